/*
 * Renders the short sounds for winning, losing and collecting, each from a handful of timed notes
 * and gestures. The Recipes table ties a sound's name and role to the method that renders it, and
 * that method starts a new Track, lays notes and noise on it at times in seconds, and returns it.
 * Where there is reverb it is applied last, because it works on what the track already holds. The
 * methods share no state beyond the rng they are handed, and the start times within one are worked
 * out from each other, so changing a run's step means moving what follows it.
 */
using Quillane.Content.Sounds.Synthesis;
using static Quillane.Content.Sounds.Synthesis.Gestures;
using static Quillane.Content.Sounds.Synthesis.Instruments;

namespace Quillane.Content.Sounds.Recipes;

/// <summary>Wins, losses, rewards, coins, stars and chests.</summary>
internal static class RewardSounds
{
    /// <summary>
    /// The table is built anew on each read. A recipe's method takes just an Rng, so the three
    /// coins go through lambdas that fix their note pairs; the pairs climb from e6-a6 to a6-d7
    /// while the rhythm stays the same.
    /// </summary>
    public static IEnumerable<SoundRecipe> Recipes =>
    [
        new("achievement", SoundRole.Jingle, Achievement),
        new("LevelComplete", SoundRole.Jingle, LevelComplete),
        new("Fail", SoundRole.Jingle, Fail),
        new("Win_B", SoundRole.Jingle, WinB),
        new("Successful", SoundRole.Jingle, Successful),
        new("reward_WC", SoundRole.Jingle, RewardWeekly),
        new("sound_active_pass", SoundRole.Jingle, PassActivated),
        new("OpenStarTour", SoundRole.Jingle, OpenStarTour),
        new("Open Chest 2", SoundRole.Jingle, ChestTreasure),
        new("ProgressBar_WC", SoundRole.Effect, ProgressBar),
        new("QL3D_CollectCoin_1", SoundRole.Effect, rng => Coin(rng, "e6", "a6")),
        new("QL3D_CollectCoin_2", SoundRole.Effect, rng => Coin(rng, "g6", "c7")),
        new("QL3D_CollectCoin_3", SoundRole.Effect, rng => Coin(rng, "a6", "d7")),
        new("Pick Coin 3", SoundRole.Effect, PickCoins),
        new("SpendCoin", SoundRole.Effect, SpendCoin),
        new("Diamond", SoundRole.Effect, Diamond),
        new("Home Star Start", SoundRole.Effect, StarStart),
        new("Home Star In", SoundRole.Effect, StarIn),
        new("Open Chest 1", SoundRole.Effect, ChestLid),
        new("GiftBoxDrop", SoundRole.Effect, GiftBoxDrop),
    ];

    /// <summary>
    /// Four notes 0.09 s apart start at 0, 0.09, 0.18 and 0.27, so the bell chord at 0.36 falls
    /// exactly where a fifth note would.
    /// </summary>
    private static Track Achievement(Rng rng)
    {
        var t = new Track(3);
        Run(t, Marimba, "c5 e5 g5 c6", 0, 0.09, 0.6, velocity: 0.6, swell: 0.25);
        Chord(t, Bell, "c6 e6 g6", 0.36, 0.7, velocity: 0.7, seconds: 0.9);
        Sparkle(t, rng, 0.42, 0.8, 6, "c7", "c8", 0.12);
        new Reverb(0.25, 1.2).Apply(t);
        return t;
    }

    // The level is cleared: a bright little fanfare landing on a full C major chord with bass.
    private static Track LevelComplete(Rng rng)
    {
        var t = new Track(4);
        Run(t, Marimba, "g4 c5 e5 g5", 0, 0.1, 0.6, velocity: 0.6, swell: 0.2);
        // The run's last note starts at 0.3 and the step at 0.4 is left empty. That gap sets off
        // the e5-g5 pickup at 0.5 and 0.6, and another empty step at 0.7 prepares the chord. Bell,
        // keys and bass must all keep the same 0.8 start for the landing to sound as one.
        Play(t, Marimba, "e5", 0.5, 0.55, velocity: 0.7, seconds: 0.1);
        Play(t, Marimba, "g5", 0.6, 0.6, velocity: 0.75, seconds: 0.15);
        Chord(t, Bell, "c6 e6 g6", 0.8, 0.7, velocity: 0.8, seconds: 1.1);
        Chord(t, Keys, "c4 e4 g4 c5", 0.8, 0.5, velocity: 0.5, seconds: 1.2);
        Play(t, Bass, "c3", 0.8, 0.6, velocity: 0.6, seconds: 1.2);
        Sparkle(t, rng, 0.85, 1.0, 8, "c7", "c8", 0.1);
        new Reverb(0.28, 1.4).Apply(t);
        return t;
    }

