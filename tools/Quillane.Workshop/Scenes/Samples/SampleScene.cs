/*
 * Lays out one workshop page for trying a service by hand, with the log on the same stage to show
 * what each press did. Fill puts up the log panel and then hands over to the builder for the
 * page's name. Each builder adds the service's sample component to the canvas node and binds
 * buttons to it, so the behaviour stays in the sample and this class holds layout and wiring.
 * Wiring is finished during layout, because the samples read their fields when they come to life.
 */
using System.Numerics;
using Quillane.Content.Art;
using Quillane.Content.Fonts;
using Quillane.Economy;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using SocialServices.Demo.Basic;
using VemoraLibs;
using static Quillane.Kit.Kit;

namespace Quillane.Workshop.Scenes;

/// <summary>
/// The sample scenes of the game's services, one a run, named by the first word: "purchase" (the two
/// sample products with their prices and buy buttons), "identity" (the advertising-identity panel) and
/// "tournament" (the contest's sample hooks),
/// each with the log in a panel below.
/// </summary>
public sealed class SampleScene : WorkshopStage
{
    /// <summary>
    /// An assembly-qualified name kept as plain text, so the compiler will not notice when the
    /// class, its namespace or its assembly is renamed; change it with them.
    /// </summary>
    public const string TypeName = "Quillane.Workshop.Scenes.SampleScene, Quillane.Workshop";

    protected override string SceneName => "Sample";
    /// <summary>
    /// Has to be one of the names in Fill's switch, or a run without a page ends in its exception.
    /// </summary>
    protected override string DefaultPage => "purchase";

    protected override void Fill(Scene scene, Node canvas, string page, GameLaunch launch)
    {
        // Comes before the switch so that every page has the log. Page names are compared exactly,
        // including case.
        LogPanel(canvas);
        switch (page)
        {
            case "purchase":
                Purchase(scene, canvas);
                break;
            case "identity":
                Identity(canvas);
                break;
            case "tournament":
                TournamentHooks(canvas);
                break;
            default:
                throw new ArgumentException($"No sample scene named '{page}'.");
        }
    }

    /// <summary>The log's newest lines in a dark panel at the bottom of the stage.</summary>
    public static SampleLog LogPanel(Node canvas, float height = 560)
    {
        var log = canvas.AddComponent<SampleLog>();
        // The centre moves with the height so that the bottom edge stays at 1890: a height of 560
        // gives a centre of 1610.
        var card = Card(Tone.Night, 1020, height).CentredAt(540, 1890 - height / 2);
        var text = Body("", 30, 960, "SampleLog");
        text.Rect!.SetSize(new Vector2(960, height - 170));
        text.LabelOf().Color = Color.White;
        text.LabelOf().Alignment = Alignment.LowerLeft;
        // Without wrapping a long entry stays on one row, which the row count below relies on; the
        // card's mask cuts off what runs past its edge.
        text.LabelOf().Wrap = false;
        card.AddComponent<RectMask>();
        card.Add(text.CentredAt(new Vector2(0.5f), new Vector2(0, 45)));
        canvas.Add(card);
        log.panel = text.LabelOf();
        // The rows that fit, rounded down: (560 - 170) / 41 is about 9.5, so 9. The height has to
        // be well above 170 for any row to show.
        log.shown = (int)((height - 170) / 41);
        return log;
    }

