using Quillane.Server;

namespace Quillane.Workshop;

/// <summary>Benchmarks, each printing <c>name value</c> lines.</summary>
internal sealed class BenchVerb : IVerb
{
    public string Name => "bench";
    public string Usage => "server|render";
    public string Summary => "measures and prints name value lines";

    public int Run(string[] args)
    {
        switch (args)
        {
            case ["server"]:
                ServerBenchmark.Run(Console.Out);
                return 0;
            case ["render"]:
                RenderBenchmark.Run(Console.Out);
                return 0;
            default:
                throw new UsageException("Name the benchmark to run.");
        }
    }
}
