/*
 * Tests the reduced mesh that CoarseMesh makes for casting shadows. One test runs it over every
 * kind in the object catalogue and bounds the triangle count and the size of the result; another
 * shows that printed markings leave the result untouched; the last feeds Simplify small hand-made
 * meshes whose exact output is known.
 */
using System.Numerics;
using Quillane.Content.Models;
using Quillane.Content.Models.Kit;
using Quillane.Desktop.Rendering;
using Quillane.Engine.Rendering;
using static Quillane.Content.Models.Kit.Shapes;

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
            var (positions, indices) = CoarseMesh.Of(mesh);
            Assert.True(indices.Length % 3 == 0 && indices.All(i => i < positions.Length), kind.Name);
            var triangles = indices.Length / 3;
            // Printed markings cast nothing, so the limit is set by the body's own triangles.
            all += mesh.BodyTriangleCount;
            coarseAll += triangles;
            // The larger of the two limits applies: a body of 400 triangles may keep 250, one of
            // 2000 may keep 1000. At least 8 must remain in either case.
            Assert.True(triangles >= 8 && triangles <= Math.Max(mesh.BodyTriangleCount / 2, 250), $"{kind.Name}: {triangles} of {mesh.BodyTriangleCount} triangles");
            var coarse = BoundingBox.Of(positions);
            var size = mesh.Bounds.Size;
            // Inside the object's box, and spread over most of it, so the shadow keeps its shape.
            Assert.True(Vector3.Min(coarse.Min, mesh.Bounds.Min - new Vector3(1e-4f)) == mesh.Bounds.Min - new Vector3(1e-4f), kind.Name);
            // Max works on each axis apart, so it gives back the loosened corner only if the
            // coarse box passes it on no axis. The 1e-4 absorbs rounding.
            Assert.True(Vector3.Max(coarse.Max, mesh.Bounds.Max + new Vector3(1e-4f)) == mesh.Bounds.Max + new Vector3(1e-4f), kind.Name);
            // A ratio for each axis, of which the smallest counts: an object 2 wide must keep more
            // than 1.2 of it.
            var kept = coarse.Size / size;
            Assert.True(MathF.Min(kept.X, MathF.Min(kept.Y, kept.Z)) > 0.6f, $"{kind.Name} shrank to {kept}");
        }
        // Stricter than the limit for one object, since small bodies may keep up to 250 triangles:
        // over the whole catalogue the total must fall below 35 percent.
        Assert.True(coarseAll < all * 0.35, $"{coarseAll} of {all} triangles in all");
    }

    [Fact]
    public void Markings_printed_on_a_body_are_drawn_but_cast_no_shadow()
    {
        Piece Box() => RoundBox(1, 1, 1, 0.2f, Paint.Of("#3AB0FF"));
        // Lettering on the front face, within the box, and listed first: the body still leads the mesh.
        Piece Letter() => Strokes([[new(-0.3f, -0.3f), new(0, 0.3f), new(0.3f, -0.3f)], [new(-0.15f, 0), new(0.15f, 0)]], 0.1f, Paint.Of("#FFFFFF")).AsPrint().Move(0, 0, -0.5f);
        var plain = Model.Build("plain", Box());
        var printed = Model.Build("printed", Letter(), Box());

        Assert.Equal(plain.TriangleCount + Letter().TriangleCount, printed.TriangleCount);
        Assert.Equal(plain.TriangleCount, printed.BodyTriangleCount);
        // Indices after the body's part point only at vertices after the body's own, so print and
        // body share no vertex and the body can be taken as a plain prefix.
        Assert.True(printed.Indices.Skip(printed.BodyIndexCount).All(i => i >= printed.BodyVertexCount));
        var (plainPositions, plainIndices) = CoarseMesh.Of(plain);
        var (positions, indices) = CoarseMesh.Of(printed);
        // Exact equality, order included: the print must not shift the result even slightly, for
        // instance by widening the bounds.
        Assert.Equal(plainPositions, positions);
        Assert.Equal(plainIndices, indices);
    }

    [Fact]
    public void A_mesh_finer_than_no_cell_keeps_its_triangles_once_each()
    {
        // The corners are a full side apart, too far to merge at 4 cells, so all four must come
        // back unchanged and in order.
        Vector3[] quad = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)];
        // The second triangle is the first again, starting at another corner.
        var (positions, indices) = CoarseMesh.Simplify(quad, [0, 1, 2, 0, 2, 3, 1, 2, 0], cells: 4);
        Assert.Equal(quad, positions);
        // The triangle 1, 2, 0 has the same corners and winding as 0, 1, 2 and is dropped, leaving
        // six of the nine indices.
        Assert.Equal([0u, 1, 2, 0, 2, 3], indices);
        Assert.Empty(CoarseMesh.Simplify([], []).Indices);
    }
}
