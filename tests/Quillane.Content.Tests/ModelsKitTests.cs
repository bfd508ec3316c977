/*
 * Builds one small sample of each listed shape and checks the finished mesh, not the shape code.
 * The theory passes each name to Make, Model.Build turns the piece into indexed triangles, and one
 * loop gathers two separate measures: signed volume for the winding and a vote for the stored
 * normals. Either can fail alone.
 */
using System.Numerics;
using Quillane.Content.Models.Kit;
using static Quillane.Content.Models.Kit.Shapes;

namespace Quillane.Content.Tests;

public class ModelsKitTests
{
    private static readonly Paint Red = Paint.Of("#FF0000", "#C00000");

    /// <summary>
    /// Each name needs an arm in Make, which throws on an unknown one; an arm whose name is missing
    /// here is not run.
    /// </summary>
    public static TheoryData<string> Primitives => ["Ball", "Blob", "Cylinder", "Cone", "RoundBox", "Torus", "Tube", "BentTube", "Lathe", "SmoothLathe", "Puffy", "PuffyClockwise"];

    private static Piece Make(string name) => name switch
    {
        "Ball" => Ball(1, Red),
        "Blob" => Blob(1, 0.5f, 0.7f, Red),
        "Cylinder" => Cylinder(0.5f, 1, Red),
        "Cone" => Cone(0.5f, 1, Red),
        "RoundBox" => RoundBox(1, 1, 1, 0.2f, Red),
        "Torus" => Torus(1, 0.3f, Red),
        "Tube" => Tube([new(0, 0, 0), new(0, 1, 0)], 0.3f, Red),
        "BentTube" => Tube([new(0, 0, 0), new(1, 0, 0), new(2, 1, 0)], 0.3f, Red, taper: t => 0.5f + t),
        "Lathe" => Lathe(Red, [(0, 0), (0.5f, 0.2f), (0.4f, 1), (0, 1.1f)], 12),
        "SmoothLathe" => SmoothLathe(Red, [(0, 0), (0.5f, 0.2f), (0.4f, 1), (0, 1.1f)], 12),
        "Puffy" => Puffy(Outlines.Star(5, 0.5f, 0.2f), 0.2f, Red),
        "PuffyClockwise" => Puffy([.. Outlines.Star(5, 0.5f, 0.2f).Reverse()], 0.2f, Red),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Faces wound inwards are culled from outside, so the far inside wall is drawn instead, and its
    /// shadow look-up lands inside the model: the whole part turns dark.
    /// </summary>
    [Theory]
    [MemberData(nameof(Primitives))]
    public void Every_primitive_faces_outwards(string name)
    {
        var mesh = Model.Build(name, Make(name));
        double volume = 0;
        var outward = 0;
        var centre = mesh.Bounds.Center;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
            // Signed volume of the tetrahedron from the origin to this triangle: corners (1,0,0),
            // (0,1,0), (0,0,1) give +1/6, and swapping two gives -1/6.
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6;
            if (Vector3.Dot(mesh.Normals[mesh.Indices[t]], a - centre) > 0)
                outward++;
        }
        Assert.True(volume > 0, $"{name} is wound inwards");
        // A majority suffices because sound normals on a torus's inner wall point towards the
        // centre.
        Assert.True(outward > mesh.Indices.Length / 3 / 2, $"{name}'s normals point inwards");
    }
}
