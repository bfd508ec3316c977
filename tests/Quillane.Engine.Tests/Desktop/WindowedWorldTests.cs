using Quillane.Desktop;
using Quillane.Desktop.Demo;
using Quillane.Desktop.Rendering;
using Quillane.Engine.Tests.Rendering;
using static SDL.SDL3;

namespace Quillane.Engine.Tests.Desktop;

[Collection(OpenGl.Collection)]
public sealed class WindowedWorldTests
{
    [GlFact]
    public void A_script_runs_exactly_its_ticks_in_the_window()
    {
        // No display is needed: the window opens on the offscreen video driver, as the pictures do.
        if ((SDL_WasInit(SDL.SDL_InitFlags.SDL_INIT_VIDEO) & SDL.SDL_InitFlags.SDL_INIT_VIDEO) == 0)
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen");
        using var world = new World(new WorldOptions { Seed = 3 });
        new DemoGame().Build(world);
        using var windowed = WindowedWorld.Open(world);
        var before = 0;
        windowed.Advance(90, () => before++);
        Assert.Equal(90, before);
        Assert.Equal(90, world.Time.TickCount);
        Assert.True(windowed.IsOpen);
        Assert.NotNull(world.Ui.ReadClipboard);

        // A shot taken between scripted steps uses a context of its own; the window still draws after it.
        using (var offscreen = new OffscreenRenderer())
        using (offscreen.Render(world, 54, 96)) { }
        windowed.Advance(2);
        Assert.Equal(92, world.Time.TickCount);
    }
}
