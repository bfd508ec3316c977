using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Tournament.Utilities;

public static class RectTransformExtensions
{
    /// <summary>
    /// Whether two screen rectangles overlap by more than an edge, each taken from its corners on the stage
    /// (a rectangle of negative size counts by the corners it spans).
    /// </summary>
    public static bool WorldSpaceOverlaps(this RectTransform overlapping, RectTransform overlapped)
    {
        var a = overlapping.StageRect();
        var b = overlapped.StageRect();
        return a.X < b.Right && a.Right > b.X && a.Y < b.Top && a.Top > b.Y;
    }

    /// <summary>A rectangle's corners on the stage.</summary>
    public static RectF StageRect(this RectTransform rect)
    {
        var local = rect.LocalRect;
        var a = rect.LocalToStage(local.Min);
        var b = rect.LocalToStage(local.Max);
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
