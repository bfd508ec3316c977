using Quillane.Foundation;

namespace EndlessOfferPlugin;

/// <summary>
/// One endless-offer event of the schedule: from which level it shows, its layout, the order in which
/// its packs come and the packs themselves (a pack's id is its place in <see cref="endlessList"/>).
/// Like the other records of the offer's configuration it compares by value and copies whole.
/// </summary>
public sealed class EndlessOfferEventConfig : DefaultEventConfig, IEquatable<EndlessOfferEventConfig>
{
    public EndlessOfferEventConfig()
    {
    }

    public EndlessOfferEventConfig(EndlessOfferEventConfig other)
    {
        Key = other.Key;
        enable = other.enable;
        startDate = other.startDate;
        endDate = other.endDate;
        loop = other.loop is { } l ? new EventLoopConfig { type = l.type, value = l.value, delay = l.delay } : null;
        levelToShow = other.levelToShow;
        uiStyle = other.uiStyle;
        packOrder = other.packOrder is { } order ? new PackOrderDto(order) : null;
        endlessList = other.endlessList?.Select(p => new EndlessPackDto(p)).ToList();
    }

    public int levelToShow { get; set; }

    /// <summary>0 the six-slot layout, 1 the three-slot layout.</summary>
    public int uiStyle { get; set; }

    public PackOrderDto? packOrder { get; set; }

    public List<EndlessPackDto>? endlessList { get; set; }

    public bool Equals(EndlessOfferEventConfig? other) =>
        other is not null && Key == other.Key && enable == other.enable && startDate == other.startDate && endDate == other.endDate
        && (loop?.type, loop?.value, loop?.delay) == (other.loop?.type, other.loop?.value, other.loop?.delay) && levelToShow == other.levelToShow && uiStyle == other.uiStyle
        && Equals(packOrder, other.packOrder) && ConfigValues.Same(endlessList, other.endlessList);

    public override bool Equals(object? obj) => Equals(obj as EndlessOfferEventConfig);

    public override int GetHashCode() => HashCode.Combine(Key, levelToShow, uiStyle, packOrder, ConfigValues.Hash(endlessList));
}

/// <summary>Pack ids walked once from the start, then the loop walked over and over.</summary>
public sealed class PackOrderDto : IEquatable<PackOrderDto>
{
    public PackOrderDto()
    {
    }

    public PackOrderDto(PackOrderDto other)
    {
        fixedPack = other.fixedPack?.ToArray();
        packLoop = other.packLoop?.ToArray();
    }

    public int[]? fixedPack { get; set; }

    public int[]? packLoop { get; set; }

    public bool Equals(PackOrderDto? other) => other is not null && ConfigValues.Same(fixedPack, other.fixedPack) && ConfigValues.Same(packLoop, other.packLoop);

    public override bool Equals(object? obj) => Equals(obj as PackOrderDto);

    public override int GetHashCode() => HashCode.Combine(ConfigValues.Hash(fixedPack), ConfigValues.Hash(packLoop));
}

/// <summary>A pack: at most one paid slot and its free slots in order (slot k is element k - 1).</summary>
public sealed class EndlessPackDto : IEquatable<EndlessPackDto>
{
    public EndlessPackDto()
    {
    }

    public EndlessPackDto(EndlessPackDto other)
    {
        buySlot = other.buySlot is { } paid ? new EndlessSlotDto(paid) : null;
        freeSlotList = other.freeSlotList?.Select(s => new EndlessSlotDto(s)).ToArray();
    }

    public EndlessSlotDto? buySlot { get; set; }

    public EndlessSlotDto[]? freeSlotList { get; set; }

    /// <summary>A paid slot counts as soon as it has a reward list, even an empty one.</summary>
    public bool HasBuySlot => buySlot?.rewardList is not null;

    public int FreeCount => freeSlotList?.Length ?? 0;

    public bool Equals(EndlessPackDto? other) => other is not null && Equals(buySlot, other.buySlot) && ConfigValues.Same(freeSlotList, other.freeSlotList);

    public override bool Equals(object? obj) => Equals(obj as EndlessPackDto);

    public override int GetHashCode() => HashCode.Combine(buySlot, ConfigValues.Hash(freeSlotList));
}

public sealed class EndlessSlotDto : IEquatable<EndlessSlotDto>
{
    public EndlessSlotDto()
    {
    }

    public EndlessSlotDto(EndlessSlotDto other) => rewardList = other.rewardList?.Select(r => r with { }).ToList();

    public List<EndlessReward>? rewardList { get; set; }

    public bool Equals(EndlessSlotDto? other) => other is not null && ConfigValues.Same(rewardList, other.rewardList);

    public override bool Equals(object? obj) => Equals(obj as EndlessSlotDto);

    public override int GetHashCode() => ConfigValues.Hash(rewardList);
}

/// <summary>One reward of a slot: its code, amount (minutes for timed ones) and what shows while its event is off. A record: it compares by value and copies with <c>with</c>.</summary>
public sealed record EndlessReward
{
    public bool isSpecialObject { get; set; }

    public string name { get; set; } = "";

    public int amount { get; set; }

    public bool notInfinite { get; set; }

    public string eventName { get; set; } = "";

    public string replaceReward { get; set; } = "";

    public int replaceAmount { get; set; }
}

/// <summary>Value comparison of the configuration's lists: the same items in the same order, or both missing.</summary>
internal static class ConfigValues
{
    public static bool Same<T>(IEnumerable<T>? a, IEnumerable<T>? b) => a is null ? b is null : b is not null && a.SequenceEqual(b);

    public static int Hash<T>(IEnumerable<T>? items)
    {
        var hash = new HashCode();
        foreach (var item in items ?? [])
            hash.Add(item);
        return hash.ToHashCode();
    }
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
