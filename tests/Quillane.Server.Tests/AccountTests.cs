using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Quillane.Platform.Backend;

namespace Quillane.Server.Tests;

public sealed class AccountTests
{
    [Fact]
    public async Task A_guest_returns_with_its_secret_and_a_lost_secret_starts_a_new_guest()
    {
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite);
        var credentials = new Players.MemoryCredentials();
        using var first = await Players.GuestAsync(world.Address, "Eve", credentials: credentials, uid: "device0123");
        Assert.Equal("device0123", first.Uid);
        using var again = Players.Client(world.Address, credentials);
        Assert.Equal("device0123", await again.SignInAsGuestAsync("device0123"));

        using var lost = Players.Client(world.Address);
        var fresh = await lost.SignInAsGuestAsync("device0123");
        Assert.NotEqual("device0123", fresh);

        var grant = await again.RequestGuestTokenAsync("device0123");
        await again.SignInWithCustomTokenAsync(grant.Token);
        var reuse = await Assert.ThrowsAsync<BackendException>(() => again.SignInWithCustomTokenAsync(grant.Token));
        Assert.Equal(401, reuse.Status);
    }

    [Fact]
    public async Task The_social_network_signs_in_links_and_answers_the_provider_check_with_proof()
    {
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite);
        using var network = Players.Client(world.Address);
        var account = await network.SocialSignInAsync("bob.social", "hunter22");
        Assert.Equal(account.UserId, (await network.SocialSignInAsync("Bob.Social", "hunter22")).UserId);
        await Assert.ThrowsAsync<BackendException>(() => network.SocialSignInAsync("bob.social", "wrong-password"));

        JsonObject Check(string token) => new() { ["providerId"] = BackendClient.SocialProviderId, ["providerUid"] = account.UserId, ["providerToken"] = token };
        Assert.False((await world.Bob.CallAsync("checkUserProvider", Check(account.AccessToken)))!["exist"]!.GetValue<bool>());
        var user = await world.Bob.LinkProviderAsync(account.AccessToken);
        Assert.Equal(account.UserId, Assert.Single(user.Providers).ProviderUid);
        Assert.True((await world.Carol.CallAsync("checkUserProvider", Check(account.AccessToken)))!["exist"]!.GetValue<bool>());

        var linked = await world.Carol.QueryAsync("User", [QueryStep.WhereEqualTo("facebookUserId", account.UserId), QueryStep.Limit(1)], account.AccessToken);
        Assert.Equal(world.Bob.Uid, Assert.Single(linked)["firebaseUserId"]!.GetValue<string>());
        var taken = await Assert.ThrowsAsync<BackendException>(() => world.Carol.LinkProviderAsync(account.AccessToken));
        Assert.Equal(409, taken.Status);

        using var device = Players.Client(world.Address);
        Assert.Equal(world.Bob.Uid, await device.SignInWithProviderAsync(account.AccessToken));
        using var newcomer = Players.Client(world.Address);
        var other = await newcomer.SocialSignInAsync("newcomer", "secret99");
        var created = await newcomer.SignInWithProviderAsync(other.AccessToken);
        Assert.Equal(other.UserId, (await newcomer.GetAsync("User", created))["facebookUserId"]!.GetValue<string>());
    }

    [Fact]
    public async Task Failed_sign_in_attempts_are_rate_limited()
    {
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite);
        using var network = Players.Client(world.Address);
        await network.SocialSignInAsync("target", "correct-horse");
        var statuses = new List<int>();
        for (var i = 0; i < 12; i++)
            statuses.Add((await Assert.ThrowsAsync<BackendException>(() => network.SocialSignInAsync("target", "guess" + i))).Status);
        Assert.Equal(401, statuses[0]);
        Assert.Equal(429, statuses[^1]);
        Assert.Equal(429, (await Assert.ThrowsAsync<BackendException>(() => network.SocialSignInAsync("target", "correct-horse"))).Status);
    }

    [Fact]
    public async Task Signing_out_ends_the_listeners_of_that_session()
    {
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite);
        var results = new ConcurrentQueue<int>();
        var ended = 0;
        var listener = world.Bob.Listen("UserMail", [QueryStep.WhereEqualTo("uid", world.Bob.Uid!)], docs => results.Enqueue(docs.Count), () => Interlocked.Increment(ref ended));
        await Eventually.TrueAsync(() => results.Count == 1, "the first, empty result");
        await world.Bob.SignOutAsync();
        await Eventually.TrueAsync(() => ended == 1 && !listener.IsActive, "the listener to end");
        Assert.False(world.Bob.IsSignedIn);
        await listener.DisposeAsync();
    }

    [Fact]
    public async Task Deleting_an_account_removes_membership_mail_board_rows_and_provider_links()
    {
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite);
        using var network = Players.Client(world.Address);
        var account = await network.SocialSignInAsync("bob.delete", "hunter22");
        await world.Bob.LinkProviderAsync(account.AccessToken);
        await world.Bob.CallAsync("pushLeaderboardData", new JsonObject { ["leaderboardId"] = BoardSettings.PlayerBoardId, ["value"] = 10 });
        await Players.DonateAsync(world.Alice, world.Bob.Uid!, world.Request);
        var bob = world.Bob.Uid!;

        await world.Bob.CallAsync("deleteAccount", []);

        var team = await world.Alice.GetAsync("UserGuild", world.Team);
        Assert.DoesNotContain(team["members"]!.AsArray(), m => m!["uid"]!.GetValue<string>() == bob);
        Assert.False((await world.Alice.GetAsync("User", bob)).Exists);
        Assert.Empty((await world.Alice.CallAsync("getTopRanks", new JsonObject { ["leaderboardId"] = BoardSettings.PlayerBoardId }))!.AsArray());
        var check = await world.Alice.CallAsync("checkUserProvider", new JsonObject { ["providerId"] = BackendClient.SocialProviderId, ["providerUid"] = account.UserId, ["providerToken"] = account.AccessToken });
        Assert.False(check!["exist"]!.GetValue<bool>());
        var snapshot = await world.SnapshotAsync();
        Assert.DoesNotContain("UserMail|", snapshot);
        Assert.Equal(401, (await Assert.ThrowsAsync<BackendException>(() => world.Bob.GetAsync("User", bob))).Status);
    }

    [Fact]
    public async Task Expired_mail_and_chat_are_swept()
    {
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite);
        await Players.DonateAsync(world.Alice, world.Bob.Uid!, world.Request);
        var db = (Data.Database)world.Server.Services.GetService(typeof(Data.Database))!;
        await db.WriteAsync(tx => tx.ExecAsync($"UPDATE docs SET data = json_set(data, '$.ttl', 1) WHERE collection IN ('UserMail', 'UserChat')"));
        await world.Server.RunMaintenanceAsync();
        Assert.Empty(await world.Bob.QueryAsync("UserMail", [QueryStep.WhereEqualTo("uid", world.Bob.Uid!)]));
        Assert.Empty(await world.Bob.QueryAsync("UserChat", [QueryStep.WhereEqualTo("channel", world.Team)]));
        Assert.DoesNotContain("donation_claims:", await world.SnapshotAsync());
    }
}
