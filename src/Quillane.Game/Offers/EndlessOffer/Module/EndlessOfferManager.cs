using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace EndlessOfferPlugin;

/// <summary>What the player takes: the slot as configured, its pack and slot, and the front place once it is taken.</summary>
public sealed record EndlessTake(int packId, int slotId, bool isBuySlot, List<EndlessReward> rewards, PackStatusInfoDto? nextFront);

/// <summary>
/// The endless offer: checks its configuration, decides whether the offer is live, shows its home
/// button and its popup, and hands the slot the player takes to the game. Everything it needs of the
/// game (level, prices, clock) comes in through <see cref="Init"/> and <see cref="Clock"/>.
/// </summary>
public sealed class EndlessOfferManager : Singleton<EndlessOfferManager>
{
    public const string InvalidUiStyleLine = "Endless Offer: Invalid uiStyle. Value: ";

    public const string ShutDownLine = "Endless Offer: Null config, need to check format or Wifi or season time. Event is shut down!";

    /// <summary>Background pictures of each layout; their product bounds the background counters.</summary>
    public const int SixBgCount = 3, ThreeBgCount = 2;

    public string eventType = "endlessoffer";
    public EndlessOfferPopup? popup;
    public Node? sixButton;
    public Node? threeButton;

    private EndlessOfferEventConfig? _selected;
    private EndlessOfferEventConfig? _eventConfig;
    private IReadOnlyList<EventValidation> _eventValidationList = [];
    private int _currentLevel;

    public DateTimeManager Clock { get; } = new();

    public bool HasEndlessOffer { get; private set; }
    public PackFormat PackFormat { get; private set; } = PackFormat.SixSlot;
    public PackPriceDisplayDto[] PackPriceDisplay { get; private set; } = [];
    public PackConveyor? Conveyor { get; private set; }
    public EndlessOfferEventConfig? Config => _eventConfig;

    /// <summary>Raised at every opening, every finished move and the window's end: the game starts the offer again.</summary>
    public event Action? OnReCheckEventListValidation;
    public event Action? OnOpenEndlessOfferPopup;
    public event Action? OnCloseEndlessOfferPopup;
    public event Action? OnPurchaseSuccessful;

    /// <summary>A sound moment of the popup: "comeOut", "claimed", "unlock", "slide" or "music".</summary>
    public event Action<string>? OnSound;

    public void PlaySound(string moment) => OnSound?.Invoke(moment);

    /// <summary>The player took a slot.</summary>
    public event Action<EndlessTake>? UserBuyAction;

    public IReadOnlyList<EventValidation> GetEventValidationList() => _eventValidationList;

    public void Init(int currentLevel, PackPriceDisplayDto[] packPriceDisplay, IReadOnlyList<EventValidation> eventValidationList)
    {
        popup?.Attach(this);
        ResetNoti();
        FetchData();
        _eventValidationList = eventValidationList;
        PackPriceDisplay = packPriceDisplay;
        _currentLevel = currentLevel;
        if (!EndlessConfigCheck.IsCorrectConfigFormat(_selected, eventValidationList))
        {
            _eventConfig = null;
            Log.Info(ShutDownLine);
            return;
        }
        _eventConfig = _selected;
        PackFormat = _eventConfig!.uiStyle == 1 ? PackFormat.ThreeSlot : PackFormat.SixSlot;
        CheckConditionToShow(true, null);
        // The list of a chest's rewards takes the layout's colours.
        popup?.ChestInfo?.SetSpriteForInfoPnl(PackFormat == PackFormat.SixSlot ? Quillane.Kit.Tone.Blue : Quillane.Kit.Tone.Cream);
    }

    /// <summary>The last record of the type that is in its event and season now; an earlier choice stays when none is.</summary>
    public void FetchData()
    {
        if (GameEventManager.I is not { } schedule)
            return;
        foreach (var config in schedule.FetchEvents<EndlessOfferEventConfig>(eventType))
            if (config.IsInEvent() && config.IsInSeason())
                _selected = config;
    }

    private void ReadDateTime()
    {
        if (_eventConfig is not { } config)
            return;
        var season = config.GetSeason();
        Clock.Init(config.GetSeasonStartDate(season), config.GetSeasonEndDate(season), season, config.Key);
    }

