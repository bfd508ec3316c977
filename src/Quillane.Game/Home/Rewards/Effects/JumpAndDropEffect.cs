using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;

namespace Quillane.Home.Rewards;

/// <summary>While shown, the widget squashes, hops up and drops back every few seconds; hidden, it rests where it lands.</summary>
public sealed class JumpAndDropEffect : Component
{
    public float jumpDistance = 40;
    /// <summary>The local y it lands on; when 0, where it stood first.</summary>
    public float landingPos;

    private Sequence? _sequence;
    private bool _measured;

    protected override void OnEnabled()
    {
        if (!_measured)
        {
            _measured = true;
            if (landingPos == 0)
                landingPos = Node.LocalPosition.Y;
        }
        Node.LocalScale = Vector3.One;
        _sequence = Tween.Sequence()
            .AppendInterval(2f)
            .Append(Node.ScaleTo(new Vector3(1.1f, 0.9f, 1), 0.2f))
            .Append(Node.ScaleTo(Vector3.One, 0.2f))
            .Append(Node.LocalJumpTo(new Vector3(Node.LocalPosition.X, landingPos + jumpDistance, 0), 2, 1, 0.4f))
            .Append(Node.LocalMoveY(landingPos, 0.1f))
            .Append(Node.ScaleTo(new Vector3(1.1f, 0.95f, 1), 0.1f))
            .Append(Node.ScaleTo(Vector3.One, 0.3f))
            .Loops(-1);
    }

    protected override void OnDisabled()
    {
        _sequence?.Kill();
        _sequence = null;
        var p = Node.LocalPosition;
        Node.LocalPosition = new Vector3(p.X, landingPos, 0);
    }
}
