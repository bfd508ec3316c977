using System.Diagnostics;
using Quillane.Server;
using Quillane.Workshop.Benchmarks;

namespace Quillane.Workshop;

/// <summary>Benchmarks, each printing <c>name value</c> lines.</summary>
internal sealed class BenchVerb : IVerb
{
    public string Name => "bench";
    public string Usage => "[NAME]";
    public string Summary => "name value lines: the game against the bare libraries, or one of server, render, start, level, memory, board";

    /// <summary>Marks the fresh process that runs one part, timed from its own start.</summary>
    private const string InChild = "--in-this-process";

    public int Run(string[] args)
    {
        switch (args)
        {
            case []:
                // Each part in a fresh process, so none inherits another's warm caches or memory.
                foreach (var part in GameBenchmark.Parts)
                    if (RunPart(part) is not 0 and var code)
                        return code;
                return 0;
            case ["server"]:
                ServerBenchmark.Run(Console.Out);
                return 0;
            case ["render"]:
                RenderBenchmark.Run(Console.Out);
                return 0;
            case [var part] when GameBenchmark.Parts.Contains(part):
                // Never in this process: started through the script, it began before the build it ran.
                return RunPart(part);
            case [InChild, var part] when GameBenchmark.Parts.Contains(part):
                GameBenchmark.Run(part, Console.Out);
                return 0;
            default:
                throw new UsageException("Give no benchmark to run them all, or name one.");
        }
    }

    private static int RunPart(string part)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
        start.ArgumentList.Add(typeof(BenchVerb).Assembly.Location);
        start.ArgumentList.Add("bench");
        start.ArgumentList.Add(InChild);
        start.ArgumentList.Add(part);
        using var child = Process.Start(start)!;
        while (child.StandardOutput.ReadLine() is { } line)
            Console.WriteLine(line);
        child.WaitForExit();
        if (child.ExitCode != 0)
            Console.Error.WriteLine($"The '{part}' benchmark failed (exit code {child.ExitCode}).");
        return child.ExitCode;
    }
}
