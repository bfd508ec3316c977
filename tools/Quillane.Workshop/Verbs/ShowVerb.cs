/*
 * Turns one shot name into a running game: the shot supplies the clock, game, arguments and steps,
 * and Run starts a server if needed, drives the player to the state and hands over. A wrong
 * argument count throws UsageException for Verbs.Run to report. A PlayerException or
 * InvalidOperationException while launching or playing returns 1.
 */
using Quillane.Driver;
using Quillane.Gameplay;
using Quillane.Workshop.Shots;

namespace Quillane.Workshop;

/// <summary>Plays the real game to a named screen state in a window, then leaves it to the player.</summary>
internal sealed class ShowVerb : IVerb
{
    public string Name => "show";
    public string Usage => "NAME [--config FILE]";
    public string Summary => "opens one screen state in a window, to play on from there, with the developer keys";

    public int Run(string[] args)
    {
        var (config, rest) = WorkshopServer.TakeConfigOption(args);
        if (rest.Length != 1)
            throw new UsageException("Name the shot to show.");
        var shot = ShotList.Require(rest[0]);
        try
        {
            // A --config file wins over the shot's own overrides; with neither, config stays null.
            config ??= shot.Config is { } own ? WorkshopServer.WriteOverrides(own) : null;
            // Declared before the player, so it is disposed after it and outlives the game using
            // its URL.
            using var server = shot.Server || config is not null ? new WorkshopServer(config) : null;
            using var player = Player.Start(clockUtc: shot.ClockUtc, game: shot.Game, serverUrl: server?.Url, windowed: true, arguments: [.. shot.Arguments, GameManager.DeveloperArgument]);
            shot.Reach(player);
            Console.WriteLine($"{shot.Name}: {shot.About}. Close the window to finish.");
            Console.WriteLine($"Keys: {GameManager.DeveloperKeyHelp}.");
            player.Play();
            return 0;
        }
        catch (Exception e) when (e is PlayerException or InvalidOperationException)
        {
            Console.Error.WriteLine($"{shot.Name}: {e.Message}");
            return 1;
        }
    }
}
