using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace Quillane.App;

/// <summary>
/// The common build of screens: a node with its own canvas and group alpha, and for popups a dimmed
/// backdrop, a framed sheet that grows in, and a title banner holder.
/// </summary>
public static class ScreenFrame
{
    /// <summary>A full-screen node with its own canvas and group alpha, holding the screen component.</summary>
    public static T Screen<T>(string name) where T : Component, new()
    {
        var root = Node.Ui(name);
        root.Rect!.Fill();
        root.AddComponent<Canvas>();
        var group = root.AddComponent<CanvasGroup>();
        var screen = root.AddComponent<T>();
        if (screen is GameView<PopupID> popupView)
            popupView.canvasGroup = group;
        else if (screen is GameView<ViewID> view)
            view.canvasGroup = group;
        return screen;
    }

    /// <summary>
    /// A tab's name, arching in the band between the top bar and the tab's content, the same on every
    /// tab. Bend it again as the tab is entered: a label laid out anew stands straight.
    /// </summary>
    public static CurvedText TabTitle(Node view, string text, string name)
    {
        var title = Heading(text, 72, Tone.Violet, 600, name).CentredAt(new Vector2(0.5f, 1f), new Vector2(0, -196));
        var curve = title.AddComponent<CurvedText>();
        curve.VertexCurve = new(new Engine.Tweens.Keyframe(0f, 0f, 0f, 4f), new Engine.Tweens.Keyframe(0.5f, 1f), new Engine.Tweens.Keyframe(1f, 0f, -4f, 0f));
        curve._curveScale = 18;
        view.Add(title);
        return curve;
    }

    /// <summary>
    /// A popup with a dimmed backdrop that takes every touch, a blue-framed cream sheet of the given
    /// size and a title banner on top; returns the sheet to lay the content in, its origin at its centre.
    /// </summary>
    public static Node Popup<T>(string name, PopupID? id, string title, Vector2 sheetSize, out T popup, Action? onClose = null)
        where T : GamePopup, new()
    {
        var sheet = Popup(name, title, sheetSize, out popup, onClose);
        // A popup outside the popup list has no identifier.
        if (id is { } known)
            popup.SetId(known);
        return sheet;
    }

    /// <summary>The same popup for a screen that is not opened by identifier.</summary>
    public static Node Popup<T>(string name, string title, Vector2 sheetSize, out T popup, Action? onClose = null)
        where T : GamePopup, new()
    {
        popup = Screen<T>(name);
        var root = popup.Node;
        // The entry sets the backdrop's own alpha; its group keeps the dimming see-through.
        var shade = Node.Ui("Backdrop").Inset(0, 0, 0, 0);
        shade.AddComponent<CanvasGroup>().Alpha = Palette.Dim.A;
        var backdrop = shade.AddComponent<Image>();
        backdrop.Color = Palette.Dim.WithAlpha(1f);
        popup.background = backdrop;
        root.Add(shade);

        var panel = Node.Ui("Panel").Sized(sheetSize.X + 100, sheetSize.Y + 200).CentredAt(new Vector2(0.5f), new Vector2(0, -50));
        popup.moveablePanel = panel.Rect;
        var frame = Slab(Tone.Blue, sheetSize.X + 100, sheetSize.Y + 100, name: "Frame").CentredAt(new Vector2(0.5f, 0), new Vector2(0, (sheetSize.Y + 100) / 2));
        var frameSlab = frame.GetComponent<Slab>()!;
        frameSlab.Radius = 76;
        frameSlab.Lip = 26;
        frameSlab.RaycastTarget = true;
        var sheet = Slab(Tone.Cream, sheetSize.X, sheetSize.Y, name: "Sheet").CentredAt(new Vector2(0.5f), new Vector2(0, 10));
        var cream = sheet.GetComponent<Slab>()!;
        cream.RimColor = Tone.Blue.Ink();
        cream.Radius = 50;
        cream.Lip = 4;
        cream.Gloss = false;
        cream.CastsShadow = false;
        frame.Add(sheet);
        panel.Add(frame);
        root.Add(panel);

        var holderNode = Node.Ui("Title").Sized(GameStateTitle.Width, GameStateTitle.Height).CentredAt(new Vector2(0.5f, 1), new Vector2(0, -40));
        var holder = holderNode.AddComponent<GameStateTitleDetail>();
        holder.titleString = title;
        holder.closeAction = onClose;
        holder.enableCloseButton = onClose is not null;
        panel.Add(holderNode);
        popup.gameStateTitle = holder;
        return sheet;
    }
}
