using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;

namespace Quillane.Economy;

/// <summary>
/// A pack of a row bought one after another: locked until the one before is bought, active while it
/// can be bought, done once bought, with a short reveal for becoming active and for being done.
/// </summary>
public sealed partial class EventOfferPack : Component
{
    public Node? LockPart;
    public Node? ActivePart;
    public Node? DonePart;
    public Node? PurchaseButton;
    public Image? ImageLock;
    public Image? ImageDone1;
    public Image? ImageCheck;

    public void ResetUI()
    {
        foreach (var image in new[] { ImageLock, ImageDone1, ImageCheck })
            if (image is not null)
            {
                Tween.Kill(image);
                Tween.Kill(image.Node);
            }
        if (ImageCheck is not null)
        {
            ImageCheck.Color = ImageCheck.Color.WithAlpha(1f);
            ImageCheck.Node.LocalScale = Vector3.One;
        }
        if (ImageDone1 is not null)
            ImageDone1.Color = ImageDone1.Color.WithAlpha(0.9f);
        if (ImageLock is not null)
            ImageLock.Color = ImageLock.Color.WithAlpha(1f);
    }

    public void ShowLockPart() => Show(locked: true, done: false);

    public void ShowActivePart() => Show(locked: false, done: false);

    public void ShowDonePart() => Show(locked: false, done: true);

    public void DoAnimActive()
    {
        PurchaseButton?.SetActive(true);
        ActivePart?.SetActive(true);
        LockPart?.SetActive(false);
    }

    /// <summary>The done look fades in, then the check drops in from twice its size.</summary>
    public void DoAnimDone()
    {
        PurchaseButton?.SetActive(false);
        DonePart?.SetActive(true);
        if (ImageDone1 is not null)
        {
            ImageDone1.Color = ImageDone1.Color.WithAlpha(0f);
            ImageDone1.FadeTo(0.9f, 0.3f);
        }
        if (ImageCheck is not null)
        {
            ImageCheck.Color = ImageCheck.Color.WithAlpha(0f);
            ImageCheck.Node.LocalScale = new Vector3(2f);
            ImageCheck.FadeTo(1f, 0.3f).Delay(0.3f);
            ImageCheck.Node.ScaleTo(1f, 0.3f).Delay(0.3f).Ease(Ease.OutBack);
        }
    }

    private void Show(bool locked, bool done)
    {
        ResetUI();
        LockPart?.SetActive(locked);
        ActivePart?.SetActive(true);
        DonePart?.SetActive(done);
        PurchaseButton?.SetActive(!done);
    }
}
