using Quillane.Engine.UI;

namespace Tournament.Config;

public sealed record RewardIcon(RewardType rewardType, Sprite? icon);

public sealed record GiftBoxIcon(Sprite? OpenIcon, Sprite? CloseIcon);

/// <summary>Icons by reward kind, and gift boxes by placement from 1, the last serving every higher placement.</summary>
public sealed class RewardIconsList
{
    public List<RewardIcon> rewardDefineData = [];
    public GiftBoxIcon[] giftBoxIcons = [];

    public Sprite? GetRewardIcon(RewardType type) => rewardDefineData.FirstOrDefault(r => r.rewardType == type)?.icon;

    /// <summary>The pair for a placement: its own below <paramref name="below"/>, the last one otherwise.</summary>
    public GiftBoxIcon? GiftBoxFor(int placement, int below)
    {
        if (giftBoxIcons.Length == 0)
            return null;
        return placement >= 1 && placement < below && placement - 1 < giftBoxIcons.Length ? giftBoxIcons[placement - 1] : giftBoxIcons[^1];
    }
}

public sealed record CountryFlag(string countryCode, Sprite? flagSprite);

/// <summary>Flags by country code.</summary>
public sealed class CountryFlagCollection
{
    public List<CountryFlag> countryFlags = [];
    public Dictionary<string, Sprite?> CountryFlagsDic = new(StringComparer.Ordinal);

    public void InitCountryFlagCollection()
    {
        Quillane.Engine.Log.Info("INIT COUNTRY FLAG");
        CountryFlagsDic.Clear();
        foreach (var flag in countryFlags)
            CountryFlagsDic[flag.countryCode] = flag.flagSprite;
    }

    public string GetRandomCountryCode(Random random) => countryFlags.Count == 0 ? "OTH" : countryFlags[random.Next(countryFlags.Count)].countryCode;

    /// <summary>The code's flag; none for a code the table does not know (the row then shows no flag).</summary>
    public Sprite? Flag(string? code) =>
        code is not null && CountryFlagsDic.TryGetValue(code, out var flag) ? flag : null;
}

/// <summary>Row backgrounds of the board and the medals of places 1 to 3.</summary>
public sealed class UserLabels
{
    public Sprite? NormalLabel;
    public Sprite? UserLabel;
    public List<Sprite?> MedalsIcon = [];
}

/// <summary>The reward kinds' names, an editing aid.</summary>
public sealed class RewardTypeCreator
{
    public List<string> RewardTypeEnumKeys = [.. Enum.GetNames<RewardType>()];
}
