/*
 * Runs one banner on behalf of the popup that holds it. The holder first sets title, close action,
 * band picture and button state, then calls FadeInAnimation, and later FadeOutAnimation. Both
 * fades scale the band with a tween sequence and send the garland a clip to play alongside. They
 * share fadeSequence, which each kills before starting its own, and waitingForIdleAnimation, which
 * decides whether the garland goes on to its idle sway.
 */
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;

namespace Quillane.App;

/// <summary>
/// The shared title banner: a band roll with the title bent along a curve, a close button and a
/// flower garland. Popups borrow copies of it from the pool through their title holder.
/// </summary>
public sealed partial class GameStateTitle : GameStateNode
{
    public Button? button;
    public Label? title;
    public Action? closeAction;
    public Node? bandroll;
    public Image? bandrollImage;
    public Garland? flowersSkeleton;
    private Sprite? rootBandrollSprite;
    /// <summary>
    /// A separate flag, because the remembered picture may itself be null.
    /// </summary>
    private bool _rememberedBandroll;
    private Sequence? fadeSequence;
    /// <summary>
    /// True from an animated fade-in until the show clip ends or a fade-out begins.
    /// </summary>
    private bool waitingForIdleAnimation;
    private bool registeredAnimationState;

    public Button? buttonClose => button;

    public string TxtTitle
    {
        get => title?.Text ?? "";
        set
        {
            if (title is not null)
                title.Text = value;
        }
    }

    public CurvedText? Curve => title?.Node.GetComponent<CurvedText>();

    public void SetTitle(string text)
    {
        TxtTitle = text;
        // The bend is applied to the letters, so it has to be worked out again after the text
        // changes.
        Curve?.UpdateCurveCurvedText(0f);
    }

    public void SetCloseAction(Action? action) => closeAction = action;

    /// <summary>
    /// Null brings back the picture the band had before the first call. With R on the band, passing
    /// A remembers R and shows A, and a later null shows R again, so one popup's picture does not
    /// stay on for the next.
    /// </summary>
    public void SetBandrollSprite(Sprite? picture)
    {
        if (bandrollImage is null)
            return;
        if (!_rememberedBandroll)
        {
            rootBandrollSprite = bandrollImage.Sprite;
            _rememberedBandroll = true;
        }
        bandrollImage.Sprite = picture ?? rootBandrollSprite;
    }

    public void SetActiveCloseButton(bool active)
    {
        if (button is null)
            return;
        button.Node.SetActive(active);
        button.Interactable = active;
    }

    /// <summary>
    /// Without an action a click just hides the button; closing the popup is the action's job.
    /// </summary>
    public void OnCloseClicked()
    {
        if (closeAction is not null)
            closeAction();
        else
            button?.Node.SetActive(false);
    }

    public override void FadeInAnimation(float delayTime, bool isAnim)
    {
        fadeSequence?.Kill();
        if (bandroll is null)
            return;
        // Set at once and not in the sequence, so the band is already collapsed while the delay
        // runs.
        bandroll.LocalScale = new Vector3(0f, 1f, 0f);
        fadeSequence = Tween.Sequence().Unscaled()
            .AppendInterval(delayTime)
            .Append(bandroll.ScaleTo(Vector3.One, durationIn * 0.5f).Ease(Ease.OutBack))
            .AppendInterval(durationIn / 5f);
        // The flag chooses the garland's clip; the band grows in either case. With durationIn at
        // 0.3 it takes 0.15 s, followed by a 0.06 s pause.
        if (isAnim)
        {
            PlayGarland(Garland.Show, loop: false, delayTime);
            waitingForIdleAnimation = true;
        }
        else
            PlayGarland(Garland.Idle, loop: true, delayTime);
    }

    public override void FadeOutAnimation(float delayTime)
    {
        fadeSequence?.Kill();
        if (bandroll is null)
            return;
        // The band waits half of durationOut and narrows during the other half, so it ends exactly
        // at durationOut, which is how long the holder waits before returning the banner.
        fadeSequence = Tween.Sequence().Unscaled()
            .AppendInterval(delayTime)
            .AppendInterval(durationOut * 0.5f)
            .Append(bandroll.ScaleTo(new Vector3(0.5f, 1f, 1f), durationOut * 0.5f).Ease(Ease.InBack));
        PlayGarland(Garland.Hide, loop: false, delayTime);
        // If the show clip ended during the delay and started idle, that undelayed Play would
        // cancel the pending hide clip.
        waitingForIdleAnimation = false;
    }

    private void PlayGarland(string clip, bool loop, float delay)
    {
        if (flowersSkeleton is null)
            return;
        // A pooled banner plays many times, so the handler is attached once; a second one would
        // repeat the hand-over from show to idle.
        if (!registeredAnimationState)
        {
            registeredAnimationState = true;
            flowersSkeleton.Completed += name =>
            {
                if (name == Garland.Show && waitingForIdleAnimation)
                {
                    waitingForIdleAnimation = false;
                    flowersSkeleton.Play(Garland.Idle, loop: true, 0f);
                }
            };
        }
        flowersSkeleton.Play(clip, loop, delay);
    }
}
