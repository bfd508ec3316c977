namespace Quillane.Content.Sounds.Synthesis;

/// <summary>
/// The game's voices: struck wood and metal for the effects and tunes, soft keys, pads,
/// plucks and a reed for the music. All are sums of partials shaped by envelopes.
/// Struck voices ring their natural time, cut shorter for short notes as a player's damping would.
/// </summary>
internal static class Instruments
{
    private static readonly WaveTable PadTone = new(1, 0.3, 0.12, 0.05);
    private static readonly WaveTable ReedTone = new(1, 0.55, 0.45, 0.25, 0.18, 0.1);

    /// <summary>Soft-mallet marimba: a bar tuned so its overtones sit two octaves and three octaves and a third up.</summary>
    public static float[] Marimba(double hz, double seconds, double velocity)
    {
        var ring = Math.Min(Math.Clamp(0.5 * Math.Sqrt(523 / hz), 0.15, 1.1), 0.06 + seconds);
        // The last partial is the bar's body: a short hollow knock an octave below the tone.
        return Struck(hz, ring, velocity, 0.0015,
            [(1, 1, 1), (3.99, 0.08 + 0.2 * velocity, 0.22), (9.9, 0.05 * velocity, 0.07), (0.5, 0.12, 0.15)]);
    }

    /// <summary>A tuned chime with nearly harmonic partials, so chords of chimes stay sweet.</summary>
    public static float[] Bell(double hz, double seconds, double velocity)
    {
        var ring = Math.Min(Math.Clamp(1.3 * Math.Sqrt(880 / hz), 0.35, 1.5), 0.2 + seconds);
        var bright = 0.4 + 0.6 * velocity;
        // A slightly detuned twin of the fundamental makes the slow shimmer of a real bell.
        return Struck(hz, ring, velocity, 0.002,
        [
            (1, 1, 1), (1.0013, 0.35, 0.9), (2.0, 0.5 * bright, 0.57), (3.01, 0.28 * bright, 0.41),
            (4.17, 0.16 * bright, 0.32), (5.43, 0.09 * bright, 0.26), (6.79, 0.05 * bright, 0.22),
        ]);
    }

    /// <summary>Small metal bar, brighter and shorter than the chime: sparkles and arpeggios.</summary>
    public static float[] Glockenspiel(double hz, double seconds, double velocity)
    {
        var ring = Math.Min(Math.Clamp(0.6 * Math.Sqrt(1047 / hz), 0.2, 1.2), 0.1 + 1.5 * seconds);
        return Struck(hz, ring, velocity, 0.001, [(1, 1, 1), (2.0, 0.12 + 0.1 * velocity, 0.5), (2.71, 0.1 * velocity, 0.3)]);
    }

    /// <summary>Glassy ring with wide-spaced partials: diamonds and ice.</summary>
    public static float[] Glass(double hz, double seconds, double velocity)
    {
        var ring = Math.Min(Math.Clamp(0.8 * Math.Sqrt(1568 / hz), 0.25, 1.5), 0.2 + 1.5 * seconds);
        return Struck(hz, ring, velocity, 0.001, [(1, 1, 1), (2.32, 0.3, 1 / 2.32), (4.25, 0.14, 1 / 4.25), (6.63, 0.06, 1 / 6.63)]);
    }

    /// <summary>Soft electric-piano keys: a sine whose tone is coloured by a decaying phase modulation.</summary>
    public static float[] Keys(double hz, double seconds, double velocity)
    {
        const double release = 0.35;
        var length = seconds + release;
        var buffer = Note(length);
        var rate = hz / Track.SampleRate;
        // Both the brightness and the loudness fall exponentially; stepping them avoids an Exp per sample.
        var brightness = 0.2 + 1.2 * velocity;
        var brightnessStep = Math.Exp(-1 / (0.3 * Track.SampleRate));
        var level = 1.0;
        var levelStep = Math.Exp(-1 / (2.2 * Track.SampleRate));
        for (var i = 0; i < buffer.Length; i++)
        {
            var modulator = Wave.Sin(rate * i);
            var index = brightness + 0.12;
            buffer[i] = (float)(Wave.Sin(rate * i + index * modulator / (2 * Math.PI)) * level);
            brightness *= brightnessStep;
            level *= levelStep;
        }
        ApplyGate(buffer, length, 0.004, release);
        Shape(buffer, velocity, attack: 0);
        return buffer;
    }

    /// <summary>Slow, warm pad of two slightly detuned voices, for held chords.</summary>
    public static float[] Pad(double hz, double seconds, double velocity)
    {
        const double attack = 0.45, release = 0.9;
        var buffer = Note(seconds + release);
        PadTone.Add(buffer, hz * 0.9965, 0.5);
        PadTone.Add(buffer, hz * 1.0035, 0.5, startCycle: 0.3);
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
        ReedTone.Add(buffer, hz * 0.997, 0.5);
        ReedTone.Add(buffer, hz * 1.003, 0.5, startCycle: 0.25);
        ApplyGate(buffer, seconds + release, 0.03, release);
        Shape(buffer, velocity, attack: 0);
        return buffer;
    }

    /// <summary>A struck voice: partials given as (ratio to the pitch, level, decay as a share of the ring time).</summary>
    private static float[] Struck(double hz, double ring, double velocity, double attack,
        ReadOnlySpan<(double Ratio, double Gain, double Decay)> partials)
    {
        // Ringing out to -50 dB is ample: every struck note is mixed well below full scale.
        var buffer = Note(Partials.TailFor(ring, 50));
        var loudness = Loudness(velocity);
        foreach (var (ratio, gain, decay) in partials)
            Partials.Ring(buffer, 0, hz * ratio, gain * loudness, ring * decay);
        var rise = Track.ToFrames(attack);
        for (var i = 0; i < rise; i++)
            buffer[i] *= (float)Envelope.Rise((double)i / rise);
        return buffer;
    }

    private static double Loudness(double velocity) => 0.25 + 0.75 * Math.Clamp(velocity, 0, 1);

    private static float[] Note(double seconds) => new float[Math.Max(1, Track.ToFrames(seconds))];

    private static void ApplyGate(float[] buffer, double length, double attack, double release)
    {
        // Only the ramps need work; the held part between them stays at full level.
        var end = Math.Min(buffer.Length, Track.ToFrames(length));
        var rise = Math.Min(end, Track.ToFrames(attack));
        for (var i = 0; i < rise; i++)
            buffer[i] *= (float)Envelope.Rise((double)i / rise);
        var fall = Math.Min(end, Track.ToFrames(release));
        for (var i = 0; i < fall; i++)
            buffer[end - 1 - i] *= (float)Envelope.Rise((double)i / fall);
        Array.Clear(buffer, end, buffer.Length - end);
    }

    /// <summary>Scales by how hard the note is played and smooths the very first samples.</summary>
    private static void Shape(float[] buffer, double velocity, double attack)
    {
        var gain = (float)Loudness(velocity);
        var rise = Track.ToFrames(attack);
        for (var i = 0; i < buffer.Length; i++)
            buffer[i] *= i < rise ? gain * (float)Envelope.Rise((double)i / rise) : gain;
    }
}
