using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.App;

/// <summary>
/// The common build of screens: a node with its own canvas and group alpha, and for popups a dimmed
/// backdrop, a framed card that grows in, and a title banner holder.
/// </summary>
public static class ScreenFrame
{
    private static readonly Color Dim = Color.Hex("#1B1C4E");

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
    /// A popup with a dimmed backdrop that takes every touch, a blue-framed cream card of the given
    /// size and a title banner on top; returns the card to lay the content in.
    /// </summary>
    public static Node Popup<T>(string name, PopupID id, string title, Vector2 cardSize, out T popup, Action? onClose = null)
        where T : GamePopup, new()
    {
        popup = Screen<T>(name);
        popup.SetId(id);
        var root = popup.Node;
        // The entry sets the backdrop's own alpha; its group keeps the dimming see-through.
        var shade = ShellUi.Fill(root, "Backdrop");
        shade.AddComponent<CanvasGroup>().Alpha = 0.62f;
        var backdrop = shade.AddComponent<Image>();
        backdrop.Color = Dim;
        popup.background = backdrop;

        var panel = ShellUi.Box(root, "Panel", new(0.5f, 0.5f), cardSize + new Vector2(0, 120), new(0, -40));
        popup.moveablePanel = panel.Rect;
        var frame = ShellUi.Box(panel, "Frame", new(0.5f, 0f), cardSize, new(0, cardSize.Y / 2));
        ShellUi.Slab(frame, Tone.Blue, radius: 60f).Gloss = false;
        var card = ShellUi.Fill(frame, "Card", 26f);
        card.Rect!.OffsetMin += new Vector2(0, 8);
        ShellUi.Slab(card, Tone.Cream, radius: 44f).Gloss = false;

        var holderNode = ShellUi.Box(panel, "Title", new(0.5f, 1f), new(860, 200), new(0, -90));
        var holder = holderNode.AddComponent<GameStateTitleDetail>();
        holder.titleString = title;
        holder.closeAction = onClose;
        holder.enableCloseButton = onClose is not null;
        popup.gameStateTitle = holder;
        return card;
    }
}
