using System.Numerics;
using Quillane.Content.Models.Kit;
using Quillane.Engine;
using static Quillane.Content.Models.DragObjCategory;
using static Quillane.Content.Models.DragShape;
using static Quillane.Content.Models.Kit.Shapes;

namespace Quillane.Content.Models.Themes;

/// <summary>Fruit and vegetables: lathed bodies with a stalk, a leaf or a crown as their telling detail.</summary>
public static class Fruits
{
    private static readonly Paint Leafy = Tutorial.Leafy;
    private static readonly Paint Wood = Paint.Of("#8A5A2E", "#5A3618");
    private static readonly Paint Calyx = Paint.Of("#4A9A2E", "#1E5A14");

    public static void Add(KindList k)
    {
        k.Add("Pear", p => [SmoothLathe(p, [(0, 0), (0.45f, 0.05f), (0.62f, 0.35f), (0.5f, 0.7f), (0.3f, 1.0f), (0.22f, 1.3f), (0.1f, 1.42f), (0, 1.44f)], 18),
            Parts.Stalk(0.3f, 0.045f).Move(0, 1.38f, 0), Parts.Leaf(0.62f, Leafy).Turn(-20, 60).Move(0.05f, 1.55f, 0)], "#B8E03A", OtherShape, Fruit, Food).Leaning(0f, -50f);
        k.Add("Orange", p =>
        {
            var body = Ball(0.8f, p, 20);
            return [body, Dots(body, 40, q => true, _ => Ball(0.03f, p.Darker(0.2f), 4), 0, 3),
                Ball(0.1f, Leafy, 8).Scale(1, 0.4f, 1).Move(0, 0.79f, 0), Parts.Leaf(0.5f, Leafy).Turn(-15, 20).Move(0.05f, 0.8f, 0)];
        }, "#FF9A1A", Sphere, Fruit, Food, Breakfast);
        k.Add("Lemon", p => p.Main.G > p.Main.R + 0.2f ? Lime(p) : [Ball(0.6f, p, 18).Scale(1.3f, 1, 1).Warp(q => q with { X = q.X * (1 + 0.25f * MathF.Pow(MathF.Abs(q.X) / 0.78f, 6)) }),
            Parts.Leaf(0.5f, Leafy).Turn(-25, 90).Move(-0.72f, 0.4f, 0), Ball(0.08f, Wood, 8).Move(-0.97f, 0.06f, 0)], "#FFE23A", OtherShape, Fruit, Food, Summertime);
        k.Add("Cherries", p =>
        {
            var c = Ball(0.42f, p, 14).Warp(q => q with { Y = q.Y - 0.08f * MathF.Exp(-30 * (q.X * q.X + q.Z * q.Z)) * (q.Y > 0 ? 1 : 0) });
            return [c.Copy().Move(-0.45f, 0, 0), c.Copy().Move(0.45f, -0.1f, 0.1f),
                Tube([new(-0.45f, 0.35f, 0), new(-0.2f, 0.9f, 0), new(0.1f, 1.3f, 0)], 0.04f, Wood, 6),
                Tube([new(0.45f, 0.25f, 0.1f), new(0.3f, 0.9f, 0.05f), new(0.1f, 1.3f, 0)], 0.04f, Wood, 6),
                Parts.Leaf(0.5f, Leafy).Turn(-10, -60).Move(0.1f, 1.3f, 0)];
        }, "#E01E3A", OtherShape, Fruit, Food);
        // Lying on its side, so from above it is the pointed berry with its seeds and leafy crown, not a red disc.
        k.Add("Strawberry", p =>
        {
            var body = SmoothLathe(p, [(0, 0), (0.2f, 0.05f), (0.5f, 0.45f), (0.62f, 0.85f), (0.5f, 1.05f), (0, 1.1f)], 18);
            return [new Piece().With(body, Dots(body, 34, q => q.Y < 1.0f, _ => Blob(0.04f, 0.055f, 0.03f, p.Lightness > 0.8f ? "#E8283A" : "#FFE27A", 4), 0, 4),
                Parts.Ring(Parts.Leaf(0.46f, Leafy, 0.4f, 0.06f), 7, 0.08f, 20, 1.05f), Cylinder(0.05f, 0.22f, Leafy, 0.02f, 6).Move(0, 1.05f, 0)).Turn(0, 0, 75)];
        }, "#F02A44", OtherShape, Fruit, Food);
        k.Add("Banana", p => [Tube([new(-0.9f, 0.6f, 0), new(-0.5f, 0.05f, 0), new(0, -0.15f, 0), new(0.5f, 0.05f, 0), new(0.9f, 0.55f, 0)], 0.33f, p, 10, t => 0.3f + 0.7f * MathF.Sin(MathF.PI * t)),
            Cylinder(0.07f, 0.2f, Wood, 0.02f, 6).Turn(0, 0, 40).Move(0.92f, 0.5f, 0), Ball(0.07f, Wood, 6).Move(-0.95f, 0.65f, 0)], "#FFD830", OtherShape, Fruit, Food, Breakfast).Leaning(55f);
        k.Add("Grapes", p =>
        {
            var bunch = new Piece();
            (float X, float Y, float Z)[] at = [(0, 0, 0), (-0.3f, 0.3f, 0.1f), (0.3f, 0.3f, -0.1f), (0, 0.35f, 0.28f), (0, 0.35f, -0.3f), (-0.45f, 0.7f, -0.1f), (0.45f, 0.7f, 0.1f), (-0.15f, 0.7f, 0.35f), (0.15f, 0.72f, -0.38f), (0, 0.75f, 0), (-0.3f, 1.05f, 0.2f), (0.3f, 1.05f, -0.2f), (0.3f, 1.05f, 0.3f), (-0.3f, 1.05f, -0.3f)];
            foreach (var (x, y, z) in at)
                bunch.With(Ball(0.24f, p, 10).Move(x, y, z));
            return [bunch, Parts.Stalk(0.35f, 0.05f, Wood).Move(0, 1.15f, 0), Parts.Leaf(0.6f, Leafy, 0.6f).Turn(-20, 30).Move(0.05f, 1.3f, 0)];
        }, "#8A3CE0", OtherShape, Fruit, Food);
        // A yellow one is a melon: round and full, deeply ribbed from end to end with dark green down every
        // groove under a pale net, where a lemon is smooth, pointed at both ends and one yellow.
        k.Add("Watermelon", p => p.Main.R > 0.8f && p.Main.G > 0.7f
            ? YellowMelon(p)
            : [Ball(0.8f, p, 20).Scale(1.2f, 0.95f, 0.95f)
            .PaintBy((q, c) => MathF.Sin(MathF.Atan2(q.Z, q.Y) * 8 + 1.5f * MathF.Sin(q.X * 5)) > 0.2f ? Color.Hex("#1E6A1E") : c),
            Parts.Stalk(0.2f, 0.05f, Wood).Turn(0, 0, 90).Move(-0.98f, 0, 0)], "#4CB83A", OtherShape, Fruit, Food, Summertime);
        k.Add("MelonSlice", p =>
        {
            // The flesh takes the main colour, so a second melon can be a yellow one under the same green rind.
            // The flesh stands thicker than the rind, so a slice lying on its edge still shows its colour along both sides.
            var slice = Puffy(Outlines.Polygon(-1, 0.3f, 0, -0.7f, 1, 0.3f), 0.56f, p, 0.15f, 30, 3, 1)
                .PaintBy((q, c) => q.Y > 0.2f ? Paint.Mix(c, Color.White, 0.1f) : c);
            var rind = Tube([new(-1.05f, 0.35f, 0), new(-0.6f, -0.3f, 0), new(0, -0.78f, 0), new(0.6f, -0.3f, 0), new(1.05f, 0.35f, 0)], 0.14f, "#3EA83A", 8, null, 8).Scale(1, 1, 1.5f)
                .PaintBy((q, c) => MathF.Sin(q.X * 11) > 0.3f ? Color.Hex("#1E6A1E") : c);
            // The pale green inner rind between flesh and skin, as on a cut melon: a slice with it is a melon's from
            // either face, not a sandwich's filling or a pizza's crust, and being green and no white pith, no lemon's.
            var pith = Tube([new(-0.98f, 0.33f, 0), new(-0.56f, -0.22f, 0), new(0, -0.64f, 0), new(0.56f, -0.22f, 0), new(0.98f, 0.33f, 0)], 0.1f, "#CCEA9A", 8).Scale(1, 1, 2.3f);
            return [slice.Turn(-80), rind.Turn(-80).Move(0, -0.05f, 0), pith.Turn(-80).Move(0, -0.05f, 0), 
                // Big black seeds on both faces: a yellow slice without them read as a lemon's or a pizza's.
                .. new[] { 1f, -1f }.Select(face => Dots(slice.Copy(), 12, q => q.Y * face > 0.1f, _ => Blob(0.08f, 0.035f, 0.12f, Parts.Ink, 5), 0, 2))];
        }, "#FF4A5A", OtherShape, Fruit, Food, Summertime).Leaning(35f);
        k.Add("Pineapple", p =>
        {
            var body = SmoothLathe(p, [(0, 0), (0.45f, 0.05f), (0.58f, 0.5f), (0.5f, 1.05f), (0.25f, 1.2f), (0, 1.22f)], 16);
            // The criss-cross skin as raised brown diamond scales, so it shows at any size.
            var scales = Dots(body.Copy(), 30, q => q.Y > 0.08f && q.Y < 1.12f, _ => Blob(0.12f, 0.045f, 0.14f, Paint.Of("#D08A18", "#8A4A10"), 4), -0.01f, 6);
            // Spiky crown leaves from flattened cones: cheap, so the body keeps its round outline.
            Piece Spike(float length) => Cone(0.13f, length, Leafy, 6).Scale(1, 1, 0.45f).Turn(90);
            return [body, scales, Parts.Ring(Spike(0.75f), 7, 0.05f, 55, 1.15f), Parts.Ring(Spike(0.6f), 4, 0.02f, 75, 1.2f, 45)];
        }, "#FFC21E", OtherShape, Fruit, Food, Summertime);
        k.Add("Peach", p => [Ball(0.78f, p, 20).Warp(q => q with { Z = q.Z, X = q.X * (1 - 0.16f * MathF.Exp(-30 * q.Z * q.Z) * (q.X > 0 ? 1 : 0)) })
            // The up-turned cheek blushes; a pink one's towards a warm cream, since blushing deeper it read as a red apple.
            .PaintBy((q, c) => Color.Lerp(c, Color.Hex(p.Main.B > 0.6f ? "#FFD2A8" : "#FF5A4A"), Math.Clamp(q.X + 0.3f, 0, 1) * 0.6f))
            // The crease down one side, what tells a peach from an apple or a ball: dark and broad, so it still
            // shows on a pink peach's skin, with two leaves standing out past the outline.
            .PaintBy((q, c) => MathF.Abs(q.Z) < 0.1f && q.X > 0.05f ? Paint.Mix(c, Color.Hex("#8A2A1A"), 0.55f) : c),
            Parts.Stalk(0.2f, 0.05f).Move(0, 0.74f, 0), Parts.Leaf(0.7f, Leafy).Turn(-15, -30).Move(0, 0.8f, 0), Parts.Leaf(0.55f, Leafy).Turn(-25, 150).Move(0, 0.8f, 0)], "#FFB27A", Sphere, Fruit, Food)
            // Weighted onto the cheek away from the crease, so the crease runs across the top, the cleft that a
            // peach is drawn with: stalk up, it is a round ball from above.
            .LiesOn(-Vector3.UnitX);
        k.Add("Coconut", p =>
        {
            if (p.Main.G > p.Main.R + 0.15f)
                return GreenCoconut(p);
            // Split in two: one half lies open, its white flesh up, the other rests on its face beside it, so a
            // white half shows whichever way the pair lands, beside a hairy brown one.
            var half = SmoothLathe(p, [(0, -0.72f), (0.42f, -0.62f), (0.68f, -0.3f), (0.74f, 0), (0.62f, 0.03f), (0.32f, -0.1f), (0, -0.14f)], 16)
                .PaintBy((q, c) => q.Y > -0.2f && new Vector2(q.X, q.Z).Length() < 0.7f ? Color.Hex("#FFFDF6") : c);
            var hairy = half.With(Dots(half.Copy(), 20, q => q.Y < -0.15f, _ => Blob(0.03f, 0.01f, 0.08f, p.Darker(0.3f), 4), 0, 8));
            return [hairy.Copy().Turn(0, 0, 15).Move(-0.62f, 0, 0), hairy.Turn(0, 0, 180 - 25).Move(0.62f, -0.05f, 0.1f)];
        }, "#8A5428", Sphere, Fruit, Summertime);
        k.Add("Kiwi", p =>
        {
            // A thick slice, its green face with the ring of seeds on both sides inside a rim of brown skin. The
            // faces sit within the skin's rounded rim, so the slice cannot stand on its edge, where its brown
            // side between two green lines read as a hot dog.
            var skin = Ball(0.72f, Paint.Of("#A8783A", "#6A4A20"), 18).Scale(1.1f, 1, 0.34f).Warp(q => q with { Z = Math.Clamp(q.Z, -0.16f, 0.16f) });
            var face = Cylinder(0.56f, 0.04f, p, 0.02f, 20).Turn(90).Scale(1.1f, 1, 1)
                .PaintBy((q, c) => new Vector2(q.X, q.Y).Length() < 0.2f ? Color.Hex("#F4F8D0") : c);
            var seeds = new Piece();
            for (var i = 0; i < 12; i++)
                seeds.With(Blob(0.025f, 0.05f, 0.02f, Parts.Ink, 4).Move(0, 0.32f, 0.05f).Turn(0, 0, i * 360f / 12));
            return [skin, face.Copy().Move(0, 0, 0.15f), seeds.Copy().Move(0, 0, 0.15f), face.Turn(0, 180).Move(0, 0, -0.15f), seeds.Turn(0, 180).Move(0, 0, -0.15f)];
        }, "#6CC83A", OtherShape, Fruit, Food);
        k.Add("Avocado", p =>
        {
            // Both halves, one face up with its stone and one face down beside it: a cut avocado shows whichever
            // way the pair lands, where a lone half face down is a dark green lump.
            var skin = SmoothLathe(Paint.Of("#3A6A1E", "#1E4010"), [(0, 0), (0.5f, 0.1f), (0.62f, 0.45f), (0.42f, 0.95f), (0.25f, 1.2f), (0, 1.25f)], 13).Warp(q => q with { Z = MathF.Min(q.Z, 0) });
            var flesh = SmoothLathe(p, [(0, 0.05f), (0.45f, 0.12f), (0.56f, 0.45f), (0.38f, 0.95f), (0.2f, 1.15f), (0, 1.18f)], 13).Scale(1, 1, 0.05f)
                .PaintBy((q, c) => new Vector2(q.X, q.Y - 0.42f).Length() < 0.3f ? Color.Hex("#E8F0A0") : c);
            // The half without the stone shows the round hollow it left, a shade of the stone's brown, so
            // that half alone is no cut lime.
            var hollow = Ball(0.26f, Paint.Of("#D8B070", "#A8804A"), 10).Scale(1, 1, 0.12f).Move(0, 0.42f, 0.05f);
            var half = new Piece().With(skin, flesh.Move(0, 0, 0.02f));
            var first = new Piece().With(half.Copy(), Ball(0.28f, Paint.Of("#B8743A", "#7A4420"), 12).Scale(1, 1, 0.6f).Move(0, 0.42f, 0.05f)).Turn(0, 180);
            return [first.Move(-0.4f, 0, 0), half.With(hollow).Move(0.45f, 0.05f, 0.2f)];
        }, "#C8E85A", OtherShape, Fruit, Food);
        // A truss of small tomatoes on the vine, each under its green star, red or orange. Cut in two, a red one's
        // pale seeded chambers under the star read as strawberries.
        k.Add("Tomato", p => TomatoTruss(p), "#F0301E", Sphere, Fruit, Food, Farm);
        k.Add("Pumpkin", p =>
        {
            // A white pumpkin has smoother lobes with orange in the grooves, a squatter body, a short straight
            // woody stalk and no leaf: its pale lobes are no cauliflower's curds among leaves, and no bulb of
            // garlic, which is taller than it is wide and ends in a green shoot.
            var white = p.Lightness > 0.8f;
            // Shallow lobes under dark painted grooves keep the outline round from above: deep ribs cut it into
            // a ring of petals, an orange flower's or a meringue's.
            var body = SmoothLathe(p, [(0, 0), (0.6f, 0.02f), (0.95f, 0.35f), (0.9f, 0.7f), (0.45f, 0.92f), (0, 0.85f)], 24, 10, 0.05f)
                .PaintBy((q, c) => MathF.Cos(10 * MathF.Atan2(q.Z, q.X)) < -0.6f ? Paint.Mix(c, Color.Hex(white ? "#D08A3A" : "#8A3A0A"), white ? 0.75f : 0.45f) : c);
            if (white)
                // As tall as a round pumpkin is, under a tall stalk: squat and low under its face it read as a pie.
                return [body.Scale(1.1f, 0.85f, 1.1f), Lathe(Paint.Of("#6A8A3A", "#34461C"), [(0.2f, 0), (0.2f, 0.45f), (0.16f, 0.57f), (0.26f, 0.69f), (0, 0.72f)], 10, 5, 0.2f).Move(0, 0.66f, 0),
                    // The face is carved on the underside as well: tipped over, the bare ribs read as a seashell.
                    .. JackFace(0.12f), .. JackFace(0.12f).Select(cut => cut.Turn(180).Move(0, 0.84f, 0))];
            return [body, Tube([new(0, 0.8f, 0), new(0.05f, 1.15f, 0), new(0.3f, 1.35f, 0), new(0.5f, 1.25f, 0)], 0.15f,
                Paint.Of("#8AB04A", "#4A6A1E"), 8, t => 1 - 0.4f * t), Tube([new(-0.1f, 0.9f, 0.1f), new(-0.45f, 1.0f, 0.35f), new(-0.6f, 0.92f, 0.1f), new(-0.5f, 0.85f, -0.1f)], 0.03f, Leafy, 4),
                Parts.Leaf(0.55f, Leafy).Turn(-10, 50).Move(0, 0.92f, 0)];
        }, "#FF8A1A", OtherShape, Fruit, Farm);
        // A purple carrot carries a big bushy top of long leaves fanning out from its shoulder, and its point runs
        // out into a short thin root: a smooth purple cone under a small green tuft read as a closed umbrella,
        // its point the ferrule and the tuft the handle.
        k.Add("Carrot", p => p.Main.B > p.Main.G + 0.2f
            // Its shoulder is plump and rounded under the leaves, as a carrot's is: a straight cone to a flat rim
            // is a closed umbrella's canopy.
            ? [Lathe(p, [(0, 0), (0.05f, 0.08f), (0.16f, 0.5f), (0.3f, 1.1f), (0.38f, 1.36f), (0.32f, 1.5f), (0, 1.54f)], 14)
                .PaintBy((q, c) => MathF.Sin(q.Y * 22) > 0.85f ? Paint.Mix(c, Color.Black, 0.2f) : c).Turn(0, 0, 70),
                Tube([new(0.02f, -0.01f, 0), new(0.16f, -0.07f, 0), new(0.26f, -0.05f, 0.03f)], 0.03f, p.Darker(0.1f), 4),
                Parts.Ring(Parts.Leaf(1.0f, Leafy, 0.32f), 7, 0.02f, 62, 0).Turn(0, 0, 70).Move(-1.42f, 0.48f, 0)]
            : [Cone(0.34f, 1.5f, p, 14).Turn(180).Move(0, 1.5f, 0)
            .PaintBy((q, c) => MathF.Sin(q.Y * 22) > 0.85f ? Paint.Mix(c, Color.Black, 0.2f) : c).Turn(0, 0, 70),
            Parts.Ring(Parts.Leaf(0.6f, Leafy, 0.3f), 4, 0.02f, 70, 0).Turn(0, 0, 70).Move(-1.42f, 0.48f, 0)], "#FF7A14", OtherShape, Fruit, Farm, Food);
        k.Add("Eggplant", p =>
        {
            // A white eggplant is a plump glossy pear, broad at its blossom end, streaked in pale violet from its
            // cap: long, slim and pure white it read as a radish.
            var white = p.Lightness > 0.8f;
            var body = white
                ? Tube([new(-0.78f, 0.22f, 0), new(-0.3f, 0.02f, 0), new(0.12f, 0.04f, 0), new(0.5f, 0.25f, 0)], 0.52f, p, 14, t => 0.5f + 0.5f * MathF.Sin(MathF.PI * (1 - t) * 0.62f + 0.32f))
                    .PaintBy((q, c) => MathF.Sin(6 * MathF.Atan2(q.Z, q.Y - 0.12f)) > 0.55f - 0.5f * Math.Clamp((q.X + 0.6f) / 1.1f, 0, 1) ? Paint.Mix(c, Color.Hex("#8A58C8"), 0.7f * Math.Clamp((q.X + 0.8f) / 1.2f, 0, 1)) : c)
                : Tube([new(-1.0f, 0.32f, 0), new(-0.4f, -0.02f, 0), new(0.1f, 0.02f, 0), new(0.5f, 0.25f, 0)], 0.42f, p, 14, t => 0.55f + 0.45f * MathF.Sin(MathF.PI * (1 - t) * 0.7f + 0.3f));
            var cap = white ? 1.12f : 1f;
            return [body,
                // A broad star of deep green sepals clasping the shoulder under a stout stem, the eggplant's cap: a
                // small pale tuft left a white one a radish or a bulb of garlic.
                SmoothLathe(Calyx, [(0.4f, -0.5f), (0.41f, -0.25f), (0.33f, 0), (0.16f, 0.12f), (0, 0.15f)], 15)
                    .Warp(q => q with { Y = q.Y + 0.34f * (1 - MathF.Abs(MathF.Cos(2.5f * MathF.Atan2(q.Z, q.X)))) * Math.Clamp((-0.1f - q.Y) / 0.4f, 0, 1) })
                    .Scale(cap).Turn(0, 0, -70).Move(0.52f, 0.27f, 0),
                Cylinder(0.11f, 0.45f, Calyx, 0.04f, 8).Scale(cap).Turn(0, 0, -70).Move(0.55f, 0.28f, 0)];
        }, "#7A3AC0", OtherShape, Fruit, Farm);
        k.Add("Corn", p =>
        {
            var cob = SmoothLathe(p, [(0, 0), (0.3f, 0.05f), (0.38f, 0.6f), (0.3f, 1.3f), (0, 1.4f)], 14).Turn(0, 0, 90);
            return [cob, Dots(cob, 50, q => q.Y > -0.05f, _ => Ball(0.07f, p.Lighter(0.15f), 5).Scale(1, 0.6f, 1), 0, 4),
                // Broad husk leaves peeled back, reaching past the cob's end, so it is corn end-on too.
                Parts.Leaf(1.6f, Leafy, 0.45f).Turn(0, -90).Move(0.3f, -0.22f, -0.22f), Parts.Leaf(1.5f, Leafy, 0.45f).Turn(0, -90).Move(0.3f, -0.22f, 0.27f),
                Parts.Leaf(1.4f, Leafy, 0.4f).Turn(0, -90).Turn(-70, 0, 0).Move(0.3f, -0.1f, 0.02f)];
        }, "#FFD83A", OtherShape, Farm, Food);
        k.Add("Broccoli", p =>
        {
            var top = new Piece();
            (float X, float Y, float Z, float R)[] at = [(0, 0.95f, 0, 0.35f), (-0.35f, 0.8f, 0, 0.3f), (0.35f, 0.8f, 0.05f, 0.3f), (0, 0.8f, 0.35f, 0.28f), (0, 0.8f, -0.35f, 0.3f), (-0.25f, 0.7f, 0.3f, 0.25f), (0.25f, 0.7f, -0.3f, 0.25f)];
            foreach (var (x, y, z, r) in at)
                top.With(Ball(r, p, 10).Move(x, y, z));
            return [top, Dots(top.Copy(), 30, q => q.Y > 0.9f, _ => Ball(0.06f, p.Lighter(0.2f), 4), 0, 2),
                Lathe(Paint.Of("#B8E07A", "#7AB83A"), [(0, 0), (0.2f, 0), (0.22f, 0.1f), (0.18f, 0.5f), (0.35f, 0.75f), (0, 0.8f)], 10)];
        }, "#3AA030", OtherShape, Farm, Food);
        k.Add("Mushroom", p =>
        {
            // A tall stem with a frilled ring under the cap, so that lying down the mushroom shows its stalk
            // beside the cap, not a dotted ball or a sun of gills.
            // A purple toadstool's stalk is longer still, so that it shows beside the cap however the toadstool
            // lies: a purple dotted cap alone read as an Easter egg.
            var stalk = p.Main.B > 0.6f ? 1.45f : 1f;
            var lift = 0.9f * stalk - 0.56f;
            var cap = SmoothLathe(p, [(0, 0.55f + lift), (0.82f, 0.5f + lift), (0.85f, 0.62f + lift), (0.62f, 1.05f + lift), (0, 1.15f + lift)], 20);
            return [cap, Dots(cap, 8, q => q.Y > 0.62f + lift, _ => Blob(0.14f, 0.03f, 0.14f, "#FFFFFF", 8), 0.0f, 6),
                SmoothLathe(Paint.Of("#FFF4E0", "#E0C8A8"), [(0, 0), (0.34f, 0.02f), (0.3f, 0.3f * stalk), (0.24f, 0.6f * stalk), (0.22f, 0.9f * stalk), (0, 0.9f * stalk)], 14),
                Lathe(Paint.Of("#FFFFFF", "#E0D0B8"), [(0.22f, 0.72f), (0.36f, 0.62f), (0.38f, 0.6f), (0.22f, 0.68f)], 14, 7, 0.15f).Move(0, 0.9f * (stalk - 1), 0),
                // Gills under the cap, ridged in the geometry as well as the paint so they show at board size.
                Lathe(Paint.Of("#F4E4D0", "#C8B090"), [(0, 0.5f), (0.3f, 0.48f), (0.78f, 0.5f), (0.78f, 0.54f), (0, 0.54f)], 36, 18, 0.3f).Move(0, lift, 0)
                    .PaintBy((q, c) => MathF.Cos(MathF.Atan2(q.Z, q.X) * 18) < -0.3f ? Paint.Mix(c, Color.Hex("#6A4A3A"), 0.45f) : c)];
        }, "#E8283A", OtherShape, Nature, Farm)
            // Lying down, stalk beside the cap, as the stem was made long for: from above, a dotted ball.
            .LiesOn(Vector3.UnitZ);
        // A long nut tapering to a dark point, under a shallow scaly cup greyer than the nut, with a
        // stalk: a round glossy nut under a dark cap is a chestnut.
        k.Add("Acorn", p => [SmoothLathe(p, [(0, -0.3f), (0.05f, -0.27f), (0.2f, -0.2f), (0.36f, 0.05f), (0.43f, 0.4f), (0.42f, 0.7f), (0, 0.74f)], 20)
                .PaintBy((q, c) => q.Y < -0.22f ? Paint.Mix(c, Color.Hex("#3A2410"), 0.7f) : c),
            SmoothLathe(Paint.Of("#A88A62", "#6A5234"), [(0, 1.0f), (0.3f, 0.97f), (0.52f, 0.82f), (0.54f, 0.62f), (0.36f, 0.56f), (0, 0.58f)], 20)
                .PaintBy((q, c) => MathF.Sin(MathF.Atan2(q.Z, q.X) * 11 + q.Y * 24) * MathF.Sin(MathF.Atan2(q.Z, q.X) * 11 - q.Y * 24) > 0.15f ? Paint.Mix(c, Color.Hex("#4A3420"), 0.45f) : c),
            Parts.Stalk(0.32f, 0.07f, Wood).Move(0, 0.96f, 0)], "#C8843A", OtherShape, Nature).Leaning(0f, -55f);
        // An oval plum with its seam running over the top to the stalk, and a leaf laid out beside the stalk.
        // Round rather than long, with a deep dark seam and a dusty bloom. Yellow ones lie in pairs.
        k.Add("Plum", p => p.Main.G > 0.6f ? YellowPlum(p) : [Ball(0.72f, p, 24).Scale(0.95f, 0.95f, 0.9f).Warp(q => q with { X = q.X - 0.19f * MathF.Exp(-22 * q.X * q.X) * MathF.Sign(q.X) * (q.Z < 0.1f ? 1 : 0) })
                .PaintBy((q, c) => MathF.Abs(q.X) < 0.07f && q.Z < 0.2f ? Paint.Mix(c, Color.Black, 0.45f) : MathF.Sin(q.X * 23) * MathF.Sin(q.Y * 19 + 1) * MathF.Sin(q.Z * 21) > 0.25f ? Paint.Mix(c, Color.Hex("#E8ECFF"), 0.3f) : c),
            Parts.Stalk(0.28f, 0.045f).Move(0, 0.66f, 0), Parts.Leaf(0.62f, Leafy, 0.45f, 0.07f).Turn(-20, 60).Move(0.06f, 0.84f, 0)], "#8A2A8A", Sphere, Fruit, Food);
        // The bulb is broader than it is tall, with a short neck: rounder and taller it was a beetroot or garlic.
        // A red onion is the violet purple of one, not the deep crimson magenta of a beet: in that colour,
        // whatever its skin, roots and cut half, it still read as a beet or a beetroot one time in three.
        // A white one is a round globe drawn up to a dry point: squat under a short neck, white, it was a
        // bulb of garlic. Tried besides and read wrong: its root half
        // wrapped in a ragged cup of golden skin, a coconut; both halves cut across lying rings up, slices of
        // wood; and the whole white bulb beside a golden one, a chestnut, an acorn or a brown bird.
        k.Add("Onion", p => LaidOnSide([SmoothLathe(p, p.Lightness > 0.8f
                ? [(0, 0), (0.2f, 0.02f), (0.55f, 0.14f), (0.8f, 0.42f), (0.8f, 0.72f), (0.56f, 1.0f), (0.14f, 1.22f), (0.04f, 1.46f), (0, 1.46f)]
                : [(0, 0), (0.2f, 0.02f), (0.56f, 0.12f), (0.84f, 0.42f), (0.7f, 0.82f), (0.14f, 1.12f), (0.05f, 1.32f), (0, 1.32f)], 20)
            // Ribs that fade out towards the root, so the underside stays round. A white onion is smooth: pale
            // ribs are a bulb of garlic's cloves.
            .Warp(q =>
            {
                var k = 1 - (p.Lightness > 0.8f ? 0 : 0.07f) * (0.5f - 0.5f * MathF.Cos(8 * MathF.Atan2(q.Z, q.X))) * Math.Clamp((q.Y - 0.2f) / 0.6f, 0, 1);
                return q with { X = q.X * k, Z = q.Z * k };
            })
            .PaintBy((q, c) => p.Lightness > 0.8f
                // A white onion's skin is clean, bright and smooth, dry and brown only in its neck, the brown
                // fading out over the shoulders. Torn patches of golden skin all over it, or tan lines the length
                // of the bulb, were a bulb of garlic's papery skin and cloves beside the cut half (and with a long
                // tapering neck, a yellow onion); that it is an onion, the cut half says.
                ? q.Y > 1.05f ? Paint.Mix(c, Color.Hex("#B8884A"), Math.Clamp((q.Y - 1.05f) * 4, 0.3f, 0.9f))
                : q.Y > 0.85f ? Paint.Mix(c, Color.Hex("#D8B474"), Math.Clamp((q.Y - 0.85f) * 4, 0, 0.6f))
                : Paint.Mix(c, Color.Hex("#FFFFFF"), 0.4f)
                // A red onion's shoulders are dry, papery and streaked brown up into its neck, its veins
                // run boldly from root to neck and it ends in a dry point, its roots a short stubble: a smooth
                // magenta bulb with a thin tail is a beetroot, and a twisted tip or a long beard of roots was a
                // beet's or a radish's tail (and on a white one, a snail's feelers).
                : q.Y > 1.12f ? Paint.Mix(c, Color.Hex("#B8864E"), Math.Clamp((q.Y - 1.12f) * 5, 0, 0.85f))
                // Its veins are a deeper violet than the skin: pale ones whitened it towards the root, a purple
                // turnip's colouring.
                : q.Y > 0.2f && MathF.Sin(MathF.Atan2(q.Z, q.X) * 8) > 0.7f ? Paint.Mix(c, Color.Hex("#4A1A50"), 0.45f)
                // Torn patches of dry coppery skin cling all over the bulb, as a red onion's papery outer skin does
                // and no beet's, turnip's or eggplant's glossy one.
                : q.Y > 0.25f && MathF.Atan2(q.Z, q.X) is var b && MathF.Sin(b * 3 + q.Y * 5) * MathF.Sin(b * 2 - q.Y * 3 + 1) > 0.15f
                    ? Paint.Mix(c, Color.Hex(MathF.Sin(b * 9 + q.Y * 2) > 0.2f ? "#A8643A" : "#C8884E"), 0.7f)
                : q.Y > 0.6f && MathF.Sin(MathF.Atan2(q.Z, q.X) * 5 + q.Y * 4) > -0.3f ? Paint.Mix(c, Color.Hex("#B88050"), Math.Clamp((q.Y - 0.6f) * 2.5f, 0, 0.75f)) : c),
            Ball(0.09f, "#E8D0A0", 8).Scale(1, 0.5f, 1),
            // No green blades on a white one: sprouting from a white bulb, they were a bulb of garlic's.
            // The roots are a stubble flush with the plate: standing out, they were a snail's feelers on a white
            // one, and even a short brush on a red one was a beet's tail. A white one has none: even as a stubble,
            // beside its cut half they were the feelers of a white snail.
            p.Lightness > 0.8f ? new Piece() : Dots(Ball(0.16f, "#F4E0B0", 8), 10, q => q.Y < 0,
                _ => Tube([Vector3.Zero, new(0, 0.04f, 0)], 0.035f, "#A88050", 4), 0, 1),
            // Half an onion cut across lying beside it, its face of rings up: what tells an onion from a bulb of
            // garlic. Rings standing loose read as a snail's shell; held in the half's skin they are a cut onion.
            // A white onion's half lies a gap apart, so bulb and rings never join into a snail on its shell. Cut
            // from root to neck, a white one's pointed layers beside the bulb read as a mouse's ear, or with
            // yellow-green edges the bulb and a clove of garlic.
            (p.Lightness > 0.8f ? OnionRings(p) : OnionCutLengthwise(p)).Turn(0, 0, 145).Move(0.2f, 0.875f, p.Lightness > 0.8f ? -1.45f : -1.3f)]), "#94388E", OtherShape, Farm, Food).Leaning(0f, -55f)
            // On the flank that the cut half lies on beside the bulb, so its rings face the camera.
            .LiesOn(Vector3.UnitX);
        // Lying on its side, four deep lobes round a sunken shoulder and a short stout stem rising from a broad
        // green cap show from every side: a long thin curled stalk on a yellow cup read as a tulip.
        k.Add("Pepper", p => [new Piece().With(SmoothLathe(p, [(0, 0.12f), (0.3f, 0), (0.62f, 0.3f), (0.7f, 0.8f), (0.6f, 1.04f), (0.3f, 1.02f), (0.16f, 0.94f), (0, 0.96f)], 20, 4, 0.26f),
            Puffy(Outlines.Star(5, 0.42f, 0.22f), 0.08f, Calyx, 0.3f, 20, 1, 1).Turn(90).Move(0, 0.97f, 0),
            // The stem bends out past the shoulder, so it shows even with the blossom end up: there the four
            // lobes alone, yellow, were a star fruit's ridges.
            Tube([new(0, 0.95f, 0), new(0.03f, 1.24f, 0), new(0.2f, 1.46f, 0), new(0.42f, 1.52f, 0)], 0.13f, Calyx, 8, t => 1 - 0.3f * t)).Turn(0, 0, 65)],
            "#F0281E", OtherShape, Farm, Food);
        k.Add("Potato", p =>
        {
            // A purple potato is a blunt, knobbly kidney with stubby pale shoots budding from its eyes, as one kept
            // too long does: long thin shoots with green tips read as a kohlrabi's stalks or a bulb of garlic. Long, with its ends drawn out, it read as a sweet potato, smooth as a plum, and beside
            // a cut face, violet as a lump of amethyst and pale as a pair of cookies. Without its buds, a plump oval
            // with big sunken eyes still read as a sweet potato or a rock one time in three, and three small ones
            // together as rocks; half peeled to cream flesh, as a purple rock. Beside a brown potato it read as
            // potatoes every time, but a toy that carries another kind's look is not kept.
            // A brown one lies beside a half cut lengthwise, its yellow face up inside a broad ring of darker skin:
            // alone, a tan lump with dark eyes read as a hamster curled up, and no hamster shows a cut face; a pale
            // face filling the half to its edge was a cracker.
            if (p.Main.B <= p.Main.G + 0.1f)
            {
                var flesh = Paint.Of("#FFEDA0", "#E8C868");
                var halfSkin = Ball(0.5f, p.Darker(0.15f), 14).Scale(1.2f, 0.5f, 0.8f).Warp(q => q with { Y = MathF.Min(q.Y, 0.05f) });
                var face = Puffy(Outlines.Circle(0.42f, 0.26f, 20), 0.04f, flesh, 0.2f, 20, 1, 1).Turn(90).Move(0, 0.06f, 0);
                return [.. Tuber(p, 1.5f, 1).Select(t => t.Scale(0.85f).Move(-0.3f, 0, -0.35f)), new Piece().With(halfSkin, face).Turn(0, 25).Move(0.55f, -0.2f, 0.75f)];
            }
            var body = Tuber(p, 1.25f, 0.6f).Select(t => t.Warp(q => q with { Z = q.Z + 0.22f * q.X * q.X - 0.2f }).Scale(1.15f)).ToArray();
            var shoot = Paint.Of("#F4ECF4", "#C8A8C8");
            var shoots = Dots(body[0], 4, q => q.Y > 0.1f, _ => Tube([Vector3.Zero, new(0.03f, 0.1f, 0), new(0.05f, 0.18f, 0)], 0.1f, shoot, 6, t => 1 - 0.35f * t)
                .With(Ball(0.075f, shoot, 6).Move(0.05f, 0.19f, 0)), 0, 11);
            return [.. body, shoots];
        }, "#D8A864", OtherShape, Farm, Food).In(DragObjColor.Brown);
        // A white radish grows long, as a daikon, with the leaves' green running into its shoulders. It is as
        // thick at its blunt tip as at its shoulders, with a thin root from the end: tapering to a point, it was a
        // parsnip.
        k.Add("Radish", p => p.Lightness > 0.8f
            ? [SmoothLathe(p, [(0, -1.5f), (0.2f, -1.45f), (0.32f, -1.2f), (0.36f, -0.5f), (0.4f, 0.3f), (0.36f, 0.7f), (0, 0.78f)], 16)
                .PaintBy((q, c) => q.Y > 0.35f ? Color.Lerp(c, Color.Hex("#B8E07A"), Math.Clamp((q.Y - 0.35f) * 2.5f, 0, 1)) : c),
                Tube([new(0, -1.45f, 0), new(0.02f, -1.65f, 0), new(0.07f, -1.78f, 0)], 0.03f, "#EDE6DA", 5),
                Parts.Ring(Parts.Leaf(0.9f, Leafy, 0.5f), 5, 0.03f, 50, 0.75f)]
            : [SmoothLathe(p, [(0, -0.5f), (0.1f, -0.3f), (0.5f, 0.05f), (0.6f, 0.4f), (0.4f, 0.75f), (0, 0.8f)], 16)
            .PaintBy((q, c) => q.Y < -0.05f ? Color.Lerp(Color.Hex("#FFFFFF"), c, Math.Clamp((q.Y + 0.4f) * 2.5f, 0, 1)) : c),
            Parts.Ring(Parts.Leaf(0.8f, Leafy, 0.55f), 5, 0.03f, 50, 0.75f), Tube([new(0, -0.45f, 0), new(0.03f, -0.65f, 0), new(0.08f, -0.78f, 0)], 0.025f, "#F4E8E0", 5)], "#F03A6A", OtherShape, Farm, Food);
        // Five berries in a heap, each with its open star of a crown and a dusty bloom, and two leaves: a handful
        // of berries from any side, where one alone is a plain ball and three pink ones were a bunch of balloons.
        // Pink ones are raspberries, as pink berries of this kind read as flowers or sweets.
        k.Add("Blueberry", p =>
        {
            if (p.Main.R > p.Main.B)
                return PinkBerries(p);
            Piece Berry(float r) => new Piece().With(Ball(r, p.Lighter(0.1f), 11).PaintBy((q, c) => q.Y > r * 0.3f ? Paint.Mix(c, Color.White, 0.12f) : c),
                Parts.Ring(Parts.Petal(r * 0.46f, r * 0.3f, r * 0.1f, p.Darker(0.45f), 0.7f, 4), 5, r * 0.14f, 60, r * 0.84f),
                Ball(r * 0.2f, p.Darker(0.55f), 5).Scale(1, 0.4f, 1).Move(0, r * 0.93f, 0));
            return [Berry(0.44f).Turn(-20, 0, 10).Move(-0.42f, 0.44f, 0.2f), Berry(0.42f).Turn(10, 0, -25).Move(0.42f, 0.42f, 0.22f),
                Berry(0.4f).Turn(-50).Move(-0.05f, 0.4f, -0.42f), Berry(0.38f).Turn(-30, 0, 40).Move(0.62f, 0.38f, -0.42f),
                Berry(0.37f).Turn(20, 0, -40).Move(0, 0.8f, 0), Parts.Leaf(0.75f, Leafy, 0.45f, 0.07f).Turn(-15, 150).Move(0.05f, 0.4f, 0.62f),
                Parts.Leaf(0.65f, Leafy, 0.45f, 0.07f).Turn(-15, -40).Move(-0.5f, 0.38f, -0.55f)];
        }, "#4C78F8", Sphere, Fruit, Food, Breakfast);
        // Cut in half and laid back, so the red, seedy inside shows, beside a whole one: a whole fig alone is too
        // like an onion.
        k.Add("Fig", p =>
        {
            // The cut half has a round belly under a short neck to a stub of a stalk: drawn out long on a stalk
            // it read as a popsicle, and a green one's half drawn out to a narrow neck was a wedge, a slice of
            // watermelon, whatever its inside. A green one's whole fig beside it has the long narrow neck to a
            // brown stalk, so it is no round guava.
            var green = p.Main.G > 0.6f;
            (float R, float Y)[] outline = [(0, 0), (0.42f, 0.03f), (0.68f, 0.2f), (0.74f, 0.44f), (0.64f, 0.68f), (0.4f, 0.88f), (0.2f, 1.0f), (0.13f, 1.1f), (0.09f, 1.18f), (0, 1.2f)];
            // A thick slice, so the red, seedy inside shows whichever face lies up.
            var skin = SmoothLathe(p, outline, 14).Scale(1, 1, 0.3f);
            // Red strands fill the belly and, on a purple one, reach up into the neck, round a small pale hollow
            // inside a thin cream band: pale flesh with a few pink streaks read as a dragon fruit, and so, lit,
            // did a broad cream neck. On a green one, strands filling the neck read as a dragon fruit too, and a
            // star of deep pink strands round a ruby heart within a broad cream band, on the long-necked half,
            // as watermelon. Between a purple one's strands the flesh is rosy, not cream: cream there shaded the
            // middle of the face pale, a dragon fruit's white flesh.
            var flesh = SmoothLathe(green ? "#F4E4C8" : "#E87890", [.. outline.Select(o => (o.R * 0.92f, 0.04f + o.Y * 0.93f))], green ? 10 : 12).Scale(1, 1, 0.05f)
                .PaintBy((q, c) =>
                {
                    var d = new Vector2(q.X, (q.Y - 0.42f) * (q.Y > 0.42f ? (green ? 0.7f : 0.55f) : 1f));
                    if (d.Length() >= (green ? 0.44f : 0.5f))
                        return c;
                    if (d.Length() < 0.12f)
                        return Color.Hex("#F8B0C0");
                    // A green one's strands are packed deep red-pink round a pale hollow inside a broad pale rim:
                    // a face filled red to its green skin was a slice of watermelon, and pink flesh dotted with
                    // seeds all over, fine rays on honey cream, a cut guava.
                    if (green)
                        return d.Length() > 0.34f ? Color.Hex("#F6EAD0") : d.Length() < 0.16f ? Color.Hex("#F4D8C0")
                            : MathF.Sin(MathF.Atan2(d.Y, d.X) * 17) > -0.3f ? Color.Hex("#A8183A") : Color.Hex("#E86878");
                    return MathF.Sin(MathF.Atan2(d.Y, d.X) * 13) > -0.2f ? Color.Hex("#B8183A") : Color.Hex("#E04868");
                });
            // Fewer seeds than it might have, so the whole fig beside it stays within the triangles a model may have.
            // Its golden seeds still read as a strawberry's now and then; tried and read wrong besides: small dark
            // brown ones, a fig to one reader and a dragon fruit in every rest to another, and small pale gold
            // ones round a deep red heart, strawberries; and on a green one, seeds of a pale blush that speckle
            // the strands without standing out, a fig in two rests and a strawberry in the third.
            var seeds = new Piece();
            for (var i = 0; i < (green ? 14 : 16); i++)
            {
                var a = i * 2.4f;
                var r = 0.14f + 0.011f * i;
                var reach = MathF.Sin(a) > 0 ? 1.3f : 1f;
                seeds.With(Ball(green ? 0.028f : 0.035f, green ? "#F0B070" : "#FFE08A", 4).Move(r * MathF.Cos(a), 0.42f + r * reach * MathF.Sin(a), -0.04f));
            }
            // The faces stand a little prouder on a green one, whose skin at full detail bulges through them.
            var cut = green ? 0.2f : 0.17f;
            Piece[] half = [skin, flesh.Copy().Move(0, 0, -cut), seeds.Copy().Move(0, 0, -cut), flesh.Move(0, 0, cut), seeds.Scale(1, 1, -1).Move(0, 0, cut),
                Parts.Stalk(0.14f, 0.07f, Wood).Move(0, 1.16f, 0)];
            // A purple half alone, its red face in a rim of dark glossy skin, read as a cut pomegranate or a jar
            // of strawberry jam: it too lies beside a whole fig, whose teardrop and long neck no jar or
            // pomegranate has.
            // A green half lies beside a whole fig, a plump teardrop streaked pale from its base to its long neck
            // and stalk: alone, the half read as a slice of watermelon, and drawn in at a waist as a guava.
            // A purple one's whole fig is a deep dusky violet and nearly the half's size: small beside a bright
            // magenta-rimmed half, it read as a dragon fruit.
            (float R, float Y)[] teardrop = [(0, 0), (0.35f, 0.02f), (0.62f, 0.2f), (0.68f, 0.45f), (0.42f, 0.78f), (0.18f, 1.08f), (0.09f, 1.3f), (0, 1.34f)];
            // A green one's whole fig blushes purple-brown at its broad base, as no guava does.
            var whole = new Piece().With(SmoothLathe(p, teardrop, green ? 12 : 9).PaintBy((q, c) =>
                {
                    if (green && q.Y < 0.3f)
                        c = Paint.Mix(c, Color.Hex("#7A4040"), Math.Clamp((0.3f - q.Y) / 0.3f, 0, 0.6f));
                    return MathF.Sin(MathF.Atan2(q.Z, q.X) * 9) > 0.75f ? Paint.Mix(c, Color.Hex(green ? "#E8F0C0" : "#C890C0"), 0.45f) : c;
                }),
                Parts.Stalk(0.24f, 0.06f, Wood).Move(0, 1.26f, 0)).Scale(green ? 0.8f : 0.74f).Turn(0, 0, -30).Move(1.02f, green ? -0.12f : -0.05f, 0);
            return [.. half, whole];
        }, "#6A2E6E", OtherShape, Fruit, Food).Leaning(50f);

        k.Again("YellowPear", "Pear", "#FFD83A");
        // Weighted to lie on its base, so the cut half beside the whole lime shows its face of segments.
        k.Again("Lime", "Lemon", "#7ED23A").LiesOn(-Vector3.UnitY);
        k.Again("GreenApple", "Apple", "#7ED23A");
        k.Again("GreenCoconut", "Coconut", "#7AC83A").LiesOn(-Vector3.UnitY);
        k.Again("GoldenCherries", "Cherries", "#FFC83A");
        k.Again("WhiteStrawberry", "Strawberry", "#FFF0F0");
        k.Again("GreenBanana", "Banana", "#9AD03A");
        k.Again("GreenGrapes", "Grapes", "#9AE04A");
        // Weighted onto its base, so the cut half beside the whole melon shows its face.
        k.Again("YellowMelon", "Watermelon", "#FFE04A").LiesOn(-Vector3.UnitY);
        k.Again("OrangeTomato", "Tomato", "#FF9A1A");
        k.Again("WhitePumpkin", "Pumpkin", "#F4F0E8");
        k.Again("PurpleCarrot", "Carrot", "#9A3AC8");
        k.Again("WhiteEggplant", "Eggplant", "#F2EEF6");
        k.Again("WhiteCorn", "Corn", "#FFF6D8");
        k.Again("Toadstool", "Mushroom", "#9A4AE8");
        k.Again("GreenAcorn", "Acorn", "#8AC83A");
        k.Again("YellowPlum", "Plum", "#FFD83A");
        k.Again("WhiteOnion", "Onion", "#F6F0E0");
        k.Again("YellowPepper", "Pepper", "#FFD21E");
        k.Again("PurplePotato", "Potato", "#8A5A9A");
        k.Again("PinkBerry", "Blueberry", "#FF7AB8");
        k.Again("GreenFig", "Fig", "#8AB83A");
        k.Again("YellowMelonSlice", "MelonSlice", "#FFE04A");
        k.Again("PinkPeach", "Peach", "#FF8AB0");
        k.Again("WhiteRadish", "Radish", "#F8F6F0");
    }

