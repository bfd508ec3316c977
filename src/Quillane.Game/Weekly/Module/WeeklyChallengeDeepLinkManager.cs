using Quillane.Engine;
using Quillane.Foundation;

namespace VemoraGames.MetaLayer.WeeklyChallenge;

/// <summary>
/// Reads the links the game is opened with: one whose part after the first "?" is the weekly
/// challenge's asks for the season notification at the next first home entry.
/// </summary>
public sealed class WeeklyChallengeDeepLinkManager : MonoSingleton<WeeklyChallengeDeepLinkManager>
{
    public const string None = "[none]";

    public string deeplinkURL = None;

    /// <summary>The link the game was started with, empty for none; set by the game before the scene starts.</summary>
    public static string? StartLink
    {
        get => Link.Value.Value;
        set => Link.Value.Value = value;
    }

    private static readonly WorldLocal<System.Runtime.CompilerServices.StrongBox<string?>> Link = new(() => new(null));

    // A desktop game gets its link only as it starts (the "link:" start argument); no notification
    // comes while it runs, so there is nothing to subscribe to and the start link is the one handled.
    protected override void OnCreated()
    {
        var link = StartLink;
        if (!string.IsNullOrEmpty(link))
            onDeepLinkActivated(link);
        else
            deeplinkURL = None;
    }

    public void onDeepLinkActivated(string url)
    {
        deeplinkURL = url;
        var pieces = url.Split('?');
        var destination = pieces.Length > 1 ? pieces[1] : "";
        Log.Info("onDeepLinkActivated: " + url);
        WeeklyChallengeManager.OnDeepLinked(destination);
    }
}
