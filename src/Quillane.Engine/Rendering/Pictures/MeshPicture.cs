using System.Numerics;
using SkiaSharp;

namespace Quillane.Engine.Rendering.Pictures;

/// <summary>
/// Draws a mesh into a square picture with a transparent background, on the CPU: a depth buffer,
/// per-pixel lighting (<see cref="ToyLighting"/>) and supersampled edges. Used for card and tray icons
/// and for contact sheets; the mesh fills the picture whichever way it is turned.
/// </summary>
public static class MeshPicture
{
    /// <summary>The usual icon view: from the front, a little above.</summary>
    public static readonly Vector3 IconView = Vector3.Normalize(new Vector3(0.25f, 0.45f, -1f));

    /// <summary>The view of a flat thing: from above and a little in front, so that its rim still shows.</summary>
    public static readonly Vector3 FaceUpView = Vector3.Normalize(new Vector3(0.15f, 1f, -0.5f));

    /// <summary>Output rows per band.</summary>
    private const int BandRows = 16;

    /// <summary>
    /// Renders <paramref name="mesh"/> as seen from direction <paramref name="viewFrom"/> (pointing from the
    /// mesh towards the eye), <paramref name="size"/> pixels square.
    /// </summary>
    public static SKBitmap Render(Mesh mesh, int size, Vector3 viewFrom, float margin = 0.04f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var ss = size <= 96 ? 4 : size <= 200 ? 3 : 2;
        var w = size * ss;
        var view = ViewBasis(viewFrom);
        var centre = mesh.Bounds.Center;
        var radius = 1e-4f;
        foreach (var p in mesh.Positions)
            radius = MathF.Max(radius, new Vector2(Vector3.Dot(p - centre, view.Right), Vector3.Dot(p - centre, view.Up)).Length());
        var scale = w * (1 - 2 * margin) / (2 * radius);
        var count = mesh.Positions.Length;
        var screen = new Projected(new float[count], new float[count], new float[count], new Vector3[count]);
        for (var i = 0; i < count; i++)
        {
            var d = mesh.Positions[i] - centre;
            screen.X[i] = w / 2f + Vector3.Dot(d, view.Right) * scale;
            screen.Y[i] = w / 2f - Vector3.Dot(d, view.Up) * scale;
            screen.Z[i] = Vector3.Dot(d, view.Back);
            var n = mesh.Normals[i];
            screen.Normal[i] = new Vector3(Vector3.Dot(n, view.Right), Vector3.Dot(n, view.Up), Vector3.Dot(n, view.Back));
        }
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        var pixels = new byte[size * size * 4];
        // A band at a time keeps the sample buffers small.
        for (var top = 0; top < size; top += BandRows)
        {
            var rows = Math.Min(BandRows, size - top);
            DrawBand(mesh, screen, w, ss, top * ss, rows * ss, pixels, top * size * 4);
        }
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        return bitmap;
    }

    private readonly record struct Projected(float[] X, float[] Y, float[] Z, Vector3[] Normal);

