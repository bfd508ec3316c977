namespace Quillane.Content.Sounds;

/// <summary>
/// Finds clicks: a note that starts or stops dead makes one step from sample to sample that is larger than
/// anything its own wave does. So a click is a step more than <see cref="Ratio"/> times the largest step in
/// the <see cref="WindowSeconds"/> before it and the largest in the same stretch after it, and loud enough to
/// hear. A smooth note starting or ending, however fast, steps no more than its own wave does, and so does
/// noise, whose steps are all of a size; a sound cut off in the middle of its wave stands out on both sides.
/// A one-shot is heard from silence and back to silence; a loop goes on round its seam.
/// </summary>
public static class Clicks
{
    /// <summary>Long enough for a half wave of the lowest bass note, where its steepest step lies.</summary>
    public const double WindowSeconds = 0.01;

    /// <summary>How far a step must stand out: noise, whose steps are all of a size, never comes near it.</summary>
    public const double Ratio = 2.5;

    /// <summary>A step below this (-66 dBFS) is too small to hear as a click, wherever it is.</summary>
    public const double Floor = 5e-4;

    /// <summary>Clicks closer together than this on any channel count as one.</summary>
    private const double MergeSeconds = 0.005;

    /// <summary>One click: where it is (frame and channel), its step, and the largest step of the wave around it.</summary>
    public readonly record struct Click(int Frame, int Channel, double Step, double Around);

    /// <summary>The clicks of an interleaved clip, in time order; one per event.</summary>
    public static IReadOnlyList<Click> Find(float[] samples, int channels, int sampleRate, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        var frames = samples.Length / channels;
        var window = Math.Max(1, (int)Math.Round(WindowSeconds * sampleRate));
        var found = new List<Click>();
        if (frames == 0)
            return found;
        for (var c = 0; c < channels; c++)
        {
            // step[i] is the move into frame i; a one-shot has one more, back to silence after its last frame.
            var count = loop ? frames : frames + 1;
            var step = new double[count];
            for (var i = 0; i < count; i++)
            {
                var now = i < frames ? samples[i * channels + c] : 0;
                var before = i > 0 ? samples[(i - 1) * channels + c] : loop ? samples[(frames - 1) * channels + c] : 0;
                step[i] = Math.Abs(now - before);
            }
            var earlier = RunningMax(step, window, loop, backwards: false);
            var later = RunningMax(step, window, loop, backwards: true);
            for (var i = 0; i < count; i++)
            {
                var around = Math.Max(earlier[i], later[i]);
                if (step[i] >= Floor && step[i] > Ratio * around)
                    found.Add(new Click(Math.Min(i, frames - 1), c, step[i], around));
            }
        }
        found.Sort((a, b) => a.Frame.CompareTo(b.Frame));
        var merge = (int)Math.Round(MergeSeconds * sampleRate);
        var events = new List<Click>();
        foreach (var click in found)
        {
            if (events.Count > 0 && click.Frame - events[^1].Frame <= merge)
                continue;
            events.Add(click);
        }
        return events;
    }

    /// <summary>
    /// For each i, the largest of the <paramref name="window"/> values just before it (or just after it,
    /// going backwards), leaving i itself out; beyond a one-shot's ends lies silence.
    /// </summary>
    private static double[] RunningMax(double[] values, int window, bool loop, bool backwards)
    {
        var n = values.Length;
        var result = new double[n];
        // A queue of positions whose values fall from its head; a loop first walks its last window round.
        var queue = new int[n + window];
        var keys = new double[n + window];
        int head = 0, tail = 0;
        var start = loop ? -Math.Min(window, n) : 0;
        for (var k = start; k < n; k++)
        {
            var i = backwards ? n - 1 - k : k;
            if (k >= 0)
            {
                while (tail > head && queue[head] < k - window)
                    head++;
                result[i] = tail > head ? keys[head] : 0;
            }
            var at = ((i % n) + n) % n;
            var value = values[at];
            while (tail > head && keys[tail - 1] <= value)
                tail--;
            queue[tail] = k;
            keys[tail++] = value;
        }
        return result;
    }
}
