/*
 * Checks how a level number and its table row become a set of goal and junk objects, and what
 * happens when a row can't be used. Most tests build a small catalogue and table through With,
 * call LevelManager.GenerateLevel, then read the result from LevelManager's static members by way
 * of Goals and Junk. The catalogue, the table and the generated level are static or reached
 * through statics, so each test sets up what it needs before generating. The last tests cover the
 * difficulty formula, the real table up to level 1000 and the grouping done by ObjectLoader.
 */
using Quillane.Content.Models;
using Quillane.Engine.Rendering;
using Quillane.Game.Tests.Foundation;
using Quillane.Gameplay;
using Quillane.Levels;

namespace Quillane.Game.Tests.Levels;

public sealed class LevelGenerationTests
{
    /// <summary>
    /// The model factory throws, so a test fails if choosing objects ever tries to build a model;
    /// only names and groups matter here.
    /// </summary>
    private static ObjectKind Kind(string name, DragObjCategory category, DragObjColor color = DragObjColor.OtherColor, DragShape shape = DragShape.OtherShape) =>
        new(name, "Pack01", name, () => throw new InvalidOperationException("no model in these tests"), [category], [color], shape);

    private static IEnumerable<ObjectKind> Group(string prefix, int count, DragObjCategory category) =>
        Enumerable.Range(0, count).Select(i => Kind($"{prefix}{i}", category));

    /// <summary>A world whose catalogue holds only <paramref name="kinds"/> and whose table holds only <paramref name="rows"/>.</summary>
    private static GameWorld With(IEnumerable<ObjectKind> kinds, params string[] rows)
    {
        var game = new GameWorld();
        ObjectLoader.LoadCatalogue(kinds, []);
        CustomLevel.SetupCategoryReflect();
        LevelManager.SetupData();
        LevelManager.LoadCustomLevelData();
        ConfigManager.I.OverrideLevelConfigsData(LevelTableTests.Table(rows));
        return game;
    }

    private static string[] Goals => [.. LevelManager.SelectedGoalObjects.Select(o => o.Name)];
    private static string[] Junk => [.. LevelManager.SelectedJunkObjects.Select(o => o.Name)];

    [Fact]
    public void Objects_are_taken_after_the_groups_start_index_goals_first_then_junk()
    {
        // Cells follow LevelTableTests.Header: three goal types with 4 of each, no named junk, 6
        // junk types, 30 junk objects, 350 for the time and a goal multiplier of 1.
        using var game = With(Group("F", 25, DragObjCategory.Fruit), "7,,,Fruit,,3,4;4;4,,6,30,350,1,0,0");
        LevelManager.GenerateLevel(7, true);
        // 1916 mod 25 = 16, so the walk starts at position 17.
        Assert.Equal(["F17", "F18", "F19"], Goals);
        // Junk continues where the goals stopped and wraps at the end of the 25 kinds, so F24 is
        // followed by F0.
        Assert.Equal(["F20", "F21", "F22", "F23", "F24", "F0"], Junk);
        Assert.Equal((350, 30, 1, 6), (LevelManager.Time, LevelManager.JunkCount, LevelManager.GoalMulti, LevelManager.JunkTypeCount));
        Assert.Equal([4, 4, 4], LevelManager.GoalCount);
        Assert.Equal([3], LevelManager.Layer);
        Assert.False(LevelManager.IsDefault);
    }

    [Fact]
    public void Two_groups_take_turns_and_a_level_without_groups_picks_one_by_its_number()
    {
        // Both groups have five kinds, so position 4 is the last in each and the next turn wraps
        // to position 0.
        using var game = With([.. Group("F", 5, DragObjCategory.Flowers), .. Group("R", 5, DragObjCategory.Fruit)],
            "9,,,Flowers;Fruit,,2,1;1;1;1,,1,3,90,1,0,0");
        LevelManager.GenerateLevel(9, true);
        // 1918 mod 5 = 3: each group starts after position 3, visited in turn.
        Assert.Equal(["F4", "R4", "F0", "R0"], Goals);
        Assert.Equal(["F1", "R1"], Junk);

        // Forty categories with two kinds each; level 7 (7 mod 5 = 2) draws its group from categories and
        // shapes, and takes the group at 1916 mod 40 = 36.
        var categories = Enum.GetValues<DragObjCategory>()
            .Where(c => c is not (DragObjCategory.Delete or DragObjCategory.Valentine or DragObjCategory.Xmas or DragObjCategory.Halloween))
            .Take(40).ToList();
        // Replaces the catalogue in the same world. Each group has just two kinds, so the start
        // index inside it is 1916 mod 2 = 0: the goal is position 1, the B kind, and the junk
        // wraps to A.
        ObjectLoader.LoadCatalogue(categories.SelectMany(c => new[] { Kind(c + "A", c), Kind(c + "B", c) }), []);
        ConfigManager.I.OverrideLevelConfigsData(LevelTableTests.Table("7,,,,,1,2,,1,3,90,1,0,0"));
        LevelManager.GenerateLevel(7, true);
        Assert.Equal([categories[36] + "B"], Goals);
        Assert.Equal([categories[36] + "A"], Junk);
    }

