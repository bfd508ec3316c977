using System.Numerics;
using EndlessOfferPlugin;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Home.Screen;

namespace Quillane.Offers.EndlessOffer;

// The two layouts' looks: the space six-slot layout and the pirate three-slot layout, each with its
// popup top, its home button and its slots. Only the slots' bought animation has an outcome: it
// ends by moving the row on.

/// <summary>
/// A layout's top: its title zooms in from nothing with a falling note when the popup shows, then the
/// layout's own decorations start; everything goes back to rest when it hides.
/// </summary>
public abstract class SlotBgFx : Component
{
    public RotateLoopByAngleFx[] rotateLoopByAngleFx = [];
    public Node? titleComponentsRect;
    public JumpLoopYFx? foreTopCompJumpFx;
    public EndlessOfferSyncToMain? bridge;

    protected override void OnEnabled() => ZoomInTitle();

    protected override void OnDisabled() => ResetAnim();

    public void ZoomInTitle()
    {
        if (titleComponentsRect is not { } title)
            return;
        ResetAnim();
        bridge?.PlayTitleOutSound(1, 0.1f);
        TitleZoom(title.ScaleTo(1f, 0.2f)).Unscaled().WithTarget(title).OnComplete(AfterTitle);
    }

    /// <summary>The title's zoom as this layout eases it.</summary>
    protected virtual Tweener<Vector3> TitleZoom(Tweener<Vector3> zoom) => zoom;

    /// <summary>What starts once the title stands.</summary>
    protected abstract void AfterTitle();

    /// <summary>The nodes that grow in from nothing, the title among them.</summary>
    protected virtual IEnumerable<Node?> Grown => [titleComponentsRect];

    public virtual void ResetAnim()
    {
        foreach (var node in Grown)
            if (node is not null)
            {
                Tween.Kill(node);
                node.LocalScale = Vector3.Zero;
            }
        foreTopCompJumpFx?.ResetAnim();
        foreach (var rock in rotateLoopByAngleFx)
            rock.ResetAnim();
    }
}

/// <summary>The space layout's top: its title zooms in with a falling note, then a whoosh, its picture bobs and its stars rock.</summary>
public sealed class SixSlotBgFx : SlotBgFx
{
    protected override Tweener<Vector3> TitleZoom(Tweener<Vector3> zoom) => zoom.Ease(Ease.Linear);

    protected override void AfterTitle()
    {
        bridge?.PlayTitleLeafSound(1, 0);
        foreTopCompJumpFx?.InitAnim();
        foreach (var rock in rotateLoopByAngleFx)
            rock.InitAnim();
    }
}

/// <summary>
/// The pirate layout's top: its title zooms in with a falling note, then the leaf behind it grows with
/// a whoosh, its picture bobs, and the light behind grows and turns while its stars rock.
/// </summary>
public sealed class ThreeSlotBgFx : SlotBgFx
{
    public Node? backLightRect;
    public BgBackLightRotate? backlightFx;
    public Node? backLeafRect;

    protected override IEnumerable<Node?> Grown => [backLightRect, titleComponentsRect, backLeafRect];

    protected override void AfterTitle()
    {
        if (backLeafRect is { } leaf)
            leaf.ScaleTo(1f, 0.3f).Unscaled().WithTarget(leaf).OnStart(() => bridge?.PlayTitleLeafSound(1, 0));
        foreTopCompJumpFx?.InitAnim();
        if (backLightRect is { } light)
            light.ScaleTo(1f, 0.3f).Unscaled().WithTarget(light).OnComplete(() =>
            {
                backlightFx?.InitAnim();
                foreach (var rock in rotateLoopByAngleFx)
                    rock.InitAnim();
            });
    }

    public override void ResetAnim()
    {
        base.ResetAnim();
        backlightFx?.ResetAnim();
    }
}

/// <summary>
/// A home button's light turning behind it (and, on the pirate button, its picture bobbing) while the
/// button shows on home; everything rests when it hides or home is left.
/// </summary>
public abstract class EndlessHomeBtnTriggerFx : Quillane.Offers.HomeShownEffect
{
    public BgBackLightRotate? backLightRotateFx;
    public JumpLoopYFx? jumpLoopYFx;

    public void ResetAnim() => Stop();

    protected override void StartEffect()
    {
        backLightRotateFx?.InitAnim();
        jumpLoopYFx?.InitAnim();
    }

    protected override void StopEffect()
    {
        backLightRotateFx?.ResetAnim();
        jumpLoopYFx?.ResetAnim();
    }
}

/// <summary>The space button: its light turns behind it.</summary>
public sealed class SixSlotHomeBtnTriggerFx : EndlessHomeBtnTriggerFx;

/// <summary>The pirate button: its light turns behind it and its picture bobs.</summary>
public sealed class ThreeSlotHomeBtnTriggerFx : EndlessHomeBtnTriggerFx
{
    /// <summary>The rudder's turn; the button keeps its rudder still, so nothing starts it.</summary>
    public BgBackLightRotate? rudderRotateFx;
}

