using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Gameplay;

namespace Quillane.Levels.Tutorials;

/// <summary>Where a guide anchored at its parent's middle must stand to cover a point of the stage or of the world.</summary>
public static class GuidePlacement
{
    /// <summary>The anchored position, under <paramref name="parent"/>, of a middle-anchored child over the stage point.</summary>
    public static Vector2 Anchored(RectTransform parent, Vector2 stage) =>
        (parent.StageToLocal(stage) ?? Vector2.Zero) - parent.LocalRect.Center;

    /// <summary>
    /// A world point as the stage shows it: through the camera of the parent's canvas, or the level's
    /// camera. A HUD rectangle stands in that camera's space, so its world position works as well.
    /// </summary>
    public static Vector2 StageOf(Node parent, Vector3 world)
    {
        var camera = parent.GetComponentInParent<Canvas>()?.SortingCanvas.Camera ?? GameManager.Current?.CameraMain;
        return camera?.WorldToStage(world) ?? new Vector2(world.X, world.Y);
    }

    /// <summary>Makes <paramref name="node"/> a middle-anchored child of <paramref name="parent"/>, drawn over its siblings.</summary>
    public static RectTransform Adopt(Node node, Node parent)
    {
        parent.Add(node);
        node.SetAsLastSibling();
        var rect = node.Rect!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f);
        return rect;
    }
}
