using System.Numerics;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;

namespace MetaLayer.MissionPass;

/// <summary>
/// The end-of-season payout: lists what was still owed (already paid when the payout was decided),
/// and on its button closes, flies the rewards to their counters and refreshes the pass for the next season.
/// </summary>
public sealed class MissionPassClaimAllReward : Component, IClaimAllRewardPanel, IEventConfigKey
{
    public string EventConfigKey { get; set; } = "";

    /// <summary>The panel's own canvas, off until its first opening, and its group, which fades it in.</summary>
    public Canvas? canvas;
    public CanvasGroup? canvasGroup;
    public Button? button;
    public Node? rectTransformRewardParent;
    public NodeTemplate? rewardItemTemplate;
    public List<RewardItem> rewardItems = [];

    /// <summary>The game's reward fly-in, which takes the twelve counts as the panel closes; the game's own when none is set.</summary>
    public Quillane.Home.Rewards.ResourcesAnimationController? resourcesAnimationController;

    /// <summary>What the listed entries add to each of the fly-in's twelve counts.</summary>
    private AnimateResource _animateResource;

    /// <summary>
    /// Plays in place of the game's fly-in where the scene has none (the pass's sample, which shows the
    /// rewards with the pass's own effect); unset in the game.
    /// </summary>
    public Action<IReadOnlyList<RewardData>>? flyRewards;

    /// <summary>Closes the game's popup that shows this panel.</summary>
    public Action? closePopup;

    private List<RewardData> _rewardData = [];
    private Tween? _sequence;

    protected override void OnCreated()
    {
        if (button is not null)
            button.Clicked += OnClicked;
    }

    public void SetRewardData(List<RewardData> rewards) => _rewardData = rewards;

    public IReadOnlyList<RewardData> Rewards => _rewardData;

    public void Init()
    {
        if (rectTransformRewardParent is not { } parent)
            return;
        _animateResource = default;
        foreach (var item in rewardItems)
            MissionPassObjectPool.Return(item.Node);
        rewardItems.Clear();
        var table = MissionPassMainController.Instance.GetManager(EventConfigKey)?.RewardTypeManager ?? new RewardTypeManager("");
        if (rewardItemTemplate is null)
            return;
        foreach (var total in RewardTexts.Totals(table, _rewardData))
        {
            if (MissionPassObjectPool.Take(rewardItemTemplate)?.GetComponent<RewardItem>() is not { } item)
                continue;
            item.InitUI(total);
            parent.Add(item.Node);
            item.Node.LocalScale = Vector3.Zero;
            rewardItems.Add(item);
            _animateResource = Counted(_animateResource, total);
        }
        // Nothing is paid here: the game paid these rewards in the step that marked them claimed, since
        // this panel opens ticks later and a kill in between would lose them. The lives it re-applies
        // before its payment the game re-applied there too, before it paid; re-applied now, they would
        // count the payout's lives at the opening rather than with the fly-in as the panel closes.
    }

    public void OnEnter()
    {
        Init();
        if (button is not null)
            button.Interactable = false;
        if (canvas is not null)
            canvas.Enabled = true;
        if (canvasGroup is null)
            return;
        canvasGroup.Alpha = 0;
        canvasGroup.FadeTo(0.99f, 0.2f).OnComplete(() =>
        {
            if (button is not null)
                button.Interactable = true;
            PlayAnimation();
        });
    }

    public void PlayAnimation()
    {
        for (var k = 0; k < rewardItems.Count; k++)
        {
            var item = rewardItems[k];
            var sequence = Tween.Sequence()
                .Append(item.Node.ScaleTo(1.2f, 0.3f))
                .InsertCallback(0.1f, () =>
                {
                    Quillane.Foundation.AudioSystem.playEffect("Booster_Appear", 0.7f);
                    item.burst?.Invoke();
                })
                .Append(item.Node.ScaleTo(0.9f, 0.1f))
                .Append(item.Node.ScaleTo(1.1f, 0.1f))
                .Append(item.Node.ScaleTo(1f, 0.1f));
            sequence.Delay(k * 0.1f);
            _sequence = sequence;
        }
    }

    public void StopAnimation() => _sequence?.Kill();

    private void OnClicked()
    {
        if (button is not null)
            button.Interactable = false;
        OnExit();
    }

    public void OnExit()
    {
        closePopup?.Invoke();
        StopAnimation();
        foreach (var item in rewardItems)
            item.Node.Destroy();
        rewardItems.Clear();
        if (flyRewards is not null)
            flyRewards(_rewardData);
        else if ((resourcesAnimationController ?? Quillane.Home.Rewards.ResourcesAnimationController.Instance) is { } fly)
        {
            fly.SetResourceToAnimateAccordingToCurrentState(_animateResource);
            fly.StartAnimation();
        }
        _animateResource = default;
        _rewardData = [];
        MissionPassMainController.Instance.GetManager(EventConfigKey)?.RefreshData();
    }

    /// <summary>The counts with one listed entry added to its kind's count; kinds without a counter ("Magnet", "FanTime") add nothing.</summary>
    private static AnimateResource Counted(AnimateResource counts, RewardData entry)
    {
        var q = entry.Quantity;
        return entry.RewardType?.AbbreviationName switch
        {
            "Coin" => counts with { Coin = counts.Coin + q },
            "Heart" => counts with { Heart = counts.Heart + q },
            "HeartTime" => counts with { HeartMinute = counts.HeartMinute + q },
            "Lightning" => counts with { Lightning = counts.Lightning + q },
            "LightningTime" => counts with { LightningMinute = counts.LightningMinute + q },
            "Undo" => counts with { Undo = counts.Undo + q },
            "Freeze" => counts with { Freeze = counts.Freeze + q },
            "ExtraT" => counts with { ExtraTime = counts.ExtraTime + q },
            "ExtraTTime" => counts with { ExtraTimeMinute = counts.ExtraTimeMinute + q },
            "Fan" => counts with { SuperFan = counts.SuperFan + q },
            _ => counts,
        };
    }
}
