using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace Quillane.MissionPass.Game;

/// <summary>
/// Plays the pass's sounds through the game's sound layer, which honours the player's setting. The
/// pass's refusal ("ui_decline") is played as the disabled button's sound, as the sound table lists it.
/// </summary>
public sealed class AudioSystemInitializer : Component, IAudioSystem
{
    private static readonly Dictionary<string, string> SoundList = new()
    {
        ["open_popup"] = "open_popup",
        ["open_shop"] = "open_shop",
        ["sound_active_pass"] = "sound_active_pass",
        ["button"] = "button",
        ["button_disable"] = "button_disable",
        ["ui_decline"] = "button_disable",
    };

    protected override void OnCreated() => MissionPassAudioSystem.Init(this);

    public static string RealName(string sound) => SoundList.GetValueOrDefault(sound, sound);

    public void PlaySound(string sound, float volume, bool loop)
    {
        if (!GameData.GetIsSound())
            return;
        if (loop)
            AudioSystem.playEffectLoop(RealName(sound), volume);
        else
            AudioSystem.playEffect(RealName(sound), volume);
    }

    public void StopSound(string sound) => AudioSystem.StopEffect(RealName(sound));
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

    public Node? Spawn(NodeTemplate template) => GPoolManager.instance.Spawn(template);

    public void Despawn(Node instance) => GPoolManager.instance.Despawn(instance);
}
