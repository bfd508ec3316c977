/*
 * Manages one popup's loan of a pooled background, from fade-in to return. FadeInAnimation gets a
 * copy through Spawn, dresses it with this holder's settings and starts its effect.
 * FadeOutAnimation waits for the delay, fades the copy, waits for its durationOut and then gives
 * it back if autoDestroyAfterUse is set. Both share animationStatus, which ignores repeated calls
 * and lets a delayed step notice that the popup was shown again.
 */
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;

namespace Quillane.App;

/// <summary>
/// A popup's background holder: it borrows the shared background from the pool when first shown,
/// applies its picture and overlay, and returns it after the fade-out.
/// </summary>
public sealed class GameStateBackgroundDetail : GameStateBackground
{
    public NodeTemplate? rootBackground;
    private GameStateBackground? _instantiateBackground;
    public bool useBlackImage;
    public Sprite? customBackGroundSprite;
    public bool autoDestroyAfterUse = true;
    public Canvas? mainCanvas;
    public int animationStatus;

    public GameStateBackground? Spawned => _instantiateBackground;

    private GameStateBackground? Spawn()
    {
        // A copy still held, for example when the popup reopens during its fade-out, is used again
        // instead of borrowing a second one.
        if (_instantiateBackground.Alive())
            return _instantiateBackground;
        if (GPoolManager.I.Spawn(rootBackground) is not { } copy)
            return null;
        copy.SetParent(Node, keepWorldPose: false);
        copy.LocalPosition = Vector3.Zero;
        copy.LocalScale = Vector3.One;
        _instantiateBackground = copy.GetComponent<GameStateBackground>();
        if (_instantiateBackground is not null)
        {
            // The holder takes over the copy's timings, so its own durations match the background
            // it shows.
            durationIn = _instantiateBackground.durationIn;
            durationOut = _instantiateBackground.durationOut;
        }
        return _instantiateBackground;
    }

    public override void FadeInAnimation(float delayTime, bool isAnim)
    {
        if (animationStatus == GameStateTitleDetail.Shown)
            return;
        animationStatus = GameStateTitleDetail.Shown;
        base.FadeInAnimation(delayTime, isAnim);
        if (Spawn() is not { } background)
            return;
        if (background.autoScaleBackground is not null)
            background.autoScaleBackground.Canvas = mainCanvas;
        background.SetBlackImage(useBlackImage);
        // With no custom picture, null makes the copy restore the sprite it remembered at first,
        // so a previous borrower's picture does not stay.
        background.SetBackgroundSprite(customBackGroundSprite);
        background.SetIsDynamicBackground(IsDynamicBackground);
        background.FadeInAnimation(delayTime, isAnim);
    }

    public override void FadeOutAnimation(float delayTime)
    {
        if (animationStatus == GameStateTitleDetail.FadingOut)
            return;
        animationStatus = GameStateTitleDetail.FadingOut;
        base.FadeOutAnimation(delayTime);
        if (!_instantiateBackground.Alive())
            return;
        Tween.Delay(delayTime, () =>
        {
            // Showing the popup again during the delay sets the status to Shown, and this stops
            // the pending fade. The copy may also have gone in the meantime.
            if (animationStatus != GameStateTitleDetail.FadingOut || !_instantiateBackground.Alive())
                return;
            _instantiateBackground!.FadeOutAnimation(0f);
            Tween.Delay(_instantiateBackground.durationOut, () =>
            {
                // Checked again because the popup can reopen during the fade itself; returning the
                // copy then would take away a visible background.
                if (animationStatus != GameStateTitleDetail.FadingOut)
                    return;
                animationStatus = GameStateTitleDetail.Idle;
                ForceDestroyIf(autoDestroyAfterUse);
            });
        });
    }

    /// <summary>Returns the borrowed background to the pool whatever the holder's setting.</summary>
    public void ForceDestroy() => ForceDestroyIf(true);

    private void ForceDestroyIf(bool give)
    {
        // With autoDestroyAfterUse off, the copy stays with the holder and the next Spawn finds it
        // alive.
        if (!give || !_instantiateBackground.Alive())
            return;
        GPoolManager.I.Despawn(_instantiateBackground!.Node);
        // After despawning, the copy belongs to the pool, so the reference is dropped and the next
        // Spawn borrows afresh.
        _instantiateBackground = null;
    }
}
