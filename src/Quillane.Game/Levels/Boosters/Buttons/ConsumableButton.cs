using System.Globalization;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Home.Popups.BuyBooster;

namespace Quillane.Levels.Boosters;

/// <summary>
/// A button that spends a booster from the player's stock: it shows the count, or a "+" when none is
/// left, offers three for coins, and stays locked below the booster's level. In-level and pre-level
/// boosters share it.
/// </summary>
public abstract class ConsumableButton : Component, ILvlLockable
{
    public BoosterKind kind;
    public Label? quantityTxt;
    public Node? countPart;
    public Node? plusTrans;
    /// <summary>Which lock the level locker puts in this button's place while it is locked.</summary>
    public int lockPartIndex;
    public int quantity;
    private string? _unlockDescription;

    public BoosterInfo info => BoosterInfo.Of(kind);

    public int unlockLvl => BoosterUnlocks.Of(kind).Level;

    public string UnlockDescription
    {
        get => _unlockDescription ?? BoosterUnlocks.Of(kind).Description;
        set => _unlockDescription = value;
    }

    /// <summary>Whether the booster is open to the player at the stored level.</summary>
    public bool IsUnlocked => IsUnlockable();

    public virtual bool IsUnlockable() => GameData.GetCurrentLevel() + 1 >= unlockLvl;

    public int GetUnlockLvl() => unlockLvl;

    public int GetPartIndex() => lockPartIndex;

    public virtual void UpdateQuantity() => quantity = BoosterStock.Get(kind);

    public abstract void PressBtn();

    protected override void OnCreated()
    {
        StateBuyBooster.OnBuyBooster += UpdateUI;
        GameData.ForceUpdateBooster += UpdateUI;
        Economy.ShopContentController.OnBoughtCoinRelated += UpdateUI;
        Home.Screen.StateHome.OnForceUpdate += UpdateUI;
        VemoraGames.MetaLayer.WeeklyChallenge.WeeklyChallengeActionImplement.NotifyGetReward += UpdateUI;
        VemoraGames.MetaLayer.WeeklyChallenge.WeeklyChallengeActionImplement.NotifyGetWeeklyOfferReward += UpdateUI;
    }

    protected override void OnDestroyed()
    {
        StateBuyBooster.OnBuyBooster -= UpdateUI;
        GameData.ForceUpdateBooster -= UpdateUI;
        Economy.ShopContentController.OnBoughtCoinRelated -= UpdateUI;
        Home.Screen.StateHome.OnForceUpdate -= UpdateUI;
        VemoraGames.MetaLayer.WeeklyChallenge.WeeklyChallengeActionImplement.NotifyGetReward -= UpdateUI;
        VemoraGames.MetaLayer.WeeklyChallenge.WeeklyChallengeActionImplement.NotifyGetWeeklyOfferReward -= UpdateUI;
    }

    protected override void OnStart() => UpdateUI();

    /// <summary>The count, or the "+" badge at no stock; below the booster's level the level locker hides the button.</summary>
    public virtual void UpdateUI()
    {
        UpdateQuantity();
        var unlocked = IsUnlocked;
        var none = quantity <= 0;
        plusTrans?.SetActive(unlocked && none);
        countPart?.SetActive(unlocked && !none);
        if (quantityTxt is not null)
            quantityTxt.Text = quantity.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowQuantityText(bool show)
    {
        if (countPart is not null && countPart.ActiveSelf != show)
            countPart.SetActive(show && quantity > 0);
    }

    public void HidePlus() => plusTrans?.SetActive(false);

    /// <summary>Fills the buy popup with three of this booster at its price; the caller opens it.</summary>
    protected bool SetupBuyBooster()
    {
        if (PopupManager.instance?.Get<StateBuyBooster>(PopupID.BuyBooster) is not { } popup)
            return false;
        Services.TrackingManager.IAPSource = BoosterStock.OfferSource(kind);
        Services.GameEventLog.TrackIAPShow(null, null);
        var price = BoosterStock.Price(kind);
        popup.SetUpData(price, 3, info, () =>
        {
            BoosterStock.Increase(kind, 3);
            OnBought(price);
        });
        return true;
    }

    /// <summary>After a purchase of three at <paramref name="price"/> has granted them.</summary>
    protected abstract void OnBought(int price);
}
