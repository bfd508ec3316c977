/*
 * Turns a short text pattern into a flag sprite. Of looks the pattern up in a cache and calls Draw
 * on a miss; Draw splits it at semicolons into layers, and DrawLayer paints them in order, so
 * later layers cover earlier ones. The first word of a layer names the shape, and the rest give
 * colours and sizes, mostly as fractions of the box. One paint object serves the whole flag, so a
 * layer that switches it to stroking must set it back to filling.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Quillane.Engine.UI;
using SkiaSharp;

namespace SocialServices.Demo.Advance;

/// <summary>
/// Draws a country's flag from its line in the country table: stripes, then discs, stars, crosses and
/// bands on top, in a 3:2 box. Each flag is drawn once per process; flags do not change.
/// </summary>
public static class FlagArt
{
    public const float Width = 90, Height = 60;

    private static readonly ConcurrentDictionary<string, Sprite> s_drawn = new();

    private static readonly Dictionary<string, SKColor> Colours = new()
    {
        ["r"] = SKColor.Parse("#D52B1E"),
        ["w"] = SKColor.Parse("#FFFFFF"),
        ["b"] = SKColor.Parse("#0A4DB5"),
        ["n"] = SKColor.Parse("#012169"),
        ["g"] = SKColor.Parse("#009A44"),
        ["y"] = SKColor.Parse("#FCD116"),
        ["k"] = SKColor.Parse("#1A1A1A"),
        ["o"] = SKColor.Parse("#FF8A00"),
        ["s"] = SKColor.Parse("#6CB4EE"),
        ["m"] = SKColor.Parse("#8D1B3D"),
    };

    /// <summary>
    /// The exact text is the key, so a pattern spaced differently is drawn anew. Threads racing on
    /// a new pattern may both draw it, but they get the one sprite that was stored.
    /// </summary>
    public static Sprite Of(string pattern) => s_drawn.GetOrAdd(pattern, Draw);

    private static Sprite Draw(string pattern)
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(new SKRect(0, 0, Width, Height));
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        // "h r w; disc b" gives two layers, stripes and then a disc. Blank layers are dropped, so
        // p[0] exists in DrawLayer, and an empty pattern yields just the edge.
        foreach (var layer in pattern.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            DrawLayer(canvas, paint, layer.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        // A thin dark edge keeps white flags apart from a cream row.
        paint.Style = SKPaintStyle.Stroke;
        // A stroke is centred on its line, so a width of 2 on a rectangle inset by 1 lies wholly
        // inside the box.
        paint.StrokeWidth = 2;
        paint.Color = new SKColor(0, 0, 0, 60);
        canvas.DrawRect(1, 1, Width - 2, Height - 2, paint);
        return Sprite.FromPicture(recorder.EndRecording(), new System.Numerics.Vector2(Width, Height), name: "flag");
    }

    /// <summary>
    /// A missing or unreadable number takes the fallback, which lets patterns leave off trailing
    /// words. The invariant culture keeps "0.5" readable on devices that write decimals with a
    /// comma.
    /// </summary>
    private static float F(string[] p, int i, float fallback) =>
        i < p.Length && float.TryParse(p[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    /// <summary>
    /// An unknown colour key shows as grey instead of failing the drawing.
    /// </summary>
    private static SKColor C(string name) => Colours.TryGetValue(name, out var c) ? c : SKColors.Gray;

    /// <summary>
    /// Shapes other than stripes need a colour as their second word; an unknown shape name draws
    /// nothing.
    /// </summary>
    private static void DrawLayer(SKCanvas canvas, SKPaint paint, string[] p)
    {
        const float W = Width, H = Height;
        switch (p[0])
        {
            case "h" or "v":
                // Each word after the first is one equal stripe: "h r w b" gives three, 20 high,
                // at 0, 20 and 40. Repeating a colour widens it, so "h r w w r" comes out as 15,
                // 30 and 15. The extra 0.5 overlaps the next stripe to cover the antialiased seam.
                var n = p.Length - 1;
                for (var i = 0; i < n; i++)
                {
                    paint.Color = C(p[i + 1]);
                    if (p[0] == "h")
                        canvas.DrawRect(0, H * i / n, W, H / n + 0.5f, paint);
                    else
                        canvas.DrawRect(W * i / n, 0, W / n + 0.5f, H, paint);
                }
                break;
            // Words are colour, radius, x and y, the radius being a fraction of the height. "disc
            // r" alone gives radius 18 at (45, 30).
            case "disc":
                paint.Color = C(p[1]);
                canvas.DrawCircle(W * F(p, 3, 0.5f), H * F(p, 4, 0.5f), H * F(p, 2, 0.3f), paint);
                break;
            case "star":
                paint.Color = C(p[1]);
                using (var star = Star(W * F(p, 3, 0.5f), H * F(p, 4, 0.5f), H * F(p, 2, 0.2f)))
                    canvas.DrawPath(star, paint);
                break;
            // The upright is centred at 0.36 of the width, left of the middle. At the default
            // thickness of 12 it spans 26.4 to 38.4, and the crossbar spans 24 to 36.
            case "cross":
                paint.Color = C(p[1]);
                var t = H * F(p, 2, 0.2f);
                canvas.DrawRect(W * 0.36f - t / 2, 0, t, H, paint);
                canvas.DrawRect(0, H / 2 - t / 2, W, t, paint);
                break;
            // Both arms are 36 long and stop short of the edges. Their thicknesses are given
            // separately, the upright's as a fraction of the width (10.8 by default) and the
            // crossbar's of the height (7.2).
            case "plus":
                paint.Color = C(p[1]);
                var pw = W * F(p, 2, 0.12f);
                var ph = H * F(p, 3, 0.12f);
                canvas.DrawRect(W / 2 - pw / 2, H * 0.2f, pw, H * 0.6f, paint);
                canvas.DrawRect(W / 2 - H * 0.3f, H / 2 - ph / 2, H * 0.6f, ph, paint);
                break;
            case "saltire":
                paint.Color = C(p[1]);
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = H * 0.16f;
                canvas.DrawLine(0, 0, W, H, paint);
                canvas.DrawLine(0, H, W, 0, paint);
                // Later layers and shapes share this paint and expect it to fill.
                paint.Style = SKPaintStyle.Fill;
                break;
            case "diag":
                paint.Color = C(p[1]);
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = H * 0.22f;
                canvas.DrawLine(0, H, W, 0, paint);
                paint.Style = SKPaintStyle.Fill;
                break;
            case "diamond":
                paint.Color = C(p[1]);
                using (var path = new SKPathBuilder())
                {
                    path.MoveTo(W / 2, H * 0.08f);
                    path.LineTo(W * 0.92f, H / 2);
                    path.LineTo(W / 2, H * 0.92f);
                    path.LineTo(W * 0.08f, H / 2);
                    path.Close();
                    using var done = path.Detach();
                    canvas.DrawPath(done, paint);
                }
                break;
            case "tri":
                paint.Color = C(p[1]);
                // How far the triangle reaches in from the left edge; by default its tip is at
                // (45, 30).
                var depth = W * F(p, 2, 0.5f);
                using (var path = new SKPathBuilder())
                {
                    // From the hoist, or from the lower right ("r") or the foot ("c") for the few that point that way.
                    var side = p.Length > 3 ? p[3] : "";
                    // This form ignores the depth and fills the half below the diagonal from the
                    // top right to the bottom left.
                    if (side == "r")
                    {
                        path.MoveTo(W, 0);
                        path.LineTo(W, H);
                        path.LineTo(0, H);
                    }
                    else if (side == "c")
                    {
                        // The depth sets height and base together: at 45 the tip is at y 30 and
                        // the base runs from 24.75 to 65.25.
                        path.MoveTo(W / 2, H * (1 - depth / W));
                        path.LineTo(W / 2 + depth * 0.45f, H);
                        path.LineTo(W / 2 - depth * 0.45f, H);
                    }
                    else
                    {
                        path.MoveTo(0, 0);
                        path.LineTo(depth, H / 2);
                        path.LineTo(0, H);
                    }
                    path.Close();
                    using var done = path.Detach();
                    canvas.DrawPath(done, paint);
                }
                break;
            // Words are colour, width, height, x and y; with the colour alone it covers the top
            // left quarter, 45 by 30.
            case "canton":
                paint.Color = C(p[1]);
                canvas.DrawRect(W * F(p, 4, 0), H * F(p, 5, 0), W * F(p, 2, 0.5f), H * F(p, 3, 0.5f), paint);
                break;
            // The two numbers are start and end, not start and width: "bar r 0.4 0.6" begins at 36
            // and is 18 wide.
            case "bar":
                paint.Color = C(p[1]);
                canvas.DrawRect(W * F(p, 2, 0), 0, W * (F(p, 3, 1) - F(p, 2, 0)), H, paint);
                break;
            // The same start and end reading, taken down the height.
            case "band":
                paint.Color = C(p[1]);
                canvas.DrawRect(0, H * F(p, 2, 0), W, H * (F(p, 3, 1) - F(p, 2, 0)), paint);
                break;
        }
    }

    /// <summary>
    /// Joins ten points that alternate between the outer and inner radius, giving five tips. The
    /// caller owns the returned path and disposes it.
    /// </summary>
    private static SKPath Star(float cx, float cy, float r)
    {
        using var path = new SKPathBuilder();
        for (var i = 0; i < 10; i++)
        {
            var radius = i % 2 == 0 ? r : r * 0.42f;
            // Starts at minus 90 degrees, which is straight up because y grows downwards, and
            // moves 36 degrees a point.
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var x = cx + radius * MathF.Cos(a);
            var y = cy + radius * MathF.Sin(a);
            if (i == 0)
                path.MoveTo(x, y);
            else
                path.LineTo(x, y);
        }
        path.Close();
        return path.Detach();
    }
}
