/*
 * Holds the scripts and server configurations that bring the endless offer and the crazy deal on
 * screen. A configuration decides which events run, and the script then works through home, the
 * shop or a level by the controls' names. For the deal, DealOnHome and DealInLevel first write an
 * old first launch into the prefs and only then start play, so its window is open on arrival. The
 * endless offer needs no such preparation: it opens by itself at level 15. Its shots set the
 * device clock to the present day, while the deal's keep the driver's fixed day.
 */
using Quillane.Driver;
using static Quillane.Workshop.Shots.ShotProfiles;

namespace Quillane.Workshop.Shots;

/// <summary>
/// The endless offer on its shipped events: its home button, its popup in both layouts, a locked slot's
/// notice and a row moved on. The crazy deal with its window open: its home button and light, its
/// popup, its banners in the continue popups and its entry in the shop's event card.
/// </summary>
public static class OfferShots
{
    /// <summary>
    /// Leaves the endless offer as shipped, so it is free to open by itself on arrival. The scripts
    /// using this count on that and never tap the offer's home button.
    /// </summary>
    private const string NoTournament = """{"tournament1":"{\"enable\":false}","weekly1":"{\"enable\":false}"}""";

    /// <summary>
    /// The three-slot layout, chosen by uiStyle 1. The event's value is JSON inside a JSON string,
    /// so its quotes must stay escaped. Pack numbers are positions in endlessList counted from 0:
    /// with six entries, fixedPack and packLoop may name 0 to 5. Pack 0 has two free slots and
    /// nothing to buy, and it stands only in fixedPack, so it is not among the packs that repeat.
    /// Packs 1 to 5 each have one paid and one free slot. An entry added to or removed from the
    /// list shifts the numbers in both orders. levelToShow is 14, which the shots' level 15 passes.
    /// </summary>
    public const string Pirate = """{"tournament1":"{\"enable\":false}","weekly1":"{\"enable\":false}","endless1":"","endless2":"{\"enable\":true,\"startDate\":\"2024-01-01\",\"loop\":{\"type\":\"day\",\"value\":3,\"delay\":0},\"levelToShow\":14,\"uiStyle\":1,\"packOrder\":{\"fixedPack\":[0,1,2,3],\"packLoop\":[1,2,3,4,5]},\"endlessList\":[{\"freeSlotList\":[{\"rewardList\":[{\"name\":\"C\",\"amount\":50}]},{\"rewardList\":[{\"name\":\"U\",\"amount\":1}]}]},{\"buySlot\":{\"rewardList\":[{\"name\":\"C\",\"amount\":500},{\"name\":\"HTime\",\"amount\":30}]},\"freeSlotList\":[{\"rewardList\":[{\"name\":\"M\",\"amount\":1}]}]},{\"buySlot\":{\"rewardList\":[{\"name\":\"C\",\"amount\":1000},{\"name\":\"L\",\"amount\":2},{\"name\":\"F\",\"amount\":2}]},\"freeSlotList\":[{\"rewardList\":[{\"name\":\"U\",\"amount\":1}]}]},{\"buySlot\":{\"rewardList\":[{\"name\":\"C\",\"amount\":2000},{\"name\":\"HTime\",\"amount\":60},{\"name\":\"M\",\"amount\":2},{\"name\":\"Fn\",\"amount\":1}]},\"freeSlotList\":[{\"rewardList\":[{\"name\":\"F\",\"amount\":1}]}]},{\"buySlot\":{\"rewardList\":[{\"name\":\"C\",\"amount\":4000},{\"name\":\"LTime\",\"amount\":30}]},\"freeSlotList\":[{\"rewardList\":[{\"name\":\"E\",\"amount\":1}]}]},{\"buySlot\":{\"rewardList\":[{\"name\":\"C\",\"amount\":8000},{\"name\":\"HTime\",\"amount\":120}]},\"freeSlotList\":[{\"rewardList\":[{\"name\":\"C\",\"amount\":100}]}]}]}"}""";

