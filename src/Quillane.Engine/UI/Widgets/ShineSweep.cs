namespace Quillane.Engine.UI;

/// <summary>
/// A bright diagonal band that sweeps across an image now and then, clipped to the image's own shape.
/// Timing runs on unscaled time so a paused game still glints.
/// </summary>
public sealed record ShineSweep
{
    /// <summary>Fraction of the image's width (plus the band) crossed per second.</summary>
    public float Speed { get; init; } = 1.2f;
    /// <summary>Band width as a fraction of the image's width.</summary>
    public float Width { get; init; } = 0.25f;
    /// <summary>Seconds of rest between sweeps.</summary>
    public float Pause { get; init; } = 2f;
    /// <summary>Slant of the band from the vertical, in degrees.</summary>
    public float Angle { get; init; } = 25f;
    public Color Color { get; init; } = new(1, 1, 1, 0.55f);

    /// <summary>Where the band's middle is at time <paramref name="t"/>, from -Width (before the left edge) to 1 + Width; null while resting.</summary>
    public float? Position(double t)
    {
        var travel = (1 + 2 * Width) / MathF.Max(Speed, 0.01f);
        var period = travel + MathF.Max(Pause, 0);
        var phase = (float)(t % period);
        return phase >= travel ? null : -Width + phase / travel * (1 + 2 * Width);
    }
}
