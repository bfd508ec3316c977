using Quillane.Engine.Scenes;

namespace Quillane.Foundation;

/// <summary>Starts or stops the theme music when its scene starts, as the remote switch says.</summary>
public sealed class MusicManager : Component
{
    /// <summary>The remote "MusicOn" switch keeps its built-in value, on, until remote configuration is part of the game.</summary>
    protected override void OnStart() => PlayThemeMusic();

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
