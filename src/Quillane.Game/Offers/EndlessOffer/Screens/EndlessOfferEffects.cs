using System.Collections;
using System.Numerics;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;

namespace EndlessOfferPlugin;

// The popup's small looping effects. Each is idle until its object shows, loops while it shows and
// is put back to the scene's resting state when it hides, so a reopened popup starts afresh.

/// <summary>A light that turns a full round every <see cref="rotateDurationTimePerRound"/> seconds, without end.</summary>
public sealed class BgBackLightRotate : Component
{
    public Node? rect;
    public bool rotateToRight;
    public float rotateDurationTimePerRound = 8f;

    public void InitAnim() => BackLightRotateEffect();

    public void BackLightRotateEffect()
    {
        if (rect is null)
            return;
        Tween.Kill(rect);
        rect.LocalRotateBy(new Vector3(0, 0, rotateToRight ? -360 : 360), rotateDurationTimePerRound)
            .Ease(Ease.Linear).Loops(-1).Unscaled().WithTarget(rect);
    }

    public void ResetAnim() => TurnRest.Stop(rect);
}

/// <summary>Lights that fade up in 3.5 s and back down, over and over.</summary>
public sealed class BgBlinkLightFadeFx : Component
{
    public CanvasGroup[] lightCanvasGroup = [];

    public void Init() => OnDoFade();

    public void OnDoFade()
    {
        foreach (var group in lightCanvasGroup)
        {
            Tween.Kill(group);
            group.FadeTo(1, 3.5f).Ease(Ease.Linear).Loops(-1, LoopType.Yoyo).Unscaled().WithTarget(group);
        }
    }

    public void ResetAnim()
    {
        foreach (var group in lightCanvasGroup)
        {
            Tween.Kill(group);
            group.Alpha = 0;
        }
    }
}

/// <summary>The title floats 15 up while its ribbon sinks 15 and swells a little, and back, over and over.</summary>
public sealed class BgTitleFx : Component
{
    public Node? titleRect;
    public Node? ribbonRect;
    public float upDownDurationTime = 1.2f;
    private Vector3? titleOriginRectPos;
    private Vector3? ribbonOriginRectPos;

    public void InitEffect()
    {
        titleOriginRectPos = titleRect?.LocalPosition;
        ribbonOriginRectPos = ribbonRect?.LocalPosition;
        TileMoveUpDownEffect();
        RibbonMoveDownUpEffect();
    }

    public void TileMoveUpDownEffect()
    {
        if (titleRect is not { } title || titleOriginRectPos is not { } origin)
            return;
        title.LocalMoveY(origin.Y + 15, upDownDurationTime).Ease(Ease.Linear).Loops(-1, LoopType.Yoyo).Unscaled().WithTarget(title);
    }

    public void RibbonMoveDownUpEffect()
    {
        if (ribbonRect is not { } ribbon || ribbonOriginRectPos is not { } origin)
            return;
        ribbon.LocalMoveY(origin.Y - 15, upDownDurationTime).Ease(Ease.Linear).Loops(-1, LoopType.Yoyo).Unscaled().WithTarget(ribbon);
        ribbon.ScaleTo(1.05f, upDownDurationTime).Ease(Ease.Linear).Loops(-1, LoopType.Yoyo).Unscaled().WithTarget(ribbon);
    }

    public void ResetAnim()
    {
        if (titleRect is { } title && titleOriginRectPos is { } t)
        {
            Tween.Kill(title);
            title.LocalPosition = t;
        }
        if (ribbonRect is { } ribbon && ribbonOriginRectPos is { } r)
        {
            Tween.Kill(ribbon);
            ribbon.LocalPosition = r;
            ribbon.LocalScale = Vector3.One;
        }
    }
}

/// <summary>The popup background's effects: its back lights, its blinking lights and its floating title.</summary>
public sealed class BackgroundFxController : Component
{
    public BgBackLightRotate[] backLightList = [];
    public BgBlinkLightFadeFx? blinkLightFxList;
    public BgTitleFx? titleFxList;

    protected override void OnEnabled()
    {
        foreach (var light in backLightList)
            light.InitAnim();
        blinkLightFxList?.Init();
        titleFxList?.InitEffect();
    }

    protected override void OnDisabled()
    {
        foreach (var light in backLightList)
            light.ResetAnim();
        blinkLightFxList?.ResetAnim();
        titleFxList?.ResetAnim();
    }
}

/// <summary>
/// Sparkles that each wait 1 to 3 s, then pulse up to a random size and away, resting a random
/// 1 to <see cref="timeDelay"/> seconds between pulses, for as long as they show.
/// </summary>
public sealed class ShineBlinkEffect : Component
{
    public Node[] rect = [];
    public float timeDelay = 3f;
    public float scaleTime = 0.7f;
    public float minSize = 0.5f;
    public float maxSize = 1f;
    private bool _isStarted;
    private int _run;

    /// <summary>How many sparkle tasks were begun; activating twice without hiding begins them once.</summary>
    public int StartedTasks { get; private set; }

    protected override void OnEnabled()
    {
        if (_isStarted)
            return;
        _isStarted = true;
        _run++;
        foreach (var sparkle in rect)
        {
            sparkle.LocalScale = Vector3.Zero;
            StartedTasks++;
            StartCoroutine(C_Pulse(sparkle, _run));
        }
    }

    protected override void OnDisabled() => _isStarted = false;

