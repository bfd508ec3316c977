using System.Numerics;
using Quillane.Desktop.Demo;
using Quillane.Desktop.Rendering;
using Quillane.Engine.Rendering;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tests.UI;
using Quillane.Engine.UI;
using SkiaSharp;

namespace Quillane.Engine.Tests.Rendering;

[Collection(OpenGl.Collection)]
public sealed class OffscreenRenderTests
{
    private const int Width = 270, Height = 480;

    private static World DemoWorld()
    {
        var world = new World(new WorldOptions { Seed = 3 });
        new DemoGame().Build(world);
        world.Tick();
        return world;
    }

    private static SKColor At(SKBitmap bitmap, Vector2 stage) =>
        bitmap.GetPixel((int)(stage.X / 1080 * bitmap.Width), (int)((1 - stage.Y / 1920) * bitmap.Height));

    [GlFact]
    public void The_demo_scene_renders_lit_objects_an_outline_and_a_tray_object_above_the_ui()
    {
        using var world = DemoWorld();
        using var offscreen = new OffscreenRenderer();
        using var picture = offscreen.Render(world, Width, Height);

        var colours = new HashSet<SKColor>();
        var orange = 0;
        for (var y = 0; y < Height; y += 2)
            for (var x = 0; x < Width; x += 2)
            {
                var c = picture.GetPixel(x, y);
                colours.Add(c);
                if (c.Red > 220 && c.Green is > 130 and < 200 && c.Blue < 80)
                    orange++;
            }
        Assert.True(colours.Count > 500, $"only {colours.Count} colours: the heap is missing or unlit");
        Assert.True(orange > 40, "the held box has no outline");

        // The tray box draws over the tray canvas, which sorts below it.
        var tray = At(picture, new Vector2(180, 430));
        Assert.True(tray.Red > 180 && tray.Green > 120 && tray.Blue < 110, $"tray box covered: {tray}");
        // The bar above the heap is UI, drawn over the 3D layer.
        var bar = At(picture, new Vector2(200, 1815));
        Assert.True(bar.Blue > 180 && bar.Red is > 100 and < 160, $"top bar missing: {bar}");
    }

    /// <summary>
    /// A floor of two triangles takes its shadow at every pixel, but only where a caster can reach it;
    /// elsewhere it is drawn without the look-up. A second caster far off widens that reach over the first
    /// one's shadow: the shadow must look the same either way, cut short by no reach, and the floor around
    /// it, lit both ways, must show no seam.
    /// </summary>
    [GlFact]
    public void A_shadow_on_a_large_floor_is_drawn_whole_and_the_lit_floor_shows_no_seam()
    {
        var near = new Vector3(-2.5f, 0.7f, -1f);
        using var alone = ShadowWorld(near);
        using var both = ShadowWorld(near, new Vector3(3.5f, 0.7f, 8f));
        using var offscreen = new OffscreenRenderer();
        using var one = offscreen.Render(alone, Width, Height);
        using var two = offscreen.Render(both, Width, Height);

        var camera = alone.FindObjectsOfType<Camera>().Single();
        // Lit floor between the two boxes, inside the reach of the picture with both.
        var lit = At(two, camera.WorldToStage(new Vector3(0.5f, 0, 3.5f)));
        var centre = camera.WorldToStage(near);
        // Floor pixels in shadow around the near box: the floor is blue and the box red, and a shadow darkens the floor's green most.
        int Shadowed(SKBitmap picture)
        {
            var count = 0;
            for (var dy = -60; dy <= 60; dy++)
                for (var dx = -60; dx <= 60; dx++)
                    if (At(picture, centre + new Vector2(dx, dy) * 6) is var c && c.Blue > c.Red && c.Green < lit.Green - 20)
                        count++;
            return count;
        }
        var (shadowAlone, shadowBoth) = (Shadowed(one), Shadowed(two));
        Assert.True(shadowAlone > 100, $"no shadow on the floor: {shadowAlone} samples");
        Assert.True(Math.Abs(shadowAlone - shadowBoth) < shadowBoth / 20, $"the shadow covers {shadowAlone} samples alone and {shadowBoth} with a caster far off");

        // The lit floor beyond the reach of the box alone, on every side, is the colour it has inside a reach.
        foreach (var corner in new[] { new Vector3(-5.5f, 0, -5.5f), new Vector3(5.5f, 0, -5.5f), new Vector3(-5.5f, 0, 9.5f), new Vector3(5.5f, 0, 9.5f), new Vector3(0.5f, 0, 3.5f) })
        {
            var c = At(one, camera.WorldToStage(corner));
            Assert.True(Math.Abs(c.Red - lit.Red) <= 1 && Math.Abs(c.Green - lit.Green) <= 1 && Math.Abs(c.Blue - lit.Blue) <= 1, $"floor at {corner} is {c}, elsewhere {lit}");
        }
    }

