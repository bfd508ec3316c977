/*
 * Drives the screens that sell, explain and gate the mission pass, each opened through OnEnter and
 * closed through OnExit. The shop panel finds its season's manager by EventConfigKey, totals the
 * VIP rewards into pooled icon-and-quantity items, and leaves the charge itself to hooks in
 * MissionPassActionsRequired. A purchase comes back through OnBoughtPass, which either holds it or
 * goes on to Activate, where the record is changed before the other views are refreshed. The hooks
 * must be set before the shop opens or a button is pressed, because a missing one throws. The info
 * panel only runs tweens, and the level popup only fills in its text.
 */
using System.Globalization;
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;

namespace MetaLayer.MissionPass;

/// <summary>One reward as an icon and "+n", in the buy panel and the claim-all panel.</summary>
public sealed class RewardItem : Component
{
    public Image? imageIcon;
    public Label? textQuantity;
    public MissionPassSpriteManager? missionPassSpriteManager;
    public Action? burst;

    /// <summary>
    /// A reward without a type is looked up under an empty name. When no sprite comes back, the
    /// icon keeps the picture it already had.
    /// </summary>
    public void InitUI(RewardData reward)
    {
        if (imageIcon is not null && missionPassSpriteManager?.Sprite(reward.RewardType?.RewardName ?? "") is { } sprite)
            imageIcon.Sprite = sprite;
        if (textQuantity is not null)
            textQuantity.Text = RewardTexts.Plus(reward);
    }

    public void SetActive(bool isActive) => Node.SetActive(isActive);
}

/// <summary>The buy panel: what the pass adds, its price and buy button; a reported purchase activates the pass.</summary>
public sealed class MissionPassPanelShop : Component, IPopupShop, IEventConfigKey
{
    public string EventConfigKey { get; set; } = "";

    public Image? overlay;
    public Node? panelMain;
    public Node? panel;
    public CanvasGroup? canvasGroup;
    public Node? buttonBuy;
    public Label? textPrice;
    public Node? rectTransformRewardParent;
    public NodeTemplate? rewardItemTemplate;
    public List<RewardItem> rewardItems = [];

    private IBonusBank? _delegateBonusBank;
    private IButton? _delegateButtonActive;
    private IMainManager? _missionPassDelegate;

    /// <summary>
    /// Hands over the views that are told about a purchase or a closing. Until it is called these
    /// are null, and the notifications are skipped without an error.
    /// </summary>
    public void Constructor(IBonusBank bonusBank, IButton buttonActive, IMainManager manager) =>
        (_delegateBonusBank, _delegateButtonActive, _missionPassDelegate) = (bonusBank, buttonActive, manager);

    protected override void OnCreated() => Init();

    /// <summary>
    /// Puts the panel in its closed state: scaled to 0.9, transparent and inactive, which is where
    /// the opening tweens start from.
    /// </summary>
    public void Init()
    {
        if (overlay is not null)
            overlay.Color = overlay.Color.WithAlpha(0.98f);
        if (panelMain is not null)
            panelMain.LocalScale = new Vector3(0.9f);
        if (canvasGroup is not null)
            canvasGroup.Alpha = 0;
        panel?.SetActive(false);
    }

    /// <summary>
    /// Stays true during the 0.1 s closing animation, since the node is switched off only when that
    /// ends.
    /// </summary>
    public bool IsOpen => panel is { ActiveSelf: true };

    /// <summary>
    /// The button and rewards are filled in before the panel is switched on, so a missing button
    /// hook throws before anything is shown.
    /// </summary>
    public void OnEnter()
    {
        MissionPassAudioSystem.StopSound("open_popup");
        PlaySoundOpen();
        InitButtonIAP();
        UpdateRewards();
        if (canvasGroup is not null)
            canvasGroup.Alpha = 0;
        if (overlay is not null)
            overlay.Color = overlay.Color.WithAlpha(0.98f);
        if (panelMain is not null)
        {
            // Ends a closing tween still under way, which would otherwise pull the scale back to
            // 0.9 against the opening.
            Tween.Kill(panelMain);
            panelMain.LocalScale = new Vector3(0.9f);
            panelMain.ScaleTo(1f, 0.1f);
        }
        panel?.SetActive(true);
        canvasGroup?.FadeTo(1f, 0.1f);
    }

