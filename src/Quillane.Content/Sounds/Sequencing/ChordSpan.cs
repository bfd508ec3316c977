namespace Quillane.Content.Sounds.Sequencing;

/// <summary>A chord held from <see cref="Beat"/> for <see cref="Beats"/>.</summary>
internal readonly record struct ChordSpan(double Beat, double Beats, Chord Chord)
{
    /// <summary>Reads "C | Am | F G": one bar per "|", the chords of a bar sharing it equally.</summary>
    public static List<ChordSpan> Parse(string text, int beatsPerBar)
    {
        var spans = new List<ChordSpan>();
        var bar = 0;
        foreach (var cell in text.Split('|'))
        {
            var symbols = cell.Split((char[])[' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries);
            if (symbols.Length == 0)
                throw new FormatException($"Bar {bar + 1} has no chord.");
            var share = (double)beatsPerBar / symbols.Length;
            for (var i = 0; i < symbols.Length; i++)
                spans.Add(new ChordSpan(bar * beatsPerBar + i * share, share, Chord.Parse(symbols[i])));
            bar++;
        }
        return spans;
    }
}