    // The level is lost: a kind, falling phrase that settles on A minor, still inside the key.
    private static Track Fail(Rng rng)
    {
        var t = new Track(3.5);
        Run(t, Marimba, "e5 c5 a4", 0, 0.22, 0.6, velocity: 0.55, swell: -0.15);
        // The run steps every 0.22 s, at 0, 0.22 and 0.44, so this e4 at 0.66 is its fourth step.
        // It is played apart from the run because it is held for 0.5 s and the chord and bass
        // enter with it.
        Play(t, Marimba, "e4", 0.66, 0.5, velocity: 0.45, seconds: 0.5);
        Chord(t, Keys, "a3 c4 e4", 0.66, 0.5, velocity: 0.35, seconds: 1.1, strum: 0.03);
        Play(t, Bass, "a2", 0.66, 0.5, velocity: 0.5, seconds: 1.1);
        new Reverb(0.25, 1.3).Apply(t);
        return t;
    }

    /// <summary>
    /// A six-note run at 0.06 s steps starts its last note at 0.3. The chord waits until 0.4
    /// instead of the next even step at 0.36, a slight breath before bell, keys and bass land
    /// together.
    /// </summary>
    private static Track WinB(Rng rng)
    {
        var t = new Track(4);
        Run(t, Glockenspiel, "c6 d6 e6 g6 a6 c7", 0, 0.06, 0.45, velocity: 0.5, swell: 0.3);
        Chord(t, Bell, "c5 g5 c6 e6", 0.4, 0.8, velocity: 0.8, seconds: 1.3);
        Chord(t, Keys, "c4 e4 g4 c5", 0.4, 0.45, velocity: 0.55, seconds: 1.4);
        Play(t, Bass, "c3", 0.4, 0.6, velocity: 0.6, seconds: 1.4);
        Sparkle(t, rng, 0.45, 1.3, 10, "c7", "c8", 0.1);
        new Reverb(0.3, 1.5).Apply(t);
        return t;
    }

    /// <summary>
    /// Two notes, g5 then c6, each doubled on marimba for the attack and bell for the ring. Both
    /// instruments must start at the same time, 0 and then 0.12, or the doubling splits into
    /// separate notes.
    /// </summary>
    private static Track Successful(Rng rng)
    {
        var t = new Track(2.5);
        Play(t, Marimba, "g5", 0, 0.5, velocity: 0.6, seconds: 0.12);
        Play(t, Bell, "g5", 0, 0.4, velocity: 0.5, seconds: 0.3);
        Play(t, Marimba, "c6", 0.12, 0.5, velocity: 0.7, seconds: 0.3);
        Play(t, Bell, "c6", 0.12, 0.55, velocity: 0.7, seconds: 0.8);
        Sparkle(t, rng, 0.18, 0.5, 4, "e7", "c8", 0.1);
        new Reverb(0.22, 1.1).Apply(t);
        return t;
    }

    /// <summary>
    /// The bell run takes four steps of 0.07 s, so the glass g6 enters at 0.28, right on the
    /// following step, and rings on under the sparkle.
    /// </summary>
    private static Track RewardWeekly(Rng rng)
    {
        var t = new Track(2.5);
        Run(t, Bell, "c6 e6 g6 c7", 0, 0.07, 0.5, velocity: 0.6, swell: 0.2);
        Play(t, Glass, "g6", 0.28, 0.3, velocity: 0.6, seconds: 0.6);
        Sparkle(t, rng, 0.3, 0.7, 6, "c7", "c8", 0.12);
        new Reverb(0.25, 1.2).Apply(t);
        return t;
    }

