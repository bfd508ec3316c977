using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Kit;

/// <summary>Short ways to size and place kit nodes, so that layouts read like the picture they make.</summary>
public static class Placement
{
    /// <summary>Gives a node a fixed size that layout groups around it also respect.</summary>
    public static Node Sized(this Node node, float width, float height)
    {
        node.Rect!.SetSize(width, height);
        var wish = node.GetComponent<LayoutElement>() ?? node.AddComponent<LayoutElement>();
        wish.PreferredWidth = width;
        wish.PreferredHeight = height;
        return node;
    }

    /// <summary>Puts the node's top-left corner <paramref name="x"/> right of and <paramref name="y"/> down from the parent's top-left.</summary>
    public static Node At(this Node node, float x, float y)
    {
        node.Rect!.Place(new Vector2(0, 1), node.Rect.Size, new Vector2(x, -y), new Vector2(0, 1));
        return node;
    }

    /// <summary>Puts the node's centre at an anchor of the parent (0..1 each way, y up), moved by <paramref name="offset"/>.</summary>
    public static Node CentredAt(this Node node, Vector2 anchor, Vector2 offset = default)
    {
        node.Rect!.Place(anchor, node.Rect.Size, offset, new Vector2(0.5f));
        return node;
    }

    /// <summary>Puts the node's centre <paramref name="x"/> right of and <paramref name="y"/> down from the parent's top-left.</summary>
    public static Node CentredAt(this Node node, float x, float y) => node.CentredAt(new Vector2(0, 1), new Vector2(x, -y));

    /// <summary>Stretches the node over its parent with the given insets.</summary>
    public static Node Inset(this Node node, float left, float top, float right, float bottom)
    {
        var r = node.Rect!;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.Pivot = new Vector2(0.5f);
        r.OffsetMin = new Vector2(left, bottom);
        r.OffsetMax = new Vector2(-right, -top);
        return node;
    }

    /// <summary>Layout groups pass over the node: it is decoration placed by hand.</summary>
    public static Node Loose(this Node node)
    {
        (node.GetComponent<LayoutElement>() ?? node.AddComponent<LayoutElement>()).IgnoreLayout = true;
        return node;
    }
}
