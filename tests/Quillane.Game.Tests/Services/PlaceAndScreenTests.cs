/*
 * Checks how the services name the player's place, take start words, tell a tablet, open support
 * and pass on the analytics id. The place rules are tried on a small table built here and then
 * through EventTrackingHelper, with its viewTracer replaced. Tests that need live services build a
 * ServicesWorld, add the managers and call Run so that pending work finishes before the asserts
 * read preferences, log lines, events or platform services.
 */
using Quillane.Services;
using static Quillane.Services.PopupActionReflect;

namespace Quillane.Game.Tests.Services;

public sealed class PlaceAndScreenTests
{
    /// <summary>
    /// Row order decides when several rows agree: a Game trace of Prebooster, Fail fits the first
    /// two rows, and the first wins with PrePlay. A common length of zero is no match, so Home with
    /// an empty trace gives null in spite of the empty Home row.
    /// </summary>
    private static readonly PopupActionReflect Rows = new(
    [
        new(View.Game, [Popup.Prebooster], ItemIDSink.PrePlay, ItemIDSource.PrePlay),
        new(View.Game, [Popup.Prebooster, Popup.Fail], ItemIDSink.TryAgain, ItemIDSource.TryAgain),
        new(View.Home, [], ItemIDSink.Home, ItemIDSource.Home),
        new(View.Home, [Popup.Lives, Popup.Fail], ItemIDSink.Restart, ItemIDSource.Restart),
    ]);

    [Theory]
    [InlineData("Game", "Prebooster,Fail", ItemIDSink.PrePlay)]
    [InlineData("Game", "Prebooster", ItemIDSink.PrePlay)]
    [InlineData("Home", "Lives", ItemIDSink.Restart)]
    [InlineData("Home", "", null)]
    [InlineData("Shop", "Prebooster", null)]
    [InlineData("Game", "Fail", null)]
    public void A_place_row_matches_when_it_and_the_trace_agree_on_their_common_length(string view, string trace, ItemIDSink? sink) =>
        Assert.Equal(sink, Rows.Match(view, trace.Length == 0 ? [] : trace.Split(','))?.idSink);

    [Fact]
    public void An_unmatched_place_logs_and_reports_zero()
    {
        using var run = new ServicesWorld(null);
        var places = run.Add<EventTrackingHelper>();
        // The helper matches against a table of its own: Game with Fail gives TryAgain here, while
        // Rows above has no match for it.
        places.viewTracer = () => ("Game", ["Fail"]);
        places.GetLocationID(out var source, out var sink);
        Assert.Equal((ItemIDSource.TryAgain, ItemIDSink.TryAgain), (source, sink));
        places.viewTracer = () => ("Leaderboard", ["Setting"]);
        places.GetLocationID(out source, out sink);
        Assert.Equal((ItemIDSource.Error, ItemIDSink.Error), (source, sink));
        Assert.Contains(run.Lines, l => l.Contains("Can't Find Location ID"));
    }

    [Fact]
    public void Start_words_set_how_services_misbehave()
    {
        using var run = new ServicesWorld(null);
        ServicesBootstrap.Configure(run.World, new Quillane.Engine.GameLaunch
        {
            ProfileFolder = run.Game.Profile!,
            ServerUrl = "http://127.0.0.1:9",
            Arguments = ["service:Server=Offline", "service:ads=stall", "service:Nope=Fail", "level:3"],
        });
        Assert.Equal(Quillane.Platform.Services.ServiceMode.Offline, run.Services.ModeOf(Quillane.Platform.Services.ServiceKind.Server));
        Assert.Equal(Quillane.Platform.Services.ServiceMode.Stall, run.Services.ModeOf(Quillane.Platform.Services.ServiceKind.Ads));
        Assert.False(run.Services.HasNetwork);
        // Only service:Nope is reported. The lower-case ads=stall is accepted, and level:3 has no
        // service prefix, so neither adds a warning.
        Assert.Single(run.Lines, l => l.Contains("Unknown service setting"));
    }

    /// <summary>
    /// Shape alone does not decide: 700 by 500 has a ratio of 1.4, between the tablet rows' 1.33
    /// and 1.6, yet it is no tablet.
    /// </summary>
    [Theory]
    [InlineData(2048, 1536, 264, true)]
    [InlineData(2400, 1080, 400, false)]
    [InlineData(1280, 800, 96, true)]
    [InlineData(700, 500, 96, false)]
    public void Tablets_get_the_taller_strip(int width, int height, float dpi, bool tablet) =>
        Assert.Equal(tablet, NoInternetController.IsTablet(width, height, dpi));

    [Fact]
    public void The_support_button_sends_its_event_and_the_pseudo_and_cloud_ids()
    {
        using var run = new ServicesWorld("http://127.0.0.1:9/");
        run.Add<TrackingManager>();
        var monitor = ISAdQualityManager.instance;
        run.Run(0.1);
        // Checked before the tap, since two empty ids would also satisfy the comparison below.
        Assert.NotEmpty(monitor.UserPseudoID);
        HelpShiftManager.OpenSupport();
        run.Run(0.1);
        Assert.Single(run.Events("support_tap"));
        Assert.Equal(monitor.UserPseudoID, run.Services.Support.User["userId"]);
        Assert.NotNull(HelpShiftManager.instance.Page);
    }

    [Fact]
    public void The_ad_quality_monitor_takes_the_analytics_app_instance_id_and_keeps_its_own_when_the_request_fails()
    {
        using var run = new ServicesWorld("http://127.0.0.1:9/");
        run.Add<TrackingManager>();
        var monitor = ISAdQualityManager.instance;
        run.Run(0.2);
        var id = run.World.Prefs.GetString(FirebaseAnalytics.InstanceIdKey);
        Assert.Equal(32, id.Length);
        Assert.Equal((id, id), (monitor.UserPseudoID, run.Services.AdQuality.UserId));

        // Both answers carry an empty id, so a monitor that copied it without looking at the
        // status would blank the id it already holds.
        monitor.OnInstanceId(new InstanceIdAnswer(InstanceIdStatus.Failed, "", "The service failed."));
        monitor.OnInstanceId(new InstanceIdAnswer(InstanceIdStatus.Cancelled, "", ""));
        Assert.Equal((id, id), (monitor.UserPseudoID, run.Services.AdQuality.UserId));
        Assert.Contains(run.Lines, l => l.Contains("Encounted an error fetching app instance ID The service failed."));
        Assert.Contains(run.Lines, l => l.Contains("App instance ID fetch was canceled."));
    }
}
