/*
 * Builds two small models from primitive shapes and registers each in a KindList with a builder, a
 * base colour and the Object3D type. The builders take that colour as a paint and return a fresh
 * array of pieces, placed in shared coordinates where the front faces negative z.
 */
using System.Numerics;
using Quillane.Content.Models.Kit;
using static Quillane.Content.Models.DragObjCategory;
using static Quillane.Content.Models.DragShape;
using static Quillane.Content.Models.Kit.Shapes;

namespace Quillane.Content.Models.Themes;

/// <summary>The two mini boosters that lie among a level's objects: a lightning bolt and an alarm clock.</summary>
public static class MiniBoosters
{
    public static void Add(KindList k)
    {
        k.Add("energy", p => Energy(p), "#FFD21E", OtherShape, OtherCategory).As(ObjectType.Object3D);
        k.Add("clock", p => Clock(p), "#3FA0FF", OtherShape, OtherCategory).As(ObjectType.Object3D);
    }

    public static Piece[] Energy(Paint gold)
    {
        // A zigzag bolt from two plump convex slabs that overlap at the jog, on a darker backing.
        Piece Slab(float[] xy, Paint p, float t) => Puffy(Outlines.Polygon(xy), t, p, 0.35f, 26, 4, 2);
        float[] upper = [0.55f, 1.0f, -0.05f, 1.0f, -0.55f, -0.1f, 0.35f, 0.06f];
        float[] lower = [0.55f, 0.25f, -0.15f, -0.04f, -0.35f, -1.0f];
        // Derived from the paint passed in, so the backing follows any recolouring of the bolt.
        var rim = gold.Darker(0.35f);
        // Each backing slab is scaled about the origin before it moves back: the tip at y 1.0
        // reaches 1.1 and shows as a border, while the 0.12 offset stays unscaled.
        return
        [
            Slab(upper, gold, 0.34f), Slab(lower, gold, 0.34f),
            Slab(upper, rim, 0.22f).Scale(1.1f).Move(0, 0, 0.12f), Slab(lower, rim, 0.22f).Scale(1.1f).Move(0, 0, 0.12f),
        ];
    }

    /// <summary>
    /// Only the case and feet follow the paint; dial, hands, bells and top knob keep fixed colours.
    /// </summary>
    public static Piece[] Clock(Paint case_)
    {
        var face = Cylinder(0.58f, 0.1f, Paint.Of("#FFFFFF", "#E8ECF4"), 0.04f, 24).Turn(-90).Move(0, 0, -0.25f);
        // Both hands start at the dial's centre, at z -0.37, in front of the face placed at -0.25.
        var hands = Tube([new(0, 0, -0.37f), new(0, 0.36f, -0.37f)], 0.04f, Parts.Ink, 6)
            .With(Tube([new(0, 0, -0.37f), new(0.26f, -0.1f, -0.37f)], 0.04f, "#F03040", 6));
        var ticks = new Piece();
        // Moving before turning swings each ball round the centre at radius 0.46; i = 3 gives 90
        // degrees, a quarter of the way round.
        for (var i = 0; i < 12; i++)
            ticks.With(Ball(0.035f, Parts.Ink, 6).Move(0, 0.46f, -0.36f).Turn(0, 0, i * 30));
        var bell = Lathe(Paint.Of("#FFE35A", "#F0A010"), [(0, 0), (0.3f, 0.02f), (0.26f, 0.16f), (0.12f, 0.26f), (0, 0.28f)], 14);
        return
        [
            Torus(0.6f, 0.14f, case_, 28, 10).Turn(90).Scale(1, 1, 1.6f),
            Cylinder(0.6f, 0.3f, case_, 0.08f, 24).Turn(-90).Move(0, 0, 0.15f),
            face, hands, ticks, Ball(0.06f, Parts.Ink, 8).Move(0, 0, -0.38f),
            bell.Copy().Turn(0, 0, 35).Move(-0.42f, 0.55f, 0),
            bell.Copy().Turn(0, 0, -35).Move(0.42f, 0.55f, 0),
            Tube([new(-0.45f, -0.55f, 0), new(-0.55f, -0.75f, 0)], 0.07f, case_.Darker(0.2f), 6),
            Tube([new(0.45f, -0.55f, 0), new(0.55f, -0.75f, 0)], 0.07f, case_.Darker(0.2f), 6),
            Ball(0.09f, "#FFE35A", 8).Move(0, 0.72f, 0),
        ];
    }
}