    /// <summary>
    /// A carpet of small triangles takes its shadow at its vertices, the floor of two triangles at every
    /// pixel: in the shadow of one slab above both and in the light beside it, the two of one colour read alike.
    /// </summary>
    [GlFact]
    public void A_surface_of_small_triangles_is_shadowed_as_a_surface_shadowed_at_every_pixel()
    {
        using var world = ShadowWorld(new Vector3(-1.8f, 3f, 3.3f));
        var carpet = new Node("Carpet").With<MeshRenderer>(r =>
        {
            r.Mesh = Carpet(3, 0.2f, Color.Hex("#9AA0D8"));
            r.Gloss = 0;
            r.HeightShading = false;
            r.CastShadows = false;
        });
        carpet.LocalPosition = new Vector3(-3, 0.02f, 0);
        world.Scenes.ActiveScene.Add(carpet);
        world.Tick();
        using var offscreen = new OffscreenRenderer();
        using var picture = offscreen.Render(world, Width, Height);

        var camera = world.FindObjectsOfType<Camera>().Single();
        SKColor Floor(float x, float z) => At(picture, camera.WorldToStage(new Vector3(x, 0, z)));
        var (carpetDark, floorDark) = (Floor(-0.4f, 1.4f), Floor(0.4f, 1.4f));
        var (carpetLit, floorLit) = (Floor(-2.9f, 0.1f), Floor(-4.5f, 0.1f));
        Assert.True(carpetLit.Green > carpetDark.Green + 30, $"the carpet takes no shadow: {carpetDark} in it, {carpetLit} beside it");
        foreach (var (a, b, most) in new[] { (carpetDark, floorDark, 4), (carpetLit, floorLit, 1) })
            Assert.True(Math.Abs(a.Red - b.Red) <= most && Math.Abs(a.Green - b.Green) <= most && Math.Abs(a.Blue - b.Blue) <= most, $"carpet {a}, floor {b}");
    }

    /// <summary>A square of <paramref name="side"/> in cells of <paramref name="cell"/>, lying level from its corner at the origin.</summary>
    private static Mesh Carpet(float side, float cell, Color color)
    {
        var n = (int)MathF.Round(side / cell);
        var p = new List<Vector3>();
        var indices = new List<int>();
        for (var j = 0; j <= n; j++)
            for (var i = 0; i <= n; i++)
                p.Add(new Vector3(i * cell, 0, j * cell));
        for (var j = 0; j < n; j++)
            for (var i = 0; i < n; i++)
            {
                var a = j * (n + 1) + i;
                indices.AddRange([a, a + n + 1, a + 1, a + 1, a + n + 1, a + n + 2]);
            }
        return new Mesh("carpet", [.. p], [.. p.Select(_ => Vector3.UnitY)], [.. p.Select(_ => color)], [.. indices]);
    }

    /// <summary>The board camera over a floor of two triangles, with a box standing at each of <paramref name="boxes"/>.</summary>
    private static World ShadowWorld(params Vector3[] boxes)
    {
        var world = new World(new WorldOptions { Seed = 3 });
        world.Scenes.Register(0, "Shadow", scene =>
        {
            var camera = new Node("Camera").With<Camera>();
            camera.LocalRotation = Mathematics.MathX.Euler(82, 0, 0);
            camera.LocalPosition = new Vector3(0, 0, 2) - camera.Forward * 30f;
            scene.Add(camera);
            scene.Add(new Node("Light").With<Light>());
            scene.Add(new Node("Floor").With<MeshRenderer>(r =>
            {
                r.Mesh = Quad(20, Color.Hex("#9AA0D8"));
                r.Gloss = 0;
                r.HeightShading = false;
                r.CastShadows = false;
            }));
            var mesh = Cube(0.7f, Color.Hex("#EE3340"));
            foreach (var at in boxes)
            {
                var box = new Node("Box").With<MeshRenderer>(r => r.Mesh = mesh);
                box.LocalPosition = at;
                scene.Add(box);
            }
        });
        world.Scenes.Load(0);
        world.Tick();
        return world;
    }

