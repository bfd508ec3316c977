/*
 * Follows a level from preparation to its end: saving and restoring, the object pool and junk
 * cache, pauses, and what a win does to prefs, events and popups. The tests bring a LevelWorld to
 * play and then call its manager directly, often in place of the button or popup that would do so.
 * Two kinds of state reach beyond one manager: the prefs, where "gameLevel" holds the saved level,
 * and statics such as LevelManager, which describe the level being played. Settings a level must
 * see at its start therefore go in through the before callback.
 */
using System.Numerics;
using Quillane.App;
using Quillane.Content.Models;
using Quillane.Economy;
using Quillane.Gameplay;
using Quillane.Levels;
using Quillane.Services;

namespace Quillane.Game.Tests.Gameplay;

public sealed class LevelLifecycleTests
{
    /// <summary>
    /// Sorted, so two boards compare equal whatever the order of their objects, while the number of
    /// each kind still counts.
    /// </summary>
    private static string[] Names(IEnumerable<DragableObject> objects) => [.. objects.Select(o => o.Node.Name).Order()];

    [Fact]
    public void After_a_restart_the_same_objects_come_back_with_a_full_clock()
    {
        using var first = new LevelWorld(30).UntilPlayable();
        var goals = Names(first.Manager.GoalObjects);
        var junk = Names(first.Manager.JunkObjects);
        var time = first.Manager.ClockController!.MAXTime;
        first.Wait(20);
        // More than 15 s must be gone, so that a full clock after the restart differs clearly from
        // one that was carried over.
        Assert.True(first.Manager.ClockController.RemainTime < time - 15);
        // Writes the prefs out before the restart, so the second world finds the saved level in
        // them.
        first.World.Prefs.Flush();

        using var again = new LevelWorld(30, first.Game.Restart()).UntilPlayable();
        Assert.Equal(goals, Names(again.Manager.GoalObjects));
        Assert.Equal(junk, Names(again.Manager.JunkObjects));
        // Compared to whole seconds, which leaves room for a fraction already run off.
        Assert.Equal(time, again.Manager.ClockController!.RemainTime, 0);
    }

    /// <summary>
    /// The four texts are: one that does not parse; a Time of 29 with three goal objects where 2 *
    /// 3 = 6 are due; two goal kinds due (2 + 2) * 3 = 12 objects with only one listed; and a word
    /// where Time needs a number.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"Time\":29,\"GoalMulti\":1,\"Layer\":[1],\"GoalCount\":[2],\"SelectedGoalObjects\":[\"Apple\"],\"SelectedJunkObjects\":[\"Duck\"],\"GoalObjects\":[\"Apple\",\"Apple\",\"Apple\"],\"JunkObjects\":[]}")]
    [InlineData("{\"Time\":300,\"GoalMulti\":1,\"Layer\":[1,1],\"GoalCount\":[2,2],\"SelectedGoalObjects\":[\"Apple\",\"Duck\"],\"SelectedJunkObjects\":[],\"GoalObjects\":[\"Apple\"],\"JunkObjects\":[]}")]
    [InlineData("{\"Time\":\"long\"}")]
    public void A_damaged_saved_level_is_generated_anew(string saved)
    {
        using var level = new LevelWorld(30, before: w => w.Prefs.SetString("gameLevel", saved)).UntilPlayable();
        // The log line shows that the stored text was read and rejected, not merely overlooked.
        Assert.Contains(level.Game.Lines, l => l.Contains("clear saved game level: 30", StringComparison.Ordinal));
        Assert.True(LevelManager.Time >= 30);
        Assert.Equal(LevelManager.GoalCount.Sum() * 3 * LevelManager.GoalMulti, level.Manager.GoalObjects.Count);
        Assert.NotEqual(saved, level.World.Prefs.GetString("gameLevel"));
    }

