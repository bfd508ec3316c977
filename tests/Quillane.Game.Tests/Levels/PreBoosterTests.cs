/*
 * Checks when a pre-level booster can be chosen, what it costs when a level starts, and what its
 * button shows. Chosen sets the stored level and stock, builds a button and presses it once, so
 * tests begin after that first press. OnPlay then stands for the level start, except in the timed
 * lightning test, where BoosterManager reacts to a game state change. Stock, timed boosters and
 * the saved choice are read back afterwards.
 */
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Game.Tests.Foundation;
using Quillane.Levels.Boosters;

namespace Quillane.Game.Tests.Levels;

public sealed class PreBoosterTests
{
    /// <summary>
    /// Level and stock are set before the press because the press depends on them. A locked booster
    /// comes back unchosen in spite of the press.
    /// </summary>
    private static PreBoosterButton Chosen(GameWorld game, BoosterKind kind, int storedLevel, int stock)
    {
        game.World.Prefs.SetInt("level", storedLevel);
        // Increase takes a difference, which is negative when the world already holds more than
        // the wanted stock.
        BoosterStock.Increase(kind, stock - BoosterStock.Get(kind));
        var node = Node.Ui(kind.ToString());
        game.World.Scenes.ActiveScene.Add(node);
        var button = node.AddComponent<PreBoosterButton>();
        button.kind = kind;
        button.PressBtn();
        return button;
    }

    /// <summary>
    /// With stock 1 the start uses the last one and the choice is dropped, both on the button and
    /// in the saved value. The last row, at stored level 2, is chosen but costs nothing.
    /// </summary>
    [Theory]
    [InlineData(BoosterKind.Lightning, 20, 2, 1, true)]
    [InlineData(BoosterKind.Lightning, 20, 1, 0, false)]
    [InlineData(BoosterKind.ExtraTime, 20, 3, 2, true)]
    [InlineData(BoosterKind.SuperFan, 5, 2, 1, true)]
    [InlineData(BoosterKind.SuperFan, 2, 2, 2, true)]
    public void A_chosen_pre_booster_is_taken_at_the_level_start_and_stays_chosen_while_stock_remains(BoosterKind kind, int storedLevel, int stock, int left, bool chosenAfter)
    {
        using var game = new GameWorld();
        var button = Chosen(game, kind, storedLevel, stock);
        Assert.True(button.isUsed);
        button.OnPlay();
        Assert.Equal(left, BoosterStock.Get(kind));
        Assert.Equal(chosenAfter, button.isUsed);
        Assert.Equal(chosenAfter ? 1 : 0, game.World.Prefs.GetInt(button.KeySave));
    }

    [Fact]
    public void On_its_lesson_level_a_pre_booster_is_chosen_and_applied_free_with_no_stock()
    {
        using var game = new GameWorld();
        // Makes Lightning the booster being taught, which lets the press succeed with a stock of
        // 0. After the start the choice is cleared and the stock has not gone below 0.
        BoosterLessons.PreBoosterTaught = () => BoosterKind.Lightning;
        var button = Chosen(game, BoosterKind.Lightning, 12, 0);
        Assert.True(button.isUsed);
        button.OnPlay();
        Assert.Equal(0, BoosterStock.Get(BoosterKind.Lightning));
        Assert.False(button.isUsed);
    }

    [Fact]
    public void An_unchosen_or_locked_pre_booster_takes_nothing()
    {
        using var game = new GameWorld();
        var locked = Chosen(game, BoosterKind.ExtraTime, 10, 3);
        Assert.False(locked.isUsed);
        locked.OnPlay();
        Assert.Equal(3, BoosterStock.Get(BoosterKind.ExtraTime));

        // Chosen has already pressed once, so the next press takes the choice back.
        var twice = Chosen(game, BoosterKind.Lightning, 20, 3);
        twice.PressBtn();
        Assert.False(twice.isUsed);
        twice.OnPlay();
        Assert.Equal(3, BoosterStock.Get(BoosterKind.Lightning));
    }

    [Fact]
    public void While_timed_lightning_runs_presses_change_nothing_the_time_shows_and_each_start_strikes_free()
    {
        using var game = new GameWorld();
        // The key is registered before minutes are added to it, and both happen before the button
        // is pressed.
        Quillane.Foundation.MinuteBoosterData.Init(["lightningMinute"]);
        Quillane.Foundation.MinuteBoosterData.IncreaseBoosterMinute("lightningMinute", 10);
        var button = Chosen(game, BoosterKind.Lightning, 20, 0);
        button.timePart = Node.Ui("Time");
        button.UpdateUI();
        Assert.True(button.timePart.ActiveSelf);
        // The press inside Chosen saved no choice, because the running timer already provides the
        // booster.
        Assert.Equal(0, game.World.Prefs.GetInt(button.KeySave));

        var boosters = button.Node.AddComponent<BoosterManager>();
        boosters.buttons = [button];
        var done = 0;
        BoosterManager.DonePreBooster += () => done++;
        // Passing through Null first means Play is entered from a known state, and that change
        // starts the boosters.
        Quillane.Gameplay.GamePlayStateManager.ChangeGamePlayState(Quillane.Gameplay.GamePlayState.Null);
        Quillane.Gameplay.GamePlayStateManager.ChangeGamePlayState(Quillane.Gameplay.GamePlayState.Play);
        Assert.True(boosters.Delays.AnyPending);
        // Nothing has finished after 180 ticks, and 40 more complete it exactly once, so the
        // strike ends between ticks 181 and 220 without using stock.
        game.Tick(60 * 3);
        Assert.Equal(0, done);
        game.Tick(40);
        Assert.Equal(1, done);
        Assert.Equal(0, BoosterStock.Get(BoosterKind.Lightning));

        // Eleven minutes is past the ten granted; the tick afterwards lets the button notice and
        // hide its time.
        game.Travel(TimeSpan.FromMinutes(11));
        game.Tick();
        Assert.False(button.timePart.ActiveSelf);
    }

    [Fact]
    public void The_unlock_glow_shows_on_the_boosters_level_until_a_press_and_not_while_its_timed_run_lasts()
    {
        using var game = new GameWorld();
        var button = Chosen(game, BoosterKind.Lightning, 12, 2);
        var glow = Node.Ui("Glow");
        button.Node.Add(glow);
        button.lightEffect = glow;
        // The second press, which undoes the one in Chosen. The glow was attached only after that
        // first press.
        button.PressBtn();
        Assert.False(button.isUsed);
        button.UpdateUI();
        Assert.True(glow.ActiveSelf);

        button.PressBtn();
        Assert.True(button.isUsed);
        Assert.False(glow.ActiveSelf);
        // A press hides the glow only until the next refresh: UpdateUI brings it back even though
        // the booster is chosen, as long as no timed run is active.
        button.UpdateUI();
        Assert.True(glow.ActiveSelf);

        Quillane.Foundation.MinuteBoosterData.Init(["lightningMinute"]);
        Quillane.Foundation.MinuteBoosterData.IncreaseBoosterMinute("lightningMinute", 10);
        button.UpdateUI();
        Assert.False(glow.ActiveSelf);
    }
}
