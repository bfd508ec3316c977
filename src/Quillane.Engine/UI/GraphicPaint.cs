using SkiaSharp;

namespace Quillane.Engine.UI;

/// <summary>
/// A paint that multiplies what is drawn by a tint and optionally desaturates it first, rebuilt only
/// when the tint or the grey-out changes, so steady drawing allocates nothing.
/// </summary>
internal sealed class GraphicPaint : IDisposable
{
    private Color _color = Color.White;
    private bool _grey;
    private bool _built;

    public SKPaint Paint { get; } = new() { IsAntialias = true };

    /// <summary>True when the tint leaves the art unchanged, so no layer or filter is needed.</summary>
    public bool IsPlain => _color == Color.White && !_grey;

    public SKPaint Get(Color color, bool grey)
    {
        if (_built && color == _color && grey == _grey)
            return Paint;
        _color = color;
        _grey = grey;
        _built = true;
        Paint.ColorFilter?.Dispose();
        Paint.ColorFilter = color == Color.White && !grey ? null : SKColorFilter.CreateColorMatrix(Matrix(color, grey));
        return Paint;
    }

    /// <summary>Colour matrix: optional luminance grey, then multiply by the tint (alpha included).</summary>
    internal static float[] Matrix(Color c, bool grey)
    {
        if (!grey)
            return [c.R, 0, 0, 0, 0, 0, c.G, 0, 0, 0, 0, 0, c.B, 0, 0, 0, 0, 0, c.A, 0];
        const float r = 0.299f, g = 0.587f, b = 0.114f;
        // Greyed controls read as lighter and flatter, like the grey tone of the kit.
        const float lift = 0.85f, add = 0.12f;
        return
        [
            r * lift * c.R, g * lift * c.R, b * lift * c.R, 0, add * c.R,
            r * lift * c.G, g * lift * c.G, b * lift * c.G, 0, add * c.G,
            r * lift * c.B, g * lift * c.B, b * lift * c.B, 0, add * c.B,
            0, 0, 0, c.A, 0,
        ];
    }

    /// <summary>A colour as drawn after grey-out, for graphics that paint plain colours.</summary>
    internal static SKColor Resolve(Color c, bool grey)
    {
        if (grey)
        {
            var l = (0.299f * c.R + 0.587f * c.G + 0.114f * c.B) * 0.85f + 0.12f;
            c = new Color(l, l, l, c.A);
        }
        return new SKColor(c.ToArgb());
    }

    public void Dispose() => Paint.Dispose();
}
