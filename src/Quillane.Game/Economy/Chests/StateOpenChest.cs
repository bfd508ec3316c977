/*
 * Runs one chest opening from draw to claim. OnEnter clears the previous opening, starts the lid
 * animation and passes a random roll to Draw, which shows the cells and stores the optional grants
 * as delegates. A watched video queues further grants and replaces the fly-in bundle with the
 * multiplied totals. OnClaimClick has RewardUser run all stored grants and mark the chest claimed,
 * then starts the fly-in and closes the popup. IsStarChest must be set before OnEnter, since the
 * pictures, the tracking source and the chest that gets claimed depend on it.
 */
using System.Globalization;
using Quillane.App;
using Quillane.Content.Art;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Home.Popups;
using Quillane.Home.Screen;
using Quillane.Services;

namespace Quillane.Economy;

/// <summary>
/// The popup of a ready chest: the chest opens, a random reward is drawn, a rewarded video may
/// multiply it, and claiming grants it all and flies it in. Claiming is the only way out.
/// </summary>
public sealed partial class StateOpenChest : GamePopup
{
    public enum RewardType { Coin, Undo, Magnet, SuperFan, Lightning, ExtraTime, Freeze, UnlimitedHeart }

    private static readonly Color BonusYellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    private static readonly WorldLocal<Flag> S = new(() => new Flag());

    public Image? ImageChest;
    public Sprite? LevelChestClose, LevelChestOpen, StarChestClose, StarChestOpen;
    public Node? CanvasGroupReward;
    public Dictionary<RewardType, RewardElementOpenChest> Cells = [];
    public Node? bonusRewardsBtn;
    public Button? bonusButton;
    public Node? claimButtonImg;
    public Node? textClaimPlain;
    /// <summary>
    /// The factor on the whole reward, so the video adds multipleValue - 1 times the draw: at 2, 15
    /// coins gain 15 and become 30. Create writes the factor into the button's text, so a later
    /// change does not reach the label.
    /// </summary>
    public int multipleValue = 2;

    private int coinReward;
    private readonly List<(RewardType Kind, int Amount)> receiveDic = [];
    /// <summary>
    /// Grants waiting for the claim: action2 for the booster, action3 for the less common item.
    /// Null means that item was not drawn.
    /// </summary>
    private Action? action2, action3;
    /// <summary>
    /// The video's extra grants, each with its tracking call; empty unless a video was watched.
    /// </summary>
    private readonly List<Action> _listTrackingAction = [];
    /// <summary>
    /// What the fly-in will show, not what is granted. After Draw it holds just the coins; the
    /// optional items enter it at the claim, or with the video's totals.
    /// </summary>
    private AnimateResource resource;
    private int _displayLevel;
    private ItemIDSource _sourceLocation;
    private bool _bonusTaken;
    /// <summary>
    /// Remembers that the listener was added, so OnDisabled removes it even if the configuration
    /// flag has changed since.
    /// </summary>
    private bool _listening;

    /// <summary>Set by the chest button before opening: the star chest (true) or the level chest (false).</summary>
    public static bool IsStarChest { get => S.Value.Value; set => S.Value.Value = value; }

