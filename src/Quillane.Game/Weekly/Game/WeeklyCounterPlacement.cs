using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Gameplay;

namespace Quillane.Weekly;

/// <summary>
/// Stands the level's weekly counter beside the goal cards: level with them, right of the last card
/// the level shows, and smaller when five cards leave it less room.
/// </summary>
public sealed class WeeklyCounterPlacement : Component
{
    /// <summary>The counter's full size, the gap it keeps from the last card and from the screen's edge, and its smallest size.</summary>
    public const float Size = 150, Gap = 14, Edge = 6, MinSize = 96;

    /// <summary>Moves the counter beside the cards shown now; nothing while no card stands in the row.</summary>
    public void Place()
    {
        if (Node.Rect is not { } own || Node.Parent?.Rect is not { } parent || GameManager.Current?.CardController is not { } cards)
            return;
        var shown = cards.placeholderCards.Where(s => s.Node.ActiveSelf).ToArray();
        if (shown.Length == 0)
            return;
        var last = shown.MaxBy(s => s.LocalToStage(s.LocalRect.Center).X)!;
        var right = last.LocalToStage(new Vector2(last.LocalRect.Right, last.LocalRect.Center.Y));
        var room = parent.LocalToStage(new Vector2(parent.LocalRect.Right, 0)).X - right.X - Gap - Edge;
        var size = Math.Clamp(room, MinSize, Size);
        Node.LocalScale = new Vector3(size / Size, size / Size, 1);
        var want = new Vector2(right.X + Gap + size / 2, right.Y);
        var now = own.LocalToStage(own.LocalRect.Center);
        own.AnchoredPosition += want - now;
    }
}