    private static Mesh Quad(float half, Color color)
    {
        Vector3[] p = [new(-half, 0, -half), new(half, 0, -half), new(half, 0, half), new(-half, 0, half)];
        return new Mesh("floor", p, [.. p.Select(_ => Vector3.UnitY)], [.. p.Select(_ => color)], [0, 2, 1, 0, 3, 2]);
    }

    /// <summary>A cube of corners only, each with its normal pointing away from the middle.</summary>
    private static Mesh Cube(float half, Color color)
    {
        var p = Enumerable.Range(0, 8).Select(c => new Vector3((c & 1) == 0 ? -half : half, (c & 2) == 0 ? -half : half, (c & 4) == 0 ? -half : half)).ToArray();
        int[] faces = [0, 1, 3, 0, 3, 2, 4, 6, 7, 4, 7, 5, 0, 4, 5, 0, 5, 1, 2, 3, 7, 2, 7, 6, 0, 2, 6, 0, 6, 4, 1, 5, 7, 1, 7, 3];
        return new Mesh("cube", p, [.. p.Select(Vector3.Normalize)], [.. p.Select(_ => color)], faces);
    }

    [GlFact]
    public void An_unchanged_heap_reuses_its_3d_layer_and_a_moved_object_is_drawn_anew()
    {
        using var world = DemoWorld();
        using var offscreen = new OffscreenRenderer();
        using var first = offscreen.Render(world, Width, Height);
        using var same = offscreen.Render(world, Width, Height);
        Assert.True(offscreen.Renderer.LastFrameReused);
        Assert.Equal(first.Bytes, same.Bytes);

        // A tray object drawn above the HUD is not part of the layer: moving it redraws only itself.
        var inTray = world.FindObjectsOfType<MeshRenderer>().Single(r => r.DrawAboveSortOrder is not null);
        inTray.Node.LocalPosition += new Vector3(0.5f, 0, 0);
        using var trayMoved = offscreen.Render(world, Width, Height);
        Assert.True(offscreen.Renderer.LastFrameReused);
        Assert.NotEqual(first.Bytes, trayMoved.Bytes);

        var held = world.FindObjectsOfType<MeshRenderer>().Single(r => r.OutlineWidth > 0);
        held.Node.LocalPosition += new Vector3(2f, 0, 0);
        using var moved = offscreen.Render(world, Width, Height);
        Assert.False(offscreen.Renderer.LastFrameReused);
        Assert.NotEqual(first.Bytes, moved.Bytes);
    }

    [GlFact]
    public void Meshes_undrawn_for_a_while_are_let_go_and_come_back_drawn_the_same()
    {
        using var world = DemoWorld();
        using var empty = new World(new WorldOptions { Seed = 3 });
        using var offscreen = new OffscreenRenderer();
        var now = 1_000_000L;
        offscreen.Renderer.Clock = () => now;
        using var before = offscreen.Render(world, Width, Height);
        var meshes = offscreen.Renderer.ResidentMeshCount;
        Assert.True(meshes > 0);

        // Undrawn for less than the limit, the meshes stay; at the limit they are let go.
        now += (GlRenderer.MeshUnusedSeconds - 1) * 1000L;
        offscreen.Draw(empty, Width, Height);
        Assert.Equal(meshes, offscreen.Renderer.ResidentMeshCount);
        now += 1000;
        offscreen.Draw(empty, Width, Height);
        Assert.Equal(0, offscreen.Renderer.ResidentMeshCount);

        using var after = offscreen.Render(world, Width, Height);
        Assert.False(offscreen.Renderer.LastFrameReused);
        Assert.Equal(meshes, offscreen.Renderer.ResidentMeshCount);
        Assert.Equal(before.Bytes, after.Bytes);
    }

