/*
 * Lists the screenshots of the shop, the offers, the store's purchase sheet and the notices about
 * a store that cannot be saved or read. A shot usually begins with OnHome, which takes the level,
 * piggy bank, lives and other prefs it needs, and then taps its way to the popup. Popups that are
 * hard to reach by play are opened by the two showcase games. The helpers below prepare what taps
 * cannot, such as a damaged prefs file or a long absence, or cope with popups that home opens by
 * itself.
 */
using System.Globalization;
using Quillane.Driver;
using static Quillane.Workshop.Shots.ShotProfiles;

namespace Quillane.Workshop.Shots;

/// <summary>The economy's screens: the shop tab and popup, the store's sheet and the purchase popups.</summary>
public static class EconomyShots
{
    /// <summary>
    /// The Shop tab is scrolled by equal drags of 800 units, from y 500 to y 1300, with 1.5 s after
    /// each for the list to come to rest. One drag shows the smaller bundles, two the biggest,
    /// three the free and video coins, and six the end of the list. A card added, removed or
    /// resized shifts what these shots show, and also whether "Buy Pro" is in reach after two
    /// drags.
    /// </summary>
    public static IReadOnlyList<Shot> All { get; } =
    [
        new("shop-tab", "the Shop tab of a returning player at level 7", p => OnHome(p, level: 7).Tap("ShopTab").Wait(1)),
        new("shop-tab-no-ads", "the Shop tab with the ads bought away: the tab bar at the foot and the list down to it",
            p => OnHome(p, level: 7, prefs: ("RemoveAds", 1)).Tap("ShopTab").Wait(1)),
        new("piggy-empty", "the piggy bank popup with an empty bank: the grey look-alike and its hint", p => OnHome(p, level: 7).Tap("ShopTab").Wait(1).Tap("Open Piggy Bank").Wait(1).Tap("FakeButton").Wait(0.4)),
        new("piggy-buyable", "the piggy bank popup holding 450 coins", p => PiggyAt450(OnHome(p, level: 7, piggy: 450))),
        new("piggy-win", "after a win at level 6: coins flying into the piggy bank as its counter rises", p => OnHome(p, level: 6, piggy: 200).Wait(0.6))
        {
            Game = Showcase,
            Arguments = ["PiggyBankAnim"],
        },
        new("piggy-win-full", "after a win with the bank full: \"FULL\" and coins passing the bank", p => OnHome(p, level: 6, piggy: 600).Wait(0.8))
        {
            Game = Showcase,
            Arguments = ["PiggyBankAnim"],
        },
        new("home-offers", "home at level 7: the starter and piggy buttons on the left, the special offer's countdown on the right", p => Bare(OnHome(p, level: 7, piggy: 350))),
        new("special-offer", "the special offer's popup in its first period: one of each booster and no more ads", p => OnHome(p, level: 7).Tap("SpecialOffer").Wait(1)),
        new("starter-offer", "the starter pack's popup", p => OnHome(p, level: 7).Tap("StarterOffer").Wait(1)),
        new("open-chest", "the level chest opened at level 31: its draw in the reward row", p => OnHome(p, level: 31, prefs: ("ChestAvailable", 1)).Tap("LevelChest").Wait(1.5)),
        new("open-chest-bonus", "the level chest opened at level 10 with the server's bonus on offer: the video's x2 above the plain claim, \"No, thanks\"", p => OnHome(p, level: 10, prefs: ("ChestAvailable", 1)).Tap("LevelChest").Wait(1.5)) { Server = true },
        new("no-ads", "the no-ads offer, which no screen opens, shown over home", p => OnHome(p, level: 7).Wait(1))
        {
            Game = EconomyShowcase,
            Arguments = ["NoAds"],
        },
        new("shop-free-coins", "the Shop tab scrolled to the free and video coin cards", p => OnHome(p, level: 7).Tap("ShopTab").Wait(1)
            .Drag(540, 500, 540, 1300, steps: 40).Wait(1.5).Drag(540, 500, 540, 1300, steps: 40).Wait(1.5).Drag(540, 500, 540, 1300, steps: 40).Wait(1.5).Wait(0.5)),
        new("shop-bundles", "the Shop tab scrolled to the bundles, from the mini bundle up", p => OnHome(p, level: 7).Tap("ShopTab").Wait(1)
            .Drag(540, 500, 540, 1300, steps: 40).Wait(1.5).Wait(0.5)),
        new("shop-bundles-big", "the Shop tab scrolled to the biggest bundles", p => OnHome(p, level: 7).Tap("ShopTab").Wait(1)
            .Drag(540, 500, 540, 1300, steps: 40).Wait(1.5).Drag(540, 500, 540, 1300, steps: 40).Wait(1.5).Wait(0.5)),
        new("shop-packs", "the end of the Shop tab: the coin packs growing to 10,000", p => Enumerable.Range(0, 6)
            .Aggregate(OnHome(p, level: 7).Tap("ShopTab").Wait(1), (q, _) => q.Drag(540, 500, 540, 1300, steps: 40).Wait(1.5)).Wait(0.5)),
        new("offer-banners", "the offer banners of the level popups: the piggy bank's at 450 coins and the special offer's two packs", p => OnHome(p, level: 7, piggy: 450).Wait(1))
        {
            Game = EconomyShowcase,
            Arguments = ["Banners"],
        },
        new("event-packs", "the timed offers' pack cards, which show only while such an offer runs: bought, on sale and locked", p => OnHome(p, level: 7).Wait(1.5))
        {
            Game = EconomyShowcase,
            Arguments = ["EventPacks"],
        },
        new("shop-popup", "the shop popup, opened from the coin counter's plus over the lives popup", p => CoinPlus(OnHome(p, level: 7, lives: 2).Tap("Lives").Wait(1)).Wait(1.5)),
        new("purchase-failed", "the store's sheet cancelled: the purchase-failed popup with support", p => OnHome(p, level: 7).Tap("ShopTab").Wait(1)
            .Tap("Buy Starter").WaitFor(Platform.Store.PurchaseSheet.NoCharge, 2).Tap("Cancel").WaitFor("PURCHASE FAILED", 2).Wait(1)),
        new("purchase-thanks", "the deluxe bundle bought from the Shop tab: its eight rewards in the thank-you popup", p => OnHome(p, level: 7).Tap("ShopTab").Wait(1)
            .Drag(540, 500, 540, 1300, steps: 40).Wait(1.5).Drag(540, 500, 540, 1300, steps: 40).Wait(1.5)
            .Tap("Buy Pro").WaitFor(Platform.Store.PurchaseSheet.NoCharge, 2).Tap("Buy").WaitFor("THANK YOU!", 2).Wait(1)),
        new("store-sheet", "the store's sheet for the special offer's boosters pack, named as the player knows it", p => OnHome(p, level: 7).Tap("ShopTab").Wait(1)
            .Tap("Buy Double Pack 2").WaitFor(Platform.Store.PurchaseSheet.NoCharge, 2).Wait(0.5)),
        new("cannot-save", "a folder in place of prefs.json: the notice at the top that the game cannot save", p => BreakStore(OnHome(p, level: 7)).Wait(1)),
        new("purchase-cannot-save", "a purchase while the game cannot save: refused before the store's sheet, with the reason", p => BreakStore(OnHome(p, level: 7))
            .Tap("ShopTab").Wait(1).Tap("Buy Starter").WaitFor(Economy.PopupPurchaseFailed.CannotSaveText, 3).Wait(0.5)),
        new("save-lost", "every copy of the store damaged: a new game begins and the notice says so", p => LoseStore(p).WaitFor("SAVE LOST", 10).Wait(0.5)),
        new("welcome-back", "back after 31 days at level 21: lightning, extra time and unlimited lives, +120m each",
            p => OnHome(BackAfter(p, TimeSpan.FromDays(31)), level: 21).WaitFor("WELCOME BACK!").Wait(1))
        {
            // BackAfter counts back from the real time, so the 31 days come out right only against
            // the server's clock.
            Server = true,
        },
    ];

