/*
 * Builds the popup's node tree and hands its live parts to the `StateNewPackProgress` component
 * that comes with the sheet. The rest of the class only drives those references: it sizes and
 * fades the bar's parent, and fills the bar. It skips steps whose reference is null, so a part not
 * assigned here stays still without an error.
 */
using System.Numerics;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace Quillane.Levels;

public sealed partial class StateNewPackProgress
{
    /// <summary>A sheet with an object of the coming pack, the line "New objects are coming!" and the bar.</summary>
    public static Node Create()
    {
        var sheet = ScreenFrame.Popup("NewPackProgress", PopupID.NewPackProgress, "NEW PACK", new(800, 640), out StateNewPackProgress p);
        var picture = Node.Ui("PackPicture").Sized(260, 260).CentredAt(new Vector2(0.5f, 1), new Vector2(0, -200));
        p.PackPicture = picture.AddComponent<Image>();
        p.PackPicture.PreserveAspect = true;
        p.PackPicture.RaycastTarget = false;
        var line = Body("New objects are coming!", 44, 720, "Line").CentredAt(new Vector2(0.5f, 1), new Vector2(0, -380));
        var parent = Node.Ui("ProgressParent").Sized(640, 150).CentredAt(new Vector2(0.5f, 0), new Vector2(0, 150));
        p.ProgressParent = parent.Rect;
        // The group sits on the parent, so one alpha fades the bar and its text together.
        p.ProgressCvg = parent.AddComponent<CanvasGroup>();
        var bar = Bar(0, "%0", Tone.Green, 640, 96, "Progress").CentredAt(new Vector2(0.5f));
        p.ProgressImage = bar.GetComponent<Well>();
        p.ProgressText = bar.LabelOf("Value");
        parent.Add(bar);
        sheet.Add(picture, line, parent);
        return p.Node;
    }
}
