using System.Globalization;

namespace Quillane.Content.Sounds.Sequencing;

/// <summary>
/// Reads a part written as text: "e5:1 g5:.5 e5 | c6:2 r:2". Each token is a note name (or "r" for a rest)
/// with an optional length in beats after a colon (a fraction such as 1/3 is allowed); without one the
/// previous length is kept. A trailing "!" accents the note, a trailing "'" plays it softly. "|" marks a bar
/// line, and a bar that does not add up to the metre is refused, which catches slips in the written music.
/// </summary>
internal static class NoteText
{
    public const double Normal = 0.75;
    public const double Accent = 1.0;
    public const double Soft = 0.5;

    public static List<Note> Parse(string text, int beatsPerBar)
    {
        var notes = new List<Note>();
        var beat = 0.0;
        var barStart = 0.0;
        var bar = 1;
        var length = 1.0;
        foreach (var token in text.Split((char[])[' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                CheckBar(beat - barStart, beatsPerBar, bar);
                barStart = beat;
                bar++;
                continue;
            }
            var body = token;
            var velocity = Normal;
            if (body.EndsWith('!'))
            {
                velocity = Accent;
                body = body[..^1];
            }
            else if (body.EndsWith('\''))
            {
                velocity = Soft;
                body = body[..^1];
            }
            var colon = body.IndexOf(':');
            var name = colon < 0 ? body : body[..colon];
            if (colon >= 0)
                length = ParseLength(body[(colon + 1)..], token, bar);
            if (name != "r")
            {
                int midi;
                try
                {
                    midi = Synthesis.Pitch.Midi(name);
                }
                catch (FormatException e)
                {
                    throw new FormatException($"Bar {bar}: {e.Message}", e);
                }
                notes.Add(new Note(beat, length, midi, velocity));
            }
            beat += length;
        }
        if (beat > barStart)
            CheckBar(beat - barStart, beatsPerBar, bar);
        return notes;
    }

    /// <summary>Total length in beats of a written part.</summary>
    public static double Length(IReadOnlyList<Note> notes) => notes.Count == 0 ? 0 : notes.Max(n => n.Beat + n.Beats);

    private static double ParseLength(string text, string token, int bar)
    {
        var slash = text.IndexOf('/');
        if (slash > 0
            && double.TryParse(text[..slash], NumberStyles.Float, CultureInfo.InvariantCulture, out var top)
            && double.TryParse(text[(slash + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var bottom)
            && bottom > 0 && top > 0)
            return top / bottom;
        if (slash < 0 && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var beats) && beats > 0)
            return beats;
        throw new FormatException($"Bar {bar}: '{token}' has no valid length.");
    }

    private static void CheckBar(double beats, int beatsPerBar, int bar)
    {
        if (Math.Abs(beats - beatsPerBar) > 1e-6)
            throw new FormatException($"Bar {bar} holds {beats:0.###} beats, not {beatsPerBar}.");
    }
}
