/*
 * Carries a status, a short code and a message up the stack, so any code below the UseApiErrors
 * middleware can end a request by throwing; that middleware writes them out as the answer.
 */
namespace Quillane.Server.Http;

/// <summary>A refusal that reaches the caller as a 4xx answer with a short code and message.</summary>
public sealed class ApiException(int status, string code, string message) : Exception(message)
{
    public int Status { get; } = status;
    public string Code { get; } = code;

    /// <summary>
    /// The message is sent to the client word for word, so keep internal details out of it.
    /// </summary>
    public static ApiException BadRequest(string message) => new(400, "invalid-argument", message);
    public static ApiException Unauthenticated(string message = "Un-authenticated.") => new(401, "unauthenticated", message);
    public static ApiException Forbidden(string message) => new(403, "permission-denied", message);
    public static ApiException NotFound(string message) => new(404, "not-found", message);
    public static ApiException Conflict(string message) => new(409, "failed-precondition", message);
    public static ApiException TooMany(string message) => new(429, "resource-exhausted", message);
}
