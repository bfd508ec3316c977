/*
 * Hops the box with HopSequence's endless loop, which runs until StopAnimation kills it.
 * StartAnimation stops first, so only one sequence is held at a time.
 */
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Home.Rewards;

namespace Quillane.Home.Effects;

/// <summary>The starter pack's box on the home screen: hops like a <see cref="JumpAndDropEffect"/> while the home screen wants it to.</summary>
public class GiftBoxJumpAnimation : Component, IAnimator, IAnimationStatus
{
    public float jumpDistance = 40;
    private Sequence? _sequence;
    private float _landingPos;
    private bool _init;
    private readonly AnimationStatus _animationStatus = new(false);

    protected override void OnStart() => Init();

    private void Init()
    {
        if (_init)
            return;
        _init = true;
        // Must be read before StopAnimation writes the position, hence the Init call at its top.
        // With a landing height of 100 and jumpDistance 40, the hop's target is 140.
        _landingPos = Node.LocalPosition.Y;
    }

    public virtual void StartAnimation()
    {
        StopAnimation();
        _animationStatus.IsAnimating = true;
        _sequence = HopSequence.Start(Node, _landingPos, jumpDistance);
    }

    public virtual void StopAnimation()
    {
        Init();
        _animationStatus.IsAnimating = false;
        Node.LocalScale = Vector3.One;
        // Only the height is remembered; x and z return to 0, the same values HopSequence's jump
        // aims for.
        Node.LocalPosition = new Vector3(0, _landingPos, 0);
        _sequence?.Kill();
        _sequence = null;
    }

    public virtual void SkipAnimation()
    {
    }

    public virtual bool IsAnimating() => _animationStatus.IsAnimating;
}
