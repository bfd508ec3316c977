using MetaLayer.SupportLib;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace MetaLayer.MissionPass;

/// <summary>
/// Plays the pass's own five clips, each from a source built once, while the player's sound setting is
/// on. A requested name goes through the pass's sound table first, so its refusal ("ui_decline") is
/// the disabled button's clip; a name that is none of the five plays nothing.
/// </summary>
public sealed class AudioSystemInitializer : Component, IAudioSystem
{
    /// <summary>The sources' order in <see cref="soundList"/>.</summary>
    public static readonly string[] Sources = ["open_popup", "open_shop", "sound_active_pass", "button", "button_disable"];

    public MissionPassSoundList missionPassSoundList = new()
    {
        missionPassSoundItems = [.. Sources.Select(s => new MissionPassSoundItem(s, s)), new("ui_decline", "button_disable")],
    };

    public SoundList soundList = new() { sounds = [.. Sources.Select(s => new Sound { soundName = s, clip = s })] };

    private AudioSourceHolder? _audioSourceHolder;

    // The player's sound setting is heard here, in PlaySound; the sources themselves are never muted
    // (the pass's set-up says so through SoundList.IsMute).
    protected override void OnCreated() => MissionPassAudioSystem.Init(this);

    protected override void OnStart() => _audioSourceHolder = new AudioSourceHolder(soundList.CreateAudioSources());

    public string RealName(string sound) => missionPassSoundList.GetRealName(sound) is { Length: > 0 } real ? real : sound;

    // A name that is none of the five sources plays nothing, and stops nothing.
    public void PlaySound(string sound, float volume, bool loop)
    {
        if (!GameData.GetIsSound())
            return;
        var real = RealName(sound);
        var index = Array.IndexOf(Sources, real);
        if (index >= 0)
            _audioSourceHolder?.PlaySound(index);
    }

    public void StopSound(string sound)
    {
        var real = RealName(sound);
        var index = Array.IndexOf(Sources, real);
        if (index >= 0)
            _audioSourceHolder?.StopSound(index);
    }
}

/// <summary>The pass's haptics, through the game's.</summary>
public sealed class MissionPassVibrateSystemInitializer : Component, IVibrateSystem
{
    protected override void OnCreated() => MissionPassVibrateSystem.Init(this);

    public void LightImpact() => Haptics.Haptic(HapticTypes.LightImpact);

    public void MediumImpact() => Haptics.Haptic(HapticTypes.MediumImpact);

    public void HeavyImpact() => Haptics.Haptic(HapticTypes.HeavyImpact);
}

/// <summary>The pass's pool, through the game's.</summary>
public sealed class ObjectPoolInitializer : Component, IObjectPool
{
    protected override void OnCreated() => MissionPassObjectPool.Init(this);

    public Node? Spawn(NodeTemplate template) => Quillane.Foundation.GPoolManager.instance.Spawn(template);

    public void Despawn(Node instance) => Quillane.Foundation.GPoolManager.instance.Despawn(instance);
}
