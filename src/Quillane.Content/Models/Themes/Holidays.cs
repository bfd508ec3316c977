using System.Numerics;
using Quillane.Content.Models.Kit;
using Quillane.Engine;
using static Quillane.Content.Models.DragObjCategory;
using static Quillane.Content.Models.DragShape;
using static Quillane.Content.Models.Kit.Shapes;

namespace Quillane.Content.Models.Themes;

/// <summary>Christmas things and a few from the night sky, bright against the winter-white ones.</summary>
public static class Holidays
{
    private static readonly Paint Gold = Paint.Of("#FFE070", "#E0A010");
    private static readonly Paint Snow = Paint.Of("#FFFFFF", "#D8E4F4");
    private static readonly Paint Silver = Paint.Of("#F0F2F8", "#646C84");
    private static readonly Paint Dark = Paint.Of("#4A4654", "#242030");
    private static readonly Paint Holly = Paint.Of("#3AA040", "#1A5A20");

    /// <summary>Fur pushed out into soft tufts, so it reads as fur and not a smooth ring or ball.</summary>
    private static Piece Fluffy(Piece fur) =>
        fur.Warp(q => q * (1 + 0.07f * MathF.Abs(MathF.Sin(9 * q.X + 1) * MathF.Sin(9 * q.Y + 2) * MathF.Sin(9 * q.Z))));

    /// <summary>
    /// One big bell as a child draws it, lying on its flank so the camera sees its outline: a round crown,
    /// straight sides and a lip flared wide, the clapper ball out of its mouth and a hanging loop with a red
    /// bow on top. Silver shows no colour of its own, so a silver pair read as a bow tie or a bow; alone and
    /// side on the flare says bell.
    /// </summary>
    private static Piece[] SingleBell(Paint p)
    {
        // Broad shoulders under a round crown: tapering to a narrow top, lying on its flank with the loop at that end,
        // it read as a megaphone.
        var body = SmoothLathe(p, [(0, 0.12f), (0.8f, 0.1f), (1.04f, 0.0f), (1.12f, 0.06f), (1.0f, 0.2f), (0.8f, 0.42f), (0.72f, 0.72f), (0.7f, 1.0f), (0.62f, 1.28f), (0.4f, 1.48f), (0, 1.54f)], 22)
            .PaintBy((q, c) => q.Y < 0.13f && new Vector2(q.X, q.Z).Length() < 0.86f ? Color.Hex("#3A3448") : q.Y < 0.2f ? Color.Hex("#FFFFFF") : c);
        return [body, Ball(0.24f, Gold, 10).Move(0, -0.16f, 0), Cylinder(0.05f, 0.2f, p.Darker(0.2f), 0.02f, 6).Move(0, -0.05f, 0),
            Torus(0.2f, 0.07f, p.Darker(0.1f), 14, 6).Turn(90).Move(0, 1.66f, 0),
            .. new[] { -1f, 1f }.Select(x => Torus(0.2f, 0.08f, "#E8283A", 12, 5).Scale(1.3f, 1, 0.8f).Turn(90, 0, x * 20).Move(x * 0.3f, 1.5f, 0)),
            Ball(0.12f, "#C81828", 8).Move(0, 1.5f, 0),
            // A sprig of holly spread either side of the bow, in the plane the bell shows lying down: a Christmas bell.
            .. new[] { -1f, 1f }.Select(x => Parts.Petal(0.62f, 0.28f, 0.06f, Holly, 0.8f, 6).Turn(-90).Turn(0, 0, -x * 62).Move(x * 0.2f, 1.5f, -0.05f)),
            Ball(0.08f, "#E8283A", 6).Move(-0.12f, 1.66f, -0.12f), Ball(0.08f, "#E8283A", 6).Move(0.1f, 1.68f, -0.12f),
            Ball(0.14f, "#FFFFFF", 6).Scale(0.6f, 1.6f, 0.4f).Move(-0.3f, 0.8f, -0.5f)];
    }

    /// <summary>
    /// A blue moon is a slender crescent, thick in the middle and drawn out to two sharp horns, pocked with
    /// craters on both faces, a yellow star in its hollow: a fat blue crescent with a face, even with a star
    /// beside it, read as a whale.
    /// </summary>
    private static Piece[] SlimMoon(Paint p, string star)
    {
        const int steps = 14;
        var arc = Enumerable.Range(0, steps + 1).Select(i =>
        {
            var a = (48f + 264f * i / steps) * MathF.PI / 180;
            return new Vector3(0.9f * MathF.Cos(a), 0.9f * MathF.Sin(a), 0);
        }).ToArray();
        var crescent = Tube(arc, 0.34f, p, 12, t => 0.1f + 0.9f * MathF.Pow(MathF.Max(0, MathF.Sin(MathF.PI * t)), 0.85f), 2).Scale(1, 1, 0.55f);
        var craters = new Piece();
        foreach (var (x, y, r) in new[] { (-0.9f, 0.02f, 0.11f), (-0.7f, 0.5f, 0.08f), (-0.74f, -0.46f, 0.07f), (-0.86f, -0.2f, 0.05f) })
        {
            craters.With(Cylinder(r, 0.04f, p.Darker(0.18f), 0.015f, 10).Turn(-90).Move(x, y, -0.15f),
                Cylinder(r, 0.04f, p.Darker(0.18f), 0.015f, 10).Turn(90).Move(x, y, 0.15f));
        }
        return [crescent, craters, Puffy(Outlines.Star(5, 0.32f, 0.15f), 0.16f, star, 0.4f, 20, 2, 1).Move(0.12f, 0.05f, 0),
            Ball(0.07f, star, 6).Move(0.62f, -0.42f, 0), Ball(0.06f, star, 6).Move(0.5f, 0.5f, 0)];
    }

