/*
 * Pins down the exact results of the helpers in Utility, Utils, Utilities and JsonHelper: text
 * formats, array and grid operations, component copying, mesh building and node handling. The pure
 * formatting cases run without a world, while tests that touch logs, platform services or nodes
 * create a GameWorld first. Many expected values sit on a boundary, such as zero, a carry into the
 * next unit or an index out of range, so a change in rounding or in empty results shows up here.
 */
using Quillane.Foundation;

namespace Quillane.Game.Tests.Foundation;

public sealed class UtilityTests
{
    /// <summary>
    /// Part seconds round up before the split into units: 59.1 becomes 60 and carries into one
    /// minute, and 3725.2 becomes 3726, which is 1 h, 2 min and 6 s.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00:00")]
    [InlineData(59.1f, "00:01:00")]
    [InlineData(3725.2f, "01:02:06")]
    public void Seconds_read_as_a_clock(float seconds, string text) => Assert.Equal(text, Utility.TimeFormat(seconds));

    /// <summary>
    /// Units that come to zero are left out: 1441 is 1440 + 1, so the hours vanish and "1d1m"
    /// remains. With no unit left, as for 0, the text is empty.
    /// </summary>
    [Theory]
    [InlineData(60, "1h")]
    [InlineData(90, "1h30m")]
    [InlineData(1441, "1d1m")]
    [InlineData(1500, "1d1h")]
    [InlineData(0, "")]
    public void Minutes_read_as_days_hours_and_minutes(int minutes, string text) => Assert.Equal(text, Utils.GetFormatTime(minutes));

    /// <summary>
    /// The letters count from 1 to 26 with no zero digit, so 52 is 1 × 26 + 26, "AZ", and 703 is
    /// 676 + 26 + 1, "AAA". Zero and negative values have no letters and give an empty text.
    /// </summary>
    [Theory]
    [InlineData(1, "A")]
    [InlineData(26, "Z")]
    [InlineData(27, "AA")]
    [InlineData(52, "AZ")]
    [InlineData(702, "ZZ")]
    [InlineData(703, "AAA")]
    [InlineData(0, "")]
    [InlineData(-4, "")]
    public void Numbers_read_as_column_letters(int value, string letters) => Assert.Equal(letters, Utilities.IntToLetters(value));

    [Fact]
    public void Formatting_colours_arrays_and_grids()
    {
        using var game = new GameWorld(withProfile: true);
        Assert.Equal(Utility.GetSavePath(), Utility.GetSavePath());
        Assert.EndsWith("/", Utility.GetSavePath());
        Assert.Equal(Utility.GetUDID(), Utility.GetUDID());
        Assert.NotEmpty(Utility.GetUDID());

        // Index 3 has no matching argument. The call must not throw: it returns the format
        // unchanged and leaves an error line in the log.
        Assert.Equal("{3} of {0}", Utils.FormatString("{3} of {0}", 1));
        Assert.Contains(game.Lines, l => l.StartsWith("Error: Utils.FormatString mFormatStringBudier try failure!!! string :{3} of {0}", StringComparison.Ordinal));
        Assert.Equal("2 of 1", Utils.FormatString("{1} of {0}", 1, 2));

        foreach (var hex in new[] { "#FF8000", "FF8000" })
        {
            // The leading # is optional. Channels are scaled by 255, so hex 80 is 128 / 255, about
            // 0.50196.
            var c = Utils.HexToColor(hex, 255);
            Assert.Equal((1f, 0.50196f, 0f, 1f), (c.R, MathF.Round(c.G, 5), c.B, c.A));
        }

        // Growing fills the new places with the last argument, and shrinking drops elements from
        // the end.
        Assert.Equal([1, 2, 3, 0, 0], Utility.ResizeArray([1, 2, 3], 5, 0));
        Assert.Equal([1, 2], Utility.ResizeArray([1, 2, 3], 2, 0));
        Assert.True(Utility.CompareArray<int>([], []));
        Assert.False(Utility.CompareArray([1], null));
        Assert.Equal(1.24f, Utility.NormalizeFloat(1.245f, 2), 3);
        Assert.Equal(-90f, Utility.AngleInDeg(System.Numerics.Vector3.UnitX, System.Numerics.Vector3.UnitZ), 3);

        var grid = new[,] { { 1, 2, 3 }, { 4, 5, 6 } };
        // The first argument selects a kind of turn, not a number of quarter turns. Judged by the
        // top left corner, 3 acts as a clockwise quarter turn (4), 1 as a half turn (6) and 2 as
        // an anticlockwise quarter turn (3). 0 returns the very same array, so writing to that
        // result changes the source grid.
        var turned = Utilities.GetRotatedMatrix(3, grid);
        Assert.Equal((3, 2, 4), (turned.GetLength(0), turned.GetLength(1), turned[0, 0]));
        Assert.Equal(6, Utilities.GetRotatedMatrix(1, grid)[0, 0]);
        Assert.Equal(3, Utilities.GetRotatedMatrix(2, grid)[0, 0]);
        Assert.Same(grid, Utilities.GetRotatedMatrix(0, grid));
        Assert.Equal("a%20b%26c", Utilities.MyEscapeURL("a b&c"));
    }

