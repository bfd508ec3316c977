using Quillane.Driver;
using static Quillane.Workshop.Shots.ShotProfiles;

namespace Quillane.Workshop.Shots;

/// <summary>The lucky pick on its shipped event: its home button, its popup, the chooser with two picks, a card ready to buy, and the plain variant.</summary>
public static class LuckyPickShots
{
    // The other timed features would open first or crowd home.
    private const string Alone = """{"tournament1":"{\"enable\":false}","weekly1":"{\"enable\":false}","endless1":"","endless2":""}""";

    private const string Plain = """{"tournament1":"{\"enable\":false}","weekly1":"{\"enable\":false}","endless1":"","endless2":"","luckypick1":"{\"enable\":true,\"startDate\":\"2024-01-01\",\"loop\":{\"type\":\"day\",\"value\":7,\"delay\":0},\"conditionList\":{\"levelToShow\":25,\"position\":1,\"isCustomizable\":false},\"comboList\":[{\"comboId\":1,\"minPrice\":0,\"maxPrice\":1000000,\"firstPackId\":1,\"secondPackId\":2,\"thirdPackId\":3}]}"}""";

    private static Player Opened(Player p) => OnHome(p, level: 25).Wait(2).Tap("LuckyPickButton").Wait(2);

    public static IReadOnlyList<Shot> All { get; } =
    [
        new("lucky-pick-home", "level 25 with a streak of two: the lucky pick's chest button under the piggy bank, clear of the crowns", p => OnHome(p, level: 25, crowns: 2).Wait(2)) { Server = true, Config = Alone },
        new("lucky-pick-popup", "the popup: three chests by the dearest price paid, each waiting for its pick", p => Opened(p)) { Server = true, Config = Alone },
        new("lucky-pick-chooser", "the chooser of the first chest with freeze and super fan picked: 2/2 and the confirm button", p => Opened(p).Tap("LuckyPick0").Wait(1).Tap("LuckyTile2").Wait(0.5).Tap("LuckyTile5").Wait(1)) { Server = true, Config = Alone },
        new("lucky-pick-confirmed", "the picks confirmed: the first chest open with its price and Change, its info bubble showing the two", p => Opened(p).Tap("LuckyPick0").Wait(1).Tap("LuckyTile2").Wait(0.5).Tap("LuckyTile5").Wait(0.5).Tap("LuckyConfirm").Wait(1).Tap("LuckyInfo0").Wait(0.5)) { Server = true, Config = Alone },
        new("lucky-pick-plain", "the plain variant: every chest open with its price, all six boosters in it", p => Opened(p).Tap("LuckyInfo1").Wait(0.5)) { Server = true, Config = Plain },
    ];
}
