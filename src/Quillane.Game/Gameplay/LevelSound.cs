/*
 * Sends clips by name to the current world's AudioMixer; the named methods only fix a clip and
 * volume and go through Play, which looks the mixer up afresh on each call.
 */
using Quillane.Engine;
using Quillane.Engine.Audio;

namespace Quillane.Gameplay;

/// <summary>The level's sound effects by clip name, played on the world's mixer.</summary>
public static class LevelSound
{
    public static void Play(string name, float volume = 1f) => World.Current.GetSystem<AudioMixer>().Play(name, volume);

    public static void PlaySoundTapTile() => Play("TapTiles");
    public static void PlaySoundMatch3() => Play("Match3", 0.8f);
    public static void PlaySoundDiamond() => Play("Diamond", 0.6f);
    public static void PlaySoundSwoosh() => Play("Short_Whoosh", 0.5f);
    public static void PlaySoundClearJunk() => Play("Pick Coin 3", 0.5f);
}
