/*
 * Pairs a reward kind with a quantity and asks the BoosterDataHandler singleton how that quantity
 * counts and which picture it has.
 */
using System.Globalization;
using Quillane.Engine.UI;
using VemoraGames.MetaLayer.WeeklyChallenge.Enums;

namespace VemoraGames.MetaLayer.WeeklyChallenge;

/// <summary>The reward of one checkpoint: a kind's full name and a quantity, with how the quantity counts.</summary>
public sealed class WeeklyReward
{
    private readonly int _quantity;
    private readonly string _rewardType;
    private readonly RewardQuantityType _quantityType;

    public WeeklyReward(string rewardType, int quantity)
    {
        _rewardType = rewardType;
        _quantity = quantity;
        // Looked up once, so the catalogue must exist first: a reward made without it, or of an
        // unknown kind, stays None and its text reads "Unavailable".
        _quantityType = BoosterDataHandler.I?.GetRewardQuantityType(rewardType) ?? RewardQuantityType.None;
    }

    public int Quantity => _quantity;
    public string RewardType => _rewardType;
    public RewardQuantityType QuantityType => _quantityType;

    /// <summary>
    /// A quantity of 30 reads "30m" for a minute kind and "30" for a normal one.
    /// </summary>
    public string GetQuantityStringFormat() => _quantityType switch
    {
        RewardQuantityType.Minute => string.Format(CultureInfo.InvariantCulture, "{0}m", _quantity),
        RewardQuantityType.Normal => _quantity.ToString(CultureInfo.InvariantCulture),
        _ => "Unavailable",
    };

    public Sprite? GetIcon(IconType iconType) => BoosterDataHandler.I?.GetRewardIcon(_rewardType, iconType);
}
