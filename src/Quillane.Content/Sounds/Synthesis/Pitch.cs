namespace Quillane.Content.Sounds.Synthesis;

/// <summary>Note names and frequencies. Every sound keeps to C major so that overlapping sounds agree.</summary>
internal static class Pitch
{
    private static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7]; // a b c d e f g

    /// <summary>The notes of the C major pentatonic scale as pitch classes: safe in any overlap.</summary>
    public static readonly int[] Pentatonic = [0, 2, 4, 7, 9];

    public static double Hz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    public static double Hz(string name) => Hz(Midi(name));

    /// <summary>MIDI number of a name such as "c4" (middle C, 60), "F#3" or "bb5".</summary>
    public static int Midi(string name)
    {
        if (name.Length < 2)
            throw new FormatException($"'{name}' is not a note name.");
        var letter = char.ToLowerInvariant(name[0]);
        if (letter is < 'a' or > 'g')
            throw new FormatException($"'{name}' is not a note name.");
        var semitone = Semitone(letter);
        var i = 1;
        while (i < name.Length && name[i] is '#' or 'b')
            semitone += name[i++] == '#' ? 1 : -1;
        if (!int.TryParse(name.AsSpan(i), System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out var octave))
            throw new FormatException($"'{name}' has no octave.");
        return (octave + 1) * 12 + semitone;
    }

    /// <summary>Semitones above C of a note letter 'a' to 'g'.</summary>
    public static int Semitone(char letter) => LetterSemitones[letter - 'a'];

    /// <summary>The pentatonic note <paramref name="steps"/> scale steps above <paramref name="midi"/>'s nearest scale note.</summary>
    public static int PentatonicStep(int midi, int steps)
    {
        var octave = Math.DivRem(midi, 12, out var pc);
        var index = 0;
        while (index < Pentatonic.Length - 1 && Pentatonic[index + 1] <= pc)
            index++;
        var total = index + steps;
        var octaves = (int)Math.Floor(total / (double)Pentatonic.Length);
        var within = total - octaves * Pentatonic.Length;
        return (octave + octaves) * 12 + Pentatonic[within];
    }
}
