/*
 * Lets the player pick a booster and remembers the pick in the preferences under KeySave. UpdateUI
 * rebuilds the view from the unlock, the timed run, the stock and the stored pick; it runs when
 * StateBuyBooster raises its event and when a timed run ends. PressBtn either toggles through
 * OnSelect or fills the purchase popup and loads it. UpdateUISelect and ToDefault each write the
 * flag, the parts and the stored value together, so change the pick through them.
 */
using System.Globalization;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Home.Popups.BuyBooster;

namespace Quillane.Levels.Boosters;

/// <summary>
/// A booster chosen before a level. A press toggles the choice while stock remains, or offers three
/// for coins when there is none; the choice is stored, so it stays from level to level while stock
/// lasts. While its timed version runs, the button shows the time left and ignores presses.
/// </summary>
public sealed class PreBoosterButton : Component
{
    /// <summary>Raised on every press; the pre-booster lesson closes on it.</summary>
    public static event Action? OnPress;

    public BoosterKind kind;
    public Label? countTxt;
    public Node? countPart;
    public Node? plusPart;
    public Node? selectedPart;
    public Node? lockPart;
    public Node? timePart;
    public Label? unlimitedTxt;

    /// <summary>
    /// A timed run does not set this: the button then looks selected while the flag keeps its
    /// earlier value.
    /// </summary>
    public bool isUsed;

    public string KeySave => "pre_" + BoosterUnlocks.Of(kind).StockKey;

    private string MinuteKey => kind == BoosterKind.ExtraTime ? "extraTimeMinute" : "lightningMinute";

    public int Quantity => kind == BoosterKind.ExtraTime ? GameData.GetExtraTime() : GameData.GetLightning();

    public bool IsUnlocked => BoosterUnlocks.IsUnlocked(kind);

    private bool TimedRunning => MinuteBoosterData.IsBoosterMinute(MinuteKey);

    protected override void OnEnabled() => StateBuyBooster.OnBuyBooster += UpdateUI;

    /// <summary>
    /// The event is static, so a handler left on it would go on being called for a disabled button.
    /// </summary>
    protected override void OnDisabled() => StateBuyBooster.OnBuyBooster -= UpdateUI;

    protected override void OnUpdate()
    {
        // During a timed run only the text changes. Once it ends, timePart is still showing, so
        // UpdateUI runs and hides it, which stops this branch from repeating.
        if (TimedRunning)
        {
            if (unlimitedTxt is not null)
                unlimitedTxt.Text = MinuteBoosterData.GetBoosterMinuteTime(MinuteKey);
        }
        else if (timePart?.ActiveSelf == true)
            UpdateUI();
    }

    public void PressBtn()
    {
        // Raised before the checks, so listeners also hear presses on a locked button.
        OnPress?.Invoke();
        if (!IsUnlocked || TimedRunning)
            return;
        if (Quantity > 0)
        {
            OnSelect();
            return;
        }
        // The popup gets its price and callback before it is loaded.
        SetupBuyBooster();
        PopupManager.instance?.LoadPopup(PopupID.BuyBooster);
    }

    public void OnSelect()
    {
        if (isUsed)
            ToDefault();
        else
            UpdateUISelect();
    }

    private void SetupBuyBooster()
    {
        var popup = PopupManager.instance?.Get<StateBuyBooster>(PopupID.BuyBooster);
        if (popup is null)
            return;
        var (price, title) = kind == BoosterKind.ExtraTime ? (BoosterPriceController.ExtraTimePrice, "EXTRA TIME") : (BoosterPriceController.LightningPrice, "LIGHTNING");
        var icon = kind == BoosterKind.ExtraTime ? "icons/clock" : "icons/lightning";
        popup.SetUpData(price, 3, new BoosterInfo(title, BoosterUnlocks.Of(kind).Description, icon), () =>
        {
            // Handed to the popup to run; opening the popup adds nothing to the stock.
            if (kind == BoosterKind.ExtraTime)
                GameData.IncreaseExtraTime(3);
            else
                GameData.IncreaseLightning(3);
        });
    }

    public void UpdateUI()
    {
        // The lock, time, count and plus parts exclude each other: locked shows the lock, a timed
        // run the time, stock above zero the count, and no stock the plus.
        var unlocked = IsUnlocked;
        lockPart?.SetActive(!unlocked);
        var timed = unlocked && TimedRunning;
        timePart?.SetActive(timed);
        var quantity = Quantity;
        countPart?.SetActive(unlocked && !timed && quantity > 0);
        plusPart?.SetActive(unlocked && !timed && quantity <= 0);
        if (countTxt is not null)
            countTxt.Text = quantity.ToString(CultureInfo.InvariantCulture);
        if (!unlocked)
        {
            // The stored pick is left alone here, so it can return once the booster is unlocked.
            isUsed = false;
            selectedPart?.SetActive(false);
            return;
        }
        if (timed)
        {
            // Returning here keeps the timed run from overwriting the stored pick.
            selectedPart?.SetActive(true);
            return;
        }
        // A stored 1 with no stock goes to ToDefault, which stores 0, so buying more later does
        // not bring the pick back.
        if (World.Current.Prefs.GetInt(KeySave) == 1 && quantity > 0)
            UpdateUISelect();
        else
            ToDefault();
    }

    private void UpdateUISelect()
    {
        isUsed = true;
        countPart?.SetActive(false);
        selectedPart?.SetActive(true);
        World.Current.Prefs.SetInt(KeySave, 1);
    }

    private void ToDefault()
    {
        isUsed = false;
        selectedPart?.SetActive(false);
        countPart?.SetActive(Quantity > 0);
        World.Current.Prefs.SetInt(KeySave, 0);
    }
}
