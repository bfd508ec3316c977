/*
 * Builds one stage holding many kinds of widget, saves a picture of it and measures the memory
 * that repeated drawing allocates. Build composes the tree from small helpers and recolours one
 * SVG slab, shared with the image tests, into the sprites it needs. The test ticks the world
 * before taking the picture, warms the caches with two draws, and only then counts bytes over ten
 * more. That order matters, because first-use allocations would otherwise be counted as steady
 * cost.
 */
using System.Numerics;
using Quillane.Content.Art;
using Quillane.Content.Fonts;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using SkiaSharp;

namespace Quillane.Engine.Tests.UI;

/// <summary>Every widget on one stage: a picture to look at, and a check that steady drawing allocates nothing.</summary>
public sealed class GalleryTests
{
    /// <summary>
    /// Anchors the node at its parent's centre, so positions in Build are offsets from the middle
    /// with y up.
    /// </summary>
    private static Node At(Node n, Vector2 pos, Vector2 size)
    {
        n.Rect!.Place(new(0.5f, 0.5f), size, pos);
        return n;
    }

    /// <summary>
    /// The outline grows with the text, a tenth of its size: 110 gives 11 and 44 gives 4.4.
    /// </summary>
    private static Node Title(string text, float size, string outline) => Node.Ui(text).With<Label>(l =>
    {
        l.Text = text;
        l.Font = GameFonts.Heading;
        l.FontSize = size;
        l.OutlineWidth = size / 10;
        l.OutlineColor = Color.Hex(outline);
        l.ShadowColor = new Color(0, 0, 0, 0.3f);
    });

