/*
 * Asks a test server for the player's address and checks both the value used in this run and the
 * one kept in the player data.
 */
using Quillane.Platform.Services;
using Quillane.Services;

namespace Quillane.Game.Tests.Services;

public sealed class IPDetectorTests
{
    /// <summary>
    /// Offline, the stored address serves for both; with none stored, both stay empty.
    /// </summary>
    [Theory]
    [InlineData("Normal", "", "127.0.0.1", "127.0.0.1")]
    [InlineData("Normal", "127.0.0.1", "127.0.0.1", "127.0.0.1")]
    [InlineData("Offline", "203.0.113.9", "203.0.113.9", "203.0.113.9")]
    [InlineData("Offline", "", "", "")]
    public async Task The_address_of_this_run_falls_back_to_the_stored_one(string mode, string stored, string address, string kept)
    {
        await using var server = await TestServer.StartAsync();
        using var run = new ServicesWorld(server.Url);
        run.Services.SetMode(ServiceKind.Server, Enum.Parse<ServiceMode>(mode));
        if (stored.Length > 0)
            IPDetector.SetIPAddressToPlayerData(stored);
        var detector = IPDetector.Instance;
        // A stored address is not used before a request has been made.
        Assert.Equal("", detector.GetIPAddress());
        detector.RequestIP(run.Add<FirebaseAuth>());
        // The field turns from null to a text, possibly empty, when the request ends, even in
        // failure.
        run.TickUntil(() => detector.ipAddress is not null);
        Assert.Equal(address, detector.GetIPAddress());
        Assert.Equal(kept, IPDetector.GetIPAddressFromPlayerData());
    }
}
