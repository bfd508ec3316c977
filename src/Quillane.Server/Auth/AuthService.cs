using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Identity;
using Quillane.Server.Data;
using Quillane.Server.Documents;
using Quillane.Server.Http;

namespace Quillane.Server.Auth;

/// <summary>
/// Accounts, install secrets, sessions and our social network. Secrets and tokens are random and
/// stored only as digests; passwords through the framework's hasher.
/// </summary>
public sealed class AuthService
{
    readonly Database db;
    readonly RateLimiter limiter;
    readonly RateLimiter creations;
    /// <summary>
    /// Sessions recently proven, by digest: most requests then need no look-up. A signed-out or deleted session leaves
    /// at once (its change reaches every instance), and all of them leave whenever the word from the other instances
    /// was cut off; an entry is trusted for a minute and never past its expiry.
    /// </summary>
    readonly System.Collections.Concurrent.ConcurrentDictionary<string, (string Uid, long Expires, long Until)> proven = new(StringComparer.Ordinal);
    readonly System.Collections.Concurrent.ConcurrentDictionary<string, (string Uid, long Expires, long Until)>.AlternateLookup<ReadOnlySpan<char>> provenByDigest;
    /// <summary>About how many sessions <see cref="proven"/> holds: its own count takes every one of its locks.</summary>
    int provenCount;
    static readonly long ProvenFor = Clock.Seconds(60);

    public AuthService(Database db, RateLimiter limiter, ServerOptions options, ChangeBus bus)
    {
        this.db = db;
        this.limiter = limiter;
        provenByDigest = proven.GetAlternateLookup<ReadOnlySpan<char>>();
        creations = new(Math.Max(1, options.NewAccountsPerAddressPerHour), TimeSpan.FromHours(1));
        bus.Subscribe(change =>
        {
            if (change.Collection == Listening.SessionCollection && proven.TryRemove(change.Id, out _))
                Interlocked.Decrement(ref provenCount);
        });
        bus.Interrupted += () =>
        {
            proven.Clear();
            Volatile.Write(ref provenCount, 0);
        };
    }

    public const string Session = "session";
    const string Custom = "custom";
    const string Provider = "provider";
    static readonly TimeSpan SessionLife = TimeSpan.FromDays(30);
    static readonly TimeSpan CustomLife = TimeSpan.FromMinutes(5);
    static readonly TimeSpan ProviderLife = TimeSpan.FromDays(60);
    readonly PasswordHasher<string> hasher = new();
    /// <summary>Password work is slow on purpose; a few at a time keep it from taking every core and thread from the rest.</summary>
    readonly SemaphoreSlim hashing = new(Math.Max(1, Environment.ProcessorCount / 4));

    /// <summary>The caller the request's session proves, or null; a session proven lately is answered without a task of its own.</summary>
    public ValueTask<Caller?> AuthenticateAsync(HttpContext context)
    {
        var header = context.Request.Headers.Authorization.ToString();
        if (!header.StartsWith("Bearer ", StringComparison.Ordinal) || header.Length > 200)
            return ValueTask.FromResult<Caller?>(null);
        // A session proven lately is found by its digest's characters: most requests make no text for it.
        Span<char> digest = stackalloc char[Ids.HashLength];
        Ids.Hash(header.AsSpan(7).Trim(), digest);
        var now = Clock.NowMicros();
        if (provenByDigest.TryGetValue(digest, out var kept, out var known) && known.Until > now && known.Expires > now)
            return ValueTask.FromResult<Caller?>(new Caller(known.Uid, kept));
        return new(LookUpAsync(new string(digest), now));
    }

    /// <summary>A session not proven lately, looked up in the database.</summary>
    async Task<Caller?> LookUpAsync(string hash, long now)
    {
        var row = await db.ReadAsync(tx => tx.RowsAsync(
            "SELECT uid, expires FROM sessions WHERE hash = @h AND kind = @k AND expires > @now",
            ("@h", hash), ("@k", Session), ("@now", now)));
        if (row.Count == 0)
            return null;
        var uid = (string)row[0][0]!;
        var entry = (uid, Convert.ToInt64(row[0][1]), now + ProvenFor);
        if (proven.TryAdd(hash, entry))
        {
            if (Interlocked.Increment(ref provenCount) > 100_000)
            {
                proven.Clear();
                Volatile.Write(ref provenCount, 0);
            }
        }
        else
            proven[hash] = entry;
        return new Caller(uid, hash);
    }

