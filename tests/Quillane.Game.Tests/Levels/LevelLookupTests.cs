/*
 * Checks which table row LevelSystemManager.GetConfigLevel returns for a level number, including
 * numbers without a row, and which levels a condition key accepts. Row, Rows and Use build a table
 * and install it through ConfigManager, after which each test compares the Level of the returned
 * record. A Level of -1 means the default row was returned.
 */
using Quillane.Game.Tests.Foundation;
using Quillane.Levels;

namespace Quillane.Game.Tests.Levels;

public sealed class LevelLookupTests
{
    /// <summary>
    /// The defaults form a valid row, so a test changes only the cell it is about. The goal type
    /// count is fixed at 3.
    /// </summary>
    private static string Row(int level, string prefix = "", string goalName = "", string goalCount = "4;4;4", string goalMulti = "1", string category = "") =>
        $"{level},{prefix},,{category},{goalName},3,{goalCount},,6,30,350,{goalMulti},0,0";

    /// <summary>
    /// Replaces the whole table, so one test can try several. Call it after creating the GameWorld
    /// whose ConfigManager is to receive the rows.
    /// </summary>
    private static void Use(IEnumerable<string> rows)
    {
        ConfigManager.I.OverrideLevelConfigsData(LevelTableTests.Table([.. rows]));
    }

    private static IEnumerable<string> Rows(IEnumerable<int> levels, params int[] from) =>
        levels.Select(l => Row(l, from.Contains(l) ? "From" : ""));

    /// <summary>
    /// Rows 50 to 100 make a loop of 51, so past the table the row is 50 + (level - 101) mod 51:
    /// 151 gives 100 and 152 is back at 50.
    /// </summary>
    [Theory]
    [InlineData(100, 100)]
    [InlineData(101, 50)]
    [InlineData(102, 51)]
    [InlineData(151, 100)]
    [InlineData(152, 50)]
    [InlineData(0, -1)]
    [InlineData(-3, -1)]
    public void Numbers_past_the_table_loop_from_the_last_From_row(int level, int row)
    {
        using var game = new GameWorld();
        Use(Rows(Enumerable.Range(1, 100), 50));
        Assert.Equal(row, LevelSystemManager.GetConfigLevel(level).Level);
    }

    [Fact]
    public void The_loop_follows_gaps_and_stops_its_walk_at_a_higher_row()
    {
        using var game = new GameWorld();
        // Without a From row there is nowhere to loop to, so the default row is returned.
        Use(Rows(Enumerable.Range(1, 100)));
        Assert.Equal(-1, LevelSystemManager.GetConfigLevel(101).Level);

        // With two From rows the later one, 60, starts the loop.
        Use(Rows(Enumerable.Range(1, 100), 20, 60));
        Assert.Equal(60, LevelSystemManager.GetConfigLevel(101).Level);

        // Row 200 stands ahead of From row 50, so the walk for level 101 ends there before it
        // meets a From row.
        Use(Rows([.. Enumerable.Range(1, 10), 200, .. Enumerable.Range(11, 90)], 50));
        Assert.Equal(-1, LevelSystemManager.GetConfigLevel(101).Level);

        // Numbers without a row are counted, not measured from the table's end: 11 is the first
        // missing and takes row 5, 21 is the second and takes 6, 22 the third and takes 7.
        Use(Rows([.. Enumerable.Range(1, 10), .. Enumerable.Range(12, 9)], 5));
        Assert.Equal([5, 6, 7], new[] { 11, 21, 22 }.Select(l => LevelSystemManager.GetConfigLevel(l).Level));

        using var empty = new GameWorld();
        Assert.Equal(-1, LevelSystemManager.GetConfigLevel(1).Level);
    }

    /// <summary>
    /// Goal names must differ, with case counting; each count and the multiplier must be positive;
    /// a category cell takes categories and colours but not the shape Sphere, and its case matters
    /// too. The kept rows have two counts against a goal type count of 3, so that mismatch is not
    /// rejected at this stage.
    /// </summary>
    [Theory]
    [InlineData("[Apple;Apple]", "4;4", "1", "", false)]
    [InlineData("[Apple;apple]", "4;4", "1", "", true)]
    [InlineData("[Apple/Apple]", "4;4", "1", "", false)]
    [InlineData("[Apple;Pear]", "4;0", "1", "", false)]
    [InlineData("[Apple;Pear]", "4;-2", "1", "", false)]
    [InlineData("[Apple;Pear]", "4;4", "0", "", false)]
    [InlineData("[Apple;Pear]", "4;4", "", "", false)]
    [InlineData("", "4;4", "1", "Sphere", false)]
    [InlineData("", "4;4", "1", "flowers", false)]
    [InlineData("", "4;4", "1", "Flowers;Red", true)]
    public void A_row_that_cannot_make_a_winnable_level_resolves_to_the_default_row(string goals, string counts, string multi, string category, bool kept)
    {
        using var game = new GameWorld();
        Use([Row(1), Row(2, goalName: goals, goalCount: counts, goalMulti: multi, category: category)]);
        var row = LevelSystemManager.GetConfigLevel(2);
        Assert.Equal(kept ? 2 : -1, row.Level);
        if (!kept)
            Assert.Equal(("Flowers", 3, "4;4;4", 6, 30, 350), (row.Category, row.GoalTypeCount, row.GoalCount, row.JunkTypeCount, row.JunkCount, row.Time));
    }

    /// <summary>
    /// Both from30 and to20 include their own number. An unknown key, and %0, hold for no tested
    /// level instead of throwing. Assert.All passes on an empty array, so such a side checks
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("odd", new[] { 1, 3 }, new[] { 2, -1 })]
    [InlineData("even", new[] { 0, 2, -2 }, new[] { 1 })]
    [InlineData("hard", new[] { 10, 20, 0 }, new[] { 5 })]
    [InlineData("12", new[] { 12 }, new[] { 11, 13 })]
    [InlineData("%3", new[] { 3, 6, 9 }, new[] { 4 })]
    [InlineData("from30", new[] { 30, 31 }, new[] { 29 })]
    [InlineData("to20", new[] { 20, 1 }, new[] { 21 })]
    [InlineData("level", new[] { 1, 999 }, new int[0])]
    [InlineData("abc", new int[0], new[] { 1 })]
    [InlineData("%0", new int[0], new[] { 0, 5 })]
    [InlineData("bottom5", new int[0], new[] { 5 })]
    public void Condition_keys_hold_for_their_levels(string key, int[] holds, int[] fails)
    {
        var condition = CustomLevelCondition_Creator.CreateFrom(key);
        Assert.All(holds, l => Assert.True(condition.IsCorrectCondition(l), $"{key} at {l}"));
        Assert.All(fails, l => Assert.False(condition.IsCorrectCondition(l), $"{key} at {l}"));
    }
}
