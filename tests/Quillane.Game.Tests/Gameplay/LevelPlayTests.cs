/*
 * Plays levels headlessly and checks the board, the tray and the reported result. Each test builds
 * its own LevelWorld, waits until the level takes touches, and then advances game time in ticks of
 * a sixtieth of a second, so nothing depends on real time. Objects reach the tray either through
 * queued pointer presses, which exercise the raycast and the release, or straight through
 * AddObjectToHolder, which skips both. Outcomes are read from the live manager and tray, and from
 * the Results list that LevelWorld fills when the runner ends a level.
 */
using System.Numerics;
using Quillane.App;
using Quillane.Gameplay;

namespace Quillane.Game.Tests.Gameplay;

public sealed class LevelPlayTests
{
    [Fact]
    public void The_first_level_lays_nine_objects_in_a_grid_with_three_cards_and_no_clock_and_is_won_by_picking_them()
    {
        using var level = new LevelWorld(1).UntilPlayable();
        level.Runner.Interval = 60;
        level.Wait(1.5);
        var game = level.Manager;
        Assert.Equal(9, game.DragableObjects.Count);
        // Each toy lies where it was laid, give or take the roll onto its resting side.
        for (var i = 0; i < 9; i++)
        {
            var p = game.DragableObjects[i].Node.Position;
            Assert.InRange(p.X, game.posTX[i] - 0.6f, game.posTX[i] + 0.6f);
            Assert.InRange(p.Z, game.posTZ[i] - 0.6f, game.posTZ[i] + 0.6f);
        }
        // Three cards of three account for all nine objects, so picking the whole board is exactly
        // what fills them.
        Assert.Equal([3, 3, 3], game.CardController!.Cards.Values.Select(c => c.Qtity));
        Assert.Equal(0, game.ClockController!.MAXTime);

        // Iterates over a copy because a completed triple removes its objects from
        // DragableObjects, and changing a list while enumerating it throws.
        foreach (var o in game.DragableObjects.ToList())
            level.Pick(o, 0.5);
        level.Wait(6);
        var result = Assert.Single(level.Results);
        Assert.True(result.Won);
        Assert.Equal(PopupID.Compliment, result.Popup);
        // LevelWorld(1) stored 0 before the start, so 1 here shows that the win moved the saved
        // level on.
        Assert.Equal(1, level.World.Prefs.GetInt("level"));
        Assert.Equal("", level.World.Prefs.GetString("gameLevel"));
    }

    [Fact]
    public void The_default_row_drops_126_objects_that_come_to_rest_inside_the_walls()
    {
        // The one-row table is written before the game starts. Level 5 has no row in it and
        // therefore gets the default one.
        using var level = new LevelWorld(5, before: LevelWorld.OnlyFirstRow).UntilPlayable();
        var game = level.Manager;
        Assert.Equal(126, game.DragableObjects.Count);
        Assert.Equal([12, 12, 12], game.CardController!.Cards.Values.Select(c => c.Qtity));
        Assert.Equal(350, game.ClockController!.MAXTime);
        // 350 s is 5 × 60 + 50, hence 05:50.
        Assert.Equal("05:50", ClockController.Format(game.ClockController.MAXTime));
        // Only the minutes are compared, since the clock may already have run down a few seconds
        // from 05:50.
        Assert.StartsWith("05:", game.ClockController.timeText!.Text, StringComparison.Ordinal);

        // The idle hint would grow three objects after 8 s and stir the heap.
        game.idleHint!.TurnOffAutoHighLight();
        level.Wait(8);
        var inner = (Left: game.LeftLimit + 1 - game.sideWallOffset, Right: game.RightLimit - 1 + game.sideWallOffset);
        foreach (var o in game.DragableObjects)
        {
            var p = o.Node.Position;
            Assert.InRange(p.X, inner.Left - 0.2f, inner.Right + 0.2f);
            Assert.InRange(p.Z, game.BotLimit, game.TopLimit);
            Assert.InRange(p.Y, -0.5f, 8f);
            Assert.True(o.Rig!.Velocity.Length() < 0.3f, $"{o.Node.Name} still moves at {o.Rig.Velocity}");
        }
        // At least one object must be hit first by a ray from the camera, or the settled heap
        // could not be played.
        Assert.Contains(game.DragableObjects, level.Reachable);

        // At rest means still: two seconds later no object has crept or trembled away from its place.
        var rest = game.DragableObjects.ToDictionary(o => o, o => o.Node.Position);
        // Stricter than the speed check above: 0.3 units a second would allow 0.6 of drift in
        // these two seconds, while only 0.05 is accepted.
        level.Wait(2);
        foreach (var (o, at) in rest)
            Assert.True(Vector3.Distance(at, o.Node.Position) < 0.05f, $"{o.Node.Name} moved from {at} to {o.Node.Position}");
    }

