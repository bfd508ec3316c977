/*
 * Starts the real game and then lays a canvas over it that outlives scene changes, holding the
 * panel that the first launch word picks. The remaining words go on to the game. The tournament
 * panel is a card of buttons with a filtered log, the configuration panel a component with a
 * filtered log, and "cheats" a set of cards of which a switcher shows one at a time. Buttons call
 * their component or the running game directly, and creative mode looks up the board only when
 * pressed, since the board belongs to whichever scene is active then.
 */
using System.Numerics;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Gameplay;
using Quillane.Kit;
using SocialServices.Demo.Advance;
using Tournament.Tester;
using static Quillane.Kit.Kit;

namespace Quillane.Workshop.Scenes;

/// <summary>
/// The real game in a developer run, its keys on, with a developer panel kept over every screen, named
/// by the first word: "tournament-tester" or "config-tester". The log's newest lines show in the panel.
/// </summary>
public sealed class DeveloperRun : IGame
{
    /// <summary>
    /// Plain text to the compiler: renaming the class, its namespace or the assembly means editing
    /// this too.
    /// </summary>
    public const string TypeName = "Quillane.Workshop.Scenes.DeveloperRun, Quillane.Workshop";

    /// <summary>
    /// The game is started before the panel is built, so an unknown panel word throws with the game
    /// already running.
    /// </summary>
    public void Start(World world, GameLaunch launch)
    {
        var panel = launch.Arguments.Count > 0 ? launch.Arguments[0] : "tournament-tester";
        // Drops the panel's word and appends the developer argument: "cheats 12" reaches the game
        // as "12" and that argument. With no words at all, only the argument is passed. The launch
        // itself is left as it was, because "with" makes a copy.
        new QuillaneGame().Start(world, launch with { Arguments = [.. launch.Arguments.Skip(1), Gameplay.GameManager.DeveloperArgument] });
        var canvas = Node.Ui("DeveloperPanel").With<Canvas>(c => { c.SortOrder = 900; c.OverrideSorting = true; });
        canvas.Rect!.Fill();
        // Without this the panel would go with the first scene that is unloaded.
        world.Scenes.KeepAcrossScenes(canvas);
        switch (panel)
        {
            case "tournament-tester":
                TournamentTesterPanel(canvas);
                break;
            case "config-tester":
                canvas.AddComponent<ConfigTester>();
                // Keeps the three lines ConfigTester logs and those that start with "Remote
                // configuration". The comparison is case-sensitive, so a line starting with
                // "Tournament" is dropped.
                SampleScene.LogPanel(canvas, 420).keep = line => line.StartsWith("EventString:", StringComparison.Ordinal)
                    || line.StartsWith("tournament", StringComparison.Ordinal) || line.StartsWith("Remote configuration", StringComparison.Ordinal);
                break;
            case "cheats":
                CheatsPanel(canvas);
                break;
            default:
                throw new ArgumentException($"No developer panel named '{panel}'.");
        }
    }

