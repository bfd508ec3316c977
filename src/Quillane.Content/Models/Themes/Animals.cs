using System.Numerics;
using Quillane.Content.Models.Kit;
using Quillane.Engine;
using static Quillane.Content.Models.DragObjCategory;
using static Quillane.Content.Models.DragShape;
using static Quillane.Content.Models.Kit.Shapes;

namespace Quillane.Content.Models.Themes;

/// <summary>
/// Animals as plump sitting toys: a round body, a big head looking along -z, and the one thing that
/// names each (ears, snout, spots, a shell) made large enough to read at a glance.
/// </summary>
public static class Animals
{
    private const float HeadY = 1.05f;
    private static readonly Paint Nose = Paint.Of("#3A2A30", "#1A1218");
    private static readonly Paint Pinky = Paint.Of("#FFB0C8", "#F07898");

    /// <summary>A point on the front of a head of radius <paramref name="r"/> centred at (0, <paramref name="cy"/>, 0).</summary>
    private static Vector3 OnFace(float r, float x, float y, float cy = HeadY, float out_ = 0) =>
        new(x, cy + y, -MathF.Sqrt(MathF.Max(0, r * r - x * x - y * y)) - out_);

    private static Piece At(Piece piece, Vector3 p) => piece.Move(p.X, p.Y, p.Z);

    /// <summary>
    /// A turtle under its domed shell, head out in front and a foot at each corner. A sea turtle swims on
    /// long paddles swept out from its shell, its plates deep teal between pale seams: a pale shell with
    /// stubby feet, seen from above, was a globe or a planet.
    /// </summary>
    private static Piece[] Turtle(Paint p, bool sea)
    {
        var shell = SmoothLathe(p, [(0, 0.15f), (0.78f, 0.15f), (0.8f, 0.3f), (0.6f, 0.65f), (0, 0.78f)], 6, 0, 0, 2).Turn(0, 30)
            .PaintBy((q, c) => new Vector2(q.X, q.Z).Length() < 0.36f && q.Y > 0.6f ? sea ? Paint.Mix(c, Color.Black, 0.5f) : Paint.Mix(c, Color.White, 0.25f) : c);
        var skin = Paint.Of("#C8E07A", "#7AA83A");
        var plate = sea ? p.Darker(0.5f) : p.Lighter(0.25f);
        var plateSize = sea ? 0.22f : 0.16f;
        Piece[] feet = sea
            ? [Pair(Blob(0.55f, 0.08f, 0.2f, skin, 10).Turn(0, 35).Move(0.9f, 0.12f, -0.55f)), Pair(Blob(0.28f, 0.07f, 0.14f, skin, 8).Turn(0, -30).Move(0.62f, 0.1f, 0.62f))]
            : [Pair(Blob(0.2f, 0.1f, 0.14f, skin, 8).Move(0.65f, 0.1f, -0.5f)), Pair(Blob(0.2f, 0.1f, 0.14f, skin, 8).Move(0.65f, 0.1f, 0.5f))];
        return [Ball(0.8f, p.Darker(0.2f), 16).Scale(1, 0.5f, 1).Move(0, 0.35f, 0), shell.Scale(1.05f),
            Dots(shell.Copy(), 6, q => q.Y > 0.35f && q.Y < 0.6f, _ => Cylinder(plateSize, 0.04f, plate, 0.02f, 6), -0.02f, 4),
            Blob(0.8f, 0.12f, 0.8f, "#FFE0A0", 14).Move(0, 0.16f, 0), Ball(0.3f, skin, 12).Move(0, 0.42f, -0.95f), Parts.Eyes(0.06f, 0.24f, 0.5f, -1.2f), Parts.Smile(0.14f, 0.36f, -1.24f),
            .. feet];
    }

    /// <summary>Body, head, two eyes and four paws: the frame every sitting animal shares.</summary>
    private static Piece Critter(Paint fur, Paint? belly = null, float head = 0.52f, float eyeApart = 0.36f, float eyeY = 0.08f, float eye = 0.085f)
    {
        var paws = fur.Darker(0.08f);
        var body = new Piece().With(
            Blob(0.55f, 0.5f, 0.5f, fur, 16).Move(0, 0.45f, 0.05f),
            Ball(head, fur, 18).Move(0, HeadY, 0),
            At(Parts.Eye(eye), OnFace(head, -eyeApart / 2, eyeY, HeadY, -0.02f)),
            At(Parts.Eye(eye), OnFace(head, eyeApart / 2, eyeY, HeadY, -0.02f)),
            Blob(0.16f, 0.12f, 0.2f, paws, 12).Move(-0.25f, 0.08f, -0.3f), Blob(0.16f, 0.12f, 0.2f, paws, 12).Move(0.25f, 0.08f, -0.3f),
            Blob(0.14f, 0.2f, 0.14f, paws, 12).Move(-0.46f, 0.42f, -0.25f), Blob(0.14f, 0.2f, 0.14f, paws, 12).Move(0.46f, 0.42f, -0.25f));
        if (belly is { } b)
            body.With(Blob(0.36f, 0.36f, 0.2f, b, 12).Move(0, 0.42f, -0.36f));
        return body;
    }

    /// <summary>
    /// A red panda: a russet coat over dark brown legs, a broad white mask (muzzle, cheeks, brows and ear rims)
    /// and a big bushy tail ringed in dark bands, curled round beside it.
    /// </summary>
    private static Piece[] RedPanda(Paint p)
    {
        var dark = Paint.Of("#4A2618", "#24100A");
        var white = Paint.Of("#FFFFFF", "#EDE4DC");
        // The tail is thick and ringed in dark brown and pale cream, bold enough to show at a glance: rings of
        // dark on russet were lost, and the animal read as a fox, a squirrel or a hedgehog.
        var tail = Tube([new(0.1f, 0.25f, 0.45f), new(0.6f, 0.25f, 0.6f), new(0.98f, 0.3f, 0.1f), new(0.85f, 0.32f, -0.45f)], 0.25f, p, 10, t => 1 - 0.25f * t, 3)
            .PaintBy((q, c) => MathF.Sin(MathF.Atan2(q.Z - 0.1f, q.X - 0.45f) * 5) is var band && band > 0.35f ? dark.At(0.3f) : band < -0.6f ? white.At(0.4f) : c);
        return [Blob(0.55f, 0.5f, 0.5f, p, 16).Move(0, 0.45f, 0.05f).PaintBy((q, c) => q.Z < -0.2f && q.Y < 0.75f ? dark.At(0.4f) : c),
            Ball(0.52f, p, 18).Move(0, HeadY, 0),
            // The white mask is broad, cheeks, muzzle and brows nearly meeting round the eyes: small white spots on
            // a russet face read as a chipmunk's or a squirrel's.
            Pair(At(Blob(0.21f, 0.17f, 0.1f, white, 10), OnFace(0.52f, 0.22f, -0.1f, HeadY, -0.06f))),
            At(Blob(0.25f, 0.17f, 0.16f, white, 10), OnFace(0.52f, 0, -0.16f, HeadY, -0.09f)),
            Pair(At(Blob(0.13f, 0.07f, 0.05f, white, 8), OnFace(0.52f, 0.18f, 0.22f, HeadY, -0.02f))),
            At(Parts.Eye(0.085f), OnFace(0.52f, -0.18f, 0.08f, HeadY, -0.02f)), At(Parts.Eye(0.085f), OnFace(0.52f, 0.18f, 0.08f, HeadY, -0.02f)),
            At(Ball(0.07f, Nose, 8).Scale(1.3f, 0.9f, 1), OnFace(0.52f, 0, -0.08f, HeadY, 0.08f)),
            // Big pointed ears rimmed in white, standing up off the crown: small ones left a round face between
            // dark arms, a monkey's.
            Pair(Cone(0.27f, 0.4f, white, 8).Scale(1, 1, 0.5f).Turn(0, 0, -25).Move(0.34f, HeadY + 0.34f, 0.02f)),
            Pair(Cone(0.19f, 0.29f, p.Darker(0.2f), 6).Scale(1, 1, 0.4f).Turn(0, 0, -25).Move(0.35f, HeadY + 0.37f, -0.05f)),
            Pair(Blob(0.15f, 0.24f, 0.15f, dark, 10).Move(0.48f, 0.45f, -0.22f)), Pair(Blob(0.17f, 0.12f, 0.22f, dark, 10).Move(0.27f, 0.08f, -0.3f)),
            tail];
    }

