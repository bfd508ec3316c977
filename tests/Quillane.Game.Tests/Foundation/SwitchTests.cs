/*
 * Checks that the sound and vibration buttons flip a stored preference, that the music button
 * leaves its flag on, and that taps and haptic calls obey those settings. Each test creates a
 * GameWorld before it casts Haptics.Device to RecordedHaptics, whose Pulses list then shows which
 * pulses got through. The tests call the button handlers directly instead of sending input, and
 * read the outcome from the preferences, GameData and the recorded pulses.
 */
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace Quillane.Game.Tests.Foundation;

public sealed class SwitchTests
{
    private static T Control<T>(GameWorld game) where T : Component, new()
    {
        // The node joins the active scene before the component is handed back, so a handler never
        // runs on a detached button.
        var node = new Node("control").With<T>();
        game.World.Scenes.ActiveScene.Add(node);
        return node.GetComponent<T>()!;
    }

    [Fact]
    public void Switches_flip_their_stored_value_and_picture()
    {
        using var game = new GameWorld();
        var haptics = (RecordedHaptics)Haptics.Device;
        var sound = Control<ButtonSound>(game);
        sound.OnClicked();
        Assert.Equal((0, "off"), (game.World.Prefs.GetInt("sound"), sound.status));
        sound.OnClicked();
        Assert.Equal((1, "on"), (game.World.Prefs.GetInt("sound"), sound.status));

        var vibrate = Control<ButtonVibrate>(game);
        vibrate.OnClicked();
        Assert.False(GameData.GetIsVibrate());
        Assert.Empty(haptics.Pulses);
        // Only the click that switches vibration on gives a pulse, so the new setting has to be in
        // force before the button asks for one.
        vibrate.OnClicked();
        Assert.Equal([HapticTypes.LightImpact], haptics.Pulses);

        var music = Control<ButtonMusic>(game);
        music.OnClicked();
        music.UpdateStatus();
        Assert.Null(music.status);
        Assert.True(GameData.GetIsMusic());
    }

    /// <summary>
    /// An effect needs both its own flag and its switch. In the last row the sound switch is on but
    /// playSound is false, so no sound is played, while both vibration flags are true and give one
    /// pulse.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, true, 0, 1)]
    [InlineData(true, false, true, false, 1, 0)]
    [InlineData(true, true, true, true, 1, 1)]
    [InlineData(false, true, true, true, 0, 1)]
    public void Tap_feedback_follows_its_flags_and_the_vibration_switch(bool playSound, bool vibrateFlag, bool soundOn, bool vibrateOn, int sounds, int pulses)
    {
        using var game = new GameWorld();
        GameData.SetIsSound(soundOn);
        GameData.SetIsViBrate(vibrateOn);
        var played = new List<string>();
        // The sound layer stays silent itself while the sound switch is off.
        ButtonTapSound.PlayEffect = (clip, volume) =>
        {
            if (GameData.GetIsSound())
                played.Add(clip);
        };
        var tap = Control<ButtonTapSound>(game);
        tap.playSoundByDefault = playSound;
        tap.vibrateByDefault = vibrateFlag;
        // No event data is passed, so the handler must work without reading its argument.
        tap.OnPointerDown(null!);
        Assert.Equal(sounds, played.Count);
        Assert.Equal(pulses, ((RecordedHaptics)Haptics.Device).Pulses.Count);
    }

    [Fact]
    public void Both_haptic_entry_points_obey_the_one_switch()
    {
        using var game = new GameWorld();
        var haptics = (RecordedHaptics)Haptics.Device;
        VibrateManager.I.Haptic(HapticTypes.MediumImpact);
        Haptics.Haptic(HapticTypes.HeavyImpact);
        Haptics.SetIsViBrate(false);
        VibrateManager.I.Haptic(HapticTypes.MediumImpact);
        Haptics.Haptic(HapticTypes.LightImpact);
        Assert.Equal([HapticTypes.MediumImpact, HapticTypes.HeavyImpact], haptics.Pulses);
        // The fallback is 1, so reading 0 proves that the switch was really written and is not
        // merely missing.
        Assert.Equal(0, game.World.Prefs.GetInt("vibrate", 1));
    }
}