    /// <summary>
    /// Five small whole tomatoes along one green vine, each glossy, squat and flat underneath, a warmer orange
    /// than an orange's, with shallow lobes
    /// over its shoulders and, flat over its top, the slender deep green star of its calyx, each on its own short
    /// stalk from the vine. One orange tomato alone under its star read as an orange every time, three big ones
    /// round their vine as oranges on a branch, and broad light green stars over small ones as orange flowers;
    /// small round ones all along it under thin stars are cherry tomatoes on the vine. Orange ones still read as
    /// oranges in one rest of three; tried and read wrong again: the skin taken further towards red, alone or
    /// with the vine running on past the last fruit to a cut knuckle, oranges or oranges on a branch; one big one
    /// whole beside a thick slice showing three chambers of yellow jelly and seeds, oranges and bread loaves; two
    /// long plum tomatoes with their sepals standing out, orange peppers in every rest. Ripening along the truss,
    /// the last two still gold and green, under sepals standing out from the skin, it was tomatoes on the vine in
    /// two rests of three and oranges in the third. With the vine run low between two rows of fruit set apart,
    /// so that it shows from below as well, it was orange tomatoes on the vine in two rests and oranges on a
    /// branch in the third. With its last tomato a thick slice lying by the vine, two chambers of pale gold
    /// jelly or three of deep gold in red flesh, it was tomatoes on the vine in two rests, and clementines or
    /// mandarins in the rest where the fruit lies over the vine; weighting it onto its base, or arching the
    /// vine high over the middle, did not stop it coming to rest so. Crisp white glints on both the shoulder and
    /// the belly of every fruit, so that it looks glossy whichever way up it lies, made it orange cherry tomatoes
    /// on the vine in all three. Yet they were oranges again on the whole board until the orange skin ran
    /// further towards red and the stars grew a little, deep green: then cherry tomatoes in every rest but the
    /// one lying upside down, vine hidden, which stayed oranges until a second run of vine ran underneath.
    /// </summary>
    private static Piece[] TomatoTruss(Paint p)
    {
        var vine = Paint.Of("#5CC83A", "#2A7A18");
        // Smooth and glossy, a bright sheen on each shoulder: ribbed they read as pumpkins, and matte as oranges.
        // Few rings and many sides, so five of them stay round within the triangles a model may have.
        // A tomato's orange runs warmer than an orange's, well towards red: as orange as an orange's peel,
        // the fruit read as oranges even under their stars.
        var skin = p.Toward("#FF5A1A", p.Main.G > 0.4f ? 0.6f : 0.4f);
        var fruit = Lathe(skin, [(0, 0), (0.55f, 0.03f), (0.92f, 0.14f), (1.05f, 0.36f), (0.94f, 0.6f), (0.52f, 0.76f), (0, 0.78f)], 14)
            // Redder over the shoulders, where a tomato ripens first.
            .PaintBy((q, c) => Vector2.Distance(new(q.X, q.Z), new(-0.45f, 0.4f)) < 0.2f && q.Y > 0.5f ? Color.Hex("#FFF4E0")
                : q.Y > 0.55f ? Color.Lerp(c, Color.Hex("#F0501E"), Math.Clamp((q.Y - 0.55f) * 1.4f, 0, 0.35f)) : c);
        // The star lies over the top and droops with the shoulders, its thin points reaching out over the
        // fruit's round, so it is a star from above and a green cap from the side.
        // A small star, as a cherry tomato's is: one reaching over half the fruit made it an orange flower. It
        // is a flat patch on the skin, so five of them leave the fruit its triangles to stay round. Deep green
        // and a little broader than the thinnest, so it still shows on an orange skin at board size.
        var calyx = vine.Darker(0.35f);
        var star = Flat(Outlines.Star(5, 0.52f, 0.14f), calyx).Turn(90)
            .Warp(q => q with { Y = q.Y + 0.83f - 1.5f * MathF.Max(0, new Vector2(q.X, q.Z).Length() - 0.3f) * MathF.Max(0, new Vector2(q.X, q.Z).Length() - 0.3f) });
        // A truss dropped upside down shows a star underneath too: a plain green spot there was an orange's.
        // Each lower star has a stalk from a run of vine beneath, as the one on top has: bare stars there read as
        // oranges' navels, and with a stub of stem standing in each, still as oranges.
        var stalkGreen = vine.Darker(0.1f);
        var tomato = new Piece().With(fruit, star, Flat(Outlines.Star(5, 0.4f, 0.11f), calyx).Turn(-90).Move(0, -0.02f, 0));
        // Crisp white glints laid on the skin, over the shoulder and under the belly, so the fruit looks glossy
        // whichever way up the truss lies: seen from below with no glint, orange ones read as oranges.
        var glint = Paint.Of("#FFFFFF", "#FFFFFF");
        foreach (var (r, y, n, turn) in new[] { (0.68f, 0.715f, new Vector2(0.3f, 0.95f), 150f), (0.66f, 0.055f, new Vector2(0.22f, -0.97f), 200f) })
        {
            var normal = new Vector3(n.X, n.Y, 0);
            tomato.With(Flat(Outlines.Circle(0.13f, 0.3f, 8), glint).Turn(90).Orient(normal).Move(r + normal.X * 0.03f, y + normal.Y * 0.03f, 0)
                .Turn(0, turn).AsPrint());
        }
        tomato.Scale(0.46f);
        // Five small ones along one vine, each on its own short stalk, left and right in turn.
        var stalk = stalkGreen;
        var truss = new Piece().With(Tube([new(-1.25f, 0.62f, -0.1f), new(-0.6f, 0.66f, 0.05f), new(0.1f, 0.68f, -0.05f), new(0.8f, 0.64f, 0.06f), new(1.25f, 0.56f, -0.04f)], 0.06f, stalk, 5, steps: 1));
        for (var i = 0; i < 5; i++)
        {
            var x = -0.95f + 0.48f * i;
            var side = i % 2 == 0 ? 1 : -1;
            var at = new Vector3(x, 0, side * 0.42f);
            truss.With(tomato.Copy().Turn(0, i * 70).Move(at.X, 0, at.Z), Tube([new(x, 0.66f, 0), at with { Y = 0.39f }], 0.045f, stalk, 4),
                Tube([new(x, -0.01f, 0), at with { Y = -0.02f }], 0.045f, stalk, 4));
        }
        // The run of vine under the fruit, so a truss lying upside down still shows the vine between its fruit:
        // without it, that side was a heap of oranges. It lies level with the fruit's underside: lower, it tipped
        // a dropped truss onto its edge, a row of orange sausages.
        truss.With(Tube([new(-1.2f, 0.02f, 0.05f), new(-0.5f, -0.01f, -0.04f), new(0.3f, -0.01f, 0.05f), new(1.2f, 0.02f, -0.04f)], 0.06f, stalk, 5, steps: 1));
        return [truss];
    }

