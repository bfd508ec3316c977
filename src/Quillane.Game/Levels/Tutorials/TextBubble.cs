using System.Numerics;
using Quillane.Engine.Mathematics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Levels.Tutorials;

/// <summary>A box of rich text with a pointer on the edge that faces its point, standing on one side of it.</summary>
public sealed class TextBubble : Component
{
    public Label? content;
    public RectTransform? boxRect;
    public Node? pointy;
    public float pointyHeight = 34;
    public Vector2 defaultSize = new(446, 180);

    /// <summary>Stands the bubble at the world point, its box on the <paramref name="direction"/> side, <paramref name="distance"/> further out.</summary>
    public void Setup(Vector3 position, Vector2 size, TextBubbleDirection direction, string txtContent, float distance)
    {
        var bubble = GuideGeometry.TextBubble(size, defaultSize, pointyHeight, direction, distance);
        SetDimension(bubble.Size);
        if (content is not null)
            content.Text = txtContent;
        Node.LocalScale = Vector3.One;
        Node.LocalRotation = Quaternion.Identity;
        if (Node.Parent?.Rect is { } parent)
            Node.Rect!.AnchoredPosition = GuidePlacement.Anchored(parent, GuidePlacement.StageOf(Node.Parent, position));
        if (pointy?.Rect is { } pointer)
        {
            var z = pointy.LocalPosition.Z;
            pointy.LocalRotation = MathX.Euler(0, 0, bubble.PointerRotation);
            pointer.AnchoredPosition = bubble.PointerPosition;
            pointy.LocalPosition = pointy.LocalPosition with { Z = z };
        }
        if (boxRect is not null)
            boxRect.AnchoredPosition = bubble.BoxOffset;
    }

    public void SetDimension(Vector2 dimension)
    {
        if (boxRect is null)
            return;
        var (min, max) = (boxRect.AnchorMin, boxRect.AnchorMax);
        boxRect.SetSize(dimension);
        (boxRect.AnchorMin, boxRect.AnchorMax) = (min, max);
    }

}
