/*
 * Exercises the mission pass sample at two levels. The first tests start the whole scene as a
 * Player against the class's shared server and look at it from outside, through taps, labels and
 * stored values. The others build a bare World with a fresh profile folder and call the sample's
 * popups, scripts and config check directly. Such a test works inside world.Enter(), and where
 * something has to happen over time it advances the world itself with Tick.
 */
using System.Text.Json;
using MetaLayer.MissionPass;
using Quillane.Driver;
using Quillane.Game.Tests.Social;
using Quillane.Workshop.Scenes;
using Quillane.Workshop.Scenes.MissionPass;

namespace Quillane.Game.Tests.Workshop;

public sealed class MissionPassSampleTests(SocialServer server) : IClassFixture<SocialServer>
{
    private Player Start() => Player.Start(game: MissionPassSampleScene.TypeName, serverUrl: server.Address.ToString());

    [Fact]
    public void The_tester_counts_its_step_of_won_levels_from_level_0_and_exit_takes_the_pass_button_away()
    {
        using var player = Start();
        player.Wait(3);
        // The label counts from one and the stored level counts wins from zero: the tester's step
        // of three wins stores 3 and shows level 4.
        Assert.Equal("Current level: 1", player.TextOf("CurrentLevel"));
        player.Tap("TesterLevels").Wait(0.5);
        Assert.Equal("Current level: 4", player.TextOf("CurrentLevel"));
        Assert.Equal(3, player.PrefInt("level"));

        Assert.True(player.IsShowing("MissionPassButton"));
        player.Tap("DemoExit").Wait(0.5);
        Assert.False(player.IsShowing("MissionPassButton"));
    }

    [Fact]
    public void A_season_ended_with_rewards_owed_opens_the_payout_instead_of_the_window_and_it_closes()
    {
        using var player = Start();
        // Forty won levels are put in the store first, and the restart then brings the scene up
        // with them already there.
        player.Session.WritePref("level", "40");
        player.Restart().Wait(3);
        // The running season's window: the first stage asks for no win, so its rewards wait to be claimed.
        // It opens by itself at the first entry of the day; the button opens it otherwise.
        if (!player.IsShowing("PassTimeLeft"))
            player.Tap("MissionPassButton");
        player.WaitFor("PassTimeLeft", 3).Wait(1.5).Tap("Close").Wait(1);
        // Nothing was claimed before the window closed, so when the clock moves five days and the
        // season runs out, its rewards are still owed. That debt is what brings up the payout.
        player.TravelClock(TimeSpan.FromDays(5)).Wait(2);
        if (!player.IsShowing("ClaimAll"))
            player.Tap("MissionPassButton");
        player.WaitFor("ClaimAll", 3).Wait(1);
        // The payout stands alone: the window of the season that ended stays shut.
        Assert.False(player.IsShowing("PassTimeLeft"));
        player.Tap("ClaimAll").Wait(2);
        Assert.False(player.IsShowing("ClaimAll"));
    }

    /// <summary>
    /// Counts the calls and sets no flags, so a popup that told its view twice would fail the
    /// checks for exactly 1.
    /// </summary>
    private sealed class View : IPopup
    {
        public int Entered, Exited;
        public void Init() { }
        public void OnEnter() => Entered++;
        public void OnExit() => Exited++;
    }

    [Fact]
    public void The_pass_popup_tells_its_view_of_an_exit_at_once_the_level_panel_only_once_it_has_shrunk()
    {
        using var world = new Engine.World(new Engine.WorldOptions { Seed = 1, ProfileFolder = Directory.CreateTempSubdirectory("quillane-pass-").FullName });
        using (world.Enter())
        {
            (DemoPopup Popup, View View) Make<T>(Action<T, View> construct) where T : DemoPopup, new()
            {
                var node = Engine.Scenes.Node.Ui(typeof(T).Name).With<Engine.UI.Canvas>();
                var panel = Engine.Scenes.Node.Ui("Panel");
                node.Add(panel);
                var popup = node.AddComponent<T>();
                (popup.moveablePanel, popup._canvas) = (panel.Rect, node.GetComponent<Engine.UI.Canvas>());
                var view = new View();
                construct(popup, view);
                world.Scenes.ActiveScene.Add(node);
                return (popup, view);
            }
            var pass = Make<DemoAnimationPopup>((p, v) => p.Constructor(v));
            var level = Make<DemoAnimationPopupNotEnoughLevel>((p, v) => p.Constructor(v));
            world.Tick();
            foreach (var (popup, view) in new[] { pass, level })
            {
                Assert.False(popup.IsShown);
                popup.OnEnter(true);
                Assert.True(popup.IsShown);
                Assert.Equal(1, view.Entered);
                popup.OnExit(true);
            }
            // Both popups were closed by the same call and no tick has run since, so a count of 1
            // here can only come from OnExit itself.
            Assert.Equal(1, pass.View.Exited);
            Assert.Equal(0, level.View.Exited);
            // Six ticks in, the level panel is still shrinking; after twelve more, 18 in all, it
            // has told its view. The checks bracket the length of the animation and don't pin it
            // to one tick.
            for (var i = 0; i < 6; i++)
                world.Tick();
            Assert.Equal(0, level.View.Exited);
            for (var i = 0; i < 12; i++)
                world.Tick();
            Assert.Equal(1, level.View.Exited);
            Assert.False(level.Popup.IsShown || pass.Popup.IsShown);
        }
    }

