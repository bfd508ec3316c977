/*
 * Wraps the rest of the pipeline in one try block and sorts what escapes it. Map decides whether
 * an exception is the caller's doing, and WriteAsync sends the error object. Exceptions that Map
 * doesn't know are logged and answered with a fixed text.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Quillane.Server.Http;

/// <summary>Turns refusals and malformed requests into 4xx answers; only a fault of the server is a 500.</summary>
public static class ErrorHandling
{
    /// <summary>
    /// Covers only middleware registered after this call.
    /// </summary>
    public static void UseApiErrors(this WebApplication app)
    {
        var logger = app.Logger;
        app.Use(async (context, next) =>
        {
            try
            {
                await next(context);
            }
            catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
            {
                // The client went away; nothing to answer.
            }
            catch (Exception e) when (Map(e) is { } error)
            {
                // Once the response has started, its status can't change, so the error is dropped
                // without an answer.
                if (!context.Response.HasStarted)
                    await WriteAsync(context, error.Status, error.Code, error.Message);
            }
            catch (Exception e)
            {
                logger.LogError(e, "Request {Path} failed", context.Request.Path);
                if (!context.Response.HasStarted)
                    await WriteAsync(context, 500, "internal", "Function error.");
            }
        });
    }

    /// <summary>
    /// Null means a server fault. An InvalidOperationException counts as malformed input only when
    /// System.Text.Json raised it; from elsewhere it becomes a 500. BadHttpRequestException keeps
    /// its own status, such as 413 for an oversized body.
    /// </summary>
    static ApiException? Map(Exception e) => e switch
    {
        ApiException api => api,
        JsonException or FormatException or InvalidOperationException { Source: "System.Text.Json" } => ApiException.BadRequest("Malformed request."),
        BadHttpRequestException bad => new ApiException(bad.StatusCode, "invalid-argument", "Malformed request."),
        _ => null,
    };

    static Task WriteAsync(HttpContext context, int status, string code, string message)
    {
        context.Response.StatusCode = status;
        return context.Response.WriteAsJsonAsync(new JsonObject { ["error"] = new JsonObject { ["code"] = code, ["message"] = message } });
    }
}
