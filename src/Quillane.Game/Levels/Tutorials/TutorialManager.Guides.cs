/*
 * Shows and hides the tutorial guides by spawning them from GPoolManager, moving them under the
 * caller's parent and despawning them when they are done. The highlight and the hand are each
 * remembered in one field that is not cleared on despawn, so ActiveSelf decides whether the guide
 * counts as showing. Text bubbles are tracked in two parallel lists, and the id returned by
 * ShowTextBubble is what the caller later passes to move on to hiding or locating that bubble.
 */
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Foundation;

namespace Quillane.Levels.Tutorials;

/// <summary>The guides the manager lends out: one highlight circle, any number of text bubbles and one pointing hand, all pooled.</summary>
public sealed partial class TutorialManager
{
    /// <summary>
    /// Optional overrides: where one is null, the matching show method falls back to Templates.
    /// </summary>
    public NodeTemplate? tutorialHighlight, textBubble, tutorialHand;
    private Node? _spawnedTutorialHand;
    /// <summary>
    /// Index i here and in _textBubbles is the same bubble, so both lists must be added to and
    /// removed from together.
    /// </summary>
    private readonly List<int> _textBubbleIds = [];
    private readonly List<TextBubble> _textBubbles = [];
    private Node? _tutorHighlight;

    public Node? Highlight => _tutorHighlight is { ActiveSelf: true } h ? h : null;

    public Node? PointingHand => _spawnedTutorialHand is { ActiveSelf: true } h ? h : null;

    public IReadOnlyList<int> TextBubbleIds => _textBubbleIds;

    /// <summary>Closes the spotlight from <paramref name="startScale"/> to <paramref name="endScale"/> round the world point.</summary>
    public void ShowHighlightTutorial(Vector3 pointPosition, float uiHeight, Vector2 startScale, Vector2 endScale, Node? parent, float duration)
    {
        if (parent is null)
            return;
        // A circle still showing is reused and restarted; only an inactive one, already back in
        // the pool, is replaced by a new spawn.
        if (_tutorHighlight is not { ActiveSelf: true })
            _tutorHighlight = GPoolManager.I.Spawn(tutorialHighlight ?? Templates.Highlight);
        if (_tutorHighlight is not { } circle)
            return;
        Log.Info("point position is: " + pointPosition);
        var background = circle.GetComponent<TutorialHighlightHelper>()?.backgroundImage;
        Tween.Kill(circle);
        if (background is not null)
        {
            // Stops a fade-out begun by HideHighlightTutorial, which would go on dimming the
            // circle being shown, then restores the alpha that a finished fade left at 0.
            Tween.Kill(background);
            background.SetAlpha(0.9f);
        }
        var rect = GuidePlacement.Adopt(circle, parent);
        circle.LocalRotation = Quaternion.Identity;
        // The canvas is flat: the scale's depth is kept at 1 and the height draws nothing.
        circle.LocalScale = new Vector3(startScale, 1);
        if (parent.Rect is { } area)
            rect.AnchoredPosition = GuidePlacement.Anchored(area, GuidePlacement.StageOf(parent, pointPosition));
        // With the built-in template, whose hole is 192 units across at scale 1, an end scale of
        // 1.5 closes to a 288-unit hole.
        circle.ScaleTo(new Vector3(endScale, 1), duration);
        Log.Info("tutorial transform position is: " + circle.Position);
    }

    public void HideHighlightTutorial(float duration)
    {
        if (_tutorHighlight is not { ActiveSelf: true } circle)
            return;
        Tween.Kill(circle);
        // Without an image to fade, the circle goes back at once and the duration is ignored.
        if (circle.GetComponent<TutorialHighlightHelper>()?.backgroundImage is not { } background)
        {
            GPoolManager.I.Despawn(circle);
            return;
        }
        background.FadeTo(0, duration).OnComplete(() =>
        {
            // The circle stays active, and Highlight keeps returning it, until the fade ends; the
            // check avoids a second despawn if it went inactive meanwhile.
            if (circle.ActiveSelf)
                GPoolManager.I.Despawn(circle);
        });
    }

    public int ShowTextBubble(string content, Vector3 position, Vector2 size, TextBubbleDirection direction, Node? parent, float distance)
    {
        var id = GuideGeometry.NextBubbleId(_textBubbleIds);
        // The id is recorded only after these checks pass, so a result of -1 leaves both lists
        // unchanged.
        if (parent is null || GPoolManager.I.Spawn(textBubble ?? Templates.TextBubble) is not { } node || node.GetComponent<TextBubble>() is not { } bubble)
            return -1;
        _textBubbleIds.Add(id);
        // Must come before Setup, which works out the bubble's position from Node.Parent.
        GuidePlacement.Adopt(node, parent);
        bubble.Setup(position, size, direction, content, distance);
        _textBubbles.Add(bubble);
        return id;
    }

    public void HideTextBubble(int id)
    {
        var at = _textBubbleIds.IndexOf(id);
        if (at < 0)
            return;
        var bubble = _textBubbles[at];
        // With ids 4 and 7 held, hiding 4 moves 7 to index 0 in both lists; ids stay valid while
        // indexes shift.
        _textBubbleIds.RemoveAt(at);
        _textBubbles.RemoveAt(at);
        if (bubble.Node.ActiveSelf)
            GPoolManager.I.Despawn(bubble.Node);
    }

    public Vector2 GetTextBubblePosition(int id)
    {
        var at = _textBubbleIds.IndexOf(id);
        // An unknown or already hidden id gives zero instead of throwing.
        return at < 0 ? Vector2.Zero : _textBubbles[at].Node.Rect!.AnchoredPosition;
    }

    public void ShowTutorialHand(Vector2 target, float uiHeight, Engine.UI.RectTransform parent, Vector2 pointDirection, float distanceAmount, float moveAmount)
    {
        if (GPoolManager.I.Spawn(tutorialHand ?? Templates.Hand) is not { } node || node.GetComponent<TutorialHand>() is not { } hand)
            return;
        _spawnedTutorialHand = node;
        // Setup comes before StartAnimation because the animation swings between the origin and
        // target that Setup stores.
        hand.Setup(target, uiHeight, parent, pointDirection, distanceAmount, moveAmount);
        node.SetAsLastSibling();
        hand.StartAnimation();
    }

    public void HideTutorialHand()
    {
        if (_spawnedTutorialHand is { ActiveSelf: true } hand)
            GPoolManager.I.Despawn(hand);
    }

    private static readonly WorldLocal<TutorialGuideTemplates> templates = new(() => new TutorialGuideTemplates());

    /// <summary>The guides' templates of the running game, so the pool keeps one pool per guide.</summary>
    public static TutorialGuideTemplates Templates => templates.Value;
}
