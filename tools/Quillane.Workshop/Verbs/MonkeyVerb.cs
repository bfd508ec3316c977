using System.Globalization;
using Quillane.Desktop;

namespace Quillane.Workshop;

/// <summary>
/// Plays the whole game at random through the driver: taps on whatever takes a click, taps and drags
/// anywhere, and now and then minimises, restarts, kills, moves the clock, cuts the network or makes a
/// service fail. Fails on an error in the game, on input blocked for too long, or on coins, lives or
/// boosters out of their range.
/// </summary>
internal sealed class MonkeyVerb : IVerb
{
    public string Name => "monkey";
    public string Usage => "--seed N --minutes M";
    public string Summary => "random taps, drags, feature buttons, claims and buys, minimising, restarts, kills, clock moves, network cuts, failing services and the developer keys for M game minutes";

    public int Run(string[] args)
    {
        var (seed, minutes) = Parse(args);
        var profile = Directory.CreateTempSubdirectory("quillane-monkey-").FullName;
        var monkey = new Monkey(seed, profile);
        try
        {
            using var server = LocalServer.Start(profile);
            var problem = monkey.Play(server.Url, minutes * 60);
            Console.WriteLine(monkey.Summary);
            if (problem is null)
                return 0;
            Console.WriteLine($"FAILED (seed {seed}): {problem}");
            Console.WriteLine("Last actions:");
            foreach (var line in monkey.Recent)
                Console.WriteLine("  " + line);
            return 1;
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

    private static (int Seed, double Minutes) Parse(string[] args)
    {
        int? seed = null;
        double? minutes = null;
        for (var i = 0; i < args.Length; i += 2)
        {
            var value = i + 1 < args.Length ? args[i + 1] : throw new UsageException($"'{args[i]}' needs a value.");
            switch (args[i])
            {
                case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s):
                    seed = s;
                    break;
                case "--minutes" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var m) && m > 0:
                    minutes = m;
                    break;
                case "--seed" or "--minutes":
                    throw new UsageException($"'{value}' is not a valid value for {args[i]}.");
                default:
                    throw new UsageException($"Unknown option '{args[i]}'.");
            }
        }
        if (seed is null || minutes is null)
            throw new UsageException("Give --seed and --minutes.");
        return (seed.Value, minutes.Value);
    }
}
