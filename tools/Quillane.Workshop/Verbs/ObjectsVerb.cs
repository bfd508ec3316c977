using Quillane.Content.Models;

namespace Quillane.Workshop;

internal sealed class ObjectsVerb : IVerb
{
    public string Name => "objects";
    public string Usage => "DIR [KIND...]";
    public string Summary => "writes contact sheets of every object kind, pack by pack, and of each colour group and category from above; with kinds named, just those";

    public int Run(string[] args)
    {
        if (args.Length < 1)
            throw new UsageException("Give the folder to write into.");
        IReadOnlyList<string> written;
        try
        {
            written = args.Length == 1 ? ObjectSheets.Write(args[0]) : ObjectSheets.WritePicked(args[0], args[1..]);
        }
        catch (ArgumentException e)
        {
            throw new UsageException(e.Message);
        }
        Console.WriteLine($"wrote {written.Count} sheets to {Path.GetFullPath(args[0])}");
        return 0;
    }
}
