using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;

namespace Quillane.Tournament;

/// <summary>The trophy's celebration when the "+stars" land in it: a squash, a hop and a shine.</summary>
public sealed class QLTournamentButton : Component
{
    public IncreaseRewardEffectStarsTour? _increaseRewardEffect;
    /// <summary>The picture that shines once as the celebration starts (the trophy's own).</summary>
    public Engine.UI.Image? shinyEffect;
    public float jumpUpDistance = 24;
    public Node? trophyRectTransform;
    private Sequence? _sequence;
    private Vector3 _originalPos;
    private bool _remembered;

    public int Celebrations { get; private set; }

    // It listens while it shows: the button is hidden at creation and on every switch-off, and must still hear the landing once shown.
    protected override void OnEnabled()
    {
        if (trophyRectTransform is not null && !_remembered)
        {
            _originalPos = trophyRectTransform.LocalPosition;
            _remembered = true;
        }
        _increaseRewardEffect?.AddOnCompleteAnimationListener(PlayCelebrateAnimation);
    }

    protected override void OnDisabled() => _increaseRewardEffect?.RemoveCompleteAnimationListener(PlayCelebrateAnimation);

    public void PlayCelebrateAnimation()
    {
        if (trophyRectTransform is not { } trophy)
            return;
        Celebrations++;
        _sequence?.Kill();
        trophy.LocalPosition = _originalPos;
        if (shinyEffect is not null)
            shinyEffect.ShineFrom = World.Time.UnscaledTime;
        // The hop keeps the trophy's own x, so that a trophy placed off the middle does not slide sideways.
        _sequence = Tween.Sequence()
            .Append(trophy.ScaleTo(new Vector3(1.1f, 0.9f, 1), 0.1f))
            .Append(trophy.ScaleTo(Vector3.One, 0.1f))
            .Append(trophy.LocalJumpTo(new Vector3(_originalPos.X, _originalPos.Y + jumpUpDistance, _originalPos.Z), 3, 1, 0.3f))
            .Append(trophy.LocalMoveY(_originalPos.Y, 0.1f))
            .Append(trophy.ScaleTo(new Vector3(1.1f, 0.95f, 1), 0.1f))
            .Append(trophy.ScaleTo(Vector3.One, 0.2f));
        _sequence.Unscaled();
    }
}
