namespace Quillane.Content.Sounds.Synthesis;

/// <summary>
/// A small seeded random source (xorshift64*). Every clip seeds its own from its name, so a clip
/// sounds the same on every run and whichever worker renders it.
/// </summary>
internal sealed class Rng
{
    private ulong _state;

    public Rng(ulong seed) => _state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    /// <summary>A source seeded from a stable hash of the text (string.GetHashCode changes per process).</summary>
    public static Rng For(string text)
    {
        var hash = 14695981039346656037UL;
        foreach (var c in text)
        {
            hash ^= c;
            hash *= 1099511628211UL;
        }
        return new Rng(hash);
    }

    public ulong NextUInt64()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return _state * 2685821657736338717UL;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => (NextUInt64() >> 11) * (1.0 / (1UL << 53));

    public double Range(double low, double high) => low + (high - low) * NextDouble();

    public int Next(int count) => (int)(NextDouble() * count);

    /// <summary>White noise sample in [-1, 1).</summary>
    public float Noise() => (float)(NextDouble() * 2 - 1);
}
