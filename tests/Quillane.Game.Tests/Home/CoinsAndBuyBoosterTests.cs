/*
 * Checks the coin counter on the home screen and the popup that sells boosters, both driven
 * through a KitScreen. Each test stores a balance with GameData.SetGem, starts an animation or
 * taps Buy, then ticks the screen until the effect has run out. The counter animates towards a
 * balance that is already stored, so SetGem has to come before the animation call. Code that
 * touches the game's data or nodes directly runs inside World.Enter, while ticks and taps are made
 * outside it.
 */
using Quillane.App;
using Quillane.Content.Fonts;
using Quillane.Engine;
using Quillane.Engine.Particles;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Game.Tests.Kit;
using Quillane.Home.Chests;
using Quillane.Home.Popups.BuyBooster;
using Quillane.Home.Rewards;
using Quillane.Kit;
using Quillane.Levels.Boosters;

namespace Quillane.Game.Tests.Home;

public sealed class CoinsAndBuyBoosterTests
{
    /// <summary>
    /// Builds a counter around a real coin well and wires its fields before the node joins the
    /// screen. Without a fountain coinFountain stays unset, which the plain counting tests need no
    /// more than that.
    /// </summary>
    private static CoinDisplayController Counter(KitScreen screen, bool withFountain)
    {
        using var _ = screen.World.Enter();
        GameFonts.Register();
        var well = Quillane.Kit.Kit.CoinWell("0", null);
        var node = Node.Ui("Coins").Sized(1080, 1920);
        var counter = node.AddComponent<CoinDisplayController>();
        counter.coinQuantity = well.FindDeep("Value")!.GetComponent<Label>();
        if (withFountain)
        {
            var fountain = Node.Ui("Fountain").Sized(1080, 1920).With<Fountain>();
            counter.coinFountain = fountain.GetComponent<Fountain>();
            counter.coinFountain!.Target = well;
            node.Add(fountain);
        }
        node.Add(well.At(100, 100));
        screen.Add(node);
        return counter;
    }

    [Fact]
    public void A_coin_gain_lands_ten_coins_and_ends_on_the_stored_balance()
    {
        using var screen = new KitScreen();
        var counter = Counter(screen, withFountain: true);
        var seen = new List<int>();
        var done = 0;
        using (screen.World.Enter())
        {
            // The stored 125 already includes the gain, so the counter steps back to 125 - 25 =
            // 100 at once and climbs from there as coins land.
            GameData.SetGem(125);
            counter.coinFountain!.Landed += _ => seen.Add(counter.Shown);
            counter.AnimIncreaseCoinWithEfx(25, () => done++);
            Assert.Equal(100, counter.Shown);
        }
        screen.Tick(240);
        Assert.Equal((125, 1, false), (counter.Shown, done, counter.IsAnimating()));
        Assert.Equal(10, seen.Count);
    }

    [Fact]
    public void Every_landing_coin_and_arriving_star_bursts_on_its_icon_and_the_bursts_clear_themselves()
    {
        using var screen = new KitScreen();
        var counter = Counter(screen, withFountain: true);
        StarChest chest;
        Node coin, star;
        var made = 0;
        Node Burst()
        {
            made++;
            return Quillane.Kit.Kit.LandingBurst(ParticleShape.Star, Color.White, Color.White);
        }
        // Counts the bursts still hanging on an icon, whereas made counts those ever created;
        // together they show that bursts appear and also go away.
        int Live(Node icon) => icon.Children.Count(c => c.Name == "LandingBurst");
        using (screen.World.Enter())
        {
            GameData.SetGem(125);
            coin = counter.Node.FindDeep("Coin")!;
            counter.coinPart = coin;
            counter.starCoinEffect = Burst;
            var card = Node.Ui("StarChest").Sized(200, 200);
            star = Node.Ui("Chest").Sized(120, 120);
            card.Add(star);
            chest = card.AddComponent<StarChest>();
            chest.startPart = star;
            chest.starChestEffect = Burst;
            screen.Add(card.At(500, 500));
        }
        screen.Tick(2);
        using (screen.World.Enter())
        {
            counter.AnimIncreaseCoinWithEfx(25);
            for (var i = 0; i < 3; i++)
                chest.StartChestCollideEffect();
            // Checked before any tick, so three quick hits must each add a burst of their own
            // rather than restart one.
            Assert.Equal(3, Live(star));
        }
        screen.Tick(240);
        // Ten landing coins and three star hits make 13 bursts, and none is left on either icon.
        Assert.Equal((13, 0, 0), (made, Live(coin), Live(star)));
    }

