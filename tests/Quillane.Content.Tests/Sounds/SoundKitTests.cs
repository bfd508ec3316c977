/*
 * Checks that single partials, instruments, drums and gestures fade out before they stop. Each
 * test renders a sound, finds its last non-zero sample and compares the peak of the final
 * millisecond with a reference level. For a partial the reference is its calculated exponential
 * decay; for the rest it is the sound's own level shortly before the end.
 */
using Quillane.Content.Sounds.Synthesis;

namespace Quillane.Content.Tests.Sounds;

/// <summary>The pieces every clip is built from must never stop dead: a sine cut off at any level clicks.</summary>
public sealed class SoundKitTests
{
    /// <summary>
    /// Entries are functions, so a sound is rendered only when its own test runs, and the theory
    /// data carries just the names.
    /// </summary>
    private static readonly Dictionary<string, Func<float[]>> Kit = new()
    {
        ["marimba"] = () => Instruments.Marimba(523, 0.3, 0.8),
        ["bell"] = () => Instruments.Bell(880, 0.3, 0.8),
        ["glockenspiel"] = () => Instruments.Glockenspiel(1047, 0.2, 0.8),
        ["glass"] = () => Instruments.Glass(1568, 0.2, 0.8),
        ["keys"] = () => Instruments.Keys(440, 0.4, 0.8),
        ["pad"] = () => Instruments.Pad(262, 0.5, 0.8),
        ["bass"] = () => Instruments.Bass(65, 0.4, 0.8),
        ["pluck"] = () => Instruments.Pluck(196, 0.3, 0.8),
        ["reed"] = () => Instruments.Reed(392, 0.3, 0.8),
        ["kick"] = Drums.Kick,
        ["snare"] = () => Drums.Snare(Rng.For("kit")),
        ["shaker"] = () => Drums.Shaker(Rng.For("kit")),
        ["tambourine"] = () => Drums.Tambourine(Rng.For("kit")),
        ["woodblock"] = Drums.Woodblock,
        ["thud"] = () => Rendered(t => Gestures.Thud(t, 0, 131, 1)),
        ["pop"] = () => Rendered(t => Gestures.Pop(t, 0, 500, 1047, 0.06, 1)),
        ["sweep"] = () => Rendered(t => Gestures.Sweep(t, 0, 0.5, 196, 1047, 1)),
    };

    public static TheoryData<string> KitNames => new(Kit.Keys);

    /// <summary>
    /// The third case is the hardest: after 0.3 s with a decay of 0.6 the partial would still be at
    /// e^-0.5, about 61% of its strength, so only an added fade can bring it down.
    /// </summary>
    [Theory]
    [InlineData(1568, 1.0, 0.028, 2.0)]
    [InlineData(4250, 0.25, 0.012, 2.0)]
    [InlineData(196, 0.5, 0.6, 0.3)]
    [InlineData(1568, 1.0, 0.028, 0.15)]
    public void A_partial_has_faded_away_wherever_it_stops(double hz, double amp, double decay, double seconds)
    {
        // Long buffers let the partial ring down to silence; short ones end while it still sounds.
        var buffer = new float[Track.ToFrames(seconds)];
        Partials.Ring(buffer, 0, hz, amp, decay);

        var end = AudibleEnd(buffer);
        // This is the level the bare decay would have at the end; decay is in seconds, so it is
        // multiplied by the sample rate to match the frame count.
        var undamped = amp * Math.Exp(-end / (decay * Track.SampleRate));
        var last = Peak(buffer, end - Track.ToFrames(0.001), end);
        Assert.True(last < 0.1 * undamped, $"The partial stops at {last:0.0e0}, where it would still be {undamped:0.0e0}.");
        // The fade takes only the tail: the strike itself sounds in full.
        Assert.InRange(Peak(buffer, 0, Track.ToFrames(0.01)), 0.9 * amp * Math.Exp(-0.01 / decay), amp);
    }

    [Theory]
    [MemberData(nameof(KitNames))]
    public void Every_voice_and_drum_ends_by_fading_out(string name)
    {
        var sound = Kit[name]();
        var end = AudibleEnd(sound);
        var last = Peak(sound, end - Track.ToFrames(0.001), end);
        // The reference window runs from 20 ms to 10 ms before the end, close enough to show the
        // level from which the sound stopped.
        var before = Peak(sound, end - Track.ToFrames(0.02), end - Track.ToFrames(0.01));
        Assert.True(last < 0.1 * before, $"The {name} stops at {last:0.0e0} just after sounding at {before:0.0e0}.");
    }

    /// <summary>
    /// Gestures draw into a track instead of returning samples, so they are given one of their own.
    /// </summary>
    private static float[] Rendered(Action<Track> draw)
    {
        var track = new Track(2);
        draw(track);
        return track.Data[0];
    }

    /// <summary>
    /// Returns the index just past the last non-zero sample, skipping the unused rest of the
    /// buffer. The check for more than 20 ms keeps the callers' windows from starting below index
    /// 0.
    /// </summary>
    private static int AudibleEnd(float[] sound)
    {
        var end = sound.Length;
        while (end > 0 && sound[end - 1] == 0)
            end--;
        Assert.True(end > Track.ToFrames(0.02), "The sound is too short to judge.");
        return end;
    }

    /// <summary>
    /// The range includes from and excludes to; an empty range makes Max throw.
    /// </summary>
    private static double Peak(float[] sound, int from, int to) =>
        sound.AsSpan(from, to - from).ToArray().Max(x => Math.Abs((double)x));
}
