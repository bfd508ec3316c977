using Quillane.Engine;

namespace EndlessOfferPlugin;

/// <summary>Decides whether a fetched configuration can be used at all.</summary>
public static class EndlessConfigCheck
{
    public const int MaxRewards = 12;

    /// <summary>
    /// True when the layout is known, the order holds at least six ids, every fixed id lies from 0 to the number of
    /// prices (<paramref name="priceCount"/>, the paid packs 1 to N), every pack has a slot, every slot at most twelve
    /// rewards, and every reward a known code, a known event and an amount above 0. Ids that name no pack are passed
    /// over by the walk; the walk needs a first fixed id and a loop with a pack in it to have anything to show.
    /// </summary>
    public static bool IsCorrectConfigFormat(EndlessOfferEventConfig? config, IReadOnlyList<EventValidation> validations, int priceCount, DynamicRewardSO? rewardNames = null)
    {
        var names = rewardNames ?? DynamicRewardSO.Shipped();
        if (config is not { endlessList: { } packs, packOrder: { fixedPack: { } fixedIds, packLoop: { } loopIds } })
            return false;
        if (config.uiStyle is not (0 or 1))
            return false;
        if (fixedIds.Length + loopIds.Length < 6)
            return false;
        if (fixedIds.Any(id => id < 0 || id > priceCount))
            return false;
        // The walk starts at the first fixed id and, once the fixed part is used up, needs a pack in the loop.
        if (fixedIds.Length == 0 || !loopIds.Any(id => id >= 0 && id < packs.Count))
            return false;
        foreach (var pack in packs)
        {
            // A pack with no slot at all would leave the walk nothing to show at its turn.
            if (pack is null || !pack.HasBuySlot && pack.FreeCount == 0)
                return false;
            if (pack.HasBuySlot && !SlotFits(pack.buySlot!, validations, names, "Endless Offer: Wrong Format buySlot: "))
                return false;
            foreach (var free in pack.freeSlotList ?? [])
                if (free?.rewardList is null || !SlotFits(free, validations, names, "Endless Offer: Wrong Format freeSlot: "))
                    return false;
        }
        return true;
    }

    private static bool SlotFits(EndlessSlotDto slot, IReadOnlyList<EventValidation> validations, DynamicRewardSO names, string line)
    {
        var rewards = slot.rewardList!;
        if (rewards.Count > MaxRewards)
            return false;
        foreach (var r in rewards)
        {
            if (r is not null && names.CheckHasNameInRewardList(r.name) && CheckEventValidationConfigName(r.eventName, validations) && r.amount > 0)
                continue;
            Log.Info(line + $"rewardName {r?.name}, eventName {r?.eventName}, amount {r?.amount}");
            return false;
        }
        return true;
    }

    /// <summary>An empty event name, or one that some validity row names.</summary>
    public static bool CheckEventValidationConfigName(string? name, IReadOnlyList<EventValidation> validations) =>
        string.IsNullOrEmpty(name) || validations.Any(v => v.eventName == name);
}
