namespace Quillane.Content.Sounds.Synthesis;

/// <summary>Table sine for oscillators whose pitch or phase moves every sample (glides, FM).</summary>
internal static class Wave
{
    private const int Size = 4096;
    private static readonly float[] Table = BuildTable();

    /// <summary>sin(2π·cycles), accurate to well under a 16-bit step.</summary>
    public static float Sin(double cycles)
    {
        var position = (cycles - Math.Floor(cycles)) * Size;
        var i = (int)position;
        var frac = (float)(position - i);
        return Table[i] + (Table[i + 1] - Table[i]) * frac;
    }

    private static float[] BuildTable()
    {
        var table = new float[Size + 1];
        for (var i = 0; i <= Size; i++)
            table[i] = (float)Math.Sin(2 * Math.PI * i / Size);
        return table;
    }
}
