using System.Data.Common;
using System.Net;
using System.Net.Sockets;
using Quillane.Engine;
using Quillane.Server;
using Quillane.Server.Data;

namespace Quillane.Desktop;

/// <summary>
/// Our server, run inside the game's own process on a free loopback port, with its data in the
/// player's profile folder. Its address is known as soon as a free port is found, which is done off the
/// main thread while the window opens; it finishes starting while the splash shows, and until then the
/// game's requests simply wait or fall back as they would on a slow network.
/// </summary>
public sealed class LocalServer : IDisposable
{
    private readonly Task<int> _port;
    private readonly Task<ServerHost?> _starting;
    private string? _url;

    private LocalServer(string dataFolder, string? configOverrides, TimeProvider? toldTime)
    {
        // The game's own server has no operator: it serves this build's shipped configuration, so a
        // value shipped anew reaches a profile made by an earlier build, with the overrides on top.
        var options = () => new ServerOptions
        {
            DataDirectory = dataFolder,
            RemoteConfigFile = "",
            RemoteConfigOverrides = configOverrides,
            ToldTime = toldTime ?? TimeProvider.System,
            SecondsPerLevel = ProgressIsMadeUp ? 0 : new ServerOptions().SecondsPerLevel,
        };
        // The first socket of a process costs the main thread tens of milliseconds of loading.
        _port = Task.Run(FreePort);
        _starting = Task.Run(async () =>
        {
            try
            {
                var port = await _port;
                try
                {
                    return await ServerHost.StartAsync(options(), port);
                }
                catch (DatabaseDamagedException e)
                {
                    // A damaged database in the player's folder: keep it aside and start with an empty one.
                    // Any other failure (no rights, a companion file that cannot be opened) leaves a healthy file alone.
                    // The failed start's pooled connections still hold the old file open.
                    SqliteDatabase.ClearPoolOf(Path.Combine(dataFolder, "quillane.db"));
                    var aside = SetAside(dataFolder);
                    Log.Warning($"The game's own server found its database damaged ({e.Message}); it was set aside as {aside}.");
                    return await ServerHost.StartAsync(options(), port);
                }
            }
            catch (Exception e) when (e is IOException or InvalidOperationException or SocketException or DbException or UnauthorizedAccessException)
            {
                StartError = $"{e.GetType().Name}: {e.Message}";
                Log.Warning($"The game's own server did not start ({e.Message}); playing on built-in settings.");
                return null;
            }
        });
    }

    private static string SetAside(string dataFolder)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"quillane.damaged-{stamp}.db";
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            var file = Path.Combine(dataFolder, "quillane.db" + suffix);
            if (File.Exists(file))
                File.Move(file, Path.Combine(dataFolder, aside + suffix), overwrite: true);
        }
        return aside;
    }

    /// <summary>Why the server did not start, once it has given up; null while it runs or starts.</summary>
    public string? StartError { get; private set; }

    /// <summary>Waits until the server answers, or has given up starting; false when it is not running.</summary>
    public bool WaitUntilStarted(TimeSpan timeout) => _starting.Wait(timeout) && _starting.Result is not null;

    /// <summary>The server's address; the first read waits for the free port, and fails as finding one failed.</summary>
    public string Url => _url ??= $"http://127.0.0.1:{_port.GetAwaiter().GetResult()}/";

    /// <param name="configOverrides">A JSON file of remote-configuration values served over the shipped ones.</param>
    /// <param name="toldTime">The time the server tells the game; the machine's clock unless given.</param>
    /// <summary>
    /// Set by the developers' tools, whose players start at any level and win levels at once: their servers do not
    /// hold a level to the time that winning it takes.
    /// </summary>
    public static bool ProgressIsMadeUp { get; set; }

    public static LocalServer Start(string profileFolder, string? configOverrides = null, TimeProvider? toldTime = null) =>
        new(Path.Combine(profileFolder, "server"), configOverrides, toldTime);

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
