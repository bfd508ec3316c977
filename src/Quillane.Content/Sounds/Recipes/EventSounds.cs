using Quillane.Content.Sounds.Synthesis;
using static Quillane.Content.Sounds.Synthesis.Gestures;
using static Quillane.Content.Sounds.Synthesis.Instruments;

namespace Quillane.Content.Sounds.Recipes;

/// <summary>The visiting saucer and the offer boxes.</summary>
internal static class EventSounds
{
    public static IEnumerable<SoundRecipe> Recipes =>
    [
        new("UFO_In", SoundRole.Effect, UfoIn),
        new("UFO_Out", SoundRole.Effect, UfoOut),
        new("UFO_Light", SoundRole.Effect, UfoLight),
        new("Box_Slide", SoundRole.Effect, BoxSlide),
        new("Box_Close", SoundRole.Effect, BoxClose),
        new("Unlock", SoundRole.Effect, Unlock),
        new("BtnFallingDown", SoundRole.Effect, FallingDown),
    ];

    // The saucer arrives: a wobbling tone that climbs to C and settles with a glassy ping.
    private static Track UfoIn(Rng rng)
    {
        var t = new Track(2);
        Sweep(t, 0, 0.9, 196, 1047, 0.5, wobbleHz: 7, wobbleDepth: 0.025);
        Whoosh(t, rng, 0, 0.8, 400, 3000, 0.25, peakAt: 0.8);
        Play(t, Glass, "c7", 0.85, 0.3, velocity: 0.5, seconds: 0.4);
        new Reverb(0.2, 1.0).Apply(t);
        return t;
    }

    private static Track UfoOut(Rng rng)
    {
        var t = new Track(1.8);
        Sweep(t, 0, 0.8, 1047, 262, 0.5, wobbleHz: 7, wobbleDepth: 0.025);
        Whoosh(t, rng, 0.1, 0.7, 3000, 300, 0.3, peakAt: 0.3);
        new Reverb(0.2, 1.0).Apply(t);
        return t;
    }

    // The beam: a shimmering major chord that swells and fades, glints falling through it.
    private static Track UfoLight(Rng rng)
    {
        const double length = 1.2;
        var t = new Track(length + 1);
        foreach (var (note, wobble) in (ReadOnlySpan<(string, double)>)[("c6", 5.0), ("e6", 5.7), ("g6", 6.3)])
            Sweep(t, 0, length, Pitch.Hz(note), Pitch.Hz(note), 0.25, wobbleHz: wobble, wobbleDepth: 0.004);
        Sparkle(t, rng, 0.1, 1.0, 7, "c7", "c8", 0.1);
        new Reverb(0.3, 1.3).Apply(t);
        return t;
    }

    // A box gliding across: low air and a soft bump as it stops.
    private static Track BoxSlide(Rng rng)
    {
        var t = new Track(1.2);
        Whoosh(t, rng, 0, 0.45, 300, 1100, 0.7, q: 0.8, peakAt: 0.6);
        Thud(t, 0.42, 147, 0.35);
        t.Add(Drums.Woodblock(), 0.42, 0.08);
        return t;
    }

    private static Track BoxClose(Rng rng)
    {
        var t = new Track(1);
        Thud(t, 0, 123, 0.55);
        Play(t, Marimba, "g3", 0, 0.7, velocity: 0.6, seconds: 0.12);
        t.Add(Drums.Woodblock(), 0.005, 0.12);
        return t;
    }

    // A key turning: two small clicks, then the lock's chime.
    private static Track Unlock(Rng rng)
    {
        var t = new Track(2);
        Pop(t, 0, 2600, 2093, 0.02, 0.35);
        Pop(t, 0.07, 2300, 1760, 0.025, 0.3);
        Run(t, Bell, "g5 c6", 0.15, 0.08, 0.55, velocity: 0.65, swell: 0.1);
        Sparkle(t, rng, 0.25, 0.4, 4, "c7", "c8", 0.1);
        new Reverb(0.18, 1.0).Apply(t);
        return t;
    }

    // A title dropping into place: falling air ending in a soft landing.
    private static Track FallingDown(Rng rng)
    {
        var t = new Track(1.2);
        Whoosh(t, rng, 0, 0.35, 2500, 400, 0.7, peakAt: 0.55);
        Thud(t, 0.33, 131, 0.5);
        return t;
    }
}