    [GlFact]
    public void A_window_of_another_shape_letterboxes_the_stage_and_writes_a_png()
    {
        using var world = DemoWorld();
        using var offscreen = new OffscreenRenderer();
        var path = Path.Combine(Path.GetTempPath(), $"quillane-{Guid.NewGuid():N}.png");
        try
        {
            offscreen.SavePng(world, 480, 480, path);
            using var png = SKBitmap.Decode(path);
            Assert.Equal(480, png.Width);
            var bar = png.GetPixel(5, 240);
            var stage = png.GetPixel(240, 5);
            Assert.True(bar.Red + bar.Green + bar.Blue < 80, $"no bar at the side: {bar}");
            Assert.NotEqual(bar, stage);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [GlFact]
    public void A_new_size_draws_the_same_picture_as_a_fresh_renderer()
    {
        using var world = DemoWorld();
        SKBitmap expected;
        using (var fresh = new OffscreenRenderer())
            expected = fresh.Render(world, Width * 2, Height * 2);
        using var _ = expected;

        using var resized = new OffscreenRenderer();
        using var first = resized.Render(world, Width, Height);
        using var second = resized.Render(world, Width * 2, Height * 2);
        using var back = resized.Render(world, Width, Height);
        // Drawn in shadow, the heap comes out about a fifth darker.
        Assert.Equal(Brightness(expected), Brightness(second), 0.01);
        Assert.Equal(Brightness(first), Brightness(back), 0.01);
    }

    [GlFact]
    public void A_thread_that_drew_can_end_after_the_renderer_is_gone()
    {
        // The system's GL keeps per-thread state with a destructor in its own code. Were the libraries
        // unloaded with the renderer, the drawing thread's end would kill the whole test process.
        OffscreenRenderer? renderer = null;
        using var drawn = new ManualResetEventSlim();
        using var gone = new ManualResetEventSlim();
        var drawer = new Thread(() =>
        {
            renderer = new OffscreenRenderer();
            using (var world = DemoWorld())
                renderer.Render(world, 16, 16).Dispose();
            drawn.Set();
            gone.Wait();
        });
        drawer.Start();
        drawn.Wait();
        renderer!.Dispose();
        gone.Set();
        Assert.True(drawer.Join(TimeSpan.FromSeconds(10)));
    }

    [GlFact]
    public void Pictures_shown_once_do_not_stay_in_skias_cache_beyond_its_budget()
    {
        // Eighty distinct pictures, each shown for one frame and all still held, as the game holds its
        // goal icons: far more than the budget, which the cache must keep to all the same.
        using var ui = new UiWorld();
        var image = ui.Add(Node.Ui("Icon").With<Image>(i => i.PreserveAspect = true));
        image.Rect!.Place(Vector2.Zero, new Vector2(600, 600), new Vector2(240, 660), Vector2.Zero);
        var shown = new List<Sprite>();
        using var offscreen = new OffscreenRenderer();
        try
        {
            for (var i = 0; i < 80; i++)
            {
                using (var bitmap = new SKBitmap(256, 256))
                {
                    bitmap.Erase(new SKColor((byte)(i * 3), (byte)(255 - i * 3), 128));
                    shown.Add(Sprite.FromImage(SKImage.FromBitmap(bitmap)));
                }
                using (ui.World.Enter())
                    image.GetComponent<Image>()!.Sprite = shown[^1];
                offscreen.Draw(ui.World, Width, Height);
            }
            Assert.InRange(offscreen.Renderer.SkiaCacheBytes, 1, GlRenderer.SkiaCacheBudget(Width, Height));
        }
        finally
        {
            foreach (var sprite in shown)
                sprite.Dispose();
        }
    }

    private static double Brightness(SKBitmap picture)
    {
        double sum = 0;
        var n = 0;
        for (var y = 0; y < picture.Height; y += 3)
            for (var x = 0; x < picture.Width; x += 3)
            {
                var c = picture.GetPixel(x, y);
                sum += (c.Red + c.Green + c.Blue) / (3 * 255.0);
                n++;
            }
        return sum / n;
    }
}
