using System.Numerics;
using Quillane.Content.Models;
using Quillane.Desktop.Rendering;
using Quillane.Engine.Rendering;

namespace Quillane.Engine.Tests.Rendering;

public sealed class CoarseMeshTests
{
    [Fact]
    public void Every_object_casts_from_a_few_triangles_of_about_its_own_size()
    {
        int all = 0, coarseAll = 0;
        foreach (var kind in ObjectCatalogue.Kinds)
        {
            var mesh = kind.Mesh;
            var (positions, indices) = CoarseMesh.Simplify(mesh.Positions, mesh.Indices);
            Assert.True(indices.Length % 3 == 0 && indices.All(i => i < positions.Length), kind.Name);
            var triangles = indices.Length / 3;
            all += mesh.TriangleCount;
            coarseAll += triangles;
            Assert.True(triangles >= 8 && triangles <= Math.Max(mesh.TriangleCount / 2, 250), $"{kind.Name}: {triangles} of {mesh.TriangleCount} triangles");
            var coarse = BoundingBox.Of(positions);
            var size = mesh.Bounds.Size;
            // Inside the object's box, and spread over most of it, so the shadow keeps its shape.
            Assert.True(Vector3.Min(coarse.Min, mesh.Bounds.Min - new Vector3(1e-4f)) == mesh.Bounds.Min - new Vector3(1e-4f), kind.Name);
            Assert.True(Vector3.Max(coarse.Max, mesh.Bounds.Max + new Vector3(1e-4f)) == mesh.Bounds.Max + new Vector3(1e-4f), kind.Name);
            var kept = coarse.Size / size;
            Assert.True(MathF.Min(kept.X, MathF.Min(kept.Y, kept.Z)) > 0.6f, $"{kind.Name} shrank to {kept}");
        }
        Assert.True(coarseAll < all * 0.35, $"{coarseAll} of {all} triangles in all");
    }

    [Fact]
    public void A_mesh_finer_than_no_cell_keeps_its_triangles_once_each()
    {
        Vector3[] quad = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)];
        // The second triangle is the first again, starting at another corner.
        var (positions, indices) = CoarseMesh.Simplify(quad, [0, 1, 2, 0, 2, 3, 1, 2, 0], cells: 4);
        Assert.Equal(quad, positions);
        Assert.Equal([0u, 1, 2, 0, 2, 3], indices);
        Assert.Empty(CoarseMesh.Simplify([], []).Indices);
    }
}