    /// <summary>
    /// Five steps of 0.07 s end at 0.35, where the bell and keys chords enter together; adding or
    /// removing a run note means shifting both.
    /// </summary>
    private static Track PassActivated(Rng rng)
    {
        var t = new Track(3);
        Run(t, Marimba, "g4 c5 e5 g5 c6", 0, 0.07, 0.55, velocity: 0.6, swell: 0.25);
        Chord(t, Bell, "e5 g5 c6", 0.35, 0.6, velocity: 0.7, seconds: 0.9);
        Chord(t, Keys, "c4 g4 e5", 0.35, 0.4, velocity: 0.5, seconds: 1.1);
        Sparkle(t, rng, 0.4, 0.9, 7, "c7", "c8", 0.11);
        new Reverb(0.25, 1.3).Apply(t);
        return t;
    }

    /// <summary>
    /// The run begins at 0.05 and has six steps of 0.05 s, so the chord and bass arrive at 0.35.
    /// The whoosh also lasts 0.35 s and peaks at 0.8 of that, about 0.28, which makes the air swell
    /// into the chord and end as it sounds.
    /// </summary>
    private static Track OpenStarTour(Rng rng)
    {
        var t = new Track(3);
        Whoosh(t, rng, 0, 0.35, 600, 4000, 0.25, peakAt: 0.8);
        Run(t, Glockenspiel, "g5 a5 c6 d6 e6 g6", 0.05, 0.05, 0.45, velocity: 0.5, swell: 0.3);
        Chord(t, Bell, "c6 e6 g6", 0.35, 0.7, velocity: 0.75, seconds: 0.9);
        Play(t, Bass, "c3", 0.35, 0.4, velocity: 0.5, seconds: 0.8);
        Sparkle(t, rng, 0.4, 0.8, 6, "c7", "c8", 0.1);
        new Reverb(0.28, 1.3).Apply(t);
        return t;
    }

    // Treasure inside the chest: a glittering arpeggio.
    private static Track ChestTreasure(Rng rng)
    {
        var t = new Track(3);
        Chord(t, Bell, "c6 e6 g6 c7", 0, 0.7, velocity: 0.7, seconds: 0.8, strum: 0.045);
        // The strummed chord starts its notes at 0, 0.045, 0.09 and 0.135, so this e7 at 0.18
        // continues the same spread as a fifth note.
        Play(t, Glass, "e7", 0.18, 0.2, velocity: 0.5, seconds: 0.6);
        Sparkle(t, rng, 0.05, 1.0, 10, "c7", "c8", 0.13);
        new Reverb(0.3, 1.3).Apply(t);
        return t;
    }

    /// <summary>
    /// Six steps of 0.05 s climb to c6, and the glockenspiel c7 caps them at 0.3, an octave above
    /// the run's last note. It is left without reverb.
    /// </summary>
    private static Track ProgressBar(Rng rng)
    {
        var t = new Track(1.8);
        Run(t, Marimba, "c5 d5 e5 g5 a5 c6", 0, 0.05, 0.55, velocity: 0.45, swell: 0.35);
        Play(t, Glockenspiel, "c7", 0.3, 0.3, velocity: 0.6, seconds: 0.3);
        return t;
    }

    // A coin: the classic two notes a fourth apart, rung on bells.
    private static Track Coin(Rng rng, string first, string second)
    {
        var t = new Track(1.5);
        // The first note is held for 0.06 s and the second starts at 0.065, so the pair stays
        // distinct. Glockenspiel and bell share each start and length, with the bell quieter
        // beneath.
        Play(t, Glockenspiel, first, 0, 0.5, velocity: 0.7, seconds: 0.06);
        Play(t, Bell, first, 0, 0.25, velocity: 0.5, seconds: 0.06);
        Play(t, Glockenspiel, second, 0.065, 0.55, velocity: 0.8, seconds: 0.3);
        Play(t, Bell, second, 0.065, 0.3, velocity: 0.6, seconds: 0.3);
        Sparkle(t, rng, 0.1, 0.25, 2, "c7", "c8", 0.08);
        return t;
    }

    /// <summary>
    /// Three steps of 0.05 s, then a bell e7 at 0.15 as the fourth, so the phrase keeps rising
    /// evenly while the instrument changes.
    /// </summary>
    private static Track PickCoins(Rng rng)
    {
        var t = new Track(1.5);
        Run(t, Glockenspiel, "e6 a6 c7", 0, 0.05, 0.5, velocity: 0.7, swell: 0.15);
        Play(t, Bell, "e7", 0.15, 0.25, velocity: 0.5, seconds: 0.3);
        Sparkle(t, rng, 0.12, 0.25, 2, "c7", "c8", 0.08);
        return t;
    }

