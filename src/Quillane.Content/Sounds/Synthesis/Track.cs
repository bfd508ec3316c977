namespace Quillane.Content.Sounds.Synthesis;

/// <summary>
/// A render target of one or two channels. A looping track wraps everything written past its end
/// back to its start, so a note that rings over the loop point carries on at the top of the loop.
/// </summary>
internal sealed class Track
{
    public const int SampleRate = 44100;

    public Track(double seconds, int channels = 1, bool loop = false)
    {
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A track has one or two channels.");
        Frames = Math.Max(1, (int)Math.Round(seconds * SampleRate));
        Channels = channels;
        Loop = loop;
        Data = new float[channels][];
        for (var c = 0; c < channels; c++)
            Data[c] = new float[Frames];
    }

    public int Frames { get; }
    public int Channels { get; }
    public bool Loop { get; }

    /// <summary>Samples per channel.</summary>
    public float[][] Data { get; }

    public static int ToFrames(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Mixes a mono sound in at <paramref name="at"/> seconds; <paramref name="pan"/> runs from -1 (left) to 1 (right).</summary>
    public void Add(float[] sound, double at, double gain = 1, double pan = 0)
    {
        var start = ToFrames(at);
        if (Channels == 1)
        {
            AddChannel(0, sound, start, (float)gain);
            return;
        }
        // Equal-power pan keeps a centred sound as loud as a panned one.
        var angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        AddChannel(0, sound, start, (float)(gain * Math.Cos(angle) * Math.Sqrt(2)));
        AddChannel(1, sound, start, (float)(gain * Math.Sin(angle) * Math.Sqrt(2)));
    }

    /// <summary>Mixes another track in, channel to channel (a mono source feeds both sides).</summary>
    public void Add(Track other, double at = 0, double gain = 1)
    {
        var start = ToFrames(at);
        for (var c = 0; c < Channels; c++)
            AddChannel(c, other.Data[Math.Min(c, other.Channels - 1)], start, (float)gain);
    }

    private void AddChannel(int channel, float[] sound, int start, float gain)
    {
        var target = Data[channel];
        if (!Loop)
        {
            var from = Math.Max(0, -start);
            var to = Math.Min(sound.Length, Frames - start);
            for (var i = from; i < to; i++)
                target[start + i] += sound[i] * gain;
        }
        else
        {
            var index = ((start % Frames) + Frames) % Frames;
            for (var i = 0; i < sound.Length; i++)
            {
                target[index] += sound[i] * gain;
                if (++index == Frames)
                    index = 0;
            }
        }
        SoftenEdges(target, sound, start, gain);
    }

    /// <summary>
    /// A sound that begins or ends away from silence would step there, and a step clicks across the whole
    /// spectrum; so its first half millisecond rises from silence and its last two fall to it, as mixed in.
    /// A sound that already starts and ends on silence is left exactly as it is.
    /// </summary>
    private void SoftenEdges(float[] target, float[] sound, int start, float gain)
    {
        const float silent = 1e-4f;
        if (sound.Length < 4)
            return;
        if (Math.Abs(sound[0]) > silent)
        {
            var rise = Math.Min(ToFrames(0.0005), sound.Length / 2);
            for (var i = 0; i < rise; i++)
                AddAt(target, start + i, -sound[i] * gain * (float)(1 - Envelope.Rise((double)i / rise)));
        }
        if (Math.Abs(sound[^1]) > silent)
        {
            var fall = Math.Min(ToFrames(0.002), sound.Length / 2);
            for (var i = 0; i < fall; i++)
            {
                var at = sound.Length - 1 - i;
                AddAt(target, start + at, -sound[at] * gain * (float)(1 - Envelope.Rise((double)i / fall)));
            }
        }
    }

    private void AddAt(float[] target, int frame, float value)
    {
        if (Loop)
            target[((frame % Frames) + Frames) % Frames] += value;
        else if (frame >= 0 && frame < Frames)
            target[frame] += value;
    }

    /// <summary>Runs every channel through a per-sample process. A loop first feeds the process its own last
    /// second, so filters enter the loop in the state its end leaves them in.</summary>
    public void Process(Func<int, IProcessor> makeProcessor)
    {
        for (var c = 0; c < Channels; c++)
        {
            var processor = makeProcessor(c);
            var data = Data[c];
            if (Loop)
            {
                for (var i = Math.Max(0, Frames - SampleRate); i < Frames; i++)
                    processor.Tick(data[i]);
            }
            for (var i = 0; i < data.Length; i++)
                data[i] = (float)processor.Tick(data[i]);
        }
    }

    public void Scale(double gain)
    {
        foreach (var channel in Data)
        {
            for (var i = 0; i < channel.Length; i++)
                channel[i] = (float)(channel[i] * gain);
        }
    }

    /// <summary>Interleaved samples, the layout an audio clip holds.</summary>
    public float[] Interleave(int frames)
    {
        var result = new float[frames * Channels];
        for (var c = 0; c < Channels; c++)
        {
            var data = Data[c];
            for (var i = 0; i < frames; i++)
                result[i * Channels + c] = data[i];
        }
        return result;
    }
}
