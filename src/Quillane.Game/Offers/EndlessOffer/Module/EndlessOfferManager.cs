using System.Numerics;
using System.Runtime.CompilerServices;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Foundation;

namespace EndlessOfferPlugin;

/// <summary>
/// The endless offer: checks its configuration, decides whether the offer is live, shows its home
/// button and its popup, and hands the slot the player takes to the game. Everything it needs of the
/// game (level, prices, clock) comes in through <see cref="Init"/> and <see cref="GetGameTime"/>.
/// </summary>
public sealed class EndlessOfferManager : Singleton<EndlessOfferManager>
{
    public const string InvalidUiStyleLine = "Endless Offer: Invalid uiStyle. Value: ";

    public const string ShutDownLine = "Endless Offer: Null config, need to check format or Wifi or season time. Event is shut down!";

    private static readonly WorldEvent<Action> purchaseSuccessful = new();
    private static readonly WorldEvent<Action> reCheck = new();
    private static readonly WorldEvent<Action> closePopup = new();
    private static readonly WorldEvent<Action> openPopup = new();
    private static readonly WorldLocal<StrongBox<Func<DateTime>?>> gameTime = new(() => new StrongBox<Func<DateTime>?>());

    /// <summary>A taken slot was paid or granted: the front slot plays its bought animation and the row moves on.</summary>
    public static event Action? OnPurchaseSuccessful { add => purchaseSuccessful.Add(value); remove => purchaseSuccessful.Remove(value); }

    /// <summary>Raised at every opening, every finished move and the window's end: the game starts the offer again.</summary>
    public static event Action? OnReCheckEventListValidation { add => reCheck.Add(value); remove => reCheck.Remove(value); }

    public static event Action? OnCloseEndlessOfferPopup { add => closePopup.Add(value); remove => closePopup.Remove(value); }

    public static event Action? OnOpenEndlessOfferPopup { add => openPopup.Add(value); remove => openPopup.Remove(value); }

    /// <summary>The clock the offer runs on; the game sets it to its trusted clock.</summary>
    public static Func<DateTime>? GetGameTime { get => gameTime.Value.Value; set => gameTime.Value.Value = value; }

    private static readonly WorldLocal<StrongBox<Func<string, IReadOnlyList<PaidSlotCharge>>?>> paidCharges = new(() => new StrongBox<Func<string, IReadOnlyList<PaidSlotCharge>>?>());

    /// <summary>
    /// The store's charges for paid slots whose note begins with the given text, oldest first; the game reads them
    /// from the store's receipts. Unset, the saved front alone tells where the conveyor stands.
    /// </summary>
    public static Func<string, IReadOnlyList<PaidSlotCharge>>? PaidCharges { get => paidCharges.Value.Value; set => paidCharges.Value.Value = value; }

    /// <summary>How every note the offer gives the store with a paid slot's charge begins.</summary>
    public const string NoteStart = "EndlessOffer#";

    public EndlessOfferSyncIO? syncIO;

    /// <summary>The reward names the offer accepts and their pictures.</summary>
    public DynamicRewardSO dynamicReward = DynamicRewardSO.Shipped();
    public EndlessOfferPopup? popup;

    // The popup's layout builds the layers, the rows with their tops and the touch blocker; the manager reaches them through it.
    public PackSlider? sixPackSlider => popup?.sixPackSlider;
    public Node? sixPackTopBg => popup?.sixPackTopBg;
    public PackSlider? threePackSlider => popup?.threePackSlider;
    public Node? threePackTopBg => popup?.threePackTopBg;
    public Node? blockTouchPnl => popup?.blockTouchPnl;
    public UIRectCvgComponent? blackBackgroundImg => popup?.blackBackgroundImg;
    public UIRectCvgComponent? backgroundComponent => popup?.backgroundComponent;

    private EndlessOfferEventConfig? _eventConfig;
    private IReadOnlyList<EventValidation> _eventValidationList = [];
    private int _currentLevel;
    private readonly List<Node> _endlessOfferBtnList = [];
    private UIRectCvgComponent? _notiWhenClickLockedBtn;
    private bool _isShowingNotiLockedBtn;
    private Sequence? _sequence;

