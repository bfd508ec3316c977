using System.Diagnostics;
using System.Globalization;
using Quillane.App;
using Quillane.Desktop;
using Quillane.Desktop.Rendering;
using Quillane.Driver;
using Quillane.Engine;
using Quillane.Engine.Input;
using Quillane.Engine.Physics;
using Quillane.Engine.Timing;
using Quillane.Foundation;
using Quillane.Gameplay;
using JWorld = Jitter2.World;

namespace Quillane.Workshop.Benchmarks;

/// <summary>
/// The game's own figures, each a ratio against the bare library doing the same core work in the same
/// run: ticks against plain physics steps on a copy of the same bodies, a level picture against its
/// meshes drawn once in flat colour. Each part runs in a fresh process, as a player's game would.
/// </summary>
internal static class GameBenchmark
{
    /// <summary>A level of the default row's make-up: three goal kinds of four triples and thirty junk triples, 126 objects.</summary>
    public const int DefaultRowLevel = 121;

    private const int Width = 540, Height = 960;
    private const int StepsPerSecond = 50;

    /// <summary>The buttons, each with its countdown, that the shipped configuration shows on home at the bench's level and date.</summary>
    private static readonly string[] HomeFeatureButtons = ["TournamentButton", "WeeklyButton", "MissionPassButton", "LuckyPickButton", "PiggyButton"];

    public static readonly string[] Parts = ["start", "level", "memory", "board"];

    public static void Run(string part, TextWriter output)
    {
        switch (part)
        {
            case "start":
                Start(output);
                break;
            case "level":
                Level(output);
                break;
            case "memory":
                Memory(output);
                break;
            case "board":
                BoardBenchmark.Run(output, Environment.GetEnvironmentVariable("QUILLANE_BENCH_DETAILS") == "1" ? Console.Error : null);
                break;
            default:
                throw new UsageException($"No benchmark part '{part}'.");
        }
    }

    /// <summary>
    /// Process start to a playable level 1 on a fresh profile, with the server and a GL context as the
    /// real game has them. Ticks keep to real time as in a window, so work on other threads has the
    /// prescribed waits (splash, loading, the fall of the objects) to itself; those waits, a tick's
    /// sixtieth of a second each, and every wait for the server are taken off, and what a tick runs over
    /// its sixtieth counts.
    /// </summary>
    private static void Start(TextWriter output)
    {
        var started = Process.GetCurrentProcess().StartTime;
        var profile = Directory.CreateTempSubdirectory("quillane-bench-").FullName;
        try
        {
            // As the desktop game's entry point does, before anything else.
            StartupWarmUp.Begin();
            using (var server = LocalServer.Start(profile))
            using (var offscreen = new OffscreenRenderer())
            {
                using var game = new BenchSession(profile, server.Url) { Paced = true };
                using var scope = game.World.Enter();
                offscreen.Draw(game.World, Width, Height);
                // A new player answers the privacy form that loading waits on, once its entry has played.
                game.Until(() => game.Showing(Player.ConsentAccept), 30, "the privacy form");
                game.Ticks(30);
                game.Tap(Player.ConsentAccept);
                game.Until(BenchSession.Playable, 60, "level 1 becoming playable");
                offscreen.Draw(game.World, Width, Height);
                // A window spends a tick's work inside its frame of the prescribed waits; only what runs over counts.
                Report(output, "start_overhead_s", (DateTime.Now - started).TotalSeconds - game.CoveredByFramesMs / 1000, "0.00");
            }
        }
        finally
        {
            Delete(profile);
        }
    }