    /// <summary>The gift switched on, and the game last sent to the background that long ago on the trusted clock, which is our server's real time.</summary>
    private static Player BackAfter(Player p, TimeSpan away)
    {
        // Prefs are written as text, numbers and switches included. Both writes happen before
        // OnHome is called, because BackAfter is evaluated as its argument.
        p.Session.WritePref("WelcomeBackRemote", "1");
        // The "G" format gives date and time to the second in the current culture's order and
        // separators, without saying that the time is UTC. Whoever reads the pref has to parse it
        // by the same culture and take it as UTC, so a change of format or culture must be made on
        // both sides.
        p.Session.WritePref("LastTimeOpenGame", (DateTime.UtcNow - away).ToString("G", CultureInfo.CurrentCulture));
        return p;
    }

    /// <summary>
    /// These names are constants, so the initializer of All can use them although it stands above
    /// them. As static readonly fields they would still be null when the list is built.
    /// </summary>
    private const string Showcase = "Quillane.Workshop.Galleries.PopupShowcaseGame, Quillane.Workshop";
    /// <summary>
    /// Opens the offers and cards named by the shot's argument, which the shots above use where no
    /// tap from home leads to them.
    /// </summary>
    private const string EconomyShowcase = "Quillane.Workshop.Galleries.EconomyShowcaseGame, Quillane.Workshop";