    /// <summary>
    /// The first five rows each change one cell of a valid row: time 29, no junk objects, seven
    /// goal types for three counts, two counts for three types, no junk types. Then come a Fruit
    /// group with only two kinds for three goals, a goal name missing from the catalogue, and named
    /// junk with neither category nor goal names.
    /// </summary>
    [Theory]
    [InlineData("7,,,Flowers,,3,4;4;4,,6,30,29,1,0,0")]
    [InlineData("7,,,Flowers,,3,4;4;4,,6,0,350,1,0,0")]
    [InlineData("7,,,Flowers,,7,4;4;4,,6,30,350,1,0,0")]
    [InlineData("7,,,Flowers,,3,4;4,,6,30,350,1,0,0")]
    [InlineData("7,,,Flowers,,3,4;4;4,,0,30,350,1,0,0")]
    [InlineData("7,,,Fruit,,3,4;4;4,,1,30,350,1,0,0")]
    [InlineData("7,,,,[F1;Nope],2,4;4,,1,30,350,1,0,0")]
    [InlineData("7,,,,,3,4;4;4,[F1],1,30,350,1,0,0")]
    public void A_row_without_a_valid_level_ends_in_the_flower_fallback(string row)
    {
        // Twelve flowers cover the 3 goals and 6 junk types of the fallback without repeats. The
        // two Fruit kinds are there to make the sixth row too small and must not appear in the
        // result.
        using var game = With([.. Group("F", 12, DragObjCategory.Flowers), .. Group("T", 2, DragObjCategory.Fruit)], row);
        LevelManager.GenerateLevel(7, true);
        Assert.True(LevelManager.IsDefault);
        // Counts, prefix and overlap are checked instead of exact names, so the fallback may pick
        // its flowers in any order.
        Assert.Equal(3, Goals.Distinct().Count());
        Assert.Equal(6, Junk.Distinct().Count());
        Assert.All(Goals.Concat(Junk), n => Assert.StartsWith("F", n));
        Assert.Empty(Goals.Intersect(Junk));
        Assert.Equal([4, 4, 4], LevelManager.GoalCount);
        Assert.Equal((30, 350, 1), (LevelManager.JunkCount, LevelManager.Time, LevelManager.GoalMulti));
        Assert.Contains(game.Lines, l => l.Contains("default_error at level: 7", StringComparison.Ordinal));
    }

