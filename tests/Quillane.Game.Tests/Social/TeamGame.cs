using System.Globalization;
using System.Text.Json.Nodes;
using Quillane.Driver;
using Quillane.Driver.Session;
using Quillane.Engine;
using SocialServices;

namespace Quillane.Game.Tests.Social;

/// <summary>A real game on a test server, signed in with a profile, driven to the team and mail tabs.</summary>
internal static class TeamGame
{
    /// <summary>A returning player at <paramref name="level"/> on the menu, signed in as a guest with a name and a country.</summary>
    public static Player AtHome(string serverUrl, int level, string? name, int coins = 0, int lives = 5, DateTime? clockUtc = null)
    {
        var player = Player.Start(serverUrl: serverUrl, clockUtc: clockUtc);
        player.Session.WritePref("level", (level - 1).ToString(CultureInfo.InvariantCulture));
        player.Session.WritePref("diamond", coins.ToString(CultureInfo.InvariantCulture));
        player.Session.WritePref("heart", lives.ToString(CultureInfo.InvariantCulture));
        // The automatic invitation to teams is not what these tests look at.
        player.Session.WritePref("ShowPopupJoinTeam", "1");
        player.Restart().AcceptConsent().WaitOutLoading().Wait(1);
        player.SignedIn();
        // The star contest opens its join screen by itself on the first arrival of a day: closed, as a player would.
        for (var i = 0; i < 30 && !player.IsShowing("JoinButton"); i++)
            player.Wait(0.1);
        if (player.IsShowing("JoinButton"))
            player.Tap("Close").Wait(1.5);
        if (name is not null)
            player.SetProfile(name);
        return player;
    }

    public static World World(this Player player) => ((GameSession)player.Session).World;

    public static T Do<T>(this Player player, Func<T> action)
    {
        using (player.World().Enter())
            return action();
    }

    public static void Do(this Player player, Action action)
    {
        using (player.World().Enter())
            action();
    }

    /// <summary>Plays on until the condition holds, the server's answers included.</summary>
    public static Player Until(this Player player, Func<bool> condition, string what, double seconds = 20)
    {
        var stop = DateTime.UtcNow.AddSeconds(seconds);
        while (!player.Do(condition))
        {
            if (DateTime.UtcNow > stop)
                throw new TimeoutException($"Waited in vain for {what}. On screen: {player.Session.Describe()}");
            player.Ticks(2);
        }
        return player;
    }

    public static Player SignedIn(this Player player) =>
        player.Until(() => LoginManager.IsLoggedIn && !LoginManager.IsLoggingIn && UserManager.CurrentUser is not null, "the automatic sign-in");

    public static string Uid(this Player player) => player.Do(() => LoginManager.CurrentUser!.UserId);

    /// <summary>The name and country the profile popup would write.</summary>
    public static Player SetProfile(this Player player, string name)
    {
        bool? written = null;
        player.Do(() => UserManager.instance!.UpdateProfile(new JsonObject { ["displayName"] = name, ["country"] = "FR" }, ok => written = ok));
        return player.Until(() => written is not null, "the profile").Until(() => UserManager.CurrentUser?["displayName"]?.ToString() == name, "the name in the user document");
    }

    /// <summary>Presses the tab of the bottom bar named <paramref name="tab"/> ("Team", "Mail", "Home").</summary>
    public static Player OpenTab(this Player player, string tab) => player.Tap(tab + "Tab").Wait(1);

    /// <summary>Presses a control inside the node named <paramref name="within"/>.</summary>
    public static Player TapIn(this Player player, string within, string query)
    {
        var scope = player.Session.Find(within).LastOrDefault() ?? throw new PlayerException($"'{within}' is not showing. On screen: {player.Session.Describe()}");
        var target = player.Session.Find(query).LastOrDefault(n => n.Path.StartsWith(scope.Path + "/", StringComparison.Ordinal))
            ?? throw new PlayerException($"'{query}' is not inside '{within}'. On screen: {player.Session.Describe()}");
        return player.Tap(target);
    }

    /// <summary>Types into the field named <paramref name="field"/> after pressing it.</summary>
    public static Player TypeInto(this Player player, string field, string text) => player.Tap(field).Type(text);

    /// <summary>The texts of the showing nodes named <paramref name="name"/>, one per node (a view inside the views canvas is met twice).</summary>
    public static string[] Texts(this Player player, string name) =>
        [.. player.Session.Find(name).Where(n => n.Name == name).DistinctBy(n => (n.Path, n.X, n.Y)).Select(n => n.Text ?? "")];
}
