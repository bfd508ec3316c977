using Quillane.Content.Sounds.Synthesis;

namespace Quillane.Content.Sounds.Recipes;

/// <summary>
/// Quiet woodland under the music: a breeze that rises and falls and birds calling now and then from
/// either side. The gusts are periodic in the loop and the calls wrap round it, so the loop has no seam.
/// </summary>
internal static class ForestAmbience
{
    private const double Length = 32;

    public static Track Render(Rng rng)
    {
        var track = new Track(Length, channels: 2, loop: true);
        AddBreeze(track, rng);
        var calls = 13;
        for (var i = 0; i < calls; i++)
        {
            var at = Length * i / calls + rng.Range(0, Length / calls * 0.7);
            var pan = rng.Range(-0.8, 0.8);
            var near = rng.Range(0.35, 1);
            var call = rng.Next(3) switch
            {
                0 => Whistle(rng),
                1 => Trill(rng),
                _ => Tweets(rng),
            };
            track.Add(call, at, 0.5 * near, pan);
        }
        new Reverb(wet: 0.4, decaySeconds: 1.6, damping: 0.6, size: 1.4).Apply(track);
        return track;
    }

    private static void AddBreeze(Track track, Rng rng)
    {
        // Whole numbers of gust cycles per loop keep the breeze continuous across the loop point.
        for (var c = 0; c < track.Channels; c++)
        {
            var data = track.Data[c];
            var offset = c * 0.9;
            for (var i = 0; i < data.Length; i++)
            {
                var x = (double)i / data.Length;
                var gust = 0.55 + 0.25 * Math.Sin(2 * Math.PI * (2 * x) + offset) + 0.2 * Math.Sin(2 * Math.PI * (5 * x) + 1 + offset);
                data[i] = (float)(rng.Noise() * gust * gust);
            }
        }
        track.Process(_ => new BreezeFilter());
    }

    // Two gentle poles: the wind's low rush with a little of the leaves' hiss left in.
    private sealed class BreezeFilter : IProcessor
    {
        private readonly OnePole _low1 = new(420);
        private readonly OnePole _low2 = new(420);
        private readonly OnePole _hiss = new(3500, highPass: true);

        public double Tick(double x) => 0.6 * _low2.Tick(_low1.Tick(x)) + 0.02 * _hiss.Tick(x);
    }

    // A slurred two-note whistle between notes of the scale.
    private static float[] Whistle(Rng rng)
    {
        var from = Pitch.Hz(Pitch.PentatonicStep(Pitch.Midi("g6"), rng.Next(5)));
        var to = Pitch.Hz(Pitch.PentatonicStep(Pitch.Midi("g6"), rng.Next(5) + 1));
        var call = new float[Track.ToFrames(0.9)];
        Chirp(call, 0, 0.22, from, to);
        Chirp(call, 0.3, 0.3, to, from);
        return call;
    }

    // A quick run of falling chirps.
    private static float[] Trill(Rng rng)
    {
        var count = 5 + rng.Next(5);
        var top = Pitch.Hz(Pitch.PentatonicStep(Pitch.Midi("c8"), rng.Next(3)));
        var call = new float[Track.ToFrames(0.07 * count + 0.1)];
        for (var i = 0; i < count; i++)
            Chirp(call, i * 0.07, 0.05, top, top * 0.78);
        return call;
    }

    // Short rising "tweet"s, two to four of them.
    private static float[] Tweets(Rng rng)
    {
        var count = 2 + rng.Next(3);
        var note = Pitch.Hz(Pitch.PentatonicStep(Pitch.Midi("e7"), rng.Next(3)));
        var call = new float[Track.ToFrames(0.16 * count + 0.1)];
        for (var i = 0; i < count; i++)
            Chirp(call, i * 0.16, 0.08, note * 0.8, note);
        return call;
    }

    private static void Chirp(float[] call, double at, double length, double fromHz, double toHz)
    {
        var start = Track.ToFrames(at);
        var frames = Track.ToFrames(length);
        var phase = 0.0;
        for (var i = 0; i < frames && start + i < call.Length; i++)
        {
            var x = (double)i / frames;
            phase += Envelope.Glide(fromHz, toHz, x) / Track.SampleRate;
            call[start + i] += (float)((Wave.Sin(phase) + 0.08 * Wave.Sin(2 * phase)) * Envelope.Swell(x, 1, 0.3));
        }
    }
}
