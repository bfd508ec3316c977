using System.Diagnostics;

namespace Quillane.Game.Tests.Gameplay;

/// <summary>The workshop run as a developer runs it: in its own process, giving its lines and its exit code.</summary>
internal static class WorkshopProcess
{
    public static (int Code, string[] Lines) Run(TimeSpan limit, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Quillane.Workshop.dll"));
        foreach (var a in args)
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(limit), "the workshop run did not finish");
        _ = errors.Result;
        return (process.ExitCode, output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }
}
