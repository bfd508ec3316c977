using Quillane.Workshop.Sounds;

namespace Quillane.Game.Tests.Workshop;

/// <summary>The outside meter the workshop checks the sounds with, held to the loudness standard's own test signals.</summary>
public sealed class LoudnessMeterTests
{
    private const int Rate = 44100;

    [Theory]
    // A 1 kHz sine at -20 dBFS in one channel reads -23 LUFS; at -23 dBFS in each of two, -23 too.
    [InlineData(1, -20.0)]
    [InlineData(2, -23.0)]
    public void A_steady_sine_reads_minus_23_LUFS(int channels, double levelDb)
    {
        var reading = LoudnessMeter.Measure(Sine(levelDb, 20, channels), channels, Rate);
        Assert.InRange(reading.Integrated, -23.1, -22.9);
        Assert.InRange(reading.MomentaryMax, -23.1, -22.9);
        Assert.InRange(reading.TruePeakDb, levelDb - 0.1, levelDb + 0.1);
    }

    [Fact]
    public void The_true_peak_between_the_samples_is_read()
    {
        // A full-scale sine at a quarter of the rate, every sample 45° off a crest: -3 dB on the samples, 0 between.
        var wave = Enumerable.Range(0, Rate).Select(i => (float)Math.Sin(Math.PI / 2 * i + Math.PI / 4)).ToArray();
        Assert.InRange(LoudnessMeter.Measure(wave, 1, Rate).TruePeakDb, -0.3, 0.3);
    }

    private static float[] Sine(double levelDb, double seconds, int channels)
    {
        var amplitude = Math.Pow(10, levelDb / 20);
        var frames = (int)(seconds * Rate);
        var samples = new float[frames * channels];
        for (var i = 0; i < frames; i++)
        {
            for (var c = 0; c < channels; c++)
                samples[i * channels + c] = (float)(amplitude * Math.Sin(2 * Math.PI * 1000 * i / Rate));
        }
        return samples;
    }
}
