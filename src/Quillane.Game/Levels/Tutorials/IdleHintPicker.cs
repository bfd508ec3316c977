namespace Quillane.Levels.Tutorials;

/// <summary>
/// Picks what an idle hint outlines: the tray's objects of one kind topped up to three from the
/// goal objects on the board, then from the junk. The kind is a pair already in the tray, else a
/// random tray object while the tray has room, else the first free junk object when the tray is empty.
/// </summary>
public static class IdleHintPicker
{
    public static List<T> Pick<T>(IReadOnlyList<T> tray, IReadOnlyList<T> goals, IReadOnlyList<T> junk, Func<T, int> kind, Func<T, bool> inTray, Func<int, int> random)
        where T : class
    {
        var picked = new List<T>();
        if (Target(tray, junk, kind, inTray, random) is not { } target)
            return picked;
        var k = kind(target);
        picked.AddRange(tray.Where(o => kind(o) == k));
        foreach (var o in goals)
        {
            if (picked.Count >= 3)
                break;
            if (kind(o) == k && !inTray(o))
                picked.Add(o);
        }
        if (picked.Count <= 2)
        {
            foreach (var o in junk)
            {
                if (picked.Count >= 3)
                    break;
                if (kind(o) == k && !inTray(o))
                    picked.Add(o);
            }
        }
        return picked;
    }

    private static T? Target<T>(IReadOnlyList<T> tray, IReadOnlyList<T> junk, Func<T, int> kind, Func<T, bool> inTray, Func<int, int> random)
        where T : class
    {
        if (tray.Count == 0)
            return junk.FirstOrDefault(o => !inTray(o));
        if (FindDouble(tray, kind) is { } pair)
            return pair;
        return tray.Count <= 5 ? tray[random(tray.Count)] : null;
    }

    private static T? FindDouble<T>(IReadOnlyList<T> tray, Func<T, int> kind) where T : class
    {
        for (var i = 0; i < tray.Count - 1; i++)
            for (var j = i + 1; j < tray.Count; j++)
                if (kind(tray[i]) == kind(tray[j]))
                    return tray[i];
        return null;
    }
}
