using System.Numerics;
using SkiaSharp;

namespace Quillane.Engine.UI;

public enum ImageType { Simple, Sliced, Filled, Tiled }

public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

/// <summary>
/// Where a fill starts. Horizontal: Left or Right (as Origin 0 / 1). Vertical: Bottom or Top.
/// Radial 90: the corner BottomLeft, TopLeft, TopRight, BottomRight. Radial 180 and 360: the edge
/// Bottom, Left, Top, Right.
/// </summary>
public enum FillOrigin { Origin0, Origin1, Origin2, Origin3 }

/// <summary>
/// Shows a sprite in its rectangle: stretched, nine-sliced, partly filled or tiled, tinted by its
/// colour, optionally greyed out and swept by a shine. Without a sprite it fills the rectangle with
/// its colour, which serves for panels, carets and hit areas.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    private readonly GraphicPaint _paint = new();
    private SKPaint? _shinePaint, _plain;
    private SKShader? _shineShader;
    private ShineSweep? _shineFor;
    private SKPath? _fillPath;
    private (SKRect, FillMethod, int, float, bool) _fillKey;
    private SKShader? _tileShader;
    private Sprite? _tileFor;
    private Sprite? _sprite, _override;

    public Sprite? Sprite { get => _sprite; set { if (_sprite != value) { _sprite = value; SetLayoutDirty(); } } }

    /// <summary>Shown instead of <see cref="Sprite"/> while set, for states such as "selected".</summary>
    public Sprite? OverrideSprite { get => _override; set { if (_override != value) { _override = value; SetLayoutDirty(); } } }

    /// <summary>The sprite actually drawn.</summary>
    public Sprite? ActiveSprite => _override ?? _sprite;

    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;
    public FillOrigin FillOrigin { get; set; }
    /// <summary>0..1 of the image shown when <see cref="Type"/> is Filled.</summary>
    public float FillAmount { get; set; } = 1f;
    public bool FillClockwise { get; set; } = true;
    /// <summary>Keeps the sprite's aspect inside the rectangle (simple and filled types).</summary>
    public bool PreserveAspect { get; set; }
    /// <summary>Scales the nine-slice borders, for slabs whose corners should be rounder or tighter.</summary>
    public float BorderScale { get; set; } = 1f;
    /// <summary>Whether a sliced image draws its middle.</summary>
    public bool FillCenter { get; set; } = true;
    public ShineSweep? Shine { get; set; }
    /// <summary>The unscaled moment the shine's timing counts from, so that a sweep can start when asked.</summary>
    public double ShineFrom { get; set; }
    /// <summary>Hits only where the sprite is opaque to at least this much (raster sprites; 0 hits the whole rectangle).</summary>
    public float AlphaHitThreshold { get; set; }

    /// <summary>Sizes the rectangle to the sprite's natural size.</summary>
    public void SetNativeSize()
    {
        if (ActiveSprite is { } s)
            Rect.SetSize(s.Size);
    }

    public override void Draw(SKCanvas canvas, float alpha)
    {
        var color = DrawColor(alpha);
        if (color.A <= 0.001f)
            return;
        var rect = new SKRect(0, 0, Rect.Width, Rect.Height);
        var sprite = ActiveSprite;
        if (sprite is null)
        {
            DrawPlain(canvas, rect, color);
            return;
        }
        var shine = Shine is { } sh ? sh.Position(World.Time.UnscaledTime - ShineFrom) : null;
        SKPaint? paint = _paint.Get(color, Greyed);
        if (_paint.IsPlain)
            paint = null; // a picture drawn with a paint costs an offscreen layer
        var layered = shine is not null || (sprite.Picture is not null && !_paint.IsPlain && Type == ImageType.Sliced);
        if (layered)
        {
            canvas.SaveLayer(paint);
            paint = null;
        }
        var clipped = Type == ImageType.Filled && FillAmount < 1f;
        if (clipped)
        {
            if (FillAmount <= 0f)
            {
                if (layered)
                    canvas.Restore();
                return;
            }
            canvas.Save();
            ClipFill(canvas, Fit(rect, sprite));
        }
        switch (Type)
        {
            case ImageType.Sliced when !sprite.Border.IsEmpty:
                DrawSliced(canvas, sprite, rect, paint);
                break;
            case ImageType.Tiled:
                DrawTiled(canvas, sprite, rect, paint);
                break;
            default:
                sprite.Draw(canvas, Fit(rect, sprite), paint);
                break;
        }
        if (clipped)
            canvas.Restore();
        if (shine is { } pos)
            DrawShine(canvas, rect, pos);
        if (layered)
            canvas.Restore();
    }

    private void DrawPlain(SKCanvas canvas, SKRect rect, Color color)
    {
        var paint = _plain ??= new SKPaint { IsAntialias = true };
        paint.Color = GraphicPaint.Resolve(color, Greyed);
        if (Type == ImageType.Filled && FillAmount < 1f)
        {
            if (FillAmount <= 0f)
                return;
            canvas.Save();
            ClipFill(canvas, rect);
            canvas.DrawRect(rect, paint);
            canvas.Restore();
        }
        else
            canvas.DrawRect(rect, paint);
    }

    /// <summary>The rectangle the sprite occupies, letterboxed when keeping its aspect.</summary>
    private SKRect Fit(SKRect rect, Sprite sprite)
    {
        if (!PreserveAspect || Type is ImageType.Sliced or ImageType.Tiled || sprite.Width <= 0 || sprite.Height <= 0)
            return rect;
        var k = MathF.Min(rect.Width / sprite.Width, rect.Height / sprite.Height);
        var w = sprite.Width * k;
        var h = sprite.Height * k;
        return SKRect.Create(rect.MidX - w / 2, rect.MidY - h / 2, w, h);
    }

    private void DrawSliced(SKCanvas canvas, Sprite sprite, SKRect dst, SKPaint? paint)
    {
        var b = sprite.Border;
        var k = BorderScale;
        // Borders shrink together when the rectangle is smaller than they are.
        var fitX = MathF.Min(1f, dst.Width / MathF.Max(0.001f, (b.Left + b.Right) * k));
        var fitY = MathF.Min(1f, dst.Height / MathF.Max(0.001f, (b.Top + b.Bottom) * k));
        float l = b.Left * k * fitX, r = b.Right * k * fitX, t = b.Top * k * fitY, bo = b.Bottom * k * fitY;
        Span<float> sx = [0, b.Left, sprite.Width - b.Right, sprite.Width];
        Span<float> sy = [0, b.Top, sprite.Height - b.Bottom, sprite.Height];
        Span<float> dx = [dst.Left, dst.Left + l, dst.Right - r, dst.Right];
        Span<float> dy = [dst.Top, dst.Top + t, dst.Bottom - bo, dst.Bottom];
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !FillCenter)
                    continue;
                sprite.Draw(canvas, new SKRect(sx[col], sy[row], sx[col + 1], sy[row + 1]),
                    new SKRect(dx[col], dy[row], dx[col + 1], dy[row + 1]), paint);
            }
    }

    private void DrawTiled(SKCanvas canvas, Sprite sprite, SKRect dst, SKPaint? paint)
    {
        if (_tileFor != sprite)
        {
            _tileShader?.Dispose();
            _tileShader = sprite.Image is { } img
                ? img.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, Sprite.Sampling,
                    SKMatrix.CreateScale(sprite.Width / img.Width, sprite.Height / img.Height))
                : SKShader.CreatePicture(sprite.Picture!, SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, SKFilterMode.Linear,
                    SKMatrix.Identity, new SKRect(0, 0, sprite.Width, sprite.Height));
            _tileFor = sprite;
        }
        var p = paint ?? _paint.Paint;
        var filter = paint is null ? p.ColorFilter : null;
        if (paint is null)
            p.ColorFilter = null;
        p.Shader = _tileShader;
        canvas.DrawRect(dst, p);
        p.Shader = null;
        if (paint is null)
            p.ColorFilter = filter;
    }

    private void ClipFill(SKCanvas canvas, SKRect r)
    {
        var amount = Math.Clamp(FillAmount, 0f, 1f);
        var origin = (int)FillOrigin;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                var w = r.Width * amount;
                canvas.ClipRect(origin == 1 ? new SKRect(r.Right - w, r.Top, r.Right, r.Bottom) : new SKRect(r.Left, r.Top, r.Left + w, r.Bottom));
                return;
            case FillMethod.Vertical:
                var h = r.Height * amount;
                canvas.ClipRect(origin == 1 ? new SKRect(r.Left, r.Top, r.Right, r.Top + h) : new SKRect(r.Left, r.Bottom - h, r.Right, r.Bottom));
                return;
        }
        var key = (r, FillMethod, origin, amount, FillClockwise);
        if (_fillPath is null || _fillKey != key)
        {
            // Rebuilt only when the fill changes, so a still gauge allocates nothing.
            _fillPath?.Dispose();
            var (centre, start, sweep) = RadialWedge(r, FillMethod, origin, amount, FillClockwise);
            // A circle big enough to cover the rectangle from the wedge's centre.
            var reach = 2 * MathF.Sqrt(r.Width * r.Width + r.Height * r.Height);
            using var builder = new SKPathBuilder();
            builder.MoveTo(centre);
            builder.ArcTo(new SKRect(centre.X - reach, centre.Y - reach, centre.X + reach, centre.Y + reach), start, sweep, false);
            builder.Close();
            _fillPath = builder.Detach();
            _fillKey = key;
        }
        canvas.ClipRect(r, antialias: true);
        canvas.ClipPath(_fillPath, antialias: true);
    }

    /// <summary>Centre, start angle and sweep (Skia degrees: 0 = right, clockwise on screen) of a radial fill.</summary>
    internal static (SKPoint Centre, float Start, float Sweep) RadialWedge(SKRect r, FillMethod method, int origin, float amount, bool clockwise)
    {
        SKPoint centre;
        float start, total;
        switch (method)
        {
            case FillMethod.Radial90:
                // Corner, and the edge the sweep leaves from when going clockwise.
                (centre, start) = origin switch
                {
                    0 => (new SKPoint(r.Left, r.Bottom), 270f),
                    1 => (new SKPoint(r.Left, r.Top), 0f),
                    2 => (new SKPoint(r.Right, r.Top), 90f),
                    _ => (new SKPoint(r.Right, r.Bottom), 180f),
                };
                total = 90f;
                break;
            case FillMethod.Radial180:
                (centre, start) = origin switch
                {
                    0 => (new SKPoint(r.MidX, r.Bottom), 180f),
                    1 => (new SKPoint(r.Left, r.MidY), 270f),
                    2 => (new SKPoint(r.MidX, r.Top), 0f),
                    _ => (new SKPoint(r.Right, r.MidY), 90f),
                };
                total = 180f;
                break;
            default:
                centre = new SKPoint(r.MidX, r.MidY);
                start = origin switch { 0 => 90f, 1 => 180f, 2 => 270f, _ => 0f };
                total = 360f;
                break;
        }
        var sweep = total * amount;
        if (clockwise)
            return (centre, start, sweep);
        // Anticlockwise sweeps leave from the other edge of a quarter or half wedge.
        var from = method == FillMethod.Radial360 ? start : start + total;
        return (centre, from, -sweep);
    }

    private void DrawShine(SKCanvas canvas, SKRect rect, float position)
    {
        var shine = Shine!;
        if (_shineFor != shine)
        {
            _shineShader?.Dispose();
            var c = new SKColor(shine.Color.ToArgb());
            // A unit-wide band, soft on both sides; moved and sized by the canvas matrix.
            _shineShader = SKShader.CreateLinearGradient(new SKPoint(-0.5f, 0), new SKPoint(0.5f, 0),
                [c.WithAlpha(0), c, c.WithAlpha(0)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            _shinePaint ??= new SKPaint { BlendMode = SKBlendMode.SrcATop, IsAntialias = true };
            _shineFor = shine;
        }
        _shinePaint!.Shader = _shineShader;
        var bandWidth = MathF.Max(1f, shine.Width * rect.Width);
        canvas.Save();
        canvas.Translate(rect.Left + position * rect.Width, rect.MidY);
        canvas.RotateDegrees(shine.Angle);
        canvas.Scale(bandWidth, 1);
        var reach = rect.Height + rect.Width;
        canvas.DrawRect(new SKRect(-0.5f, -reach, 0.5f, reach), _shinePaint);
        canvas.Restore();
    }

    public override bool HitTest(Vector2 local)
    {
        if (!base.HitTest(local))
            return false;
        if (AlphaHitThreshold <= 0 || ActiveSprite?.Image is not { } image)
            return true;
        // Local units are y up from the pivot; the image's pixels are y down from the top-left.
        var r = Rect.LocalRect;
        var u = (local.X - r.X) / r.Width;
        var v = 1 - (local.Y - r.Y) / r.Height;
        var px = Math.Clamp((int)(u * image.Width), 0, image.Width - 1);
        var py = Math.Clamp((int)(v * image.Height), 0, image.Height - 1);
        using var pixmap = image.PeekPixels();
        return pixmap is null || pixmap.GetPixelColor(px, py).Alpha / 255f >= AlphaHitThreshold;
    }

    float ILayoutElement.MinWidth => 0;
    float ILayoutElement.MinHeight => 0;
    float ILayoutElement.PreferredWidth => ActiveSprite?.Width ?? 0;
    float ILayoutElement.PreferredHeight => ActiveSprite?.Height ?? 0;
    float ILayoutElement.FlexibleWidth => -1;
    float ILayoutElement.FlexibleHeight => -1;

    protected internal override void OnDestroyed()
    {
        _paint.Dispose();
        _shinePaint?.Dispose();
        _plain?.Dispose();
        _shineShader?.Dispose();
        _tileShader?.Dispose();
        _fillPath?.Dispose();
    }
}
