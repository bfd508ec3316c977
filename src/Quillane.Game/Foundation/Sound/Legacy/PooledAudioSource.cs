using Quillane.Engine.Audio;
using Quillane.Engine.Scenes;

namespace Quillane.Foundation;

/// <summary>A scene object's one clip, played through the mixer on request; busy while it sounds.</summary>
public sealed class PooledAudioSource : Component
{
    public AudioClip? clip;
    public float volume = 1f;
    public bool loop;
    private Voice? _voice;

    public bool isPlaying => _voice is { IsFinished: false };

    public void Play()
    {
        if (clip is null)
            return;
        _voice?.Stop();
        _voice = World.GetSystem<AudioMixer>().Play(clip, volume, loop);
    }

    public void Stop() => _voice?.Stop();

    protected override void OnDestroyed() => _voice?.Stop();
}
