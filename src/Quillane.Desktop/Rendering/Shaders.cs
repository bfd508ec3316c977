using Quillane.Engine.Rendering;

namespace Quillane.Desktop.Rendering;

/// <summary>GLSL of the 3D passes. Instances carry their world matrix as four rows, then tint and parameters.</summary>
internal static class Shaders
{
    private const string InstanceInputs = """
        layout(location = 0) in vec3 aPosition;
        layout(location = 1) in vec3 aNormal;
        layout(location = 2) in vec4 aColor;
        layout(location = 3) in vec4 iRow0;
        layout(location = 4) in vec4 iRow1;
        layout(location = 5) in vec4 iRow2;
        layout(location = 6) in vec4 iRow3;
        layout(location = 7) in vec4 iTint;
        layout(location = 8) in vec4 iParams;

        // The rows of a row-vector matrix are the columns GL expects.
        mat4 model() { return mat4(iRow0, iRow1, iRow2, iRow3); }

        // Normals of a scaled, turned object: divide by the squared scale of each axis, then turn.
        vec3 worldNormal(vec3 n) {
            vec3 s2 = max(vec3(dot(iRow0.xyz, iRow0.xyz), dot(iRow1.xyz, iRow1.xyz), dot(iRow2.xyz, iRow2.xyz)), vec3(1e-8));
            return mat3(iRow0.xyz, iRow1.xyz, iRow2.xyz) * (n / s2);
        }
        """;

    public const string ShadowVertex = "#version 330 core\n" + InstanceInputs + """

        uniform mat4 uLightViewProjection;
        void main() {
            gl_Position = uLightViewProjection * (model() * vec4(aPosition, 1.0));
        }
        """;

    public const string ShadowFragment = """
        #version 330 core
        void main() { }
        """;

    /// <summary>
    /// The soft shadow's look-up: how lit a point is, 0 to 1, from its place in the shadow map (xyz) and
    /// whether its surface takes shadow at all (w).
    /// </summary>
    private const string ShadowLookup = """

        uniform sampler2DShadow uShadowMap;
        uniform vec2 uShadowTexel;

        // Each filtered look-up already blends four texels, so taps on a turned square and a smaller one
        // inside it give the soft edge in fine steps; the light's projection is orthographic, so there is no
        // divide. Two taps first: where both are wholly lit or wholly dark, as on most of a surface, the
        // other seven are skipped.
        float lightLevel(vec4 point) {
            vec3 p = point.xyz;
            vec2 a = uShadowTexel * vec2(0.8, 0.35);
            vec2 b = uShadowTexel * vec2(-0.35, 0.8);
            float pair = texture(uShadowMap, vec3(p.xy + a, p.z)) + texture(uShadowMap, vec3(p.xy - a, p.z));
            float level = pair * 0.5;
            if (abs(pair - 1.0) < 0.999) {
                vec2 c = (a + b) * 0.45;
                vec2 d = (a - b) * 0.45;
                level = (pair + texture(uShadowMap, p) * 1.5
                    + texture(uShadowMap, vec3(p.xy + b, p.z)) + texture(uShadowMap, vec3(p.xy - b, p.z))
                    + texture(uShadowMap, vec3(p.xy + c, p.z)) + texture(uShadowMap, vec3(p.xy - c, p.z))
                    + texture(uShadowMap, vec3(p.xy + d, p.z)) + texture(uShadowMap, vec3(p.xy - d, p.z))) / 9.5;
            }
            // Outside the map, or on a surface that takes no shadow, everything is lit.
            vec3 inside = step(vec3(0.0), p) * step(p, vec3(1.0));
            return mix(1.0, level, inside.x * inside.y * inside.z * point.w);
        }
        """;

    /// <summary>
    /// The lit pass's vertex shader. With <paramref name="shadowAtVertices"/> it looks the shadow up
    /// itself and hands on only the light level: for a mesh whose triangles are small beside the
    /// shadow's soft edge, where a look-up per pixel shows nothing more and costs many times as much.
    /// </summary>
    public static string LitVertex(bool shadowAtVertices) => "#version 330 core\n" + InstanceInputs + LightingModel.Glsl
        + (shadowAtVertices ? ShadowLookup + "\nout float vLight;" : "\nout vec4 vShadow;") + $$"""

        uniform mat4 uViewProjection;
        uniform mat4 uShadowMatrix;
        uniform float uShadowOffset;
        // Few varyings: software GL sets up every one for every triangle.
        out vec4 vNormal;
        out vec4 vColor;
        void main() {
            vec4 world = model() * vec4(aPosition, 1.0);
            vec3 n = worldNormal(aNormal);
            // Normal, then how much the height darkens; colour, then gloss.
            vNormal = vec4(n, mix(1.0, heightShade(world.y), iParams.y));
            vColor = vec4(aColor.rgb * iTint.rgb, iParams.x);
            // The shadow map point, looked up a little off the surface, so a face never shadows itself; then whether it takes shadow.
            vec4 shadowPoint = vec4((uShadowMatrix * vec4(world.xyz + normalize(n) * uShadowOffset, 1.0)).xyz, iParams.z);
            {{(shadowAtVertices ? "vLight = lightLevel(shadowPoint);" : "vShadow = shadowPoint;")}}
            gl_Position = uViewProjection * world;
        }
        """;

    /// <summary>The lit pass's fragment shader, for the vertex shader of the same <paramref name="shadowAtVertices"/>.</summary>
    public static string LitFragment(bool shadowAtVertices) => "#version 330 core\n" + LightingModel.Glsl
        + (shadowAtVertices ? "\nin float vLight;" : ShadowLookup + "\nin vec4 vShadow;") + $$"""

        in vec4 vNormal;
        in vec4 vColor;
        uniform vec3 uToLight;
        uniform vec3 uToEye;
        uniform vec3 uUp;
        uniform vec3 uLightColor;
        uniform vec3 uShadowTint;
        out vec4 fragColor;

        void main() {
            vec3 n = normalize(gl_FrontFacing ? vNormal.xyz : -vNormal.xyz);
            float lit = {{(shadowAtVertices ? "vLight" : "lightLevel(vShadow)")}};
            vec3 c = shade(vColor.rgb, n, uToEye, uToLight, uUp, lit, vNormal.w, vColor.a, uShadowTint);
            fragColor = vec4(c * uLightColor, 1.0);
        }
        """;

    /// <summary>The outline: the mesh pushed out along its screen-space normals by a width in pixels.</summary>
    public const string OutlineVertex = "#version 330 core\n" + InstanceInputs + """

        uniform mat4 uViewProjection;
        uniform vec2 uViewportSize;
        uniform float uWidthPixels;
        void main() {
            vec4 world = model() * vec4(aPosition, 1.0);
            vec4 clip = uViewProjection * world;
            vec3 n = normalize(worldNormal(aNormal));
            vec2 dir = (uViewProjection * vec4(n, 0.0)).xy * uViewportSize;
            float len = length(dir);
            if (len > 1e-6)
                clip.xy += dir / len * (2.0 * uWidthPixels / uViewportSize) * clip.w;
            gl_Position = clip;
        }
        """;

    public const string FlatFragment = """
        #version 330 core
        uniform vec4 uColor;
        out vec4 fragColor;
        void main() { fragColor = uColor; }
        """;
}
