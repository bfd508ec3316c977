/*
 * Turns sparse control points into the denser lists that shapes are built from. Smooth runs an
 * open curve through the given points, with CatmullRom filling in between them, and its profile
 * overload wraps radius and height in vectors to reuse it. Resample treats its input as closed and
 * measures along straight edges.
 */
using System.Numerics;

namespace Quillane.Content.Models.Kit;

/// <summary>Rounding off and resampling the point lists that profiles, paths and outlines are given as.</summary>
public static class Curves
{
    /// <summary>A Catmull-Rom curve through the points, <paramref name="steps"/> segments between each two.</summary>
    public static Vector3[] Smooth(Vector3[] points, int steps)
    {
        // Short input comes back as the same array, not a copy. Otherwise n points become (n - 1)
        // * steps + 1: 4 points at 3 steps give 10.
        if (points.Length < 3 || steps < 2)
            return points;
        var result = new List<Vector3>();
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var p0 = points[Math.Max(i - 1, 0)];
            var p1 = points[i];
            var p2 = points[i + 1];
            var p3 = points[Math.Min(i + 2, points.Length - 1)];
            for (var s = 0; s < steps; s++)
                result.Add(CatmullRom(p0, p1, p2, p3, s / (float)steps));
        }
        result.Add(points[^1]);
        return [.. result];
    }

    public static (float R, float Y)[] Smooth((float R, float Y)[] profile, int steps)
    {
        var pts = Smooth(profile.Select(p => new Vector3(p.R, p.Y, 0)).ToArray(), steps);
        // The curve can swing past the axis between points, so radii are held at zero or above.
        var result = pts.Select(p => (MathF.Max(0, p.X), p.Y)).ToArray();
        // Closed ends stay closed exactly.
        if (profile[0].R == 0)
            result[0].Item1 = 0;
        if (profile[^1].R == 0)
            result[^1].Item1 = 0;
        return result;
    }

    /// <summary>A closed outline resampled to <paramref name="count"/> points evenly spaced along its length.</summary>
    public static Vector2[] Resample(Vector2[] outline, int count)
    {
        var n = outline.Length;
        var lengths = new float[n + 1];
        for (var i = 0; i < n; i++)
            lengths[i + 1] = lengths[i] + Vector2.Distance(outline[i], outline[(i + 1) % n]);
        var total = lengths[n];
        var result = new Vector2[count];
        var seg = 0;
        for (var k = 0; k < count; k++)
        {
            var d = total * k / count;
            // As d only grows, seg never steps back. On a unit square with count 8, k = 3 gives d
            // = 1.5, so seg is 1 and t is 0.5.
            while (seg < n - 1 && lengths[seg + 1] < d)
                seg++;
            // The floor avoids a division by zero where neighbouring points coincide.
            var t = (d - lengths[seg]) / MathF.Max(lengths[seg + 1] - lengths[seg], 1e-6f);
            result[k] = Vector2.Lerp(outline[seg], outline[(seg + 1) % n], t);
        }
        return result;
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2 * p1 + (-p0 + p2) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (-p0 + 3 * p1 - 3 * p2 + p3) * t3);
    }
}