    public void CheckConditionToShow(bool wantToShowBtn, Action<bool>? callback)
    {
        if (_eventConfig is not { } config)
        {
            callback?.Invoke(false);
            return;
        }
        ReadDateTime();
        HasEndlessOffer = Clock.IsInDuration && config.enable && _currentLevel >= config.levelToShow;
        if (HasEndlessOffer)
        {
            if (wantToShowBtn)
            {
                sixButton?.SetActive(PackFormat == PackFormat.SixSlot);
                threeButton?.SetActive(PackFormat == PackFormat.ThreeSlot);
                SetDataByUiStyleConfig();
            }
            callback?.Invoke(true);
            return;
        }
        sixButton?.SetActive(false);
        threeButton?.SetActive(false);
        if (!config.enable)
            Log.Info("<color=red>Endless Offer is not enable</color>");
        if (_currentLevel < config.levelToShow)
            Log.Info("<color=red>Endless Offer: Level not reached!</color>");
        if (!config.IsInSeason())
            Log.Info("<color=red>Endless Offer: Not in Season!</color>");
        if (!Clock.IsInDuration)
            Log.Info("<color=red>Endless Offer: Time is not reached, not in duration!</color>");
        OnExitBtnClick();
        DataManager.DeleteSavedData();
        callback?.Invoke(false);
    }

    /// <summary>Fills the conveyor of the configured layout from the saved front place.</summary>
    public void SetDataByUiStyleConfig()
    {
        if (_eventConfig is not { } config)
            return;
        if (config.uiStyle is not (0 or 1))
        {
            Log.Info(InvalidUiStyleLine + config.uiStyle.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        var views = PackFormat == PackFormat.SixSlot ? 6 : 3;
        var bgCount = PackFormat == PackFormat.SixSlot ? SixBgCount : ThreeBgCount;
        Conveyor = new PackConveyor(config, views, SixBgCount * ThreeBgCount, bgCount);
        Conveyor.Fill(DataManager.LoadPackStatusInfo(SlotType.FirstPack));
        popup?.Refresh(this);
    }

    /// <summary>The row now shown in the popup.</summary>
    public PackSlider? CurrentSlider => popup?.CurrentSlider;

    /// <summary>The home button's press: starts the offer again, then opens it while it is live.</summary>
    public void OnOpenEndlessOffer()
    {
        ReInitAfterEndTime();
        if (!HasEndlessOffer)
            return;
        OnOpenEndlessOfferPopup?.Invoke();
        if (popup is null)
            PlaySound("music");
        else
            popup.Open(this, () => PlaySound("music"));
    }

    public void ForceOpenCrazyDealPopup(Action<bool>? callback) => CheckConditionToShow(false, live =>
    {
        callback?.Invoke(live);
        if (live)
            OnOpenEndlessOffer();
    });

    /// <summary>The close sequence; the close announcement is raised even when the popup was not open.</summary>
    public void OnExitBtnClick()
    {
        if (popup is null)
            OnCloseEndlessOfferPopup?.Invoke();
        else
            popup.Close(() => OnCloseEndlessOfferPopup?.Invoke());
    }

    /// <summary>The notice for a press on a locked slot.</summary>
    public void ShowNotiWhenClickOnLockedBtn() => popup?.ShowNotiWhenClickOnLockedBtn();

    public void ResetNoti() => popup?.ResetNoti();

    public void ReInitAfterEndTime() => OnReCheckEventListValidation?.Invoke();

    /// <summary>The front slot's press: the blocker goes up and the game hears what was taken.</summary>
    public void InvokeUserStartBuyAction()
    {
        if (Conveyor is not { } conveyor || conveyor.Views.Count == 0)
            return;
        var front = conveyor.Views[0];
        var slot = conveyor.Slot(front.PackId, front.SlotId);
        SetBlockTouch(true);
        UserBuyAction?.Invoke(new EndlessTake(front.PackId, front.SlotId, front.SlotId == 0, [.. slot?.rewardList ?? []], conveyor.AdvancedFront()));
    }

    /// <summary>False lowers the blocker; true plays the bought slot out and moves the conveyor on.</summary>
    public void BoughtSuccessAction(bool isSuccess)
    {
        if (!isSuccess)
        {
            SetBlockTouch(false);
            return;
        }
        // The front slot plays its bought animation and moves the row on; with no popup shown there is nothing to move.
        OnPurchaseSuccessful?.Invoke();
        if (popup is not { IsOpen: true })
        {
            SetBlockTouch(false);
            ReInitAfterEndTime();
        }
    }

    public void SetBlockTouch(bool on) => popup?.SetBlocker(on);

    /// <summary>The window watcher: at the end the position is forgotten, the popup closes and the offer is checked again.</summary>
    public void CheckResetEventAtEndTime()
    {
        if (Clock.GetEventRemainingTimeSpan() >= TimeSpan.FromSeconds(1))
            return;
        DataManager.DeleteSavedData();
        OnExitBtnClick();
        ReInitAfterEndTime();
    }
}
