using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Rendering;
using Quillane.Engine.Scenes;

namespace Quillane.Gameplay;

/// <summary>
/// Makes the board read as a place: the floor darkens softly toward the walls, carries a faint quilted
/// surface and is lightest where the heap lies, and a rounded rim with its own light runs along the
/// inner faces of the four walls. Both follow the walls, which each level places anew: the look is
/// made again only when a wall has moved, so a level at rest costs nothing here.
/// </summary>
public sealed class BoardLook : Component
{
    /// <summary>Rim tube's radius and how far it sits above the floor.</summary>
    public const float RimRadius = 0.24f;

    /// <summary>How far from the walls the floor darkens.</summary>
    private const float Vignette = 2.6f;

    /// <summary>Colour of the floor at the walls, against 1 under the heap.</summary>
    private const float EdgeShade = 0.55f;

    /// <summary>Spacing of the floor's grid; the quilting's period is a few of these.</summary>
    private const float Cell = 0.35f;

    private const float Quilt = 1.55f;

    public Node? top, bottom, left, right;
    public MeshRenderer? floor;
    public MeshRenderer? rim;

    private Vector4 _built = new(float.NaN);

    /// <summary>The inner rectangle of the walls, in the floor's own x and z: left, right, bottom, top.</summary>
    public Vector4 Inner { get; private set; }

    protected override void OnLateUpdate()
    {
        if (top is null || bottom is null || left is null || right is null || floor is null)
            return;
        var inner = BoardEdges.InnerOf(top, bottom, left, right);
        if (inner == _built)
            return;
        _built = inner;
        if (!BoardEdges.IsBoard(inner))
            return;
        var z0 = floor.Node.Position.Z;
        Inner = inner with { Z = inner.Z - z0, W = inner.W - z0 };
        floor.Mesh = FloorMesh(Inner);
        if (rim is not null)
        {
            rim.Mesh = RimMesh(Inner);
            rim.Tint = RimTint(floor.Tint);
        }
    }

    /// <summary>The rim takes the floor's tone, lighter and a little warmer, so that it reads as the board's own edge.</summary>
    public static Color RimTint(Color floor)
    {
        var light = Color.Lerp(floor, Color.White, 0.34f);
        return Color.Lerp(light, new Color(0.85f, 0.8f, 1f), 0.2f);
    }

    /// <summary>How light the floor is at a point: dark toward the walls, lightest under the heap, with a faint quilt.</summary>
    public static float Shade(Vector4 inner, float x, float z)
    {
        var toWall = MathF.Min(MathF.Min(x - inner.X, inner.Y - x), MathF.Min(z - inner.Z, inner.W - z));
        var t = Math.Clamp(toWall / Vignette, 0, 1);
        var shade = EdgeShade + (1 - EdgeShade) * t * t * (3 - 2 * t);
        var cx = (inner.X + inner.Y) / 2;
        var cz = (inner.Z + inner.W) / 2;
        var rx = (inner.Y - inner.X) / 2;
        var rz = (inner.W - inner.Z) / 2;
        var r2 = Math.Clamp(((x - cx) * (x - cx)) / (rx * rx) + ((z - cz) * (z - cz)) / (rz * rz), 0, 1);
        var pool = 1 - 0.12f * r2;
        var quilt = 0.5f + 0.5f * MathF.Cos(MathF.Tau * (x + z) / Quilt) * MathF.Cos(MathF.Tau * (x - z) / Quilt);
        return shade * pool * (1 - 0.07f * quilt);
    }

