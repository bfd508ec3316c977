namespace Quillane.Content.Sounds.Synthesis;

/// <summary>
/// State-variable filter (trapezoidal form) giving low, band and high outputs at once.
/// It stays stable when its cutoff sweeps every sample, which the whooshes rely on.
/// </summary>
internal struct Svf
{
    private double _ic1;
    private double _ic2;
    private double _g;
    private double _k;

    public double Low { get; private set; }
    public double Band { get; private set; }
    public double High { get; private set; }

    public void Tune(double cutoffHz, double q, int sampleRate = Track.SampleRate)
    {
        var fc = Math.Clamp(cutoffHz, 10, sampleRate * 0.45);
        _g = Math.Tan(Math.PI * fc / sampleRate);
        _k = 1 / Math.Max(q, 0.05);
    }

    public double Tick(double x)
    {
        var a1 = 1 / (1 + _g * (_g + _k));
        var a2 = _g * a1;
        var a3 = _g * a2;
        var v3 = x - _ic2;
        var v1 = a1 * _ic1 + a2 * v3;
        var v2 = _ic2 + a2 * _ic1 + a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        Low = v2;
        Band = v1;
        High = x - _k * v1 - v2;
        return v2;
    }
}
