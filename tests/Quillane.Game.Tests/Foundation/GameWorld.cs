/*
 * Gives each test a private world with a fixed random seed, where errors are strict and time moves
 * by Tick or Travel. The constructor enters the world and Dispose leaves it, so tests hold it in a
 * using statement. A temporary profile folder is made only on request, and Restart opens a second
 * world on the same folder.
 */
using Quillane.Engine;
using Quillane.Engine.Timing;

namespace Quillane.Game.Tests.Foundation;

/// <summary>A world on a simulated clock, entered on the test's thread, with its log lines kept.</summary>
public sealed class GameWorld : IDisposable
{
    private readonly World.Scope _scope;
    /// <summary>
    /// True only in the world that created the folder. A restarted world is handed the path and
    /// must not delete it.
    /// </summary>
    private readonly bool _ownsFolder;

    public GameWorld(DateTime? utcStart = null, TimeSpan? localOffset = null, string? profile = null, bool withProfile = false)
    {
        Clock = new SimulatedClock(utcStart ?? new DateTime(2024, 3, 10, 12, 0, 0, DateTimeKind.Utc), localOffset ?? TimeSpan.Zero);
        if (profile is null && withProfile)
        {
            profile = Path.Combine(Path.GetTempPath(), "quillane-test-" + Guid.NewGuid().ToString("N"));
            _ownsFolder = true;
        }
        Profile = profile;
        World = new World(new WorldOptions { Seed = 7, Clock = Clock, ProfileFolder = profile, StrictErrors = true });
        World.LogSink = (level, text) => Lines.Add($"{level}: {text}");
        _scope = World.Enter();
    }

    public World World { get; }
    public SimulatedClock Clock { get; }
    public string? Profile { get; }
    public List<string> Lines { get; } = [];

    public void Tick(int ticks = 1)
    {
        for (var i = 0; i < ticks; i++)
            World.Tick();
    }

    public void Travel(TimeSpan by) => Clock.Travel(by);

    /// <summary>A later run of the game on the same profile, as after a restart.</summary>
    public GameWorld Restart(TimeSpan? after = null)
    {
        var utc = Clock.UtcNow + (after ?? TimeSpan.Zero);
        // Prefs must reach the folder before the next world reads them.
        World.Prefs.Flush();
        var next = new GameWorld(utc, Clock.LocalOffset, Profile);
        return next;
    }

    public void Dispose()
    {
        // The scope is left before its world is disposed, and the folder goes last, when the world
        // no longer uses it.
        _scope.Dispose();
        World.Dispose();
        if (_ownsFolder && Profile is not null && Directory.Exists(Profile))
            Directory.Delete(Profile, recursive: true);
    }
}
