using Quillane.Desktop.Rendering;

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
}