    /// <summary>
    /// Samples rows <paramref name="top"/> onward of the supersampled picture: first the nearest triangle of
    /// each sample and where on it the sample falls, then the light of only those, then the average into pixels.
    /// </summary>
    private static void DrawBand(Mesh mesh, Projected screen, int w, int ss, int top, int height, byte[] pixels, int offset)
    {
        var (sx, sy, sz) = (screen.X, screen.Y, screen.Z);
        var depth = new float[w * height];
        Array.Fill(depth, float.NegativeInfinity);
        var nearest = new int[w * height];
        var weights = new Vector2[w * height];
        var idx = mesh.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            int a = idx[t], b = idx[t + 1], c = idx[t + 2];
            var area = (sx[b] - sx[a]) * (sy[c] - sy[a]) - (sx[c] - sx[a]) * (sy[b] - sy[a]);
            if (MathF.Abs(area) < 1e-9f)
                continue;
            var minY = Math.Max(top, (int)MathF.Floor(MathF.Min(sy[a], MathF.Min(sy[b], sy[c]))));
            var maxY = Math.Min(top + height - 1, (int)MathF.Ceiling(MathF.Max(sy[a], MathF.Max(sy[b], sy[c]))));
            if (minY > maxY)
                continue;
            var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(sx[a], MathF.Min(sx[b], sx[c]))));
            var maxX = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(sx[a], MathF.Max(sx[b], sx[c]))));
            var inv = 1 / area;
            for (var y = minY; y <= maxY; y++)
            {
                var py = y + 0.5f;
                for (var x = minX; x <= maxX; x++)
                {
                    var px = x + 0.5f;
                    var w0 = ((sx[b] - px) * (sy[c] - py) - (sx[c] - px) * (sy[b] - py)) * inv;
                    var w1 = ((sx[c] - px) * (sy[a] - py) - (sx[a] - px) * (sy[c] - py)) * inv;
                    var w2 = 1 - w0 - w1;
                    if (w0 < 0 || w1 < 0 || w2 < 0)
                        continue;
                    var z = w0 * sz[a] + w1 * sz[b] + w2 * sz[c];
                    var k = (y - top) * w + x;
                    if (z <= depth[k])
                        continue;
                    depth[k] = z;
                    nearest[k] = t;
                    weights[k] = new Vector2(w0, w1);
                }
            }
        }
        var color = new Vector3[w * height];
        var vn = screen.Normal;
        var cols = mesh.Colors;
        for (var k = 0; k < color.Length; k++)
        {
            if (float.IsNegativeInfinity(depth[k]))
                continue;
            var t = nearest[k];
            int a = idx[t], b = idx[t + 1], c = idx[t + 2];
            var (w0, w1) = (weights[k].X, weights[k].Y);
            var w2 = 1 - w0 - w1;
            var n = Vector3.Normalize(w0 * vn[a] + w1 * vn[b] + w2 * vn[c]);
            // Open or inside-out surfaces are lit from the side the viewer sees.
            if (n.Z < 0)
                n = -n;
            color[k] = ToyLighting.Shade(n, Vector3.UnitZ, w0 * Rgb(cols[a]) + w1 * Rgb(cols[b]) + w2 * Rgb(cols[c]));
        }
        Downsample(color, depth, w, ss, height / ss, pixels, offset);
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private static void Downsample(Vector3[] color, float[] depth, int w, int ss, int rows, byte[] pixels, int offset)
    {
        var size = w / ss;
        var samples = ss * ss;
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var sum = Vector3.Zero;
                var covered = 0;
                for (var j = 0; j < ss; j++)
                {
                    for (var i = 0; i < ss; i++)
                    {
                        var k = (y * ss + j) * w + x * ss + i;
                        if (float.IsNegativeInfinity(depth[k]))
                            continue;
                        sum += color[k];
                        covered++;
                    }
                }
                // Premultiplied: the sum over covered samples divided by all samples.
                var o = offset + (y * size + x) * 4;
                pixels[o] = ToByte(sum.X / samples);
                pixels[o + 1] = ToByte(sum.Y / samples);
                pixels[o + 2] = ToByte(sum.Z / samples);
                pixels[o + 3] = ToByte(covered / (float)samples);
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    private readonly record struct Basis(Vector3 Right, Vector3 Up, Vector3 Back);

    private static Basis ViewBasis(Vector3 viewFrom)
    {
        var back = Vector3.Normalize(viewFrom);
        // Looking straight up or down, "up" in the picture is the model's front (-z) or back.
        var worldUp = MathF.Abs(back.Y) > 0.98f ? new Vector3(0, 0, back.Y > 0 ? -1 : 1) : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(worldUp, back));
        var up = Vector3.Cross(back, right);
        return new Basis(right, up, back);
    }
}