    public void OnExit()
    {
        if (panelMain is null)
            return;
        Tween.Kill(panelMain);
        canvasGroup?.FadeTo(0f, 0.1f);
        // Switching off and telling the main manager wait for the shrink to end, so the closing
        // stays visible. Without panelMain there is no tween to wait for, and the method has
        // already returned.
        panelMain.ScaleTo(0.9f, 0.1f).OnComplete(() =>
        {
            panel?.SetActive(false);
            _missionPassDelegate?.OnExitShop();
        });
        StopSoundEffect();
    }

    public void PlaySoundOpen() => MissionPassAudioSystem.PlaySound("open_shop", 1, false);

    public void StopSoundEffect() => MissionPassAudioSystem.StopSound("open_shop");

    public void InitButtonIAP()
    {
        // The hook is checked before the button and label, so it is required even when the layout
        // lacks them.
        var init = MissionPassActionsRequired.OnInitIAPButton ?? throw new InvalidOperationException("You must set action OnInitIAPButton to init button IAP");
        if (buttonBuy is not null && textPrice is not null)
            init(buttonBuy, textPrice);
    }

    public void OnClicked()
    {
        var buy = MissionPassActionsRequired.OnClickedOnButtonIAP ?? throw new InvalidOperationException("You must set action OnClickedOnButtonIAP before click on button IAP");
        buy();
    }

    /// <summary>
    /// The store reports the pass bought: the running season's record turns active when the charge was
    /// for it. Bought while there is none (a start before the season is built, or a finished season's
    /// record still held), the purchase is held and activates the running season's record once it exists.
    /// </summary>
    public void OnBoughtPass()
    {
        // Three outcomes: with no running season the purchase is held, with a charge that
        // ClaimPaidSeason accepts the pass is activated here, and otherwise this record stays as
        // it is.
        var manager = MissionPassMainController.Instance.GetManager(EventConfigKey);
        if (manager is null || !manager.HoldsRunningSeason())
        {
            MissionPassManager.HoldPurchase();
            return;
        }
        // A pass charged for another season (the clock moved between the press and the delivery) is owed there.
        if (manager.ClaimPaidSeason())
            Activate(manager);
    }

    /// <summary>
    /// Returns false, with nothing changed, when there is no manager or no progress record. The
    /// pass is set active first, so the views refreshed next read the new state, and it remains
    /// active even if the success hook is missing and throws.
    /// </summary>
    public bool Activate(MissionPassManager? manager)
    {
        if (manager?.UserProgress is not { } progress)
            return false;
        progress.SetActivePass(true);
        _delegateButtonActive?.UpdateUI();
        _delegateBonusBank?.UpdateUI(manager.MissionPassCheckPointManager?.IsCompleteAllCheckPoint() == true);
        var success = MissionPassActionsRequired.OnPurchaseSuccess ?? throw new InvalidOperationException("You must set action OnPurchaseSuccess if you want to call this action");
        success();
        // The panel starts closing at 0.5 s and needs 0.1 s, so it is gone by about 0.6 s, before
        // the main manager hears of the purchase at 0.8 s.
        if (IsOpen)
            Tween.Delay(0.5f, OnExit);
        Tween.Delay(0.8f, () => _missionPassDelegate?.OnBoughtIAP());
        return true;
    }

    public void OnPurchaseFail()
    {
        var failed = MissionPassActionsRequired.OnPurchaseFailed ?? throw new InvalidOperationException("You must set action OnPurchaseFailed to process logic purchase fail");
        failed();
    }

    /// <summary>Lists what the VIP line adds over the season, by kind in the table's order, five to a row's width.</summary>
    public void UpdateRewards()
    {
        if (rectTransformRewardParent is not { } parent)
            return;
        parent.LocalScale = Vector3.One;
        // Old items go back to the pool before the checks below, so the list is left empty when
        // there is no manager, stage list or template.
        foreach (var item in rewardItems)
            MissionPassObjectPool.Return(item.Node);
        rewardItems.Clear();
        var manager = MissionPassMainController.Instance.GetManager(EventConfigKey);
        if (manager?.MissionPassCheckPointManager?.GetCheckPoints() is not { } stages || rewardItemTemplate is null)
            return;
        var vip = stages.SelectMany(s => s.GetRewardVip()?.GetRewards() ?? []);
        foreach (var total in RewardTexts.Totals(manager.RewardTypeManager, vip))
        {
            if (MissionPassObjectPool.Take(rewardItemTemplate)?.GetComponent<RewardItem>() is not { } item)
                continue;
            item.InitUI(total);
            parent.Add(item.Node);
            item.Node.LocalScale = Vector3.One;
            rewardItems.Add(item);
        }
        // Scales the row by 5 over the item count: 10 kinds give 0.5, 5 give 1 and 4 give 1.25.
        // Only items really added count, and the check avoids dividing by zero.
        if (rewardItems.Count > 0)
            parent.LocalScale = new Vector3(5f / rewardItems.Count);
    }
}

