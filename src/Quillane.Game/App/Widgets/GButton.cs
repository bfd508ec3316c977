/*
 * Applies each effect on press and takes it back on release, using the sink, sound and tint
 * helpers of the base class. OnStart must run first, since it records the rest position and
 * colours that the release restores. A press on a disabled button only calls Refuse.
 */
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.UI;

namespace Quillane.App;

/// <summary>The common press feedback: sink, an instant shrink to 0.9 when asked, click, pulse and tint.</summary>
public sealed class GButton : PressFeedback
{
    public bool canTintGraphics = true;
    public List<Graphic> tints = [];

    protected override void OnStart()
    {
        if (graphic is null && isShadowLike)
            Log.Error($"GButton on '{Node.Parent?.Name}' has no graphic to move");
        if (graphic is not null)
            originPos = graphic.AnchoredPosition;
        _button = GetComponent<Button>();
        if (canTintGraphics)
        {
            PrepareTint(tints);
            // Copies back the list PrepareTint settled on, so an empty tints ends up holding the
            // graphics found. TintTo reads tinted, so later edits to tints do not change what
            // darkens.
            tints = [.. tinted];
        }
    }

    public override void OnPointerDown(PointerEventData e)
    {
        if (!ButtonEnabled)
        {
            Refuse();
            return;
        }
        Sink(true);
        if (isScale && graphic is not null)
            graphic.Node.LocalScale = new Vector3(0.9f);
        PressSoundAndPulse();
        if (canTintGraphics)
            TintTo(pressed: true);
    }

    public override void OnPointerUp(PointerEventData e)
    {
        if (!ButtonEnabled)
            return;
        Sink(false);
        if (isScale && graphic is not null)
            graphic.Node.LocalScale = Vector3.One;
        if (canTintGraphics)
            TintTo(pressed: false);
    }
}
