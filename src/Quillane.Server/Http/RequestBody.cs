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
        if (request.ContentLength is { } length)
            return await ReadKnownAsync(request, (int)length);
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
        return Parse(buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
    }

    static JsonObject Parse(ReadOnlySpan<byte> utf8) =>
        Json.ParseRequest(utf8) as JsonObject ?? throw ApiException.BadRequest("The body must be a JSON object.");

    /// <summary>A body of a stated length (every request of the game): read into a borrowed buffer of that size.</summary>
    static async Task<JsonObject> ReadKnownAsync(HttpRequest request, int length)
    {
        if (length == 0)
            return [];
        var buffer = System.Buffers.ArrayPool<byte>.Shared.Rent(length + 1);
        try
        {
            var filled = 0;
            int read;
            // One byte more than stated is room to notice a body longer than its length.
            while (filled <= length && (read = await request.Body.ReadAsync(buffer.AsMemory(filled, length + 1 - filled))) > 0)
                filled += read;
            if (filled == 0)
                return [];
            return Parse(buffer.AsSpan(0, filled));
        }
        finally
        {
            System.Buffers.ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}
