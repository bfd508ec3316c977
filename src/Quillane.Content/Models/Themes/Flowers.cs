using System.Numerics;
using Quillane.Content.Models.Kit;
using Quillane.Engine;
using static Quillane.Content.Models.DragObjCategory;
using static Quillane.Content.Models.DragShape;
using static Quillane.Content.Models.Kit.Shapes;
using C = Quillane.Content.Models.DragObjCategory;

namespace Quillane.Content.Models.Themes;

/// <summary>Flowers, face up, each with a green calyx and stem stub underneath.</summary>
public static class Flowers
{
    public static void Add(KindList k)
    {
        k.Add("Daisy", p => Daisy(p), "#FFFFFF", OtherShape, C.Flowers, Nature);
        k.Add("Sunflower", p => Sunflower(p), "#FFC81E", OtherShape, C.Flowers, Nature, Farm);
        k.Add("Tulip", p => Tulip(p), "#F0304A", OtherShape, C.Flowers, Nature);
        k.Add("Rose", p => Rose(p), "#E0203C", OtherShape, C.Flowers);
        k.Add("Poppy", p => Poppy(p), "#F04A1E", OtherShape, C.Flowers, Nature);
        k.Add("Blossom", p => Blossom(p), "#FF9CC8", OtherShape, C.Flowers, Nature);
        k.Add("Lotus", p => Lotus(p), "#FF7EB6", OtherShape, C.Flowers, Nature);
        k.Add("Bluebell", p => Bluebell(p), "#6A7BFF", OtherShape, C.Flowers, Nature).LiesOn(Vector3.UnitZ);
        k.Add("Daffodil", p => Daffodil(p), "#FFE03A", OtherShape, C.Flowers, Nature);
        k.Add("Hibiscus", p => Hibiscus(p), "#FF5A4E", OtherShape, C.Flowers, Summertime);
        k.Again("PinkDaisy", "Daisy", "#FF8FC4");
        k.Again("OrangeSunflower", "Sunflower", "#FF8C1A");
        k.Again("YellowTulip", "Tulip", "#FFD21E");
        k.Again("WhiteRose", "Rose", "#F6F2F0");
        k.Again("BluePoppy", "Poppy", "#3F86F0");
        k.Again("PurpleBlossom", "Blossom", "#B07CFF");
        k.Again("WhiteLotus", "Lotus", "#F8F4FF");
        k.Again("PurpleBluebell", "Bluebell", "#A86AF0");
        k.Again("PinkHibiscus", "Hibiscus", "#FF72C0");
    }

    private static readonly Paint Leafy = Paint.Of("#7EDB3A", "#2F9A1E");

    /// <summary>The green cup under every flower and a short stem stub, so the underside is not bare.</summary>
    private static Piece Calyx(float r, float y) =>
        Ring(Parts.Petal(r * 1.3f, r * 0.7f, r * 0.25f, Leafy, 0.7f, 8), 5, r * 0.2f, -25, y)
            .With(Ball(r * 0.6f, Leafy, 12).Scale(1, 0.7f, 1).Move(0, y - r * 0.15f, 0))
            .With(Cylinder(r * 0.22f, r * 0.9f, Leafy, 0.05f, 10).Move(0, y - r * 1.1f, 0));

    private static Piece Ring(Piece petal, int n, float ring, float cup, float y = 0, float start = 0) =>
        Parts.Ring(petal, n, ring, cup, y, start);

    private static Piece Seeds(Piece head, int count, Paint paint, float size) =>
        Dots(head, count, p => p.Y > 0.02f, _ => Ball(size, paint, 6).Scale(1, 0.5f, 1), 0, 3);

    public static Piece[] Daisy(Paint petals)
    {
        var head = Ball(0.36f, Paint.Of("#FFD84A", "#F29A12"), 16).Scale(1, 0.5f, 1).Move(0, 0.1f, 0);
        return
        [
            Ring(Parts.Petal(0.8f, 0.3f, 0.1f, petals.Darker(0.04f), 0.2f, 8), 12, 0.2f, 10, 0.05f),
            head, Seeds(head, 14, "#E07A10", 0.04f), Calyx(0.3f, -0.05f),
        ];
    }

