/*
 * Makes vertex-coloured meshes around the origin. Build lays a grid over each of a cube's six
 * faces, pulls every point onto an inner box and pushes it out again by the radius, which gives
 * flat sides, round edges and matching normals. Spread sets the grid's spacing. Floor is a single
 * upward-facing quad.
 */
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Rendering;

namespace Quillane.Desktop.Demo;

/// <summary>Rounded boxes and flat slabs for the sample scene: a cube's faces pushed out onto a rounded shell.</summary>
internal static class RoundedBox
{
    public static Mesh Build(string name, Vector3 size, float radius, Color top, Color bottom, int segments = 10)
    {
        var half = size / 2;
        // The inner box is what remains after the radius is taken off each side: a half size of
        // 0.75 with radius 0.32 leaves 0.43. Stopping at zero keeps the lower bound of the later
        // Clamp from passing the upper one.
        var inner = Vector3.Max(half - new Vector3(radius), Vector3.Zero);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<int>();
        // In each row U × V = N, which makes the triangles below wind the same way seen from
        // outside. Swapping U and V would turn that face inside out.
        Span<(Vector3 N, Vector3 U, Vector3 V)> faces =
        [
            (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        ];
        foreach (var (n, u, v) in faces)
        {
            var start = positions.Count;
            for (var j = 0; j <= segments; j++)
                for (var i = 0; i <= segments; i++)
                {
                    var a = Spread(i / (float)segments);
                    var b = Spread(j / (float)segments);
                    var onCube = (n + u * a + v * b) * half;
                    var core = Vector3.Clamp(onCube, -inner, inner);
                    var d = onCube - core;
                    // With a radius of zero the point lies on the inner box and d has no
                    // direction, so the face's own normal is used.
                    var normal = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : n;
                    positions.Add(core + normal * radius);
                    normals.Add(normal);
                    // Runs from 0 at the lowest point to 1 at the highest, so the colour blends by
                    // height across all faces.
                    var t = (core.Y + normal.Y * radius + half.Y) / size.Y;
                    colors.Add(Color.Lerp(bottom, top, t));
                }
            for (var j = 0; j < segments; j++)
                for (var i = 0; i < segments; i++)
                {
                    var k = start + j * (segments + 1) + i;
                    // Two triangles per grid cell; a row holds segments + 1 vertices, so k +
                    // segments + 1 is the vertex one step along V.
                    indices.AddRange([k, k + 1, k + segments + 2, k, k + segments + 2, k + segments + 1]);
                }
        }
        return new Mesh(name, [.. positions], [.. normals], [.. colors], [.. indices]);
    }

    /// <summary>Grid spacing that crowds towards the edges, where the rounding needs the vertices.</summary>
    private static float Spread(float t)
    {
        var x = 2 * t - 1;
        // With 10 segments the step beside the centre is about 0.30 and the last one about 0.08.
        // The ends stay at exactly -1 and 1, so neighbouring faces meet.
        return MathF.Sign(x) * (1 - MathF.Pow(1 - MathF.Abs(x), 1.6f));
    }

    public static Mesh Floor(string name, float width, float depth, Color color)
    {
        var w = width / 2;
        var d = depth / 2;
        Vector3[] p = [new(-w, 0, -d), new(w, 0, -d), new(w, 0, d), new(-w, 0, d)];
        Vector3[] n = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        Color[] c = [color, color, color, color];
        // This order winds the triangles counter-clockwise seen from above, matching the boxes'
        // outward faces.
        return new Mesh(name, p, n, c, [0, 2, 1, 0, 3, 2]);
    }
}
