/*
 * Overrides the arithmetic of the base tweener by forwarding each operation to a static member of
 * TMath, so the math is chosen by type argument and no math object is stored or passed.
 */
namespace Quillane.Engine.Tweens;

/// <summary>A value tween whose arithmetic comes from <typeparamref name="TMath"/>.</summary>
internal sealed class MathTweener<T, TMath>(Func<T> getter, Action<T> setter, T end, float duration)
    : Tweener<T>(getter, setter, end, duration)
    where T : struct
    where TMath : ITweenMath<T>
{
    private protected override T Lerp(T a, T b, float t) => TMath.Lerp(a, b, t);
    private protected override T Add(T a, T b) => TMath.Add(a, b);
    private protected override T Subtract(T a, T b) => TMath.Subtract(a, b);
    private protected override T Scale(T a, float k) => TMath.Scale(a, k);
    private protected override float Distance(T a, T b) => TMath.Distance(a, b);
}