    /// <summary>
    /// A green coconut whole, as one is sold to drink from: big, three-sided and streaked with fibre, lying on
    /// its flank with its end sliced off aslant, so its open face looks up: pale husk round a thin brown shell,
    /// a ring of white meat and the milky water inside. At its other end a light tan cap holds the three dark
    /// eyes. Halves of one, round or three-sided, read as limes, kiwis, pistachios and avocados, and a straw
    /// from above as a clock's hand.
    /// </summary>
    private static Piece[] GreenCoconut(Paint p)
    {
        // The slice: a plane through the upper end, leant 50 degrees from square across the nut. Its face
        // centre and half-widths are where the plane meets this profile.
        const float tilt = 50f, major = 0.8f, minor = 0.7f;
        var normal = new Vector3(MathF.Sin(tilt * MathF.PI / 180), MathF.Cos(tilt * MathF.PI / 180), 0);
        var centre = new Vector3(0.3f, 0.44f, 0);
        var husk = Color.Hex("#EEE4C0");
        var body = SmoothLathe(p, [(0, -1.15f), (0.22f, -1.1f), (0.55f, -0.85f), (0.8f, -0.4f), (0.86f, 0), (0.8f, 0.4f), (0.62f, 0.8f), (0.35f, 1.05f), (0, 1.12f)], 21, 3, 0.12f)
            .PaintBy((q, c) => MathF.Sin(MathF.Atan2(q.Z, q.X) * 26 + q.Y * 3) > 0.75f ? Paint.Mix(c, Color.Hex("#D8E88A"), 0.55f) : c)
            .Warp(q => Vector3.Dot(q - new Vector3(0, 0.8f, 0), normal) is var d && d > 0 ? q - d * normal : q)
            .PaintBy((q, c) => Vector3.Dot(q - new Vector3(0, 0.8f, 0), normal) > -0.01f ? husk : c);
        Piece Layer(float share, Paint paint, float lift) =>
            Cylinder(share, 0.02f, paint, 0.01f, 20).Scale(major, 1, minor).Orient(normal).Move(centre.X + normal.X * lift, centre.Y + normal.Y * lift, 0);
        var eyes = new Piece();
        for (var i = 0; i < 3; i++)
            eyes.With(Ball(0.075f, Paint.Of("#4A2A12", "#2A180A"), 6).Scale(1, 0.5f, 1).Move(0.15f, -1.23f, 0).Turn(0, 120 * i));
        var cap = Ball(0.36f, Paint.Of("#D8B27A", "#A8804A"), 12).Scale(1, 0.35f, 1).Move(0, -1.08f, 0);
        return [new Piece().With(body, Layer(0.74f, Paint.Of("#7A4A22", "#5A3418"), 0), Layer(0.66f, "#FFFFFF", 0.01f),
            Layer(0.4f, Paint.Of("#ECEAD4", "#C8C4A8"), 0.02f), cap, eyes).Turn(0, 0, 90)];
    }

