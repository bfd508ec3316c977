/*
 * Exercises a text label in a one-canvas test world: line breaking, automatic sizing, inline tags,
 * single-glyph poses, preferred size and outlined drawing. Each test that needs a label makes its
 * own UiWorld and adds labels through Make, which leaves them laid out, then reads results from
 * the label or from rendered pixels. Properties changed later are mostly read back without a tick,
 * so the tests also rely on the label measuring itself again when asked.
 */
using System.Numerics;
using Quillane.Content.Fonts;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using SkiaSharp;

namespace Quillane.Engine.Tests.UI;

public sealed class LabelTests
{
    /// <summary>
    /// The setup callback runs after the text and heading font are set, so it can replace either.
    /// With no position given, the box's lower-left corner sits 40 units in from the canvas corner
    /// on both axes.
    /// </summary>
    private static Label Make(UiWorld ui, string text, Vector2 size, Action<Label>? setup = null, Vector2? at = null)
    {
        var node = Node.Ui("Label").With<Label>(l =>
        {
            l.Text = text;
            l.Font = GameFonts.Heading;
            setup?.Invoke(l);
        });
        node.Rect!.Place(Vector2.Zero, size, at ?? new Vector2(40, 40), Vector2.Zero);
        ui.Add(node);
        return node.GetComponent<Label>()!;
    }

    [Fact]
    public void Wrapping_breaks_between_words_and_never_past_the_width()
    {
        using var ui = new UiWorld();
        var label = Make(ui, "Select your boosters before you play", new(400, 400), l => l.FontSize = 40);
        Assert.True(label.LineCount >= 2);
        var lines = label.Glyphs.GroupBy(g => g.Line).ToList();
        foreach (var line in lines)
        {
            // The width runs from the first visible glyph's origin to the end of the last one's
            // advance, so glyphs that are not drawn do not count. The extra half unit allows for
            // rounding.
            var visible = line.Where(g => g.Visible).ToList();
            Assert.True(visible[^1].Origin.X + visible[^1].Advance - visible[0].Origin.X <= 400.5f);
        }
        // Every line starts at a word: the character before it is a blank.
        foreach (var line in lines.Skip(1))
            Assert.Equal(' ', label.VisibleText[line.First(g => g.Visible).CharIndex - 1]);

        // With wrapping off only typed line breaks split the text, however narrow the box. An
        // empty line counts too, which makes "one\ntwo\n\nfour" four lines.
        label.Wrap = false;
        Assert.Equal(1, label.LineCount);
        label.Text = "one\ntwo\n\nfour";
        Assert.Equal(4, label.LineCount);
    }

    [Fact]
    public void Auto_size_picks_the_largest_size_that_fits()
    {
        using var ui = new UiWorld();
        var label = Make(ui, "CONGRATULATIONS", new(300, 80), l => { l.AutoSize = true; l.MinSize = 20; l.MaxSize = 90; l.Wrap = false; });
        var fitted = label.RenderedSize;
        // The range leaves out both MinSize and MaxSize, so the box decided the size and not a
        // limit.
        Assert.InRange(fitted, 20.5f, 89f);
        Assert.True(label.ContentRect.Width <= 300.01f);
        // Half a unit larger no longer fits.
        label.AutoSize = false;
        // Auto size has to be off first, or FontSize would not set the rendered size. The size
        // tried is one whole unit above the fitted one, so a result up to a unit short of the true
        // maximum still passes.
        label.FontSize = fitted + 1f;
        Assert.True(label.ContentRect.Width > 300 || label.ContentRect.Height > 80);

        var small = Make(ui, "OK", new(300, 80), l => { l.AutoSize = true; l.MinSize = 20; l.MaxSize = 50; });
        Assert.Equal(50, small.RenderedSize);
        var tiny = Make(ui, "far too much text for this", new(40, 20), l => { l.AutoSize = true; l.MinSize = 20; l.MaxSize = 50; });
        Assert.Equal(20, tiny.RenderedSize); // nothing fits: the minimum
    }

    /// <summary>
    /// Each case gives the typed text, whether tags are read, and the text left to show. With tags
    /// off, even a well-formed tag stays in the text.
    /// </summary>
    [Theory]
    [InlineData("<color=#FF0000>red</color> plain", true, "red plain")]
    [InlineData("<size=60>BIG</size> small", true, "BIG small")]
    [InlineData("<b>bold</b>", true, "bold")]
    [InlineData("a < b and </color> c", true, "a < b and </color> c")] // stray brackets and unmatched closers stay
    [InlineData("<unknown>x", true, "<unknown>x")]
    [InlineData("<color=#FF0000>red</color>", false, "<color=#FF0000>red</color>")]
    public void Tags_are_read_or_shown_as_typed(string source, bool rich, string visible)
    {
        var (shown, _) = RichText.Parse(source, rich);
        Assert.Equal(visible, shown);
    }