    public bool HasEndlessOffer { get; private set; }
    public PackFormat PackFormat { get; private set; } = PackFormat.SixSlot;
    public PackPriceDisplayDto[] PackPriceDisplay { get; private set; } = [];
    public PackConveyor? Conveyor { get; private set; }
    public EndlessOfferEventConfig? Config => _eventConfig;
    public DynamicRewardSO DynamicReward => dynamicReward;

    /// <summary>The home buttons once spawned: the six-slot one, then the three-slot one.</summary>
    public IReadOnlyList<Node> EndlessOfferBtnList => _endlessOfferBtnList;

    public Node? sixButton => _endlessOfferBtnList.ElementAtOrDefault(0);
    public Node? threeButton => _endlessOfferBtnList.ElementAtOrDefault(1);

    public bool IsShowingNotice => _isShowingNotiLockedBtn;

    public IReadOnlyList<EventValidation> GetEventValidationList() => _eventValidationList;

    /// <summary>The format check of a configuration against the current validity rows and displayed prices.</summary>
    public bool IsCorrectConfigFormat(EndlessOfferEventConfig? configToCheck) =>
        EndlessConfigCheck.IsCorrectConfigFormat(configToCheck, _eventValidationList, PackPriceDisplay.Length, dynamicReward);

    /// <summary>An empty event name, or one that some current validity row names.</summary>
    public bool CheckEventValidationConfigName(string? nameToCheck) =>
        EndlessConfigCheck.CheckEventValidationConfigName(nameToCheck, _eventValidationList);

    public void Init(int currentLevel, PackPriceDisplayDto[] packPriceDisplay, IReadOnlyList<EventValidation> eventValidationList)
    {
        popup?.Attach(this);
        _notiWhenClickLockedBtn = syncIO?.NotiWhenClickLockedBtn;
        ResetNoti();
        FetchData();
        _eventValidationList = eventValidationList;
        PackPriceDisplay = packPriceDisplay;
        _currentLevel = currentLevel;
        var selected = FetchConfigManager.I.EndlessOfferEventConfig;
        if (!IsCorrectConfigFormat(selected))
        {
            _eventConfig = null;
            Log.Info(ShutDownLine);
            return;
        }
        _eventConfig = selected;
        PackFormat = _eventConfig!.uiStyle == 1 ? PackFormat.ThreeSlot : PackFormat.SixSlot;
        CreateEndlessOfferBtn();
        CheckConditionToShow(true, null);
        if (syncIO?.GetInfoPnlSprite(PackFormat) is { } background)
            popup?.ChestInfo?.SetSpriteForInfoPnl(background);
    }

    /// <summary>The carried sample first, then the schedule's record.</summary>
    public void FetchData()
    {
        JsonReader.I.ReadJsonFromFile();
        var fetcher = FetchConfigManager.I;
        fetcher.inputParameterManager ??= syncIO;
        fetcher.FetchEventConfig();
    }

    /// <summary>Spawns the home buttons of both layouts the first time only, hidden, each opening the offer.</summary>
    public void CreateEndlessOfferBtn()
    {
        if (_endlessOfferBtnList.Count > 0 || syncIO is not { } inputs)
            return;
        if (inputs.SpawnEndlessOfferBtn(PackFormat.SixSlot) is not { } six || inputs.SpawnEndlessOfferBtn(PackFormat.ThreeSlot) is not { } three)
            return;
        _endlessOfferBtnList.Add(six);
        _endlessOfferBtnList.Add(three);
        SetButtonEventAction();
    }

    /// <summary>Each button's press opens the offer, bound once however often this runs.</summary>
    public void SetButtonEventAction()
    {
        foreach (var node in _endlessOfferBtnList)
            foreach (var button in node.GetComponentsInChildren<Quillane.Engine.UI.Button>(includeInactive: true))
            {
                button.Clicked -= OnOpenEndlessOffer;
                button.Clicked += OnOpenEndlessOffer;
            }
    }

    private void ReadDateTime()
    {
        if (_eventConfig is not { } config)
            return;
        var season = config.GetSeason();
        DateTimeManager.I.Init(config.GetSeasonStartDate(season), config.GetSeasonEndDate(season), season, config.Key);
    }