    /// <summary>
    /// Taps the plus of the coin counter and of no other counter. Callers must have the counter on
    /// screen already.
    /// </summary>
    internal static Player CoinPlus(Player p)
    {
        // Several nodes can be called "Plus", for instance on the lives counter, so the one under
        // Coins is picked by its path. First throws when there is none, which stops the shot here
        // and not at a later tap.
        var plus = p.Session.Find("Plus").First(n => n.Path.Contains("/Coins/", StringComparison.Ordinal));
        return p.Tap(plus);
    }

    /// <summary>A folder where the store's file must go, and a change for the store to write.</summary>
    private static Player BreakStore(Player p)
    {
        // The name must match the file the store writes in the profile folder, otherwise the
        // folder made below is in nobody's way.
        var path = Path.Combine(p.ProfileFolder, "prefs.json");
        // A write is on disk when it returns: the store's writer has nothing left to put back meanwhile.
        p.Session.WritePref("heart", "5");
        // The file has to go first, as CreateDirectory throws when a file of that name exists.
        // Delete itself does not mind a missing file.
        File.Delete(path);
        // A folder cannot be opened or replaced as a file, so from here on the store's writes to
        // this path fail while the game runs on.
        Directory.CreateDirectory(path);
        // The value differs from the 5 written above, so there is something new to save. This
        // write is the one that fails and brings the notice up.
        p.Session.WritePref("heart", "4");
        return p;
    }

    /// <summary>The store and both its backups damaged, then a start.</summary>
    private static Player LoseStore(Player p)
    {
        // A normal run at level 7 comes first, so that there is a saved game to lose.
        OnHome(p, level: 7).Wait(1);
        // A write is on disk when it returns: the store's writer has nothing left to put back meanwhile.
        p.Session.WritePref("heart", "5");
        // WriteAllText replaces a file or creates a missing one, so all three end up damaged
        // whichever of them existed. A name left out would leave a good copy, and the loss would
        // not be shown.
        foreach (var name in new[] { "prefs.json", "prefs.json.bak", "prefs.json.bak2" })
            File.WriteAllText(Path.Combine(p.ProfileFolder, name), "");
        // Nothing more is written by the run that ends.
        return p.Kill();
    }

    /// <summary>The piggy bank's popup: home opens it by itself once a day while it can be broken, else through the shop.</summary>
    private static Player PiggyAt450(Player p)
    {
        // Home needs a moment to open the popup by itself. Checked too early, the popup would seem
        // absent and the taps for the shop would run into it.
        p.Wait(1);
        // An open popup is recognised by a backdrop whose path lies under the piggy bank's popup.
        // Any other popup's backdrop does not count, and the steps then go through the shop.
        if (!p.Session.Find("Backdrop").Any(n => n.Path.Contains("Popups/PiggyBank", StringComparison.Ordinal)))
            p.Tap("ShopTab").Wait(1).Tap("Open Piggy Bank");
        // This wait serves both routes, so the popup has finished opening whichever way it came.
        return p.Wait(1);
    }

    /// <summary>Closes the offers that home opens by itself on the day's first arrival, down to the bare home.</summary>
    private static Player Bare(Player p)
    {
        // Each round closes one popup and gives the next a second to appear. The loop ends as soon
        // as no backdrop is left under Popups, and after four rounds in any case, so a popup that
        // will not close cannot hold the shot for good. Should home ever open more than four in a
        // row, the bound has to grow.
        for (var i = 0; i < 4 && p.Session.Find("Backdrop").Any(n => n.Path.Contains("Popups/", StringComparison.Ordinal)); i++)
            p.Tap("Close").Wait(1);
        return p;
    }
}