    /// <summary>
    /// Pink berries are two big raspberries side by side, each a thimble taller than it is wide, closely set with
    /// small round drupelets that each catch a glint, deeper pink in the dimples between, a green star of a
    /// calyx and a stub of stalk at the top of one, the other picked, its pale open end, where it came off the
    /// plug, showing. Tried before and read wrong: round and smooth, beads; loose among leaves, blossoms; hung
    /// along one stalk, currants; on a stem with leaves, a posy; heaped with open star crowns, flowers; along a
    /// bare twig, cherry blossom; heaped tight, pink grapes; spilt loose each on a short green stalk, a berry
    /// branch; deep plum crowns on loose round berries, sweets with flowers printed on them; and three small
    /// round ones heaped, knobbled with big drupelets, clusters of flowers.
    /// </summary>
    private static Piece[] PinkBerries(Paint p)
    {
        var calyx = Paint.Of("#6AC83A", "#2E6A14");
        // A deeper, redder pink than the kind's own, as ripe raspberries are, each drupelet lit on top like a bead.
        var berryPink = p.Toward("#E0285A", 0.5f);
        var glossy = new Paint(Paint.Mix(berryPink.Top, Color.White, 0.3f), berryPink.Bottom);
        var deep = berryPink.Darker(0.4f);
        // A drupelet is a small five-sided bead, cheap enough that each berry can carry many of them, plump and
        // low so that neighbours touch: small pointed ones standing apart over a dark core were a pine cone's or
        // a pineapple's scales.
        static Piece Drupelet(float r, Paint paint) => Lathe(paint, [(0, -r * 0.55f), (r, 0), (0, r * 0.6f)], 5);
        Piece Raspberry(float r, bool picked)
        {
            // The core is a thimble: round at its tip, widest a little above it, narrowing to its top.
            var core = Lathe(deep, [(0, -r * 1.05f), (r * 0.55f, -r * 0.9f), (r * 0.74f, -r * 0.35f), (r * 0.72f, r * 0.35f), (r * 0.58f, r * 0.78f), (0, r * 0.84f)], 6);
            // The drupelets sit in staggered rings from the tip to the top, each touching its neighbours.
            var berry = new Piece().With(core);
            // Many small drupelets, closely packed: a few big round ones read as a bunch of grapes.
            (float Y, float R, int Count)[] rings = [(-0.86f, 0.36f, 5), (-0.6f, 0.62f, 8), (-0.3f, 0.76f, 9), (0.0f, 0.8f, 9), (0.3f, 0.76f, 9), (0.58f, 0.64f, 8)];
            for (var ring = 0; ring < rings.Length; ring++)
            {
                var (y, reach, count) = rings[ring];
                for (var i = 0; i < count; i++)
                {
                    var a = 2 * MathF.PI * (i + 0.5f * (ring % 2)) / count;
                    var at = new Vector3(MathF.Cos(a) * reach * r, y * r, MathF.Sin(a) * reach * r);
                    berry.With(Drupelet(r * 0.3f, (i + ring) % 3 == 0 ? glossy.Lighter(0.2f) : glossy).Orient(Vector3.Normalize(at)).Move(at.X, at.Y, at.Z));
                }
            }
            berry.With(Drupelet(r * 0.3f, glossy).Move(0, -r * 1.0f, 0));
            var star = Parts.Ring(Parts.Petal(r * 0.8f, r * 0.36f, r * 0.1f, calyx, 0.8f, 4), 5, r * 0.08f, 12, r * 0.86f);
            // The open end where it came off its plug: a round hollow, its pale walls deepening to pink inside (a
            // flat white hexagon there was no berry's).
            var hollow = Cylinder(r * 0.38f, r * 0.04f, Paint.Of("#FFD0E0", "#F4B8CC"), r * 0.02f, 9)
                .PaintBy((q, c) => new Vector2(q.X, q.Z).Length() < r * 0.2f ? Color.Hex("#C83A6A") : c).Move(0, r * 0.86f, 0);
            var stalk = Tube([Vector3.Zero, new(r * 0.04f, r * 0.16f, 0), new(r * 0.12f, r * 0.3f, 0)], r * 0.07f, calyx, 5);
            return picked ? berry.With(hollow) : berry.With(star, stalk.Move(0, r * 0.92f, 0));
        }
        // Both picked, their pale open ends showing, with no green at all: a green crown on a knobbled pink
        // berry, and a toothed leaf beside it, read as a pink pineapple's leaves.
        return [Raspberry(0.62f, true).Turn(0, 0, 80).Move(-0.48f, 0.55f, 0.1f), Raspberry(0.56f, true).Turn(-95, 25, 0).Move(0.6f, 0.52f, -0.1f)];
    }

