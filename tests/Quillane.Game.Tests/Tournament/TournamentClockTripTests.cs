using Quillane.Driver;
using Quillane.Game.Tests.Services;
using static Quillane.Game.Tests.Tournament.TournamentFlowTests;

namespace Quillane.Game.Tests.Tournament;

/// <summary>The device clock set forward past a run's end and put right again: the run's earned score and place are kept, and its prize waits for its real end.</summary>
public class TournamentClockTripTests
{
    /// <summary>The second day of the shipped first run, which ends at midnight two days later.</summary>
    private static readonly DateTime SecondDay = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

    private const string Nowhere = "http://127.0.0.1:9/";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_trip_of_the_clock_48_hours_forward_and_back_keeps_first_place_and_its_stars_and_pays_once_at_the_runs_end(bool online)
    {
        var told = new ToldClock(SecondDay);
        await using var server = await TestServer.StartAsync(TestServer.Only("tournament1"), toldTime: told);
        using var profile = new App.DamagedProfileTests.Copied(Directory.CreateTempSubdirectory("quillane-trip-").FullName);
        int coins;
        using (var player = Player.Start(profile.Folder, serverUrl: server.Url, clockUtc: SecondDay))
        {
            player.Session.WritePref("level", "14");
            player.Session.WritePref("heart", "5");
            foreach (var (key, value) in Joined(106, placement: 1))
                player.Session.WritePref(key, value);
            File.WriteAllText(Path.Combine(profile.Folder, "tournament-participants.json"), Participants(90, 60, 30));
            player.RestartPastLoading().Wait(3);
            coins = player.PrefInt("diamond");
        }

        // Two days on, the device says the run is over; online, our server says it is not.
        using (var ahead = Player.Start(profile.Folder, serverUrl: online ? server.Url : Nowhere, clockUtc: SecondDay.AddHours(48)))
        {
            ahead.WaitOutLoading().Wait(3);
            // A player who takes whatever the screens offer finds no prize to take.
            for (var i = 0; i < 3; i++)
            {
                if (ahead.Reaches("Continue"))
                    ahead.Tap("Continue").Wait(2);
                if (ahead.Reaches("Claim"))
                    ahead.Tap("Claim").Wait(3);
            }
            if (online)
                Assert.False(ahead.IsShowing("ReachedRank"), "the run showed as finished two days early");
            Assert.Equal(coins, ahead.PrefInt("diamond"));
            Assert.Null(ahead.Pref("TournamentPending_Claim"));
        }

        // The clock put right: the run goes on as it was.
        using (var back = Player.Start(profile.Folder, serverUrl: server.Url, clockUtc: told.GetUtcNow().UtcDateTime))
        {
            back.WaitOutLoading().Wait(3);
            Assert.Equal(106, back.PrefInt("TournamentPlayer_Current_Score"));
            Assert.Equal(1, back.PrefInt("TournamentHas_Join_Tournament"));
            if (!back.IsShowing("Row"))
                back.Tap("TrophyButton").Wait(3);
            Assert.Equal(1, back.PrefInt("TournamentPlayer_Placement"));
            Assert.Equal(coins, back.PrefInt("diamond"));
        }

        // At its real end the run's first place is paid, once.
        var end = new DateTime(2026, 3, 4, 1, 0, 0, DateTimeKind.Utc);
        told.Set(end);
        using var after = Player.Start(profile.Folder, serverUrl: server.Url, clockUtc: end);
        after.WaitOutLoading().Wait(3);
        if (!after.IsShowing("ReachedRank"))
            after.Tap("TrophyButton").WaitFor("ReachedRank", 10);
        Assert.Equal("#1", after.TextOf("ReachedRank"));
        after.Tap("Continue").WaitFor("Claim", 10).Wait(0.5).Tap("Claim").Wait(3);
        Assert.Equal(coins + 500, after.PrefInt("diamond"));
        after.Restart().WaitOutLoading().Wait(5);
        Assert.False(after.IsShowing("Claim"));
        Assert.Equal(coins + 500, after.PrefInt("diamond"));
    }
}
