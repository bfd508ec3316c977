/*
 * Covers the workshop's purchase sample and the developer's cheat tools. Behaviour that needs the
 * running game goes through a Player, which taps controls by name and reads the stored values
 * back. Single components are built in a bare World inside world.Enter() and called directly. A
 * test that builds a World gives it a temporary profile folder of its own, so nothing stored
 * carries over from another.
 */
using Quillane.Driver;
using Quillane.Economy;
using Quillane.Engine;
using Quillane.Engine.Rendering;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Workshop.Scenes;
using VemoraLibs;

namespace Quillane.Game.Tests.Workshop;

public sealed class SampleSceneTests
{
    [Fact]
    public void Buying_an_id_outside_the_sample_catalogue_buys_nothing_and_leaves_no_callback()
    {
        using var world = new World(new WorldOptions { Seed = 1, ProfileFolder = Directory.CreateTempSubdirectory("quillane-sample-").FullName });
        using (world.Enter())
        {
            var sample = new Engine.Scenes.Node("Sample").AddComponent<IAPSample>();
            // A callback is set first so that the null afterwards proves OnBuyProduct dropped it.
            // The id 500_coin isn't one of the two in the catalogue, and a callback left waiting
            // could run after some later purchase.
            IAPManager.UICallback = () => { };
            sample.OnBuyProduct("500_coin");
            Assert.Null(IAPManager.UICallback);
            Assert.Equal(["remove_ad", "100_coin"], IAPSample.Catalogue()._products.Select(p => p.productId));
        }
    }

    [Fact]
    public void The_purchase_sample_shows_the_catalogue_prices_and_a_bought_product_runs_its_action_then_its_screen_callback()
    {
        using var player = Player.Start(game: SampleScene.TypeName, arguments: ["purchase"]);
        player.Wait(2);
        Assert.Equal(["$2.99", "$0.99"], player.Session.Find("Price").Select(n => n.Text));
        // The buttons count from zero, so Buy1 is the second product, 100_coin at $0.99. The
        // purchase sheet has to be up before its own Buy button can be tapped.
        player.Tap("Buy1").WaitFor(Platform.Store.PurchaseSheet.NoCharge, 2).Tap("Buy").Wait(1.5);
        var log = player.TextOf("SampleLog")!.Split('\n');
        // Array.IndexOf gives -1 for a missing line, which would also count as earlier; the
        // Contains that follows rules that out.
        Assert.True(Array.IndexOf(log, "OnBuy100CoinSuccess") < Array.IndexOf(log, "OnBuy100CoinSuccessCallbackUI"), string.Join("\n", log));
        Assert.Contains("OnBuy100CoinSuccess", log);
    }
}

public sealed class CheatTests
{
    /// <summary>
    /// Types a new text into the level field and presses go. Four backspaces first empty it of up
    /// to four characters, so the text doesn't land behind an earlier entry, and the player is
    /// returned for the caller to read the stored level.
    /// </summary>
    private static Player Jump(Player player, string text)
    {
        player.Tap("CheatLevelField");
        for (var i = 0; i < 4; i++)
            player.PressKey("Backspace");
        return player.Type(text).Tap("CheatGo").Wait(1.5);
    }

    [Fact]
    public void The_cheat_panel_over_the_game_adds_1000_coins_and_jumps_to_the_level_typed_never_below_the_second()
    {
        using var player = Player.Start(game: DeveloperRun.TypeName, arguments: ["cheats"]);
        player.AcceptConsent().WaitOutLoading().Wait(2);
        var coins = player.PrefInt("diamond");
        player.Tap("CheatsToggle").Wait(0.5).Tap("CheatCoins").Wait(0.5);
        Assert.Equal(coins + 1000, player.PrefInt("diamond"));

        // The store keeps the levels won: level 25 is 24 won. The first level's guide goes with it.
        Assert.True(player.IsShowing("GuideText"));
        Assert.Equal(24, Jump(player, "25").PrefInt("level"));
        Assert.False(player.IsShowing("GuideText"));
        Assert.Equal(3, player.PrefInt("LevelChestReward"));
        Assert.Equal(24, Jump(player, "abc").PrefInt("level"));
        // Typing 1 would mean no wins at all; the jump stops at one win, which is level 2.
        Assert.Equal(1, Jump(player, "1").PrefInt("level"));
        // Back to 25 first: the store already holds 1, so a jump to 2 from here would prove
        // nothing.
        Assert.Equal(24, Jump(player, "25").PrefInt("level"));
        Assert.Equal(1, Jump(player, "2").PrefInt("level"));
        Assert.Equal(1, player.PrefInt("LevelChestReward"));
    }

    [Fact]
    public void The_keys_panel_acts_as_the_developer_keys_do_and_only_where_they_do()
    {
        using var player = Player.Start(game: DeveloperRun.TypeName, arguments: ["cheats"]);
        player.AcceptConsent().WaitOutLoading().Wait(2);
        var level = player.PrefInt("level");
        player.Tap("KeysToggle").Wait(0.5);
        Assert.False(player.IsShowing("CheatCoins"));
        player.Tap("CheatKey-").Wait(0.5);
        Assert.Equal(4, player.PrefInt("heart"));
        player.Tap("CheatKey+").Wait(0.5);
        Assert.Equal(5, player.PrefInt("heart"));
        player.Tap("CheatKeyN").Wait(1);
        Assert.Equal(level + 1, player.PrefInt("level"));
        // Winning and the clock belong to a level being played: on home they do nothing.
        player.Tap("CheatKeyD").Wait(1);
        Assert.Equal(level + 1, player.PrefInt("level"));
    }