    /// <summary>
    /// Yellow plums come as a pair of short ovals, each with its seam and short stalk, under a waxy bloom. Tried before
    /// and read wrong: two plump ovals hanging from a twig under a pale blue-white or violet bloom read as lemons
    /// on a branch, and round ones under a pale lilac bloom as yellow cherries or pearls. Clean and shining
    /// yellow, they read as lemons, apricots or, small and round, gooseberries or yellow cherries; freckled red,
    /// as loquats or longans; beside a half cut round its stone, or blushed red, as an apricot or a peach; stood
    /// on end as a chick. Three round ones on the twig read as loquats, yellow berries or mimosa, two round ones
    /// as gooseberries or yellow cherries; under a lilac-grey bloom they were yellow plums about as often as
    /// lemons, and with a shallow crease along the top, apricots or pears on a branch. A lone oval drawn out along
    /// its stalk under a dense lilac-grey bloom, with neither leaf nor flush, read as a pear, a lemon, a yellow
    /// apple or a melon. Beside a purple plum nearly its size the pair was named plums, but the yellow one in it
    /// a lemon three times in four, and a toy that carries another kind's look is not kept. Flushed in soft
    /// patches of violet that mixed to a pinkish mauve on the yellow, it read as a yellow peach or a yellow ball,
    /// and a lone round one with one cheek a deep cool purple, on a long thin stalk, read as a peach all the same.
    /// </summary>
    private static Piece[] YellowPlum(Paint p)
    {
        // A pair lying side by side, each a short oval with a fine seam from its short stalk to its
        // tip, under a frosted waxy bloom over half the skin, rubbed off in patches, so the gold shows mottled
        // through it: a thin, even bloom left a clean yellow pair, apricots, peaches or yellow cherries, and
        // the pair drawn out long, lemons. No blush at all, since any purple on the yellow read as a peach's cheek.
        static float Taper(float y) => 1 - 0.08f * MathF.Pow(Math.Clamp(-y / 0.55f, 0, 1), 2);
        var seam = Enumerable.Range(0, 9).Select(i =>
        {
            var t = MathF.PI * (0.06f + 0.88f * i / 8);
            var y = 0.55f * MathF.Cos(t);
            return new Vector3(0, y, -0.45f * MathF.Sin(t) * Taper(y) - 0.004f);
        }).ToArray();
        Piece One(float turn) =>
            Ball(0.5f, p, 20).Scale(0.94f, 1.1f, 0.9f)
                .Warp(q => q with
                {
                    X = (q.X - 0.05f * MathF.Exp(-60 * q.X * q.X) * MathF.Sign(q.X) * (q.Z < 0 ? 1 : 0)) * Taper(q.Y),
                    Z = q.Z * Taper(q.Y),
                })
                .PaintBy((q, c) =>
                {
                    var rubbed = MathF.Sin(q.X * 9 + 1) * MathF.Sin(q.Y * 7 + turn) * MathF.Sin(q.Z * 8 + 2) > 0.05f;
                    return rubbed ? c : Paint.Mix(c, Color.Hex("#C8CCE8"), 0.4f);
                })
                .With(Tube(seam, 0.016f, Paint.Of("#D8A020", "#A87410"), 4),
                    Tube([new(0, 0.52f, 0), new(0.02f, 0.66f, 0), new(0.07f, 0.74f, 0)], 0.03f, Wood, 5));
        return [One(0).Turn(0, 0, 18).Move(-0.44f, 0, 0), One(2).Turn(0, 30, -22).Move(0.46f, -0.04f, 0.04f)];
    }

