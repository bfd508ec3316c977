/*
 * Plays a floating reward count on one label, driven by its caller in a fixed order. SetTextValue
 * writes the first number, SetSuddenChangeTextMidway optionally arms a second, and StartAnimation
 * then builds a single tween sequence from both. Starting and stopping both go through Rest, which
 * drops the running sequence and returns the label to its recorded place.
 */
using System.Globalization;
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;

namespace Quillane.Home.Rewards;

/// <summary>
/// A "+n" that pops in, rises 150 units and fades out over two seconds. It can grow and switch to a
/// second value half-way, which shows a hard level's multiplied reward.
/// </summary>
public sealed class TextFadeInThenFlyUp : Component, IAnimator
{
    public Label? text;

    private readonly AnimationStatus _animationStatus = new(false);
    private Vector3 _orgPos;
    private bool _placed;
    private Sequence? _sequence;
    private int _newValue;
    private bool _changeMidway;

    public bool IsAnimating() => _animationStatus.IsAnimating;

    public void SetTextValue(int value)
    {
        if (text is not null)
            text.Text = "+" + value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Call before StartAnimation, which reads the flag only while building the sequence.
    /// </summary>
    public void SetSuddenChangeTextMidway(int newValue)
    {
        _newValue = newValue;
        _changeMidway = true;
    }

    public void StartAnimation()
    {
        if (text is null)
            return;
        _animationStatus.IsAnimating = true;
        var label = text.Node;
        Rest();
        // Made transparent and small before it is activated, so nothing shows during the 0.3 s
        // wait.
        text.SetAlpha(0f);
        label.LocalScale = new Vector3(0.2f);
        label.SetActive(true);
        var seq = Tween.Sequence();
        seq.AppendInterval(0.3f);
        seq.Append(Tween.Float(0f, 1f, 0.2f, text.SetAlpha));
        seq.Join(label.ScaleTo(1f, 0.2f));
        if (_changeMidway)
        {
            // Adds 0.27 s; the number switches at 0.3 + 0.2 + 0.12 = 0.62 s, at the largest scale.
            seq.Append(label.ScaleTo(1.5f, 0.12f));
            seq.Then(() => SetTextValue(_newValue));
            seq.AppendInterval(0.03f);
            seq.Append(label.ScaleTo(1f, 0.12f));
        }
        seq.Append(label.LocalMoveY(_orgPos.Y + 150, 1.5f));
        seq.Join(Tween.Float(1f, 0f, 1.5f, text.SetAlpha));
        seq.OnComplete(() =>
        {
            label.SetActive(false);
            _animationStatus.IsAnimating = false;
            _changeMidway = false;
        });
        _sequence = seq;
    }

    public void StopAnimation()
    {
        _animationStatus.IsAnimating = false;
        _changeMidway = true;
        Rest();
    }

    public void SkipAnimation()
    {
    }

    private void Rest()
    {
        if (text is null)
            return;
        // Recorded once, before the first rise: a restart halfway up would otherwise take the
        // raised position as rest and climb higher each time.
        if (!_placed)
        {
            _orgPos = text.Node.LocalPosition;
            _placed = true;
        }
        _sequence?.Kill();
        _sequence = null;
        text.Node.LocalPosition = _orgPos;
    }
}
