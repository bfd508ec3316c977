using System.Numerics;
using Quillane.Content.Art;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Kit;

namespace EndlessOfferPlugin;

/// <summary>
/// The offer's popup: a dark layer, then the offer's own layer with the row of pack slots of the
/// configured layout, of which only the front one can be taken. It only shows the place the game saved.
/// </summary>
public sealed partial class EndlessOfferPopup : Component
{
    public const float FadeTime = 0.3f;

    public UIRectCvgComponent? blackBackgroundImg;
    public UIRectCvgComponent? backgroundComponent;
    public Node? sixPackTopBg;
    public Node? threePackTopBg;
    public PackSlider sixPackSlider = null!;
    public PackSlider threePackSlider = null!;
    public Node? blockTouchPnl;

    private Node? _notice;
    private CanvasGroup? _noticeGroup;
    private Label? _countdown;
    private Label? _sixTitle;
    private Label? _threeTitle;
    private ChestInfoPopupManager? _chestInfo;
    private EndlessOfferManager? _manager;
    private bool _closing;
    private EverySecond _everySecond;

    public bool IsOpen => Node.ActiveSelf && !_closing;

    /// <summary>The row now shown.</summary>
    public PackSlider? CurrentSlider { get; private set; }

    /// <summary>The notice for a press on a locked slot, for the scene inputs.</summary>
    public UIRectCvgComponent Notice => new(_notice?.Rect, _noticeGroup, _notice);

    public EndlessOfferManager? Manager => _manager;

    public ChestInfoPopupManager? ChestInfo => _chestInfo;

    public void Attach(EndlessOfferManager manager)
    {
        if (ReferenceEquals(_manager, manager))
            return;
        _manager = manager;
        foreach (var view in sixPackSlider.slotList.Concat(threePackSlider.slotList))
            view.manager = manager;
        if (_chestInfo is not null)
            _chestInfo.syncIO = manager;
        // Only the shown row's front reacts; the other layout's row may keep a front from an earlier event.
        EndlessOfferManager.OnPurchaseSuccessful += () =>
        {
            foreach (var view in CurrentSlider?.slotList.ToList() ?? [])
                view.OnPurchaseSuccessful();
        };
    }

    /// <summary>The open sequence: the dark layer fades in, then the offer's layer with its row, then <paramref name="shown"/>.</summary>
    public void Open(EndlessOfferManager manager, Action? shown)
    {
        Attach(manager);
        // A close or open still running gives way to this one, so the layers end as this one leaves them.
        Tween.Kill(this);
        _closing = false;
        Node.SetActive(true);
        SetBlocker(false);
        var dim = blackBackgroundImg!.canvasGroup!;
        var layer = backgroundComponent!.canvasGroup!;
        dim.Node.SetActive(true);
        dim.Alpha = 0;
        layer.Node.SetActive(false);
        layer.Alpha = 0;
        Tween.Sequence().WithTarget(this).Unscaled()
            .Append(dim.FadeTo(1, FadeTime))
            .Then(() =>
            {
                layer.Node.SetActive(true);
                HandleShowEndlessOffer();
            })
            .Append(layer.FadeTo(1, FadeTime))
            .Then(() => shown?.Invoke());
        Tick();
    }

    /// <summary>
    /// The close sequence: the blocker goes up, then <paramref name="closed"/> runs, the notice and the
    /// row go, the dark layer fades out, and the blocker comes down. A closed popup only runs <paramref name="closed"/>.
    /// </summary>
    public void Close(Action? closed)
    {
        if (!IsOpen)
        {
            closed?.Invoke();
            return;
        }
        _closing = true;
        Tween.Kill(this);
        SetBlocker(true);
        var dim = blackBackgroundImg!.canvasGroup!;
        var layer = backgroundComponent!.canvasGroup!;
        Tween.Sequence().WithTarget(this).Unscaled()
            .Append(layer.FadeTo(1, FadeTime))
            .Then(() =>
            {
                closed?.Invoke();
                if (CurrentSlider is { } slider)
                {
                    slider.FxCloseSlider();
                    slider.Node.SetActive(false);
                }
                layer.Node.SetActive(false);
            })
            .Append(dim.FadeTo(0, FadeTime))
            .Then(() =>
            {
                dim.Node.SetActive(false);
                SetBlocker(false);
                _closing = false;
                Node.SetActive(false);
            });
    }

    public void SetBlocker(bool on) => blockTouchPnl?.SetActive(on);

    public bool IsBlocking => blockTouchPnl is { ActiveSelf: true };

    /// <summary>Shows the row of the configured layout: every slot out at once, then this layout's top and row, its slots growing in.</summary>
    public void HandleShowEndlessOffer()
    {
        if (_manager is not { } manager)
            return;
        foreach (var slider in new[] { sixPackSlider, threePackSlider })
        {
            slider.FxCloseSlider();
            slider.Node.SetActive(false);
        }
        sixPackTopBg?.SetActive(false);
        threePackTopBg?.SetActive(false);
        if (manager.Config is not { } config)
            return;
        if (config.uiStyle is not (0 or 1))
        {
            Quillane.Engine.Log.Info(EndlessOfferManager.InvalidUiStyleLine + config.uiStyle.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        var six = config.uiStyle == 0;
        CurrentSlider = six ? sixPackSlider : threePackSlider;
        (six ? sixPackTopBg : threePackTopBg)?.SetActive(true);
        CurrentSlider.Node.SetActive(true);
        CurrentSlider.FxOpenSlider();
    }

    /// <summary>Fills the configured layout's row from the manager's conveyor.</summary>
    public void Refresh(EndlessOfferManager manager)
    {
        Attach(manager);
        if (manager.Conveyor is not { } conveyor || manager.Config is not { } config)
            return;
        var slider = manager.PackFormat == PackFormat.SixSlot ? sixPackSlider : threePackSlider;
        slider.Init(config, conveyor);
        Tick();
    }

    /// <summary>Fills a slot's reward panel with its shown rewards.</summary>
    private void FillPanel(EndlessPackSlot view, SlotPanel panel, IReadOnlyList<RewardItemInSlot> rewards)
    {
        var validity = _manager?.GetEventValidationList() ?? [];
        switch (panel)
        {
            case SlotPanel.Single:
                view.singleItemPnl?.SetData(rewards, validity, _manager?.DynamicReward);
                break;
            case SlotPanel.Multi:
                view.multiItemPnl?.SetData(rewards, validity, _manager?.DynamicReward);
                break;
            case SlotPanel.Chest:
                view.chestItemPnl?.SetData(rewards);
                break;
        }
    }

    // The countdown ticks once a second while the popup is open.
    protected override void OnUpdate()
    {
        if (!_everySecond.Passed(World.Time.UnscaledDeltaTime))
            return;
        Tick();
    }

    private void Tick()
    {
        if (_manager is null || _countdown is null)
            return;
        var clock = DateTimeManager.I;
        _countdown.Text = "Ends in " + clock.GetEventRemainingTimeString();
        // The window's last second: the watcher ends the offer.
        if (IsOpen && _manager.HasEndlessOffer && clock.GetEventRemainingTimeSpan() < TimeSpan.FromSeconds(1))
            clock.CheckResetEventAtEndTime();
    }

    /// <summary>The layout's title, for the shown layout.</summary>
    public string? Title => (_manager?.PackFormat == PackFormat.ThreeSlot ? _threeTitle : _sixTitle)?.Text;
}