    /// <summary>
    /// A yellow melon, ribbed from end to end with dark green down every groove under a pale net, lying beside
    /// its half cut across, face up: pale peach flesh inside a green-edged rind round a golden hollow of seeds.
    /// The whole one alone, yellow and green in bands from pole to pole, read now and then as a striped beach
    /// ball, and no ball shows a cut face.
    /// </summary>
    private static Piece[] YellowMelon(Paint p)
    {
        Piece Rind((float R, float Y)[] profile) => SmoothLathe(p, profile, 24, 10, 0.1f)
            .PaintBy((q, c) => MathF.Cos(10 * MathF.Atan2(q.Z, q.X)) < -0.55f ? Color.Hex("#4A8A2A")
                : MathF.Abs(MathF.Sin(q.Y * 14 + MathF.Atan2(q.Z, q.X) * 3)) < 0.2f || MathF.Abs(MathF.Sin(q.Y * 14 - MathF.Atan2(q.Z, q.X) * 3)) < 0.2f ? Color.Hex("#FFF4C8") : c);
        var whole = new Piece().With(Rind([(0, -0.95f), (0.5f, -0.82f), (0.88f, -0.35f), (0.9f, 0.2f), (0.62f, 0.75f), (0, 0.95f)]).Turn(0, 0, 90),
            Parts.Stalk(0.25f, 0.06f, Wood).Turn(0, 0, 90).Move(-0.92f, 0, 0), Parts.Leaf(0.6f, Leafy, 0.5f).Turn(0, 0, 90).Move(-0.9f, 0.1f, 0.05f));
        // A ring in the profile at every change of colour, so each band stays crisp at any detail: the green
        // edge of the rind, the peach flesh and the hollow of seeds.
        var face = Lathe("#FFC888", [(0.93f, -0.04f), (0.93f, 0.04f), (0.86f, 0.05f), (0.84f, 0.05f), (0.62f, 0.05f), (0.4f, 0.05f), (0.37f, 0.04f), (0.2f, 0.02f), (0, 0.02f)], 24)
            .PaintBy((q, c) => new Vector2(q.X, q.Z).Length() switch
            {
                > 0.85f => Color.Hex("#8CC04A"),
                < 0.39f => Color.Hex("#E08A34"),
                _ => c,
            });
        var seeds = new Piece();
        for (var i = 0; i < 11; i++)
        {
            var a = i * 2 * MathF.PI / 11;
            var r = i % 2 == 0 ? 0.28f : 0.16f;
            seeds.With(Blob(0.05f, 0.025f, 0.09f, "#FFF6DC", 5).Turn(0, -a * 180 / MathF.PI).Move(r * MathF.Cos(a), 0.03f, r * MathF.Sin(a)));
        }
        var half = new Piece().With(Rind([(0, -0.95f), (0.5f, -0.82f), (0.88f, -0.35f), (0.9f, -0.02f), (0.86f, 0f)]), face, seeds);
        return [whole.Scale(0.85f).Move(-0.4f, 0, 0.5f), half.Scale(0.8f).Move(0.55f, 0, -0.7f)];
    }