    public static Piece[] Sunflower(Paint petals)
    {
        var head = Ball(0.55f, Paint.Of("#8A5224", "#4A2810"), 16).Scale(1, 0.35f, 1).Move(0, 0.12f, 0);
        return
        [
            Ring(Parts.Petal(0.55f, 0.26f, 0.08f, petals, 0.85f, 8), 14, 0.45f, 12, 0.05f),
            Ring(Parts.Petal(0.5f, 0.24f, 0.08f, petals.Darker(0.12f), 0.85f, 8), 14, 0.42f, 4, 0f, 360f / 28),
            head, Seeds(head, 22, "#2E1808", 0.045f), Calyx(0.4f, -0.05f),
        ];
    }

    public static Piece[] Tulip(Paint petals)
    {
        // A smooth round cup, as broad as it is tall, whose rim rises into three big petal points with three
        // smaller ones between them, on a straight bare stem with two long blade leaves spreading out from
        // it to either side: the outline a child draws. Sepals under the cup, a narrow pointed bud and leaves
        // folded close along the stem read as a rosebud.
        var cup = SmoothLathe(petals, [(0, 0), (0.3f, 0.04f), (0.52f, 0.24f), (0.58f, 0.48f), (0.54f, 0.7f), (0.4f, 0.8f), (0, 0.76f)], 18, 3, 0.1f)
            .Warp(q =>
            {
                var rim = Math.Clamp((q.Y - 0.45f) / 0.35f, 0, 1) * Math.Clamp(MathF.Sqrt(q.X * q.X + q.Z * q.Z) / 0.45f, 0, 1);
                var a = MathF.Atan2(q.Z, q.X);
                var tip = MathF.Pow(MathF.Max(0, MathF.Cos(3 * a + MathF.PI)), 3) + 0.45f * MathF.Pow(MathF.Max(0, MathF.Cos(3 * a)), 3);
                return q with { Y = q.Y + 0.5f * rim * tip };
            });
        return
        [
            cup.Move(0, -0.05f, 0),
            Ball(0.14f, Leafy, 8).Scale(1, 0.6f, 1).Move(0, -0.04f, 0),
            Tube([new(0, -0.05f, 0), new(0, -0.9f, 0), new(0, -1.75f, 0)], 0.065f, Leafy, 6),
            // Broad faces towards the viewer, so the leaves show their whole length beside the stem.
            .. new[] { -1f, 1f }.Select(s => Parts.Leaf(1.15f, s < 0 ? Leafy : Leafy.Darker(0.06f), 0.28f, 0.07f)
                .Warp(q => q with { Y = q.Y + 0.12f * q.Z * q.Z })
                .Turn(-90).Turn(0, 0, 32 * s).Move(0.03f * s, -1.6f, 0.02f * s)),
        ];
    }

