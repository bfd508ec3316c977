/*
 * Starts a local server for each case, points the game at it, at a dead port or at nothing, and
 * ticks until the check calls back.
 */
using MetaLayer.MissionPass;
using Quillane.Game.Tests.Services;

namespace Quillane.Game.Tests.MissionPass;

/// <summary>The pass's one-request network check, against our own server, a dead address and none.</summary>
public sealed class MissionPassNetworkCheckTests
{
    [Theory]
    [InlineData("up", true, "Info: Success")]
    [InlineData("dead", false, "Info: Error")]
    [InlineData("none", false, "Info: Error")]
    public async Task The_check_answers_whether_our_server_answered_and_logs_it(string server, bool answered, string line)
    {
        await using var up = await TestServer.StartAsync();
        var url = server switch
        {
            "up" => up.Url,
            "dead" => "http://127.0.0.1:9",
            _ => null,
        };
        using var run = new ServicesWorld(url);
        // Stays null until the callback runs, so a check that never answers matches neither true
        // nor false and fails the comparison.
        bool? result = null;
        MissionPassUtilities.CheckInternetConnection(ok => result = ok);
        run.TickUntil(() => result is not null, 20);
        Assert.Equal(answered, result);
        Assert.Contains(line, run.Lines);
    }
}
