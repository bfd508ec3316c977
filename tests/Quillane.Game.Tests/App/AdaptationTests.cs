/*
 * Checks how the app adapts to screen sizes and how it shows remaining time, by comparing results
 * with figures worked out beforehand. Only the countdown check sets up a GameWorld, since it
 * writes through a real label; the others are plain calculations.
 */
using System.Numerics;
using Quillane.App;

namespace Quillane.Game.Tests.App;

public class AdaptationTests
{
    /// <summary>
    /// One factor scales both sides. 800 wide gives 1080/800 + 0.02 = 1.37, so 600 becomes 822,
    /// still under 1920; at 1200 wide the height decides, 1920/600 + 0.02 = 3.22.
    /// </summary>
    [Theory]
    [InlineData(800, 600, 1096, 822)]
    [InlineData(1200, 600, 3864, 1932)]
    [InlineData(1200, 2400, 1200, 2400)]
    public void A_background_grows_in_one_direction_to_overshoot_its_reference(float w, float h, float expectW, float expectH)
    {
        var size = BackgroundFit.Fit(new Vector2(w, h), new Vector2(1080, 1920));
        Assert.Equal(expectW, size.X, 0);
        Assert.Equal(expectH, size.Y, 0);
    }

    /// <summary>
    /// The taller 1080x2340 gives 1920/2340 = 0.8205, while 1536x2048 stays at 1; its diagonal,
    /// 2560/264, is about 9.7 inches.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 400, 1f, false)]
    [InlineData(1080, 2340, 400, 0.8205f, false)]
    [InlineData(1536, 2048, 264, 1f, true)]
    public void Narrow_screens_scale_down_and_wide_diagonal_ones_count_as_tablets(float w, float h, float dpi, float ratio, bool tablet)
    {
        var screen = new DeviceScreen(w, h, dpi);
        Assert.Equal(ratio, ScreenScale.RatioFor(screen), 3);
        Assert.Equal(tablet, screen.IsIpadTablet);
    }

    [Fact]
    public void A_screen_with_a_side_under_800_pixels_is_no_tablet_whatever_its_diagonal() =>
        Assert.False(new DeviceScreen(720, 1280, 100).IsTablet);

    [Theory]
    [InlineData(true, "1d 02h 05m")]
    [InlineData(false, "02:05:09")]
    public void Remaining_times_read_in_either_format(bool dayHourMinute, string expected) =>
        Assert.Equal(expected, TimerUpdater.Format(new TimeSpan(1, 2, 5, 9), dayHourMinute));

    [Fact]
    public void A_countdown_asked_every_tick_writes_its_label_again_only_when_the_figure_changes()
    {
        using var game = new Quillane.Game.Tests.Foundation.GameWorld();
        var label = Quillane.Engine.Scenes.Node.Ui("Time").AddComponent<Quillane.Engine.UI.Label>();
        var timer = new TimerUpdater { timer = label };
        var first = timer.UpdateTime(TimeSpan.FromSeconds(5.2));
        // Same compares references, so an equal string built anew would fail: 5.2 and 5.9 share
        // whole second 5.
        Assert.Same(first, timer.UpdateTime(TimeSpan.FromSeconds(5.9)));
        Assert.Equal("00:00:06", timer.UpdateTime(TimeSpan.FromSeconds(6.1)));
        // Written over by someone else, the label gets the time back at the next ask.
        label.Text = "";
        Assert.Equal("00:00:06", timer.UpdateTime(TimeSpan.FromSeconds(6.2)));
        Assert.Equal("00:00:06", label.Text);
        // The whole second is still 6, so only the changed format can bring new text.
        timer.DHMFormat = true;
        Assert.Equal("0d 00h 00m", timer.UpdateTime(TimeSpan.FromSeconds(6.3)));
    }
}
