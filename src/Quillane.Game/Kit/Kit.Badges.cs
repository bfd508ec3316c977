using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Kit;

public static partial class Kit
{
    /// <summary>A red disc with a white ring and a count, pinned to a corner of what it counts. The count is the node named "Count".</summary>
    public static Node CountBadge(string count, float size = 62, string name = "Badge")
    {
        var width = MathF.Max(size, size * 0.5f + count.Length * size * 0.32f);
        var node = Node.Ui(name);
        var slab = node.AddComponent<Slab>();
        slab.Tone = Tone.Red;
        slab.Radius = size;
        slab.Rim = 3;
        slab.Lip = 6;
        slab.Gloss = false;
        slab.CastsShadow = false;
        slab.Ring = Color.White;
        slab.RaycastTarget = false;
        node.Sized(width, size + 3);
        node.Add(FaceOf(slab));
        node.Find("Face")!.Add(Number(count, MathF.Max(MinTextSize, size * 0.55f), Tone.Red, width, "Count").CentredAt(new Vector2(0.5f), new Vector2(0, 1)));
        return node;
    }

    /// <summary>A small red dot with a white ring that says something new waits behind a button.</summary>
    public static Node Dot(float size = 36, string name = "Dot")
    {
        var node = Node.Ui(name);
        var slab = node.AddComponent<Slab>();
        slab.Tone = Tone.Red;
        slab.Radius = size;
        slab.Rim = 2;
        slab.Lip = 4;
        slab.Gloss = false;
        slab.CastsShadow = false;
        slab.Ring = Color.White;
        slab.RingWidth = 3;
        slab.RaycastTarget = false;
        return node.Sized(size, size + 2);
    }

    /// <summary>The green tick in a white disc that marks a chosen or done thing.</summary>
    public static Node CheckBadge(float size = 74, string name = "Check") => Picture("icons/check-badge", size, name);

    /// <summary>The small green plus slab that offers more of something (a booster to buy).</summary>
    public static Node PlusBadge(float size = 58, string name = "PlusBadge")
    {
        var node = Node.Ui(name);
        var slab = node.AddComponent<Slab>();
        slab.Tone = Tone.Green;
        slab.Radius = size * 0.28f;
        slab.Lip = size * 0.15f;
        slab.RaycastTarget = false;
        node.Sized(size, size);
        node.Add(FaceOf(slab));
        node.Find("Face")!.Add(Picture("icons/plus", size * 0.55f).CentredAt(new Vector2(0.5f)));
        return node;
    }

    /// <summary>
    /// A sticker that names what something is in large letters beside a picture that spills over its
    /// left end ("HARD" with a skull). Its word is the part named "Text"; <see cref="SetTagText"/>
    /// changes it and fits the sticker's width to it, keeping the sticker's pivot where it stands.
    /// </summary>
    public static Node Tag(string text, Tone tone, string icon, float height = 76, string name = "Tag")
    {
        var node = Slab(tone, height, height, height * 0.32f, name);
        var slab = node.GetComponent<Slab>()!;
        slab.Lip = height * 0.13f;
        ResetFace(node);
        var face = node.Find("Face")!;
        face.Add(Picture(icon, height * 1.12f, "Icon").CentredAt(new Vector2(0, 0.5f), new Vector2(height * 0.3f, height * 0.04f)),
            Heading(text, height * 0.5f, tone, 0, "Text"));
        SetTagText(node, text);
        return node;
    }

    public static void SetTagText(Node tag, string text)
    {
        var word = tag.FindDeep("Text")!;
        var label = word.GetComponent<Label>()!;
        label.Text = text;
        var height = tag.Rect!.Height;
        var pad = MathF.Ceiling(label.FontSize * 0.2f);
        var textWidth = label.PreferredWidth + 2 * pad;
        var textLeft = height * 0.84f;
        word.Sized(textWidth, word.Rect!.Height).CentredAt(new Vector2(0, 0.5f), new Vector2(textLeft + textWidth / 2, height * 0.02f));
        tag.Sized(textLeft + textWidth + height * 0.24f, height);
    }

    /// <summary>Pins a badge over the lower-right corner of <paramref name="target"/>, its centre a little inside.</summary>
    public static Node Pin(this Node target, Node badge, float inset = 18)
    {
        target.Add(badge.CentredAt(new Vector2(1, 0), new Vector2(-inset, inset * 1.5f)).Loose());
        return target;
    }
}
