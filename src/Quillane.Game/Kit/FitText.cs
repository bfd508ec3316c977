using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Kit;

/// <summary>
/// Keeps a one-line label inside its box: at its design size when the text fits, smaller (never below
/// <see cref="Kit.MinTextSize"/>) when it does not, with the outline following. It refits only when
/// the text or the width changes; the label's own auto-size would lay the text out afresh every
/// time it is drawn.
/// </summary>
public sealed class FitText : Component
{
    private string? _fittedText;
    private float _fittedWidth = -1;

    /// <summary>The size the text is drawn at when it fits.</summary>
    public float DesignSize { get; set; } = 46;

    protected override void OnLateUpdate() => Apply();

    public void Apply()
    {
        if (Node.GetComponent<Label>() is not { } label)
            return;
        var width = label.Rect.Width;
        if (label.Text == _fittedText && width == _fittedWidth)
            return;
        var before = label.FontSize;
        label.FontSize = DesignSize;
        var wanted = label.PreferredWidth + 2 * label.OutlineWidth * DesignSize / before;
        if (wanted > width && wanted > 0)
            label.FontSize = MathF.Max(Kit.MinTextSize, DesignSize * width / wanted);
        var k = label.FontSize / before;
        label.OutlineWidth *= k;
        label.ShadowOffset *= k;
        _fittedText = label.Text;
        _fittedWidth = width;
    }
}
