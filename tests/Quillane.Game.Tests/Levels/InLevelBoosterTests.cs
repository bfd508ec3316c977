/*
 * Checks what each in-level booster does to the heap, the tray, the clock, the goal cards and its
 * own stock. Each test builds a settled LevelWorld through Level, taps a button in Row or calls
 * BoosterManager.I directly, then lets game time pass with Wait and compares with values read
 * beforehand. Most effects run over time, so the order matters: read the starting values, trigger,
 * wait, then check. Several tests also confirm that touch and the buttons are given back when the
 * effect ends.
 */
using System.Numerics;
using Quillane.App;
using Quillane.Game.Tests.Gameplay;
using Quillane.Gameplay;
using Quillane.Levels.Boosters;

namespace Quillane.Game.Tests.Levels;

public sealed class InLevelBoosterTests
{
    /// <summary>A later level of the default row: three goal kinds of twelve and plenty of junk, every in-level booster open.</summary>
    private static LevelWorld Level(int level = 12, Action<Quillane.Engine.World>? before = null)
    {
        // The caller's setup runs after the default one and before the level is built, so it can
        // override prefs such as a stock that the level reads.
        var world = new LevelWorld(level, before: w =>
        {
            LevelWorld.OnlyFirstRow(w);
            before?.Invoke(w);
        }).UntilPlayable();
        // The heap comes to rest and the cards finish turning.
        world.Wait(4);
        return world;
    }

    /// <summary>
    /// Looked up through the current game state on each use, so it follows whichever level is
    /// running instead of keeping an old row.
    /// </summary>
    private static InLevelBoosters Row => StateGame.Current!.Boosters;

    /// <summary>
    /// The label's text alone does not tell whether the notice can be seen, so a mostly faded label
    /// counts as no notice.
    /// </summary>
    private static string Notice(LevelWorld level) => level.Tray.InstructionText!.Color.A > 0.5f ? level.Tray.InstructionText.Text : "";

    [Fact]
    public void Undo_says_so_on_an_empty_tray_and_otherwise_returns_the_right_most_object_at_once_again()
    {
        using var level = Level();
        level.TapNode(Row.Undo.Node);
        Assert.Equal("There is no object to undo!", Notice(level));
        // Undo with nothing to return only shows the notice; the starting stock of three is
        // untouched.
        Assert.Equal(3, GameData.GetUndo());

        // Three junk objects of different kinds, so that no triple forms and clears the tray.
        // Track comes last in the condition because it has a side effect: a kind is noted only
        // once the other checks have passed.
        var kinds = new List<int>();
        for (var i = 0; i < 3; i++)
            Assert.True(level.PickWhere(o => level.Manager.JunkObjects.Contains(o) && !kinds.Contains(o.Index) && Track(kinds, o), 0.5));
        // The tray is ordered by kind index, not by when objects were picked, so the right-most
        // object need not be the latest pick.
        var rightMost = level.Tray.ObjectHolderItems.MaxBy(o => o.Index)!;
        Assert.Same(rightMost, level.Tray.ObjectHolderItems[^1]);

        level.TapNode(Row.Undo.Node);
        Assert.False(rightMost.IsInBox);
        Assert.DoesNotContain(rightMost, level.Tray.ObjectHolderItems);
        Assert.Equal(2, GameData.GetUndo());
        // Tapped again with no wait in between, so undo must not be blocked while the first object
        // is still flying back. Tray and stock both go from 3 to 2 to 1.
        level.TapNode(Row.Undo.Node);
        Assert.Single(level.Tray.ObjectHolderItems);
        Assert.Equal(1, GameData.GetUndo());

        level.Wait(3);
        Assert.Contains(rightMost, level.Manager.DragableObjects);
        Assert.True(rightMost.Node.Position.Y > -1, "the ejected object lands back on the board");
    }

    /// <summary>
    /// Notes the kind and returns true, so it can be the last part of a picking condition.
    /// </summary>
    private static bool Track(List<int> kinds, DragableObject o)
    {
        kinds.Add(o.Index);
        return true;
    }

    [Fact]
    public void A_goal_object_sent_back_by_undo_raises_its_card_again()
    {
        using var level = Level();
        var goal = level.Manager.GoalObjects[0];
        // Cards are keyed by the goal object's node name. The pick lowers this card's count by
        // one, and undo has to raise it back at once.
        var card = level.Manager.CardController!.Cards[goal.Node.Name];
        var before = card.Qtity;
        Assert.True(level.PickWhere(o => o.Index == goal.Index && level.Manager.GoalObjects.Contains(o), 0.5));
        Assert.Equal(before - 1, card.Qtity);
        level.TapNode(Row.Undo.Node);
        Assert.Equal(before, card.Qtity);
    }

