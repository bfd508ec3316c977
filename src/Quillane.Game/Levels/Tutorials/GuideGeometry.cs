using System.Numerics;

namespace Quillane.Levels.Tutorials;

/// <summary>Where the tutorial guides put their parts: a text bubble's box and pointer, and a pointing hand.</summary>
public static class GuideGeometry
{
    /// <summary>A bubble's box size, where its pointer sits and turns, and how far the box moves from the point.</summary>
    public readonly record struct Bubble(Vector2 Size, float PointerRotation, Vector2 PointerPosition, Vector2 BoxOffset);

    /// <summary>A pointing hand's turn (degrees, anticlockwise), its resting point and the point it moves to.</summary>
    public readonly record struct Hand(float Rotation, Vector2 Start, Vector2 Target);

    public static Bubble TextBubble(Vector2 size, Vector2 defaultSize, float pointyHeight, TextBubbleDirection direction, float distance)
    {
        if (size.X < 100 || size.Y < 100)
            size = defaultSize;
        var (w, h) = (size.X, size.Y);
        var vertical = h / 2 + pointyHeight + 100;
        var horizontal = w / 2 + pointyHeight + 100;
        var x = w / 2 + pointyHeight / 2 - 8;
        var y = h / 2 + pointyHeight / 2 - 8;
        return direction switch
        {
            TextBubbleDirection.Left => new(size, 90, new(x, 0), new(-(horizontal + distance), 0)),
            TextBubbleDirection.Right => new(size, -90, new(-x, 0), new(horizontal + distance, 0)),
            TextBubbleDirection.Top => new(size, 0, new(0, -y), new(0, vertical + distance)),
            _ => new(size, 180, new(0, y), new(0, -(vertical + distance))),
        };
    }

    public static Hand PointingHand(Vector2 target, Vector2 pointDirection, float distanceAmount, float moveAmount)
    {
        distanceAmount = MathF.Max(distanceAmount, 0);
        var aim = target - pointDirection * distanceAmount;
        var down = new Vector2(0, -1);
        var lengths = pointDirection.Length() * down.Length();
        var angle = lengths < 1e-15f ? 0 : MathF.Acos(Math.Clamp(Vector2.Dot(pointDirection, down) / lengths, -1, 1)) * 180 / MathF.PI;
        // The picture points down at rest; turning it brings it along the direction.
        var rotation = pointDirection.X >= 0 ? angle : -angle;
        return new(rotation, aim - pointDirection * moveAmount, aim);
    }

    /// <summary>The id the next bubble takes: one past the last one shown, or 0 when none is.</summary>
    public static int NextBubbleId(IReadOnlyList<int> shown) => shown.Count == 0 ? 0 : shown[^1] + 1;
}
