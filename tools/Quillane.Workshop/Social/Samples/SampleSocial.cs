using Quillane.Engine.Scenes;
using SocialServices;

namespace SocialServices.Demo.Basic;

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
        return SocialServicesModule.Install(scene, serverUrl, profileFolder, retryInitDelay, autoSignIn: false);
    }

    /// <summary>The user document's text field, or empty text.</summary>
    public static string UserText(string key) => UserManager.CurrentUser?[key]?.ToString() ?? "";

    /// <summary>Shows or hides a node that may be missing.</summary>
    public static void Show(Node? node, bool shown) => node?.SetActive(shown);
}
