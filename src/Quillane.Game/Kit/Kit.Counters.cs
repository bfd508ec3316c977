using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Kit;

public static partial class Kit
{
    /// <summary>A bare dark well of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static Node Well(float width, float height, string name = "Well")
    {
        var node = Node.Ui(name);
        node.AddComponent<Well>().RaycastTarget = false;
        return node.Sized(width, height);
    }

    /// <summary>
    /// A progress bar: a strip in <paramref name="fillTone"/> filling <paramref name="fill"/> (0 to 1) of a
    /// well, with <paramref name="label"/> ("2/3") over it. The label is the node named "Value".
    /// </summary>
    public static Node Bar(float fill, string label, Tone fillTone = Tone.Gold, float width = 420, float height = 60, string name = "Bar")
    {
        var node = Well(width, height, name);
        var well = node.GetComponent<Well>()!;
        well.Fill = fill;
        well.FillTone = fillTone;
        var size = MathF.Max(MinTextSize, height * 0.62f);
        node.Add(Number(label, size, Tone.Night, width - height, "Value").CentredAt(new Vector2(0.5f), new Vector2(0, -well.Depth / 2 + 1)));
        return node;
    }

    /// <summary>
    /// A counter: a picture standing out at the left of a well, a value, and an optional plus that
    /// offers more. The value is the node named "Value"; the picture is <paramref name="picture"/>.
    /// </summary>
    public static Node Counter(Node picture, string value, Action? onPlus, float width = 290, float height = 76, string name = "Counter", float valueSize = 46)
    {
        var node = Well(width, height, name);
        // The value takes the room between the picture's right half and the plus.
        var left = picture.Rect!.Width * 0.5f + 10;
        var right = onPlus is null ? 16f : 60f;
        var room = width - left - right;
        node.Add(
            picture.CentredAt(new Vector2(0, 0.5f), new Vector2(6, -3)),
            Number(value, valueSize, Tone.Night, room, "Value").CentredAt(new Vector2(0, 0.5f), new Vector2(left + room / 2, -2)));
        if (onPlus is not null)
            node.Add(PlusButton(onPlus).CentredAt(new Vector2(1, 0.5f), new Vector2(-25, -2)));
        return node;
    }

    /// <summary>The coin counter of the top bar, whose plus opens the shop.</summary>
    public static Node CoinWell(string amount, Action? onPlus, float width = 290, float height = 76) =>
        Counter(Picture("icons/coin", height * 1.45f, "Coin"), amount, onPlus, width, height, "Coins");

    /// <summary>
    /// The lives counter: a heart with the count on it (the node named "Lives"), the time to the next
    /// life or "Full" as the value, and a plus.
    /// </summary>
    public static Node LivesWell(string lives, string timer, Action? onPlus, float width = 290, float height = 76)
    {
        var heart = Picture("icons/heart", height * 1.58f, "Heart");
        heart.Add(Number(lives, 46, Tone.Red, height, "Lives").CentredAt(new Vector2(0.5f), new Vector2(0, 4)));
        return Counter(heart, timer, onPlus, width, height, "LivesWell", 44);
    }

    /// <summary>A round slab with a number on it, such as a level on the map strip.</summary>
    public static Node Disc(string text, Tone tone, float size = 120, string? name = null)
    {
        var node = Slab(tone, size, size * 1.06f, size, name ?? text);
        var face = node.Find("Face")!;
        face.Add(Number(text, MathF.Max(MinTextSize, size * 0.43f), tone, face.Rect!.Width, "Value").CentredAt(new Vector2(0.5f)));
        return node;
    }

    /// <summary>
    /// A chest's progress card: the chest standing at the left of a cream card, and a bar of how near it
    /// is to opening ("4/10"). The bar is the node named "Bar".
    /// </summary>
    public static Node ChestCard(string chestArt, float fill, string label, Tone fillTone, Action? onClick = null, float width = 458, float height = 134)
    {
        var node = Card(Tone.Cream, width, height,
            Picture(chestArt, height, "Chest").CentredAt(height * 0.58f, height * 0.39f),
            Bar(fill, label, fillTone, width - height - 34, 58).At(height + 2, 35));
        node.Name = "ChestCard";
        if (onClick is not null)
        {
            node.GetComponent<Slab>()!.RaycastTarget = true;
            node.AddComponent<Button>().Clicked += onClick;
        }
        return node;
    }

    /// <summary>A round event button on the home screen, its illustration filling it and a caption pill (a name or a time left) under it.</summary>
    public static Node EventButton(string art, Tone tone, string caption, Action? onClick, string? name = null)
    {
        var node = Node.Ui(name ?? caption).Sized(184, 200);
        var round = RoundButton(art, tone, onClick, 148, "Button");
        // A round button's picture is a symbol; an event's is a full illustration.
        round.Find("Face")!.Children[0].Rect!.SetSize(new Vector2(118));
        node.Add(round.CentredAt(92, 76), Pill(caption, name: "Caption").CentredAt(92, 150));
        return node;
    }

    /// <summary>A cream pill with a short brown caption, hung under round home buttons ("Starter", "47:12:05").</summary>
    public static Node Pill(string text, float width = 184, float height = 59, string? name = null)
    {
        var node = Slab(Tone.Cream, width, height, height, name ?? text);
        var slab = node.GetComponent<Slab>()!;
        slab.Gloss = false;
        slab.Lip = 9;
        ResetFace(node);
        node.Find("Face")!.Add(Caption(text, MinTextSize, width - 16, "Text").CentredAt(new Vector2(0.5f)));
        return node;
    }
}
