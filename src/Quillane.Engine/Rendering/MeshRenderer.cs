using System.Numerics;
using Quillane.Engine.Physics;
using Quillane.Engine.Scenes;

namespace Quillane.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Mesh"/> at its node's pose. All renderers that share a mesh are drawn together
/// in one instanced call, each with its own pose, tint and outline. Drawing reads these values and
/// never writes them.
/// </summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The standard highlight colour: a warm orange.</summary>
    public static readonly Color DefaultOutlineColor = new(1f, 0.6588f, 0.098f);

    /// <summary>Stage units that an outline of width 1 covers around the silhouette.</summary>
    public const float OutlineStageUnits = 28f;

    public Mesh? Mesh { get; set; }
    /// <summary>Multiplies the mesh's vertex colours.</summary>
    public Color Tint { get; set; } = Color.White;
    /// <summary>Strength of the sharp highlight, 0 for a matte surface such as the floor.</summary>
    public float Gloss { get; set; } = 1f;
    /// <summary>Objects lower in the heap are drawn a little darker; the floor turns this off.</summary>
    public bool HeightShading { get; set; } = true;

    /// <summary>Width of the highlight outline, 0 for none; 1 is <see cref="OutlineStageUnits"/> wide.</summary>
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = DefaultOutlineColor;

    /// <summary>
    /// When set to N the mesh draws after every canvas whose sort order is below N and before the
    /// others, over a cleared depth buffer: tray objects above the HUD, for example.
    /// </summary>
    public int? DrawAboveSortOrder { get; set; }

    /// <summary>
    /// Draws the mesh this many times its node's size, about the node, while the node and any body on it
    /// keep theirs: a passing look that must not shove the neighbours of a resting body.
    /// </summary>
    public float Swell { get; set; } = 1f;

    public bool CastShadows { get; set; } = true;
    public bool ReceiveShadows { get; set; } = true;
    public bool Visible { get; set; } = true;

    /// <summary>Whether the renderer is drawn this frame.</summary>
    public bool IsDrawn => Visible && Mesh is not null && IsActiveAndEnabled;

    /// <summary>
    /// The world matrix to draw with. A node carried by a body is drawn <paramref name="alpha"/> of the
    /// way from its pose at the step before last to its pose at the last step (see
    /// <see cref="PhysicsSystem.InterpolationAlpha"/>), so motion stays smooth when steps and
    /// pictures do not fall together; any other node is drawn where it stands.
    /// </summary>
    public Matrix4x4 DrawMatrix(float alpha = 1f)
    {
        var matrix = NodeMatrix(alpha);
        return Swell == 1f ? matrix : Matrix4x4.CreateScale(Swell) * matrix;
    }

    private Matrix4x4 NodeMatrix(float alpha)
    {
        if (alpha >= 1f || Node.GetComponent<RigidBody>() is not { IsActiveAndEnabled: true } body)
            return Node.WorldMatrix;
        var pose = body.DrawPose(alpha);
        if (pose.Position == Node.Position && pose.Rotation == Node.Rotation)
            return Node.WorldMatrix;
        return Matrix4x4.CreateScale(Node.LossyScale) * Matrix4x4.CreateFromQuaternion(pose.Rotation) * Matrix4x4.CreateTranslation(pose.Position);
    }

    protected internal override void OnEnabled() => World.GetSystem<RenderScene>().Add(this);

    protected internal override void OnDisabled() => World.GetSystem<RenderScene>().Remove(this);

    protected internal override void OnDestroyed() => World.GetSystem<RenderScene>().Remove(this);
}
