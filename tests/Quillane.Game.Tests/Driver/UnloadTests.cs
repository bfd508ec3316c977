using System.Runtime.CompilerServices;
using Quillane.Driver;
using Quillane.Game.Tests.Services;

namespace Quillane.Game.Tests.Driver;

public class UnloadTests
{
    // With a server the run also keeps listeners, probes and service calls going; all must end with it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_finished_game_leaves_nothing_behind_whether_it_was_closed_or_killed(bool withServer)
    {
        await using var server = withServer ? await TestServer.StartAsync() : null;
        var (killed, closed) = PlayKillAndClose(server?.Url);
        for (var i = 0; (killed.IsAlive || closed.IsAlive) && i < 100; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            await Task.Delay(50);
        }
        Assert.False(killed.IsAlive, "the killed run's load context was never collected");
        Assert.False(closed.IsAlive, "the closed run's load context was never collected");
    }

    // Kept out of line so that no local of the caller's frame holds a run.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Killed, WeakReference Closed) PlayKillAndClose(string? serverUrl)
    {
        using var player = Player.Start(serverUrl: serverUrl);
        player.AcceptConsent().WaitFor("Level 1").WaitFor("Quantity").Wait(2);
        player.Session.WritePref("level", "5");
        var killed = player.ContextReference;
        // The next start lands on home, where the clocks, the shop and the social services start up.
        Economy.EconomyPlayer.Menu(player.Wait(1).Kill()).Tap("ShopTab").Wait(5);
        return (killed, player.ContextReference);
    }
}