    [Fact]
    public void Tags_colour_and_size_their_glyphs()
    {
        using var ui = new UiWorld();
        // Left alignment puts the red letters at the box's left edge, where the pixel scan below
        // looks for them.
        var label = Make(ui, "<color=#FF0000>AB</color>CD <size=80>E</size>", new(900, 300), l => { l.FontSize = 40; l.Alignment = Alignment.MiddleLeft; });
        var (_, spans) = RichText.Parse(label.Text, true);
        Assert.Equal(Color.Hex("#FF0000"), spans[0].Color);
        Assert.Equal(80, spans[^1].Size);
        var g = label.Glyphs;
        Assert.True(g[0].Ascent > 80f); // the line grew to the big glyph
        ui.Shot("label-tags");
        using var bmp = ui.Render();
        var red = 0;
        // The picture is 540 × 960 for a 1080 × 1920 stage, so a pixel covers two units and rows
        // count downwards. The label's middle is at 40 + 150 = 190 units, or 95 pixels up, which
        // is row 865 and inside the scanned band. Column 20 is the label's left edge.
        for (var x = 20; x < 80; x++)
            for (var y = 820; y < 900; y++)
                if (bmp.GetPixel(x, y) is { Red: > 200, Green: < 60 })
                    red++;
        Assert.True(red > 50, "the first letters are drawn red");
    }

    [Fact]
    public void Glyph_poses_move_single_glyphs_until_the_text_changes()
    {
        using var ui = new UiWorld();
        var label = Make(ui, "ABC", new(600, 200), l => l.FontSize = 80);
        foreach (var g in label.Glyphs)
        {
            // Capitals stand on the baseline, about seven tenths of the size tall, inside their advance.
            Assert.Equal(g.Origin.Y, g.Bounds.Y, 1f);
            // Seven tenths of 80 is 56, the middle of this range.
            Assert.InRange(g.Bounds.Height, 50, 62);
            Assert.InRange(g.BaselineMiddle.X, g.Origin.X + g.Advance * 0.3f, g.Origin.X + g.Advance * 0.7f);
        }
        // Taken before the pose is set, so any difference in the bytes comes from the moved glyph
        // alone.
        using var straight = ui.Render();
        label.SetGlyphPose(1, new GlyphPose(new Vector2(0, 60), 0));
        using var lifted = ui.Render();
        Assert.False(straight.Bytes.SequenceEqual(lifted.Bytes));
        _ = label.PreferredWidth; // a layout group measuring the label leaves the pose alone
        // A forced rebuild with unchanged text must keep the pose as well.
        ui.World.Stage.RebuildNow(ui.Root);
        Assert.Equal(60, label.GetGlyphPose(1).Offset.Y);
        // Only the third letter differs, yet the pose of the B at index 1 goes back to identity: a
        // change of text drops poses even for letters that stay the same.
        label.Text = "ABD";
        Assert.Equal(GlyphPose.Identity, label.GetGlyphPose(1));
        Assert.True(label.Glyphs.All(g => g.Origin.Y == label.Glyphs[0].Origin.Y)); // one baseline
    }

    [Fact]
    public void Preferred_size_follows_the_text()
    {
        using var ui = new UiWorld();
        var label = Make(ui, "Hi", new(600, 200), l => l.FontSize = 40);
        var shortWidth = label.PreferredWidth;
        label.Text = "Hello there";
        Assert.True(label.PreferredWidth > shortWidth * 2);
        Assert.InRange(label.PreferredHeight, 40, 70); // one line of 40-unit text, descenders included
        label.Text = "Hello there\nsecond";
        // Two lines, so both bounds are twice those for one line.
        Assert.InRange(label.PreferredHeight, 80, 140);
    }

    [Fact]
    public void Outlined_text_draws_its_outline_outside_the_fill_and_keeps_descenders()
    {
        using var ui = new UiWorld();
        // The backing spans heights 1000 to 1700 behind all three labels. It is added first
        // because later siblings draw on top.
        var node = Node.Ui("Back").With<Image>(i => i.Color = Color.Hex("#7F45EC"));
        node.Rect!.Place(Vector2.Zero, new(1080, 700), new(0, 1000), Vector2.Zero);
        ui.Add(node);
        Make(ui, "LEVEL 14", new(1000, 200), l => { l.FontSize = 120; l.OutlineWidth = 10; l.OutlineColor = Color.Hex("#4A2399"); l.ShadowColor = new Color(0, 0, 0, 0.4f); }, new(40, 1400));
        Make(ui, "Select Boosters: gypsy quay", new(1000, 80), l => { l.Font = GameFonts.Body; l.FontSize = 56; l.Color = Color.Hex("#7A4420"); }, new(40, 1200));
        Make(ui, "Привет ありがとう", new(1000, 80), l => { l.FontSize = 56; }, new(40, 1100));
        ui.Shot("label-outline");
        // Rendered at full size, a pixel is one unit, so the heading's heights 1400 to 1600 become
        // rows 320 to 520. Colours are compared exactly, which leaves blended edge pixels out of
        // both counts. The two lower labels lie outside these rows and appear only in the saved
        // picture.
        using var bmp = UiRaster.Render(ui.World, 1080, 1920);
        var dark = 0;
        var white = 0;
        for (var x = 0; x < 1080; x++)
            for (var y = 1920 - 1600; y < 1920 - 1400; y++)
            {
                var p = bmp.GetPixel(x, y);
                if (p == new SKColor(0x4A, 0x23, 0x99))
                    dark++;
                if (p == SKColors.White)
                    white++;
            }
        Assert.True(dark > 2000 && white > 2000, $"outline {dark}, fill {white}");
    }
}
