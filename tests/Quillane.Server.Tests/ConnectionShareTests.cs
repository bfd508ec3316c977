using Quillane.Server;

namespace Quillane.Server.Tests;

public class ConnectionShareTests
{
    static ServerBenchmark.Pending Request(int client) => new(new ServerBenchmark.Due(0, client, ServerBenchmark.Due.Push, 1), 0, 0, 0, null);

    [Fact]
    public void Requests_past_the_free_connections_wait_in_order_and_every_turn_handed_on_comes_back_once_none_waits()
    {
        using var http = new HttpClient();
        var share = new ServerBenchmark.Share(http, 2);

        Assert.True(share.TakeOrWait(Request(0)));
        Assert.True(share.TakeOrWait(Request(1)));
        Assert.False(share.TakeOrWait(Request(2)));
        Assert.False(share.TakeOrWait(Request(3)));

        // Each finished request hands its turn to the first in line, stamped with when it began to wait.
        Assert.True(share.Pass(out var next));
        Assert.Equal(2, next.Due.Client);
        Assert.NotEqual(0, next.Queued);
        Assert.True(share.Pass(out next));
        Assert.Equal(3, next.Due.Client);

        // With the line empty the turns are freed, both of them and no more.
        Assert.False(share.Pass(out _));
        Assert.False(share.Pass(out _));
        Assert.True(share.TakeOrWait(Request(4)));
        Assert.True(share.TakeOrWait(Request(5)));
        Assert.False(share.TakeOrWait(Request(6)));
    }
}
