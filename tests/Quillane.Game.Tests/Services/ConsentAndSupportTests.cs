/*
 * Checks the consent gate that holds loading back, the report on tracking settings, the support
 * and policy pages and the version text, against simulated platform services. The consent tests
 * add an UmpManager, move simulated time on and read WaitForConsent, which stays true until an
 * answer, a failure or a time-out settles it. Service modes are set before the manager is added,
 * so its first request already meets them. The other tests call one controller directly and read
 * what reached the service behind it.
 */
using Quillane.Platform.Services;
using Quillane.Services;

namespace Quillane.Game.Tests.Services;

public sealed class ConsentAndSupportTests
{
    [Fact]
    public void Loading_waits_for_the_form_without_a_time_out_and_a_later_start_needs_none()
    {
        using var first = new ServicesWorld(null);
        var ump = first.Add<UmpManager>();
        Assert.True(ump.WaitForConsent());
        // A minute is far beyond the limit that ends a stalled service, so a form on screen is
        // exempt from it: the player may take as long as they like.
        first.Run(60);
        Assert.True(ump.WaitForConsent());
        // The session flag stays down while the form is open and goes up once the answer is in.
        Assert.False(GameEventLog.sessionFlag);
        Assert.True(first.Services.Consent.FormShowing);
        Assert.NotNull(ump.Node.FindDeep("ConsentForm"));

        // A refusal of personalised ads ends the wait as well; what counts for loading is that an
        // answer was given.
        first.Services.Consent.Answer(personalised: false);
        first.Run(0.1);
        Assert.False(ump.WaitForConsent());
        Assert.True(GameEventLog.sessionFlag);
        Assert.Null(ump.Node.FindDeep("ConsentForm"));

        // The restart keeps what the first run stored, so the earlier answer settles consent
        // without a form.
        using var second = first.Restart(null);
        var again = second.Add<UmpManager>();
        second.Run(0.1);
        Assert.False(again.WaitForConsent());
        Assert.False(second.Services.Consent.FormShowing);
    }

    [Theory]
    [InlineData(ServiceMode.Fail)]
    [InlineData(ServiceMode.Offline)]
    public void A_failing_consent_service_lets_loading_go_on(ServiceMode mode)
    {
        using var run = new ServicesWorld(null);
        run.Services.SetMode(ServiceKind.Consent, mode);
        var ump = run.Add<UmpManager>();
        run.Run(0.1);
        Assert.False(ump.WaitForConsent());
        // Loading goes on, but the failure has to leave an error line in the log.
        Assert.Contains(run.Lines, l => l.StartsWith("Error", StringComparison.Ordinal));
    }

    [Fact]
    public void A_consent_service_that_never_answers_gives_up_after_its_time_out()
    {
        using var run = new ServicesWorld(null);
        run.Services.SetMode(ServiceKind.Consent, ServiceMode.Stall);
        var ump = run.Add<UmpManager>();
        // The callback takes a string that may be null, so a marker text tells "not called yet"
        // from any real answer.
        string? formAnswer = "none yet";
        run.Services.Consent.LoadAndShowIfRequired(e => formAnswer = e);
        // Still waiting at 9 seconds and given up at 10.5, so the limit lies between the two.
        run.Run(9);
        Assert.True(ump.WaitForConsent());
        Assert.Equal("none yet", formAnswer);

        run.Run(1.5);
        Assert.False(ump.WaitForConsent());
        // The waiting callback gets the time-out as its error, so its caller is not left hanging
        // either.
        Assert.Equal(Quillane.Platform.Consent.ConsentService.TimedOutError, formAnswer);
        Assert.False(run.Services.Consent.FormShowing);
        Assert.Contains(run.Lines, l => l.Contains(Quillane.Platform.Consent.ConsentService.TimedOutError, StringComparison.Ordinal));
    }

    [Fact]
    public void A_visit_to_the_tracking_settings_is_reported_once()
    {
        using var run = new ServicesWorld("http://127.0.0.1:9/");
        run.Add<TrackingManager>();
        run.Run(0.1);
        // The first key marks a visit to the settings, the second holds the choice reported as
        // "allow". The first check reports and resets the mark to 0, so the second check finds
        // nothing to report.
        run.World.Prefs.SetInt(ATTController.ClickedATTSettingKey, 1);
        run.World.Prefs.SetInt("consent_personalised", 1);
        ATTController.CheckAndTrackEventReaskATT();
        ATTController.CheckAndTrackEventReaskATT();
        Assert.Equal("true", Assert.Single(run.Events("ShowReaskATT")).Text("allow"));
        Assert.Equal(0, run.World.Prefs.GetInt(ATTController.ClickedATTSettingKey));
    }

    [Fact]
    public void Support_logs_in_once_per_run_shows_its_faq_and_clears_the_resume_flag_on_return()
    {
        using var run = new ServicesWorld(null);
        var help = HelpShiftManager.instance;
        help.ShowFAQs("pseudo|uid", "", "");
        run.Run(0.1);
        Assert.NotNull(help.Page);
        Assert.NotNull(help.Page!.FindDeep("WriteToUs"));
        // Neither another user nor an empty one replaces the first: the login count stays at 1 and
        // the first id is kept.
        help.ShowFAQs("other", "name", "a@b.c");
        help.ShowFAQs("", "", "");
        Assert.Equal(1, run.Services.Support.Logins);
        Assert.Equal("pseudo|uid", run.Services.Support.User["userId"]);

        // Raised by hand, so that closing the page can be seen to lower it.
        GameEventLog.sessionFlag = true;
        help.CloseFaqPanel();
        Assert.False(GameEventLog.sessionFlag);
        Assert.False(help.isShowingHelpShift);
    }

    [Fact]
    public void The_policy_mail_is_escaped_and_only_mail_and_web_links_reach_the_opener()
    {
        using var run = new ServicesWorld(null);
        var policy = run.Add<PolicyController>();
        policy.ShowPolicy();
        Assert.NotNull(policy.Page);
        policy.SendEmail();
        var mail = Assert.Single(run.Services.Opener.Opened);
        // Spaces must become %20, because a mail program may show a plus sign as it stands. A real
        // plus becomes %2B, as the small example below shows.
        Assert.StartsWith("mailto:support@quillane.games?subject=Tovrenne%20-%20Privacy%20Policy%20Question&body=%0A%0A", mail);
        Assert.DoesNotContain("+", mail);
        Assert.Equal("a%20b%20%2B", PolicyController.MyEscapeURL("a b +"));

        // The opener turns down a file address and a bare program name by returning false, and
        // accepts a web address.
        Assert.False(run.Services.Opener.Open("file:///etc/passwd"));
        Assert.False(run.Services.Opener.Open("calc.exe"));
        Assert.True(run.Services.Opener.Open("https://quillane.games/privacy"));
        policy.HidePolicy();
        Assert.Null(policy.Page);
    }

    [Fact]
    public void The_build_reports_its_version()
    {
        using var run = new ServicesWorld(null);
        Assert.NotEmpty(BuildNumberIdentifier.GetVersion());
        // An empty version is handed back as it is, with no substitute text.
        run.Services.AppVersion = "";
        Assert.Equal("", BuildNumberIdentifier.GetVersion());
    }
}
