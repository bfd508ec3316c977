/*
 * Picks, removes, shuffles and sums list items; picking or removing from an empty list throws.
 */
using Quillane.Engine;

namespace Quillane.Foundation;

/// <summary>Random picks and sums over lists, drawing with the running game's seeded generator.</summary>
public static class IListExtensions
{
    public static T RandomItem<T>(this IList<T> list)
    {
        if (list.Count == 0)
            throw new IndexOutOfRangeException("Cannot select a random item from an empty list");
        return list[World.Current.Random.Next(list.Count)];
    }

    public static T RemoveRandom<T>(this IList<T> list)
    {
        if (list.Count == 0)
            throw new IndexOutOfRangeException("Cannot remove a random item from an empty list");
        var r = World.Current.Random.Next(list.Count);
        var item = list[r];
        list.RemoveAt(r);
        return item;
    }

    public static void Shuffle<T>(this IList<T> list) => Shuffle(list, World.Current.Random);

    internal static void Shuffle<T>(IList<T> list, Random random)
    {
        var n = list.Count;
        while (n > 1)
        {
            // Drawn before n drops, so k may equal the last open slot and an item can stay in
            // place. With 4 items, k is 0 to 3 and swaps with index 3, which is then final.
            var k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>
    /// An empty list gives 0; a total beyond the int range throws OverflowException.
    /// </summary>
    public static int CalculateTotal(this IList<int> list) => list.Sum();
}