    [Fact]
    public void The_magnet_with_five_junk_objects_in_the_tray_says_there_is_no_room_and_costs_nothing()
    {
        using var level = Level();
        var game = level.Manager;
        // At most two of a kind are picked, for example 2, 2 and 1, because a third would complete
        // a triple and empty part of the tray.
        for (var i = 0; i < 5; i++)
            Assert.True(level.PickWhere(o => game.JunkObjects.Contains(o) && level.Tray.ObjectHolderItems.Count(t => t.Index == o.Index) < 2, 0.5));
        Assert.Equal(5, level.Tray.ObjectHolderItems.Count);

        level.TapNode(Row.Magnet.Node);
        level.Wait(1);
        Assert.Equal("Not enough space for goal items.", Notice(level));
        Assert.Equal(3, GameData.GetMagnet());
        Assert.Equal(5, level.Tray.ObjectHolderItems.Count);
        Assert.False(Row.Magnet.IsCounting);
        // A refused magnet must not leave the board locked, or the player could not go on.
        Assert.False(game.DisableTouch);
    }

    [Fact]
    public void The_magnet_pulls_a_goal_triple_into_the_tray_and_waits_out_its_cooldown_of_unpaused_play()
    {
        using var level = Level();
        var game = level.Manager;
        var kind = game.GoalObjects.First(o => !o.IsInBox).Index;
        var card = game.CardController!.Cards[game.GoalObjects.First(o => o.Index == kind).Node.Name];
        var before = card.Qtity;

        level.TapNode(Row.Magnet.Node);
        Assert.Equal(2, GameData.GetMagnet());
        Assert.True(Row.Magnet.IsCounting);
        Assert.False(Row.Magnet.button!.Interactable);
        level.Wait(0.5);
        game.OnPause();
        // Longer than the whole cooldown, so a cooldown that kept running during the pause would
        // be over by now.
        level.Wait(Row.Magnet.defaultCooldown + 1);
        Assert.True(Row.Magnet.IsCounting);
        game.OnResume();

        // With the half second before the pause, this makes two seconds of play, enough for the
        // pull and the cooldown to finish.
        level.Wait(1.5);
        // All three objects count towards the card, and the tray is empty because the finished
        // triple clears itself.
        Assert.Equal(before - 3, card.Qtity);
        Assert.Empty(level.Tray.ObjectHolderItems);
        Assert.False(Row.Magnet.IsCounting);
        Assert.True(Row.Magnet.button.Interactable);
        Assert.False(game.DisableTouch);
    }

    [Fact]
    public void In_its_lesson_a_booster_works_with_no_stock_and_leaves_the_stock_at_none()
    {
        using var level = Level(before: w => w.Prefs.SetInt("charged", 0));
        // Makes the booster believe a lesson is running. With the stock at zero, this is what lets
        // the fan work without being bought.
        BoosterLessons.InLesson = () => true;
        var heights = level.Manager.DragableObjects.Select(o => o.Node.Position.Y).Average();
        level.TapNode(Row.Fan.Node);
        level.Wait(0.3);
        // The average height is compared because single objects move unpredictably; a lift of more
        // than one unit shows that the fan really blew.
        Assert.True(level.Manager.DragableObjects.Select(o => o.Node.Position.Y).Average() > heights + 1);
        Assert.Equal(0, GameData.GetCharged());
    }

    [Fact]
    public void Freeze_holds_the_clock_for_ten_seconds_and_blocks_its_button_meanwhile()
    {
        using var level = Level();
        var clock = level.Manager.ClockController!;
        level.Wait(1);
        level.TapNode(Row.Freeze.Node);
        var held = clock.RemainTime;
        Assert.Equal(2, GameData.GetFreeze());
        Assert.True(Row.Freeze.freezeImage!.ActiveSelf);

        level.Wait(9.5);
        // Exact equality is meant: a held clock must not lose even a fraction of a second.
        Assert.Equal(held, clock.RemainTime);
        // A second press during the freeze must neither take another one from the stock nor
        // lengthen the effect.
        level.TapNode(Row.Freeze.Node);
        Assert.Equal(2, GameData.GetFreeze());

        level.Wait(1.5);
        // Eleven seconds have passed since the tap and ten of them were frozen, so about one
        // second has been counted. The range leaves room for frame steps.
        Assert.InRange(clock.RemainTime, held - 1.2f, held - 0.3f);
        Assert.False(Row.Freeze.freezeImage.ActiveSelf);
        Assert.True(Row.Freeze.button!.Interactable);
    }

