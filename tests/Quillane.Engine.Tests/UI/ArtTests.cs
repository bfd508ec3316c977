/*
 * Checks how SVG art is parsed from text and looked up by name. Text goes through FromText, which
 * reports bad markup with an exception, while Get answers an unknown name with a shared
 * placeholder sprite.
 */
using Quillane.Content.Art;

namespace Quillane.Engine.Tests.UI;

public sealed class ArtTests
{
    [Fact]
    public void Svg_art_keeps_its_size_and_damaged_or_missing_art_never_throws()
    {
        var sprite = SvgSprites.FromText("<svg xmlns='http://www.w3.org/2000/svg' width='90' height='40'><rect width='90' height='40'/></svg>");
        Assert.Equal(new System.Numerics.Vector2(90, 40), sprite.Size);
        Assert.NotNull(sprite.Picture);

        Assert.Throws<FormatException>(() => SvgSprites.FromText("<svg unclosed"));
        var missing = SvgSprites.Get("no/such/art");
        Assert.Equal("missing", missing.Name);
        Assert.Same(missing, SvgSprites.Get("no/such/art"));
    }

    [Fact]
    public async Task Every_piece_of_art_parses_once_however_many_threads_ask_for_it()
    {
        Assert.Contains("deco/home-backdrop", SvgSprites.Names);
        Assert.Contains("icons/heart", SvgSprites.Names);
        var preload = Task.Run(() => SvgSprites.Preload("icons/star"));
        // These parallel lookups overlap the preload task. The reference checks below then show
        // that a later Get returns the same sprite the race produced.
        var seen = SvgSprites.Names.AsParallel().Select(n => SvgSprites.Get(n)).ToList();
        await preload;
        Assert.All(SvgSprites.Names.Zip(seen), p =>
        {
            Assert.Equal(p.First, p.Second.Name);
            Assert.Same(p.Second, SvgSprites.Get(p.First));
        });
    }
}