    public ValueTask<Caller> RequireAsync(HttpContext context)
    {
        var found = AuthenticateAsync(context);
        if (found.IsCompletedSuccessfully)
            return ValueTask.FromResult(found.Result ?? throw ApiException.Unauthenticated());
        return Awaited(found);

        static async ValueTask<Caller> Awaited(ValueTask<Caller?> found) => await found ?? throw ApiException.Unauthenticated();
    }

    static string Secret(JsonObject args)
    {
        var secret = Json.Text(args["secret"]);
        return secret is { Length: >= 16 and <= 256 } ? secret : throw ApiException.BadRequest("A per-install secret of 16 to 256 characters is required.");
    }

    /// <summary>
    /// The guest step: a short-lived custom token. A uid is entered only with a secret registered for it. Any other id
    /// a device asks for (its own device id, a deleted account's uid) is only that install's key to an account with a
    /// uid of the server's own: made on first use, found again with the same id and secret, never anyone else's.
    /// </summary>
    public async Task<JsonObject> GenerateAccessTokenAsync(JsonObject args, string address)
    {
        var secret = Secret(args);
        var secretHash = Ids.Hash(secret);
        var requested = Json.Text(args["uid"]);
        var wanted = string.IsNullOrEmpty(requested) ? null : Ids.Segment(requested, "uid");
        var attempt = wanted is null ? null : "guest:" + address + "|" + wanted;
        if (attempt is not null && limiter.IsBlocked(attempt))
            throw ApiException.TooMany("Too many failed attempts. Try again later.");
        var token = Ids.NewSecret();
        var made = false;
        var uid = await db.WriteAsync(async tx =>
        {
            if (wanted is not null && await tx.ScalarAsync("SELECT 1 FROM accounts WHERE uid = @u", ("@u", wanted)) is not null)
            {
                var known = await tx.ScalarAsync("SELECT 1 FROM install_secrets WHERE uid = @u AND hash = @h", ("@u", wanted), ("@h", secretHash));
                if (known is null)
                    return null;
                await AddSessionAsync(tx, token, wanted, Custom, CustomLife);
                return wanted;
            }
            if (wanted is not null && await tx.ScalarAsync("SELECT uid FROM guest_keys WHERE guest_key = @k AND secret_hash = @h", ("@k", wanted), ("@h", secretHash)) is string kept)
            {
                await AddSessionAsync(tx, token, kept, Custom, CustomLife);
                return kept;
            }
            CheckCreation(address);
            var fresh = Ids.NewId();
            await CreateAccountAsync(tx, fresh, secret);
            if (wanted is not null)
                await tx.ExecAsync("INSERT INTO guest_keys (guest_key, secret_hash, uid) VALUES (@k, @h, @u)", ("@k", wanted), ("@h", secretHash), ("@u", fresh));
            await AddSessionAsync(tx, token, fresh, Custom, CustomLife);
            made = true;
            return fresh;
        }, wanted is null ? null : "account:" + wanted);
        if (uid is null)
        {
            limiter.Fail(attempt!);
            throw ApiException.Forbidden("This install cannot sign in to that account.");
        }
        if (made)
            creations.Fail(CreationKey(address));
        return new JsonObject { ["accessToken"] = token, ["uid"] = uid };
    }

    async Task<T> HashWorkAsync<T>(Func<T> work)
    {
        await hashing.WaitAsync();
        try
        {
            return await Task.Run(work);
        }
        finally
        {
            hashing.Release();
        }
    }

    static string CreationKey(string address) => "new:" + address;

