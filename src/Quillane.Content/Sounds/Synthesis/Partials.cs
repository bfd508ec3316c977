namespace Quillane.Content.Sounds.Synthesis;

/// <summary>
/// Ringing partials: a struck bar, bell or string is a sum of sines that each die away at their own rate.
/// Each is a rotating phasor, a few multiplies per sample, which keeps whole songs quick to render.
/// </summary>
internal static class Partials
{
    // 70 dB under a full-level note: far below anything it is mixed with.
    private const double Silence = 3e-4;

    private const double FadeSeconds = 0.008;

    /// <summary>
    /// Adds amp·e^(-t/decay)·sin(2π·hz·t) to <paramref name="target"/> from frame <paramref name="start"/>,
    /// until it falls below silence or the target ends; either way it fades out over its last few milliseconds.
    /// </summary>
    public static void Ring(float[] target, int start, double hz, double amp, double decay)
    {
        if (hz <= 0 || hz >= Track.SampleRate * 0.45 || Math.Abs(amp) <= Silence)
            return;
        start = Math.Max(0, start);
        var audible = (long)Math.Ceiling(decay * Track.SampleRate * Math.Log(Math.Abs(amp) / Silence));
        var end = (int)Math.Min(target.Length, start + audible);
        // A sine stopped dead clicks across the spectrum, however quiet it has become.
        var fade = Math.Min(Track.ToFrames(FadeSeconds), (end - start) / 2);
        var fadeFrom = end - fade;
        var w = 2 * Math.PI * hz / Track.SampleRate;
        var r = Math.Exp(-1 / (decay * Track.SampleRate));
        var cr = r * Math.Cos(w);
        var ci = r * Math.Sin(w);
        double re = amp, im = 0;
        for (var i = start; i < end; i++)
        {
            target[i] += i < fadeFrom ? (float)im : (float)(im * Envelope.Rise((double)(end - i) / fade));
            var nre = re * cr - im * ci;
            im = re * ci + im * cr;
            re = nre;
        }
    }

    /// <summary>Length in seconds after which a partial of this decay has fallen by <paramref name="decibels"/>.</summary>
    public static double TailFor(double decay, double decibels = 70) => decay * decibels / 8.686;
}