    [Fact]
    public void A_spend_counts_down_from_the_old_balance()
    {
        using var screen = new KitScreen();
        var counter = Counter(screen, withFountain: false);
        var done = false;
        using (screen.World.Enter())
        {
            GameData.SetGem(250);
            // The price is already off the stored 250, so the count starts at 250 + 100 = 350; one
            // tick later it must still be above 300.
            counter.AnimChangeCoinNumber(-100, 0.3f, () => done = true);
        }
        screen.Tick(1);
        Assert.True(counter.IsAnimating() && counter.Shown > 300);
        screen.Tick(30);
        Assert.Equal((250, true, false), (counter.Shown, done, counter.IsAnimating()));
    }

    [Fact]
    public void A_quiet_count_runs_from_what_is_shown_to_the_balance_and_a_home_refresh_rewrites_it_at_once()
    {
        using var screen = new KitScreen();
        var counter = Counter(screen, withFountain: false);
        var done = false;
        screen.Tick(1);
        using (screen.World.Enter())
        {
            // Sets only the shown number, leaving it apart from the 400 stored next, so the start
            // of the count can be told from the balance.
            counter.SetCoinQuantity(100);
            GameData.SetGem(400);
            counter.AnimationUpdateCoinQuantity(0.3f, () => done = true);
        }
        screen.Tick(1);
        // Neither busy nor shielded while it counts up from 100, not from the balance less anything.
        Assert.True(counter.Shown is > 100 and < 400 && !counter.IsAnimating());
        screen.Tick(30);
        Assert.Equal((400, true), (counter.Shown, done));

        using (screen.World.Enter())
        {
            GameData.SetGem(950);
            Quillane.Home.Screen.StateHome.OnInvokeForceUpdate();
        }
        // No tick lies between the refresh and this check, so the new balance must be written
        // directly, without a count.
        Assert.Equal(950, counter.Shown);
    }

    /// <summary>
    /// Opens the popup by hand: it joins the scene and is initialised before its data is set and it
    /// is entered. The rebuild and the three ticks then settle the layout, as the tests tap at the
    /// centre of the button.
    /// </summary>
    private static StateBuyBooster OpenBuy(KitScreen screen, int coins, Action grant)
    {
        StateBuyBooster popup;
        using (screen.World.Enter())
        {
            GameFonts.Register();
            GameData.SetGem(coins);
            popup = StateBuyBooster.Create();
            screen.World.Scenes.ActiveScene.Add(popup.Node);
            popup.Init();
            popup.Canvas!.Enabled = true;
            popup.SetUpData(BoosterPriceController.MagnetPrice, 3, new BoosterInfo("Magnet", "Pulls a triple of\\ngoal items into the tray.", "icons/magnet"), grant);
            popup.OnEnter(false, false);
            screen.World.Stage.RebuildNow(popup.Node);
        }
        screen.Tick(3);
        return popup;
    }

    /// <summary>
    /// The magnet costs 290, so 290 coins are just enough and 289 are one short, in which case
    /// nothing is taken.
    /// </summary>
    [Theory]
    [InlineData(290, 0, 1, 0)]
    [InlineData(289, 289, 0, 1)]
    public void Buying_boosters_takes_exactly_the_price_or_asks_for_coins(int coins, int left, int grants, int shops)
    {
        using var screen = new KitScreen();
        var granted = 0;
        var shop = 0;
        var redraws = 0;
        var popup = OpenBuy(screen, coins, () => granted++);
        using (screen.World.Enter())
        {
            StateBuyBooster.OnNeedCoins += () => shop++;
            StateBuyBooster.OnBuyBooster += () => redraws++;
        }
        var buy = popup.Node.FindDeep("Buy")!;
        screen.Tap(screen.Centre(buy));
        // The second tap must not charge, grant or redraw again after a purchase, nor ask for
        // coins although none are left. When coins are short each tap asks again, hence shops * 2.
        screen.Tap(screen.Centre(buy));
        using (screen.World.Enter())
            Assert.Equal((left, grants, grants, shops * 2), (GameData.GetGem(), granted, redraws, shop));
        Assert.Equal("290", buy.GetComponentInChildren<Label>()!.Text);
        if (coins == 289)
            SettingsPopupTests.SaveShot(screen, "buy-booster");
    }
}
