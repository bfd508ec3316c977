namespace Quillane.Platform.Backend;

/// <summary>A refused or failed backend call: the HTTP status (0 when the server was not reached) and the server's error code.</summary>
public sealed class BackendException(int status, string code, string message, Exception? inner = null) : Exception(message, inner)
{
    /// <summary>The HTTP status of the answer; 0 when no answer arrived.</summary>
    public int Status { get; } = status;

    /// <summary>The server's short error code, such as "permission-denied", or "unavailable" when offline.</summary>
    public string Code { get; } = code;

    /// <summary>True when the server was reached and refused the request.</summary>
    public bool IsRefusal => Status is >= 400 and < 500;
}
