using Quillane.App;
using Quillane.Economy;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Home.Rewards;
using Quillane.Services;
using Quillane.Weekly;
using VemoraGames.MetaLayer.WeeklyChallenge;


/// <summary>
/// Pays the weekly challenge's rewards: each grant adds its goods, flies them in on home and reports
/// the gain; the end of the fly-in tells the manager the claim is done.
/// </summary>
public sealed class RewardAction : Component
{
    /// <summary>The manager's signal that a claimed reward has been paid and shown.</summary>
    public WeeklyGameEvent? onDoneClaimReward;

    /// <summary>
    /// Home's reward fly-in, kept for reference. The grants start their fly-in through the economy screens'
    /// hook instead, which also settles the goods at once when no fly-in can run.
    /// </summary>
    public ResourcesAnimationController? resourcesAnimationController;

    // The catalogue is built as the scene comes up; its kinds are bound once it stands.
    protected override void OnStart()
    {
        if (BoosterDataHandler.I is { } kinds)
            BindAll(kinds);
    }

    /// <summary>Every kind of the reward catalogue with its grant.</summary>
    public IEnumerable<(string FullName, Action<string, int> Grant)> Bindings() =>
    [
        (BoosterName.RewardTypeCoin, GetCoinReward),
        (BoosterName.RewardTypeHeart, GetHeartReward),
        (BoosterName.RewardTypeHeartMinute, GetHeartMinuteReward),
        ("xtime", GetRewardExtraTime),
        ("extraTimeMinute", GetRewardExtraTimeMinute),
        ("magnet", GetRewardMagnet),
        ("lightning", GetRewardLightning),
        ("lightningMinute", GetRewardLightningMinute),
        ("freeze", GetRewardFreeze),
        ("charged", GetRewardFan),
        ("undo", GetRewardUndo),
        ("fanMinute", GetRewardFanMinute),
        (BoosterName.RewardTypeDoubleCollect, GetRewardDoubleCollect),
    ];

    /// <summary>Binds every kind of the catalogue to its grant.</summary>
    public void BindAll(BoosterDataHandler kinds)
    {
        foreach (var (name, grant) in Bindings())
            kinds.BindGrant(name, grant);
    }

    private static int Level => GameData.GetCurrentDisplayLevel();

    private void FlyIn(AnimateResource bundle, int amount, ItemType? kind, bool minutes)
    {
        if (kind is { } item)
            ResourceChangeTracking.TrackSourceDefault(ItemTypeSource.Event, ItemIDSource.WeeklyJourney, amount, item, Level, minutes);
        if (EconomyScreens.StartFlyIn is { } start)
            start(bundle, OnDoneClaimReward);
        else
            OnDoneClaimReward();
    }

    public void GetCoinReward(string rewardType, int amount)
    {
        GameData.IncreaseGem(amount);
        FlyIn(default(AnimateResource) with { Coin = amount }, amount, ItemType.Coin, false);
    }

    public void GetHeartReward(string rewardType, int amount)
    {
        Heart.IncreaseHeartTemp(amount);
        FlyIn(default(AnimateResource) with { Heart = amount }, amount, ItemType.Heart, false);
    }

    public void GetHeartMinuteReward(string rewardType, int amount)
    {
        Heart.IncreaseUnlimitedHeartTimeTemp(TimeSpan.FromMinutes(amount));
        FlyIn(default(AnimateResource) with { HeartMinute = amount }, amount, ItemType.Heart, true);
    }

    public void GetRewardExtraTime(string rewardType, int amount)
    {
        GameData.IncreaseExtraTime(amount);
        FlyIn(default(AnimateResource) with { ExtraTime = amount }, amount, ItemType.Extra, false);
    }

    public void GetRewardExtraTimeMinute(string rewardType, int amount)
    {
        MinuteBoosterData.IncreaseBoosterMinute(rewardType, amount);
        FlyIn(default(AnimateResource) with { ExtraTimeMinute = amount }, amount, ItemType.Extra, true);
    }

    public void GetRewardMagnet(string rewardType, int amount)
    {
        GameData.IncreaseMagnet(amount);
        FlyIn(default(AnimateResource) with { Magnet = amount }, amount, ItemType.Magnet, false);
    }

    public void GetRewardLightning(string rewardType, int amount)
    {
        GameData.IncreaseLightning(amount);
        FlyIn(default(AnimateResource) with { Lightning = amount }, amount, ItemType.Lightning, false);
    }

    public void GetRewardLightningMinute(string rewardType, int amount)
    {
        MinuteBoosterData.IncreaseBoosterMinute(rewardType, amount);
        FlyIn(default(AnimateResource) with { LightningMinute = amount }, amount, ItemType.Lightning, true);
    }

    public void GetRewardFreeze(string rewardType, int amount)
    {
        GameData.IncreaseFreeze(amount);
        FlyIn(default(AnimateResource) with { Freeze = amount }, amount, ItemType.Freeze, false);
    }

    public void GetRewardFan(string rewardType, int amount)
    {
        GameData.IncreaseCharged(amount);
        FlyIn(default(AnimateResource) with { SuperFan = amount }, amount, ItemType.Fan, false);
    }

    public void GetRewardUndo(string rewardType, int amount)
    {
        GameData.IncreaseUndo(amount);
        FlyIn(default(AnimateResource) with { Undo = amount }, amount, ItemType.Undo, false);
    }

    /// <summary>Fan minutes have no picture in the fly-in: they are granted and the claim ends at once.</summary>
    public void GetRewardFanMinute(string rewardType, int amount)
    {
        MinuteBoosterData.IncreaseBoosterMinute(rewardType, amount);
        ResourceChangeTracking.TrackSourceDefault(ItemTypeSource.Event, ItemIDSource.WeeklyJourney, amount, ItemType.Fan, Level, true);
        OnDoneClaimReward();
    }

    /// <summary>The timer was extended by the kind itself; this only flies the minutes in.</summary>
    public void GetRewardDoubleCollect(string rewardType, int amount) => FlyIn(default(AnimateResource) with { DoubleCollect = amount }, amount, null, true);

    /// <summary>The weekly offer's fly-in: its bundle, with the lives kept for the fly-in to hand over.</summary>
    public void GetWeeklyOfferReward()
    {
        var bundle = new AnimateResource(0, 200, 0, 0, 0, 0, 0, 0, 60, 60, 60, 60);
        Heart.IncreaseUnlimitedHeartTimeTemp(TimeSpan.FromMinutes(60));
        GameData.IncreaseResources(bundle with { HeartMinute = 0 });
        ShopContentController.TrackResourceIAPByCatalogID(bundle, WeeklyGame.CatalogKey);
        EconomyScreens.SetPendingFlyIn?.Invoke(bundle);
    }

    public void OnDoneClaimReward()
    {
        GameData.RaiseForceUpdateBooster();
        onDoneClaimReward?.Raise();
    }
}
