using Quillane.Server;

namespace Quillane.Game.Tests.Social;

/// <summary>One server on loopback for all tests of a class, its data in a folder of its own.</summary>
public sealed class SocialServer : IAsyncLifetime
{
    private readonly string _data = Directory.CreateTempSubdirectory("quillane-server-").FullName;
    private ServerHost? _host;

    public Uri Address => _host!.BaseAddress;

    public async Task InitializeAsync() => _host = await ServerHost.StartAsync(new ServerOptions { DataDirectory = _data, SweepSeconds = 3600, SecondsPerLevel = 0 });

    public async Task DisposeAsync()
    {
        if (_host is not null)
            await _host.DisposeAsync();
    }
}
