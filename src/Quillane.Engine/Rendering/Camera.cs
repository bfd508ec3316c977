using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Engine.Rendering;

/// <summary>
/// An orthographic camera that sees <see cref="ViewHeight"/> world units from the bottom of the stage
/// to its top; the stage's aspect gives the width. It looks along its node's forward axis (+z local).
/// </summary>
public sealed class Camera : Component
{
    public float ViewHeight { get; set; } = 21.93f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 100f;
    public Color Background { get; set; } = Color.Hex("#1E2350");
    /// <summary>Cameras draw in this order, lower first.</summary>
    public int Depth { get; set; }

    public float ViewWidth => ViewHeight * Stage.Width / Stage.Height;

    /// <summary>World units per stage unit.</summary>
    public float UnitsPerStageUnit => ViewHeight / Stage.Height;

    public Matrix4x4 View
    {
        get
        {
            Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Node.Rotation) * Matrix4x4.CreateTranslation(Node.Position), out var v);
            return v;
        }
    }

    /// <summary>Camera space (x right, y up, +z forward) to clip space, depth 0..1 from near to far.</summary>
    public Matrix4x4 Projection
    {
        get
        {
            var w = ViewWidth;
            var h = ViewHeight;
            return new Matrix4x4(
                2f / w, 0, 0, 0,
                0, 2f / h, 0, 0,
                0, 0, 1f / (Far - Near), 0,
                0, 0, -Near / (Far - Near), 1);
        }
    }

    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>Stage position (1080 × 1920, y up) of a world point.</summary>
    public Vector2 WorldToStage(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), ViewProjection);
        return new Vector2((clip.X * 0.5f + 0.5f) * Stage.Width, (clip.Y * 0.5f + 0.5f) * Stage.Height);
    }

    /// <summary>The ray through a stage position, starting on the near plane.</summary>
    public Ray StageToRay(Vector2 stage)
    {
        var local = new Vector3((stage.X / Stage.Width - 0.5f) * ViewWidth, (stage.Y / Stage.Height - 0.5f) * ViewHeight, Near);
        var rot = Node.Rotation;
        var origin = Node.Position + Vector3.Transform(local, rot);
        return new Ray(origin, Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, rot)));
    }

    /// <summary>The world point at <paramref name="distance"/> in front of the camera under a stage position.</summary>
    public Vector3 StageToWorld(Vector2 stage, float distance)
    {
        var ray = StageToRay(stage);
        return ray.Origin + ray.Direction * (distance - Near);
    }
}

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 At(float t) => Origin + Direction * t;
}