    /// <summary>
    /// A rose lying on the board face up: broad round outer petals curling back at their edges, cupped
    /// inner ones closing round a tight bud whose petals wrap in a spiral, on a long stem with thorns and
    /// two dark leaves reaching out past the bloom. A white one is cream at its heart and blushes at its
    /// petals' edges: all white, stemless and pointed, its layers read as a cabbage or a succulent.
    /// </summary>
    public static Piece[] Rose(Paint petals)
    {
        var pale = petals.Lightness > 0.85f;
        var heart = pale ? Paint.Of("#FFF2D2", "#F0C894") : petals.Darker(0.2f);
        var blush = Color.Hex("#F2A6B4");
        var fold = Color.Hex("#B89C8C");
        var parts = new List<Piece>();
        (int N, float Len, float Width, float Ring, float Cup, float Y)[] layers =
            [(6, 0.78f, 0.82f, 0.12f, 18, 0), (5, 0.6f, 0.7f, 0.1f, 42, 0.07f), (5, 0.46f, 0.56f, 0.07f, 64, 0.14f)];
        var i = 0;
        foreach (var (n, len, width, ring, cup, y) in layers)
        {
            var shade = pale ? new Paint(Color.Lerp(petals.Top, heart.Top, 0.2f + 0.25f * i), Color.Lerp(petals.Bottom, heart.Bottom, 0.2f + 0.3f * i)) : petals.Darker(0.07f * i);
            // Round petals whose edges curl back, a rose's and no succulent's pointed leaves.
            var petal = Parts.Petal(len, width, 0.09f, shade, 0f, 12)
                .Warp(p => p with { Y = p.Y + 0.22f * p.Z * p.Z - 0.5f * MathF.Max(0, p.Z / len - 0.75f) * MathF.Abs(p.X) });
            // A pale petal is shaded warm grey at its foot, under the petal over it, so each layer stands off the
            // next and the bloom shows a rose's overlapping cups rather than one white rosette.
            if (pale)
                petal.PaintBy((q, c) => Color.Lerp(Color.Lerp(c, fold, Math.Clamp(0.8f * (0.7f - q.Z / len), 0, 0.5f)), blush, Math.Clamp((q.Z / len - 0.6f) * 1.6f, 0, 0.35f)));
            parts.Add(Ring(petal, n, ring, cup, y, i * 31));
            i++;
        }
        // The bud: a closed cup, its top wrapped by a spiral of petal edges.
        var line = pale ? Paint.Of("#B8605A", "#8A4038") : petals.Darker(0.55f);
        parts.Add(SmoothLathe(heart, [(0, 0), (0.26f, 0.04f), (0.34f, 0.22f), (0.3f, 0.4f), (0.14f, 0.47f), (0, 0.46f)], 14).Move(0, 0.12f, 0));
        var spiral = Enumerable.Range(0, 28).Select(j => j / 27f)
            .Select(t => (A: t * 2.3f * 2 * MathF.PI, R: 0.03f + 0.3f * t)).Select(a => new Vector2(a.R * MathF.Cos(a.A), a.R * MathF.Sin(a.A))).ToArray();
        parts.Add(Strokes([spiral], 0.06f, line).Turn(90)
            .Warp(q => new Vector2(q.X, q.Z).Length() is var r ? q with { Y = 0.6f - 0.9f * r * r - 12 * MathF.Pow(MathF.Max(0, r - 0.28f), 2) } : q).AsPrint());
        // Sepals under the bloom, without a stub: the stem leaves from them.
        parts.Add(Ring(Parts.Petal(0.4f, 0.2f, 0.075f, Leafy, 0.7f, 8), 5, 0.06f, -25, -0.05f)
            .With(Ball(0.18f, Leafy, 10).Scale(1, 0.7f, 1).Move(0, -0.1f, 0)));
        // The stem runs out along the board past the petals, thorns standing off it, two leaves beside it.
        var stemPaint = Paint.Of("#5AAE3A", "#2A6A1E");
        var leafPaint = Paint.Of("#4CA23A", "#1E5A1A");
        parts.Add(Tube([new(0, -0.3f, 0), new(0.5f, -0.34f, 0.12f), new(1.0f, -0.32f, 0.3f), new(1.55f, -0.3f, 0.5f)], 0.065f, stemPaint, 6));
        foreach (var (x, z, side) in new[] { (0.75f, 0.2f, 1f), (1.2f, 0.37f, -1f), (1.45f, 0.46f, 1f) })
            parts.Add(Cone(0.05f, 0.16f, "#A85A3A", 5).Turn(0, 0, -90 * side).Turn(0, -20).Move(x, -0.3f + 0.06f * side, z));
        parts.Add(Parts.Leaf(0.7f, leafPaint, 0.55f, 0.08f).Turn(-8, 20).Move(0.95f, -0.28f, 0.3f));
        parts.Add(Parts.Leaf(0.6f, leafPaint.Darker(0.08f), 0.55f, 0.08f).Turn(-8, 150).Move(0.6f, -0.28f, 0.1f));
        return [.. parts];
    }

    public static Piece[] Poppy(Paint petals)
    {
        var centre = Ball(0.22f, Paint.Of("#3A3A2A", "#101010"), 12).Scale(1, 0.7f, 1).Move(0, 0.12f, 0);
        return
        [
            Ring(Parts.Petal(0.85f, 0.95f, 0.1f, petals, -1, 12).Warp(p => p with { Y = p.Y + 0.2f * p.Z * p.Z }), 4, 0.05f, 12, 0),
            Ring(Parts.Petal(0.8f, 0.9f, 0.1f, petals.Darker(0.12f), -1, 12), 4, 0.05f, 5, -0.04f, 45),
            centre, Dots(centre, 10, p => p.Y > 0.15f, _ => Tube([new(0, 0, 0), new(0, 0.12f, 0)], 0.025f, "#1A1A1A", 5), 0, 5),
            // No star of sepals underneath (face down that read as a tomato's top): a long bent hairy stalk
            // reaching out past the petals instead, with a closed bud nodding at its end.
            Tube([new(0, -0.06f, 0), new(0.1f, -0.3f, 0.05f), new(0.7f, -0.38f, 0.25f), new(1.25f, -0.3f, 0.4f)], 0.05f, Leafy, 6),
            Ball(0.12f, Leafy, 8).Scale(1, 1.4f, 1).Move(1.3f, -0.22f, 0.42f),
        ];
    }

