/*
 * Paints the backdrop from the colours of Theme, which BGHelper sets when it shares the node.
 */
using Quillane.Engine;
using Quillane.Engine.UI;
using SkiaSharp;

namespace Quillane.Services;

/// <summary>A theme's backdrop: a sky gradient over two rolling rows of hills.</summary>
public sealed class ThemeBackdrop : Graphic
{
    public BGData.BGDataItem Theme { get; set; } = BGData.Default.BGDataItems[0];

    public override void Draw(SKCanvas canvas, float alpha)
    {
        var size = Rect!.Size;
        float w = size.X, h = size.Y;
        using var sky = new SKPaint { IsAntialias = true };
        sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [Sk(Theme.SkyTop, alpha), Sk(Theme.SkyBottom, alpha)], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, w, h, sky);
        // The far row goes first so that the near one covers its foot. At a height of 1000 the far
        // ridge runs between 650 and 750, the near one between 740 and 860.
        Hills(canvas, w, h, h * 0.70f, h * 0.05f, Theme.HillFar, alpha, 2.2f);
        Hills(canvas, w, h, h * 0.80f, h * 0.06f, Theme.HillNear, alpha, 1.4f);
    }

    private static void Hills(SKCanvas canvas, float w, float h, float baseY, float amplitude, Color color, float alpha, float waves)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(0, h);
        // The ridge is a sine sampled every 12 units. The waves value counts half periods across
        // the width, so 2.2 gives 1.1 full waves, and it also shifts the phase, which keeps the
        // two rows out of step.
        for (var x = 0f; x <= w; x += 12)
            builder.LineTo(x, baseY - amplitude * MathF.Sin(x / w * MathF.PI * waves + waves));
        builder.LineTo(w, h);
        builder.Close();
        using var path = builder.Detach();
        using var paint = new SKPaint { IsAntialias = true, Color = Sk(color, alpha) };
        canvas.DrawPath(path, paint);
    }

    private static SKColor Sk(Color c, float alpha) => new((c with { A = c.A * alpha }).ToArgb());
}
