using System.Globalization;
using System.Numerics;
using Quillane.App;
using Quillane.Engine.Particles;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Gameplay;

namespace Quillane.Home.Rewards;

/// <summary>
/// The coin counter. It only shows the stored balance: callers add or spend the coins first, then
/// let the counter count down for a spend, or throw a fountain of ten coins for a gain, each coin
/// adding its share so the text lands exactly on the new balance with the tenth.
/// </summary>
public sealed class CoinDisplayController : Component, IAnimationStatus
{
    public Label? coinQuantity;
    public Fountain? coinFountain;
    public Node? coinPart;
    public TextFadeInThenFlyUp? textCoinAnimation;
    /// <summary>Makes the burst shown on the coin icon as each coin lands.</summary>
    public Func<Node>? starCoinEffect;

    private readonly AnimationStatus _animationStatus = new(false);
    private Vector3 _orgScale = Vector3.One;
    private Action? _onDoneAnimCallback;
    private CoinGainSplit _split;
    private int _count;
    private int _shown;

    public bool IsAnimating() => _animationStatus.IsAnimating;

    /// <summary>The number the counter shows now.</summary>
    public int Shown => _shown;

    // A full home refresh rewrites the text from the stored balance at once.
    protected override void OnCreated()
    {
        Screen.StateHome.OnForceUpdate += UpdateCoinQuantity;
        VemoraGames.MetaLayer.WeeklyChallenge.WeeklyChallengeActionImplement.NotifyGetWeeklyOfferReward += UpdateCoinQuantity;
    }

    protected override void OnDestroyed()
    {
        Screen.StateHome.OnForceUpdate -= UpdateCoinQuantity;
        VemoraGames.MetaLayer.WeeklyChallenge.WeeklyChallengeActionImplement.NotifyGetWeeklyOfferReward -= UpdateCoinQuantity;
    }

    protected override void OnStart()
    {
        if (coinPart is not null)
            _orgScale = coinPart.LocalScale;
        if (coinFountain is not null)
        {
            coinFountain.Count = CoinGainSplit.Coins;
            coinFountain.Started += StartCoinAppearSound;
            coinFountain.Landed += _ => StartCoinCollideEffect();
        }
        UpdateCoinQuantity();
    }

    public void UpdateCoinQuantity() => Show(GameData.GetGem());

    /// <summary>
    /// The bars' own check of the balance: a spend shows at once, while a gain waits for the count or
    /// the coin fountain that brings it in, as long as a popup, a pending fly-in or a fly-in running
    /// may still bring it. So the counter never shows the new balance first and then drops back.
    /// </summary>
    public void FollowBalance()
    {
        if (IsAnimating())
            return;
        var balance = GameData.GetGem();
        if (balance < _shown || (balance > _shown && !GainOwed()))
            Show(balance);
    }

    private static bool GainOwed() =>
        (PopupManager.instance?.PopupCount ?? 0) > 0
        || ResourcesAnimationController.Instance is { } flyIn && (flyIn.Pending.Coin > 0 || flyIn.IsAnimating());

    public void SetCoinQuantity(int amount) => Show(amount);

    /// <summary>
    /// Counts from the number shown to the stored balance over <paramref name="duration"/> seconds, then
    /// runs <paramref name="callback"/>: a quiet count, holding neither the busy flag nor any shield.
    /// </summary>
    public void AnimationUpdateCoinQuantity(float duration, Action? callback = null)
    {
        var end = GameData.GetGem();
        Tween.Float(_shown, end, duration, v => Show((int)MathF.Round(v))).Unscaled().WithTarget(this).OnComplete(() =>
        {
            Show(end);
            callback?.Invoke();
        });
    }

