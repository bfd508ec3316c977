namespace Quillane.Content.Sounds.Synthesis;

/// <summary>
/// Loudness as a broadcast meter reads it: K-weighted (a high shelf for the ear's presence and a low cut),
/// summed over the channels, in LUFS. The momentary maximum is the loudest 400 ms; the integrated loudness
/// averages 400 ms blocks every 100 ms, leaving out those below -70 LUFS and then those 10 LU under the rest.
/// Mastering levels every clip with it; the workshop checks the result with an outside meter.
/// </summary>
internal static class Loudness
{
    public const double MomentarySeconds = 0.4;
    private const double BlockStepSeconds = 0.1;
    private const double AbsoluteGate = -70;
    private const double RelativeGate = -10;

    /// <summary>The loudest 400 ms of the clip, silence counted before and after it, in LUFS.</summary>
    public static double MomentaryMax(float[][] channels, int sampleRate = Track.SampleRate)
    {
        var power = WeightedPower(channels, sampleRate);
        var window = Math.Max(1, (int)Math.Round(MomentarySeconds * sampleRate));
        var sum = 0.0;
        var best = 0.0;
        // Windows run from the one that ends on the first frame to the one that starts on the last.
        for (var end = 0; end < power.Length + window - 1; end++)
        {
            if (end < power.Length)
                sum += power[end];
            if (end >= window)
                sum -= power[end - window];
            best = Math.Max(best, sum);
        }
        return Lufs(best / window);
    }

    /// <summary>Gated loudness of the whole clip, in LUFS; -70 or below for a clip of silence.</summary>
    public static double Integrated(float[][] channels, int sampleRate = Track.SampleRate)
    {
        var power = WeightedPower(channels, sampleRate);
        var window = (int)Math.Round(MomentarySeconds * sampleRate);
        var step = (int)Math.Round(BlockStepSeconds * sampleRate);
        var prefix = new double[power.Length + 1];
        for (var i = 0; i < power.Length; i++)
            prefix[i + 1] = prefix[i] + power[i];
        var blocks = new List<double>();
        for (var start = 0; start + window <= power.Length; start += step)
            blocks.Add((prefix[start + window] - prefix[start]) / window);
        if (blocks.Count == 0)
            blocks.Add(prefix[^1] / window);
        var loud = blocks.Where(b => Lufs(b) > AbsoluteGate).ToList();
        if (loud.Count == 0)
            return AbsoluteGate;
        var gate = Lufs(loud.Average()) + RelativeGate;
        var kept = loud.Where(b => Lufs(b) > gate).ToList();
        return Lufs(kept.Average());
    }

    /// <summary>Highest level the wave reaches between its samples as well as on them, in dBTP (4× oversampled).</summary>
    public static double TruePeakDb(float[][] channels, bool loop = false)
    {
        var peak = 0.0;
        foreach (var data in channels)
        {
            for (var i = 0; i < data.Length; i++)
                peak = Math.Max(peak, Oversampler.PeakAround(data, i, loop));
        }
        return 20 * Math.Log10(Math.Max(peak, 1e-12));
    }

    /// <summary>Splits an interleaved clip into its channels.</summary>
    public static float[][] Deinterleave(float[] samples, int channels)
    {
        var frames = samples.Length / channels;
        var result = new float[channels][];
        for (var c = 0; c < channels; c++)
        {
            result[c] = new float[frames];
            for (var i = 0; i < frames; i++)
                result[c][i] = samples[i * channels + c];
        }
        return result;
    }

    private static double Lufs(double meanSquare) => -0.691 + 10 * Math.Log10(Math.Max(meanSquare, 1e-20));

    /// <summary>The K-weighted square of every frame, summed over the channels (each weighs 1).</summary>
    private static double[] WeightedPower(float[][] channels, int sampleRate)
    {
        var frames = channels[0].Length;
        var power = new double[frames];
        foreach (var data in channels)
        {
            var shelf = Biquad.PresenceShelf(sampleRate);
            var lowCut = Biquad.LowCut(sampleRate);
            for (var i = 0; i < frames; i++)
            {
                var y = lowCut.Tick(shelf.Tick(data[i]));
                power[i] += y * y;
            }
        }
        return power;
    }

