using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;

namespace CrazyDealPlugin;

/// <summary>
/// The popup's entry and exit: the backdrop fades in, the card pops up, the title zooms and then
/// floats, the coin light turns, the six booster pictures pop in one after another and wobble, and
/// the back light turns behind the title. Presses wait until 0.75 s after the sixth picture began.
/// </summary>
public sealed class MainPopupEffect : Component
{
    public CanvasGroup? blurBgCanvasGroup;
    public Node? popupRect;
    public CanvasGroup? popupCg;
    public Node? titleRect;
    public Vector2 titleRectPos;
    public Node? backLightEffect;
    public Node? coinLightEffect;
    public readonly List<Node> flyIconList = [];
    private readonly List<Quaternion> _flyIconOriginRotation = [];

    /// <summary>Whether the back light turns: while the deal is on.</summary>
    public Func<bool> isDealOn = () => true;

    private IEnumerable<Node> Animated => new[] { popupRect, titleRect, backLightEffect, coinLightEffect }.OfType<Node>().Concat(flyIconList);

    public void InitEffect(Action<bool> setBlocker)
    {
        RecordRotations();
        Kill();
        ResetEffect();
        if (popupCg is not null)
            popupCg.Alpha = 1;
        setBlocker(true);
        if (blurBgCanvasGroup is not null)
            blurBgCanvasGroup.Alpha = 0;
        var entry = Tween.Sequence().WithTarget(this).Unscaled();
        if (blurBgCanvasGroup is not null)
            entry.Append(blurBgCanvasGroup.FadeTo(1, 0.3f));
        // The card's growth and the title's zoom start together once the backdrop is in; the zoom's own
        // delay lets the card be well under way before the title pops out of it.
        entry.Then(() =>
        {
            if (titleRect is not { } title)
            {
                FlyIcons(setBlocker);
                return;
            }
            ZoomScaleEffect(title, 1, callback: () =>
                title.LocalMoveY(title.LocalPosition.Y + 15, 0.8f).Ease(Ease.Linear).Loops(-1, LoopType.Yoyo).Unscaled().WithTarget(title),
                firstStepDoneCallback: () => FlyIcons(setBlocker), delayBeforePlay: 0.2f);
        });
        if (popupRect is not null)
            entry.Append(popupRect.ScaleTo(1f, 0.3f));
    }

    /// <summary>One frame of the game's 60 a second: the zoom waits it before its delay.</summary>
    public const float OneFrame = 1f / 60;

    /// <summary>
    /// After a frame and <paramref name="delayBeforePlay"/>, scales to 1.25, 0.9 and 1 times the ratio
    /// (0 or less counts as 1), 0.3 s each; <paramref name="firstStepDoneCallback"/> runs after the first
    /// step and <paramref name="callback"/> at the end. A tween on the rectangle, so stopping its tweens stops it.
    /// </summary>
    public static void ZoomScaleEffect(Node rect, float scaleOffsetRatio, Action? callback, Action? firstStepDoneCallback, float delayBeforePlay)
    {
        var target = scaleOffsetRatio <= 0 ? 1 : scaleOffsetRatio;
        var sequence = Tween.Sequence().WithTarget(rect).Unscaled()
            .AppendInterval(OneFrame + delayBeforePlay)
            .Append(rect.ScaleTo(1.25f * target, 0.3f));
        if (firstStepDoneCallback is not null)
            sequence.Then(firstStepDoneCallback);
        sequence.Append(rect.ScaleTo(0.9f * target, 0.3f)).Append(rect.ScaleTo(target, 0.3f));
        if (callback is not null)
            sequence.Then(callback);
    }

    private void FlyIcons(Action<bool> setBlocker)
    {
        var flight = Tween.Sequence().WithTarget(this).Unscaled();
        if (coinLightEffect is { } coinLight)
            flight.Append(coinLight.ScaleTo(0.8f, 0.15f)).Then(() =>
                coinLight.LocalRotateBy(new Vector3(0, 0, -360), 8f).Ease(Ease.Linear).Loops(-1).Unscaled().WithTarget(coinLight));
        // The icons start a frame after the coin light, without waiting for its growth. Each of the six
        // takes its turn, shown or not, so a bundle of fewer lines brings the back light and the presses
        // back at the same time as a full one.
        var at = 1f / 60;
        foreach (var icon in flyIconList)
        {
            var target = icon;
            flight.InsertCallback(at, () => ZoomScaleEffect(target, 1.8f, null, firstStepDoneCallback: () =>
                target.PunchRotation(new Vector3(0, 0, 15), 1f, 2, 1f).Ease(Ease.InQuad).Loops(-1).Unscaled().WithTarget(target), delayBeforePlay: 0));
            at += 0.1f;
        }
        flight.InsertCallback(at, () =>
        {
            if (backLightEffect is not { } back)
                return;
            back.ScaleTo(1.5f, 0.15f).Unscaled().WithTarget(back);
            if (isDealOn())
                back.LocalRotateBy(new Vector3(0, 0, 360), 20f).Ease(Ease.Linear).Loops(-1).Unscaled().WithTarget(back);
        });
        flight.InsertCallback(at + 0.75f, () => setBlocker(false));
    }

    public void ExitPopupEffect(Action hidden)
    {
        Kill();
        var exit = Tween.Sequence().WithTarget(this).Unscaled();
        if (popupCg is not null)
            exit.Append(popupCg.FadeTo(0, 0.1f));
        if (popupRect is not null)
            exit.Join(popupRect.ScaleTo(0.85f, 0.2f));
        exit.Then(() =>
        {
            if (popupCg is not null)
                popupCg.Alpha = 0;
            ResetEffect();
            if (blurBgCanvasGroup is null)
            {
                hidden();
                return;
            }
            blurBgCanvasGroup.FadeTo(0, 0.3f).Unscaled().WithTarget(this).OnComplete(hidden);
        });
    }

    public void ResetEffect()
    {
        Kill();
        if (popupRect is not null)
            popupRect.LocalScale = Vector3.Zero;
        if (backLightEffect is not null)
        {
            backLightEffect.LocalScale = Vector3.Zero;
            backLightEffect.LocalRotation = Quaternion.Identity;
        }
        if (coinLightEffect is not null)
            coinLightEffect.LocalScale = Vector3.Zero;
        if (titleRect?.Rect is { } title)
        {
            title.AnchoredPosition = titleRectPos;
            titleRect.LocalScale = Vector3.Zero;
        }
        if (popupCg is not null)
            popupCg.Alpha = 1;
        for (var i = 0; i < flyIconList.Count; i++)
        {
            flyIconList[i].LocalScale = Vector3.Zero;
            if (i < _flyIconOriginRotation.Count)
                flyIconList[i].LocalRotation = _flyIconOriginRotation[i];
        }
    }

    private void RecordRotations()
    {
        if (_flyIconOriginRotation.Count == flyIconList.Count)
            return;
        _flyIconOriginRotation.Clear();
        _flyIconOriginRotation.AddRange(flyIconList.Select(i => i.LocalRotation));
    }

    private void Kill()
    {
        Tween.Kill(this);
        foreach (var node in Animated)
            Tween.Kill(node);
    }
}
