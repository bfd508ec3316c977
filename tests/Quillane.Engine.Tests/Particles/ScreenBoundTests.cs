/*
 * Builds a small stage with one particle effect on its own canvas, then checks when the sparks
 * vanish and what they cover. Screen makes the world, the canvas and the effect and has already
 * ticked ten times when it returns, so a test starts with live sparks. Ticks moves the world on by
 * whole frames. The first two tests read the emitter's particle count after switching a canvas or
 * node, and the last one renders the stage and reads single pixels.
 */
using System.Numerics;
using Quillane.Engine.Particles;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using SkiaSharp;

namespace Quillane.Engine.Tests.Particles;

/// <summary>A screen's sparks end with the screen and pass under its texts.</summary>
public class ScreenBoundTests
{
    /// <summary>
    /// Pure green renders as SKColors.Lime, which the pixel checks compare against exactly.
    /// </summary>
    private static readonly Color Green = new(0, 1, 0);

    /// <summary>A screen (a node with its own canvas) holding one effect that fills the stage's middle with big squares.</summary>
    private static (World World, Canvas Screen, UiParticles Sparks) Screen(bool loop)
    {
        // The fixed seed makes repeated runs draw the same random numbers.
        var world = new World(new WorldOptions { Seed = 3, StrictErrors = true });
        var screen = Node.Ui("Screen").With<Canvas>();
        screen.Rect!.Fill();
        var sparks = Node.Ui("Sparks").With<UiParticles>(p =>
        {
            // Speed 0 from a point shape keeps the squares stacked in the middle, and a lifetime
            // of 10 outlasts the few ticks a test runs. The count therefore drops only when
            // something ends the sparks, not because they age.
            var e = p.Emitter;
            e.Loop = loop;
            e.Duration = 1;
            if (loop)
                e.Rate = 30;
            else
                e.Bursts.Add(new Burst(0, 20));
            e.Speed = 0;
            e.Lifetime = 10;
            e.Size = 900;
            e.Shape = EmitterShape.Point;
            e.Look = ParticleShape.Square;
            e.StartColor = (Green, Green);
        });
        sparks.Rect!.Fill();
        screen.Add(sparks);
        world.Scenes.ActiveScene.Add(screen);
        Ticks(world, 10);
        return (world, screen.GetComponent<Canvas>()!, sparks.GetComponent<UiParticles>()!);
    }

    private static void Ticks(World world, int count)
    {
        for (var i = 0; i < count; i++)
            world.Tick();
    }

    [Fact]
    public void Sparks_end_when_their_canvas_is_switched_off_and_a_loop_plays_again_when_it_comes_back()
    {
        var (world, screen, sparks) = Screen(loop: true);
        Assert.True(sparks.Emitter.Count > 0);
        screen.Enabled = false;
        // Read with no tick in between: switching the canvas off has to clear the particles at
        // once.
        Assert.Equal(0, sparks.Emitter.Count);
        Ticks(world, 30);
        Assert.Equal(0, sparks.Emitter.Count);
        screen.Enabled = true;
        Ticks(world, 10);
        Assert.True(sparks.Emitter.Count > 0);
    }

    [Fact]
    public void A_burst_ends_with_its_node_or_its_canvas_for_good_and_says_it_stopped()
    {
        foreach (var hideCanvas in new[] { false, true })
        {
            var (world, screen, sparks) = Screen(loop: false);
            var stopped = 0;
            sparks.Stopped += () => stopped++;
            // The burst at time 0 has fired during the ticks inside Screen, and none of its 20
            // squares has expired.
            Assert.Equal(20, sparks.Emitter.Count);
            if (hideCanvas)
                screen.Enabled = false;
            else
                sparks.Node.SetActive(false);
            // One Stopped call per ending. Subscribing after Screen returned means only the
            // switch-off is counted.
            Assert.Equal((0, 1), (sparks.Emitter.Count, stopped));
            if (hideCanvas)
                screen.Enabled = true;
            // Unlike the loop, a burst that was cut off must stay gone, and coming back must not
            // raise Stopped again.
            Ticks(world, 10);
            Assert.Equal((0, 1), (sparks.Emitter.Count, stopped));
        }
    }

    [Fact]
    public void Sparks_pass_under_the_texts_their_canvas_drew_before_them_and_over_the_rest()
    {
        var (world, screen, sparks) = Screen(loop: false);
        var text = Node.Ui("Words").With<Label>(l =>
        {
            l.Text = "WWWWWW";
            l.FontSize = 120;
            l.Color = Color.White;
        });
        text.Rect!.Place(new Vector2(0.5f), new Vector2(800, 200));
        screen.Node.Add(text);
        // The text was added after the sparks, so it is moved to the front of the order to be
        // drawn before them. The tick then lets the new order and layout take effect.
        text.SetAsFirstSibling();
        world.Tick();
        using var bitmap = DrawingTests.Render(world);
        var toPixels = Stage.StageToPixels(bitmap.Width, bitmap.Height, out _);
        SKColor At(float x, float y)
        {
            var p = toPixels.MapPoint(x, y);
            return bitmap.GetPixel((int)p.X, (int)p.Y);
        }
        // The text's glyphs in the middle of the stage show as drawn; beside them the squares cover the floor.
        var words = text.GetComponent<Label>()!.ContentRect;
        var middle = text.Rect!.LocalToStage(new Vector2(words.X + words.Width / 2, words.Y + words.Height / 2));
        Assert.NotEqual(SKColors.Lime, At(middle.X, middle.Y));
        // The squares reach 450 from the middle. 300 below is outside the text's 200-high box but
        // inside the squares, and 40 beyond the words' left edge is at most 440 out even if they
        // filled the whole 800.
        Assert.Equal(SKColors.Lime, At(middle.X, middle.Y + 300));
        Assert.Equal(SKColors.Lime, At(middle.X - words.Width / 2 - 40, middle.Y));
        Assert.True(sparks.Emitter.Count > 0);
    }
}
