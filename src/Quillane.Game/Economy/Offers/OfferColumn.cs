using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Kit;

namespace Quillane.Economy;

/// <summary>
/// One of home's two offer-button columns: its shown buttons stand one under another from its top, in
/// their order among its children, with no gap where a hidden one is. When more are shown than its
/// height holds, they all shrink alike to fit. A feature puts its button in with <see cref="Insert"/>.
/// Behind a switched-off home it stands them again only when home shows.
/// </summary>
[RestsWhileHidden]
public sealed class OfferColumn : Component
{
    /// <summary>Height of one button's place (the round button with its caption pill).</summary>
    public const float Step = 190;

    /// <summary>Smallest scale the buttons take to fit; below it the last ones run past the bottom.</summary>
    public const float MinScale = 0.72f;

    private readonly Dictionary<Node, int> _ranks = [];
    private long _shown = -1;

    /// <summary>Height the column may fill, from its top; set by the home layout.</summary>
    public float height = 5 * Step;

    /// <summary>How many buttons the column's height holds at full size.</summary>
    public int Capacity => (int)(height / Step);

    /// <summary>The column's buttons in their order, shown or hidden.</summary>
    public IEnumerable<Node> Buttons => Node.Children;

    /// <summary>Shown buttons in the column.</summary>
    public int ActiveCount => Node.Children.Count(c => c.ActiveSelf);

    /// <summary>Puts a button into the column among the others by rank (lower stands higher up).</summary>
    public Node Insert(Node button, int rank)
    {
        _ranks[button] = rank;
        Node.Add(button);
        var index = 0;
        foreach (var child in Node.Children)
            if (child != button && _ranks.GetValueOrDefault(child) <= rank)
                index = child.SiblingIndex + 1;
        button.SiblingIndex = Math.Min(index, Node.Children.Count - 1);
        Relayout();
        return button;
    }

    /// <summary>Moves a button into this column as its first or last child, whatever its rank.</summary>
    public void Take(Node button, bool first)
    {
        if (button.Parent != Node)
            Node.Add(button);
        button.SiblingIndex = first ? 0 : Node.Children.Count - 1;
        _ranks[button] = first ? int.MinValue : int.MaxValue;
        Relayout();
    }

    // Showing and hiding come from many places; the stack is laid out again only when what shows changed.
    protected override void OnLateUpdate()
    {
        long shown = 0;
        var children = Node.Children;
        for (var i = 0; i < children.Count && i < 62; i++)
            if (children[i].ActiveSelf)
                shown |= 1L << i;
        shown |= (long)children.Count << 56;
        if (shown != _shown)
            Relayout();
    }

    /// <summary>Stands the shown buttons one under another.</summary>
    public void Relayout()
    {
        var children = Node.Children;
        long shown = (long)children.Count << 56;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf)
            {
                count++;
                if (i < 62)
                    shown |= 1L << i;
            }
        _shown = shown;
        var scale = count == 0 ? 1 : Math.Clamp(height / (count * Step), MinScale, 1f);
        var y = 0f;
        foreach (var child in children)
        {
            if (!child.ActiveSelf)
                continue;
            child.At(0, y);
            child.LocalScale = new Vector3(scale, scale, 1);
            y += Step * scale;
        }
    }
}
