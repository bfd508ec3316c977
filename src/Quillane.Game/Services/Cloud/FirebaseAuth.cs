/*
 * Obtains a guest user id from the backend and keeps it for the current world. OnStart hands
 * SignInAnonymously to the FirebaseInstance check, so the request goes out only once that check
 * has succeeded, and userID is written later, from the request's callback. A missing backend or a
 * failed request is logged and leaves userID as it was.
 */
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Platform.Services;

namespace Quillane.Services;

/// <summary>Signs in anonymously on our server once the cloud services are ready.</summary>
public sealed class FirebaseAuth : Component
{
    /// <summary>
    /// A one-element array, so that the setter can replace the id in place inside the world's own
    /// value.
    /// </summary>
    private static readonly WorldLocal<string[]> User = new(() => [""]);

    /// <summary>The anonymous user's id; empty until signed in.</summary>
    public static string userID
    {
        get => User.Value[0];
        private set => User.Value[0] = value;
    }

    protected override void OnStart() => FirebaseInstance.ChecAndTryInit(SignInAnonymously);

    public static void SignInAnonymously()
    {
        var services = PlatformServices.Current;
        var backend = services.Backend;
        if (backend is null)
        {
            Log.Error("SignInAnonymouslyAsync encountered an error: no server");
            return;
        }
        ServiceCall.Run(World.Current, services.ModeOf(ServiceKind.Server), TimeSpan.FromSeconds(10), backend.SignInAnonymouslyAsync, result =>
        {
            if (!result.Success)
            {
                Log.Error("SignInAnonymouslyAsync encountered an error: " + result.Error);
                return;
            }
            userID = result.Value!;
            Log.Info($"User signed in successfully: Guest ({userID})");
        });
    }
}
