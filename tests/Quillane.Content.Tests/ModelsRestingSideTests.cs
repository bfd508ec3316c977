using System.Numerics;
using Quillane.Content.Models;

namespace Quillane.Content.Tests;

public class ModelsRestingSideTests
{
    [Fact]
    public void Every_tile_kind_is_weighted_towards_its_resting_side_and_boosters_are_not()
    {
        var weakest = 1f;
        foreach (var kind in ObjectCatalogue.Kinds)
        {
            var hull = kind.Hull;
            var plain = hull.Unweighted;
            var reach = plain.Points.Max(p => Vector3.Dot(p - plain.Center, kind.RestingSide));
            var share = Vector3.Dot(hull.Ballast, kind.RestingSide) / reach;
            // All of the pull lies towards the resting side, and it is a real weight's.
            Assert.True(Vector3.Cross(hull.Ballast, kind.RestingSide).Length() < 1e-5f, kind.Name);
            Assert.True(share > 0.05f && share <= ObjectKind.UsualWeight + 1e-4f, $"{kind.Name} is weighted {share:0.00}");
            Assert.True(Vector3.Distance(-Vector3.UnitY, Vector3.Transform(kind.RestingSide, kind.RestingTurn)) < 1e-5f, kind.Name);
            weakest = MathF.Min(weakest, share);
        }
        Assert.True(weakest < ObjectKind.UsualWeight, "some hulls narrow towards their side and take less");
        foreach (var kind in ObjectCatalogue.MiniBoosters.Concat(ObjectCatalogue.Collectibles))
        {
            Assert.Equal(Vector3.Zero, kind.Hull.Ballast);
            Assert.Equal(Quaternion.Identity, kind.RestingTurn);
        }
    }

    public static TheoryData<string, string> Sides => new()
    {
        // Flat kinds lie face up, animals on their backs, others front up unless top or flank shows more.
        { "HockeyPuck", "base" }, { "BrownCow", "back" }, { "Chick", "back" }, { "SnowyOwl", "back" },
        { "Cookie", "base" }, { "Onion", "flank" }, { "OrangeTomato", "base" },
        // Sides that the themes give, kept by the kinds made again from them.
        { "Trophy", "back" }, { "SilverTrophy", "back" }, { "Teapot", "back" }, { "Toadstool", "back" },
        { "MilkCarton", "back" }, { "ChocoMilk", "back" }, { "Lamp", "back" }, { "PinkLamp", "back" },
        { "Bus", "flank" }, { "RedBus", "flank" },
        // A kind made again may be given a side of its own, and its model's first kind keeps its own.
        { "BlueChair", "back" }, { "Chair", "back" }, { "BlueMug", "back" }, { "Mug", "base" },
        { "PinkTeapot", "back and base" }, { "PinkTennisBall", "base" }, { "TennisBall", "back" },
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void A_kind_rests_on_the_side_that_shows_it(string name, string side)
    {
        var down = ObjectCatalogue.Find(name)!.RestingSide;
        var named = down == -Vector3.UnitY ? "base" : down == Vector3.UnitZ ? "back" : MathF.Abs(down.X) == 1 ? "flank"
            : down.X == 0 && down.Y < 0 && down.Z > 0 ? "back and base" : down.ToString();
        Assert.Equal(side, named);
    }
}
