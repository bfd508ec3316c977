using System.Numerics;
using Quillane.App;
using Quillane.Content.Art;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Kit;
using Slab = Quillane.Kit.Slab;
using Tone = Quillane.Kit.Tone;

namespace Quillane.Home.Popups.Switches;

/// <summary>
/// The sound, music and vibration switches that the settings and pause popups both carry: each
/// flips its stored setting and both popups redraw all three from the store. Each switch shows its
/// icon, the on or the off one, beside its ON or OFF word.
/// </summary>
public sealed class SoundSwitches
{
    public readonly Sprite SoundOn = SvgSprites.Get("icons/sound-on"), SoundOff = SvgSprites.Get("icons/sound-off");
    public readonly Sprite VibrateOn = SvgSprites.Get("icons/vibrate-on"), VibrateOff = SvgSprites.Get("icons/vibrate-off");
    public readonly Sprite MusicOn = SvgSprites.Get("icons/music-on"), MusicOff = SvgSprites.Get("icons/music-off");

    /// <summary>The three switch icons on screen.</summary>
    public readonly Image Music, Sound, Vibrate;

    private readonly (Node Button, Image Icon, Sprite On, Sprite Off, Func<bool> Read, Action<bool> Write)[] _switches;

    public SoundSwitches()
    {
        var sound = Switch("Sound", () => Flip(0));
        var music = Switch("Music", () => Flip(1));
        var vibrate = Switch("Vibrate", () => Flip(2));
        (Sound, Music, Vibrate) = (IconOf(sound), IconOf(music), IconOf(vibrate));
        _switches =
        [
            (sound, Sound, SoundOn, SoundOff, GameData.GetIsSound, GameData.SetIsSound),
            (music, Music, MusicOn, MusicOff, GameData.GetIsMusic, GameData.SetIsMusic),
            (vibrate, Vibrate, VibrateOn, VibrateOff, GameData.GetIsVibrate, GameData.SetIsViBrate),
        ];
        Row = Node.Ui("Switches").Sized(720, 200);
        var row = Row.AddComponent<RowLayout>();
        row.Spacing = 42;
        row.ChildAlignment = Alignment.MiddleCenter;
        foreach (var s in _switches)
            Row.Add(s.Button);
    }

    public Node Row { get; }

    public Node MusicButton => _switches[1].Button;

    /// <summary>
    /// Each switch shows green with its on icon and "ON" while its setting is on, grey with its off
    /// icon and "OFF" otherwise; the music switch shows only while remote configuration lets the game
    /// play music.
    /// </summary>
    public void Refresh()
    {
        MusicButton.SetActive(Services.FirebaseRemoteConfigMgr.musicOn);
        foreach (var (button, icon, onIcon, offIcon, read, _) in _switches)
        {
            var on = read();
            Kit.Kit.Retone(button.GetComponent<Slab>()!, on ? Tone.Green : Tone.Grey);
            icon.Sprite = on ? onIcon : offIcon;
            button.LabelOf("State").Text = on ? "ON" : "OFF";
        }
    }

    private void Flip(int index)
    {
        var (_, _, _, _, read, write) = _switches[index];
        var on = !read();
        write(on);
        Refresh();
        if (index != 1)
            return;
        if (on)
            AudioSystem.ResumeMusic();
        else
            AudioSystem.PauseMusic();
    }

    private static Image IconOf(Node button) => button.FindDeep("Icon")!.GetComponent<Image>()!;

    // The name across the top; the icon and the state word side by side below it.
    private static Node Switch(string name, Action onClick)
    {
        var button = Kit.Kit.Button(null, Tone.Green, onClick, 206, 150, name: name);
        button.Find("Face")!.Add(
            Kit.Kit.Heading(name.ToUpperInvariant(), 36, Tone.Green, 180, name: "Name").CentredAt(new Vector2(0.5f, 1), new Vector2(0, -34)),
            Kit.Kit.Picture("icons/" + name.ToLowerInvariant() + "-on", 84, "Icon").CentredAt(new Vector2(0.5f, 0), new Vector2(-48, 46)),
            Kit.Kit.Heading("ON", 40, Tone.Green, 100, name: "State").CentredAt(new Vector2(0.5f, 0), new Vector2(38, 44)));
        return button;
    }
}
