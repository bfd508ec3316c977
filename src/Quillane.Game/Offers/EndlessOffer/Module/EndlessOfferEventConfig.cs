using Quillane.Foundation;

namespace EndlessOfferPlugin;

/// <summary>
/// One endless-offer event of the schedule: from which level it shows, its layout, the order in which
/// its packs come and the packs themselves (a pack's id is its place in <see cref="endlessList"/>).
/// </summary>
public sealed class EndlessOfferEventConfig : DefaultEventConfig
{
    public int levelToShow { get; set; }

    /// <summary>0 the six-slot layout, 1 the three-slot layout.</summary>
    public int uiStyle { get; set; }

    public PackOrderDto? packOrder { get; set; }

    public List<EndlessPackDto>? endlessList { get; set; }
}

/// <summary>Pack ids walked once from the start, then the loop walked over and over.</summary>
public sealed class PackOrderDto
{
    public int[]? fixedPack { get; set; }

    public int[]? packLoop { get; set; }
}

/// <summary>A pack: at most one paid slot and its free slots in order (slot k is element k - 1).</summary>
public sealed class EndlessPackDto
{
    public EndlessSlotDto? buySlot { get; set; }

    public EndlessSlotDto[]? freeSlotList { get; set; }

    /// <summary>A paid slot counts as soon as it has a reward list, even an empty one.</summary>
    public bool HasBuySlot => buySlot?.rewardList is not null;

    public int FreeCount => freeSlotList?.Length ?? 0;
}

public sealed class EndlessSlotDto
{
    public List<EndlessReward>? rewardList { get; set; }
}

/// <summary>One reward of a slot: its code, amount (minutes for timed ones) and what shows while its event is off.</summary>
public sealed class EndlessReward
{
    public bool isSpecialObject { get; set; }

    public string name { get; set; } = "";

    public int amount { get; set; }

    public bool notInfinite { get; set; }

    public string eventName { get; set; } = "";

    public string replaceReward { get; set; } = "";

    public int replaceAmount { get; set; }
}

public enum PackFormat
{
    ThreeSlot = 0,
    SixSlot = 1,
}

/// <summary>Whether the rewards of another timed event may show as they are.</summary>
public sealed record EventValidation(string eventName, string objectName, int eventPhaseId, bool isValid);

/// <summary>The displayed price of a paid pack.</summary>
public sealed record PackPriceDisplayDto(int packId, string price);
