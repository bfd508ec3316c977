using Quillane.Server;

namespace Quillane.Server.Tests;

public class ChatArrivalsTests
{
    [Fact]
    public void A_line_given_up_but_stored_is_told_apart_and_never_counted_as_an_expected_arrival()
    {
        var lines = new ServerBenchmark.ChatArrivals();
        // Line 1 answered and heard by all three listeners, line 2 answered and heard by one, line 3 given up by its
        // client yet stored and heard by all three, line 4 given up and never stored.
        lines.Answered(1, 3);
        lines.Answered(2, 3);
        foreach (var stamp in new long[] { 1, 1, 1, 2, 3, 3, 3 })
            lines.Arrived(stamp);

        Assert.Equal(6, lines.Expected);
        Assert.Equal(4, lines.Came);
        Assert.Equal(2, lines.Lost);
        Assert.Equal(3, lines.OfGivenUp);
        Assert.Equal(0, lines.Twice);
    }

    [Fact]
    public void A_line_stored_twice_shows_as_arrivals_beyond_its_listeners_rather_than_making_up_for_a_lost_one()
    {
        var lines = new ServerBenchmark.ChatArrivals();
        lines.Answered(1, 2);
        lines.Answered(2, 2);
        // Line 1 reached each listener under two ids; line 2 reached neither.
        foreach (var stamp in new long[] { 1, 1, 1, 1 })
            lines.Arrived(stamp);

        Assert.Equal(2, lines.Came);
        Assert.Equal(2, lines.Twice);
        Assert.Equal(2, lines.Lost);
    }

    [Fact]
    public void Two_lines_sent_in_the_same_tick_expect_the_arrivals_of_both()
    {
        var lines = new ServerBenchmark.ChatArrivals();
        lines.Answered(7, 2);
        lines.Answered(7, 3);
        foreach (var _ in Enumerable.Range(0, 5))
            lines.Arrived(7);

        Assert.Equal(5, lines.Came);
        Assert.Equal(0, lines.Twice);
        Assert.Equal(0, lines.Lost);
    }
}
