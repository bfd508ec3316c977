using System.Text.Json.Nodes;

namespace SocialServices;

/// <summary>The answer of one call: success, the error of a failed call, and the data the function returned.</summary>
public sealed class CloudFunctionCallback(bool success, Exception? exception, JsonNode? result)
{
    public bool Success { get; } = success;
    public Exception? Exception { get; } = exception;
    public JsonNode? Result { get; } = result;
}
