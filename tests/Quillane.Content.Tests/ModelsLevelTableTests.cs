using Quillane.Content.Models;

namespace Quillane.Content.Tests;

/// <summary>Checks the shipped level table against the rules the row lookup and level generation apply.</summary>
public class ModelsLevelTableTests
{
    private sealed record Row(int Level, string Prefix, string[] Category, string[] GoalName, int GoalTypeCount, int[] GoalCount,
        string[] JunkName, int JunkTypeCount, int JunkCount, int Time, int GoalMulti, int Difficulty, string Reward)
    {
        public int Objects => 3 * (GoalMulti * GoalCount.Sum() + JunkCount);
        public int GoalObjects => 3 * GoalMulti * GoalCount.Sum();
    }

    private static readonly List<Row> Rows = Load();

    private static List<Row> Load()
    {
        using var stream = typeof(ObjectCatalogue).Assembly.GetManifestResourceStream("data/Configs/ConfigLevels.txt")!;
        var lines = new StreamReader(stream).ReadToEnd().Split('\n').Skip(1).TakeWhile(l => l.Length > 0).ToList();
        return [.. lines.Select(line =>
        {
            var c = line.Split(',');
            Assert.Equal(14, c.Length);
            return new Row(int.Parse(c[0]), c[1], List(c[3]), List(c[4]), int.Parse(c[5]), [.. List(c[6]).Select(int.Parse)],
                List(c[7]), int.Parse(c[8]), int.Parse(c[9]), int.Parse(c[10]), int.Parse(c[11]), int.Parse(c[12]), c[13]);
        })];

        static string[] List(string cell) => cell.Replace("[", "").Replace("]", "").Split(';', StringSplitOptions.RemoveEmptyEntries);
    }

    private static int GroupSize(string name) =>
        Enum.TryParse<DragObjCategory>(name, out var cat) && Enum.IsDefined(cat) ? ObjectCatalogue.Kinds.Count(k => k.Categories.Contains(cat))
        : Enum.TryParse<DragObjColor>(name, out var col) && Enum.IsDefined(col) ? ObjectCatalogue.Kinds.Count(k => k.Colors.Contains(col))
        : -1;

    [Fact]
    public void The_table_has_two_hundred_rows_in_order_with_the_loop_start_on_row_101()
    {
        Assert.Equal(Enumerable.Range(1, 200), Rows.Select(r => r.Level));
        Assert.Equal([101], Rows.Where(r => r.Prefix == "From").Select(r => r.Level));
    }

    [Fact]
    public void Every_row_names_only_groups_and_goals_that_the_catalogue_holds()
    {
        var smallestGroup = ObjectCatalogue.Kinds.SelectMany(k => k.Categories.Select(c => c.ToString()).Concat(k.Colors.Select(c => c.ToString())))
            .Where(g => g != nameof(DragObjColor.OtherColor)).GroupBy(g => g).Min(g => g.Count());
        foreach (var row in Rows.Where(r => r.Level >= 2))
        {
            var level = row.Level;
            // A row that breaks any of these is swapped for the default row when it is read.
            Assert.Equal(row.GoalName.Length, row.GoalName.Distinct(StringComparer.Ordinal).Count());
            Assert.All(row.Category, g => Assert.True(GroupSize(g) >= 16, $"level {level}: group '{g}'"));
            Assert.True(row.GoalMulti > 0);
            Assert.True(row.Time >= 30 && row.JunkCount >= 1, $"level {level}");
            Assert.Empty(row.JunkName);
            Assert.True(row.JunkTypeCount >= 1);
            if (row.GoalName.Length > 0)
            {
                var goals = row.GoalName.Select(n => ObjectCatalogue.Find(n) ?? throw new Xunit.Sdk.XunitException($"level {level}: no kind '{n}'")).ToList();
                Assert.InRange(goals.Count, 1, 6);
                Assert.Equal(goals.Count, row.GoalCount.Length);
                // Junk is drawn from a goal's first category, which must hold kinds besides the goals.
                Assert.All(goals, g => Assert.Contains(ObjectCatalogue.Kinds, k => k.Categories.Contains(g.Categories[0]) && !goals.Contains(k)));
            }
            else
            {
                Assert.InRange(row.GoalTypeCount, 1, 6);
                var groups = Math.Max(1, row.Category.Length);
                Assert.Equal(groups * row.GoalTypeCount, row.GoalCount.Length);
                Assert.True(smallestGroup > row.GoalTypeCount);
            }
        }
    }

    [Fact]
    public void Early_levels_grow_gently_and_later_ones_rise_and_fall_between_100_and_210_objects()
    {
        var early = Rows.Where(r => r.Level is >= 2 and <= 30).ToList();
        // Every shipped level draws its goals from groups; a row that names its goals is an operator's
        // hand-made level, which the generator reports in the log as such.
        Assert.All(Rows, r => Assert.Empty(r.GoalName));
        Assert.All(early, r => Assert.Single(r.Category));
        Assert.InRange(early[0].Objects, 15, 21);
        Assert.InRange(early[^1].Objects, 90, 110);
        Assert.All(early.Zip(early.Skip(1)), p => Assert.InRange(p.Second.Objects - p.First.Objects, -6, 12));
        // Past the hand-picked levels the count climbs on into the waves instead of leaping to them.
        var ramp = Rows.Where(r => r.Level is >= 30 and <= 41).ToList();
        Assert.All(ramp.Zip(ramp.Skip(1)), p => Assert.True(Math.Abs(p.Second.Objects - p.First.Objects) <= 12,
            $"level {p.Second.Level} has {p.Second.Objects} objects after {p.First.Objects}"));
        var later = Rows.Where(r => r.Level > 30).Select(r => r.Objects).ToList();
        Assert.All(later, n => Assert.InRange(n, 100, 210));
        var turns = later.Zip(later.Skip(1), (a, b) => Math.Sign(b - a)).Where(s => s != 0).Zip(later.Skip(2), (s, _) => s)
            .Aggregate((Last: 0, Turns: 0), (acc, s) => (s, acc.Turns + (acc.Last != 0 && s != acc.Last ? 1 : 0))).Turns;
        Assert.True(turns >= 20, $"only {turns} turns");
    }

    [Fact]
    public void Hard_and_super_hard_levels_come_regularly_from_level_12_with_reward_pairs()
    {
        Assert.All(Rows.Where(r => r.Level < 12), r => Assert.Equal(0, r.Difficulty));
        var from12 = Rows.Where(r => r.Level >= 12).ToList();
        Assert.InRange(from12.Count(r => r.Difficulty == 1) / (double)from12.Count, 0.14, 0.24);
        Assert.InRange(from12.Count(r => r.Difficulty == 2) / (double)from12.Count, 0.05, 0.09);
        foreach (var r in Rows)
        {
            if (r.Difficulty == 0)
            {
                Assert.Equal("0", r.Reward);
                continue;
            }
            var pair = r.Reward.Trim('[', ']').Split(';');
            Assert.Equal(2, pair.Length);
            Assert.True(int.Parse(pair[0]) >= int.Parse(pair[1]) && int.Parse(pair[1]) >= 1);
        }
    }

    [Fact]
    public void A_quick_player_can_finish_a_normal_level_with_four_fifths_of_the_clock_left()
    {
        // A quick player needs about 1.2 s to find and pick each goal object, plus a few seconds while the
        // heap falls; three stars ask for the level to be won within the first fifth of its clock.
        Assert.All(Rows.Where(r => r.Level >= 2 && r.Difficulty == 0), r => Assert.True(r.Time * 0.2 >= r.GoalObjects * 1.2 + 6, $"level {r.Level}"));
    }
}
