/*
 * Plays clips by name through nodes added to the active scene, and keeps track of them so that
 * they can be paused or stopped. The static methods act on the AudioSystem of the current world,
 * and Init has to run first, since nothing plays without its root node and list. Effects start in
 * StartEffect. Music starts in playMusic; a request that can't start yet, because music is off or
 * the old track is fading, waits in _musicCatched until ResumeMusic or OnCompleteFadeOut takes it
 * up.
 */
using Quillane.App;
using Quillane.Content.Sounds;
using Quillane.Engine;
using Quillane.Engine.Audio;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;

namespace Quillane.Foundation;

/// <summary>
/// Every sound effect and the music. Each sound is a short-lived node under the "sfx" root with a
/// <see cref="sfxCtrl"/>; music is one looping track at a time, switched by fading the old one out,
/// with the ambient "forestbird" loop beside it. The sound switch gates effects, the music switch
/// gates the music and the ambient loop.
/// </summary>
public sealed class AudioSystem
{
    public const string AmbientLoop = "forestbird";
    private const float AmbientVolume = 0.7f;

    /// <summary>
    /// Threads that synthesise: two make all the clips well before home's music is wanted, and leave the
    /// other cores to the start itself.
    /// </summary>
    private const int SynthesisWorkers = 2;

    private static string? _keepSoundsIn;
    /// <summary>
    /// The factory reads _keepSoundsIn once, on the first use of the library, so a folder set after
    /// WarmUp or after the first clip lookup through it has no effect.
    /// </summary>
    private static readonly Lazy<SoundLibrary> Library = new(() => new SoundLibrary(SynthesisWorkers, _keepSoundsIn));
    private static readonly WorldLocal<AudioSystem> State = new(() => new AudioSystem());

    /// <summary>
    /// Holds effect clips as well as music, keyed by the clip's own Name.
    /// </summary>
    private readonly Dictionary<string, AudioClip> allMusic = new(StringComparer.Ordinal);
    private List<MusicData>? musics;
    /// <summary>
    /// At most one request waits here; an empty name means none, and a newer request replaces the
    /// older.
    /// </summary>
    private (string Name, float Volume) _musicCatched = ("", 0f);
    private bool _isWaitingForCutOutMusic;

    private Node? sfxGo;
    /// <summary>
    /// Also lists the ambient loop, so PauseSound and ResumeSound reach it; the music track is kept
    /// apart in musicSFX.
    /// </summary>
    private List<Node>? soundSFXs;
    private Node? musicSFX;

    public static AudioSystem instance => State.Value;

    private Func<string, AudioClip?> _clipSource = name => Library.Value.Get(name);

    /// <summary>Where this game's clips come from by name; null for a name without a sound. Tests put their own clips here.</summary>
    public static Func<string, AudioClip?> ClipSource
    {
        get => instance._clipSource;
        set => instance._clipSource = value;
    }

    /// <summary>Keeps every clip made in <paramref name="folder"/> for later runs, which read it back; call before the first sound.</summary>
    public static void KeepSoundsIn(string folder) => _keepSoundsIn = folder;

    /// <summary>Queues every clip for synthesis, behind the splash; kept music is read when it first plays.</summary>
    public static void WarmUp() => Library.Value.WarmUp();

    /// <summary>
    /// The live list, not a copy: it changes as effects start and stop.
    /// </summary>
    public static IReadOnlyList<Node> RunningEffects => (IReadOnlyList<Node>?)instance.soundSFXs ?? [];
    public static Node? CurrentMusic => instance.musicSFX;
    public static bool IsFadingMusic => instance._isWaitingForCutOutMusic;

    /// <summary>
    /// Gives the world an empty clip cache, a new root and a new effect list; a current track and a
    /// waiting request are left as they are.
    /// </summary>
    public static void Init()
    {
        var s = instance;
        s.allMusic.Clear();
        s.sfxGo = new Node("sfx");
        World.Current.Scenes.ActiveScene.Add(s.sfxGo);
        s.soundSFXs = [];
        s.musics = [new MusicData(0.7f, 0.5f, "homescreen", null)];
        // The tap feedback of plain controls plays through this layer.
        ButtonTapSound.PlayEffect = playEffect;
    }

