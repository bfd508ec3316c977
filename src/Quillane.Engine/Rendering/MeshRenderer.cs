using System.Numerics;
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

    private Vector3 _previousPosition;
    private Quaternion _previousRotation;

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

    public bool CastShadows { get; set; } = true;
    public bool ReceiveShadows { get; set; } = true;
    public bool Visible { get; set; } = true;

    /// <summary>Whether the renderer is drawn this frame.</summary>
    public bool IsDrawn => Visible && Mesh is not null && IsActiveAndEnabled;

    /// <summary>Set by physics before each step so the picture can blend between steps.</summary>
    public bool HasPreviousPose { get; private set; }

    public void SetPreviousPose(Vector3 position, Quaternion rotation)
    {
        _previousPosition = position;
        _previousRotation = rotation;
        HasPreviousPose = true;
    }

    public void ClearPreviousPose() => HasPreviousPose = false;

    /// <summary>
    /// The world matrix to draw with: the node's pose, or with a previous pose set, the pose
    /// <paramref name="blend"/> of the way from the previous one to the current one.
    /// </summary>
    public Matrix4x4 DrawMatrix(float blend = 1f)
    {
        if (!HasPreviousPose || blend >= 1f)
            return Node.WorldMatrix;
        var t = Math.Clamp(blend, 0f, 1f);
        var position = Vector3.Lerp(_previousPosition, Node.Position, t);
        var rotation = Quaternion.Slerp(_previousRotation, Node.Rotation, t);
        return Matrix4x4.CreateScale(Node.LossyScale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
    }

    protected internal override void OnEnabled() => World.GetSystem<RenderScene>().Add(this);

    protected internal override void OnDisabled() => World.GetSystem<RenderScene>().Remove(this);

    protected internal override void OnDestroyed() => World.GetSystem<RenderScene>().Remove(this);
}
