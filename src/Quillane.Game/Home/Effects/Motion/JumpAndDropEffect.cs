using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;

namespace Quillane.Home.Effects;

/// <summary>Makes a widget hop up and drop back every 3.3 s while it is shown.</summary>
public sealed class JumpAndDropEffect : Component
{
    private Sequence? _sequence;
    public float jumpDistance = 40;

    /// <summary>Local height of the resting place; 0 takes the height the widget was made at.</summary>
    public float landingPos;

    protected override void OnCreated()
    {
        if (landingPos == 0)
            landingPos = Node.LocalPosition.Y;
    }

    protected override void OnEnabled()
    {
        Node.LocalScale = Vector3.One;
        _sequence?.Kill();
        _sequence = HopSequence.Start(Node, landingPos, jumpDistance);
    }

    protected override void OnDisabled()
    {
        _sequence?.Kill();
        _sequence = null;
        Node.LocalPosition = Node.LocalPosition with { Y = landingPos, Z = 0 };
    }
}
