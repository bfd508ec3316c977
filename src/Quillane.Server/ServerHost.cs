using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Quillane.Server;

/// <summary>
/// The server inside another process: the desktop game starts it on a free loopback port with its
/// data in the player's profile folder, and stops it on the way out.
/// </summary>
public sealed class ServerHost : IAsyncDisposable
{
    readonly WebApplication app;

    ServerHost(WebApplication app, Uri address)
    {
        this.app = app;
        BaseAddress = address;
    }

    /// <summary>Where the server answers, such as http://127.0.0.1:50123/.</summary>
    public Uri BaseAddress { get; }

    public IServiceProvider Services => app.Services;

    /// <summary>Starts a server on 127.0.0.1; port 0 picks a free one.</summary>
    public static async Task<ServerHost> StartAsync(ServerOptions options, int port = 0, bool quiet = true)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseUrls($"http://127.0.0.1:{port}");
        // A terminate signal is the host program's to handle; the console lifetime would stop the server under it.
        builder.Services.AddSingleton<Microsoft.Extensions.Hosting.IHostLifetime, EmbeddedLifetime>();
        if (quiet)
            builder.Logging.ClearProviders();
        var app = await ServerApp.BuildAsync(builder, options);
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new ServerHost(app, new Uri(address.Replace("0.0.0.0", "127.0.0.1") + "/"));
    }

    /// <summary>Runs one sweep at once: expired documents and rows go, finished seasons roll over.</summary>
    public Task RunMaintenanceAsync() => app.Services.GetRequiredService<Maintenance>().RunOnceAsync();

    public async Task StopAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }

    public async ValueTask DisposeAsync() => await StopAsync();
}
