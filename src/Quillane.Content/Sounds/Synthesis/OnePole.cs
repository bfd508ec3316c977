namespace Quillane.Content.Sounds.Synthesis;

/// <summary>Gentle 6 dB/octave low-pass or high-pass, for softening and for taking out DC.</summary>
internal sealed class OnePole(double cutoffHz, bool highPass = false) : IProcessor
{
    private readonly double _a = 1 - Math.Exp(-2 * Math.PI * cutoffHz / Track.SampleRate);
    private double _low;

    public double Tick(double x)
    {
        _low += _a * (x - _low);
        return highPass ? x - _low : _low;
    }
}
