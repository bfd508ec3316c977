/*
 * Builds the shell's UI from code as trees of nodes. Box and Fill create a node, lay out its Rect
 * and attach it to the parent. The other helpers put graphics or text on a node they are given, or
 * on one made by those two. Both button builders use the same two layers: an outer node that holds
 * the click area, the Button and the GButton, and a child named "Face" that holds everything
 * visible and is what moves on a press.
 */
using System.Numerics;
using Quillane.Content.Fonts;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.App;

/// <summary>Small builders for the shell's screens: boxes, pictures, outlined headings, body text and slab buttons.</summary>
public static class ShellUi
{
    public static Node Box(Node parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var node = Node.Ui(name);
        node.Rect!.Place(anchor, size, position);
        parent.Add(node);
        return node;
    }

    public static Node Fill(Node parent, string name, float inset = 0f)
    {
        var node = Node.Ui(name);
        node.Rect!.Fill(inset);
        parent.Add(node);
        return node;
    }

    public static Slab Slab(Node node, Tone tone, float radius = 36f, bool sunken = false)
    {
        var slab = node.AddComponent<Slab>();
        slab.Tone = tone;
        slab.Radius = radius;
        slab.Sunken = sunken;
        return slab;
    }

    /// <summary>
    /// The picture keeps its proportions inside the given size and ignores the pointer, so a
    /// picture laid over a button does not take its clicks.
    /// </summary>
    public static Image Picture(Node parent, string name, string art, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var image = Box(parent, name, anchor, size, position).AddComponent<Image>();
        image.Sprite = ShellArt.Get(art);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>White ExtraBold with a round outline in the dark tone of what it stands on.</summary>
    public static Label Heading(Node node, string text, float size, Color outline)
    {
        var label = node.AddComponent<Label>();
        label.Text = text;
        label.Font = GameFonts.Heading;
        label.FontSize = size;
        label.Color = Color.White;
        // The outline grows with the text but never drops below 4: size 60 gives 9.6, while size
        // 20 would give 3.2 and is raised to 4.
        label.OutlineWidth = MathF.Max(4f, size * 0.16f);
        label.OutlineColor = outline;
        label.Alignment = Alignment.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// Wrap is switched on here but not in Heading, so the width of the node decides where the
    /// lines break.
    /// </summary>
    public static Label Body(Node node, string text, float size = 40f)
    {
        var label = node.AddComponent<Label>();
        label.Text = text;
        label.Font = GameFonts.Body;
        label.FontSize = size;
        label.Color = Tones.BodyText;
        label.Alignment = Alignment.MiddleCenter;
        label.Wrap = true;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A slab button: the node takes the pointer, its face sinks and darkens while held.</summary>
    public static Button SlabButton(Node parent, string name, string text, Tone tone, Vector2 anchor, Vector2 size, Vector2 position, Action onClick, float textSize = 60f)
    {
        var node = Box(parent, name, anchor, size, position);
        var hit = node.AddComponent<Image>();
        // The clear image gives the outer node an area to press. It stays put while the face
        // sinks, so the press area does not shift under the pointer.
        hit.Color = Color.Clear;
        var face = Fill(node, "Face");
        // Corners follow the height up to a cap: a height of 100 gives 40, and 150 would give 60
        // but is held at 48.
        Slab(face, tone, radius: MathF.Min(size.Y * 0.4f, 48f));
        // An empty text adds no label node, which leaves the face bare for the caller's own
        // content.
        if (text.Length > 0)
        {
            var label = Fill(face, "Label", 12f);
            // Raising only the bottom edge by 10 moves the centred text up by 5, which matches the
            // middle of the slab's face above its default lip of 10.
            label.Rect!.OffsetMin += new Vector2(0, 10);
            Heading(label, text, textSize, Tones.Of(tone).Rim);
        }
        var button = node.AddComponent<Button>();
        button.Target = face;
        button.Clicked += onClick;
        var feel = node.AddComponent<GButton>();
        feel.graphic = face.Rect;
        feel.yOffset = 6f;
        return button;
    }

    /// <summary>A round picture button, such as the close cross or the settings gear.</summary>
    public static Button IconButton(Node parent, string name, string art, Vector2 anchor, Vector2 size, Vector2 position, Action onClick)
    {
        var node = Box(parent, name, anchor, size, position);
        var hit = node.AddComponent<Image>();
        hit.Color = Color.Clear;
        var face = Fill(node, "Face");
        var image = face.AddComponent<Image>();
        image.Sprite = ShellArt.Get(art);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var button = node.AddComponent<Button>();
        button.Target = face;
        button.Clicked += onClick;
        var feel = node.AddComponent<GButton>();
        // GButton moves the face rather than the outer node, here by 4 instead of the slab
        // button's 6.
        feel.graphic = face.Rect;
        feel.yOffset = 4f;
        return button;
    }
}
