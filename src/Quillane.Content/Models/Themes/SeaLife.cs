using System.Numerics;
using Quillane.Content.Models.Kit;
using Quillane.Engine;
using static Quillane.Content.Models.DragObjCategory;
using static Quillane.Content.Models.DragShape;
using static Quillane.Content.Models.Kit.Shapes;

namespace Quillane.Content.Models.Themes;

/// <summary>Sea creatures and seaside things. Swimmers lie along x, so the front view shows their side.</summary>
public static class SeaLife
{
    private static readonly Paint Fin = Paint.Of("#FFD83A", "#FF9A1A");

    private static Piece Side(Piece eye, float x, float y, float z) => eye.Copy().Move(x, y, -z).With(eye.Turn(0, 180).Move(x, y, z));

    /// <summary>
    /// A blue crab is broader than it is long, its shell drawn out to a spike at each side, with big pincers
    /// held close in front of it, opened in a V with pale tips, and its legs splayed out sideways: small round
    /// claws on long arms reaching forward, over thin legs, read as a scorpion's. Its shell is nearly as deep as
    /// it is broad, round from any side: a long flat shell lying on its flank, big red-tipped pincers at one end,
    /// read as a lobster's body.
    /// </summary>
    // A submarine's hull runs at full width from its round bow to behind the tower, then narrows to a short
    // tail cone at the propeller: an egg-shaped hull tapering to points read, lying long side on, as a rocket,
    // and one of even width rounded at both ends as a fire extinguisher or a water gun's tank.
    private static float HullRadius(float x) =>
        0.5f * MathF.Min(1.5f * MathF.Sqrt(MathF.Max(0, 1 - x * x / 1.5625f)), x < 0.15f ? 1 : 1 - 0.56f * MathF.Pow((x - 0.15f) / 1.1f, 1.3f));

    private static Vector3 Blunt(Vector3 q)
    {
        var ellipse = MathF.Sqrt(MathF.Max(0.01f, 1 - q.X * q.X / 1.5625f));
        var s = 2 * HullRadius(q.X) / ellipse;
        return q with { Y = q.Y * s, Z = q.Z * s };
    }

    // A thin trailing strand, three-sided and tapering to a point, with no caps: a dozen tubes with rounded
    // ends would spend the whole budget of a model on tentacles two pixels wide.
    private static Piece Strand(Vector3[] path, float radius, Paint paint)
    {
        var piece = new Piece();
        var side = Vector3.UnitX;
        for (var i = 0; i < path.Length; i++)
        {
            var t = Vector3.Normalize(path[Math.Min(i + 1, path.Length - 1)] - path[Math.Max(i - 1, 0)]);
            side = Vector3.Normalize(Vector3.Cross(t, Vector3.Cross(Math.Abs(t.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, t)));
            var up = Vector3.Cross(t, side);
            var r = radius * (1 - 0.85f * i / (path.Length - 1f));
            for (var j = 0; j < 3; j++)
            {
                var a = 2 * MathF.PI * j / 3;
                piece.AddVertex(path[i] + (side * MathF.Cos(a) + up * MathF.Sin(a)) * r);
            }
        }
        for (var i = 0; i + 1 < path.Length; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                int a = i * 3 + j, b = i * 3 + (j + 1) % 3;
                piece.AddQuad(a, b, b + 3, a + 3);
            }
        }
        return piece.SmoothNormals().Paint(paint);
    }