    /// <summary>Home with the features' buttons, then the default row's level in the whole game: ticks, worst ticks, drawing and allocation.</summary>
    private static void Level(TextWriter output)
    {
        var profile = Directory.CreateTempSubdirectory("quillane-bench-").FullName;
        try
        {
            using var server = LocalServer.Start(profile);
            using var offscreen = new OffscreenRenderer();
            // The invitation to teams, which comes in once home is free, is not what this measures.
            using var game = new BenchSession(profile, server.Url, ("level", DefaultRowLevel - 1), ("heart", 5), ("firstSplash", 0), ("consent_answered", 1), ("ShowPopupJoinTeam", 1));
            using var scope = game.World.Enter();
            var physics = game.World.GetSystem<PhysicsSystem>();
            // Home shows under the loading popup; the level is prepared once loading is over.
            game.Until(() => game.Showing("Percent"), 30, "loading");
            game.Until(() => !game.Showing("Percent") && game.Showing("Play"), 60, "home");
            game.Ticks(90);
            game.CloseUntilReachable("Play");
            foreach (var button in HomeFeatureButtons)
                game.Until(() => game.Reachable(button) is not null, 10, $"home's {button}");

            // A second of ticks on home with every feature's button and countdown showing, against the same bare steps as the level's.
            game.Ticks(60);
            var home = Enumerable.Range(0, 3).Select(_ => Second(game)).ToList();

            // The pre-level popup's first opening, then the level's start up to the heap at rest.
            game.WorstTickMs = 0;
            game.Tap("Play");
            game.Until(() => game.Showing("PlayLevel"), 10, "the pre-level popup");
            game.Ticks(60);
            game.Tap("PlayLevel");
            game.Until(() => GameManager.Current is { IsSpawning: true }, 10, "the level's start");
            game.Until(() => GameManager.Current is { IsSpawning: false }, 30, "the heap's fall");
            game.Until(BenchSession.Playable, 30, "the level taking touches");
            var worst = game.WorstTickMs;

            // A second of ticks while the heap moves, against a second of bare steps on a copy of it.
            WarmUpBareSide(physics);
            var ticks = new List<double>();
            var bare = new List<double>();
            for (var round = 0; round < 3 || (round < 8 && Awake() > 0.5); round++)
            {
                using var copy = physics.CopyBodiesToBareWorld();
                // Neither side pays for the garbage of the copy.
                GC.Collect();
                GC.WaitForPendingFinalizers();
                var (tickMs, bareMs) = SecondSideBySide(game, physics, copy);
                ticks.Add(tickMs);
                bare.Add(bareMs);
            }
            var bareSecond = Median(bare);
            Report(output, "tick_moving_vs_physics", Median(ticks) / bareSecond);

            game.Until(() => Awake() == 0, 60, "the heap coming to rest");
            game.Ticks(60);
            var resting = Enumerable.Range(0, 3).Select(_ => Second(game)).ToList();
            Report(output, "tick_resting_vs_physics", Median(resting) / bareSecond);
            Report(output, "home_tick_vs_physics", Median(home) / bareSecond);

            // The pause popup's first opening counts too.
            game.WorstTickMs = 0;
            game.Tap("PauseButton");
            game.Until(() => game.Showing("Pause"), 10, "the pause popup");
            game.Ticks(60);
            worst = Math.Max(worst, game.WorstTickMs);
            Report(output, "worst_tick_vs_physics", worst / (bareSecond / StepsPerSecond));
            game.Tap("Resume");
            game.Until(() => !game.Showing("Pause") && BenchSession.Playable(), 10, "the level again");

            // A whole picture drawn afresh, against its meshes alone in flat colour.
            offscreen.Draw(game.World, Width, Height);
            offscreen.DrawMeshesFlat();
            var pictures = new List<double>();
            var meshes = new List<double>();
            for (var i = 0; i < 15; i++)
            {
                offscreen.Renderer.ForgetLastPicture();
                var watch = Stopwatch.StartNew();
                offscreen.Draw(game.World, Width, Height);
                pictures.Add(watch.Elapsed.TotalMilliseconds);
                watch.Restart();
                offscreen.DrawMeshesFlat();
                meshes.Add(watch.Elapsed.TotalMilliseconds);
            }
            Report(output, "draw_vs_meshes", Median(pictures) / Median(meshes));

            Report(output, "bytes_per_tick", BytesPerTick(game, offscreen), "0");
        }
        finally
        {
            Delete(profile);
        }
    }

    /// <summary>Managed allocation of the game thread per tick while the bot plays, one picture per tick; the bot's own choosing left out.</summary>
    private static double BytesPerTick(BenchSession game, OffscreenRenderer offscreen)
    {
        long bytes = 0;
        var ticks = 0;
        for (var second = 0; second < 4 && BenchSession.Playable(); second++)
        {
            if (GameManager.Current is { } level && PlayBot.Choose(level) is { } at)
                game.World.Pointer.Enqueue(InputEvent.Down(at));
            for (var t = 0; t < 60; t++)
            {
                if (t == 1 && GameManager.Current is { } again && PlayBot.Choose(again) is { } up)
                    game.World.Pointer.Enqueue(InputEvent.Up(up));
                var before = GC.GetAllocatedBytesForCurrentThread();
                game.World.Tick();
                offscreen.Draw(game.World, Width, Height);
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                ticks++;
            }
        }
        return ticks == 0 ? 0 : bytes / (double)ticks;
    }

