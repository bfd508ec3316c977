/*
 * Holds the shipped object catalogue to the rules that levels and packs rest on: mesh budgets and
 * sizes, pack contents, reuse of models, unique names, group sizes and load order. Most tests walk
 * the real catalogue, so a change to a model or to the pack table can fail them without any change
 * of code. The last two give PackTable.Parse short texts of their own.
 */
using System.Numerics;
using Quillane.Content.Models;
using Quillane.Engine.Physics;

namespace Quillane.Content.Tests;

public class ModelsCatalogueTests
{
    private static readonly IReadOnlyList<ObjectKind> Kinds = ObjectCatalogue.Kinds;
    private static readonly char[] Separators = [',', '/', '?', ';', ':', '"', '!', '@', '#', '$', '%', '^', '&', '*', '(', ')', '{', '}', '[', ']', '|', '\\'];

    [Fact]
    public void Every_kind_and_mini_booster_has_a_centred_mesh_within_budget()
    {
        var all = Kinds.Concat(ObjectCatalogue.MiniBoosters).Concat(ObjectCatalogue.Collectibles).ToList();
        // Kinds are checked on several threads at once, so reading Mesh and Hull must bear that;
        // failures come out together in an AggregateException.
        Parallel.ForEach(all, kind =>
        {
            var mesh = kind.Mesh;
            Assert.InRange(mesh.TriangleCount, 100, 1500);
            Assert.All(mesh.Positions, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), kind.Name));
            Assert.True(mesh.Bounds.Center.Length() < 1e-3f, $"{kind.Name} is not centred");
            var longest = MathF.Max(mesh.Bounds.Size.X, MathF.Max(mesh.Bounds.Size.Y, mesh.Bounds.Size.Z));
            // Bounds the longest side only, so a flat or thin model passes as long as one side is
            // in range.
            Assert.InRange(longest, 1.2f, 2.31f);
            Assert.InRange(kind.Hull.Points.Count, 12, ConvexHull.MaxPoints);
            // A triangle without area spends budget and shades nothing: closed-off poles must not make any.
            for (var t = 0; t < mesh.Indices.Length; t += 3)
            {
                // Three indices make a triangle. The cross product's length is twice its area, so
                // a triangle with two equal corners, or three in a line, gives about 0.
                var (a, b, c) = (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
                Assert.True(Vector3.Cross(b - a, c - a).Length() > 1e-7f, $"{kind.Name} has a triangle without area");
            }
        });
    }

    [Fact]
    public void Packs_hold_eight_kinds_each_from_enough_models()
    {
        Assert.Equal(3, ObjectCatalogue.InFolder("Pack00").Count);
        for (var i = 1; i <= 46; i++)
            Assert.Equal(8, ObjectCatalogue.InFolder($"Pack{i:00}").Count);
        // A folder that does not exist gives an empty list, not an exception.
        Assert.Empty(ObjectCatalogue.InFolder("Pack47"));
        var packed = Enumerable.Range(1, 46).SelectMany(i => ObjectCatalogue.InFolder($"Pack{i:00}")).ToList();
        // 46 packs of 8 kinds; Pack00's three are left out.
        Assert.Equal(368, packed.Count);
        // 368 kinds at no more than two to a model need at least 184 models. The next check holds
        // each model to those two uses.
        Assert.True(packed.Select(k => k.Model).Distinct().Count() >= 184);
        Assert.All(packed.GroupBy(k => k.Model), g => Assert.InRange(g.Count(), 1, 2));
        // Sorted first, so the order of the boosters is free, while that of the collectibles below
        // is fixed.
        Assert.Equal(["clock", "energy"], ObjectCatalogue.MiniBoosters.Select(k => k.Name).Order());
        Assert.All(ObjectCatalogue.MiniBoosters, k => Assert.Equal(ObjectType.Object3D, k.Type));
        Assert.Equal(["SparkleGem", "SunStarfish"], ObjectCatalogue.Collectibles.Select(k => k.Name));
        Assert.All(ObjectCatalogue.Collectibles, k => Assert.Equal(ObjectType.Object3D_WC, k.Type));
    }

    [Fact]
    public void A_model_used_twice_comes_back_in_another_colour_group_and_a_distant_pack()
    {
        foreach (var pair in Kinds.GroupBy(k => k.Model).Where(g => g.Count() == 2))
        {
            var (a, b) = (pair.First(), pair.Last());
            Assert.False(a.Colors.SequenceEqual(b.Colors), $"{a.Name} and {b.Name} share a colour group");
            // Pack03 and Pack08 are 5 apart and just pass; Pack03 and Pack07 fail.
            var gap = Math.Abs(PackNumber(a) - PackNumber(b));
            Assert.True(gap >= 5, $"{a.Name} and {b.Name} are only {gap} packs apart");
        }

        // Skips the four letters of "Pack", so "Pack07" gives 7. Both kinds of a pair must lie in
        // such folders, as any other folder name makes the parse throw.
        static int PackNumber(ObjectKind k) => int.Parse(k.Folder[4..]);
    }

    [Fact]
    public void Names_are_unique_and_free_of_separators()
    {
        var names = Kinds.Concat(ObjectCatalogue.MiniBoosters).Concat(ObjectCatalogue.Collectibles).Select(k => k.Name).ToList();
        // The comparison is ordinal, so names that differ only in case count as two.
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        // Spaces inside a name are allowed, but not at either end.
        Assert.All(names, n => Assert.True(n.Length > 0 && n.IndexOfAny(Separators) < 0 && n.Trim() == n, n));
    }

    [Fact]
    public void Every_group_a_level_can_draw_from_has_at_least_sixteen_members()
    {
        // Distinct counts a kind once per category even if it lists it twice. The three holiday
        // categories are held to no minimum.
        var categories = Count(Kinds.SelectMany(k => k.Categories.Distinct()).Where(c => c is not (DragObjCategory.Valentine or DragObjCategory.Xmas or DragObjCategory.Halloween)));
        var colors = Count(Kinds.SelectMany(k => k.Colors.Distinct()).Where(c => c != DragObjColor.OtherColor));
        var shapes = Count(Kinds.Select(k => k.Shape).Where(s => s != DragShape.OtherShape));
        // A group that no kind uses has no entry and so cannot fail here; the counts of categories
        // and colours below catch groups that vanish.
        Assert.All(categories.Concat(colors).Concat(shapes), g => Assert.True(g.Value >= 16, $"{g.Key} has only {g.Value}"));
        Assert.True(categories.Count >= 14, $"{categories.Count} categories in use");
        Assert.True(colors.Count >= 10, $"{colors.Count} colour groups in use");
        // Any group present has passed the minimum already, so this adds that Flowers must be
        // present: a missing key throws.
        Assert.True(categories[nameof(DragObjCategory.Flowers)] >= 16);
        Assert.All(Kinds, k => Assert.NotEmpty(k.Categories));

        // Keys are the values' names, which lets the counts of three different enums be joined in
        // one check.
        static Dictionary<string, int> Count<T>(IEnumerable<T> values) where T : Enum =>
            values.GroupBy(v => v.ToString()).ToDictionary(g => g.Key, g => g.Count());
    }

    [Fact]
    public void Load_order_follows_the_pack_folders_and_is_the_same_every_time()
    {
        Assert.Equal(["Apple", "Duck", "Donut"], Kinds.Take(3).Select(k => k.Name));
        var folderOrder = Kinds.Select(k => ObjectCatalogue.PackFolders.ToList().IndexOf(k.Folder)).ToList();
        // The folder positions must never step back, as in 0, 0, 1, 2, so each folder's kinds
        // stand together.
        Assert.Equal(folderOrder.Order(), folderOrder);
        // The order is the pack table's, folder by folder, whatever order the themes declare in.
        var table = PackTable.Parse(ContentResources.ReadText(ObjectCatalogue.PackTableResource));
        // A folder may have several lines in the table; their names follow in the order of the
        // lines.
        var expected = ObjectCatalogue.PackFolders.SelectMany(f => table.Where(t => t.Folder == f).SelectMany(t => t.Names));
        Assert.Equal(expected, Kinds.Select(k => k.Name));
        Assert.Equal(88, ObjectCatalogue.PackFolders.Count);
        // Positions count from 0, so with 88 folders six more follow this one and the last stands
        // at 87.
        Assert.Equal("Pack81", ObjectCatalogue.PackFolders[81]);
        Assert.Equal("SpecialWeek/Xmas2", ObjectCatalogue.PackFolders[^1]);
    }

    [Theory]
    [InlineData("Pack01: A, B\n\n# note\nPack02:C", 2, "C")]
    [InlineData("MiniBooster: energy , clock", 1, "clock")]
    public void Pack_table_lines_give_folders_and_names(string text, int folders, string lastName)
    {
        // In the first case the blank line and the note count for nothing, which leaves two
        // folders; in the second the spaces around the names are trimmed.
        var table = PackTable.Parse(text);
        Assert.Equal(folders, table.Count);
        Assert.Equal(lastName, table[^1].Names[^1]);
    }

    [Fact]
    public void A_pack_table_line_without_a_folder_is_refused()
    {
        // The first line is sound and the second has no colon, so the message must count lines
        // from 1.
        var error = Assert.Throws<InvalidDataException>(() => PackTable.Parse("Pack01: A\nApple, Pear"));
        Assert.Contains("line 2", error.Message);
    }
}
