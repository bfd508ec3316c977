using Quillane.Content.Sounds;
using Quillane.Content.Sounds.Synthesis;

namespace Quillane.Content.Tests.Sounds;

/// <summary>The sound build's own meter and limiter, against signals whose readings the loudness standard gives.</summary>
public sealed class LoudnessTests
{
    private const int Rate = Track.SampleRate;

    [Theory]
    // A 1 kHz sine at -20 dBFS in one channel reads -23 LUFS; at -23 dBFS in both channels, -23 as well.
    [InlineData(1, -20.0, -23.0)]
    [InlineData(2, -23.0, -23.0)]
    [InlineData(2, -33.0, -33.0)]
    public void A_steady_sine_reads_as_the_standard_says(int channels, double levelDb, double lufs)
    {
        var tone = Enumerable.Repeat(Sine(1000, levelDb, 20), channels).ToArray();
        Assert.InRange(Loudness.Integrated(tone), lufs - 0.15, lufs + 0.15);
        Assert.InRange(Loudness.MomentaryMax(tone), lufs - 0.15, lufs + 0.15);
    }

    [Fact]
    public void Quiet_stretches_are_gated_out_of_the_integrated_loudness_but_not_the_momentary()
    {
        // Ten seconds at -36, sixty at -23 and ten at -36 again, in both channels: the quiet ends fall under the
        // relative gate and the whole reads -23. A lone 100 ms burst counts silence around it in its 400 ms.
        var signal = Sine(1000, -36, 10).Concat(Sine(1000, -23, 60)).Concat(Sine(1000, -36, 10)).ToArray();
        Assert.InRange(Loudness.Integrated([signal, signal]), -23.1, -22.9);

        var burst = Sine(1000, -20, 0.1);
        Assert.InRange(Loudness.MomentaryMax([burst]), -29.2, -28.8);
        Assert.Equal(-70, Loudness.Integrated([new float[Rate]]));
    }

    [Fact]
    public void The_true_peak_is_found_between_the_samples()
    {
        // A full-scale sine at a quarter of the rate, sampled 45° off its crests: every sample is at -3 dB.
        var wave = new float[Rate];
        for (var i = 0; i < wave.Length; i++)
            wave[i] = (float)Math.Sin(Math.PI / 2 * i + Math.PI / 4);
        Assert.InRange(20 * Math.Log10(wave.Max(Math.Abs)), -3.05, -2.95);
        Assert.InRange(Loudness.TruePeakDb([wave], loop: true), -0.2, 0.05);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_limiter_holds_the_true_peak_without_a_step_and_leaves_the_rest_alone(bool loop)
    {
        // A quiet tone with one loud strike in it, 6 dB over the ceiling, the strike right at the start of a one-shot.
        var track = new Track(2, channels: 2, loop: loop);
        for (var c = 0; c < 2; c++)
        {
            for (var i = 0; i < track.Frames; i++)
            {
                var t = (double)i / Rate;
                var strike = Math.Exp(-t / 0.05) * (loop ? Envelope.Rise(t / 0.002) : 1);
                track.Data[c][i] = (float)(Math.Sin(2 * Math.PI * 440 * t) * (0.1 + 1.6 * strike));
            }
        }
        // The second after the strike, short of the look-ahead before the loop comes round to it again.
        var after = Rate..(track.Frames - Track.ToFrames(0.01));
        var quiet = track.Data[0][after].ToArray();

        var cut = Limiter.Apply(track, -1.5);

        Assert.InRange(cut, 4, 9);
        Assert.True(Loudness.TruePeakDb(track.Data, loop) <= -1.45, $"The limited track peaks at {Loudness.TruePeakDb(track.Data, loop):0.00} dBTP.");
        Assert.Empty(Clicks.Find(track.Interleave(track.Frames), 2, Rate, loop));
        // A second after the strike the gain has come back: the quiet tone is as it was.
        Assert.All(track.Data[0][after].Zip(quiet), pair => Assert.InRange(pair.First - pair.Second, -1e-4, 1e-4));
        Assert.Equal(0, Limiter.Apply(track, -1.4));
    }

    private static float[] Sine(double hz, double levelDb, double seconds)
    {
        var amplitude = Math.Pow(10, levelDb / 20);
        var wave = new float[(int)(seconds * Rate)];
        for (var i = 0; i < wave.Length; i++)
            wave[i] = (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / Rate));
        return wave;
    }
}
