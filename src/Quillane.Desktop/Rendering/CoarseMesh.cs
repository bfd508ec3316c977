using System.Numerics;
using Quillane.Engine.Rendering;

namespace Quillane.Desktop.Rendering;

/// <summary>
/// A coarse copy of a mesh for the shadow map, made by merging the vertices that fall in one cell of
/// a grid over the mesh's bounds. A soft shadow cannot show the difference, and software GL spends
/// its time per triangle, so the shadow pass costs a fraction of the main one.
/// </summary>
public static class CoarseMesh
{
    /// <summary>Cells along the longest side of the bounds.</summary>
    public const int DefaultCells = 7;

    /// <summary>
    /// The coarse copy of a mesh's body. Markings printed flat on it would add triangles to the shadow pass
    /// but nothing to the shadow.
    /// </summary>
    public static (Vector3[] Positions, uint[] Indices) Of(Mesh mesh) => Simplify(mesh.BodyPositions, mesh.BodyIndices);

    public static (Vector3[] Positions, uint[] Indices) Simplify(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices, int cells = DefaultCells)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(cells, 1);
        if (positions.IsEmpty)
            return ([], []);
        var min = positions[0];
        var max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        // Cubes of a side set by the longest axis, but at least two cells across a thin one, so a flat
        // object keeps its thickness and still casts when the light meets it edge-on.
        var extent = Vector3.Max(max - min, new Vector3(1e-6f));
        var side = MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z)) / cells;
        var cellSize = Vector3.Min(new Vector3(side), extent / 2);

        // Each cell's vertex is the mean of the vertices in it.
        var cellOf = new int[positions.Length];
        var byKey = new Dictionary<(int, int, int), int>();
        var sums = new List<Vector3>();
        var counts = new List<int>();
        for (var i = 0; i < positions.Length; i++)
        {
            var q = (positions[i] - min) / cellSize;
            var key = ((int)q.X, (int)q.Y, (int)q.Z);
            if (!byKey.TryGetValue(key, out var cell))
            {
                byKey[key] = cell = sums.Count;
                sums.Add(Vector3.Zero);
                counts.Add(0);
            }
            sums[cell] += positions[i];
            counts[cell]++;
            cellOf[i] = cell;
        }
        var merged = new Vector3[sums.Count];
        for (var c = 0; c < merged.Length; c++)
            merged[c] = sums[c] / counts[c];

        // Triangles that lost a corner to a merge are gone; each remaining one is kept once.
        var kept = new List<uint>();
        var seen = new HashSet<(int, int, int)>();
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = cellOf[indices[t]], b = cellOf[indices[t + 1]], c = cellOf[indices[t + 2]];
            if (a == b || b == c || a == c)
                continue;
            // The same corners in the same turning order, whichever comes first.
            var key = a < b && a < c ? (a, b, c) : b < c ? (b, c, a) : (c, a, b);
            if (!seen.Add(key))
                continue;
            kept.Add((uint)a);
            kept.Add((uint)b);
            kept.Add((uint)c);
        }
        return (merged, [.. kept]);
    }
}
