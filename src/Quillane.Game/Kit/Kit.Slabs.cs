using System.Numerics;
using Quillane.Content.Art;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Kit;

public static partial class Kit
{
    /// <summary>No control on the 1080-wide stage is narrower than this.</summary>
    public const float MinControlSize = 90;

    /// <summary>A picture from the game's art (for example "icons/heart"), fitted into a square box.</summary>
    public static Node Picture(string art, float size = 128, string? name = null)
    {
        var node = Node.Ui(name ?? art);
        var image = node.AddComponent<Image>();
        image.Sprite = SvgSprites.Get(art);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return node.Sized(size, size);
    }

    /// <summary>
    /// Draws the words of buttons that stand side by side at one size, the largest at which every one
    /// fits, so that a longer word never reads smaller than its neighbour's.
    /// </summary>
    public static void MatchLabels(params Node[] buttons)
    {
        var labels = buttons.Select(b => b.GetComponentInChildren<Label>(includeInactive: true)).OfType<Label>().ToList();
        if (labels.Count == 0)
            return;
        var size = labels.Min(l => l.RenderedSize);
        foreach (var label in labels)
            label.MaxSize = MathF.Min(label.MaxSize, size);
    }

    /// <summary>A bare slab of <paramref name="width"/> × <paramref name="height"/> (rim and lip included).</summary>
    public static Node Slab(Tone tone, float width, float height, float radius = -1, string name = "Slab")
    {
        var node = Node.Ui(name);
        var slab = node.AddComponent<Slab>();
        slab.Tone = tone;
        slab.Radius = radius;
        slab.RaycastTarget = false;
        node.Sized(width, height);
        node.Add(FaceOf(slab));
        return node;
    }

    /// <summary>
    /// A slab that presses: a label, an icon, or an icon above a label. Disabled (the engine button's
    /// Interactable off) it turns grey and still hears the press, so the game can say why.
    /// </summary>
    public static Node Button(string? label, Tone tone, Action? onClick, float width = 488, float height = 178,
        string? icon = null, string? name = null)
    {
        var node = Slab(tone, MathF.Max(width, MinControlSize), MathF.Max(height, MinControlSize), name: name ?? label ?? icon ?? "Button");
        node.GetComponent<Slab>()!.RaycastTarget = true;
        var face = node.Find("Face")!;
        var faceSize = face.Rect!.Size;
        if (icon is not null && label is not null)
        {
            var pic = Picture(icon, faceSize.Y * 0.6f).CentredAt(new Vector2(0.5f, 1), new Vector2(0, -faceSize.Y * 0.36f));
            var text = Heading(label, MathF.Min(faceSize.Y * 0.26f, 44), tone, faceSize.X - 16).CentredAt(new Vector2(0.5f, 0), new Vector2(0, faceSize.Y * 0.2f));
            face.Add(pic, text);
        }
        else if (icon is not null)
            face.Add(Picture(icon, MathF.Min(faceSize.X, faceSize.Y) * 0.86f).CentredAt(new Vector2(0.5f)));
        else if (label is not null)
        {
            // A long label shrinks to leave the face a margin on each side, so its outline never meets the rim.
            var room = faceSize.X - MathF.Max(48, faceSize.X * 0.14f);
            face.Add(Heading(label, MathF.Min(faceSize.Y * 0.56f, 90), tone, room).CentredAt(new Vector2(0.5f), new Vector2(0, -faceSize.Y * 0.02f)));
        }
        var button = node.AddComponent<Button>();
        if (onClick is not null)
            button.Clicked += onClick;
        return node;
    }

    /// <summary>
    /// A green button that pays in coins: the coin and the price side by side, as large as a label
    /// (lives, boosters). The price is the label named "Price".
    /// </summary>
    public static Node CoinButton(string price, Action? onClick, float width = 600, float height = 150, string name = "CoinButton")
    {
        var node = Button(null, Tone.Green, onClick, width, height, name: name);
        node.Find("Face")!.Add(Picture("icons/coin", 100, "Coin").CentredAt(new Vector2(0.5f), new Vector2(-120, 0)),
            Heading(price, 76, Tone.Green, 260, "Price").CentredAt(new Vector2(0.5f), new Vector2(50, 0)));
        return node;
    }

