using System.Net;
using System.Net.Sockets;
using Quillane.Engine;
using Quillane.Server;

namespace Quillane.Desktop;

/// <summary>
/// Our server, run inside the game's own process on a free loopback port, with its data in the
/// player's profile folder. Its address is known at once; it finishes starting while the splash shows,
/// and until then the game's requests simply wait or fall back as they would on a slow network.
/// </summary>
public sealed class LocalServer : IDisposable
{
    private readonly Task<ServerHost?> _starting;

    private LocalServer(int port, string dataFolder)
    {
        Url = $"http://127.0.0.1:{port}/";
        _starting = Task.Run(async () =>
        {
            try
            {
                return await ServerHost.StartAsync(new ServerOptions { DataDirectory = dataFolder }, port);
            }
            catch (Exception e) when (e is IOException or InvalidOperationException or SocketException)
            {
                Log.Warning($"The game's own server did not start ({e.Message}); playing on built-in settings.");
                return null;
            }
        });
    }

    public string Url { get; }

    public static LocalServer Start(string profileFolder) =>
        new(FreePort(), Path.Combine(profileFolder, "server"));

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        try
        {
            if (_starting.Wait(TimeSpan.FromSeconds(5)) && _starting.Result is { } host)
                host.StopAsync().Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException e)
        {
            Log.Warning($"The game's own server did not stop cleanly: {e.InnerException?.Message}");
        }
    }
}
