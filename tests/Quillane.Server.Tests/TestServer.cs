/*
 * Starts a host on the options of a newly created store and hands both to the test as one object,
 * which the test must dispose.
 */
namespace Quillane.Server.Tests;

/// <summary>A server on a fresh store of one kind, the two stopped and removed together.</summary>
public sealed class TestServer : IAsyncDisposable
{
    TestServer(Backend backend, ServerHost host)
    {
        Backend = backend;
        Host = host;
    }

    public Backend Backend { get; }
    public ServerHost Host { get; }
    public Uri BaseAddress => Host.BaseAddress;

    public static async Task<TestServer> StartAsync(string kind)
    {
        var backend = await Backend.CreateAsync(kind);
        try
        {
            return new TestServer(backend, await ServerHost.StartAsync(backend.Options()));
        }
        catch
        {
            // With no host there is no TestServer for the caller to dispose, so the store is
            // removed here.
            await backend.DisposeAsync();
            throw;
        }
    }

    public Task RunMaintenanceAsync() => Host.RunMaintenanceAsync();

    public async ValueTask DisposeAsync()
    {
        // The host goes first, while its store still exists.
        await Host.DisposeAsync();
        await Backend.DisposeAsync();
    }
}
