using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Kit;

/// <summary>
/// Bends the label beside it along a circle whose top touches the baseline at the label's middle,
/// each glyph turned to follow it, as a title on a bowed ribbon reads. Poses last only until the
/// label lays out again, so they are put back whenever the text or the size changes. Under a canvas
/// that is switched off nothing draws the title, so it waits until the canvas is back on.
/// </summary>
[RestsWhileHidden]
public sealed class ArcText : Component
{
    private Label? _label;
    private int _appliedResets = -1;
    private float _appliedRadius, _appliedSpread;

    /// <summary>Radius of the circle in units; larger bends less.</summary>
    public float Radius { get; set; } = 1900;

    /// <summary>Spreads the glyphs out from the middle by this factor; banner titles read better a little open.</summary>
    public float Spread { get; set; } = 1f;

    protected override void OnLateUpdate() => Apply();

    /// <summary>Poses the glyphs now, unless they already follow the current text and size.</summary>
    public void Apply()
    {
        if ((_label ??= Node.GetComponent<Label>()) is not { } label)
            return;
        var glyphs = label.Glyphs;
        if (glyphs.Count == 0 || Radius <= 0)
            return;
        // Reading the glyphs has laid the label out; its poses stand until it straightens them again.
        if (label.PoseResets == _appliedResets && Radius == _appliedRadius && Spread == _appliedSpread)
            return;
        var centre = label.ContentRect.Center.X;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var straight = glyphs[i].BaselineMiddle.X - centre;
            var dx = Math.Clamp(straight * Spread, -Radius, Radius);
            var drop = Radius - MathF.Sqrt(Radius * Radius - dx * dx);
            var turn = -MathF.Asin(dx / Radius) * 180f / MathF.PI;
            label.SetGlyphPose(i, new GlyphPose(new Vector2(dx - straight, -drop), turn));
        }
        _appliedResets = label.PoseResets;
        _appliedRadius = Radius;
        _appliedSpread = Spread;
    }
}