    public static void Add(KindList k)
    {
        k.Add("ChristmasTree", p =>
        {
            // A snowy tree is green under its snow: each tier's snow stops short of its rim, so the branches'
            // green edges show from every side, where an all-white tree read as a cake or a whirl.
            var snowy = p.Lightness > 0.85f;
            var needles = snowy ? Paint.Of("#3AB85A", "#1E7A3A") : p;
            // A snowy tree stands slimmer, so it mostly lies on its side and shows a tree's outline: seen from
            // its top or its base, the round white-ringed tiers read as a bauble.
            var slim = snowy ? 0.78f : 1f;
            (float R, float H, float Y, int N)[] tiersAt = [(0.85f * slim, 0.8f, 0.25f, 18), (0.68f * slim, 0.7f, 0.7f, 16), (0.48f * slim, 0.65f, 1.12f, 14)];
            var tiers = new Piece().With([.. tiersAt.Select(t => Cone(t.R, t.H, needles, t.N).Move(0, t.Y, 0))]);
            if (snowy)
            {
                foreach (var (r, h, y, n) in tiersAt)
                    tiers.With(Cone(r * 0.84f, h * 0.84f, p, n - 4).Warp(q => q with { Y = q.Y + 0.02f * MathF.Sin(MathF.Atan2(q.Z, q.X) * 7) }).Scale(1.05f, 1.02f, 1.05f).Move(0, y + h * 0.17f, 0));
            }
            string[] lights = ["#E8283A", "#FFD21E", "#3A8AF0", "#FF8AC0"];
            return [tiers, Dots(tiers.Copy(), 14, q => q.Y < 1.6f && q.Y > 0.3f, i => Ball(0.07f, lights[i % 4], 6), 0, 5), Cylinder(0.16f, 0.3f, "#8A5A30", 0.04f, 10),
                Puffy(Outlines.Star(5, 0.26f, 0.12f), 0.12f, Gold, 0.3f, 20, 2, 1).Move(0, 1.9f, 0)];
        }, "#2EA84A", OtherShape, Christmas, Xmas, Nature).Leaning(0f, -45f)
            // On its back, its outline of tiers under the star up: seen from its top, the round dotted tiers
            // read as a bauble.
            .LiesOn(Vector3.UnitZ);
        k.Add("Snowman", p => [Ball(0.6f, p, 18).Move(0, 0.55f, 0), Ball(0.42f, p, 16).Move(0, 1.35f, 0), Cone(0.07f, 0.3f, "#FF8A1A", 8).Turn(-90).Move(0, 1.35f, -0.38f),
            Parts.Eyes(0.06f, 0.24f, 1.48f, -0.36f), Tube([new(-0.38f, 1.05f, -0.1f), new(0, 1.0f, -0.3f), new(0.38f, 1.05f, -0.1f)], 0.09f, "#E8283A", 8),
            Tube([new(0.3f, 1.02f, -0.25f), new(0.35f, 0.7f, -0.45f)], 0.08f, "#E8283A", 6), Cylinder(0.34f, 0.05f, Dark, 0.02f, 16).Move(0, 1.68f, 0), Cylinder(0.24f, 0.35f, Dark, 0.04f, 16).Move(0, 1.7f, 0),
            .. new[] { 0.75f, 0.5f }.Select(y => Ball(0.06f, Dark, 6).Move(0, y, -0.58f)),
            Tube([new(0.5f, 0.95f, 0), new(0.9f, 1.25f, 0), new(1.0f, 1.45f, 0)], 0.03f, "#8A5A30", 4), Tube([new(-0.5f, 0.95f, 0), new(-0.9f, 1.25f, 0), new(-1.0f, 1.45f, 0)], 0.03f, "#8A5A30", 4)],
            "#F8FAFF", OtherShape, Christmas, Xmas).Leaning(30f);
        // A thick fur brim in soft tufts and a big fluffy pompom swinging low on a tip that droops over the side:
        // with a thin brim and a small pompom held up at the tip it was any bobble hat, a blue one a winter hat.
        k.Add("SantaHat", p =>
        {
            var cap = Tube([new(0, 0.2f, 0), new(0.05f, 0.85f, 0), new(0.55f, 1.22f, 0), new(1.0f, 0.98f, 0), new(1.3f, 0.6f, 0)], 0.6f, p, 16, t => 1 - 0.85f * t);
            // A blue one wears a sprig of holly on its brim, two leaves and red berries: plain blue, its drooping tip
            // over the white brim read as a breaking wave, with white stars on it a nightcap, and spotted with white
            // dots a seashell or a fish.
            var blue = p.Main.B > p.Main.R + 0.2f;
            var sprig = blue
                ? new Piece().With([.. new[] { -1f, 1f }.Select(x => Parts.Petal(0.56f, 0.28f, 0.07f, Holly, 0.8f, 6).Turn(-12, x * 75 + 180).Move(x * 0.06f, 0.5f, -0.62f)),
                    .. new[] { (-0.1f, 0.02f), (0.1f, 0.02f), (0, -0.14f) }.Select(b => Ball(0.1f, Paint.Of("#FF3A3A", "#B01820"), 8).Move(b.Item1, 0.56f, -0.62f + b.Item2))])
                : new Piece();
            Piece[] hat = [cap, sprig, Fluffy(Torus(0.6f, 0.27f, Snow, 22, 9)).Move(0, 0.15f, 0), Fluffy(Ball(0.3f, Snow, 12)).Move(1.42f, 0.5f, 0)];
            // A blue one is soft and lies flattened on its flank, so the board sees the hat's profile, the brim
            // under the cap bending over to its pompom: stood on its brim and seen from above, the dome with its
            // tip drooping to one side over the fur ring read as a teapot's spout or a sock's foot, and tipped
            // over on a round brim it lay half on the rim, showing its open crown as a saucer's.
            return blue ? [.. hat.Select(piece => piece.Scale(1, 1, 0.4f))] : hat;
        }, "#E8283A", OtherShape, Christmas, Xmas, Clothes)
            // Stood on its brim, so the board sees the fur ring round the hat with the tip drooping over it to the
            // pompom. Lying on its tip, it showed the camera its open crown inside a white ring.
            .LiesOn(-Vector3.UnitY);
        k.Add("Gingerbread", p =>
        {
            var man = Puffy(Outlines.Polygon(0, 1.0f, 0.3f, 0.95f, 0.38f, 0.7f, 0.28f, 0.5f, 0.75f, 0.4f, 0.75f, 0.15f, 0.35f, 0.12f, 0.5f, -0.55f, 0.42f, -0.9f, 0.12f, -0.9f, 0, -0.5f,
                -0.12f, -0.9f, -0.42f, -0.9f, -0.5f, -0.55f, -0.35f, 0.12f, -0.75f, 0.15f, -0.75f, 0.4f, -0.28f, 0.5f, -0.38f, 0.7f, -0.3f, 0.95f), 0.28f, p, 0.2f, 48, 3, 1);
            // Iced the same on both faces, so he lies face up whichever way he lands; a white one is iced in red,
            // and is white icing over a baked biscuit whose brown edge rings him: all white, he was a dalmatian.
            var white = p.Lightness > 0.8f;
            var icing = white ? Paint.Of("#FF5A6A", "#D8283A") : Snow;
            if (white)
                man = man.PaintBy((q, c) => MathF.Abs(q.Z) < 0.12f ? Color.Hex("#B8702E") : c);
            var face = new Piece().With(Parts.Eyes(0.07f, 0.2f, 0.75f, -0.2f), Parts.Smile(0.2f, 0.6f, -0.2f, icing),
                Tube([new(-0.7f, 0.35f, -0.16f), new(-0.6f, 0.2f, -0.16f), new(-0.7f, 0.05f, -0.16f)], 0.03f, icing, 4).Move(0.05f, 0, 0), Tube([new(0.7f, 0.35f, -0.16f), new(0.6f, 0.2f, -0.16f), new(0.7f, 0.05f, -0.16f)], 0.03f, icing, 4).Move(-0.05f, 0, 0),
                Tube([new(-0.45f, -0.7f, -0.16f), new(-0.3f, -0.62f, -0.16f)], 0.03f, icing, 4), Tube([new(0.45f, -0.7f, -0.16f), new(0.3f, -0.62f, -0.16f)], 0.03f, icing, 4));
            foreach (var (y, i) in new[] { 0.25f, 0.05f, -0.15f }.Select((y, i) => (y, i)))
                face.With(Ball(0.07f, i == 1 ? "#3AB04A" : "#E8283A", 6).Move(0, y, -0.19f));
            return [man, face.Copy().Scale(1, 1, -1), face];
        }, "#C8803A", OtherShape, Christmas, Xmas, Baking, Food).Leaning(60f);
        k.Add("CandyCane", p => [Tube([new(0.2f, -1.1f, 0), new(0.2f, 0.4f, 0), new(0.05f, 0.85f, 0), new(-0.3f, 0.95f, 0), new(-0.55f, 0.7f, 0), new(-0.55f, 0.45f, 0)], 0.17f, "#FFFFFF", 10, null, 4)
            .PaintBy((q, c) => MathF.Sin((q.Y - q.X) * 9 + MathF.Atan2(q.Z, q.X - 0.2f) * 0.5f) > 0.1f ? p.At(0.3f) : c)], "#E8283A", OtherShape, Christmas, Xmas, Food);
        // A pair of bells hung under one red bow, splayed well apart so their mouths never face the same way:
        // seen from above two bells still show side by side, where one bell's dome with holly read as a
        // Christmas pudding and with a bow alone as a bauble, and two mouths side by side as binoculars. Each
        // has broad shoulders under a round crown and a wide beaded lip (a narrow waist flaring out made a horn), dark inside, and its clapper hangs out below the lip.
        k.Add("JingleBell", p =>
        {
            var bell = new Piece().With(SmoothLathe(p, [(0, 0.1f), (0.72f, 0.08f), (0.9f, 0.0f), (1.0f, 0.06f), (0.94f, 0.2f), (0.8f, 0.42f), (0.72f, 0.72f), (0.66f, 0.98f), (0.46f, 1.16f), (0, 1.22f)], 20)
                    .PaintBy((q, c) => q.Y < 0.11f && new Vector2(q.X, q.Z).Length() < 0.8f ? Color.Hex("#2A2230") : q.Y < 0.16f ? Paint.Mix(c, Color.White, 0.35f) : c),
                Ball(0.2f, p.Darker(0.3f), 8).Move(0, -0.12f, 0),
                Ball(0.14f, "#FFFFFF", 6).Scale(0.7f, 1.3f, 0.5f).Move(-0.26f, 0.72f, -0.36f)).Move(0, -1.2f, 0);
            return [bell.Copy().Turn(0, 0, -38).Move(-0.2f, 1.3f, 0), bell.Turn(0, 0, 38).Move(0.2f, 1.3f, 0),
                .. new[] { -1f, 1f }.Select(x => new Piece().With(Torus(0.2f, 0.07f, "#E8283A", 12, 5).Scale(1.3f, 1, 0.8f).Turn(90).Move(x * 0.26f, 1.42f, -0.1f),
                    Tube([new(x * 0.04f, 1.36f, -0.15f), new(x * 0.22f, 1.05f, -0.45f), new(x * 0.28f, 0.85f, -0.52f)], 0.06f, "#E8283A", 4))),
                Ball(0.1f, "#C81828", 6).Move(0, 1.4f, -0.1f),
                // A sprig of holly over the bow, its leaves reaching out front and back: Christmas bells, not a pair
                // of lenses, when their two mouths face the camera.
                .. new[] { 0f, 180f }.Select(a => Parts.Petal(0.62f, 0.28f, 0.06f, Holly, 0.8f, 6).Turn(-10, a).Move(0, 1.5f, 0)), Ball(0.08f, "#E8283A", 6).Move(-0.08f, 1.56f, -0.12f),
                Ball(0.08f, "#E8283A", 6).Move(0.06f, 1.58f, 0.02f)];
        }, "#FFC21E", OtherShape, Christmas, Xmas, Music).Leaning(0f, -45f);
        k.Add("Stocking", p => [new Piece().With(Tube([new(0, 1.4f, 0), new(0, 0.4f, 0), new(0.1f, 0.08f, -0.1f), new(0.4f, 0, -0.45f), new(0.45f, 0.05f, -0.75f)], 0.36f, p, 12)
                .PaintBy((q, c) => q.Z < -0.55f || q.Y < 0.2f && q.X > 0 && q.Z > -0.1f ? Color.Hex("#FFFFFF") : c),
            Cylinder(0.42f, 0.38f, Snow, 0.14f, 16).Move(0, 1.2f, 0), Torus(0.12f, 0.035f, Snow, 10, 5).Turn(90).Move(0, 1.68f, 0.3f),
            Puffy(Outlines.Star(5, 0.18f, 0.08f), 0.05f, Gold, 0.3f, 14, 2, 1).Move(0, 0.8f, -0.36f),
            // Filled for Christmas: a striped candy cane and a wrapped present stick out of the cuff, so it is
            // the stocking hung by the fireplace and not a sock.
            Tube([new(0.12f, 0.9f, 0.05f), new(0.14f, 1.85f, 0.08f), new(0.02f, 2.12f, 0.1f), new(-0.24f, 2.16f, 0.1f), new(-0.36f, 1.96f, 0.1f)], 0.09f, "#FFFFFF", 8, null, 3)
                .PaintBy((q, c) => MathF.Sin((q.Y + q.X) * 16) > 0 ? Color.Hex("#E8283A") : c),
            RoundBox(0.36f, 0.36f, 0.36f, 0.05f, "#FFD21E").Turn(0, 20, 12).Move(-0.12f, 1.52f, -0.1f)
                .PaintBy((q, c) => MathF.Abs(q.X + 0.12f) < 0.05f || MathF.Abs(q.Z + 0.1f) < 0.05f ? Color.Hex("#E8283A") : c)).Turn(0, -70)], "#E8283A", OtherShape, Christmas, Xmas, Clothes);
        // A round glass ball under a fluted gold cap with a big hanging loop, spotted gold about a gold belt,
        // with a glint of light on both flanks: bands of white curving over it from a gold cap drew a striped
        // balloon over its basket (and white spots on a red one would make a toadstool), and a plain grey cap
        // close under the ball read as a balloon's basket.
        k.Add("Bauble", p => [Ball(0.75f, p, 22).PaintBy((q, c) => MathF.Abs(q.Y) < 0.08f ? Gold.At(0.3f) : c),
            Dots(Ball(0.75f, p, 22), 10, q => MathF.Abs(q.Y) > 0.2f && q.Y < 0.55f, _ => Ball(0.12f, Gold, 6).Scale(1, 0.35f, 1), -0.02f, 3),
            SmoothLathe(Gold, [(0, 0.6f), (0.3f, 0.6f), (0.33f, 0.66f), (0.3f, 0.72f), (0.22f, 0.88f), (0.1f, 0.93f), (0, 0.94f)], 14, 10, 0.12f),
            Torus(0.2f, 0.05f, Gold, 12, 5).Turn(90).Move(0, 1.14f, 0),
            .. new[] { -1f, 1f }.Select(s => Ball(0.17f, "#FFFFFF", 8).Scale(0.7f, 1, 0.35f).Turn(0, 0, 25).Move(-0.32f * s, 0.36f, -0.62f * s))], "#3A6AE8", Sphere, Christmas, Xmas, Gift).Leaning(0f, -40f);
        // Ribbon round it three ways, so every face shows a cross of ribbon, under a big bow with trailing ends:
        // tied only two ways, a face with a single band across it read as a book.
        k.Add("Present", p => [RoundBox(1.3f, 1.1f, 1.3f, 0.12f, p), RoundBox(0.28f, 1.14f, 1.34f, 0.05f, Gold), RoundBox(1.34f, 1.14f, 0.28f, 0.05f, Gold),
            RoundBox(1.34f, 0.26f, 1.34f, 0.05f, Gold),
            Torus(0.26f, 0.09f, Gold, 14, 6).Scale(1, 1.6f, 1).Turn(0, 0, 60).Move(-0.28f, 0.74f, 0), Torus(0.26f, 0.09f, Gold, 14, 6).Scale(1, 1.6f, 1).Turn(0, 0, -60).Move(0.28f, 0.74f, 0),
            .. new[] { -1f, 1f }.Select(x => Tube([new(0, 0.6f, 0), new(x * 0.22f, 0.62f, -0.3f), new(x * 0.34f, 0.58f, -0.56f)], 0.07f, Gold, 5).Scale(1, 0.7f, 1)),
            Ball(0.14f, Gold, 8).Move(0, 0.6f, 0)], "#2EB8B0", Cube, Gift, Christmas, Xmas);
        // A big ball in a ring close about it, weighted to lie on the ball's flank: resting on the ring's rim and
        // the ball, the ring tilts so steeply that it crosses in front of the ball, where a wide ring lay all
        // but flat round it like a plate.
        k.Add("Planet", p => [Ball(0.7f, p, 20).PaintBy((q, c) => MathF.Sin(q.Y * 9) > 0.4f ? Paint.Mix(c, Color.White, 0.35f) : c),
            Lathe(Paint.Of("#FFE0A0", "#E0A860"), [(0.82f, 0), (1.04f, 0.0f), (1.06f, 0.04f), (0.84f, 0.04f)], 28).Turn(28, 0, 15).PaintBy((q, c) => new Vector2(q.X, q.Z).Length() > 0.94f ? Paint.Mix(c, Color.White, 0.4f) : c)],
            "#FF8A5A", OtherShape, Space).LiesOn(Vector3.UnitX);
        k.Add("Moon", p =>
        {
            // The sleepy face on both sides, so it shows whichever way the moon lies.
            var crescent = Puffy(Outlines.Polygon(Enumerable.Range(0, 28).SelectMany(i =>
            {
                var a = 2 * MathF.PI * i / 28;
                var r = i < 14 ? 1.0f : 0.7f;
                var cx = i < 14 ? 0f : 0.45f;
                var ang = i < 14 ? MathF.PI / 2 + MathF.PI * i / 13 : MathF.PI * 3 / 2 - MathF.PI * (i - 14) / 13;
                return new[] { cx + r * MathF.Cos(ang), r * MathF.Sin(ang) * (i < 14 ? 1 : 0.95f) };
            }).ToArray()), 0.38f, p, 0.3f, 40, 3, 2);
            var face = new Piece().With(Parts.Eyes(0.07f, 0.2f, 0.15f, -0.38f).Move(-0.55f, 0, 0), Parts.Smile(0.16f, -0.15f, -0.38f).Move(-0.55f, 0, 0),
                Ball(0.08f, "#FF9AB0", 6).Scale(1, 0.6f, 0.4f).Move(-0.72f, -0.02f, -0.36f));
            foreach (var (x, y) in new[] { (-0.5f, 0.6f), (-0.8f, -0.45f) })
                face.With(Cylinder(0.1f, 0.04f, p.Darker(0.15f), 0.02f, 10).Turn(-90).Move(x, y, -0.34f));
            // A little star in the hollow, in a colour of its own: a crescent with a star is the night sky's
            // moon, where a fat blue crescent with a face reads as a whale and a yellow one as cheese.
            var star = p.Main.B > p.Main.R ? "#FFE040" : "#FFFFFF";
            if (p.Main.B > p.Main.R)
                return SlimMoon(p, star);
            return [crescent, face.Copy().Scale(1, 1, -1), face,
                Puffy(Outlines.Star(5, 0.3f, 0.14f), 0.16f, star, 0.4f, 20, 2, 1).Move(0.55f, 0.05f, 0),
                Ball(0.07f, star, 6).Move(0.95f, -0.45f, 0), Ball(0.06f, star, 6).Move(0.9f, 0.55f, 0)];
        }, "#FFE060", OtherShape, Space, Nature).Leaning(50f);
        // A saucer with a little green pilot under an open canopy, a ring of big lights round its rim and
        // more underneath: from above, below or edge-on it is a flying saucer, not a plate or a yo-yo.
        k.Add("Ufo", p =>
        {
            var pilot = p.Main.G > p.Main.R + 0.2f && p.Main.G > p.Main.B ? Paint.Of("#C89AFF", "#8A4AE0") : Paint.Of("#9AF06A", "#4AB02A");
            // A coloured saucer is bright metal underneath and round its rim, its colour only on its upper
            // deck: green all over, ringed in yellow lamps round a pale middle, it read as an iced donut.
            var coloured = p.Main.G > p.Main.R + 0.2f && p.Main.G > p.Main.B;
            var metal = Paint.Of("#EEF0F6", "#8A94A8");
            var saucer = SmoothLathe(p, [(0, -0.2f), (0.5f, -0.18f), (1.0f, 0.0f), (1.05f, 0.06f), (0.7f, 0.22f), (0, 0.25f)], 20);
            return [coloured ? saucer.PaintBy((q, c) => q.Y < 0.1f ? Color.Lerp(metal.Top, metal.Bottom, Math.Clamp((0.1f - q.Y) / 0.3f, 0, 1)) : c) : saucer,
                Torus(0.62f, 0.06f, coloured ? metal : p.Darker(0.3f), 16, 5).Move(0, 0.23f, 0),
                // A tall glass dome, open at the front, over a big-eyed pilot: the dome stands high above the
                // saucer, so from above it is more than a dot on a disc (a cookie, a wreath).
                Lathe(Paint.Of("#E8FFF8", "#9AE0D0"), [(0.6f, 0.22f), (0.62f, 0.5f), (0.5f, 0.78f), (0.44f, 0.8f), (0.55f, 0.52f), (0.53f, 0.26f)], 18),
                Ball(0.4f, pilot, 12).Scale(1.1f, 1, 1).Move(0, 0.62f, 0), Blob(0.15f, 0.09f, 0.06f, Dark, 8).Turn(0, 0, 25).Move(0.16f, 0.68f, -0.34f).Mirrored(),
                Tube([new(0.12f, 0.95f, 0), new(0.22f, 1.22f, 0)], 0.03f, pilot, 4).Mirrored(), Ball(0.08f, "#FFE040", 6).Move(0.23f, 1.25f, 0).Mirrored(),
                // One ring of round yellow lamps on the rim, proud of its edge, and a glowing hub below.
                .. Enumerable.Range(0, 8).Select(i => Ball(0.14f, "#FFE860", 6).Move(1.0f, 0.05f, 0).Turn(0, i * 45)),
                // No legs (from below three dark legs read as a clock's hands), and a smaller dome with its pilot
                // underneath too, so a saucer lying upside down shows one as well.
                .. new[] { Lathe(Paint.Of("#E8FFF8", "#9AE0D0"), [(0.6f, 0.22f), (0.62f, 0.5f), (0.5f, 0.78f), (0.44f, 0.8f), (0.55f, 0.52f), (0.53f, 0.26f)], 18),
                    Ball(0.4f, pilot, 12).Scale(1.1f, 1, 1).Move(0, 0.62f, 0), Blob(0.15f, 0.09f, 0.06f, Dark, 8).Turn(0, 0, 25).Move(0.16f, 0.68f, -0.34f).Mirrored() }
                    .Select(part => part.Scale(0.75f, -0.75f, 0.75f).Move(0, 0.0f, 0))];
        }, "#9AA8C8", OtherShape, Space, Toy).In(DragObjColor.Gray);
        // A whole little spaceman, not just a helmet: a big round helmet with a wide coloured visor, a
        // suited body with arms and legs, a chest panel and a pack on his back with its aerial.
        k.Add("Astronaut", p =>
        {
            // A pink spaceman wears a pink suit under a white helmet with the same gold visor, and grey boots,
            // gloves and pack: a white suit with pink hands and feet read as bowling pins, and a pale pink patch
            // on a white head as a cow's muzzle or a bunny's face.
            var pink = p.Main.B > 0.6f;
            var grey = Paint.Of("#D8DCE6", "#9098AC");
            var kit = grey;
            // A pink one's visor is dark glass: gold under a white dome over a pink body was an Easter egg.
            var suit = pink ? p.Lighter(0.12f) : Snow;
            var visor = pink ? Paint.Of("#4A5A90", "#161C3C") : p;
            return [Ball(0.55f, Snow, 18).Move(0, 1.25f, 0), Blob(0.42f, 0.3f, 0.22f, visor, 14).Move(0, 1.27f, -0.4f), Ball(0.1f, "#FFFFFF", 6).Scale(1, 0.6f, 0.3f).Move(-0.18f, 1.36f, -0.6f),
                Blob(0.46f, 0.5f, 0.38f, suit, 14).Move(0, 0.55f, 0), RoundBox(0.36f, 0.26f, 0.1f, 0.05f, "#E8283A", 2).Move(0, 0.62f, -0.37f),
                Tube([new(0.38f, 0.8f, 0), new(0.72f, 0.45f, -0.15f)], 0.14f, suit, 8).Mirrored(), Ball(0.14f, pink ? grey : p, 8).Move(0.76f, 0.4f, -0.17f).Mirrored(),
                // Short legs in big boots, and a grey ring where the helmet meets the suit: two long legs with
                // round ends read, with the spaceman upside down, as a pink bunny's ears.
                Tube([new(0.22f, 0.22f, 0), new(0.27f, 0.02f, -0.04f)], 0.17f, suit, 8).Mirrored(), Blob(0.2f, 0.13f, 0.25f, kit, 8).Move(0.28f, -0.1f, -0.1f).Mirrored(),
                Torus(0.34f, 0.075f, kit, 14, 5).Move(0, 0.8f, 0),
                RoundBox(0.62f, 0.75f, 0.3f, 0.1f, kit, 2).Move(0, 0.72f, 0.42f), Tube([new(0.22f, 1.05f, 0.45f), new(0.3f, 1.55f, 0.45f)], 0.03f, Dark, 4), Ball(0.07f, "#E8283A", 6).Move(0.3f, 1.58f, 0.45f)];
        }, "#FFB030", OtherShape, Space).Leaning(30f).In(DragObjColor.White);
        k.Add("Comet", p => [Puffy(Outlines.Star(5, 0.55f, 0.27f), 0.35f, p, 0.4f, 30, 3, 1).Move(-0.6f, 0.3f, 0), Parts.Eyes(0.07f, 0.2f, 0.35f, -0.3f).Move(-0.6f, 0, 0), Parts.Smile(0.14f, 0.2f, -0.3f).Move(-0.6f, 0, 0),
            .. new[] { ("#FF5A8A", 0.35f), ("#3A8AF0", 0.1f), ("#4AC84A", -0.15f) }.Select(t => Tube([new(-0.3f, 0.3f + t.Item2 * 0.6f, 0.05f), new(0.3f, 0.0f + t.Item2, 0.05f), new(0.9f, -0.3f + t.Item2, 0.05f)], 0.09f, t.Item1, 6, x => 1 - 0.6f * x))],
            "#FFD21E", OtherShape, Space).Leaning(45f);
        k.Add("Satellite", p => [RoundBox(0.55f, 0.55f, 0.55f, 0.1f, "#FFC21E"), .. new[] { -1f, 1f }.SelectMany(sx => new[]
            {
                RoundBox(0.75f, 0.06f, 0.5f, 0.02f, p).Turn(-55).Move(sx * 0.75f, 0, 0).PaintBy((q, c) => MathF.Abs(q.X * 8 - MathF.Round(q.X * 8)) < 0.12f ? Color.Hex("#E0ECFF") : c),
                Tube([new(sx * 0.28f, 0, 0), new(sx * 0.4f, 0, 0)], 0.04f, "#C8CCD8", 5),
            }), Lathe(Paint.Of("#FFFFFF", "#C8CCD8"), [(0, 0), (0.3f, 0.12f), (0.32f, 0.15f), (0, 0.05f)], 16).Move(0, 0.28f, 0),
            Tube([new(0, 0.3f, 0), new(0, 0.55f, 0)], 0.02f, "#C8CCD8", 4), Ball(0.05f, "#E8283A", 6).Move(0, 0.57f, 0)], "#3A6AE8", OtherShape, Space);
        k.Add("Alien", p => Alien(p), "#7AE04A", OtherShape, Space, Toy);
        k.Again("SnowyTree", "ChristmasTree", "#F0F8FF");
        k.Again("PinkSnowman", "Snowman", "#FFB0D0");
        // A blue hat, flattened as the model makes it, lies on its flank and shows its profile.
        k.Again("BlueSantaHat", "SantaHat", "#3A7AE8").LiesOn(Vector3.UnitZ);
        k.Again("WhiteGingerbread", "Gingerbread", "#F8F4EC");
        k.Again("GreenCandyCane", "CandyCane", "#3AB04A");
        // Silver shaded deep towards the mouth, so the pair shines as metal and is no white sack.
        k.Add("SilverBell", p => SingleBell(p), Silver, OtherShape, Christmas, Xmas, Music).In(DragObjColor.Gray).LiesOn(Vector3.UnitZ);
        k.Again("GreenStocking", "Stocking", "#3AB04A");
        k.Again("RedBauble", "Bauble", "#E8283A");
        k.Again("RedPresent", "Present", "#E8383A");
        k.Again("BluePlanet", "Planet", "#3A7AE8");
        k.Again("BlueMoon", "Moon", "#8AB8FF");
        k.Again("GreenUfo", "Ufo", "#4AC05A");
        k.Again("PinkAstronaut", "Astronaut", "#FF8AC0");
        k.Again("GoldSatellite", "Satellite", "#FFC21E");
        k.Again("PurpleAlien", "Alien", "#A85AE8");
        k.Again("BlueComet", "Comet", "#6AD0F8");
    }

