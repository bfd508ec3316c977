using Quillane.Content.Sounds.Sequencing;
using Quillane.Content.Sounds.Synthesis;

namespace Quillane.Content.Sounds.Recipes;

/// <summary>
/// The pirate offer's music: a jaunty squeeze-box tune in 6/8 over an oom-pah bass and plucked chords.
/// It is in A minor, which shares every note with the rest of the game's C major. Loops.
/// </summary>
internal static class PirateTheme
{
    // One beat here is an eighth note; a bar holds six.
    private const string Chords = """
        Am | G | Am | Em | F | G | Am | Am |
        F | C | G | Am | F | C | Dm | Em |
        Am | G | Am | Em | F | G | Em | Am
        """;

    private const string Melody = """
        e5:2 a5:1 a5:2 b5:1 | g5:2 d5:1 g5:2 a5:1 | c6:2 b5:1 a5 g5 e5 | g5:3 e5 |
        f5:2 a5:1 c6:2 a5:1 | b5:2 g5:1 d6:2 b5:1 | a5:1 b5 c6 b5 a5 g5 | a5:3 e5:1 a5 b5 |
        c6:2 a5:1 f5:2 a5:1 | g5:2 e5:1 c5:2 e5:1 | d5:2 g5:1 b5:2 d6:1 | c6:3 a5 |
        a5:2 c6:1 f6:2 e6:1 | e6:2 d6:1 c6:2 g5:1 | f5:2 a5:1 d6:2 c6:1 | b5:3 g5:2 b5:1 |
        e5:2 a5:1 a5:2 b5:1 | g5:2 d5:1 g5:2 a5:1 | c6:2 b5:1 a5 g5 e5 | g5:3 b5 |
        a5:2 c6:1 f5:2 a5:1 | g5:2 b5:1 d6:2 b5:1 | e6:1 d6 b5 g5 e5 g5 | a5:3 r
        """;

    public static Track Render(Rng rng)
    {
        var song = new Song(rng, beatsPerMinute: 270, beatsPerBar: 6, bars: 24);
        var chords = song.Chords(Chords);

        song.Part(Melody, Instruments.Reed, gain: 0.3, pan: 0.15);
        song.Part(Melody, Instruments.Pluck, gain: 0.12, pan: -0.1, octaveShift: -1);
        song.BassLine(chords, Instruments.Bass, lowest: Pitch.Midi("e2"), gain: 0.45,
            (0, 2.5, 0.75, false), (3, 2.5, 0.6, true));
        song.Comp(chords, Instruments.Pluck, lowest: Pitch.Midi("a3"), gain: 0.09, pan: -0.3,
            (1, 0.9, 0.55), (2, 0.9, 0.4), (4, 0.9, 0.55), (5, 0.9, 0.4));
        song.Pattern("x..o..", Drums.Kick, stepBeats: 1, gain: 0.28);
        song.Pattern("...x..", () => Drums.Snare(song.Rng), stepBeats: 1, gain: 0.1, pan: 0.1);
        song.Pattern(".oo.ox", () => Drums.Tambourine(song.Rng), stepBeats: 1, gain: 0.07, pan: 0.35);

        new Reverb(wet: 0.2, decaySeconds: 1.2).Apply(song.Track);
        return song.Track;
    }
}