    private static Piece[] BlueCrab(Paint p)
    {
        var belly = Paint.Of("#F4F0E4", "#D8D0C0");
        // Pale tips on the pincers: red ones on big claws were a lobster's, whatever the shell.
        var tip = p.Lighter(0.45f);
        var shell = Blob(0.85f, 0.4f, 0.72f, p, 20)
            .Warp(q => q with { X = q.X * (1 + 0.22f * MathF.Pow(MathF.Max(0, 1 - MathF.Abs(q.Z) / 0.3f), 2)) })
            .PaintBy((q, c) => q.Y < -0.2f ? belly.At(0.4f) : c).Move(0, 0.35f, 0);
        Piece Pincer() => new Piece().With(
            Tube([new(0.5f, 0.32f, -0.35f), new(0.62f, 0.36f, -0.62f)], 0.11f, p, 8),
            Blob(0.28f, 0.2f, 0.3f, p, 12).Move(0.55f, 0.4f, -0.85f),
            Cone(0.13f, 0.42f, tip, 8).Turn(-90, 0, 0).Turn(0, 22).Move(0.62f, 0.42f, -1.0f),
            Cone(0.11f, 0.36f, tip, 8).Turn(-90, 0, 0).Turn(0, -18).Move(0.45f, 0.42f, -1.0f));
        Piece Leg(float z, float reach) => Tube([new(0.75f, 0.3f, z), new(1.05f + reach, 0.42f, z * 1.3f), new(1.3f + reach, 0.05f, z * 1.6f + 0.1f)], 0.075f, p.Darker(0.08f), 6);
        return [shell, Pincer().Mirrored(), Leg(-0.12f, 0.05f).Mirrored(), Leg(0.1f, 0.1f).Mirrored(), Leg(0.3f, 0.05f).Mirrored(),
            // The back pair is a swimmer's paddles, flat and broad.
            Blob(0.22f, 0.05f, 0.14f, p.Darker(0.08f), 8).Turn(0, -35).Move(0.85f, 0.25f, 0.55f).Mirrored(),
            Tube([new(0.16f, 0.6f, -0.45f), new(0.2f, 0.86f, -0.58f)], 0.045f, p, 5).Mirrored(), Ball(0.12f, "#FFFFFF", 8).Move(0.2f, 0.9f, -0.6f).Mirrored(),
            Parts.Eyes(0.07f, 0.4f, 0.91f, -0.7f), Parts.Smile(0.28f, 0.4f, -0.73f)];
    }

