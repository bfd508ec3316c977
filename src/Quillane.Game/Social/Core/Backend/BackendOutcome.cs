namespace SocialServices;

/// <summary>The end of one request to our server, as handed to the game thread.</summary>
public readonly record struct BackendOutcome<T>(bool Success, Exception? Error, T? Value)
{
    public static BackendOutcome<T> Succeeded(T value) => new(true, null, value);
    public static BackendOutcome<T> Failed(Exception error) => new(false, error, default);
}
