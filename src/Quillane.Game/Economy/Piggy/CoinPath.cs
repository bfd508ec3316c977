using System.Numerics;

namespace Quillane.Economy;

/// <summary>The curve a flying coin follows: a Catmull-Rom spline through three points, ends doubled.</summary>
public static class CoinPath
{
    /// <summary>The point at <paramref name="t"/> (0 to 1) of the spline from <paramref name="a"/> through <paramref name="b"/> to <paramref name="c"/>.</summary>
    public static Vector2 CatmullRom(Vector2 a, Vector2 b, Vector2 c, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t < 0.5f ? Segment(a, a, b, c, t * 2) : Segment(a, b, c, c, t * 2 - 1);
    }

    private static Vector2 Segment(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float u)
    {
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * (2 * p1 + (p2 - p0) * u + (2 * p0 - 5 * p1 + 4 * p2 - p3) * u2 + (3 * p1 - p0 - 3 * p2 + p3) * u3);
    }
}
