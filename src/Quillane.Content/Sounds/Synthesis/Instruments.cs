namespace Quillane.Content.Sounds.Synthesis;

/// <summary>
/// The game's voices: struck wood and metal for the effects and tunes, soft keys, pads,
/// plucks and a reed for the music. All are sums of partials shaped by envelopes.
/// Struck voices ring their natural time, cut shorter for short notes as a player's damping would.
/// </summary>
internal static class Instruments
{
    private const double Held = 1e6;

    /// <summary>Soft-mallet marimba: a bar tuned so its overtones sit two octaves and three octaves and a third up.</summary>
    public static float[] Marimba(double hz, double seconds, double velocity)
    {
        var ring = Math.Min(Math.Clamp(0.5 * Math.Sqrt(523 / hz), 0.15, 1.1), 0.06 + seconds);
        var buffer = Note(Partials.TailFor(ring, 60));
        Partials.Ring(buffer, 0, hz, 1, ring);
        Partials.Ring(buffer, 0, hz * 3.99, 0.08 + 0.2 * velocity, ring * 0.22);
        Partials.Ring(buffer, 0, hz * 9.9, 0.05 * velocity, ring * 0.07);
        // The bar's body gives a short hollow knock an octave below the tone.
        Partials.Ring(buffer, 0, hz * 0.5, 0.12, ring * 0.15);
        Shape(buffer, velocity, attack: 0.0015);
        return buffer;
    }

    /// <summary>A tuned chime with nearly harmonic partials, so chords of chimes stay sweet.</summary>
    public static float[] Bell(double hz, double seconds, double velocity)
    {
        ReadOnlySpan<double> ratios = [1, 2.0, 3.01, 4.17, 5.43, 6.79];
        ReadOnlySpan<double> gains = [1, 0.5, 0.28, 0.16, 0.09, 0.05];
        var ring = Math.Min(Math.Clamp(1.3 * Math.Sqrt(880 / hz), 0.35, 2.5), 0.2 + 1.5 * seconds);
        var buffer = Note(Partials.TailFor(ring, 60));
        for (var i = 0; i < ratios.Length; i++)
        {
            var brightness = i == 0 ? 1 : 0.4 + 0.6 * velocity;
            Partials.Ring(buffer, 0, hz * ratios[i], gains[i] * brightness, ring / Math.Pow(ratios[i], 0.8));
        }
        // A slightly detuned twin of the fundamental makes the slow shimmer of a real bell.
        Partials.Ring(buffer, 0, hz * 1.0013, 0.35, ring * 0.9);
        Shape(buffer, velocity, attack: 0.002);
        return buffer;
    }

    /// <summary>Small metal bar, brighter and shorter than the chime: sparkles and arpeggios.</summary>
    public static float[] Glockenspiel(double hz, double seconds, double velocity)
    {
        var ring = Math.Min(Math.Clamp(0.6 * Math.Sqrt(1047 / hz), 0.2, 1.2), 0.1 + 1.5 * seconds);
        var buffer = Note(Partials.TailFor(ring, 60));
        Partials.Ring(buffer, 0, hz, 1, ring);
        Partials.Ring(buffer, 0, hz * 2.0, 0.12 + 0.1 * velocity, ring * 0.5);
        Partials.Ring(buffer, 0, hz * 2.71, 0.1 * velocity, ring * 0.3);
        Shape(buffer, velocity, attack: 0.001);
        return buffer;
    }

    /// <summary>Glassy ring with wide-spaced partials: diamonds and ice.</summary>
    public static float[] Glass(double hz, double seconds, double velocity)
    {
        ReadOnlySpan<double> ratios = [1, 2.32, 4.25, 6.63];
        ReadOnlySpan<double> gains = [1, 0.3, 0.14, 0.06];
        var ring = Math.Min(Math.Clamp(0.8 * Math.Sqrt(1568 / hz), 0.25, 1.5), 0.2 + 1.5 * seconds);
        var buffer = Note(Partials.TailFor(ring, 60));
        for (var i = 0; i < ratios.Length; i++)
            Partials.Ring(buffer, 0, hz * ratios[i], gains[i], ring / ratios[i]);
        Shape(buffer, velocity, attack: 0.001);
        return buffer;
    }

