namespace Quillane.Engine.Tweens;

/// <summary>
/// A tween of one value read and written through a getter and a setter. It goes from the value it
/// finds when it begins (or the one given to <see cref="From"/>) to its end value, or by it when
/// relative.
/// </summary>
public abstract class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _endArgument;
    private T? _from;

    private protected Tweener(Func<T> getter, Action<T> setter, T end, float duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _endArgument = end;
        DurationSeconds = Math.Max(0, duration);
    }

    /// <summary>The value the tween began at; meaningful once it has begun.</summary>
    public T StartValue { get; private set; }

    /// <summary>The value the tween ends at; meaningful once it has begun.</summary>
    public T EndValue { get; private set; }

    /// <summary>Starts from <paramref name="value"/> instead of the current value: the target jumps there when the tween begins.</summary>
    public Tweener<T> From(T value)
    {
        _from = value;
        return this;
    }

    private protected override void OnBegin()
    {
        var start = _from ?? _getter();
        var end = IsRelative ? Add(start, _endArgument) : _endArgument;
        StartValue = start;
        EndValue = end;
        if (IsSpeedBased)
            DurationSeconds = DurationSeconds > 0 ? Distance(start, end) / DurationSeconds : 0f;
    }

    private protected override void Apply(float eased, float raw, int loop)
    {
        var value = Lerp(StartValue, EndValue, eased);
        var increments = IncrementsAt(loop);
        if (increments != 0)
            value = Add(value, Scale(Subtract(EndValue, StartValue), increments));
        _setter(value);
    }

    private protected abstract T Lerp(T a, T b, float t);
    private protected abstract T Add(T a, T b);
    private protected abstract T Subtract(T a, T b);
    private protected abstract T Scale(T a, float k);
    private protected abstract float Distance(T a, T b);
}
