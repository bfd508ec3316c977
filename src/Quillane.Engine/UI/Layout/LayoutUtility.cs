/*
 * Answers questions about one child's layout wishes, axis 0 for width and 1 for height. Each query
 * hands Get the property to read, and Get scans the node's components afresh, so nothing here is
 * cached.
 */
namespace Quillane.Engine.UI;

/// <summary>Reads the merged layout wishes of a node: of all its <see cref="ILayoutElement"/>s, the highest priority with an opinion wins.</summary>
public static class LayoutUtility
{
    public static bool Ignores(Scenes.Node node) => node.GetComponent<LayoutElement>() is { IgnoreLayout: true, Enabled: true };

    public static float Min(RectTransform rect, int axis) => Get(rect, axis == 0 ? static e => e.MinWidth : static e => e.MinHeight, 0);

    /// <summary>Preferred size, never below the minimum.</summary>
    public static float Preferred(RectTransform rect, int axis) =>
        MathF.Max(Min(rect, axis), Get(rect, axis == 0 ? static e => e.PreferredWidth : static e => e.PreferredHeight, 0));

    public static float Flexible(RectTransform rect, int axis) => Get(rect, axis == 0 ? static e => e.FlexibleWidth : static e => e.FlexibleHeight, 0);

    private static float Get(RectTransform rect, Func<ILayoutElement, float> read, float fallback)
    {
        var best = fallback;
        var priority = int.MinValue;
        foreach (var c in rect.Node.Components)
        {
            if (c is not ILayoutElement e || !c.Enabled)
                continue;
            var v = read(e);
            // A negative value drops out before its priority counts: a LayoutElement left at -1
            // with priority 1 lets a group's 300 at priority 0 through, but set to 120 it wins.
            if (v < 0)
                continue;
            var p = e.LayoutPriority;
            // Equal priorities take the larger value, whatever the component order.
            if (p > priority)
            {
                best = v;
                priority = p;
            }
            else if (p == priority && v > best)
                best = v;
        }
        return best;
    }
}
