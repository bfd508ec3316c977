using System.Collections;
using System.Globalization;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Home.Rewards;

namespace Quillane.App;

/// <summary>
/// The top bar: coins, lives with the time to the next life, and the settings button. Once a second
/// it shows the coins again; home's tick redraws the lives counter.
/// </summary>
public sealed partial class TopBar : Component
{
    private Label? coinCount;
    private Label? heartCount;
    private Label? heartTimer;
    private Heart? heart;
    private Canvas? canvas;
    private CoinDisplayController? coinCounter;

    protected override void OnEnabled()
    {
        GameData.OnGemChanged += ShowCoinsSoon;
        if (heart is not null)
            heart.Redrawn += ShowLives;
        ShowCoins();
    }

    protected override void OnDisabled()
    {
        GameData.OnGemChanged -= ShowCoinsSoon;
        if (heart is not null)
            heart.Redrawn -= ShowLives;
    }

    protected override void OnStart()
    {
        if (heart is not null)
            heart.CanvasShown = () => canvas is { Enabled: true };
        StartCoroutine(C_EverySecond());
    }

    private IEnumerator C_EverySecond()
    {
        while (true)
        {
            yield return Wait.RealSeconds(1f);
            ShowCoins();
        }
    }

    // Decided on the next tick, once whoever changed the balance has said how it is to be shown.
    private void ShowCoinsSoon() => Tween.Delay(0f, ShowCoins).Unscaled().WithTarget(this);

    private void ShowCoins()
    {
        if (coinCounter is not null)
            coinCounter.FollowBalance();
        else if (coinCount is not null)
            coinCount.Text = GameData.GetGem().ToString(CultureInfo.InvariantCulture);
    }

    private void ShowLives(LivesCounterLook look)
    {
        heartCount!.Text = look.Unlimited ? "" : look.Count;
        heartTimer!.Text = look.Unlimited ? look.Timer : look.ShowPlus ? look.Timer : StateMoreLives.FullText;
    }

    private void OnLivesClicked()
    {
        if (Heart.GetHeart() < Heart.MaximumHeart && !Heart.isUnlimitHeartTime())
            PopupManager.instance?.LoadPopup(PopupID.Lives);
    }

    private void OnCoinsClicked()
    {
        if (coinCounter is not null)
            coinCounter.DirectToShop();
        else
            PopupManager.instance?.OpenPopupShop();
    }

    private void OnSettingsClicked()
    {
        if (Home.Screen.StateHome.Instance is { } home)
            home.OnSettingClicked();
        else
            PopupManager.instance?.LoadPopup(PopupID.Settings);
    }
}
