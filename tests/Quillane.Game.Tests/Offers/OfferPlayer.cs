using System.Globalization;
using Quillane.Driver;
using Quillane.Game.Tests.Services;

namespace Quillane.Game.Tests.Offers;

/// <summary>A returning player on the shipped offers: our server serves the shipped configuration, with the operator's file over it.</summary>
internal sealed class OfferPlayer : IAsyncDisposable
{
    /// <summary>Tweens running on <paramref name="roots"/> and everything under them (counted by pausing and playing them again).</summary>
    public static int RunningTweens(Quillane.Engine.World world, IEnumerable<Quillane.Engine.Scenes.Node> roots)
    {
        var tweens = world.GetSystem<Quillane.Engine.Tweens.TweenSystem>();
        var count = 0;
        foreach (var node in roots.SelectMany(r => r.SelfAndDescendants()).ToList())
        {
            count += tweens.Pause(node);
            tweens.Play(node);
        }
        return count;
    }

    private OfferPlayer(TestServer server, Player player) => (Server, Player) = (server, player);

    public TestServer Server { get; }
    public Player Player { get; }

    /// <summary>Home at shown level <paramref name="level"/>, the first arrival settled.</summary>
    public static async Task<OfferPlayer> OnHome(int level, string? config = null, int coins = 1000, DateTime? clockUtc = null, params string[] arguments)
    {
        // The star tournament's join screen and the weekly season's notice would come first on arrival.
        var server = await TestServer.StartAsync(TestServer.WeeklyOff(TestServer.WithoutTournament(config)));
        // Our server tells the real day: the device clock starts on it too, as on a player's device.
        var player = Player.Start(serverUrl: server.Url, clockUtc: clockUtc ?? DateTime.UtcNow, arguments: arguments);
        player.Session.WritePref("level", (level - 1).ToString(CultureInfo.InvariantCulture));
        player.Session.WritePref("diamond", coins.ToString(CultureInfo.InvariantCulture));
        player.Session.WritePref("heart", "5");
        // The invitation to teams, which comes in once home is free, is not what these tests look at.
        player.Session.WritePref("ShowPopupJoinTeam", "1");
        player.Restart().AcceptConsent().WaitOutLoading().Wait(3);
        return new OfferPlayer(server, player);
    }

    public async ValueTask DisposeAsync()
    {
        Player.Dispose();
        await Server.DisposeAsync();
    }
}
