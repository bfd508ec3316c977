namespace Quillane.Content.Sounds.Sequencing;

/// <summary>A chord named by its symbol ("C", "Am", "Fmaj7", "Gsus4"), as a root and the intervals above it.</summary>
internal sealed record Chord(string Symbol, int Root, int[] Intervals)
{
    private static readonly Dictionary<string, int[]> Qualities = new()
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["7"] = [0, 4, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["m7"] = [0, 3, 7, 10],
        ["6"] = [0, 4, 7, 9],
        ["sus2"] = [0, 2, 7],
        ["sus4"] = [0, 5, 7],
        ["add9"] = [0, 4, 7, 14],
    };

    public static Chord Parse(string symbol)
    {
        var letter = symbol.Length > 0 ? char.ToLowerInvariant(symbol[0]) : ' ';
        if (letter is < 'a' or > 'g')
            throw new FormatException($"'{symbol}' is not a chord.");
        var root = Synthesis.Pitch.Semitone(letter);
        var i = 1;
        if (i < symbol.Length && symbol[i] is '#' or 'b')
            root += symbol[i++] == '#' ? 1 : -1;
        if (!Qualities.TryGetValue(symbol[i..], out var intervals))
            throw new FormatException($"'{symbol}' is not a chord this music knows.");
        return new Chord(symbol, (root + 12) % 12, intervals);
    }

    /// <summary>The chord's notes placed as closely as possible at or above <paramref name="lowest"/>, so
    /// successive chords move by small steps instead of jumping.</summary>
    public int[] Voice(int lowest)
    {
        var notes = new int[Intervals.Length];
        for (var i = 0; i < Intervals.Length; i++)
        {
            var pc = (Root + Intervals[i]) % 12;
            var midi = lowest + ((pc - lowest % 12) + 12) % 12;
            notes[i] = midi;
        }
        Array.Sort(notes);
        return notes;
    }

    /// <summary>The root at or above <paramref name="lowest"/>.</summary>
    public int Bass(int lowest) => lowest + ((Root - lowest % 12) + 12) % 12;

    /// <summary>The fifth above the given bass note; every chord this music uses has one.</summary>
    public static int Fifth(int bass) => bass + 7;
}
