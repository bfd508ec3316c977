using System.Globalization;
using Quillane.Driver;
using Quillane.Game.Tests.Services;

namespace Quillane.Game.Tests.Tournament;

/// <summary>The star tournament as a player meets it with the shipped configuration: the trophy, the join screen, the board and the claim.</summary>
public class TournamentFlowTests
{
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A returning player on home at a displayed level, on a clock given as local time (the driver's zone is UTC).</summary>
    internal static Player OnHome(string serverUrl, int displayLevel, DateTime? clock = null, params (string Key, string Value)[] prefs)
    {
        var player = Player.Start(serverUrl: serverUrl, clockUtc: clock is { } c ? DateTime.SpecifyKind(c, DateTimeKind.Utc) : null);
        player.Session.WritePref("level", Text(displayLevel - 1));
        player.Session.WritePref("heart", "5");
        foreach (var (key, value) in prefs)
            player.Session.WritePref(key, value);
        player.RestartPastLoading().Wait(2);
        return player;
    }

    [Fact]
    public async Task Explore()
    {
        await using var server = await TestServer.StartAsync();
        using var player = OnHome(server.Url, 15);
        player.Wait(2);
        Console.WriteLine(player.Session.Describe());
        foreach (var k in new[] { "Latest_Config_Key_Tournament", "TournamentCacheConfigs", "TournamentCurrent_Tournament_Index", "TournamentLast_Tournament_Index", "TournamentCurrent_Tournament_StartDate", "TournamentCurrent_Day_Show_Popup_Tournament" })
            Console.WriteLine("PREF " + k + " = " + player.Pref(k));
        Console.WriteLine("TB " + string.Join(";", player.Session.Find("TournamentButton").Select(n => n.Path)));
        player.SaveShot("/tmp/tour-explore.png");
    }
}
