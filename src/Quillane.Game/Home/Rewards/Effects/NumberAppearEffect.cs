/*
 * Floats a label's text upward once per PlayAnimation call, starting from the resting position
 * that OnStart caches; a call before then does nothing.
 */
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;

namespace Quillane.Home.Rewards;

/// <summary>A text that rises from its resting place while it grows and fades in, then fades out.</summary>
public sealed class NumberAppearEffect : Component
{
    public float moveUpDistance = 50;

    private RectTransform? _rect;
    private Label? _text;
    private Vector2 originalPos;

    protected override void OnStart()
    {
        _rect = Node.Rect;
        _text = GetComponent<Label>();
        originalPos = _rect?.AnchoredPosition ?? Vector2.Zero;
    }

    public void PlayAnimation(string textContent)
    {
        if (_rect is null || _text is null)
            return;
        // Ends a play still running, which would otherwise fight the new one over position, scale
        // and colour.
        Tween.Kill(this);
        _text.Color = _text.Color.WithAlpha(0);
        _text.Text = textContent;
        // Starts from the cached position, since the current one may be partway up after an
        // interrupted play.
        _rect.AnchoredPosition = originalPos;
        Node.LocalScale = new Vector3(0.7f, 0.7f, 1);
        // Joined tweens start with the rise: full size and opacity at 0.5 s, top at 1.3 s, gone at
        // 1.6 s.
        Tween.Sequence()
            .Append(_rect.AnchorPosY(originalPos.Y + moveUpDistance, 1.3f).Ease(Ease.OutQuad))
            .Join(Node.ScaleTo(1f, 0.5f))
            .Join(_text.FadeTo(1, 0.5f))
            .Append(_text.FadeTo(0, 0.3f))
            .WithTarget(this);
    }

    protected override void OnDestroyed() => Tween.Kill(this);
}