    [Fact]
    public void The_junk_cache_is_made_over_the_ticks_after_the_spawn_and_whole_for_whoever_asks_sooner()
    {
        // Takes objects until the manager returns null. The index is part of each entry, so two
        // drains are equal only if the same copies come in the same order.
        static List<string> Drain(GameManager manager)
        {
            var taken = new List<string>();
            while (manager.GetCacheJunkObject() is { } o)
                taken.Add($"{o.Node.Name}#{o.Index}");
            return taken;
        }

        // The saucer's level asks at once; the same seed's level left alone has made its copies meanwhile.
        using var asking = new LevelWorld(60).UntilPlayable();
        // No tick runs between reaching play and this drain, so whatever the cache still lacks has
        // to be made during these calls.
        var atOnce = Drain(asking.Manager);
        using var waiting = new LevelWorld(60).UntilPlayable();
        waiting.Wait(1);
        Assert.Equal(90, atOnce.Count);
        Assert.Equal(atOnce, Drain(waiting.Manager));
        Assert.Null(asking.Manager.GetCacheJunkObject());
    }

    [Fact]
    public void Preparing_the_first_level_twice_keeps_its_three_kinds()
    {
        using var level = new LevelWorld(1).UntilPlayable();
        level.Manager.PrepareLevel();
        level.Manager.PrepareLevel();
        // A list that was added to instead of replaced would show its kinds repeated here.
        Assert.Equal(["Apple", "Duck", "Donut"], LevelManager.SelectedGoalObjects.Select(o => o.Name));
        Assert.Equal(3, level.Manager.CardController!.Cards.Count);
    }

    [Fact]
    public void Objects_that_went_through_the_tray_come_back_from_the_pool_drawn_with_the_board_not_over_the_interface()
    {
        using var level = new LevelWorld(30).UntilPlayable();
        var kind = level.Manager.GoalObjects[0].Node.Name;
        for (var i = 0; i < 3; i++)
            Assert.True(level.PickWhere(o => o.Node.Name == kind));
        level.Wait(1.5);

        // The fail popup's restart: the same level from a fresh board, its objects out of the pool.
        level.Manager.OnChangeGameState(GamePlayState.Play);
        // Cards, tray and board are emptied before the level is prepared again, so objects still
        // held there can be used for the new board.
        level.Manager.CardController?.ClearCardStackAndIcon();
        level.Tray.ClearHolder();
        level.Manager.ClearDragableObjects();
        level.Manager.PrepareLevel();
        level.Manager.OnPlayClicked();
        level.UntilPlayable();

        // The kind that went through the tray has to be on the new board, or the check on all
        // objects would say nothing about reused ones.
        Assert.Contains(level.Manager.DragableObjects, o => o.Node.Name == kind);
        Assert.All(level.Manager.DragableObjects, o => Assert.Null(o.GetComponent<Quillane.Engine.Rendering.MeshRenderer>()!.DrawAboveSortOrder));
    }

    [Fact]
    public void A_goal_without_an_icon_keeps_its_place_so_each_card_shows_its_own_object()
    {
        using var level = new LevelWorld(1).UntilPlayable();
        // A kind that has no icon and whose factory throws if it is called.
        var ghost = new ObjectTemplate(new ObjectKind("Ghost", "Pack01", "Ghost", () => throw new InvalidOperationException(), [DragObjCategory.Toy], [DragObjColor.White], DragShape.Cube));
        var icons = GameManager.GetIconFrom([ObjectLoader.Names["Apple"], ghost, ObjectLoader.Names["Duck"]]);
        Assert.Equal(3, icons.Count);
        // The null holds index 1. Were it left out, Duck would move up and its picture would land
        // on the card of Ghost.
        Assert.Equal(["Apple", null, "Duck"], icons.Select(i => i?.Name));
    }

    [Fact]
    public void An_inverted_drop_area_still_places_every_object()
    {
        using var level = new LevelWorld(1).UntilPlayable();
        var game = level.Manager;
        (game.TopLimit, game.BotLimit) = (game.BotLimit - 5, game.TopLimit + 5);
        (game.LeftLimit, game.RightLimit) = (game.RightLimit, game.LeftLimit);
        // Both pairs of limits now run backwards: the top lies below the bottom and the left limit
        // is right of the right one. Each object must still end up active and at a finite Z.
        var objects = game.DragableObjects.ToList();
        game.Randomize(objects, 0, false);
        Assert.All(objects, o => Assert.True(o.Node.ActiveSelf && float.IsFinite(o.Node.Position.Z)));
    }

