using Quillane.Content.Sounds;
using Quillane.Content.Sounds.Synthesis;

namespace Quillane.Content.Tests.Sounds;

/// <summary>The click finder: a step at a sound's start or end larger than its own wave makes is a click; nothing else is.</summary>
public sealed class ClickTests
{
    private const int Rate = Track.SampleRate;

    public static TheoryData<string, int> Cases => new()
    {
        { "a struck note ringing out", 0 },
        { "the same note stopped dead", 1 },
        { "a sine switched on at its crest", 1 },
        { "a sine switched on at its crest, too quiet to hear", 0 },
        { "a low bass note faded in and out over 5 ms", 0 },
        { "a burst of noise with a fast attack", 0 },
        { "a high tone gliding in over a millisecond", 0 },
        { "a note cut off under a softer, lower one", 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void One_shots(string sound, int clicks)
    {
        var samples = OneShot(sound);
        var found = Clicks.Find(samples, 1, Rate, loop: false);
        Assert.True(found.Count == clicks, $"{sound}: {found.Count} clicks, at {string.Join(", ", found.Select(c => $"{c.Frame} ({c.Step:0.0000} against {c.Around:0.0000})"))}.");
    }

    [Fact]
    public void A_loop_is_heard_round_its_seam()
    {
        // 441 frames hold ten whole cycles of 1 kHz: round the seam the wave goes on as anywhere else.
        var whole = Enumerable.Range(0, 441 * 100).Select(i => (float)(0.5 * Math.Sin(2 * Math.PI * 1000 * i / Rate))).ToArray();
        Assert.Empty(Clicks.Find(whole, 1, Rate, loop: true));
        // Heard once, the same wave starts from silence at zero; cut near a crest, it stops on a step.
        Assert.Empty(Clicks.Find(whole, 1, Rate, loop: false));
        Assert.Single(Clicks.Find(whole[..^33], 1, Rate, loop: false));
        // A quarter cycle short, the loop jumps at its seam.
        var broken = whole[..^11];
        var seam = Assert.Single(Clicks.Find(broken, 1, Rate, loop: true));
        Assert.True(seam.Frame < 5 || seam.Frame > broken.Length - 5, $"The click is at {seam.Frame}.");
    }

    [Fact]
    public void Each_channel_is_heard_and_one_event_counts_once()
    {
        // A stereo clip whose right side alone is cut: one click. Both sides cut at the same moment: still one.
        var note = OneShot("a struck note ringing out");
        var cut = OneShot("the same note stopped dead");
        Assert.Single(Clicks.Find(Interleave(note, cut), 2, Rate, loop: false));
        Assert.Single(Clicks.Find(Interleave(cut, cut), 2, Rate, loop: false));
        Assert.Empty(Clicks.Find(Interleave(note, note), 2, Rate, loop: false));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_track_softens_a_sound_that_starts_or_stops_on_a_step(bool loop)
    {
        // A tone switched on at its crest and cut off at its crest clicks twice alone, but not once mixed in.
        var hard = Tone(440, 0.5, 0.3, fadeIn: 0)[..^Track.ToFrames(0.005)];
        Assert.Equal(2, Clicks.Find(hard, 1, Rate, loop: false).Count);
        var track = new Track(1, loop: loop);
        track.Add(hard, loop ? 0.85 : 0.2);
        Assert.Empty(Clicks.Find(track.Data[0], 1, Rate, loop));

        // A sound that starts and ends on silence is mixed in sample for sample.
        var soft = Instruments.Marimba(523, 0.3, 0.8);
        var plain = new Track(3);
        plain.Add(soft, 0.1);
        Assert.Equal(soft, plain.Data[0][Track.ToFrames(0.1)..][..soft.Length]);
    }

    private static float[] OneShot(string sound)
    {
        switch (sound)
        {
            case "a struck note ringing out":
                return Instruments.Marimba(523, 0.3, 0.8);
            case "the same note stopped dead":
                return Instruments.Marimba(523, 0.3, 0.8)[..Track.ToFrames(0.1003)];
            case "a sine switched on at its crest":
                return Tone(440, 0.5, 0.3, fadeIn: 0);
            case "a sine switched on at its crest, too quiet to hear":
                return Tone(440, 2e-4, 0.3, fadeIn: 0);
            case "a low bass note faded in and out over 5 ms":
                return Tone(55, 0.8, 0.5, fadeIn: 0.005);
            case "a burst of noise with a fast attack":
                return Drums.Snare(Rng.For("clicks"));
            case "a high tone gliding in over a millisecond":
                return Tone(5000, 0.5, 0.2, fadeIn: 0.001);
            default:
                var mix = Instruments.Bell(262, 1, 0.9);
                var cut = OneShot("the same note stopped dead");
                for (var i = 0; i < mix.Length; i++)
                    mix[i] *= 0.3f;
                for (var i = 0; i < cut.Length; i++)
                    mix[Track.ToFrames(0.2) + i] += cut[i];
                return mix;
        }
    }

    /// <summary>A cosine (crest first), faded in over <paramref name="fadeIn"/> and out over 5 ms.</summary>
    private static float[] Tone(double hz, double amplitude, double seconds, double fadeIn)
    {
        var wave = new float[Track.ToFrames(seconds)];
        var fadeOut = Track.ToFrames(0.005);
        for (var i = 0; i < wave.Length; i++)
        {
            var t = (double)i / Rate;
            var gain = (fadeIn > 0 ? Envelope.Rise(t / fadeIn) : 1) * Envelope.Rise((double)(wave.Length - 1 - i) / fadeOut);
            wave[i] = (float)(amplitude * gain * Math.Cos(2 * Math.PI * hz * t));
        }
        return wave;
    }

    private static float[] Interleave(float[] left, float[] right)
    {
        var frames = Math.Max(left.Length, right.Length);
        var result = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            result[2 * i] = i < left.Length ? left[i] : 0;
            result[2 * i + 1] = i < right.Length ? right[i] : 0;
        }
        return result;
    }
}
