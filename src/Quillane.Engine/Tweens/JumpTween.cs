using System.Numerics;

namespace Quillane.Engine.Tweens;

/// <summary>
/// Travels to an end point in <c>jumps</c> hops of height <c>power</c> along y. The travel follows the
/// ease; each hop is a plain parabola in time, as a thrown thing falls.
/// </summary>
internal sealed class JumpTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float power, int jumps, float duration)
    : ShapeTween(getter, setter, duration)
{
    private readonly int _jumps = Math.Max(1, jumps);
    private Vector3 _end;

    private protected override void Prepare(Vector3 start) => _end = IsRelative ? start + end : end;

    private protected override Vector3 Evaluate(float eased, float raw)
    {
        var p = Vector3.Lerp(StartValue, _end, eased);
        var s = Math.Clamp(raw, 0f, 1f) * _jumps;
        var u = s - MathF.Floor(s);
        p.Y += power * 4f * u * (1f - u);
        return p;
    }
}
