using Quillane.Server.Http;

namespace Quillane.Server.Tests;

public sealed class IdsTests
{
    [Fact]
    public void Ordered_ids_sort_as_bytes_in_the_order_they_were_made_across_every_kind_of_character_and_stay_valid_ids()
    {
        // Each step crosses a place where digits give way to capitals or capitals to small letters, in the last
        // character of the time and in a higher one, and the last is past the year 3000.
        long[] times = [0, 9, 10, 35, 36, 61, 62, 62 * 62 - 1, 62 * 62, 1_767_225_600_000, 1_767_225_600_001, 32_503_680_000_000];
        var ids = times.Select(Ids.NewOrderedId).ToList();
        Assert.All(ids, id => Assert.True(id.Length == 20 && Ids.IsSegment(id), id));
        Assert.Equal(ids, ids.OrderBy(id => id, StringComparer.Ordinal));
        Assert.Equal(ids.Count, ids.Select(id => id[..8]).Distinct().Count());

        // Ids of one millisecond share the time and differ in the rest.
        var same = Enumerable.Range(0, 1000).Select(_ => Ids.NewOrderedId(1_767_225_600_000)).ToList();
        Assert.Single(same.Select(id => id[..8]).Distinct());
        Assert.Equal(same.Count, same.Distinct().Count());
    }
}