    public void CheckConditionToShow(bool wantToShowBtn, Action<bool>? callback)
    {
        if (_eventConfig is not { } config)
        {
            callback?.Invoke(false);
            return;
        }
        ReadDateTime();
        var clock = DateTimeManager.I;
        HasEndlessOffer = clock.IsInDuration && config.enable && _currentLevel >= config.levelToShow;
        if (HasEndlessOffer)
        {
            if (wantToShowBtn)
            {
                foreach (var button in _endlessOfferBtnList)
                    button.SetActive(false);
                (PackFormat == PackFormat.SixSlot ? sixButton : threeButton)?.SetActive(true);
                syncIO?.SetActiveEventBtnRect(true);
                SetDataByUiStyleConfig();
            }
            callback?.Invoke(true);
            return;
        }
        foreach (var button in _endlessOfferBtnList)
            button.SetActive(false);
        if (!config.enable)
            Log.Info("<color=red>Endless Offer is not enable</color>");
        if (_currentLevel < config.levelToShow)
            Log.Info("<color=red>Endless Offer: Level not reached!</color>");
        if (!config.IsInSeason())
            Log.Info("<color=red>Endless Offer: Not in Season!</color>");
        if (!clock.IsInDuration)
            Log.Info("<color=red>Endless Offer: Time is not reached, not in duration!</color>");
        OnExitBtnClick();
        // The place goes, as the show rule says. On a device clock moved away from the trusted one (a trip to another
        // event's season), the charges so far stay unsettled: once the clock is put right, the season's front stands
        // again where its last paid slot left it, and no paid slot is offered twice.
        if (IsDeviceClockMoved())
            DataManager.DeleteSavedData();
        else
            ForgetSavedPlace();
        callback?.Invoke(false);
    }

    // Devices drift, and a few minutes apart is no trip.
    private static readonly TimeSpan ClockSlack = TimeSpan.FromMinutes(10);

