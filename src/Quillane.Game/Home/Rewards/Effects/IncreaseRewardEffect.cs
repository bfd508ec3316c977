using System.Collections;
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;

namespace Quillane.Home.Rewards;

/// <summary>
/// A handful of unit icons pop up beside a counter and jump into it one after another; the landing
/// of the last clears the amount and announces the end. Kinds of counter replace the animation.
/// </summary>
public class IncreaseRewardEffect : Component
{
    public float offsetX;
    public float offsetDistanceX = 120;
    public float offsetDistanceY = 30;
    public float offsetYForJumpTarget;
    public Func<Node>? unitObject;
    public float DelayTimeBeforePlayAnimation = 5f;

    /// <summary>The effect's own rectangle, taken when it is created: the unit icons are its children.</summary>
    protected RectTransform? _targetRect;

    private bool isAnimating;

    public event Action? OnCompleteAnimation;

    /// <summary>The amount waiting to be shown; 0 when there is nothing.</summary>
    public int Amount { get; set; }

    public bool IsHaveAnimation => Amount > 0;

    protected override void OnCreated() => _targetRect = Node.Rect;

    /// <summary>Where the unit icons are made: the target rectangle's node.</summary>
    protected Node Target => _targetRect?.Node ?? Node;

    public bool IsAnimating => isAnimating;

    public void SetAmountIncrease(int amount) => Amount = amount;

    /// <summary>For kinds of counter that play their own animation.</summary>
    protected void SetAnimating(bool animating) => isAnimating = animating;

    protected void RaiseComplete() => OnCompleteAnimation?.Invoke();

    public void ResetAmountIncrease() => Amount = 0;

    public void AddOnCompleteAnimationListener(Action listener) => OnCompleteAnimation += listener;

    public void RemoveCompleteAnimationListener(Action listener) => OnCompleteAnimation -= listener;

    /// <summary>Plays <paramref name="amountForAnimation"/> icons, or one per unit of the amount when it is 0; nothing while the amount is 0.</summary>
    public void PlayAnimation(int amountForAnimation)
    {
        if (Amount > 0)
            StartCoroutine(C_PlayAnimation(amountForAnimation));
    }

    protected virtual IEnumerator C_PlayAnimation(int amountForAnimation)
    {
        yield return Wait.Seconds(DelayTimeBeforePlayAnimation);
        isAnimating = true;
        var origin = Node.LocalPosition;
        var n = amountForAnimation == 0 ? Amount : amountForAnimation;
        for (var j = 0; j < n; j++)
        {
            Pop(j, j == n - 1, origin);
            if (j < n - 1)
                yield return Wait.Seconds(0.15f);
        }
    }

    private void Pop(int j, bool last, Vector3 origin)
    {
        if (unitObject?.Invoke() is not { } icon)
            return;
        Target.Add(icon);
        var random = World.Random;
        var (fromX, toX, shiftY) = j switch
        {
            0 => (0f, offsetDistanceX / 3, 0f),
            1 => (offsetDistanceX / 3, 2 * offsetDistanceX / 3, -10f),
            _ => (2 * offsetDistanceX / 3, offsetDistanceX, 0f),
        };
        var rx = fromX + random.NextSingle() * (toX - fromX);
        var ry = shiftY - offsetDistanceY + random.NextSingle() * 2 * offsetDistanceY;
        var start = new Vector3(origin.X + offsetX + rx, origin.Y + ry, 0);
        icon.LocalPosition = start;
        icon.LocalScale = new Vector3(0.7f + random.NextSingle() * 0.3f);
        var image = icon.GetComponent<Graphic>();
        if (image is not null)
            image.Color = image.Color.WithAlpha(0);
        var drop = random.Next(10, 20);
        var seq = Tween.Sequence();
        if (image is not null)
            seq.Append(image.FadeTo(1, 0.2f).OnComplete(() =>
            {
                if (j == 0)
                    AudioSystem.playEffect("Home Star Start", 0.7f);
            }));
        else
            seq.AppendInterval(0.2f);
        seq.Join(icon.ScaleTo(1.5f, 0.2f))
            .AppendInterval(0.2f)
            .Append(icon.ScaleTo(1f, 0.1f))
            .Append(icon.LocalMoveY(start.Y - drop, 0.2f).Ease(Ease.InOutSine))
            .Join(icon.LocalRotateTo(new Vector3(0, 0, -10), 0.2f))
            .Append(icon.LocalJumpTo(new Vector3(origin.X, origin.Y + offsetYForJumpTarget, origin.Z), 140, 1, 0.8f))
            .Join(icon.ScaleTo(0.8f, 0.8f));
        if (image is not null)
            seq.Insert(1.1f, image.FadeTo(0.2f, 0.4f));
        seq.Then(() =>
        {
            if (last)
            {
                AudioSystem.playEffect("Home Star In", 0.7f);
                Amount = 0;
                OnCompleteAnimation?.Invoke();
                isAnimating = false;
            }
            icon.Destroy();
        });
    }
}
