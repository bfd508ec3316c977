using Quillane.Content.Sounds.Synthesis;
using static Quillane.Content.Sounds.Synthesis.Gestures;
using static Quillane.Content.Sounds.Synthesis.Instruments;

namespace Quillane.Content.Sounds.Recipes;

/// <summary>The boosters and what appears on the home screen.</summary>
internal static class BoosterSounds
{
    public static IEnumerable<SoundRecipe> Recipes =>
    [
        new("Game Efx Hint", SoundRole.Effect, Hint),
        new("Game Efx Freeze", SoundRole.Effect, Freeze),
        new("Game Efx Lightning", SoundRole.Effect, Lightning),
        new("Game Efx Fan", SoundRole.Effect, Fan),
        new("Game Efx Time", SoundRole.Effect, Time),
        new("Booster_Appear", SoundRole.Effect, BoosterAppear),
        new("Heart_Appear", SoundRole.Effect, HeartAppear),
    ];

    // A magic glissando up the pentatonic scale.
    private static Track Hint(Rng rng)
    {
        var t = new Track(2);
        Whoosh(t, rng, 0, 0.35, 1500, 6000, 0.12, peakAt: 0.7);
        Run(t, Glockenspiel, "c6 d6 e6 g6 a6 c7 d7 e7", 0, 0.035, 0.4, velocity: 0.4, swell: 0.3);
        Play(t, Glass, "c7", 0.28, 0.3, velocity: 0.6, seconds: 0.5);
        new Reverb(0.25, 1.0).Apply(t);
        return t;
    }

    // Ice: a cold cluster of glass, frost crackling and a falling breath of air.
    private static Track Freeze(Rng rng)
    {
        var t = new Track(2.5);
        Chord(t, Glass, "e6 g6 a6 d7", 0, 0.6, velocity: 0.6, seconds: 0.7, strum: 0.03);
        Crackle(t, rng, 0.02, 0.55, 26, 0.12);
        Whoosh(t, rng, 0, 0.6, 6000, 1500, 0.25, q: 1.5, peakAt: 0.2);
        new Reverb(0.3, 1.2).Apply(t);
        return t;
    }

    // A strike: a falling electric zap and a burst of noise over a soft low boom on C.
    private static Track Lightning(Rng rng)
    {
        var t = new Track(2);
        Sweep(t, 0, 0.22, 2093, 262, 0.25, wobbleHz: 60, wobbleDepth: 0.06);
        Whoosh(t, rng, 0, 0.3, 5000, 400, 0.9, q: 0.8, peakAt: 0.08);
        Crackle(t, rng, 0, 0.25, 18, 0.15);
        Thud(t, 0.04, 65.4, 0.8);
        var rumble = new Track(1.2);
        Whoosh(rumble, rng, 0, 1.1, 180, 90, 1.0, q: 0.7, peakAt: 0.15);
        t.Add(rumble, 0.05, 0.5);
        return t;
    }

    // A fan spinning up: air whose loudness flutters at the blades' rate, rising then easing off.
    private static Track Fan(Rng rng)
    {
        const double length = 1.3;
        var t = new Track(length + 0.2);
        var buffer = new float[Track.ToFrames(length)];
        var filter = new Svf();
        var soften = new Svf();
        soften.Tune(2500, 0.7);
        var bladePhase = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var s = (double)i / Track.SampleRate;
            var x = s / length;
            if ((i & 15) == 0)
                filter.Tune(Envelope.Glide(500, 1400, Math.Sin(Math.PI * x)), 0.9);
            filter.Tick(rng.Noise());
            soften.Tick(filter.Band);
            bladePhase += (8 + 10 * Math.Sin(Math.PI * x)) / Track.SampleRate;
            var flutter = 0.65 + 0.35 * Wave.Sin(bladePhase);
            buffer[i] = (float)(soften.Low * flutter * Envelope.Swell(s, length, 0.4));
        }
        t.Add(buffer, 0, 1.5);
        Whoosh(t, rng, 0, 0.35, 400, 2500, 0.3, peakAt: 0.8);
        return t;
    }

    // Extra time: a tick-tock, then a rising bell answer.
    private static Track Time(Rng rng)
    {
        var t = new Track(2);
        t.Add(Drums.Woodblock(), 0, 0.5);
        Play(t, Marimba, "g5", 0.12, 0.4, velocity: 0.5, seconds: 0.06);
        Run(t, Bell, "c6 e6 g6", 0.25, 0.07, 0.5, velocity: 0.6, swell: 0.2);
        Sparkle(t, rng, 0.4, 0.4, 4, "c7", "c8", 0.1);
        new Reverb(0.2, 1.0).Apply(t);
        return t;
    }

    private static Track BoosterAppear(Rng rng)
    {
        var t = new Track(1.8);
        Pop(t, 0, 400, 784, 0.08, 0.45);
        Run(t, Glockenspiel, "g5 c6 e6", 0.05, 0.05, 0.45, velocity: 0.55, swell: 0.2);
        Play(t, Bell, "g6", 0.17, 0.4, velocity: 0.6, seconds: 0.4);
        new Reverb(0.15, 0.9).Apply(t);
        return t;
    }

    // A heart: a warm, rounder pop and a soft major third.
    private static Track HeartAppear(Rng rng)
    {
        var t = new Track(1.8);
        Pop(t, 0, 300, 523, 0.1, 0.5);
        Play(t, Bell, "e5", 0.02, 0.45, velocity: 0.5, seconds: 0.3);
        Play(t, Bell, "g5", 0.1, 0.45, velocity: 0.55, seconds: 0.4);
        Chord(t, Keys, "c4 e4 g4", 0.02, 0.3, velocity: 0.35, seconds: 0.5);
        new Reverb(0.18, 1.0).Apply(t);
        return t;
    }
}
