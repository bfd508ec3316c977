/*
 * Photographs the lucky pick by playing to it from home at level 25. Opened brings up the popup,
 * and the scripts go on from there through picks, confirmation and purchase by the controls'
 * names, whose trailing numbers count from 0. Alone leaves the pick's own event as shipped, while
 * Plain replaces it. ScrollTo serves the shop shot, where the banner may start outside the screen.
 */
using Quillane.Driver;
using static Quillane.Workshop.Shots.ShotProfiles;

namespace Quillane.Workshop.Shots;

/// <summary>The lucky pick on its shipped event: its home button, its popup, the chooser with two picks, a card ready to buy, and the plain variant.</summary>
public static class LuckyPickShots
{
    // The other timed features would open first or crowd home.
    private const string Alone = """{"tournament1":"{\"enable\":false}","weekly1":"{\"enable\":false}","endless1":"","endless2":""}""";

    /// <summary>
    /// The event's value is itself JSON held in a string, hence the escaped quotes. isCustomizable
    /// false gives the variant without picks, and the single combo spans prices 0 to 1000000 and
    /// names packs 1, 2 and 3 for the three chests.
    /// </summary>
    private const string Plain = """{"tournament1":"{\"enable\":false}","weekly1":"{\"enable\":false}","endless1":"","endless2":"","luckypick1":"{\"enable\":true,\"startDate\":\"2024-01-01\",\"loop\":{\"type\":\"day\",\"value\":7,\"delay\":0},\"conditionList\":{\"levelToShow\":25,\"position\":1,\"isCustomizable\":false},\"comboList\":[{\"comboId\":1,\"minPrice\":0,\"maxPrice\":1000000,\"firstPackId\":1,\"secondPackId\":2,\"thirdPackId\":3}]}"}""";

    private const string Showcase = "Quillane.Workshop.Galleries.PopupShowcaseGame, Quillane.Workshop";

    /// <summary>
    /// Level 25 equals the levelToShow that Plain sets, so the button is there with either
    /// configuration.
    /// </summary>
    private static Player Opened(Player p) => OnHome(p, level: 25).Wait(2).Tap("LuckyPickButton").Wait(2);

    /// <summary>Drags the shop's list until the control stands well inside the screen.</summary>
    private static Player ScrollTo(Player p, string query)
    {
        // The limit of twelve drags ends the search when the control cannot be brought into the
        // band.
        for (var i = 0; i < 12; i++)
        {
            // The position is measured afresh on each round. No match ends the loop at once, as
            // does a centre strictly between 450 and 1450.
            if (p.Session.Find(query).LastOrDefault() is not { } target || target.CenterY is > 450 and < 1450)
                break;
            // A centre at 1800 asks for -850 and is cut to -500, so the finger goes from 1200 to
            // 700 and the control should come to about 1300, inside the band.
            var by = Math.Clamp(950 - target.CenterY, -500f, 500f);
            // Half the distance on either side of 950 keeps the finger between 700 and 1200, and
            // the wait lets the list come to rest before it is measured again.
            p.Drag(540, 950 - by / 2, 540, 950 + by / 2, steps: 40).Wait(1.5);
        }
        return p;
    }

    /// <summary>
    /// The order within a script matters: a chest's tiles exist only in its chooser, and LuckyBuy0
    /// follows LuckyConfirm. The purchase waits up to 5 s for the store sheet's no-charge text
    /// before it presses Buy.
    /// </summary>
    public static IReadOnlyList<Shot> All { get; } =
    [
        new("lucky-pick-home", "level 25 with a streak of two: the lucky pick's chest button under the piggy bank, clear of the crowns", p => OnHome(p, level: 25, crowns: 2).Wait(2)) { Server = true, Config = Alone },
        new("lucky-pick-popup", "the popup: three chests by the dearest price paid, each waiting for its pick", p => Opened(p)) { Server = true, Config = Alone },
        new("lucky-pick-chooser", "the chooser of the first chest with freeze and super fan picked: 2/2 and the confirm button", p => Opened(p).Tap("LuckyPick0").Wait(1).Tap("LuckyTile2").Wait(0.5).Tap("LuckyTile5").Wait(1)) { Server = true, Config = Alone },
        new("lucky-pick-chooser-third", "the chooser of the third chest: its tiles in that card's colour under its own chest, undo picked", p => Opened(p).Tap("LuckyPick2").Wait(1).Tap("LuckyTile1").Wait(1)) { Server = true, Config = Alone },
        new("lucky-pick-confirmed", "the picks confirmed: the first chest open with its price and Change, its info bubble showing the two", p => Opened(p).Tap("LuckyPick0").Wait(1).Tap("LuckyTile2").Wait(0.5).Tap("LuckyTile5").Wait(0.5).Tap("LuckyConfirm").Wait(1).Tap("LuckyInfo0").Wait(0.5)) { Server = true, Config = Alone },
        new("lucky-pick-thanks", "the first chest bought with its two picks: coins, its lives and the boosters in the thank-you popup", p => Opened(p).Tap("LuckyPick0").Wait(1).Tap("LuckyTile2").Wait(0.5).Tap("LuckyTile5").Wait(0.5).Tap("LuckyConfirm").Wait(1)
            .Tap("LuckyBuy0").WaitFor(Platform.Store.PurchaseSheet.NoCharge, 5).Wait(0.5).Tap("Buy").WaitFor("THANK YOU!", 10).Wait(1)) { Server = true, Config = Alone },
        new("lucky-pick-box-full", "the box-full popup at level 25: the lucky pick's banner over the piggy bank's strip", p => OnHome(p, level: 25).Wait(1.5)) { Game = Showcase, Arguments = ["OutOfBox"], Server = true, Config = Alone },
        new("lucky-pick-shop", "the shop's event card holding the lucky pick's banner", p => ScrollTo(OnHome(p, level: 25).Wait(2).Tap("ShopTab").Wait(1.5), "LuckyPickBanner").Wait(1)) { Server = true, Config = Alone },
        new("lucky-pick-auto", "the lucky pick's automatic opening, once a day while it is on (home's chain does not ask it): its popup over home", p => OnHome(p, level: 25).Wait(3)) { Game = "Quillane.Workshop.Galleries.DealAutoOpenGame, Quillane.Workshop", Arguments = ["LuckyPick"], Server = true, Config = Alone },
        new("lucky-pick-plain", "the plain variant: every chest open with its price, all six boosters in it", p => Opened(p).Tap("LuckyInfo1").Wait(0.5)) { Server = true, Config = Plain },
    ];
}