    /// <summary>
    /// A miss isn't remembered, so the source is asked again next time. The clip is stored under
    /// its own Name while Clip looks it up by the requested one, so ClipSource has to return clips
    /// whose Name equals the name asked for.
    /// </summary>
    public static void PreloadSound(string soundName)
    {
        var s = instance;
        if (s.allMusic.ContainsKey(soundName))
            return;
        var clip = ClipSource(soundName);
        if (clip is not null)
            s.allMusic[clip.Name] = clip;
    }

    private static AudioClip? Clip(string name)
    {
        PreloadSound(name);
        return instance.allMusic.GetValueOrDefault(name);
    }

    private static bool Ready => instance.sfxGo.Alive() && instance.soundSFXs is not null;

    /// <summary>
    /// Null when sound is off, Init hasn't run or the name has no clip. The component is set up
    /// before its node joins the root, so it enters the scene with its values in place. With named
    /// false the node is called "sfxCtrl", and StopEffect can't find it by its sound.
    /// </summary>
    private static Node? StartEffect(string sound, float volume, bool loop, Action<sfxCtrl>? setup = null, bool named = true)
    {
        if (!GameData.GetIsSound() || !Ready)
            return null;
        var clip = Clip(sound);
        if (clip is null)
            return null;
        var s = instance;
        var node = new Node(named ? sound : "sfxCtrl");
        var ctrl = node.AddComponent<sfxCtrl>();
        ctrl.sfx = clip;
        ctrl.volume = volume;
        ctrl.loop = loop;
        setup?.Invoke(ctrl);
        s.sfxGo!.Add(node);
        s.soundSFXs!.Add(node);
        return node;
    }

    public static void playEffect(string sound, float volume) => StartEffect(sound, volume, loop: false);

    public static void PlayOneShotEffect(string sound) => playEffect(sound, 1f);

    /// <summary>An effect played faster (pitch above 1) or slower; the node of the playing effect, or null when none plays.</summary>
    public static Node? playEffectPitched(string sound, float volume, float pitch) =>
        StartEffect(sound, volume, loop: false, c => c.pitch = pitch, named: false);

    public static void PlayEffectWithChangingVolumeEffect(string sound, float changePoint, float changeRate, float targetVolume, float volume) =>
        StartEffect(sound, volume, loop: false, c =>
        {
            c.changeSoundOverTime = true;
            c.changeSoundOverTimePoint = changePoint;
            c.changeSoundOverTimeRate = changeRate;
            c.targetVolume = targetVolume;
        }, named: false);

    public static Node? playEffectLoop(string sound, float volume) => StartEffect(sound, volume, loop: true);

    /// <summary>
    /// Stops the first listed effect of that name; two overlapping plays need two calls.
    /// </summary>
    public static void StopEffect(string sound)
    {
        var list = instance.soundSFXs;
        var found = list?.FirstOrDefault(n => n.Name == sound);
        if (found is null)
            return;
        list!.Remove(found);
        found.Destroy();
    }

    /// <summary>
    /// Only takes the node off the list, without destroying it; false when it wasn't listed or
    /// before Init.
    /// </summary>
    public static bool RemoveEffect(Node GO) => instance.soundSFXs?.Remove(GO) ?? false;

    public static void PauseSound() => ForEachEffect(c => c.PauseSfx());

    public static void ResumeSound() => ForEachEffect(c => c.ResumeSfx());

    /// <summary>
    /// Does nothing while the sound switch is off. The action must not start or remove effects,
    /// because changing a List during foreach makes the enumeration throw.
    /// </summary>
    private static void ForEachEffect(Action<sfxCtrl> act)
    {
        if (!GameData.GetIsSound() || instance.soundSFXs is not { } list)
            return;
        foreach (var n in list)
            if (n.GetComponent<sfxCtrl>() is { } c)
                act(c);
    }

