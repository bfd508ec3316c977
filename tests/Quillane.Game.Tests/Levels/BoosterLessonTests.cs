/*
 * Checks the lessons that introduce boosters, at two depths. Some tests build a LevelWorld, tap
 * its nodes and read lesson state straight from TutorialManager.I and StateGame.Current; the rest
 * drive a Player from the home screen and see only what is shown and what is stored. Where a
 * lesson's use must be free, the stock is written as zero beforehand and must still read zero
 * afterwards.
 */
using System.Globalization;
using Quillane.App;
using Quillane.Driver;
using Quillane.Game.Tests.Gameplay;
using Quillane.Gameplay;
using Quillane.Levels.Boosters;
using Quillane.Levels.Tutorials;

namespace Quillane.Game.Tests.Levels;

public sealed class BoosterLessonTests
{
    [Theory]
    [InlineData(3, BoosterKind.Fan)]
    [InlineData(4, BoosterKind.Undo)]
    [InlineData(6, BoosterKind.Magnet)]
    [InlineData(9, BoosterKind.Freeze)]
    public void Each_booster_is_taught_at_its_level_free_over_a_cover_with_the_board_and_clock_waiting_until_it_is_used(int displayLevel, BoosterKind kind)
    {
        // Starting from an empty stock means the booster can only work because the lesson gives it
        // away, and the zero read at the end shows that nothing was taken.
        var stockKey = BoosterUnlocks.Of(kind).StockKey;
        using var level = new LevelWorld(displayLevel, before: w =>
        {
            LevelWorld.OnlyFirstRow(w);
            w.Prefs.SetInt(stockKey, 0);
        });
        level.Wait(4);
        var lessons = TutorialManager.I!;
        var game = level.Manager;
        var button = StateGame.Current!.Boosters.All.Single(b => b.kind == kind);
        Assert.True(lessons.Tut);
        Assert.Same(button.Node, lessons.CurrentBoost);
        // During the lesson the button hangs under the lesson's panel instead of its usual place
        // in the row; the check after the tap expects it back under boosterPlacement.
        Assert.Same(lessons.panel, button.Node.Parent);
        Assert.True(lessons.cover!.ActiveSelf && lessons.tutHand!.ActiveSelf && lessons.des!.ActiveSelf);
        Assert.True(lessons.freeBoosterTag!.ActiveSelf);
        Assert.Same(button.Node, lessons.freeBoosterTag.Parent);
        // The description stores its line breaks as a backslash followed by n, so they are turned
        // into real breaks before comparing with the label.
        Assert.Equal(BoosterUnlocks.Of(kind).Description.Replace("\\n", "\n"), lessons.desTxt!.Text);
        Assert.True(game.DisableTouch);
        Assert.True(game.ClockController!.IsFreeze);
        // Read while the clock is held, so any later drop below this value comes from play after
        // the lesson.
        var time = game.ClockController.RemainTime;
        // The undo lesson has put something into the tray to undo.
        Assert.Equal(kind == BoosterKind.Undo ? 1 : 0, level.Tray.ObjectHolderItems.Count);

        level.TapNode(button.Node);
        level.Wait(0.5);
        Assert.False(lessons.Tut);
        Assert.Equal(0, level.World.Prefs.GetInt(stockKey));
        Assert.False(lessons.cover.ActiveSelf || lessons.tutHand.ActiveSelf || lessons.freeBoosterTag.ActiveSelf);
        Assert.Same(StateGame.Current.boosterPlacement!.Node, button.Node.Parent);
        Assert.False(game.DisableTouch);
        // The freeze keeps the clock held by its own effect; any other booster lets it run at once.
        Assert.Equal(kind == BoosterKind.Freeze, game.ClockController.IsFreeze);
        level.Wait(2);
        // The comparison works both ways: freeze must not have lost time, and each other booster
        // must have. The 0.01 only absorbs float rounding.
        Assert.Equal(kind == BoosterKind.Freeze, game.ClockController.RemainTime >= time - 0.01f);
    }

    [Fact]
    public void The_lesson_comes_back_each_time_its_level_is_entered_again_before_it_is_won()
    {
        using var level = new LevelWorld(6, before: LevelWorld.OnlyFirstRow);
        level.Wait(4);
        var lessons = TutorialManager.I!;
        var magnet = StateGame.Current!.Boosters.Magnet;
        level.TapNode(magnet.Node);
        level.Wait(1);
        Assert.False(lessons.Tut);

        // Leaving and entering without a win keeps the level the same, so its lesson is due again.
        // No wait follows OnEnter, so the lesson has to be set up within that call.
        StateGame.Current.OnExit(false, false);
        StateGame.Current.OnEnter(false, false);
        Assert.True(lessons.Tut);
        Assert.Same(lessons.panel, magnet.Node.Parent);
        Assert.True(lessons.cover!.ActiveSelf);
    }

