/*
 * Renders a flat card once for each of five normals and compares its middle pixel with
 * LightingModel.Shade for the same inputs. The normals are built from the camera's and the light's
 * directions, so that each brings out a different part of the shading. Both sides must get the
 * same albedo, eye, light and up vectors; a change to the scene setup needs the matching change in
 * the Shade call.
 */
using System.Numerics;
using Quillane.Desktop.Rendering;
using Quillane.Engine.Mathematics;
using Quillane.Engine.Rendering;
using Quillane.Engine.Scenes;

namespace Quillane.Engine.Tests.Rendering;

/// <summary>The GPU's shading and the CPU's (which draws the icons) must give the same colour for the same surface.</summary>
[Collection(OpenGl.Collection)]
public sealed class LightingMatchTests
{
    private static readonly Color Albedo = new(0.8f, 0.35f, 0.2f);

    [GlFact]
    public void The_gpu_shades_a_surface_as_the_icon_shading_does()
    {
        // The same turn orients the camera below, so right, up and toEye are its own axes
        // expressed in world space.
        var turn = MathX.Euler(LightingModel.BoardCameraTilt, 0, 0);
        var right = Vector3.Transform(Vector3.UnitX, turn);
        var up = Vector3.Transform(Vector3.UnitY, turn);
        var toEye = -Vector3.Transform(Vector3.UnitZ, turn);
        // The scene's Light keeps its defaults, so the CPU side takes the model's default
        // direction, negated to point from the surface to the light.
        var toLight = -LightingModel.DefaultDirection;
        Vector3[] normals =
        [
            toEye,
            Vector3.Normalize(toEye + toLight), // the highlight
            Vector3.Normalize(toEye + toLight + right * 0.2f), // its falling edge
            Vector3.Normalize(toEye * 0.25f - right), // the rim, on the side away from the light
            Vector3.Normalize(toEye * 0.5f - up), // lower half: the violet ground fill
        ];

        using var offscreen = new OffscreenRenderer();
        foreach (var n in normals)
        {
            using var world = new World(new WorldOptions { Seed = 1 });
            world.Scenes.Register(0, "Card", scene =>
            {
                var camera = new Node("Camera").With<Camera>();
                camera.LocalRotation = turn;
                // Backs the camera 30 units away along its own view line, which leaves the card at
                // the origin in the middle of the picture.
                camera.LocalPosition = toEye * 30f;
                scene.Add(camera);
                scene.Add(new Node("Light").With<Light>());
                scene.Add(new Node("Card").With<MeshRenderer>(r =>
                {
                    // The card always faces the camera; only the normal stored in its vertices
                    // changes, so the same pixel shows every case.
                    r.Mesh = Card(right * 4, up * 4, n);
                    // Shade is given neither a height nor a shadow, so the height effect must be
                    // off for the two to be comparable.
                    r.HeightShading = false;
                    r.CastShadows = false;
                }));
            });
            world.Scenes.Load(0);
            world.Tick();
            using var picture = offscreen.Render(world, 64, 64);
            // The centre of the 64 by 64 picture, which the card covers.
            var gpu = picture.GetPixel(32, 32);
            var cpu = LightingModel.Shade(new Vector3(Albedo.R, Albedo.G, Albedo.B), n, toEye, toLight, up);
            // Shade's channels are scaled by 255 to match the pixel's bytes. Three steps of 255,
            // about 1.2 percent, are allowed on each channel.
            Assert.True(
                Math.Abs(gpu.Red - cpu.X * 255) <= 3 && Math.Abs(gpu.Green - cpu.Y * 255) <= 3 && Math.Abs(gpu.Blue - cpu.Z * 255) <= 3,
                $"normal {n}: the GPU gave {gpu}, the CPU {cpu * 255}");
        }
    }

    /// <summary>A square facing the camera whose every vertex carries normal <paramref name="n"/>.</summary>
    private static Mesh Card(Vector3 right, Vector3 up, Vector3 n) =>
        new("card",
            [-right - up, right - up, right + up, -right + up],
            [n, n, n, n],
            [Albedo, Albedo, Albedo, Albedo],
            [0, 1, 2, 0, 2, 3]);
}