    // The space layout with chests: the front slot holds six rewards, pack 1's paid slot twelve.
    public const string Chests = """{"tournament1":"{\"enable\":false}","weekly1":"{\"enable\":false}","endless1":"{\"enable\":true,\"startDate\":\"2024-01-01\",\"loop\":{\"type\":\"day\",\"value\":3,\"delay\":0},\"levelToShow\":14,\"uiStyle\":0,\"packOrder\":{\"fixedPack\":[0,1,2],\"packLoop\":[1,2,3]},\"endlessList\":[{\"freeSlotList\":[{\"rewardList\":[{\"name\":\"C\",\"amount\":100},{\"name\":\"HTime\",\"amount\":90},{\"name\":\"LTime\",\"amount\":30,\"notInfinite\":true},{\"name\":\"M\",\"amount\":2},{\"name\":\"U\",\"amount\":2},{\"name\":\"F\",\"amount\":1}]},{\"rewardList\":[{\"name\":\"C\",\"amount\":50}]}]},{\"buySlot\":{\"rewardList\":[{\"name\":\"C\",\"amount\":1500},{\"name\":\"HTime\",\"amount\":120},{\"name\":\"U\",\"amount\":3},{\"name\":\"M\",\"amount\":3},{\"name\":\"F\",\"amount\":3},{\"name\":\"L\",\"amount\":3},{\"name\":\"E\",\"amount\":3},{\"name\":\"Fn\",\"amount\":2},{\"name\":\"LTime\",\"amount\":60},{\"name\":\"ETime\",\"amount\":60},{\"name\":\"C\",\"amount\":500},{\"name\":\"U\",\"amount\":1}]},\"freeSlotList\":[{\"rewardList\":[{\"name\":\"U\",\"amount\":1}]}]},{\"buySlot\":{\"rewardList\":[{\"name\":\"C\",\"amount\":800},{\"name\":\"ETime\",\"amount\":45}]},\"freeSlotList\":[{\"rewardList\":[{\"name\":\"M\",\"amount\":1}]},{\"rewardList\":[{\"name\":\"F\",\"amount\":1}]}]},{\"freeSlotList\":[{\"rewardList\":[{\"name\":\"C\",\"amount\":60}]}]}]}","endless2":""}""";

    // The endless offer would open by itself over home; the crazy deal keeps its shipped condition.
    private const string DealOnly = """{"tournament1":"{\"enable\":false}","weekly1":"{\"enable\":false}","endless1":"","endless2":""}""";

    // Placement code 1 keeps the deal's banners in the continue popups.
    private const string DealBanners = """{"tournament1":"{\"enable\":false}","weekly1":"{\"enable\":false}","endless1":"","endless2":"","CrazyDeal":"{\"enable\":true,\"levelToShow\":20,\"durationInHour\":24,\"timeRepeatInHour\":72,\"position\":1,\"dealShow\":[{\"dealId\":1,\"discountTag\":50,\"minPrice\":0,\"maxPrice\":2.99},{\"dealId\":2,\"discountTag\":60,\"minPrice\":3,\"maxPrice\":9.99},{\"dealId\":3,\"discountTag\":70,\"minPrice\":10,\"maxPrice\":10000}]}"}""";

    /// <summary>
    /// A gallery game that stands in for the real one, because home's own chain does not ask for
    /// this opening. The argument word names the deal to open, here CrazyDeal. The type is given as
    /// text, so a rename there has to be repeated here.
    /// </summary>
    private const string DealAutoOpen = "Quillane.Workshop.Galleries.DealAutoOpenGame, Quillane.Workshop";

    /// <summary>A player of level 20 whose first launch lies long past: the deal's window opens at the first check.</summary>
    private static Player DealOnHome(Player p, int level = 20)
    {
        // Both prefs must be stored before OnHome starts play, since the deal's first check reads
        // them. A first launch years back lies well beyond any waiting time, so the window opens
        // without the clock being moved.
        p.Session.WritePref("CD_firstOpenGameTime", "01/01/2020 00:00:00");
        // Belongs with the time above: the flag marks the first launch as already recorded.
        // DealInLevel writes the same pair, so a change to either key or value has to be made in
        // both.
        p.Session.WritePref("CD_isFirstOpenGameDone", "1");
        return OnHome(p, level).Wait(2);
    }