    // Coins leaving: the bell notes run downwards with a little rush of air.
    private static Track SpendCoin(Rng rng)
    {
        var t = new Track(1.5);
        // The negative swell goes the opposite way from the rising runs, so the notes fade as they
        // descend, and the whoosh falls from 3000 to 900 alongside them.
        Run(t, Glockenspiel, "c7 a6 g6 e6", 0, 0.045, 0.5, velocity: 0.65, swell: -0.2);
        Whoosh(t, rng, 0.02, 0.25, 3000, 900, 0.15, peakAt: 0.3);
        return t;
    }

    /// <summary>
    /// The d7 follows the g6 by only 0.05 s, so the two overlap and ring as one shimmer. Glass is
    /// also passed to the sparkle, to keep its glints in the same timbre.
    /// </summary>
    private static Track Diamond(Rng rng)
    {
        var t = new Track(2);
        Play(t, Glass, "g6", 0, 0.6, velocity: 0.7, seconds: 0.4);
        Play(t, Glass, "d7", 0.05, 0.3, velocity: 0.5, seconds: 0.4);
        Sparkle(t, rng, 0.06, 0.45, 5, "c7", "c8", 0.12, Glass);
        new Reverb(0.2, 1.0).Apply(t);
        return t;
    }

    /// <summary>
    /// The whoosh peaks at 0.75 of 0.4 s, which is 0.3, just after the glass note enters at 0.26.
    /// Whoosh and Sparkle draw from the same rng, so swapping the calls would change the random
    /// values each gets.
    /// </summary>
    private static Track StarStart(Rng rng)
    {
        var t = new Track(2);
        Whoosh(t, rng, 0, 0.4, 800, 4500, 0.3, peakAt: 0.75);
        Play(t, Glass, "g6", 0.26, 0.45, velocity: 0.6, seconds: 0.4);
        Sparkle(t, rng, 0.1, 0.45, 5, "c7", "c8", 0.1);
        return t;
    }

    /// <summary>
    /// The pop glides up to 1047 Hz, which is c6, so it is in tune with the bell an octave higher.
    /// The bell and glockenspiel start 5 ms later, letting the pop serve as their attack.
    /// </summary>
    private static Track StarIn(Rng rng)
    {
        var t = new Track(1.5);
        Pop(t, 0, 700, 1047, 0.05, 0.3);
        Play(t, Bell, "c7", 0.005, 0.5, velocity: 0.7, seconds: 0.35);
        Play(t, Glockenspiel, "g6", 0.005, 0.3, velocity: 0.6, seconds: 0.2);
        return t;
    }

    // The lid: a hollow wooden knock and air as it swings open.
    private static Track ChestLid(Rng rng)
    {
        var t = new Track(1.5);
        Thud(t, 0, 110, 0.6);
        Play(t, Marimba, "c3", 0, 0.6, velocity: 0.5, seconds: 0.1);
        t.Add(Drums.Woodblock(), 0.01, 0.15);
        // The air starts 0.05 s after the knock, so the impact is heard first, and its sweep rises
        // from 300 to 1600 as the lid opens.
        Whoosh(t, rng, 0.05, 0.32, 300, 1600, 0.35, peakAt: 0.6);
        return t;
    }

    // A box lands and bounces twice.
    private static Track GiftBoxDrop(Rng rng)
    {
        var t = new Track(1.5);
        Thud(t, 0, 110, 0.8);
        Play(t, Marimba, "c3", 0, 0.5, velocity: 0.5, seconds: 0.12);
        // Each bounce is weaker, higher and sooner than the last: gains go 0.8, 0.35, 0.15,
        // pitches 110, 131, 147 Hz, and the gaps shrink from 0.17 to 0.11 s. The pop shares this
        // bounce's start, so move them together.
        Thud(t, 0.17, 131, 0.35);
        Pop(t, 0.17, 300, 392, 0.05, 0.2);
        Thud(t, 0.28, 147, 0.15);
        return t;
    }
}