    private static bool IsDeviceClockMoved() =>
        RealTimeManager.IsRealTimeAvailable() && (DeviceClock.Now - RealTimeManager.GetRealCurrentTime()).Duration() > ClockSlack;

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
        var pictures = EndlessResourceManager.I;
        var views = PackFormat == PackFormat.SixSlot ? 6 : 3;
        var wrap = pictures.BgCount(PackFormat.SixSlot) * pictures.BgCount(PackFormat.ThreeSlot);
        Conveyor = new PackConveyor(config, views, wrap, pictures.BgCount(PackFormat));
        var saved = DataManager.LoadPackStatusInfo(SlotType.FirstPack);
        if ((saved.IsFresh || !Conveyor.Fits(saved)) && PaidFront() is { } paid && Conveyor.Fits(paid))
        {
            // A saved front lost or damaged would offer a bought slot again and lock the free slots it opened. One the
            // offer forgot on purpose has its charges settled (ForgetSavedPlace), and starts at the first fixed pack.
            Log.Info("Endless Offer: the front stands where this season's last paid slot left it, as the store's receipts show");
            DataManager.SavePackStatusInfo(paid, SlotType.FirstPack);
            saved = paid;
        }
        Conveyor.SetDataToUI(saved);
        popup?.Refresh(this);
    }

    /// <summary>
    /// The offer forgets where its conveyor stands, as it means to when the show rule turns false or the window
    /// ends: the saved place goes, and so that the next live start begins at the first fixed pack, the charges made
    /// so far are marked as belonging to the place forgotten and no longer stand it up again.
    /// </summary>
    public static void ForgetSavedPlace()
    {
        DataManager.DeleteSavedData();
        var latest = PaidCharges?.Invoke(NoteStart) is [.., var last] ? last.Id : "";
        if (DataManager.LoadClearedThroughCharge() != latest)
            DataManager.SaveClearedThroughCharge(latest);
    }

    private static string NotePrefix() =>
        NoteStart + DataManager.LoadCurrentEventKey() + "#" + DataManager.LoadCurrentEventSeason().ToString(System.Globalization.CultureInfo.InvariantCulture) + "#";

    /// <summary>
    /// What the store keeps with the charge of a paid slot: the event record and season it was bought in, and the
    /// front place once it is taken, from which the conveyor stands again if its saved place is lost.
    /// </summary>
    public static string PurchaseNote(PackStatusInfoDto front) =>
        NotePrefix() + System.Text.Json.JsonSerializer.Serialize(front, EndlessOfferJson.Default.PackStatusInfoDto);

    /// <summary>
    /// The front place this season's latest paid slot left, by the store's receipts; null when none was bought since
    /// the offer last forgot its place on purpose.
    /// </summary>
    private static PackStatusInfoDto? PaidFront()
    {
        if (PaidCharges?.Invoke(NoteStart) is not { } charges)
            return null;
        // A mark that names no charge (damaged, or its charge taken back) settles none: a paid slot is never offered twice.
        var cleared = DataManager.LoadClearedThroughCharge();
        var from = 0;
        for (var i = charges.Count - 1; i >= 0 && cleared.Length > 0; i--)
            if (charges[i].Id == cleared)
            {
                from = i + 1;
                break;
            }
        var prefix = NotePrefix();
        for (var i = charges.Count - 1; i >= from; i--)
        {
            if (!charges[i].Note.StartsWith(prefix, StringComparison.Ordinal))
                continue;
            try
            {
                return System.Text.Json.JsonSerializer.Deserialize(charges[i].Note[prefix.Length..], EndlessOfferJson.Default.PackStatusInfoDto);
            }
            catch (System.Text.Json.JsonException)
            {
                return null;
            }
        }
        return null;
    }

    /// <summary>Shows the row of the configured layout, its slots growing in.</summary>
    public void HandleShowEndlessOffer() => popup?.HandleShowEndlessOffer();

    /// <summary>The row now shown in the popup.</summary>
    public PackSlider? CurrentSlider => popup?.CurrentSlider;

    /// <summary>The home button's press: starts the offer again, then opens it while it is live.</summary>
    public void OnOpenEndlessOffer()
    {
        ReInitAfterEndTime();
        if (!HasEndlessOffer)
            return;
        openPopup.Raise?.Invoke();
        if (popup is null)
            SoundManager.I.PlayMusicSound();
        else
            popup.Open(this, SoundManager.I.PlayMusicSound);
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
        {
            ResetNoti();
            closePopup.Raise?.Invoke();
        }
        else
            popup.Close(() =>
            {
                closePopup.Raise?.Invoke();
                ResetNoti();
            });
    }

    /// <summary>The notice for a press on a locked slot: it pops up, rises 30 and fades away; a second press starts it again.</summary>
    public void ShowNotiWhenClickOnLockedBtn()
    {
        _notiWhenClickLockedBtn ??= syncIO?.NotiWhenClickLockedBtn;
        if (_notiWhenClickLockedBtn is not { rect: not null, canvasGroup: { } group, gameObject: { } notice })
            return;
        if (_isShowingNotiLockedBtn)
            ResetNoti();
        _isShowingNotiLockedBtn = true;
        notice.SetActive(true);
        group.Alpha = 0;
        _sequence = Tween.Sequence().WithTarget(notice).Unscaled()
            .Append(group.FadeTo(1, 0.02f))
            .Append(notice.ScaleTo(1.1f, 0.2f))
            .Append(notice.ScaleTo(1f, 0.1f))
            .Append(notice.LocalMoveY(notice.LocalPosition.Y + 30, 0.5f))
            .Append(group.FadeTo(0, 0.2f))
            .Then(ResetNoti);
    }

    public void ResetNoti()
    {
        _isShowingNotiLockedBtn = false;
        if (_notiWhenClickLockedBtn?.gameObject is not { } notice)
            return;
        _sequence?.Kill();
        _sequence = null;
        Tween.Kill(notice);
        notice.LocalScale = Vector3.Zero;
        notice.LocalPosition = Vector3.Zero;
        notice.SetActive(false);
    }

    public void ReInitAfterEndTime() => reCheck.Raise?.Invoke();

    /// <summary>The front slot's press: the blocker goes up and the game hears what was taken.</summary>
    public void InvokeUserStartBuyAction(EndlessSlotDto slot, int purchasedPackId, bool isBuySlot)
    {
        SetBlockTouch(true);
        EndlessOfferSyncIO.RaiseUserBuyAction(slot, purchasedPackId, isBuySlot);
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
        purchaseSuccessful.Raise?.Invoke();
        if (popup is not { IsOpen: true })
        {
            SetBlockTouch(false);
            ReInitAfterEndTime();
        }
    }

    public void SetBlockTouch(bool on) => popup?.SetBlocker(on);
}

/// <summary>One charge the store made for a paid slot: its transaction and the note the offer gave with it.</summary>
public readonly record struct PaidSlotCharge(string Id, string Note);