    private static void Build(UiWorld ui)
    {
        var green = SvgSprites.FromText(ImageTests.Slab, border: new SpriteBorder(40));
        // Recolouring is plain text replacement, so these hex strings must match the slab's
        // exactly. A colour changed there alone would leave the sprite partly green without any
        // error.
        var cream = SvgSprites.FromText(ImageTests.Slab.Replace("#2A7A0C", "#DDB27A").Replace("#A6F03C", "#FFFBEF").Replace("#4DBB14", "#FFEBC6"), border: new SpriteBorder(40));
        // Both gradient stops get the same colour, which makes this face flat.
        var night = SvgSprites.FromText(ImageTests.Slab.Replace("#2A7A0C", "#1B1C4E").Replace("#A6F03C", "#343A86").Replace("#4DBB14", "#343A86"), border: new SpriteBorder(40));
        var gold = SvgSprites.FromText(ImageTests.Slab.Replace("#2A7A0C", "#B4620A").Replace("#A6F03C", "#FFE566").Replace("#4DBB14", "#FFAA14"), border: new SpriteBorder(40));

        var panel = At(Node.Ui("Panel").With<Image>(i => { i.Sprite = cream; i.Type = ImageType.Sliced; }), new(0, 0), new(900, 1300));
        ui.Add(panel);
        ui.Add(At(Title("LEVEL 14", 110, "#4A2399"), new(0, 520), new(800, 160)), panel);
        ui.Add(At(Node.Ui("Body").With<Label>(l =>
        {
            l.Text = "Select <color=#2485F0>Boosters</color> before you play, or go without: <size=30>gypsy quay</size>";
            l.Font = GameFonts.Body;
            l.FontSize = 44;
            l.Color = Color.Hex("#7A4420");
        }), new(0, 330), new(760, 200)), panel);

        var well = At(Node.Ui("Well").With<Image>(i => { i.Sprite = night; i.Type = ImageType.Sliced; i.BorderScale = 0.6f; }), new(0, 150), new(700, 80));
        ui.Add(well, panel);
        var bar = Node.Ui("Bar").With<Image>(i => { i.Sprite = gold; i.Type = ImageType.Filled; i.FillMethod = FillMethod.Horizontal; i.FillAmount = 0.66f; });
        // Inset by 8 on each side so the well's rim stays visible around the bar.
        bar.Rect!.Fill(8);
        ui.Add(bar, well);
        var count = Title("2/3", 44, "#1B1C4E");
        count.Rect!.Fill();
        ui.Add(count, well);

        var row = At(Node.Ui("Boosters").With<RowLayout>(l => { l.Spacing = 60; l.ChildAlignment = Alignment.MiddleCenter; }), new(0, -80), new(800, 220));
        ui.Add(row, panel);
        for (var i = 0; i < 3; i++)
        {
            // The three tiles differ on purpose: the first has a shine, the last is disabled, and
            // the timers fill to 0.3, 0.6 and 0.9 with the middle one turning anticlockwise.
            var tile = Node.Ui($"Tile{i}").With<Image>(im => { im.Sprite = green; im.Type = ImageType.Sliced; im.Shine = i == 0 ? new ShineSweep() : null; });
            tile.Rect!.SetSize(200, 200);
            var b = tile.AddComponent<Button>();
            if (i == 2)
                b.Interactable = false;
            var timer = Node.Ui("Timer").With<Image>(im => { im.Color = new Color(1, 1, 1, 0.8f); im.Type = ImageType.Filled; im.FillAmount = 0.3f * (i + 1); im.FillClockwise = i != 1; });
            timer.Rect!.Place(new(0.5f, 0.5f), new(110, 110), Vector2.Zero);
            tile.Add(timer);
            row.Add(tile);
        }

        var play = At(Node.Ui("Play").With<Image>(i => { i.Sprite = green; i.Type = ImageType.Sliced; }).With<Button>(), new(0, -340), new(520, 170));
        ui.Add(play, panel);
        var playText = Title("PLAY", 96, "#2A7A0C");
        playText.Rect!.Fill();
        ui.Add(playText, play);

        var field = At(Node.Ui("Field").With<Image>(i => { i.Sprite = cream; i.Type = ImageType.Sliced; i.BorderScale = 0.5f; }), new(0, -530), new(700, 100));
        ui.Add(field, panel);
        var text = Node.Ui("Text").With<Label>(l => { l.Font = GameFonts.Body; l.FontSize = 40; l.Color = Color.Hex("#7A4420"); l.Alignment = Alignment.MiddleLeft; });
        text.Rect!.Fill(24);
        ui.Add(text, field);
        field.AddComponent<TextField>().TextLabel = text.GetComponent<Label>();
        field.GetComponent<TextField>()!.Text = "Quillane <3";

        // Added without the panel as parent. The panel reaches only 650 below the centre, so at
        // -820 this and the locked button stand clear of it.
        var tiles = At(Node.Ui("Tiles").With<Image>(i => { i.Sprite = gold; i.Type = ImageType.Tiled; }), new(-250, -820), new(420, 120));
        ui.Add(tiles);
        var locked = At(Node.Ui("Locked").With<Image>(i => { i.Sprite = green; i.Type = ImageType.Sliced; }).With<Button>(b => b.Interactable = false), new(250, -820), new(380, 130));
        ui.Add(locked);
        var lockedText = Title("LOCKED", 60, "#2A7A0C");
        lockedText.Rect!.Fill();
        ui.Add(lockedText, locked);

        var curved = At(Title("CURVED TITLE", 70, "#9C1630"), new(0, 780), new(900, 200));
        ui.Add(curved);
        var label = curved.GetComponent<Label>()!;
        var glyphs = label.Glyphs;
        // The arch spans from the first glyph's origin to the end of the last one's advance. Both
        // ends are read by index, so the text needs at least one glyph.
        var minX = glyphs[0].Origin.X;
        var maxX = glyphs[^1].Origin.X + glyphs[^1].Advance;
        for (var i = 0; i < glyphs.Count; i++)
        {
            // An arch: lifted most in the middle, each glyph turned along the slope.
            var u = (glyphs[i].BaselineMiddle.X - minX) / (maxX - minX) * 2 - 1;
            // Derivative of the lift 50 * (1 - u * u) along x, where u runs from -1 to 1 and so
            // changes by 2 over the width. For a width of 600, the left end has slope 200 / 600, a
            // turn of about 18.4 degrees, and the right end the opposite.
            var slope = -100 * u * 2 / (maxX - minX);
            label.SetGlyphPose(i, new GlyphPose(new Vector2(0, 50 * (1 - u * u)), MathF.Atan(slope) * 180 / MathF.PI));
        }
    }

    [Fact]
    public void Every_widget_draws_and_steady_drawing_allocates_nothing()
    {
        using var ui = new UiWorld();
        Build(ui);
        ui.Tick(30);
        ui.Shot("gallery");
        using var bitmap = new SKBitmap(540, 960);
        using var canvas = new SKCanvas(bitmap);
        // The first frames build caches: shaped text, blobs, paints and shaders.
        UiRaster.Draw(ui.World, canvas, 540, 960);
        UiRaster.Draw(ui.World, canvas, 540, 960);
        // Counts this thread's allocations only, so the bitmap and canvas made above are left out
        // and work on other threads would not show.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
            UiRaster.Draw(ui.World, canvas, 540, 960);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Allows a little noise: under 1024 bytes over ten frames is about 102 a frame, so even a
        // modest allocation in each draw fails.
        Assert.True(allocated < 1024, $"ten frames allocated {allocated} bytes");
    }
}
