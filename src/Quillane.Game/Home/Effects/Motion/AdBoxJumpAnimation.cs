/*
 * Runs the box's endless squash and hop as one looping tween sequence over five separate widgets.
 * StartAnimation goes through StopAnimation, which calls Init first, so the resting places are
 * known before anything moves. Each tween target is worked out from those stored places, and
 * StopAnimation puts every part back on them. IsAnimating reports a flag set by these two methods,
 * not the state of the sequence.
 */
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Home.Rewards;

namespace Quillane.Home.Effects;

/// <summary>
/// The offer box of the home screen: every 2.6 s the box squashes, and the two coins, the head and
/// the video icon drawn on it dip, hop and land again with it.
/// </summary>
public class AdBoxJumpAnimation : Component, IAnimator, IAnimationStatus
{
    public RectTransform? giftBox, adIcon, head, backCoin, frontCoin;
    private Sequence? _sequence;
    private Vector3 _orgFrontCoinPos, _orgBackCoinPos, _orgHeadPos, _orgAdIconPos;
    private float _moveDownDistance, _moveSideWayDistance;
    private bool _init;
    private readonly AnimationStatus _animationStatus = new(false);

    protected override void OnStart() => Init();

    /// <summary>
    /// Runs its body once, whichever of OnStart, StartAnimation or StopAnimation comes first.
    /// Reading again during a hop would store a displaced position as rest. The travel distances
    /// scale with the box: one 200 by 200 dips its parts by 20 and shifts them sideways by 10.
    /// </summary>
    private void Init()
    {
        if (_init)
            return;
        _init = true;
        _orgFrontCoinPos = frontCoin?.Node.LocalPosition ?? default;
        _orgHeadPos = head?.Node.LocalPosition ?? default;
        _orgBackCoinPos = backCoin?.Node.LocalPosition ?? default;
        _orgAdIconPos = adIcon?.Node.LocalPosition ?? default;
        _moveDownDistance = 0.1f * (giftBox?.Height ?? 0);
        _moveSideWayDistance = 0.05f * (giftBox?.Width ?? 0);
    }

    public virtual void StartAnimation()
    {
        StopAnimation();
        // With any part missing nothing plays, and the flag stays false as StopAnimation left it.
        if (giftBox is null || adIcon is null || head is null || backCoin is null || frontCoin is null)
            return;
        _animationStatus.IsAnimating = true;
        var (d, s) = (_moveDownDistance, _moveSideWayDistance);
        // Each Append begins a step and the Joins run beside it, so a step lasts as long as its
        // longest tween: 2 s wait, 0.2 s squash, 0.3 s hop and 0.1 s landing make 2.6 s.
        var sequence = Tween.Sequence()
            .AppendInterval(2)
            .Append(giftBox.Node.ScaleTo(new Vector3(1.1f, 0.9f, 1), 0.2f))
            .Join(frontCoin.Node.LocalMoveY(_orgFrontCoinPos.Y - d, 0.2f))
            .Join(adIcon.Node.LocalMoveTo(new Vector3(_orgAdIconPos.X + s, _orgAdIconPos.Y - d, 0), 0.2f))
            .Join(head.Node.LocalMoveTo(new Vector3(_orgHeadPos.X - s, _orgHeadPos.Y - d, 0), 0.2f))
            .Join(backCoin.Node.LocalMoveTo(new Vector3(_orgBackCoinPos.X - s, _orgBackCoinPos.Y - d, 0), 0.2f))
            .Append(giftBox.Node.ScaleTo(Vector3.One, 0.2f))
            .Join(Hop(frontCoin, _orgFrontCoinPos, 20))
            .Join(Hop(adIcon, _orgAdIconPos, 10))
            .Join(Hop(head, _orgHeadPos, 13))
            .Join(Hop(backCoin, _orgBackCoinPos, 13))
            .Append(frontCoin.Node.LocalMoveY(_orgFrontCoinPos.Y, 0.1f))
            .Join(adIcon.Node.LocalMoveY(_orgAdIconPos.Y, 0.1f))
            .Join(head.Node.LocalMoveY(_orgHeadPos.Y, 0.1f))
            .Join(backCoin.Node.LocalMoveY(_orgBackCoinPos.Y, 0.1f));
        sequence.Loops(-1, LoopType.Restart);
        _sequence = sequence;
    }

    /// <summary>
    /// Aims above the resting place, not at it, so the closing 0.1 s step must bring the part down.
    /// The target's x is the resting x, which undoes the squash's sideways shift; that is why the
    /// landing moves y alone.
    /// </summary>
    private static Tween Hop(RectTransform part, Vector3 rest, float height) =>
        part.Node.LocalJumpTo(new Vector3(rest.X, rest.Y + height, 0), 2, 1, 0.3f);

    public virtual void StopAnimation()
    {
        Init();
        _animationStatus.IsAnimating = false;
        _sequence?.Kill();
        _sequence = null;
        foreach (var (part, rest) in new[] { (frontCoin, _orgFrontCoinPos), (head, _orgHeadPos), (backCoin, _orgBackCoinPos), (adIcon, _orgAdIconPos) })
            if (part is not null)
                part.Node.LocalPosition = rest;
        if (giftBox is not null)
            giftBox.Node.LocalScale = Vector3.One;
    }

    public virtual void SkipAnimation()
    {
    }

    public virtual bool IsAnimating() => _animationStatus.IsAnimating;
}