    public static Piece[] Blossom(Paint petals)
    {
        // Five round notched petals with a bunch of stamens: a cherry blossom.
        var petal = Parts.Petal(0.85f, 0.8f, 0.12f, petals, -1, 12)
            .Warp(p => p with { Z = p.Z - 0.26f * MathF.Exp(-30 * p.X * p.X) * Math.Clamp((p.Z - 0.5f) * 4, 0, 1) });
        return
        [
            Ring(petal.Paint(petals), 5, 0.05f, 14, 0),
            Ball(0.2f, petals.Darker(0.25f), 12).Scale(1, 0.5f, 1).Move(0, 0.06f, 0),
            Dots(Ball(0.28f, "#FFFFFF", 12).Move(0, 0.05f, 0), 9, p => p.Y > 0.22f,
                _ => Tube([new(0, 0, 0), new(0, 0.18f, 0)], 0.018f, "#FFF2A0", 4).With(Ball(0.045f, "#FFC21A", 6).Move(0, 0.2f, 0)), 0, 9),
            Calyx(0.28f, -0.06f),
        ];
    }

    public static Piece[] Lotus(Paint petals)
    {
        var petal = Parts.Petal(0.85f, 0.42f, 0.14f, petals, 0.9f, 10);
        return
        [
            // A round lily pad with its notch, under the flower; the outer petals reach past its rim, so a
            // lotus lying upside down still shows a ring of petals round the pad.
            Puffy([.. Enumerable.Range(0, 25).Select(i => MathF.PI / 180 * (20 + 320 * i / 24f)).Select(a => new Vector2(0.56f * MathF.Cos(a), 0.56f * MathF.Sin(a))), new Vector2(0.2f, 0)],
                0.1f, Leafy, 0.2f, 40, 3, 2).Turn(90).Move(0, -0.08f, 0),
            Ring(petal.Copy().Scale(1.15f), 8, 0.1f, 8, 0),
            Ring(petal.Copy().Scale(0.85f).Paint(petals.Lighter(0.2f)), 8, 0.08f, 45, 0.05f, 22),
            Ring(petal.Copy().Scale(0.65f).Paint(petals.Lighter(0.35f)), 6, 0.05f, 70, 0.1f, 10),
            Lathe(Paint.Of("#FFE36A", "#E8A81A"), [(0, 0), (0.18f, 0.05f), (0.2f, 0.22f), (0, 0.24f)], 14).Move(0, 0.05f, 0),
        ];
    }

