/*
 * Runs a small loopback HTTP server for tests that need a reply a JSON reader cannot parse.
 * StartAsync picks a free port, and the constructor opens the listener and starts a background
 * loop that answers one request at a time. DisposeAsync stops the listener, which ends that loop,
 * and then waits for it.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quillane.Game.Tests.Services;

/// <summary>Answers every request with a page that is not JSON.</summary>
internal sealed class GarbageServer : IAsyncDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Task _loop;

    private GarbageServer(int port)
    {
        Url = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(Url);
        _listener.Start();
        _loop = Task.Run(async () =>
        {
            while (_listener.IsListening)
            {
                // Stopping the listener makes the pending wait throw one of the two exceptions
                // caught below; that is the loop's normal way out.
                try
                {
                    var context = await _listener.GetContextAsync();
                    var body = Encoding.UTF8.GetBytes("<html>502 bad gateway{{{");
                    // The status says success although the text speaks of an error, so a client
                    // must notice the bad body itself.
                    context.Response.StatusCode = 200;
                    await context.Response.OutputStream.WriteAsync(body);
                    context.Response.Close();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
                {
                    return;
                }
            }
        });
    }

    public string Url { get; }

    public static Task<GarbageServer> StartAsync() => Task.FromResult(new GarbageServer(FreePort()));

    /// <summary>A loopback port nothing listens on.</summary>
    public static int FreePort()
    {
        // Port 0 lets the system choose. The number is read while the listener is open and
        // released before it is returned.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    public async ValueTask DisposeAsync()
    {
        // Stop has to come first: the loop would otherwise sit waiting for a request and the await
        // would not end.
        _listener.Stop();
        await _loop;
    }
}
