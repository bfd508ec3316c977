using System.Numerics;
using Quillane.Engine.Rendering;

namespace Quillane.Content.Models;

/// <summary>How much of a model a camera sees from straight along one of its axes.</summary>
internal static class MeshOutline
{
    /// <summary>Cells across the model's longest extent when measuring its outlines.</summary>
    private const int Cells = 40;

    /// <summary>
    /// The area of the model's outline seen straight along the axis that is neither <paramref name="u"/> nor
    /// <paramref name="v"/> (0 x, 1 y, 2 z), in cells of a grid as fine for every view: what a camera on that
    /// side sees of it, holes and all, each part counted once however many lie behind it.
    /// </summary>
    public static int Area(Mesh mesh, int u, int v)
    {
        var bounds = mesh.Bounds;
        var size = bounds.Size;
        var cell = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) / Cells;
        if (!(cell > 0))
            return 0;
        var covered = new bool[Cells + 1, Cells + 1];
        Vector2 At(Vector3 p)
        {
            var d = (p - bounds.Min) / cell;
            return new Vector2(Axis(d, u), Axis(d, v));
        }
        var ix = mesh.Indices;
        for (var i = 0; i < ix.Length; i += 3)
        {
            Vector2 a = At(mesh.Positions[ix[i]]), b = At(mesh.Positions[ix[i + 1]]), c = At(mesh.Positions[ix[i + 2]]);
            var area = Cross(b - a, c - a);
            if (MathF.Abs(area) < 1e-9f)
                continue;
            var min = Vector2.Max(Vector2.Zero, Vector2.Min(a, Vector2.Min(b, c)));
            var max = Vector2.Min(new Vector2(Cells), Vector2.Max(a, Vector2.Max(b, c)));
            for (var x = (int)min.X; x <= (int)max.X; x++)
            {
                for (var y = (int)min.Y; y <= (int)max.Y; y++)
                {
                    // The cell's centre inside the triangle: on the same side of all three edges.
                    var q = new Vector2(x + 0.5f, y + 0.5f);
                    var s0 = Cross(b - a, q - a) * area;
                    var s1 = Cross(c - b, q - b) * area;
                    var s2 = Cross(a - c, q - c) * area;
                    if (s0 >= 0 && s1 >= 0 && s2 >= 0)
                        covered[x, y] = true;
                }
            }
        }
        var count = 0;
        foreach (var on in covered)
            count += on ? 1 : 0;
        return count;

        static float Axis(Vector3 p, int i) => i == 0 ? p.X : i == 1 ? p.Y : p.Z;
        static float Cross(Vector2 p, Vector2 q) => p.X * q.Y - p.Y * q.X;
    }
}
