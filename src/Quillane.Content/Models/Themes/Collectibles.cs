using Quillane.Content.Models.Kit;
using static Quillane.Content.Models.DragObjCategory;
using static Quillane.Content.Models.DragShape;
using static Quillane.Content.Models.Kit.Shapes;

namespace Quillane.Content.Models.Themes;

/// <summary>The weekly challenge's collectibles, one a season theme: a sparkling gem and a sunny starfish.</summary>
public static class Collectibles
{
    public static void Add(KindList k)
    {
        k.Add("SparkleGem", p => Gem(p), "#E040C8", OtherShape, OtherCategory).As(ObjectType.Object3D_WC);
        k.Add("SunStarfish", p => SunStarfish(p), "#FFC21E", OtherShape, OtherCategory).As(ObjectType.Object3D_WC);
    }

    public static Piece[] Gem(Paint pink)
    {
        // A brilliant cut: a deep pavilion under a flat table, in eight facets, held by a gold band with studs.
        var stone = Lathe(pink, [(0, -0.82f), (0.74f, 0.06f), (0.78f, 0.14f), (0.5f, 0.5f), (0, 0.52f)], 8)
            .PaintBy((q, c) => q.Y > 0.1f ? Paint.Mix(c, Engine.Color.White, 0.35f) : c);
        var band = Torus(0.77f, 0.06f, Paint.Of("#FFE566", "#E09A10"), 24, 6).Move(0, 0.1f, 0);
        var studs = new Piece();
        for (var i = 0; i < 8; i++)
            studs.With(Ball(0.07f, "#FFF3B0", 6).Move(0.8f, 0.1f, 0).Turn(0, i * 45 + 22.5f));
        var glint = Puffy(Outlines.Star(4, 0.26f, 0.07f), 0.05f, "#FFFFFF", 0.5f, 16, 2, 1).Turn(-90).Move(0.12f, 0.55f, -0.1f);
        return [stone, band, studs, glint];
    }

    public static Piece[] SunStarfish(Paint gold)
    {
        // A plump golden star with a happy face, freckles on its arms and a rosy gem in its middle on the back.
        var star = Puffy(Outlines.Star(5, 0.98f, 0.5f), 0.42f, gold, 0.55f, 40, 3, 2);
        var freckles = Dots(star.Copy(), 20, q => q.Z < -0.15f && q.Length() > 0.45f, _ => Ball(0.05f, gold.Lighter(0.6f), 4), 0, 9);
        var back = Ball(0.16f, "#FF6A8A", 8).Scale(1, 1, 0.6f).Move(0, 0, 0.22f);
        return [star, freckles, back, Parts.Eyes(0.09f, 0.26f, 0.1f, -0.36f), Parts.Smile(0.17f, -0.1f, -0.37f), Ball(0.06f, "#FF8AB0", 6).Scale(1, 0.6f, 0.5f).Move(-0.34f, -0.04f, -0.35f),
            Ball(0.06f, "#FF8AB0", 6).Scale(1, 0.6f, 0.5f).Move(0.34f, -0.04f, -0.35f)];
    }
}