    [Fact]
    public void A_press_grows_and_outlines_the_object_and_sliding_off_it_cancels_the_pick()
    {
        using var level = new LevelWorld(1).UntilPlayable();
        level.Wait(1.5);
        var target = level.Manager.DragableObjects[4];
        // Taken before the press, so the press and the slide start from the same height on the
        // stage.
        var at = level.StageOf(target);
        level.PressAt(at);
        level.Wait(0.3);
        Assert.Same(target, level.Manager.CurrentDragableObject);
        Assert.Equal(0.5f, target.MeshRenderer!.OutlineWidth, 2);
        Assert.Equal(new Engine.Color(1f, 0.658823549747467f, 0.09803921729326248f), target.MeshRenderer.OutlineColor);
        Assert.True(target.Node.LocalScale.X > target.OriginScale.X * GameManager.ScaleTutorial);

        level.World.Pointer.Enqueue(Engine.Input.InputEvent.Move(new Vector2(60, at.Y)));
        // Six ticks between the move and the release let the slide be handled while the pointer is
        // still down.
        level.Wait(0.1);
        level.ReleaseAt(new Vector2(60, at.Y));
        level.Wait(0.6);
        Assert.Null(level.Manager.CurrentDragableObject);
        Assert.Empty(level.Tray.ObjectHolderItems);
        Assert.False(target.IsInBox);
        Assert.Equal(0f, target.MeshRenderer.OutlineWidth, 2);
    }

    [Fact]
    public void The_tray_sorts_by_kind_blinks_at_six_and_a_seventh_without_a_triple_reports_a_full_tray()
    {
        using var level = new LevelWorld(5, before: LevelWorld.OnlyFirstRow).UntilPlayable();
        level.Wait(6);
        var kinds = new List<int>();
        // Caps the choice at three kinds; with two of each, that gives exactly six objects.
        bool NewKind(DragableObject o) => !kinds.Contains(o.Index) && kinds.Count < 3;
        // Two each of three kinds: six in the tray, no triple.
        while (level.Tray.ObjectHolderItems.Count < 6)
        {
            // Counted afresh on each pass, because the previous pick changed the tray.
            var inTray = level.Tray.ObjectHolderItems.GroupBy(o => o.Index).ToDictionary(g => g.Key, g => g.Count());
            // Completing a pair comes first, and a new kind is tried only when no partner is in
            // reach. A kind already held twice matches neither search, so no triple can form. If
            // both searches fail, the assertion ends the loop instead of letting it spin.
            Assert.True(level.PickWhere(o => inTray.GetValueOrDefault(o.Index) == 1) || level.PickWhere(o =>
            {
                if (!NewKind(o))
                    return false;
                // Recording the kind inside the predicate works because PickWhere tests it last,
                // after reachability, and stops at the first match: only the object about to be
                // picked is noted.
                kinds.Add(o.Index);
                return true;
            }), "nothing left in reach to pick");
        }
        level.Wait(0.6);
        var tray = level.Tray;
        Assert.Equal(tray.ObjectHolderItems.Select(o => o.Index).Order(), tray.ObjectHolderItems.Select(o => o.Index));
        Assert.True(tray.warningBox!.Node.ActiveSelf);

        // A fourth kind cannot complete a triple, so the seventh object fills the tray.
        Assert.True(level.PickWhere(o => !kinds.Contains(o.Index)));
        level.Wait(0.5);
        var lost = Assert.Single(level.Results);
        Assert.False(lost.Won);
        Assert.Equal(PopupID.OutOfBox, lost.Popup);
        Assert.True(tray.IsFail);
    }

