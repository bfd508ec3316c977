/*
 * Checks the rating popup in two ways: in a running game, where AfterWinning brings a stored level
 * to the moment after a win, and directly on a StateRating built in a test world. The game-driven
 * tests look at what is shown and at the stored rate pref; the direct ones look at the mail link,
 * what the opener was given, the tracked events and the lit stars. Where a popup is entered
 * directly, the world comes first, then the popup's node joins the active scene, and only then is
 * OnEnter called.
 */
using Quillane.Driver;
using Quillane.Home.Popups.Rating;
using Quillane.Services;

namespace Quillane.Game.Tests.Home;

public class RatingPopupTests
{
    /// <summary>
    /// Writes the prefs first and restarts after, so that the run which shows the win reads them.
    /// The before callback runs between the two, which is the place for further prefs. The returned
    /// player has already tapped Continue; the caller owns it and must dispose it.
    /// </summary>
    private static Player AfterWinning(int storedLevel, Action<Player>? before = null, string? serverUrl = null)
    {
        var player = Player.Start(game: "Quillane.Workshop.Galleries.PopupShowcaseGame, Quillane.Workshop", serverUrl: serverUrl, arguments: ["Compliment"]);
        player.Session.WritePref("level", storedLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
        before?.Invoke(player);
        player.RestartPastLoading();
        return player.WaitFor("WELL DONE!").Wait(4).Tap("Continue").Wait(1);
    }

    [Fact]
    public void The_eighth_levels_win_asks_for_stars_and_OK_rates_and_goes_home()
    {
        using var player = AfterWinning(8);
        Assert.True(player.IsShowing("HAVING FUN?"));
        // No star is chosen yet, so this OK has to leave the popup open.
        player.Tap("RateOk").Wait(0.3);
        Assert.True(player.IsShowing("HAVING FUN?"));

        player.Tap("RateStar4").Wait(0.3).Tap("RateOk").Wait(5);
        // The pref becomes 1 although RateStar4 was tapped: it marks that the player has rated,
        // not which star was chosen.
        Assert.Equal(1, player.PrefInt("rate"));
        Assert.NotNull(player.Pref("RateShow"));
        Assert.False(player.IsShowing("HAVING FUN?"));
        player.Tap("Play").WaitFor("PreLevel");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_remote_FakeReview_sends_one_star_to_the_feedback_panel_and_without_it_to_the_store(bool fakeReview)
    {
        // The flag is spelled out in lower case because bool.ToString gives True and False, which
        // are not valid JSON.
        await using var server = await Services.TestServer.StartAsync("{ \"FakeReview\": " + (fakeReview ? "true" : "false") + " }");
        using var player = AfterWinning(8, serverUrl: server.Url);
        player.WaitFor("HAVING FUN?").Tap("RateStar1").Wait(0.3).Tap("RateOk").Wait(2);
        if (fakeReview)
        {
            Assert.True(player.IsShowing("WE NEED YOUR SUPPORT") && player.IsShowing("Feedback"));
            // The feedback path leaves rate at 0, while the same single star sent to the store
            // sets it to 1.
            Assert.Equal(0, player.PrefInt("rate"));
        }
        else
        {
            Assert.False(player.IsShowing("HAVING FUN?") || player.IsShowing("WE NEED YOUR SUPPORT"));
            Assert.Equal(1, player.PrefInt("rate"));
        }
    }

    /// <summary>
    /// Each row breaks one condition for asking: stored level 9 instead of 8, or level 8 with rate
    /// already at 1.
    /// </summary>
    [Theory]
    [InlineData(9, null)]
    [InlineData(8, "rate")]
    public void Other_levels_and_rated_players_go_straight_home(int storedLevel, string? key)
    {
        using var player = AfterWinning(storedLevel, p =>
        {
            if (key is not null)
                p.Session.WritePref(key, "1");
        });
        Assert.False(player.IsShowing("HAVING FUN?"));
        Assert.True(player.IsShowing("Play"));
    }

    [Theory]
    [InlineData("", false, "User ID: \nAds Status: Enable\n")]
    [InlineData("u-42", true, "User ID: u-42\nAds Status: Disable\n")]
    public void The_feedback_mail_keeps_braces_escapes_plus_signs_and_spaces_and_tells_the_player_and_ads(string userId, bool adsRemoved, string facts)
    {
        using var game = new Foundation.GameWorld();
        // The text mixes a plus, braces and spaces: "a+b {0} c" has to come out as
        // a%2Bb%20%7B0%7D%20c. Braces would act as a placeholder if the text were used as a format
        // string, and a raw plus can be read as a space by a mail program.
        var link = StateRating.FeedbackMail("a+b {0} c", 12, userId, adsRemoved);
        // The feedback goes to the one support address the rest of the game writes to.
        Assert.StartsWith("mailto:" + Platform.Services.PlatformSettings.Default.SupportAddress + "?subject=Quillane%203D-%20Feedback&body=a%2Bb%20%7B0%7D%20c", link);
        Assert.Contains(Uri.EscapeDataString("Current Level: 12"), link);
        // The facts are escaped as one string, so the order of the two lines and their line breaks
        // are checked too. Ads removed reads as Disable, ads kept as Enable.
        Assert.Contains(Uri.EscapeDataString(facts), link);
        Assert.DoesNotContain("+", link);
        // The model is the computer's make and model, never the network name the player gave the computer.
        Assert.Contains(Uri.EscapeDataString("Model: " + Platform.DeviceModel.Name + "\n"), link);
        Assert.DoesNotContain(Uri.EscapeDataString("Model: " + Environment.MachineName + "\n"), link);
        Assert.Contains(Uri.EscapeDataString("System version: " + System.Runtime.InteropServices.RuntimeInformation.OSDescription + "\n"), link);
    }

    [Theory]
    [InlineData(Platform.Services.ServiceMode.Normal, false)]
    [InlineData(Platform.Services.ServiceMode.Fail, true)]
    public void Feedback_goes_to_the_mail_program_or_a_notice_gives_the_address(Platform.Services.ServiceMode opener, bool notice)
    {
        using var run = new Services.ServicesWorld(null);
        run.Services.SetMode(Platform.Services.ServiceKind.Opener, opener);
        var popup = StateRating.Create();
        run.World.Scenes.ActiveScene.Add(popup.Node);
        popup.OnEnter(false, false);
        popup.SendEmail();
        run.Run(0.5);
        // The opener records the attempt in both modes, so exactly one link is expected even when
        // it fails; only the notice tells the two cases apart.
        Assert.StartsWith("mailto:" + Platform.Services.PlatformSettings.Default.SupportAddress, Assert.Single(run.Services.Opener.Opened));
        var shown = popup.Node.FindDeep(SupportMail.NoticeName);
        Assert.Equal(notice, shown is not null);
        if (shown is not null)
            Assert.Contains(shown.SelfAndDescendants(), n => n.GetComponent<Quillane.Engine.UI.Label>()?.Text.Contains(Platform.Services.PlatformSettings.Default.SupportAddress, StringComparison.Ordinal) == true);
    }

    [Fact]
    public void Showing_the_popup_and_rating_are_both_reported()
    {
        using var game = new Foundation.GameWorld();
        var sink = new RecordingSink();
        // The sink is added before OnEnter, since the showing itself is the first event expected.
        TrackingManager.instance.Analytics.Add(sink);
        var popup = StateRating.Create();
        game.World.Scenes.ActiveScene.Add(popup.Node);

        popup.OnEnter(false, false);
        Assert.Equal(["noti_rating_show"], sink.Events);
        // Choosing a star adds no event: the list compared after sending holds only the showing
        // and the click.
        popup.OnClickStarButton(1);
        popup.OnSendStarClick();
        Assert.Equal(["noti_rating_show", "noti_rating_click"], sink.Events);
        Assert.Equal([string.Format(RatingCotroller.StorePage, RatingCotroller.PackageId)], Platform.Services.PlatformServices.Current.Opener.Opened);
    }

    /// <summary>
    /// Keeps event names in the order they arrive. Both TrackEvent overloads feed the same list and
    /// parameters are dropped, so the test does not depend on which overload is called.
    /// </summary>
    private sealed class RecordingSink : IAnalytic
    {
        public List<string> Events { get; } = [];

        public bool InitSuccess { get; set; }

        public void Init(string[] args)
        {
        }

        public void TrackEvent(string eventName) => Events.Add(eventName);

        public void TrackEvent(string eventName, Dictionary<string, object?> parameters) => Events.Add(eventName);

        public void ApplicationOnPause(bool Paused)
        {
        }
    }

    [Fact]
    public void A_new_opening_starts_with_no_stars_so_the_star_chosen_last_time_lights_again()
    {
        using var game = new Foundation.GameWorld();
        var popup = StateRating.Create();
        game.World.Scenes.ActiveScene.Add(popup.Node);
        // Node names count from 1 while OnClickStarButton counts from 0: the argument 2 lights
        // RateStar1 to RateStar3.
        bool[] Lit() => [.. Enumerable.Range(1, 5).Select(i => popup.Node.FindDeep("RateStar" + i)!.Find("Lit")!.ActiveSelf)];

        popup.OnEnter(false, false);
        popup.OnClickStarButton(2);
        Assert.Equal([true, true, true, false, false], Lit());
        // The same popup is entered a second time, so stars left lit from the first opening would
        // show up here.
        popup.OnEnter(false, false);
        Assert.All(Lit(), Assert.False);
        popup.OnClickStarButton(2);
        Assert.Equal([true, true, true, false, false], Lit());
    }
}