    /// <summary>
    /// A white fox as a fox is drawn on a sign: sitting in profile with its chest out, its head turned
    /// three-quarters to you, and its great brush laid out behind it along the ground, longer than its body, fat in
    /// the middle and drawn in to a sharp point that lifts at its end. Swept round in front of its paws, the brush was
    /// a cat's tail wrapped round its feet, and the animal read as a white cat or a white wolf. Its winter coat is
    /// white, with a soft silver saddle over its back, the backs of its ears and its brush, which ends in a white
    /// tip as a fox's does, and black at the eyes, the nose and the tips of the ears: white all over, its brush
    /// one smooth white lobe, it read as a white swan or a white cat; a grey brow, grey socks and a dark slate tip
    /// to the brush are a husky's or a wolf's markings, and it read as a white wolf, a husky, or, its smooth brush
    /// ending in a dark rounded tip, a sock. The head is big, a toy's, and a fox's: two big ears standing apart,
    /// slanting eyes and a pointed snout reaching out ahead to a small black nose. A longer snout, pointing up or down the
    /// picture, was a unicorn's long face or horn, and a bigger round nose made it more so; ears half as big again,
    /// lined in pink, were a cat's. Where the brush points up the picture it is still taken now and then for a
    /// squirrel's tail, held low and straight as much as lifted at its tip. It is a plush slab printed alike on both
    /// faces, so it lies on a flank and the board always sees that outline, at any turn. Tried before and read wrong: face up with its snout at the camera, a cat, a swan or a ghost; curled asleep round its brush, a
    /// squirrel or a cat; sitting on its flank with a round body, a seagull, a ferret or a squirrel; walking on
    /// long legs with narrow ears close together, a unicorn or a bird; with the orange fox's plush body, a cat;
    /// lying long with its brush behind it, a squirrel climbing or a unicorn; and lying in profile with its
    /// forepaws out and its long snout and laid-back ears in profile, a unicorn or a white horse, whatever its
    /// ears, snout, body or socks; and sitting so, its face turned square to you, round with a short muzzle, a cat.
    /// </summary>
    private static Piece[] ArcticFox(Paint p)
    {
        var grey = Paint.Of("#8A96B4", "#5A6684");
        // A fox's coat in winter colours: a soft silver saddle over its back, crown and brush, white on its
        // cheeks, chest and belly and at the tip of its brush, as the orange fox is orange over white.
        var silver = Paint.Of("#AEB8DA", "#7A84AA");
        var slab = (Vector2[] outline, float thickness, int points) => Puffy(outline, thickness, p, 0.35f, points, 3, 2);
        // The body sits facing left: chest up to the neck, the back sloping down to a round haunch.
        var body = slab(Outlines.Polygon(-0.5f, 0.02f, 0.45f, 0, 0.68f, 0.2f, 0.66f, 0.52f, 0.42f, 0.82f, 0.05f, 1.04f, -0.32f, 1.08f, -0.52f, 0.85f,
            -0.56f, 0.45f), 0.72f, 30).PaintBy((q, c) => q.X > -0.2f && q.Y > 0.55f - 0.2f * q.X ? silver.At(0.3f) : c);
        const float faceX = -0.2f, faceY = 1.56f, f = 1.65f, big = f / 1.4f;
        // The head is turned three-quarters to you: both ears up, and the pointed snout reaching out ahead to
        // its black nose.
        float[] headXY = [-0.42f, 0.06f, -0.58f, -0.2f, -0.8f, -0.36f, -0.62f, -0.46f, -0.32f, -0.44f, 0.1f, -0.32f, 0.44f, -0.12f, 0.44f, 0.1f, 0.28f, 0.28f, 0, 0.32f, -0.28f, 0.26f];
        var head = Puffy(Outlines.Polygon([.. headXY.Select((v, i) => i % 2 == 0 ? faceX + v * f : faceY + v * f)]), 0.56f, p, 0.35f, 24, 3, 2)
            .PaintBy((q, c) => q.Y > faceY + 0.12f && q.X > faceX - 0.3f ? silver.At(0.2f) : c);
        // Two big ears standing apart on the head, grey inside and black at their tips.
        var ear = Puffy(Outlines.Polygon(-0.33f, 0, 0.33f, 0, 0.04f, 0.86f), 0.24f, p, 0.35f, 10, 3, 2)
            .PaintBy((q, c) => q.Y > 0.42f ? Nose.At(0.3f) : q.Y > 0.08f && MathF.Abs(q.X) < 0.22f * (0.7f - q.Y) / 0.7f ? grey.At(0.2f) : silver.At(0.3f));
        // The brush: from the haunch out behind along the ground, longer than the body, fat and full in its
        // middle and drawn in to a sharp point that lifts off the ground at its end, as a fox's brush lies: a
        // rounded end is a sock's toe. Fur tufts along its edges read as spines, and puffs along them as beads.
        Vector3[] sweep = [new(0.5f, 0.42f, 0), new(0.95f, 0.3f, 0), new(1.45f, 0.2f, 0), new(1.95f, 0.24f, 0), new(2.3f, 0.46f, 0)];
        Func<float, float> girth = t => t < 0.45f ? 0.4f + 0.6f * MathF.Pow(t / 0.45f, 0.6f) : 0.04f + 0.96f * MathF.Pow((1 - t) / 0.55f, 0.7f);
        // Fat and full, nearly as thick as the body: a thinner brush was a cat's tail.
        var brush = Tube(sweep, 0.62f, p, 12, girth, 3)
            .Scale(1, 1, 0.9f).PaintBy((q, c) => q.X < 1.85f ? silver.At(0.3f + 0.2f * (q.X - 0.5f)) : c);
        Piece Leg(float z) => Tube([new(-0.38f, 0.7f, z), new(-0.4f, 0.3f, z), new(-0.44f, 0.04f, z)], 0.11f, p, 6, null, 1);
        Piece Hind(float z) => new Piece().With(Blob(0.34f, 0.3f, 0.14f, p, 10).Move(0.38f, 0.36f, z),
            Tube([new(0.4f, 0.07f, z), new(-0.05f, 0.06f, z)], 0.09f, p, 6, null, 1));
        Piece Face(float side)
        {
            // Each face of the slab wears the same face: slanting eyes over the snout and its black nose.
            var z = side * 0.33f;
            Piece Eye(float x, float y, float tilt) => Blob(0.12f * big, 0.065f * big, 0.04f, Nose, 8).Turn(0, 0, tilt).Move(faceX + x * f, faceY + y * f, z);
            return new Piece().With(Eye(-0.3f, -0.02f, -28), Eye(0.06f, 0.0f, 18), Ball(0.11f * big, Nose, 8).Move(faceX - 0.77f * f, faceY - 0.4f * f, 0));
        }
        return
        [
            body, head, ear.Copy().Scale(big).Turn(0, 0, 12).Move(faceX - 0.32f * big, faceY + 0.26f * big, 0), ear.Scale(big).Turn(0, 0, -22).Move(faceX + 0.32f * big, faceY + 0.3f * big, 0),
            Leg(0.18f), Leg(-0.18f), Hind(0.28f), Hind(-0.28f), Face(1), Face(-1), brush,
        ];
    }

    /// <summary>
    /// A dog standing in profile as a dog is drawn on a sign: a long body on four legs, its tail raised,
    /// its head up with a long tan snout out in front to a big black nose, a pink tongue, a long brown ear hanging
    /// down its cheek over a dark patch round its eye, and a red collar; its back is plain coat, since a brown
    /// patch on a white four-legged body is a cow's. It is a plush slab printed alike on both faces, so it lies on
    /// a flank and the board always sees that outline. Sitting round-bodied with its face up or seen from above,
    /// white with brown patches, it read as a hamster, a sheep, a snowman or a cow; standing so with a brown saddle,
    /// now and then as a cow or a cat.
    /// </summary>
    private static Piece[] StandingDog(Paint p)
    {
        // The ears and eye patch are a deep brown on a white coat and a near-black brown on a brown one, so they
        // show as ears on either.
        var brown = p.Lightness > 0.8f ? Paint.Of("#B07040", "#704020") : Paint.Of("#4A2A18", "#24140A");
        var tan = Paint.Of("#F8E4C8", "#D8B088");
        var body = Puffy(Outlines.RoundRect(1.3f, 0.62f, 0.28f), 0.62f, p, 0.35f, 28, 3, 2).Move(0.05f, 0.72f, 0);
        Piece Leg(float x, float z) => Tube([new(x, 0.62f, z), new(x, 0.3f, z), new(x - 0.04f, 0.06f, z)], 0.11f, p, 6, null, 1)
            .With(Blob(0.14f, 0.08f, 0.12f, p.Darker(0.06f), 8).Move(x - 0.07f, 0.05f, z));
        var head = Puffy(Outlines.Circle(0.34f, 0.32f, 20), 0.56f, p, 0.35f, 22, 3, 2).Move(-0.62f, 1.24f, 0);
        var snout = Puffy(Outlines.RoundRect(0.5f, 0.26f, 0.12f), 0.36f, tan, 0.35f, 16, 2, 1).Move(-0.98f, 1.12f, 0);
        var ear = Puffy(Outlines.Leaf(0.62f, 0.26f, 0.5f), 0.16f, brown, 0.3f, 14, 2, 1).Turn(0, 0, 90).Turn(0, 0, 18).Move(-0.52f, 1.26f, 0);
        Piece Side(float side)
        {
            // Each face of the slab wears the same face: an eye over the snout, the ear hanging down the cheek.
            var z = side * 0.3f;
            return new Piece().With(Blob(0.16f, 0.14f, 0.05f, brown, 10).Move(-0.74f, 1.33f, side * 0.29f), Ball(0.065f, Nose, 8).Move(-0.74f, 1.32f, z),
                ear.Copy().Move(0, 0, side * 0.26f));
        }
        return
        [
            body, head, snout, Ball(0.1f, Nose, 8).Scale(1.2f, 1, 1).Move(-1.24f, 1.2f, 0),
            Blob(0.08f, 0.13f, 0.05f, "#FF5A7A", 8).Move(-1.04f, 0.96f, 0),
            Torus(0.3f, 0.06f, "#E8283A", 16, 5).Turn(0, 0, 70).Scale(1, 1, 0.95f).Move(-0.46f, 1.0f, 0),
            Leg(-0.42f, 0.16f), Leg(-0.42f, -0.16f), Leg(0.46f, 0.16f), Leg(0.46f, -0.16f),
            Tube([new(0.66f, 0.86f, 0), new(0.86f, 1.06f, 0), new(0.92f, 1.36f, 0)], 0.08f, p, 7, t => 1 - 0.4f * t),
            Side(1), Side(-1),
        ];
    }

