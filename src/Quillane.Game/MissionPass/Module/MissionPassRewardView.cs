using System.Globalization;
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;

namespace MetaLayer.MissionPass;

/// <summary>
/// One reward cell of a stage row: a single reward (icon and amount) or a chest, moving through the
/// reward states with its lock, claim button and claimed mark, answering taps with a message or a claim.
/// </summary>
public abstract class MissionPassRewardView : Component, IClaimable, IReward, IEventConfigKey
{
    public string EventConfigKey { get; set; } = "";

    public MissionPassReward? missionPassReward;
    public int checkPointIndex;
    public RewardState rewardState = RewardState.None;
    public MissionPassSpriteManager? missionPassSpriteManager;
    public MissionPassConfigData missionPassConfigData = new();

    public Node? imageXSign;
    public Node? panelTime;
    public Label? textTimeReward;
    public Node? singleReward;
    public Label? singleRewardQuantity;
    public Image? singleRewardIcon;
    public Node? chestReward;
    public Image? chestRewardIcon;
    public Node? claimedIcon;
    public Node? lockIcon;
    public Node? buttonClaim;
    public List<IAnimation> blinkEffects = [];

    protected MissionPassManager? _missionPassManager;
    protected IRewardViewDelegate? _rewardViewDelegate;

    public void Constructor(IRewardViewDelegate receiver) => _rewardViewDelegate = receiver;

    public RewardState GetRewardState() => rewardState;

    public virtual List<RewardData> GetRewards() => missionPassReward?.GetRewards() ?? [];

    public virtual void InitData(MissionPassReward rewards, int index, string eventConfigKey, MissionPassConfigData configData)
    {
        missionPassReward = rewards;
        checkPointIndex = index;
        EventConfigKey = eventConfigKey;
        missionPassConfigData = configData;
        rewardState = RewardState.None;
        _missionPassManager ??= MissionPassMainController.Instance.GetManager(eventConfigKey);
        // Each cell and its claim button are known by side and stage, "Free3", "Vip3 Claim".
        Node.Name = (this is MissionPassRewardVipView ? "Vip" : "Free") + index.ToString(CultureInfo.InvariantCulture);
        if (buttonClaim is not null)
            buttonClaim.Name = Node.Name + " Claim";
        InitUI();
    }

    public virtual void InitUI()
    {
        var chest = missionPassReward?.IsChest() == true;
        chestReward?.SetActive(chest);
        singleReward?.SetActive(!chest);
        imageXSign?.SetActive(false);
        UpdateReward(chest);
    }

    protected bool PassActive => _missionPassManager?.UserProgress?.isActivePass == true;

    public virtual void UpdateReward(bool isChest)
    {
        panelTime?.SetActive(false);
        textTimeReward?.Node.SetActive(false);
        if (singleRewardQuantity is not null)
        {
            singleRewardQuantity.Node.SetActive(false);
            singleRewardQuantity.MaxSize = 55.2f;
        }
        if (isChest)
        {
            if (chestRewardIcon is not null && missionPassSpriteManager?.Sprite(GetChestIcon()) is { } chest)
                chestRewardIcon.Sprite = chest;
            lockIcon?.SetActive(!PassActive);
            return;
        }
        if (GetRewards().FirstOrDefault() is not { } reward)
            return;
        if (reward.Quantity != 0 && reward.RewardType is not null)
        {
            if (RewardTexts.IsTimed(reward))
            {
                panelTime?.SetActive(true);
                textTimeReward?.Node.SetActive(true);
                if (textTimeReward is not null)
                    textTimeReward.Text = RewardTexts.Duration(reward.Quantity);
            }
            else if (singleRewardQuantity is not null)
            {
                singleRewardQuantity.Node.SetActive(true);
                singleRewardQuantity.Text = "x" + reward.Quantity.ToString(CultureInfo.InvariantCulture);
            }
        }
        ShowIcon(reward);
        lockIcon?.SetActive(false);
    }

    /// <summary>The first reward with a plus sign: a drawing no flow of the pass uses.</summary>
    public void UpdateSingeReward()
    {
        if (GetRewards().FirstOrDefault() is not { } reward || singleRewardQuantity is null)
            return;
        singleRewardQuantity.Node.SetActive(reward.RewardType is not null);
        singleRewardQuantity.Text = RewardTexts.IsTimed(reward) ? "+" + RewardTexts.Duration(reward.Quantity) : "+" + reward.Quantity.ToString(CultureInfo.InvariantCulture);
        ShowIcon(reward);
        lockIcon?.SetActive(false);
    }