    [Fact]
    public void Named_goals_are_reported_as_errors_one_by_one_and_goals_drawn_from_groups_not_at_all()
    {
        // Level 7 names its goals and level 8 draws them from a group, so one table covers both
        // sides of the logging rule.
        using var game = With(Group("F", 12, DragObjCategory.Flowers), "7,,,,[F3;F1],2,4;4,,1,30,350,1,0,0", "8,,,Flowers,,2,4;4,,1,30,350,1,0,0");
        LevelManager.GenerateLevel(7, true);
        Assert.Equal(["F3", "F1"], Goals);
        Assert.Equal(["Error: goalCard:F3", "Error: goalCard:F1"], game.Lines.Where(l => l.Contains("goalCard:", StringComparison.Ordinal)));
        // The lines from level 7 contain errors, so they must go before level 8 is checked for
        // having none.
        game.Lines.Clear();
        LevelManager.GenerateLevel(8, true);
        Assert.False(LevelManager.IsDefault);
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("Error", StringComparison.Ordinal));
    }

    [Fact]
    public void Level_one_with_an_invalid_row_stays_cleared()
    {
        // A time of 10 makes the row invalid, but level 1 gets no flower fallback: the layers stay
        // empty and the time stays 0.
        using var game = With(Group("F", 12, DragObjCategory.Flowers), "1,,,Flowers,,3,4;4;4,,6,30,10,1,0,0");
        LevelManager.GenerateLevel(1, true);
        Assert.Empty(LevelManager.Layer);
        Assert.Equal(0, LevelManager.Time);
    }

    [Fact]
    public void The_difficulty_score_of_the_worked_example()
    {
        // The final 4 is the number of decimal places compared, not an input to the formula.
        Assert.Equal(2.2852f, LevelDifficultCalculator.GetLevelDifficulty(300, 3, 6, 36, 30, 12), 4);
    }

    [Fact]
    public void Every_level_from_2_to_1000_has_its_own_valid_row_and_needs_no_fallback()
    {
        using var game = new GameWorld();
        CustomLevel.SetupCategoryReflect();
        LevelManager.SetupData();
        // Loads the carried table in place of a test table, so this checks the real rows against
        // the catalogue that GameWorld sets up.
        ConfigManager.I.LoadCsvConfigs();
        LevelManager.LoadCustomLevelData();
        // Failures are collected so that one run names every bad level instead of stopping at the
        // first.
        var problems = new List<string>();
        for (var level = 2; level <= 1000; level++)
        {
            // A Level of -1 marks the default row, meaning the lookup found nothing usable. The
            // IsDefault check below catches the other case, a row that was found but could not be
            // filled with objects.
            if (LevelSystemManager.GetConfigLevel(level).Level == -1)
                problems.Add($"{level}: default row");
            LevelManager.GenerateLevel(level, true);
            if (LevelManager.IsDefault)
                problems.Add($"{level}: fallback");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void The_catalogue_lists_each_template_once_per_group_and_never_under_the_five_groups_without_a_list()
    {
        using var game = new GameWorld();
        // Passes the colour twice on purpose, and Plum repeats its category below, to show that a
        // duplicate group still lists the object once.
        ObjectKind Made(string name, DragObjCategory[] categories, DragObjColor color, DragShape shape) =>
            new(name, "Pack01", name, () => throw new InvalidOperationException("no model in these tests"), categories, [color, color], shape);
        ObjectLoader.LoadCatalogue([
            Made("Pear", [DragObjCategory.Fruit, DragObjCategory.Food], DragObjColor.Green, DragShape.Sphere),
            Made("Plum", [DragObjCategory.Fruit, DragObjCategory.Fruit], DragObjColor.OtherColor, DragShape.OtherShape),
            Made("Heart", [DragObjCategory.Valentine], DragObjColor.Red, DragShape.Cube),
        ], []);
        string[] In(ObjectGroup group) => [.. ObjectLoader.Container[group].Select(t => t.Name)];

        // Three objects can't fill 103 groups, so lists exist for groups without members too.
        Assert.Equal(103, ObjectLoader.Container.Count);
        Assert.Equal(["Pear", "Plum"], In(ObjectGroup.Of(DragObjCategory.Fruit)));
        Assert.Equal(["Pear"], In(ObjectGroup.Of(DragObjCategory.Food)));
        Assert.Equal(["Pear"], In(ObjectGroup.Of(DragObjColor.Green)));
        Assert.Equal(["Heart"], In(ObjectGroup.Of(DragObjColor.Red)));
        Assert.Equal(["Heart"], In(ObjectGroup.Of(DragShape.Cube)));
        Assert.Equal(["Pear"], In(ObjectGroup.Of(DragShape.Sphere)));
        // Valentine has no list, yet Heart is still found under Red, under Cube and in Names.
        Assert.False(ObjectLoader.Container.ContainsKey(ObjectGroup.Of(DragObjCategory.Valentine)));
        Assert.False(ObjectLoader.Container.ContainsKey(ObjectGroup.Of(DragObjColor.OtherColor)));
        Assert.Contains("Heart", ObjectLoader.Names.Keys);
        // The numbered packs load first, the special weeks after them.
        Assert.Equal(88, ObjectLoader.packNames.Count);
        Assert.Equal(("Pack81", "SpecialWeek/Autumn"), (ObjectLoader.packNames[81], ObjectLoader.packNames[82]));

        ObjectScaleFactor.InitTileSizeRatio(3);
        ObjectScaleFactor.InitTileSizeRatio(7);
        Assert.Equal(1.15f, ObjectScaleFactor.TileSizeRatioRemote);
        // The ratio is static, so this call both checks that 0 gives 1 and leaves that value
        // behind for later tests.
        ObjectScaleFactor.InitTileSizeRatio(0);
        Assert.Equal(1f, ObjectScaleFactor.TileSizeRatioRemote);
    }
}
