/*
 * Tests the level clock and the extra game elements that drop junk on the board. The clock is
 * driven by hand through _Update, so warning, freeze and time-up can be checked at exact remaining
 * times. Element settings are followed from JSON text, through the level and difficulty lookup, to
 * a saucer crossing a running level. Elements come only when the controller has a list, its loop
 * is started and Enabled is true, which is why several tests set up the first two and still expect
 * nothing.
 */
using System.Text.Json;
using Quillane.Engine.Audio;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Game.Tests.Foundation;
using Quillane.Gameplay;

namespace Quillane.Game.Tests.Gameplay;

public sealed class ClockAndHazardTests
{
    /// <summary>
    /// Part seconds are dropped, so 59.9 still reads 59. Hours are not shown either: 3700 s is 1 h,
    /// 1 min and 40 s, and only "01:40" appears.
    /// </summary>
    [Theory]
    [InlineData(350f, "05:50")]
    [InlineData(59.9f, "00:59")]
    [InlineData(0f, "00:00")]
    [InlineData(3700f, "01:40")]
    public void The_clock_reads_minutes_and_whole_seconds(float seconds, string text) => Assert.Equal(text, ClockController.Format(seconds));

    [Fact]
    public void The_clock_warns_under_thirty_seconds_freezes_for_ten_and_stops_at_exactly_zero()
    {
        using var game = new GameWorld();
        var clock = new Node("Clock").AddComponent<ClockController>();
        clock.timeText = Node.Ui("Text").AddComponent<Engine.UI.Label>();
        game.World.Scenes.ActiveScene.Add(clock.Node);
        clock.Init(31, 31);
        // This leaves 30.5 s, still above the warning limit, and the next step of 1 s brings it to
        // 29.5.
        clock._Update(0.5f);
        Assert.False(clock.IsWarning);
        clock._Update(1f);
        Assert.True(clock.IsWarning);
        Assert.Equal("00:29", clock.timeText.Text);

        clock.StartFreeze();
        clock._Update(5);
        // A second freeze restarts the ten seconds instead of being ignored or added. After 9 more
        // seconds, 14 since the first call, the clock is still frozen, and the following 1.5 s
        // takes it past the end.
        clock.StartFreeze();
        clock._Update(9);
        Assert.True(clock.IsFreeze);
        Assert.Equal(29.5f, clock.RemainTime, 3);
        clock._Update(1.5f);
        Assert.False(clock.IsFreeze);

        // From here the clock is held until time is added. The 29.5 below also shows that the half
        // second by which the last step overran the freeze was not taken off.
        clock.PrepareAddTime();
        clock._Update(5);
        Assert.Equal(29.5f, clock.RemainTime, 3);
        // Adding zero seconds still releases the hold, which the countdown below relies on.
        clock.AddTimeImmediate(0);

        // The step is far longer than the time left, so the remainder must be cut to exactly 0 and
        // not go negative.
        clock._Update(100);
        Assert.Equal(0, clock.RemainTime);
        Assert.True(clock.IsTimeUp);
        Assert.False(clock.IsWarning);
    }

    [Fact]
    public void Under_thirty_seconds_the_clock_pulses_red_and_it_ticks_as_each_of_its_last_six_seconds_shows()
    {
        using var game = new GameWorld();
        // Silent clips of 20 s outlast the final countdown, so no tick ends while they are being
        // counted. A short clip could finish and hide a new one in the count. The source is set
        // before Init.
        AudioSystem.ClipSource = name => new AudioClip(name, new float[AudioClip.DefaultSampleRate * 20]);
        AudioSystem.Init();
        var clock = new Node("Clock").AddComponent<ClockController>();
        clock.timeText = Node.Ui("Text").AddComponent<Engine.UI.Label>();
        game.World.Scenes.ActiveScene.Add(clock.Node);
        clock.Init(31, 31);
        var colours = new List<(float Remain, float Green)>();
        var ticksAt = new List<string>();
        while (clock.RemainTime > 0)
        {
            // Comparing the count before and after a single _Update pins each new tick to the text
            // that this step put on the clock. The game's own Tick comes after, so it cannot
            // disturb the comparison.
            var ticks = AudioSystem.RunningEffects.Count(n => n.Name == "Clock");
            clock._Update(1 / 60f);
            if (AudioSystem.RunningEffects.Count(n => n.Name == "Clock") > ticks)
                ticksAt.Add(clock.timeText.Text);
            game.Tick();
            // Green alone tells the colours apart: it is 1 in white and close to 0 in red.
            colours.Add((clock.RemainTime, clock.timeText.Color.G));
        }

        Assert.All(colours.Where(c => c.Remain > 30), c => Assert.Equal(1f, c.Green));
        // Red over a second, white over the next, and again.
        var pulse = colours.Where(c => c.Remain is < 29.9f and > 25).Select(c => c.Green).ToList();
        // The window is almost five seconds long, enough for two full pulses of two seconds, so
        // both extremes must turn up in it.
        Assert.True(pulse.Min() < 0.1f && pulse.Max() > 0.9f);
        Assert.Equal(["00:05", "00:04", "00:03", "00:02", "00:01", "00:00"], ticksAt);
    }