    [Fact]
    public void A_fan_shuffles_the_heap_and_gives_its_button_back_after_the_spin()
    {
        using var level = Level();
        var game = level.Manager;
        var heights = game.DragableObjects.Select(o => o.Node.Position.Y).Average();
        level.TapNode(Row.Fan.Node);
        Assert.Equal(2, GameData.GetCharged());
        Assert.False(Row.Fan.button!.Interactable);
        level.Wait(0.3);
        Assert.True(game.DragableObjects.Select(o => o.Node.Position.Y).Average() > heights + 1, "the heap is thrown up");
        level.Wait(2);
        Assert.True(Row.Fan.button.Interactable);
    }

    [Fact]
    public void Leaving_the_level_cancels_a_booster_still_under_way_and_the_clock_counts_in_the_next()
    {
        using var level = Level();
        var game = level.Manager;
        var boosters = BoosterManager.I!;
        level.TapNode(Row.Magnet.Node);
        // Adds a second running effect, so that leaving has both a magnet and a time bonus to
        // cancel.
        boosters.OnExtraTime();
        Assert.True(boosters.Delays.AnyPending);

        game.OnChangeGameState(GamePlayState.Null);
        Assert.False(boosters.Delays.AnyPending);
        Assert.False(Row.Magnet.IsCounting);
        // Gives any step that escaped the cancel time to run; the tray must still be empty
        // afterwards.
        level.Wait(1.5);
        Assert.Empty(level.Tray.ObjectHolderItems);
        Assert.False(StateGame.Current!.preboosterTimeImage!.Node.ActiveSelf);

        var clock = game.ClockController!;
        // The cancelled bonus had been holding the clock. One second taken from a fresh 60 must
        // give 59, which shows that the hold did not outlive the level.
        clock.Init(60, 60);
        clock._Update(1);
        Assert.Equal(59, clock.RemainTime, 3);
    }

    [Theory]
    [InlineData("extraTime", 60f)]
    [InlineData("clock", 10f)]
    public void Time_bonuses_add_exactly_their_seconds_to_the_clock(string bonus, float seconds)
    {
        using var level = Level();
        var clock = level.Manager.ClockController!;
        var before = clock.RemainTime;
        if (bonus == "extraTime")
            BoosterManager.I!.OnExtraTime();
        else
            BoosterManager.I!.OnClocks();
        // The clock holds while the bonus arrives and counts on afterwards.
        level.Wait(bonus == "extraTime" ? 2.9 : 1.6);
        // The sum can only fall short by the little time counted after the bonus arrived, never
        // exceed it. From 100, extra time must end between 159.5 and 160.
        Assert.InRange(clock.RemainTime, before + seconds - 0.5f, before + seconds);
        Assert.False(level.Manager.IsPreventBooster || level.Manager.DisableTouch);
    }

    [Fact]
    public void A_super_lightning_strikes_three_junk_triples_in_turn_and_a_pause_holds_it_between_strikes()
    {
        using var level = Level();
        var game = level.Manager;
        var junk = game.JunkObjects.Count;
        var objects = game.DragableObjects.Count;
        BoosterManager.I!.OnSuperLightning();
        level.Wait(0.6);
        game.OnPause();
        // The number struck by now is measured, not assumed; what matters is that it stays the
        // same through the three paused seconds.
        var struckSoFar = objects - game.DragableObjects.Count;
        level.Wait(3);
        Assert.Equal(struckSoFar, objects - game.DragableObjects.Count);
        Assert.True(BoosterManager.I.IsSpawningLightning);

        game.OnResume();
        level.Wait(3.5);
        // Three triples make nine objects. Junk and the whole heap shrink by the same nine, so no
        // goal object was hit.
        Assert.Equal(junk - 9, game.JunkObjects.Count);
        Assert.Equal(objects - 9, game.DragableObjects.Count);
        Assert.False(BoosterManager.I.IsSpawningLightning);
        Assert.DoesNotContain(game.GoalObjects, o => !o.Node.ActiveInHierarchy);
    }

