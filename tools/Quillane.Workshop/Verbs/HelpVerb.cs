namespace Quillane.Workshop;

internal sealed class HelpVerb : IVerb
{
    public string Name => "help";
    public string Usage => "";
    public string Summary => "lists the verbs";

    public int Run(string[] args)
    {
        Console.WriteLine("./workshop VERB [ARGS...]\n");
        // The columns are as wide as their longest entry, so a long usage never pushes its summary out of line.
        var nameWidth = Verbs.List.Max(v => v.Name.Length);
        var usageWidth = Verbs.List.Max(v => v.Usage.Length);
        foreach (var v in Verbs.List)
            Console.WriteLine($"  {v.Name.PadRight(nameWidth)}  {v.Usage.PadRight(usageWidth)}  {v.Summary}");
        return 0;
    }
}