    /// <summary>
    /// The JSON document is disposed on return, yet the tests query the tree afterwards, so the
    /// tree must not hold on to its elements.
    /// </summary>
    private static CustomGameElementLevel? Tree(string json)
    {
        using var doc = JsonDocument.Parse(json);
        return CustomGameElementLevel.CreateCustomGameElementLevelFromJson("level", doc.RootElement);
    }

    [Fact]
    public void The_element_tree_answers_by_level_condition_and_strict_difficulty_range()
    {
        using var game = new GameWorld();
        // The numbers after CON01 are, in order, the start delay, the pair count, the spawn
        // interval and the time limit. "from10" covers level 10 and up.
        var tree = Tree("""{ "from10": { "ID": ["CON01x20x2x45x60"], "Range": ["1,100"] } }""")!;
        Assert.False(tree.HasGameElement(9));
        Assert.True(tree.HasGameElement(10));
        var junk = Assert.IsType<GameElementJunkGen>(Assert.Single(tree.GetGameElement(10, 5)!));
        Assert.Equal((20f, 2, 45f, 60), (junk.StartDelay, junk.PairCount, junk.SpawnInterval, junk.TimeLimit));
        // Both ends of a range are excluded, so with "1,100" the difficulties 1 and 100 find
        // nothing.
        Assert.Null(tree.GetGameElement(10, 100));
        Assert.Null(tree.GetGameElement(10, 1));

        var ordered = Tree("""{ "from10": { "ID": ["CON01"], "Range": ["1,9"] }, "20": { "ID": ["CON01"], "Range": ["50,90"] } }""")!;
        Assert.NotNull(ordered.GetGameElement(20, 5));
        // "from10" answers for level 20 although a child named 20 exists. Difficulty 60 lies
        // outside its range, and the lookup gives null without trying the other child's 50 to 90.
        Assert.Null(ordered.GetGameElement(20, 60));
    }

    /// <summary>
    /// The faults in turn: three numbers instead of four, a range starting at 0, an unknown ID, a
    /// parameter that is not a number and no range at all. CON01 without parameters is accepted
    /// elsewhere, so it is not the fault here.
    /// </summary>
    [Theory]
    [InlineData("""{ "a": { "ID": ["CON01x20x2x45"], "Range": ["1,100"] } }""")]
    [InlineData("""{ "a": { "ID": ["CON01"], "Range": ["0,50"] } }""")]
    [InlineData("""{ "a": { "ID": ["CON02"], "Range": ["1,50"] } }""")]
    [InlineData("""{ "a": { "ID": ["CON01xfast"], "Range": ["1,50"] } }""")]
    [InlineData("""{ "a": { "ID": ["CON01"] } }""")]
    public void A_child_with_a_faulty_entry_is_left_out(string json)
    {
        using var game = new GameWorld();
        var tree = Tree(json)!;
        // The tree itself is still created, so a faulty child costs only its own entry.
        Assert.Equal(0, tree.GetSubLevelCount());
        Assert.False(tree.HasGameElement(1));
    }

    [Fact]
    public void An_element_without_a_range_of_its_own_does_not_qualify()
    {
        using var game = new GameWorld();
        // The root is kept for its child, and holds two elements but one range.
        var tree = Tree("""{ "ID": ["CON01", "CON01"], "Range": ["1,10"], "odd": { "ID": ["CON01"], "Range": ["1,10"] } }""")!;
        var found = tree.GetGameElement(2, 5);
        // Elements and ranges are paired by position. The second CON01 has no partner and is
        // passed over, leaving one result.
        Assert.Single(found!);
        Assert.Null(tree.GetGameElement(2, 50));
    }

