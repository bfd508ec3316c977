/*
 * Draws particles into a bitmap and reads single pixels back to see that they land where the
 * layout and the camera put them. Scene builds a world holding one red world particle and one
 * green UI star and ticks it once, Render paints the stage's canvases over black, and the test
 * maps stage points to pixels with the same matrix that Render used.
 */
using System.Numerics;
using Quillane.Engine.Particles;
using Quillane.Engine.Rendering;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using SkiaSharp;

namespace Quillane.Engine.Tests.Particles;

public class DrawingTests
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Green = new(0, 1, 0);

    /// <summary>The board's camera looking down, a camera canvas with a world layer, and a stage canvas of UI sparks.</summary>
    internal static (World World, Camera Camera) Scene()
    {
        var world = new World(new WorldOptions { Seed = 5, StrictErrors = true });
        // A quarter turn about X takes +Z to -Y and +Y to +Z, so from 30 units up the camera faces
        // the ground with +Z towards the top of the picture.
        var cameraNode = new Node("Camera")
        {
            LocalPosition = new Vector3(0, 30, 0),
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
        };
        var camera = cameraNode.AddComponent<Camera>();
        var board = Node.Ui("Board").With<Canvas>(c =>
        {
            c.Mode = CanvasMode.Camera;
            c.Camera = camera;
        });
        board.Add(Node.Ui("Particles").With<WorldParticleLayer>(l => l.Rect.Fill()));

        var spark = new Node("Spark") { LocalPosition = new Vector3(3, 0, 4) }.With<WorldParticles>(p => Setup(p.Emitter, Red, size: 2));

        var hud = Node.Ui("Hud").With<Canvas>(c => c.SortOrder = 1);
        var sparks = Node.Ui("Stars").With<UiParticles>(p => Setup(p.Emitter, Green, size: 100, ParticleShape.Star));
        sparks.Rect!.Place(new Vector2(0.25f, 0.25f), new Vector2(300, 300));
        hud.Add(sparks);

        world.Scenes.ActiveScene.Add(cameraNode);
        world.Scenes.ActiveScene.Add(board);
        world.Scenes.ActiveScene.Add(spark);
        world.Scenes.ActiveScene.Add(hud);
        // The bursts are set for time 0, so one tick is enough to bring out both particles.
        world.Tick();
        return (world, camera);
    }

    /// <summary>
    /// Gives an emitter a single particle that can be found by position: speed 0 keeps it at its
    /// origin, ten seconds of life outlast the test, and a colour range with equal ends leaves
    /// nothing to chance.
    /// </summary>
    private static void Setup(ParticleEmitter e, Color color, float size, ParticleShape look = ParticleShape.Circle)
    {
        e.Bursts.Add(new Burst(0, 1));
        e.Speed = 0;
        e.Size = size;
        e.Lifetime = 10;
        e.StartColor = (color, color);
        e.Look = look;
    }

    /// <summary>
    /// The caller disposes the bitmap. The defaults have half the width and height of a 1080 by
    /// 1920 stage.
    /// </summary>
    internal static SKBitmap Render(World world, int width = 540, int height = 960)
    {
        var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Black);
        var toPixels = Stage.StageToPixels(width, height, out _);
        foreach (var c in world.Stage.Canvases)
        {
            // Set again for each canvas, since SetMatrix replaces whatever transform the drawing
            // before it left behind.
            canvas.SetMatrix(toPixels);
            world.Stage.Draw(c, canvas);
        }
        return bitmap;
    }

    [Fact]
    public void World_particles_draw_where_the_camera_sees_them_and_ui_particles_in_their_rectangle()
    {
        var (world, camera) = Scene();
        using var bitmap = Render(world);
        var toPixels = Stage.StageToPixels(bitmap.Width, bitmap.Height, out _);
        // Takes a point in stage units and reads the pixel it falls in; stage (270, 480), for one,
        // is pixel (135, 720), as the stage counts upwards and the bitmap downwards.
        SKColor At(Vector2 stage)
        {
            var p = toPixels.MapPoint(stage.X, stage.Y);
            return bitmap.GetPixel((int)p.X, (int)p.Y);
        }

        // A particle 2 units across at (3, 0, 4): red at its centre and 0.8 units out, black 1.3 units out.
        Assert.Equal(SKColors.Red, At(camera.WorldToStage(new Vector3(3, 0, 4))));
        Assert.Equal(SKColors.Red, At(camera.WorldToStage(new Vector3(3.8f, 0, 4))));
        Assert.Equal(SKColors.Black, At(camera.WorldToStage(new Vector3(4.3f, 0, 4))));
        Assert.Equal(SKColors.Black, At(camera.WorldToStage(new Vector3(3, 0, 5.3f))));
        // The star sits on the centre of its rectangle, a quarter of the way up and across the stage.
        Assert.Equal(new SKColor(0, 255, 0), At(new Vector2(270, 480)));
        // This point is still inside the 300 by 300 rectangle but about 64 units from its centre,
        // past the 50 that a star of size 100 reaches.
        Assert.Equal(SKColors.Black, At(new Vector2(270 + 45, 480 + 45)));
    }
}