    /// <summary>
    /// A red frog is drawn as a child draws a frog from above: a broad flat head with its eyes bulging on top at
    /// the front corners over a wide grin, and blue legs, the fat back ones folded in a Z along its flanks, knee
    /// out in front of the hip, on big webbed feet spread behind, as the little rainforest frogs have. Sitting
    /// round on folded stubs, red with bulging eyes, it was a crab; on a green lily pad, a ladybug on a leaf;
    /// spread flat on thin blue legs stretched out like arms, under a curled pink tongue, a monkey.
    /// </summary>
    private static Piece[] RedFrog(Paint p)
    {
        var legs = Paint.Of("#3A72F0", "#1E3A9A");
        var pads = Paint.Of("#8AB8FF", "#4A78D8");
        var body = Blob(0.52f, 0.28f, 0.78f, p, 14)
            .Warp(q => q with { X = q.X * (1.15f - 0.2f * q.Z), Y = q.Y * (1 - 0.3f * MathF.Max(0, q.Z)) }).Move(0, 0.32f, 0.05f);
        // Round pads on spread toes, webbed between them.
        Piece Toes(Vector3 at, float heading, float spread, float toe, int count) =>
            new Piece().With([.. Enumerable.Range(0, count).Select(i => Ball(0.075f, pads, 5).Move(0, 0, toe).Turn(0, heading + (i - (count - 1) / 2f) * spread))]).Move(at.X, at.Y, at.Z);
        Piece Web(Vector3 at, float heading, float toe) =>
            Puffy(Outlines.Polygon(0, -0.05f, 0.9f * toe, 0.9f * toe, 0, 0.75f * toe, -0.9f * toe, 0.9f * toe), 0.05f, legs, 0.3f, 10, 1, 1).Turn(90).Turn(0, heading).Move(at.X, at.Y, at.Z);
        // The back leg folds as a resting frog's does: a fat thigh out and forward to the knee beside the waist,
        // the shin back along the flank to the ankle at the rump, and the webbed foot fanned out behind.
        var (hip, knee, ankle) = (new Vector3(0.42f, 0.22f, 0.5f), new Vector3(0.92f, 0.2f, 0.05f), new Vector3(0.7f, 0.1f, 0.78f));
        var hind = new Piece().With(
            Tube([hip, knee], 0.19f, legs, 7, t => 1 - 0.35f * t, 1), Ball(0.13f, legs, 7).Move(knee.X, knee.Y, knee.Z),
            Tube([knee, ankle], 0.12f, legs, 6, t => 1 - 0.4f * t, 1),
            Web(ankle, 30, 0.42f), Toes(ankle, 30, 22, 0.42f, 3));
        var wrist = new Vector3(0.66f, 0.08f, -0.62f);
        var front = new Piece().With(
            Tube([new(0.42f, 0.22f, -0.3f), new(0.7f, 0.15f, -0.32f), wrist], 0.1f, legs, 5, t => 1 - 0.3f * t, 2),
            Toes(wrist, 165, 30, 0.15f, 3));
        // The pupils look up and out from the tops of the eyes, a frog's, not forward at the camera as a face's.
        return [body, Pair(hind), Pair(front),
            Pair(Ball(0.27f, p, 10).Move(0.34f, 0.5f, -0.46f)), Pair(Ball(0.22f, "#FFFFFF", 8).Move(0.36f, 0.6f, -0.5f)),
            Pair(Ball(0.11f, Nose, 5).Scale(1.2f, 0.7f, 1).Move(0.42f, 0.78f, -0.56f)),
            // The grin runs round the front of the head from cheek to cheek, where a frog's mouth is.
            Tube([new(-0.55f, 0.28f, -0.45f), new(-0.32f, 0.24f, -0.76f), new(0, 0.23f, -0.85f), new(0.32f, 0.24f, -0.76f), new(0.55f, 0.28f, -0.45f)], 0.035f, Nose, 4, steps: 2)];
    }

    /// <summary>A pair of pieces, the second the mirror image of the first across x = 0.</summary>
    private static Piece Pair(Piece right) => right.Mirrored();

    /// <summary>
    /// Short spines set close over a pale hedgehog's coat, each leaning back from the face, in rings round the
    /// body from the shoulders to the rump.
    /// </summary>
    private static Piece SweptSpines(Paint spine)
    {
        var spines = new Piece();
        var (centre, radii) = (new Vector3(0, 0.53f, 0.18f), new Vector3(0.7f, 0.56f, 0.82f));
        for (var ring = 0; ring < 9; ring++)
        {
            // From the shoulders (the face is at -z) to the rump, round the upper body and down the flanks.
            var along = -0.35f + ring * 0.16f;
            var around = ring % 2 == 0 ? 13 : 12;
            for (var i = 0; i < around; i++)
            {
                var a = MathF.PI * (-0.08f + 1.16f * (i + (ring % 2) * 0.5f) / around);
                var unit = new Vector3(MathF.Cos(a) * MathF.Sqrt(MathF.Max(0, 1 - along * along)), MathF.Sin(a) * MathF.Sqrt(MathF.Max(0, 1 - along * along)), along);
                var at = centre + unit * radii;
                var normal = Vector3.Normalize(unit / radii);
                // A bare four-sided spike, its foot sunk in the coat, keeps a hundred of them light.
                spines.With(Lathe(spine, [(0.075f, -0.04f), (0, 0.26f)], 4).Orient(Vector3.Normalize(normal + new Vector3(0, 0, 1.1f))).Move(at.X, at.Y, at.Z));
            }
        }
        return spines;
    }

