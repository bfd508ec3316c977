using System.Collections;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;

namespace Quillane.Foundation;

/// <summary>
/// The older sound manager: every clip of the sounds folder gets a pool of audio sources copied from
/// the scene's template, and an effect plays on a free source of its pool unless muted.
/// </summary>
public sealed class SoundManager : MonoSingleton<SoundManager>
{
    public string CustomKey = "mute";
    public int DefaultValue;
    public int TrueValue = 1;

    /// <summary>The audio source every pool copies.</summary>
    public NodeTemplate? audioSourceTemplate;

    public string[] sounds = [];
    private readonly List<Engine.Audio.AudioClip> _audioClips = [];
    private Node? _lastCopy;

    private sealed class Keys
    {
        public string key = "mute";
        public int unmuted;
        public int muted = 1;
        public readonly Dictionary<string, SoundPool> allMusic = new(StringComparer.Ordinal);
    }

    private static readonly WorldLocal<Keys> S = new(() => new Keys());

    public static IReadOnlyDictionary<string, SoundPool> allMusic => S.Value.allMusic;

    protected override void OnCreated()
    {
        var s = S.Value;
        (s.key, s.unmuted, s.muted) = (CustomKey, DefaultValue, TrueValue);
        Init();
    }

    public void Init()
    {
        var s = S.Value;
        s.allMusic.Clear();
        _audioClips.Clear();
        var names = new List<string>();
        foreach (var name in Content.Sounds.SoundLibrary.Names)
        {
            if (AudioSystem.ClipSource(name) is not { } clip)
                continue;
            Log.Info(name);
            names.Add(name);
            _audioClips.Add(clip);
            if (AddAudio(clip) is not null && !s.allMusic.ContainsKey(name))
            {
                s.allMusic[name] = new SoundPool(new NodeTemplate(name, () => SourceFor(clip)));
                Log.Info("Added: " + name);
            }
        }
        sounds = [.. names];
        Log.Info("Finish load audio");
    }

    // A copy of the template holding the clip, not looping, not playing, at full volume.
    private PooledAudioSource? AddAudio(Engine.Audio.AudioClip clip)
    {
        if (instance is null || audioSourceTemplate is null)
            return null;
        var copy = SourceFor(clip);
        copy.SetActive(false);
        Node.Add(copy);
        _lastCopy = copy;
        return copy.GetComponent<PooledAudioSource>();
    }

    private Node SourceFor(Engine.Audio.AudioClip clip)
    {
        var copy = audioSourceTemplate!.Instantiate();
        var source = copy.GetComponent<PooledAudioSource>() ?? copy.AddComponent<PooledAudioSource>();
        (source.clip, source.loop, source.volume) = (clip, false, 1f);
        return copy;
    }

    public void PlayEffect(string sound, float delay = 0f, float volume = 1f)
    {
        Log.Info("SoundManager PlayEffect " + sound);
        if (GetIsMute() || !S.Value.allMusic.TryGetValue(sound, out var pool))
            return;
        if (delay == 0f)
            Play(pool, volume);
        else
            StartCoroutine(After(delay, () => Play(pool, volume)));
    }

    private static void Play(SoundPool pool, float volume)
    {
        var source = pool.Spawn();
        source.volume = volume;
        source.Play();
    }

    private static IEnumerator After(float delay, Action action)
    {
        yield return Wait.Seconds(delay);
        action();
    }

    /// <summary>Stops a free source of the sound's pool; sources still playing the sound go on.</summary>
    public void RemoveEffect(string sound)
    {
        if (S.Value.allMusic.TryGetValue(sound, out var pool))
            pool.Spawn().Stop();
    }

    public static bool GetIsMute()
    {
        var s = S.Value;
        return World.Current.Prefs.GetInt(s.key, s.unmuted) == s.muted;
    }

    public static void SetIsMute(bool isMute)
    {
        var s = S.Value;
        World.Current.Prefs.SetInt(s.key, isMute ? s.muted : s.unmuted);
    }

    public PooledAudioSource? GetAudioSource() => null;

    public IEnumerator TestPlayAudio(string sound, float delay)
    {
        Log.Info("TestPlayAudio " + sound);
        while (true)
        {
            PlayEffect(sound, 0f, 1f);
            yield return Wait.Seconds(delay);
        }
    }
}
