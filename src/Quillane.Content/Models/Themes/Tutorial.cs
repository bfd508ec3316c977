using System.Numerics;
using Quillane.Content.Models.Kit;
using Quillane.Engine;
using static Quillane.Content.Models.DragObjCategory;
using static Quillane.Content.Models.DragShape;
using static Quillane.Content.Models.Kit.Shapes;

namespace Quillane.Content.Models.Themes;

/// <summary>The three kinds of the first level: an apple, a duck and a donut, known to every child.</summary>
public static class Tutorial
{
    public static void Add(KindList k)
    {
        k.Add("Apple", p => Apple(p), "#E8232B", Sphere, Fruit, Food);
        k.Add("Duck", p => Duck(p), "#FFD21E", OtherShape, Animal, Toy);
        k.Add("Donut", p => Donut(p), "#FF7EB8", OtherShape, Food, Baking, Breakfast);
        // A bold toy blue: sky blue with an orange bill is a bluebird's colouring. Weighted to float upright on
        // its pond, so the board sees it swimming from above.
        k.Again("BlueDuck", "Duck", "#3A8EFF").LiesOn(-Vector3.UnitY);
        k.Again("ChocoDonut", "Donut", "#8A4A22");
    }

    public static readonly Paint Leafy = Paint.Of("#8AE23C", "#2E9A1E");

    public static Piece[] Apple(Paint skin)
    {
        // A green apple is blushed gold on one cheek and has a longer, thicker stalk: plain green and round
        // with a leaf, it is a lime.
        var green = skin.Main.G > skin.Main.R;
        var body = SmoothLathe(skin, [(0, 0.08f), (0.35f, 0), (0.72f, 0.25f), (0.8f, 0.6f), (0.66f, 0.95f), (0.3f, 1.02f), (0.08f, 0.9f), (0, 0.86f)], 22, 5, 0.04f);
        if (green)
            body.PaintBy((q, c) => q.X + 0.4f * q.Z > 0.3f ? Color.Lerp(c, Color.Hex("#F0B02A"), Math.Clamp((q.X + 0.4f * q.Z - 0.3f) * 1.6f, 0, 0.75f)) : c);
        return
        [
            body,
            green ? Parts.Stalk(0.55f, 0.075f).Move(0, 0.85f, 0) : Parts.Stalk(0.35f, 0.05f).Move(0, 0.85f, 0),
            // A big leaf reaching out past the shoulder, so it shows from below as well.
            Parts.Leaf(0.7f, Leafy, 0.5f).Turn(-12, 40).Move(0.12f, 1.02f, 0),
            Ball(0.08f, skin.Darker(0.45f), 8).Scale(1, 0.4f, 1).Move(0, 0.07f, 0),
            Ball(0.16f, Paint.Of("#FFFFFF"), 8).Scale(1, 0.5f, 0.7f).Turn(0, 0, 40).Move(-0.45f, 0.75f, -0.35f),
        ];
    }

    public static Piece[] Duck(Paint feathers)
    {
        // A bill and feet of a toy duck's orange, a blue one's too: yellow with that blue is a macaw's colouring.
        var beak = Paint.Of("#FF9A2A", "#F0600E");
        if (feathers.Main.B > 0.7f)
            return FloatingDuck(feathers, beak);
        return
        [
            // The body is as round as a bath duck's and its head big, so from above it is a toy duck's plump
            // round outline: a long body with a small head was any bird's, or a fish's.
            Blob(0.7f, 0.5f, 0.55f, feathers, 16).Warp(p => p with { Y = p.Y + 0.25f * MathF.Max(0, p.X) * p.X }).Move(0, 0.5f, 0),
            Ball(0.42f, feathers, 14).Move(-0.45f, 1.15f, 0),
            // A broad, flat bill sticking well out: a small pointed one reads as any bird's.
            // Wider than the head's front, like a spoon, and an eye on a white patch on each side.
            Blob(0.42f, 0.11f, 0.32f, beak, 10).Move(-1.02f, 1.08f, 0),
            Blob(0.36f, 0.07f, 0.27f, beak, 8).Move(-0.96f, 0.97f, 0),
            Ball(0.13f, "#FFFFFF", 6).Scale(1, 1, 0.4f).Move(-0.6f, 1.27f, -0.34f),
            Ball(0.13f, "#FFFFFF", 6).Scale(1, 1, 0.4f).Move(-0.6f, 1.27f, 0.34f),
            Parts.Eye(0.08f).Turn(0, -90).Move(-0.63f, 1.27f, -0.37f),
            Parts.Eye(0.08f).Turn(0, 90).Move(-0.63f, 1.27f, 0.37f),
            Blob(0.4f, 0.2f, 0.14f, feathers.Darker(0.1f), 12).Turn(0, 0, -15).Move(0.1f, 0.6f, -0.48f),
            Blob(0.4f, 0.2f, 0.14f, feathers.Darker(0.1f), 12).Turn(0, 0, -15).Move(0.1f, 0.6f, 0.48f),
            Blob(0.22f, 0.16f, 0.26f, feathers, 10).Turn(0, 0, 55).Move(0.75f, 0.88f, 0),
            Blob(0.22f, 0.05f, 0.14f, beak, 10).Move(0.15f, 0.04f, -0.2f), Blob(0.22f, 0.05f, 0.14f, beak, 10).Move(0.15f, 0.04f, 0.2f),
        ];
    }

