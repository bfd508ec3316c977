using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Home.Rewards;

namespace Quillane.Home.Screen;

/// <summary>
/// Home's Play button takes the hit of every booster of a reward that flies into it: it squashes
/// wide and dips at once, then springs back in a twentieth of a second.
/// </summary>
public sealed class ButtonPlay : Component
{
    public RectTransform? rect;
    private Vector3 _orgScale, _orgSize, _orgPos;
    private float _moveDownDistance;
    private Sequence? _sequence;
    private bool _init;

    public bool IsSetUp => _init;

    protected override void OnEnabled() => ResourcesAnimationController.OnBoosterHitAnimTarget += BounceOnHit;

    protected override void OnDisabled() => ResourcesAnimationController.OnBoosterHitAnimTarget -= BounceOnHit;

    /// <summary>Records the button's rest, once home has placed it for the screen.</summary>
    public void Setup()
    {
        rect ??= Node.Rect;
        _orgScale = Node.LocalScale;
        _orgPos = Node.LocalPosition;
        _orgSize = new Vector3(rect?.Width ?? 0, rect?.Height ?? 0, 0);
        _moveDownDistance = 0.075f * _orgSize.Y;
        _init = true;
    }

    public void BounceOnHit()
    {
        // Before its rest is known the button has nowhere to spring back to.
        if (!_init)
            return;
        _sequence?.Kill();
        // A button still squashed from the last hit reaches the squash again sooner; at rest, at once.
        var d = MathF.Max(0, Node.LocalScale.X - _orgScale.X);
        _sequence = Tween.Sequence()
            .Append(Node.ScaleTo(new Vector3(1.1f * _orgScale.X, 0.85f * _orgScale.Y, _orgScale.Z), d))
            .Join(Node.LocalMoveTo(new Vector3(_orgPos.X, _orgPos.Y - _moveDownDistance, 0), d))
            .Append(Node.ScaleTo(_orgScale, 0.05f))
            .Join(Node.LocalMoveTo(_orgPos, 0.05f));
    }
}
