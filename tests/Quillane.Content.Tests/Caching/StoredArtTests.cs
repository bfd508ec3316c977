/*
 * Stores every named sprite in one file, reads it back and compares what the stored and the parsed
 * pictures draw, pixel by pixel. Reads that fail must give null, both for the whole store and for
 * a single piece, since callers then fall back to parsing.
 */
using Quillane.Content.Art;
using SkiaSharp;

namespace Quillane.Content.Tests.Caching;

public sealed class StoredArtTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quillane-art-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Every_piece_of_art_read_back_from_the_store_draws_exactly_as_parsed()
    {
        var path = Path.Combine(_folder, StoredArt.FileName);
        var parsed = SvgSprites.Names.Select(n => (n, SvgSprites.Get(n))).ToList();
        Assert.True(StoredArt.Write(path, parsed));

        var stored = StoredArt.Read(path);
        Assert.NotNull(stored);
        // Only the stored keys are sorted, so SvgSprites.Names must itself be in ordinal order.
        Assert.Equal(SvgSprites.Names, stored.Keys.Order(StringComparer.Ordinal));
        Assert.All(parsed, p =>
        {
            var (name, original) = p;
            var again = stored[name].ToSprite(name);
            Assert.NotNull(again);
            Assert.Equal(original.Size, again.Size);
            Assert.Equal(name, again.Name);
            Assert.True(Pixels(original).AsSpan().SequenceEqual(Pixels(again)), $"'{name}' draws differently once stored.");
        });
    }

    [Fact]
    public void A_store_that_does_not_read_gives_nothing()
    {
        var path = Path.Combine(_folder, StoredArt.FileName);
        Assert.Null(StoredArt.Read(path));
        File.WriteAllText(path, "<svg/>");
        Assert.Null(StoredArt.Read(path));
        // Picture bytes that are not a picture give no sprite, so that piece is parsed instead.
        Assert.Null(new StoredArt(new(24, 24), [1, 2, 3, 4]).ToSprite("icons/heart"));
    }

    private static byte[] Pixels(Quillane.Engine.UI.Sprite sprite)
    {
        // Rounds up so that a fractional edge is not cut off, 23.2 becoming 24, and keeps at least
        // one pixel a side.
        var info = new SKImageInfo(Math.Max(1, (int)MathF.Ceiling(sprite.Size.X)), Math.Max(1, (int)MathF.Ceiling(sprite.Size.Y)));
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            // Pixels the art leaves uncovered must hold the same value in both bitmaps.
            canvas.Clear(SKColors.Transparent);
            canvas.DrawPicture(sprite.Picture!);
        }
        // Read after the canvas is disposed, and copied out before the bitmap is.
        return bitmap.Bytes;
    }
}
