namespace Quillane.Levels.Boosters;

/// <summary>
/// Chooses which junk kinds a lightning strike removes. Kinds with a whole triple on the board come
/// first (a kind with many on the board may be chosen more than once); when the board alone cannot
/// fill the strike, the kinds met are struck taking tray objects too.
/// </summary>
public static class LightningStrikePlan
{
    public readonly record struct Entry(int Kind, bool IncludeTray);

    public static List<Entry> Plan<T>(IReadOnlyList<T> junk, int pairs, Func<T, int> kind, Func<T, bool> inTray, Func<T, bool> isMiniBooster)
    {
        if (junk.Count < 3 * pairs)
            pairs = junk.Count / 3;
        var list = new List<Entry>();
        var met = new List<int>();
        var onBoard = new Dictionary<int, int>();
        foreach (var item in junk)
        {
            if (isMiniBooster(item))
                continue;
            var k = kind(item);
            if (!met.Contains(k))
                met.Add(k);
            if (inTray(item))
                continue;
            onBoard[k] = onBoard.GetValueOrDefault(k) + 1;
            if (onBoard[k] == 3)
                list.Add(new Entry(k, false));
            if (list.Count >= pairs)
                break;
        }
        if (list.Count > 0)
        {
            // A kind with six or more on the board gives one more board-only strike per further two triples.
            foreach (var first in list.ToArray())
            {
                if (list.Count >= pairs)
                    break;
                var count = onBoard[first.Kind];
                if (count < 6)
                    continue;
                for (var r = count / 3f - 1; r > 0 && list.Count < pairs && r - 1 >= 0; r -= 2)
                    list.Add(new Entry(first.Kind, false));
            }
        }
        foreach (var k in met)
        {
            if (list.Count >= pairs)
                break;
            list.Add(new Entry(k, true));
        }
        return list;
    }

    /// <summary>
    /// The objects one entry strikes: up to three of its kind from the snapshot, in order, not taken
    /// earlier in this strike, on the board or in the tray when the entry allows it.
    /// </summary>
    public static List<T> Take<T>(Entry entry, IReadOnlyList<T> junk, ISet<T> taken, Func<T, int> kind, Func<T, bool> inTray)
    {
        var picked = new List<T>(3);
        foreach (var item in junk)
        {
            if (picked.Count == 3)
                break;
            if (kind(item) != entry.Kind || taken.Contains(item) || (inTray(item) && !entry.IncludeTray))
                continue;
            picked.Add(item);
            taken.Add(item);
        }
        return picked;
    }
}
