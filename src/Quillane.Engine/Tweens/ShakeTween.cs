using System.Numerics;

namespace Quillane.Engine.Tweens;

/// <summary>
/// Random jolts around the start, weaker towards the end, drawn from the world's seeded random source
/// when the shake begins so that a run replays the same. It ends where it began.
/// </summary>
internal sealed class ShakeTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato, Random random)
    : ShapeTween(getter, setter, duration)
{
    private readonly int _jolts = Math.Max(2, vibrato);
    private Vector3[] _offsets = [];

    private protected override void Prepare(Vector3 start)
    {
        _offsets = new Vector3[_jolts + 1];
        for (var i = 1; i < _jolts; i++)
        {
            var fade = 1f - (float)i / _jolts;
            _offsets[i] = new Vector3(Jolt(), Jolt(), Jolt()) * strength * fade;
        }
    }

    private float Jolt() => (float)(random.NextDouble() * 2.0 - 1.0);

    private protected override Vector3 Evaluate(float eased, float raw)
    {
        var s = Math.Clamp(eased, 0f, 1f) * _jolts;
        var i = Math.Min((int)s, _jolts - 1);
        return StartValue + Vector3.Lerp(_offsets[i], _offsets[i + 1], s - i);
    }
}
