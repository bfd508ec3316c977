/*
 * Gives tests a seeded World with one canvas and turns their actions into world ticks. Add places
 * and lays out a node, Tap queues a press and a release, and both go through Tick, which fails the
 * test if the world has gathered errors. Box, Centre and Inside then measure nodes in stage
 * coordinates. The screen owns its world, so disposing the screen ends both.
 */
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Input;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Game.Tests.Kit;

/// <summary>A world with a stage canvas for kit pieces, driven through the pointer queue.</summary>
internal sealed class KitScreen : IDisposable
{
    public KitScreen()
    {
        World = new World(new WorldOptions { Seed = 1, StrictErrors = true });
        using var _ = World.Enter();
        Canvas = Node.Ui("Canvas").With<Canvas>();
        World.Scenes.ActiveScene.Add(Canvas);
    }

    public World World { get; }
    public Node Canvas { get; }

    public Node Add(Node node)
    {
        using (World.Enter())
        {
            Canvas.Add(node);
            // Lays the canvas out at once, before the tick, so the new node has its rectangle when
            // the first tick runs.
            World.Stage.RebuildNow(Canvas);
        }
        Tick();
        return node;
    }

    public void Tick(int ticks = 1)
    {
        for (var i = 0; i < ticks; i++)
            World.Tick();
        // Checked after the whole batch, so an error from an early tick is reported once all of
        // them have run.
        Assert.Empty(World.Errors);
    }

    public void Tap(Vector2 at)
    {
        World.Pointer.Enqueue(InputEvent.Down(at));
        World.Pointer.Enqueue(InputEvent.Up(at));
        Tick(2);
    }

    /// <summary>The stage rectangle of a node's own rectangle, or of a label's laid-out text.</summary>
    public RectF Box(Node node, bool content = false)
    {
        using var _ = World.Enter();
        var local = content && node.GetComponent<Label>() is { } label ? label.ContentRect : node.Rect!.LocalRect;
        var a = node.Rect!.LocalToStage(local.Min);
        var b = node.Rect.LocalToStage(local.Max);
        // Sorts the two mapped corners, so a mirrored or half-turned node still gives a positive
        // width and height.
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public Vector2 Centre(Node node) => Box(node).Center;

    /// <summary>
    /// Y grows upwards, so Top is the larger edge. Each side may stick out by up to the slack, and
    /// touching edges count as inside.
    /// </summary>
    public static bool Inside(RectF inner, RectF outer, float slack = 1.5f) =>
        inner.X >= outer.X - slack && inner.Y >= outer.Y - slack && inner.Right <= outer.Right + slack && inner.Top <= outer.Top + slack;

    public void Dispose() => World.Dispose();
}
