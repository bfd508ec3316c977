/*
 * Builds the looping home-screen tune from two text scores, one for chords and one for melody.
 * Render reads the chords once and hands the same result to comping, bass and arpeggio, so they
 * stay in harmony. The parts gather in the song's one track, and the reverb comes last so that it
 * covers them all.
 */
using Quillane.Content.Sounds.Sequencing;
using Quillane.Content.Sounds.Synthesis;

namespace Quillane.Content.Sounds.Recipes;

/// <summary>The home screen's theme: an easy marimba tune over soft keys, bass and a brushed pulse. 48 s, looping.</summary>
internal static class HomeTheme
{
    /// <summary>
    /// One symbol fills a bar, except in the last, where Gsus4 and G share it; the 16 bars must
    /// match the count given to Song.
    /// </summary>
    private const string Chords =
        "C | Am | F | G | C | Em | F | G | Am | Em | F | C | Dm7 | G | Fmaj7 | Gsus4 G";

    /// <summary>
    /// A note without a length takes the one before it: e5:1 g5:.5 e5 d5:1 c5 lasts 1 + .5 + .5 + 1
    /// + 1 = 4 beats, one bar.
    /// </summary>
    private const string Melody = """
        e5:1 g5:.5 e5 d5:1 c5     | c5:1.5 e5:.5 a5:1 g5    | f5:.5 e5 f5 a5 c6:1 a5 | g5:2 r:1 d5 |
        e5:1 g5:.5 e5 c6:1 g5     | b5:1.5 a5:.5 g5:1 e5    | f5:.5 g5 a5:1 c6:.5 a5 g5:1 | g5:3 r:1 |
        a5:1 c6:.5 a5 e5:1 a5     | g5:1.5 e5:.5 b4:1 e5    | f5:1 a5 c6 a5:.5 f5 | e5:2 g5:1 c6 |
        d6:1 c6:.5 a5 f5:1 a5     | g5:1 b5 d6 b5           | a5:1.5 g5:.5 e5:1 c5 | d5:2 r:2
        """;

    public static Track Render(Rng rng)
    {
        var song = new Song(rng, beatsPerMinute: 80, beatsPerBar: 4, bars: 16);
        var chords = song.Chords(Chords);

        song.Part(Melody, Instruments.Marimba, gain: 0.5, pan: 0.1);
        song.Comp(chords, Instruments.Keys, lowest: Pitch.Midi("g3"), gain: 0.13, pan: -0.2,
            (0, 2, 0.5), (2.5, 1.5, 0.4));
        song.BassLine(chords, Instruments.Bass, lowest: Pitch.Midi("e2"), gain: 0.42,
            (0, 2, 0.7, false), (2, 1, 0.55, true), (3, 1, 0.45, false));
        // The second half adds a quiet glockenspiel counter-line so the loop does not feel like one phrase.
        song.Arpeggio(chords, Instruments.Glockenspiel, lowest: Pitch.Midi("c6"), stepBeats: 0.5,
            order: [0, 1, 2, 1], gain: 0.09, pan: -0.4, fromBar: 9);
        // Sixteen steps of a quarter beat make one bar, so the kick falls on beats 0 and 2.
        song.Pattern("x.......o.......", Drums.Kick, stepBeats: 0.25, gain: 0.32);
        song.Pattern("..x...o...x...o.", () => Drums.Shaker(song.Rng), stepBeats: 0.25, gain: 0.07, pan: 0.3);

        new Reverb(wet: 0.3, decaySeconds: 1.8, size: 1.3).Apply(song.Track);
        return song.Track;
    }
}
