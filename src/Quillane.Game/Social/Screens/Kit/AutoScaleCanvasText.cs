using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace SocialServices.Demo.Advance;

/// <summary>
/// Sizes the frames around a text to the text: each of <see cref="_canvases"/> becomes
/// <see cref="_defaultHeightCanvas"/> plus the text's height, and with <see cref="isPivot01"/> also moves
/// down by that much, so rows hung from the top stack under one another.
/// </summary>
public sealed class AutoScaleCanvasText : Component
{
    public float _defaultHeightCanvas;
    public List<RectTransform> _canvases = [];
    public Label? _text;
    public bool isPivot01;

    protected override void OnStart() => RefreshCanvas();

    public void RefreshCanvas()
    {
        if (_text?.Node.Rect is not { } rect)
            return;
        var height = _defaultHeightCanvas + LayoutUtility.Preferred(rect, 1);
        foreach (var canvas in _canvases)
        {
            canvas.SetSize(canvas.Size.X, height);
            if (isPivot01)
                canvas.AnchoredPosition = new Vector2(canvas.AnchoredPosition.X, -height);
        }
    }
}
