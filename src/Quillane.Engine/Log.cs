namespace Quillane.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// Plain-text diagnostics. Each world has its own switch, since the game turns logging off once the
/// splash has shown; a host can force it on.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();

    /// <summary>Where lines go when no world is running on this thread, and the default sink of new worlds.</summary>
    public static Action<LogLevel, string> DefaultSink { get; set; } = (level, text) =>
    {
        lock (Gate)
            (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine($"[{level}] {text}");
    };

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        var world = World.CurrentOrNull;
        if (world is null)
        {
            DefaultSink(level, text);
            return;
        }
        if (world.LogEnabled || world.ForceLog)
            world.LogSink(level, text);
    }
}
