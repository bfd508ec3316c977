namespace Quillane.Content.Sounds.Synthesis;

/// <summary>Light percussion for the music: everything soft enough to sit under a tune.</summary>
internal static class Drums
{
    /// <summary>A soft, round kick: a sine that falls quickly in pitch.</summary>
    public static float[] Kick()
    {
        var buffer = new float[Track.ToFrames(0.35)];
        var phase = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (double)i / Track.SampleRate;
            var hz = 48 + 90 * Math.Exp(-t / 0.03);
            phase += hz / Track.SampleRate;
            buffer[i] = (float)(Wave.Sin(phase) * Envelope.Percussive(t, 0.003, 0.11));
        }
        Envelope.FadeOut(buffer, 0.05);
        return buffer;
    }

    /// <summary>
    /// Seeds in a shell: a band of noise between 5 and 9 kHz with steep sides, so each shake is a soft hiss
    /// in its own band rather than a burst across the whole spectrum.
    /// </summary>
    public static float[] Shaker(Rng rng)
    {
        var buffer = NoiseHit(rng, 0.12, 5000, 0.7, 0.006, 0.03, highPass: true);
        var low = new Svf();
        var top = new Svf();
        var top2 = new Svf();
        low.Tune(5000, 0.7);
        top.Tune(9000, 0.7);
        top2.Tune(9000, 0.7);
        for (var i = 0; i < buffer.Length; i++)
        {
            low.Tick(buffer[i]);
            top.Tick(low.High);
            top2.Tick(top.Low);
            buffer[i] = (float)top2.Low;
        }
        return buffer;
    }

    public static float[] Tambourine(Rng rng)
    {
        var buffer = NoiseHit(rng, 0.25, 8000, 1.5, 0.002, 0.06, highPass: false);
        foreach (var hz in (ReadOnlySpan<double>)[5230, 6270, 7040])
            Partials.Ring(buffer, 0, hz, 0.08, 0.05);
        return buffer;
    }

    /// <summary>A gentle snare: filtered noise over a short tuned body (G3).</summary>
    public static float[] Snare(Rng rng)
    {
        var buffer = NoiseHit(rng, 0.3, 1800, 0.8, 0.002, 0.07, highPass: false);
        Partials.Ring(buffer, 0, 196, 0.5, 0.05);
        return buffer;
    }

    /// <summary>A hollow wooden knock tuned to G6.</summary>
    public static float[] Woodblock()
    {
        // Long enough for the body to ring down on its own, so a lone tick ends softly.
        var buffer = new float[Track.ToFrames(Partials.TailFor(0.028, 60))];
        Partials.Ring(buffer, 0, 1568, 1, 0.028);
        Partials.Ring(buffer, 0, 1568 * 2.71, 0.25, 0.012);
        Partials.Ring(buffer, 0, 784, 0.2, 0.02);
        return buffer;
    }

    private static float[] NoiseHit(Rng rng, double length, double hz, double q, double attack, double decay, bool highPass)
    {
        var buffer = new float[Track.ToFrames(length)];
        var filter = new Svf();
        filter.Tune(hz, q);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (double)i / Track.SampleRate;
            filter.Tick(rng.Noise());
            var x = highPass ? filter.High : filter.Band;
            buffer[i] = (float)(x * Envelope.Percussive(t, attack, decay));
        }
        Envelope.FadeOut(buffer, length / 4);
        return buffer;
    }
}
