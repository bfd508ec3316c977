namespace Quillane.Engine;

/// <summary>
/// A game a host can run: the desktop window, the test driver and the workshop all start a game
/// through this, so each can give it a fresh world.
/// </summary>
public interface IGame
{
    /// <summary>Registers the game's scenes in <paramref name="world"/> and loads the first.</summary>
    void Start(World world, GameLaunch launch);
}

/// <summary>What the host tells a game at start.</summary>
public sealed record GameLaunch
{
    /// <summary>The player's folder: the store and the game's other files live here.</summary>
    public required string ProfileFolder { get; init; }
    /// <summary>The server to talk to, or null to start one in-process.</summary>
    public string? ServerUrl { get; init; }
    /// <summary>No window: nothing is drawn and no audio device is opened.</summary>
    public bool Windowless { get; init; }
    /// <summary>Logging stays on even after the game switches it off.</summary>
    public bool ForceLog { get; init; }
    /// <summary>Words for the game beyond the host's own options, such as which sample page to open.</summary>
    public IReadOnlyList<string> Arguments { get; init; } = [];
}
