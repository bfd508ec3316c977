/*
 * Checks when reminders are scheduled, how a due one reaches the player and when permission is
 * asked. Most tests add the controller through Start, pause the world as minimising would, move
 * the game clock with Travel and read the scheduled list, the flashes or the notice. The remote
 * gift flag, the heart count and the flash hook are static, so tests set the ones they depend on,
 * and the hook is cleared in a finally block. The last test runs the whole game against a server.
 */
using Quillane.App;
using Quillane.Services;

namespace Quillane.Game.Tests.Services;

// The window hook and the watch timer are one per process, so these run alone, after the parallel tests.
[Collection(nameof(NotificationTests))]
public sealed class NotificationTests
{
    /// <summary>
    /// Takes an existing world for tests that continue after a restart; otherwise it makes a new
    /// one.
    /// </summary>
    private static (ServicesWorld, NotificationController) Start(ServicesWorld? after = null)
    {
        var run = after ?? new ServicesWorld(null);
        var controller = run.Add<NotificationController>();
        run.Run(0.1);
        return (run, controller);
    }

    private static void Pause(ServicesWorld run, bool paused)
    {
        // The short run lets the controller handle the change. One test below leaves it out on
        // purpose, to act as a window that does not tick.
        run.World.SetPaused(paused);
        run.Run(0.05);
    }

    [Fact]
    public void The_first_pause_schedules_the_reminders_and_later_ones_keep_their_times()
    {
        var (run, controller) = Start();
        using var _ = run;
        // Both sources are switched on, the gift and the empty hearts; together they give the five
        // reminders.
        FirebaseRemoteConfigMgr.WelcomeBackGift = true;
        Heart.HeartCount = 0;
        Pause(run, true);
        var first = run.Services.Notifications.Scheduled.Select(s => s.Notification.FireTime).ToArray();
        Assert.Equal(5, first.Length);
        // The list is not in order of time: the first entry is due after 48 hours, the last after
        // 150 minutes. The second of tolerance covers the ticks since scheduling.
        Assert.Equal(run.Game.Clock.Now.AddHours(48), first[0], TimeSpan.FromSeconds(1));
        Assert.Equal(run.Game.Clock.Now.AddMinutes(150), first[4], TimeSpan.FromSeconds(1));
        Assert.NotEmpty(GameData.GetLastTimeOpenGame());

        Pause(run, false);
        run.Game.Travel(TimeSpan.FromHours(1));
        Pause(run, true);
        // An hour has passed between the pauses, so reminders planned afresh would have moved by
        // that hour.
        Assert.Equal(first, run.Services.Notifications.Scheduled.Select(s => s.Notification.FireTime));

        // A fresh start cancels what the last run left.
        using var next = run.Restart(null);
        // They are still scheduled in the new run; adding the controller in Start is what cancels
        // them.
        Assert.Equal(5, next.Services.Notifications.Scheduled.Count);
        Start(next);
        Assert.Empty(next.Services.Notifications.Scheduled);
    }

    [Fact]
    public void Without_the_remote_gift_and_with_lives_left_nothing_is_scheduled()
    {
        var (run, _) = Start();
        using var __ = run;
        FirebaseRemoteConfigMgr.WelcomeBackGift = false;
        Pause(run, true);
        Assert.Empty(run.Services.Notifications.Scheduled);
        Assert.Equal("", GameData.GetLastTimeOpenGame());
        // Running out of hearts later changes nothing: the first pause has already decided for
        // this run.
        Heart.HeartCount = 0;
        Pause(run, false);
        Pause(run, true);
        Assert.Empty(run.Services.Notifications.Scheduled);
    }