    /// <summary>The amounts drawn at this opening, by kind, in the order drawn.</summary>
    public IReadOnlyList<(RewardType Kind, int Amount)> Drawn => receiveDic;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (FirebaseRemoteConfigMgr.BonusRewardChest && ConnectivityManager.Instance is { } connectivity)
        {
            connectivity.AddConnectivityListener(GrayScaleDoubleRewardButton);
            _listening = true;
        }
    }

    protected override void OnDisabled()
    {
        if (_listening && ConnectivityManager.Instance is { } connectivity)
            connectivity.OnConnectivityChange -= GrayScaleDoubleRewardButton;
        _listening = false;
        base.OnDisabled();
    }

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        AdsManager.HoldBannerOff(Node);
        // The 1-based level for tracking; the roll below takes the 0-based one.
        _displayLevel = GameData.GetCurrentLevel() + 1;
        _sourceLocation = IsStarChest ? ItemIDSource.ChestStar : ItemIDSource.ChestLevel;
        ShowBonusOffer(FirebaseRemoteConfigMgr.BonusRewardChest);
        base.OnEnter(isAnim, isSlide);
        foreach (var cell in Cells.Values)
        {
            cell.Node.SetActive(false);
            cell.ChangeTextColor(Color.White);
        }
        // Delegates left from an earlier opening would be granted again at this claim, so
        // everything is emptied before Draw fills it.
        _listTrackingAction.Clear();
        action2 = action3 = null;
        receiveDic.Clear();
        _bonusTaken = false;

        AudioSystem.playEffect("Open Chest 1", 0.7f);
        AudioSystem.playEffect("Open Chest 2", 0.7f);
        if (ImageChest is not null)
        {
            ImageChest.Sprite = IsStarChest ? StarChestClose : LevelChestClose;
            ImageChest.Node.PunchScale(new System.Numerics.Vector3(0, -0.3f, 0), 0.3f, 10, 1f).Delay(0.5f).Unscaled().WithTarget(ImageChest.Node);
        }
        if (CanvasGroupReward is not null)
            CanvasGroupReward.LocalScale = System.Numerics.Vector3.Zero;
        // The lid opens and the row grows from zero after 0.65 seconds. This is display alone: the
        // draw below has already happened by then.
        Tween.Delay(0.65f, () =>
        {
            AudioSystem.playEffect("Decide", 0.7f);
            if (ImageChest is not null)
                ImageChest.Sprite = IsStarChest ? StarChestOpen : LevelChestOpen;
            CanvasGroupReward?.ScaleTo(1f, 0.2f).Unscaled();
        }).WithTarget(this);

        // Comes after the resets above, which would otherwise hide the drawn cells and drop their
        // grants.
        Draw(ChestDraw.Roll(World.Random, GameData.GetCurrentLevel()));
    }

    public override void OnExit(bool isAnim, bool isSlide)
    {
        AdsManager.ReleaseBanner(Node);
        base.OnExit(isAnim, isSlide);
    }

    // The back key and the base go-back leave the popup open: claiming is the only way out.
    public override void GoBack()
    {
    }

    public override void OnKeyBack()
    {
    }


    /// <summary>Shows the draw's cells and makes it the fly-in's pending bundle; nothing is granted before the claim.</summary>
    public void Draw(ChestDraw draw)
    {
        coinReward = draw.Coins;
        receiveDic.Add((RewardType.Coin, coinReward));
        resource = default;
        if (draw.Rare is { } rare)
            action3 = Optional(rare);
        if (draw.Booster is { } booster)
            action2 = Optional(booster);
        ShowCell(RewardType.Coin, coinReward);
        if (CanvasGroupReward?.Rect is { } row)
            row.SetSize(new System.Numerics.Vector2(790, 100));
        resource.Coin = coinReward;
    }

    /// <summary>
    /// Shows and records the item at once but returns its grant for later. The amount is fixed
    /// here, so the claim gives what the cell showed at the draw.
    /// </summary>
    private Action Optional(RewardType kind)
    {
        var amount = ChestDraw.AmountOf(kind);
        ShowCell(kind, amount);
        receiveDic.Add((kind, amount));
        return () =>
        {
            Grant(kind, amount);
            Set(ref resource, kind, amount);
            ResourceChangeTracking.TrackSourceDefault(ItemTypeSource.Claim, _sourceLocation, amount, ItemOf(kind), _displayLevel, kind == RewardType.UnlimitedHeart);
        };
    }

    /// <summary>
    /// A kind without a cell is skipped here, yet it is still recorded and granted.
    /// </summary>
    private void ShowCell(RewardType kind, int amount)
    {
        if (!Cells.TryGetValue(kind, out var cell))
            return;
        cell.Node.SetActive(true);
        cell.ChangeTextValue(AmountText(kind, amount));
    }

    public void GrayScaleDoubleRewardButton(bool isHaveInternet, string reason)
    {
        if (bonusButton is not null)
            bonusButton.Interactable = isHaveInternet;
        foreach (var graphic in bonusRewardsBtn?.GetComponentsInChildren<Graphic>() ?? [])
            graphic.Greyed = !isHaveInternet;
    }

    public void OnBonusRewardsClick()
    {
        if (AdsManager.IsInstanceValid())
            AdsManager.instance.ShowRewardVideo(OnBonusVideo, "BonusChestReward");
    }

    private void OnBonusVideo(bool watched)
    {
        // An unfinished video leaves the offer up for another try; a second callback after a
        // success must not queue the bonus twice.
        if (!watched || _bonusTaken)
            return;
        _bonusTaken = true;
        if (AdViews.Count() is { } milestone)
            FirebaseAnalytics.Track(milestone);
        var totals = default(AnimateResource);
        foreach (var (kind, amount) in receiveDic)
        {
            // Just the part on top of the draw, as the base amount has its own grant: with a
            // factor of 3, 20 coins give a bonus of 40 and a total of 60.
            var bonus = amount * (multipleValue - 1);
            if (Cells.TryGetValue(kind, out var cell))
            {
                cell.ChangeTextColor(BonusYellow);
                CountUp(cell, kind, amount, amount + bonus);
                cell.TurnOnEffect();
            }
            // Queued rather than run, so the bonus too waits for the claim. Coins take their own
            // branch because Grant has no case for them.
            _listTrackingAction.Add(() =>
            {
                if (kind == RewardType.Coin)
                    GameData.IncreaseGem(bonus);
                else
                    Grant(kind, bonus);
                ResourceChangeTracking.TrackSourceDefault(ItemTypeSource.Claim, _sourceLocation, bonus, ItemOf(kind), _displayLevel, kind == RewardType.UnlimitedHeart);
            });
            Set(ref totals, kind, amount + bonus);
        }
        resource = totals;
        ShowBonusOffer(false);
    }

    /// <summary>The number counter's count: about a second, thirty steps a second, then the scale pop.</summary>
    public const float CountSeconds = 1f;
    public const int CountStepsPerSecond = 30;

    /// <summary>
    /// The tween runs over steps, not amounts, and Floor makes the number move in whole steps. From
    /// 10 to 20, step 15 of 30 adds 10 * 15 / 30 = 5 and shows "+15"; step 30 shows "+20".
    /// </summary>
    private static void CountUp(RewardElementOpenChest cell, RewardType kind, int from, int to)
    {
        const float steps = CountSeconds * CountStepsPerSecond;
        Tween.Float(0f, steps, CountSeconds, v => cell.ChangeTextValue(AmountText(kind, from + (int)((to - from) * MathF.Floor(v) / steps))))
            .Ease(Ease.Linear).Unscaled().WithTarget(cell)
            .OnComplete(() => cell.Node.PunchScale(new System.Numerics.Vector3(0.2f), 0.2f, 1, 1f));
    }

    public void OnClaimClick()
    {
        RewardUser();
        // Copied after RewardUser has completed the bundle, so the delayed fly-in does not depend
        // on the field staying unchanged.
        var bundle = resource;
        Tween.Delay(0.1f, () => EconomyScreens.PlayFlyIn(bundle, null));
        PopupManager.instance?.ClosePopup(ID, true);
    }

    /// <summary>Every grant of the opening, the bonus included, and the chest claimed.</summary>
    public void RewardUser()
    {
        GameData.IncreaseGem(coinReward);
        // The two actions below write base amounts into resource. After a video that would turn an
        // Undo total of 2 back into 1, so the totals are saved here and restored once the grants
        // have run.
        var bonusTotals = resource;
        action2?.Invoke();
        action3?.Invoke();
        foreach (var grant in _listTrackingAction)
            grant();
        if (_bonusTaken)
            resource = bonusTotals;
        var home = StateHome.Instance;
        if (IsStarChest)
        {
            GameData.SetStarChestAvailable(false);
            home?.StarChest.OnClaim();
        }
        else
        {
            GameData.SetLevelChestAvailable(false);
            home?.LevelChest.OnClaim();
        }
        FirebaseAnalytics.Track(IsStarChest ? "ClaimStarChest" : "ClaimLevelChest");
        // Reports the drawn coins; bonus coins were reported by their own queued action.
        ResourceChangeTracking.TrackSourceDefault(ItemTypeSource.Claim, _sourceLocation, coinReward, ItemType.Coin, _displayLevel, false);
    }

    /// <summary>
    /// Either look of the claim is visible in both states, so the player can leave with or without
    /// the video.
    /// </summary>
    private void ShowBonusOffer(bool offered)
    {
        bonusRewardsBtn?.SetActive(offered);
        claimButtonImg?.SetActive(!offered);
        textClaimPlain?.SetActive(offered);
    }

    /// <summary>
    /// For UnlimitedHeart the amount is minutes, for the others a count. Coin falls through without
    /// effect; callers grant coins with IncreaseGem.
    /// </summary>
    private static void Grant(RewardType kind, int amount)
    {
        switch (kind)
        {
            case RewardType.ExtraTime: GameData.IncreaseExtraTime(amount); break;
            case RewardType.Freeze: GameData.IncreaseFreeze(amount); break;
            case RewardType.Undo: GameData.IncreaseUndo(amount); break;
            case RewardType.Magnet: GameData.IncreaseMagnet(amount); break;
            case RewardType.SuperFan: GameData.IncreaseCharged(amount); break;
            case RewardType.Lightning: GameData.IncreaseLightning(amount); break;
            case RewardType.UnlimitedHeart: Heart.IncreaseUnlimitedHeartTimeTemp(TimeSpan.FromMinutes(amount)); break;
        }
    }

    /// <summary>
    /// Assigns rather than adds, so callers pass the full amount for a kind and the last write
    /// wins.
    /// </summary>
    private static void Set(ref AnimateResource bundle, RewardType kind, int amount)
    {
        switch (kind)
        {
            case RewardType.Coin: bundle.Coin = amount; break;
            case RewardType.ExtraTime: bundle.ExtraTime = amount; break;
            case RewardType.Freeze: bundle.Freeze = amount; break;
            case RewardType.Undo: bundle.Undo = amount; break;
            case RewardType.Magnet: bundle.Magnet = amount; break;
            case RewardType.SuperFan: bundle.SuperFan = amount; break;
            case RewardType.Lightning: bundle.Lightning = amount; break;
            case RewardType.UnlimitedHeart: bundle.HeartMinute = amount; break;
        }
    }

    private static ItemType ItemOf(RewardType kind) => kind switch
    {
        RewardType.ExtraTime => ItemType.Extra,
        RewardType.Freeze => ItemType.Freeze,
        RewardType.Undo => ItemType.Undo,
        RewardType.Magnet => ItemType.Magnet,
        RewardType.SuperFan => ItemType.Fan,
        RewardType.Lightning => ItemType.Lightning,
        RewardType.UnlimitedHeart => ItemType.Heart,
        _ => ItemType.Coin,
    };

    /// <summary>
    /// Gives "+1" for a booster and "+15m" for 15 minutes of unlimited lives.
    /// </summary>
    private static string AmountText(RewardType kind, int amount) =>
        "+" + amount.ToString(CultureInfo.InvariantCulture) + (kind == RewardType.UnlimitedHeart ? "m" : "");

    /// <summary>
    /// A class, so that the IsStarChest setter can change the value inside the object that S hands
    /// out.
    /// </summary>
    private sealed class Flag
    {
        public bool Value;
    }
}
