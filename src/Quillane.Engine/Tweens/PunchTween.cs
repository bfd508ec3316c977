using System.Numerics;

namespace Quillane.Engine.Tweens;

/// <summary>
/// A kick away from the start that swings back and forth, dying down, and ends exactly where it began.
/// <c>vibrato</c> is the number of swings; <c>elasticity</c> (0..1) how far each swing goes past the start.
/// </summary>
internal sealed class PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
    : ShapeTween(getter, setter, duration)
{
    private readonly int _swings = Math.Max(1, vibrato);
    private readonly float _elasticity = Math.Clamp(elasticity, 0f, 1f);

    private protected override Vector3 Evaluate(float eased, float raw)
    {
        if (eased >= 1f)
            return StartValue;
        var wave = MathF.Sin(MathF.PI * _swings * eased) * (1f - eased);
        if (wave < 0f)
            wave *= _elasticity;
        return StartValue + punch * wave;
    }
}
