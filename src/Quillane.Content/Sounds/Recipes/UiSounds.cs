/*
 * Builds the interface clips, each from scratch in its own short track by layering a few gestures
 * and instrument notes a few milliseconds apart. Recipes pairs each clip name with the method that
 * renders it. Filters and reverb run after the layers are in, since they work on what the track
 * already holds. Only the popup and shop sounds draw on the random source; the others take it to
 * fit the recipe signature.
 */
using Quillane.Content.Sounds.Synthesis;
using static Quillane.Content.Sounds.Synthesis.Gestures;
using static Quillane.Content.Sounds.Synthesis.Instruments;

namespace Quillane.Content.Sounds.Recipes;

/// <summary>Button presses, refusals and popups opening.</summary>
internal static class UiSounds
{
    /// <summary>
    /// SoundCatalog looks these names up with case counted, so "button" and "Button2" must keep
    /// their exact spelling.
    /// </summary>
    public static IEnumerable<SoundRecipe> Recipes =>
    [
        new("Button2", SoundRole.Tap, Button2),
        new("Button Click", SoundRole.Tap, ButtonClick),
        new("button", SoundRole.Tap, PassButton),
        new("Hit_Button_Play", SoundRole.Tap, HitButtonPlay),
        new("Tap_To_Box", SoundRole.Tap, TapToBox),
        new("ui_decline", SoundRole.Tap, Decline),
        new("button_disable", SoundRole.Tap, ButtonDisable),
        new("Decide", SoundRole.Effect, Decide),
        new("open_popup", SoundRole.Effect, OpenPopup),
        new("open_shop", SoundRole.Effect, OpenShop),
    ];

    // The press heard most often: a round pop under a short wooden note.
    private static Track Button2(Rng rng)
    {
        var t = new Track(0.8);
        Pop(t, 0, 620, 880, 0.05, 0.45);
        Play(t, Marimba, "g5", 0.003, 0.7, velocity: 0.5, seconds: 0.09);
        return t;
    }

    private static Track ButtonClick(Rng rng)
    {
        var t = new Track(0.8);
        // The pop rises to 1319 Hz, which is e6, a major third above the c6 note, so the two
        // layers agree.
        Pop(t, 0, 900, 1319, 0.04, 0.35);
        Play(t, Marimba, "c6", 0.002, 0.7, velocity: 0.55, seconds: 0.07);
        return t;
    }

    private static Track PassButton(Rng rng)
    {
        var t = new Track(0.8);
        // Here the pop lands on 784 Hz, g5, a minor third above the e5 note.
        Pop(t, 0, 520, 784, 0.05, 0.4);
        Play(t, Marimba, "e5", 0.003, 0.7, velocity: 0.5, seconds: 0.1);
        return t;
    }

    // A flying icon landing on the play button: a soft bump with a bright tick on top.
    private static Track HitButtonPlay(Rng rng)
    {
        var t = new Track(1);
        Thud(t, 0, 196, 0.6);
        Play(t, Marimba, "c5", 0.004, 0.6, velocity: 0.6, seconds: 0.12);
        Play(t, Glockenspiel, "g6", 0.01, 0.2, velocity: 0.4, seconds: 0.1);
        return t;
    }

    private static Track TapToBox(Rng rng)
    {
        var t = new Track(0.8);
        Pop(t, 0, 800, 1175, 0.05, 0.4);
        Play(t, Marimba, "e6", 0.002, 0.6, velocity: 0.6, seconds: 0.08);
        // The second note starts 45 ms after the first, a fifth lower and quieter, so the pair
        // reads as one falling gesture.
        Play(t, Marimba, "a5", 0.045, 0.4, velocity: 0.45, seconds: 0.08);
        return t;
    }

    // "Not now": two low, muffled notes falling a third. Gentle, never a buzzer.
    private static Track Decline(Rng rng)
    {
        var t = new Track(1);
        Play(t, Marimba, "e4", 0, 0.8, velocity: 0.45, seconds: 0.1);
        Play(t, Marimba, "c4", 0.09, 0.8, velocity: 0.4, seconds: 0.14);
        // Filtering after both notes are added dulls the two alike; a note played below this line
        // would stay bright.
        t.Process(_ => new OnePole(1800));
        return t;
    }

    private static Track ButtonDisable(Rng rng)
    {
        var t = new Track(0.8);
        // 131 Hz is c3, an octave under the marimba's c4, so thud and note blend into one low
        // knock.
        Thud(t, 0, 131, 0.7);
        Play(t, Marimba, "c4", 0.002, 0.6, velocity: 0.35, seconds: 0.08);
        t.Process(_ => new OnePole(1500));
        return t;
    }

    // Confirming a choice: an open fifth answered an octave up.
    private static Track Decide(Rng rng)
    {
        var t = new Track(1.5);
        Chord(t, Marimba, "c5 g5", 0, 0.8, velocity: 0.6, seconds: 0.2);
        Play(t, Marimba, "c6", 0.08, 0.55, velocity: 0.7, seconds: 0.3);
        // The pop starts with the c6 at 0.08 and rises to that same pitch, 1047 Hz, to sharpen its
        // attack.
        Pop(t, 0.08, 700, 1047, 0.05, 0.25);
        return t;
    }

    private static Track OpenPopup(Rng rng)
    {
        var t = new Track(1.5);
        Whoosh(t, rng, 0, 0.26, 450, 2600, 0.5, peakAt: 0.7);
        // The whoosh peaks at 0.7 of its 0.26 seconds, about 0.18, so the pop at 0.17 and the
        // chime at 0.19 land around its loudest point.
        Pop(t, 0.17, 520, 880, 0.06, 0.45);
        Play(t, Glockenspiel, "e6", 0.19, 0.25, velocity: 0.4, seconds: 0.2);
        return t;
    }

    private static Track OpenShop(Rng rng)
    {
        var t = new Track(2);
        Pop(t, 0, 600, 1047, 0.05, 0.35);
        Play(t, Bell, "c6", 0.02, 0.5, velocity: 0.6, seconds: 0.3);
        Play(t, Bell, "e6", 0.1, 0.45, velocity: 0.6, seconds: 0.4);
        Sparkle(t, rng, 0.12, 0.45, 5, "c7", "c8", 0.18);
        new Reverb(0.2, 0.9).Apply(t);
        return t;
    }
}
