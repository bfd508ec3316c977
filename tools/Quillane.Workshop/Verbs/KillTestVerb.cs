using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillane.App;
using Quillane.Platform.Consent;

namespace Quillane.Workshop;

/// <summary>
/// Starts the real desktop game on one profile again and again, with no display (SDL's offscreen
/// driver), and kills it at a random moment each time. Every start must come up without an error,
/// the store must read back whole after each kill, and what was on disk a second before the kill
/// must still be there or have been replaced by something newer.
/// </summary>
/// <remarks>
/// The first start is a new player's, killed while the privacy form waits for an answer; later starts
/// are a player who has answered it, so each goes straight into the first level, and many kills land
/// in a running level. A level killed while it runs must come up again at the next start, with lives
/// and progress as they were: a kill gives the game no pause, so it costs no life. At the end the game
/// is closed during the level as a player closes the window, and the start after that takes one life.
/// Every other start, from the second on, is a player on a profile of their own who buys or claims one
/// thing and is killed around it (<see cref="KilledPurchases"/>): that game runs in a process of its
/// own, this verb started with <see cref="BuyingOption"/>, so that what it pressed dies with it.
/// </remarks>
internal sealed class KillTestVerb : IVerb
{
    private const double MaxLoss = 1.0, Poll = 0.02, LevelWait = 40;

    /// <summary>The level controller's line as it puts a level's objects on the board.</summary>
    private const string LevelPrepared = "index spawn: ";

    public string Name => "killtest";
    public string Usage => "--runs N [--seed S] [--only CASE,...] [--fault lost|twice|other-product|price]";
    public string Summary => "kills the real game at N random moments, half of them around a purchase or a claim, and checks that it always starts again with its data and pays each purchase once";

    public int Run(string[] args)
    {
        if (args.Length > 0 && args[0] == BuyingOption)
            return RunBuyer(args[1..]);
        var (runs, seed, only, fault) = Parse(args);
        var game = GamePath();
        var random = new Random(seed);
        var profile = Directory.CreateTempSubdirectory("quillane-kill-").FullName;
        var buyer = new KilledPurchases(Directory.CreateTempSubdirectory("quillane-kill-buy-").FullName, new Random(seed + 1), only, fault);
        try
        {
            bool inLevel = false, checkedLast = false;
            int inLevelKills = 0, cameBack = 0, plain = 0;
            for (var run = 1; run <= runs; run++)
            {
                // Every other start, from the second on, is a player buying or claiming on a profile of its own.
                if (run % 2 == 0)
                {
                    if (buyer.KillOnce() is { } failed)
                    {
                        Console.WriteLine($"run {run}: FAILED: {failed}");
                        return 1;
                    }
                    Console.WriteLine($"run {run}: {buyer.Last}");
                    continue;
                }
                plain++;
                // After a kill in a level, the next start must bring it up again; the one after that is free
                // to be killed anywhere again, loading included.
                var mustComeBack = inLevel && !checkedLast;
                var killAt = 0.3 + random.NextDouble() * (random.Next(4) == 0 ? 25 : 8);
                if (KillOnce(game, profile, killAt, mustComeBack, out inLevel, out var killedAt) is { } problem)
                {
                    Console.WriteLine($"run {run}: FAILED after {killedAt:0.00} s: {problem}");
                    return 1;
                }
                checkedLast = mustComeBack;
                if (mustComeBack)
                    cameBack++;
                if (inLevel)
                    inLevelKills++;
                Console.WriteLine($"run {run}: killed after {killedAt:0.00} s{(inLevel ? ", in a level" : "")}{(mustComeBack ? " that came up again" : "")}");
                if (plain == 1)
                    AnswerPrivacyForm(profile);
            }
            if (buyer.CheckLast() is { } unpaid)
            {
                Console.WriteLine($"the start after the last purchase: FAILED: {unpaid}");
                return 1;
            }
            if (CloseInLevel(game, profile) is { } last)
            {
                Console.WriteLine($"closing in a level: FAILED: {last}");
                return 1;
            }
            Console.WriteLine($"{plain} kills anywhere ({inLevelKills} in a running level, {cameBack} of them seen coming up again with lives and progress kept): "
                + "the game started again every time, and a level closed by the player cost one life at the next start");
            if (buyer.Runs > 0)
                Console.WriteLine(buyer.Summary);
            return 0;
        }
        finally
        {
            Delete(profile);
            Delete(buyer.Profile);
        }
    }

    /// <summary>The option that makes this verb the buying game that the kill test starts and kills.</summary>
    public const string BuyingOption = "--buying";

