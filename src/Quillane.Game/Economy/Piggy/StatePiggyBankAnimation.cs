/*
 * Pays a win's coins into the piggy bank and plays the matching animation. OnEnter stores the
 * coins first, then StartAnimation schedules the whole show at once as delayed steps. The show
 * ends in AfterAnimation, reached from the last step or from SkipAnimation, and that leads to the
 * win popup, with or without an ad before it. The flags skipped and inAfterAnimation keep the two
 * ways from both running it, so OnEnter must reset them before it schedules anything.
 */
using System.Globalization;
using System.Numerics;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Home.Rewards;
using Quillane.Services;

namespace Quillane.Economy;

/// <summary>
/// After a won level from the fifth on: 50 coins go into the piggy bank, ten coins fly in while its
/// counter rises (or fly past a full bank), then the win popup opens, after an interstitial where
/// remote configuration places one here.
/// </summary>
public sealed partial class StatePiggyBankAnimation : GamePopup, IAnimator
{
    /// <summary>
    /// Both the text shown and the mark by which StartAnimation recognises a bank that was full on
    /// entry.
    /// </summary>
    public const string Full = "FULL";
    private const int Coins = 10;
    private const float CoinGap = 0.2f;
    /// <summary>
    /// Outlasts a filling show: the last coin leaves at 9 * 0.2 = 1.8 s and lands 0.8 s later, at
    /// 2.6 s.
    /// </summary>
    private const float ShowLength = 3.2f;
    private const float FlightTime = 0.8f;
    private const float Rise = 0.7748f;

    public Node? CoinTextHolder;
    public Node? Front;
    public Node? Back;
    public NodeTemplate? Coin;
    public Node? CoinEffectParent;
    public Node? LeftBorder, InsidePB, OutsidePB, RightBorder;
    public Label? PiggyQuantity;

    private int quantityFrom;
    private bool skipped;
    private bool inAfterAnimation;

