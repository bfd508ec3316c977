/*
 * Checks the diagnostics scene and the level lookup behind it. The lookup tests call TestCSV
 * directly on tables made in memory, while the others start a player with an argument that picks
 * the tool, wait for it to work, and then inspect its files, log or preferences.
 */
using Quillane.Driver;
using Quillane.Levels;
using Quillane.Workshop.Scenes;

namespace Quillane.Game.Tests.Workshop;

public sealed class DiagnosticsTests
{
    /// <summary>
    /// Rows are numbered from 1, so level n sits at index n - 1. With a null from no row is marked.
    /// </summary>
    private static List<ConfigLevelsRecord> Table(int levels, int? from) =>
        [.. Enumerable.Range(1, levels).Select(l => new ConfigLevelsRecord { Level = l, Prefix = l == from ? "From" : "" })];

    /// <summary>
    /// Rows 50 to 100 make a loop of 51 levels: 101 gives 50, 102 gives 51, 151 gives 100 and 152
    /// starts again at 50. Level 100 is still in the table and keeps its own row.
    /// </summary>
    [Theory]
    [InlineData(101, 50)]
    [InlineData(102, 51)]
    [InlineData(152, 50)]
    [InlineData(100, 100)]
    public void Levels_past_the_table_loop_from_its_From_row(int level, int row)
    {
        Assert.Equal(row, TestCSV.GetConfigLevel(level, Table(100, from: 50))!.Level);
    }

    [Fact]
    public void Without_a_From_row_a_level_past_the_table_gets_its_first_row_and_a_present_one_its_own()
    {
        var rows = Table(20, from: null);
        Assert.Equal(1, TestCSV.GetConfigLevel(21, rows)!.Level);
        // A row the game would refuse is still found by its number.
        rows[6].Time = -5;
        Assert.Equal(7, TestCSV.GetConfigLevel(7, rows)!.Level);
        // A gap in the table counts as a level missing from its loop.
        Assert.Equal(4, TestCSV.GetIDLoopOfLevel(5, 23, [.. rows.Where(r => r.Level != 8)]));
    }

    [Fact]
    public void Exporting_two_icons_writes_exactly_two_pictures()
    {
        using var player = Player.Start(game: DiagnosticsScene.TypeName, arguments: ["export-icons", "2"]);
        player.Wait(1.5);
        var folder = Path.Combine(player.ProfileFolder, "Export");
        var files = Directory.GetFiles(folder, "*.png");
        Assert.Equal(2, files.Length);
        Assert.All(files, f => Assert.True(new FileInfo(f).Length > 1000, f));
    }
    [Fact]
    public void The_lookup_scene_logs_the_row_of_level_99_cell_by_cell()
    {
        using var player = Player.Start(game: DiagnosticsScene.TypeName, arguments: ["test-csv"]);
        var world = ((Quillane.Driver.Session.GameSession)player.Session).World;
        var errors = new List<string>();
        var sink = world.LogSink;
        // The scene logs the row at error level, so the sink collects errors and still passes
        // every entry on to the previous one. A second error of any kind would fail Assert.Single.
        world.LogSink = (level, text) =>
        {
            if (level == Quillane.Engine.LogLevel.Error)
                errors.Add(text);
            sink?.Invoke(level, text);
        };
        player.Wait(1.5);
        var logged = Assert.Single(errors);
        Assert.StartsWith("Level: 99\nCategory: ", logged);
        Assert.Contains("\nTime: ", logged);
        Assert.True(player.IsShowing("Found"));
    }

    [Fact]
    public void The_coin_effect_scene_counts_the_counter_up_by_its_amount_each_press()
    {
        using var player = Player.Start(game: DiagnosticsScene.TypeName, arguments: ["coin-effect"]);
        player.WaitFor("PlayCoinEffect").Wait(0.5);
        var before = player.PrefInt("diamond");
        player.Tap("PlayCoinEffect").Wait(0.3);
        Assert.True(player.IsShowing("CoinGain"));
        // The effect is checked while it is still showing; this wait lets the count finish before
        // the stored amount and the label are compared.
        player.Wait(3);
        Assert.Equal(before + 50, player.PrefInt("diamond"));
        Assert.Equal((before + 50).ToString(System.Globalization.CultureInfo.InvariantCulture), player.Session.Find("Value").Last().Text);
    }
}
