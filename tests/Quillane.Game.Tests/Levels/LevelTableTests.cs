/*
 * Checks how level table text is parsed into ConfigLevels records, how reward cells and version
 * strings are read, and when ConfigManager accepts a new table. Header and Table also serve the
 * other level tests, which use them to write rows in the expected column order. Read parses text
 * directly into a fresh ConfigLevels, while the later tests go through ConfigManager.I and so
 * depend on the current GameWorld.
 */
using Quillane.Game.Tests.Foundation;
using Quillane.Levels;

namespace Quillane.Game.Tests.Levels;

public sealed class LevelTableTests
{
    /// <summary>
    /// A row needs at least these 14 cells to be kept, so adding a column here means extending the
    /// rows in the tests that use it.
    /// </summary>
    public const string Header = "Level,Prefix,Class,Category,GoalName,GoalTypeCount,GoalCount,JunkName,JunkTypeCount,JunkCount,Time,GoalMulti,Difficulty,HardLevelReward";

    public static string Table(params string[] rows) => string.Join("\n", [Header, .. rows]);

    private static ConfigLevels Read(string text)
    {
        var table = new ConfigLevels();
        table.LoadFromTextAsset(text);
        return table;
    }

    [Fact]
    public void A_row_fills_every_column_and_short_lines_are_skipped_until_an_empty_line_ends_the_table()
    {
        using var game = new GameWorld();
        // Row 6 has 13 cells and is skipped with a logged error. Row 7 has one too many, which is
        // ignored, and spaces around its 350 do no harm. In row 8, 350.0 is not a whole number and
        // reads as 0. Row 9 comes after the empty line and is never read.
        var table = Read(Table(
            "5,,,Flowers,,3,4;4;4,,6,30,350,1,0,0",
            "6,,,Flowers,,3,4;4;4,,6,30,350,1,0",
            "7,,,Flowers,,3,4;4;4,,6,30, 350 ,1,0,0,extra",
            "8,,,,,3,4,,6,30,350.0,1,0,0",
            "",
            "9,,,,,3,4,,6,30,350,1,0,0"));

        Assert.Equal([5, 7, 8], table.Records.Select(r => r.Level));
        var row = table.Records[0];
        Assert.Equal(("", "", "Flowers", "", 3, "4;4;4", "", 6, 30, 350, 1, 0, "0"),
            (row.Prefix, row.Class, row.Category, row.GoalName, row.GoalTypeCount, row.GoalCount, row.JunkName, row.JunkTypeCount, row.JunkCount, row.Time, row.GoalMulti, row.Difficulty, row.HardLevelReward));
        Assert.Equal(350, table.Records[1].Time);
        Assert.Equal(0, table.Records[2].Time);
        // Row 6 is the second line after the header; the message gives the cells found and the
        // cells needed.
        Assert.Contains(game.Lines, l => l.Contains("line 2 error 13,14", StringComparison.Ordinal));
        Assert.Same(table.Records[1], table.GetRecordByIndex("Level", 7));
        Assert.Throws<InvalidOperationException>(() => table.RebuildIndexByField("Stars"));
    }

    /// <summary>
    /// The two answers are independent: any text other than 0 or nothing counts as a reward, while
    /// the numbers stay 0 unless the cell has exactly two whole numbers. So [a;2] is a reward of 0
    /// and 0.
    /// </summary>
    [Theory]
    [InlineData("[3;2]", 3, 2, true)]
    [InlineData("3;2", 3, 2, true)]
    [InlineData("[3;2;1]", 0, 0, true)]
    [InlineData("[a;2]", 0, 0, true)]
    [InlineData("[]", 0, 0, true)]
    [InlineData("[2]", 0, 0, true)]
    [InlineData("0", 0, 0, false)]
    [InlineData("", 0, 0, false)]
    public void Hard_level_reward_reads_two_whole_numbers_or_nothing(string cell, int first, int later, bool isReward)
    {
        var row = new ConfigLevelsRecord { HardLevelReward = cell };
        var reward = row.GetLevelReward();
        Assert.Equal((first, later, isReward), (reward.FirstReward, reward.NotFirstReward, row.IsHardLevelReward()));
    }

    /// <summary>
    /// The first differing part decides: 1.3.0 beats 1.2.9 because 3 is above 2, whatever follows.
    /// A result of 0 does not prove equality, since 1.2 against 12 in one part and 1.x against 1.2
    /// also give it.
    /// </summary>
    [Theory]
    [InlineData("12", "11", 1, 1)]
    [InlineData("11", "12", 1, -1)]
    [InlineData("12", "12", 1, 0)]
    [InlineData("1.2", "12", 1, 0)]
    [InlineData("1.3.0", "1.2.9", 3, 1)]
    [InlineData("1.x", "1.2", 2, 0)]
    public void Versions_compare_part_by_part(string server, string client, int parts, int expected)
    {
        using var game = new GameWorld();
        Assert.Equal(expected, DataLoaderHelper.CompareVersion(server, client, parts));
    }

    [Fact]
    public void A_stored_table_replaces_the_carried_one_unless_pinned_or_empty()
    {
        using var game = new GameWorld();
        var manager = ConfigManager.I;
        manager.LoadCsvConfigs();
        var carried = manager.ConfigLevels!;
        Assert.True(carried.Records.Count >= 200);

        // A header without rows counts as empty and must not wipe out the carried table.
        manager.OverrideLevelConfigsData(Header + "\n");
        Assert.Same(carried, manager.ConfigLevels);

        // The value 1 pins the carried table even against a valid one; setting it back to 0 below
        // lets the same text through.
        DataLoaderHelper.UseLocalCSV = 1;
        manager.OverrideLevelConfigsData(Table("1,,,,[Apple],1,1,,1,1,60,1,0,0"));
        Assert.Same(carried, manager.ConfigLevels);

        DataLoaderHelper.UseLocalCSV = 0;
        manager.OverrideLevelConfigsData(Table("1,,,,[Apple],1,1,,1,1,60,1,0,0"));
        Assert.Single(manager.ConfigLevels!.Records);
    }

    [Fact]
    public void Loading_the_table_fixes_the_games_culture_for_numbers_and_dates()
    {
        // Loading the table changes the current culture, so it is saved here and restored in the
        // finally block to keep it from affecting later tests.
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            using var game = new GameWorld();
            // InvariantCulture is read-only, so a clone is changed. With its comma, 2.5 would
            // print as 2,5 if loading did not replace the culture.
            var comma = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            System.Globalization.CultureInfo.CurrentCulture = comma;
            ConfigManager.I.LoadCsvConfigs();
            var when = new DateTime(2026, 3, 4, 17, 5, 9);
            // The long date pattern is expected to carry the time as well, unlike the usual .NET
            // one.
            Assert.Equal(("2.5", "03/04/2026", "03/04/2026 17:05:09"), (2.5.ToString(), when.ToShortDateString(), when.ToLongDateString()));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }
}
