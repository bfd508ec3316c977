/*
 * Checks the arithmetic behind two animated displays: the step of a running number and the text on
 * a progress bar.
 */
using Quillane.Home.Popups.Win;
using Quillane.Home.Rewards;

namespace Quillane.Game.Tests.Home;

public class CountEffectTests
{
    /// <summary>
    /// Rounding outwards keeps a short count moving: 10 / 30 still steps by 1, and -7 / 30 by -1.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 4)]
    [InlineData(10, 3, -1)]
    [InlineData(5, 5, 0)]
    [InlineData(1000, 2000, 34)]
    [InlineData(0, 10, 1)]
    public void A_count_moves_by_the_distance_over_thirty_ticks_rounded_away_from_zero(int from, int to, int step) =>
        Assert.Equal(step, NumberCounter.Step(from, to, 1, 30));

    /// <summary>
    /// 12.5 goes to 12 but 13.5 to 14.
    /// </summary>
    [Theory]
    [InlineData(0f, "%0")]
    [InlineData(1 / 3f, "%33")]
    [InlineData(0.125f, "%12")]
    [InlineData(0.135f, "%14")]
    [InlineData(1f, "%100")]
    public void The_pack_bar_writes_the_nearest_whole_percent_a_half_going_to_the_even_one(float fill, string text) =>
        Assert.Equal(text, StateClear.Percent(fill));
}
