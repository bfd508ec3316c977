using System.Globalization;
using Quillane.Driver;
using Quillane.Game.Tests.Services;

namespace Quillane.Game.Tests.MissionPass;

/// <summary>A returning player on the shipped mission pass: our server serves the shipped configuration.</summary>
internal sealed class PassPlayer : IAsyncDisposable
{
    private PassPlayer(TestServer server, Player player) => (Server, Player) = (server, player);

    public TestServer Server { get; }
    public Player Player { get; }

    /// <summary>Home at shown level <paramref name="level"/>, arrival settled; <paramref name="config"/> is the operator's file.</summary>
    public static async Task<PassPlayer> OnHome(int level, string? config = null, int coins = 1000, params string[] arguments)
    {
        // The other timed features open first or beside it on arrival; they stay off so that the pass is what a player meets.
        var server = await TestServer.StartAsync(TestServer.Only("MissionPass", config));
        var player = Player.Start(serverUrl: server.Url, arguments: arguments);
        player.Session.WritePref("level", (level - 1).ToString(CultureInfo.InvariantCulture));
        player.Session.WritePref("diamond", coins.ToString(CultureInfo.InvariantCulture));
        player.Session.WritePref("heart", "5");
        // The team invitation that opens once from level 21 is taken as seen.
        player.Session.WritePref("ShowPopupJoinTeam", "1");
        player.Restart().AcceptConsent().WaitOutLoading().Wait(3);
        return new PassPlayer(server, player);
    }

    public async ValueTask DisposeAsync()
    {
        Player.Dispose();
        await Server.DisposeAsync();
    }
}
