using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Configuration;
using Quillane.Server;

// Runs the server alone: dotnet run --project src/Quillane.Server -- --urls http://127.0.0.1:5080 --DataDirectory data
// "bench" as the first argument runs the benchmark instead.
if (args is ["bench", ..])
{
    await ServerBenchmark.RunAsync(Console.Out);
    return;
}
// "bare" runs the benchmark's yardstick, a server that only does the statements of the load.
if (args is ["bare", .. var bareArgs])
{
    await Quillane.Server.Bench.BareServer.RunAsync(bareArgs);
    return;
}
var builder = WebApplication.CreateSlimBuilder(args);
var options = builder.Configuration.Get<ServerOptions>() ?? new ServerOptions();
options.PostgreSql ??= Environment.GetEnvironmentVariable("QUILLANE_POSTGRES");
Microsoft.AspNetCore.Builder.WebApplication app;
try
{
    app = await ServerApp.BuildAsync(builder, options);
}
catch (Exception e) when (e is Quillane.Server.Data.DatabaseDamagedException or System.Data.Common.DbException or IOException or UnauthorizedAccessException)
{
    // Nothing is moved or rewritten: the operator decides what to do with the database.
    Console.Error.WriteLine($"The server cannot start: {e.Message}");
    Environment.ExitCode = 2;
    return;
}
await app.RunAsync();
