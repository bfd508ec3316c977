using Quillane.Desktop.Rendering;
using Quillane.Engine.Physics;
using Quillane.Engine.Rendering;

namespace Quillane.Game.Tests.Gameplay;

public sealed class HeapDrawingTests
{
    /// <summary>
    /// A heap that has come to rest is not drawn again frame after frame: a body that never quite
    /// settles, or a pose that wobbles between steps, would cost a whole 3D picture every frame.
    /// </summary>
    [GlFact]
    public void A_settled_heap_reuses_its_picture_while_the_clock_runs()
    {
        using var level = new LevelWorld(5, before: LevelWorld.OnlyFirstRow).UntilPlayable();
        // The idle hint would swell objects about now, and a swelling object is rightly drawn anew.
        level.Manager.idleHint!.TurnOffAutoHighLight();
        level.Wait(10);
        using var offscreen = new OffscreenRenderer();
        using (offscreen.Render(level.World, 270, 480)) { }
        for (var frame = 0; frame < 5; frame++)
        {
            level.Wait(1 / 60.0);
            using (offscreen.Render(level.World, 270, 480)) { }
            Assert.True(offscreen.Renderer.LastFrameReused, $"the resting heap was drawn again in frame {frame + 1}");
        }
    }

    /// <summary>
    /// The idle hint draws its objects larger without growing their bodies: grown inside the resting
    /// heap they shoved their neighbours and woke the whole heap for seconds, twice a hint.
    /// </summary>
    [Fact]
    public void The_idle_hint_swells_its_objects_without_waking_the_resting_heap()
    {
        using var level = new LevelWorld(5, before: LevelWorld.OnlyFirstRow).UntilPlayable();
        var physics = level.World.FindSystem<PhysicsSystem>()!;
        var hint = level.Manager.idleHint!;
        bool HeapAsleep() => physics.Bodies.Where(b => !b.IsStatic && !b.IsKinematic).All(b => b.IsSleeping);
        for (var t = 0; t < 150 && !hint.isHighlighting; t++)
            level.Wait(0.1);
        Assert.True(hint.isHighlighting, "no idle hint within 15 s");
        Assert.True(HeapAsleep(), "the heap was not at rest when the hint came");

        var hinted = hint.DragableObjectsHighLight.ToList();
        var scales = hinted.Select(o => o.Node.LocalScale).ToList();
        level.Wait(1);
        Assert.All(hinted, o => Assert.Equal(1.2f, o.Node.GetComponent<MeshRenderer>()!.Swell, 3));
        Assert.Equal(scales, hinted.Select(o => o.Node.LocalScale));
        Assert.True(HeapAsleep(), "the hint woke the heap");

        level.Wait(ShowTimeAndShrink);
        Assert.False(hint.isHighlighting);
        Assert.All(hinted, o => Assert.Equal(1f, o.Node.GetComponent<MeshRenderer>()!.Swell));
        Assert.True(HeapAsleep(), "the hint's end woke the heap");
    }

    private const double ShowTimeAndShrink = Quillane.Levels.Tutorials.TutorialManagerVer2.ShowTime + 0.5;
}