    /// <summary>
    /// An onion's bulb, root and roots (all but the cut half, last) turned so that, as the onion lies, the
    /// bulb lies on its side beside the half with its pointed neck out across the floor: standing up, its neck
    /// pointed into the floor and the board saw a white one as a round egg with a root, and a red one's root
    /// tuft on a round bulb as a beetroot or the knot of a balloon.
    /// </summary>
    private static Piece[] LaidOnSide(Piece[] parts) =>
        [.. parts[..^1].Select(q => q.Move(0, -0.7f, 0).Turn(0, 0, 55).Move(0, 0.7f, 0)), parts[^1]];

    /// <summary>
    /// A lime: smaller and rounder than a lemon, with only a little nub at each end and its peel dotted with
    /// pores, lying beside a half cut across, its face up: pale green segments parted by white pith round a
    /// white core inside the dark rind. A whole green oval alone read as a green mango.
    /// </summary>
    private static Piece[] Lime(Paint p)
    {
        var whole = Ball(0.52f, p, 18).Scale(1.12f, 1, 1).Warp(q => q with { X = q.X * (1 + 0.12f * MathF.Pow(MathF.Abs(q.X) / 0.58f, 8)) });
        var pores = Dots(whole, 34, q => q.Y > -0.2f, _ => Ball(0.022f, p.Darker(0.3f), 4), 0, 6);
        var rind = p.Darker(0.15f);
        var half = Lathe(rind, [(0, 0), (0.24f, 0.02f), (0.4f, 0.1f), (0.5f, 0.22f), (0.55f, 0.36f), (0.56f, 0.42f), (0.53f, 0.44f), (0, 0.44f)], 18)
            .PaintBy((q, c) => q.Y > 0.43f ? Color.Hex("#F6FAE4") : c);
        Paint flesh = Paint.Of("#B4E24A", "#8CC832");
        const int segments = 10;
        var face = new Piece();
        for (var i = 0; i < segments; i++)
        {
            var a0 = 2 * MathF.PI * i / segments + 0.05f;
            var a1 = 2 * MathF.PI * (i + 1) / segments - 0.05f;
            var mid = (a0 + a1) / 2;
            var outline = new List<Vector2> { new(0.07f * MathF.Cos(mid), 0.07f * MathF.Sin(mid)) };
            for (var j = 0; j <= 4; j++)
            {
                var a = a0 + (a1 - a0) * j / 4;
                outline.Add(new Vector2(0.47f * MathF.Cos(a), 0.47f * MathF.Sin(a)));
            }
            face.With(Flat([.. outline], flesh));
        }
        return [whole, pores, Ball(0.06f, Wood, 6).Move(-0.66f, 0, 0), Parts.Leaf(0.42f, Leafy).Turn(-25, 90).Move(-0.6f, 0.3f, 0),
            half.Move(0.9f, -0.5f, 0.1f), face.Turn(90).Move(0.9f, -0.05f, 0.1f)];
    }

