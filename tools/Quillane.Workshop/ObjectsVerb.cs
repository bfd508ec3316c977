/*
 * Hands the single folder argument to ObjectSheets.Write, then reports how many sheets it returned
 * and the folder's full path.
 */
using Quillane.Content.Models;

namespace Quillane.Workshop;

internal sealed class ObjectsVerb : IVerb
{
    public string Name => "objects";
    public string Usage => "DIR";
    public string Summary => "writes contact sheets of every object kind, pack by pack, and of each colour group and category from above";

    public int Run(string[] args)
    {
        // Any other count, zero included, throws before anything is written.
        if (args.Length != 1)
            throw new UsageException("Give the folder to write into.");
        var written = ObjectSheets.Write(args[0]);
        Console.WriteLine($"wrote {written.Count} sheets to {Path.GetFullPath(args[0])}");
        return 0;
    }
}
