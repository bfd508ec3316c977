namespace Quillane.Platform.Services;

/// <summary>The answer of one service call: a value, or the text of what went wrong.</summary>
public readonly record struct ServiceResult<T>(bool Success, T? Value, string Error)
{
    public static ServiceResult<T> Ok(T value) => new(true, value, "");

    public static ServiceResult<T> Failed(string error) => new(false, default, error);
}
