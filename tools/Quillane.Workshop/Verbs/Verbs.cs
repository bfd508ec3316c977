/*
 * Picks a verb by the first argument, runs it and passes its exit code back. Run itself returns 2
 * for an unknown verb or a UsageException; other exceptions pass through to the caller.
 */
namespace Quillane.Workshop;

/// <summary>The workshop's commands. Each verb is a small class; this table is the whole menu.</summary>
public static class Verbs
{
    private static readonly IVerb[] All =
    [
        new HelpVerb(),
        new SoundsVerb(),
        new ShotsVerb(),
        new ShowVerb(),
        new ObjectsVerb(),
        new BenchVerb(),
        new PlayVerb(),
        new MonkeyVerb(),
        new KillTestVerb(),
        new PairVerb(),
    ];

    public static IReadOnlyList<IVerb> List => All;

    public static int Run(string[] args)
    {
        if (args.Length == 0)
            return new HelpVerb().Run([]);
        // The match is exact and case-sensitive, and the first entry wins, so names must stay
        // unique.
        var verb = All.FirstOrDefault(v => v.Name == args[0]);
        if (verb is null)
        {
            Console.Error.WriteLine($"Unknown verb '{args[0]}'. Try ./workshop help.");
            return 2;
        }
        try
        {
            // The verb's own name is dropped: "sounds out" hands SoundsVerb just ["out"].
            return verb.Run(args[1..]);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"{e.Message}\nUsage: ./workshop {verb.Name} {verb.Usage}");
            return 2;
        }
    }
}
