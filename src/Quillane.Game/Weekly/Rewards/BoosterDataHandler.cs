using Quillane.Content.Art;
using Quillane.Engine;
using Quillane.Engine.UI;
using Quillane.Foundation;
using VemoraGames.MetaLayer.WeeklyChallenge.Enums;

namespace VemoraGames.MetaLayer.WeeklyChallenge;

/// <summary>
/// The catalogue of reward kinds: maps configuration codes to kinds, pays a reward by running its
/// kind's grant, and tells the timed-booster store which kinds are counted in minutes. It must exist
/// before any timed booster is read or extended.
/// </summary>
public sealed class BoosterDataHandler : MonoSingleton<BoosterDataHandler>
{
    private readonly Dictionary<string, BoosterData> _abbreviatedNameToBooster = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BoosterData> _fullNameToBooster = new(StringComparer.Ordinal);

    /// <summary>Whether the two lives kinds exist.</summary>
    public bool useHeart = true;

    public BoosterName coinName = new(BoosterName.RewardTypeCoin, "c");
    public BoosterName heartName = new(BoosterName.RewardTypeHeart, "h");
    public BoosterName heartMinuteName = new(BoosterName.RewardTypeHeartMinute, "uh");
    public BoosterName doubleCollect = new(BoosterName.RewardTypeDoubleCollect, "dc");

    public ActionIconBoosterData coinBooster = new() { rewardIcon = Icons("coin") };
    public ActionIconBoosterData heartBooster = new() { rewardIcon = Icons("heart") };
    public ActionIconBoosterData heartMinuteBooster = new() { rewardIcon = Icons("heart-unlimited") };
    public ActionIconBoosterData doubleCollectBooster = new();

    /// <summary>The other kinds: the in-level boosters and their timed forms. Their grants are bound by the weekly reward actions.</summary>
    public List<BoosterData> boosterData =
    [
        Kind("undo", "u", RewardQuantityType.Normal),
        Kind("freeze", "f", RewardQuantityType.Normal),
        Kind("lightning", "l", RewardQuantityType.Normal),
        Kind("magnet", "m", RewardQuantityType.Normal),
        Kind("charged", "sf", RewardQuantityType.Normal),
        Kind("xtime", "t", RewardQuantityType.Normal),
        Kind("lightningMinute", "lm", RewardQuantityType.Minute),
        Kind("extraTimeMinute", "tm", RewardQuantityType.Minute),
        Kind("fanMinute", "fm", RewardQuantityType.Minute),
    ];

    protected override void OnCreated()
    {
        _abbreviatedNameToBooster.Clear();
        _fullNameToBooster.Clear();
        var bound = doubleCollectBooster.rewardAction;
        Action<string, int> doubleCollectAction = MinuteBoosterData.IncreaseBoosterMinute;
        doubleCollectAction += (name, quantity) => bound?.Invoke(name, quantity);

        boosterData.Add(new BoosterData(coinBooster.rewardAction, coinBooster.rewardIcon, RewardQuantityType.Normal, coinName));
        boosterData.Add(new BoosterData(doubleCollectAction, null, RewardQuantityType.Minute, doubleCollect));
        if (useHeart)
        {
            boosterData.Add(new BoosterData(heartBooster.rewardAction, heartBooster.rewardIcon, RewardQuantityType.Normal, heartName));
            boosterData.Add(new BoosterData(heartMinuteBooster.rewardAction, heartMinuteBooster.rewardIcon, RewardQuantityType.Minute, heartMinuteName));
        }
        foreach (var kind in boosterData)
        {
            _abbreviatedNameToBooster[kind.boosterName.abbreviatedName] = kind;
            _fullNameToBooster[kind.boosterName.fullName] = kind;
        }
        MinuteBoosterData.Init([.. boosterData.Where(k => k.rewardQuantityType == RewardQuantityType.Minute).Select(k => k.boosterName.fullName)]);
    }

    /// <summary>
    /// Binds a kind's grant after the catalogue was built. The double-collect kind keeps extending its
    /// timer first and then runs the grant, which only plays the fly-in.
    /// </summary>
    public void BindGrant(string fullName, Action<string, int> grant)
    {
        if (!_fullNameToBooster.TryGetValue(fullName, out var kind))
            return;
        if (fullName == BoosterName.RewardTypeDoubleCollect)
        {
            Action<string, int> both = MinuteBoosterData.IncreaseBoosterMinute;
            both += grant;
            kind.rewardAction = both;
        }
        else
            kind.rewardAction = grant;
    }

    /// <summary>Every kind of the catalogue, in its order.</summary>
    public IReadOnlyList<BoosterData> Kinds => boosterData;

    public string GetRewardFromString(string abbreviatedName) =>
        _abbreviatedNameToBooster.TryGetValue(abbreviatedName, out var kind) ? kind.boosterName.fullName : BoosterName.RewardTypeNone;

    public bool Exist(string rewardType) => _abbreviatedNameToBooster.ContainsKey(rewardType);

    public WeeklyReward GetRewardFromAbbreviatedFormat(string abbreviatedName, int quantity) => new(GetRewardFromString(abbreviatedName), quantity);

    public RewardQuantityType GetRewardQuantityType(string fullName) =>
        _fullNameToBooster.TryGetValue(fullName, out var kind) ? kind.rewardQuantityType : RewardQuantityType.None;

    public void ClaimReward(WeeklyReward reward)
    {
        if (!_fullNameToBooster.TryGetValue(reward.RewardType, out var kind))
        {
            Log.Error("booster doesn't exist");
            return;
        }
        kind.rewardAction?.Invoke(reward.RewardType, reward.Quantity);
    }

    /// <summary>A kind's picture in one form; art that the game does not carry shows no picture.</summary>
    public Sprite? GetRewardIcon(string fullName, IconType iconType)
    {
        if (fullName == BoosterName.RewardTypeNone)
            return null;
        // Double collect doubles the season's weekly object, so it wears that object's picture in every form.
        if (fullName == BoosterName.RewardTypeDoubleCollect)
            return WeeklyChallengeManager.I?.GetObjectIcon();
        if (!_fullNameToBooster.TryGetValue(fullName, out var kind))
            return null;
        var icons = kind.rewardIcon?.spriteRewardIcon;
        if (icons is null || (int)iconType >= icons.Count)
        {
            Log.Error("error booster name: " + fullName);
            return null;
        }
        var art = icons[(int)iconType];
        return SvgSprites.Exists(art) ? SvgSprites.Get(art) : null;
    }

    private static SORewardIcon Icons(string name) => new([$"rewards/{name}", $"rewards/{name}-shadow"]);

    private static BoosterData Kind(string fullName, string code, RewardQuantityType quantityType) =>
        new(null, Icons(fullName), quantityType, new BoosterName(fullName, code));
}