    /// <summary>
    /// The same old first launch as in DealOnHome, but play goes straight into a level, for the
    /// continue popups. The default of Coins suits the shots that only show a banner; the continue
    /// shot passes 20 so that the price cannot be paid.
    /// </summary>
    private static Player DealInLevel(Player p, int coins = Coins)
    {
        // Written before the level starts, for the same reason as in DealOnHome: the deal has to
        // be running by the time the tray fills or the clock runs out.
        p.Session.WritePref("CD_firstOpenGameTime", "01/01/2020 00:00:00");
        p.Session.WritePref("CD_isFirstOpenGameDone", "1");
        // Level 20 is the levelToShow set in DealBanners, the lowest level at which that deal
        // appears. The level is small enough for its clock to run out within the time-up shot's
        // wait of 27 s and the WaitFor after it.
        return HomeShots.InSmallLevel(p, level: 20, coins: coins);
    }

    /// <summary>
    /// EndlessTake0 is whatever slot stands in front, so repeated taps walk along the row: with the
    /// shipped event the first two take free slots and the third meets a paid one and brings up the
    /// store's sheet. The 3 s between taps let the row move on; a tap during the slide could miss.
    /// Short waits catch movement on purpose, such as 1.45 s for the sliding row and 0.95 s for the
    /// flying rewards. DateTime.UtcNow is read once, when this list is built.
    /// </summary>
    public static IReadOnlyList<Shot> All { get; } =
    [
        new("crazy-deal-home", "level 20 with the crazy deal's window open: its button with the turning light and the countdown, last in the right column beside the starter pack", p => DealOnHome(p)) { Server = true, Config = DealOnly },
        new("crazy-deal-popup", "the crazy deal's popup from its home button: the discount, the coins and lives, six boosters and the store's price", p => DealOnHome(p).Tap("CrazyDealButton").Wait(3.5)) { Server = true, Config = DealOnly },
        new("crazy-deal-thanks", "the crazy deal bought: its coins, boosters, hour of unlimited lives and 15 timed minutes, each on its own in the thank-you popup", p => DealOnHome(p).Tap("CrazyDealButton").Wait(3.5)
            .Tap("CrazyDealBuy").WaitFor(Platform.Store.PurchaseSheet.NoCharge, 5).Wait(0.5).Tap("Buy").WaitFor("THANK YOU!", 10).Wait(1)) { Server = true, Config = DealOnly },
        new("crazy-deal-box-full", "a full tray while the deal runs with placement code 1: the deal's strip under the box-full popup's shrunk box", p => HomeShots.FillTray(DealInLevel(p)).Wait(1)) { Server = true, Config = DealBanners },
        new("crazy-deal-time-up", "the clock at zero while the deal runs with placement code 1: the deal's strip under the time-up popup's shrunk box", p => DealInLevel(p).Wait(27).WaitFor("TIME UP").Wait(1)) { Server = true, Config = DealBanners },
        new("crazy-deal-continue", "a full tray and too few coins on the shipped condition: the coin press opens the deal over the box-full popup", p =>
        {
            // The tray must be full before CoinContinue exists. With only 20 coins the press
            // cannot buy the continue, and under the shipped condition kept by DealOnly it opens
            // the deal instead; with enough coins the level would simply go on.
            HomeShots.FillTray(DealInLevel(p, coins: 20)).Wait(1).Tap("CoinContinue").Wait(3.5);
        }) { Server = true, Config = DealOnly },
        new("crazy-deal-auto", "the deal's automatic opening, once a day while it runs (home's chain does not ask it): its popup over home", p => DealOnHome(p).Wait(2)) { Game = DealAutoOpen, Arguments = ["CrazyDeal"], Server = true, Config = DealOnly },
        new("crazy-deal-shop", "the Shop tab while the deal runs: the event card with the crazy deal's entry under the special offer", p => DealOnHome(p).Tap("ShopTab").Wait(1).Drag(540, 500, 540, 1100, steps: 40).Wait(1.5)) { Server = true, Config = DealOnly },
        new("endless-offer-popup", "level 15: the endless offer opens by itself on arrival, its front slot free and the rest locked", p => OnHome(p, level: 15).Wait(3)) { Server = true, Config = NoTournament, ClockUtc = DateTime.UtcNow },
        new("endless-offer-home", "the popup closed: the offer's button with its countdown under the special offer", p => OnHome(p, level: 15).Wait(3).Tap("Close").Wait(3)) { Server = true, Config = NoTournament, ClockUtc = DateTime.UtcNow },
        new("endless-offer-locked", "a press on a locked slot: its notice", p => OnHome(p, level: 15).Wait(3).Tap("EndlessTake2").Wait(0.4)) { Server = true, Config = NoTournament, ClockUtc = DateTime.UtcNow },
        new("endless-offer-moved", "the free front slot taken: the row moved on, the next free slot at the front and the paid pack behind it with the store's price", p => OnHome(p, level: 15).Wait(3).Tap("EndlessTake0").Wait(3)) { Server = true, Config = NoTournament, ClockUtc = DateTime.UtcNow },
        new("endless-offer-chest", "a slot of six rewards shows a chest; its button opens the list of what it holds over the slot", p => OnHome(p, level: 15).Wait(3).Tap("EndlessChestInfo0").Wait(0.6)) { Server = true, Config = Chests, ClockUtc = DateTime.UtcNow },
        new("endless-offer-thanks", "the paid front pack bought: its coins and its 30 minutes of unlimited lives in the thank-you popup", p => OnHome(p, level: 15).Wait(3).Tap("EndlessTake0").Wait(3).Tap("EndlessTake0").Wait(3)
            .Tap("EndlessTake0").WaitFor(Platform.Store.PurchaseSheet.NoCharge, 5).Wait(0.5).Tap("Buy").WaitFor("THANK YOU!", 10).Wait(1)) { Server = true, Config = NoTournament, ClockUtc = DateTime.UtcNow },
        new("endless-offer-claimed", "the thank-you popup's CLAIM pressed: the paid slot's coins and lives fly out of the front place over the offer as the slot plays out", p => OnHome(p, level: 15).Wait(3).Tap("EndlessTake0").Wait(3).Tap("EndlessTake0").Wait(3)
            .Tap("EndlessTake0").WaitFor(Platform.Store.PurchaseSheet.NoCharge, 5).Wait(0.5).Tap("Buy").WaitFor("THANK YOU!", 10).Wait(1).Tap("CLAIM").Wait(0.95)) { Server = true, Config = NoTournament, ClockUtc = DateTime.UtcNow },
        new("endless-offer-sheet", "the store's sheet for the endless offer's paid pack, named as the popup names the offer", p => OnHome(p, level: 15).Wait(3).Tap("EndlessTake0").Wait(3).Tap("EndlessTake0").Wait(3)
            .Tap("EndlessTake0").WaitFor(Platform.Store.PurchaseSheet.NoCharge, 5).Wait(0.5)) { Server = true, Config = NoTournament, ClockUtc = DateTime.UtcNow },
        new("endless-offer-taking", "the free front slot just taken: its button gone, its tick shown, the row sliding forward and the next lock falling", p => OnHome(p, level: 15).Wait(3).Tap("EndlessTake0").Wait(1.45)) { Server = true, Config = NoTournament, ClockUtc = DateTime.UtcNow },
        new("endless-offer-pirate-home", "the three-slot event's button on home, its light turning behind it", p => OnHome(p, level: 15).Wait(3).Tap("Close").Wait(3)) { Server = true, Config = Pirate, ClockUtc = DateTime.UtcNow },
        new("endless-offer-pirate", "the three-slot layout of the other event", p => OnHome(p, level: 15).Wait(3)) { Server = true, Config = Pirate, ClockUtc = DateTime.UtcNow },
    ];
}
