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
var builder = WebApplication.CreateSlimBuilder(args);
var options = builder.Configuration.Get<ServerOptions>() ?? new ServerOptions();
options.PostgreSql ??= Environment.GetEnvironmentVariable("QUILLANE_POSTGRES");
var app = await ServerApp.BuildAsync(builder, options);
await app.RunAsync();
