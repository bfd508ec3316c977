using Quillane.Driver;

namespace Quillane.Workshop.Shots;

/// <summary>
/// A named screen state and how to reach it in the real game from a fresh profile. Each area of the
/// game lists its shots in a file of its own beside this one.
/// </summary>
public sealed record Shot(string Name, string About, Action<Player> Reach)
{
    /// <summary>The game to start; the real one unless a gallery stands in.</summary>
    public string Game { get; init; } = Player.DefaultGame;

    /// <summary>Words handed to the game at start.</summary>
    public string[] Arguments { get; init; } = [];

    /// <summary>Whether the game plays against our own server, as the desktop game does: for states that need the trusted clock.</summary>
    public bool Server { get; init; }

    /// <summary>A JSON object of remote-configuration values served over the shipped ones; the shot then has a server of its own.</summary>
    public string? Config { get; init; }

    /// <summary>The device clock at start; the driver's fixed day unless a shot needs the day our server tells (the trusted clock).</summary>
    public DateTime? ClockUtc { get; init; }

    /// <summary>
    /// For a shot of several states side by side: how many, each reached by <see cref="EachFrame"/> in a
    /// game of its own (<see cref="Reach"/> then shows the first, for a window).
    /// </summary>
    public int Frames { get; init; } = 1;

    public Action<Player, int>? EachFrame { get; init; }
}
