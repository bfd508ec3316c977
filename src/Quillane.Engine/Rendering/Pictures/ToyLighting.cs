using System.Numerics;

namespace Quillane.Engine.Rendering.Pictures;

/// <summary>
/// <see cref="LightingModel"/> as the mesh pictures use it: in view space (x right, y up, z towards the
/// viewer), in full light and with no darkening by height.
/// </summary>
public static class ToyLighting
{
    /// <summary>Direction towards the key light: up, to the left and a little towards the viewer.</summary>
    public static Vector3 ToLight => LightingModel.ViewToLight;

    /// <summary>
    /// Shades one point of albedo <paramref name="albedo"/> with unit view-space normal <paramref name="n"/>,
    /// seen along <paramref name="toViewer"/>. Returns a display colour, clamped to 0..1.
    /// </summary>
    public static Vector3 Shade(Vector3 n, Vector3 toViewer, Vector3 albedo) =>
        LightingModel.Shade(albedo, n, toViewer, LightingModel.ViewToLight, Vector3.UnitY);
}