    /// <summary>The two stages of the K-weighting, made for any sample rate from their analogue prototypes.</summary>
    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double _x1, _x2, _y1, _y2;

        // About +4 dB above 1.7 kHz: the head's effect on what reaches the ear.
        public static Biquad PresenceShelf(int sampleRate)
        {
            const double f0 = 1681.974450955533, gainDb = 3.999843853973347, q = 0.7071752369554196;
            var k = Math.Tan(Math.PI * f0 / sampleRate);
            var vh = Math.Pow(10, gainDb / 20);
            var vb = Math.Pow(vh, 0.4996667741545416);
            var a0 = 1 + k / q + k * k;
            return new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
                2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        // A second-order high-pass near 38 Hz: the ear hardly hears the deepest bass as loud.
        public static Biquad LowCut(int sampleRate)
        {
            const double f0 = 38.13547087602444, q = 0.5003270373238773;
            var k = Math.Tan(Math.PI * f0 / sampleRate);
            var a0 = 1 + k / q + k * k;
            return new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        public double Tick(double x)
        {
            var y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
            _x2 = _x1;
            _x1 = x;
            _y2 = _y1;
            _y1 = y;
            return y;
        }
    }
}

/// <summary>
/// Reads a wave between its samples: windowed-sinc interpolation at the quarter points, enough to find
/// the peaks a digital-to-analogue converter would draw between two samples.
/// </summary>
internal static class Oversampler
{
    private const int Factor = 4;
    private const int HalfTaps = 12;

    // Taps[k - 1][j] weighs sample (n + j - HalfTaps + 1) for the point n + k/4.
    private static readonly double[][] Taps = MakeTaps();

    /// <summary>The largest magnitude of the wave on sample <paramref name="i"/> and on the quarter points on either side of it.</summary>
    public static double PeakAround(float[] data, int i, bool loop)
    {
        var peak = Math.Abs((double)data[i]);
        for (var k = 1; k < Factor; k++)
        {
            peak = Math.Max(peak, Math.Abs(Between(data, i, k, loop)));
            peak = Math.Max(peak, Math.Abs(Between(data, i - 1, k, loop)));
        }
        return peak;
    }

    /// <summary>The wave at sample n plus k quarters; outside the clip it is silent, or wraps round for a loop.</summary>
    private static double Between(float[] data, int n, int k, bool loop)
    {
        var taps = Taps[k - 1];
        var first = n - HalfTaps + 1;
        var sum = 0.0;
        if (first >= 0 && first + taps.Length <= data.Length)
        {
            for (var j = 0; j < taps.Length; j++)
                sum += taps[j] * data[first + j];
            return sum;
        }
        for (var j = 0; j < taps.Length; j++)
        {
            var at = first + j;
            if (loop)
                at = ((at % data.Length) + data.Length) % data.Length;
            else if (at < 0 || at >= data.Length)
                continue;
            sum += taps[j] * data[at];
        }
        return sum;
    }

    private static double[][] MakeTaps()
    {
        var phases = new double[Factor - 1][];
        for (var k = 1; k < Factor; k++)
        {
            var taps = new double[2 * HalfTaps];
            var sum = 0.0;
            for (var j = 0; j < taps.Length; j++)
            {
                // Distance in samples from the wanted point to this tap's sample.
                var u = j - HalfTaps + 1 - (double)k / Factor;
                var v = u / HalfTaps;
                var window = 0.42 + 0.5 * Math.Cos(Math.PI * v) + 0.08 * Math.Cos(2 * Math.PI * v);
                taps[j] = Math.Sin(Math.PI * u) / (Math.PI * u) * window;
                sum += taps[j];
            }
            for (var j = 0; j < taps.Length; j++)
                taps[j] /= sum;
            phases[k - 1] = taps;
        }
        return phases;
    }
}
