/*
 * Builds the top bar's node tree and wires it to the TopBar component that keeps it up to date.
 * Build creates the canvas and component, then the coin well, lives well and settings button, and
 * stores the labels and helpers in the fields that the click handlers and redraw methods use.
 * CoinCounter attaches the coin animation to the well and adds a full-screen layer for the flying
 * coins. Finally the canvas and parts are handed to the ViewManager.
 */
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Particles;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Home.Rewards;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace Quillane.App;

public sealed partial class TopBar
{
    public const int SortOrder = 20;

    public static Node Build(ViewManager views)
    {
        var root = Node.Ui("TopBar").Inset(0, 0, 0, 0);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var bar = root.AddComponent<TopBar>();
        bar.canvas = canvas;

        var coins = CoinWell("0", bar.OnCoinsClicked, 300, 80).CentredAt(new Vector2(0, 1), new Vector2(215, -86));
        bar.coinCount = coins.LabelOf("Value");
        // Once this is set, ShowCoins and OnCoinsClicked go through the counter; coinCount is
        // written directly only while there is none.
        bar.coinCounter = CoinCounter(root, coins);
        foreach (var plus in coins.GetComponentsInChildren<Button>())
            plus.Node.Pressable(0f);

        var lives = LivesWell("5", "", bar.OnLivesClicked, 300, 80).CentredAt(new Vector2(0.5f, 1), new Vector2(95, -86));
        bar.heartCount = lives.LabelOf("Lives");
        bar.heartTimer = lives.LabelOf("Value");
        // The whole counter opens the lives popup, not only its plus.
        lives.GetComponent<Well>()!.RaycastTarget = true;
        lives.AddComponent<Button>().Clicked += bar.OnLivesClicked;
        // TopBar subscribes to Redrawn in OnEnabled and sets CanvasShown in OnStart, both only if
        // this field is already filled by then.
        bar.heart = lives.AddComponent<Heart>();

        var settings = SettingsButton(bar.OnSettingsClicked).CentredAt(new Vector2(1, 1), new Vector2(-90, -86)).Pressable(4f);
        root.Add(coins, lives, settings);

        views.top = canvas;
        views.coinPart = coins;
        views.heartPart = lives;
        views.buttonSettings = settings;
        return root;
    }

    /// <summary>The counter that animates the coins: ten coins fly to the well from the middle of the screen under a rising "+n".</summary>
    public static CoinDisplayController CoinCounter(Node root, Node coins)
    {
        var counter = coins.AddComponent<CoinDisplayController>();
        counter.coinQuantity = coins.LabelOf("Value");
        counter.coinPart = coins.Find("Coin");
        counter.starCoinEffect = () => LandingBurst(ParticleShape.Star, Color.Hex("#FFD23C"), Color.Hex("#FFF6D8"));
        var layer = Node.Ui("CoinFlyIn").Inset(0, 0, 0, 0);
        var fountain = layer.AddComponent<Fountain>();
        // The layer covers the whole screen, so as a raycast target it would take taps meant for
        // what lies beneath.
        fountain.RaycastTarget = false;
        fountain.ItemFactory = _ => Picture("icons/coin", 80, "FlyingCoin");
        // Needs coinPart, so the "Coin" look-up above has to come first.
        fountain.Target = counter.coinPart;
        var gain = Heading("+0", 96, Tone.Gold, 400, "CoinGain").CentredAt(540, 900);
        gain.SetActive(false);
        var rise = gain.AddComponent<TextFadeInThenFlyUp>();
        rise.text = gain.LabelOf();
        layer.Add(gain);
        root.Add(layer);
        counter.coinFountain = fountain;
        counter.textCoinAnimation = rise;
        return counter;
    }
}
