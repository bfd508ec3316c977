/*
 * Checks the text notations for music by parsing short lines of notes, chord symbols and
 * bar-divided chords, then comparing beats, MIDI numbers and error messages. Nothing is rendered
 * and no state is shared, so each test stands alone.
 */
using Quillane.Content.Sounds.Sequencing;

namespace Quillane.Content.Tests.Sounds;

public sealed class MusicNotationTests
{
    [Fact]
    public void Notes_read_with_lengths_rests_fractions_and_accents()
    {
        // A written length holds until the next one: f#4 takes .5 from e4, while g5 and a5 take
        // 1/3 from bb3. The rest moves the beat from 2 to 3 without yielding a note.
        var notes = NoteText.Parse("c4:1 e4:.5 f#4 r:1 bb3:1/3 g5! a5' | c5:4", beatsPerBar: 4);

        Assert.Equal(
            [
                (0, 1, 60, NoteText.Normal),
                (1, 0.5, 64, NoteText.Normal),
                (1.5, 0.5, 66, NoteText.Normal),
                (3, 0.333333333, 58, NoteText.Normal),
                (3.333333333, 0.333333333, 79, NoteText.Accent),
                (3.666666667, 0.333333333, 81, NoteText.Soft),
                (4, 4, 72, NoteText.Normal),
            ],
            notes.Select(n => (Math.Round(n.Beat, 9), Math.Round(n.Beats, 9), n.Midi, n.Velocity)));
    }

    [Theory]
    [InlineData("c4:1 d4:1 e4:1 | f4:4", "Bar 1 holds 3 beats")]
    [InlineData("c4:4 | f4:2 g4:1", "Bar 2 holds 3 beats")]
    [InlineData("c4:4 | h4:4", "Bar 2: 'h4' is not a note name")]
    [InlineData("c4:0 d4:4", "Bar 1: 'c4:0' has no valid length")]
    [InlineData("c:4", "'c' is not a note name")]
    public void Written_slips_are_refused_with_the_bar_they_are_in(string text, string message)
    {
        var error = Assert.Throws<FormatException>(() => NoteText.Parse(text, beatsPerBar: 4));
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// Each chord note goes to its first place at or above the lowest note, then all are sorted.
    /// For Am from 60, A lands on 69, C on 60 and E on 64, giving 60, 64, 69.
    /// </summary>
    [Theory]
    [InlineData("C", 60, new[] { 60, 64, 67 })]
    [InlineData("Am", 60, new[] { 60, 64, 69 })]
    [InlineData("Fmaj7", 55, new[] { 57, 60, 64, 65 })]
    [InlineData("G6", 55, new[] { 55, 59, 62, 64 })]
    [InlineData("Gsus4", 55, new[] { 55, 60, 62 })]
    [InlineData("Bb", 60, new[] { 62, 65, 70 })]
    public void Chords_are_voiced_close_above_the_lowest_note(string symbol, int lowest, int[] expected) =>
        Assert.Equal(expected, Chord.Parse(symbol).Voice(lowest));

    [Fact]
    public void Chord_lines_share_each_bar_and_refuse_unknown_chords()
    {
        // Chords in a bar split its beats evenly, so the two in bar 2 get 2 beats each, at beats 4
        // and 6.
        var spans = ChordSpan.Parse("C | Gsus4 G", beatsPerBar: 4);
        Assert.Equal([(0.0, 4.0, "C"), (4.0, 2.0, "Gsus4"), (6.0, 2.0, "G")],
            spans.Select(s => (s.Beat, s.Beats, s.Chord.Symbol)));

        Assert.Throws<FormatException>(() => ChordSpan.Parse("C | Hm", 4));
        Assert.Throws<FormatException>(() => ChordSpan.Parse("C | Cdim", 4));
        // A bar with no chord in it is an error, not a silent bar.
        Assert.Throws<FormatException>(() => ChordSpan.Parse("C | | G", 4));
    }
}
