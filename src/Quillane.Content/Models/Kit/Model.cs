using System.Numerics;
using Quillane.Engine.Rendering;

namespace Quillane.Content.Models.Kit;

/// <summary>
/// Turns pieces into a finished model mesh.
/// Convention for every model: y is up, the front faces -z (towards a viewer standing at -z), and the
/// finished mesh is centred on its bounding box and scaled to <see cref="Bulk"/>. Bulk blends the
/// longest side with the cube root of the box volume, so a flat flower and a round apple look equally
/// big in a heap; the longest side is still capped at <see cref="MaxLength"/>.
/// </summary>
public static class Model
{
    public const float Bulk = 1.6f;
    public const float MaxLength = 2.3f;

    /// <summary>Triangles a model may have; the kit lowers its detail until the model fits.</summary>
    public const int Budget = 1480;

    /// <summary>
    /// Builds the model from <paramref name="pieces"/>, first at full detail and, while it has too many
    /// triangles, again with every primitive made coarser.
    /// </summary>
    public static Mesh Build(string name, Func<Piece[]> pieces)
    {
        var detail = 1f;
        for (var attempt = 0; ; attempt++)
        {
            Detail.Level = detail;
            try
            {
                var all = Join(pieces());
                if (all.TriangleCount <= Budget || attempt >= 6)
                    return Finish(name, all);
                detail *= MathF.Max(0.5f, MathF.Sqrt(Budget * 0.92f / all.TriangleCount));
            }
            finally
            {
                Detail.Level = 1f;
            }
        }
    }

    public static Mesh Build(string name, params Piece[] pieces) => Finish(name, Join(pieces));

    private static Piece Join(Piece[] pieces)
    {
        var all = new Piece();
        foreach (var p in pieces)
            all.With(p);
        return all;
    }

    private static Mesh Finish(string name, Piece all)
    {
        var positions = all.Positions.ToArray();
        var bounds = BoundingBox.Of(positions);
        var size = Vector3.Max(bounds.Size, new Vector3(1e-3f));
        var length = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        var cubeRoot = MathF.Cbrt(size.X * size.Y * size.Z);
        var measure = MathF.Pow(length, 0.45f) * MathF.Pow(cubeRoot, 0.55f);
        var scale = MathF.Min(Bulk / measure, MaxLength / length);
        var centre = bounds.Center;
        for (var i = 0; i < positions.Length; i++)
            positions[i] = (positions[i] - centre) * scale;
        // The body's vertices and triangles first, then the printed ones, so the body is the mesh's leading part.
        var order = Enumerable.Range(0, positions.Length).OrderBy(i => all.Printed[i]).ToArray();
        var at = new int[order.Length];
        for (var i = 0; i < order.Length; i++)
            at[order[i]] = i;
        var body = new List<int>(all.Indices.Count);
        var prints = new List<int>();
        for (var t = 0; t < all.Indices.Count; t += 3)
        {
            var (a, b, c) = (all.Indices[t], all.Indices[t + 1], all.Indices[t + 2]);
            var into = all.Printed[a] && all.Printed[b] && all.Printed[c] ? prints : body;
            into.AddRange([at[a], at[b], at[c]]);
        }
        return new Mesh(name, [.. order.Select(i => positions[i])], [.. order.Select(i => all.Normals[i])], [.. order.Select(i => all.Colors[i])],
            [.. body, .. prints], (all.Printed.Count(p => !p), body.Count));
    }
}