    /// <summary>
    /// The single reward's picture. A reward without a type (its code is missing from the reward table)
    /// has no picture and grants nothing, so its cell shows none rather than the picture it last held.
    /// </summary>
    private void ShowIcon(RewardData reward)
    {
        if (singleRewardIcon is null)
            return;
        singleRewardIcon.Node.SetActive(reward.RewardType is not null);
        if (reward.RewardType is { } type && missionPassSpriteManager?.Sprite(type.RewardName) is { } icon)
            singleRewardIcon.Sprite = icon;
    }

    public void UpdateVipReward()
    {
    }

    public abstract string GetChestIcon();

    public virtual void SetState(RewardState state, bool hasAnimation)
    {
    }

    /// <summary>Applies a state with the table's looks; the VIP cell's lock shrinks away where the free cell's just hides.</summary>
    protected void ApplyState(RewardState state, bool hasAnimation, bool vip)
    {
        if (state == rewardState && state != RewardState.Locked)
            return;
        rewardState = state;
        imageXSign?.SetActive(false);
        foreach (var n in new[] { buttonClaim, claimedIcon, lockIcon })
            if (n is not null)
                n.LocalScale = Vector3.One;
        switch (state)
        {
            case RewardState.Locked:
                Show(lockIcon, true);
                Show(claimedIcon, false);
                Show(buttonClaim, false);
                break;
            case RewardState.Unlocked:
                Show(claimedIcon, false);
                Show(buttonClaim, false);
                if (hasAnimation && vip)
                    ShrinkAway(lockIcon, 0.2f);
                else
                    Show(lockIcon, false);
                break;
            case RewardState.ReadyToClaim:
                Show(claimedIcon, false);
                if (hasAnimation && vip)
                    ShrinkAway(lockIcon, 0.2f);
                else
                    Show(lockIcon, false);
                if (hasAnimation)
                    PopIn(buttonClaim, 0.2f);
                else
                    Show(buttonClaim, true);
                break;
            case RewardState.AlreadyClaim:
                Show(lockIcon, false);
                if (hasAnimation)
                {
                    PopIn(claimedIcon, 0.2f);
                    ShrinkAway(buttonClaim, 0);
                }
                else
                {
                    Show(buttonClaim, false);
                    Show(claimedIcon, true);
                }
                break;
        }
    }

    private static void Show(Node? node, bool on) => node?.SetActive(on);

    private static void PopIn(Node? node, float delay)
    {
        if (node is null)
            return;
        Tween.Kill(node);
        node.LocalScale = Vector3.Zero;
        node.SetActive(true);
        node.ScaleTo(1f, 0.2f).Ease(Ease.OutBack).Delay(delay);
    }

    private static void ShrinkAway(Node? node, float delay)
    {
        if (node is not { ActiveSelf: true })
            return;
        Tween.Kill(node);
        node.ScaleTo(0f, 0.2f).Ease(Ease.InBack).Delay(delay).OnComplete(() => node.SetActive(false));
    }

    public void PlayAnimation()
    {
        foreach (var blink in blinkEffects)
            blink.PlayAnimation();
    }

    public void StopAnimation()
    {
        foreach (var blink in blinkEffects)
            blink.StopAnimation();
    }

    /// <summary>The claim button: claims with network, else the game's no-network notice.</summary>
    public void OnClaimClicked()
    {
        if (MissionPassUtilities.HasInternetConnection())
        {
            OnClaim();
            return;
        }
        Log.Warning("No Internet");
        MissionPassActionsRequired.ShowNoInternet();
    }

    public virtual void OnClaim()
    {
    }