    private IEnumerator C_Pulse(Node sparkle, int run)
    {
        yield return Wait.RealSeconds(1 + World.Random.NextSingle() * 2);
        while (_isStarted && run == _run)
        {
            var size = minSize + World.Random.NextSingle() * (maxSize - minSize);
            Tween.Sequence().WithTarget(sparkle).Unscaled()
                .Append(sparkle.ScaleTo(size, scaleTime))
                .Append(sparkle.ScaleTo(0f, scaleTime));
            yield return Wait.RealSeconds(1 + World.Random.NextSingle() * Math.Max(0, timeDelay - 1));
        }
    }
}

/// <summary>A bob: the rectangle rises <see cref="distance"/> over its origin in <see cref="duration"/> and back, over and over.</summary>
public sealed class JumpLoopYFx : Component
{
    public Node? mainRect;
    public Node? originPosRect;
    public float duration = 0.3f;
    public float distance = 5f;
    private Vector3? _origin;

    private Vector3 Origin => originPosRect?.LocalPosition ?? (_origin ??= mainRect!.LocalPosition);

    public void InitAnim()
    {
        if (mainRect is not { } main)
            return;
        ResetAnim();
        main.LocalMoveY(Origin.Y + distance, duration).Ease(Ease.Linear).Loops(-1, LoopType.Yoyo).Unscaled().WithTarget(main);
    }

    public void ResetAnim()
    {
        if (mainRect is not { } main)
            return;
        Tween.Kill(main);
        main.LocalPosition = Origin;
    }
}

/// <summary>A sway: the rectangle's x goes half of <see cref="distance"/> over its origin in half of <see cref="duration"/> and back, while it shows.</summary>
public sealed class MoveLoopXPosFx : Component
{
    public Node? mainRect;
    public Node? originRectPos;
    public float distance = 20f;
    public float duration = 2f;
    private Vector3? _origin;

    private Vector3 Origin => originRectPos?.LocalPosition ?? (_origin ??= mainRect!.LocalPosition);

    protected override void OnEnabled()
    {
        if (mainRect is not { } main)
            return;
        main.LocalMoveX(Origin.X + distance / 2, duration / 2).Ease(Ease.Linear).Loops(-1, LoopType.Yoyo).Unscaled().WithTarget(main);
    }

    protected override void OnDisabled()
    {
        if (mainRect is not { } main)
            return;
        Tween.Kill(main);
        main.LocalPosition = Origin;
    }
}

/// <summary>A rock: the rectangle turns <see cref="angle"/> degrees in <see cref="duration"/>, eased in and out, and back, over and over.</summary>
public sealed class RotateLoopByAngleFx : Component
{
    public Node? rect;
    public float angle = 8f;
    public float duration = 1.5f;

    public void InitAnim()
    {
        if (rect is null)
            return;
        ResetAnim();
        rect.LocalRotateBy(new Vector3(0, 0, angle), duration).Ease(Ease.InOutQuad).Loops(-1, LoopType.Yoyo).Unscaled().WithTarget(rect);
    }

    public void ResetAnim() => TurnRest.Stop(rect);
}

/// <summary>
/// A slot decoration's shake: after a random start of up to 0.35 s it rocks 5 degrees about its foot
/// (or sways sideways), the left one one way and the right one the other. Rocking moves the pivot to
/// the foot and the rectangle with it, so the picture stays where it stood.
/// </summary>
public sealed class ShakeMoveXDecorThreeSlotFx : Component
{
    public static readonly Vector2 Foot = new(0.5f, 0);

    public Node? rect;
    public float distance = 12f;
    public float duration = 2f;
    private Vector3? _originLocalPos;
    private Vector2? _originPivot;

    public void InitAnim(Vector3 origin, bool isRotate, bool isLeft)
    {
        if (rect is not { } r)
            return;
        ResetAnim();
        _originLocalPos = origin;
        r.LocalPosition = origin;
        var direction = isLeft ? 1 : -1;
        var delay = World.Random.NextSingle() * 0.35f;
        if (isRotate)
        {
            if (r.Rect is { } box)
            {
                _originPivot = box.Pivot;
                MovePivot(box, Foot);
            }
            r.LocalRotateBy(new Vector3(0, 0, direction * 5), 2f).Ease(Ease.InOutQuad).Delay(delay).Loops(-1, LoopType.Yoyo).Unscaled().WithTarget(r);
        }
        else
            r.LocalMoveX(origin.X + distance / 2 * direction, duration / 2).Ease(Ease.Linear).Delay(delay).Loops(-1, LoopType.Yoyo).Unscaled().WithTarget(r);
    }

    /// <summary>Puts the pivot elsewhere in the rectangle without moving the rectangle.</summary>
    private static void MovePivot(Quillane.Engine.UI.RectTransform box, Vector2 pivot)
    {
        var shift = (pivot - box.Pivot) * box.Size;
        box.Pivot = pivot;
        box.AnchoredPosition += shift;
    }

    public void ResetAnim()
    {
        if (rect is not { } r)
            return;
        Tween.Kill(r);
        r.LocalRotation = Quaternion.Identity;
        if (r.Rect is { } box && _originPivot is { } pivot)
            box.Pivot = pivot;
        _originPivot = null;
        if (_originLocalPos is { } origin)
            r.LocalPosition = origin;
    }
}

/// <summary>Where a turning decoration rests: its turn stopped, standing upright.</summary>
internal static class TurnRest
{
    public static void Stop(Node? rect)
    {
        if (rect is null)
            return;
        Tween.Kill(rect);
        rect.LocalRotation = Quaternion.Identity;
    }
}
