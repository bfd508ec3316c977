namespace Quillane.Workshop;

internal sealed class HelpVerb : IVerb
{
    public string Name => "help";
    public string Usage => "";
    public string Summary => "lists the verbs";

    public int Run(string[] args)
    {
        Console.WriteLine("./workshop VERB [ARGS...]\n");
        foreach (var v in Verbs.List)
            Console.WriteLine($"  {v.Name,-8} {v.Usage,-28} {v.Summary}");
        return 0;
    }
}
