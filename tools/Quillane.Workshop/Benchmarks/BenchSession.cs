using System.Diagnostics;
using System.Globalization;
using Quillane.Driver;
using Quillane.Driver.Session;
using Quillane.Engine;
using Quillane.Gameplay;

namespace Quillane.Workshop.Benchmarks;

/// <summary>
/// The whole game in this process, windowless, on a profile of its own, with ticks timed one by one.
/// Each benchmark that needs a fresh game runs in a process of its own, so that what one compiled,
/// cached or left on the heap never colours the next one's figures.
/// </summary>
internal sealed class BenchSession : IDisposable
{
    public BenchSession(string profile, string serverUrl, params (string Key, long Value)[] prefs)
    {
        if (prefs.Length > 0)
        {
            // What a returning player's store holds; the game reads it at start.
            var body = string.Join(",\n", prefs.Select(p => $"  \"{p.Key}\": {p.Value.ToString(CultureInfo.InvariantCulture)}"));
            File.WriteAllText(Path.Combine(profile, "prefs.json"), "{\n" + body + "\n}\n");
        }
        Session = new GameSession(new SessionStart(profile, 7, new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc), TimeSpan.Zero, Player.DefaultGame, serverUrl, []));
    }

    public GameSession Session { get; }

    /// <summary>
    /// Milliseconds of <see cref="Tick"/> that a window would spend inside game time: each tick's work up
    /// to its sixtieth of a second, and the waits for the server, during which game time stands still here.
    /// </summary>
    public double CoveredByFramesMs { get; private set; }
    public World World => Session.World;

    /// <summary>
    /// Whether ticks keep to real time as the window's loop does: each waits out the rest of its sixtieth
    /// of a second, so work on other threads gets the same wall time as behind a real splash, and a tick
    /// that runs over lets game time fall behind. Otherwise ticks run as fast as they go.
    /// </summary>
    public bool Paced { get; init; }

    /// <summary>What the last <see cref="Tick"/> cost this thread, by <see cref="ThreadClock"/>.</summary>
    public double LastTickCpuMs { get; private set; }

    /// <summary>The slowest single tick seen by <see cref="Tick"/> since the last reset, in milliseconds.</summary>
    public double WorstTickMs { get; set; }

    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private double _frameEndMs = -1;

    /// <summary>One tick, timed in wall milliseconds; a server request still under way is waited for first, outside the time.</summary>
    public double Tick()
    {
        var waitStart = _wall.Elapsed.TotalMilliseconds;
        for (var waited = 0; World.PendingRequests > 0 && waited < 30_000; waited++)
            Thread.Sleep(1);
        var start = _wall.Elapsed.TotalMilliseconds;
        CoveredByFramesMs += start - waitStart;
        var cpu = ThreadClock.NowMs;
        World.Tick();
        LastTickCpuMs = ThreadClock.NowMs - cpu;
        var end = _wall.Elapsed.TotalMilliseconds;
        var ms = end - start;
        if (Paced)
        {
            // Frames keep to a schedule from the first tick on; the server's waits move it along.
            _frameEndMs = (_frameEndMs < 0 ? waitStart : _frameEndMs + (start - waitStart)) + FrameMs;
            if (end > _frameEndMs)
                _frameEndMs = end;
            else
                SleepUntil(_frameEndMs);
            CoveredByFramesMs += FrameMs;
        }
        else
        {
            CoveredByFramesMs += Math.Min(ms, FrameMs);
        }
        WorstTickMs = Math.Max(WorstTickMs, ms);
        if (Session.Errors.Length > 0)
            throw new InvalidOperationException($"The game reported an error: {Session.Errors[0]}");
        return ms;
    }

    private const double FrameMs = 1000.0 / 60;

    private void SleepUntil(double ms)
    {
        while (ms - _wall.Elapsed.TotalMilliseconds > 2)
            Thread.Sleep(1);
        while (_wall.Elapsed.TotalMilliseconds < ms)
            Thread.SpinWait(20);
    }

    public void Ticks(int count)
    {
        for (var i = 0; i < count; i++)
            Tick();
    }

    /// <summary>Ticks until <paramref name="done"/> holds; fails after <paramref name="seconds"/> of game time.</summary>
    public void Until(Func<bool> done, double seconds, string what)
    {
        for (var t = 0; t < seconds * 60; t++)
        {
            if (done())
                return;
            Tick();
        }
        throw new InvalidOperationException($"{what} did not happen within {seconds} s. On screen: {Session.Describe()}");
    }

    public bool Showing(string query) => Session.Find(query).Length > 0;

    /// <summary>Presses and releases the pointer on the topmost control named or labelled <paramref name="query"/>.</summary>
    public void Tap(string query)
    {
        Until(() => Showing(query), 30, $"'{query}' showing");
        var target = Reachable(query) ?? throw new InvalidOperationException($"'{query}' cannot be pressed: {Session.Reach(Session.Find(query)[^1]).Blocked}.");
        var at = Session.Reach(target);
        Session.PointerDown(at.X, at.Y);
        Session.PointerUp(at.X, at.Y);
        Ticks(2);
    }

    /// <summary>The topmost match that a player could press, as the test driver's tap finds it; null when covered, clipped or absent.</summary>
    public NodeInfo? Reachable(string query) => Session.Find(query).LastOrDefault(c => Session.Reach(c).Reached);

    /// <summary>Closes what home opened by itself (the star tournament's join screen, an offer) until <paramref name="query"/> takes the pointer.</summary>
    public void CloseUntilReachable(string query, double seconds = 10)
    {
        Until(() =>
        {
            if (Reachable(query) is not null)
                return true;
            if (Reachable("Close") is not null)
            {
                Tap("Close");
                Ticks(45);
            }
            return false;
        }, seconds, $"'{query}' taking the pointer");
    }

    public static bool Playable() => GameManager.Current is { DragableObjects.Count: > 0 } game && PlayBot.Playable(game);

    public void Dispose() => Session.Dispose();
}
