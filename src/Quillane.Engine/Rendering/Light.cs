using System.Numerics;
using Quillane.Engine.Scenes;

namespace Quillane.Engine.Rendering;

/// <summary>
/// The scene's one directional light. It shines along <see cref="Direction"/> and casts soft
/// shadows; when a scene has none, the standard light of <see cref="LightingModel"/> is used.
/// </summary>
public sealed class Light : Component
{
    /// <summary>Direction the light travels, from the light into the scene.</summary>
    public Vector3 Direction { get; set; } = LightingModel.DefaultDirection;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    /// <summary>Width of the shadow's soft edge, in world units.</summary>
    public float ShadowSoftness { get; set; } = DefaultShadowSoftness;

    /// <summary>Half the width of a shadow's soft edge, in world units: wide enough that no texel step shows.</summary>
    public const float DefaultShadowSoftness = 0.16f;
    /// <summary>Colour that shadowed surfaces are tinted towards.</summary>
    public Color ShadowColor { get; set; } = LightingModel.ShadowTint;

    protected internal override void OnEnabled() => World.GetSystem<RenderScene>().SetLight(this);

    protected internal override void OnDisabled() => World.GetSystem<RenderScene>().ClearLight(this);

    protected internal override void OnDestroyed() => World.GetSystem<RenderScene>().ClearLight(this);
}
