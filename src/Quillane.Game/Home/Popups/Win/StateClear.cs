using System.Globalization;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Gameplay;
using Quillane.Home.Popups.Rating;
using Quillane.Kit;
using Quillane.Levels;

namespace Quillane.Home.Popups.Win;

/// <summary>
/// A second level-clear popup: Next goes straight on, Home goes back, and a bar shows the levels
/// played toward the next pack of objects. A ready chest turns Home green.
/// </summary>
public sealed partial class StateClear : GamePopup
{
    private sealed class Shared
    {
        public bool ShouldShowNewPackPart = true;
    }

    private static readonly WorldLocal<Shared> S = new(() => new Shared());

    /// <summary>Whether the pack's part shows; the new-pack popup clears it, and every exit sets it again.</summary>
    public static bool ShouldShowNewPackPart { get => S.Value.ShouldShowNewPackPart; set => S.Value.ShouldShowNewPackPart = value; }

    private Button next = null!;
    private Node home = null!, homeReady = null!, rewardReady = null!;
    private Node NewPackPart = null!, HasPackToUnlockPart = null!, NoPackToUnlockPart = null!;
    private Well fill = null!;
    private Label percent = null!;
    private int count;

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        next.Interactable = true;
        count++;
        AudioSystem.playEffect("LevelComplete", 0.8f);
        if (canvasGroup is not null)
            canvasGroup.Alpha = 1f;
        base.OnEnter(isAnim, false);
        NewPackPart.SetActive(ShouldShowNewPackPart);
        var ready = GameData.GetStarChestProgress() >= 20 || GameData.GetCurrentLevel() + 1 >= GameData.GetLevelChestRewardNext() * 10;
        next.Node.SetActive(!ready);
        home.SetActive(!ready);
        rewardReady.SetActive(ready);
        homeReady.SetActive(ready);
        var pack = NewPackController.HasPackToUnlock();
        HasPackToUnlockPart.SetActive(pack);
        NoPackToUnlockPart.SetActive(!pack);
        if (pack)
            AnimateProgress(NewPackController.GetLevelProgressUnlockPack(), NewPackController.LevelsToUnlockNewPack());
    }

    public override void OnExit(bool isAnim, bool isSlide)
    {
        base.OnExit(isAnim, false);
        canvasGroup?.FadeTo(0f, 0.1f);
        ShouldShowNewPackPart = true;
    }

    /// <summary>The percent the bar shows of a fill: the nearest whole number, a half going to the even one.</summary>
    public static string Percent(float fill) => "%" + ((int)Math.Round(fill * 100, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);

    /// <summary>The bar fills from the level before to this one; input waits until it has.</summary>
    private void AnimateProgress(int played, int needed)
    {
        if (played <= 0 || needed <= 0)
        {
            fill.Fill = 0;
            percent.Text = "%0";
            return;
        }
        var group = canvasGroup;
        if (group is not null)
            group.Interactable = false;
        var from = (played - 1) / (float)needed;
        var to = played / (float)needed;
        Show(from);
        Tween.Float(from, to, 1f, Show).Delay(0.3f).WithTarget(this).OnComplete(() =>
        {
            if (group is not null)
                group.Interactable = true;
        });
    }

    private void Show(float value)
    {
        fill.Fill = value;
        percent.Text = Percent(value);
    }

    public void OnNextClicked()
    {
        next.Interactable = false;
        var level = GameManager.Current;
        if ((level?.CurrentLevel == 1 || count == 2) && !RatingCotroller.isRated()
            && TimeFromEventHelper.MeetConditionToExecuteNextEvent(StateRating.RateShow, null, timeServer: false))
        {
            TimeFromEventHelper.OnEventExecute(StateRating.RateShow, timeServer: false);
            PopupManager.instance?.LoadPopup(PopupID.Rating);
            return;
        }
        EarlyInterstitial("WinNext", () => Tween.Delay(0.1f, () =>
        {
            level?.OnChangeGameState(GamePlayState.Null);
            level?.StartLevel();
            StateGame.Current?.ShowTimeProgress();
            StateGame.Current?.UpdateLevelText();
        }).Unscaled());
    }

    public void OnHomeClicked() => EarlyInterstitial("WinHome", () =>
    {
        GameManager.Current?.OnChangeGameState(GamePlayState.Null);
        Tween.Delay(0f, () =>
        {
            ViewManager.instance?.ChangeToHomeView();
            GameManager.Current?.OnGameToHome();
        }).Unscaled();
    });

    /// <summary>This popup's interstitial comes only on the first two levels, once the gap allows; then, in any case, <paramref name="next"/>.</summary>
    private static void EarlyInterstitial(string placement, Action next)
    {
        var level = GameManager.Current?.CurrentLevel ?? 0;
        if (level >= 2 || !StateManager.IsInstanceValid() || !StateManager.instance.CanShowInterGeneral() || !Services.AdsManager.IsInstanceValid())
        {
            next();
            return;
        }
        Services.AdsManager.instance.ShowInterstitial(_ => next(), placement, showLoading: true, showStateNoAds: false);
    }

    protected override void OnDestroyed() => Tween.Kill(this);
}
