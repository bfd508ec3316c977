/*
 * Computes outlines as plain point arrays, mostly by stepping an angle once round and shaping the
 * radius or width. The closing edge is implied: the steps stop before a full turn, so the first
 * point is not repeated. Shapes.Puffy resamples an outline and settles its direction from the
 * signed area, so point spacing and direction here need not be uniform.
 */
using System.Numerics;

namespace Quillane.Content.Models.Kit;

/// <summary>Closed 2D outlines, counter-clockwise, for <see cref="Shapes.Puffy"/>.</summary>
public static class Outlines
{
    public static Vector2[] Circle(float rx, float ry, int n = 24) =>
        [.. Enumerable.Range(0, n).Select(i => new Vector2(rx * MathF.Cos(2 * MathF.PI * i / n), ry * MathF.Sin(2 * MathF.PI * i / n)))];

    /// <summary>A star of <paramref name="points"/> points, one pointing up.</summary>
    public static Vector2[] Star(int points, float outer, float inner)
    {
        var result = new Vector2[points * 2];
        for (var i = 0; i < points * 2; i++)
        {
            // Half a point's angle per step, from straight up: 5 points give 10 corners 36 degrees
            // apart, even ones outer and odd ones inner.
            var a = MathF.PI / 2 + MathF.PI * i / points;
            var r = i % 2 == 0 ? outer : inner;
            result[i] = new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
        }
        return result;
    }

    /// <summary>A heart about 2 units wide, its point down.</summary>
    public static Vector2[] Heart(int n = 40)
    {
        var result = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var t = -2 * MathF.PI * i / n - MathF.PI / 2;
            var x = 16 * MathF.Pow(MathF.Sin(t), 3);
            var y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            // The curve spans -16 to 16 across, so dividing by 16 gives x from -1 to 1; the lower
            // point lands at y = -17/16.
            result[i] = new Vector2(-x, y) / 16f;
        }
        return result;
    }

    /// <summary>A pointed leaf or petal along +y from the origin, <paramref name="length"/> long.</summary>
    public static Vector2[] Leaf(float length, float width, float roundTip = 0f, int n = 24)
    {
        var result = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var a = 2 * MathF.PI * i / n;
            var y = (1 - MathF.Cos(a)) / 2;
            // Without the Max, rounding at the tip could make the sine slightly negative, and a
            // fractional power of that is NaN. A larger roundTip draws the sides in towards both
            // ends.
            var x = MathF.Sin(a) * width / 2 * MathF.Pow(MathF.Max(0, MathF.Sin(MathF.PI * y)), 0.8f + roundTip);
            result[i] = new Vector2(-x, y * length);
        }
        return result;
    }

    /// <summary>A rounded-off petal: wide and blunt at its outer end.</summary>
    public static Vector2[] Petal(float length, float width, int n = 24)
    {
        var result = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var a = 2 * MathF.PI * i / n;
            var y = (1 - MathF.Cos(a)) / 2;
            // The square root is a lower power than Leaf uses, which keeps the sides fuller near
            // both ends.
            var w = MathF.Sqrt(MathF.Max(0, MathF.Sin(MathF.PI * MathF.Pow(y, 0.75f))));
            result[i] = new Vector2(-MathF.Sin(a) * width / 2 * w, y * length);
        }
        return result;
    }

    /// <summary>
    /// Takes x and y in turn; an odd value left at the end is dropped.
    /// </summary>
    public static Vector2[] Polygon(params float[] xy) =>
        [.. Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1]))];

    /// <summary>A rounded rectangle, for puffy cards, letters and labels.</summary>
    public static Vector2[] RoundRect(float w, float h, float r, int perCorner = 5)
    {
        var result = new List<Vector2>();
        // Corner arcs are centred r inside the edges, so r should not exceed half the shorter
        // side, or the centres cross over.
        var cx = w / 2 - r;
        var cy = h / 2 - r;
        (float X, float Y, float A)[] corners = [(cx, cy, 0), (-cx, cy, 90), (-cx, -cy, 180), (cx, -cy, 270)];
        foreach (var (x, y, a0) in corners)
        {
            // Both ends of each arc are included, so 5 per corner gives 24 points, and the
            // straight sides are simply the gaps between arcs. perCorner must be at least 1.
            for (var k = 0; k <= perCorner; k++)
            {
                var a = (a0 + 90f * k / perCorner) * MathF.PI / 180;
                result.Add(new Vector2(x + r * MathF.Cos(a), y + r * MathF.Sin(a)));
            }
        }
        return [.. result];
    }

    /// <summary>A cloud: a row of bumps along the top over a flat-ish base.</summary>
    public static Vector2[] Cloud(int n = 40)
    {
        var result = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var a = 2 * MathF.PI * i / n;
            // Five bumps sit 72 degrees apart; those at 216 and 288 degrees fall below the -0.3
            // limit and keep only 0.3 of their height.
            var r = 1 + 0.16f * MathF.Max(0, MathF.Cos(5 * a)) * (MathF.Sin(a) > -0.3f ? 1 : 0.3f);
            result[i] = new Vector2(1.3f * r * MathF.Cos(a), 0.8f * r * MathF.Sin(a) * (MathF.Sin(a) < 0 ? 0.7f : 1));
        }
        return result;
    }
}
