using System.Collections;
using System.Globalization;
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Home.Rewards;

namespace Quillane.Tournament;

/// <summary>Home's "+stars" on the trophy: what the last win added to the contest, played once home has settled.</summary>
public sealed class TournamentIncreaseEffectManager : Component
{
    public IncreaseRewardEffectStarsTour? increaseRewardEffect;

    public bool IsAnimating => increaseRewardEffect?.IsAnimating == true;

    public bool IsHaveAnimation => increaseRewardEffect?.IsHaveAnimation == true;

    public void PlayFullAnimationIncrease() => increaseRewardEffect?.PlayAnimation(1);
}

/// <summary>
/// The stars' fly-in into the trophy: a "+n" bubble pops up beside it, turns yellow and counts up to
/// the hard level's full amount, then jumps into the trophy.
/// </summary>
public sealed class IncreaseRewardEffectStarsTour : IncreaseRewardEffect
{
    public static readonly Color Yellow = new(255 / 255f, 235 / 255f, 4 / 255f);

    /// <summary>The hard level's multiplier of the last win the amount came from; 0 when none.</summary>
    public int multiplier;

    /// <summary>The stars of the wins not yet shown, before their hard levels' multipliers.</summary>
    private int _plain;

    /// <summary>
    /// Adds a win's counted stars to those waiting to fly in, so that wins whose fly-in had no turn
    /// yet (a busy home) still arrive together.
    /// </summary>
    public void AddStars(int counted, int hardMultiplier)
    {
        if (counted <= 0)
            return;
        multiplier = hardMultiplier;
        Amount += counted;
        _plain += hardMultiplier > 1 ? counted / hardMultiplier : counted;
    }

    /// <summary>When a unit's jump into the trophy begins: fade-in and pop, the pause, the shrink and the drop.</summary>
    private const float JumpStart = 0.2f + 0.5f + 0.1f + 0.2f;

    public Label? _text;
    public Label? numberCounter;
    private bool _waiting;

    /// <summary>Waiting to start counts as playing, so nothing opens over the bubble meanwhile.</summary>
    public new bool IsAnimating => _waiting || base.IsAnimating;

    protected override IEnumerator C_PlayAnimation(int amountForAnimation)
    {
        _waiting = true;
        if (DelayTimeBeforePlayAnimation > 0)
            yield return Wait.Seconds(DelayTimeBeforePlayAnimation);
        _waiting = false;
        SetAnimating(true);
        var count = amountForAnimation == 0 ? Amount : amountForAnimation;
        var full = Amount;
        var shown = _plain > 0 ? Math.Min(_plain, full) : multiplier == 0 ? full : full / multiplier;
        var random = global::Tournament.Manager.TournamentManager.instance?.Random ?? World.Random;
        for (var i = 0; i < count; i++)
        {
            if (unitObject?.Invoke() is not { } unit)
                break;
            Target.Add(unit);
            var (fromX, toX) = i switch
            {
                0 => (0f, offsetDistanceX / 3),
                1 => (offsetDistanceX / 3, 2 * offsetDistanceX / 3),
                _ => (2 * offsetDistanceX / 3, offsetDistanceX),
            };
            var x = offsetX + fromX + random.NextSingle() * (toX - fromX);
            var y = i == 1 ? -10 - offsetDistanceY + random.NextSingle() * 2 * offsetDistanceY : -offsetDistanceY + random.NextSingle() * 2 * offsetDistanceY;
            var start = new Vector3(x, y, 0);
            unit.LocalPosition = start;
            unit.LocalScale = new Vector3(0.7f + random.NextSingle() * 0.3f);
            var image = unit.GetComponent<Graphic>();
            if (image is not null)
                image.Color = image.Color.WithAlpha(0);
            var label = unit.FindDeep("Amount")?.GetComponent<Label>();
            _text = label;
            numberCounter = label;
            if (label is not null)
            {
                label.Text = "+" + shown.ToString(CultureInfo.InvariantCulture);
                label.Color = Color.White;
            }
            var last = i == count - 1;
            var seq = Tween.Sequence();
            if (image is not null)
                seq.Append(image.FadeTo(1, 0.2f).OnComplete(() => AudioSystem.playEffect("Home Star Start", 0.7f)));
            else
                seq.AppendInterval(0.2f);
            seq.Join(unit.ScaleTo(1.5f, 0.2f).OnComplete(() =>
            {
                if (shown == full || label is null)
                    return;
                label.ColorTo(Yellow, 0.3f).Unscaled();
                Tween.Float(shown, full, 0.3f, v => label.Text = "+" + ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture)).Unscaled();
            }))
                .AppendInterval(0.5f)
                .Append(unit.ScaleTo(1f, 0.1f))
                .Append(unit.LocalMoveY(start.Y - random.Next(10, 20), 0.2f).Ease(Ease.InOutSine))
                .Join(unit.LocalRotateTo(new Vector3(0, 0, -10), 0.2f))
                .Append(unit.LocalJumpTo(new Vector3(0, offsetYForJumpTarget, 0), 140, 1, 0.8f))
                .Join(unit.ScaleTo(0.8f, 0.8f));
            // The fade toward 0.2 over 0.8 s starts 0.4 s into the jump, and the landing ends the unit
            // halfway through it: the bubble is gone as it lands, with no wait for the rest of the fade.
            if (image is not null)
                seq.Insert(JumpStart + 0.4f, image.FadeTo(0.6f, 0.4f));
            seq.Then(() =>
            {
                if (last)
                {
                    AudioSystem.playEffect("Home Star In", 0.7f);
                    Amount = 0;
                    _plain = 0;
                    RaiseComplete();
                    SetAnimating(false);
                }
                unit.Destroy();
            });
            seq.Unscaled();
            if (!last)
                yield return Wait.Seconds(0.15f);
        }
    }
}
