using System.Runtime.InteropServices;

namespace Quillane.Workshop.Sounds;

/// <summary>
/// A broadcast loudness meter: the system's libebur128 (Debian's libebur128-1), through the handful of its
/// calls the workshop needs. It reads a clip's integrated loudness, its loudest 400 ms and its true peak,
/// independently of the meter the game's sound build levels with.
/// </summary>
internal static class LoudnessMeter
{
    private const string Library = "libebur128.so.1";

    // The meter's modes: momentary and integrated loudness, and the true peak.
    private const int ModeMomentary = 1 << 0;
    private const int ModeIntegrated = (1 << 2) | ModeMomentary;
    private const int ModeTruePeak = (1 << 5) | ModeMomentary | (1 << 4);

    /// <summary>A clip's readings: integrated and momentary-maximum loudness in LUFS, true peak in dBTP.</summary>
    public readonly record struct Reading(double Integrated, double MomentaryMax, double TruePeakDb);

    /// <summary>Whether the library can be loaded on this machine.</summary>
    public static bool IsAvailable
    {
        get
        {
            if (!NativeLibrary.TryLoad(Library, out var handle))
                return false;
            NativeLibrary.Free(handle);
            return true;
        }
    }

    /// <summary>
    /// Measures interleaved samples. The momentary loudness is read every few milliseconds of a short clip
    /// (every 100 ms of a long one), and its largest reading kept; the meter counts silence before the clip.
    /// </summary>
    public static Reading Measure(float[] samples, int channels, int sampleRate)
    {
        var frames = samples.Length / channels;
        var state = ebur128_init((uint)channels, (nuint)sampleRate, ModeIntegrated | ModeTruePeak);
        if (state == 0)
            throw new InvalidOperationException("The loudness meter could not be set up.");
        try
        {
            var step = frames < 10 * sampleRate ? sampleRate / 200 : sampleRate / 10;
            var momentaryMax = double.NegativeInfinity;
            var chunk = new float[step * channels];
            for (var at = 0; at < frames; at += step)
            {
                var count = Math.Min(step, frames - at);
                Array.Copy(samples, at * channels, chunk, 0, count * channels);
                Check(ebur128_add_frames_float(state, chunk, (nuint)count), "add frames");
                Check(ebur128_loudness_momentary(state, out var momentary), "read the momentary loudness");
                momentaryMax = Math.Max(momentaryMax, momentary);
            }
            Check(ebur128_loudness_global(state, out var integrated), "read the integrated loudness");
            var peak = 0.0;
            for (var c = 0; c < channels; c++)
            {
                Check(ebur128_true_peak(state, (uint)c, out var channelPeak), "read the true peak");
                peak = Math.Max(peak, channelPeak);
            }
            return new Reading(integrated, momentaryMax, 20 * Math.Log10(Math.Max(peak, 1e-12)));
        }
        finally
        {
            ebur128_destroy(ref state);
        }
    }

    private static void Check(int result, string what)
    {
        if (result != 0)
            throw new InvalidOperationException($"The loudness meter could not {what} (error {result}).");
    }

    [DllImport(Library)]
    private static extern nint ebur128_init(uint channels, nuint sampleRate, int mode);

    [DllImport(Library)]
    private static extern void ebur128_destroy(ref nint state);

    [DllImport(Library)]
    private static extern int ebur128_add_frames_float(nint state, float[] frames, nuint count);

    [DllImport(Library)]
    private static extern int ebur128_loudness_momentary(nint state, out double loudness);

    [DllImport(Library)]
    private static extern int ebur128_loudness_global(nint state, out double loudness);

    [DllImport(Library)]
    private static extern int ebur128_true_peak(nint state, uint channel, out double peak);
}