    [Theory]
    [InlineData(23, TutorialManager.BoltsLabelText)]
    [InlineData(24, TutorialManager.ClocksLabelText)]
    public void Bolts_and_clocks_get_the_label_and_the_hand_until_one_goes_into_the_tray(int displayLevel, string text)
    {
        using var level = new LevelWorld(displayLevel, before: LevelWorld.OnlyFirstRow).UntilPlayable();
        level.Wait(1);
        var lessons = TutorialManager.I!;
        var label = lessons.descriptionBelowBox!;
        Assert.True(label.Node.Parent!.ActiveSelf);
        Assert.Equal(text, label.Text);
        var hand = lessons.autoFollowHand!;
        Assert.True(hand.Node.ActiveSelf);
        // The hand has to point at a bolt or clock, not at an ordinary object of the heap.
        Assert.True(hand.target!.IsMiniBooster);

        level.Wait(3);
        Assert.True(level.PickWhere(o => o.IsMiniBooster, 0.2));
        Assert.False(label.Node.Parent.ActiveSelf);
        Assert.False(hand.Node.ActiveSelf);
    }

    /// <summary>
    /// The opposite case: 2 and 5 lie beside the teaching levels 3, 4 and 6, so a lesson starting
    /// one level early or late would show here.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void Levels_that_unlock_no_booster_teach_none(int displayLevel)
    {
        using var level = new LevelWorld(displayLevel, before: LevelWorld.OnlyFirstRow).UntilPlayable();
        Assert.False(TutorialManager.I!.Tut);
        Assert.False(level.Manager.DisableTouch);
    }

    /// <summary>The real game on the home screen at the given displayed level, its loading done.</summary>
    private static Player OnHome(int displayLevel, Action<Player>? before = null)
    {
        // The stored level counts from zero, so displayed level 4 is written as "3". The prefs are
        // written to a running session, and the restart makes the game load with them.
        var player = Player.Start();
        player.Session.WritePref("level", (displayLevel - 1).ToString(CultureInfo.InvariantCulture));
        before?.Invoke(player);
        player.RestartPastLoading();
        return player.Wait(1.5);
    }

    [Fact]
    public void The_undo_lesson_shows_again_when_the_level_is_tried_again_and_holds_the_pause_button_meanwhile()
    {
        using var player = OnHome(4, p => p.Session.WritePref("undo", "0"));
        player.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(4);
        Assert.True(player.IsShowing("BoosterDescriptionText"));
        // Tap throws when the control cannot be pressed, so the exception itself is the proof that
        // the lesson blocks the pause button.
        Assert.Throws<PlayerException>(() => player.Tap("PauseButton"));
        player.Tap("Undo").Wait(0.5);
        Assert.False(player.IsShowing("BoosterDescriptionText"));
        Assert.Equal(0, player.PrefInt("undo"));

        // Gives the level up through the pause menu and retries from the failed popup. The level
        // was not won, so the same lesson must appear, and again work with a stock of zero.
        player.Tap("PauseButton").WaitFor("Restart").Wait(0.5).Tap("Restart").WaitFor("RestartButton").Wait(0.5)
            .Tap("RestartButton").WaitFor("TryAgain").Wait(0.5).Tap("TryAgain").Wait(4);
        Assert.True(player.IsShowing("BoosterDescriptionText"));
        player.Tap("Undo").Wait(0.5);
        Assert.False(player.IsShowing("BoosterDescriptionText"));
        Assert.Equal(0, player.PrefInt("undo"));
    }

    [Theory]
    [InlineData(13, "Lightning", "lightning")]
    [InlineData(15, "ExtraTime", "xtime")]
    public void A_pre_booster_is_taught_on_the_level_popup_of_its_level_and_applied_free_and_the_popup_waits_for_it(int displayLevel, string button, string stock)
    {
        using var player = OnHome(displayLevel, p => p.Session.WritePref(stock, "0"));
        player.Tap("Play").WaitFor("PreLevel").Wait(0.5);
        Assert.True(player.IsShowing("FREE"));
        Assert.True(player.IsShowing("PreDescriptionText"));
        // Neither playing nor closing is possible until the taught pre-booster has been tapped, so
        // the player cannot slip past the lesson.
        Assert.Throws<PlayerException>(() => player.Tap("PlayLevel"));
        Assert.Throws<PlayerException>(() => player.Tap("Close"));

        player.Tap(button).Wait(0.3);
        Assert.False(player.IsShowing("PreDescriptionText"));
        // The choice is kept in its own "pre_" pref, which turns to 1 even though the stock is 0.
        // The start of the level must then not push the stock below zero.
        Assert.Equal(1, player.PrefInt("pre_" + stock));
        player.Tap("PlayLevel").Wait(6);
        Assert.Equal("LEVEL " + displayLevel, player.TextOf("TextLevel"));
        Assert.Equal(0, player.PrefInt(stock));
    }
}