    /// <summary>
    /// Resident memory after the bot has played 50 levels one after another, one picture every five
    /// seconds on software GL, with the server running in the process as in the real game.
    /// </summary>
    private static void Memory(TextWriter output)
    {
        var profile = Directory.CreateTempSubdirectory("quillane-bench-").FullName;
        try
        {
            using var server = LocalServer.Start(profile);
            using var offscreen = new OffscreenRenderer();
            var clock = new Engine.Timing.SimulatedClock(new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc), TimeSpan.Zero);
            using var world = new World(new WorldOptions { Seed = 5, Clock = clock, ProfileFolder = profile, StrictErrors = true });
            world.LogSink = (severity, text) =>
            {
                if (severity == LogLevel.Error)
                    Console.Error.WriteLine(text);
            };
            using (world.Enter())
                new LevelGame().Start(world, new GameLaunch { ProfileFolder = profile, ServerUrl = server.Url, Windowless = true });
            using var scope = world.Enter();
            var ended = 0;
            LevelRunner? runner = null;
            for (long tick = 0; ended < 50; tick++)
            {
                world.Tick();
                if (runner is null && world.FindObjectOfType<LevelRunner>() is { } found)
                {
                    runner = found;
                    runner.LevelEnded += _ => ended++;
                }
                if (tick % 300 == 0)
                    offscreen.Draw(world, Width, Height);
                if (tick > 60 * 60 * 200)
                    throw new InvalidOperationException($"The bot finished only {ended} levels in 200 game minutes.");
                if (tick % 20 != 0 || GameManager.Current is not { } level)
                    continue;
                if (!PlayBot.Playable(level))
                    PlayBot.PressLesson(world);
                else if (PlayBot.Choose(level) is { } at)
                {
                    world.Pointer.Enqueue(InputEvent.Down(at));
                    world.Tick();
                    world.Pointer.Enqueue(InputEvent.Up(at));
                }
            }
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var process = Process.GetCurrentProcess();
            process.Refresh();
            Report(output, "memory_mb", process.WorkingSet64 / (1024.0 * 1024.0), "0");
        }
        finally
        {
            Delete(profile);
        }
    }

    /// <summary>Milliseconds of one second of game ticks, by <see cref="ThreadClock"/>.</summary>
    private static double Second(BenchSession game)
    {
        var total = 0.0;
        for (var t = 0; t < 60; t++)
        {
            game.Tick();
            total += game.LastTickCpuMs;
        }
        return total;
    }

    /// <summary>
    /// Milliseconds of one second of game ticks, and of the bare steps that the copy takes alongside,
    /// both by <see cref="ThreadClock"/>: after each tick, as many as the tick made, so that whatever
    /// else the machine does meanwhile weighs on both sides alike.
    /// </summary>
    private static (double TickMs, double BareMs) SecondSideBySide(BenchSession game, PhysicsSystem physics, JWorld copy)
    {
        double tickMs = 0, bareMs = 0;
        for (var t = 0; t < 60; t++)
        {
            var steps = physics.StepCount;
            game.Tick();
            tickMs += game.LastTickCpuMs;
            for (; steps < physics.StepCount; steps++)
            {
                var start = ThreadClock.NowMs;
                copy.Step(GameTime.FixedStep, multiThread: false);
                bareMs += ThreadClock.NowMs - start;
            }
        }
        return (tickMs, bareMs);
    }

    /// <summary>
    /// The first library world that a process makes beside the game's costs a one-off of tens of
    /// milliseconds on the next step; it is paid here, before anything is timed.
    /// </summary>
    private static void WarmUpBareSide(PhysicsSystem physics)
    {
        using (var warm = physics.CopyBodiesToBareWorld())
            warm.Step(GameTime.FixedStep, multiThread: false);
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    /// <summary>The share of the level's objects whose bodies are awake.</summary>
    private static double Awake()
    {
        var objects = GameManager.Current?.DragableObjects;
        if (objects is null || objects.Count == 0)
            return 0;
        var awake = objects.Count(o => o.Rig is { IsSleeping: false, IsKinematic: false } && !o.IsInBox);
        return awake / (double)objects.Count;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static void Report(TextWriter output, string name, double value, string format = "0.000") =>
        output.WriteLine($"{name} {value.ToString(format, CultureInfo.InvariantCulture)}");

    private static void Delete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
