/*
 * Drives the consent form, the banner and interstitial, and the privacy page by tapping nodes
 * found in the scene tree. Each test adds the manager that owns the screen, lets some time run so
 * that it is built, taps, and then checks the service's record and that the screen has gone.
 * ServicesWorld.Find throws when a node is missing, which the tests also use to prove absence.
 */
using Quillane.Platform.Services;
using Quillane.Services;

namespace Quillane.Game.Tests.Services;

/// <summary>The services' screens played through the pointer, so that a covered or missing control fails.</summary>
public sealed class ServiceScreenTapTests
{
    [Fact]
    public void The_consent_form_answers_when_its_button_is_clicked()
    {
        using var run = new ServicesWorld(null);
        var ump = run.Add<UmpManager>();
        run.Run(0.2);
        // This button ends the waiting just as consent would, but leaves tracking unauthorised.
        run.Tap(ServicesWorld.Find(ump.Node, "ONLY NECESSARY"));
        run.Run(0.1);
        Assert.False(ump.WaitForConsent());
        Assert.False(run.Services.Consent.TrackingAuthorised);
        Assert.Null(ump.Node.FindDeep("ConsentForm"));
    }

    [Fact]
    public void An_interstitial_shows_its_close_button_after_two_seconds_and_a_click_on_the_banner_counts()
    {
        using var run = new ServicesWorld("http://127.0.0.1:9/");
        DayNoAdController.LoadingDone = () => true;
        run.Add<TrackingManager>();
        var ads = AdsManager.instance;
        ads.SetData("");
        run.Run(0.2);

        run.Tap(ServicesWorld.Find(ads.Node, "Banner PIGGY BANK"));
        Assert.Single(run.Events("ADS_BANNER_CLICK"));
        Assert.True(GameEventLog.sessionFlag);

        var answers = new List<bool>();
        ads.ShowInterstitial(answers.Add, "WinHome", false, false);
        run.Run(1);
        // One second in, the button must still be missing; 1.1 seconds more brings the total to
        // 2.1, just past the two-second hold.
        Assert.Throws<InvalidOperationException>(() => ServicesWorld.Find(ads.Node, "Close"));
        run.Run(1.1);
        run.Tap(ServicesWorld.Find(ads.Node, "Close"));
        // Comparing the whole list also catches a callback that is called twice.
        Assert.Equal([true], answers);
        Assert.Throws<InvalidOperationException>(() => ServicesWorld.Find(ads.Node, "AdView"));
    }

    [Theory]
    [InlineData(ServiceMode.Normal, false)]
    [InlineData(ServiceMode.Fail, true)]
    public void The_privacy_page_mails_support_or_gives_the_address_when_no_mail_program_opens(ServiceMode opener, bool notice)
    {
        using var run = new ServicesWorld(null);
        // The mode is set before the page exists, so the first attempt to open a mail program
        // already meets it.
        run.Services.SetMode(ServiceKind.Opener, opener);
        var policy = run.Add<PolicyController>();
        run.Run(0.1);
        policy.ShowPolicy();
        run.Run(0.1);
        run.Tap(ServicesWorld.Find(policy.Page!, "WriteToUs"));
        // The opener records the attempt in both rows, so the address is checked even when opening
        // fails.
        Assert.StartsWith("mailto:" + PlatformSettings.Default.SupportAddress, Assert.Single(run.Services.Opener.Opened));
        run.Run(0.5);
        var shown = policy.Node.FindDeep(SupportMail.NoticeName);
        Assert.Equal(notice, shown is not null);
        if (shown is not null)
        {
            Assert.Contains(shown.SelfAndDescendants(), n => n.GetComponent<Quillane.Engine.UI.Label>()?.Text.Contains(PlatformSettings.Default.SupportAddress, StringComparison.Ordinal) == true);
            // The notice goes by itself.
            run.Run(9);
            Assert.Null(policy.Node.FindDeep(SupportMail.NoticeName));
        }
        // The page outlives the notice and must still close by its own button.
        run.Tap(ServicesWorld.Find(policy.Page!, "Close"));
        Assert.Null(policy.Page);
    }
}
