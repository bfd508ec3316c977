namespace Quillane.Content.Sounds.Synthesis;

/// <summary>
/// A look-ahead peak limiter on the true peak. Wherever the wave, read between its samples too, would pass
/// the ceiling, the gain has already glided down over the look-ahead before it and comes back up slowly
/// after it, the same on every channel, so a peak is tamed without a step and without moving the image.
/// On a loop the gain wraps round the seam like everything else.
/// </summary>
internal static class Limiter
{
    private const double LookAheadSeconds = 0.0015;
    private const double ReleaseSeconds = 0.08;

    /// <summary>Limits the track to <paramref name="ceilingDb"/> dBTP; returns the deepest cut it made, in dB (0 when none).</summary>
    public static double Apply(Track track, double ceilingDb)
    {
        var frames = track.Frames;
        var ceiling = Math.Pow(10, ceilingDb / 20);
        var need = new double[frames];
        var deepest = 1.0;
        // Between two samples both under half the ceiling the wave of a musical sound cannot reach it, so
        // only the loud stretches are read between their samples.
        var quiet = ceiling / 2;
        for (var i = 0; i < frames; i++)
        {
            var peak = 0.0;
            foreach (var data in track.Data)
            {
                var previous = i > 0 ? data[i - 1] : track.Loop ? data[^1] : 0;
                if (Math.Abs(data[i]) >= quiet || Math.Abs(previous) >= quiet)
                    peak = Math.Max(peak, Oversampler.PeakAround(data, i, track.Loop));
            }
            need[i] = peak > ceiling ? ceiling / peak : 1;
            deepest = Math.Min(deepest, need[i]);
        }
        if (deepest >= 1)
            return 0;

        var gain = GainCurve(need, track.Loop);
        foreach (var data in track.Data)
        {
            for (var i = 0; i < frames; i++)
                data[i] = (float)(data[i] * gain[i]);
        }
        return -20 * Math.Log10(deepest);
    }

    /// <summary>
    /// A smooth gain that never exceeds what any frame needs: the least need over the look-ahead, held back by
    /// the release, then averaged over the look-ahead, so every average that covers a frame is made of values
    /// at or below that frame's need.
    /// </summary>
    private static double[] GainCurve(double[] need, bool loop)
    {
        var frames = need.Length;
        var ahead = Math.Max(1, Track.ToFrames(LookAheadSeconds));
        // Work on the frames with room on either side: a loop's own frames wrapped round. A one-shot rises from
        // silence, where the gain may as well already stand as low as its first frames need; after it, 1.
        var lead = loop ? Math.Min(frames, Track.ToFrames(ReleaseSeconds * 8)) : ahead;
        var length = lead + frames + ahead;
        var opening = need.AsSpan(0, Math.Min(frames, ahead)).ToArray().Min();
        double At(int j)
        {
            var f = j - lead;
            if (loop)
                return need[((f % frames) + frames) % frames];
            return f < 0 ? opening : f < frames ? need[f] : 1;
        }

        // The least need from j to j + ahead - 1: a running minimum over a queue of frames whose needs rise
        // from its head, filled from the end backwards.
        var least = new double[length];
        var queue = new int[length];
        int head = 0, tail = 0;
        for (var j = length - 1; j >= 0; j--)
        {
            var value = At(j);
            while (tail > head && At(queue[tail - 1]) >= value)
                tail--;
            queue[tail++] = j;
            if (queue[head] >= j + ahead)
                head++;
            least[j] = At(queue[head]);
        }

        var release = 1 - Math.Exp(-1 / (ReleaseSeconds * Track.SampleRate));
        var held = new double[length];
        var level = loop ? least.Min() : opening;
        for (var j = 0; j < length; j++)
        {
            level = Math.Min(least[j], level + (1 - level) * release);
            held[j] = level;
        }

        var gain = new double[frames];
        var sum = 0.0;
        for (var j = 0; j < lead + frames; j++)
        {
            sum += held[j];
            if (j >= ahead)
                sum -= held[j - ahead];
            if (j >= lead)
                gain[j - lead] = sum / ahead;
        }
        return gain;
    }
}