    /// <summary>A spend (negative <paramref name="amount"/>) counts from the old balance to the stored one.</summary>
    public void AnimChangeCoinNumber(int amount, float duration, Action? callback = null)
    {
        _animationStatus.IsAnimating = true;
        ScreenShield.instance?.EnableEventShield();
        var end = GameData.GetGem();
        var holds = true;
        // Counted out or cut short, the counter stops holding input.
        void Release()
        {
            if (!holds)
                return;
            holds = false;
            _animationStatus.IsAnimating = false;
            ScreenShield.instance?.DisableEventShield();
        }
        Tween.Float(end - amount, end, duration, v => Show((int)MathF.Round(v))).Unscaled().WithTarget(this).OnComplete(() =>
        {
            Show(end);
            try
            {
                callback?.Invoke();
            }
            finally
            {
                Release();
            }
        }).OnKill(Release);
    }

    /// <summary>A gain: ten coins fly in and each adds its share; <paramref name="callback"/> runs after the last.</summary>
    public void AnimIncreaseCoinWithEfx(int amount, Action? callback = null)
    {
        ScreenShield.EnableShield(Node);
        _animationStatus.IsAnimating = true;
        _count = 0;
        _split = CoinGainSplit.Of(amount);
        _onDoneAnimCallback = callback;
        Show(GameData.GetGem() - amount);
        textCoinAnimation?.SetTextValue(amount);
        textCoinAnimation?.StartAnimation();
        if (coinFountain is null)
        {
            for (var i = 0; i < CoinGainSplit.Coins; i++)
                AddShare();
            return;
        }
        coinFountain.Play(CoinGainSplit.Coins);
    }

    /// <summary>Pressing the counter: the shop tab from home with nothing in front, the shop popup anywhere else.</summary>
    public void DirectToShop()
    {
        var views = ViewManager.instance;
        if (GamePlayStateManager.CurrentGamePlayState == GamePlayState.Null && (PopupManager.instance?.PopupCount ?? 0) == 0 && views is { IsInGameView: false })
            views.SlideToShop();
        else
            PopupManager.instance?.OpenPopupShop();
    }

    private void StartCoinAppearSound()
    {
        Tween.Delay(0.05f, () => AudioSystem.playEffect("QL3D_CollectCoin_1", 0.7f));
        Tween.Delay(1.4f, () => AudioSystem.playEffect("QL3D_CollectCoin_2", 0.7f));
    }

    private void StartCoinCollideEffect()
    {
        VibrateManager.instance.Haptic(HapticTypes.LightImpact);
        if (coinPart is not null)
        {
            Tween.Kill(coinPart);
            var squash = (coinPart.LocalScale.X / _orgScale.X - 0.85f) * 0.05f / 0.15f;
            Tween.Sequence()
                .Append(coinPart.ScaleTo(_orgScale * 0.85f, MathF.Max(squash, 0)))
                .Append(coinPart.ScaleTo(_orgScale, 0.3f))
                .WithTarget(coinPart);
            if (starCoinEffect is not null)
                coinPart.Add(starCoinEffect());
        }
        if (coinQuantity is null)
        {
            AddShare();
            return;
        }
        var text = coinQuantity.Node;
        Tween.Kill(text, complete: true);
        text.LocalScale = Vector3.One;
        text.PunchScale(new Vector3(0.3f), 0.15f, 10, 1).WithTarget(text).OnComplete(AddShare);
    }

    private void AddShare()
    {
        _count++;
        Show(_shown + _split.ShareOf(_count));
        if (_count < CoinGainSplit.Coins)
            return;
        ScreenShield.DisableShield(Node);
        Popups.BuyBooster.StateBuyBooster.InvokeBuyBoosterEvent();
        _animationStatus.IsAnimating = false;
        var done = _onDoneAnimCallback;
        _onDoneAnimCallback = null;
        done?.Invoke();
        AudioSystem.playEffect("QL3D_CollectCoin_3", 0.7f);
    }

    private void Show(int value)
    {
        _shown = value;
        if (coinQuantity is not null)
            coinQuantity.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
