using System.Numerics;

namespace Quillane.Engine.Tweens;

// Making tweens, and controlling them by target or id, in the world ticking on this thread.
public abstract partial class Tween
{
    /// <summary>An empty sequence to build a storyboard in.</summary>
    public static Sequence Sequence() => Current.Add(new Sequence(), null);

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="seconds"/> of unscaled time. With 0 s it
    /// runs at the next tick's tween update.
    /// </summary>
    public static Tween Delay(float seconds, Action action) => Current.Add(new CallbackTween(seconds, action), null);

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Current.Add(new MathTweener<float, FloatMath>(getter, setter, end, duration), null);

    public static Tweener<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Current.Add(new MathTweener<int, IntMath>(getter, setter, end, duration), null);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Current.Add(new MathTweener<Vector2, Vector2Math>(getter, setter, end, duration), null);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Current.Add(new MathTweener<Vector3, Vector3Math>(getter, setter, end, duration), null);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Current.Add(new MathTweener<Color, ColorMath>(getter, setter, end, duration), null);

    /// <summary>The shortest turn to <paramref name="end"/>.</summary>
    public static RotationTween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Current.Add(new RotationTween(getter, setter, end, duration), null);

    /// <summary>A turn to <paramref name="endEuler"/> degrees, read and written as a rotation.</summary>
    public static RotationTween To(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 endEuler, float duration, RotateMode mode) =>
        Current.Add(new RotationTween(getter, setter, endEuler, duration, mode), null);

    /// <summary>A number that runs from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> each tick.</summary>
    public static Tweener<float> Float(float from, float to, float duration, Action<float> onValue) =>
        Current.Add(new MathTweener<float, FloatMath>(() => from, onValue, to, duration), null);

    public static int Kill(object targetOrId, bool complete = false) => Current.Kill(targetOrId, complete);

    public static int KillAll(bool complete = false) => Current.KillAll(complete);

    public static int Pause(object targetOrId) => Current.Pause(targetOrId);

    public static int Play(object targetOrId) => Current.Play(targetOrId);

    public static int Restart(object targetOrId, bool includeDelay = true) => Current.Restart(targetOrId, includeDelay);

    public static int Complete(object targetOrId) => Current.Complete(targetOrId);

    public static int Goto(object targetOrId, float seconds, bool andPlay = false) => Current.Goto(targetOrId, seconds, andPlay);

    public static bool IsTweening(object targetOrId, bool onlyPlaying = false) => Current.IsTweening(targetOrId, onlyPlaying);

    private static TweenSystem Current => World.Current.GetSystem<TweenSystem>();

    /// <summary>The tween system of <paramref name="world"/>, or of the current world when it is null.</summary>
    internal static TweenSystem SystemOf(World? world) => (world ?? World.Current).GetSystem<TweenSystem>();
}
