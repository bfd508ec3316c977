using Quillane.Engine.Scenes;

namespace Quillane.Foundation;

/// <summary>Starts or stops the theme music when its scene starts, as the remote switch says.</summary>
public sealed class MusicManager : Component
{
    protected override void OnStart()
    {
        if (Services.FirebaseRemoteConfigMgr.musicOn)
            PlayThemeMusic();
        else
            StopThemeMusic();
    }

    public static void PlayThemeMusic()
    {
        AudioSystem.playMusicAtHome();
        AudioSystem.PlayMusicLoop(0.7f);
    }

    public static void StopThemeMusic()
    {
        AudioSystem.StopMusic(0f);
        AudioSystem.StopMusicLoop();
    }
}
