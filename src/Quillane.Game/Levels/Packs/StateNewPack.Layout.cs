/*
 * Builds the popup's node tree and hands the anchors and preview camera to the rest of the class,
 * which places the pooled objects over the wells.
 */
using System.Numerics;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace Quillane.Levels;

public sealed partial class StateNewPack
{
    /// <summary>Two rows of four wells holding the pack's objects, and the OK button under them.</summary>
    public static Node Create()
    {
        StateNewPack p = null!;
        var sheet = ScreenFrame.Popup("NewPack", PopupID.NewPack, "NEW OBJECTS", new(880, 820), out p);
        sheet.Add(Body("They will turn up in your next levels.", 40, 800, "Line").CentredAt(new Vector2(0.5f, 1), new Vector2(0, -130)));
        // OnEnter shows objects only when the pack has exactly as many as there are anchors, so
        // this size decides which packs appear.
        var anchors = new Node[8];
        for (var i = 0; i < anchors.Length; i++)
        {
            // Index 5 is column 1, row 1, so it sits at x -100, y -500.
            var well = Well(180, 180, "Slot" + i).CentredAt(new Vector2(0.5f, 1), new Vector2((i % 4 - 1.5f) * 200, -290 - i / 4 * 210));
            anchors[i] = Node.Ui("Anchor").Inset(14, 14, 14, 20);
            well.Add(anchors[i]);
            sheet.Add(well);
        }
        p.NewObjectsParent = anchors;
        p.CameraPreview = MakePreviewCamera();
        sheet.Add(Button("OK", Tone.Green, () => p.OnOKClicked(), 420, 150).CentredAt(new Vector2(0.5f, 0), new Vector2(0, 120)));
        return p.Node;
    }
}
