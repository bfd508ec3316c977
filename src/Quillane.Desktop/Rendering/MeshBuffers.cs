using System.Numerics;
using Quillane.Engine.Rendering;
using Silk.NET.OpenGL;

namespace Quillane.Desktop.Rendering;

/// <summary>
/// The GPU copy of a mesh: one vertex array with positions, normals and colours interleaved, and its
/// indices; and a coarse copy, positions only, that casts its shadow.
/// </summary>
internal sealed class MeshBuffers : IDisposable
{
    public const int VertexFloats = 10;

    private readonly GL _gl;

    private MeshBuffers(GL gl, uint vao, uint vbo, uint ebo, int indexCount, bool outwardIsCounterClockwise, BoundingBox bounds, float meanEdge, Caster shadow)
    {
        MeanEdge = meanEdge;
        Shadow = shadow;
        Bounds = bounds;
        _gl = gl;
        Owner = gl;
        Vao = vao;
        Vbo = vbo;
        Ebo = ebo;
        IndexCount = indexCount;
        OutwardIsCounterClockwise = outwardIsCounterClockwise;
    }

    /// <summary>The GL context the buffers live in; a mesh drawn by two contexts gets a copy in each.</summary>
    public GL Owner { get; }
    public uint Vao { get; }
    public uint Vbo { get; }
    public uint Ebo { get; }
    public int IndexCount { get; }
    public BoundingBox Bounds { get; }

    /// <summary>The mean length of the triangles' edges, in the mesh's own units.</summary>
    public float MeanEdge { get; }

    /// <summary>When the renderer last drew with these buffers, in milliseconds of its clock.</summary>
    public long LastDrawn { get; set; }

    /// <summary>The coarse copy drawn into the shadow map.</summary>
    public Caster Shadow { get; }

    public readonly record struct Caster(uint Vao, uint Vbo, uint Ebo, int IndexCount);

    /// <summary>
    /// Whether a triangle's corners run counter-clockwise (by the right-hand rule) around its normal.
    /// Model builders may wind either way; the renderer picks the front face to match.
    /// </summary>
    public bool OutwardIsCounterClockwise { get; }

    public static unsafe MeshBuffers Upload(GL gl, Mesh mesh)
    {
        var n = mesh.Positions.Length;
        var data = new float[n * VertexFloats];
        for (var i = 0; i < n; i++)
        {
            var p = mesh.Positions[i];
            var nn = mesh.Normals[i];
            var c = mesh.Colors[i];
            var o = i * VertexFloats;
            data[o] = p.X; data[o + 1] = p.Y; data[o + 2] = p.Z;
            data[o + 3] = nn.X; data[o + 4] = nn.Y; data[o + 5] = nn.Z;
            data[o + 6] = c.R; data[o + 7] = c.G; data[o + 8] = c.B; data[o + 9] = c.A;
        }
        var indices = new uint[mesh.Indices.Length];
        for (var i = 0; i < indices.Length; i++)
            indices[i] = (uint)mesh.Indices[i];

        var vao = gl.GenVertexArray();
        gl.BindVertexArray(vao);
        var vbo = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vbo);
        fixed (float* d = data)
            gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(data.Length * sizeof(float)), d, BufferUsageARB.StaticDraw);
        var ebo = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, ebo);
        fixed (uint* d = indices)
            gl.BufferData(BufferTargetARB.ElementArrayBuffer, (nuint)(indices.Length * sizeof(uint)), d, BufferUsageARB.StaticDraw);
        const uint stride = VertexFloats * sizeof(float);
        gl.EnableVertexAttribArray(0);
        gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, stride, (void*)0);
        gl.EnableVertexAttribArray(1);
        gl.VertexAttribPointer(1, 3, VertexAttribPointerType.Float, false, stride, (void*)(3 * sizeof(float)));
        gl.EnableVertexAttribArray(2);
        gl.VertexAttribPointer(2, 4, VertexAttribPointerType.Float, false, stride, (void*)(6 * sizeof(float)));
        gl.BindVertexArray(0);
        return new MeshBuffers(gl, vao, vbo, ebo, indices.Length, Winding(mesh) >= 0, mesh.Bounds, MeanEdgeOf(mesh), UploadCaster(gl, mesh));
    }

    private static unsafe Caster UploadCaster(GL gl, Mesh mesh)
    {
        var (positions, indices) = CoarseMesh.Of(mesh);
        var vao = gl.GenVertexArray();
        gl.BindVertexArray(vao);
        var vbo = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vbo);
        fixed (Vector3* d = positions)
            gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(positions.Length * sizeof(Vector3)), d, BufferUsageARB.StaticDraw);
        var ebo = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, ebo);
        fixed (uint* d = indices)
            gl.BufferData(BufferTargetARB.ElementArrayBuffer, (nuint)(indices.Length * sizeof(uint)), d, BufferUsageARB.StaticDraw);
        gl.EnableVertexAttribArray(0);
        gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, (uint)sizeof(Vector3), (void*)0);
        gl.BindVertexArray(0);
        return new Caster(vao, vbo, ebo, indices.Length);
    }

    private static float MeanEdgeOf(Mesh mesh)
    {
        var p = mesh.Positions;
        var idx = mesh.Indices;
        var sum = 0.0;
        for (var t = 0; t + 2 < idx.Length; t += 3)
            sum += Vector3.Distance(p[idx[t]], p[idx[t + 1]]) + Vector3.Distance(p[idx[t + 1]], p[idx[t + 2]]) + Vector3.Distance(p[idx[t + 2]], p[idx[t]]);
        return idx.Length < 3 ? 0 : (float)(sum / (idx.Length / 3 * 3));
    }

    /// <summary>Positive when the triangles' right-hand normals agree with the vertex normals.</summary>
    private static float Winding(Mesh mesh)
    {
        var sum = 0f;
        var p = mesh.Positions;
        var nrm = mesh.Normals;
        var idx = mesh.Indices;
        for (var t = 0; t + 2 < idx.Length; t += 3)
        {
            int a = idx[t], b = idx[t + 1], c = idx[t + 2];
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            sum += Vector3.Dot(face, nrm[a] + nrm[b] + nrm[c]);
        }
        return sum;
    }

    public void Dispose()
    {
        _gl.DeleteVertexArray(Vao);
        _gl.DeleteBuffer(Vbo);
        _gl.DeleteBuffer(Ebo);
        _gl.DeleteVertexArray(Shadow.Vao);
        _gl.DeleteBuffer(Shadow.Vbo);
        _gl.DeleteBuffer(Shadow.Ebo);
    }
}
