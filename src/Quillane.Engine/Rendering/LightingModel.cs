using System.Globalization;
using System.Numerics;

namespace Quillane.Engine.Rendering;

/// <summary>
/// The one lighting recipe of the game's objects, shared by the GPU renderer (as GLSL built from
/// these numbers) and by anything that shades on the CPU, so a picture of an object matches it on
/// the board: one light from the upper left, shadows tinted violet, a small sharp highlight, a
/// faint rim and objects a little darker the lower they lie.
/// </summary>
public static class LightingModel
{
    /// <summary>From the upper left of the screen and above: x right, y up, z up the screen.</summary>
    public static readonly Vector3 DefaultDirection = Vector3.Normalize(new Vector3(0.5f, -0.85f, -0.45f));

    public static readonly Color ShadowTint = new(0.6f, 0.5f, 0.95f);
    public const float Ambient = 0.56f;
    public const float Diffuse = 0.56f;
    /// <summary>Lets light wrap a little past the terminator so undersides are not black.</summary>
    public const float Wrap = 0.25f;
    public const float Specular = 0.55f;
    public const float Shininess = 60f;
    public const float Rim = 0.22f;
    public const float RimPower = 3f;
    /// <summary>Height below which an object is at its darkest, and above which it is untouched.</summary>
    public const float LowHeight = 0f, HighHeight = 4f;
    public const float LowShade = 0.8f;

    /// <summary>
    /// The colour of a surface point. <paramref name="lit"/> is 1 in full light and 0 in shadow;
    /// <paramref name="toEye"/> and <paramref name="toLight"/> are unit vectors away from the surface.
    /// </summary>
    public static Color Shade(Color albedo, Vector3 normal, Vector3 toEye, Vector3 toLight, float lit, float height, float gloss = 1f, bool heightShading = true)
    {
        var n = Vector3.Normalize(normal);
        var ndl = Vector3.Dot(n, toLight);
        var diffuse = MathF.Max((ndl + Wrap) / (1f + Wrap), 0f) * lit;
        var tint = Color.Lerp(ShadowTint, Color.White, lit);
        var h = Vector3.Normalize(toLight + toEye);
        var spec = ndl > 0 ? Specular * gloss * MathF.Pow(MathF.Max(Vector3.Dot(n, h), 0f), Shininess) * lit : 0f;
        var rim = Rim * MathF.Pow(1f - MathF.Max(Vector3.Dot(n, toEye), 0f), RimPower);
        var shade = heightShading ? HeightShade(height) : 1f;
        float Channel(float a, float t) => Math.Clamp((a * (Ambient * t + Diffuse * diffuse) + spec + rim) * shade, 0f, 1f);
        return new Color(Channel(albedo.R, tint.R), Channel(albedo.G, tint.G), Channel(albedo.B, tint.B), albedo.A);
    }

    public static float HeightShade(float height)
    {
        var t = Math.Clamp((height - LowHeight) / (HighHeight - LowHeight), 0f, 1f);
        return LowShade + (1f - LowShade) * t * t * (3f - 2f * t);
    }

    /// <summary>
    /// GLSL of <see cref="Shade"/>: <c>vec3 shade(vec3 albedo, vec3 n, vec3 toEye, vec3 toLight, float lit,
    /// float height, float gloss, float heightShading, vec3 shadowTint)</c>.
    /// </summary>
    public static string Glsl { get; } = BuildGlsl();

    private static string BuildGlsl()
    {
        static string F(float v) => v.ToString("0.0####", CultureInfo.InvariantCulture);
        return $$"""
            float heightShade(float height) {
                float t = clamp((height - {{F(LowHeight)}}) / {{F(HighHeight - LowHeight)}}, 0.0, 1.0);
                return {{F(LowShade)}} + {{F(1f - LowShade)}} * t * t * (3.0 - 2.0 * t);
            }
            vec3 shade(vec3 albedo, vec3 n, vec3 toEye, vec3 toLight, float lit, float height, float gloss, float heightShading, vec3 shadowTint) {
                n = normalize(n);
                float ndl = dot(n, toLight);
                float diffuse = max((ndl + {{F(Wrap)}}) / {{F(1f + Wrap)}}, 0.0) * lit;
                vec3 tint = mix(shadowTint, vec3(1.0), lit);
                vec3 h = normalize(toLight + toEye);
                float spec = ndl > 0.0 ? {{F(Specular)}} * gloss * pow(max(dot(n, h), 0.0), {{F(Shininess)}}) * lit : 0.0;
                float rim = {{F(Rim)}} * pow(1.0 - max(dot(n, toEye), 0.0), {{F(RimPower)}});
                float s = heightShading > 0.5 ? heightShade(height) : 1.0;
                return clamp((albedo * ({{F(Ambient)}} * tint + {{F(Diffuse)}} * diffuse) + spec + rim) * s, 0.0, 1.0);
            }
            """;
    }
}
