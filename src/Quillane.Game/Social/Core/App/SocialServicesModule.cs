using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Platform.Backend;
using SocialServices.Demo.Advance;

namespace SocialServices;

/// <summary>
/// Puts the social module into a scene: the client of our server with protected storage in the profile
/// folder, and one node holding every social service, with the automatic sign-in of the account buttons' manager.
/// </summary>
public static class SocialServicesModule
{
    /// <summary>
    /// Sets the module up on a new node of <paramref name="scene"/>. Without a <paramref name="serverUrl"/>
    /// the module has no server: it never becomes ready and nobody signs in, as on a device offline.
    /// Without <paramref name="autoSignIn"/> nobody is signed in but by the caller.
    /// </summary>
    public static Node Install(Scene scene, string? serverUrl, string profileFolder, float retryInitDelay = 5f, bool autoSignIn = true)
    {
        if (SocialBackend.Client is null && serverUrl is not null)
        {
            var credentials = ProtectedCredentialStore.InFolder(profileFolder, scene.World.WriteTrouble.Report);
            var address = new Uri(serverUrl.TrimEnd('/') + "/");
            SocialBackend.Use(new BackendClient(address, credentials), credentials);
        }
        var node = new Node("[SocialServices]");
        node.AddComponent<FirebaseManager>().RetryInitDelayTime = retryInitDelay;
        node.AddComponent<LoginManager>();
        node.AddComponent<UserManager>();
        node.AddComponent<FirestoreManager>();
        node.AddComponent<CloudFunctionManager>();
        node.AddComponent<FacebookManager>();
        node.AddComponent<AppleManager>();
        node.AddComponent<GameCenterManager>();
        node.AddComponent<GuildManager>();
        node.AddComponent<MailManager>();
        node.AddComponent<LeaderboardManager>();
        node.AddComponent<ChatManager>();
        node.AddComponent<ShareManager>();
        node.AddComponent<FriendManager>();
        if (autoSignIn)
            node.AddComponent<SocialLoginButtonManager>();
        scene.Add(node);
        return node;
    }

    /// <summary>Lets go of the server's client; listeners and sessions end with it.</summary>
    public static void Shutdown()
    {
        SocialBackend.Client?.Dispose();
        SocialBackend.Use(null, null);
    }
}