    /// <summary>
    /// The minimums are 5 for the delay, 1 for the pairs, 20 for the interval and 30 for the limit.
    /// Pairs, interval and limit lose their fractions first, so 31.9 becomes 31. NaN pairs end at
    /// the minimum, while an infinite delay is kept.
    /// </summary>
    [Theory]
    [InlineData(3f, 2.9f, 25.7f, 10f, 5f, 2, 25f, 30)]
    [InlineData(12f, 0f, 40f, 60f, 12f, 1, 40f, 60)]
    [InlineData(float.PositiveInfinity, float.NaN, -5f, 31.9f, float.PositiveInfinity, 1, 20f, 31)]
    public void Junk_generator_parameters_are_cut_and_never_below_their_minimums(float delay, float pairs, float interval, float limit,
        float wantDelay, int wantPairs, float wantInterval, int wantLimit)
    {
        var junk = new GameElementJunkGen(0, 0, 0, 0, 0, null);
        Assert.True(junk.SetDataList([delay, pairs, interval, limit]));
        Assert.Equal((wantDelay, wantPairs, wantInterval, wantLimit), (junk.StartDelay, junk.PairCount, junk.SpawnInterval, junk.TimeLimit));
        // A list of three values is refused, as all four are needed.
        Assert.False(junk.SetDataList([1, 2, 3]));
    }

    [Theory]
    [InlineData("""{ "level": { "from10": { "ID": ["CON01x20x2x45x60"], "Range": ["1,1000"] } } }""", 1)]
    [InlineData("", 0)]
    [InlineData("not json", 0)]
    public void The_remote_element_tree_chooses_the_levels_elements(string remote, int chosen)
    {
        // The remote text is set before the level is built, because the level picks its elements
        // while loading. Empty or unreadable text must leave it playable with none.
        using var level = new LevelWorld(60, before: _ => Quillane.Services.FirebaseRemoteConfigMgr.gameElement = remote).UntilPlayable();
        var controller = level.Manager.GameElementController!;
        Assert.Equal(chosen, controller.ActiveGameElements.Count);
        Assert.Equal(chosen > 0, controller.IsValidElementCombination());
        // Chosen and started, but the runner's switch stays off: no saucer comes.
        Assert.False(controller.Enabled);
    }

    [Fact]
    public void Game_elements_do_nothing_while_the_switch_is_off()
    {
        using var level = new LevelWorld(30).UntilPlayable();
        var controller = level.Manager.GameElementController!;
        Assert.False(controller.Enabled);
        var junk = new GameElementJunkGen(5, 20, 1, 30, 0, null);
        controller.SetGameElementList([junk]);
        controller.StartGameElementLoop();
        // The steps add up to 120,000, far beyond any delay given above, so only the switch can be
        // holding the saucer back.
        for (var i = 0; i < 600; i++)
            controller._Update(200);
        Assert.Null(level.World.FindObjectOfType<GameElementJunkGenMono>());
    }

    /// <summary>
    /// Either key alone is enough to count the lesson as seen.
    /// </summary>
    [Theory]
    [InlineData("UFOTutorial")]
    [InlineData("PlayedUFOTutorial")]
    public void A_saucer_whose_lesson_was_seen_flies_at_forty_and_drops_its_junk_inside_the_walls(string playedKey)
    {
        using var level = new LevelWorld(60, before: world =>
        {
            LevelWorld.OnlyFirstRow(world);
            world.Prefs.SetInt(playedKey, 1);
        }).UntilPlayable();
        var game = level.Manager;
        game.idleHint!.TurnOffAutoHighLight();
        var controller = game.GameElementController!;
        controller.SetGameElementList([new GameElementJunkGen(5, 20, 2, 30, 0, GameplayScene.Effects.Ufo)]);
        controller.StartGameElementLoop();
        // The switch comes last, when the list is set and the loop is started.
        controller.Enabled = true;
        game._gameElementMinAppearLevel = -1;
        var before = game.DragableObjects.Count;

        // 5 s to the visit and 3 s of warning; then the saucer crosses with the level held.
        level.Wait(8.6);
        // After 8.6 s the saucer is about 0.6 s into its crossing, so it can be caught in flight
        // while touch is disabled.
        var saucer = level.World.FindObjectOfType<Ufo>()!;
        Assert.Equal(GameElementJunkGenMono.FlightHeight, saucer.realBody!.Position.Y, 2);
        Assert.True(game.DisableTouch);
        Assert.Null(Quillane.Levels.Tutorials.TutorialManager.I!.Highlight);

        level.Wait(8);
        Assert.False(game.DisableTouch);
        Assert.False(saucer.Node.ActiveInHierarchy);
        // Skipping the earlier count finds the dropped toys only because new objects are added at
        // the end of the list.
        var dropped = game.DragableObjects.Skip(before).ToList();
        // Objects come in threes, so a pair count of 2 drops 6.
        Assert.Equal(6, dropped.Count);
        foreach (var o in dropped)
        {
            var p = o.Node.Position;
            Assert.InRange(p.X, game.LeftLimit, game.RightLimit);
            Assert.InRange(p.Z, game.BotLimit, game.TopLimit);
            Assert.InRange(p.Y, -0.5f, 8f);
        }
    }
}
