using System.Diagnostics;
using System.Numerics;
using Quillane.Desktop.Demo;
using Quillane.Desktop.Rendering;
using Quillane.Engine;
using Quillane.Engine.Mathematics;
using Quillane.Engine.Rendering;

namespace Quillane.Workshop;

/// <summary>
/// Times whole pictures of the sample heap at the shot size, with no window: the heap turning every
/// frame (nothing can be reused), the same without shadows, and the heap at rest.
/// </summary>
internal static class RenderBenchmark
{
    private const int Width = 540, Height = 960, Frames = 40;

    public static void Run(TextWriter output, int heapSize = 126)
    {
        using var world = new World(new WorldOptions { Seed = 3 });
        new DemoGame { HeapSize = heapSize }.Build(world);
        world.Tick();
        using var offscreen = new OffscreenRenderer();
        var boxes = world.FindObjectsOfType<MeshRenderer>().Where(r => r.Node.Name.StartsWith("Box", StringComparison.Ordinal)).ToList();

        output.WriteLine($"render_moving_ms {Time(offscreen, world, boxes, move: true):0.0}");
        foreach (var b in boxes)
            b.CastShadows = false;
        output.WriteLine($"render_moving_no_shadow_ms {Time(offscreen, world, boxes, move: true):0.0}");
        foreach (var b in boxes)
            b.CastShadows = true;
        output.WriteLine($"render_resting_ms {Time(offscreen, world, boxes, move: false):0.0}");
    }

    private static double Time(OffscreenRenderer offscreen, World world, List<MeshRenderer> boxes, bool move)
    {
        var times = new List<double>();
        for (var f = 0; f < Frames + 5; f++)
        {
            if (move)
                foreach (var b in boxes)
                    b.Node.LocalRotation *= MathX.Euler(0, 3, 0);
            var watch = Stopwatch.StartNew();
            // The read back waits for the GPU, so the time covers the whole picture.
            using (offscreen.Render(world, Width, Height)) { }
            if (f >= 5)
                times.Add(watch.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        return times[times.Count / 2];
    }
}
