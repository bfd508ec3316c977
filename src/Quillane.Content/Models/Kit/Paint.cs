using System.Globalization;
using Quillane.Engine;

namespace Quillane.Content.Models.Kit;

/// <summary>
/// The colour of one piece: a vertical gradient from <see cref="Top"/> to <see cref="Bottom"/> across the
/// piece's own height, which is what keeps a plain ellipsoid from looking flat.
/// </summary>
public readonly record struct Paint(Color Top, Color Bottom)
{
    /// <summary>A single colour with the house gradient: a little lighter on top, deeper below.</summary>
    public static Paint Of(Color c) => new(Mix(c, Color.White, 0.18f), Mix(c, Color.Black, 0.28f));

    public static Paint Of(string hex) => Of(Color.Hex(hex));

    /// <summary>A gradient between two given colours, top first.</summary>
    public static Paint Of(string top, string bottom) => new(Color.Hex(top), Color.Hex(bottom));

    public static implicit operator Paint(string hex) => Of(hex);

    public static implicit operator Paint(Color c) => Of(c);

    /// <summary>The colour in the middle of the gradient, used to file a kind under a colour group.</summary>
    public Color Main => Color.Lerp(Top, Bottom, 0.4f);

    public Color At(float t) => Color.Lerp(Top, Bottom, Math.Clamp(t, 0f, 1f));

    public Paint Lighter(float k) => new(Mix(Top, Color.White, k), Mix(Bottom, Color.White, k));

    public Paint Darker(float k) => new(Mix(Top, Color.Black, k), Mix(Bottom, Color.Black, k));

    /// <summary>The gradient moved part of the way towards another colour: a darker mane or ear that still follows the coat.</summary>
    public Paint Toward(string hex, float k)
    {
        var c = Color.Hex(hex);
        return new(Mix(Top, c, k), Mix(Bottom, c, k));
    }

    /// <summary>How light the main colour looks, 0 (black) to 1 (white).</summary>
    public float Lightness => 0.3f * Main.R + 0.59f * Main.G + 0.11f * Main.B;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"#{Main.ToArgb() & 0xFFFFFF:X6}");

    internal static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t) with { A = a.A };
}
