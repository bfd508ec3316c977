namespace Quillane.Desktop;

public enum ExitCode
{
    Ok = 0,
    Crashed = 1,
    BadOption = 2,
    ProfileUnusable = 3,
    AlreadyRunning = 4,
    NoDisplay = 5,
    NoOpenGl = 6,
}

/// <summary>A reason the game cannot start, with the one message the player sees and the exit code.</summary>
public sealed class HostException(ExitCode code, string message, Exception? inner = null) : Exception(message, inner)
{
    public ExitCode Code { get; } = code;
}
