/*
 * Builds clients for the server tests and plays the steps a player takes: signing in, founding a
 * team, asking for lives and donating. GuestAsync builds on Client, signs in and then writes the
 * profile, and GuestsAsync repeats that for several names. The ids returned link the steps:
 * CreateTeamAsync gives the team that AskAsync posts to, and AskAsync gives the request that
 * DonateAsync answers. Callers dispose the clients they receive.
 */
using System.Text.Json.Nodes;
using Quillane.Platform.Backend;

namespace Quillane.Server.Tests;

/// <summary>Test players: a client with its own install secret, signed in as a guest with a profile.</summary>
public static class Players
{
    /// <summary>
    /// Keeps credentials for as long as the instance lives. Clients given the same instance share
    /// its values, and the lock lets them do so from several threads.
    /// </summary>
    public sealed class MemoryCredentials : ICredentialStore
    {
        readonly Dictionary<string, string> values = [];
        public string? Get(string key) { lock (values) return values.GetValueOrDefault(key); }
        /// <summary>
        /// Setting null removes the key, so a later Get returns null as for a key never set.
        /// </summary>
        public void Set(string key, string? value) { lock (values) { if (value is null) values.Remove(key); else values[key] = value; } }
    }

    /// <summary>
    /// Without a store the client gets an empty one of its own, so it shares no sign-in with other
    /// clients.
    /// </summary>
    public static BackendClient Client(Uri server, ICredentialStore? credentials = null) =>
        new(server, credentials ?? new MemoryCredentials(), ServerLog.Handler);

    /// <summary>A client whose requests reach the server as if through its TLS proxy from another address.</summary>
    public static BackendClient From(Uri server, string address, ICredentialStore? credentials = null) =>
        new(server, credentials ?? new MemoryCredentials(), new Forwarded(address));

    sealed class Forwarded(string address) : DelegatingHandler(ServerLog.Handler)
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Added before the inner handler sends the request, and without validation, so the
            // address goes out just as the test wrote it.
            request.Headers.TryAddWithoutValidation("X-Forwarded-For", address);
            return base.SendAsync(request, cancellationToken);
        }
    }

    /// <summary>Guests signed in one after another under the names given, disposed together.</summary>
    public sealed class Guests(IReadOnlyList<BackendClient> clients) : IDisposable
    {
        /// <summary>
        /// Follows the order of the names given to GuestsAsync: index 0 is the first name.
        /// </summary>
        public BackendClient this[int i] => clients[i];

        public void Dispose()
        {
            foreach (var c in clients)
                c.Dispose();
        }
    }

    public static async Task<Guests> GuestsAsync(Uri server, params string[] names)
    {
        var clients = new List<BackendClient>();
        // Each sign-in is awaited before the next starts, which keeps clients in the order of
        // names.
        foreach (var name in names)
            clients.Add(await GuestAsync(server, name));
        return new Guests(clients);
    }

    /// <summary>
    /// Signs in first because the profile is stored under the id the sign-in returns, which also
    /// fills both of its id fields. Pass a credentials store to keep hold of what the client saves.
    /// </summary>
    public static async Task<BackendClient> GuestAsync(Uri server, string name, string country = "FR", ICredentialStore? credentials = null, string? uid = null)
    {
        var client = Client(server, credentials);
        var id = await client.SignInAsGuestAsync(uid);
        await client.MergeAsync("User", id, new JsonObject
        {
            ["firebaseUserId"] = id,
            ["guestUserId"] = id,
            ["displayName"] = name,
            ["country"] = country,
        });
        return client;
    }

    public static async Task<string> CreateTeamAsync(BackendClient client, string name, bool isPublic = true)
    {
        var result = await client.CallAsync("createGuild", new JsonObject
        {
            ["name"] = name,
            ["description"] = "test",
            ["badgeId"] = "1",
            ["levelRequire"] = "0",
            ["isPublic"] = isPublic,
            ["country"] = "FR",
            ["sharedData"] = new JsonObject { ["memberCount"] = 1 },
        });
        return result!["guildId"]!.GetValue<string>();
    }

    /// <summary>
    /// A profile without a guild gives an empty string rather than null.
    /// </summary>
    public static async Task<string> GuildOfAsync(BackendClient client) =>
        (await client.GetAsync("User", client.Uid!))["guild"]?.GetValue<string>() ?? "";

    /// <summary>
    /// Posts a request that lasts a day with a donated count of 0, which DonateAsync raises by one
    /// for each gift. The id returned is its requestId.
    /// </summary>
    public static Task<string> AskAsync(BackendClient client, string team, string kind = "donate_live") =>
        client.AddAsync("UserChat", new JsonObject
        {
            ["channel"] = team,
            ["message"] = "asked for lives",
            ["typeChat"] = kind,
            ["isPublic"] = true,
            ["donated"] = 0,
            ["ttl"] = BackendValues.ToMicros(DateTimeOffset.UtcNow.AddDays(1)),
        });

    /// <summary>A donation as the game makes it: the gift mail first, then the request written back with the donor added.</summary>
    public static async Task DonateAsync(BackendClient donor, string requester, string requestId, string gift = "live")
    {
        await donor.AddAsync("UserMail", new JsonObject
        {
            ["uid"] = requester,
            ["name"] = "ignored",
            ["GiftMails"] = new JsonArray(new JsonObject { ["nameGift"] = gift, ["countGift"] = 999 }),
            ["ttl"] = BackendValues.ToMicros(DateTimeOffset.UtcNow.AddDays(3)),
        });
        var request = await donor.GetAsync("UserChat", requestId);
        // A deep copy can be changed without touching the document that was fetched.
        var copy = request.Data!.DeepClone().AsObject();
        // A request nobody has answered may lack the list, which then starts empty.
        var donors = copy["idMemberDonate"] as JsonArray ?? [];
        donors.Add(donor.Uid);
        // A JSON node can have only one parent, and donors may already belong to copy. The clone
        // has none, so it can be assigned in either case.
        copy["idMemberDonate"] = donors.DeepClone();
        copy["donated"] = (copy["donated"]?.GetValue<long>() ?? 0) + 1;
        await donor.MergeAsync("UserChat", requestId, copy);
    }
}
