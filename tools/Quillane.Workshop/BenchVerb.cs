/*
 * Checks the verb's arguments, then has the server benchmark write to standard output.
 */
using Quillane.Server;

namespace Quillane.Workshop;

/// <summary>Benchmarks, each printing <c>name value</c> lines.</summary>
internal sealed class BenchVerb : IVerb
{
    public string Name => "bench";
    public string Usage => "server";
    public string Summary => "measures and prints name value lines";

    public int Run(string[] args)
    {
        // The list pattern needs exactly one case-sensitive word, so no arguments, "Server" or
        // "server x" all throw.
        if (args is not ["server"])
            throw new UsageException("Name the benchmark to run.");
        ServerBenchmark.Run(Console.Out);
        return 0;
    }
}
