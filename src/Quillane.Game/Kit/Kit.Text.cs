using System.Numerics;
using Quillane.Content.Fonts;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Kit;

/// <summary>The shared look: builders of the kit's pieces, each giving back a ready node.</summary>
public static partial class Kit
{
    /// <summary>No text on the 1080-wide stage is smaller than this.</summary>
    public const float MinTextSize = 30;

    /// <summary>
    /// White ExtraBold with a round outline and a dropped copy of it in the dark tone of what it stands on:
    /// titles, labels on slabs and numbers. <paramref name="width"/> 0 fits the text; a longer text in a
    /// given width shrinks, never below <see cref="MinTextSize"/>. On cream it is brown, without an outline.
    /// </summary>
    public static Node Heading(string text, float size = 60, Tone on = Tone.Violet, float width = 0, string? name = null)
    {
        // White would vanish on cream, which takes brown lettering instead.
        if (on == Tone.Cream)
            return Subheading(text, size, width, name);
        var node = TextNode(name ?? text, text, GameFonts.Heading, size, Color.White, width, wrap: false);
        Outline(node.GetComponent<Label>()!, on.Ink());
        return node;
    }

    /// <summary>A count or a time in a well or on a slab: the heading style, a little tighter.</summary>
    public static Node Number(string text, float size = 46, Tone on = Tone.Night, float width = 0, string? name = null) =>
        Heading(text, size, on, width, name);

    /// <summary>Brown ExtraBold on cream, for a panel's own headings ("Select Boosters").</summary>
    public static Node Subheading(string text, float size = 46, float width = 0, string? name = null) =>
        TextNode(name ?? text, text, GameFonts.Heading, size, Palette.Brown, width, wrap: false);

    /// <summary>Brown body text on cream, wrapped to <paramref name="width"/>.</summary>
    public static Node Body(string text = "", float size = 40, float width = 720, string name = "Body") =>
        TextNode(name, text, GameFonts.Body, size, Palette.Brown, width, wrap: true);

    /// <summary>A short brown label under or beside a picture.</summary>
    public static Node Caption(string text, float size = MinTextSize, float width = 0, string? name = null) =>
        TextNode(name ?? text, text, GameFonts.Heading, size, Palette.Brown, width, wrap: false);

    /// <summary>The label of a kit node: its own, or that of its descendant named <paramref name="part"/> ("Value", "Title", "Count").</summary>
    public static Label LabelOf(this Node node, string? part = null)
    {
        var holder = part is null ? node : node.FindDeep(part) ?? throw new ArgumentException($"'{node.Name}' has no part named '{part}'.", nameof(part));
        return holder.GetComponent<Label>() ?? holder.GetComponentInChildren<Label>(includeInactive: true)
            ?? throw new ArgumentException($"'{holder.Name}' shows no text.", nameof(part));
    }

    /// <summary>Gives a label the heading outline for text standing on <paramref name="ink"/>.</summary>
    public static void Outline(Label label, Color ink)
    {
        var size = label.FontSize;
        label.OutlineWidth = size * 0.095f;
        label.OutlineColor = ink;
        label.ShadowColor = ink;
        label.ShadowOffset = new Vector2(0, -size * 0.07f);
        label.ShadowBlur = 0;
    }

    private static Node TextNode(string name, string text, string font, float size, Color color, float width, bool wrap)
    {
        GameFonts.Register();
        size = MathF.Max(size, MinTextSize);
        var node = Node.Ui(name);
        var label = node.AddComponent<Label>();
        label.Font = font;
        label.FontSize = size;
        label.Color = color;
        label.Text = text;
        label.Wrap = wrap;
        label.RaycastTarget = false;
        // Room for the outline round the glyphs.
        var pad = MathF.Ceiling(size * 0.2f);
        var lineHeight = MathF.Ceiling(size * 1.45f);
        if (width <= 0)
            width = label.PreferredWidth + 2 * pad;
        node.Rect!.SetSize(width, lineHeight);
        if (wrap)
        {
            node.Rect.SetSize(width, MathF.Max(lineHeight, label.PreferredHeight));
            node.AddComponent<LayoutElement>().PreferredWidth = width;
        }
        else
        {
            label.AutoSize = true;
            label.MinSize = MinTextSize;
            label.MaxSize = size;
            node.Sized(width, lineHeight);
        }
        return node;
    }
}