    [Fact]
    public void Closing_the_game_costs_a_life_during_a_level_but_not_while_a_won_level_clears()
    {
        using var playing = new LevelWorld(1).UntilPlayable();
        // Pausing the app in mid-level marks the quit and the possible loss of a heart in the
        // prefs at once, so they are there if the app never returns; coming back clears both.
        playing.World.SetPaused(true);
        Assert.Equal((1, 1), (playing.World.Prefs.GetInt("quitFromTaskManager"), playing.World.Prefs.GetInt("possibleLoseHeart")));
        playing.World.SetPaused(false);
        Assert.Equal((0, 0), (playing.World.Prefs.GetInt("quitFromTaskManager"), playing.World.Prefs.GetInt("possibleLoseHeart")));
        Assert.Equal(GamePlayState.Play, GamePlayStateManager.CurrentGamePlayState);

        playing.Wait(1.5);
        // Goes over a copy, because picking takes objects off the board's own list.
        foreach (var o in playing.Manager.DragableObjects.ToList())
            playing.Pick(o, 0.5);
        for (var t = 0; t < 300 && !playing.Manager.IsComplete; t++)
            playing.Game.Tick();
        Assert.True(playing.Manager.IsComplete);
        playing.World.SetPaused(true);
        Assert.Equal((0, 0), (playing.World.Prefs.GetInt("quitFromTaskManager"), playing.World.Prefs.GetInt("possibleLoseHeart")));
    }

    [Fact]
    public void A_won_board_clears_object_by_object_and_opens_the_win_popup_while_game_time_stands_still()
    {
        using var level = new LevelWorld(30).UntilPlayable();
        var board = level.Manager.JunkObjects.Concat(level.Manager.GoalObjects).ToList();
        // Stops game time, so the clearing and the win popup have to run on time that is not
        // scaled.
        level.World.Time.TimeScale = 0;
        level.Manager.CheatDoneLevel();
        level.Wait(0.2);
        // Junk first, 0.06 s apart: after 0.2 s the first objects shrink and the last goal has not begun.
        Assert.True(board[0].Node.LocalScale.X < 0.5f * board[^1].Node.LocalScale.X);
        // The last object starts after about 0.06 s for each one before it: 90 objects would need
        // 5.4 s, and the 1.5 s on top cover its shrinking and the popup.
        level.Wait(0.06 * board.Count + 1.5);
        Assert.All(board, o => Assert.True(o.Node.LocalScale.X < 0.01f));
        Assert.Equal([true], level.Results.Select(r => r.Won));
    }

    [Fact]
    public void Counted_pauses_hold_the_level_until_the_last_one_ends()
    {
        using var level = new LevelWorld(30).UntilPlayable();
        var game = level.Manager;
        // Two pauses under 5 need two resumes under 5; after the first resume one is still open,
        // so all four flags stay set.
        game.Pause(5);
        game.Pause(5);
        game.Resume(5);
        Assert.True(game.IsSpawning && game.DisableTouch && GameManager.disablePause && game.ClockController!.IsFreeze);
        game.Resume(5);
        Assert.False(game.IsSpawning || game.DisableTouch || GameManager.disablePause || game.ClockController.IsFreeze);

        game.DisableTouch = true;
        // Nothing was paused under 9, so this resume must change nothing, not even a DisableTouch
        // that was set directly.
        game.Resume(9);
        Assert.True(game.DisableTouch);
    }

