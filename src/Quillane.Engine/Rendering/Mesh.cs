using System.Numerics;

namespace Quillane.Engine.Rendering;

/// <summary>
/// An indexed triangle mesh with a colour per vertex. Meshes are built once per model and shared by
/// every instance; the renderer uploads each to the GPU the first time it is drawn.
/// </summary>
public sealed class Mesh
{
    /// <param name="body">
    /// How many of the leading vertices and indices make the body, by default all of them. The rest are
    /// markings printed flat on its surface (the letters on a block): they draw with the body, but lying on
    /// it they cast no shadow of their own, so the shadow is made from the body alone.
    /// </param>
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Color[] colors, int[] indices, (int Vertices, int Indices)? body = null)
    {
        if (normals.Length != positions.Length || colors.Length != positions.Length)
            throw new ArgumentException("Every vertex needs a position, a normal and a colour.");
        if (indices.Length % 3 != 0)
            throw new ArgumentException("Indices must come in triangles.");
        var (bodyVertices, bodyIndices) = body ?? (positions.Length, indices.Length);
        if (bodyVertices < 0 || bodyVertices > positions.Length || bodyIndices < 0 || bodyIndices > indices.Length || bodyIndices % 3 != 0)
            throw new ArgumentException("The body must be whole triangles within the mesh.");
        for (var i = 0; i < bodyIndices; i++)
        {
            if (indices[i] >= bodyVertices)
                throw new ArgumentException("The body's triangles must use the body's own vertices.");
        }
        BodyVertexCount = bodyVertices;
        BodyIndexCount = bodyIndices;
        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        Bounds = BoundingBox.Of(positions);
    }

    public string Name { get; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Color[] Colors { get; }
    public int[] Indices { get; }
    public BoundingBox Bounds { get; }
    public int TriangleCount => Indices.Length / 3;
    public int BodyVertexCount { get; }
    public int BodyIndexCount { get; }
    public int BodyTriangleCount => BodyIndexCount / 3;
    public ReadOnlySpan<Vector3> BodyPositions => Positions.AsSpan(0, BodyVertexCount);
    public ReadOnlySpan<int> BodyIndices => Indices.AsSpan(0, BodyIndexCount);

    /// <summary>Set by the renderer: whatever handle it keeps for the uploaded copy.</summary>
    public object? GpuHandle { get; set; }
}

public readonly record struct BoundingBox(Vector3 Min, Vector3 Max)
{
    public Vector3 Size => Max - Min;
    public Vector3 Center => (Min + Max) * 0.5f;

    public static BoundingBox Of(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
            return new BoundingBox(Vector3.Zero, Vector3.Zero);
        Vector3 min = points[0], max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new BoundingBox(min, max);
    }
}