    /// <summary>A square slab button holding only a picture (boosters, tools).</summary>
    public static Node IconButton(string icon, Tone tone, Action? onClick, float size = 198, string? name = null) =>
        Button(null, tone, onClick, size, size, icon, name);

    /// <summary>A round slab button with a white symbol: close, plus, settings.</summary>
    public static Node RoundButton(string icon, Tone tone, Action? onClick, float size = 108, string? name = null)
    {
        var node = Button(null, tone, onClick, size, size * 1.04f, icon, name);
        var slab = node.GetComponent<Slab>()!;
        slab.Radius = size;
        slab.Lip = size * 0.12f;
        ResetFace(node);
        var pic = node.Find("Face")!.Children[0];
        pic.Rect!.SetSize(new Vector2(size * 0.5f));
        return node;
    }

    /// <summary>The red round ✕ of dialogs.</summary>
    public static Node CloseButton(Action? onClick, float size = 108) => RoundButton("icons/close", Tone.Red, onClick, size, "Close");

    /// <summary>The small green plus beside a counter, sized to reach the minimum control size with its margin.</summary>
    public static Node PlusButton(Action? onClick, float size = 58, string name = "Plus")
    {
        var node = PlusBadge(size, name);
        node.GetComponent<Slab>()!.RaycastTarget = true;
        // The visible slab is small; the hit area around it is not.
        node.Add(Node.Ui("Hit").With<Image>(i => i.Color = Engine.Color.Clear).Sized(MinControlSize, MinControlSize).CentredAt(new Vector2(0.5f)).Loose());
        var button = node.AddComponent<Button>();
        if (onClick is not null)
            button.Clicked += onClick;
        return node;
    }

    /// <summary>The blue settings button with its gear.</summary>
    public static Node SettingsButton(Action? onClick, float size = 108) =>
        Button(null, Tone.Blue, onClick, size, size * 1.02f, "icons/gear", "Settings");

    /// <summary>A framed card for content placed by hand: a cream panel by default, or a slab of any tone.</summary>
    public static Node Card(Tone tone, float width, float height, params Node[] content)
    {
        var node = Slab(tone, width, height, name: "Card");
        var slab = node.GetComponent<Slab>()!;
        slab.Gloss = tone != Tone.Cream;
        slab.Radius = MathF.Min(40, height * 0.25f);
        node.Add(content);
        return node;
    }

    /// <summary>
    /// Shows a slab in <paramref name="tone"/> over its own one (null: its own again), as a picture's
    /// override sprite, and inks the outlined text on its face to match.
    /// </summary>
    public static void OverrideTone(Slab slab, Tone? tone)
    {
        slab.OverrideTone = tone;
        InkFace(slab);
    }

    /// <summary>Gives a slab a new tone of its own, its face's outlined text inked to match.</summary>
    public static void Retone(Slab slab, Tone tone)
    {
        slab.Tone = tone;
        InkFace(slab);
    }

    // Text on a slab is outlined in its tone's ink; a slab set on this one keeps its own.
    private static void InkFace(Slab slab)
    {
        if (slab.Node.Find("Face") is not { } face)
            return;
        var ink = slab.LiveTone.Ink();
        foreach (var label in face.GetComponentsInChildren<Label>(includeInactive: true))
            if (label.OutlineWidth > 0 && label.Node.GetComponentInParent<Slab>() == slab)
                Outline(label, ink);
    }

    private static Node FaceOf(Slab slab)
    {
        var face = Node.Ui("Face");
        face.Inset(slab.Rim, slab.Rim, slab.Rim, slab.ShownLip);
        return face;
    }

    /// <summary>Fits the face node to the slab again after its lip or rim changed.</summary>
    private static void ResetFace(Node node)
    {
        var slab = node.GetComponent<Slab>()!;
        node.Find("Face")!.Inset(slab.Rim, slab.Rim, slab.Rim, slab.ShownLip);
    }
}
