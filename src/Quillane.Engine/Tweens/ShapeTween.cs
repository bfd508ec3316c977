using System.Numerics;

namespace Quillane.Engine.Tweens;

/// <summary>
/// A tween that draws a shape through space from where its target stands when it begins: punches,
/// shakes, jumps and paths. Each works on a <see cref="Vector3"/> read and written through a getter and
/// a setter (a position, a scale, or Euler degrees).
/// </summary>
public abstract class ShapeTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;

    private protected ShapeTween(Func<Vector3> getter, Action<Vector3> setter, float duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        DurationSeconds = Math.Max(0, duration);
    }

    /// <summary>Where the target stood when the tween began.</summary>
    public Vector3 StartValue { get; private set; }

    private protected override void OnBegin()
    {
        StartValue = _getter();
        Prepare(StartValue);
    }

    private protected override void Apply(float eased, float raw, int loop) => _setter(Evaluate(eased, raw));

    /// <summary>Builds whatever the shape needs once its start is known.</summary>
    private protected virtual void Prepare(Vector3 start) { }

    private protected abstract Vector3 Evaluate(float eased, float raw);
}
