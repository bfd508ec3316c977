using System.Globalization;
using System.Numerics;
using Quillane.Engine.Mathematics;

namespace Quillane.Engine.Rendering;

/// <summary>
/// The one lighting recipe of the game's objects. The GPU renderer runs it as GLSL built from these
/// numbers and the icon pictures run <see cref="Shade"/>, so an icon matches its object on the board:
/// one key light from the upper left, a cool sky and violet ground fill, shadows tinted violet, a small
/// sharp highlight, a faint cool rim, and objects a little darker the lower they lie.
/// </summary>
public static class LightingModel
{
    /// <summary>Towards the key light as the viewer sees it: x right, y up the picture, z towards the viewer.</summary>
    public static readonly Vector3 ViewToLight = Vector3.Normalize(new Vector3(-0.5f, 0.6f, 0.75f));

    /// <summary>How far below the horizontal a board camera looks; it places the standard light.</summary>
    public const float BoardCameraTilt = 82f;

    /// <summary>
    /// Direction the standard light travels in the world (x right, y up, z up the screen): the light of
    /// <see cref="ViewToLight"/> as a board camera sees it, so the board is lit as the icons are.
    /// </summary>
    public static readonly Vector3 DefaultDirection = -Vector3.Transform(ViewToLight * new Vector3(1, 1, -1), MathX.Euler(BoardCameraTilt, 0, 0));

    public static readonly Color ShadowTint = new(0.6f, 0.5f, 0.95f);
    public static readonly Vector3 SkyFill = new(0.56f, 0.56f, 0.62f);
    public static readonly Vector3 GroundFill = new(0.36f, 0.28f, 0.44f);
    public static readonly Vector3 RimColor = new(0.9f, 0.9f, 1f);
    public const float KeyStrength = 0.8f;
    /// <summary>Lets the key light wrap a little past the terminator, for a soft plump look.</summary>
    public const float Wrap = 0.3f;
    /// <summary>A whole number: the GLSL raises to it by squaring.</summary>
    public const float SpecularPower = 70f;
    public const float SpecularStrength = 0.55f;
    public const float RimStrength = 0.3f;
    /// <summary>A whole number, as <see cref="SpecularPower"/>.</summary>
    public const float RimPower = 3f;
    /// <summary>Height below which an object is at its darkest, and above which it is untouched.</summary>
    public const float LowHeight = 0f, HighHeight = 4f;
    public const float LowShade = 0.8f;

    /// <summary>
    /// The display colour (clamped to 0..1) of a surface point of colour <paramref name="albedo"/> with unit
    /// normal <paramref name="n"/>. <paramref name="toEye"/>, <paramref name="toLight"/> and
    /// <paramref name="up"/> (up the picture, where the sky fill comes from) are unit vectors in the same
    /// space. <paramref name="lit"/> is 1 in full light and 0 in shadow; <paramref name="heightShade"/>
    /// comes from <see cref="HeightShade"/>, or 1 where height does not darken.
    /// </summary>
    public static Vector3 Shade(Vector3 albedo, Vector3 n, Vector3 toEye, Vector3 toLight, Vector3 up, float lit = 1f, float heightShade = 1f, float gloss = 1f, Vector3? shadowTint = null)
    {
        var tint = Vector3.Lerp(shadowTint ?? new Vector3(ShadowTint.R, ShadowTint.G, ShadowTint.B), Vector3.One, lit);
        var ndl = Vector3.Dot(n, toLight);
        var diffuse = MathF.Max(0, (ndl + Wrap) / (1 + Wrap)) * lit;
        var fill = Vector3.Lerp(GroundFill, SkyFill, Vector3.Dot(n, up) * 0.5f + 0.5f) * tint;
        var h = Vector3.Normalize(toLight + toEye);
        var highlight = MathF.Pow(MathF.Max(0, Vector3.Dot(n, h)), SpecularPower) * SpecularStrength * gloss * lit * (ndl > 0 ? 1 : 0);
        var rim = MathF.Pow(Math.Clamp(1 - Vector3.Dot(n, toEye), 0, 1), RimPower) * RimStrength;
        var c = (albedo * (fill + new Vector3(KeyStrength * diffuse)) + new Vector3(highlight) + rim * RimColor) * heightShade;
        return Vector3.Clamp(c, Vector3.Zero, Vector3.One);
    }

    public static float HeightShade(float height)
    {
        var t = Math.Clamp((height - LowHeight) / (HighHeight - LowHeight), 0f, 1f);
        return LowShade + (1f - LowShade) * t * t * (3f - 2f * t);
    }

    /// <summary>
    /// GLSL of <see cref="Shade"/> and <see cref="HeightShade"/>: <c>vec3 shade(vec3 albedo, vec3 n, vec3 toEye,
    /// vec3 toLight, vec3 up, float lit, float heightShade, float gloss, vec3 shadowTint)</c> and
    /// <c>float heightShade(float height)</c>. Written without branches, which software GL runs slowly.
    /// </summary>
    public static string Glsl { get; } = BuildGlsl();

    /// <summary>GLSL of <c>float name(float x)</c>, x to the whole power <paramref name="power"/>, by squaring.</summary>
    private static string PowerGlsl(string name, int power)
    {
        var body = new System.Text.StringBuilder("float r = 1.0; float s = x;");
        for (var p = power; p > 0; p >>= 1)
        {
            if ((p & 1) != 0)
                body.Append(" r *= s;");
            if (p > 1)
                body.Append(" s *= s;");
        }
        return $"float {name}(float x) {{ {body} return r; }}";
    }

    private static string BuildGlsl()
    {
        static string F(float v) => v.ToString("0.0#####", CultureInfo.InvariantCulture);
        static string V(Vector3 v) => $"vec3({F(v.X)}, {F(v.Y)}, {F(v.Z)})";
        return $$"""
            // Whole powers by squaring: much cheaper than pow on software GL.
            {{PowerGlsl("specularPower", (int)SpecularPower)}}
            {{PowerGlsl("rimPower", (int)RimPower)}}
            float heightShade(float height) {
                float t = clamp((height - {{F(LowHeight)}}) / {{F(HighHeight - LowHeight)}}, 0.0, 1.0);
                return {{F(LowShade)}} + {{F(1f - LowShade)}} * t * t * (3.0 - 2.0 * t);
            }
            vec3 shade(vec3 albedo, vec3 n, vec3 toEye, vec3 toLight, vec3 up, float lit, float heightShade, float gloss, vec3 shadowTint) {
                vec3 tint = mix(shadowTint, vec3(1.0), lit);
                float ndl = dot(n, toLight);
                float diffuse = max(0.0, (ndl + {{F(Wrap)}}) / {{F(1f + Wrap)}}) * lit;
                vec3 fill = mix({{V(GroundFill)}}, {{V(SkyFill)}}, dot(n, up) * 0.5 + 0.5) * tint;
                vec3 h = normalize(toLight + toEye);
                float highlight = specularPower(max(0.0, dot(n, h))) * {{F(SpecularStrength)}} * gloss * lit * step(0.0, ndl);
                float r = clamp(1.0 - dot(n, toEye), 0.0, 1.0);
                float rim = rimPower(r) * {{F(RimStrength)}};
                vec3 c = (albedo * (fill + vec3({{F(KeyStrength)}} * diffuse)) + vec3(highlight) + rim * {{V(RimColor)}}) * heightShade;
                return clamp(c, 0.0, 1.0);
            }
            """;
    }
}
