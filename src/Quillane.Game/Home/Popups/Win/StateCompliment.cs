using System.Collections;
using System.Numerics;
using Quillane.App;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Particles;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Gameplay;
using Quillane.Home.Popups.PreLevel;
using Quillane.Home.Popups.Rating;
using Quillane.Home.Screen;
using Quillane.Services;

namespace Quillane.Home.Popups.Win;

/// <summary>
/// The popup that closes a won level: one to three stars pop in, the time left counts up, and the
/// stars go to the star chest, which the home screen fills on return. After the first level the
/// button goes straight into the second.
/// </summary>
public sealed partial class StateCompliment : GamePopup
{
    /// <summary>How the level was won, as the clock left it; the level sets it before opening the popup.</summary>
    public sealed record LevelResult(bool ContinuedAfterTimeUp, float MaxTime, float RemainingTime, int HardMultiplier = 0)
    {
        /// <summary>The won level as its clock left it.</summary>
        public static LevelResult Of(GameManager level) => new(level.IsTimeUpContinue, level.ClockController?.MAXTime ?? 0,
            level.ClockController?.RemainTime ?? 0, HardLevelController.WinHardLevelReward);
    }

    private Button buttonContinue = null!;
    private Label time = null!;
    private Node[] timeRow = [];
    private Node[] weeklyRow = [];
    private global::WeeklyChallengeHelper? weeklyChallengeHelper;
    private Node[] stars = [];
    private UiParticles[] glows = [];
    private UiParticles[] shootingStars = [];
    private int _numOfStar;

    public LevelResult Result { get; set; } = new(false, 0, 0);

    /// <summary>The special offer's banner, shown by its own rules as the popup opens.</summary>
    public Economy.DoublePackBannerController? doublePackBanner;

    public int NumOfStar => _numOfStar;

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        for (var i = 0; i < stars.Length; i++)
        {
            glows[i].Stop(clear: true);
            shootingStars[i].Stop(clear: true);
            stars[i].LocalScale = Vector3.Zero;
        }
        time.Text = "0:00";
        buttonContinue.Interactable = true;
        AudioSystem.playEffect("LevelComplete", 0.8f);
        if (canvasGroup is not null)
            canvasGroup.Alpha = 1f;
        base.OnEnter(isAnim, false);
        if (GameManager.Current is { IsComplete: true } level)
            Result = LevelResult.Of(level);
        // A level without a clock has no time left to show.
        // The season's objects collected show in place of the time.
        var weekly = global::WeeklyChallengeHelper.HasCollected;
        foreach (var part in timeRow)
            part.SetActive(Result.MaxTime > 0 && !weekly);
        foreach (var part in weeklyRow)
            part.SetActive(weekly);
        if (weekly)
            weeklyChallengeHelper?.OnEnter();
        CalculateStar();
        if (GameData.GetCurrentLevel() != 1)
        {
            var amount = WinStars.ChestAmount(_numOfStar, Result.HardMultiplier);
            GameData.IncreaseStarChestProgress(amount);
            StateHome.Instance?.OnSetStarForHome(amount);
            // The star tournament counts the same stars, times the hard level's multiplier, when online.
            Tournament.TournamentGame.OnLevelWon(_numOfStar, Result.HardMultiplier, ConnectivityManager.Instance?.IsConnected == true);
        }
        // The offer's coins fly to a counter the player can see.
        if (doublePackBanner?.TryToShow() == true)
            ViewManager.instance?.ShowCoinInTaskBar();
        AnimateStars();
        StartCoroutine(CAnimateTime());
        GameData.ResetFirstTry();
    }

    public override void OnExit(bool isAnim, bool isSlide)
    {
        base.OnExit(isAnim, false);
        canvasGroup?.FadeTo(0f, 0.1f);
    }

    public void CalculateStar() => _numOfStar = WinStars.Calculate(Result.ContinuedAfterTimeUp, Result.MaxTime, Result.RemainingTime);

    /// <summary>Each star grows past its size a second after the one before, and all settle together; input returns with the last.</summary>
    public void AnimateStars()
    {
        var n = Math.Clamp(_numOfStar, 1, 3);
        // The stars hold input off until they settle, or until their animation is cut short.
        ScreenShield.instance?.EnableEventShield();
        var holds = true;
        void Release()
        {
            if (!holds)
                return;
            holds = false;
            ScreenShield.instance?.DisableEventShield();
        }
        var seq = Tween.Sequence();
        for (var i = 0; i < n; i++)
        {
            var star = i;
            seq.Insert(i, stars[i].ScaleTo(StarScale(i, 1.15f), 1f));
            seq.InsertCallback(i, () => ShowSparkle(star, true));
        }
        seq.AppendInterval(0.15f);
        for (var i = 0; i < n; i++)
            seq.Join(stars[i].ScaleTo(StarScale(i, 1f), 0.2f));
        seq.Then(Release);
        seq.Delay(0.3f).Ease(Ease.OutBack).WithTarget(this).OnKill(Release);
    }

    /// <summary>Shows or hides a star's glow and shooting star; shown, each plays from its start.</summary>
    private void ShowSparkle(int star, bool shown)
    {
        foreach (var particles in new[] { glows[star], shootingStars[star] })
        {
            particles.Node.SetActive(shown);
            if (shown)
                particles.Play();
        }
    }

    // The third star is the first one mirrored.
    private static Vector3 StarScale(int index, float size) => new(index == 2 ? -size : size, size, 1);

    private IEnumerator CAnimateTime()
    {
        yield return Wait.Seconds(0.3f);
        foreach (var shown in WinStars.CountUp((int)Result.RemainingTime))
        {
            time.Text = $"{shown / 60}:{shown % 60:00}";
            yield return Wait.Seconds(0.01f);
        }
    }

    public void OnHomeClicked()
    {
        buttonContinue.Interactable = false;
        // With the piggy bank's popup showing the interstitial before this one, this one shows none.
        if (FirebaseRemoteConfigMgr.InterstitialCompliment)
            GoOn();
        else
            AdViews.InterstitialThen("inter_continue", GoOn);
    }

    private void GoOn()
    {
        for (var i = 0; i < stars.Length; i++)
            ShowSparkle(i, false);
        var home = StateHome.Instance;
        var level = GameManager.Current;
        if (GameData.GetCurrentLevel() == 1)
        {
            home?.ProgressBar.ForceUpdate();
            home?.LevelChest.ForceUpdate();
            level?.OnChangeGameState(GamePlayState.Null);
            level?.OnGameToHome();
            PopupManager.instance?.Get<StatePrebooster>(PopupID.PreBooster)?.OnPlayClicked(false);
            PopupManager.instance?.ClosePopup(ID, true);
            return;
        }
        if (home is not null)
            home.NeedAnimate = true;
        level?.OnChangeGameState(GamePlayState.Null);
        PopupManager.instance?.ClosePopup(ID, true);
        // The stored level has already moved past the won one; the rating popup goes home itself.
        if (RatingCotroller.ShouldOffer(GameData.GetCurrentLevel() - 1))
        {
            TimeFromEventHelper.OnEventExecute(StateRating.RateShow, timeServer: false);
            PopupManager.instance?.LoadPopup(PopupID.Rating);
            return;
        }
        Tween.Delay(0f, () =>
        {
            GameManager.Current?.OnGameToHome();
            ViewManager.instance?.ChangeToHomeView();
        }).Unscaled();
    }

    protected override void OnDestroyed() => Tween.Kill(this);
}