    /// <summary>
    /// New accounts are limited per address. Callers on this machine (the game's own server, a TLS proxy that passes
    /// no address, tools) are not counted: behind a proxy every player has their own forwarded address.
    /// </summary>
    void CheckCreation(string address)
    {
        if (!IsLocal(address) && creations.IsBlocked(CreationKey(address)))
            throw ApiException.TooMany("Too many new accounts from this address. Try again later.");
    }

    static bool IsLocal(string address) =>
        System.Net.IPAddress.TryParse(address, out var ip) && System.Net.IPAddress.IsLoopback(ip);

    public async Task<JsonObject> SignInWithCustomTokenAsync(JsonObject body)
    {
        var token = Json.Text(body["token"]) ?? throw ApiException.BadRequest("A token is required.");
        var session = Ids.NewSecret();
        var uid = await db.WriteAsync(async tx =>
        {
            var hash = Ids.Hash(token);
            var owner = await tx.ScalarAsync("SELECT uid FROM sessions WHERE hash = @h AND kind = @k AND expires > @now",
                ("@h", hash), ("@k", Custom), ("@now", Clock.NowMicros())) as string;
            if (owner is null || await tx.ScalarAsync("SELECT 1 FROM accounts WHERE uid = @u", ("@u", owner)) is null)
                return null;
            // A custom token is good for one sign-in only.
            await tx.ExecAsync("DELETE FROM sessions WHERE hash = @h", ("@h", hash));
            await AddSessionAsync(tx, session, owner, Session, SessionLife);
            return owner;
        });
        return uid is null ? throw ApiException.Unauthenticated("The token is not valid.") : SessionAnswer(uid, session);
    }

    public async Task<JsonObject> SignInAnonymouslyAsync(JsonObject body, string address)
    {
        var secret = Secret(body);
        CheckCreation(address);
        var uid = Ids.NewId();
        var session = Ids.NewSecret();
        await db.WriteAsync(async tx =>
        {
            await CreateAccountAsync(tx, uid, secret);
            await AddSessionAsync(tx, session, uid, Session, SessionLife);
        });
        creations.Fail(CreationKey(address));
        return SessionAnswer(uid, session);
    }

    /// <summary>
    /// Our social network's sign-in: a name and a password; the first use of a name makes the network account.
    /// Hashing and checking a password is slow on purpose, so it runs outside every transaction; failures count per
    /// address and name together, so nobody else's guesses ever lock out the right password.
    /// </summary>
    public async Task<JsonObject> SocialSignInAsync(JsonObject body, string address)
    {
        var name = Json.Text(body["name"])?.Trim();
        var password = Json.Text(body["password"]);
        if (name is not { Length: >= 3 and <= 32 } || password is not { Length: >= 6 and <= 128 })
            throw ApiException.BadRequest("A name of 3 to 32 characters and a password of 6 to 128 are required.");
        var key = name.ToLowerInvariant();
        var attempt = "social:" + address + "|" + key;
        if (limiter.IsBlocked(attempt))
            throw ApiException.TooMany("Too many failed attempts. Try again later.");
        var token = Ids.NewSecret();
        for (var round = 0; round < 3; round++)
        {
            var rows = await db.ReadAsync(tx => tx.RowsAsync("SELECT provider_uid, password_hash FROM social_accounts WHERE name = @n", ("@n", key)));
            string? providerUid;
            if (rows.Count > 0)
            {
                providerUid = await HashWorkAsync(() => hasher.VerifyHashedPassword(key, (string)rows[0][1]!, password)) == PasswordVerificationResult.Failed
                    ? null
                    : (string)rows[0][0]!;
                if (providerUid is null)
                {
                    limiter.Fail(attempt);
                    throw ApiException.Unauthenticated("Wrong name or password.");
                }
                await db.WriteAsync(tx => AddSessionAsync(tx, token, providerUid, Provider, ProviderLife));
                return new JsonObject { ["userId"] = providerUid, ["accessToken"] = token, ["name"] = name };
            }
            // A new network name is one that shows as it is; names made before keep signing in.
            if (!PlainText.IsPlainName(name))
                throw ApiException.BadRequest("A name of letters, digits and signs that show is required.");
            CheckCreation(address);
            var hash = await HashWorkAsync(() => hasher.HashPassword(key, password));
            var id = Ids.NewId();
            // Another sign-in may have made the name meanwhile: then its password is checked as any other's.
            var made = await db.WriteAsync(async tx =>
            {
                if (await tx.ExecAsync("INSERT INTO social_accounts (name, provider_uid, password_hash) VALUES (@n, @u, @p) ON CONFLICT (name) DO NOTHING",
                    ("@n", key), ("@u", id), ("@p", hash)) == 0)
                    return false;
                await AddSessionAsync(tx, token, id, Provider, ProviderLife);
                return true;
            }, "social:" + key);
            if (made)
            {
                creations.Fail(CreationKey(address));
                return new JsonObject { ["userId"] = id, ["accessToken"] = token, ["name"] = name };
            }
        }
        throw ApiException.Conflict("The name is being made; try again.");
    }

