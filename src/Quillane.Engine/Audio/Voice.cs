namespace Quillane.Engine.Audio;

/// <summary>Which volume control a voice answers to, besides its own and the master.</summary>
public enum AudioGroup { Effects, Music }

/// <summary>
/// One playing clip. The game thread changes it at will; the mixer reads it on the device thread, so
/// every field is a plain word that may be read half a buffer late but never torn.
/// </summary>
public sealed class Voice
{
    private volatile float _volume;
    private volatile float _fadeTarget;
    private volatile float _fadeRate;
    private volatile bool _paused;
    private volatile bool _stopped;
    private volatile bool _loop;
    private volatile float _pitch = 1f;

    internal Voice(AudioClip clip, float volume, bool loop, AudioGroup group)
    {
        Clip = clip;
        _volume = _fadeTarget = Math.Clamp(volume, 0f, 1f);
        Gain = _volume;
        _loop = loop;
        Group = group;
    }

    public AudioClip Clip { get; }
    public AudioGroup Group { get; }

    /// <summary>0..1. Setting it cancels a fade; the mixer glides to it within a few milliseconds.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = _fadeTarget = Math.Clamp(value, 0f, 1f);
            _fadeRate = 0f;
        }
    }

    public bool Loop { get => _loop; set => _loop = value; }

    /// <summary>Playback speed, which raises or lowers the sound with it: 1 as recorded, 2 an octave up (0.25..4).</summary>
    public float Pitch { get => _pitch; set => _pitch = Math.Clamp(value, 0.25f, 4f); }
    public bool IsPaused => _paused;
    /// <summary>True once stopped, or when a one-shot has played to its end.</summary>
    public bool IsFinished => _stopped;
    /// <summary>Seconds into the clip.</summary>
    public double Time => Position / Clip.SampleRate;

    /// <summary>Called when the voice ends (on the game thread, at the next mixer update).</summary>
    public event Action<Voice>? Finished;

    /// <summary>Frames into the clip; written only by whoever mixes the voice.</summary>
    internal double Position;
    /// <summary>The gain actually applied, gliding towards <see cref="Volume"/>.</summary>
    internal float Gain;
    internal bool FinishReported;

    public void Pause() => _paused = true;
    public void Resume() => _paused = false;
    public void Stop() => _stopped = true;

    /// <summary>Glides the volume to <paramref name="target"/> over <paramref name="seconds"/>, then stops the voice when the target is 0 and <paramref name="stopAtEnd"/>.</summary>
    public void FadeTo(float target, float seconds, bool stopAtEnd = false)
    {
        StopAtFadeEnd = stopAtEnd;
        _fadeTarget = Math.Clamp(target, 0f, 1f);
        _fadeRate = seconds <= 0f ? float.PositiveInfinity : MathF.Abs(_fadeTarget - _volume) / seconds;
    }

    internal bool StopAtFadeEnd { get; private set; }

    /// <summary>Moves a running fade on by <paramref name="seconds"/>.</summary>
    internal void AdvanceFade(float seconds)
    {
        var rate = _fadeRate;
        if (rate == 0f)
            return;
        var v = _volume;
        var target = _fadeTarget;
        var step = rate * seconds;
        v = v < target ? MathF.Min(v + step, target) : MathF.Max(v - step, target);
        _volume = v;
        if (v == target)
        {
            _fadeRate = 0f;
            if (StopAtFadeEnd && target == 0f)
                _stopped = true;
        }
    }

    internal void MarkFinished() => _stopped = true;

    internal void ReportFinished()
    {
        FinishReported = true;
        Finished?.Invoke(this);
    }
}