    /// <summary>
    /// A blue duck could be any blue bird, so it is a drake swimming, seen from above as the board sees it: the
    /// drake's dark green head over a white collar, the colours that say duck to everyone who has fed one on a
    /// pond, big white eyes on top of its head, and a bill as a child draws a duck's, a long flat paddle wider at
    /// its round tip than where it meets the head. Its body is long, drawn in at the tail to an upturned point
    /// under the drake's dark curl, and it floats on a round of deep teal water with a wake spreading behind it.
    /// A plump round body on a pale pond read as a penguin standing on orange feet; in profile on its flank, plain
    /// blue or green-headed, standing on webbed feet or swimming on a band of water, a blue bird or a parrot; white
    /// ripple rings round it were an atom's orbits, and a yellow duckling on its back made it a macaw.
    /// </summary>
    private static Piece[] FloatingDuck(Paint p, Paint beak)
    {
        var body = Blob(0.9f, 0.48f, 0.62f, p, 16)
            .Warp(q => q with { Y = q.Y + 0.22f * MathF.Max(0, q.X) * q.X, Z = q.Z * (1 - 0.45f * MathF.Pow(MathF.Max(0, q.X) / 0.9f, 2)) }).Move(0.05f, 0.5f, 0);
        return
        [
            body,
            Ball(0.48f, Paint.Of("#2A9A5A", "#0E4A2A"), 14).Move(-0.62f, 1.12f, 0),
            Torus(0.38f, 0.08f, "#FFFFFF", 16, 5).Turn(0, 0, -30).Move(-0.58f, 0.8f, 0),
            Puffy(Outlines.Polygon(0, -0.2f, -0.3f, -0.22f, -0.55f, -0.34f, -0.72f, -0.3f, -0.8f, 0, -0.72f, 0.3f, -0.55f, 0.34f, -0.3f, 0.22f, 0, 0.2f), 0.12f, beak, 0.3f, 20, 2, 1)
                .Turn(90).Scale(1.05f, 1, 1.35f).Move(-0.9f, 1.06f, 0),
            Ball(0.16f, "#FFFFFF", 8).Scale(1, 0.6f, 1).Move(-0.72f, 1.56f, -0.2f), Ball(0.16f, "#FFFFFF", 8).Scale(1, 0.6f, 1).Move(-0.72f, 1.56f, 0.2f),
            Ball(0.085f, Parts.Ink, 6).Scale(1, 0.6f, 1).Move(-0.79f, 1.64f, -0.2f), Ball(0.085f, Parts.Ink, 6).Scale(1, 0.6f, 1).Move(-0.79f, 1.64f, 0.2f),
            // The tail turned up to its point, and the drake's dark curl over it.
            Blob(0.2f, 0.12f, 0.16f, p, 8).Turn(0, 0, 40).Move(0.98f, 0.9f, 0),
            Tube([new(0.98f, 0.98f, 0), new(1.06f, 1.12f, 0), new(0.96f, 1.16f, 0)], 0.04f, Parts.Ink, 5, null, 2),
            .. Pond(),
        ];
    }

    // The pond is a deep teal, so that round the blue body it is water and not a pale rim, and the wake's two
    // pale lines spread from the tail, inside the water's edge: run out past it, they were a beetle's feelers.
    private static Piece[] Pond()
    {
        Vector2[] water = [.. Enumerable.Range(0, 28).Select(i => i * MathF.Tau / 28).Select(a => (1 + 0.05f * MathF.Sin(4 * a + 0.5f)) * new Vector2(1.45f * MathF.Cos(a), 0.95f * MathF.Sin(a)))];
        Piece Wake(float side) => Tube([new(0.9f, 0.33f, side * 0.14f), new(1.06f, 0.33f, side * 0.3f), new(1.18f, 0.33f, side * 0.46f)], 0.07f, "#D8FFFF", 6, t => 1 - 0.4f * t, 2).Scale(1, 0.5f, 1).Move(0, 0.17f, 0);
        return
        [
            Puffy(water, 0.12f, Paint.Of("#3ACCD8", "#168CA8"), 0.2f, 28, 2, 1).Turn(90).Move(0.1f, 0.26f, 0),
            Wake(1), Wake(-1),
        ];
    }

    public static Piece[] Donut(Paint icing)
    {
        var dough = Paint.Of("#F2B56A", "#B8732E");
        var ring = Torus(0.6f, 0.32f, dough, 24, 10);
        var glaze = Torus(0.6f, 0.3f, icing, 24, 10)
            .Warp(p =>
            {
                // Icing covers the top and runs a little way down in drips.
                var a = MathF.Atan2(p.Z, p.X);
                var drip = 0.08f + 0.12f * MathF.Max(0, MathF.Sin(7 * a));
                return p.Y < -drip ? p with { Y = -drip + (p.Y + drip) * 0.05f } : p with { Y = p.Y + 0.035f };
            });
        glaze.Paint(icing);
        string[] sprinkles = ["#FFFFFF", "#4AC8FF", "#FFE23A", "#7AE04A", "#A060FF"];
        var dots = Dots(glaze, 22, p => p.Y > 0.22f,
            i => Blob(0.07f, 0.022f, 0.022f, sprinkles[i % sprinkles.Length], 4).Turn(0, i * 47f), 0.0f, 11);
        // Iced underneath as well, leaving a band of dough round its middle: the icing's colour is what tells
        // one donut from another, and a donut lands either way up.
        var under = Torus(0.6f, 0.3f, icing, 20, 8).Warp(p => p.Y > -0.14f ? p with { Y = -0.14f + (p.Y + 0.14f) * 0.05f } : p with { Y = p.Y - 0.035f });
        under.Paint(icing);
        var underDots = Dots(under, 12, p => p.Y < -0.24f,
            i => Blob(0.07f, 0.022f, 0.022f, sprinkles[(i + 2) % sprinkles.Length], 4).Turn(0, i * 53f), 0.0f, 13);
        return [ring, glaze, dots, under, underDots];
    }
}