    /// <summary>The network user id that a provider access token proves, or null.</summary>
    public static async Task<string?> ProvenProviderUidAsync(Tx tx, string? providerToken) =>
        string.IsNullOrEmpty(providerToken) || providerToken.Length > 200
            ? null
            : await tx.ScalarAsync("SELECT uid FROM sessions WHERE hash = @h AND kind = @k AND expires > @now",
                ("@h", Ids.Hash(providerToken)), ("@k", Provider), ("@now", Clock.NowMicros())) as string;

    static string ProviderId(JsonObject body) =>
        Json.Text(body["providerId"]) == SocialProvider.ProviderId ? SocialProvider.ProviderId : throw ApiException.BadRequest("Unknown provider.");

    /// <summary>Signs in to the account linked to the proven network account, making one on first use.</summary>
    public async Task<JsonObject> SignInWithProviderAsync(JsonObject body, string address)
    {
        var providerId = ProviderId(body);
        var secret = Secret(body);
        if (limiter.IsBlocked("provider:" + address))
            throw ApiException.TooMany("Too many failed attempts. Try again later.");
        var session = Ids.NewSecret();
        var uid = await db.WriteAsync(async tx =>
        {
            var providerUid = await ProvenProviderUidAsync(tx, Json.Text(body["accessToken"]));
            if (providerUid is null)
                return null;
            var uid = await tx.ScalarAsync("SELECT uid FROM provider_links WHERE provider_id = @p AND provider_uid = @u",
                ("@p", providerId), ("@u", providerUid)) as string;
            if (uid is null)
            {
                CheckCreation(address);
                uid = Ids.NewId();
                await CreateAccountAsync(tx, uid, secret);
                await LinkAsync(tx, uid, providerId, providerUid);
            }
            else
                await tx.ExecAsync("INSERT INTO install_secrets (uid, hash) VALUES (@u, @h) ON CONFLICT DO NOTHING", ("@u", uid), ("@h", Ids.Hash(secret)));
            await AddSessionAsync(tx, session, uid, Session, SessionLife);
            return uid;
        }, "provider-link");
        if (uid is null)
        {
            limiter.Fail("provider:" + address);
            throw ApiException.Unauthenticated("The provider token is not valid.");
        }
        return SessionAnswer(uid, session);
    }

    public async Task<JsonObject> LinkProviderAsync(Caller caller, JsonObject body)
    {
        var providerId = ProviderId(body);
        await db.WriteAsync(async tx =>
        {
            var providerUid = await ProvenProviderUidAsync(tx, Json.Text(body["accessToken"]))
                ?? throw ApiException.Unauthenticated("The provider token is not valid.");
            var owner = await tx.ScalarAsync("SELECT uid FROM provider_links WHERE provider_id = @p AND provider_uid = @u",
                ("@p", providerId), ("@u", providerUid)) as string;
            if (owner == caller.Uid)
                return;
            if (owner is not null)
                throw ApiException.Conflict("That account is already linked to another player.");
            var existing = await tx.ScalarAsync("SELECT 1 FROM provider_links WHERE provider_id = @p AND uid = @u", ("@p", providerId), ("@u", caller.Uid));
            if (existing is not null)
                throw ApiException.Conflict("This player is already linked to another account of that provider.");
            await LinkAsync(tx, caller.Uid, providerId, providerUid);
        }, "provider-link");
        return await UserInfoAsync(caller);
    }

