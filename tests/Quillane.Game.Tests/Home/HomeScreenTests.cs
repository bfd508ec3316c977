/*
 * Runs the home screen inside a started game and checks both what is on screen and what lands in
 * the stored preferences. Most tests go through OnHome, which writes preferences, restarts past
 * loading and returns the player on home, so a stored value counts only if it is written before
 * that restart. From there a test taps nodes by name, waits for a popup or an animation, and reads
 * texts, positions or preferences back. The level bar is the exception: its component is built
 * alone in a GameWorld, with no player.
 */
using System.Globalization;
using Quillane.Driver;

namespace Quillane.Game.Tests.Home;

public class HomeScreenTests
{
    /// <summary>
    /// A full bar is a fill of 0.59 with the marker at -212 degrees. An amount of 0.5 gives half of
    /// each, 0.295 and -106, while 1.6 is held at the full bar instead of running on to 0.944.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.295f, -106f)]
    [InlineData(1.6f, 0.59f, -212f)]
    public void The_level_bar_fills_its_share_of_a_full_bar_and_turns_its_marker(float amount, float fill, float degrees)
    {
        using var game = new Foundation.GameWorld();
        var node = new Engine.Scenes.Node("Bar");
        var bar = node.AddComponent<Quillane.Home.Screen.LevelProgressBar>();
        bar.fill = node.AddComponent<Quillane.Kit.Well>();
        bar.movePart = new Engine.Scenes.Node("Marker");
        bar.UpdateProgress(amount);
        // A fill that was never set becomes -1, which matches no expected share, so it cannot pass
        // for an empty bar.
        Assert.Equal(fill, bar.fill.Fill ?? -1f, 0.001f);
        // A quaternion and its negative describe the same turn, so the size of the dot product is
        // compared and not its sign. Above 0.9999 the two turns lie within about 1.6 degrees of
        // each other.
        var turned = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, degrees * MathF.PI / 180f);
        Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(turned, bar.movePart.LocalRotation)) > 0.9999f, bar.movePart.LocalRotation.ToString());
    }

    /// <summary>A returning player on home, with the given stored level, chest index and stars.</summary>
    private static Player OnHome(int level, int chest = 1, int stars = 0, int lives = 5, Action<Player>? before = null)
    {
        // The first start gives a session to write preferences into; the restart below is what
        // brings the game up with them.
        var player = Player.Start();
        player.Session.WritePref("level", Text(level));
        player.Session.WritePref("LevelChestReward", Text(chest));
        player.Session.WritePref("StarChestProgress", Text(stars));
        player.Session.WritePref("heart", Text(lives));
        // Runs after the standard values and before the restart, so a test can add preferences or
        // overwrite the ones above and still have them read at start-up.
        before?.Invoke(player);
        player.RestartPastLoading();
        // The caller owns the returned player and has to dispose it.
        return player.Wait(1.5);
    }

    /// <summary>
    /// The invariant culture keeps the stored digits the same whatever the machine's regional
    /// settings are.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The stored level counts from zero, so 4 shows as LEVEL 5. The chest index moves the level
    /// chest's start by ten levels: at index 3 twenty levels are already behind, so LEVEL 23 reads
    /// 3/10. The last two numbers are the ready flags: 10/10 readies the level chest, 20/20 the
    /// star chest, and 18/20 does not.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 0, "LEVEL 5", "5/10", "0/20", 0, 0)]
    [InlineData(9, 1, 18, "LEVEL 10", "10/10", "18/20", 1, 0)]
    [InlineData(22, 3, 20, "LEVEL 23", "3/10", "20/20", 0, 1)]
    public void A_later_start_lands_on_home_with_the_level_and_both_chests(int level, int chest, int stars, string title, string levelChest, string starChest, int levelReady, int starReady)
    {
        using var player = OnHome(level, chest, stars);
        Assert.True(player.IsShowing(title));
        Assert.True(player.IsShowing(levelChest));
        Assert.True(player.IsShowing(starChest));
        Assert.Equal(levelReady, player.PrefInt("ChestAvailable"));
        Assert.Equal(starReady, player.PrefInt("StarAvailable"));
        // One ready chest of either kind is enough for the label, and with neither ready it must
        // be absent.
        Assert.Equal(levelReady + starReady > 0, player.IsShowing("Ready"));
    }

    [Fact]
    public void Home_takes_note_of_a_player_back_from_the_system_tracking_settings_once()
    {
        // The flag is stored as 1 before the restart, so reading 0 afterwards shows that arriving
        // on home cleared it; a later arrival finds nothing left to note.
        using var player = OnHome(5, before: p => p.Session.WritePref("ClickedATTSettingKey", "1"));
        Assert.Equal(0, player.PrefInt("ClickedATTSettingKey"));
    }

    [Fact]
    public void Play_opens_the_level_popup_whose_play_switches_to_the_game_and_without_lives_the_lives_popup()
    {
        // The block disposes the first player before the second one starts, so the two games never
        // run side by side.
        using (var player = OnHome(13, chest: 2))
        {
            player.Tap("Play").WaitFor("PreLevel").Wait(0.5);
            Assert.True(player.IsShowing("LEVEL 14"));
            Assert.True(player.IsShowing("Unlock at level 25!"));
            player.Tap("PlayLevel").Wait(1.5);
            // The stored level 13 has to give the same title in the popup and in the game it
            // opens.
            Assert.Equal("LEVEL 14", player.TextOf("TextLevel"));
            Assert.False(player.IsShowing("PreLevel"));
            Assert.False(player.IsShowing("Coins"));
        }

        // With no lives the same tap must lead to the lives popup instead, and the level popup
        // must not be there.
        using var broke = OnHome(13, chest: 2, lives: 0);
        broke.Tap("Play").WaitFor("NO MORE LIVES");
        Assert.False(broke.IsShowing("PreLevel"));
    }

    [Fact]
    public void The_special_offer_box_hops_with_its_coins_head_and_video_sign_while_home_is_in_front()
    {
        using var player = OnHome(13, chest: 2);
        string[] parts = ["Head", "BackCoin", "FrontCoin", "AdIcon"];
        // Collects the heights of each part separately, so one moving part cannot hide another
        // that stands still.
        var seen = parts.ToDictionary(p => p, _ => new List<float>());
        // One hop cycle lasts 2.6 s; sample a little more than one.
        for (var i = 0; i < 40; i++)
        {
            foreach (var part in parts)
                seen[part].Add(OfferPart(player, part).Y);
            // Forty waits of 0.075 s cover 3 s, so the whole hop is sampled wherever in the cycle
            // the first sample falls.
            player.Wait(0.075);
        }
        // Only the spread between highest and lowest counts, so the test does not depend on the
        // phase or direction of the hop.
        foreach (var part in parts)
            Assert.True(seen[part].Max() - seen[part].Min() > 4, $"{part} stayed put");
    }

    [Fact]
    public async Task The_offer_buttons_open_their_popups_and_report_each_tap()
    {
        // The analytics sinks answer once the start-up services have come up.
        await using var server = await Services.TestServer.StartAsync(Services.TestServer.WeeklyOff());
        // OnHome takes no server address, so the start, the stored level and the restart are
        // spelled out here.
        using var player = Player.Start(serverUrl: server.Url);
        player.Session.WritePref("level", "13");
        player.RestartPastLoading().Wait(1.5);
        // Each popup is closed and given a second to leave before the next button is tapped, since
        // the buttons sit on the home screen behind it.
        foreach (var (button, popup) in new[] { ("SpecialOffer", "SPECIAL OFFER"), ("StarterOffer", "STARTER PACK"), ("PiggyButton", "PiggyBank") })
            player.Tap(button).WaitFor(popup).Wait(0.5).Tap("Close").Wait(1);
        // The log is read from the profile folder only after the last tap, so it can hold the
        // events of all three buttons.
        var events = new Quillane.Platform.Analytics.AnalyticsLog(Path.Combine(player.ProfileFolder, Quillane.Platform.Analytics.AnalyticsLog.FileName)).Read();
        // Looks for each event anywhere in the log, because start-up and the popups may write
        // others in between.
        foreach (var tap in new[] { "specialoffer_tap", "starterpack_tap", "piggybank_tap" })
            Assert.Contains(events, e => e.Event == tap);
    }

    [Fact]
    public void The_special_offers_countdown_ticks_on_its_home_button_and_its_shop_card_alike()
    {
        // After 25 hours the button reads 22h 59m, which fits a 48-hour countdown that has lost a
        // few more seconds to waiting. One further hour must take exactly one hour off the card in
        // the shop.
        using var player = OnHome(7);
        player.TravelClock(TimeSpan.FromHours(25)).Wait(1.5);
        Assert.Equal("0d 22h 59m", CountdownOn(player, "RightColumn/SpecialOffer/"));
        player.Tap("ShopTab").Wait(1).TravelClock(TimeSpan.FromHours(1)).Wait(1.5);
        // While the shop shows in home's place, the tick goes on and writes the card's countdown.
        Assert.Equal("0d 21h 59m", CountdownOn(player, "SpecialCardTime/"));
    }

    [Fact]
    public void A_life_that_comes_back_during_a_level_shows_on_the_lives_popup_over_the_failed_level()
    {
        // One life, lost by giving up a full tray; the retry then asks for lives over the level.
        const string small = """{"Time":30,"GoalMulti":1,"Layer":[1],"GoalCount":[1],"SelectedGoalObjects":["Apple"],"SelectedJunkObjects":["Cat","Dog","Pig","Cow","Sheep","Chick","Frog"],"GoalObjects":["Apple","Apple","Apple"],"JunkObjects":["Cat","Dog","Pig","Cow","Sheep","Chick","Frog","Cat","Dog","Pig","Cow","Sheep","Chick","Frog"]}""";
        // The stored layout replaces the regular level with a small board of three apples and two
        // each of seven junk kinds, and the single life makes the first failure leave none.
        using var player = OnHome(13, chest: 2, lives: 1, before: p => p.Session.WritePref("gameLevel", small));
        player.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(4);
        player.SweepBoardUntil("OUT OF SPACE", bottom: 1400);
        player.WaitFor("OUT OF SPACE").Wait(0.5);
        // Closing the full-tray popup may take more than one step, so up to three closes are
        // tried, stopping as soon as the failed popup shows. The wait below then insists on that
        // popup.
        for (var t = 0; t < 3 && !player.IsShowing("FAILED!"); t++)
            player.Tap("Close").Wait(0.3);
        player.WaitFor("FAILED!").Wait(1).Tap("TryAgain").WaitFor("NO MORE LIVES").Wait(0.5);
        // Checked before the clock moves, so the 1 read later can only be the regained life.
        Assert.Equal(0, player.PrefInt("heart"));

        // Home's once-a-second tick goes on behind the level: the popup takes in the regained life.
        player.TravelClock(TimeSpan.FromMinutes(30)).Wait(1.2);
        Assert.True(player.IsShowing("GET MORE LIVES"), player.Session.Describe());
        Assert.Equal(1, player.PrefInt("heart"));
        // The pause button belongs to the level, so seeing it shows that the level is still there
        // under the popup.
        Assert.True(player.IsShowing("PauseButton"));
    }

    /// <summary>
    /// The stored level counts from zero: 3 is the fourth level and hides the button even with 450
    /// in the bank, 4 is the fifth and shows it. A bank of 299 stays still and 300 shakes.
    /// </summary>
    [Theory]
    [InlineData(3, 450, false, false)]
    [InlineData(4, 299, true, false)]
    [InlineData(4, 300, true, true)]
    public void The_piggy_bank_button_shows_from_the_fifth_level_and_shakes_once_the_bank_can_be_broken(int level, int piggy, bool shown, bool shakes)
    {
        // An offer that opens by itself on arrival leaves home's buttons as they are behind it.
        using var player = OnHome(level, before: p => p.Session.WritePref("PiggyBankProgress", Text(piggy)));
        Assert.Equal(shown, player.IsShowing("PiggyButton"));
        // A hidden button has no icon to measure, and First below would throw on an empty search.
        if (!shown)
            return;
        // A turned icon's corners stand closer together across; one shake and its pause last 3 s.
        var widths = new List<float>();
        // Forty samples 0.08 s apart span 3.2 s, just over one shake with its pause.
        for (var i = 0; i < 40; i++)
        {
            // The path filter keeps to the icon inside the home button, as the same picture may be
            // used elsewhere.
            widths.Add(player.Session.Find("icons/piggy").First(n => n.Path.Contains("PiggyButton/", StringComparison.Ordinal)).Width);
            player.Wait(0.08);
        }
        // A difference of up to one unit counts as standing still, so rounding alone does not pass
        // for a shake.
        Assert.Equal(shakes, widths.Max() - widths.Min() > 1);
    }

    /// <summary>
    /// The path tells the home button's countdown from the shop card's, since both are nodes named
    /// Text. When none matches the result is null, which fails the comparison with the expected
    /// time.
    /// </summary>
    private static string? CountdownOn(Player player, string under) =>
        player.Session.Find("Text").FirstOrDefault(n => n.Name == "Text" && n.Path.Contains(under, StringComparison.Ordinal))?.Text;

    /// <summary>
    /// First throws when the part is missing, so a part that vanishes during sampling fails the
    /// test.
    /// </summary>
    private static NodeInfo OfferPart(Player player, string name) =>
        player.Session.Find(name).First(n => n.Path.Contains("SpecialOffer/", StringComparison.Ordinal));

    [Fact]
    public void The_coins_raised_over_a_booster_offer_in_a_level_take_the_level_pill_place_until_it_closes()
    {
        // An empty magnet stock makes the tap in the level open the offer instead of using a
        // magnet.
        using var player = OnHome(19, chest: 2, before: p => p.Session.WritePref("magnet", "0"));
        player.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(6);
        // Confirms the pill is there to begin with; without this its absence under the offer would
        // prove nothing.
        Assert.True(player.IsShowing("LevelPill"));
        player.Tap("Magnet").WaitFor("MAGNET x3").Wait(0.5);
        Assert.False(player.IsShowing("LevelPill"));
        player.Tap("Close").Wait(1);
        Assert.False(player.IsShowing("MAGNET x3"));
        Assert.True(player.IsShowing("LevelPill"));
    }

    [Fact]
    public void A_pre_booster_toggles_while_in_stock_offers_three_without_and_stays_locked_before_its_level()
    {
        // Two bolts in stock let the booster be toggled, and 1250 coins cover the purchase further
        // down.
        using var player = OnHome(13, chest: 2, before: p =>
        {
            p.Session.WritePref("lightning", "2");
            p.Session.WritePref("diamond", "1250");
        });
        player.Tap("Play").WaitFor("PreLevel").Wait(0.5);
        player.Tap("Lightning").Wait(0.2);
        Assert.Equal(1, player.PrefInt("pre_lightning"));
        player.Tap("Lightning").Wait(0.2);
        Assert.Equal(0, player.PrefInt("pre_lightning"));

        // Extra time opens at level 15: its place holds the lock naming the level, and nothing is chosen.
        Assert.False(player.IsShowing("ExtraTime"));
        Assert.True(player.IsShowing("LV 15"));
        Assert.Equal(0, player.PrefInt("pre_xtime"));

        // Written into the running game with the choice off, so the next tap meets an empty stock
        // and opens the offer, leaving the choice at 0.
        player.Session.WritePref("lightning", "0");
        player.Tap("Lightning").WaitFor("LIGHTNING x3").Wait(0.5);
        Assert.Equal(0, player.PrefInt("pre_lightning"));

        // The coins go at once; the top bar counts down to them, and the level popup comes back.
        player.Tap("Buy").Wait(1.5);
        Assert.Equal(3, player.PrefInt("lightning"));
        Assert.Equal(1250 - 190, player.PrefInt("diamond"));
        // The pack costs 190, so 1250 has to end at 1060 on screen as well as in the stored
        // amount.
        Assert.True(player.IsShowing("1060"));
        Assert.False(player.IsShowing("LIGHTNING x3"));
        Assert.True(player.IsShowing("LEVEL 14"));
    }
}
