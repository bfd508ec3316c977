using System.Numerics;
using Quillane.Engine;

namespace Quillane.Content.Models.Kit;

/// <summary>
/// A part of a model under construction: vertices with normals and colours, and triangles. Pieces are
/// moved, turned and scaled in place (each call returns the same piece) and joined into a model.
/// </summary>
public sealed class Piece
{
    internal readonly List<Vector3> Positions = [];
    internal readonly List<Vector3> Normals = [];
    internal readonly List<Color> Colors = [];
    internal readonly List<int> Indices = [];

    /// <summary>Per vertex: part of a marking printed on the surface rather than of the body (<see cref="AsPrint"/>).</summary>
    internal readonly List<bool> Printed = [];

    public int TriangleCount => Indices.Count / 3;

    internal int AddVertex(Vector3 p)
    {
        Positions.Add(p);
        Normals.Add(Vector3.UnitY);
        Colors.Add(Color.White);
        Printed.Add(false);
        return Positions.Count - 1;
    }

    internal void AddTriangle(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    internal void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    public Piece Move(float x, float y, float z) => Transform(Matrix4x4.CreateTranslation(x, y, z));

    public Piece Scale(float s) => Scale(s, s, s);

    public Piece Scale(float x, float y, float z) => Transform(Matrix4x4.CreateScale(x, y, z));

    /// <summary>Turns the piece by angles in degrees, about x, then y, then z.</summary>
    public Piece Turn(float x, float y = 0, float z = 0) => Transform(
        Matrix4x4.CreateRotationX(Rad(x)) * Matrix4x4.CreateRotationY(Rad(y)) * Matrix4x4.CreateRotationZ(Rad(z)));

    /// <summary>Turns the piece so that its +y axis points along <paramref name="up"/>.</summary>
    public Piece Orient(Vector3 up)
    {
        up = Vector3.Normalize(up);
        var axis = Vector3.Cross(Vector3.UnitY, up);
        var angle = MathF.Acos(Math.Clamp(up.Y, -1f, 1f));
        if (axis.LengthSquared() < 1e-8f)
            return up.Y > 0 ? this : Transform(Matrix4x4.CreateRotationX(MathF.PI));
        return Transform(Matrix4x4.CreateFromAxisAngle(Vector3.Normalize(axis), angle));
    }

    public Piece Transform(Matrix4x4 m)
    {
        Matrix4x4.Invert(m, out var inv);
        var nm = Matrix4x4.Transpose(inv);
        for (var i = 0; i < Positions.Count; i++)
        {
            Positions[i] = Vector3.Transform(Positions[i], m);
            var n = Vector3.TransformNormal(Normals[i], nm);
            Normals[i] = n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY;
        }
        // A mirroring transform turns the triangles inside out; swap their winding back.
        if (m.GetDeterminant() < 0)
        {
            for (var i = 0; i < Indices.Count; i += 3)
                (Indices[i + 1], Indices[i + 2]) = (Indices[i + 2], Indices[i + 1]);
        }
        return this;
    }

    /// <summary>Moves every vertex through <paramref name="f"/> and shades the result smooth again.</summary>
    public Piece Warp(Func<Vector3, Vector3> f)
    {
        for (var i = 0; i < Positions.Count; i++)
            Positions[i] = f(Positions[i]);
        return SmoothNormals();
    }

    /// <summary>Adds the triangles of other pieces to this one.</summary>
    public Piece With(params Piece[] others)
    {
        foreach (var o in others)
        {
            var start = Positions.Count;
            Positions.AddRange(o.Positions);
            Normals.AddRange(o.Normals);
            Colors.AddRange(o.Colors);
            Printed.AddRange(o.Printed);
            foreach (var i in o.Indices)
                Indices.Add(start + i);
        }
        return this;
    }

    public Piece Copy() => new Piece().With(this);

    /// <summary>
    /// Marks the piece as printed flat on the surface below it, like lettering: drawn as before, but left out
    /// of the body that casts the shadow, since it adds triangles there and no shape.
    /// </summary>
    public Piece AsPrint()
    {
        for (var i = 0; i < Printed.Count; i++)
            Printed[i] = true;
        return this;
    }

    /// <summary>The piece repeated <paramref name="count"/> times around the y axis, evenly spaced.</summary>
    public Piece Around(int count, float startDegrees = 0)
    {
        var result = new Piece();
        for (var i = 0; i < count; i++)
            result.With(Copy().Turn(0, startDegrees + 360f * i / count));
        return result;
    }

    /// <summary>A mirror image across the x = 0 plane joined to the piece, for left and right halves.</summary>
    public Piece Mirrored() => With(Copy().Scale(-1, 1, 1));

    /// <summary>Colours every vertex by its height within the piece.</summary>
    public Piece Paint(Paint paint)
    {
        if (Positions.Count == 0)
            return this;
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (var p in Positions)
        {
            lo = MathF.Min(lo, p.Y);
            hi = MathF.Max(hi, p.Y);
        }
        var span = MathF.Max(hi - lo, 1e-5f);
        for (var i = 0; i < Positions.Count; i++)
            Colors[i] = paint.At((hi - Positions[i].Y) / span);
        return this;
    }

    /// <summary>Recolours each vertex by its position: stripes, patches and seams painted straight on.</summary>
    public Piece PaintBy(Func<Vector3, Color, Color> f)
    {
        for (var i = 0; i < Positions.Count; i++)
            Colors[i] = f(Positions[i], Colors[i]);
        return this;
    }

    /// <summary>
    /// Gives every vertex the area-weighted mean of the faces around it, counting vertices at the same
    /// place as one, so seams and poles of a primitive shade without a crease.
    /// </summary>
    internal Piece SmoothNormals()
    {
        var groups = new Dictionary<(int, int, int), int>();
        var group = new int[Positions.Count];
        for (var i = 0; i < Positions.Count; i++)
        {
            var p = Positions[i];
            var key = ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
            if (!groups.TryGetValue(key, out var g))
                groups[key] = g = groups.Count;
            group[i] = g;
        }
        var sums = new Vector3[groups.Count];
        for (var t = 0; t < Indices.Count; t += 3)
        {
            int a = Indices[t], b = Indices[t + 1], c = Indices[t + 2];
            var n = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
            sums[group[a]] += n;
            sums[group[b]] += n;
            sums[group[c]] += n;
        }
        for (var i = 0; i < Positions.Count; i++)
        {
            var n = sums[group[i]];
            Normals[i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        }
        return this;
    }

    internal static float Rad(float degrees) => degrees * MathF.PI / 180f;
}
