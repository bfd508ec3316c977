/*
 * Tests AudioSystem's effects, volume ramps and music by advancing a GameWorld frame by frame and
 * looking at the running nodes and mixer voices. The test class is built anew for each test: the
 * world comes first, then the clip source, then Init. Sounds and fades move only when the world
 * ticks, so a test must tick before it looks for a voice or a new track.
 */
using Quillane.App;
using Quillane.Engine.Audio;
using Quillane.Foundation;

namespace Quillane.Game.Tests.Foundation;

public sealed class SoundLayerTests : IDisposable
{
    private readonly GameWorld _game = new();

    public SoundLayerTests()
    {
        // Every known name is a one-second clip; "missing" has no sound.
        AudioSystem.ClipSource = name => name is "" or "missing" ? null : new AudioClip(name, new float[AudioClip.DefaultSampleRate]);
        AudioSystem.Init();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The world is advanced 60 ticks to the second, so 0.05 s is three ticks.
    /// </summary>
    private void Seconds(double s) => _game.Tick((int)Math.Round(s * 60));

    private static AudioMixer Mixer => Quillane.Engine.World.Current.GetSystem<AudioMixer>();

    [Fact]
    public void A_one_shot_lives_twice_its_length_and_the_sound_switch_gates_effects()
    {
        AudioSystem.playEffect("Match3", 0.7f);
        AudioSystem.playEffect("Match3", 0.7f);
        AudioSystem.playEffect("missing", 1f);
        AudioSystem.PlaySoundPushTileToBoard();
        _game.Tick();
        Assert.Equal(2, AudioSystem.RunningEffects.Count);
        AudioSystem.StopEffect("Match3");
        Assert.Single(AudioSystem.RunningEffects);
        // Clips last one second and their nodes two: the node is still there after about 1.5 s and
        // gone after about 2.1 s.
        Seconds(1.5);
        Assert.Single(AudioSystem.RunningEffects);
        Seconds(0.6);
        Assert.Empty(AudioSystem.RunningEffects);

        GameData.SetIsSound(false);
        AudioSystem.playEffect("Match3", 1f);
        Assert.Null(AudioSystem.playEffectLoop("Clock", 1f));
        AudioSystem.PlayEffectWithChangingVolumeEffect("UFO_In", 0.1f, -0.1f, 0.4f, 0.1f);
        Assert.Empty(AudioSystem.RunningEffects);
    }

    /// <summary>
    /// The values are point, rate, target and start. A negative rate raises the volume and a
    /// positive one lowers it: -0.1 takes 0.1 up to 0.4, and 0.04 takes 0.4 down to 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, -0.1f, 0.4f, 0.1f)]
    [InlineData(0.1f, 0.04f, 0.1f, 0.4f)]
    [InlineData(1.5f, -3f, 2f, 0.2f)]
    public void A_ramp_waits_for_its_point_then_steps_to_exactly_its_target(float point, float rate, float target, float start)
    {
        AudioSystem.PlayEffectWithChangingVolumeEffect("UFO_In", point, rate, target, start);
        _game.Tick();
        var voice = Mixer.Voices.Single();
        Assert.Equal(start, voice.Volume, 3);
        Seconds(0.05);
        Assert.Equal(start, voice.Volume, 3);
        Seconds(0.8);
        // About 0.87 s have passed. The row with point 1.5 still waits, yet it is at its target by
        // about 1.27 s, so a point beyond the one-second clip does not delay the ramp until 1.5 s.
        if (point >= 1f)
            Assert.Equal(start, voice.Volume, 3);
        Seconds(0.4);
        // Past the point the clamped steps run out at the clamped target, never beyond it.
        Assert.Equal(Math.Clamp(target, 0f, 1f), voice.Volume, 4);
    }

    [Fact]
    public void A_second_track_waits_for_the_first_to_fade_and_only_the_last_asked_for_starts()
    {
        AudioSystem.playMusic("homescreen", 0.7f);
        AudioSystem.PlayMusicLoop(0.7f);
        _game.Tick();
        var first = AudioSystem.CurrentMusic;
        // Asking for the track already playing keeps its node and does not restart it.
        AudioSystem.playMusic("homescreen", 0.7f);
        Assert.Same(first, AudioSystem.CurrentMusic);

        AudioSystem.playMusic("Space_BGM", 0.5f);
        // Replaces the waiting Space_BGM while homescreen is still fading, so only Pirate_BGM
        // starts. The fade ends between 0.9 and 1.2 s.
        AudioSystem.playMusic("Pirate_BGM", 0.5f);
        Assert.Null(AudioSystem.CurrentMusic);
        Assert.True(AudioSystem.IsFadingMusic);
        Assert.DoesNotContain(AudioSystem.RunningEffects, n => n.Name == AudioSystem.AmbientLoop);
        Seconds(0.9);
        Assert.Null(AudioSystem.CurrentMusic);
        Seconds(0.3);
        Assert.Equal("Pirate_BGM", AudioSystem.CurrentMusic!.GetComponent<sfxCtrl>()!.sfx!.Name);
        Assert.Single(AudioSystem.RunningEffects, n => n.Name == AudioSystem.AmbientLoop);
        // A second request for the ambient loop returns the running node instead of adding
        // another.
        Assert.Same(AudioSystem.PlayMusicLoop(0.7f), AudioSystem.RunningEffects.Single(n => n.Name == AudioSystem.AmbientLoop));
    }

    [Fact]
    public void With_music_off_the_home_track_waits_until_music_is_turned_on_and_resumed()
    {
        GameData.SetIsMusic(false);
        // The request is remembered though nothing plays, which is what lets ResumeMusic start it
        // later at volume 0.7.
        AudioSystem.playMusicAtHome();
        Assert.Null(AudioSystem.PlayMusicLoop(0.7f));
        _game.Tick();
        Assert.Null(AudioSystem.CurrentMusic);

        GameData.SetIsMusic(true);
        AudioSystem.ResumeMusic();
        _game.Tick();
        var music = AudioSystem.CurrentMusic!.GetComponent<sfxCtrl>()!;
        Assert.Equal(("homescreen", 0.7f), (music.sfx!.Name, music.volume));
        Assert.Single(AudioSystem.RunningEffects, n => n.Name == AudioSystem.AmbientLoop);

        AudioSystem.PauseMusic();
        // Pauses are not counted: one resume undoes two.
        AudioSystem.PauseMusic();
        AudioSystem.ResumeMusic();
        Assert.False(music.isPause);

        AudioSystem.StopMusic(0f);
        _game.Tick();
        Assert.Null(AudioSystem.CurrentMusic);
        Assert.Empty(AudioSystem.RunningEffects);
        // StopMusic also drops the remembered track, so this resume brings back one effect and no
        // music.
        AudioSystem.ResumeMusic();
        Assert.Null(AudioSystem.CurrentMusic);
        Assert.Single(AudioSystem.RunningEffects);
    }
}
