using Quillane.Engine.Audio;

namespace Quillane.Content.Tests.Sounds;

/// <summary>Plain measurements of a clip, written independently of the code that levels the clips.</summary>
internal static class Measure
{
    public static float[] Channel(AudioClip clip, int channel)
    {
        var result = new float[clip.FrameCount];
        for (var i = 0; i < result.Length; i++)
            result[i] = clip.Samples[i * clip.Channels + channel];
        return result;
    }

    public static double Db(double level) => 20 * Math.Log10(Math.Max(level, 1e-12));

    public static double PeakDb(AudioClip clip) => Db(clip.Samples.Max(x => Math.Abs(x)));

    public static double RmsDb(AudioClip clip) => Db(Math.Sqrt(clip.Samples.Average(x => (double)x * x)));

    /// <summary>Loudness as heard: RMS of the loudest stretch of the given length, over all channels.</summary>
    public static double LoudestDb(AudioClip clip, double seconds = 0.3)
    {
        var window = Math.Min(clip.FrameCount, (int)(seconds * clip.SampleRate)) * clip.Channels;
        var power = clip.Samples.Select(x => (double)x * x).ToArray();
        var sum = power.Take(window).Sum();
        var best = sum;
        for (var i = window; i < power.Length; i++)
        {
            sum += power[i] - power[i - window];
            best = Math.Max(best, sum);
        }
        return Db(Math.Sqrt(best / window));
    }
}
