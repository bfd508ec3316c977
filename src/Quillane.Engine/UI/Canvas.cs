using System.Numerics;
using Quillane.Engine.Rendering;
using Quillane.Engine.Scenes;

namespace Quillane.Engine.UI;

public enum CanvasMode
{
    /// <summary>Drawn over everything, in stage units (1080 × 1920, origin at the lower left).</summary>
    Stage,
    /// <summary>Stands in a camera's view at a distance, so its rectangles have world positions.</summary>
    Camera,
}

/// <summary>
/// The root of a tree of UI. Switching the canvas off (its <see cref="Component.Enabled"/>) stops it
/// drawing and taking input while its nodes keep running, except the hooks of components that rest while
/// hidden (<see cref="RestsWhileHiddenAttribute"/>). A canvas inside another draws by its own
/// <see cref="SortOrder"/> when <see cref="OverrideSorting"/> is set.
/// </summary>
public sealed class Canvas : Component
{
    private static long _serial;

    public CanvasMode Mode { get; set; } = CanvasMode.Stage;
    public int SortOrder { get; set; }
    public bool OverrideSorting { get; set; }
    public Camera? Camera { get; set; }
    /// <summary>For camera canvases: distance in front of the camera.</summary>
    public float PlaneDistance { get; set; } = 10f;

    internal long Serial { get; } = Interlocked.Increment(ref _serial);

    public bool IsRoot => Node.Parent?.GetComponentInParent<Canvas>() is null;

    /// <summary>The canvas whose sort order decides when this one draws.</summary>
    public Canvas SortingCanvas => OverrideSorting || IsRoot ? this : Node.Parent!.GetComponentInParent<Canvas>()!.SortingCanvas;

    protected internal override void OnCreated()
    {
        Node.WithRect();
        if (IsRoot)
            FitRoot();
    }

    protected internal override void OnEnabled()
    {
        World.Stage.Register(this);
        World.Lifecycle.CanvasSwitched(this);
    }

    protected internal override void OnDisabled()
    {
        World.Stage.Unregister(this);
        World.Lifecycle.CanvasSwitched(this);
    }

    protected internal override void OnDestroyed()
    {
        World.Stage.Unregister(this);
        World.Lifecycle.CanvasSwitched(this);
    }

    /// <summary>Keeps a root canvas sized to the stage and, in camera mode, in front of its camera.</summary>
    internal void FitRoot()
    {
        var rect = Node.Rect!;
        if (rect.SizeDelta != Stage.Size || rect.AnchorMin != rect.AnchorMax)
        {
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.Pivot = new Vector2(0.5f);
            rect.SizeDelta = Stage.Size;
        }
        if (Mode == CanvasMode.Stage || Camera is null)
        {
            Node.LocalRotation = Quaternion.Identity;
            Node.LocalScale = Vector3.One;
            Node.LocalPosition = new Vector3(Stage.Size / 2, 0);
        }
        else
        {
            var cam = Camera.Node;
            Node.LocalRotation = cam.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0);
            var k = Camera.UnitsPerStageUnit;
            Node.LocalScale = new Vector3(k, k, k);
            Node.LocalPosition = cam.Position + Vector3.Transform(new Vector3(0, 0, PlaneDistance), cam.Rotation);
        }
    }
}
