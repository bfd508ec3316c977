/*
 * Checks how the server creates, recognises, limits, links, signs out and deletes accounts, and
 * how it sweeps expired documents. Nearly all tests create a TestWorld of their own and act
 * through its ready players or through further clients, whose address and stored credentials
 * decide how the server treats them. One test sends raw HTTP instead, to reuse a token after its
 * session has ended. Two others put HeldSignOut beneath the client, which stops a sign-out halfway
 * so that a new sign-in can overtake it.
 */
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
        // A device's own id names no account: the server makes one with a uid of its own, found again by that id.
        using var first = await Players.GuestAsync(world.Address, "Eve", credentials: credentials, uid: "device0123");
        var eve = first.Uid!;
        Assert.NotEqual("device0123", eve);
        // Sharing the credentials store gives this client the secret saved for Eve, so both her
        // uid and the device's id lead back to her account.
        using var again = Players.Client(world.Address, credentials);
        Assert.Equal(eve, await again.SignInAsGuestAsync(eve));
        Assert.Equal(eve, await again.SignInAsGuestAsync("device0123"));

        // This client is not handed Eve's store. Knowing her uid is not enough without the secret,
        // so it ends up with a different account instead of an error.
        using var lost = Players.Client(world.Address);
        var fresh = await lost.SignInAsGuestAsync(eve);
        Assert.NotEqual(eve, fresh);

        var grant = await again.RequestGuestTokenAsync(eve);
        await again.SignInWithCustomTokenAsync(grant.Token);
        // A guest token can be redeemed once; the second attempt with the same one is refused with
        // 401.
        var reuse = await Assert.ThrowsAsync<BackendException>(() => again.SignInWithCustomTokenAsync(grant.Token));
        Assert.Equal(401, reuse.Status);
    }

    [Fact]
    public async Task The_social_network_signs_in_links_and_answers_the_provider_check_with_proof()
    {
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite);
        using var network = Players.Client(world.Address);
        // The first sign-in under an unknown name creates the account. Later ones must match its
        // password, while the case of the name makes no difference.
        var account = await network.SocialSignInAsync("bob.social", "hunter22");
        Assert.Equal(account.UserId, (await network.SocialSignInAsync("Bob.Social", "hunter22")).UserId);
        await Assert.ThrowsAsync<BackendException>(() => network.SocialSignInAsync("bob.social", "wrong-password"));

        // The access token travels with the user id as proof that the caller holds the social
        // account it asks about.
        JsonObject Check(string token) => new() { ["providerId"] = BackendClient.SocialProviderId, ["providerUid"] = account.UserId, ["providerToken"] = token };
        // False here, since no player is linked yet. After Bob links, the same question is
        // answered true even when Carol asks it, because the proof counts and not who is signed
        // in.
        Assert.False((await world.Bob.CallAsync("checkUserProvider", Check(account.AccessToken)))!["exist"]!.GetValue<bool>());
        var user = await world.Bob.LinkProviderAsync(account.AccessToken);
        Assert.Equal(account.UserId, Assert.Single(user.Providers).ProviderUid);
        Assert.True((await world.Carol.CallAsync("checkUserProvider", Check(account.AccessToken)))!["exist"]!.GetValue<bool>());

        // The access token goes along with this query too, as Carol is looking up another player
        // by social id.
        var linked = await world.Carol.QueryAsync("User", [QueryStep.WhereEqualTo("facebookUserId", account.UserId), QueryStep.Limit(1)], account.AccessToken);
        Assert.Equal(world.Bob.Uid, Assert.Single(linked)["firebaseUserId"]!.GetValue<string>());
        // A social account belongs to one player at most, so Carol's attempt to link Bob's is a
        // conflict.
        var taken = await Assert.ThrowsAsync<BackendException>(() => world.Carol.LinkProviderAsync(account.AccessToken));
        Assert.Equal(409, taken.Status);

        using var device = Players.Client(world.Address);
        // Signing in through a linked provider leads to the player who owns the link. Below, a
        // social account with no link gets a new player that carries its id from the start.
        Assert.Equal(world.Bob.Uid, await device.SignInWithProviderAsync(account.AccessToken));
        using var newcomer = Players.Client(world.Address);
        var other = await newcomer.SocialSignInAsync("newcomer", "secret99");
        var created = await newcomer.SignInWithProviderAsync(other.AccessToken);
        Assert.Equal(other.UserId, (await newcomer.GetAsync("User", created))["facebookUserId"]!.GetValue<string>());
    }

    [Fact]
    public async Task Failed_sign_ins_count_per_address_and_name_so_others_guesses_never_lock_out_the_owner()
    {
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite);
        using var network = Players.Client(world.Address);
        await network.SocialSignInAsync("target", "correct-horse");
        using var attacker = Players.From(world.Address, "203.0.113.9");
        // The statuses are gathered to compare the ends of the run: the first guess is merely
        // wrong (401) and the twelfth is over the limit (429). The guess at which the limit sets
        // in is left open, so it can be tuned between those two.
        var statuses = new List<int>();
        for (var i = 0; i < 12; i++)
            statuses.Add((await Assert.ThrowsAsync<BackendException>(() => attacker.SocialSignInAsync("target", "guess" + i))).Status);
        Assert.Equal(401, statuses[0]);
        Assert.Equal(429, statuses[^1]);
        // Once blocked, this address is refused even with the right password, so the answer no
        // longer reveals whether a guess was correct.
        Assert.Equal(429, (await Assert.ThrowsAsync<BackendException>(() => attacker.SocialSignInAsync("target", "correct-horse"))).Status);
        // The owner, elsewhere, is not touched by them: the right password works and a wrong one is only wrong.
        Assert.Equal(401, (await Assert.ThrowsAsync<BackendException>(() => network.SocialSignInAsync("target", "typo-horse"))).Status);
        await network.SocialSignInAsync("target", "correct-horse");

        // The same for a guest's uid, which teams and boards show to everyone.
        for (var i = 0; i < 12; i++)
            await Assert.ThrowsAsync<BackendException>(() => attacker.RequestGuestTokenAsync(world.Bob.Uid));
        // The twelve requests above all fail, but their statuses are not looked at; this one has
        // to be turned away for their number.
        Assert.Equal(429, (await Assert.ThrowsAsync<BackendException>(() => attacker.RequestGuestTokenAsync(world.Bob.Uid))).Status);
        // Bob's own client still gets in, which shows that the count is not kept by uid alone.
        Assert.Equal(world.Bob.Uid, await world.Bob.SignInAsGuestAsync(world.Bob.Uid));
    }

    [Fact]
    public async Task Uids_are_the_servers_and_a_deleted_accounts_uid_goes_to_nobody()
    {
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite);
        var carol = world.Carol.Uid!;
        // Taken before the deletion and left unspent, so the 401 below is due to the missing
        // account and not to a token already used.
        var token = (await world.Carol.RequestGuestTokenAsync(carol)).Token;
        await world.Carol.CallAsync("deleteAccount", []);
        Assert.Equal(401, (await Assert.ThrowsAsync<BackendException>(() => Players.Client(world.Address).SignInWithCustomTokenAsync(token))).Status);

        using var taker = Players.Client(world.Address);
        // Asking for the deleted uid is no error; the server hands out another uid and a token for
        // it, so a newcomer cannot inherit Carol's identity.
        var (_, uid) = await taker.RequestGuestTokenAsync(carol);
        Assert.NotEqual(carol, uid);
        Assert.Equal(uid, await taker.SignInAsGuestAsync(uid));
        var snapshot = await world.SnapshotAsync();
        Assert.DoesNotContain("accounts:" + carol, snapshot);
        Assert.DoesNotContain("sessions:", snapshot.Split('\n').Where(l => l.Contains(carol)).FirstOrDefault() ?? "");
    }

    [Fact]
    public async Task New_accounts_are_limited_per_address_but_not_for_callers_on_this_machine()
    {
        // A limit of three lets the loop use up the allowance exactly, and the very next account
        // is refused.
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite, o => o.NewAccountsPerAddressPerHour = 3);
        for (var i = 0; i < 3; i++)
        {
            using var guest = Players.From(world.Address, "198.51.100.4");
            await guest.SignInAsGuestAsync(null);
        }
        using var fourth = Players.From(world.Address, "198.51.100.4");
        Assert.Equal(429, (await Assert.ThrowsAsync<BackendException>(() => fourth.SignInAsGuestAsync(null))).Status);
        // Guest, anonymous and social sign-ups draw on one allowance, so none of them offers a way
        // round a limit reached by another.
        Assert.Equal(429, (await Assert.ThrowsAsync<BackendException>(() => fourth.SignInAnonymouslyAsync())).Status);
        Assert.Equal(429, (await Assert.ThrowsAsync<BackendException>(() => fourth.SocialSignInAsync("fourth.name", "hunter22"))).Status);
        // The allowance belongs to a single address: the neighbour differs in the last number only
        // and is still let in.
        using var neighbour = Players.From(world.Address, "198.51.100.5");
        await neighbour.SignInAsGuestAsync(null);
        // TestWorld made three accounts on loopback already; more there are not counted.
        using var local = Players.Client(world.Address);
        await local.SignInAsGuestAsync(null);
    }

    [Fact]
    public async Task Social_sign_ups_hash_their_passwords_outside_the_write_lock()
    {
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite);
        // WhenAll enumerates the query at once, so all twenty sign-ups are started before any is
        // awaited and overlap on the server.
        var signUps = Task.WhenAll(Enumerable.Range(0, 20).Select(async i =>
        {
            using var client = Players.Client(world.Address);
            await client.SocialSignInAsync($"storm{i:D2}", "hunter22");
        }));
        // Gives the sign-ups time to reach the server, so that the writes below really compete
        // with them.
        await Task.Delay(50);
        // Each hash takes tens of milliseconds: had they run inside the lock, these writes would queue behind all of them.
        for (var i = 0; i < 5; i++)
            await world.Bob.AddAsync("UserChat", new JsonObject { ["channel"] = world.Team, ["message"] = "still here " + i });
        // The proof is in the order of completion: the five writes are done while at least one
        // sign-up is still running. It therefore depends on twenty hashes taking longer than the
        // delay and the writes together.
        Assert.False(signUps.IsCompleted, "the sign-ups ended before five plain writes did");
        // Awaited so that a failed sign-up fails the test, and so that none is still running when
        // the world is disposed.
        await signUps;
    }

    [Fact]
    public async Task The_signed_in_account_renames_itself_and_no_one_else()
    {
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite);
        Assert.Null((await world.Bob.GetUserAsync()).DisplayName);
        Assert.Equal("Bobby", (await world.Bob.SetDisplayNameAsync("Bobby")).DisplayName);
        Assert.Equal("Bob B", (await world.Bob.SetDisplayNameAsync("Bob B")).DisplayName);
        Assert.Equal("Bob B", (await world.Bob.GetUserAsync()).DisplayName);
        // Carol's name is still null, so Bob's two renames touched his account alone.
        Assert.Null((await world.Carol.GetUserAsync()).DisplayName);
    }

    [Theory]
    [MemberData(nameof(Backend.Kinds), MemberType = typeof(Backend))]
    public async Task A_session_signed_out_is_refused_by_the_very_next_request_though_the_server_had_it_in_memory(string kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        // Requests are built by hand because the old token must be sent again after the sign-out,
        // when a BackendClient counts itself as signed out. A null token sends no Authorization
        // header.
        async Task<HttpResponseMessage> PostAsync(string path, string? token, JsonObject body)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(body.ToJsonString(), System.Text.Encoding.UTF8, "application/json") };
            if (token is not null)
                request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
            return await http.SendAsync(request);
        }
        async Task<JsonNode> JsonAsync(HttpResponseMessage response)
        {
            // The response body serves as the assertion's message, so a failure shows what the
            // server said.
            Assert.True(response.IsSuccessStatusCode, await response.Content.ReadAsStringAsync());
            return JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
        }
        // Signing in takes two steps: the secret is exchanged for an access token, and
        // v1/auth/custom turns that into a session whose idToken is the bearer token for the
        // requests below.
        var grant = await JsonAsync(await PostAsync("v1/functions/generateAccessToken", null, new JsonObject { ["data"] = new JsonObject { ["secret"] = new string('s', 32) } }));
        var session = await JsonAsync(await PostAsync("v1/auth/custom", null, new JsonObject { ["token"] = grant["result"]!["accessToken"]!.GetValue<string>() }));
        var token = session["idToken"]!.GetValue<string>();
        var uid = session["uid"]!.GetValue<string>();
        var merge = new JsonObject { ["collection"] = "User", ["id"] = uid, ["data"] = new JsonObject { ["displayName"] = "Dora" } };
        // Twice, so that the session is one the server keeps as proven rather than looks up.
        for (var i = 0; i < 2; i++)
            await JsonAsync(await PostAsync("v1/docs/merge", token, merge.DeepClone().AsObject()));

        using (var signedOut = await PostAsync("v1/auth/signout", token, []))
            Assert.True(signedOut.IsSuccessStatusCode);
        // The same request that succeeded twice with this token, so the sign-out is the one thing
        // that can have changed the answer.
        using var after = await PostAsync("v1/docs/merge", token, merge.DeepClone().AsObject());
        Assert.Equal(System.Net.HttpStatusCode.Unauthorized, after.StatusCode);
    }

    [Fact]
    public async Task Signing_out_ends_the_listeners_of_that_session()
    {
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite);
        var results = new ConcurrentQueue<int>();
        var ended = 0;
        // The first callback records the size of each result and the second counts endings.
        // Interlocked is used because the callback need not run on the test's own thread.
        var listener = world.Bob.Listen("UserMail", [QueryStep.WhereEqualTo("uid", world.Bob.Uid!)], docs => results.Enqueue(docs.Count), () => Interlocked.Increment(ref ended));
        // Waiting for the first result makes sure that the listener is running before the
        // sign-out; otherwise its end would prove nothing.
        await Eventually.TrueAsync(() => results.Count == 1, "the first, empty result");
        await world.Bob.SignOutAsync();
        // Requiring exactly one ending also catches a callback that had already fired twice.
        await Eventually.TrueAsync(() => ended == 1 && !listener.IsActive, "the listener to end");
        Assert.False(world.Bob.IsSignedIn);
        await listener.DisposeAsync();
    }

    /// <summary>Holds every sign-out on its way to the server until released.</summary>
    sealed class HeldSignOut() : DelegatingHandler(new SocketsHttpHandler())
    {
        /// <summary>
        /// Without this option, TrySetResult could run the waiting code inline, and the test would
        /// continue inside the handler's own call.
        /// </summary>
        readonly TaskCompletionSource reached = new(TaskCreationOptions.RunContinuationsAsynchronously);
        readonly TaskCompletionSource released = new(TaskCreationOptions.RunContinuationsAsynchronously);
        /// <summary>
        /// A field and not a property, because Interlocked.Increment needs a reference to it.
        /// </summary>
        public int SignOuts;
        public Task Reached => reached.Task;
        public void Release() => released.TrySetResult();

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Sign-outs alone are held; other requests go straight through, which lets a new
            // sign-in overtake one.
            if (request.RequestUri!.ToString().EndsWith("v1/auth/signout", StringComparison.Ordinal))
            {
                Interlocked.Increment(ref SignOuts);
                // Counted and announced before the wait, so a test that has awaited Reached knows
                // that the request is under way and included in SignOuts. TrySetResult also
                // tolerates a second sign-out, where SetResult would throw.
                reached.TrySetResult();
                // Once released, the task stays completed, so later sign-outs pass without a
                // pause. The token lets a cancelled request leave the wait.
                await released.Task.WaitAsync(cancellationToken);
            }
            return await base.SendAsync(request, cancellationToken);
        }
    }

    [Fact]
    public async Task A_sign_in_made_while_the_server_still_hears_of_a_sign_out_keeps_its_own_session()
    {
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite);
        using var held = new HeldSignOut();
        using var client = new BackendClient(world.Address, new Players.MemoryCredentials(), held);
        var first = await client.SignInAsGuestAsync("Test_1");

        // Not awaited, since it cannot finish before Release. The client must still count as
        // signed out at once, without waiting for the server.
        var ending = client.SignOutAsync();
        Assert.False(client.IsSignedIn);
        // Makes certain that the old sign-out is in flight before the second sign-in begins, which
        // is the overlap under test.
        await held.Reached;
        // The next guest's token is asked for unsigned, not refused as "nobody is signed in".
        var second = await client.SignInAsGuestAsync("Test_2");
        held.Release();
        await ending;

        Assert.NotEqual(first, second);
        Assert.True(client.IsSignedIn);
        // GetUserAsync asks the server, so this shows that the late sign-out ended the first
        // session and not the second, beyond what the client believes of itself.
        Assert.Equal(second, (await client.GetUserAsync()).Uid);
    }

    [Fact]
    public async Task A_sign_in_right_after_a_sign_out_keeps_its_session_however_late_the_sign_out_is_answered()
    {
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite);
        using var network = Players.Client(world.Address);
        var account = await network.SocialSignInAsync("late.signout", "hunter22");
        using var held = new HeldSignOut();
        using var device = new BackendClient(world.Address, new Players.MemoryCredentials(), held);
        var guest = await device.SignInAsGuestAsync(null);

        // The player leaves the guest and at once signs in with the network, a new account.
        var signOut = device.SignOutAsync();
        Assert.False(device.IsSignedIn);
        // This must complete while the sign-out is still held, as Release comes only afterwards; a
        // sign-in that waited for the sign-out to be answered would hang here.
        var signedIn = await device.SignInWithProviderAsync(account.AccessToken);
        held.Release();
        await signOut;

        Assert.NotEqual(guest, signedIn);
        Assert.Equal(signedIn, device.Uid);
        Assert.Equal(signedIn, (await device.GetUserAsync()).Uid);
        // The new sign-in must not send a sign-out of its own, so the single call made above is
        // all that the handler sees.
        Assert.Equal(1, held.SignOuts);
    }

    [Fact]
    public async Task Deleting_an_account_removes_membership_mail_board_rows_and_provider_links()
    {
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite);
        using var network = Players.Client(world.Address);
        var account = await network.SocialSignInAsync("bob.delete", "hunter22");
        // Bob gets a trace in each place that the deletion has to clear: a provider link, a row on
        // the player board and, through Alice's donation, mail.
        await world.Bob.LinkProviderAsync(account.AccessToken);
        await world.Bob.CallAsync("pushLeaderboardData", new JsonObject { ["leaderboardId"] = BoardSettings.PlayerBoardId, ["value"] = 10 });
        await Players.DonateAsync(world.Alice, world.Bob.Uid!, world.Request);
        var bob = world.Bob.Uid!;

        await world.Bob.CallAsync("deleteAccount", []);

        var team = await world.Alice.GetAsync("UserGuild", world.Team);
        Assert.DoesNotContain(team["members"]!.AsArray(), m => m!["uid"]!.GetValue<string>() == bob);
        Assert.False((await world.Alice.GetAsync("User", bob)).Exists);
        // Bob's was the one score pushed in this test, so the board must come back empty.
        Assert.Empty((await world.Alice.CallAsync("getTopRanks", new JsonObject { ["leaderboardId"] = BoardSettings.PlayerBoardId }))!.AsArray());
        // Alice sends a valid proof for the social account, so a false answer means that the link
        // is gone and not that the proof was refused.
        var check = await world.Alice.CallAsync("checkUserProvider", new JsonObject { ["providerId"] = BackendClient.SocialProviderId, ["providerUid"] = account.UserId, ["providerToken"] = account.AccessToken });
        Assert.False(check!["exist"]!.GetValue<bool>());
        var snapshot = await world.SnapshotAsync();
        Assert.DoesNotContain("UserMail|", snapshot);
        // The session ends with the account: Bob's client is turned away with 401 rather than told
        // that the document is missing.
        Assert.Equal(401, (await Assert.ThrowsAsync<BackendException>(() => world.Bob.GetAsync("User", bob))).Status);
    }

    [Fact]
    public async Task Every_expired_mail_and_chat_line_is_swept_in_one_run()
    {
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite);
        await Players.DonateAsync(world.Alice, world.Bob.Uid!, world.Request);
        var db = (Data.Database)world.Server.Services.GetService(typeof(Data.Database))!;
        // Sets the expiry of the donation's mail and of existing chat lines far in the past, so
        // the sweep need not wait for real time to pass.
        await db.WriteAsync(tx => tx.ExecAsync($"UPDATE docs SET data = json_set(data, '$.ttl', 1) WHERE collection IN ('UserMail', 'UserChat')"));
        // Far more than one batch, as a busy server gathers between two sweeps.
        await db.WriteAsync(async tx =>
        {
            // Each row gets its own id and an expiry long past: the first is old000000 with ttl
            // 1000, the last old009999 with ttl 10999. In this raw string doubled braces insert a
            // value and single ones are plain JSON.
            for (var i = 0; i < 10_000; i++)
                await tx.ExecAsync("INSERT INTO docs (collection, id, data) VALUES ('UserChat', @i, @d)",
                    ("@i", $"old{i:D6}"), ("@d", $$"""{"channel":"{{world.Team}}","message":"old","ttl":{{1000 + i}}}"""));
        });
        // Called once on purpose: a run that stopped after its first batch would leave chat lines
        // for the query below to find.
        await world.Server.RunMaintenanceAsync();
        Assert.Empty(await world.Bob.QueryAsync("UserMail", [QueryStep.WhereEqualTo("uid", world.Bob.Uid!)]));
        Assert.Empty(await world.Bob.QueryAsync("UserChat", [QueryStep.WhereEqualTo("channel", world.Team)]));
        // No record of a donation claim may outlast the sweep either.
        Assert.DoesNotContain("donation_claims:", await world.SnapshotAsync());
    }
}