    [Fact]
    public void One_falling_due_while_minimised_flashes_the_window_and_shows_on_return()
    {
        var (run, controller) = Start();
        using var _ = run;
        var flashes = 0;
        Quillane.Platform.Notifications.NotificationCenter.FlashWindow = () => flashes++;
        try
        {
            Heart.HeartCount = 0;
            Pause(run, true);
            // One minute past the 150-minute reminder, so that one is due and the 48-hour one is
            // not.
            run.Game.Travel(TimeSpan.FromMinutes(151));
            run.Run(0.1);
            // While minimised the window flashes and no notice is built; the notice comes with the
            // return.
            Assert.Equal(1, flashes);
            Assert.Null(controller.Notice);
            Pause(run, false);
            Assert.NotNull(controller.Notice);
            Assert.NotNull(controller.Notice!.FindDeep(NotificationController.HeartTitle));
        }
        finally
        {
            Quillane.Platform.Notifications.NotificationCenter.FlashWindow = null;
        }
    }

    [Fact]
    public void A_minimised_window_that_does_not_tick_still_flashes_and_the_notice_waits_for_the_return()
    {
        var (run, controller) = Start();
        using var _ = run;
        var flashes = 0;
        // The hook is called from a timer's thread, hence the interlocked count here and the
        // volatile read in the loop.
        Quillane.Platform.Notifications.NotificationCenter.FlashWindow = () => Interlocked.Increment(ref flashes);
        try
        {
            Heart.HeartCount = 0;
            // No Run follows, so the world stands still and the flash can come from the timer
            // alone.
            run.World.SetPaused(true);
            run.Game.Travel(TimeSpan.FromMinutes(151));
            // The timer follows real time, so the test polls against the system clock and gives up
            // after five seconds.
            var deadline = DateTime.UtcNow.AddSeconds(5);
            while (Volatile.Read(ref flashes) == 0 && DateTime.UtcNow < deadline)
                Thread.Sleep(20);
            // The window hook is one per process, so games in tests running beside this one may flash too.
            Assert.True(flashes >= 1);
            run.World.SetPaused(false);
            // Unpausing alone builds no notice; that takes a tick.
            Assert.Null(controller.Notice);
            // The watch runs on a timer of its own; give it real time to have seen the due reminder.
            var noticeBy = DateTime.UtcNow.AddSeconds(10);
            do
                run.Run(0.1);
            while (controller.Notice is null && DateTime.UtcNow < noticeBy);
            Assert.NotNull(controller.Notice);
        }
        finally
        {
            Quillane.Platform.Notifications.NotificationCenter.FlashWindow = null;
        }
    }

    /// <summary>
    /// Level 3 is the first at which permission is asked; at 2 there is neither permission nor a
    /// push token.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_permission_is_asked_once_per_run_from_stored_level_three(int level, bool asked)
    {
        var (run, controller) = Start();
        using var _ = run;
        GameData.ForceUpdateLevel(level);
        controller.RequestAuthorization();
        controller.RequestAuthorization();
        run.Run(0.2);
        Assert.Equal(asked, run.Services.Notifications.PermissionGranted);
        Assert.Equal(asked, FirebaseMessaging.FirebaseMessagingToken is not null);
        // The token must stay out of the log. When there is none, the pattern does not match and
        // no line counts.
        Assert.DoesNotContain(run.Lines, l => FirebaseMessaging.FirebaseMessagingToken is { } t && l.Contains(t));
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    public async Task Reaching_home_from_stored_level_three_asks_for_notifications_and_registers_the_push_token(int level, int tokens)
    {
        await using var server = await TestServer.StartAsync();
        using var player = Quillane.Driver.Player.Start(serverUrl: server.Url).AcceptConsent();
        // Written before the restart, so the new start reads this level on its way to the home
        // screen.
        player.Session.WritePref("level", level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        player.Restart().WaitOutLoading().Wait(3);
        // Reads the analytics log from the profile folder and counts the token events: one at
        // level 3, none at level 2.
        var sent = new Platform.Analytics.AnalyticsLog(Path.Combine(player.ProfileFolder, Platform.Analytics.AnalyticsLog.FileName)).Read()
            .Count(e => e.Event == "uninstall_token");
        Assert.Equal(tokens, sent);
    }
}
