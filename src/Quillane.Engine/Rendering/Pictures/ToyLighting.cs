using System.Numerics;

namespace Quillane.Engine.Rendering.Pictures;

/// <summary>
/// The one lighting model of the game's objects, shared by the mesh pictures and the real-time renderer so
/// that icons and the heap look alike. Everything is in view space: x right, y up, z towards the viewer.
/// One key light from the upper left, a cool sky and violet ground fill, a small sharp white highlight
/// and a faint rim light that lifts the silhouette off a dark floor.
/// </summary>
public static class ToyLighting
{
    /// <summary>Direction towards the key light: up, to the left and a little towards the viewer.</summary>
    public static readonly Vector3 ToLight = Vector3.Normalize(new Vector3(-0.5f, 0.7f, 0.6f));

    public static readonly Vector3 SkyFill = new(0.56f, 0.56f, 0.62f);
    public static readonly Vector3 GroundFill = new(0.36f, 0.28f, 0.44f);
    public const float KeyStrength = 0.8f;

    /// <summary>Diffuse wrap: how far the key light reaches round the shadow side, for a soft plump look.</summary>
    public const float Wrap = 0.3f;

    public const float SpecularPower = 70f;
    public const float SpecularStrength = 0.55f;
    public const float RimStrength = 0.22f;

    /// <summary>
    /// Shades one point of albedo <paramref name="albedo"/> with unit view-space normal <paramref name="n"/>,
    /// seen along <paramref name="toViewer"/>. Returns a display colour, clamped to 0..1.
    /// </summary>
    public static Vector3 Shade(Vector3 n, Vector3 toViewer, Vector3 albedo)
    {
        var ndl = Vector3.Dot(n, ToLight);
        var diffuse = MathF.Max(0, (ndl + Wrap) / (1 + Wrap));
        var fill = Vector3.Lerp(GroundFill, SkyFill, n.Y * 0.5f + 0.5f);
        var h = Vector3.Normalize(ToLight + toViewer);
        var spec = MathF.Pow(MathF.Max(0, Vector3.Dot(n, h)), SpecularPower) * SpecularStrength * (ndl > 0 ? 1 : 0);
        var facing = MathF.Max(0, Vector3.Dot(n, toViewer));
        var rim = MathF.Pow(1 - facing, 3) * RimStrength;
        var c = albedo * (fill + new Vector3(diffuse * KeyStrength)) + new Vector3(spec) + new Vector3(rim * 0.9f, rim * 0.9f, rim);
        return Vector3.Clamp(c, Vector3.Zero, Vector3.One);
    }
}
