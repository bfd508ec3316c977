/*
 * Runs tweens on UI values: a rectangle's position, size and anchor, a group's alpha and a
 * graphic's colour. Each test adds a panel under the stage's node and starts tweens on its
 * components. One then advances frames and compares values, while the other kills tweens by target
 * and checks the counts.
 */
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using SkiaSharp;
using static Quillane.Engine.Tests.Tweens.TweenStage;

namespace Quillane.Engine.Tests.Tweens;

public class UiTweenTests
{
    private sealed class Swatch : Graphic
    {
        public override void Draw(SKCanvas canvas, float alpha) { }
    }

    [Fact]
    public void Rectangles_groups_and_graphics_tween_their_own_values()
    {
        using var s = new TweenStage();
        var panel = Node.Ui("Panel").With<CanvasGroup>().With<Swatch>();
        s.Node.Add(panel);
        var rect = panel.Rect!;
        var group = panel.GetComponent<CanvasGroup>()!;
        var swatch = panel.GetComponent<Swatch>()!;
        swatch.Color = Color.Hex("#FF0000");

        rect.AnchorPosTo(new Vector2(100, -50), 0.5f).Ease(Ease.Linear);
        rect.SizeTo(new Vector2(300, 200), 0.5f);
        rect.AnchorMinTo(new Vector2(0, 0), 0.5f);
        group.FadeTo(0f, 0.5f).From(1f).Ease(Ease.Linear);
        swatch.ColorTo(Color.Hex("#0000FF"), 0.5f).Ease(Ease.Linear);
        // Thirty frames finish a 0.5 second tween, so fifteen reach its middle. With linear easing
        // X is 100 * 0.5 = 50, and red to blue leaves 0.5 in both channels. Size and anchor set no
        // ease, so they are checked only at the end.
        s.Run(15);
        Near(50f, rect.AnchoredPosition.X);
        Near(0.5f, group.Alpha);
        Near(0.5f, swatch.Color.R);
        Near(0.5f, swatch.Color.B);
        s.Run(15);
        Assert.Equal(new Vector2(100, -50), rect.AnchoredPosition);
        Assert.Equal(new Vector2(300, 200), rect.SizeDelta);
        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(Color.Hex("#0000FF"), swatch.Color);

        swatch.FadeTo(0.25f, 0.5f);
        s.Run(30);
        Assert.Equal(Color.Hex("#0000FF").WithAlpha(0.25f), swatch.Color);
    }

    [Fact]
    public void A_rectangle_and_its_node_are_one_target_while_fades_keep_their_own()
    {
        using var s = new TweenStage();
        var panel = Node.Ui("Panel").With<CanvasGroup>();
        s.Node.Add(panel);
        var group = panel.GetComponent<CanvasGroup>()!;
        var slide = panel.Rect!.AnchorPosTo(new Vector2(0, 500), 1f);
        var scale = panel.ScaleTo(0.9f, 1f);
        var fade = group.FadeTo(0f, 1f);

        // Kill returns the number of tweens stopped: the slide began on the rectangle and the
        // scale on its node, yet both count here.
        Assert.Equal(2, Tween.Kill(panel.Rect!));
        Assert.False(slide.IsActive || scale.IsActive);
        Assert.True(fade.IsActive);
        Assert.Equal(1, Tween.Kill(group));
    }
}
