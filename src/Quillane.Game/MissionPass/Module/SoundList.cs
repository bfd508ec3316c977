using Quillane.Engine;
using Quillane.Engine.Audio;

namespace MetaLayer.SupportLib;

/// <summary>One clip of the pass, by the name it is asked for.</summary>
public sealed class Sound
{
    public string soundName = "";
    public string clip = "";
}

/// <summary>A clip ready to play with its own settings; the engine's voice is made on each play.</summary>
public sealed class AudioSource
{
    public string clip = "";
    public float volume = 1f;
    public bool loop;
    private Voice? _voice;

    public bool IsPlaying => _voice is { IsFinished: false };

    public void Play()
    {
        _voice?.Stop();
        _voice = World.CurrentOrNull?.GetSystem<AudioMixer>()?.Play(clip, volume, loop);
    }

    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
    }
}

/// <summary>The pass's clips in the order its sources are built: open popup, open shop, pass activated, button, button disabled.</summary>
public sealed class SoundList
{
    public List<Sound> sounds = [];

    /// <summary>The settings every source starts from.</summary>
    public AudioSource audioSourceTemplate = new();

    private static readonly Quillane.Foundation.WorldLocal<Box> Mute = new(() => new());

    /// <summary>True means muted; the game sets it before the first source is built.</summary>
    public static Func<bool>? IsMute { get => Mute.Value.Value; set => Mute.Value.Value = value; }

    /// <summary>One source per sound, in list order; none for an empty list.</summary>
    public List<AudioSource>? CreateAudioSources()
    {
        if (sounds.Count == 0)
            return null;
        if (IsMute is null)
            throw new InvalidOperationException("You must set function IsMute before using audio");
        return [.. sounds.Select(s => new AudioSource { clip = s.clip, volume = audioSourceTemplate.volume, loop = audioSourceTemplate.loop })];
    }

    /// <summary>Each sound with a clip takes the clip's name.</summary>
    public void OnValidate()
    {
        foreach (var s in sounds)
            if (s.clip.Length > 0)
                s.soundName = s.clip;
    }

    private sealed class Box
    {
        public Func<bool>? Value;
    }
}

/// <summary>Plays the pass's sources by their place in the list.</summary>
public sealed class AudioSourceHolder(List<AudioSource>? sources)
{
    public List<AudioSource> _audioSources = sources ?? [];

    public void PlaySound(int index)
    {
        if (Source(index) is { } source)
            source.Play();
    }

    public void StopSound(int index)
    {
        if (Source(index) is { } source)
            source.Stop();
    }

    private AudioSource? Source(int index)
    {
        if (_audioSources.Count == 0 || SoundList.IsMute is not { } mute || mute())
            return null;
        if (index < 0 || index >= _audioSources.Count)
        {
            Log.Warning("Sound index is out of range");
            return null;
        }
        return _audioSources[index];
    }
}

public sealed record MissionPassSoundItem(string SoundName, string RealSoundName);

/// <summary>The names the pass asks for and the sound each is played as.</summary>
public sealed class MissionPassSoundList
{
    public List<MissionPassSoundItem> missionPassSoundItems = [];

    public string GetRealName(string soundName) => missionPassSoundItems.FirstOrDefault(i => i.SoundName == soundName)?.RealSoundName ?? "";
}
