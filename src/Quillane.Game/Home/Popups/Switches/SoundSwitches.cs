using System.Numerics;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Kit;
using Slab = Quillane.Kit.Slab;
using Tone = Quillane.Kit.Tone;

namespace Quillane.Home.Popups.Switches;

/// <summary>
/// The sound, music and vibration switches that the settings and pause popups both carry: each
/// flips its stored setting and both popups redraw all three from the store.
/// </summary>
public sealed class SoundSwitches
{
    private readonly (string Key, Node Button, Func<bool> Read, Action<bool> Write)[] _switches;

    public SoundSwitches()
    {
        _switches =
        [
            ("Sound", Switch("Sound", () => Flip(0)), GameData.GetIsSound, GameData.SetIsSound),
            ("Music", Switch("Music", () => Flip(1)), GameData.GetIsMusic, GameData.SetIsMusic),
            ("Vibrate", Switch("Vibrate", () => Flip(2)), GameData.GetIsVibrate, GameData.SetIsViBrate),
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
    /// Each switch shows green with "ON" while its setting is on, grey with "OFF" otherwise; the music
    /// switch shows only while remote configuration lets the game play music.
    /// </summary>
    public void Refresh()
    {
        MusicButton.SetActive(Services.FirebaseRemoteConfigMgr.musicOn);
        foreach (var (_, button, read, _) in _switches)
        {
            var on = read();
            button.GetComponent<Slab>()!.Tone = on ? Tone.Green : Tone.Grey;
            button.LabelOf("State").Text = on ? "ON" : "OFF";
        }
    }

    private void Flip(int index)
    {
        var (_, _, read, write) = _switches[index];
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

    private static Node Switch(string name, Action onClick)
    {
        var button = Kit.Kit.Button(null, Tone.Green, onClick, 206, 150, name: name);
        button.Find("Face")!.Add(
            Kit.Kit.Heading(name.ToUpperInvariant(), 36, Tone.Green, 180, name: "Name").CentredAt(new Vector2(0.5f, 1), new Vector2(0, -34)),
            Kit.Kit.Heading("ON", 44, Tone.Green, name: "State").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 36)));
        return button;
    }
}
