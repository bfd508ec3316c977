namespace Quillane.Engine.Audio;

/// <summary>
/// Plays clips by name on any number of voices and mixes them to interleaved stereo floats. An audio
/// device pulls <see cref="Mix"/> from its own thread; with no device attached the voices still run
/// on by game time, so a game without sound behaves exactly like one with it.
/// </summary>
public sealed class AudioMixer : WorldSystem
{
    public const int OutputChannels = 2;
    /// <summary>Gain glides this fast (per second) so live volume changes never click.</summary>
    private const float GainGlidePerSecond = 40f;

    private readonly object _gate = new();
    private readonly List<Voice> _voices = [];
    private readonly List<Voice> _finished = new(256);
    private readonly List<Voice> _scratch = [];
    private volatile bool _deviceAttached;
    private volatile bool _pausedAll;
    private volatile float _master = 1f, _music = 1f, _effects = 1f;

    /// <summary>Finds a clip by name; null plays nothing. The game fills it in.</summary>
    public Func<string, AudioClip?> Clips { get; set; } = static _ => null;

    public int OutputRate { get; private set; } = AudioClip.DefaultSampleRate;

    public float MasterVolume { get => _master; set => _master = Math.Clamp(value, 0f, 1f); }
    public float MusicVolume { get => _music; set => _music = Math.Clamp(value, 0f, 1f); }
    public float EffectsVolume { get => _effects; set => _effects = Math.Clamp(value, 0f, 1f); }

    public bool IsPausedAll => _pausedAll;
    public bool HasDevice => _deviceAttached;

    /// <summary>Voices still playing or paused, in start order.</summary>
    public IReadOnlyList<Voice> Voices
    {
        get
        {
            lock (_gate)
            {
                _scratch.Clear();
                _scratch.AddRange(_voices);
            }
            return _scratch;
        }
    }

    /// <summary>Plays a clip by name; null when no clip has that name.</summary>
    public Voice? Play(string name, float volume = 1f, bool loop = false, AudioGroup group = AudioGroup.Effects)
    {
        var clip = Clips(name);
        return clip is null ? null : Play(clip, volume, loop, group);
    }

    public Voice Play(AudioClip clip, float volume = 1f, bool loop = false, AudioGroup group = AudioGroup.Effects)
    {
        var voice = new Voice(clip, volume, loop, group);
        lock (_gate)
            _voices.Add(voice);
        return voice;
    }

    public void PauseAll() => _pausedAll = true;
    public void ResumeAll() => _pausedAll = false;

    public void StopAll()
    {
        lock (_gate)
            foreach (var v in _voices)
                v.Stop();
    }

    /// <summary>A device starts pulling at <paramref name="sampleRate"/>; from now on it moves the voices.</summary>
    public void AttachDevice(int sampleRate)
    {
        lock (_gate)
        {
            OutputRate = sampleRate;
            _deviceAttached = true;
        }
    }

    public void DetachDevice() => _deviceAttached = false;

    /// <summary>
    /// Mixes the next <c>output.Length / 2</c> frames of interleaved stereo into <paramref name="output"/>
    /// (overwriting it). Safe to call from the device thread; allocates nothing.
    /// </summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        var frames = output.Length / OutputChannels;
        lock (_gate)
        {
            if (_pausedAll)
                return;
            for (var i = 0; i < _voices.Count; i++)
                MixVoice(_voices[i], output, frames);
            RetireFinished();
        }
    }

    public override void Update()
    {
        if (!_deviceAttached)
            AdvanceSilently(World.Time.UnscaledDeltaTime);
        ReportFinished();
    }

    /// <summary>Without a device: moves every voice on as if it had been heard.</summary>
    private void AdvanceSilently(float seconds)
    {
        if (_pausedAll || seconds <= 0f)
            return;
        lock (_gate)
        {
            foreach (var v in _voices)
            {
                if (v.IsPaused || v.IsFinished)
                    continue;
                v.AdvanceFade(seconds);
                if (!v.Clip.IsReady)
                    continue;
                var frames = v.Clip.FrameCount;
                v.Position += seconds * v.Clip.SampleRate * v.Pitch;
                if (v.Position >= frames)
                {
                    if (v.Loop && frames > 0)
                        v.Position %= frames;
                    else
                        v.MarkFinished();
                }
            }
            RetireFinished();
        }
    }

    private void MixVoice(Voice v, Span<float> output, int frames)
    {
        if (v.IsPaused || v.IsFinished || !v.Clip.IsReady)
            return;
        var clip = v.Clip;
        var samples = clip.Samples;
        var channels = clip.Channels;
        var length = clip.FrameCount;
        if (length == 0)
        {
            v.MarkFinished();
            return;
        }
        var group = v.Group == AudioGroup.Music ? _music : _effects;
        var outer = _master * group;
        var step = (double)clip.SampleRate / OutputRate * v.Pitch;
        var dt = 1f / OutputRate;
        var glide = GainGlidePerSecond * dt;
        var pos = v.Position;
        var gain = v.Gain;
        var loop = v.Loop;
        for (var f = 0; f < frames; f++)
        {
            if ((f & 63) == 0)
                v.AdvanceFade(64 * dt);
            var target = v.Volume;
            gain = gain < target ? MathF.Min(gain + glide, target) : MathF.Max(gain - glide, target);

            var i0 = (int)pos;
            var frac = (float)(pos - i0);
            var i1 = i0 + 1;
            if (i1 >= length)
                i1 = loop ? 0 : i0; // across the loop point the next sample is the clip's first
            float l, r;
            if (channels == 1)
            {
                l = r = samples[i0] + (samples[i1] - samples[i0]) * frac;
            }
            else
            {
                var a = i0 * channels;
                var b = i1 * channels;
                l = samples[a] + (samples[b] - samples[a]) * frac;
                r = samples[a + 1] + (samples[b + 1] - samples[a + 1]) * frac;
            }
            var k = gain * outer;
            output[2 * f] += l * k;
            output[2 * f + 1] += r * k;

            pos += step;
            if (pos >= length)
            {
                if (!loop)
                {
                    v.MarkFinished();
                    break;
                }
                pos -= length;
            }
            if (v.IsFinished)
                break;
        }
        v.Position = pos;
        v.Gain = gain;
    }

    /// <summary>Moves ended voices out of the mix; their events fire on the game thread.</summary>
    private void RetireFinished()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].IsFinished)
            {
                _finished.Add(_voices[i]);
                _voices.RemoveAt(i);
            }
        }
    }

    private void ReportFinished()
    {
        Voice[]? done = null;
        lock (_gate)
        {
            // Stopped voices leave the list here too, so a paused mix does not keep them.
            RetireFinished();
            if (_finished.Count > 0)
            {
                done = [.. _finished];
                _finished.Clear();
            }
        }
        if (done is null)
            return;
        for (var i = done.Length - 1; i >= 0; i--)
            if (!done[i].FinishReported)
                World.Guard(done[i].ReportFinished, "audio voice finished");
    }
}
