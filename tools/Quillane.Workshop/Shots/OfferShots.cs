using Quillane.Driver;
using static Quillane.Workshop.Shots.ShotProfiles;

namespace Quillane.Workshop.Shots;

/// <summary>The endless offer on its shipped events: its home button, its popup in both layouts, a locked slot's notice and a row moved on.</summary>
public static class OfferShots
{
    private const string NoTournament = """{"tournament1":"{\"enable\":false}","weekly1":"{\"enable\":false}"}""";

    private const string Pirate = """{"tournament1":"{\"enable\":false}","weekly1":"{\"enable\":false}","endless1":"","endless2":"{\"enable\":true,\"startDate\":\"2024-01-01\",\"loop\":{\"type\":\"day\",\"value\":3,\"delay\":0},\"levelToShow\":14,\"uiStyle\":1,\"packOrder\":{\"fixedPack\":[0,1,2,3],\"packLoop\":[1,2,3,4,5]},\"endlessList\":[{\"freeSlotList\":[{\"rewardList\":[{\"name\":\"C\",\"amount\":50}]},{\"rewardList\":[{\"name\":\"U\",\"amount\":1}]}]},{\"buySlot\":{\"rewardList\":[{\"name\":\"C\",\"amount\":500},{\"name\":\"HTime\",\"amount\":30}]},\"freeSlotList\":[{\"rewardList\":[{\"name\":\"M\",\"amount\":1}]}]},{\"buySlot\":{\"rewardList\":[{\"name\":\"C\",\"amount\":1000},{\"name\":\"L\",\"amount\":2},{\"name\":\"F\",\"amount\":2}]},\"freeSlotList\":[{\"rewardList\":[{\"name\":\"U\",\"amount\":1}]}]},{\"buySlot\":{\"rewardList\":[{\"name\":\"C\",\"amount\":2000},{\"name\":\"HTime\",\"amount\":60},{\"name\":\"M\",\"amount\":2},{\"name\":\"Fn\",\"amount\":1}]},\"freeSlotList\":[{\"rewardList\":[{\"name\":\"F\",\"amount\":1}]}]},{\"buySlot\":{\"rewardList\":[{\"name\":\"C\",\"amount\":4000},{\"name\":\"LTime\",\"amount\":30}]},\"freeSlotList\":[{\"rewardList\":[{\"name\":\"E\",\"amount\":1}]}]},{\"buySlot\":{\"rewardList\":[{\"name\":\"C\",\"amount\":8000},{\"name\":\"HTime\",\"amount\":120}]},\"freeSlotList\":[{\"rewardList\":[{\"name\":\"C\",\"amount\":100}]}]}]}"}""";

    public static IReadOnlyList<Shot> All { get; } =
    [
        new("endless-offer-popup", "level 15: the endless offer opens by itself on arrival, its front slot free and the rest locked", p => OnHome(p, level: 15).Wait(3)) { Server = true, Config = NoTournament, ClockUtc = DateTime.UtcNow },
        new("endless-offer-home", "the popup closed: the offer's button with its countdown under the special offer", p => OnHome(p, level: 15).Wait(3).Tap("Close").Wait(3)) { Server = true, Config = NoTournament, ClockUtc = DateTime.UtcNow },
        new("endless-offer-locked", "a press on a locked slot: its notice", p => OnHome(p, level: 15).Wait(3).Tap("EndlessTake2").Wait(0.4)) { Server = true, Config = NoTournament, ClockUtc = DateTime.UtcNow },
        new("endless-offer-moved", "the free front slot taken: the row moved on, the paid pack at the front with the store's price", p => OnHome(p, level: 15).Wait(3).Tap("EndlessTake0").Wait(3)) { Server = true, Config = NoTournament, ClockUtc = DateTime.UtcNow },
        new("endless-offer-pirate", "the three-slot layout of the other event", p => OnHome(p, level: 15).Wait(3)) { Server = true, Config = Pirate, ClockUtc = DateTime.UtcNow },
    ];
}
