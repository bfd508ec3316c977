using System.Numerics;
using SkiaSharp;

namespace Quillane.Engine.UI;

/// <summary>Nine-slice borders of a sprite, in its own units, measured in from each edge.</summary>
public readonly record struct SpriteBorder(float Left, float Top, float Right, float Bottom)
{
    public SpriteBorder(float all) : this(all, all, all, all) { }

    public bool IsEmpty => Left <= 0 && Top <= 0 && Right <= 0 && Bottom <= 0;
}

/// <summary>
/// A picture a UI image can show: either a raster image or a recorded vector picture, with the natural
/// size it was made at and optional nine-slice borders. Sprites are immutable and may be shared.
/// </summary>
public sealed class Sprite : IDisposable
{
    private Sprite(string name, SKImage? image, SKPicture? picture, Vector2 size, SpriteBorder border)
    {
        Name = name;
        Image = image;
        Picture = picture;
        Size = size;
        Border = border;
    }

    public string Name { get; }
    public SKImage? Image { get; }
    public SKPicture? Picture { get; }
    /// <summary>The natural size in UI units; for a picture, its cull rectangle.</summary>
    public Vector2 Size { get; }
    public SpriteBorder Border { get; }
    public float Width => Size.X;
    public float Height => Size.Y;

    public static Sprite FromImage(SKImage image, SpriteBorder border = default, string name = "image") =>
        new(name, image, null, new Vector2(image.Width, image.Height), border);

    /// <summary>A vector sprite; <paramref name="size"/> defaults to the picture's cull rectangle, whose corner is its origin.</summary>
    public static Sprite FromPicture(SKPicture picture, Vector2? size = null, SpriteBorder border = default, string name = "picture")
    {
        var cull = picture.CullRect;
        return new(name, null, picture, size ?? new Vector2(cull.Right, cull.Bottom), border);
    }

    /// <summary>The same art with other nine-slice borders.</summary>
    public Sprite WithBorder(SpriteBorder border) => new(Name, Image, Picture, Size, border);

    /// <summary>Draws the part <paramref name="src"/> of the sprite (in sprite units) into <paramref name="dst"/>.</summary>
    public void Draw(SKCanvas canvas, SKRect src, SKRect dst, SKPaint? paint)
    {
        if (src.Width <= 0 || src.Height <= 0 || dst.Width <= 0 || dst.Height <= 0)
            return;
        if (Image is { } image)
        {
            var sx = image.Width / Size.X;
            var sy = image.Height / Size.Y;
            var pixels = new SKRect(src.Left * sx, src.Top * sy, src.Right * sx, src.Bottom * sy);
            canvas.DrawImage(image, pixels, dst, Sampling, paint);
            return;
        }
        if (Picture is null)
            return;
        canvas.Save();
        canvas.ClipRect(dst, antialias: true);
        var m = SKMatrix.CreateScaleTranslation(dst.Width / src.Width, dst.Height / src.Height,
            dst.Left - src.Left * dst.Width / src.Width, dst.Top - src.Top * dst.Height / src.Height);
        canvas.DrawPicture(Picture, in m, paint);
        canvas.Restore();
    }

    /// <summary>Draws the whole sprite stretched into <paramref name="dst"/>.</summary>
    public void Draw(SKCanvas canvas, SKRect dst, SKPaint? paint)
    {
        if (Picture is { } picture && dst.Width > 0 && dst.Height > 0)
        {
            // Whole pictures need no clip.
            var m = SKMatrix.CreateScaleTranslation(dst.Width / Size.X, dst.Height / Size.Y, dst.Left, dst.Top);
            canvas.DrawPicture(picture, in m, paint);
            return;
        }
        Draw(canvas, new SKRect(0, 0, Size.X, Size.Y), dst, paint);
    }

    internal static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    public void Dispose()
    {
        Image?.Dispose();
        Picture?.Dispose();
    }

    public override string ToString() => $"Sprite '{Name}' {Size.X}×{Size.Y}";
}
