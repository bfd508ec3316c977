/*
 * Builds a ViewManager with five tab screens, their buttons and a gameplay view, then checks which
 * canvases are enabled while tabs slide and when play is entered and left. The constructor wires
 * everything before the root joins the scene and ticks once, so each test begins on the default
 * tab. EnterView events are gathered in _entered, which shows which switches announce themselves.
 */
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Game.Tests.Foundation;
using Quillane.Kit;

namespace Quillane.Game.Tests.App;

public sealed class ViewSwitchTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly ViewManager _views;
    private readonly TabScreen[] _tabs;
    private readonly GameplayView _gameplay;
    private readonly List<string> _entered = [];

    private sealed class TabScreen : GameView<ViewID>;

    public ViewSwitchTests()
    {
        var scene = _game.World.Scenes.ActiveScene;
        var root = Node.Ui("Views").Inset(0, 0, 0, 0);
        var canvas = root.AddComponent<Canvas>();
        _views = root.AddComponent<ViewManager>();
        _views.viewCanvas = canvas;
        // This order fixes the indices used throughout: _tabs and viewButtons follow it, so 2 is
        // Home, 3 is Guild and 4 is Mail.
        ViewID[] ids = [ViewID.Shop, ViewID.LeaderBoard, ViewID.Home, ViewID.Guild, ViewID.Mail];
        _tabs = [.. ids.Select(id => ScreenFrame.Screen<TabScreen>(id.ToString()))];
        var buttons = new List<ViewButton>();
        foreach (var tab in _tabs)
        {
            root.Add(tab.Node);
            var button = Node.Ui(tab.Node.Name + "Tab").With<ViewButton>(b => { b.viewManager = _views; b.content = tab; }).GetComponent<ViewButton>()!;
            root.Add(button.Node);
            buttons.Add(button);
        }
        _gameplay = ScreenFrame.Screen<GameplayView>("Game");
        scene.Add(_gameplay.Node);
        _views.viewButtons = [.. buttons];
        _views.defaultButton = buttons[0];
        _views.gameView = _gameplay;
        _views.homeView = _tabs[2];
        _views.views = [.. ids.Select((id, i) => new DictIDView(id, _tabs[i])), new DictIDView(ViewID.Game, _gameplay)];
        scene.Add(root);
        // Subscribed before the first tick, so an event raised while the views start up would be
        // recorded too.
        _game.World.Events.Subscribe(ScreenEvents.EnterView, p => _entered.Add((string)p!));
        _game.Tick();
    }

    public void Dispose() => _game.Dispose();

    private void Seconds(double s) => _game.Tick((int)Math.Round(s * 60));

    /// <summary>
    /// Reads each tab's own canvas, not the shared viewCanvas, which is switched off as a whole
    /// during play.
    /// </summary>
    private bool[] Shown => [.. _tabs.Select(t => t.Canvas!.Enabled)];

    [Fact]
    public void A_slide_across_three_tabs_shows_the_ones_between_and_then_only_the_new_one()
    {
        Assert.Equal([true, false, false, false, false], Shown);
        _views.SetCurrentItem(_views.viewButtons[3], 0.5f);
        Seconds(0.25);
        // Halfway from tab 0 to tab 3 the two ends and all between are drawn; tab 4 lies outside
        // the path and stays off.
        Assert.Equal([true, true, true, true, false], Shown);
        Seconds(0.3);
        Assert.Equal([false, false, false, true, false], Shown);
        Assert.Equal(0f, _tabs[3].RectTransform!.AnchoredPosition.X, 1);
        // Tabs stand one stage width of 1080 apart, so with tab 3 at 0, tab 0 is at -3240.
        Assert.Equal(-3 * 1080f, _tabs[0].RectTransform!.AnchoredPosition.X, 1);

        _views.SetCurrentItem(_views.viewButtons[4], 0.5f);
        Seconds(0.1);
        Assert.Equal([false, false, false, true, true], Shown);
        // Choosing the same tab again in mid-slide must not leave the old tab showing.
        _views.SetCurrentItem(_views.viewButtons[4], 0.5f);
        Seconds(0.6);
        Assert.Equal([false, false, false, false, true], Shown);
        // Sliding between tabs raises no EnterView event, unlike the switches in the next test.
        Assert.Empty(_entered);
    }

    [Fact]
    public void A_switch_home_within_half_a_second_of_going_into_play_is_dropped()
    {
        _views.ChangeToGameView(true);
        Assert.True(_views.IsInGameView);
        Assert.False(_views.viewCanvas!.Enabled);
        Seconds(0.3);
        // Only 0.3 s have passed since play began, so the call is dropped and not queued; the same
        // call at 0.6 s goes through.
        _views.ChangeToHomeView();
        Assert.True(_views.IsInGameView);
        Seconds(0.3);
        _views.ChangeToHomeView();
        Assert.False(_views.IsInGameView);
        Assert.True(_tabs[2].Canvas!.Enabled);
        Assert.Same(_views.viewButtons[2], _views.CurrentButton);
        Assert.Equal(["Game", "Home", "Home"], _entered);
        // The counter does not follow the events one for one: Home is in the list twice, yet
        // counted once.
        Assert.Equal(1, _views.EnterHomeViewCount);

        // Home is already the current view, so asking for it again adds no event.
        _views.ChangeToView(ViewID.Home, 0.5f);
        Assert.Equal(3, _entered.Count);
    }
}