    /// <summary>
    /// A little green man: a huge head swelling from a narrow chin to a broad crown, with two great black
    /// eyes slanting down to the nose, glinting, on a small bare body of its own colour with arms and legs,
    /// a silver belt and a ray gun in one hand. A round head with antennae over a white body, its arms thin
    /// sticks, read as a bug: none of it has a bug's feelers, legs or shell. In a silver suit with a red
    /// collar it was an alien astronaut.
    /// </summary>
    private static Piece[] Alien(Paint p)
    {
        var skin = p.Darker(0.1f);
        var dark = Paint.Of("#2A2436", "#0E0A14");
        // A teardrop eye: broad at its outer, upper end, narrowing down towards the nose, bent round the face.
        // Big enough to fill the face's sides, so a man lying on his back or his front still shows them round
        // his head: smaller ones left a green dome and splayed limbs, a turtle's or an octopus's.
        var eye = Blob(0.42f, 0.23f, 0.14f, dark, 12).Warp(q => q with { Y = q.Y * (0.75f + 0.5f * Math.Clamp(q.X / 0.42f, -1, 1)) })
            .Turn(0, -26, 38).Move(0.36f, 1.12f, -0.5f);
        return
        [
            SmoothLathe(skin, [(0, 0.05f), (0.3f, 0.08f), (0.34f, 0.35f), (0.22f, 0.6f), (0, 0.64f)], 14),
            Torus(0.33f, 0.05f, Paint.Of("#E0E6F0", "#8A94A8"), 14, 5).Move(0, 0.2f, 0), Ball(0.08f, "#FFD21E", 8).Scale(1, 1, 0.5f).Move(0, 0.2f, -0.37f),
            Ball(0.7f, p, 20).Scale(1.12f, 0.95f, 0.95f).Warp(q => q with { X = q.X * (0.72f + 0.42f * q.Y / 0.67f), Z = q.Z * (0.85f + 0.2f * q.Y / 0.67f) }).Move(0, 1.2f, 0),
            eye.Mirrored(), Ball(0.07f, "#FFFFFF", 5).Move(0.46f, 1.3f, -0.66f).Mirrored(), Parts.Smile(0.14f, 0.82f, -0.5f),
            // Plump legs and arms: a little man's limbs, not a bug's.
            Tube([new(0.15f, 0.12f, 0), new(0.18f, -0.25f, 0)], 0.09f, skin, 6).Mirrored(),
            Ball(0.12f, skin.Darker(0.15f), 8).Scale(1, 0.7f, 1.3f).Move(0.18f, -0.3f, -0.06f).Mirrored(),
            Tube([new(-0.28f, 0.45f, 0), new(-0.5f, 0.22f, -0.1f)], 0.08f, skin, 6), Ball(0.1f, p, 6).Move(-0.54f, 0.18f, -0.12f),
            Tube([new(0.28f, 0.45f, 0), new(0.5f, 0.35f, -0.25f)], 0.08f, skin, 6), Ball(0.1f, p, 6).Move(0.52f, 0.35f, -0.3f),
            // The ray gun: a red grip and body, a barrel with two gold rings and a glowing green muzzle.
            Blob(0.12f, 0.1f, 0.16f, "#E8283A", 8).Move(0.55f, 0.42f, -0.45f),
            Cylinder(0.05f, 0.32f, "#C8CCD8", 0.02f, 8).Turn(-90).Move(0.55f, 0.42f, -0.55f),
            Torus(0.07f, 0.025f, "#FFD21E", 10, 4).Turn(90).Move(0.55f, 0.42f, -0.66f), Torus(0.07f, 0.025f, "#FFD21E", 10, 4).Turn(90).Move(0.55f, 0.42f, -0.76f),
            Ball(0.075f, "#8AFF6A", 8).Move(0.55f, 0.42f, -0.9f),
        ];
    }
}
