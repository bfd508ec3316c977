/*
 * Drives the popup stack and the screen shield in a game world whose time moves only when it is
 * ticked. The constructor builds three canvases: a button that counts the clicks reaching it, a
 * manager with three popups, and a shield with sort order 1000. A test calls the manager or the
 * shield, ticks for a stretch of game time, and then reads canvases, entry and exit counts, shield
 * state and clicks. The expected times are tight, so a change to an animation's length or to the
 * tick rate shows up here.
 */
using System.Numerics;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Game.Tests.Foundation;
using Quillane.Gameplay;
using Quillane.Kit;

namespace Quillane.Game.Tests.App;

/// <summary>
/// xUnit makes a new instance for each test case, so the world, the popups and the counters start
/// fresh each time and Dispose ends them.
/// </summary>
public sealed class PopupStackTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly PopupManager _manager;
    private readonly ScreenShield _shield;
    private readonly CountingPopup _a, _b, _settings;
    private int _clicksBelow;

    private sealed class CountingPopup : GamePopup
    {
        public int Entries, Exits;
        public bool Throws;

        /// <summary>
        /// The entry is counted before it may throw, so a failed entry still counts, and the base
        /// entry is then not reached.
        /// </summary>
        public override void OnEnter(bool isAnim, bool isSlide)
        {
            Entries++;
            if (Throws)
                throw new InvalidOperationException("entry failed");
            base.OnEnter(isAnim, isSlide);
        }

        public override void OnExit(bool isAnim, bool isSlide)
        {
            Exits++;
            base.OnExit(isAnim, isSlide);
        }
    }

    public PopupStackTests()
    {
        var scene = _game.World.Scenes.ActiveScene;
        var below = Node.Ui("Below").With<Canvas>();
        // Centred so that it lies under the point Click presses; a click that nothing above it
        // catches raises the counter by one.
        below.Add(Quillane.Kit.Kit.Button("PLAY", Tone.Green, () => _clicksBelow++, 400, 150).CentredAt(new Vector2(0.5f)));
        scene.Add(below);
        _a = Make(PopupID.Pause);
        _b = Make(PopupID.Quit);
        _settings = Make(PopupID.Settings);
        var root = Node.Ui("Popups").With<Canvas>();
        _manager = root.AddComponent<PopupManager>();
        _manager.popups = [new(PopupID.Pause, _a), new(PopupID.Quit, _b), new(PopupID.Settings, _settings)];
        root.Add(_a.Node, _b.Node, _settings.Node);
        scene.Add(root);
        var shieldRoot = Node.Ui("Shield").With<Canvas>(c => c.SortOrder = 1000);
        _shield = shieldRoot.AddComponent<ScreenShield>();
        var catchNode = Node.Ui("Catch").Inset(0, 0, 0, 0);
        shieldRoot.Add(catchNode);
        var catcher = catchNode.AddComponent<Image>();
        catcher.Color = Color.Clear;
        // The catcher starts by letting touches through, so at rest the button below can be
        // clicked; it is transparent and never hides anything.
        catcher.RaycastTarget = false;
        _shield.shield = catcher;
        scene.Add(shieldRoot);
        _game.Tick();
    }

    private static CountingPopup Make(PopupID id)
    {
        var popup = ScreenFrame.Screen<CountingPopup>(id.ToString());
        popup.Node.GetComponent<Canvas>()!.OverrideSorting = true;
        var panel = Node.Ui("Panel").Sized(600, 600).CentredAt(new Vector2(0.5f));
        popup.Node.Add(panel);
        popup.moveablePanel = panel.Rect;
        return popup;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Turns seconds into whole ticks at 60 a second: 0.35 s is 21 ticks and 0.05 s is 3.
    /// </summary>
    private void Seconds(double s) => _game.Tick((int)Math.Round(s * 60));

    [Fact]
    public void A_popup_over_another_hides_it_and_a_close_that_asks_shows_it_again_after_0_4_s()
    {
        Assert.True(_manager.LoadPopup(PopupID.Pause));
        Seconds(0.3);
        Assert.True(_manager.LoadPopup(PopupID.Quit));
        Assert.False(_a.Canvas!.Enabled);
        // A popup that is already open is refused, so it can't stand on the stack twice.
        Assert.False(_manager.LoadPopup(PopupID.Quit));
        Seconds(0.3);

        Assert.True(_manager.ClosePopup(PopupID.Quit, showPreviousPopup: true));
        // Pause is due back 0.4 s after the close, which is 24 ticks: at 21 ticks it is still
        // hidden, at 27 it shows.
        Seconds(0.35);
        Assert.False(_a.Canvas.Enabled);
        Seconds(0.1);
        Assert.True(_a.Canvas.Enabled);
        // Showing a popup again runs its entry again: once for the load and once for the return.
        Assert.Equal(2, _a.Entries);
        // The two overlap for a moment: Quit is still visible at 0.45 s while Pause is back, and
        // is gone by 0.65 s.
        Assert.True(_b.Canvas!.Enabled);
        Seconds(0.2);
        Assert.False(_b.Canvas.Enabled);
        Assert.Same(_a, _manager.CurrentFrontPopup);
        Assert.Equal(1, _manager.PopupCount);
    }

    /// <summary>
    /// A null front loads no popup. Pause in front blocks resuming but keeps the level at stake;
    /// Settings does the reverse while the state is Pause; with the state Null both answers are no.
    /// </summary>
    [Theory]
    [InlineData(GamePlayState.Play, null, true, true)]
    [InlineData(GamePlayState.Play, PopupID.Pause, true, false)]
    [InlineData(GamePlayState.Pause, null, true, true)]
    [InlineData(GamePlayState.Pause, PopupID.Pause, true, false)]
    [InlineData(GamePlayState.Pause, PopupID.Settings, false, true)]
    [InlineData(GamePlayState.Null, PopupID.Pause, false, false)]
    [InlineData(GamePlayState.Null, null, false, false)]
    public void A_level_is_at_stake_while_it_plays_or_waits_behind_one_of_its_own_popups_which_also_keep_it_paused(
        GamePlayState state, PopupID? front, bool atStake, bool resumes)
    {
        // The state is set through a static call and not through this world, so each row sets its
        // own before anything is read.
        GamePlayStateManager.ChangeGamePlayStateWithoutNotify(state);
        if (front is { } id)
            _manager.LoadPopup(id);
        Seconds(0.3);
        Assert.Equal(atStake, StateManager.CouldLoseProgress());
        Assert.Equal(resumes, StateManager.IsAvailableToResumeGameplay());
    }

    [Fact]
    public void The_event_catcher_counts_its_requests_and_a_close_without_one_sets_the_count_back()
    {
        // The event catcher is separate from the main one the constructor made, and this test is
        // the one that supplies it.
        var node = Node.Ui("EventCatch").Inset(0, 0, 0, 0);
        _shield.Node.Add(node);
        var catcher = node.AddComponent<Image>();
        catcher.RaycastTarget = false;
        _shield.eventShield = catcher;

        // Three requests need three closes: after two, one request is left and the catcher stays
        // on.
        for (var i = 0; i < 3; i++)
            _shield.EnableEventShield();
        _shield.DisableEventShield();
        _shield.DisableEventShield();
        Assert.True(_shield.IsEventShieldActive());
        _shield.DisableEventShield();
        Assert.False(_shield.IsEventShieldActive());
        // A close without a request sets the count back to none: the next request needs one close again.
        _shield.DisableEventShield();
        _shield.EnableEventShield();
        _shield.DisableEventShield();
        Assert.False(_shield.IsEventShieldActive());
    }

    [Fact]
    public void A_close_that_does_not_ask_leaves_the_popup_below_open_but_hidden()
    {
        _manager.LoadPopup(PopupID.Pause);
        _manager.LoadPopupNotHidePreviousPopup(PopupID.Quit);
        // With this way of loading, the popup below keeps its canvas on, unlike after LoadPopup.
        Assert.True(_a.Canvas!.Enabled);
        Seconds(0.3);
        // The lower popup is closed first, so a close has to work for one that isn't in front.
        _manager.ClosePopup(PopupID.Pause, false);
        _manager.ClosePopup(PopupID.Quit, false);
        Seconds(1);
        Assert.Equal(0, _manager.PopupCount);

        _manager.LoadPopup(PopupID.Pause);
        _manager.LoadPopup(PopupID.Quit);
        Seconds(0.3);
        _manager.ClosePopup(PopupID.Quit, false);
        Seconds(1);
        // Hidden and closed are different things: Pause has no visible canvas here but still
        // counts as active on the stack.
        Assert.False(_a.Canvas.Enabled);
        Assert.True(_manager.IsPopupActive(PopupID.Pause));
    }

    [Fact]
    public void A_second_close_while_closing_is_refused_and_a_popup_that_is_closing_is_not_shown_again()
    {
        _manager.LoadPopup(PopupID.Pause);
        _manager.LoadPopup(PopupID.Quit);
        Seconds(0.3);
        Assert.True(_manager.ClosePopup(PopupID.Pause, false));
        // Refused because the first close is still running; the single exit counted below shows
        // that OnExit did not run again.
        Assert.False(_manager.ClosePopup(PopupID.Pause, false));
        Seconds(0.2);
        // The one below is closing too, so nothing stands to be shown again at 0.4 s.
        Assert.True(_manager.ClosePopup(PopupID.Quit, true));
        Seconds(1);
        Assert.Equal(1, _a.Exits);
        // One entry, from the load alone, proves that Quit's close did not bring Pause back.
        Assert.Equal(1, _a.Entries);
        Assert.Equal(1, _b.Exits);
        Assert.False(_a.Canvas!.Enabled);
        // By now Quit has left the stack, and closing a popup that isn't open is refused as well.
        Assert.False(_manager.ClosePopup(PopupID.Quit, true));
    }

    [Fact]
    public void No_click_gets_through_the_shield_while_a_popup_enters_or_leaves()
    {
        _manager.LoadPopup(PopupID.Pause);
        // Three ticks in, the popup is still entering. Click adds two more and the next wait
        // twelve, so the shield must be off by tick 17, about 0.28 s.
        Seconds(0.05);
        Assert.True(_shield.IsShieldActive());
        Click();
        Assert.Equal(0, _clicksBelow);
        Seconds(0.2);
        Assert.False(_shield.IsShieldActive());

        _manager.ClosePopup(PopupID.Pause, false);
        // Leaving holds the shield longer than entering: it is still on after 33 ticks and off
        // after 41, counting the two that Click uses.
        Seconds(0.55);
        Assert.True(_shield.IsShieldActive());
        Click();
        Seconds(0.1);
        Assert.False(_shield.IsShieldActive());
        Assert.Equal(0, _clicksBelow);
        // The same click that was swallowed twice now arrives, which shows that the shield stopped
        // the earlier ones and not a misplaced button.
        Click();
        Assert.Equal(1, _clicksBelow);
    }

    [Fact]
    public void Shield_requests_are_counted_per_requester()
    {
        var one = new Node("one");
        var two = new Node("two");
        ScreenShield.EnableShield(one);
        ScreenShield.EnableShield(one);
        ScreenShield.EnableShield(two);
        // One asked twice and two once, so after these closes only one's second request is left.
        ScreenShield.DisableShield(one);
        ScreenShield.DisableShield(two);
        Assert.True(_shield.IsShieldActive());
        // Two has nothing left to close, so this is logged and must not use up the request that
        // one still holds.
        ScreenShield.DisableShield(two);
        Assert.True(_shield.IsShieldActive());
        Assert.Contains(_game.Lines, l => l.Contains("There isn't any open request"));
        ScreenShield.DisableShield(one);
        Assert.False(_shield.IsShieldActive());

        // Turned on without a requester, the main catcher goes off at the next close that leaves no request,
        // also a stranger's close.
        _shield.EnableShieldWithOutInitiator();
        ScreenShield.EnableShield(one);
        ScreenShield.EnableShield(one);
        ScreenShield.DisableShield(one);
        // One still has a request open here, so the first close may not switch the catcher off;
        // the second one leaves none and does.
        Assert.True(_shield.IsShieldActive());
        ScreenShield.DisableShield(one);
        Assert.False(_shield.IsShieldActive());
        _shield.EnableShieldWithOutInitiator();
        ScreenShield.DisableShield(new Node("stranger"));
        Assert.False(_shield.IsShieldActive());
    }

    /// <summary>Every way a hold of the shield can end early; in each the shield is off afterwards and the screen below takes the click.</summary>
    [Theory]
    [InlineData("timer killed")]
    [InlineData("popup closed while it enters")]
    [InlineData("popups stopped while one enters")]
    [InlineData("requester left with its scene")]
    [InlineData("popup entry threw")]
    public void Every_hold_of_the_shield_ends_however_its_screen_ends(string how)
    {
        var requester = Node.Ui("Requester");
        _game.World.Scenes.ActiveScene.Add(requester);
        var thenRan = false;
        _a.Throws = how == "popup entry threw";
        if (how is "timer killed")
            ScreenShield.HoldFor(requester, 5f, () => thenRan = true);
        else if (how is "requester left with its scene")
            ScreenShield.EnableShield(requester);
        else
            _manager.LoadPopup(PopupID.Pause);
        var errors = 0;
        // Ticks singly and catches the failure of the throwing case, so the ticks after it still
        // run. In the other cases an exception fails the test.
        void Tick(int ticks)
        {
            for (var i = 0; i < ticks; i++)
            {
                try
                {
                    _game.Tick();
                }
                catch (InvalidOperationException) when (how == "popup entry threw")
                {
                    errors++;
                }
            }
        }
        Tick(3);
        // After three ticks each hold is in force, except that a failed entry must already have
        // let go of the shield.
        Assert.Equal(how != "popup entry threw", _shield.IsShieldActive());
        switch (how)
        {
            case "timer killed":
                Quillane.Engine.Tweens.Tween.KillAll();
                break;
            case "popup closed while it enters":
                _manager.ClosePopup(PopupID.Pause, false);
                break;
            case "popups stopped while one enters":
                _manager.Node.SetActive(false);
                break;
            case "requester left with its scene":
                requester.Destroy();
                break;
        }
        // 60 ticks are one second, well short of the 5 s hold, so a shield that is off was
        // released by the early end and not by the timer.
        Tick(60);
        Assert.False(_shield.IsShieldActive());
        Assert.Equal(0, _shield.OpenRequests);
        Assert.False(thenRan);
        // The failure may leave the tick as an exception or be gathered in the world's errors; the
        // sum accepts either way but wants it exactly once.
        Assert.Equal(how == "popup entry threw" ? 1 : 0, errors + _game.World.Errors.Count);
        // Clears what the case left behind, so that no open popup stands between the click and the
        // button below.
        _a.Throws = false;
        _manager.Node.SetActive(true);
        _manager.CloseAllPopups();
        Seconds(1);
        Click();
        Assert.Equal(1, _clicksBelow);
    }

    [Fact]
    public void A_hold_for_a_time_ends_when_it_runs_out_and_then_goes_on()
    {
        var requester = Node.Ui("Requester");
        var thenRan = 0;
        ScreenShield.HoldFor(requester, 0.5f, () => thenRan++);
        // 27 ticks fall short of the 30 that 0.5 s takes; six more go past it.
        Seconds(0.45);
        Assert.True(_shield.IsShieldActive());
        Seconds(0.1);
        Assert.False(_shield.IsShieldActive());
        Assert.Equal(1, thenRan);
        // Once it has run out, a later kill of every timer takes no second request away.
        ScreenShield.EnableShield(requester);
        // The request made just above is a new one by the same requester; if the finished hold
        // released again on this kill, it would take that one away.
        Quillane.Engine.Tweens.Tween.KillAll();
        Assert.True(_shield.IsShieldActive());
    }

    /// <summary>
    /// Presses and lets go in the middle of the screen. The queued events take effect only when the
    /// world ticks, so the two ticks belong to the click and count towards a test's timing.
    /// </summary>
    private void Click()
    {
        var at = new Vector2(540, 960);
        _game.World.Pointer.Enqueue(Quillane.Engine.Input.InputEvent.Down(at));
        _game.World.Pointer.Enqueue(Quillane.Engine.Input.InputEvent.Up(at));
        _game.Tick(2);
    }
}
