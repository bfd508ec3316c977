using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Quillane.Server.Auth;
using Quillane.Server.Data;
using Quillane.Server.Documents;
using Quillane.Server.Functions;
using Quillane.Server.Http;
using Quillane.Server.Leaderboards;
using Quillane.Server.Platform;

namespace Quillane.Server;

/// <summary>Puts the server together: one database, the services on it and every endpoint.</summary>
public static class ServerApp
{
    public static async Task<WebApplication> BuildAsync(WebApplicationBuilder builder, ServerOptions options)
    {
        Directory.CreateDirectory(options.DataDirectory);
        // The framework's line per request (and per endpoint) is many megabytes a minute under load: off unless asked for.
        if (!options.LogRequests)
        {
            builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
            // While the hosting's own category is on at any level, the framework gives every request a trace and a
            // logging scope, kept for as long as the request lasts (a listener's: as long as it listens). The console
            // writes neither; only a host's own log (below) reads the trace, to tell one request's lines from another's.
            // The category's lines are the per-request ones, and a failure to start still ends the process with its
            // exception.
            if (options.Log is null)
                builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.None);
        }
        if (options.Log is { } log)
            builder.Logging.AddProvider(log);
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.Limits.MaxRequestBodySize = RequestBody.MaxBytes * 2;
            k.Limits.MaxRequestHeadersTotalSize = 32 * 1024;
            k.AddServerHeader = false;
        });
        // A request is read and put to the busy server's gauge on the thread its bytes arrived on, not queued first
        // behind the server's other work (a chat line's fan-out, the writer's answers): past capacity a refusal then
        // goes back at once and frees its connection. Behind a proxy's pool, a refusal that waited in that queue held
        // its connection as long, and the crowd stood in the pool, where the server cannot see it. A request's own
        // work still goes on where its awaits take it.
        builder.WebHost.UseSockets(o => o.UnsafePreferInlineScheduling = true);
        var bus = new ChangeBus();
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(bus);
        builder.Services.AddSingleton<Database>(sp => string.IsNullOrWhiteSpace(options.PostgreSql)
            ? new SqliteDatabase(Path.Combine(options.DataDirectory, "quillane.db"), bus)
            : new PostgresDatabase(options.PostgreSql, bus, sp.GetRequiredService<ILoggerFactory>().CreateLogger("Database")));
        builder.Services.AddSingleton(new RateLimiter());
        builder.Services.AddSingleton(_ => new LoadShedding(Math.Max(1, options.MaxRequestsInProgress), TimeSpan.FromMilliseconds(Math.Max(0, options.BusyWaitMilliseconds))));
        builder.Services.AddSingleton<AuthService>();
        builder.Services.AddSingleton<WriteRules>();
        builder.Services.AddSingleton<Listening>();
        builder.Services.AddSingleton(Profanity.LoadShipped());
        builder.Services.AddSingleton<PlayerLevels>();
        builder.Services.AddSingleton<LeaderboardService>();
        builder.Services.AddSingleton<TeamFunctions>();
        builder.Services.AddSingleton<AccountFunctions>();
        builder.Services.AddSingleton<FunctionRegistry>();
        builder.Services.AddSingleton<Maintenance>();
        builder.Services.AddHostedService(sp => sp.GetRequiredService<Maintenance>());

        var app = builder.Build();
        var db = app.Services.GetRequiredService<Database>();
        await db.InitializeAsync();
        await app.Services.GetRequiredService<LeaderboardService>().PublishBoardsAsync(db);

        // A busy server's refusal comes first, before anything else is spent on the request: before the endpoint is
        // matched (the framework matches it first unless told where) and before the proxy's headers are read. Past
        // capacity most requests are refusals, and what runs before the refusal runs for each of them.
        app.UseLoadShedding(app.Services.GetRequiredService<LoadShedding>());
        // Behind a TLS proxy on this machine, the caller's address comes from X-Forwarded-For; only loopback proxies are trusted.
        app.UseForwardedHeaders(new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto });
        app.UseRouting();
        app.UseApiErrors();
        if (options.ToldTime != TimeProvider.System)
        {
            var told = options.ToldTime;
            app.Use((context, next) =>
            {
                context.Response.OnStarting(() =>
                {
                    context.Response.Headers.Date = told.GetUtcNow().ToString("R", System.Globalization.CultureInfo.InvariantCulture);
                    return Task.CompletedTask;
                });
                return next(context);
            });
        }
        var auth = app.Services.GetRequiredService<AuthService>();
        var functions = app.Services.GetRequiredService<FunctionRegistry>();
        var config = new RemoteConfigStore(
            string.IsNullOrEmpty(options.RemoteConfigFile) ? null : Path.Combine(options.DataDirectory, options.RemoteConfigFile),
            string.IsNullOrEmpty(options.RemoteConfigOverrides) ? null : Path.GetFullPath(options.RemoteConfigOverrides),
            app.Logger);

        app.MapGet("/", () => "Quillane server");
        app.MapPlatform(config, Path.Combine(options.DataDirectory, "files"), options);
        app.MapGet("/v1/profanity", (Profanity words) => Results.Json(new JsonObject { ["words"] = new JsonArray(words.Words.Select(w => (JsonNode)w).ToArray()) }));
        app.MapDocuments(db, auth, app.Services.GetRequiredService<WriteRules>(), app.Services.GetRequiredService<Listening>());
        MapAuth(app, auth, functions);
        return app;
    }

    static string Address(HttpContext context) => context.Connection.RemoteIpAddress?.ToString() ?? "unknown";

    static void MapAuth(WebApplication app, AuthService auth, FunctionRegistry functions)
    {
        app.MapPost("/v1/auth/custom", Handler.Of(async c => new JsonAnswer(await auth.SignInWithCustomTokenAsync(await RequestBody.ReadAsync(c.Request)))));
        app.MapPost("/v1/auth/anonymous", Handler.Of(async c => new JsonAnswer(await auth.SignInAnonymouslyAsync(await RequestBody.ReadAsync(c.Request), Address(c)))));
        app.MapPost("/v1/auth/provider", Handler.Of(async c => new JsonAnswer(await auth.SignInWithProviderAsync(await RequestBody.ReadAsync(c.Request), Address(c)))));
        app.MapPost("/v1/auth/link", Handler.Of(async c => new JsonAnswer(await auth.LinkProviderAsync(await auth.RequireAsync(c), await RequestBody.ReadAsync(c.Request)))));
        app.MapGet("/v1/auth/user", Handler.Of(async c => new JsonAnswer(await auth.UserInfoAsync(await auth.RequireAsync(c)))));
        app.MapPost("/v1/auth/profile", Handler.Of(async c => new JsonAnswer(await auth.SetDisplayNameAsync(await auth.RequireAsync(c), await RequestBody.ReadAsync(c.Request)))));
        app.MapPost("/v1/auth/signout", Handler.Of(async c =>
        {
            await auth.SignOutAsync(await auth.RequireAsync(c));
            return Results.NoContent();
        }));
        app.MapPost("/v1/social/signin", Handler.Of(async c => new JsonAnswer(await auth.SocialSignInAsync(await RequestBody.ReadAsync(c.Request), Address(c)))));

        app.MapPost("/v1/functions/{name}", async (string name, HttpContext c) =>
        {
            var body = await RequestBody.ReadAsync(c.Request);
            var args = body["data"] switch
            {
                JsonObject o => o,
                null => [],
                _ => throw ApiException.BadRequest("data must be a JSON object."),
            };
            JsonNode? result = name == "generateAccessToken"
                ? await auth.GenerateAccessTokenAsync(args, Address(c))
                : await functions.CallAsync(name, await auth.RequireAsync(c), args);
            return JsonAnswer.Of("result", result);
        });
    }
}