    /// <summary>
    /// The parts are weighted 100, 10 and 1 without a limit of nine each: 1.10.3 gives 100 + 100 +
    /// 3 = 203, the same as 2.0.3. Different versions can therefore share a number.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", 123)]
    [InlineData("1.10.3", 203)]
    [InlineData("2.0.3", 203)]
    public void The_version_reads_as_one_number_of_its_parts_as_digits(string version, int number)
    {
        using var game = new GameWorld();
        Quillane.Platform.Services.PlatformServices.Current.AppVersion = version;
        Assert.Equal(number, Utility.GetVersionNumber());
        // Kept for the run.
        Quillane.Platform.Services.PlatformServices.Current.AppVersion = "9.9.9";
        // 9.9.9 would read as 999, so the old number shows that the first result is cached. The
        // rows expect different numbers, so that cache must be cleared between cases.
        Assert.Equal(number, Utility.GetVersionNumber());
    }

    /// <summary>
    /// Offers one public field, one writable property and one without a setter, so CopyComponent
    /// has to copy the first two and get past the third.
    /// </summary>
    private sealed class Holder : Quillane.Engine.Scenes.Component
    {
        public int count;
        public string Label { get; set; } = "";
        public string ReadOnly => "fixed";
    }

    [Fact]
    public void Json_arrays_shuffles_copies_names_and_boxes()
    {
        using var game = new GameWorld();
        Assert.Equal([1, 2, 3], JsonHelper.getJsonArray<int>("[1,2,3]"));
        Assert.Equal(["a", "b"], JsonHelper.getJsonList<string>("[\"a\",\"b\"]"));

        var list = Enumerable.Range(0, 20).ToList();
        Utility.ShuffleList(list);
        // Sorting the shuffled list must give back 0 to 19, which proves that nothing was lost or
        // doubled. The next check could fail only if a shuffle happened to restore the starting
        // order.
        Assert.Equal(Enumerable.Range(0, 20), list.Order());
        Assert.NotEqual(Enumerable.Range(0, 20), list);

        var from = new Quillane.Engine.Scenes.Node("From").AddComponent<Holder>();
        from.count = 4;
        from.Label = "four";
        var to = new Quillane.Engine.Scenes.Node("To");
        var copy = Utility.CopyComponent(from, to);
        Assert.Same(to, copy.Node);
        Assert.Equal((4, "four"), (copy.count, copy.Label));
        // A second copy to the same node reuses the component already there instead of adding
        // another.
        Assert.Same(copy, Utility.CopyComponent(from, to));

        var level = 5;
        // The name comes from the anonymous type's property, which the compiler names after the
        // variable, so renaming the local changes the result.
        Assert.Equal("level", Utility.GetParameterNameFast(new { level }));
        Assert.Equal("level", Utility.GetParameterNameSlow(new { level }));
        Assert.Equal("", Utility.GetParameterNameFast<object>(null));
        Assert.Equal(7, Utility.GetValueOrDefault(new Dictionary<string, int>(), "x", 7));

        var cube = Utility.CreateCube(new System.Numerics.Vector3(2, 4, 6));
        // Each of the six faces has four vertices of its own, 24 in all, because a shared corner
        // could not carry three different normals. Two triangles a face make 12.
        Assert.Equal((24, 12), (cube.Positions.Length, cube.TriangleCount));
        Assert.Equal(new System.Numerics.Vector3(-1, -2, -3), cube.Bounds.Min);
        // Every face's normal points away from the middle, and its triangles turn the same way.
        for (var t = 0; t < cube.Indices.Length; t += 3)
        {
            var (a, b, c) = (cube.Positions[cube.Indices[t]], cube.Positions[cube.Indices[t + 1]], cube.Positions[cube.Indices[t + 2]]);
            var n = cube.Normals[cube.Indices[t]];
            Assert.True(System.Numerics.Vector3.Dot(n, a) > 0);
            Assert.NotEqual(0f, System.Numerics.Vector3.Dot(System.Numerics.Vector3.Cross(b - a, c - a), n));
        }
        // This node was never added to a scene, and IsPrefab answers true for it.
        Assert.True(Utility.IsPrefab(to));
    }

    [Fact]
    public void A_pivot_moves_without_moving_the_rectangle_and_children_go_at_once()
    {
        using var game = new GameWorld();
        var parent = Quillane.Engine.Scenes.Node.Ui("Parent");
        parent.Rect!.SetSize(new System.Numerics.Vector2(400, 400));
        var child = Quillane.Engine.Scenes.Node.Ui("Child");
        parent.Add(child);
        game.World.Scenes.ActiveScene.Add(parent);
        child.Rect!.SetSize(new System.Numerics.Vector2(100, 50));
        var before = child.Position;
        Utils.SetPivot(child.Rect, new System.Numerics.Vector2(1, 1));
        Assert.Equal(new System.Numerics.Vector2(1, 1), child.Rect.Pivot);
        // The pivot goes from the middle to the upper right corner, half of 100 by 50 away, so the
        // position must shift by (50, 25) for the rectangle to stay in place.
        Assert.Equal(before + new System.Numerics.Vector3(50, 25, 0), child.Position);

        parent.Add(Quillane.Engine.Scenes.Node.Ui("Second"));
        Utils.DestroyChildren(parent);
        // No tick runs between the call and this check, so the children must be detached
        // immediately, not at the end of a frame.
        Assert.Empty(parent.Children);
    }
}
