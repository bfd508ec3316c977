using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Tweens;
using Quillane.Foundation;
using Quillane.Kit;
using Quillane.Services;

namespace Quillane.Home.Popups.AdBreak;

/// <summary>
/// A short break before an interstitial: a bar fills for a second, then the popup goes and the ad
/// shows; whatever the ad answers, the caller's <see cref="callback"/> runs. Nothing in the game opens
/// it yet; a caller sets the callback and opens it.
/// </summary>
public sealed partial class StateAdbreak : GamePopup
{
    public const string Placement = "Adbreak";
    public const float FillDelay = 0.2f, FillDuration = 1f;

    private static readonly WorldLocal<Action?[]> Callback = new(() => [null]);

    public Well? Fill;

    /// <summary>Runs after the ad, whatever its result.</summary>
    public static Action? callback
    {
        get => Callback.Value[0];
        set => Callback.Value[0] = value;
    }

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        if (Fill is { } fill)
        {
            Tween.Kill(fill);
            fill.Fill = 0;
            Tween.Float(0f, 1f, FillDuration, v => fill.Fill = v).Delay(FillDelay).WithTarget(fill).OnComplete(OnFilled);
        }
        base.OnEnter(isAnim, isSlide);
    }

    private void OnFilled()
    {
        if (PopupManager.instance?.IsPopupActive(ID) == true)
            PopupManager.instance.ClosePopup(ID, true);
        else
        {
            // Shown on its own, outside the popup stack.
            OnExit(false, false);
            if (Canvas is not null)
                Canvas.Enabled = false;
        }
        AdsManager.instance.ShowInterstitial(_ => callback?.Invoke(), Placement, showLoading: false, showStateNoAds: false);
    }
}
