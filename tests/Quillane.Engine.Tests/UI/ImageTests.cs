/*
 * Renders images at half scale and checks single pixels to prove how each image type, fill and
 * tint behaves. Place puts an image on the stage, Render draws it, and At turns a stage point into
 * a bitmap pixel. Radial geometry is also tested directly through its computed wedge, without
 * drawing. Expected colours come from the slab's own markup or from the black background.
 */
using System.Numerics;
using Quillane.Content.Art;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using SkiaSharp;

namespace Quillane.Engine.Tests.UI;

public sealed class ImageTests
{
    /// <summary>
    /// The gallery tests replace these colours by their exact text, and the pixel checks rely on
    /// the rim showing between x = 2 and x = 8.
    /// </summary>
    internal const string Slab =
        "<svg xmlns='http://www.w3.org/2000/svg' width='120' height='120'><defs><linearGradient id='g' x1='0' y1='0' x2='0' y2='1'>" +
        "<stop offset='0' stop-color='#A6F03C'/><stop offset='1' stop-color='#4DBB14'/></linearGradient></defs>" +
        "<rect x='2' y='2' width='116' height='116' rx='36' fill='#2A7A0C'/><rect x='8' y='6' width='104' height='100' rx='30' fill='url(#g)'/>" +
        "<rect x='20' y='14' width='80' height='22' rx='11' fill='#fff' fill-opacity='0.35'/></svg>";

    private static Node Place(UiWorld ui, Vector2 at, Vector2 size, Action<Image> setup)
    {
        var node = Node.Ui("Image").With(setup);
        node.Rect!.Place(Vector2.Zero, size, at, Vector2.Zero);
        return ui.Add(node);
    }

    /// <summary>
    /// Stage (103, 1600) becomes pixel (51, 160), so each pixel stands for two stage units each
    /// way.
    /// </summary>
    private static SKColor At(SKBitmap b, float stageX, float stageY) =>
        b.GetPixel((int)(stageX / 2), (int)((1920 - stageY) / 2)); // 540 × 960 render: half scale, y down

    [Fact]
    public void Sliced_images_keep_their_corners_and_fill_the_rectangle()
    {
        using var ui = new UiWorld();
        var slab = SvgSprites.FromText(Slab, border: new SpriteBorder(40));
        Place(ui, new(100, 1500), new(800, 200), i => { i.Sprite = slab; i.Type = ImageType.Sliced; });
        ui.Shot("image-sliced");
        using var bmp = ui.Render();
        // The rim colour reaches the far ends, and the round corner leaves the very corner empty.
        Assert.Equal(new SKColor(0x2A, 0x7A, 0x0C), At(bmp, 103, 1600));
        Assert.Equal(new SKColor(0x2A, 0x7A, 0x0C), At(bmp, 897, 1600));
        Assert.Equal(SKColors.Black, At(bmp, 102, 1698));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Origin0, 0.25f, 0.75f)] // from the left: left quarter shown
    [InlineData(FillMethod.Horizontal, FillOrigin.Origin1, 0.75f, 0.25f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Origin0, 0.5f, 0.5f)] // checked at the lower and upper middle
    [InlineData(FillMethod.Radial360, FillOrigin.Origin0, 0.5f, 0.5f)]
    public void Filled_images_show_only_their_share(FillMethod method, FillOrigin origin, float shownU, float hiddenU)
    {
        using var ui = new UiWorld();
        Place(ui, new(0, 0), new(400, 400), i =>
        {
            i.Color = Color.Hex("#FF0000");
            i.Type = ImageType.Filled;
            i.FillMethod = method;
            i.FillOrigin = origin;
            i.FillAmount = 0.5f;
        });
        using var bmp = ui.Render();
        // Each pair is a point inside the filled half and its mirror in the empty half. Only the
        // horizontal cases turn the fractions into points: 0.25 * 400 = 100 and 0.75 * 400 = 300.
        var (shown, hidden) = method switch
        {
            FillMethod.Vertical => ((200f, 100f), (200f, 300f)),
            // Half a clockwise sweep from the bottom covers the left half.
            FillMethod.Radial360 => ((100f, 200f), (300f, 200f)),
            _ => ((shownU * 400, 200f), (hiddenU * 400, 200f)),
        };
        Assert.Equal(SKColors.Red, At(bmp, shown.Item1, shown.Item2));
        Assert.Equal(SKColors.Black, At(bmp, hidden.Item1, hidden.Item2));
    }

    [Fact]
    public void Radial_fills_sweep_the_way_they_are_told()
    {
        // Skia angles: 0 is to the right and positive turns clockwise on screen.
        var r = new SKRect(0, 0, 100, 100);
        // The tuple is pivot, start angle and signed sweep. Origin 0 starts at the bottom, 90
        // degrees, and a quarter of 360 sweeps 90.
        Assert.Equal((new SKPoint(50, 50), 90f, 90f), Image.RadialWedge(r, FillMethod.Radial360, 0, 0.25f, clockwise: true));
        Assert.Equal((new SKPoint(50, 50), 90f, -90f), Image.RadialWedge(r, FillMethod.Radial360, 0, 0.25f, clockwise: false));
        // A quarter fill pivots on a corner, here the lower left. Half of 90 gives 45, negative to
        // rise from the bottom edge.
        Assert.Equal((new SKPoint(0, 100), 360f, -45f), Image.RadialWedge(r, FillMethod.Radial90, 0, 0.5f, clockwise: false));
    }

    [Fact]
    public void Aspect_native_size_override_grey_and_tint()
    {
        using var ui = new UiWorld();
        var slab = SvgSprites.FromText(Slab);
        var wide = Place(ui, new(0, 0), new(600, 200), i => { i.Sprite = slab; i.PreserveAspect = true; });
        var native = Place(ui, new(700, 0), new(10, 10), i => { i.Sprite = slab; });
        native.GetComponent<Image>()!.SetNativeSize();
        var over = Place(ui, new(0, 400), new(200, 200), i => { i.Sprite = slab; i.OverrideSprite = SvgSprites.FromText(Slab.Replace("#2A7A0C", "#FF0000")); });
        var grey = Place(ui, new(300, 400), new(200, 200), i => { i.Sprite = slab; i.Greyed = true; });
        var tinted = Place(ui, new(600, 400), new(200, 200), i => { i.Color = new Color(1, 1, 1, 0.5f); i.Sprite = slab; });
        ui.Shot("image-kinds");
        using var bmp = ui.Render();

        Assert.Equal(new Vector2(120, 120), native.Rect!.Size);
        Assert.Equal(SKColors.Black, At(bmp, 150, 100)); // letterboxed: the square sits in the middle third
        Assert.NotEqual(SKColors.Black, At(bmp, 300, 100));
        // The art is stretched from 120 to 200, which puts the rim at about 3.3 to 13.3, so x = 4
        // hits the override's red.
        Assert.Equal(new SKColor(0xFF, 0, 0), At(bmp, 4, 500));
        var g = At(bmp, 400, 450);
        Assert.True(g.Red == g.Green && g.Green == g.Blue, $"grey-out left colour {g}");
        var t = At(bmp, 700, 450);
        // The gradient's green is near 195 at this height, and half of it over black is about 98.
        Assert.InRange(t.Green, 40, 140); // half-transparent green over black
        _ = wide; _ = over; _ = grey; _ = tinted;
    }
}
