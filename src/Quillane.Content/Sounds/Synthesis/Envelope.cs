namespace Quillane.Content.Sounds.Synthesis;

/// <summary>Envelope shapes as plain functions of time, so recipes read as formulas.</summary>
internal static class Envelope
{
    /// <summary>Smooth rise over <paramref name="attack"/>, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static double Percussive(double t, double attack, double decay)
    {
        if (t < 0)
            return 0;
        if (t < attack)
            return Rise(t / attack);
        return Math.Exp(-(t - attack) / decay);
    }

    /// <summary>Rise over <paramref name="attack"/>, hold, then fall to zero over <paramref name="release"/> ending at <paramref name="length"/>.</summary>
    public static double Gate(double t, double length, double attack, double release)
    {
        if (t < 0 || t >= length)
            return 0;
        var level = 1.0;
        if (t < attack)
            level = Rise(t / attack);
        var untilEnd = length - t;
        if (untilEnd < release)
            level *= Rise(untilEnd / release);
        return level;
    }

    /// <summary>A hump from 0 to 1 and back to 0 across [0, length], peaking at <paramref name="peakAt"/> (fraction).</summary>
    public static double Swell(double t, double length, double peakAt = 0.5)
    {
        if (t <= 0 || t >= length)
            return 0;
        var x = t / length;
        return x < peakAt ? Rise(x / peakAt) : Rise((1 - x) / (1 - peakAt));
    }

    /// <summary>Raised-cosine step from 0 to 1 over x in [0, 1]; flat at both ends, so it never clicks.</summary>
    public static double Rise(double x)
    {
        if (x <= 0)
            return 0;
        if (x >= 1)
            return 1;
        // 0.5 - 0.5·cos(πx) is sin²(πx/2); the table sine makes it cheap enough for every sample.
        var s = Wave.Sin(x * 0.25);
        return s * s;
    }

    /// <summary>Fades the last <paramref name="seconds"/> of a sound to nothing, for sounds cut to a fixed length.</summary>
    public static void FadeOut(float[] buffer, double seconds)
    {
        var fade = Math.Min(buffer.Length, Track.ToFrames(seconds));
        for (var i = 0; i < fade; i++)
            buffer[buffer.Length - 1 - i] *= (float)Rise((double)i / fade);
    }

    /// <summary>Exponential glide from a to b as x goes 0 → 1 (pitch glides sound even on this curve).</summary>
    public static double Glide(double a, double b, double x) => a * Math.Pow(b / a, Math.Clamp(x, 0, 1));
}