    [Fact]
    public void Winning_sends_the_level_events_by_the_zero_based_index_and_pushes_the_leaderboard_every_fifth_level()
    {
        using var level = new LevelWorld(1).UntilPlayable();
        var game = level.Manager;
        var sent = new List<(string, bool)>();
        var pushed = new List<int>();
        game.TrackEvent += (name, limited) => sent.Add((name, limited));
        game.LeaderboardPush = pushed.Add;
        foreach (var index in new[] { 9, 10, 51, 450, 500 })
        {
            game.CurrentLevel = index;
            game.OnClear();
        }
        // Index 9 sends only the plain event, 10 the plain and the limited one, 51 and 450 none,
        // and 500 only the limited one.
        Assert.Equal([("COMPLETE_LEVEL_9", false), ("COMPLETE_LEVEL_10", false), ("COMPLETE_LEVEL_10", true), ("COMPLETE_LEVEL_500", true)], sent);

        // The push that stores 12 is followed by none for 13 to 16, and the next at 17.
        level.World.Prefs.SetInt("level", 10);
        // Leaves out the pushes of the loop above. Six clears from pref 10 cover the values 12 to
        // 17, just enough to see two pushes five apart.
        var before = pushed.Count;
        for (var i = 0; i < 6; i++)
            game.OnClear();
        Assert.Equal([12, 17], pushed.Skip(before));
    }

    /// <summary>
    /// At level 30 each crown brings one bolt and one clock. At 23 three crowns bring six bolts and
    /// no clock, and at 20 they bring nothing.
    /// </summary>
    [Theory]
    [InlineData(30, 2, 2, 2)]
    [InlineData(30, 0, 0, 0)]
    [InlineData(20, 3, 0, 0)]
    [InlineData(23, 3, 6, 0)]
    public void The_winning_streak_starts_a_level_with_a_bolt_and_a_clock_per_crown(int display, int crowns, int bolts, int clocks)
    {
        // The crowns and the static switch are set in the callback, before the level is built,
        // because they decide which objects it starts with.
        using var level = new LevelWorld(display, before: world =>
        {
            LevelWorld.OnlyFirstRow(world);
            world.Prefs.SetInt("crownLevel", crowns);
            FirebaseRemoteConfigMgr.CRUFOEnable = true;
        }).UntilPlayable();
        var minis = level.Manager.DragableObjects.Where(o => o.IsMiniBooster).Select(o => o.Node.Name).ToList();
        Assert.Equal(bolts, minis.Count(n => n == "energy"));
        Assert.Equal(clocks, minis.Count(n => n == "clock"));

        level.Manager.OnClear();
        // At level 30 a win adds a crown up to three, so 2 becomes 3 and 0 becomes 1; at 20 and 23
        // the 3 stays as it was.
        Assert.Equal(display >= 25 ? Math.Min(crowns + 1, 3) : crowns, level.World.Prefs.GetInt("crownLevel"));
    }

    [Fact]
    public void Each_level_start_says_whether_it_is_played_online_and_starts_the_continue_deals_afresh()
    {
        using var level = new LevelWorld(30, before: LevelWorld.OnlyFirstRow).UntilPlayable();
        var game = level.Manager;
        using (var doc = System.Text.Json.JsonDocument.Parse("""{ "OutOfBox": { "from0": { "coinPlus": 10 }, "from2": { "lightning": 1 } } }"""))
            ContinueDealController.InitContinueDeal(doc.RootElement);
        // Each call counts as one more continue, so the order of calls matters: the first two fall
        // under "from0" and the third reaches "from2".
        string Deal() => ContinueDealController.CheckContinueDeal(LoseType.OutOfBox)?.FirstOrDefault().Name ?? "";
        Assert.Equal(["coinPlus", "coinPlus", "lightning"], new[] { Deal(), Deal(), Deal() });

        var sent = new List<(string, bool)>();
        game.TrackEvent += (name, limited) => sent.Add((name, limited));
        game.StartLevel();
        Assert.Equal([("PlayWithoutInternet", false)], sent);
        // Without the new start this fourth call would still fall under "from2" and give
        // lightning; coinPlus shows that the count began again.
        Assert.Equal("coinPlus", Deal());
    }
}