    public static Piece[] Bluebell(Paint petals)
    {
        // A bluebell as a child draws one: a stem standing straight up out of two strap leaves, nodding over
        // only at its top like a shepherd's crook, with big rounded bells hanging down from the bend on one side,
        // each a closed top and a scalloped mouth curling out, smaller towards the tip. The whole flower lies
        // flat, so it shows this profile from above. A stem arching over from end to end with small bells
        // under it read as bunting or a bow, leaves spread from its foot as an arrow's flights; big flared
        // cones read as folded paper, and three bells round a centre as an iris.
        var bell = SmoothLathe(new Paint(petals.Lighter(0.4f).Top, petals.Bottom),
            [(0, 0), (0.2f, 0.03f), (0.29f, 0.14f), (0.31f, 0.36f), (0.34f, 0.56f), (0.46f, 0.7f), (0.38f, 0.68f), (0.27f, 0.54f), (0.24f, 0.3f), (0, 0.2f)],
            12, 6, 0.1f, 2)
            .With(Ball(0.07f, Paint.Of("#FFF6C0", "#E8D070"), 6).Move(0, 0.6f, 0));
        var parts = new List<Piece>
        {
            Tube([new(-0.55f, -1.25f, 0), new(-0.5f, -0.3f, 0), new(-0.42f, 0.42f, 0), new(-0.12f, 0.86f, 0), new(0.35f, 0.98f, 0), new(0.78f, 0.78f, 0), new(0.98f, 0.42f, 0)], 0.06f, Leafy, 6, steps: 3),
        };
        (float X, float Y, float Tilt, float Size)[] hangs =
            [(-0.22f, 0.74f, -10, 0.78f), (0.3f, 0.9f, 0, 0.72f), (0.78f, 0.7f, 12, 0.62f), (1.02f, 0.3f, 24, 0.48f)];
        foreach (var (x, y, tilt, size) in hangs)
        {
            parts.Add(bell.Copy().Scale(size).Turn(0, 0, 180 + tilt).Move(x, y - 0.12f, 0));
            parts.Add(Tube([new(x, y + 0.05f, 0), new(x, y - 0.14f, 0)], 0.03f, Leafy, 5, steps: 1));
        }
        // Long strap leaves rising close beside the stem from its foot, as a plant's and not an arrow's flights.
        parts.Add(Parts.Petal(1.45f, 0.32f, 0.08f, Leafy, 0.8f, 10).Turn(-90).Turn(0, 0, -14).Move(-0.55f, -1.25f, 0.05f));
        parts.Add(Parts.Petal(1.2f, 0.3f, 0.08f, Leafy.Darker(0.08f), 0.8f, 10).Turn(-90).Turn(0, 0, 16).Move(-0.55f, -1.25f, -0.05f));
        return [.. parts];
    }

    public static Piece[] Daffodil(Paint petals)
    {
        var trumpet = SmoothLathe(Paint.Of("#FFB21A", "#F07A10"), [(0.12f, 0), (0.22f, 0.15f), (0.26f, 0.4f), (0.36f, 0.5f), (0.32f, 0.52f), (0.2f, 0.45f), (0, 0.42f)], 16, 8, 0.1f, 2);
        return
        [
            Ring(Parts.Petal(0.75f, 0.42f, 0.1f, petals, 0.75f, 10), 6, 0.1f, 8, 0),
            trumpet, Calyx(0.3f, -0.05f),
        ];
    }

    public static Piece[] Hibiscus(Paint petals)
    {
        // The long column of stamens standing out of the trumpet, tipped with pollen and red pads: the
        // hibiscus's own mark, long enough to show from the side and from above.
        // It leans well out over the petals, so from above it shows its whole length and not just its tip.
        var stamen = Tube([new(0, 0, 0), new(0.06f, 0.45f, -0.3f), new(0.16f, 0.8f, -0.85f)], 0.07f, petals.Darker(0.2f), 6)
            .With(Tube([new(0.08f, 0.62f, -0.55f), new(0.16f, 0.8f, -0.85f)], 0.1f, "#FFE45A", 6),
                Dots(Ball(0.13f, "#FFD21A", 8).Move(0.17f, 0.82f, -0.9f), 6, _ => true, _ => Ball(0.075f, "#C8102A", 5), 0, 4));
        // Five petals open nearly flat with gaps between them, a dark eye at the heart and two green leaves
        // behind: deep cupped petals closing into a round dome, with the stamens standing out of it like a
        // handle, read as an umbrella.
        return
        [
            // Broad petals overlapping round a deep red eye that bleeds out along them: narrow ones with gaps
            // between them were a cherry blossom's.
            Ring(Parts.Petal(0.95f, 0.9f, 0.1f, petals, -0.6f, 12).Warp(p => p with { Y = p.Y + 0.12f * p.Z * p.Z })
                .PaintBy((q, c) => q.Z < 0.35f ? Paint.Mix(c, Color.Hex("#A0102A"), Math.Clamp((0.35f - q.Z) * 2.4f, 0, 0.75f)) : c), 5, 0.08f, 9, 0),
            Ball(0.3f, petals.Darker(0.5f), 12).Scale(1, 0.25f, 1).Move(0, 0.08f, 0),
            .. new[] { 18f, 126f }.Select(a => Parts.Leaf(0.8f, Leafy, 0.5f).Move(0, -0.08f, 0.7f).Turn(0, a)),
            stamen, Calyx(0.28f, -0.05f),
        ];
    }
}