    private static void CheatsPanel(Node canvas)
    {
        // The panel switcher joins the scene after its panels are given, so that it hides them as it is created.
        var cheats = new Node("CheatPanel").AddComponent<CheatPanel>();
        var tester = canvas.AddComponent<TournamentTester>();
        var jump = canvas.AddComponent<CheatToLevel>();
        var element = canvas.AddComponent<CheatElementCon01>();

        var main = Card(Tone.Night, 1020, 300).CentredAt(540, 1560);
        // Offsets run from the card's top left corner with y pointing up, so -80 is the first row
        // and -205 the second.
        main.Add(Button("+1000", Tone.Gold, CheatPanel.OnClickCheatGold, 220, 100, name: "CheatCoins").CentredAt(new Vector2(0, 1), new Vector2(150, -80)),
            Button("WEEKLY +5", Tone.Green, () => VemoraGames.MetaLayer.WeeklyChallenge.WeeklyChallengeManager.instance?.CheatIncreaseObject(), 260, 100, name: "CheatWeekly").CentredAt(new Vector2(0, 1), new Vector2(410, -80)),
            Button("STAR +10", Tone.Violet, tester.IncreaseScore, 260, 100, name: "CheatStars").CentredAt(new Vector2(0, 1), new Vector2(690, -80)),
            SocialKit.Field("CheatLevelField", "Level", 300, out var levelField, 100).CentredAt(new Vector2(0, 1), new Vector2(190, -205)),
            Button("GO", Tone.Blue, jump.OnClickCheat, 150, 100, name: "CheatGo").CentredAt(new Vector2(0, 1), new Vector2(440, -205)));
        // The field exists only after the call above, and the GO button reads it when pressed, so
        // setting it here is early enough.
        jump._inputField = levelField;

        // Creative mode works on the board of the running game, found when the mode is first switched on.
        var creativeNode = new Node("CreativeController");
        // Needs a node of its own: the controller switches its node off as it is created, and on
        // the card itself that would hide the whole card.
        var creative = creativeNode.AddComponent<CheatCreativeController>();
        // The BG button steps through these and wraps: 0, 1, 2, then 0 again. Switching the mode
        // on starts at the first.
        creative.materialBG = [Color.Hex("#2F8F5B"), Color.Hex("#3A6FD0"), Color.Hex("#C0467E")];
        var background = Button("BG", Tone.Blue, creative.ChangeBG, 150, 100, name: "CheatBackground").CentredAt(new Vector2(0, 1), new Vector2(880, -205));
        // Given before the controller's node joins the card, because the controller hides the
        // listed buttons as it is created.
        creative.listObjsCheatButton = [background];
        main.Add(creativeNode, background,
            Button("CREATIVE", Tone.Violet, () => ToggleCreative(creative, background), 260, 100, name: "CheatCreative").CentredAt(new Vector2(0, 1), new Vector2(670, -205)));

        // Lies in the same place as the main card, which works because the switcher shows one
        // panel at a time.
        var parameters = Card(Tone.Night, 1020, 200).CentredAt(540, 1560);
        var names = new[] { "Delay", "Interval", "Limit", "Pairs" };
        var fields = new TextField[4];
        // The fields' centres fall at 140, 385, 630 and 875. Their order is that of the names, and
        // the assignment below relies on it.
        for (var i = 0; i < 4; i++)
            parameters.Add(SocialKit.Field("Cheat" + names[i], names[i], 220, out fields[i], 100).CentredAt(new Vector2(0, 0.5f), new Vector2(140 + i * 245, 0)));
        (element.delay, element.interval, element.limit, element.pairCount) = (fields[0], fields[1], fields[2], fields[3]);

        // The store editor removes itself before its first frame: it is here for the day a developer needs it.
        var store = Card(Tone.Night, 1020, 200).CentredAt(540, 1100);
        // The editor sits on the card, and it removes its whole node, so the card and its three
        // fields go with it.
        var editor = store.AddComponent<PlayerPrefsEditor>();
        store.Add(SocialKit.Field("PrefsKey", "Key", 300, out var key, 100).CentredAt(new Vector2(0, 0.5f), new Vector2(170, 0)),
            SocialKit.Field("PrefsValue", "Value", 300, out var value, 100).CentredAt(new Vector2(0, 0.5f), new Vector2(490, 0)),
            SocialKit.Field("PrefsCurrent", "Stored", 300, out var current, 100).CentredAt(new Vector2(0, 0.5f), new Vector2(810, 0)));
        (editor.inputKey, editor.inputValue, editor.inputCurrentValue) = (key, value, current);
        canvas.Add(store);

        // The developer keys' own actions, pressed as their key would be: each acts only where its key does.
        var keys = Card(Tone.Night, 1020, 420).CentredAt(540, 1610);
        // Each letter is what the button hands to the game's key handler, so it must be a key
        // known there; the label is only for show.
        var keyButtons = new (string Label, char Key)[]
        {
            ("WIN", 'D'), ("1 SEC", 'O'), ("LIFE +1", '+'), ("LIFE -1", '-'), ("NEXT", 'N'), ("INFO", 'I'),
            ("CHEST", 'L'), ("STARS", 'S'), ("RATING", 'A'), ("TIME UP", 'B'), ("OFFER", 'R'),
        };
        for (var i = 0; i < keyButtons.Length; i++)
        {
            // A copy for each turn of the loop. The button's action would otherwise share the
            // counter, which stands at 11 when a button is pressed, past the end of the array.
            var letter = keyButtons[i].Key;
            // Four to a row: entry 5 is column 1 of row 1, at x 385 and y -205. The eleven entries
            // take three rows, the last at y -330.
            keys.Add(Button(keyButtons[i].Label, i < 6 ? Tone.Blue : Tone.Violet, () => Gameplay.GameManager.Current?.CheatKey(letter), 240, 100, name: "CheatKey" + letter)
                .CentredAt(new Vector2(0, 1), new Vector2(135 + (i % 4) * 250, -80 - (i / 4) * 125)));
        }

        // The toggles below pass positions in this array: 0 for the main card, 1 for the
        // parameters, 2 for the keys. Reordering it means changing them. Pressing the toggle of
        // the open panel closes it.
        cheats.cheatPanels = [main, parameters, keys];
        canvas.Add(cheats.Node, main, parameters, keys,
            Button("KEYS", Tone.Red, () => cheats.OnClickCheatButton(2), 220, 96, name: "KeysToggle").CentredAt(670, 1240),
            Button("CHEATS", Tone.Red, () => cheats.OnClickCheatButton(0), 220, 96, name: "CheatsToggle").CentredAt(670, 1350),
            Button("ELEMENT", Tone.Red, () => cheats.OnClickCheatButton(1), 220, 96, name: "ElementToggle").CentredAt(900, 1350));
    }