    private static void Purchase(Scene scene, Node canvas)
    {
        var sample = canvas.AddComponent<IAPSample>();
        var store = new Node("[IAPManager]");
        var manager = store.AddComponent<IAPManager>();
        // The catalogue and the actions are set while the node is still outside the scene, so the
        // manager has both by the time it is added.
        manager._catalog = IAPSample.Catalogue();
        manager._actions = sample.Actions();
        scene.Add(store);

        canvas.Add(Heading("PURCHASE SAMPLE", 72).CentredAt(540, 140));
        var rows = new (string Title, string Key, string Art)[] { ("REMOVE ADS", IAPSample.RemoveAd, "icons/no-ads"), ("100 COINS", IAPSample.Coins100, "icons/coin") };
        for (var i = 0; i < rows.Length; i++)
        {
            // Declared inside the loop, so each button's callback captures its own key rather than
            // the last row's.
            var (title, key, _) = rows[i];
            var card = Card(Tone.Cream, 920, 300).CentredAt(540, 420 + i * 360);
            card.Add(Heading(title, 56, Tone.Cream, 440).CentredAt(new Vector2(0, 0.5f), new Vector2(260, 50)));
            var price = Heading("", 50, Tone.Cream, 440, "Price").CentredAt(new Vector2(0, 0.5f), new Vector2(260, -50));
            card.Add(price, Button("BUY", Tone.Green, () => sample.OnBuyProduct(key), 300, 150, name: "Buy" + i).CentredAt(new Vector2(1, 0.5f), new Vector2(-190, 0)));
            canvas.Add(card);
            // The row order is tied to the labels: the first row must be the ad removal and the
            // second the coins. The sample's OnStart fills in the prices, so the labels are handed
            // over here, during layout.
            if (i == 0)
                sample.txtPrice = price.LabelOf();
            else
                sample.txtPrice100Coin = price.LabelOf();
        }
    }

    /// <summary>The contest's sample hooks, each pressed in turn: every one logs what a game would do there.</summary>
    private static void TournamentHooks(Node canvas)
    {
        var demo = canvas.AddComponent<global::Tournament.Demo.DemoActionRequired>();
        demo.currentLevel = 15;
        // The hooks are filled when the sample comes to life, after this scene is laid out.
        global::Tournament.ActionRequired.TournamentActionsRequired actions() => demo.tournamentActionsRequired ?? new();
        (string Title, Action Press)[] hooks =
        [
            ("CURRENT LEVEL", () => Log.Info("Current level: " + actions().CurrentLevel().ToString(System.Globalization.CultureInfo.InvariantCulture))),
            ("RECEIVE 300 COINS", () => actions().OnReceiveReward?.Invoke(global::Tournament.Config.RewardType.Coin, 300)),
            ("SHOW PANEL", () => actions().ShowPanel?.Invoke("No Internet")),
            ("HIDE PANEL", () => actions().HidePanel?.Invoke()),
            ("OPEN SOUND", () => actions().OnOpenTourSound?.Invoke()),
            ("GIFT BOX SOUND", () => actions().OnOpenGiftBoxSound?.Invoke()),
            ("JOIN", () => actions().TrackJoinTournamentEvent?.Invoke()),
        ];
        canvas.Add(Heading("TOURNAMENT HOOKS", 72).CentredAt(540, 140));
        // Two columns, filled row by row; the integer division i / 2 gives the row. Hook 5 lands
        // at x = 290 + 500 = 790 and y = 320 + 2 * 170 = 660.
        for (var i = 0; i < hooks.Length; i++)
            canvas.Add(Button(hooks[i].Title, i % 2 == 0 ? Tone.Blue : Tone.Violet, hooks[i].Press, 440, 130, name: "Hook" + i)
                .CentredAt(290 + i % 2 * 500, 320 + i / 2 * 170));
    }

    private static void Identity(Node canvas)
    {
        // Added first because the address and the three button callbacks below come from it. The
        // address is read once, during layout, so a later change to testEmail does not show.
        var demo = canvas.AddComponent<UID2Demo>();
        canvas.Add(Heading("IDENTITY DEMO", 72).CentredAt(540, 140),
            Body("Test address: " + demo.testEmail, 40, 900, "Address").CentredAt(540, 300),
            Button("INIT", Tone.Blue, demo.OnClickInit, 600, 150).CentredAt(540, 480),
            Button("MAKE IDENTITY", Tone.Green, demo.OnClickGen, 600, 150).CentredAt(540, 680),
            Button("TOKEN?", Tone.Violet, demo.OnClickGetToken, 600, 150).CentredAt(540, 880));
    }
}