    /// <summary>
    /// A white onion cut across at its widest, lying on its rounded half: a face of pale layers inside a rim of
    /// its dry golden skin, broad at the skin and narrowing to the green-gold heart, each edged in the pale
    /// yellow-green of a white onion's flesh, and a little off the middle, as the layers of a cut onion sit
    /// round the shoot. Centred rings edged in lilac grey were a swirled lollipop's or a snail's shell, and in
    /// tan the rings of a slice of wood; white on white they merged; crowded far towards one side, they were a
    /// snail's coiled shell beside the bulb.
    /// </summary>
    private static Piece OnionRings(Paint p)
    {
        const float rim = 0.74f, line = 0.04f, skin = 0.06f;
        var edge = Paint.Of("#98A850");
        var pale = Paint.Of("#FAF6E8");
        var golden = Color.Hex("#C08A48");
        // The half's rounded back wears torn golden skin, so it is no plain egg.
        var body = Lathe(p, [(0, -0.44f), (0.3f, -0.4f), (0.52f, -0.26f), (rim, -0.04f), (rim, 0f), (0, 0f)], 15)
            .PaintBy((q, c) => q.Y > -0.002f ? golden
                : MathF.Atan2(q.Z, q.X) is var a && MathF.Sin(a * 3 + q.Y * 5) * MathF.Sin(a * 2 - q.Y * 3 + 1) > 0.2f ? Paint.Mix(c, golden, 0.8f) : c);
        // Each layer a flat disc a little above the last and off the middle, so its edge stays a crisp line.
        var face = new Piece();
        var layer = 0.004f;
        for (var i = 0; i < 6; i++)
        {
            var b = (rim - skin) * MathF.Pow(1 - i / 6.6f, 1.2f);
            var off = (rim - skin - b) * 0.2f;
            face.With(Flat(Outlines.Circle(b, b, 24), edge).Turn(90).Move(off, layer += 0.003f, 0),
                Flat(Outlines.Circle(b - line, b - line, 24), i == 5 ? Paint.Of("#D4E28A") : pale).Turn(90).Move(off, layer += 0.003f, 0));
        }
        return body.With(face);
    }

    /// <summary>
    /// An onion cut from root to neck, lying on its rounded half with the face up: nested pointed layers, each
    /// edged in the skin's colour, meeting at the root. Cut across, its rings were round and read as a
    /// swirled lollipop; the pointed neck in every layer is what only an onion shows.
    /// </summary>
    private static Piece OnionCutLengthwise(Paint p)
    {
        (float R, float Y)[] profile = [(0.04f, 0), (0.3f, 0.05f), (0.56f, 0.22f), (0.66f, 0.48f), (0.5f, 0.82f), (0.16f, 1.08f), (0.05f, 1.3f)];
        var outline = profile.Select(q => new Vector2(q.R, q.Y)).Concat(profile.Reverse().Select(q => new Vector2(-q.R, q.Y))).ToArray();
        var skin = SmoothLathe(p, [(0, 0), .. profile, (0, 1.3f)], 14).Warp(q => q with { Z = MathF.Min(q.Z, 0) * 0.7f });
        // White flesh inside thin purple edges, as a red onion's layers are: bands of pink and white as wide as
        // each other were a striped beetroot's.
        var pale = Color.Hex("#FFF6FA");
        // Each layer a thin slab a little above the last, shrunk towards the root, so its edge stays a crisp line.
        var layers = Enumerable.Range(0, 4).SelectMany(i => 1 - i * 0.22f is var t
            ? new[] { (t, (Paint)p.Main), (t - 0.04f, Paint.Of(pale)) } : [])
            .Select((l, i) => Puffy([.. outline.Select(v => new Vector2(v.X * l.Item1, 0.02f + (v.Y - 0.02f) * l.Item1))], 0.02f, l.Item2, 0.1f, 18, 1, 1).Move(0, 0, 0.005f + i * 0.006f));
        return new Piece().With([skin, .. layers]).Move(0, -0.6f, 0).Turn(-90);
    }

    /// <summary>
    /// A potato's body, lumpy and matt-speckled, with sunken eyes all over (a smooth purple oval is an
    /// aubergine or a plum), drawn out along its length by <paramref name="length"/>, its bumps <paramref name="lumps"/> as deep as a brown one's.
    /// </summary>
    private static Piece[] Tuber(Paint p, float length, float lumps)
    {
        var dark = p.Lightness < 0.5f;
        var body = Ball(0.7f, p, lumps < 1 ? 20 : 16).Scale(length, 0.85f, 0.9f + (1.5f - length) * 0.3f)
            .Warp(q => q * (1 + lumps * (0.15f * MathF.Sin(q.X * 6 + 1) * MathF.Cos(q.Z * 5) + 0.07f * MathF.Sin(q.Y * 9))))
            .PaintBy((q, c) => MathF.Sin(q.X * 23) * MathF.Sin(q.Y * 19 + 1) * MathF.Sin(q.Z * 21) > 0.25f ? Paint.Mix(c, Color.Hex(dark ? "#6A5040" : "#E8D0A0"), 0.3f) : c)
            // A purple one is dusted with patches of dry brown earth, as potatoes come from the ground: clean
            // and glossy purple it read as a plum.
            .PaintBy((q, c) => p.Main.B > p.Main.G + 0.1f && MathF.Sin(q.X * 5 + 2) * MathF.Sin(q.Y * 6) * MathF.Sin(q.Z * 5 + 1) > 0.08f ? Paint.Mix(c, Color.Hex("#A08058"), 0.45f) : c);
        // Sunken dark eyes and earthy freckles: pale ones on a dark skin shine like the highlights of a
        // bunch of grapes. Long and fat with a few eyes, where a rounder one dotted all over with them
        // read as a chocolate chip cookie.
        var eye = p.Darker(dark ? 0.45f : 0.35f);
        return [body, Dots(body, 11, _ => true, _ => Blob(0.12f, 0.04f, 0.09f, eye, 5), 0, 4)];
    }

    /// <summary>
    /// A carved face on the top of a white pumpkin, round its stalk as a nose, where the board sees it, raised by
    /// <paramref name="lift"/> onto a taller body: pale ribbed lobes alone read as garlic, a meringue or a shell,
    /// and a carved face says pumpkin whatever its colour. The cuts are dark holes, as a lantern's are by day,
    /// the grin broad and toothed: filled in the flesh's orange, they were a pie crust's vents.
    /// </summary>
    private static Piece[] JackFace(float lift)
    {
        Paint hole = Paint.Of("#4A2410", "#1E0E04");
        Piece Cut(float[] xy, float x, float y, float z) => Puffy(Outlines.Polygon(xy), 0.08f, hole, 0.2f, 14, 2, 1).Turn(90).Move(x, y + lift, z);
        float[] eye = [-0.25f, -0.17f, 0.25f, -0.17f, 0, 0.24f];
        return [Cut(eye, -0.38f, 0.7f, -0.3f), Cut(eye, 0.38f, 0.7f, -0.3f),
            Cut([-0.46f, 0.1f, -0.3f, -0.02f, -0.22f, 0.1f, -0.12f, -0.02f, -0.04f, 0.1f, 0.04f, 0.1f, 0.12f, -0.02f, 0.22f, 0.1f, 0.3f, -0.02f, 0.46f, 0.1f, 0.32f, -0.16f, 0.14f, -0.22f, 0.06f, -0.12f, -0.06f, -0.12f, -0.14f, -0.22f, -0.32f, -0.16f], 0, 0.7f, 0.44f).Scale(1.3f, 1, 1.3f)];
    }
}
