/*
 * Puts the privacy policy over the game and opens a prefilled mail to support. ShowPolicy has
 * ScrollingTextPanel build the panel, with HidePolicy and SendEmail as its close and mail actions,
 * and Page holds it until HidePolicy clears it. SendEmail escapes the subject and body and leaves
 * the rest to SupportMail, giving this node as the host of the notice shown when no mail program
 * opens.
 */
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Kit;
using Quillane.Platform.Services;
using UiKit = Quillane.Kit.Kit;

namespace Quillane.Services;

/// <summary>
/// Shows the privacy policy over the game in a scrolling panel, and composes a support e-mail through
/// the system's mail program when its mail button is pressed.
/// </summary>
public sealed class PolicyController : Component
{
    public const int SortOrder = 940;
    public const string Subject = "Tovrenne - Privacy Policy Question";

    /// <summary>
    /// Pairs of heading and text, in reading order. The first heading is empty and the panel leaves
    /// it out, so the policy opens with plain text.
    /// </summary>
    public static readonly (string, string)[] Policy =
    [
        ("", "This policy says what Quillane 3D keeps about you and why. It applies to the desktop game and to the game server it talks to."),
        ("What stays on your computer", "Your progress, coins, boosters and settings are kept in your profile folder. So is a record of how you play: levels started, won and lost, ads watched and what you spent in the game. That record never leaves your computer."),
        ("What reaches the game server", "When you play with a team or on the leaderboards, the server keeps your player name, country, team, scores, chat messages and gifts. It keeps a guest account for you so that your progress can be restored. The server this game starts for you runs on your own computer."),
        ("Ads", "The ads in this game are the game's own house ads. They are chosen on your computer and no advertising network sees you."),
        ("Purchases", "The shop charges no money. A purchase only changes what you have in the game."),
        ("Children", "The game asks nothing of a player's age and keeps nothing that says who a player is in the real world."),
        ("Deleting your data", "Deleting your profile folder removes everything the game keeps on your computer. To remove your team and leaderboard data from a server, write to us."),
        ("Questions", "Write to " + PlatformSettings.Default.SupportAddress + " with any question about this policy."),
    ];

    public Node? Page { get; private set; }

    public void ShowPolicy()
    {
        Log.Info("ShowPolicy Subscription");
        if (Page.Alive())
            return;
        Page = ScrollingTextPanel.Build("PrivacyPolicy", "PRIVACY", SortOrder, HidePolicy, Policy,
            UiKit.Button("WRITE TO US", Tone.Green, SendEmail, 560, 150, name: "WriteToUs"));
        Node.Add(Page);
        World.Stage.RebuildNow(Page);
    }

    public void HidePolicy()
    {
        // Does nothing when no panel is open.
        Page?.Destroy();
        Page = null;
    }

    public void SendEmail()
    {
        var services = PlatformServices.Current;
        // A mail link shows a plus sign as it stands, so spaces have to become "%20". A real plus
        // is already "%2B" when the replacement runs: "a b+c" ends as "a%20b%2Bc".
        var subject = MyEscapeURL(Subject);
        // The leading line breaks leave room for the player's words above the details. "Model"
        // carries .NET's platform name, such as Unix or Win32NT.
        var body = MyEscapeURL(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "\n\n\n\n\nApp name: {0}\nVersion: {1}\nLanguage: {2}\nModel: {3}",
            "Quillane 3D", services.AppVersion, System.Globalization.CultureInfo.CurrentUICulture.EnglishName, Environment.OSVersion.Platform));
        SupportMail.Send(Node, services.Settings.SupportMailLink(subject, body));
    }

    /// <summary>Form-escapes the text, then spells every "+" as "%20".</summary>
    public static string MyEscapeURL(string url) => System.Net.WebUtility.UrlEncode(url).Replace("+", "%20", StringComparison.Ordinal);
}