/// <summary>The pass explained, its pictures popping in one after another.</summary>
public sealed class MissionPassPanelInfo : Component, IPopupInfo
{
    public const float AnimationDuration = 0.2f;

    public Image? imageOverlay;
    public List<Node> images = [];
    /// <summary>The graphics that start white with each opening and fade out as the panel closes.</summary>
    public List<Graphic> maskableGraphics = [];
    public Node? textDescription;
    public IAnimation? shine;

    protected override void OnCreated() => Init();

    public void Init()
    {
        if (imageOverlay is null)
            return;
        imageOverlay.Color = imageOverlay.Color.WithAlpha(0);
        imageOverlay.Node.SetActive(false);
    }

    public void OnEnter()
    {
        imageOverlay?.Node.SetActive(true);
        shine?.PlayAnimation();
        PlayAnimation();
    }

    /// <summary>
    /// The overlay node is switched off only after its fade, so the closing can be seen.
    /// </summary>
    public void OnExit()
    {
        StopAnimation();
        shine?.StopAnimation();
        if (imageOverlay is { } overlay)
            overlay.FadeTo(0f, AnimationDuration).OnComplete(() => overlay.Node.SetActive(false));
    }

    public void PlayAnimation()
    {
        if (imageOverlay is { } overlay)
        {
            overlay.Color = overlay.Color.WithAlpha(0);
            overlay.FadeTo(0.98f, AnimationDuration);
        }
        if (textDescription is not null)
            textDescription.LocalScale = Vector3.Zero;
        foreach (var graphic in maskableGraphics)
        {
            // A fade left from the last closing would go on pulling the alpha to 0 after the
            // colour is reset.
            Tween.Kill(graphic);
            graphic.Color = Color.White;
        }
        for (var k = 0; k < images.Count; k++)
        {
            images[k].LocalScale = Vector3.Zero;
            // Starts are 0.3 s apart: the first picture at 0.3 s, the second at 0.6 s. The
            // description's 2.1 s equals the slot of a seventh picture, so with up to six it comes
            // last; a longer list needs a later delay there.
            images[k].ScaleTo(1f, 0.4f).Ease(Ease.OutBack).Delay((k + 1) * 0.3f);
        }
        textDescription?.ScaleTo(1f, 0.4f).Ease(Ease.OutBack).Delay(2.1f);
    }

    public void StopAnimation()
    {
        // Also cancels pictures still waiting out their delay, so none pops in while the panel
        // fades.
        foreach (var image in images)
            Tween.Kill(image);
        if (textDescription is not null)
            Tween.Kill(textDescription);
        foreach (var graphic in maskableGraphics)
            graphic.FadeTo(0f, AnimationDuration);
    }
}

/// <summary>Tells the player from which level the pass opens.</summary>
public sealed class MissionPassPopupNotEnoughLevel : Component, IPopup, IEventConfigKey
{
    public string EventConfigKey { get; set; } = "";

    public Label? _textMission;

    /// <summary>A decoration of the popup's own; the popup leaves it as the layout made it.</summary>
    public Node? _light;
    public MissionPassConfigData missionPassConfigData = new();

    public void Init()
    {
    }

    /// <summary>The light is left alone: it shows whenever the popup does.</summary>
    public void SetActiveLight(bool isActive)
    {
    }

    public void OnEnter()
    {
        var level = MissionPassMainController.Instance.GetManager(EventConfigKey)?.GetLevelRequired() ?? -1;
        // Each lowercase "x" in the text is replaced, so the wording may use that letter only as
        // the placeholder: "Level x" with 12 becomes "Level 12". Without a manager the number is
        // -1.
        if (_textMission is not null)
            _textMission.Text = missionPassConfigData.TextNotEnoughLevel.Replace("x", level.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    public void OnExit()
    {
    }

    /// <summary>
    /// The popup does not hide itself; closing is left wholly to the hook.
    /// </summary>
    public void OnButtonClicked()
    {
        var close = MissionPassActionsRequired.OnClosePanelNotEnoughLevel
            ?? throw new InvalidOperationException("You must set action OnClosePanelNotEnoughLevel if you want to close popup Match Pass");
        close();
    }
}
