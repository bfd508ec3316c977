/*
 * Renders a sixteen-bar loop in 4/4 at 92 beats per minute, about 41.7 seconds long. The backing
 * parts play straight into one Song's track, while the tune goes into a second Song of the same
 * tempo and length, so the two line up when mixed. Reverb comes last because it has to cover the
 * whole mix.
 */
using Quillane.Content.Sounds.Sequencing;
using Quillane.Content.Sounds.Synthesis;

namespace Quillane.Content.Sounds.Recipes;

/// <summary>The space offer's music: floating major-seventh pads, echoing bells and a slow bass. Loops.</summary>
internal static class SpaceTheme
{
    private const string Chords =
        "Fmaj7 | G6 | Em7 | Am7 | Fmaj7 | G6 | Cmaj7 | Cmaj7 | Fmaj7 | G6 | Em7 | Am7 | Dm7 | Fmaj7 G6 | Cmaj7 | Gsus4";

    private const string Melody = """
        a5:2 c6:1 e6 | d6:3 b5:1 | g5:2 e5:1 g5 | a5:4 |
        c6:2 a5:1 c6 | e6:2 d6:1 b5 | g5:1 b5 e6:2 | c6:4 |
        a5:1 c6 f6:2 | e6:1 d6 b5:2 | g5:1 b5 e6:2 | c6:2 a5 |
        f5:1 a5 c6:2 | a5:2 b5 | g5:2 e5 | d5:2 g5
        """;

    public static Track Render(Rng rng)
    {
        var song = new Song(rng, beatsPerMinute: 92, beatsPerBar: 4, bars: 16);
        var chords = song.Chords(Chords);

        song.Comp(chords, Instruments.Pad, lowest: Pitch.Midi("f3"), gain: 0.11, pan: 0, (0, 4, 0.6));
        // In bar 14 each chord lasts two beats, so the root is cut from 3 beats to 2 and the fifth
        // at beat 3 is skipped.
        song.BassLine(chords, Instruments.Bass, lowest: Pitch.Midi("d2"), gain: 0.4,
            (0, 3, 0.6, false), (3, 1, 0.4, true));
        // The order restarts on every chord, so a full bar plays 0 1 2 3 2 1 0 1; on the
        // three-note Gsus4, index 3 wraps to 0.
        song.Arpeggio(chords, Instruments.Glockenspiel, lowest: Pitch.Midi("c5"), stepBeats: 0.5,
            order: [0, 1, 2, 3, 2, 1], gain: 0.12, pan: -0.3);

        // The tune rings on its own track so only it feeds the echo.
        var lead = new Song(rng, beatsPerMinute: 92, beatsPerBar: 4, bars: 16);
        lead.Part(Melody, Instruments.Bell, gain: 0.3, pan: 0.15);
        new Echo(delaySeconds: 0.75 * song.BeatSeconds, feedback: 0.4, wet: 0.45, toneHz: 2500).Apply(lead.Track);
        song.Track.Add(lead.Track);

        song.Pattern("x...............", Drums.Kick, stepBeats: 0.25, gain: 0.22);
        song.Pattern("o.o.x.o.o.o.x.o.", () => Drums.Shaker(song.Rng), stepBeats: 0.25, gain: 0.05, pan: -0.2);

        new Reverb(wet: 0.42, decaySeconds: 3.0, damping: 0.5, size: 1.6).Apply(song.Track);
        return song.Track;
    }
}
