using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace Quillane.Levels.Boosters;

/// <summary>
/// The bang of a flash: each one plays its sound a little higher or lower at random, so that the
/// flashes of one strike do not sound like one sound played three times.
/// </summary>
public sealed class LightningSound : Component
{
    public string sound = "Spawn Efx mini";
    public float volume = 0.5f;

    /// <summary>Keeps the playing sound under this object, so that it goes when the object goes.</summary>
    public bool childOfThis;

    /// <summary>How far the pitch may stray, as a factor either way; 1 keeps the sound as recorded.</summary>
    public float pitchRandomMultiplier = 1f;

    /// <summary>Bangs whenever the flash is taken out of the pool and shown.</summary>
    public bool playWhenShown;

    protected override void OnEnabled()
    {
        if (playWhenShown)
            StartExplosion();
    }

    public void StartExplosion()
    {
        var copy = AudioSystem.playEffectPitched(sound, volume, Pitch(pitchRandomMultiplier, World.Random));
        if (copy is not null && childOfThis)
            Node.Add(copy);
    }

    /// <summary>
    /// A pitch for a stray factor <paramref name="m"/>: 1 when m is 1; otherwise, by an even toss, a
    /// pitch between 1/m and 1 or between 1 and m.
    /// </summary>
    public static float Pitch(float m, Random random)
    {
        if (m == 1f || m <= 0f)
            return 1f;
        var (low, high) = random.NextSingle() < 0.5f ? (1f / m, 1f) : (1f, m);
        if (low > high)
            (low, high) = (high, low);
        return low + (high - low) * random.NextSingle();
    }
}