    /// <summary>Soft electric-piano keys: a sine whose tone is coloured by a decaying phase modulation.</summary>
    public static float[] Keys(double hz, double seconds, double velocity)
    {
        const double release = 0.35;
        var buffer = Note(seconds + release);
        var rate = hz / Track.SampleRate;
        var depth = 0.2 + 1.2 * velocity;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (double)i / Track.SampleRate;
            var index = depth * Math.Exp(-t / 0.3) + 0.12;
            var modulator = Wave.Sin(rate * i);
            var tone = Wave.Sin(rate * i + index * modulator / (2 * Math.PI));
            buffer[i] = (float)(tone * Envelope.Percussive(t, 0.004, 2.2) * Envelope.Gate(t, seconds + release, 0.001, release));
        }
        Shape(buffer, velocity, attack: 0);
        return buffer;
    }

    /// <summary>Slow, warm pad of two slightly detuned voices, for held chords.</summary>
    public static float[] Pad(double hz, double seconds, double velocity)
    {
        const double attack = 0.45, release = 0.9;
        var buffer = Note(seconds + release);
        ReadOnlySpan<double> gains = [1, 0.3, 0.12, 0.05];
        foreach (var detune in (ReadOnlySpan<double>)[0.9965, 1.0035])
        {
            for (var k = 0; k < gains.Length; k++)
                Partials.Ring(buffer, 0, hz * detune * (k + 1), gains[k] * 0.5, Held);
        }
        ApplyGate(buffer, seconds + release, attack, release);
        Shape(buffer, velocity, attack: 0);
        return buffer;
    }

    /// <summary>Round bass: a plucked sine with a touch of second and third harmonic.</summary>
    public static float[] Bass(double hz, double seconds, double velocity)
    {
        const double release = 0.08;
        var buffer = Note(seconds + release);
        Partials.Ring(buffer, 0, hz, 1, 1.6);
        Partials.Ring(buffer, 0, hz * 2, 0.25 * velocity + 0.1, 0.45);
        Partials.Ring(buffer, 0, hz * 3, 0.1 * velocity, 0.2);
        ApplyGate(buffer, seconds + release, 0.008, release);
        Shape(buffer, velocity, attack: 0);
        return buffer;
    }

    /// <summary>Plucked string: harmonics that die faster the higher they are.</summary>
    public static float[] Pluck(double hz, double seconds, double velocity)
    {
        var ring = Math.Clamp(0.9 * Math.Sqrt(220 / hz), 0.2, 1.4);
        var length = Math.Min(seconds + 0.12, Partials.TailFor(ring, 50));
        var buffer = Note(length);
        for (var k = 1; k <= 8; k++)
        {
            // Plucked a fifth of the way along: that position sets the strength of each harmonic.
            var strength = Math.Abs(Math.Sin(Math.PI * k * 0.2)) / Math.Pow(k, 1.1);
            Partials.Ring(buffer, 0, hz * k, strength * (k == 1 ? 1 : 0.5 + 0.5 * velocity), ring / Math.Pow(k, 0.7));
        }
        ApplyGate(buffer, length, 0.002, 0.1);
        Shape(buffer, velocity, attack: 0);
        return buffer;
    }

    /// <summary>Squeeze-box reed: two voices a few cents apart whose beating gives the accordion's wobble.</summary>
    public static float[] Reed(double hz, double seconds, double velocity)
    {
        const double release = 0.07;
        var buffer = Note(seconds + release);
        ReadOnlySpan<double> gains = [1, 0.55, 0.45, 0.25, 0.18, 0.1];
        foreach (var detune in (ReadOnlySpan<double>)[0.997, 1.003])
        {
            for (var k = 0; k < gains.Length; k++)
                Partials.Ring(buffer, 0, hz * detune * (k + 1), gains[k] * 0.5, Held);
        }
        ApplyGate(buffer, seconds + release, 0.03, release);
        Shape(buffer, velocity, attack: 0);
        return buffer;
    }

    private static float[] Note(double seconds) => new float[Math.Max(1, Track.ToFrames(seconds))];

    private static void ApplyGate(float[] buffer, double length, double attack, double release)
    {
        for (var i = 0; i < buffer.Length; i++)
            buffer[i] *= (float)Envelope.Gate((double)i / Track.SampleRate, length, attack, release);
    }

    /// <summary>Scales by how hard the note is played and smooths the very first samples.</summary>
    private static void Shape(float[] buffer, double velocity, double attack)
    {
        var gain = (float)(0.25 + 0.75 * Math.Clamp(velocity, 0, 1));
        var rise = Track.ToFrames(attack);
        for (var i = 0; i < buffer.Length; i++)
            buffer[i] *= i < rise ? gain * (float)Envelope.Rise((double)i / rise) : gain;
    }
}
