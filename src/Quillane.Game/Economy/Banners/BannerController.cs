using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;

namespace Quillane.Economy;

/// <summary>
/// An offer strip inside a level popup: it decides whether it shows as the popup opens, sells its
/// offer through the shop's buy control, and once the confirmation closes slides out and flies in
/// what was bought.
/// </summary>
public abstract class BannerController : Component
{
    protected const float StageWidth = 1080;

    public RectTransform? _rectTransform;
    public RectTransform? _targetRectTransform;

    public RectTransform? RectTransform => _rectTransform;

    /// <summary>Shows the banner when its offer may be bought (true); hides it otherwise.</summary>
    public virtual bool TryToShow()
    {
        if (CanShow())
        {
            Show();
            return true;
        }
        Hide();
        return false;
    }

    protected abstract bool CanShow();

    public abstract void Show();

    public abstract void Anim();

    public abstract void Hide();

    /// <summary>Keeps the banner clear of the ad strip: moves it up by <paramref name="distance"/>.</summary>
    public virtual void AdjustHeight(float distance)
    {
        Log.Info("adjust banner height");
        if (_targetRectTransform is { } target)
            target.AnchoredPosition += new System.Numerics.Vector2(0, distance);
    }

    /// <summary>Buys <paramref name="key"/>; the banner's exit plays once the player closes the confirmation.</summary>
    protected void Buy(string key)
    {
        SceneSearch.FindActive<ShopContentController>()?.Buy(key);
        var shown = IAPManager.UICallback;
        IAPManager.UICallback = () =>
        {
            shown?.Invoke();
            PopupShopConfirm.OnCompleteClickCallback = Anim;
        };
    }

    /// <summary>The exit: a short nudge right, then out to the left; the event blocker is up until it ends.</summary>
    protected static void SlideOut(RectTransform banner, Tween? before, Action done)
    {
        var sequence = Tween.Sequence();
        if (before is not null)
            sequence.Append(before).AppendInterval(0.2f);
        sequence.Append(banner.AnchorPosX(StageWidth * 0.2f, 0.1f))
            .AppendInterval(0.05f)
            .Append(banner.AnchorPosX(-StageWidth, 0.2f))
            .Unscaled()
            .Then(done);
    }
}
