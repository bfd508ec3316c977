namespace Quillane.Content.Sounds.Synthesis;

/// <summary>
/// One cycle of a steady tone built from harmonics. Held voices read it instead of running one
/// oscillator per harmonic, which keeps minutes of chords quick to render.
/// </summary>
internal sealed class WaveTable
{
    private const int Size = 2048;
    private readonly float[] _table = new float[Size + 1];

    /// <param name="harmonics">Level of the 1st, 2nd, 3rd ... harmonic.</param>
    public WaveTable(params double[] harmonics)
    {
        for (var i = 0; i <= Size; i++)
        {
            var sum = 0.0;
            for (var k = 0; k < harmonics.Length; k++)
                sum += harmonics[k] * Math.Sin(2 * Math.PI * (k + 1) * i / Size);
            _table[i] = (float)sum;
        }
    }

    /// <summary>Adds the tone at a steady pitch to the buffer from its start.</summary>
    public void Add(float[] target, double hz, double gain, double startCycle = 0)
    {
        var step = hz / Track.SampleRate * Size;
        var position = (startCycle - Math.Floor(startCycle)) * Size;
        var g = (float)gain;
        for (var i = 0; i < target.Length; i++)
        {
            var index = (int)position;
            var frac = (float)(position - index);
            target[i] += g * (_table[index] + (_table[index + 1] - _table[index]) * frac);
            position += step;
            if (position >= Size)
                position -= Size;
        }
    }
}
