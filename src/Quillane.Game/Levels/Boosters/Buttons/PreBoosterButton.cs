using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Services;

namespace Quillane.Levels.Boosters;

/// <summary>
/// A booster chosen before a level. A press toggles the choice while stock remains, or offers three
/// for coins when there is none; the choice is stored, so it stays from level to level while stock
/// lasts. While its timed version runs, the button shows the time left, ignores presses and the
/// booster is applied free at every level start. Its look follows the stock and the clock only while the
/// pre-level popup shows.
/// </summary>
[RestsWhileHidden]
public sealed class PreBoosterButton : ConsumableButton
{
    /// <summary>Raised on every press; the pre-booster lesson closes on it.</summary>
    public static event Action? OnPress { add => pressed.Add(value); remove => pressed.Remove(value); }
    private static readonly WorldEvent<Action> pressed = new();

    private sealed class Placement
    {
        public ItemIDSource source = ItemIDSource.PrePlay;
        public ItemIDSink sink = ItemIDSink.PrePlay;
    }

    private static readonly WorldLocal<Placement> placement = new(() => new Placement());

    /// <summary>Where pre-booster uses and purchases are reported: the pre-level popup, or the failed popup's retry.</summary>
    public static ItemIDSource SourceID { get => placement.Value.source; set => placement.Value.source = value; }

    public static ItemIDSink SinkID { get => placement.Value.sink; set => placement.Value.sink = value; }

    /// <summary>Reports the coming choices as made before a level, as the pre-level popup offers them.</summary>
    public static void TrackAsPrePlay() => (SourceID, SinkID) = (ItemIDSource.PrePlay, ItemIDSink.PrePlay);

    /// <summary>Reports the coming choices from the screen now showing, such as the failed popup's retry.</summary>
    public static void TrackFromCurrentScreen()
    {
        if (EventTrackingHelper.Instance is not { } helper)
            return;
        helper.GetLocationID(out var source, out var sink);
        (SourceID, SinkID) = (source, sink);
    }

    public Node? selectedPart;
    public Node? timePart;

    /// <summary>The glow on the level that opens this booster.</summary>
    public Node? lightEffect;
    public Label? unlimitedTxt;

    public bool isUsed;

    public string KeySave => "pre_" + BoosterUnlocks.Of(kind).StockKey;

    public int Quantity => BoosterStock.Get(kind);

    public string GetMinuteBoosterType() => kind switch
    {
        BoosterKind.ExtraTime => "extraTimeMinute",
        BoosterKind.SuperFan => "fanMinute",
        _ => "lightningMinute",
    };

    private bool TimedRunning => MinuteBoosterData.IsBoosterMinute(GetMinuteBoosterType());

    /// <summary>This level teaches this pre-booster, so it is chosen and applied free.</summary>
    private bool Taught => BoosterLessons.PreBoosterTaught() == kind && unlockLvl == GameData.GetCurrentLevel() + 1;

    protected override void OnUpdate()
    {
        if (TimedRunning)
        {
            if (unlimitedTxt is not null)
                unlimitedTxt.Text = MinuteBoosterData.GetBoosterMinuteTime(GetMinuteBoosterType());
        }
        else if (timePart?.ActiveSelf == true)
            UpdateUI();
    }

    public override void PressBtn()
    {
        pressed.Raise?.Invoke();
        if (!IsUnlocked || TimedRunning)
            return;
        if (Quantity > 0 || Taught)
        {
            OnSelect();
            return;
        }
        if (SetupBuyBooster())
            PopupManager.instance?.LoadPopup(PopupID.BuyBooster);
    }

    public void OnSelect()
    {
        if (Taught || !isUsed)
            UpdateUISelect();
        else
            ToDefault();
    }

    /// <summary>A level starts: a chosen (or timed, or taught) booster is used and queued.</summary>
    public void OnPlay()
    {
        if (kind == BoosterKind.SuperFan && GameData.GetCurrentLevel() == 2)
            return;
        if (kind != BoosterKind.SuperFan && Taught)
            isUsed = true;
        var free = Taught || TimedRunning;
        if (free)
            Execute(false);
        else if (isUsed && Quantity > 0)
            Execute(true);
        else
            return;
        isUsed = false;
        UpdateUI();
    }

    /// <summary>Records the use and puts the booster's effect into the level's start-up queue.</summary>
    public void Execute(bool decreaseCount)
    {
        GameEventLog.TrackWithCoinAndLevel(kind == BoosterKind.SuperFan ? "useFanPre" : "use" + kind, new Dictionary<string, object?> { ["current"] = Quantity });
        if (decreaseCount)
            BoosterStock.Increase(kind, -1);
        BoosterTimeBasedTrackingHelper.TrackUse(BoosterStock.TrackedAs(kind), ItemTypeSink.Use, SinkID, SourceID, 1, GameData.GetCurrentDisplayLevel(), isTime: !decreaseCount);
        if (BoosterManager.I is not { } boosters)
            return;
        switch (kind)
        {
            case BoosterKind.Lightning:
                boosters.AddToActionQueue(boosters.OnSuperLightning, 2f, 1.3f);
                break;
            case BoosterKind.ExtraTime:
                boosters.AddToActionQueue(boosters.OnExtraTime, 1.3f, 1.3f);
                break;
        }
    }

    protected override void OnBought(int price)
    {
        GameEventLog.TrackWithCoinAndLevel(kind == BoosterKind.SuperFan ? "buyFanPre" : "buy" + kind);
        BoosterTimeBasedTrackingHelper.TrackBuy(BoosterStock.TrackedAs(kind), SinkID, SourceID, 3, GameData.GetCurrentDisplayLevel(), price);
    }

    public override void UpdateUI()
    {
        base.UpdateUI();
        var unlocked = IsUnlocked;
        if (!unlocked)
        {
            isUsed = false;
            timePart?.SetActive(false);
            lightEffect?.SetActive(false);
            selectedPart?.SetActive(false);
            countPart?.SetActive(false);
            plusTrans?.SetActive(false);
            return;
        }
        if (Taught)
        {
            // On its lesson's level the button is free: neither its stock nor a timed run is what it offers.
            timePart?.SetActive(false);
            if (!(Gameplay.GameManager.Current?.IsStarted ?? false))
                World.Current.Prefs.SetInt(KeySave, 0);
        }
        else if (TimedRunning)
        {
            timePart?.SetActive(true);
            countPart?.SetActive(false);
            plusTrans?.SetActive(false);
            lightEffect?.SetActive(false);
            selectedPart?.SetActive(true);
            return;
        }
        else
            timePart?.SetActive(false);
        if (World.Current.Prefs.GetInt(KeySave) == 1 && quantity > 0)
            UpdateUISelect();
        else
            ToDefault();
        if (Taught)
            countPart?.SetActive(false);
        lightEffect?.SetActive(GameData.GetCurrentLevel() + 1 == unlockLvl);
    }

    private void UpdateUISelect()
    {
        isUsed = true;
        countPart?.SetActive(false);
        lightEffect?.SetActive(false);
        selectedPart?.SetActive(true);
        World.Current.Prefs.SetInt(KeySave, 1);
    }

    private void ToDefault()
    {
        isUsed = false;
        selectedPart?.SetActive(false);
        lightEffect?.SetActive(false);
        countPart?.SetActive(Quantity > 0);
        World.Current.Prefs.SetInt(KeySave, 0);
    }
}
