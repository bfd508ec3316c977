using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;

namespace Quillane.Server.Tests;

/// <summary>
/// What the test servers log while they answer a request, kept by the request's trace, so that a request answered
/// with a server fault fails its test with the exception behind it rather than a bare "Function error.".
/// Every test server writes here; every test client sends through <see cref="Handler"/>.
/// </summary>
public sealed class ServerLog : ILoggerProvider, ILogger
{
    public static ServerLog Instance { get; } = new();

    /// <summary>The handler of every test client: each request gets a trace of its own, and a 500 names what the server logged.</summary>
    public static HttpMessageHandler Handler { get; } = new Telling(new SocketsHttpHandler());

    /// <summary>Lines logged under each request's trace; a trace is let go once its answer has been read.</summary>
    readonly ConcurrentDictionary<ActivityTraceId, StringBuilder> lines = new();

    ServerLog()
    {
    }

    public ILogger CreateLogger(string categoryName) => this;

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    /// <summary>
    /// Warnings and errors. A server whose log takes anything traces each request, under the trace its caller sent.
    /// </summary>
    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        // Only a request that came through the handler is kept: it is the one to read and let go of its lines.
        if (!IsEnabled(logLevel) || Activity.Current?.TraceId is not { } trace || !lines.TryGetValue(trace, out var kept))
            return;
        lock (kept)
            kept.Append(logLevel).Append(": ").AppendLine(formatter(state, exception)).Append(exception).AppendLine();
    }

    /// <summary>What was logged under the trace, which is let go.</summary>
    string? Take(ActivityTraceId trace) =>
        lines.TryRemove(trace, out var kept) && kept.Length > 0 ? kept.ToString() : null;

    public void Dispose()
    {
        // Shared by every test server: it outlives each of them.
    }

    /// <summary>The error of a server's answer, or null for an answer of another form, which is left as it came.</summary>
    static JsonObject? Error(string body)
    {
        try
        {
            return JsonNode.Parse(body)?["error"] as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    sealed class Telling(HttpMessageHandler inner) : DelegatingHandler(inner)
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var trace = ActivityTraceId.CreateRandom();
            Instance.lines[trace] = new StringBuilder();
            request.Headers.Remove("traceparent");
            request.Headers.TryAddWithoutValidation("traceparent", $"00-{trace}-{ActivitySpanId.CreateRandom()}-01");
            HttpResponseMessage response;
            string? logged;
            try
            {
                response = await base.SendAsync(request, cancellationToken);
                // A server fault's answer is whole before the client reads it; any other may be a stream (a listener's).
                if (response.StatusCode == HttpStatusCode.InternalServerError)
                    await response.Content.LoadIntoBufferAsync(cancellationToken);
            }
            finally
            {
                logged = Instance.Take(trace);
            }
            if (logged is not null && response.StatusCode == HttpStatusCode.InternalServerError
                && Error(await response.Content.ReadAsStringAsync(cancellationToken)) is { } error)
            {
                error["message"] = $"{error["message"]} The server logged:{Environment.NewLine}{logged}";
                response.Content = new StringContent(error.Root.ToJsonString(), Encoding.UTF8, "application/json");
            }
            return response;
        }
    }
}