    /// <summary>A grid over the walls' rectangle and a little past it, and four wide flaps beyond in the edge's tone.</summary>
    public static Mesh FloorMesh(Vector4 inner)
    {
        const float reach = 30, past = 1.5f;
        float x0 = inner.X - past, x1 = inner.Y + past, z0 = inner.Z - past, z1 = inner.W + past;
        var nx = Math.Max(2, (int)MathF.Ceiling((x1 - x0) / Cell));
        var nz = Math.Max(2, (int)MathF.Ceiling((z1 - z0) / Cell));
        // Built straight into arrays: a level's start makes this while the heap begins to fall.
        var grid = (nx + 1) * (nz + 1);
        var positions = new Vector3[grid + 16];
        var colors = new Color[positions.Length];
        var indices = new int[nx * nz * 6 + 24];
        var v = 0;
        for (var j = 0; j <= nz; j++)
            for (var i = 0; i <= nx; i++)
            {
                var x = x0 + (x1 - x0) * i / nx;
                var z = z0 + (z1 - z0) * j / nz;
                positions[v] = new Vector3(x, 0, z);
                var s = Shade(inner, x, z);
                colors[v++] = new Color(s, s, s);
            }
        var n = 0;
        for (var j = 0; j < nz; j++)
            for (var i = 0; i < nx; i++)
            {
                var a = j * (nx + 1) + i;
                var b = a + 1;
                var c = a + nx + 1;
                var d = c + 1;
                indices[n++] = a;
                indices[n++] = c;
                indices[n++] = b;
                indices[n++] = b;
                indices[n++] = c;
                indices[n++] = d;
            }
        // The flaps beyond the grid, out to where objects can never be seen.
        var edge = new Color(EdgeShade, EdgeShade, EdgeShade) * 0.93f;
        void Flap(float ax, float az, float bx, float bz)
        {
            var start = v;
            positions[v] = new(ax, 0, az);
            positions[v + 1] = new(bx, 0, az);
            positions[v + 2] = new(bx, 0, bz);
            positions[v + 3] = new(ax, 0, bz);
            colors.AsSpan(v, 4).Fill(edge);
            v += 4;
            ReadOnlySpan<int> corners = [start, start + 3, start + 1, start + 1, start + 3, start + 2];
            corners.CopyTo(indices.AsSpan(n));
            n += 6;
        }
        Flap(-reach, z1, reach, reach);
        Flap(-reach, -reach, reach, z0);
        Flap(-reach, z0, x0, z1);
        Flap(x1, z0, reach, z1);
        var normals = new Vector3[positions.Length];
        Array.Fill(normals, Vector3.UnitY);
        return new Mesh("board-floor", positions, normals, colors, indices);
    }

    /// <summary>
    /// A rounded tube, its upper half above the floor, along the walls' inner rectangle with rounded
    /// corners: lighter on top, where the light catches it, and darker where it meets the floor.
    /// </summary>
    public static Mesh RimMesh(Vector4 inner)
    {
        const int perCorner = 8, around = 10;
        // The tube lies just behind the walls' faces, its inner edge on them, round the corners too:
        // the heap rests against it and never on it.
        float x0 = inner.X, x1 = inner.Y, z0 = inner.Z, z1 = inner.W;
        var path = new List<(Vector2 P, Vector2 Out)>();
        (Vector2 C, float A)[] corners = [(new(x1, z1), 0), (new(x0, z1), MathF.PI / 2), (new(x0, z0), MathF.PI), (new(x1, z0), 1.5f * MathF.PI)];
        foreach (var (c, a0) in corners)
            for (var k = 0; k <= perCorner; k++)
            {
                var a = a0 + MathF.PI / 2 * k / perCorner;
                var o = new Vector2(MathF.Cos(a), MathF.Sin(a));
                path.Add((c + o * RimRadius, o));
            }
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<int>();
        var rows = path.Count;
        for (var i = 0; i < rows; i++)
        {
            var (p, o) = path[i];
            for (var k = 0; k <= around; k++)
            {
                var a = MathF.PI * k / around;
                var n = new Vector3(o.X * MathF.Cos(a), MathF.Sin(a), o.Y * MathF.Cos(a));
                positions.Add(new Vector3(p.X, RimRadius * 0.15f, p.Y) + n * RimRadius);
                normals.Add(n);
                var light = 0.72f + 0.28f * MathF.Sin(a);
                colors.Add(new Color(light, light, light));
            }
        }
        for (var i = 0; i < rows; i++)
        {
            var next = (i + 1) % rows;
            for (var k = 0; k < around; k++)
            {
                int a = i * (around + 1) + k, b = a + 1, c = next * (around + 1) + k, d = c + 1;
                indices.AddRange([a, b, c, b, d, c]);
            }
        }
        return new Mesh("board-rim", [.. positions], [.. normals], [.. colors], [.. indices]);
    }
}
