using Microsoft.Extensions.Hosting;

namespace Quillane.Server;

/// <summary>
/// The lifetime of a server that lives inside another program: it leaves the process's signals to
/// that program, which stops the server itself on the way out.
/// </summary>
sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
