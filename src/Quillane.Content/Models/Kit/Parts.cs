using System.Numerics;

namespace Quillane.Content.Models.Kit;

/// <summary>Small details that many models share: eyes, leaves, petals, stalks.</summary>
public static class Parts
{
    public const string Ink = "#2A2233";

    /// <summary>A glossy black eye with a white glint, looking along -z.</summary>
    public static Piece Eye(float r) =>
        Shapes.Ball(r, Paint.Of("#3A3045", "#14101C"), 8).Scale(1, 1, 0.6f)
            .With(Shapes.Ball(r * 0.35f, "#FFFFFF", 4).Move(-r * 0.35f, r * 0.35f, -r * 0.5f));

    /// <summary>Two eyes at ±<paramref name="apart"/> / 2 on the front face at z = <paramref name="z"/>.</summary>
    public static Piece Eyes(float r, float apart, float y, float z) =>
        Eye(r).Move(-apart / 2, y, z).With(Eye(r).Move(apart / 2, y, z));

    /// <summary>A smile: a short curved tube on the front.</summary>
    public static Piece Smile(float width, float y, float z, Paint? paint = null) =>
        Shapes.Tube([new(-width / 2, y + width * 0.15f, z), new(0, y - width * 0.12f, z - 0.01f), new(width / 2, y + width * 0.15f, z)],
            width * 0.07f, paint ?? Ink, 6, steps: 3);

    /// <summary>A puffy pointed leaf lying flat, stalk at the origin, pointing along +z.</summary>
    public static Piece Leaf(float length, Paint paint, float width = 0.5f, float thickness = 0.08f) =>
        Shapes.Puffy(Outlines.Leaf(length, length * width), thickness, paint, 0.4f, 20, 3, 1).Turn(90);

    /// <summary>A plump petal from an ellipsoid: base at the origin, pointing along +z, flat in x-z.</summary>
    public static Piece Petal(float length, float width, float thickness, Paint paint, float point = 0f, int sides = 10) =>
        Shapes.Blob(width / 2, thickness / 2, length / 2, paint, sides).Move(0, 0, length / 2)
            .Warp(p => point <= 0 ? p : p with { X = p.X * (1 - point * MathF.Pow(Math.Clamp(p.Z / length, 0, 1), 2)) })
            .Paint(paint);

    /// <summary>A curved stalk, for fruit tops and stems.</summary>
    public static Piece Stalk(float length, float r, Paint? paint = null, float bend = 0.25f) =>
        Shapes.Tube([Vector3.Zero, new(bend * length * 0.3f, length * 0.55f, 0), new(bend * length, length, 0)], r, paint ?? "#7A4A22", 8, steps: 3);

    /// <summary>A chunky toy wheel with a bright hub, its axle along x.</summary>
    public static Piece Wheel(float r, float width, Paint? hub = null) =>
        Shapes.Torus(r * 0.7f, r * 0.32f, Paint.Of("#3A3442", "#1A1620"), 16, 8).Scale(1, width / (r * 0.64f), 1)
            .With(Shapes.Cylinder(r * 0.45f, width * 0.9f, hub ?? Paint.Of("#FFE04A", "#E0A010"), 0.05f, 10).Move(0, -width * 0.45f, 0))
            .Turn(0, 0, 90);

    /// <summary>Four wheels under a body, at ±<paramref name="x"/> across and ±<paramref name="z"/> along.</summary>
    public static Piece Wheels(float r, float x, float z, float y, Paint? hub = null)
    {
        var all = new Piece();
        foreach (var sx in new[] { -1f, 1f })
            foreach (var sz in new[] { -1f, 1f })
                all.With(Wheel(r, r * 0.7f, hub).Move(sx * x, y, sz * z));
        return all;
    }

    /// <summary>Colour for stripes: <paramref name="a"/> and <paramref name="b"/> alternating every <paramref name="width"/>.</summary>
    public static Engine.Color Stripe(float v, float width, Engine.Color a, Engine.Color b) =>
        MathF.Floor(v / width) % 2 == 0 ? a : b;

    /// <summary>Petals set round the y axis, tilted up by <paramref name="cup"/> degrees, bases <paramref name="ring"/> out.</summary>
    public static Piece Ring(Piece petal, int count, float ring, float cup, float y = 0, float start = 0) =>
        petal.Turn(-cup).Move(0, y, ring).Around(count, start);
}