    [Fact]
    public void Creative_mode_hides_the_decorations_cycles_the_backgrounds_and_gives_the_board_back()
    {
        using var world = new World(new WorldOptions { Seed = 1, ProfileFolder = Directory.CreateTempSubdirectory("quillane-cheat-").FullName });
        using (world.Enter())
        {
            // The floor's own grey is also handed over as materialMain, the colour that leaving
            // creative mode has to put back.
            var floor = new Node("Floor").AddComponent<MeshRenderer>();
            floor.Tint = Color.Hex("#808080");
            var rim = new Node("BoardRim");
            var button = new Node("BG");
            var controllerNode = new Node("Creative");
            var creative = controllerNode.AddComponent<CheatCreativeController>();
            Color[] backgrounds = [Color.Hex("#FF0000"), Color.Hex("#00FF00"), Color.Hex("#0000FF")];
            (creative.planeGame, creative.materialMain, creative.listObjs, creative.listObjsCheatButton, creative.materialBG) =
                (floor, floor.Tint, [rim], [button], [.. backgrounds]);
            foreach (var node in new[] { floor.Node, rim, button, controllerNode })
                world.Scenes.ActiveScene.Add(node);
            // The first tick makes the controller hide its own node and the cheat button. The mode
            // is then driven by direct calls, which work on an inactive node.
            world.Tick();
            Assert.False(controllerNode.ActiveSelf);
            Assert.False(button.ActiveSelf);

            creative.OnClickCheat();
            Assert.True(CheatCreativeController.isUseBGCheat);
            Assert.False(rim.ActiveSelf);
            Assert.Equal(backgrounds[0], floor.Tint);
            // Entering the mode put up background 0, so the first change shows 1; with three
            // colours the index goes 1, 2, 0, 1, wrapping after the last.
            var shown = new List<int>();
            for (var i = 0; i < 4; i++)
            {
                creative.ChangeBG();
                shown.Add(creative.indexBG);
                Assert.Equal(backgrounds[creative.indexBG], floor.Tint);
            }
            Assert.Equal([1, 2, 0, 1], shown);

            // The same call toggles the mode, so this second one has to undo what the first did to
            // the flag, the rim and the floor.
            creative.OnClickCheat();
            Assert.False(CheatCreativeController.isUseBGCheat);
            Assert.True(rim.ActiveSelf);
            Assert.Equal(Color.Hex("#808080"), floor.Tint);
        }
    }

    /// <summary>
    /// The store starts with 7 under the key, so a row that expects 7 is one whose text was
    /// refused: 4.5 is no INT, x is no FLOAT, and an empty text is not written.
    /// </summary>
    [Theory]
    [InlineData(PlayerPrefsValueType.INT, "4.5", "7")]
    [InlineData(PlayerPrefsValueType.INT, "12", "12")]
    [InlineData(PlayerPrefsValueType.FLOAT, "4.5", "4.5")]
    [InlineData(PlayerPrefsValueType.FLOAT, "x", "7")]
    [InlineData(PlayerPrefsValueType.STRING, "hello", "hello")]
    [InlineData(PlayerPrefsValueType.INT, "", "7")]
    public void The_store_editor_writes_only_a_value_of_its_type_and_shows_what_is_stored(PlayerPrefsValueType type, string typed, string shown)
    {
        using var world = new World(new WorldOptions { Seed = 1, ProfileFolder = Directory.CreateTempSubdirectory("quillane-cheat-").FullName });
        using (world.Enter())
        {
            var editor = new Node("Editor").AddComponent<PlayerPrefsEditor>();
            (editor.inputKey, editor.inputValue, editor.inputCurrentValue) = (new Node("K").AddComponent<TextField>(), new Node("V").AddComponent<TextField>(), new Node("C").AddComponent<TextField>());
            var stored = type switch { PlayerPrefsValueType.STRING => (Action)(() => world.Prefs.SetString("k", "7")), PlayerPrefsValueType.FLOAT => () => world.Prefs.SetFloat("k", 7), _ => () => world.Prefs.SetInt("k", 7) };
            stored();
            editor.inputKey.Text = "k";
            editor.currentValueType = type;
            editor.inputValue.Text = typed;
            editor.OnEditValue();
            // With nothing typed the shown field stays empty, while otherwise it shows what is now
            // stored. Reading the store again afterwards gives 7 in the empty case, which proves
            // the old value was kept.
            Assert.Equal(typed.Length == 0 ? "" : shown, editor.inputCurrentValue.Text);
            editor.UpdatePlayerPrefsValue();
            Assert.Equal(shown, editor.inputCurrentValue.Text);

            // A key the store does not hold leaves the shown value as it was.
            editor.inputKey.Text = "missing";
            editor.UpdatePlayerPrefsValue();
            Assert.Equal(shown, editor.inputCurrentValue.Text);
        }
    }

    /// <summary>
    /// The fallback of 10 covers zero as well as a negative number, an empty text and text that is
    /// no number.
    /// </summary>
    [Theory]
    [InlineData("-5", 10)]
    [InlineData("0", 10)]
    [InlineData("", 10)]
    [InlineData("abc", 10)]
    [InlineData("7", 7)]
    public void An_element_parameter_reads_as_a_positive_whole_number_or_10(string text, int value)
    {
        Assert.Equal(value, CheatElementCon01.Read(text));
    }
}
