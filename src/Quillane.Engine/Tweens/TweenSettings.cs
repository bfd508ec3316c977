namespace Quillane.Engine.Tweens;

/// <summary>
/// The chained settings of a tween. Make them before it begins; a tween bound for a sequence needs
/// them before it is added, since the sequence reads its length then.
/// </summary>
public static class TweenSettings
{
    /// <summary>
    /// The ease; <paramref name="overshoot"/> and <paramref name="period"/> tune the back, elastic and
    /// flash families (see <see cref="Easing.Evaluate"/>).
    /// </summary>
    public static T Ease<T>(this T tween, Ease ease, float overshoot = float.NaN, float period = float.NaN) where T : Tween
    {
        tween.EaseType = ease;
        tween.CustomEase = null;
        tween.Overshoot = overshoot;
        tween.Period = period;
        return tween;
    }

    /// <summary>A custom ease: progress 0..1 in, shaped progress out.</summary>
    public static T Ease<T>(this T tween, Func<float, float> curve) where T : Tween
    {
        tween.CustomEase = curve ?? throw new ArgumentNullException(nameof(curve));
        return tween;
    }

    public static T Ease<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.CustomEase = curve.Evaluate;
        return tween;
    }

    /// <summary>Waits this long before beginning (and again on a restart that asks for it).</summary>
    public static T Delay<T>(this T tween, float seconds) where T : Tween
    {
        tween.DelaySeconds = Math.Max(0, seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> loops in all; -1 loops for ever.</summary>
    public static T Loops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.LoopCount = count < 0 ? -1 : Math.Max(1, count);
        tween.LoopMode = type;
        return tween;
    }

    /// <summary>Runs on real time, unaffected by the time scale.</summary>
    public static T Unscaled<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    /// <summary>The end value is an amount to add to the start value.</summary>
    public static T Relative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>The duration given is a speed, in units (or degrees) per second; the duration follows when it begins.</summary>
    public static T SpeedBased<T>(this T tween, bool speedBased = true) where T : Tween
    {
        tween.IsSpeedBased = speedBased;
        return tween;
    }

    /// <summary>Whether the tween is dropped once complete (the default); kept, it can be restarted.</summary>
    public static T AutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.KillOnComplete = autoKill;
        return tween;
    }

    public static T WithId<T>(this T tween, object id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>Names the object the tween belongs to: the by-target controls find it, and it is dropped when that object is destroyed.</summary>
    public static T WithTarget<T>(this T tween, object target) where T : Tween
    {
        tween.SetTarget(target);
        return tween;
    }

    /// <summary>Runs once, when the tween begins (after its delay, start values read).</summary>
    public static T OnStart<T>(this T tween, Action action) where T : Tween
    {
        tween.StartCallback = action;
        return tween;
    }

    /// <summary>Runs each time the tween has moved.</summary>
    public static T OnUpdate<T>(this T tween, Action action) where T : Tween
    {
        tween.UpdateCallback = action;
        return tween;
    }

    /// <summary>Runs at the end of each loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.StepCompleteCallback = action;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.CompleteCallback = action;
        return tween;
    }

    /// <summary>Runs when the tween is killed, by hand or after completing; not when its target was destroyed.</summary>
    public static T OnKill<T>(this T tween, Action action) where T : Tween
    {
        tween.KillCallback = action;
        return tween;
    }
}
