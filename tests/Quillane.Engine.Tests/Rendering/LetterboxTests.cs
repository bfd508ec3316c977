/*
 * Checks how Letterbox fits the 1080 by 1920 stage into a window of another shape and converts
 * points between the two. The first test compares scale, bars and mapped corners with figures
 * worked out by hand; the second compares the mapping with the matrix from Stage.StageToPixels, so
 * that pointer and picture agree.
 */
using System.Numerics;
using Quillane.Desktop;
using Quillane.Engine.UI;

namespace Quillane.Engine.Tests.Rendering;

public sealed class LetterboxTests
{
    /// <summary>
    /// The smaller of the two ratios sets the scale. At 1920 by 1080 that is 1080 / 1920 = 0.5625,
    /// the stage becomes 607.5 wide, and half the remaining 1312.5 gives a left bar of 656.25.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0, 0, 1f)]       // exact fit
    [InlineData(540, 960, 0, 0, 0.5f)]       // half size
    [InlineData(1920, 1080, 656.25f, 0, 0.5625f)] // wide window: bars left and right
    [InlineData(1080, 2400, 0, 240, 1f)]     // tall window: bars above and below
    public void Window_pixels_map_to_stage_units_through_the_bars(int width, int height, float left, float top, float scale)
    {
        var box = new Letterbox(width, height);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(left, box.Left, 2);
        Assert.Equal(top, box.Top, 2);

        // The stage's corners, y up, against the window's, y down.
        AssertNear(new Vector2(0, Stage.Height), box.PixelToStage(new Vector2(left, top)));
        // Subtracting the same left and top from the far edges also proves that the bars on
        // opposite sides are equal.
        AssertNear(new Vector2(Stage.Width, 0), box.PixelToStage(new Vector2(width - left, height - top)));
        AssertNear(Stage.Size / 2, box.PixelToStage(new Vector2(width / 2f, height / 2f)));
        // A click on a bar lands outside the stage, where nothing can be hit.
        if (left > 0)
            Assert.True(box.PixelToStage(new Vector2(1, height / 2f)).X < 0);
        // Stage y grows upward, so a pixel above the stage maps beyond its height: in the 2400
        // high window, row 1 gives 1920 + 239 = 2159.
        if (top > 0)
            Assert.True(box.PixelToStage(new Vector2(width / 2f, 1)).Y > Stage.Height);
    }

    [Theory]
    [InlineData(517, 921)]
    [InlineData(1280, 1024)]
    [InlineData(300, 1000)]
    public void Pointer_mapping_agrees_with_where_the_ui_is_drawn(int width, int height)
    {
        var box = new Letterbox(width, height);
        var drawing = Stage.StageToPixels(width, height, out _);
        foreach (var stage in new[] { new Vector2(0, 0), new Vector2(1080, 1920), new Vector2(200, 1500) })
        {
            // Goes from stage to pixel by the drawing matrix and back by the letterbox, then
            // checks the letterbox's own forward mapping against the same pixel.
            var pixel = drawing.MapPoint(stage.X, stage.Y);
            AssertNear(stage, box.PixelToStage(new Vector2(pixel.X, pixel.Y)));
            AssertNear(new Vector2(pixel.X, pixel.Y), box.StageToPixel(stage));
        }
        var (x, y, w, h) = box.GlViewport;
        // 0.5625 is 1080 / 1920; the slack of 0.01 leaves room for a viewport rounded to whole
        // pixels.
        Assert.InRange(w / (float)h, 0.5625f - 0.01f, 0.5625f + 0.01f);
        Assert.True(x >= 0 && y >= 0 && x + w <= width && y + h <= height);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.05f, $"expected {expected}, got {actual}");
}
