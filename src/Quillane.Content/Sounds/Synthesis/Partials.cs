namespace Quillane.Content.Sounds.Synthesis;

/// <summary>
/// Ringing partials: a struck bar, bell or string is a sum of sines that each die away at their own rate.
/// Each is a rotating phasor, a few multiplies per sample, which keeps whole songs quick to render.
/// </summary>
internal static class Partials
{
    // 70 dB under a full-level note: far below anything it is mixed with.
    private const double Silence = 3e-4;

    /// <summary>Adds amp·e^(-t/decay)·sin(2π·hz·t) to <paramref name="target"/> from frame <paramref name="start"/>.</summary>
    public static void Ring(float[] target, int start, double hz, double amp, double decay)
    {
        if (hz <= 0 || hz >= Track.SampleRate * 0.45 || amp == 0)
            return;
        var w = 2 * Math.PI * hz / Track.SampleRate;
        var r = Math.Exp(-1 / (decay * Track.SampleRate));
        var cr = r * Math.Cos(w);
        var ci = r * Math.Sin(w);
        double re = amp, im = 0;
        var level = Math.Abs(amp);
        var step = Math.Pow(r, 256);
        for (var i = Math.Max(0, start); i < target.Length; i++)
        {
            target[i] += (float)im;
            var nre = re * cr - im * ci;
            im = re * ci + im * cr;
            re = nre;
            // Check the level every 256 samples; the exact moment of stopping is inaudible.
            if ((i & 255) == 0)
            {
                level *= step;
                if (level < Silence)
                    break;
            }
        }
    }

    /// <summary>Length in seconds after which a partial of this decay has fallen by <paramref name="decibels"/>.</summary>
    public static double TailFor(double decay, double decibels = 70) => decay * decibels / 8.686;
}
