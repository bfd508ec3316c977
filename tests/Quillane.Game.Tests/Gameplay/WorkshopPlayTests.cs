using System.Diagnostics;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Gameplay;
using Quillane.Workshop;

namespace Quillane.Game.Tests.Gameplay;

/// <summary>The workshop's bot, run as a developer runs it: its own process, its lines and its exit code.</summary>
public sealed class WorkshopPlayTests
{
    private static (int Code, string[] Lines) Workshop(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Quillane.Workshop.dll"));
        foreach (var a in args)
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(180_000), "the bot did not finish");
        _ = errors.Result;
        return (process.ExitCode, output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    [Fact]
    public void The_bot_plays_each_level_through_the_pointer_and_sums_up()
    {
        var (code, lines) = Workshop("play", "--from", "1", "--to", "3", "--seed", "7");
        Assert.Equal(0, code);
        Assert.Equal(4, lines.Length);
        for (var level = 1; level <= 3; level++)
            Assert.Matches($"^level {level}: won after \\d+ s, \\d+ picks$", lines[level - 1]);
        Assert.Equal("won 3 of 3", lines[3]);
    }

    [Theory]
    [InlineData("--from", "3", "--to", "1")]
    [InlineData("--from", "1")]
    [InlineData("--from", "1", "--to", "x")]
    [InlineData("--from", "1", "--to", "2", "--speed", "2")]
    public void A_wrong_range_or_option_is_a_usage_error(params string[] args)
    {
        var (code, lines) = Workshop(["play", .. args]);
        Assert.Equal(2, code);
        Assert.Empty(lines);
    }

    /// <summary>A hook that fails on its first update, as a fault in the game would.</summary>
    private sealed class Faulty : Component
    {
        protected override void OnUpdate() => throw new InvalidOperationException("a fault in the level");
    }

    [Theory]
    [InlineData("held", "level 2: STUCK", "never became playable")]
    [InlineData("fault", "level 2: ERROR", "a fault in the level")]
    public void A_level_that_stays_held_or_throws_ends_the_run_non_zero_without_a_summary(string wedge, string line, string why)
    {
        Action<World> eachStep = wedge == "held"
            ? _ => GameManager.Current?.Pause(7)
            : _ =>
            {
                if (GameManager.Current is { } game && game.Node.Find("Faulty") is null)
                    game.Node.Add(new Node("Faulty").With<Faulty>());
            };
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = new PlayVerb().Run(["--from", "2", "--to", "3"], output, errors, eachStep);
        Assert.Equal(1, code);
        Assert.Equal([line], output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Contains(why, errors.ToString(), StringComparison.Ordinal);
    }
}
