using System.Globalization;
using Quillane.Engine;
using Quillane.Engine.Input;
using Quillane.Engine.Timing;
using Quillane.Gameplay;

namespace Quillane.Workshop;

/// <summary>
/// A bot plays a range of levels through the pointer: once a second it presses an object that the
/// pointer can reach (see <see cref="PlayBot"/>). By default it plays the whole game from a fresh
/// profile, home and popups included (see <see cref="WholeGameRun"/>); with --alone each level is
/// played on a profile of its own, straight in the level scene, for measuring the levels alone.
/// </summary>
internal sealed class PlayVerb : IVerb
{
    private const int TicksPerPick = 60;
    private const double StuckSeconds = 30;

    public string Name => "play";
    public string Usage => "--from A --to B [--seed N] [--alone] [--config FILE]";
    public string Summary => "a bot plays levels A to B through the pointer, from a fresh profile through home (--alone: each level on its own)";

    public int Run(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>
    /// The run, writing its lines to <paramref name="output"/>; <paramref name="eachStep"/> runs before
    /// every pick, so that a check can wedge a level and see the run end as stuck.
    /// </summary>
    internal int Run(string[] args, TextWriter output, TextWriter errors, Action<World>? eachStep = null)
    {
        var (config, rest) = WorkshopServer.TakeConfigOption(args);
        args = rest;
        int? from = null, to = null;
        var seed = 1;
        var alone = false;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--alone")
            {
                alone = true;
                continue;
            }
            var value = i + 1 < args.Length ? args[i + 1] : throw new UsageException($"'{args[i]}' needs a value.");
            if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
                throw new UsageException($"'{value}' is not a whole number.");
            switch (args[i])
            {
                case "--from": from = n; break;
                case "--to": to = n; break;
                case "--seed": seed = n; break;
                default: throw new UsageException($"Unknown option '{args[i]}'.");
            }
            i++;
        }
        if (from is not { } a || to is not { } b || a < 1 || b < a)
            throw new UsageException("Give --from and --to, with 1 <= A <= B.");
        if (!alone)
            return new WholeGameRun(a, b, seed, output, errors, eachStep, config).Run();
        var won = 0;
        for (var level = a; level <= b; level++)
        {
            string result;
            try
            {
                result = PlayOne(level, seed + level, errors, eachStep);
            }
            catch (Exception e)
            {
                // A wedged screen or an exception out of the game ends the run as a failure.
                return BotStuckException.Report(e, level, output, errors);
            }
            output.WriteLine($"level {level}: {result}");
            if (result.StartsWith("won", StringComparison.Ordinal))
                won++;
        }
        output.WriteLine($"won {won} of {b - a + 1}");
        return 0;
    }

    /// <summary>One level on a fresh profile; a stuck screen or an error in the game ends the whole run.</summary>
    private static string PlayOne(int level, int seed, TextWriter errors, Action<World>? eachStep)
    {
        var profile = Directory.CreateTempSubdirectory("quillane-bot-").FullName;
        try
        {
            var clock = new SimulatedClock(new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc), TimeSpan.Zero);
            using var world = new World(new WorldOptions { Seed = seed, Clock = clock, ProfileFolder = profile, StrictErrors = true });
            world.LogSink = (severity, text) =>
            {
                if (severity == LogLevel.Error)
                    errors.WriteLine(text);
            };
            using var scope = world.Enter();
            world.Prefs.SetInt("level", level - 1);
            new LevelGame().Start(world, new GameLaunch { ProfileFolder = profile, Windowless = true });
            LevelResult? result = null;
            var picks = 0;
            var lastProgress = 0.0;
            var subscribed = false;
            while (result is null)
            {
                for (var t = 0; t < TicksPerPick; t++)
                {
                    world.Tick();
                    if (world.Errors.Count > 0)
                        throw new BotStuckException($"the game reported an error at level {level}: {world.Errors[0]}");
                }
                if (!subscribed && world.FindObjectOfType<LevelRunner>() is { } runner)
                {
                    runner.LevelEnded += r => result ??= r;
                    subscribed = true;
                }
                if (result is not null)
                    break;
                eachStep?.Invoke(world);
                if (GameManager.Current is not { } game || !PlayBot.Playable(game))
                {
                    if (PlayBot.PressLesson(world))
                    {
                        lastProgress = world.Time.Time;
                        continue;
                    }
                    if (world.Time.Time - lastProgress > StuckSeconds * 4)
                        throw new BotStuckException($"level {level}: the level never became playable");
                    continue;
                }
                if (PlayBot.Choose(game) is { } stage)
                {
                    world.Pointer.Enqueue(InputEvent.Down(stage));
                    world.Tick();
                    world.Pointer.Enqueue(InputEvent.Up(stage));
                    picks++;
                    lastProgress = world.Time.Time;
                }
                else if (world.Time.Time - lastProgress > StuckSeconds)
                    throw new BotStuckException($"level {level}: nothing the pointer can reach for {StuckSeconds} s; {game.DragableObjects.Count} objects left");
            }
            var how = result.Won ? "won" : result.Popup == App.PopupID.TimeUp ? "lost, time up" : "lost, tray full";
            return $"{how} after {result.Seconds:0} s, {picks} picks";
        }
        finally
        {
            try
            {
                Directory.Delete(profile, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
