using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace Quillane.Services;

/// <summary>
/// Push messaging. A desktop has no push service, so the registration token is this install's own id;
/// it arrives on a later tick after <see cref="Init"/>. Only its arrival is logged, never the token.
/// </summary>
public sealed class FirebaseMessaging : Component
{
    private static readonly WorldLocal<State> Current = new(() => new State());

    public static event Action<string>? EventOnTokenReceived
    {
        add => tokenReceived.Add(value);
        remove => tokenReceived.Remove(value);
    }
    private static readonly WorldEvent<Action<string>> tokenReceived = new();

    public static event Action<string>? EventOnMessageReceived
    {
        add => messageReceived.Add(value);
        remove => messageReceived.Remove(value);
    }
    private static readonly WorldEvent<Action<string>> messageReceived = new();

    /// <summary>The last registration token received; null before.</summary>
    public static string? FirebaseMessagingToken => Current.Value.Token;

    public static void Init()
    {
        var state = Current.Value;
        if (state.Started)
            return;
        state.Started = true;
        var world = World.Current;
        var token = world.Prefs.GetString("push_token");
        if (token.Length == 0)
        {
            token = Guid.NewGuid().ToString("N");
            world.Prefs.SetString("push_token", token);
        }
        world.Post(() => OnTokenReceived(token));
    }

    public static void OnTokenReceived(string token)
    {
        // The token is a credential of this install: its arrival is logged, never its text.
        Log.Info("Received Registration Token");
        var state = Current.Value;
        state.Token = token;
        tokenReceived.Raise?.Invoke(token);
    }

    public static void OnMessageReceived(string from) => Log.Info("Received a new message from: " + from);

    private sealed class State
    {
        public string? Token;
        public bool Started;
    }
}
