using Quillane.App;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Home.Rewards;
using Quillane.Levels.Boosters;

namespace Quillane.Home.Popups.BuyBooster;

/// <summary>
/// Sells three of one booster for coins. The opener fills it with the price and the grant; a
/// purchase takes the coins, grants, lets every booster count redraw, and closes once the coin
/// counter has counted down.
/// </summary>
public sealed partial class StateBuyBooster : GamePopup
{
    private Label _title = null!;
    private Label _description = null!;
    private Label _amountToBuy = null!;
    private Label _coinToBuy = null!;
    private Engine.UI.Image _icon = null!;
    private Button _btnBuy = null!;
    private Action? _action;
    private int _coin;

    public CoinDisplayController? coinDisplayController;

    /// <summary>Raised whenever booster counts may have changed.</summary>
    public static event Action? OnBuyBooster
    {
        add => changedEvent.Add(value);
        remove => changedEvent.Remove(value);
    }
    private static readonly WorldEvent<Action> changedEvent = new();

    /// <summary>Raised when coins fall short: the shop should open over this popup.</summary>
    public static event Action? OnNeedCoins
    {
        add => needCoins.Add(value);
        remove => needCoins.Remove(value);
    }
    private static readonly WorldEvent<Action> needCoins = new();

    /// <summary>Raised once the popup has closed, by hand or after a purchase, so that a paused level can resume.</summary>
    public event Action? Closed;

    public static void InvokeBuyBoosterEvent() => changedEvent.Raise?.Invoke();

    public int Price => _coin;

    public void SetUpData(int coin, int amount, BoosterInfo info, Action action)
    {
        _title.Text = info.title + " x3";
        _description.Text = info.description.Replace("\\n", "\n");
        _icon.Sprite = Content.Art.SvgSprites.Get(info.icon);
        _amountToBuy.Text = "X" + amount;
        _coinToBuy.Text = coin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _action = action;
        _coin = coin;
    }

    /// <summary>The coins show above the popup, so that the player sees what the price takes and watches it go.</summary>
    public override void OnEnter(bool isAnim, bool isSlide)
    {
        base.OnEnter(isAnim, false);
        ViewManager.instance?.ShowCoinInTaskBar();
        _btnBuy.Interactable = true;
        coinDisplayController ??= ViewManager.instance?.coinPart?.GetComponent<CoinDisplayController>();
    }

    /// <summary>In a level the bars go again; on the home side (opened from the pre-level popup) they all come back.</summary>
    public override void OnExit(bool isAnim, bool isSlide)
    {
        base.OnExit(isAnim, false);
        if (ViewManager.instance is not { } views)
            return;
        if (Gameplay.GamePlayStateManager.CurrentGamePlayState != Gameplay.GamePlayState.Null || views.IsInGameView)
            views.HideAllTaskBar();
        else
            views.ShowAllTaskBar();
    }

    private void OnBuyClicked()
    {
        if (GameData.GetGem() < _coin)
        {
            // The shop opens over this popup, told that it opens for lack of coins; nothing is taken.
            Economy.ShopContentController.IsOutOfCoin = true;
            Economy.ShopContentController.RewardCoinMotive = Economy.ShopContentController.PlayVideoPlacement;
            PopupManager.instance?.LoadPopupNotHidePreviousPopup(PopupID.Shop);
            needCoins.Raise?.Invoke();
            return;
        }
        GameData.IncreaseGem(-_coin);
        _action?.Invoke();
        InvokeBuyBoosterEvent();
        if (coinDisplayController is not null)
            coinDisplayController.AnimChangeCoinNumber(-_coin, 0.3f, OnCloseClicked);
        else
            OnCloseClicked();
        _btnBuy.Interactable = false;
        AudioSystem.playEffect(ConfigSound.SpendCoin, 1f);
    }

    private void OnCloseClicked()
    {
        PopupManager.instance?.ClosePopup(ID, true);
        Closed?.Invoke();
        CheckInGame();
    }

    /// <summary>A level paused for this popup goes on; one paused under another popup stays paused.</summary>
    private void CheckInGame()
    {
        var alone = PopupManager.instance?.ActivePopups.All(p => p == this) ?? true;
        if (alone && Gameplay.GamePlayStateManager.CurrentGamePlayState == Gameplay.GamePlayState.Pause
            && Gameplay.GameManager.Current is { IsComplete: false } game)
            game.OnResume();
    }
}