    // ----- named effects -----

    public static void PlaySoundAchievement() => playEffect(ConfigSound.Achievement, 1f);
    public static void PlaySoundFailed() => playEffect(ConfigSound.Lose, 0.7f);
    public static void PlaySoundWin() => playEffect(ConfigSound.Win, 0.8f);
    public static void PlaySoundTapTile() => playEffect(ConfigSound.TapTile, 1f);
    public static void PlaySoundMatch3() => playEffect(ConfigSound.Match3, 0.7f);
    public static void PlaySoundClearJunk() => playEffect(ConfigSound.Swoosh, 0.4f);
    public static void PlaySoundSwoosh() => playEffect(ConfigSound.Swoosh, 0.3f);
    public static void PlaySoundDiamond() => playEffect(ConfigSound.Diamond, 0.3f);
    public static void PlaySoundPushTileToBoard() => playEffect(ConfigSound.PushToBoard, 1f);

    // ----- music -----

    public static void playMusic(string music, float volume)
    {
        var s = instance;
        if (!GameData.GetIsMusic())
        {
            s._musicCatched = (music, volume);
            Log.Info($"playMusic _musicCatched: {s._musicCatched} - Music is Muted");
            return;
        }
        Log.Info("playMusic: " + music);
        var clip = Clip(music);
        if (clip is null || !Ready)
            return;
        // Requests made during a fade replace one another: if B and then C are asked for while A
        // fades out, only C starts.
        if (s._isWaitingForCutOutMusic)
        {
            s._musicCatched = (music, volume);
            Log.Info($"playMusic _musicCatched: {s._musicCatched} - WaitingForCutOut Current Music");
            return;
        }
        s._musicCatched = ("", 0f);
        if (!s.musicSFX.Alive())
        {
            var node = new Node("music");
            var ctrl = node.AddComponent<sfxCtrl>();
            ctrl.sfx = clip;
            ctrl.volume = volume;
            ctrl.loop = true;
            ctrl.group = AudioGroup.Music;
            s.sfxGo!.Add(node);
            s.musicSFX = node;
            return;
        }
        var current = s.musicSFX!.GetComponent<sfxCtrl>()!;
        // A track that is already current isn't started over; it is resumed, and the volume passed
        // in is not applied.
        if (current.sfx == clip)
        {
            current.ResumeSfx();
            return;
        }
        StopMusic(1f);
        // Has to come after StopMusic, which clears _musicCatched; set earlier, the request would
        // be lost and silence would follow the fade.
        s._musicCatched = (music, volume);
        Log.Info($"playMusic _musicCatched: {s._musicCatched} -  Stop Current Music");
    }

    public static void playMusicAtHome()
    {
        if (instance.musics is not { Count: > 0 } rows)
            return;
        // The clamp keeps the remote option within the rows present: with one row, option 2 picks
        // row 0.
        var row = rows[Math.Clamp(MusicOption(), 0, rows.Count - 1)];
        if (row.HomeMusic is { } name)
            playMusic(name, row.HomeVolume);
    }

    public static void playMusicAtGame()
    {
        if (instance.musics is not { Count: >= 2 } rows)
            return;
        var row = rows[Math.Clamp(MusicOption(), 0, rows.Count - 1)];
        if (row.GameMusic is { } name)
            playMusic(name, row.GameVolume);
    }

    /// <summary>The remote choice of music row, 0 to 2.</summary>
    private static int MusicOption() => Services.FirebaseRemoteConfigMgr.MusicOpt;