    public static void Add(KindList k)
    {
        // A fish's outline from any side: a body narrowing to a slim tail stalk, a big forked tail fanned with
        // rays, fins fanned out at its flanks, back and belly, and a big white eye over a round open mouth. A
        // plain egg with small pointed fins read as a bird, the tail as its beak.
        k.Add("Fish", p =>
        {
            var ray = Fin.Darker(0.2f);
            Piece Fan(Vector2[] outline, float thickness, int rays) =>
                Puffy(outline, thickness, Fin, 0.3f, 22, 2, 1).PaintBy((q, c) => MathF.Sin(MathF.Atan2(q.Y, q.X) * rays) > 0.55f ? ray.At(0.5f) : c);
            Piece Both(Piece side) => side.With(side.Copy().Scale(1, 1, -1));
            var eye = Ball(0.16f, "#FFFFFF", 10).Scale(1, 1, 0.45f).With(Parts.Eye(0.095f).Move(-0.02f, 0, -0.05f)).Move(-0.46f, 0.1f, -0.24f);
            return [Blob(0.8f, 0.54f, 0.36f, p, 18).Warp(q =>
                {
                    var slim = 1 - 0.55f * MathF.Max(0, q.X) / 0.8f;
                    return new Vector3(q.X, q.Y * slim - 0.08f * q.X * q.X, q.Z * slim);
                }).PaintBy((q, c) => q.Y < -0.26f ? Paint.Mix(c, Color.White, 0.3f) : c),
                Fan(Outlines.Polygon(0, 0.08f, 0.48f, 0.66f, 0.64f, 0.62f, 0.4f, 0, 0.64f, -0.62f, 0.48f, -0.66f, 0, -0.08f), 0.1f, 12).Move(0.66f, -0.05f, 0),
                Fan(Outlines.Polygon(-0.32f, 0, 0.3f, 0, 0.28f, 0.22f, 0.05f, 0.4f, -0.2f, 0.2f), 0.07f, 10).Move(0, 0.46f, 0),
                Fan(Outlines.Polygon(-0.12f, 0, 0.22f, 0, 0.2f, -0.22f, -0.02f, -0.2f), 0.06f, 8).Move(0.2f, -0.36f, 0),
                Both(Fan(Outlines.Polygon(0, 0, 0.38f, 0.2f, 0.44f, 0, 0.38f, -0.2f), 0.05f, 8).Turn(0, 35).Turn(0, 0, -20).Move(-0.18f, -0.12f, -0.3f)),
                // A dark gill line arching behind the eye on each side.
                Both(Tube([new(-0.22f, 0.3f, -0.27f), new(-0.16f, 0.06f, -0.33f), new(-0.24f, -0.2f, -0.27f)], 0.028f, p.Darker(0.3f), 4, steps: 2)),
                Both(eye), Torus(0.09f, 0.04f, "#FF7A8A", 10, 5).Turn(0, 0, 90).Move(-0.79f, -0.06f, 0)];
        }, "#3A9AFF", OtherShape, Sea, Animal);
        k.Add("Crab", p =>
        {
            if (p.Main.B > p.Main.R)
                return BlueCrab(p);
            Piece Claw() => new Piece().With(Tube([new(0.45f, 0.35f, -0.3f), new(0.7f, 0.55f, -0.55f)], 0.08f, p, 6),
                Ball(0.24f, p, 12).Scale(1, 0.8f, 1.1f).Move(0.75f, 0.65f, -0.65f), Cone(0.1f, 0.3f, p, 8).Turn(-60, 0, 20).Move(0.7f, 0.8f, -0.75f));
            Piece Leg(float z) => Tube([new(0.45f, 0.25f, z), new(0.8f, 0.3f, z * 1.2f), new(0.95f, 0, z * 1.3f)], 0.05f, p.Darker(0.1f), 5);
            return [Blob(0.65f, 0.35f, 0.5f, p, 18).Move(0, 0.35f, 0), Claw().Mirrored(), Leg(-0.1f).Mirrored(), Leg(0.15f).Mirrored(), Leg(0.38f).Mirrored(),
                Tube([new(-0.15f, 0.5f, -0.3f), new(-0.2f, 0.85f, -0.4f)], 0.04f, p, 5), Tube([new(0.15f, 0.5f, -0.3f), new(0.2f, 0.85f, -0.4f)], 0.04f, p, 5),
                Ball(0.12f, "#FFFFFF", 8).Move(-0.2f, 0.9f, -0.42f), Ball(0.12f, "#FFFFFF", 8).Move(0.2f, 0.9f, -0.42f), Parts.Eyes(0.07f, 0.4f, 0.9f, -0.52f),
                Parts.Smile(0.25f, 0.33f, -0.5f)];
        }, "#FF4A2A", OtherShape, Sea, Animal, Summertime);
        // Fat arms that end in round curls and big white eyes: thin arms tapering to points all round the head
        // made a sea urchin of it from above.
        k.Add("Octopus", p =>
        {
            var arm = Tube([new(0.25f, 0.35f, 0), new(0.55f, 0.12f, 0), new(0.85f, 0.08f, 0), new(1.08f, 0.1f, 0.18f), new(1.0f, 0.12f, 0.42f), new(0.84f, 0.12f, 0.32f)],
                0.19f, p, 6, t => 1 - 0.55f * t, 2);
            Piece White(float x) => Ball(0.19f, "#FFFFFF", 8).Scale(1, 1.1f, 0.5f).Move(x, 0.88f, -0.5f);
            return [SmoothLathe(p, [(0, 0.25f), (0.45f, 0.3f), (0.6f, 0.75f), (0.52f, 1.2f), (0.25f, 1.45f), (0, 1.5f)], 16), arm.Around(8, 22.5f),
                White(-0.21f), White(0.21f), Parts.Eyes(0.1f, 0.4f, 0.86f, -0.6f), Parts.Smile(0.2f, 0.6f, -0.58f),
                Dots(arm.Copy().Around(8, 22.5f), 12, q => q.Y < 0.08f, _ => Cylinder(0.04f, 0.03f, p.Lighter(0.5f), 0.01f, 6), -0.01f, 3),
                Ball(0.07f, "#FF8AB0", 6).Scale(1, 0.6f, 0.5f).Move(-0.32f, 0.72f, -0.5f), Ball(0.07f, "#FF8AB0", 6).Scale(1, 0.6f, 0.5f).Move(0.32f, 0.72f, -0.5f)];
        }, "#B05AE8", OtherShape, Sea, Animal);
        k.Add("Starfish", p =>
        {
            var star = Puffy(Outlines.Star(5, 1.0f, 0.45f), 0.35f, p, 0.5f, 40, 3, 2);
            // Rows of pale bumps on both faces and a pale middle underneath: a smooth star face down read as a
            // plain star.
            return [star, Dots(star.Copy(), 26, q => q.Z < -0.2f, _ => Ball(0.05f, p.Lighter(0.5f), 4), 0, 5), Dots(star.Copy(), 30, q => q.Z > 0.15f, _ => Ball(0.065f, p.Lighter(0.5f), 4), 0, 9),
                Ball(0.26f, p.Lighter(0.35f), 8).Scale(1, 1, 0.3f).Move(0, 0, 0.17f), Parts.Eyes(0.08f, 0.26f, 0.12f, -0.33f), Parts.Smile(0.16f, -0.08f, -0.34f)];
        }, "#FF8A3A", OtherShape, Sea, Animal, Summertime).Leaning(55f);
        k.Add("Seashell", p =>
        {
            // A scallop: a fan of ridges rising to a hinge with two small wings. A white one is rayed along its
            // ridges in sand, the colour rays of a real shell running out from the hinge: blotched brown bands
            // on a lumpy white fan read as popcorn or garlic.
            var white = p.Lightness > 0.8f;
            var ray = Color.Hex("#D8A458");
            var fan = Lathe(p, [(0, 0), (0.99f, 0), (1, 0.02f), (0.9f, 0.12f), (0.6f, 0.24f), (0.3f, 0.3f), (0, 0.32f)], 36, 14, 0.06f)
                .Warp(q => { var a = MathF.Atan2(q.Z, q.X); var keep = a < 0 ? 0.35f + 0.65f * MathF.Sin(-a) : 0.35f; return new Vector3(q.X * keep, q.Y, q.Z * keep); })
                .PaintBy((q, c) => MathF.Sin(MathF.Atan2(q.Z, q.X) * 14) > 0.3f ? Paint.Mix(c, Color.White, 0.3f) : white && MathF.Sin(MathF.Atan2(q.Z, q.X) * 14) < -0.2f ? Paint.Mix(c, ray, 0.6f) : c)
                .PaintBy((q, c) => MathF.Cos(MathF.Atan2(q.Z, q.X) * 14) < -0.7f && q.Y < 0.28f ? Paint.Mix(c, Color.Hex("#8A4A3A"), white ? 0.2f : 0.15f) : c);
            // Stood up on its hinge with the fan facing the viewer, so the ridges show from the front too.
            Piece[] parts = [fan, fan.Copy().Scale(0.95f, -0.6f, 0.95f), RoundBox(0.5f, 0.22f, 0.22f, 0.08f, p.Darker(0.1f)).Move(0, 0, 0.3f)];
            return [.. parts.Select(part => part.Turn(50).Turn(0, 180))];
        }, "#FFA0B8", OtherShape, Sea, Summertime);
        k.Add("Whale", p =>
        {
            // A whale is a fish of its colour unless its head is a whale's, big and blunt, rising well above the
            // tail's line: a blue one with a slim head over a long tail read as a blue fish.
            const float head = 0.6f;
            // It is plump, its flukes close behind its body on a short thick tail: on a long tapering tail
            // curling away below a big head, stood on end, a pink one read as a pink seahorse, and with long pale
            // flippers as well still did.
            return [Blob(0.86f, 0.7f, 0.66f, p, 18).Warp(q => q with { Y = q.Y * (1 + head * MathF.Max(0, -q.X) / 0.9f) + 0.12f * MathF.Max(0, q.X) * q.X * 2 - (q.Y < 0 ? 0.1f * q.Y : 0) })
                .PaintBy((q, c) => q.Y < -0.2f ? Paint.Mix(c, Color.White, 0.55f) : c),
            // The tail sweeps up behind the back into broad flukes, and a tall spout: a whale's outline, where a
            // plain body with a fin is a blimp and a tail held straight out behind it a fish's.
            Tube([new(0.56f, 0.12f, 0), new(0.76f, 0.26f, 0), new(0.86f, 0.5f, 0)], 0.26f, p, 10, t => 1 - 0.45f * t),
            Puffy(Outlines.Heart(28), 0.12f, p.Darker(0.1f), 0.3f, 24, 2, 1).Scale(0.54f).Turn(0, 0, -25).Move(1.0f, 0.86f, 0),
            Side(Parts.Eye(0.1f), -0.45f, 0.05f, 0.5f),
            // The spout rises thick and bursts into a spray of loose round drops falling five ways, the fountain
            // that no fish has: a straight spout capped with drops was a bone, or a bird's legs, white jets falling
            // all ways hung round a belly-up whale as a jellyfish's tentacles, and three thick sea-blue jets curling
            // over to knobbed tips, hanging beside a pink one, were an octopus's arms. Drops apart are water.
            Tube([new(-0.3f, 0.55f, 0), new(-0.3f, 1.05f + 0.1f * head, 0)], 0.1f + 0.06f * head, "#8CD2FF", 5),
            Ball(0.12f, "#A8DEFF", 6).Move(-0.3f, 1.2f + 0.1f * head, 0),
            .. new[] { 0f, 72f, 144f, 216f, 288f }.SelectMany(a => new[] { (0.16f, 1.2f, 0.1f), (0.32f, 1.22f, 0.085f), (0.45f, 1.1f, 0.075f), (0.52f, 0.94f, 0.065f) }
                .Select(d => Ball(d.Item3, "#A8DEFF", 6).Move(d.Item1, d.Item2 + 0.1f * head, 0).Turn(0, a + 18).Move(-0.3f, 0, 0))),
            // A long pale mouth line from the snout back under the eye on each side, the smile that makes a whale
            // of a blue body where a small one at the snout left a bird or a fish.
            .. new[] { 1f, -1f }.Select(z => Tube([new(-0.87f, -0.07f, 0.1f * z), new(-0.75f, -0.1f, 0.33f * z), new(-0.55f, -0.1f, 0.48f * z), new(-0.33f, 0.01f, 0.57f * z)], 0.055f, "#F4F8FF", 5)),
            Side(Blob(0.28f, 0.06f, 0.14f, p, 8).Turn(0, 0, -35), -0.1f, -0.35f, 0.5f)];
        }, "#3A6AD8", OtherShape, Sea, Animal).Leaning(25f);
        k.Add("Jellyfish", p =>
        {
            var blue = p.Main.B > p.Main.R;
            // A blue one's bell is a broad low umbrella, wider than it is tall, with a frilled rim: a taller bell
            // over a few thick strands read as an octopus's head and arms.
            var bell = blue
                ? Lathe(p, [(0, 0.66f), (0.4f, 0.6f), (0.72f, 0.5f), (0.86f, 0.47f), .. Enumerable.Range(0, 8).Select(i => (0.9f * MathF.Cos(i * MathF.PI / 16), 0.5f + 0.56f * MathF.Sin(i * MathF.PI / 16))), (0, 1.06f)], 16)
                    .Warp(q => q.Y < 0.56f ? q with { Y = q.Y + 0.04f * MathF.Sin(MathF.Atan2(q.Z, q.X) * 10) } : q)
                    .PaintBy((q, c) => q.Y < 0.62f ? Paint.Mix(c, Color.White, 0.35f) : c)
                : SmoothLathe(p, [(0, 0.5f), (0.72f, 0.5f), (0.72f, 0.62f), (0.6f, 1.0f), (0.3f, 1.2f), (0, 1.24f)], 20)
                    .Warp(q => q.Y < 0.6f ? q with { Y = q.Y + 0.06f * MathF.Sin(MathF.Atan2(q.Z, q.X) * 8) } : q);
            // Under it trail a dozen thin tentacles from all round its rim, wound in waves, in a deeper shade of
            // its bell, about a few short frilled mouth arms, and through the top of the bell show the four violet
            // rings of a moon jelly, which nothing else has.
            if (blue)
            {
                var wavy = Strand([.. Enumerable.Range(0, 8).Select(i => new Vector3(0.74f - 0.03f * i + 0.07f * MathF.Sin(i * 1.1f), 0.52f - 0.18f * i, 0.05f * MathF.Cos(i * 1.1f)))], 0.03f, p.Darker(0.12f));
                var ring = Paint.Of("#C88AF0", "#8A4AC8");
                return [bell, wavy.Around(12, 15), Tube([new(0.12f, 0.5f, 0), new(0.2f, 0.2f, 0.04f), new(0.1f, -0.05f, -0.04f), new(0.18f, -0.3f, 0)], 0.05f, p.Lighter(0.35f), 4, t => 1 - 0.5f * t, 1).Around(4, 45),
                    .. new[] { 45f, 135f, 225f, 315f }.Select(a => Torus(0.13f, 0.04f, ring, 7, 3).Turn(0, 0, -18).Move(0.28f, 1.02f, 0).Turn(0, a)),
                    Parts.Eyes(0.07f, 0.3f, 0.76f, -0.78f), Parts.Smile(0.14f, 0.65f, -0.85f)];
            }
            var strand = Tube([new(0.35f, 0.5f, 0), new(0.45f, 0.2f, 0), new(0.3f, -0.1f, 0), new(0.42f, -0.4f, 0)], 0.05f, p.Lighter(0.3f), 5);
            return [bell, strand.Around(6), Tube([new(0.1f, 0.5f, 0), new(0.05f, 0.1f, 0), new(0.12f, -0.25f, 0)], 0.09f, p.Lighter(0.45f), 6).Around(3, 30),
                Parts.Eyes(0.08f, 0.32f, 0.82f, -0.62f), Parts.Smile(0.16f, 0.68f, -0.66f)];
        }, "#FF7AD0", OtherShape, Sea, Animal).Leaning(35f);
        k.Add("Pufferfish", p =>
        {
            var body = Ball(0.72f, p, 18).PaintBy((q, c) => q.Y < -0.15f ? Paint.Mix(c, Color.White, 0.6f) : c);
            return [body, Dots(body.Copy(), 34, q => true, _ => Cone(0.06f, 0.2f, p.Lighter(0.4f), 5), -0.02f, 8), Side(Parts.Eye(0.13f), -0.42f, 0.2f, 0.5f),
                Torus(0.09f, 0.04f, "#FF7A5A", 12, 6).Turn(0, 0, 90).Move(-0.72f, -0.05f, 0), Puffy(Outlines.Polygon(0, 0, 0.45f, 0.35f, 0.4f, 0, 0.45f, -0.35f), 0.1f, Fin, 0.3f, 18, 2, 1).Move(0.65f, 0, 0),
                Side(Blob(0.16f, 0.05f, 0.12f, Fin, 8).Turn(0, 0, 30), 0, -0.1f, 0.7f)];
        }, "#FFD21E", Sphere, Sea, Animal);
        k.Add("Anchor", p =>
        {
            var arc = Enumerable.Range(0, 9).Select(i => { var a = MathF.PI * (1.1f + 0.8f * i / 8f); return new Vector3(0.75f * MathF.Cos(a), 0.85f + 0.75f * MathF.Sin(a), 0); }).ToArray();
            return [Tube([new(0, 0.1f, 0), new(0, 1.7f, 0)], 0.11f, p, 10), Tube(arc, 0.11f, p, 10), Torus(0.2f, 0.07f, p, 16, 8).Turn(90).Move(0, 1.9f, 0),
                RoundBox(0.8f, 0.16f, 0.2f, 0.07f, p).Move(0, 1.45f, 0), Cone(0.16f, 0.3f, p, 8).Turn(0, 0, 55).Move(-0.65f, 0.55f, 0), Cone(0.16f, 0.3f, p, 8).Turn(0, 0, -55).Move(0.65f, 0.55f, 0),
                Tube([new(0.08f, 1.95f, 0), new(0.4f, 1.5f, -0.15f), new(0.1f, 1.05f, -0.15f), new(0.35f, 0.6f, -0.12f)], 0.05f, "#E8C890", 6)];
        }, "#5A6A88", OtherShape, Sea).Leaning(55f).In(DragObjColor.Gray);
        k.Add("Lifebuoy", p => [Torus(0.65f, 0.26f, p, 28, 12).Turn(90).PaintBy((q, c) => MathF.Sin(MathF.Atan2(q.Y, q.X) * 2) * MathF.Cos(MathF.Atan2(q.Y, q.X) * 2) > 0 ? Color.Hex("#FFFFFF") : c),
            Torus(0.92f, 0.035f, "#F0E0B8", 28, 5).Turn(90).Scale(1, 1, 2f), .. Enumerable.Range(0, 4).Select(i => Torus(0.27f, 0.045f, "#F0E0B8", 10, 5).Scale(1, 0.6f, 1).Turn(0, 0, 45 + 90 * i).Move(0.65f * MathF.Cos(Piece.Rad(45 + 90 * i)), 0.65f * MathF.Sin(Piece.Rad(45 + 90 * i)), 0))],
            "#FF3A2A", OtherShape, Sea, Summertime);
        // A long hull, flat underneath, under a tower nearly as tall as the hull is thick, with a hatch and
        // fins on its sides, and big round portholes facing out of both flanks, a row that shows whichever way up the hull lies: a long round hull with a low tower and planes
        // at the tail read as a blimp, and a stubby egg of a hull with its propeller as a helicopter.
        k.Add("Submarine", p => [Blob(1.25f, 0.5f, 0.5f, p, 20).Warp(Blunt).Warp(q => q with { Y = MathF.Max(q.Y, -0.32f) }), RoundBox(0.72f, 0.62f, 0.36f, 0.16f, p.Darker(0.12f)).Move(-0.22f, 0.7f, 0),
            RoundBox(0.2f, 0.05f, 0.8f, 0.02f, p.Darker(0.12f), 2).Move(-0.22f, 0.78f, 0), Cylinder(0.13f, 0.06f, "#7A8090", 0.02f, 10).Move(-0.3f, 1.0f, 0),
            // A periscope standing straight up out of the tower in the tower's own colour, its head turned to look
            // forward through pale glass: a grey pipe bent over the tower of a red hull read as a fire
            // extinguisher's hose. No rudder: a fin over the tail made it an airplane or a rocket.
            Tube([new(0.02f, 0.9f, 0), new(0.02f, 1.34f, 0), new(-0.16f, 1.34f, 0)], 0.055f, p.Darker(0.12f), 6, steps: 1),
            Ball(0.06f, "#A8E4FF", 5).Scale(0.5f, 1, 1).Move(-0.21f, 1.34f, 0),
            .. new[] { -0.68f, -0.28f, 0.12f, 0.52f }.SelectMany(x => new[] { -1f, 1f }.SelectMany(side => new[]
            {
                // Pale sky-blue glass in a grey steel rim: white rims round dark glass showed only as a row of
                // white studs, a pocket knife's rivets on a red hull. A red hull's rims are ship's brass, so its
                // row of portholes is a boat's and not the water tank of a toy gun.
                Lathe(p.Main.G < 0.5f ? "#E0A830" : "#6A7284", [(0, 0), (0.15f, 0), (0.16f, 0.04f), (0.12f, 0.07f), (0, 0.06f)], 8)
                    .PaintBy((q, c) => new Vector2(q.X, q.Z).Length() < 0.125f ? Color.Hex("#A8E4FF") : c).Scale(1.3f, 1.4f, 1.3f).Turn(side * -90).Move(x, 0.05f, side * (HullRadius(x) - 0.005f)),
            })),
            // A three-bladed propeller behind the tail inside a ring: the mark of a boat, which a ray gun never
            // has, and with its ring no helicopter's rotor.
            // A bare propeller: a ringed one at the end of a stubby hull read, seen side on, as the valve wheel on
            // top of a fire hydrant.
            Cone(0.16f, 0.26f, "#7A8090", 10).Turn(0, 0, -90).Move(1.34f, 0, 0),
            .. Enumerable.Range(0, 3).Select(i => Blob(0.05f, 0.24f, 0.12f, "#C8CCD8", 8).Move(0, 0.2f, 0).Turn(i * 120f + 15, 0, 0).Move(1.58f, 0, 0)),
            Ball(0.08f, "#7A8090", 8).Move(1.6f, 0, 0),
            // A red one trails a string of round air bubbles up from its stern, the sign that it is under water:
            // a red tube with a stub on its side read as a fire extinguisher, and its portholes as a remote
            // control's buttons.
            .. (p.Main.G < 0.5f ? new[] { (0.62f, 0.56f, 0.12f, 0.12f), (0.86f, 0.74f, -0.06f, 0.1f), (1.02f, 0.9f, 0.1f, 0.085f), (1.3f, 0.4f, 0, 0.08f) } : [])
                .SelectMany(b => new[] { Ball(b.Item4, Paint.Of("#E4F6FF", "#6AB4E0"), 8).Move(b.Item1, b.Item2, b.Item3), Ball(b.Item4 * 0.3f, "#FFFFFF", 5).Move(b.Item1 - b.Item4 * 0.35f, b.Item2 + b.Item4 * 0.45f, b.Item3 - b.Item4 * 0.6f) })],
            "#FFC21E", OtherShape, Sea, Transport);
        // Arched as it leaps, its body bowed up from a short round-tipped beak to the flukes: lying straight,
        // long, tapering to a pointed snout, it read as a swordfish.
        k.Add("Dolphin", p => [Tube([new(-0.9f, -0.12f, 0), new(-0.45f, 0.22f, 0), new(0.25f, 0.24f, 0), new(0.78f, -0.18f, 0)], 0.38f, p, 14, t => t < 0.15f ? 0.8f + 1.4f * t : 1 - 0.75f * (t - 0.15f) / 0.85f)
                .PaintBy((q, c) => q.Y < 0.05f + 0.1f * (1 - q.X * q.X) && q.X < 0.4f ? Paint.Mix(c, Color.White, 0.6f) : c),
            Puffy(Outlines.Polygon(0, 0, 0.3f, 0.25f, 0.55f, 0.4f, 0.3f, 0.05f, 0.55f, -0.3f, 0.3f, -0.2f), 0.1f, p, 0.3f, 22, 2, 1).Turn(90).Turn(0, 0, -40).Move(0.8f, -0.22f, 0),
            // A tall fin hooked back like a wave: a small straight one on a pointed body was a swordfish's.
            Puffy(Outlines.Polygon(-0.3f, 0, 0.3f, 0, 0.5f, 0.55f, 0.3f, 0.45f, 0.05f, 0.25f), 0.09f, p, 0.3f, 16, 2, 1).Move(0.0f, 0.5f, 0),
            // The round brow bulging over a short, thick beak, pale beneath, smiling: a long pointed snout is a
            // swordfish's bill.
            Ball(0.3f, p, 12).Move(-0.78f, 0.02f, 0),
            Tube([new(-0.95f, -0.1f, 0), new(-1.16f, -0.17f, 0)], 0.14f, p, 8, t => 1 - 0.1f * t).PaintBy((q, c) => q.Y < -0.14f ? Paint.Mix(c, Color.White, 0.6f) : c),
            Side(Parts.Eye(0.075f), -0.68f, 0.1f, 0.27f), Side(Blob(0.22f, 0.05f, 0.12f, p, 8).Turn(0, 0, -35), -0.3f, -0.1f, 0.33f), Parts.Smile(0.2f, 0.02f, 0).Turn(0, 90).Move(-1.02f, -0.06f, 0)],
            "#6A9AE0", OtherShape, Sea, Animal);
        k.Again("GoldFish", "Fish", "#FF8A1A");
        // Weighted to stand on its legs, so the board sees its broad shell and open pincers from above.
        k.Again("BlueCrab", "Crab", "#3A7AE8").LiesOn(-Vector3.UnitY);
        k.Again("RedOctopus", "Octopus", "#E8383A");
        k.Again("BlueStarfish", "Starfish", "#5ACCF0");
        k.Again("WhiteShell", "Seashell", "#F6F0E8");
        k.Again("PinkWhale", "Whale", "#FF8AC0");
        k.Again("BlueJellyfish", "Jellyfish", "#7AD8F8").LiesOn(Vector3.UnitX);
        k.Again("OrangePufferfish", "Pufferfish", "#FF8A2A");
        k.Again("GoldAnchor", "Anchor", "#FFC21E");
        k.Again("BlueLifebuoy", "Lifebuoy", "#2A7AE8");
        k.Again("RedSubmarine", "Submarine", "#E8383A");
        k.Again("PinkDolphin", "Dolphin", "#FF9AC8");
    }
}
