using Quillane.Engine.Scenes;
using Quillane.Platform.Backend;
using SocialServices;

namespace Quillane.Workshop.Social.Samples;

/// <summary>
/// The social module as the samples use it: every service on one node against the given server, with
/// the module's info log on and no automatic sign-in, so that only the sample's own buttons sign in.
/// </summary>
public static class SampleSocial
{
    /// <summary>The server's three boards: the samples push to and read these only.</summary>
    public const string PlayerBoardId = Quillane.Server.BoardSettings.PlayerBoardId;
    public const string TeamBoardId = Quillane.Server.BoardSettings.TeamBoardId;
    public const string SeasonalBoardId = Quillane.Server.BoardSettings.SeasonalBoardId;

    public static Node Install(Scene scene, string? serverUrl, string profileFolder, float retryInitDelay = 2f)
    {
        SocialServicesScriptable.I.EnableInfoLog = true;
        SocialServicesScriptable.I.EnableErrorLog = true;
        if (SocialBackend.Client is null && serverUrl is not null)
        {
            var credentials = ProtectedCredentialStore.InFolder(profileFolder, scene.World.WriteTrouble.Report);
            SocialBackend.Use(new BackendClient(new Uri(serverUrl.TrimEnd('/') + "/"), credentials), credentials);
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
        scene.Add(node);
        return node;
    }

    /// <summary>The user document's text field, or empty text.</summary>
    public static string UserText(string key) => UserManager.CurrentUser?[key]?.ToString() ?? "";

    /// <summary>Shows or hides a node that may be missing.</summary>
    public static void Show(Node? node, bool shown) => node?.SetActive(shown);
}