    [Fact]
    public void A_seventh_object_that_completes_a_triple_leaves_four_and_stops_the_warning()
    {
        using var level = new LevelWorld(5, before: LevelWorld.OnlyFirstRow).UntilPlayable();
        level.Wait(6);
        var tray = level.Tray;
        var game = level.Manager;
        // Six in the tray, two each of three kinds, offered straight to the tray to keep the test short.
        foreach (var group in game.DragableObjects.GroupBy(o => o.Index).Take(3).ToList())
            foreach (var o in group.Take(2))
                Assert.True(tray.AddObjectToHolder(o, true, false));
        Assert.Equal(6, tray.ObjectHolderItems.Count);
        // No tick has passed since the sixth object was added, so the warning must come on within
        // the call itself.
        Assert.True(tray.warningBox!.Node.ActiveSelf);
        var first = tray.ObjectHolderItems[0].Index;
        // Objects in the tray can still be listed on the board, so those already boxed are
        // skipped.
        var third = game.DragableObjects.First(o => o.Index == first && !o.IsInBox);
        Assert.True(tray.AddObjectToHolder(third, true, false));
        // 6 + 1 - 3 = 4, and the triple leaves the list at once, without waiting for a tick.
        Assert.Equal(4, tray.ObjectHolderItems.Count);
        Assert.DoesNotContain(third, game.DragableObjects);
        level.Wait(1);
        Assert.Empty(level.Results);
        Assert.False(tray.warningBox.Node.ActiveSelf);
        // An object already in the tray is refused even though slots are free.
        Assert.False(tray.AddObjectToHolder(tray.ObjectHolderItems[0], true, false));
    }

    [Fact]
    public void A_mini_booster_passing_through_never_makes_six_real_objects_a_full_tray()
    {
        using var level = new LevelWorld(5, before: LevelWorld.OnlyFirstRow).UntilPlayable();
        level.Wait(3);
        var tray = level.Tray;
        var game = level.Manager;
        // One object from each of seven kinds, so no triple can make room during the test.
        var singles = game.DragableObjects.GroupBy(o => o.Index).Select(g => g.First()).Take(7).ToList();
        foreach (var o in singles.Take(5))
            Assert.True(tray.AddObjectToHolder(o, true, false));
        var mini = Assert.Single(game.SpawnMiniBooster("extraTime", 1)!);
        game.Randomize([mini], 5, false);
        Assert.True(tray.AddObjectToHolder(mini, true, false));
        Assert.True(tray.AddObjectToHolder(singles[5], true, false));
        // Five singles, the booster and a sixth single make seven entries, but only six count
        // towards a full tray.
        Assert.False(tray.CheckFull());
        // Seven entries while the booster stays: an eighth has no slot and is refused.
        Assert.False(tray.AddObjectToHolder(singles[6], true, false));
        level.Wait(1);
        Assert.Empty(level.Results);
        // The booster has left by itself within the second, and the refused eighth object was not
        // added later.
        Assert.Equal(6, tray.ObjectHolderItems.Count);
    }
    [Fact]
    public void Each_object_in_the_tray_settles_over_its_own_slot_as_others_come_in_front_of_it_and_a_triple_leaves()
    {
        using var level = new LevelWorld(5, before: LevelWorld.OnlyFirstRow).UntilPlayable();
        level.Wait(3);
        var tray = level.Tray;
        // kinds[0] has the highest index and kinds[2] the lowest of the three, the reverse of
        // their order in the tray.
        var kinds = level.Manager.DragableObjects.GroupBy(o => o.Index).OrderByDescending(g => g.Key).Take(3).Select(g => g.ToList()).ToList();
        void AddAndSettle(DragableObject o, double seconds = 0.6)
        {
            Assert.True(tray.AddObjectToHolder(o, true, false));
            level.Wait(seconds);
            for (var i = 0; i < tray.ObjectHolderItems.Count; i++)
            {
                // Entry i is held against slot i, so the list order and the places on screen must
                // agree after each insertion.
                var at = tray.ObjectHolderItems[i].Node.Position;
                var slot = tray.objectHolderPositions[i].Position;
                // Over its slot, bobbing at most 0.3 above it.
                Assert.True(MathF.Abs(at.X - slot.X) < 0.01f && MathF.Abs(at.Z - slot.Z) < 0.01f && at.Y > slot.Y - 0.01f && at.Y < slot.Y + 0.31f,
                    $"object {i} of {tray.ObjectHolderItems.Count} at {at}, its slot at {slot}");
            }
        }
        // The highest kind first, so that each new kind sorts in front and moves the others along.
        foreach (var kind in kinds)
            AddAndSettle(kind[0]);
        // Calling the kinds 0, 1 and 2, the tray goes from 2 1 0 to 2 2 1 0, and the next line
        // makes it 2 2 1 1 0.
        AddAndSettle(kinds[2][1]);
        AddAndSettle(kinds[1][1]);
        // A triple from the middle of the tray leaves; the objects behind it close up.
        AddAndSettle(kinds[1][2], seconds: 2);
        // The object of kind 0 has moved from the fifth slot to the third, behind the remaining
        // pair.
        Assert.Equal([kinds[2][0].Index, kinds[2][0].Index, kinds[0][0].Index], tray.ObjectHolderItems.Select(o => o.Index));
    }
}
