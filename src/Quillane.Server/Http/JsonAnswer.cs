using System.Buffers;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;

namespace Quillane.Server.Http;

/// <summary>
/// A JSON answer written through a buffer each thread keeps, with its length stated. The framework's own JSON result
/// makes the request a scope of services for its logger and settings, an asynchronous write of its own and a chunked
/// body; an answer of the server is a few dozen bytes, made in one go and handed to the connection's output as the
/// request ends, as the busy server's refusal is.
/// </summary>
public sealed class JsonAnswer : IResult
{
    readonly JsonNode? value;
    /// <summary>Set for an answer of one property, written around <see cref="value"/> or <see cref="text"/> without a tree of its own.</summary>
    readonly string? property;
    readonly string? text;

    public JsonAnswer(JsonNode? value) => this.value = value;

    JsonAnswer(string property, JsonNode? value, string? text) => (this.property, this.value, this.text) = (property, value, text);

    /// <summary>{"<paramref name="property"/>": <paramref name="value"/>}, as an object of that one property would be written.</summary>
    public static JsonAnswer Of(string property, JsonNode? value) => new(property, value, null);

    /// <summary>{"<paramref name="property"/>": "<paramref name="text"/>"}.</summary>
    public static JsonAnswer Of(string property, string text) => new(property, null, text);

    public const string ContentType = "application/json; charset=utf-8";

    /// <summary>The framework's web settings, which its JSON result uses: what an answer says is written the same way.</summary>
    static readonly JsonSerializerOptions Options = JsonSerializerOptions.Web;

    public Task ExecuteAsync(HttpContext context)
    {
        var json = JsonTexts.Start();
        try
        {
            if (property is not null)
            {
                json.WriteStartObject();
                if (text is not null)
                    json.WriteString(property, text);
                else
                {
                    json.WritePropertyName(property);
                    Write(json, value);
                }
                json.WriteEndObject();
            }
            else
                Write(json, value);
            var written = JsonTexts.Written(json);
            var response = context.Response;
            response.ContentType = ContentType;
            response.ContentLength = written.Length;
            response.BodyWriter.Write(written);
        }
        finally
        {
            JsonTexts.Done();
        }
        return Task.CompletedTask;
    }

    static void Write(Utf8JsonWriter json, JsonNode? node)
    {
        if (node is null)
            json.WriteNullValue();
        else
            node.WriteTo(json, Options);
    }
}
