using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Quillane.Workshop;

/// <summary>
/// Starts the real desktop game on one profile again and again, with no display (SDL's offscreen
/// driver), and kills it at a random moment each time. Every start must come up without an error,
/// the store must read back whole after each kill, and what was on disk a second before the kill
/// must still be there or have been replaced by something newer.
/// </summary>
internal sealed class KillTestVerb : IVerb
{
    private const double MaxLoss = 1.0, Poll = 0.02;

    public string Name => "killtest";
    public string Usage => "--runs N [--seed S]";
    public string Summary => "kills the real game at N random moments and checks that it always starts again with its data";

    public int Run(string[] args)
    {
        var (runs, seed) = Parse(args);
        var game = GamePath();
        var random = new Random(seed);
        var profile = Directory.CreateTempSubdirectory("quillane-kill-").FullName;
        try
        {
            for (var run = 1; run <= runs; run++)
            {
                var killAt = 0.3 + random.NextDouble() * (random.Next(4) == 0 ? 25 : 8);
                if (KillOnce(game, profile, killAt) is { } problem)
                {
                    Console.WriteLine($"run {run}: FAILED after {killAt:0.00} s: {problem}");
                    return 1;
                }
                Console.WriteLine($"run {run}: killed after {killAt:0.00} s");
            }
            if (CloseOnce(game, profile) is { } last)
            {
                Console.WriteLine($"last start: FAILED: {last}");
                return 1;
            }
            Console.WriteLine($"{runs} kills: the game started again every time and closed cleanly at the end");
            return 0;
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

    /// <summary>One start killed after <paramref name="killAt"/> seconds; the problem found, or null.</summary>
    private static string? KillOnce(string game, string profile, double killAt)
    {
        var prefs = Path.Combine(profile, "prefs.json");
        var seen = new List<(double At, string Text)>();
        using var process = Launch(game, profile, out var log);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < killAt)
        {
            if (process.HasExited)
                return $"the game stopped by itself with exit code {process.ExitCode}:\n{Tail(log)}";
            if (Read(prefs) is { } text && (seen.Count == 0 || seen[^1].Text != text))
                seen.Add((clock.Elapsed.TotalSeconds, text));
            Thread.Sleep(TimeSpan.FromSeconds(Poll));
        }
        var killedAt = clock.Elapsed.TotalSeconds;
        process.Kill();
        process.WaitForExit();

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
        var old = seen.FindLastIndex(s => s.At <= killedAt - MaxLoss);
        if (old > 0 && seen.Take(old).Any(s => s.Text == final) && seen.Skip(old).All(s => s.Text != final))
            return $"the store went back more than {MaxLoss} s: it holds what was on disk before {seen[old].At:0.00} s";
        return null;
    }

    /// <summary>A last start, closed by a terminate signal as a system shutting down would: it must save and exit cleanly.</summary>
    private static string? CloseOnce(string game, string profile)
    {
        using var process = Launch(game, profile, out var log);
        Thread.Sleep(TimeSpan.FromSeconds(8));
        if (process.HasExited)
            return $"the game stopped by itself with exit code {process.ExitCode}:\n{Tail(log)}";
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

    private static void Keep(List<string> lines, string? line)
    {
        if (line is null)
            return;
        lock (lines)
            lines.Add(line);
    }

    private static string? Errors(List<string> log)
    {
        lock (log)
            return log.FirstOrDefault(l => l.Contains("Exception", StringComparison.Ordinal));
    }

    private static string Tail(List<string> log)
    {
        lock (log)
            return string.Join("\n", log.TakeLast(20));
    }

    private static string? Read(string path)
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

    private static bool ParsesAsObject(string text)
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

    private static (int Runs, int Seed) Parse(string[] args)
    {
        int? runs = null;
        var seed = 1;
        for (var i = 0; i < args.Length; i += 2)
        {
            var value = i + 1 < args.Length ? args[i + 1] : throw new UsageException($"'{args[i]}' needs a value.");
            if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 1)
                throw new UsageException($"'{value}' is not a positive whole number.");
            switch (args[i])
            {
                case "--runs": runs = n; break;
                case "--seed": seed = n; break;
                default: throw new UsageException($"Unknown option '{args[i]}'.");
            }
        }
        return runs is { } r ? (r, seed) : throw new UsageException("Give --runs.");
    }
}
