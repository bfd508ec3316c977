using System.Numerics;
using Quillane.App;
using Quillane.Engine.Scenes;

namespace Quillane.Levels;

public sealed partial class StateNewPack
{
    /// <summary>Two rows of four cream wells holding the pack's objects, and the OK button under them.</summary>
    public static Node Create()
    {
        StateNewPack p = null!;
        var card = ScreenFrame.Popup("NewPack", PopupID.NewPack, "NEW OBJECTS", new(900, 900), out p);
        ShellUi.Body(ShellUi.Box(card, "Line", new(0.5f, 1f), new(800, 80), new(0, -150)), "They will turn up in your next levels.", 40f);
        var anchors = new Node[8];
        for (var i = 0; i < anchors.Length; i++)
        {
            var well = ShellUi.Box(card, "Slot" + i, new(0.5f, 1f), new(180, 180), new((i % 4 - 1.5f) * 200, -310 - i / 4 * 210));
            ShellUi.Slab(well, Tone.Night, radius: 36f, sunken: true);
            anchors[i] = ShellUi.Fill(well, "Anchor", 14f);
        }
        p.NewObjectsParent = anchors;
        ShellUi.SlabButton(card, "OK", "OK", Tone.Green, new(0.5f, 0f), new(420, 140), new(0, 130), () => p.OnOKClicked());
        return p.Node;
    }
}
