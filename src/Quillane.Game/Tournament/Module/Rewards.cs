using Quillane.Engine.UI;

namespace Tournament.Config;

/// <summary>The kinds of prize a pack holds; the game says what each grants.</summary>
public enum RewardType
{
    Magnet, Undo, Freeze, Lightning, LightningMinutes, FanMinutes, ExtraTime, ExtraTimeMinutes, Heart, HeartMinutes, Coin, Fan,
}

public enum TournamentState
{
    Active = 0, Disable = 1, Concluded = 2,
}

/// <summary>One prize: an amount (minutes for a timed kind) of a kind.</summary>
public sealed class Reward
{
    public int amount;
    public RewardType type;
    public bool isMinutes;
    public Sprite? RewardIcon;
    private bool _isValid;

    public Reward(RewardType type, int amount)
    {
        this.type = type;
        this.amount = amount;
        isMinutes = type.ToString().Contains("Minutes", StringComparison.Ordinal);
        _isValid = amount > 0;
    }

    public Reward(RewardRemoteConfig remote)
    {
        _isValid = true;
        amount = remote.amount;
        if (amount <= 0)
            _isValid = false;
        // Names are matched exactly; a number is taken as the value it spells, named kind or not: the game grants
        // nothing for a value that names no kind, and the rest of the table stands.
        if (remote.type is { } text && Enum.TryParse<RewardType>(text, ignoreCase: false, out var parsed))
        {
            type = parsed;
            isMinutes = text.Contains("Minutes", StringComparison.Ordinal);
        }
        else
            _isValid = false;
    }

    public bool IsValid => _isValid;
}

/// <summary>The prizes one placement wins, and its gift box's two pictures.</summary>
public sealed class RewardPack
{
    public int placement;
    public List<Reward> rewardsInPack = [];
    public Sprite? GiftBoxIconClose;
    public Sprite? GiftBoxIconOpen;

    public RewardPack()
    {
    }

    public RewardPack(RewardPackRemoteConfig remote)
    {
        placement = remote.placement;
        rewardsInPack = [.. (remote.rewardsInPack ?? []).Select(r => new Reward(r))];
    }
}

/// <summary>The packs by exact placement; where two share one, the first counts.</summary>
public sealed class RewardTable
{
    public List<RewardPack> rewardPacks = [];

    public bool SetNewRewardTable(List<RewardPackRemoteConfig>? remotePacks)
    {
        if (remotePacks is not { Count: > 0 })
            return false;
        var packs = new List<RewardPack>();
        foreach (var remote in remotePacks)
        {
            if (remote is null)
                return false;
            var pack = new RewardPack(remote);
            if (!CheckValid(pack))
                return false;
            packs.Add(pack);
        }
        rewardPacks = packs;
        return true;
    }

    public bool SetNewRewardTable(List<RewardPack> packs)
    {
        if (packs.Any(p => !CheckValid(p)))
            return false;
        rewardPacks = [.. packs];
        return true;
    }

    public static bool CheckValid(RewardPack pack) => pack.placement > 0 && pack.rewardsInPack.All(r => r.IsValid);

    public bool CheckIfHasReward(int placement) => rewardPacks.Any(p => p.placement == placement);

    public RewardPack? Find(int placement) => rewardPacks.FirstOrDefault(p => p.placement == placement);
}

/// <summary>The local season plan, used when no remote plan is loaded.</summary>
public sealed class TimeInput
{
    public string DateStart = "3/1/2026";
    public int DaysLast = 3;
    public int DaysBetweenEvent = 1;

    public bool SetNewTimeInput(TimeInput other)
    {
        if (!CheckForValid(other))
            return false;
        (DateStart, DaysLast, DaysBetweenEvent) = (other.DateStart, other.DaysLast, other.DaysBetweenEvent);
        return true;
    }

    public static bool CheckForValid(TimeInput input) =>
        DateTime.TryParseExact(input.DateStart, "M/d/yyyy", System.Globalization.CultureInfo.CurrentCulture, System.Globalization.DateTimeStyles.None, out _)
        && (input.DaysLast > 0 || input.DaysBetweenEvent >= 0);
}
