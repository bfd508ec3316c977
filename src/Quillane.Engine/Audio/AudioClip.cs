namespace Quillane.Engine.Audio;

/// <summary>
/// A sound held as interleaved 32-bit float samples at <see cref="SampleRate"/>. Clips can be handed
/// out before their samples exist: synthesis fills them on a worker and <see cref="IsReady"/> turns true.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private volatile float[]? _samples;

    public AudioClip(string name, int channels = 1, int sampleRate = DefaultSampleRate)
    {
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = DefaultSampleRate)
        : this(name, channels, sampleRate) => _samples = samples;

    public string Name { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    public bool IsReady => _samples is not null;

    /// <summary>The samples, or an empty array while the clip is still being made.</summary>
    public float[] Samples => _samples ?? [];

    public int FrameCount => Samples.Length / Channels;
    public double Length => (double)FrameCount / SampleRate;

    public void SetSamples(float[] samples) => _samples = samples;
}
