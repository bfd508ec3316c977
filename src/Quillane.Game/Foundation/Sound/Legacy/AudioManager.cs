using System.Collections;
using Quillane.Engine;
using Quillane.Engine.Audio;
using Quillane.Engine.Coroutines;

using Quillane.Foundation;

namespace VemoraLibs;

/// <summary>
/// The maker library's sound player: effects from the music folder on a pool of nine voices at most,
/// muted by the "mute" key. It plays only while an instance stands in the scene; the game's own
/// sounds go through <see cref="AudioSystem"/> instead.
/// </summary>
public sealed class AudioManager : MonoSingleton<AudioManager>
{
    public const string MuteKey = "mute";
    public const int MaxStreams = 9;

    private sealed class State
    {
        public string[] sounds = [];
        public readonly Dictionary<string, AudioClip> allMusic = new(StringComparer.Ordinal);
        public readonly Dictionary<string, Voice> streamingMusics = new(StringComparer.Ordinal);
        public readonly List<Voice> playing = [];
    }

    private static readonly WorldLocal<State> S = new(() => new State());

    public static IReadOnlyDictionary<string, AudioClip> allMusic => S.Value.allMusic;

    public static void Init(string[] _sounds)
    {
        var s = S.Value;
        s.sounds = _sounds;
        Log.Info("AudioManager Initialized!");
        s.allMusic.Clear();
        s.playing.Clear();
        foreach (var file in _sounds)
        {
            var name = file.EndsWith(".mp3", StringComparison.Ordinal) ? file[..^4] : file;
            if (!s.allMusic.ContainsKey(name) && LoadAudio(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Musics/{0}", file)) is { } clip)
                s.allMusic[name] = clip;
        }
    }

    /// <summary>The clip of a file of the music folder, by its name without folder or ending.</summary>
    /// <remarks>
    /// The game carries no sound files: every clip is made from its recipe in the content and found by its
    /// name. A path into the music folder therefore names its clip by the file's name alone, and the clip is
    /// the one the game's sounds give under that name.
    /// </remarks>
    public static AudioClip? LoadAudio(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        return AudioSystem.ClipSource(name);
    }

    public static void PlayEffect(string sound, float delay = 0f, float volume = 1f, float speed = 1f)
    {
        if (instance is not { } manager || GetIsMute())
            return;
        if (delay == 0f)
            Play(sound, volume, speed);
        else
            manager.StartCoroutine(CallBlockCodeAfterDelay(delay, () => Play(sound, volume, speed)));
    }

    private static IEnumerator CallBlockCodeAfterDelay(float delay, Action action)
    {
        yield return Wait.Seconds(delay);
        action();
    }

    private static void Play(string sound, float volume, float speed)
    {
        var s = S.Value;
        s.playing.RemoveAll(v => v.IsFinished);
        // The pool holds nine streams; a tenth sound at once is not heard.
        if (!s.allMusic.TryGetValue(sound, out var clip) || s.playing.Count >= MaxStreams)
            return;
        Log.Info("PlayEffect " + sound);
        var voice = World.Current.GetSystem<AudioMixer>().Play(clip, 1f);
        voice.Volume = volume;
        voice.Pitch = speed;
        s.playing.Add(voice);
        s.streamingMusics.TryAdd(sound, voice);
    }

    public static void RemoveEffect(string sound)
    {
        if (S.Value.streamingMusics.TryGetValue(sound, out var voice))
            voice.Stop();
    }

    public static bool GetIsMute() => World.Current.Prefs.GetInt(MuteKey) == 1;

    public static void SetIsMute(bool isMute) => World.Current.Prefs.SetInt(MuteKey, isMute ? 1 : 0);
}
