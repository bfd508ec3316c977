using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;

namespace Quillane.Server.Http;

/// <summary>Reads a bounded JSON object from a request; anything else is a 400.</summary>
public static class RequestBody
{
    public const int MaxBytes = 64 * 1024;

    public static async Task<JsonObject> ReadAsync(HttpRequest request)
    {
        if (request.ContentLength > MaxBytes)
            throw new ApiException(413, "invalid-argument", "Request too large.");
        using var buffer = new MemoryStream();
        var chunk = new byte[8192];
        int read;
        while ((read = await request.Body.ReadAsync(chunk)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > MaxBytes)
                throw new ApiException(413, "invalid-argument", "Request too large.");
        }
        if (buffer.Length == 0)
            return [];
        return Json.ParseRequest(buffer.GetBuffer().AsSpan(0, (int)buffer.Length)) as JsonObject
            ?? throw ApiException.BadRequest("The body must be a JSON object.");
    }
}
