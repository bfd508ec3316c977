namespace Quillane.Engine.Particles;

/// <summary>
/// A value over a particle's life, from 0 (born) to 1 (dies): straight lines between keys, flat
/// before the first and after the last.
/// </summary>
public sealed class Curve
{
    private readonly (float Time, float Value)[] _keys;

    public Curve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        _keys = [.. keys.OrderBy(k => k.Time)];
    }

    public static Curve Constant(float value) => new((0, value));

    public static Curve Linear(float from, float to) => new((0, from), (1, to));

    /// <summary>Grows from 0 to 1 over the first <paramref name="grow"/> of life and shrinks back over the last <paramref name="shrink"/>.</summary>
    public static Curve PopInOut(float grow = 0.15f, float shrink = 0.3f) => new((0, 0), (grow, 1), (1 - shrink, 1), (1, 0));

    public float Evaluate(float t)
    {
        var keys = _keys;
        if (t <= keys[0].Time)
            return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var (t0, v0) = keys[i - 1];
                var (t1, v1) = keys[i];
                return t1 <= t0 ? v1 : v0 + (v1 - v0) * (t - t0) / (t1 - t0);
            }
        }
        return keys[^1].Value;
    }
}