    /// <summary>
    /// Drops any waiting request too, so a call during a fade leaves silence after it. A duration
    /// of zero or less destroys the track at once. Otherwise musicSFX is emptied straight away and
    /// the fade alone carries the old node until OnCompleteFadeOut destroys it.
    /// </summary>
    public static void StopMusic(float fadecutoutDuration)
    {
        var s = instance;
        s._musicCatched = ("", 0f);
        if (s.musicSFX.Alive())
        {
            var music = s.musicSFX!;
            if (fadecutoutDuration > 0f)
            {
                s._isWaitingForCutOutMusic = true;
                // The fade works on the voice in AS. When there is none yet, a second look follows
                // after 0.2 seconds; if it is still missing, the track ends without a fade.
                if (music.GetComponent<sfxCtrl>()?.AS is not null)
                    FadeOutAudioSource(music, fadecutoutDuration);
                else
                    Tween.Delay(0.2f, () =>
                    {
                        if (music.GetComponent<sfxCtrl>()?.AS is not null)
                            FadeOutAudioSource(music, fadecutoutDuration);
                        else
                            OnCompleteFadeOut(music);
                    });
            }
            else
            {
                music.Destroy();
                s._isWaitingForCutOutMusic = false;
            }
            s.musicSFX = null;
        }
        StopMusicLoop();
    }

    private static void FadeOutAudioSource(Node music, float duration)
    {
        var voice = music.GetComponent<sfxCtrl>()!.AS!;
        Tween.To(() => voice.Volume, v => voice.Volume = v, 0f, duration).OnComplete(() => OnCompleteFadeOut(music));
    }

    private static void OnCompleteFadeOut(Node music)
    {
        var s = instance;
        music.Destroy();
        // Must be cleared before the playMusic call below, which would otherwise put the request
        // back to wait.
        s._isWaitingForCutOutMusic = false;
        if (s._musicCatched.Name.Length > 0 && !s.musicSFX.Alive())
        {
            var (name, volume) = s._musicCatched;
            playMusic(name, volume);
            // StopMusic ended the ambient loop along with the old track, so it is started again
            // here.
            PlayMusicLoop(AmbientVolume);
        }
    }

    /// <summary>
    /// The track is paused in place, but the ambient loop is destroyed; ResumeMusic makes a new
    /// one.
    /// </summary>
    public static void PauseMusic()
    {
        if (instance.musicSFX?.GetComponent<sfxCtrl>() is { isPause: false } c)
            c.PauseSfx();
        StopMusicLoop();
    }

    public static void ResumeMusic()
    {
        var s = instance;
        if (GameData.GetIsMusic())
        {
            // A waiting request wins over a paused track. Dropping the old node first, without a
            // fade, lets playMusic start the new track directly, unless an earlier one is still
            // fading; then the request waits again.
            if (s._musicCatched.Name.Length > 0)
            {
                s.musicSFX?.Destroy();
                s.musicSFX = null;
                var (name, volume) = s._musicCatched;
                playMusic(name, volume);
            }
            else if (s.musicSFX?.GetComponent<sfxCtrl>() is { isPause: true } c)
                c.ResumeSfx();
        }
        PlayMusicLoop(AmbientVolume);
    }

    /// <summary>
    /// A loop that is already running is returned as it is and the volume ignored, so repeated
    /// calls don't stack a second one.
    /// </summary>
    public static Node? PlayMusicLoop(float volume)
    {
        if (!GameData.GetIsMusic() || !Ready)
            return null;
        if (Clip(AmbientLoop) is null)
            return null;
        var running = instance.soundSFXs!.FirstOrDefault(n => n.Name == AmbientLoop);
        if (running is not null)
            return running;
        // The ambient loop answers to the music switch, not the sound switch.
        var node = new Node(AmbientLoop);
        var ctrl = node.AddComponent<sfxCtrl>();
        ctrl.sfx = Clip(AmbientLoop);
        ctrl.volume = volume;
        ctrl.loop = true;
        ctrl.group = AudioGroup.Music;
        instance.sfxGo!.Add(node);
        instance.soundSFXs!.Add(node);
        return node;
    }

    public static void StopMusicLoop()
    {
        var list = instance.soundSFXs;
        var found = list?.FirstOrDefault(n => n.Name == AmbientLoop);
        if (found is null)
            return;
        list!.Remove(found);
        found.Destroy();
    }
}
