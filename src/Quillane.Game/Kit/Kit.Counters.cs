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
    /// The coin counter of the top bar: a coin standing out at the left of a well, the amount, and a
    /// plus that opens the shop. The amount is the node named "Amount".
    /// </summary>
    public static Node CoinWell(string amount, Action? onPlus, float width = 290, float height = 76)
    {
        var node = Well(width, height, "Coins");
        node.Add(
            Picture("icons/coin", height * 1.45f, "Coin").CentredAt(new Vector2(0, 0.5f), new Vector2(6, -3)),
            Number(amount, 46, Tone.Night, width - height * 0.7f - 84, "Amount").CentredAt(new Vector2(0, 0.5f), new Vector2(height * 0.7f + (width - height * 0.7f - 84) / 2 - 4, -2)),
            PlusButton(onPlus).CentredAt(new Vector2(1, 0.5f), new Vector2(-25, -2)));
        return node;
    }

    /// <summary>
    /// The lives counter: a heart with the count on it at the left of a well, the time to the next life
    /// (or "Full"), and a plus. The count is the node named "Lives", the time "Timer".
    /// </summary>
    public static Node LivesWell(string lives, string timer, Action? onPlus, float width = 290, float height = 76)
    {
        var node = Well(width, height, "LivesWell");
        var heart = Picture("icons/heart", height * 1.7f, "Heart").CentredAt(new Vector2(0, 0.5f), new Vector2(5, -4));
        heart.Add(Number(lives, 46, Tone.Red, height, "Lives").CentredAt(new Vector2(0.5f), new Vector2(0, 4)));
        var textWidth = width - height * 0.7f - 84;
        node.Add(
            heart,
            Number(timer, 44, Tone.Night, textWidth, "Timer").CentredAt(new Vector2(0, 0.5f), new Vector2(height * 0.7f + textWidth / 2 + 4, -2)),
            PlusButton(onPlus).CentredAt(new Vector2(1, 0.5f), new Vector2(-25, -2)));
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