    [Fact]
    public void The_shop_button_becomes_a_purchase_button_of_matchpass_only_once()
    {
        using var world = new Engine.World(new Engine.WorldOptions { Seed = 1, ProfileFolder = Directory.CreateTempSubdirectory("quillane-pass-").FullName });
        using (world.Enter())
        {
            var button = new Engine.Scenes.Node("Buy");
            var price = new Engine.Scenes.Node("Price").AddComponent<Engine.UI.Label>();
            DemoScript.OnInitIAPButton(button, price);
            // The second call on the same node must leave the first one's purchase button as the
            // only one, as Assert.Single fails on two.
            DemoScript.OnInitIAPButton(button, price);
            var purchase = Assert.Single(button.Components.OfType<SamplePurchaseButton>());
            Assert.Equal("matchpass", purchase.productId);
            Assert.NotNull(purchase.onPurchaseFailed);
        }
    }

    [Fact]
    public void The_sample_by_itself_sets_the_pass_sounds_never_muted()
    {
        using var world = new Engine.World(new Engine.WorldOptions { Seed = 1, ProfileFolder = Directory.CreateTempSubdirectory("quillane-pass-").FullName });
        using (world.Enter())
        {
            // Checked before DemoScript exists, so the function found after the tick is known to
            // come from the script. It is then called, since only its answer shows that the sounds
            // aren't muted.
            Assert.Null(global::MetaLayer.SupportLib.SoundList.IsMute);
            var demo = new Engine.Scenes.Node("Demo");
            demo.AddComponent<DemoScript>();
            world.Scenes.ActiveScene.Add(demo);
            world.Tick();
            Assert.False(Assert.IsType<Func<bool>>(global::MetaLayer.SupportLib.SoundList.IsMute)());
        }
    }

    [Fact]
    public void The_old_season_texts_are_answered_without_a_throw_and_only_the_well_formed_ones_that_parse_can_pass()
    {
        // Pins the number of texts, on which the range of 47 and the fixed positions 2 and 13
        // below depend.
        Assert.Equal(47, TestCase.Cases.Length);
        // JsonDocument serves as a second judge beside VerifyConfig: 11 of the 47 texts don't
        // parse and the other 36 do.
        var parses = TestCase.Cases.Select(text =>
        {
            try
            {
                using var _ = JsonDocument.Parse(text);
                return true;
            }
            catch (JsonException)
            {
                return false;
            }
        }).ToList();
        Assert.Equal(11, parses.Count(p => !p));
        using var world = new Engine.World(new Engine.WorldOptions { Seed = 1, ProfileFolder = Directory.CreateTempSubdirectory("quillane-pass-").FullName });
        using (world.Enter())
        {
            MissionPassManager.RewardListType = MissionPassEnums.RewardListType.Both;
            // ToList runs the check on every text here, so one that threw would end the test
            // before a verdict is looked at.
            var verdicts = TestCase.Cases.Select(MissionPassConfig.VerifyConfig).ToList();
            // A text that is no JSON never passes; the well-formed base text does.
            Assert.All(Enumerable.Range(0, 47).Where(i => !parses[i]), i => Assert.False(verdicts[i], TestCase.Cases[i]));
            Assert.True(verdicts[2]);
            // A stage list that is one object, not a list, is refused.
            Assert.False(verdicts[13]);
        }
    }
}
