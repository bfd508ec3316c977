using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Kit;

/// <summary>
/// Bends the label beside it along a circle whose top touches the baseline at the label's middle,
/// each glyph turned to follow it, as a title on a bowed ribbon reads. Poses last only until the
/// label lays out again, so they are put back whenever the text or the size changes. The label's
/// own auto-size lays out afresh on every look, which would drop the poses, so this fits a longer
/// text to the width itself, once per text.
/// </summary>
public sealed class ArcText : Component
{
    private string? _appliedText;
    private Vector2 _appliedSize;
    private float _appliedRadius;
    private float _designSize;

    /// <summary>Radius of the circle in units; larger bends less.</summary>
    public float Radius { get; set; } = 1900;

    protected override void OnLateUpdate() => Apply();

    /// <summary>Poses the glyphs now, unless they already follow the current text and size.</summary>
    public void Apply()
    {
        if (Node.GetComponent<Label>() is not { } label)
            return;
        if (label.AutoSize)
        {
            _designSize = label.MaxSize;
            label.AutoSize = false;
        }
        if (label.Text != _appliedText && _designSize > 0)
            Fit(label);
        var glyphs = label.Glyphs;
        if (glyphs.Count == 0 || Radius <= 0)
            return;
        var fresh = label.Text == _appliedText && label.Rect.Size == _appliedSize && Radius == _appliedRadius
            && !(glyphs.Count > 1 && label.GetGlyphPose(0).IsIdentity);
        if (fresh)
            return;
        var centre = label.ContentRect.Center.X;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var dx = Math.Clamp(glyphs[i].BaselineMiddle.X - centre, -Radius, Radius);
            var drop = Radius - MathF.Sqrt(Radius * Radius - dx * dx);
            var turn = -MathF.Asin(dx / Radius) * 180f / MathF.PI;
            label.SetGlyphPose(i, new GlyphPose(new Vector2(0, -drop), turn));
        }
        _appliedText = label.Text;
        _appliedSize = label.Rect.Size;
        _appliedRadius = Radius;
    }

    private void Fit(Label label)
    {
        label.FontSize = _designSize;
        var width = label.PreferredWidth;
        var room = label.Rect.Width;
        if (width > room && width > 0)
            label.FontSize = MathF.Max(Kit.MinTextSize, _designSize * room / width);
    }
}
