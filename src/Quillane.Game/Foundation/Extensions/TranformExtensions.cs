using Quillane.Engine.Scenes;

namespace Quillane.Foundation;

/// <summary>Searches of a node's children and descendants, in hierarchy order.</summary>
public static class TranformExtensions
{
    public static T[] GetComponentsInChildrenFD<T>(this Node trans) where T : class =>
        [.. trans.Children.Select(c => c.GetComponent<T>()).OfType<T>()];

    public static Node? FindDeepChild(this Node aParent, string aName) => FindFirst(aParent, n => n.Name == aName);

    public static Node? FindDeepChildWithStartName(this Node aParent, string startName) =>
        FindFirst(aParent, n => n.Name.StartsWith(startName, StringComparison.Ordinal));

    /// <summary>All descendants whose name begins with <paramref name="startName"/>; a match is not searched further.</summary>
    public static Node[] FindDeepChildsWithStartName(this Node aParent, string startName)
    {
        var found = new List<Node>();
        Collect(aParent);
        return [.. found];

        void Collect(Node parent)
        {
            foreach (var child in parent.Children)
                if (child.Name.StartsWith(startName, StringComparison.Ordinal))
                    found.Add(child);
                else
                    Collect(child);
        }
    }

    /// <summary>
    /// The siblings of the first descendant whose name begins with <paramref name="startName"/> that
    /// share that beginning. With <paramref name="includeInactive"/> true, inactive ones are left out.
    /// </summary>
    public static Node[] FindChildsSameDeep(this Node trans, string startName, bool includeInactive)
    {
        if (trans.FindDeepChildWithStartName(startName)?.Parent is not { } parent)
            return [];
        return [.. parent.Children.Where(c => c.Name.StartsWith(startName, StringComparison.Ordinal) && (!includeInactive || c.ActiveSelf))];
    }

    public static int GetChildCount(this Node trans, bool includeInactive) =>
        includeInactive ? trans.Children.Count : trans.Children.Count(c => c.ActiveSelf);

    private static Node? FindFirst(Node parent, Func<Node, bool> match)
    {
        foreach (var child in parent.Children)
        {
            if (match(child))
                return child;
            if (FindFirst(child, match) is { } deeper)
                return deeper;
        }
        return null;
    }
}
