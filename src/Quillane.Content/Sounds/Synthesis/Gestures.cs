namespace Quillane.Content.Sounds.Synthesis;

/// <summary>The building blocks the effect recipes are made of: whooshes, pops, sparkles, runs of notes.</summary>
internal static class Gestures
{
    /// <summary>Air moving past: noise through a band-pass that glides from one frequency to another.</summary>
    public static void Whoosh(Track track, Rng rng, double at, double length, double fromHz, double toHz,
        double gain, double q = 1.2, double peakAt = 0.5)
    {
        var buffer = new float[Track.ToFrames(length)];
        // Two band-passes in a row: steeper sides keep the air soft instead of hissing.
        var first = new Svf();
        var second = new Svf();
        for (var i = 0; i < buffer.Length; i++)
        {
            var x = (double)i / buffer.Length;
            if ((i & 15) == 0)
            {
                var hz = Envelope.Glide(fromHz, toHz, x);
                first.Tune(hz, q);
                second.Tune(hz, q);
            }
            first.Tick(rng.Noise());
            second.Tick(first.Band);
            buffer[i] = (float)(second.Band * Envelope.Swell(x * length, length, peakAt));
        }
        track.Add(buffer, at, gain * 2.5);
    }

    /// <summary>A bubble-like pop: a sine that glides in pitch and dies fast.</summary>
    public static void Pop(Track track, double at, double fromHz, double toHz, double length, double gain)
    {
        var buffer = new float[Track.ToFrames(length)];
        var phase = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (double)i / Track.SampleRate;
            var hz = Envelope.Glide(fromHz, toHz, t / (length * 0.6));
            phase += hz / Track.SampleRate;
            var tone = Wave.Sin(phase) + 0.15 * Wave.Sin(2 * phase);
            buffer[i] = (float)(tone * Envelope.Percussive(t, 0.0015, length / 5) * Envelope.Gate(t, length, 0, length * 0.3));
        }
        track.Add(buffer, at, gain);
    }

    /// <summary>A held tone gliding between two pitches, with an optional wobble: beams, hovering, flying off.</summary>
    public static void Sweep(Track track, double at, double length, double fromHz, double toHz, double gain,
        double wobbleHz = 0, double wobbleDepth = 0)
    {
        var buffer = new float[Track.ToFrames(length)];
        var phase = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (double)i / Track.SampleRate;
            var hz = Envelope.Glide(fromHz, toHz, t / length) * (1 + wobbleDepth * Wave.Sin(wobbleHz * t));
            phase += hz / Track.SampleRate;
            var tone = Wave.Sin(phase) + 0.25 * Wave.Sin(2 * phase) + 0.08 * Wave.Sin(3 * phase);
            buffer[i] = (float)(tone * Envelope.Gate(t, length, Math.Min(0.05, length / 4), Math.Min(0.2, length / 3)));
        }
        track.Add(buffer, at, gain);
    }

    /// <summary>Tiny bright clicks scattered in time: frost forming, static crackling.</summary>
    public static void Crackle(Track track, Rng rng, double at, double length, int count, double gain)
    {
        for (var n = 0; n < count; n++)
        {
            var grain = new float[Track.ToFrames(0.004)];
            var filter = new Svf();
            filter.Tune(rng.Range(3500, 9000), 2);
            for (var i = 0; i < grain.Length; i++)
            {
                filter.Tick(rng.Noise());
                grain[i] = (float)(filter.Band * Envelope.Swell(i, grain.Length, 0.2));
            }
            track.Add(grain, at + rng.Range(0, length), gain * rng.Range(0.4, 1) * 3);
        }
    }

    /// <summary>A short low bump, like something soft landing.</summary>
    public static void Thud(Track track, double at, double hz, double gain)
    {
        var buffer = new float[Track.ToFrames(0.25)];
        var phase = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (double)i / Track.SampleRate;
            phase += hz * (1 + 0.8 * Math.Exp(-t / 0.02)) / Track.SampleRate;
            buffer[i] = (float)(Wave.Sin(phase) * Envelope.Percussive(t, 0.002, 0.05));
        }
        Envelope.FadeOut(buffer, 0.04);
        track.Add(buffer, at, gain);
    }

    /// <summary>One note of an instrument, by name ("e5") or MIDI number.</summary>
    public static void Play(Track track, Instrument instrument, string note, double at, double gain,
        double velocity = 0.8, double seconds = 0.3, double pan = 0) =>
        track.Add(instrument(Pitch.Hz(note), seconds, velocity), at, gain, pan);

    public static void Play(Track track, Instrument instrument, int midi, double at, double gain,
        double velocity = 0.8, double seconds = 0.3, double pan = 0) =>
        track.Add(instrument(Pitch.Hz(midi), seconds, velocity), at, gain, pan);

    /// <summary>Notes one after another at a fixed spacing, each a little softer or louder than the last.</summary>
    public static void Run(Track track, Instrument instrument, string notes, double at, double spacing, double gain,
        double velocity = 0.8, double swell = 0)
    {
        var names = notes.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < names.Length; i++)
        {
            var v = Math.Clamp(velocity + swell * i / Math.Max(1, names.Length - 1), 0, 1);
            Play(track, instrument, names[i], at + i * spacing, gain, v);
        }
    }

    /// <summary>Several notes struck together, each a few milliseconds apart like a hand would.</summary>
    public static void Chord(Track track, Instrument instrument, string notes, double at, double gain,
        double velocity = 0.7, double seconds = 0.5, double strum = 0.012)
    {
        var names = notes.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < names.Length; i++)
            Play(track, instrument, names[i], at + i * strum, gain / Math.Sqrt(names.Length), velocity, seconds);
    }

    /// <summary>Random glints of high pentatonic notes: magic, coins and stars.</summary>
    public static void Sparkle(Track track, Rng rng, double at, double length, int count, string low, string high,
        double gain, Instrument? instrument = null)
    {
        var lowMidi = Pitch.Midi(low);
        var span = Pitch.Midi(high) - lowMidi;
        instrument ??= Instruments.Glockenspiel;
        for (var i = 0; i < count; i++)
        {
            var midi = Pitch.PentatonicStep(lowMidi + rng.Next(span + 1), 0);
            var when = at + length * i / count + rng.Range(0, length / count);
            var fade = 1 - 0.6 * i / count;
            track.Add(instrument(Pitch.Hz(midi), 0.2, rng.Range(0.3, 0.7)), when, gain * fade);
        }
    }
}
