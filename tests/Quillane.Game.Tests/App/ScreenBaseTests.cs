/*
 * Checks how a popup enters, leaves and goes back to its place, by calling OnEnter, OnExit and
 * GoBack directly, without a popup manager. Popup builds one from a canvas, a group, a backdrop
 * and a panel, and Open does the opener's part by switching the canvas on before the entry. The
 * tests then tick the world and read alpha, scale, anchors and the backdrop's colour, some at the
 * very first moment and some after the animation.
 */
using System.Numerics;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Game.Tests.Foundation;
using SkiaSharp;

namespace Quillane.Game.Tests.App;

public sealed class ScreenBaseTests
{
    private sealed class Backdrop : Graphic
    {
        /// <summary>
        /// Draws nothing, since only the colour is read.
        /// </summary>
        public override void Draw(SKCanvas canvas, float alpha)
        {
        }
    }

    private sealed class Decoration : IScreenDecoration
    {
        /// <summary>
        /// Both fades write to one list, so their order can be checked too.
        /// </summary>
        public List<string> Calls { get; } = [];

        public void FadeInAnimation(float delay, bool anim) => Calls.Add("in");

        public void FadeOutAnimation(float delay) => Calls.Add("out");
    }

    private sealed class TestPopup : GamePopup;

    private static TestPopup Popup(GameWorld game)
    {
        var panel = Node.Ui("panel");
        // An alpha of 0.3 differs from the 0.98 that an entry sets, so an untouched backdrop can
        // be told apart.
        var backdrop = Node.Ui("backdrop").With<Backdrop>(b => b.Color = b.Color with { A = 0.3f });
        var root = Node.Ui("popup").With<Canvas>().With<CanvasGroup>().With<TestPopup>();
        root.Add(backdrop, panel);
        panel.Rect!.AnchorMin = new Vector2(0.1f, 0.2f);
        panel.Rect.AnchorMax = new Vector2(0.9f, 0.8f);
        var popup = root.GetComponent<TestPopup>()!;
        popup.moveablePanel = panel.Rect;
        popup.background = backdrop.GetComponent<Backdrop>();
        popup.canvasGroup = root.GetComponent<CanvasGroup>();
        game.World.Scenes.ActiveScene.Add(root);
        // Init comes after the panel has its anchors and the references are set; those anchors are
        // the resting place that an entry or GoBack returns to.
        popup.Init();
        return popup;
    }

    private static void Open(TestPopup popup, bool anim)
    {
        popup.Canvas!.Enabled = true;
        popup.OnEnter(anim, false);
    }

    [Fact]
    public void A_popup_starts_hidden_and_grows_and_fades_in()
    {
        using var game = new GameWorld();
        var popup = Popup(game);
        Assert.False(popup.Canvas!.Enabled);

        Open(popup, anim: true);
        // Read before any tick: the entry sets its starting values at once, so the popup can't
        // flash at full size first.
        Assert.Equal((0f, 0.9f, 0.98f), (popup.canvasGroup!.Alpha, popup.moveablePanel!.Node.LocalScale.X, popup.background!.Color.A));
        game.Tick(6);
        Assert.InRange(popup.canvasGroup.Alpha, 0.1f, 0.99f);

        // Entering again restarts both animations from their start.
        Open(popup, anim: true);
        Assert.Equal((0f, 0.9f), (popup.canvasGroup.Alpha, popup.moveablePanel.Node.LocalScale.X));
        // After 13 ticks both animations must have landed on exactly 1, not merely near it.
        game.Tick(13);
        Assert.Equal((1f, 1f), (popup.canvasGroup.Alpha, popup.moveablePanel.Node.LocalScale.X));
    }

    [Fact]
    public void An_exit_during_the_entry_ends_hidden_at_the_next_tick()
    {
        using var game = new GameWorld();
        var popup = Popup(game);
        var decoration = new Decoration();
        popup.gameStateBackground = decoration;
        Open(popup, anim: true);
        game.Tick(3);
        popup.OnExit(true, false);
        // The exit doesn't hide the popup by itself; the canvas goes off in the following tick.
        Assert.True(popup.Canvas!.Enabled);
        // Taken in the middle of growing; the same scale 20 ticks later shows that the entry's
        // animation was stopped and not left running while hidden.
        var scale = popup.moveablePanel!.Node.LocalScale.X;
        game.Tick();
        Assert.False(popup.Canvas.Enabled);
        game.Tick(20);
        Assert.Equal(scale, popup.moveablePanel.Node.LocalScale.X);
        Assert.Equal(["in", "out"], decoration.Calls);
        // With a background decoration the plain backdrop is never touched.
        Assert.Equal(0.3f, popup.background!.Color.A);
    }

    [Fact]
    public void Without_animation_a_popup_shows_at_rest_and_goes_back_on_real_time()
    {
        using var game = new GameWorld();
        var popup = Popup(game);
        var panel = popup.moveablePanel!;
        // Moved away from its place on purpose, so that the entry has something to put back.
        panel.AnchorMin = new Vector2(0.5f, 0.5f);
        Open(popup, anim: false);
        Assert.Equal(new Vector2(0.1f, 0.2f), panel.AnchorMin);

        panel.AnchorMin = new Vector2(0.3f, 0.2f);
        // With game time stopped, the panel can only return if GoBack runs on real time; it has 19
        // ticks to get from 0.3 to 0.1.
        Time.TimeScale = 0;
        popup.GoBack();
        game.Tick(19);
        Assert.Equal(new Vector2(0.1f, 0.2f), panel.AnchorMin);
        Assert.Equal(new Vector2(0.9f, 0.8f), panel.AnchorMax);
    }
}
