using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Gameplay;
using Quillane.Levels.Tutorials;

namespace Quillane.Workshop.Galleries;

/// <summary>
/// The lent guides on a settled level, which only the saucer's first visit uses in play: the
/// spotlight round one object, a text bubble on each side of a point and the pointing hand.
/// </summary>
public sealed class GuidesGallery() : SettledLevelGallery(13)
{
    protected override bool Ready(GameManager game) => TutorialManager.I is { Layer: not null };

    protected override void Place(GameManager game, Component host)
    {
        var lessons = TutorialManager.I!;
        var layer = lessons.Layer!;
        var point = new Vector3(0, 1, 7);
        lessons.ShowHighlightTutorial(point, 30, new Vector2(20), new Vector2(1.4f), layer, 0.5f);
        lessons.ShowTextBubble("<size=30>Left of it</size>", point, new Vector2(260, 120), TextBubbleDirection.Left, layer, 0);
        lessons.ShowTextBubble("<size=30>Right of it</size>", point, new Vector2(300, 120), TextBubbleDirection.Right, layer, 0);
        var top = lessons.ShowTextBubble("<size=30>Above it, with <color=yellow>rich</color> text</size>", point, Vector2.Zero, TextBubbleDirection.Top, layer, 40);
        lessons.ShowTextBubble("<size=30>Below it, further out</size>", point, new Vector2(446, 150), TextBubbleDirection.Bottom, layer, 150);
        lessons.ShowTutorialHand(lessons.GetTextBubblePosition(top), 30, layer.Rect!, Vector2.Normalize(new Vector2(1, -1)), 120, 30);
    }
}