    static async Task LinkAsync(Tx tx, string uid, string providerId, string providerUid)
    {
        await tx.ExecAsync("INSERT INTO provider_links (provider_id, provider_uid, uid) VALUES (@p, @pu, @u)",
            ("@p", providerId), ("@pu", providerUid), ("@u", uid));
        var user = await DocumentStore.GetAsync(tx, "User", uid, forUpdate: true) ?? [];
        var before = user.DeepClone().AsObject();
        user["firebaseUserId"] = uid;
        user[SocialProvider.UserField] = providerUid;
        await DocumentStore.PutAsync(tx, "User", uid, user, before);
    }

    public async Task<JsonObject> UserInfoAsync(Caller caller)
    {
        var (rows, name) = await db.ReadAsync(async tx => (
            await tx.RowsAsync("SELECT provider_id, provider_uid FROM provider_links WHERE uid = @u", ("@u", caller.Uid)),
            await tx.ScalarAsync("SELECT name FROM account_names WHERE uid = @u", ("@u", caller.Uid)) as string));
        var providers = new JsonArray();
        foreach (var row in rows)
            providers.Add(new JsonObject { ["providerId"] = (string)row[0]!, ["uid"] = (string)row[1]! });
        var info = new JsonObject { ["uid"] = caller.Uid, ["providers"] = providers };
        if (name is not null)
            info["displayName"] = name;
        return info;
    }

    /// <summary>
    /// Renames the signed-in account itself: only its own live session may, and only while the account stands. The
    /// name other players see is the user document's; this one belongs to the account.
    /// </summary>
    public async Task<JsonObject> SetDisplayNameAsync(Caller caller, JsonObject body)
    {
        var name = Json.Text(body["displayName"]) is { } given ? PlainText.Name(given) : null;
        if (name is not { Length: > 0 and <= WriteRules.MaxNameLength })
            throw ApiException.BadRequest($"A display name of 1 to {WriteRules.MaxNameLength} characters is required.");
        await db.WriteAsync(async tx =>
        {
            if (await tx.ScalarAsync("SELECT 1 FROM accounts WHERE uid = @u", ("@u", caller.Uid)) is null)
                throw ApiException.Unauthenticated();
            await tx.ExecAsync("INSERT INTO account_names (uid, name) VALUES (@u, @n) ON CONFLICT (uid) DO UPDATE SET name = excluded.name",
                ("@u", caller.Uid), ("@n", name));
        }, "account:" + caller.Uid);
        return await UserInfoAsync(caller);
    }

    public async Task SignOutAsync(Caller caller)
    {
        await db.WriteAsync(async tx =>
        {
            await tx.ExecAsync("DELETE FROM sessions WHERE hash = @h", ("@h", caller.SessionHash));
            tx.Changed(Listening.SessionCollection, caller.SessionHash);
        });
    }

    static async Task CreateAccountAsync(Tx tx, string uid, string secret)
    {
        await tx.ExecAsync("INSERT INTO accounts (uid, created) VALUES (@u, @t)", ("@u", uid), ("@t", Clock.NowMicros()));
        await tx.ExecAsync("INSERT INTO install_secrets (uid, hash) VALUES (@u, @h)", ("@u", uid), ("@h", Ids.Hash(secret)));
    }

    static Task AddSessionAsync(Tx tx, string token, string uid, string kind, TimeSpan life) =>
        tx.ExecAsync("INSERT INTO sessions (hash, uid, kind, expires) VALUES (@h, @u, @k, @e)",
            ("@h", Ids.Hash(token)), ("@u", uid), ("@k", kind), ("@e", Clock.NowMicros() + (long)life.TotalMicroseconds));

    static JsonObject SessionAnswer(string uid, string session) =>
        new() { ["uid"] = uid, ["idToken"] = session, ["expiresIn"] = (long)SessionLife.TotalSeconds };
}
