/*
 * Converts colours between hex text, float components and packed integers, and blends or scales
 * them as immutable values; only ToArgb limits components to 0..1.
 */
using System.Globalization;
using System.Numerics;

namespace Quillane.Engine;

/// <summary>A linear RGBA colour with components in 0..1, as tweens, UI and meshes use it.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>Parses "#RGB", "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Hex(string hex)
    {
        var s = hex.TrimStart('#');
        if (s.Length == 3)
            s = string.Concat(s[0], s[0], s[1], s[1], s[2], s[2]);
        if (s.Length is not (6 or 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"Not a colour: '{hex}'");
        // Six digits carry no alpha, so the value shifts up and gains an opaque one: "#F80" widens
        // to FF8800, becomes 0xFF8800FF and yields (1, 0.533, 0, 1).
        if (s.Length == 6)
            v = (v << 8) | 0xFF;
        return new Color((v >> 24 & 0xFF) / 255f, (v >> 16 & 0xFF) / 255f, (v >> 8 & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// t is not clamped, so a value outside 0..1 extrapolates past a or b.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Unlike the colour product above, scaling by a number leaves alpha alone, so it dims or
    /// brightens without changing opacity.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A);

    public Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>Packed as 0xAARRGGBB, the layout Skia uses.</summary>
    public uint ToArgb()
    {
        // Clamping keeps an overbright component from spilling into its neighbour's bits: 1.2
        // rounds to 306 and is stored as 255.
        static uint Byte(float f) => (uint)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
        return Byte(A) << 24 | Byte(R) << 16 | Byte(G) << 8 | Byte(B);
    }
}
