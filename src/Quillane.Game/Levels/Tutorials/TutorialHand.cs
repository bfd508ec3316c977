using System.Collections;
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Mathematics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Levels.Tutorials;

/// <summary>A hand that points at a canvas point from a direction and moves towards it and back, every second.</summary>
public sealed class TutorialHand : Component
{
    private const float Half = 0.5f;

    public RectTransform? handRect;
    private Coroutine? _followTask;
    private Vector2 _target;
    private Vector2 _org;

    public Vector2 Target => _target;
    public Vector2 Origin => _org;

    /// <summary>
    /// Puts the hand under <paramref name="parent"/>, <paramref name="distanceAmount"/> short of the
    /// target and <paramref name="moveAmount"/> further back, turned along the direction. The canvas is
    /// flat, so <paramref name="uiHeight"/> changes nothing that is drawn.
    /// </summary>
    public void Setup(Vector2 target, float uiHeight, RectTransform parent, Vector2 pointDirection, float distanceAmount, float moveAmount)
    {
        handRect ??= Node.Rect!;
        GuidePlacement.Adopt(Node, parent.Node);
        var hand = GuideGeometry.PointingHand(target, pointDirection, distanceAmount, moveAmount);
        _target = hand.Target;
        Node.LocalScale = Vector3.One;
        handRect.AnchoredPosition = hand.Start;
        Node.LocalRotation = MathX.Euler(0, 0, hand.Rotation);
        _org = handRect.AnchoredPosition;
    }

    public void StartAnimation()
    {
        _followTask?.Stop();
        _followTask = StartCoroutine(Move());
    }

    private IEnumerator Move()
    {
        var t = 0f;
        var direction = -1f;
        while (true)
        {
            if (t <= 0 || t >= Half)
                direction = -direction;
            t = Math.Clamp(t + Time.DeltaTime * direction, 0, Half);
            if (handRect is not null)
                handRect.AnchoredPosition = Vector2.Lerp(_org, _target, t / Half);
            yield return null;
        }
    }

    protected override void OnDisabled()
    {
        _followTask?.Stop();
        _followTask = null;
    }
}
