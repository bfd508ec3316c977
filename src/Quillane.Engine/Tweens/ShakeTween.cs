using System.Numerics;

namespace Quillane.Engine.Tweens;

/// <summary>
/// Random jolts around the start, <c>vibrato</c> a second, weaker towards the end, drawn from the world's
/// seeded random source when the shake begins so that a run replays the same. It ends where it began,
/// and like a punch runs on linear time unless given an ease.
/// </summary>
internal sealed class ShakeTween : ShapeTween
{
    private readonly Vector3 _strength;
    private readonly int _jolts;
    private readonly Random _random;
    private Vector3[] _offsets = [];

    public ShakeTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato, Random random)
        : base(getter, setter, duration)
    {
        _strength = strength;
        _jolts = Math.Max(2, (int)MathF.Round(vibrato * duration));
        _random = random;
        EaseType = Ease.Linear;
    }

    private protected override void Prepare(Vector3 start)
    {
        _offsets = new Vector3[_jolts + 1];
        for (var i = 1; i < _jolts; i++)
        {
            var fade = 1f - (float)i / _jolts;
            _offsets[i] = new Vector3(Jolt(), Jolt(), Jolt()) * _strength * fade;
        }
    }

    private float Jolt() => (float)(_random.NextDouble() * 2.0 - 1.0);

    private protected override Vector3 Evaluate(float eased, float raw)
    {
        var s = Math.Clamp(eased, 0f, 1f) * _jolts;
        var i = Math.Min((int)s, _jolts - 1);
        return StartValue + Vector3.Lerp(_offsets[i], _offsets[i + 1], s - i);
    }
}