    /// <summary>
    /// Flips creative mode, first pointing the controller at the current board if the mode is about
    /// to go on.
    /// </summary>
    private static void ToggleCreative(CheatCreativeController creative, Node background)
    {
        var scene = creative.Node.World!.Scenes.ActiveScene;
        var nodes = scene.Roots.SelectMany(r => r.SelfAndDescendants()).ToList();
        // Looked up only while the mode is off. During the mode the floor wears a background tint,
        // which would be recorded as its own and put back at the end. Where no board is found the
        // controller keeps what it had, and the mode still flips.
        if (!CheatCreativeController.isUseBGCheat && nodes.Select(n => n.GetComponent<BoardLook>()).OfType<BoardLook>().FirstOrDefault() is { floor: { } floor })
        {
            creative.planeGame = floor;
            creative.materialMain = floor.Tint;
            // Found by node name, so a renamed node would stay in view during creative mode.
            creative.listObjs = [.. nodes.Where(n => n.Name is "BoardRim" or "TopBar" or "BoosterPlacement")];
        }
        creative.OnClickCheat();
        // Read after the flip, so the BG button shows exactly while the mode is on.
        background.SetActive(CheatCreativeController.isUseBGCheat);
    }

    private static void TournamentTesterPanel(Node canvas)
    {
        var tester = canvas.AddComponent<TournamentTester>();
        var card = Card(Tone.Night, 1020, 330).CentredAt(540, 1250);
        var score = Heading("Score: -", 40, Tone.Night, 440, "TesterScore").CentredAt(new Vector2(0, 1), new Vector2(250, -55));
        var name = Heading("", 40, Tone.Night, 300, "TesterName").CentredAt(new Vector2(1, 1), new Vector2(-170, -55));
        card.Add(score, name);
        card.Add(SocialKit.Field("TesterAmount", "Score", 220, out var amount, 100).CentredAt(new Vector2(0, 0.5f), new Vector2(130, -20)));
        amount.Text = tester.valueIncrease.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Subscribed after the starting amount is filled in, so that first text does not reach the
        // handler as a typed one.
        amount.ValueChanged += tester.OnCheatScoreValueChange;
        var buttons = new (string, Action)[] { ("+ SCORE", tester.IncreaseScore), ("SAVE", tester.ManualSave), ("LOAD", tester.ManualLoad), ("HOME TEST", tester.BackToHome) };
        // The first three buttons are 160 wide, centred at 340, 512 and 684. The last is 220 wide
        // and moved 30 further, to 886, which keeps the gap of 12 between all four.
        for (var i = 0; i < buttons.Length; i++)
            card.Add(Button(buttons[i].Item1, Tone.Blue, buttons[i].Item2, i == 3 ? 220 : 160, 96, name: "Tester" + i)
                .CentredAt(new Vector2(0, 0.5f), new Vector2(340 + i * 172 + (i == 3 ? 30 : 0), -20)));
        canvas.Add(card);
        tester.currentScoreTxt = score.LabelOf();
        tester.currentNameTxt = name.LabelOf();
        // The first letter is left out so that both "Tournament" and "tournament" match a
        // case-sensitive search.
        SampleScene.LogPanel(canvas, 420).keep = line => line.Contains("ournament", StringComparison.Ordinal);
    }
}
