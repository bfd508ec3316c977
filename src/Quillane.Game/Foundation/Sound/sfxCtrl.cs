using System.Collections;
using Quillane.Engine;
using Quillane.Engine.Audio;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;

namespace Quillane.Foundation;

/// <summary>
/// The player of one sound: owns its voice, counts the sound's lifetime (twice the clip's length,
/// so a one-shot lingers silently for one more length) and, when asked, ramps the volume.
/// </summary>
public sealed class sfxCtrl : Component
{
    private float _changeSoundOverTimePoint;
    private float _changeSoundOverTimeRate;
    private float _targetVolume;

    public AudioClip? sfx;
    public float totalTime;
    public float curTime;
    public bool isPause;
    public Voice? AS;
    public float volume = 1f;
    /// <summary>Playback speed of the clip; the effect lives as much longer as it plays slower.</summary>
    public float pitch = 1f;
    public bool loop;
    public bool changeSoundOverTime;
    public AudioGroup group = AudioGroup.Effects;

    public float changeSoundOverTimePoint { get => _changeSoundOverTimePoint; set => _changeSoundOverTimePoint = Math.Clamp(value, 0f, 1f); }
    public float changeSoundOverTimeRate { get => _changeSoundOverTimeRate; set => _changeSoundOverTimeRate = Math.Clamp(value, -1f, 1f); }
    public float targetVolume { get => _targetVolume; set => _targetVolume = Math.Clamp(value, 0f, 1f); }

    protected override void OnStart()
    {
        if (sfx is null)
        {
            AudioSystem.RemoveEffect(Node);
            Node.Destroy();
            return;
        }
        AS = World.Current.GetSystem<AudioMixer>().Play(sfx, volume, loop, group);
        AS.Pitch = pitch;
        totalTime = Lifetime(sfx);
        if (changeSoundOverTime)
        {
            Log.Info("sound start");
            StartCoroutine(C_ChangeSoundOverTime());
        }
    }

    protected override void OnUpdate()
    {
        if (isPause || loop || sfx is null)
            return;
        // Clips are synthesised on workers; the lifetime is known once the samples are in.
        if (totalTime <= 0f && sfx.IsReady)
            totalTime = Lifetime(sfx);
        curTime += Time.DeltaTime;
        if (sfx.IsReady && curTime >= totalTime)
        {
            AudioSystem.RemoveEffect(Node);
            Node.Destroy();
        }
    }

    private float Lifetime(AudioClip clip) => 2f * (float)clip.Length / (AS?.Pitch ?? pitch);

    protected override void OnDestroyed() => AS?.Stop();

    private IEnumerator C_ChangeSoundOverTime()
    {
        var sign = _changeSoundOverTimeRate >= 0f ? 1f : -1f;
        while (true)
        {
            var length = (float)(sfx?.Length ?? 0);
            var progress = length > 0f ? curTime / length : 0f;
            if (length > 0f && Approximately(progress, 1f))
                yield break;
            if (progress >= _changeSoundOverTimePoint && AS is not null)
            {
                var next = AS.Volume - _changeSoundOverTimeRate;
                next = sign > 0f ? MathF.Max(next, _targetVolume) : MathF.Min(next, _targetVolume);
                AS.Volume = next;
                if (Approximately(next, _targetVolume))
                    yield break;
            }
            yield return Wait.Seconds(0.1f);
        }
    }

    public void PauseSfx()
    {
        if (isPause)
            return;
        AS?.Pause();
        isPause = true;
    }

    public void ResumeSfx()
    {
        if (!isPause)
            return;
        AS?.Resume();
        isPause = false;
    }

    public void StopSfx() => Node.Destroy();

    public void MuteSfx()
    {
        if (AS is null)
            Log.Error("sfxCtrl " + Node.Name + " has no AS");
        else
            AS.Volume = 0f;
    }

    public void UnMuteSfx()
    {
        if (AS is not null)
            AS.Volume = volume;
    }

    internal static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
