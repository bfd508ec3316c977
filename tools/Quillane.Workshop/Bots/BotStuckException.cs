namespace Quillane.Workshop;

/// <summary>A bot's run can go no further: the screen is wedged, or the level never becomes playable.</summary>
internal sealed class BotStuckException(string message) : Exception(message)
{
    /// <summary>
    /// Ends a bot's run on a failure: one line naming the level, STUCK for a wedged screen and ERROR for
    /// anything thrown out of the game, with the reason on the error stream; returns the exit code.
    /// </summary>
    public static int Report(Exception e, int level, TextWriter output, TextWriter errors)
    {
        var stuck = e is BotStuckException;
        output.WriteLine($"level {level}: {(stuck ? "STUCK" : "ERROR")}");
        errors.WriteLine(stuck ? e.Message : e.ToString());
        return 1;
    }
}