    [Fact]
    public void A_bolt_in_the_tray_strikes_a_junk_triple_and_gives_the_hands_back()
    {
        using var level = Level();
        var game = level.Manager;
        var bolt = game.SpawnMiniBooster("lightning", 1)!.Single();
        bolt.Node.Position = new Vector3(0, 1, 6);
        bolt.Enable();
        var junk = game.JunkObjects.Count;
        // Put into the tray directly instead of being tapped, so the strike does not depend on the
        // bolt being reachable in the heap.
        game.MatchBoxController!.AddObjectToHolder(bolt, true, false);
        level.Wait(0.35);
        Assert.True(game.IsPreventBooster);
        level.Wait(2.5);
        // A bolt strikes one triple, a third of what the super lightning takes.
        Assert.Equal(junk - 3, game.JunkObjects.Count);
        Assert.False(game.IsPreventBooster || game.DisableTouch);
        Assert.False(BoosterManager.I!.IsSpawningLightning);
    }

    [Fact]
    public void Below_its_level_a_booster_gives_way_to_a_lock_that_swallows_presses_an_empty_stock_shows_the_plus_and_a_home_refresh_redraws_the_count()
    {
        // At displayed level 5 the undo is open, while the magnet (6) and the freeze (9) are still
        // locked. The empty undo stock serves the check for the plus sign.
        using var level = Level(5, w => w.Prefs.SetInt("undo", 0));
        // Home entry and the home refresh check the locks; the level view starts from the last check.
        Quillane.Home.Screen.StateHome.OnInvokeForceUpdate();
        var row = Row.Freeze.Node.Parent!;
        var locker = row.GetComponent<Quillane.Home.Screen.ButtonLvlLocker>()!;
        Assert.False(Row.Freeze.Node.ActiveSelf);
        // lockablePair maps a button's node to the lock shown in its place. The lock shares the
        // button's parent and position, so the row keeps its layout.
        var frozen = locker.lockablePair[Row.Freeze.Node];
        Assert.True(frozen.ActiveSelf);
        Assert.Same(row, frozen.Parent);
        Assert.Equal(Row.Freeze.Node.Rect!.AnchoredPosition, frozen.Rect!.AnchoredPosition);
        Assert.Equal("LV " + BoosterUnlocks.Of(BoosterKind.Freeze).Level, Quillane.Kit.Kit.LabelOf(frozen, "UnlockLevel").Text);
        level.TapNode(frozen);
        // Pressing the lock must do nothing: the stock stays at three and the clock is not frozen.
        Assert.Equal(3, GameData.GetFreeze());
        Assert.False(level.Manager.ClockController!.IsFreeze);

        Assert.True(Row.Undo.Node.ActiveSelf);
        // A booster that is already open gets no lock at all, rather than a hidden one.
        Assert.False(locker.lockablePair.ContainsKey(Row.Undo.Node));
        Assert.True(Row.Undo.plusTrans!.ActiveSelf);
        Assert.False(Row.Undo.countPart!.ActiveSelf);
        Assert.Equal("3", Row.Magnet.quantityTxt!.Text);

        // The next level opens the magnet at the next check; its lock is only hidden, and comes back
        // (the same one) when the stored data goes back below its level.
        var magnet = locker.lockablePair[Row.Magnet.Node];
        // A stored 5 is displayed level 6, where the magnet opens.
        level.World.Prefs.SetInt("level", 5);
        Quillane.Home.Screen.StateHome.OnInvokeForceUpdate();
        Assert.True(Row.Magnet.Node.ActiveSelf);
        Assert.False(magnet.ActiveSelf);
        Assert.True(Row.Magnet.countPart!.ActiveSelf);
        level.World.Prefs.SetInt("level", 4);
        Quillane.Home.Screen.StateHome.OnInvokeForceUpdate();
        Assert.False(Row.Magnet.Node.ActiveSelf);
        Assert.True(magnet.ActiveSelf);
        // One lock each for the freeze and the magnet. A third would mean that locking the magnet
        // again had built a new lock instead of showing the hidden one.
        Assert.Equal(2, row.Children.Count(c => c.Name == "Locked"));
        level.World.Prefs.SetInt("level", 5);
        Quillane.Home.Screen.StateHome.OnInvokeForceUpdate();

        // A home refresh, as after the stored data was replaced, redraws every count.
        level.World.Prefs.SetInt("undo", 7);
        Quillane.Home.Screen.StateHome.OnInvokeForceUpdate();
        Assert.Equal("7", Row.Undo.quantityTxt!.Text);
        Assert.True(Row.Undo.countPart!.ActiveSelf);
    }
}
