using System.Diagnostics;
using System.Numerics;
using Quillane.Desktop.Demo;
using Quillane.Desktop.Rendering;
using Quillane.Engine;
using Quillane.Engine.Mathematics;
using Quillane.Engine.Rendering;

namespace Quillane.Workshop.Benchmarks;

/// <summary>
/// Times whole pictures of the sample heap at the shot size, with no window: the heap turning every
/// frame (nothing can be reused), the same without shadows, the heap at rest, and the heap at rest
/// while a tray object above the HUD moves.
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

        Report(output, "render_moving", Time(offscreen, world, boxes, boxes.Count));
        Report(output, "render_one_moving", Time(offscreen, world, boxes, 1));
        foreach (var b in boxes)
            b.CastShadows = false;
        Report(output, "render_moving_no_shadow", Time(offscreen, world, boxes, boxes.Count));
        foreach (var b in boxes)
            b.CastShadows = true;
        Report(output, "render_resting", Time(offscreen, world, boxes, 0));
        var inTray = world.FindObjectsOfType<MeshRenderer>().Where(r => r.DrawAboveSortOrder is not null).ToList();
        Report(output, "render_resting_tray_moving", Time(offscreen, world, inTray, inTray.Count));
        output.WriteLine($"render_bytes_per_frame {BytesPerFrame(offscreen, world, boxes):0}");
    }

    /// <summary>Managed allocation of drawing one picture of the moving heap, the read back left out.</summary>
    private static double BytesPerFrame(OffscreenRenderer offscreen, World world, List<MeshRenderer> boxes)
    {
        long bytes = 0;
        for (var f = 0; f < Frames + 5; f++)
        {
            foreach (var b in boxes)
                b.Node.LocalRotation *= MathX.Euler(0, 3, 0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            offscreen.Renderer.Render(world, Width, Height);
            if (f >= 5)
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return bytes / (double)Frames;
    }

    private static void Report(TextWriter output, string name, (double Wall, double Cpu) t)
    {
        output.WriteLine($"{name}_ms {t.Wall:0.0}");
        output.WriteLine($"{name}_cpu_ms {t.Cpu:0.0}");
    }

    /// <summary>Median wall time of a picture, and the mean processor time of the whole process per picture.</summary>
    private static (double Wall, double Cpu) Time(OffscreenRenderer offscreen, World world, List<MeshRenderer> boxes, int moving)
    {
        var times = new List<double>();
        var process = Process.GetCurrentProcess();
        var cpu = TimeSpan.Zero;
        for (var f = 0; f < Frames + 5; f++)
        {
            for (var i = 0; i < moving; i++)
                boxes[i].Node.LocalRotation *= MathX.Euler(0, 3, 0);
            if (f == 5)
            {
                process.Refresh();
                cpu = process.TotalProcessorTime;
            }
            var watch = Stopwatch.StartNew();
            // The read back waits for the GPU, so the time covers the whole picture.
            using (offscreen.Render(world, Width, Height)) { }
            if (f >= 5)
                times.Add(watch.Elapsed.TotalMilliseconds);
        }
        process.Refresh();
        var cpuPerFrame = (process.TotalProcessorTime - cpu).TotalMilliseconds / Frames;
        times.Sort();
        return (times[times.Count / 2], cpuPerFrame);
    }
}
