/*
 * Runs HttpWebProbe against a real listener on the loopback address, once answering and once
 * stopped. Replies come from another thread in real time but reach the callback only through a
 * world tick, so the test alternates short sleeps with ticks until a deadline.
 */
using System.Net;
using System.Net.Sockets;
using Quillane.Foundation;

namespace Quillane.Game.Tests.Foundation;

public sealed class HttpWebProbeTests
{
    /// <summary>
    /// Port 0 lets the system pick an unused port; disposing the socket on return frees it for the
    /// listener.
    /// </summary>
    private static int FreePort()
    {
        using var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        return ((IPEndPoint)socket.LocalEndpoint).Port;
    }

    [Fact]
    public void Answers_arrive_on_a_later_tick_with_the_date_header_and_hold_a_request_mark()
    {
        var port = FreePort();
        using var server = new HttpListener();
        server.Prefixes.Add($"http://127.0.0.1:{port}/");
        server.Start();
        // Serves a single request in the background, with an empty 204 reply, while the test
        // thread goes on ticking.
        _ = Task.Run(async () =>
        {
            var context = await server.GetContextAsync();
            context.Response.StatusCode = 204;
            context.Response.Close();
        });

        using var game = new GameWorld();
        WebProbeResult? answer = null;
        new HttpWebProbe().Get($"http://127.0.0.1:{port}/probe", TimeSpan.FromSeconds(5), r => answer = r);
        Assert.Null(answer);
        Assert.Equal(1, game.World.PendingRequests);

        // The deadline uses the machine's clock, because the simulated one does not follow the
        // network.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (answer is null && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(10);
            game.Tick();
        }
        Assert.True(answer!.Success);
        Assert.NotNull(RealTimeManager.ParseDateHeader(answer.DateHeader));
        // The mark is released just after the answer is handed over.
        Assert.True(SpinWait.SpinUntil(() => game.World.PendingRequests == 0, TimeSpan.FromSeconds(5)));

        // Nobody listens any more: the failure comes back the same way.
        server.Stop();
        // Cleared so that the second loop waits for the new answer instead of seeing the old one.
        answer = null;
        new HttpWebProbe().Get($"http://127.0.0.1:{port}/probe", TimeSpan.FromSeconds(2), r => answer = r);
        deadline = DateTime.UtcNow.AddSeconds(10);
        while (answer is null && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(10);
            game.Tick();
        }
        Assert.False(answer!.Success);
        Assert.NotEmpty(answer.Error);
    }
}
