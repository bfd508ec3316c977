/*
 * Exercises the two files the platform layer keeps on disk, the analytics event log and the
 * scheduled notifications, when they are full, damaged or impossible to write. The log is tested
 * alone on a temporary path, the notifications through a ServicesWorld whose profile folder is
 * spoiled before the centre is first asked for.
 */
using Quillane.Platform.Analytics;
using Quillane.Platform.Notifications;

namespace Quillane.Game.Tests.Services;

public sealed class PlatformFileTests
{
    [Fact]
    public void The_event_file_stays_under_its_cap_keeps_the_newest_and_skips_damaged_lines()
    {
        var path = Path.Combine(Path.GetTempPath(), "quillane-events-" + Guid.NewGuid().ToString("N") + ".jsonl");
        try
        {
            var log = new AnalyticsLog(path, maxBytes: 20_000);
            // The names and values alone take at least 26 characters an entry, so a thousand
            // entries pass 26,000 bytes and the cap must drop some.
            for (var i = 0; i < 1000; i++)
                log.Write("analytics", "level_end", [KeyValuePair.Create<string, object?>("n", i), KeyValuePair.Create<string, object?>("ok", true)]);
            Assert.True(new FileInfo(path).Length <= 20_000);
            var entries = log.Read();
            Assert.Equal("999", entries[^1].Text("n"));
            Assert.Equal("true", entries[^1].Text("ok"));

            // The line break matters: without it the next entry would join the damaged line and be
            // lost with it.
            File.AppendAllText(path, "{not json\n");
            log.Write("analytics", "after", null);
            Assert.Equal("after", log.Read()[^1].Event);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_damaged_notifications_file_starts_empty_and_is_written_anew()
    {
        using var run = new ServicesWorld(null);
        File.WriteAllText(Path.Combine(run.Game.Profile!, NotificationCenter.FileName), "[{\"Id\": 1, broken");
        var center = run.Services.Notifications;
        Assert.Empty(center.Scheduled);
        Assert.Contains(run.Lines, l => l.Contains("damaged"));
        var id = center.Send(new LocalNotification("t", "x", DateTime.Now.AddHours(1)), "c");
        // No notification has the id five above the only one sent, so this update must add
        // nothing; the restart below still finds just the first.
        center.UpdateScheduled(id + 5, new LocalNotification("u", "y", DateTime.Now), "c");
        using var later = run.Restart(null);
        Assert.Equal("t", Assert.Single(later.Services.Notifications.Scheduled).Notification.Title);
    }

    [Fact]
    public void A_notifications_file_that_cannot_be_written_is_reported_and_the_game_goes_on()
    {
        using var run = new ServicesWorld(null);
        // A folder where the file should be: writing it is refused, as on a read-only profile.
        Directory.CreateDirectory(Path.Combine(run.Game.Profile!, NotificationCenter.FileName));
        var center = run.Services.Notifications;
        center.Send(new LocalNotification("t", "x", DateTime.Now.AddHours(1)), "c");
        // The notification stays scheduled in memory even though saving it failed.
        Assert.Single(center.Scheduled);
        Assert.Contains(run.Lines, l => l.Contains("could not be saved"));
    }
}
