using System.Numerics;

namespace Quillane.Engine.Tweens;

/// <summary>
/// A kick away from the start that swings back and forth, dying down, and ends exactly where it began.
/// <c>vibrato</c> is swings per second; <c>elasticity</c> (0..1) how far each swing goes past the start.
/// The swings are its shape, so it runs on linear time unless given an ease.
/// </summary>
internal sealed class PunchTween : ShapeTween
{
    private readonly Vector3 _punch;
    private readonly int _swings;
    private readonly float _elasticity;

    public PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(getter, setter, duration)
    {
        _punch = punch;
        _swings = Math.Max(2, (int)MathF.Round(vibrato * duration));
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        EaseType = Ease.Linear;
    }

    private protected override Vector3 Evaluate(float eased, float raw)
    {
        if (eased >= 1f)
            return StartValue;
        var wave = MathF.Sin(MathF.PI * _swings * eased) * (1f - eased);
        if (wave < 0f)
            wave *= _elasticity;
        return StartValue + _punch * wave;
    }
}
