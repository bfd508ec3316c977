using System.Globalization;
using Quillane.Driver;
using Quillane.Game.Tests.Services;
using Quillane.Gameplay;
using Quillane.Platform.Analytics;
using Quillane.Services;

namespace Quillane.Game.Tests.Gameplay;

/// <summary>The play time that the level-end and booster events carry, in a developer run played through the pointer.</summary>
public sealed class PlayTimeReportTests
{
    private static IReadOnlyList<AnalyticsEntry> Events(Player player, string name) =>
        [.. new AnalyticsLog(Path.Combine(player.ProfileFolder, AnalyticsLog.FileName)).Read().Where(e => e.Event == name && e.Sink == FirebaseAnalytics.Sink)];

    /// <summary>From home into the level, through the pre-level popup, once the start's popups are closed.</summary>
    private static Player IntoLevel(Player player)
    {
        for (var t = 0; t < 20 && !player.IsShowing("PreLevel"); t++)
        {
            var next = new[] { "Close", "CLAIM", "Play" }.FirstOrDefault(player.IsShowing);
            try
            {
                if (next is not null)
                    player.Tap(next);
            }
            catch (PlayerException)
            {
                // Covered while the screens move: try again in a moment.
            }
            player.Wait(1);
        }
        return player.WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").WaitFor("TimeText");
    }

    [Fact]
    public async Task Each_level_reports_its_own_play_time_and_a_booster_the_time_it_was_used_at()
    {
        await using var server = await TestServer.StartAsync();
        using var player = Player.Start(serverUrl: server.Url, arguments: GameManager.DeveloperArgument).AcceptConsent();
        player.Session.WritePref("level", "19");
        player.Session.WritePref("heart", "5");
        player.Session.WritePref("freeze", "3");
        player.Restart().WaitOutLoading().Wait(3);

        // Seconds of play in each level; the report rounds them to steps of 20.
        foreach (var seconds in new[] { 25, 8, 45 })
        {
            IntoLevel(player).Wait(seconds);
            if (seconds == 25)
            {
                // 25 s after the press on Play, of which about 4 s went to the drop.
                player.Tap("Freeze").Wait(0.5);
                var time = double.Parse(Assert.Single(Events(player, "useFreeze")).Text("time")!, CultureInfo.InvariantCulture);
                Assert.InRange(time, 18, 25);
            }
            // The won board clears object by object before the win popup comes.
            player.Type("d").WaitFor("WELL DONE!", timeout: 20).Wait(3).Tap("Continue").Wait(4);
        }

        var times = Events(player, "level_end").Select(e => e.Text("component")![e.Text("component")!.IndexOf("Time", StringComparison.Ordinal)..]);
        Assert.Equal(["Time20", "Time0", "Time40"], times);
    }
}
