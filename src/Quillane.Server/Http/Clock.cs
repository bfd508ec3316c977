namespace Quillane.Server.Http;

/// <summary>Times in documents are whole microseconds since the Unix epoch.</summary>
public static class Clock
{
    public static long NowMicros() => (DateTimeOffset.UtcNow - DateTimeOffset.UnixEpoch).Ticks / 10;
    public static long Seconds(long seconds) => seconds * 1_000_000;
}
