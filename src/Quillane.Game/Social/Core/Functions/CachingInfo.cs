namespace SocialServices;

/// <summary>One saved answer: when it was saved (Unix seconds, UTC) and the value itself, shared, not copied.</summary>
public sealed class CachingInfo(long time, object? data)
{
    public long Time { get; } = time;
    public object? Data { get; } = data;
}
