using System.Runtime.CompilerServices;
using Quillane.Driver;
using Quillane.Driver.Session;
using Quillane.Game.Tests.Services;

namespace Quillane.Game.Tests.Driver;

/// <summary>
/// Every run of the game shares the test process with hundreds of others, so a run that is over must
/// leave nothing that keeps its world alive: a static event, cache or timer holding one keeps the whole
/// game of that run in memory.
/// </summary>
public class FinishedRunTests
{
    // With a server the run also keeps listeners, probes and service calls going; all must end with it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_closed_or_killed_game_is_collected(bool withServer)
    {
        await using var server = withServer ? await TestServer.StartAsync() : null;
        var (killed, closed) = PlayKillAndClose(server?.Url);
        for (var i = 0; (killed.IsAlive || closed.IsAlive) && i < 50; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            await Task.Delay(20);
        }
        Assert.False(killed.IsAlive, "something still holds the killed run's world");
        Assert.False(closed.IsAlive, "something still holds the closed run's world");
    }

    // Kept out of line so that no local of the caller's frame holds a run.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Killed, WeakReference Closed) PlayKillAndClose(string? serverUrl)
    {
        WeakReference closed;
        using (var player = Player.Start(serverUrl: serverUrl))
        {
            player.AcceptConsent().WaitFor("LEVEL 1").WaitFor("Quantity").Wait(2);
            player.Session.WritePref("level", "5");
            var killed = WorldOf(player);
            // The next start lands on home, where the clocks, the shop and the social services start up.
            Economy.EconomyPlayer.Menu(player.Wait(1).Kill()).Tap("ShopTab").Wait(5);
            closed = WorldOf(player);
            return (killed, closed);
        }
    }

    private static WeakReference WorldOf(Player player) => new(((GameSession)player.Session).World);

    // A handler in a static event or delegate field keeps its world alive and hears every other world
    // in the process; the game keeps such handlers per world (WorldEvent, WorldLocal) instead. Only the
    // hooks a desktop host sets once for the process may be static.
    [Fact]
    public void No_handler_is_kept_in_a_static_field()
    {
        string[] hostHooks = ["Quillane.Engine.Log.<DefaultSink>k__BackingField", "Quillane.Platform.Notifications.NotificationCenter.<FlashWindow>k__BackingField", "Quillane.Platform.Support.SystemOpener.<Launcher>k__BackingField"];
        var assemblies = new[] { typeof(Quillane.Engine.World), typeof(Quillane.Platform.Services.PlatformServices), typeof(Quillane.App.QuillaneGame) }.Select(t => t.Assembly);
        var found = assemblies
            .SelectMany(a => a.GetTypes())
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute), false))
            .SelectMany(t => t.GetFields(System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly))
            .Where(f => !f.IsInitOnly && !f.IsLiteral && typeof(Delegate).IsAssignableFrom(f.FieldType))
            .Select(f => $"{f.DeclaringType!.FullName}.{f.Name}")
            .Except(hostHooks);
        Assert.Empty(found);
    }
}