    private static int RunBuyer(string[] args)
    {
        string? what = null, profile = null;
        var seed = 1;
        var stalled = false;
        string? fault = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--profile" when i + 1 < args.Length: profile = args[++i]; break;
                case "--fault" when i + 1 < args.Length: fault = args[++i]; break;
                case "--seed" when i + 1 < args.Length: seed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--stalled-store": stalled = true; break;
                default: what ??= args[i]; break;
            }
        }
        if (what is null || profile is null)
            throw new UsageException($"{BuyingOption} needs what to buy and --profile DIR.");
        return new PurchaseUnderKill(profile, what, stalled, seed, fault).Run();
    }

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

    /// <summary>
    /// One start killed after <paramref name="killAt"/> seconds, or once the level is up again when the
    /// last start was killed in one (<paramref name="levelWasRunning"/>); the problem found, or null.
    /// </summary>
    private static string? KillOnce(string game, string profile, double killAt, bool levelWasRunning, out bool levelRunning, out double killedAt)
    {
        var prefs = Path.Combine(profile, "prefs.json");
        var before = Progress(Read(prefs));
        var seen = new List<(double At, string Text)>();
        using var process = Launch(game, profile, out var log);
        var clock = Stopwatch.StartNew();
        levelRunning = false;
        killedAt = 0;
        while (clock.Elapsed.TotalSeconds < killAt || (levelWasRunning && !LevelUp(log) && clock.Elapsed.TotalSeconds < LevelWait))
        {
            killedAt = clock.Elapsed.TotalSeconds;
            if (process.HasExited)
                return $"the game stopped by itself with exit code {process.ExitCode}:\n{Tail(log)}";
            if (Read(prefs) is { } text && (seen.Count == 0 || seen[^1].Text != text))
                seen.Add((clock.Elapsed.TotalSeconds, text));
            Thread.Sleep(TimeSpan.FromSeconds(Poll));
        }
        levelRunning = LevelUp(log);
        killedAt = clock.Elapsed.TotalSeconds;
        process.Kill();
        process.WaitForExit();

        if (levelWasRunning && !levelRunning)
            return $"the level that was running at the last kill did not come up again within {LevelWait} s:\n{Tail(log)}";
        if (Errors(log) is { } error)
            return $"the game reported an error: {error}";
        var damaged = Directory.GetFiles(profile, "prefs.damaged-*");
        if (damaged.Length > 0)
            return $"the store was found damaged at start and set aside as {Path.GetFileName(damaged[0])}";
        if (seen.Count == 0)
            return null;
        var final = Read(prefs);
        if (final is null)
            return "prefs.json is gone after the kill";
        if (!ParsesAsObject(final))
            return "prefs.json does not read back after the kill";
        // The newest store seen on disk a second before the kill: the final one must be it or newer.
        var lossFrom = killedAt - MaxLoss;
        var old = seen.FindLastIndex(s => s.At <= lossFrom);
        if (old > 0 && seen.Take(old).Any(s => s.Text == final) && seen.Skip(old).All(s => s.Text != final))
            return $"the store went back more than {MaxLoss} s: it holds what was on disk before {seen[old].At:0.00} s";
        // Nothing here plays or spends, and a kill is no pause: lives and progress stay as they were.
        if (before is not null && Progress(final) is { } after && after != before)
            return $"a kill changed lives or progress from {before} to {after}";
        return null;
    }

    /// <summary>
    /// Closes the game during its level, as the window's close button or a system shutting down does:
    /// it must save and exit cleanly, and the next start must take one life and bring the level up again.
    /// </summary>
    private static string? CloseInLevel(string game, string profile)
    {
        var prefs = Path.Combine(profile, "prefs.json");
        if (Close(game, profile, TimeSpan.FromSeconds(1)) is { } closing)
            return closing;
        var lives = Progress(Read(prefs))?.Lives;
        if (Close(game, profile, TimeSpan.Zero) is { } next)
            return "the start after it: " + next;
        var after = Progress(Read(prefs))?.Lives;
        return after == lives - 1 ? null : $"the start after a close in a level left {after} lives of {lives}; it should take one";
    }

    /// <summary>Starts the game, waits until its level is up and <paramref name="settle"/> more, and closes it with a terminate signal.</summary>
    private static string? Close(string game, string profile, TimeSpan settle)
    {
        using var process = Launch(game, profile, out var log);
        var clock = Stopwatch.StartNew();
        while (!LevelUp(log) && clock.Elapsed.TotalSeconds < LevelWait && !process.HasExited)
            Thread.Sleep(TimeSpan.FromSeconds(Poll));
        if (process.HasExited)
            return $"the game stopped by itself with exit code {process.ExitCode}:\n{Tail(log)}";
        if (!LevelUp(log))
        {
            process.Kill();
            return $"the level did not come up within {LevelWait} s:\n{Tail(log)}";
        }
        Thread.Sleep(settle);
        Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)])!.WaitForExit();
        if (!process.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            process.Kill();
            return "the game did not close within 20 s of a terminate signal";
        }
        if (process.ExitCode != 0)
            return $"the game closed with exit code {process.ExitCode}:\n{Tail(log)}";
        return Errors(log) is { } error ? $"the game reported an error: {error}" : null;
    }

    /// <summary>What the player answers on the privacy form, written as the form itself would keep it.</summary>
    internal static void AnswerPrivacyForm(string profile)
    {
        var path = Path.Combine(profile, "prefs.json");
        var prefs = (Read(path) is { } text && ParsesAsObject(text) ? JsonNode.Parse(text)!.AsObject() : null) ?? [];
        prefs[ConsentService.AnsweredKey] = 1;
        prefs[ConsentService.AllowedKey] = 0;
        File.WriteAllText(path, prefs.ToJsonString());
    }

    /// <summary>Lives and the stored level in a store's text; null when the text does not read.</summary>
    private static (int Lives, int Level)? Progress(string? text)
    {
        if (text is null || !ParsesAsObject(text))
            return null;
        var prefs = JsonNode.Parse(text)!.AsObject();
        return (Number(prefs, "heart", Heart.MaximumHeart), Number(prefs, "level", 0));
    }

    private static int Number(JsonObject prefs, string key, int fallback) =>
        prefs[key] is JsonValue v && v.TryGetValue<int>(out var n) ? n : fallback;

    private static bool LevelUp(List<string> log)
    {
        lock (log)
            return log.Any(l => l.Contains(LevelPrepared, StringComparison.Ordinal));
    }

    private static Process Launch(string game, string profile, out List<string> log)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(game);
        start.ArgumentList.Add("--profile");
        start.ArgumentList.Add(profile);
        start.ArgumentList.Add("--log");
        start.Environment["SDL_VIDEO_DRIVER"] = "offscreen";
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        var lines = new List<string>();
        var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Keep(lines, e.Data);
        process.ErrorDataReceived += (_, e) => Keep(lines, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        log = lines;
        return process;
    }

    internal static void Keep(List<string> lines, string? line)
    {
        if (line is null)
            return;
        lock (lines)
            lines.Add(line);
    }

    internal static string? Errors(List<string> log)
    {
        lock (log)
            return log.FirstOrDefault(l => l.Contains("Exception", StringComparison.Ordinal));
    }

    internal static string Tail(List<string> log)
    {
        lock (log)
            return string.Join("\n", log.TakeLast(20));
    }

    internal static string? Read(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    internal static bool ParsesAsObject(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>The desktop game as built beside the workshop, in the same configuration.</summary>
    private static string GamePath()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Quillane.slnx")))
            dir = dir.Parent;
        var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent?.Name ?? "Release";
        var path = dir is null ? null : Path.Combine(dir.FullName, "src", "Quillane.Desktop", "bin", configuration, "net10.0", "Quillane.dll");
        return path is not null && File.Exists(path)
            ? path
            : throw new UsageException("The desktop game is not built; run dotnet build src/Quillane.Desktop -c Release first.");
    }

    /// <summary>
    /// The options; <c>--only</c> names the purchases and claims the buying player chooses from (all when
    /// absent); <c>--fault</c> makes the buying game pay wrongly on purpose, to show that the check fails it.
    /// </summary>
    private static (int Runs, int Seed, string[]? Only, string? Fault) Parse(string[] args)
    {
        int? runs = null;
        var seed = 1;
        string[]? only = null;
        string? fault = null;
        for (var i = 0; i < args.Length; i += 2)
        {
            var value = i + 1 < args.Length ? args[i + 1] : throw new UsageException($"'{args[i]}' needs a value.");
            if (args[i] == "--only")
            {
                only = value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                if (only.FirstOrDefault(c => !PurchaseUnderKill.Cases.Contains(c)) is { } unknown)
                    throw new UsageException($"'{unknown}' is none of {string.Join(", ", PurchaseUnderKill.Cases)}.");
                continue;
            }
            if (args[i] == "--fault")
            {
                fault = PurchaseUnderKill.Faults.Contains(value) ? value : throw new UsageException($"'{value}' is none of {string.Join(", ", PurchaseUnderKill.Faults)}.");
                continue;
            }
            if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 1)
                throw new UsageException($"'{value}' is not a positive whole number.");
            switch (args[i])
            {
                case "--runs": runs = n; break;
                case "--seed": seed = n; break;
                default: throw new UsageException($"Unknown option '{args[i]}'.");
            }
        }
        return runs is { } r ? (r, seed, only, fault) : throw new UsageException("Give --runs.");
    }
}