/// <summary>A picture of a slot's decoration and its rectangle.</summary>
public sealed record CustomImageSlot(Image Img, Node RectTran)
{
    public void MoveObj(Vector3 position, Action? callback)
    {
        RectTran.LocalPosition = position;
        callback?.Invoke();
    }
}

/// <summary>The decoration of one background index: a picture on either side, each optional, and where it stands.</summary>
public sealed record CustomSpriteSlot(string? LSprite, string? RSprite, Vector3? LPos, Vector3? RPos);

/// <summary>
/// A slot's look: once bought its claim button fades out and a tick pops in, then the row moves on.
/// The pirate look also decorates the slot by its background index.
/// </summary>
public abstract class EndlessSlotSkin : Component
{
    public EndlessPackSlot? endlessPackSlot;
    public CanvasGroup? ctaBtnCanvasGroup;
    public Node? checkIconRect;

    // The pirate look's decorations; the space look has none.
    public ShakeMoveXDecorThreeSlotFx[] shakeMoveXFx = [];
    public CustomImageSlot? leftCustomImg;
    public CustomImageSlot? rightCustomImg;
    public List<CustomSpriteSlot> customSpriteSlots = [];

    /// <summary>Whether the decorations shake while the slot shows.</summary>
    public bool shakeDecorations = true;

    public void Bind(EndlessPackSlot slot)
    {
        endlessPackSlot = slot;
        slot.OnStartBoughtSuccessAnim += OnBoughtSuccessFx;
        slot.OnResetSlotAnim += ResetAnim;
        slot.OnBeginSetSlotAnim += InitAnim;
        if (customSpriteSlots.Count > 0)
            slot.OnTriggerCustomSlotUI += SetCustomSpriteToSlot;
    }

    protected override void OnEnabled()
    {
        ResetAnim();
        StartDecorations();
    }

    protected override void OnDisabled() => ResetIconDecorFx();

    public void InitAnim()
    {
    }

    public void OnBoughtSuccessFx()
    {
        if (!Node.ActiveInHierarchy || ctaBtnCanvasGroup is not { } cta || checkIconRect is not { } tick)
            return;
        cta.Interactable = false;
        Tween.Sequence().WithTarget(this).Unscaled()
            .Append(cta.FadeTo(0, 0.3f))
            .Append(tick.ScaleTo(1f, 0.1f))
            .Append(tick.ScaleTo(1.2f, 0.2f))
            .Append(tick.ScaleTo(1f, 0.2f))
            .Then(() => endlessPackSlot?.manager?.CurrentSlider?.OnMoveUISlotAfterOpenItem());
    }

    public void ResetAnim()
    {
        Tween.Kill(this);
        if (checkIconRect is { } tick)
        {
            Tween.Kill(tick);
            tick.LocalScale = Vector3.Zero;
        }
        if (ctaBtnCanvasGroup is { } cta)
        {
            Tween.Kill(cta);
            cta.Interactable = true;
            cta.Alpha = 1;
        }
    }

    /// <summary>Puts up the decorations of background index <paramref name="bgId"/> at their natural size.</summary>
    public void SetCustomSpriteToSlot(int bgId)
    {
        ResetIconDecorFx();
        leftCustomImg?.RectTran.SetActive(false);
        rightCustomImg?.RectTran.SetActive(false);
        SetDecorIconForSlot(bgId);
        leftCustomImg?.Img.SetNativeSize();
        rightCustomImg?.Img.SetNativeSize();
        StartDecorations();
    }

    public void SetDecorIconForSlot(int bgId)
    {
        if (bgId < 0 || bgId >= customSpriteSlots.Count)
            return;
        var entry = customSpriteSlots[bgId];
        Put(leftCustomImg, entry.LSprite, entry.LPos);
        Put(rightCustomImg, entry.RSprite, entry.RPos);
    }

    private static void Put(CustomImageSlot? image, string? sprite, Vector3? at)
    {
        if (image is null)
            return;
        if (sprite is not null)
        {
            image.Img.Sprite = Content.Art.SvgSprites.Get(sprite);
            image.RectTran.SetActive(true);
        }
        if (at is { } position)
            image.MoveObj(position, null);
    }

    public void InitIconDecorFx(Vector3 left, Vector3 right, bool isRotate)
    {
        if (shakeMoveXFx.Length < 2)
            return;
        shakeMoveXFx[0].InitAnim(left, isRotate, isLeft: true);
        shakeMoveXFx[1].InitAnim(right, isRotate, isLeft: false);
    }

    public void ResetIconDecorFx()
    {
        foreach (var shake in shakeMoveXFx)
            shake.ResetAnim();
    }

    // The pirate slot's pictures rock on their feet while it shows.
    private void StartDecorations()
    {
        if (!shakeDecorations || !Node.ActiveInHierarchy || leftCustomImg is null || rightCustomImg is null)
            return;
        InitIconDecorFx(leftCustomImg.RectTran.LocalPosition, rightCustomImg.RectTran.LocalPosition, isRotate: true);
    }
}

/// <summary>The space slot's look.</summary>
public sealed class SixSlotSpaceFXController : EndlessSlotSkin;

/// <summary>The pirate slot's look, with its decorations by background index.</summary>
public sealed class ThreeSlotPirateFXController : EndlessSlotSkin;
