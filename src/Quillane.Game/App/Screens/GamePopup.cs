using System.Numerics;
using Quillane.Engine.Tweens;
using Quillane.Foundation;
using static Quillane.Engine.Tweens.UiTweens;

namespace Quillane.App;

/// <summary>
/// The popup form of a screen: it fades and grows in over 0.2 s and vanishes at once on exit, with
/// its title banner and background decoration fading along.
/// </summary>
public abstract class GamePopup : GameView<PopupID>
{
    public const float DurationIn = 0.2f;
    public const float DurationOut = 0.1f;

    /// <summary>How long the popup stays unchanged after a request to close, before its exit starts.</summary>
    public float delayTime = 0.5f;

    public IScreenDecoration? gameStateTitle;
    public IScreenDecoration? gameStateBackground;

    protected float _adBannerDiffHeight;

    private Tween? _hiding;

    public float AdBannerDiffHeight => _adBannerDiffHeight;

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        gameStateTitle?.FadeInAnimation(0f, true);
        if (gameStateBackground is not null)
            gameStateBackground.FadeInAnimation(0f, true);
        else
            SetBackdropAlpha();
        if (isAnim)
            FadeIn();
        else
            RestoreAnchors();
    }

    public override void OnExit(bool isAnim, bool isSlide)
    {
        if (!isAnim)
        {
            RestoreAnchors();
            return;
        }
        FadeOut();
        gameStateBackground?.FadeOutAnimation(0f);
    }

    public virtual void FadeIn()
    {
        // A popup shown again in the tick it closed stays shown.
        _hiding?.Kill();
        _hiding = null;
        if (canvasGroup is not null)
        {
            Tween.Kill(canvasGroup);
            canvasGroup.Alpha = 0f;
            canvasGroup.FadeTo(1f, DurationIn);
        }
        if (moveablePanel is not null)
        {
            Tween.Kill(moveablePanel);
            moveablePanel.Node.LocalScale = new Vector3(0.9f);
            moveablePanel.Node.ScaleTo(Vector3.One, DurationIn).Ease(Ease.InQuad);
        }
    }

    /// <summary>No fade: the popup disappears at the next tick.</summary>
    public virtual void FadeOut()
    {
        if (moveablePanel is not null)
            Tween.Kill(moveablePanel);
        _hiding?.Kill();
        _hiding = Tween.Delay(0f, () =>
        {
            _hiding = null;
            if (Canvas is not null)
                Canvas.Enabled = false;
        }).WithTarget(this);
    }

    public void AdjustAdBannerDiffHeight(float height) => _adBannerDiffHeight += height;

    /// <summary>Fades the dimmed backdrop in from clear over <paramref name="seconds"/>.</summary>
    protected void FadeInBackdrop(float seconds)
    {
        if (background is null)
            return;
        background.Color = background.Color.WithAlpha(0f);
        background.FadeTo(1f, seconds);
    }
}
