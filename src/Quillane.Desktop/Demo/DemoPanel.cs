/*
 * Draws a rounded slab with a dark rim and, when it has a label, centred text. A click raises
 * Clicks, and the next Draw sees the change and rebuilds its cached string; otherwise the string
 * is reused.
 */
using Quillane.Engine;
using Quillane.Engine.UI;
using SkiaSharp;

namespace Quillane.Desktop.Demo;

/// <summary>A rounded slab for the sample scene that counts the clicks it hears.</summary>
public sealed class DemoPanel : Graphic, IPointerClickHandler
{
    // Kept from picture to picture, so drawing the sample allocates nothing.
    private static readonly SKFont Font = new(SKTypeface.FromFamilyName(null, SKFontStyle.Bold), 64);
    private readonly SKPaint _fill = new() { IsAntialias = true };
    private readonly SKPaint _rim = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8 };
    private readonly SKPaint _text = new() { IsAntialias = true };
    private string? _shown, _shownLabel;
    /// <summary>
    /// Clicks starts at 0, so -1 makes the first labelled Draw build the text.
    /// </summary>
    private int _shownClicks = -1;

    public string? Label { get; set; }
    public int Clicks { get; private set; }

    public override void Draw(SKCanvas canvas, float alpha)
    {
        var r = new SKRect(0, 0, Rect.Width, Rect.Height);
        _fill.Color = new SKColor(Color.WithAlpha(Color.A * alpha).ToArgb());
        _rim.Color = new SKColor(0, 0, 0, (byte)(70 * alpha));
        canvas.DrawRoundRect(r, 36, 36, _fill);
        // Half of the 8-wide stroke falls outside its path, so an inset of 4 puts the rim's outer
        // edge on the slab's edge; the radius shrinks alike, 36 - 4 = 32.
        canvas.DrawRoundRect(SKRect.Inflate(r, -4, -4), 32, 32, _rim);
        if (Label is null)
            return;
        // Labels are compared by reference, which is cheap; an equal but separate string only
        // costs one rebuild.
        if (_shownClicks != Clicks || !ReferenceEquals(_shownLabel, Label))
        {
            _shown = Clicks > 0 ? $"{Label} · {Clicks}" : Label;
            _shownLabel = Label;
            _shownClicks = Clicks;
        }
        _text.Color = SKColors.White.WithAlpha((byte)(255 * alpha));
        // The y given to DrawText is the baseline, so 22 below the middle brings the letters
        // roughly to the centre.
        canvas.DrawText(_shown!, r.MidX, r.MidY + 22, SKTextAlign.Center, Font, _text);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // The paints belong to this panel, while Font is static and shared between panels, so it
        // is left alone.
        _fill.Dispose();
        _rim.Dispose();
        _text.Dispose();
    }

    public void OnPointerClick(PointerEventData e)
    {
        Clicks++;
        Log.Info($"Click {Clicks} on {Node.Name}");
    }
}
