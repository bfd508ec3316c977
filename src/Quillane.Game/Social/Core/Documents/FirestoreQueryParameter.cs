namespace SocialServices;

/// <summary>
/// One step of a query: a filter takes [field path, operand], an order step a field path, the limit a
/// whole number and the start-after step a document read earlier.
/// </summary>
public sealed record FirestoreQueryParameter(string Method, object? Value)
{
    public static FirestoreQueryParameter Where(string method, string path, object? operand) => new(method, new object?[] { path, operand });
}
