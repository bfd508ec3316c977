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
public sealed class AuthService(Database db, RateLimiter limiter)
{
    public const string Session = "session";
    const string Custom = "custom";
    const string Provider = "provider";
    static readonly TimeSpan SessionLife = TimeSpan.FromDays(30);
    static readonly TimeSpan CustomLife = TimeSpan.FromMinutes(5);
    static readonly TimeSpan ProviderLife = TimeSpan.FromDays(60);
    readonly PasswordHasher<string> hasher = new();

    public async Task<Caller?> AuthenticateAsync(HttpContext context)
    {
        var header = context.Request.Headers.Authorization.ToString();
        if (!header.StartsWith("Bearer ", StringComparison.Ordinal) || header.Length > 200)
            return null;
        var hash = Ids.Hash(header[7..].Trim());
        var uid = await db.ReadAsync(tx => tx.ScalarAsync(
            "SELECT uid FROM sessions WHERE hash = @h AND kind = @k AND expires > @now",
            ("@h", hash), ("@k", Session), ("@now", Clock.NowMicros())));
        return uid is string s ? new Caller(s, hash) : null;
    }

    public async Task<Caller> RequireAsync(HttpContext context) =>
        await AuthenticateAsync(context) ?? throw ApiException.Unauthenticated();

    static string Secret(JsonObject args)
    {
        var secret = Json.Text(args["secret"]);
        return secret is { Length: >= 16 and <= 256 } ? secret : throw ApiException.BadRequest("A per-install secret of 16 to 256 characters is required.");
    }

    /// <summary>The guest step: a short-lived custom token for a uid, only with a secret registered for it.</summary>
    public async Task<JsonObject> GenerateAccessTokenAsync(JsonObject args, string address)
    {
        var secret = Secret(args);
        var requested = Json.Text(args["uid"]);
        var uid = string.IsNullOrEmpty(requested) ? Ids.NewId() : Ids.Segment(requested, "uid");
        if (limiter.IsBlocked("ip:" + address, "uid:" + uid))
            throw ApiException.TooMany("Too many failed attempts. Try again later.");
        var token = Ids.NewSecret();
        var accepted = await db.WriteAsync(async tx =>
        {
            var exists = await tx.ScalarAsync("SELECT 1 FROM accounts WHERE uid = @u", ("@u", uid)) is not null;
            if (exists)
            {
                var known = await tx.ScalarAsync("SELECT 1 FROM install_secrets WHERE uid = @u AND hash = @h", ("@u", uid), ("@h", Ids.Hash(secret)));
                if (known is null)
                    return false;
            }
            else
                await CreateAccountAsync(tx, uid, secret);
            await AddSessionAsync(tx, token, uid, Custom, CustomLife);
            return true;
        }, "account:" + uid);
        if (!accepted)
        {
            limiter.Fail("ip:" + address, "uid:" + uid);
            throw ApiException.Forbidden("This install cannot sign in to that account.");
        }
        return new JsonObject { ["accessToken"] = token, ["uid"] = uid };
    }

    public async Task<JsonObject> SignInWithCustomTokenAsync(JsonObject body)
    {
        var token = Json.Text(body["token"]) ?? throw ApiException.BadRequest("A token is required.");
        var session = Ids.NewSecret();
        var uid = await db.WriteAsync(async tx =>
        {
            var hash = Ids.Hash(token);
            var owner = await tx.ScalarAsync("SELECT uid FROM sessions WHERE hash = @h AND kind = @k AND expires > @now",
                ("@h", hash), ("@k", Custom), ("@now", Clock.NowMicros())) as string;
            if (owner is null)
                return null;
            // A custom token is good for one sign-in only.
            await tx.ExecAsync("DELETE FROM sessions WHERE hash = @h", ("@h", hash));
            await AddSessionAsync(tx, session, owner, Session, SessionLife);
            return owner;
        });
        return uid is null ? throw ApiException.Unauthenticated("The token is not valid.") : SessionAnswer(uid, session);
    }

    public async Task<JsonObject> SignInAnonymouslyAsync(JsonObject body)
    {
        var secret = Secret(body);
        var uid = Ids.NewId();
        var session = Ids.NewSecret();
        await db.WriteAsync(async tx =>
        {
            await CreateAccountAsync(tx, uid, secret);
            await AddSessionAsync(tx, session, uid, Session, SessionLife);
        });
        return SessionAnswer(uid, session);
    }

    /// <summary>Our social network's sign-in: a name and a password; the first use of a name makes the network account.</summary>
    public async Task<JsonObject> SocialSignInAsync(JsonObject body, string address)
    {
        var name = Json.Text(body["name"])?.Trim();
        var password = Json.Text(body["password"]);
        if (name is not { Length: >= 3 and <= 32 } || password is not { Length: >= 6 and <= 128 })
            throw ApiException.BadRequest("A name of 3 to 32 characters and a password of 6 to 128 are required.");
        var key = name.ToLowerInvariant();
        if (limiter.IsBlocked("ip:" + address, "name:" + key))
            throw ApiException.TooMany("Too many failed attempts. Try again later.");
        var token = Ids.NewSecret();
        var providerUid = await db.WriteAsync(async tx =>
        {
            var rows = await tx.RowsAsync("SELECT provider_uid, password_hash FROM social_accounts WHERE name = @n", ("@n", key));
            string id;
            if (rows.Count == 0)
            {
                id = Ids.NewId();
                await tx.ExecAsync("INSERT INTO social_accounts (name, provider_uid, password_hash) VALUES (@n, @u, @p)",
                    ("@n", key), ("@u", id), ("@p", hasher.HashPassword(key, password)));
            }
            else
            {
                id = (string)rows[0][0]!;
                if (hasher.VerifyHashedPassword(key, (string)rows[0][1]!, password) == PasswordVerificationResult.Failed)
                    return null;
            }
            await AddSessionAsync(tx, token, id, Provider, ProviderLife);
            return id;
        }, "social:" + key);
        if (providerUid is null)
        {
            limiter.Fail("ip:" + address, "name:" + key);
            throw ApiException.Unauthenticated("Wrong name or password.");
        }
        return new JsonObject { ["userId"] = providerUid, ["accessToken"] = token, ["name"] = name };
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
        if (limiter.IsBlocked("ip:" + address))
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
            limiter.Fail("ip:" + address);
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
        var rows = await db.ReadAsync(tx => tx.RowsAsync("SELECT provider_id, provider_uid FROM provider_links WHERE uid = @u", ("@u", caller.Uid)));
        var providers = new JsonArray();
        foreach (var row in rows)
            providers.Add(new JsonObject { ["providerId"] = (string)row[0]!, ["uid"] = (string)row[1]! });
        return new JsonObject { ["uid"] = caller.Uid, ["providers"] = providers };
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
