using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Kit;

public static partial class Kit
{
    /// <summary>Width of a dialog's blue frame.</summary>
    public const float DialogWidth = 888;

    // Room inside the frame: the body column starts below the ribbon and ends above the frame's lip.
    private const float BodyTop = 142, BodyBottom = 102, BodySide = 70, BodySpacing = 30;

    /// <summary>The room between two rows of a dialog's body.</summary>
    public const float DialogSpacing = BodySpacing;

    /// <summary>
    /// A dialog over a dimmed screen: a cream sheet in a blue frame, the ribbon with
    /// <paramref name="title"/> bowed along it and its garland of flowers, a close button when
    /// <paramref name="onClose"/> is given, and <paramref name="body"/> stacked down the middle. The
    /// frame grows to fit the body. The ribbon is the node named "Ribbon", its text "Title".
    /// </summary>
    public static Node Dialog(string title, Action? onClose, params Node[] body) => Dialog(title, onClose, Tone.Violet, body);

    /// <inheritdoc cref="Dialog(string, Action?, Node[])"/>
    public static Node Dialog(string title, Action? onClose, Tone ribbon, params Node[] body)
    {
        var root = Node.Ui("Dialog " + title).With<Image>(i => i.Color = Palette.Dim);
        root.Rect!.Fill();

        var frame = FrameSlab(DialogWidth, 600);
        frame.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var column = frame.AddComponent<ColumnLayout>();
        column.Padding = new Padding(BodySide, BodySide, BodyTop, BodyBottom);
        column.Spacing = BodySpacing;
        column.ChildAlignment = Alignment.UpperCenter;
        column.ControlChildHeight = true;
        frame.Rect!.Place(new Vector2(0.5f), new Vector2(DialogWidth, 600), new Vector2(0, -50));
        frame.Add(body);
        Crown(frame, title, ribbon, onClose, DialogWidth);
        root.Add(frame);
        return root;
    }

    /// <summary>
    /// A dialog's frame of a fixed size, for a panel that places its own parts: the cream sheet in the
    /// blue frame, the ribbon with <paramref name="title"/> and its garland over the top, and a close
    /// button when <paramref name="onClose"/> is given. Parts go straight onto the returned frame.
    /// </summary>
    public static Node DialogFrame(string title, float width, float height, Action? onClose, Tone ribbon = Tone.Violet)
    {
        var frame = FrameSlab(width, height);
        frame.GetComponent<Slab>()!.RaycastTarget = true;
        Crown(frame, title, ribbon, onClose, width);
        return frame;
    }

    // The blue frame with its cream sheet inset.
    private static Node FrameSlab(float width, float height)
    {
        var frame = Node.Ui("Frame");
        var slab = frame.AddComponent<Slab>();
        slab.Tone = Tone.Blue;
        slab.Radius = 76;
        slab.Lip = 26;
        frame.Rect!.SetSize(width, height);

        var sheet = Node.Ui("Sheet");
        var cream = sheet.AddComponent<Slab>();
        cream.Tone = Tone.Cream;
        cream.RimColor = Tone.Blue.Ink();
        cream.Radius = 50;
        cream.Lip = 4;
        cream.Rim = 4;
        cream.Gloss = false;
        cream.CastsShadow = false;
        cream.RaycastTarget = false;
        sheet.Inset(34, 40, 34, 56).Loose();
        frame.Add(sheet);
        return frame;
    }

    // The ribbon with the bowed title, its garland and the close button, over the frame's top.
    private static void Crown(Node frame, string title, Tone ribbon, Action? onClose, float width)
    {
        var band = Node.Ui("Ribbon");
        band.AddComponent<Ribbon>().Tone = ribbon;
        band.GetComponent<Ribbon>()!.RaycastTarget = false;
        band.Rect!.Place(new Vector2(0.5f, 1), new Vector2(Ribbon.DesignWidth, Ribbon.DesignHeight), new Vector2(0, 126), new Vector2(0.5f, 1));
        band.Loose();
        var text = Heading(title, 88, ribbon, 640, "Title").CentredAt(new Vector2(0.5f, 1), new Vector2(0, -104));
        var arc = text.AddComponent<ArcText>();
        arc.Radius = 1900;
        arc.Spread = 1.06f;
        arc.Apply();
        band.Add(text);
        frame.Add(band, Garland(width).Loose());

        if (onClose is not null)
            frame.Add(CloseButton(onClose).CentredAt(new Vector2(0.5f, 1), new Vector2(width / 2 - 59, 60)).Loose());
    }

    /// <summary>The flowers on the ribbon's left end, and two on its right, as in the title art.</summary>
    private static Node Garland(float width)
    {
        var node = Node.Ui("Garland");
        node.Rect!.Place(new Vector2(0.5f, 1), new Vector2(width, 200), new Vector2(0, 100), new Vector2(0.5f, 1));
        // (art, size, x from the frame's middle, y up from the frame's top)
        (string Art, float Size, float X, float Y)[] flowers =
        [
            ("deco/flower-gold", 96, -400, 12),
            ("deco/flower-pink", 160, -362, 56),
            ("deco/flower-cream", 116, -292, 84),
            ("deco/flower-cream", 100, 290, 86),
        ];
        foreach (var (art, size, x, y) in flowers)
            node.Add(Picture(art, size).CentredAt(new Vector2(0.5f, 1), new Vector2(x, y - 100)));
        return node;
    }
}
