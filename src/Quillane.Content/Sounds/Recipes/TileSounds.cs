using Quillane.Content.Sounds.Synthesis;
using static Quillane.Content.Sounds.Synthesis.Gestures;
using static Quillane.Content.Sounds.Synthesis.Instruments;

namespace Quillane.Content.Sounds.Recipes;

/// <summary>The board and the tray: taps, matches, refusals, drops, the clock and the swooshes.</summary>
internal static class TileSounds
{
    public static IEnumerable<SoundRecipe> Recipes =>
    [
        new("TapTiles", SoundRole.Tap, TapTiles),
        new("Match3", SoundRole.Effect, Match3),
        new("Game Eject Object", SoundRole.Tap, EjectObject),
        new("Spawn Efx", SoundRole.Effect, Spawn),
        new("Spawn Efx mini", SoundRole.Tap, rng => SpawnMini(784, "g5")),
        new("Spawn Efx mini 2", SoundRole.Tap, rng => SpawnMini(1047, "c6")),
        new("Clock", SoundRole.Tap, Clock),
        new("ClockEnd", SoundRole.Effect, ClockEnd),
        new("swoosh", SoundRole.Effect, rng => Swoosh(rng, 0.32, 500, 2600, 0.55)),
        new("Short_Whoosh", SoundRole.Effect, rng => Swoosh(rng, 0.18, 900, 3600, 0.45)),
        new("Update Cut", SoundRole.Effect, UpdateCut),
    ];

    // Picking an object: a crisp wooden tap with a little click of air in front.
    private static Track TapTiles(Rng rng)
    {
        var t = new Track(0.8);
        Pop(t, 0, 950, 1319, 0.03, 0.25);
        Play(t, Marimba, "a5", 0.002, 0.75, velocity: 0.7, seconds: 0.08);
        t.Add(Drums.Woodblock(), 0, 0.12);
        return t;
    }

    // Three of a kind: a quick rising triad, a bell on top and a few glints.
    private static Track Match3(Rng rng)
    {
        var t = new Track(2);
        Pop(t, 0, 500, 1047, 0.06, 0.4);
        Run(t, Glockenspiel, "c6 e6 g6", 0.005, 0.045, 0.5, velocity: 0.6, swell: 0.2);
        Play(t, Bell, "c7", 0.14, 0.35, velocity: 0.7, seconds: 0.4);
        Sparkle(t, rng, 0.16, 0.45, 4, "c7", "c8", 0.14);
        new Reverb(0.15, 0.8).Apply(t);
        return t;
    }

    // Refused: a soft "bonk" that falls.
    private static Track EjectObject(Rng rng)
    {
        var t = new Track(0.8);
        Pop(t, 0, 520, 262, 0.13, 0.6);
        Play(t, Marimba, "d4", 0.01, 0.5, velocity: 0.5, seconds: 0.1);
        return t;
    }

    // Objects pouring onto the board: air rising into a cluster of bubbles.
    private static Track Spawn(Rng rng)
    {
        var t = new Track(2);
        Whoosh(t, rng, 0, 0.5, 300, 2200, 0.3, peakAt: 0.65);
        ReadOnlySpan<string> notes = ["g4", "c5", "e5", "g5", "c6"];
        for (var i = 0; i < notes.Length; i++)
        {
            var hz = Pitch.Hz(notes[i]);
            Pop(t, 0.22 + i * 0.06, hz / 1.35, hz, 0.07, 0.35);
        }
        Sparkle(t, rng, 0.45, 0.4, 4, "c7", "a7", 0.12);
        return t;
    }

    private static Track SpawnMini(double hz, string note)
    {
        var t = new Track(0.8);
        Pop(t, 0, hz / 1.4, hz, 0.06, 0.45);
        Play(t, Marimba, note, 0.004, 0.6, velocity: 0.5, seconds: 0.1);
        return t;
    }

    private static Track Clock(Rng rng)
    {
        // The tick, with a soft wooden body an octave under it and a touch of room, so it sounds as well as clicks.
        var t = new Track(0.6);
        t.Add(Drums.Woodblock(), 0, 0.45);
        Play(t, Marimba, "g5", 0, 0.6, velocity: 0.5, seconds: 0.05);
        new Reverb(0.12, 0.4).Apply(t);
        return t;
    }

    // Time up or tray full: a soft bell falling to the tonic.
    private static Track ClockEnd(Rng rng)
    {
        var t = new Track(2.5);
        Play(t, Bell, "g5", 0, 0.5, velocity: 0.7, seconds: 0.25);
        Play(t, Bell, "g5", 0.18, 0.45, velocity: 0.6, seconds: 0.25);
        Play(t, Bell, "c5", 0.36, 0.55, velocity: 0.6, seconds: 0.7);
        Thud(t, 0.36, 131, 0.3);
        new Reverb(0.15, 0.9).Apply(t);
        return t;
    }

    private static Track Swoosh(Rng rng, double length, double fromHz, double toHz, double peakAt)
    {
        var t = new Track(length + 0.1);
        Whoosh(t, rng, 0, length, fromHz, toHz, 0.8, q: 1.1, peakAt: peakAt);
        return t;
    }

    // A fast swish that ends in a small snip.
    private static Track UpdateCut(Rng rng)
    {
        var t = new Track(0.8);
        Whoosh(t, rng, 0, 0.16, 2600, 800, 0.7, peakAt: 0.4);
        Pop(t, 0.12, 2400, 1760, 0.03, 0.25);
        Play(t, Glockenspiel, "e7", 0.125, 0.15, velocity: 0.4, seconds: 0.1);
        return t;
    }
}