    /// <summary>
    /// Marks this side claimed and keeps the record, then pays its rewards from the cell and lets the
    /// pass redraw. The record is written here, in the tick that pays, so that the claim and the goods
    /// reach the disk together: the pass's own save afterwards may find nothing to save to (a season
    /// whose stages did not all build), and a claim kept only in memory is read back unclaimed.
    /// </summary>
    protected void Claim(bool vip)
    {
        if (_missionPassManager?.UserProgress is not { } progress || progress.GetCheckPoint(checkPointIndex) is not { } saved)
            return;
        var side = vip ? saved.rewardDataVip : saved.rewardDataFree;
        // A second press in the same tick, before the rows redraw, would pay the reward twice.
        if (side.isClaimed)
            return;
        side.isClaimed = true;
        progress.SaveData();
        var pay = MissionPassActionsRequired.OnGetReward ?? throw new InvalidOperationException("You must set action OnGetReward before claim reward");
        pay(GetRewards(), MissionPassUtilities.StageCentre(chestReward is { ActiveSelf: true } ? chestReward : singleReward ?? Node));
        _rewardViewDelegate?.OnClaim();
    }

    /// <summary>A tap on the cell: explains the reward by its state, or claims a ready one.</summary>
    public void OnRewardClicked()
    {
        // The bubble points at the picture that shows: the chest, or the single reward where the chest is hidden.
        var at = MissionPassUtilities.StageCentre(chestReward is { ActiveSelf: true } ? chestReward : singleReward ?? Node);
        var chest = missionPassReward?.IsChest() == true;
        switch (rewardState)
        {
            case RewardState.Locked when chest:
            case RewardState.Unlocked when chest:
                ShowMessageRewardInChest();
                break;
            case RewardState.Locked:
                MissionPassMessage.instance?.ShowMessageText(at, string.Format(CultureInfo.InvariantCulture, missionPassConfigData.TextActivePass, missionPassConfigData.RewardPassName));
                break;
            case RewardState.Unlocked:
                MissionPassMessage.instance?.ShowMessageText(at, missionPassConfigData.TextPassLevel);
                break;
            case RewardState.ReadyToClaim:
                OnClaimClicked();
                break;
            case RewardState.AlreadyClaim:
                MissionPassMessage.instance?.ShowMessageText(at, missionPassConfigData.TextAlreadyClaimReward);
                break;
        }
    }

    /// <summary>The chest's rewards in a bubble; those without a type have nothing to show and are left out.</summary>
    public void ShowMessageRewardInChest()
    {
        var shown = GetRewards().Where(r => r.RewardType is not null).ToList();
        if (shown.Count == 0)
            return;
        var at = MissionPassUtilities.StageCentre(chestReward ?? Node);
        MissionPassMessage.instance?.ShowMessage(at, shown);
    }

    /// <summary>No reward on this side: only the empty mark shows.</summary>
    public void SetEmpty()
    {
        Node.Name = this is MissionPassRewardVipView ? "VipEmpty" : "FreeEmpty";
        imageXSign?.SetActive(true);
        foreach (var n in new[] { singleReward, chestReward, lockIcon, claimedIcon, buttonClaim })
            n?.SetActive(false);
        rewardState = RewardState.None;
    }
}

/// <summary>The free reward of a stage: never locked.</summary>
public sealed class MissionPassRewardFreeView : MissionPassRewardView
{
    public float YForIconNormalReward;
    public float YForIconTimeReward = 14;

    public override void SetState(RewardState state, bool hasAnimation) => ApplyState(state, hasAnimation, vip: false);

    public override void UpdateReward(bool isChest)
    {
        base.UpdateReward(isChest);
        if (isChest || singleRewardIcon is null || GetRewards().FirstOrDefault() is not { } first)
            return;
        var p = singleRewardIcon.Node.LocalPosition;
        singleRewardIcon.Node.LocalPosition = new Vector3(p.X, RewardTexts.IsTimed(first) ? YForIconTimeReward : YForIconNormalReward, 0);
    }

    public override string GetChestIcon() => "QL3D_MPass_ChestFree";

    public override void OnClaim() => Claim(vip: false);
}

/// <summary>The VIP reward of a stage: locked until the pass is bought.</summary>
public sealed class MissionPassRewardVipView : MissionPassRewardView
{
    public override void SetState(RewardState state, bool hasAnimation) => ApplyState(state, hasAnimation, vip: true);

    /// <summary>Six chests in turn, five stages each: stages 0-4 chest 6, 5-9 chest 1, … 25-29 chest 5.</summary>
    public override string GetChestIcon() => "QL3D_MPass_Chest" + ChestNumber(checkPointIndex).ToString(CultureInfo.InvariantCulture);

    public static int ChestNumber(int index)
    {
        var n = index / 5 % 6;
        return n == 0 ? 6 : n;
    }

    public override void OnClaim() => Claim(vip: true);
}
