using System.Numerics;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Levels;

public sealed partial class StateNewPackProgress
{
    /// <summary>A card with an object of the coming pack, the line "New objects are coming!" and the bar in a dark well.</summary>
    public static Node Create()
    {
        var card = ScreenFrame.Popup("NewPackProgress", PopupID.NewPackProgress, "NEW PACK", new(860, 760), out StateNewPackProgress p);
        p.PackPicture = ShellUi.Box(card, "PackPicture", new(0.5f, 1f), new(280, 280), new(0, -190)).AddComponent<Image>();
        p.PackPicture.PreserveAspect = true;
        p.PackPicture.RaycastTarget = false;
        ShellUi.Body(ShellUi.Box(card, "Line", new(0.5f, 1f), new(760, 80), new(0, -370)), "New objects are coming!", 44f);
        var parent = ShellUi.Box(card, "ProgressParent", new(0.5f, 0f), new(640, 150), new(0, 150));
        p.ProgressParent = parent.Rect;
        p.ProgressCvg = parent.AddComponent<CanvasGroup>();
        var well = ShellUi.Box(parent, "Well", new(0.5f, 0.5f), new(640, 96), Vector2.Zero);
        ShellUi.Slab(well, Tone.Night, radius: 48f, sunken: true);
        var bar = ShellUi.Fill(well, "Bar", 12f);
        p.ProgressImage = bar.AddComponent<Image>();
        p.ProgressImage.Type = ImageType.Filled;
        p.ProgressImage.FillMethod = FillMethod.Horizontal;
        p.ProgressImage.Color = Tones.Of(Tone.Green).Top;
        p.ProgressText = ShellUi.Heading(ShellUi.Fill(well, "Percent", 6f), "%0", 56f, Tones.Of(Tone.Night).Rim);
        return p.Node;
    }
}
