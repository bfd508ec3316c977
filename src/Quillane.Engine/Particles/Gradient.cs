/*
 * Sorts its keys once, then scans for the pair around t and blends them; ParticleEmitter
 * multiplies the result into a particle's start colour.
 */
namespace Quillane.Engine.Particles;

/// <summary>A colour over a particle's life, from 0 to 1, blended between keys.</summary>
public sealed class Gradient
{
    private readonly (float Time, Color Color)[] _keys;

    public Gradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        // Evaluate needs ascending times; OrderBy is stable, so keys sharing a time keep their
        // given order.
        _keys = [.. keys.OrderBy(k => k.Time)];
    }

    /// <summary>White, fading out over the last <paramref name="fadeOut"/> of life.</summary>
    public static Gradient FadeOut(float fadeOut = 0.3f) => new((0, Color.White), (1 - fadeOut, Color.White), (1, Color.White.WithAlpha(0)));

    public static Gradient Solid(Color color) => new((0, color));

    public Color Evaluate(float t)
    {
        var keys = _keys;
        if (t <= keys[0].Time)
            return keys[0].Color;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var (t0, c0) = keys[i - 1];
                var (t1, c1) = keys[i];
                // FadeOut's default keys at 0, 0.7 and 1 make t = 0.85 blend by 0.15 / 0.3, about
                // half.
                return t1 <= t0 ? c1 : Color.Lerp(c0, c1, (t - t0) / (t1 - t0));
            }
        }
        return keys[^1].Color;
    }
}
