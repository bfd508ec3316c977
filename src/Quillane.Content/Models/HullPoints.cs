/*
 * Spreads directions over a sphere along a golden-angle spiral and keeps the point farthest along
 * each, dropping repeats, so at most Directions points come back.
 */
using System.Numerics;

namespace Quillane.Content.Models;

/// <summary>Picks the outermost mesh points in evenly spread directions: a small point cloud for a convex hull.</summary>
public static class HullPoints
{
    public const int Directions = 40;

    public static Vector3[] Sample(IReadOnlyList<Vector3> points)
    {
        var chosen = new List<Vector3>();
        var golden = MathF.PI * (3 - MathF.Sqrt(5));
        for (var i = 0; i < Directions; i++)
        {
            // The half step keeps y off the poles: 0.975 for the first direction, -0.975 for the
            // last.
            var y = 1 - 2 * (i + 0.5f) / Directions;
            var r = MathF.Sqrt(1 - y * y);
            var dir = new Vector3(MathF.Cos(golden * i) * r, y, MathF.Sin(golden * i) * r);
            // With no points this zero stays, so an empty input yields one point at the origin.
            var best = Vector3.Zero;
            var bestDot = float.NegativeInfinity;
            foreach (var p in points)
            {
                var d = Vector3.Dot(p, dir);
                if (d > bestDot)
                {
                    bestDot = d;
                    best = p;
                }
            }
            if (!chosen.Contains(best))
                chosen.Add(best);
        }
        return [.. chosen];
    }
}