    public static void Add(KindList k)
    {
        k.Add("Cat", p => [Critter(p, p.Lighter(0.5f)).PaintBy((q, c) => q.Z > 0.1f && MathF.Sin(q.Y * 22) > 0.55f ? Paint.Mix(c, Color.Black, 0.25f) : c),
            Pair(Cone(0.2f, 0.32f, p, 8).Scale(1, 1, 0.55f).Turn(0, 0, -18).Move(0.3f, HeadY + 0.38f, 0)),
            Pair(Cone(0.11f, 0.18f, Pinky, 6).Scale(1, 1, 0.3f).Turn(0, 0, -18).Move(0.3f, HeadY + 0.4f, -0.07f)),
            At(Ball(0.06f, Pinky, 8).Scale(1.2f, 0.8f, 0.8f), OnFace(0.52f, 0, -0.07f, HeadY, 0.01f)),
            Pair(Tube([new(0.12f, HeadY - 0.1f, -0.5f), new(0.42f, HeadY - 0.06f, -0.56f)], 0.012f, "#FFFFFF", 4)),
            Pair(Tube([new(0.12f, HeadY - 0.14f, -0.5f), new(0.42f, HeadY - 0.2f, -0.54f)], 0.012f, "#FFFFFF", 4)),
            Tube([new(0.3f, 0.15f, 0.45f), new(0.6f, 0.3f, 0.6f), new(0.65f, 0.75f, 0.5f), new(0.45f, 0.95f, 0.45f)], 0.09f, p, 8),
            // A red collar with a gold bell: a pet cat's from every side, where a round orange body with a
            // curled tail read as a fox or a teapot.
            Torus(0.4f, 0.06f, Paint.Of("#FF3A4A", "#C81828"), 18, 5).Move(0, 0.68f, 0.02f), Ball(0.1f, Paint.Of("#FFE060", "#D09A10"), 8).Move(0, 0.6f, -0.44f)],
            "#FF9A3A", OtherShape, Animal, Farm);
        // A dog stands in profile on four legs and lies on its flank, whatever its coat: sitting round and brown,
        // seen from above with a big snout, a collar and a bone in its mouth, it read as a hamster.
        k.Add("Dog", StandingDog, "#C8884A", OtherShape, Animal, Farm).LiesOn(Vector3.UnitZ);
        // A dark pig keeps a pink snout, ears and curly tail, or it sinks into the floor as a bear; its snout is
        // bigger, its tail fatter, and its belly and trotters pink, since a black body with small pink points
        // read as a black sheep, whose face and legs are dark.
        k.Add("Pig", p =>
        {
            var dark = p.Lightness < 0.5f;
            // A dark pig's pink snout and tail are drawn big: small ones on a dark round body read as a black
            // sheep's face and legs.
            var snout = dark ? 1.9f : 1f;
            var nostril = snout * (dark ? 1.3f : 1);
            var trotters = dark ? Pair(Blob(0.13f, 0.1f, 0.08f, Pinky, 10).Move(0.25f, 0.08f, -0.48f)) : new Piece();
            return [Critter(p, dark ? Pinky : (Paint?)null), trotters, At(Cylinder(0.2f * snout, 0.16f * snout, dark ? Pinky : p.Darker(0.08f), 0.06f, 14).Turn(-90), OnFace(0.52f, 0, -0.08f, HeadY, -0.06f)),
                Pair(At(Blob(0.04f * nostril, 0.055f * nostril, 0.02f, dark ? "#5A2838" : "#A04860", 6), OnFace(0.52f, 0.075f * snout, -0.08f, HeadY, 0.16f * snout - 0.05f))),
                // A dark pig's ears are broad flat flaps flopped forward over its brow: pink cones standing out
                // from a dark head were a cow's horns.
                dark ? Pair(Puffy(Outlines.Polygon(-0.22f, 0, 0.22f, 0, 0.02f, 0.46f), 0.06f, Pinky, 0.2f, 16, 2, 1).Turn(-20, 0, -40).Move(0.3f, HeadY + 0.3f, -0.3f))
                    : Pair(Cone(0.17f, 0.25f, p, 8).Scale(1, 1, 0.5f).Turn(-30, 0, -30).Move(0.3f, HeadY + 0.4f, -0.05f)),
                // A dark pig's curly pink tail springs out round its hip in a big corkscrew curl, so it shows
                // beside its body as it lies face up, where a tail tucked behind it was hidden.
                dark ? Tube([new(0.3f, 0.35f, 0.45f), new(0.55f, 0.42f, 0.42f), new(0.7f, 0.6f, 0.3f), new(0.62f, 0.78f, 0.2f), new(0.5f, 0.66f, 0.22f), new(0.58f, 0.52f, 0.28f), new(0.74f, 0.58f, 0.24f)], 0.07f, Pinky, 6)
                    : Tube([new(0, 0.5f, 0.52f), new(0.12f, 0.6f, 0.66f), new(0, 0.72f, 0.72f), new(-0.1f, 0.6f, 0.66f), new(0, 0.55f, 0.6f)], 0.05f, p, 6)];
        }, "#FFA8C0", OtherShape, Animal, Farm);
        // A brown cow has white patches: dark ones on brown are a cookie's chips or a teddy bear's.
        // A brown cow's white patches are few and broad, splashed over its flanks and back: many small spots on
        // brown are a giraffe's.
        // Tried and read wrong besides: its white patches scattered over a brown head and body, a brown teddy
        // bear, a scoop of chocolate ice cream or a monkey, whose brown face round a pink muzzle it had. So a
        // brown cow has the white face of a beef cow, white round the pink muzzle under brown ears and crown,
        // its brown coat unspotted: a white bib under the white face made a white body on brown legs, a sheep's.
        k.Add("Cow", p => [Critter(p, null, 0.5f).PaintBy((q, c) => p.Lightness > 0.8f
                ? MathF.Sin(q.X * 7 + 1) * MathF.Sin(q.Y * 6) * MathF.Sin(q.Z * 7 + 2) > 0.25f ? Color.Hex("#2A2630") : c
                : c.R < 0.3f || c.G > 0.9f ? c
                : (q - new Vector3(0, HeadY, 0)).Length() < 0.56f && q.Z < -0.12f ? Color.Hex("#FFFAF0") : c),
            At(Blob(0.32f, 0.22f, 0.2f, Pinky, 14), OnFace(0.5f, 0, -0.18f, HeadY, -0.08f)),
            Pair(At(Ball(0.04f, "#A04860", 6), OnFace(0.5f, 0.1f, -0.15f, HeadY, 0.1f))),
            // Stout pale horns curving out and up, and broad ears: with thin horns a brown cow's head was a
            // monkey's, and its round patched body a muffin.
            Pair(Tube([new(0.2f, HeadY + 0.38f, 0), new(0.38f, HeadY + 0.5f, 0), new(0.47f, HeadY + 0.72f, 0)], 0.085f, "#FFF0C8", 6, t => 1 - 0.5f * t)),
            Pair(Blob(0.26f, 0.08f, 0.14f, p, 10).Turn(0, 0, -20).Move(0.6f, HeadY + 0.12f, 0)),
            Cylinder(0.1f, 0.14f, "#FFD21E", 0.04f, 10).Move(0, HeadY - 0.65f, -0.42f)],
            "#FFFFFF", OtherShape, Animal, Farm);
        k.Add("Sheep", p =>
        {
            // The fleece is one finely cut ellipsoid pushed out into round puffs: lumpy outline, smooth shading.
            var body = Blob(0.58f, 0.52f, 0.56f, p, p.Lightness < 0.8f ? 14 : 30).Warp(q =>
            {
                // Few, big puffs: a cloud's outline, where fine ones left a smooth white body that with the black
                // face read as a cow's or a panda's.
                var puff = MathF.Sin(7f * q.X + 1) * MathF.Sin(7f * q.Y + 2) * MathF.Sin(7f * q.Z + 0.5f);
                return q * (1 + 0.26f * MathF.Sqrt(MathF.Abs(puff)));
            }).Move(0, 0.55f, 0.05f);
            var grey = p.Lightness < 0.8f;
            // A dark sheep's face and legs are near black, so they stand apart from its charcoal fleece.
            var ink = grey ? "#16121A" : "#3A3240";
            // A grey fleece is a heap of big woolly bobbles sunk into one another all over, a toy lamb's pompom
            // coat, over a coarser body that they hide: plain grey and lumpy, with its dark face and ears, it read
            // as a mouse, and curled over in fine pale rings, too fine to see on the board, as a grey cat. Paler
            // bobbles standing apart were a bunch of grapes.
            if (grey)
                body = body.With(Dots(body.Copy(), 14, q => q.Y > 0.15f, i => Ball(0.3f + 0.03f * (i % 3), p.Lighter(0.16f), 8), -0.2f, 11));
            // The woolly topknot sits back on the crown, so from above the black face shows in front of it.
            // A grey sheep's dark face sinks into a dark floor, leaving a lumpy grey sack (a money bag), so it
            // looks up out of big white eyes between small dark ears drooping at its cheeks: broad pink-lined
            // ears held straight out were a mouse's. Its eyes sit at the sides of a long muzzle: big round eyes
            // close together on a round dark face read as a grey cat's.
            Piece[] face = grey
                ? [Pair(Ball(0.1f, "#FFFFFF", 10).Scale(0.7f, 1, 1).Move(0.3f, 1.16f, -0.7f)), Pair(Ball(0.055f, Parts.Ink, 8).Move(0.36f, 1.17f, -0.74f)),
                    Pair(Blob(0.18f, 0.07f, 0.1f, ink, 8).Turn(0, 0, -35).Move(0.36f, 1.02f, -0.62f)),
                    // A long dark muzzle reaching out under the eyes: a round face with big eyes in front was a cat's.
                    Blob(0.22f, 0.22f, 0.28f, ink, 12).Turn(25).Move(0, 0.88f, -0.9f), Pair(Ball(0.04f, "#6A6070", 5).Move(0.08f, 0.84f, -1.15f))]
                : [Parts.Eyes(0.07f, 0.24f, 1.05f, -0.85f), Pair(Blob(0.18f, 0.07f, 0.1f, ink, 8).Turn(0, 0, -25).Move(0.38f, 1.1f, -0.5f))];
            // A grey sheep lies on its flank, so its legs are long enough to stand out of the fleece there, and
            // no longer: long thin legs sticking up out of its bobbly fleece were the stalks of a bunch of grapes.
            var (leg, legY) = grey ? (0.42f, -0.24f) : (0.25f, 0f);
            // A grey sheep's head is bigger and stands further out of the fleece under a smaller topknot, so its
            // dark face shows beside the wool on whichever flank it lies: hidden, the fleece alone read as a grey
            // rock or a storm cloud.
            var (reach, head, knot, faceOut) = grey ? (0.06f, 1.15f, 0.2f, 0.12f) : (0f, 1f, 0.26f, 0f);
            // No curled horns: on the grey fleece they read as a snail's shell.
            return [body, Ball(0.36f * head, ink, 14).Scale(0.9f, 1, 1.15f).Move(0, 1.0f, -0.6f - reach),
                Ball(knot, p, 10).Move(0, 1.26f, -0.36f - reach), .. face.Select(part => part.Move(0, 0, -faceOut)),
                // A grey sheep wears a woolly fringe over its brow, a cap of fleece bobbles on its dark head that
                // shows on its outline from either flank: a bare dark head on a grey body was a raccoon's mask.
                grey ? new Piece().With(Ball(0.17f, p.Lighter(0.06f), 8).Move(0, 1.4f, -0.78f), Pair(Ball(0.15f, p.Lighter(0.06f), 8).Move(0.17f, 1.36f, -0.7f)), Ball(0.15f, p.Lighter(0.06f), 8).Move(0, 1.42f, -0.56f)) : new Piece(),
                Pair(Cylinder(grey ? 0.11f : 0.09f, leg, ink, 0.04f, 8).Move(0.3f, legY, -0.25f)), Pair(Cylinder(grey ? 0.11f : 0.09f, leg, ink, 0.04f, 8).Move(0.3f, legY, 0.35f)),
                .. grey ? Hooves() : []];
            // A grey sheep's legs end in rounded black hooves, a little wider than the leg: plain pegs under a
            // lumpy grey fleece were a grey rock's.
            Piece[] Hooves() => [Pair(Blob(0.13f, 0.09f, 0.14f, "#1E1A24", 6).Move(0.3f, legY + 0.03f, -0.27f)), Pair(Blob(0.13f, 0.09f, 0.14f, "#1E1A24", 6).Move(0.3f, legY + 0.03f, 0.33f))];
            // Weighted to stand, its legs under the fleece: tipped over, the four black legs sticking out of the
            // white read as a cow's blotches.
        }, "#F4F0EA", OtherShape, Animal, Farm).LiesOn(-Vector3.UnitY);
        k.Add("Chick", p =>
        {
            // A pink chick is any pink bird but for its egg, so it sits in a white egg broken in sharp deep teeth,
            // as a child draws a crack, and wears the top of it. In a deep speckled cream cup up to its chin the
            // shell hid it from behind and below, and it read as a sheep, a hamster or a hatching egg; in a shallow
            // cup with rounded teeth, a pink bird; with a tuft of down on its crown in place of the cap, a pink bird
            // as often as a chick; and in a white egg with its orange beak, a swan.
            var pink = p.Main.G < 0.75f * p.Main.R && p.Main.B > 0.5f * p.Main.R;
            var shell = Paint.Of("#FFFFFF", "#E8E0D0");
            var (teeth, jag) = pink ? (6, 0.22f) : (5, 0.1f);
            float Rim(Vector3 q)
            {
                var a = MathF.Atan2(q.Z, q.X) * teeth / MathF.PI;
                return jag * (pink ? 1 - MathF.Abs((a % 2 + 2) % 2 - 1) : MathF.Abs(MathF.Sin(a * MathF.PI)));
            }
            // A cup of shell round the chick's lower half. A pink chick's is a little narrower than the chick, so
            // its round pink body bulges out over the rim and shows round the shell from behind and below.
            var cup = Lathe(shell, [(0, 0), (0.45f, 0.05f), (0.62f, 0.35f), (0.66f, 0.55f), (0.6f, 0.56f), (0.55f, 0.36f), (0.4f, 0.12f), (0, 0.1f)], pink ? 24 : 18)
                .Warp(q => q with { Y = q.Y > 0.3f ? q.Y + Rim(q) : q.Y })
                .Scale(pink ? 0.8f : 0.9f, pink ? 0.55f : 0.6f, pink ? 0.8f : 0.9f).Move(0, 0.12f, 0);
            // A pink chick has a baby's big glossy eyes: with small dots for eyes it was any pink bird. Bigger eyes
            // still made an owl of it.
            return [cup, Ball(0.55f, p, 16).Move(0, 0.75f, 0), pink ? Parts.Eyes(0.1f, 0.34f, 0.92f, -0.5f) : Parts.Eyes(0.07f, 0.3f, 0.9f, -0.5f),
                // A big orange beak, so the chick and not its shell is the thing. It points down as well as out,
                // so face on it is a triangle: pointing straight out, its round base read as a piglet's snout.
                Cone(0.17f, 0.34f, Paint.Of("#FF9A2A", "#F0600E"), 8).Scale(1.2f, 1, 0.7f).Turn(-135).Move(0, 0.8f, -0.48f),
                // Little wings out over the rim of the shell: folded down inside the cup they were lost, and raised
                // high beside the head they were a hamster's ears.
                Pair(Blob(0.1f, 0.22f, 0.16f, p.Darker(pink ? 0.12f : 0.08f), 10).Turn(0, 0, -25).Move(0.52f, 0.7f, 0)),
                // The top of its shell still sits on its head like a cap, jagged rim and all: from above and from
                // behind it is a chick just hatched, not a round bird, an owl or a piglet.
                Lathe(shell, [(0.4f, 0), (0.38f, 0.14f), (0.26f, 0.3f), (0, 0.36f), (0, 0.32f), (0.24f, 0.26f), (0.34f, 0.12f), (0.36f, 0)], 16)
                    .Warp(q => q with { Y = q.Y < 0.05f ? q.Y - Rim(q) : q.Y }).Scale(0.8f).Turn(0, 0, 14).Move(0.05f, 1.2f, 0.04f),
                Pair(Ball(0.07f, "#FF9AB0", 6).Scale(1, 0.6f, 0.5f).Move(0.28f, 0.75f, -0.46f))];
        }, "#FFE03A", OtherShape, Animal, Farm).Leaning(25f);
        // Long back legs folded up along its flanks, knees high at the back, on broad webbed feet: a round body
        // with stubs for legs read as a mouse or a piggy bank, and legs splayed out to the sides as a crab.
        k.Add("Frog", p =>
        {
            if (p.Main.R > 0.8f && p.Main.G < 0.4f)
                return RedFrog(p);
            var legs = p.Darker(0.15f);
            var pad = p.Lighter(0.3f);
            Piece Toes(Vector3 at, float heading, float toe) => new Piece().With([.. new[] { -40f, 0f, 40f }.Select(a =>
                new Piece().With(Tube([Vector3.Zero, new(0, 0, -toe)], 0.045f, legs, 4, steps: 1), Ball(0.085f, pad, 6).Move(0, 0.01f, -toe)).Turn(0, heading + a))]).Move(at.X, at.Y, at.Z);
            return [Blob(0.7f, 0.5f, 0.6f, p, 16).Move(0, 0.45f, 0), Blob(0.4f, 0.28f, 0.3f, "#F0F8B0", 12).Move(0, 0.4f, -0.4f),
                Pair(Ball(0.26f, p, 12).Move(0.3f, 0.95f, -0.25f)), Pair(Ball(0.18f, "#FFFFFF", 10).Move(0.3f, 1.0f, -0.4f)), Pair(Ball(0.09f, Nose, 8).Move(0.3f, 1.03f, -0.55f)),
                Tube([new(-0.35f, 0.62f, -0.52f), new(0, 0.52f, -0.6f), new(0.35f, 0.62f, -0.52f)], 0.03f, "#2A5A1A", 6),
                Pair(Tube([new(0.45f, 0.3f, 0.3f), new(0.78f, 0.42f, 0.6f), new(0.68f, 0.08f, 0.0f)], 0.13f, legs, 8, t => 1 - 0.4f * t)),
                // Every foot spreads long thin toes ending in big round pads, a tree frog's: broad webbed feet at
                // the corners of a round body read, lying on its back, as a turtle's flippers.
                Pair(Toes(new Vector3(0.7f, 0.05f, -0.1f), -25, 0.36f)), Pair(Toes(new Vector3(0.35f, 0.05f, -0.55f), -10, 0.26f)),
                Pair(Ball(0.06f, "#FF8AA0", 6).Scale(1, 0.6f, 0.5f).Move(0.5f, 0.68f, -0.45f))];
        }, "#5AC83A", OtherShape, Animal, Nature);
        // Long ears raised in a wide V and tipped back, and a big round tail: the shape that says rabbit from
        // above as well as from the front. Laid flat over the shoulders, the ears merged into the body and left
        // a mouse or a lamb.
        k.Add("Bunny", p =>
        {
            var white = p.Lightness > 0.8f;
            var inner = white ? Pinky : Pinky.Toward("#FF8AA8", 0.3f);
            var ear = Blob(0.2f, 0.7f, 0.09f, p, 12).With(Blob(0.13f, 0.56f, 0.04f, inner, 10).Move(0, 0.02f, -0.075f)).Move(0, 0.64f, 0);
            // A white bunny's ears are broader and pink on both faces, so one lying face down still shows pink.
            if (white)
                ear = Blob(0.25f, 0.72f, 0.1f, p, 12).With(Blob(0.17f, 0.58f, 0.04f, inner, 10).Move(0, 0.02f, -0.085f), Blob(0.17f, 0.58f, 0.04f, inner, 10).Move(0, 0.02f, 0.085f)).Move(0, 0.64f, 0);
            // A big orange carrot held across its belly, green leaves and all: a round grey toy with ears lying
            // back read as a lamb or a mouse, and no lamb holds a carrot. Held upright under the chin over a white
            // belly, the carrot was a snowman's nose and the two round parts a snowman's; narrow ears, one hidden,
            // a unicorn's horn. So the belly is the coat's own colour, the ears are broad and pink inside, and
            // whiskers spread from the nose.
            // The carrot is short and fat under a full tuft of leaves: a long thin orange cone beside the round
            // head and body was a snowman's nose.
            var carrot = new Piece().With(Cone(0.21f, 0.7f, Paint.Of("#FF8A1E", "#E05A0A"), 10).Turn(180).PaintBy((q, c) => MathF.Sin(q.Y * 28) > 0.8f ? Paint.Mix(c, Color.Black, 0.15f) : c),
                    Blob(0.09f, 0.28f, 0.06f, Tutorial.Leafy, 6).Turn(0, 0, 30).Move(-0.09f, 0.22f, 0), Blob(0.09f, 0.32f, 0.06f, Tutorial.Leafy, 6).Move(0, 0.26f, 0),
                    Blob(0.09f, 0.28f, 0.06f, Tutorial.Leafy, 6).Turn(0, 0, -30).Move(0.09f, 0.22f, 0))
                .Turn(0, 0, 75).Move(0.05f, 0.42f, -0.58f);
            var whisker = Paint.Of("#6A6078");
            // A white bunny holds no carrot: the orange cone beside its white head, whichever way it lay, was a
            // unicorn's horn or a snowman's nose. Its big pink nose, its teeth and its cotton tail say rabbit.
            if (white)
                carrot = new Piece();
            return [Critter(p, null, 0.48f, 0.32f),
                Pair(Tube([new(0.06f, HeadY - 0.08f, -0.5f), new(0.4f, HeadY - 0.02f, -0.44f)], 0.013f, whisker, 4)),
                Pair(Tube([new(0.06f, HeadY - 0.11f, -0.5f), new(0.38f, HeadY - 0.18f, -0.4f)], 0.013f, whisker, 4)), Pair(ear.Turn(32, 0, -30).Move(0.16f, HeadY + 0.3f, 0.05f)), carrot,
                At(Ball(white ? 0.095f : 0.065f, Pinky, 8), OnFace(0.48f, 0, -0.05f, HeadY, 0.01f)),
                At(RoundBox(white ? 0.14f : 0.1f, white ? 0.13f : 0.1f, 0.04f, 0.02f, "#FFFFFF"), OnFace(0.48f, 0, -0.17f, HeadY, 0.0f)),
                Pair(Blob(0.14f, 0.1f, 0.3f, p.Darker(0.05f), 10).Move(0.3f, 0.08f, -0.22f)),
                Ball(0.22f, "#FFFFFF", 10).Move(0, 0.35f, 0.6f)];
        }, "#C8B8B0", OtherShape, Animal, Farm);
        k.Add("Panda", p =>
        {
            var black = Paint.Of("#3A3440", "#16121A");
            if (p.Lightness < 0.8f)
                return RedPanda(p);
            return [Blob(0.58f, 0.52f, 0.52f, p, 16).Move(0, 0.45f, 0.05f).PaintBy((q, c) => q.Y > 0.62f && q.Y < 0.82f || q.Y < 0.6f && MathF.Abs(q.X) > 0.42f ? black.At(0.5f) : c),
                Ball(0.52f, p, 18).Move(0, HeadY, 0), Pair(Ball(0.17f, black, 10).Move(0.36f, HeadY + 0.38f, 0.05f)),
                Pair(At(Blob(0.12f, 0.15f, 0.06f, black, 10).Turn(0, 0, 30), OnFace(0.52f, 0.17f, 0.06f, HeadY, -0.04f))),
                Pair(At(Ball(0.05f, "#FFFFFF", 6), OnFace(0.52f, 0.16f, 0.08f, HeadY, 0.01f))), At(Ball(0.07f, black, 8).Scale(1.3f, 0.9f, 1), OnFace(0.52f, 0, -0.1f, HeadY, 0)),
                Pair(Blob(0.17f, 0.26f, 0.17f, black, 10).Move(0.48f, 0.45f, -0.22f)), Pair(Blob(0.18f, 0.13f, 0.22f, black, 10).Move(0.27f, 0.08f, -0.3f))];
        }, "#FFFFFF", OtherShape, Animal);
        // Big round ears tipped back so they show from above, a pointed snout with whiskers, and a long
        // tail curled out along the ground.
        k.Add("Mouse", p =>
        {
            var whisker = p.Lightness > 0.6f ? Paint.Of("#7A7088") : Paint.Of("#FFFFFF");
            var ear = Cylinder(0.3f, 0.06f, p, 0.03f, 16).With(Cylinder(0.21f, 0.03f, Pinky, 0.015f, 14).Move(0, 0.045f, 0));
            return [Critter(p, null, 0.45f, 0.3f, 0.06f), Pair(ear.Turn(-52).Move(0.38f, HeadY + 0.32f, 0.08f)),
                At(Cone(0.17f, 0.3f, p, 10).Turn(-90), OnFace(0.45f, 0, -0.1f, HeadY, -0.2f)), At(Ball(0.065f, Pinky, 8), OnFace(0.45f, 0, -0.1f, HeadY, 0.1f)),
                Pair(Tube([new(0.05f, HeadY - 0.1f, -0.6f), new(0.42f, HeadY - 0.02f, -0.58f)], 0.014f, whisker, 4)),
                Pair(Tube([new(0.05f, HeadY - 0.12f, -0.6f), new(0.4f, HeadY - 0.2f, -0.5f)], 0.014f, whisker, 4)),
                Tube([new(0, 0.12f, 0.5f), new(0.25f, 0.05f, 0.9f), new(0.7f, 0.05f, 0.85f), new(0.85f, 0.06f, 0.4f), new(0.7f, 0.1f, 0.1f)], 0.045f, Pinky, 6, t => 1 - 0.5f * t)];
        }, "#A8A8B8", OtherShape, Animal, Farm);
        // The mane is a ring of shaggy tufts round the face, tipped back so it frames the head from above
        // too; the tail ends in a dark tuft.
        k.Add("Lion", p =>
        {
            // A white lion keeps a big mane round its face: a pale one in pale bumps reads as a sheep's wool, and
            // a small golden one still did. Its mane is a full sun of round tufts, rust and amber by turns,
            // so no tuft stands out of it alone: long gold flames on a white beast read as a unicorn's mane and horn.
            var white = p.Lightness > 0.8f;
            // A white lion's mane is its darkest part, a deep rust ring round a pale face, and sits upright behind
            // the head, so the face shows framed in it from above: a paler mane on a white toy read as a sheep's
            // fleece, and the white head over the white body as a snowman's.
            var mane = white ? Paint.Of("#D0601A", "#8A3208") : p.Toward("#A0501E", 0.5f);
            var tuft = white ? 1.45f : 1f;
            var tufts = white ? 16 : 14;
            var ring = new Piece();
            for (var i = 0; i < tufts; i++)
            {
                var paint = white && i % 2 == 1 ? Paint.Of("#F0A030", "#B8681A") : mane;
                var (rx, ry) = white ? (0.22f, 0.24f) : (0.17f, 0.26f);
                ring.With(Blob(rx * tuft, ry * tuft, 0.12f, paint, 8).Move(0, 0.52f * MathF.Sqrt(tuft), 0).Turn(0, 0, i * 360f / tufts));
            }
            // A white lion's muzzle is two warm tan whisker pads either side of a broad dark nose, a cat's, and not one
            // pale blob under the nose, which read as a white beard: a garden gnome's.
            Piece muzzle = white
                ? Pair(At(Ball(0.13f, Paint.Of("#F0B878", "#C08048"), 8).Scale(1, 0.85f, 0.8f), OnFace(0.46f, 0.1f, -0.13f, HeadY, -0.03f)))
                : At(Blob(0.2f, 0.14f, 0.14f, p.Lighter(0.4f), 10), OnFace(0.46f, 0, -0.14f, HeadY, -0.08f));
            return [Critter(p, p.Lighter(0.4f), 0.46f, 0.3f, 0.1f, white ? 0.1f : 0.085f), ring.Turn(white ? 10 : 32).Move(0, HeadY, 0.12f),
                Ball(white ? 0.62f : 0.5f, mane, 14).Scale(1, 1, 0.5f).Move(0, HeadY, 0.25f),
                muzzle,
                At(Ball(white ? 0.1f : 0.08f, Nose, 8).Scale(1.3f, 0.9f, 1), OnFace(0.46f, 0, -0.05f, HeadY, 0.09f)),
                Pair(Ball(0.11f, p, 8).Move(0.28f, HeadY + 0.38f, -0.08f)),
                // The tail curls close round the haunch to a tuft against the flank: held out on its own, its ball
                // of a tuft on a thin stalk was an anglerfish's lure over a white lion's round back.
                Tube([new(0, 0.15f, 0.5f), new(0.3f, 0.1f, 0.62f), new(0.52f, 0.12f, 0.44f)], 0.05f, p, 6), Ball(0.12f, mane.Darker(0.2f), 8).Scale(1.3f, 1, 1).Move(0.56f, 0.16f, 0.36f)];
        }, "#FFB830", OtherShape, Animal);
        // Big round eyes in a pale face disc, ear tufts and folded wings; a snowy owl is barred in black all over
        // its back and wings and has yellow eyes, which is what tells it from a white blob from behind.
        k.Add("Owl", p =>
        {
            var snowy = p.Lightness > 0.8f;
            var disc = snowy ? Paint.Of("#FFFFFF", "#E4E8F0") : Paint.Of("#FFF6E0", "#F0D8B0");
            // Rows of feathers down its back and wings, each row a shallow V, a snowy owl's in soft grey-brown, a
            // brown one's in cream: an owl lying face down is still a feathered bird. Scattered flecks read as a
            // rock's grain or a potato's eyes, big black patches as a cow's.
            var bars = snowy ? Paint.Of("#7A6C60", "#5A4C40").At(0.5f) : Color.Hex("#F0D8A8");
            Color Barred(Vector3 q, Color c) => MathF.Sin((q.Y + 0.3f * MathF.Abs(q.X)) * 17) > 0.72f ? bars : c;
            // The back is a full round dome and the face a low cone rising to the beak, so the body's centre lies
            // in the back's half and the owl rolls onto its back, face up, like a tumbler toy, and off the point
            // of its face: a face as flat as a plate made it lie face down, a lump of bread or a koala.
            const float cy = 0.74f, rx = 0.68f, ry = 0.74f, depth = 0.52f;
            float Spread(float x, float y) => MathF.Min(1, MathF.Sqrt(x * x / (rx * rx) + y * y / (ry * ry)));
            float FrontZ(float x, float y) => -depth * (1 - Spread(x, y - cy));
            var rim = p.Darker(0.3f).At(0.4f);
            Color Face(Vector3 q, Color c)
            {
                var d = new Vector2(q.X / 0.6f, (q.Y - 0.86f) / 0.44f).Length();
                return q.Z > -0.02f ? Barred(q, c) : d < 0.86f ? disc.At((q.Y - 0.6f) / 0.8f) : d < 1f ? rim : c;
            }
            Piece OnFront(Piece part, float x, float y, float lift = 0) => part.Move(x, y, FrontZ(x, y) - lift);
            var body = Ball(1, p, 20).Scale(rx, ry, 1).Warp(q => q with { Z = q.Z < 0 ? -depth * (1 - Spread(q.X, q.Y)) : q.Z * 0.46f }).Move(0, cy, 0).PaintBy(Face)
                // Wings folded along the sides, painted on so that nothing stands out to lie on: barred across their
                // feathers, and spread, they stood out as a koala's or an elephant's ears.
                .PaintBy((q, c) => MathF.Abs(q.X) > 0.5f && q.Y < 1.05f && q.Z > -0.15f ? Wing(q) : c);
            Color Wing(Vector3 q) => snowy ? Barred(q, p.Darker(0.2f).At(0.5f)) : MathF.Sin(q.Y * 16) > 0.4f ? Paint.Mix(p.Darker(0.2f).At(0.5f), Color.Hex("#FFE8C0"), 0.45f) : p.Darker(0.2f).At(0.5f);
            return [body,
                OnFront(Blob(0.32f, 0.22f, 0.1f, p.Lighter(0.45f), 12), 0, 0.36f).PaintBy((q, c) => MathF.Sin(q.Y * 30) > 0.5f ? Paint.Mix(c, Color.Black, snowy ? 0.5f : 0.15f) : c),
                Pair(OnFront(Ball(0.22f, "#FFB81E", 10).Scale(1, 1, 0.3f), 0.24f, 0.92f)),
                Pair(OnFront(Ball(0.13f, Nose, 10).Scale(1, 1, 0.4f), 0.24f, 0.92f, 0.04f)),
                Pair(OnFront(Ball(0.045f, "#FFFFFF", 6), 0.2f, 0.97f, 0.09f)), OnFront(Cone(0.11f, 0.22f, "#FFA020", 8).Turn(-100), 0, 0.76f),
                // Feather tufts in the body's colour standing up from the head's corners: tall dark ones read as a
                // bull's horns. A snowy owl's are mere nubs, as in life: tall on a white body, they were a shark's fins.
                Pair(Cone(0.19f, snowy ? 0.2f : 0.4f, p.Darker(0.12f), 8).Scale(1, 1, 0.5f).Turn(0, 0, -28).Move(0.34f, snowy ? 1.26f : 1.3f, -0.02f)),
                // The owl stands whole on its own talons: perched on a branch it read as a head on a stick.
                Pair(OnFront(Blob(0.12f, 0.06f, 0.12f, snowy ? Nose : "#FFA020", 8), 0.2f, 0.12f, -0.06f))];
        }, "#A8703A", OtherShape, Animal, Nature).Leaning(30f);
        k.Add("Penguin", p =>
        {
            var orange = Paint.Of("#FFB030", "#F07010");
            // A light blue penguin's back is a deep, bright blue, so the white front stands out from it as a
            // penguin's does: pale blue all over with an orange beak was a bluebird, and so was a greyed mid blue.
            var blue = p.Lightness > 0.6f;
            var back = blue ? Paint.Of("#3282E4", "#1A4CA8") : p;
            // A penguin wears a striped scarf, its two ends hanging down its back, red and white on a dark one and
            // navy and white on a blue one: from behind, a bright blue back with flippers was still any blue bird,
            // a dark one lying face down a whale, and with a narrow neck under a round head a bumblebee; a dark one
            // in a green and white scarf was a clownfish, and a blue one in a red scarf a parrot. A scarf is what
            // a toy penguin wears on the ice.
            Color Stripes(Vector3 q, Color c) => MathF.Sin(MathF.Atan2(q.Z, q.X) * 7 + q.Y * 18) > 0.35f ? Color.Hex("#FFFFFF") : c;
            var wool = blue ? Paint.Of("#2A3A78", "#141E48") : Paint.Of("#FF3A3A", "#C81E2A");
            Piece[] scarf =
                [Torus(0.53f, 0.1f, wool, 20, 6).Scale(1, 1, 1.12f).Move(0, 0.98f, -0.03f).PaintBy(Stripes),
                    Tube([new(0.14f, 0.96f, 0.56f), new(0.2f, 0.76f, 0.64f), new(0.26f, 0.52f, 0.66f)], 0.085f, wool, 6).PaintBy((q, c) => MathF.Sin(q.Y * 26) > 0.3f ? Color.Hex("#FFFFFF") : c),
                    Tube([new(-0.06f, 0.96f, 0.57f), new(-0.04f, 0.8f, 0.64f), new(0, 0.62f, 0.67f)], 0.085f, wool, 6).PaintBy((q, c) => MathF.Sin(q.Y * 26) > 0.3f ? Color.Hex("#FFFFFF") : c)];
            return [.. scarf, SmoothLathe(back, [(0, 0), (0.45f, 0.05f), (0.6f, 0.5f), (0.52f, 1.0f), (0.42f, 1.4f), (0, 1.55f)], 18),
                // The white front wraps well round the sides, bright patches sit behind the eyes, and the beak and
                // feet are big: from behind or above it still reads as a penguin, not a dark ball.
                // Tipped on a side, the white front still shows down that flank: a dark body with flippers and
                // little white read as a whale.
                Blob(0.6f, 0.6f, 0.46f, "#FFFFFF", 14).Move(0, 0.58f, -0.2f), Blob(0.34f, 0.26f, 0.24f, "#FFFFFF", 12).Move(0, 1.18f, -0.26f),
                Pair(Blob(0.13f, 0.2f, 0.2f, orange, 8).Turn(0, -20, -20).Move(0.32f, 1.2f, 0.1f)),
                Parts.Eyes(0.08f, 0.26f, 1.24f, -0.48f), Cone(0.12f, 0.3f, orange, 8).Turn(-100).Move(0, 1.1f, -0.45f),
                // Flippers held out from the sides in a deeper shade, and big orange feet: a penguin's outline from
                // behind, where a plain light blue back read as a jar or any bird.
                Pair(Blob(0.11f, 0.5f, 0.22f, back.Darker(0.3f), 12).Turn(0, 0, -42).Move(0.7f, 0.68f, 0)), Pair(Blob(0.22f, 0.09f, 0.32f, orange, 16).Move(0.24f, 0.04f, -0.32f)),
                Pair(Ball(0.06f, "#FF9AB0", 6).Scale(1, 0.6f, 0.5f).Move(0.25f, 1.1f, -0.45f))];
        }, "#3E5680", OtherShape, Animal, Sea).In(DragObjColor.OtherColor);
        k.Add("Snail", p =>
        {
            // The shell is a coiled tube whose turns touch, wound in the y-z plane so both flanks show the spiral.
            var blue = p.Main.B > p.Main.R;
            var coil = Enumerable.Range(0, 15).Select(i =>
            {
                var a = 4.2f * MathF.PI * i / 14f;
                var r = 0.52f * (1 - a / (4.6f * MathF.PI));
                return new Vector3(0, 0.72f + r * MathF.Sin(a), 0.15f + r * MathF.Cos(a));
            }).ToArray();
            var shell = Tube(coil, 0.15f, p, 9, t => 1 - 0.75f * t, 2).Scale(1.9f, 1, 1);
            var body = Paint.Of("#C8ECB0", "#8AC870");
            // A blue one's body is a soft grey-beige: green under a blue coil read as a chameleon curling its tail.
            if (blue)
                body = Paint.Of("#E4D4BC", "#A8906E");
            // A short, fat foot under the shell and thick horns: a long thin body beside the coil read as the stick
            // of a lollipop.
            // A blue one carries its big white eyes, black-pupilled, up on long thick stalks, as a snail's are:
            // its coil alone, with small dark tips on thin horns, read as a swirled lollipop or a seashell.
            Piece[] face = blue
                ? [Pair(Tube([new(0.08f, 0.68f, -0.85f), new(0.22f, 1.14f, -1.0f)], 0.065f, body, 5)), Pair(Ball(0.14f, "#FFFFFF", 8).Move(0.23f, 1.2f, -1.01f)),
                    Pair(Ball(0.07f, Nose, 6).Move(0.24f, 1.22f, -1.13f)), Parts.Smile(0.16f, 0.38f, -1.04f)]
                : [Pair(Tube([new(0.08f, 0.68f, -0.85f), new(0.17f, 1.02f, -0.97f)], 0.045f, body, 5)),
                    Pair(Ball(0.085f, Nose, 6).Move(0.18f, 1.06f, -0.99f)), Parts.Smile(0.16f, 0.38f, -1.04f),
                    Pair(At(Parts.Eye(0.05f), new Vector3(0.1f, 0.5f, -1.03f)))];
            return [new Piece().With(shell, Blob(0.34f, 0.3f, 0.72f, body, 14).Move(0, 0.24f, -0.2f),
                Ball(0.3f, body, 12).Move(0, 0.48f, -0.8f)).With(face).Turn(0, -55)];
        }, "#E0683A", OtherShape, Animal, Nature);
        k.Add("Ladybug", p =>
        {
            var shell = SmoothLathe(p, [(0, 0.1f), (0.72f, 0.1f), (0.76f, 0.35f), (0.55f, 0.75f), (0, 0.85f)], 20);
            // A yellow one wears the black shield behind its head, its two white patches at the corners, and
            // bigger spots: small spots on a yellow dome read as any yellow beetle.
            var yellow = p.Main.G > 0.6f;
            // A round spot painted flat on the dome and bent to its curve: balls cut coarse enough to fit showed
            // as pentagons, and a yellow ball with them as a football.
            static Piece Spot(float r) => Flat(Outlines.Circle(r, r, 18), "#1A1418").Turn(90).Warp(q => q with { Y = q.Y - (q.X * q.X + q.Z * q.Z) / 2.2f });
            if (yellow)
                shell.PaintBy((q, c) => q.Z < -0.5f + 0.12f * q.X * q.X ? MathF.Abs(q.X) > 0.3f && q.Y < 0.55f ? Color.Hex("#FFFFFF") : Color.Hex("#1A1418") : c);
            // The wing cases' parting as a raised line, straight where a painted one wavers with the mesh, and
            // spots big and round: a bee's markings are stripes.
            var parting = Tube([new(0, 0.79f, -0.45f), new(0, 0.86f, 0), new(0, 0.76f, 0.55f), new(0, 0.36f, 0.77f), new(0, 0.12f, 0.73f)], 0.035f, "#1A1418", 4);
            return [shell, parting, Dots(shell.Copy(), 7, q => q.Y > 0.3f && MathF.Abs(q.X) > 0.14f && (!yellow || q.Z > -0.3f), _ => yellow ? Spot(0.2f) : Ball(0.17f, "#1A1418", 12).Scale(1, 0.3f, 1), yellow ? 0.03f : -0.02f, 5),
                // Six legs bent out past the shell: a beetle from above and below, not a spotted ball or a black disc.
                .. new[] { -0.4f, 0f, 0.4f }.Select(z => Pair(Tube([new(0.45f, 0.12f, z), new(0.88f, 0.14f, z * 1.3f), new(1.0f, 0.02f, z * 1.5f - 0.05f)], 0.045f, "#2A2028", 4))),
                // A belly well narrower than the shell, so from below a broad rim of the shell's colour rings it: a
                // ladybug on its back, where a thin rim left a black beetle.
                Blob(0.42f, 0.12f, 0.46f, "#2A2028", 14).Move(0, 0.1f, 0), Ball(0.32f, "#2A2028", 12).Move(0, 0.3f, -0.72f),
                // The two white patches on its black head, so the head still shows from above on a dark floor:
                // a yellow shell and its stripe without a head read as a bee.
                Pair(Ball(0.11f, "#FFFFFF", 8).Scale(1, 0.4f, 1.2f).Move(0.15f, 0.58f, -0.7f)),
                Parts.Eyes(0.06f, 0.24f, 0.36f, -0.98f), Pair(Tube([new(0.1f, 0.55f, -0.85f), new(0.22f, 0.8f, -1.0f)], 0.025f, "#2A2028", 4)), Pair(Ball(0.05f, "#2A2028", 6).Move(0.23f, 0.82f, -1.01f))];
        }, "#E8202E", OtherShape, Animal, Nature);
        k.Add("Bee", p =>
        {
            var wing = Paint.Of("#FFFFFF", "#D0ECFF");
            // Turned three-quarters, so its stripes show beside its face from the front.
            Piece[] parts = [Blob(0.6f, 0.5f, 0.75f, p, 18).Move(0, 0.55f, 0.1f).PaintBy((q, c) => q.Z > -0.3f && MathF.Sin(q.Z * 11) > 0.2f ? Color.Hex("#2A2028") : c),
                Ball(0.4f, p, 14).Move(0, 0.7f, -0.7f), Parts.Eyes(0.08f, 0.3f, 0.8f, -1.05f), Parts.Smile(0.2f, 0.6f, -1.08f),
                Pair(Blob(0.42f, 0.06f, 0.24f, wing, 12).Turn(0, 0, 30).Move(0.45f, 1.15f, 0.1f)), Cone(0.08f, 0.22f, "#2A2028", 8).Turn(90).Move(0, 0.5f, 0.82f),
                Pair(Tube([new(0.12f, 1.0f, -0.8f), new(0.25f, 1.3f, -0.9f)], 0.025f, "#2A2028", 4)), Pair(Ball(0.06f, "#2A2028", 6).Move(0.26f, 1.33f, -0.9f))];
            return [.. parts.Select(part => part.Turn(0, -30))];
        }, "#FFD21E", OtherShape, Animal, Nature);
        k.Add("Butterfly", p =>
        {
            // Each side a big rounded forewing over a smaller round hindwing, both edged in a broad black border
            // dotted white: one angular wing to a side, swept back from the body, read as a jet plane or a bow.
            var border = Paint.Of("#3A3044", "#18121E");
            Piece Wing(float rx, float ry, float turn, float x, float y)
            {
                var wing = new Piece().With(Puffy(Outlines.Circle(rx, ry, 28), 0.1f, border, 0.2f, 26, 3, 1),
                    Puffy(Outlines.Circle(rx * 0.74f, ry * 0.72f, 24), 0.15f, p, 0.3f, 24, 3, 1).Move(-rx * 0.05f, 0, 0));
                // White dots strung round the border on both faces.
                for (var i = 0; i < 5; i++)
                {
                    var a = MathF.PI * (-0.5f + 1.0f * i / 4f);
                    var dot = Flat(Outlines.Circle(0.055f, 0.055f, 6), "#FFFFFF").AsPrint().Move(rx * 0.86f * MathF.Cos(a), ry * 0.86f * MathF.Sin(a), 0);
                    wing.With(dot.Copy().Move(0, 0, -0.075f), dot.Turn(0, 180).Move(0, 0, 0.075f));
                }
                return wing.Turn(0, 0, turn).Move(x, y, 0);
            }
            var wings = new Piece().With(Wing(0.66f, 0.44f, 38, 0.58f, 0.42f), Wing(0.46f, 0.36f, -35, 0.46f, -0.34f));
            // Tilted towards the viewer as if resting on a slope, so the wings show from the front too.
            Piece[] parts = [wings.Copy().Turn(-90, 0, 0).Turn(0, 0, 28).Move(0.05f, 0, 0), wings.Turn(-90, 0, 0).Turn(0, 0, 28).Scale(-1, 1, 1).Move(-0.05f, 0, 0),
                Tube([new(0, 0.05f, -0.6f), new(0, 0.1f, 0.7f)], 0.1f, "#3A2A40", 8), Ball(0.16f, "#3A2A40", 10).Move(0, 0.12f, -0.7f),
                Pair(Tube([new(0.04f, 0.2f, -0.78f), new(0.14f, 0.34f, -1.05f), new(0.3f, 0.42f, -1.25f)], 0.025f, "#3A2A40", 4)), Pair(Ball(0.07f, "#3A2A40", 6).Move(0.3f, 0.42f, -1.26f))];
            return [.. parts.Select(part => part.Turn(-35))];
        }, "#3A9AFF", OtherShape, Animal, Nature, Summertime);
        k.Add("Turtle", p => Turtle(p, false), "#3AA84A", OtherShape, Animal, Sea, Nature);
        // Big ears hanging below the chin, not round ones up on the head (a mouse's). Weighted to lie on its flank,
        // so the board sees an elephant's own outline: the big ear flat against the head, the trunk hanging to
        // the ground and curling out, the tusks. Standing, seen from above, the grey one's round pink-lined ears
        // either side of its head were a mouse's.
        k.Add("Elephant", p =>
        {
            // The ears are a shade darker than the coat and lined in a deeper shade of it: the usual pink lining
            // made a grey one a mouse, and pink on pink the ears merged with the head into a poodle's or an ice
            // cream's lumps.
            // Paint.Main is already shaded, so a pink coat's red leads its blue by less than its hex does.
            // A pink one's ears are lined in pale pink: lined darker, the flat ear was a teapot's body and the
            // trunk its spout. Big eyes and white toenails on every foot say animal from any side.
            var pink = p.Main.R > p.Main.B + 0.1f;
            var lining = pink ? p.Lighter(0.45f) : p.Darker(0.32f);
            const float ear = 1.05f, sweep = -85f;
            // The ears lie flat against the sides of the head, lined outwards, and show whole in its outline.
            var nail = Paint.Of("#FFFFFF", "#E8E0D8");
            var nails = new Piece().With([.. new[] { -0.07f, 0f, 0.07f }.Select(x => Ball(0.045f, nail, 6).Move(0.25f + x, 0.08f, -0.49f + MathF.Abs(x) * 0.4f)),
                .. new[] { -0.06f, 0.06f }.Select(x => Ball(0.04f, nail, 6).Move(0.46f + x, 0.27f, -0.36f))]);
            return [Critter(p, null, 0.5f, 0.36f, 0.12f, 0.115f), Pair(nails), Pair(Puffy(Outlines.Petal(1.3f * ear, 1.15f * ear), 0.09f, p.Darker(pink ? 0.2f : 0.12f), 0.2f, 22, 2, 1).Turn(0, 0, -150).Turn(0, sweep).Move(0.42f, HeadY + 0.38f, 0.12f)),
                Pair(Puffy(Outlines.Petal(1.0f * ear, 0.85f * ear), 0.04f, lining, 0.2f, 18, 2, 1).Turn(0, 0, -150).Turn(0, sweep).Move(0.47f, HeadY + 0.3f, 0.12f)),
                // Lined on the inner face too, for the rests where the other flank is up.
                Pair(Puffy(Outlines.Petal(1.0f * ear, 0.85f * ear), 0.04f, lining, 0.2f, 18, 2, 1).Turn(0, 0, -150).Turn(0, sweep).Move(0.37f, HeadY + 0.3f, 0.12f)),
                // A thick trunk, ringed with wrinkles, hangs down the front to the ground and curls out along it:
                // a trunk raised in front of the face read from above as a unicorn's horn or a teapot's spout. A pink
                // trunk is smooth, since pink rings read as a cupcake's paper.
                Tube([OnFace(0.5f, 0, -0.05f, HeadY, -0.05f), new(0, HeadY - 0.35f, -0.66f), new(0, HeadY - 0.72f, -0.78f), new(0, HeadY - 0.9f, -0.98f), new(0, HeadY - 0.82f, -1.16f)], 0.19f, p, 10, t => 1 - 0.4f * t)
                    .PaintBy((q, c) => !pink && MathF.Sin(q.Y * 40) > 0.75f ? Paint.Mix(c, Color.Black, 0.12f) : c),
                Pair(Cone(0.09f, 0.4f, "#FFFFFF", 6).Turn(-120).Move(0.2f, HeadY - 0.25f, -0.42f))];
        }, "#A0A8BC", OtherShape, Animal).LiesOn(-Vector3.UnitX);
        // Tall pointed ears with dark tips, a long pointed snout, and a big bushy tail wrapped round the
        // side of the body, its tip in another colour: a fox in any coat.
        k.Add("Fox", p =>
        {
            if (p.Lightness > 0.8f)
                return ArcticFox(p);
            var tip = Paint.Of("#FFFFFF", "#E8E4E0");
            var tail = Tube([new(0.1f, 0.2f, 0.5f), new(0.6f, 0.25f, 0.6f), new(0.9f, 0.28f, 0.1f), new(0.8f, 0.3f, -0.4f), new(0.55f, 0.3f, -0.62f)], 0.32f, p, 10,
                t => 0.45f + 0.55f * MathF.Sin(MathF.PI * MathF.Min(0.5f + t * 0.6f, 1f)) + (t < 0.2f ? -0.2f : 0), 2)
                .PaintBy((q, c) => q.Z < -0.3f ? tip.At(0.3f) : c);
            var coat = Critter(p, "#FFFFFF", 0.48f, 0.36f, 0.1f).PaintBy((q, c) => q.Z < -0.1f && (q.Y < 0.2f && MathF.Abs(q.X) > 0.12f || MathF.Abs(q.X) > 0.45f && q.Y < 0.62f) ? Nose.At(0.3f) : c);
            // An orange fox wears black socks on all four paws, which no squirrel and no goldfish has.
            return [coat,
                Pair(Cone(0.22f, 0.45f, p, 8).Scale(1, 1, 0.5f).Turn(12, 0, -15).Move(0.26f, HeadY + 0.36f, 0.02f)),
                Pair(Cone(0.11f, 0.2f, Nose, 6).Scale(1, 1, 0.45f).Turn(12, 0, -15).Move(0.33f, HeadY + 0.62f, 0.09f)),
                // A long pointed snout ending in a big black nose, where a cat's face is flat.
                At(Cone(0.28f, 0.82f, "#FFFFFF", 10).Turn(-90), OnFace(0.48f, 0, -0.12f, HeadY, -0.3f)),
                At(Ball(0.11f, Nose, 8), OnFace(0.48f, 0, -0.12f, HeadY, 0.5f)),
                tail];
        }, "#FF7A1E", OtherShape, Animal, Nature);
        k.Add("Hedgehog", p =>
        {
            // A pale hedgehog's coat is a long oval mound, thick with short spines banded dark at the root and white
            // at the tip, all swept back from the face, over a cream skin, with round pink ears, a long snout and a
            // big dark nose: sparse taupe-tipped spines on a white ball read as a pufferfish, and long ones
            // standing straight out of the coat still did, as a pufferfish's spikes stand, and so did short swept
            // ones with the face, snout and feet; so it carries an apple on its back.
            var pale = p.Lightness > 0.8f;
            // A brown one wears the same long mound of swept spines, dark at the root and tan at the tip: a round
            // brown ball with a few spikes standing straight out of it read as a chestnut in its husk.
            var back = Blob(0.7f, 0.56f, 0.82f, pale ? p.Toward("#C4B4A0", 0.7f) : p.Darker(0.2f), 12).Move(0, 0.53f, 0.18f);
            var face = Paint.Of("#FFE8C8", "#E8B888");
            var spine = pale ? Paint.Of("#FFFCF6", "#8A7460") : new Paint(p.Toward("#F0D8B0", 0.6f).Top, p.Darker(0.45f).Bottom);
            var snout = pale ? 0.38f : 0.35f;
            return [back, SweptSpines(spine),
                .. pale ? new[] { Pair(Ball(0.13f, "#F4B8B0", 8).Scale(1, 1, 0.5f).Move(0.3f, 0.86f, -0.62f)), Ball(0.11f, Nose, 8).Move(0, 0.42f, -0.75f - snout),
                    // A red apple stuck on its spines, as a hedgehog carries one home: no pufferfish carries fruit.
                    Ball(0.27f, Paint.Of("#F03A3A", "#A01820"), 12).Scale(1, 0.9f, 1).Move(0.08f, 1.28f, 0.3f),
                    Tube([new(0.08f, 1.48f, 0.3f), new(0.1f, 1.62f, 0.34f)], 0.03f, "#6A4020", 4), Parts.Leaf(0.24f, Tutorial.Leafy, 0.5f, 0.05f).Turn(0, 60).Move(0.2f, 1.56f, 0.36f) } : [],
                Blob(0.42f, 0.4f, 0.45f, face, 14).Move(0, 0.45f, -0.45f), Cone(0.2f, snout, face, 10).Turn(-90).Move(0, 0.42f, -0.75f), Ball(0.08f, Nose, 8).Move(0, 0.42f, -0.77f - snout),
                Parts.Eyes(0.07f, 0.32f, 0.62f, -0.82f), Pair(Blob(0.14f, 0.1f, 0.18f, face, 8).Move(0.3f, 0.06f, -0.5f))];
        }, "#8A5A30", OtherShape, Animal, Nature);
        k.Again("BlackCat", "Cat", "#7E7A8E").In(DragObjColor.Gray);
        k.Again("WhiteDog", "Dog", "#F4F0EA");
        k.Again("BlackPig", "Pig", "#4E474E").In(DragObjColor.Gray);
        k.Again("BrownCow", "Cow", "#A8643A");
        // Weighted to lie on its flank, so the board sees a sheep's side: the fleece, the dark head and the four
        // dark legs. Standing, seen from above, its grey fleece hid the legs and it read as a grey rock. Its
        // fleece is a warm charcoal under a near-black face and legs: a pale lilac grey read as a grey teddy
        // bear or a storm cloud. Darker still, it would sink into the board's dark floor.
        k.Again("BlackSheep", "Sheep", "#605658").In(DragObjColor.Gray).LiesOn(Vector3.UnitX);
        // Weighted to lie on its back, so the board sees its face over the broken rim of its egg.
        k.Again("PinkChick", "Chick", "#FF9AC8").LiesOn(Vector3.UnitZ);
        // Weighted to lie on its belly, so the board sees it from above: eyes, grin and folded legs.
        k.Again("RedFrog", "Frog", "#E8283A").LiesOn(-Vector3.UnitY);
        k.Again("WhiteBunny", "Bunny", "#F8F6F4");
        k.Again("RedPanda", "Panda", "#C85A2A");
        k.Again("WhiteMouse", "Mouse", "#F6F4F8");
        k.Again("WhiteLion", "Lion", "#F4EEE4");
        k.Again("SnowyOwl", "Owl", "#F4F2F0");
        k.Again("BlueSnail", "Snail", "#3A7AE8");
        // Weighted to stand on its legs, so the board sees the domed shell, its parting and its round spots: on
        // its flank, yellow and black beside a black head, it is a bee.
        k.Again("YellowLadybug", "Ladybug", "#FFD21E").LiesOn(-Vector3.UnitY);
        // A lighter purple, so its wings stand out from a dark floor as well as the blue one's do.
        k.Again("PurpleButterfly", "Butterfly", "#B670F0");
        // On its flank as the grey one lies: face up, its trunk pointed at the camera and was a pig's snout.
        k.Again("PinkElephant", "Elephant", "#FF9AC8");
        // Weighted to lie on its back, its face up.
        k.Again("ArcticFox", "Fox", "#F4F6FA").LiesOn(Vector3.UnitZ);
        k.Add("SeaTurtle", p => Turtle(p, true), "#5AC8E0", OtherShape, Animal, Sea, Nature);
        k.Again("BluePenguin", "Penguin", "#7AB8E8");
        // Weighted to lie on its flank, so the board sees its profile: the long snout, the swept spines and the
        // apple on its back. Face up, its pale face in a ring of spines read as a lion in its mane.
        k.Again("WhiteHedgehog", "Hedgehog", "#F0EAE4").LiesOn(-Vector3.UnitX);
    }
}
