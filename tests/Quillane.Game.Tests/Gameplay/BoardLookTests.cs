using System.Numerics;
using Quillane.Gameplay;
using Quillane.Workshop;

namespace Quillane.Game.Tests.Gameplay;

public sealed class BoardLookTests
{
    /// <summary>Pairs from the published test data of the CIEDE2000 formula, its hue and chroma turning points among them.</summary>
    [Theory]
    [InlineData(50, 2.6772, -79.7751, 50, 0, -82.7485, 2.0425)]
    [InlineData(50, -1.3802, -84.2814, 50, 0, -82.7485, 1.0000)]
    [InlineData(50, 2.5, 0, 73, 25, -18, 27.1492)]
    [InlineData(50, 2.49, -0.001, 50, -2.49, 0.0009, 7.1792)]
    [InlineData(2.0776, 0.0795, -1.135, 0.9033, -0.0636, -0.5514, 0.9082)]
    public void Colour_differences_follow_the_standard(double l1, double a1, double b1, double l2, double a2, double b2, double expected)
    {
        var d = ColourDifference.DeltaE2000(new Vector3((float)l1, (float)a1, (float)b1), new Vector3((float)l2, (float)a2, (float)b2));
        Assert.Equal(expected, d, 3);
    }

    [Fact]
    public void The_floor_is_darkest_at_the_walls_and_lightest_under_the_heap()
    {
        var inner = new Vector4(-6, 6, -5, 7);
        var middle = BoardLook.Shade(inner, 0, 1);
        var wall = BoardLook.Shade(inner, -6, 1);
        var corner = BoardLook.Shade(inner, -6, -5);
        Assert.InRange(middle, 0.85f, 1f);
        Assert.True(wall < middle * 0.7f && corner < middle * 0.7f, $"{corner} {wall} {middle}");
        // The floor mesh covers the walls' rectangle and beyond, every vertex lit from above.
        var floor = BoardLook.FloorMesh(inner);
        Assert.True(floor.Bounds.Min.X <= -30 && floor.Bounds.Max.Z >= 30);
        Assert.All(floor.Normals, n => Assert.Equal(Vector3.UnitY, n));
        // The rim lies behind the walls' faces, round the corners too, so the heap rests against it and never on it.
        var rim = BoardLook.RimMesh(inner);
        Assert.InRange(rim.Bounds.Min.X, -6 - BoardLook.RimRadius * 2.01f, -6 - BoardLook.RimRadius * 1.99f);
        Assert.InRange(rim.Bounds.Max.Y, 0, BoardLook.RimRadius * 1.2f);
        Assert.All(rim.Positions, p => Assert.False(p.X > -6 + 1e-3f && p.X < 6 - 1e-3f && p.Z > -5 + 1e-3f && p.Z < 7 - 1e-3f, $"{p} lies over the floor"));
    }
}