    /// <summary>Where the counter started; it ends 50 higher.</summary>
    public int QuantityFrom => quantityFrom;

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        skipped = false;
        inAfterAnimation = false;
        if (PiggyBankController.IsFull())
            SetCounter(Full);
        else
        {
            // Stored before anything moves, so skipping the animation does not cost the player the
            // coins.
            PiggyBankController.IncreaseProgress(PiggyBankController.PerWin);
            // Counted back from the stored amount so that the counter ends on it: 120 becomes 170,
            // and the counter runs from 120 to 170.
            quantityFrom = PiggyBankController.GetPiggybankProgress() - PiggyBankController.PerWin;
            SetCounter(quantityFrom.ToString(CultureInfo.InvariantCulture));
        }
        // Must follow SetCounter, because StartAnimation reads the counter's text to choose the
        // kind of flight.
        StartAnimation();
        if (canvasGroup is not null)
            canvasGroup.Alpha = 1f;
        base.OnEnter(isAnim, isSlide);
    }

    public override void OnExit(bool isAnim, bool isSlide)
    {
        base.OnExit(isAnim, isSlide);
        canvasGroup?.FadeTo(0f, 0.1f);
    }

    public void StartAnimation()
    {
        var full = PiggyQuantity?.Text == Full;
        // Shared by the ten landing steps: the first adds 1 * 5, the tenth 10 * 5 = 50, which
        // equals PerWin.
        var count = 1;
        // Each step checks the flag when it comes due: a skip silences everything still ahead.
        for (var i = 0; i < Coins && !skipped; i++)
        {
            Tween.Delay(i * CoinGap, () =>
            {
                if (skipped)
                    return;
                if (full)
                    CoinToPiggyAndOut();
                else
                    CoinToPiggy();
            }).WithTarget(this);
            // At a full bank the bump falls at the end of the first leg, 0.8 s after launch;
            // otherwise it comes 0.15 s before the coin's flight ends.
            Tween.Delay(i * CoinGap + (full ? 0.8f : 0.65f), () =>
            {
                if (skipped)
                    return;
                if (!full)
                    SetCounter((quantityFrom + count++ * 5).ToString(CultureInfo.InvariantCulture));
                Bump(full ? "Button Click" : "Pick Coin 3");
            }).WithTarget(this);
        }
        Tween.Delay(ShowLength, () =>
        {
            if (!skipped)
                AfterAnimation();
        }).WithTarget(this);
    }

    public void StopAnimation()
    {
    }

    public void SkipAnimation()
    {
        Log.Info("piggy bank animation skipped");
        if (inAfterAnimation)
            return;
        // Set before moving on, so the pending steps, the closing one included, do nothing when
        // they come due. Coins already in flight finish their curve.
        skipped = true;
        AfterAnimation();
    }

    private void SetCounter(string text)
    {
        if (PiggyQuantity is not null)
            PiggyQuantity.Text = text;
    }

    private void Bump(string sound)
    {
        var parts = new[] { Front, Back, CoinTextHolder };
        // A punch still running is completed first, so the next one starts from the part's resting
        // scale.
        foreach (var part in parts)
            if (part is not null)
                Tween.Complete(part);
        AudioSystem.playEffect(sound, 0.7f);
        foreach (var part in parts)
            part?.PunchScale(new Vector3(0.06f), 0.15f, 1, 1f).WithTarget(part);
    }

    private void CoinToPiggy()
    {
        if (Spawn(LeftBorder) is not { } coin)
            return;
        var from = At(LeftBorder);
        Fly(coin, from, At(InsidePB), Height(from, At(InsidePB)), Ease.OutSine, () => GPoolManager.I.Despawn(coin));
    }

    private void CoinToPiggyAndOut()
    {
        if (Spawn(LeftBorder) is not { } coin)
            return;
        var from = At(LeftBorder);
        // Both legs use this height, worked out from the first: (250 + 470) / 2 * 0.7748 is about
        // 279 units.
        var h = Height(from, At(OutsidePB));
        Fly(coin, from, At(OutsidePB), h, Ease.InSine, () =>
        {
            if (!coin.Alive())
                return;
            Fly(coin, At(OutsidePB), At(RightBorder), h, Ease.OutQuad, () => GPoolManager.I.Despawn(coin));
        });
    }

    /// <summary>
    /// Half the horizontal distance times Rise: from x -470 to x 0 that is 235 * 0.7748, about 182
    /// units.
    /// </summary>
    private static float Height(Vector2 from, Vector2 to) => ((from + to) / 2 - from).X * Rise;

    private static Vector2 At(Node? point) => point?.Rect?.AnchoredPosition ?? Vector2.Zero;

    private Node? Spawn(Node? at)
    {
        // The parent is checked first, so no coin is taken from the pool without a place to put
        // it.
        if (CoinEffectParent is null || GPoolManager.I.Spawn(Coin) is not { } coin)
            return null;
        coin.SetParent(CoinEffectParent, keepWorldPose: false);
        coin.LocalScale = Vector3.One;
        // The layout's points are anchored to the middle too, so their positions can be used for
        // the coin unchanged.
        coin.Rect!.AnchorMin = coin.Rect.AnchorMax = new Vector2(0.5f);
        coin.Rect.AnchoredPosition = At(at);
        return coin;
    }

    /// <summary>One leg of a coin's flight: a curve through the raised midpoint, as a three-point spline.</summary>
    private void Fly(Node coin, Vector2 from, Vector2 to, float height, Ease ease, Action landed)
    {
        var mid = (from + to) / 2 + new Vector2(0, height);
        Tween.Float(0f, 1f, FlightTime, t =>
        {
            if (coin.Rect is { } rect)
                rect.AnchoredPosition = CoinPath.CatmullRom(from, mid, to, t);
        }).Ease(ease).Unscaled().WithTarget(coin).OnComplete(landed);
    }

    private void AfterAnimation()
    {
        // Set before the ad is requested, so a skip pressed while its answer is pending cannot
        // start a second ending.
        inAfterAnimation = true;
        var wonLevel = GameData.GetCurrentLevel() - 1;
        if (StateManager.IsInstanceValid() && StateManager.instance.CanShowInterGeneral() && wonLevel > 1
            && FirebaseRemoteConfigMgr.InterstitialCompliment && AdsManager.IsInstanceValid())
        {
            AdsManager.instance.ShowInterstitial(shown =>
            {
                // The view is counted only if the ad was shown; the win popup opens either way.
                if (shown && Home.Popups.AdViews.Count() is { } milestone)
                    FirebaseAnalytics.Track(milestone);
                OpenWinPopup();
            }, "inter_continue", showLoading: true, showStateNoAds: false);
            return;
        }
        OpenWinPopup();
    }

    private void OpenWinPopup()
    {
        var popups = PopupManager.instance;
        popups?.ClosePopup(ID, true);
        popups?.LoadPopup(PopupID.Compliment);
    }
}
