using System.Numerics;
using Quillane.Content.Fonts;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Platform;

/// <summary>
/// The plain look of the device's own sheets (the store's purchase sheet, the social network's login),
/// which rise from the bottom over everything the game draws.
/// </summary>
internal static class DeviceSheet
{
    private const int SortOrder = 5000;

    public static readonly Color Ink = Color.Hex("#202124"), Grey = Color.Hex("#5F6368"), Line = Color.Hex("#DADCE0"), Blue = Color.Hex("#1A73E8");

    /// <summary>A root with its own top canvas, the dimmed game behind and an empty panel of the given height.</summary>
    public static Node Frame(string name, float height, out Node panel)
    {
        var root = Node.Ui(name);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var dim = Node.Ui("Dim");
        dim.Rect!.Fill();
        dim.AddComponent<Image>().Color = new Color(0, 0, 0, 0.55f);
        panel = Node.Ui("Panel");
        panel.Rect!.Place(new Vector2(0.5f, 0f), new Vector2(1080, height), pivot: new Vector2(0.5f, 0f));
        panel.AddComponent<Image>().Color = Color.Hex("#F4F5F8");
        root.Add(dim, panel);
        return root;
    }

    /// <summary>A line of text across the panel, its lower edge at <paramref name="y"/>.</summary>
    public static Node Text(string name, string text, float size, Color color, float y)
    {
        var node = Node.Ui(name);
        node.Rect!.Place(new Vector2(0.5f, 0f), new Vector2(960, size * 1.5f), new Vector2(0, y));
        var label = node.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Font = size >= 50 ? GameFonts.Heading : GameFonts.Body;
        label.Color = color;
        label.RaycastTarget = false;
        return node;
    }

    /// <summary>One of the two buttons at the foot of the panel, left of the middle for a negative <paramref name="x"/>.</summary>
    public static Node Action(string text, Color fill, Color ink, float x, Action onClick)
    {
        var node = Node.Ui(text);
        node.Rect!.Place(new Vector2(0.5f, 0f), new Vector2(420, 130), new Vector2(x, 150));
        node.AddComponent<Image>().Color = fill;
        node.AddComponent<Button>().Clicked += onClick;
        var label = Text(text + "Label", text, 48, ink, 0);
        label.Rect!.Fill();
        node.Add(label);
        return node;
    }
}
