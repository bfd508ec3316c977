using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillane.Platform.Backend;

/// <summary>
/// The game's client of its own server: sign-in, documents, queries, live listeners, callable functions,
/// remote configuration, files and time. Every call is a <see cref="Task"/> that completes on a thread-pool
/// thread; listener callbacks also run on any thread, so a caller that needs the main thread hands results over itself.
/// Refusals and network failures surface as <see cref="BackendException"/>.
/// </summary>
public sealed class BackendClient : IDisposable
{
    /// <summary>Key of this install's secret in the credential store.</summary>
    public const string InstallSecretKey = "QuillaneBackend_InstallSecret";
    /// <summary>The provider id of our own social network, as listed in <see cref="BackendUser.Providers"/>.</summary>
    public const string SocialProviderId = "quillane.social";

    static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(30);
    readonly HttpClient http;
    readonly ICredentialStore credentials;
    readonly object gate = new();
    string? idToken;
    string? uid;

    /// <param name="baseAddress">The server, such as http://127.0.0.1:50123/.</param>
    /// <param name="credentials">Protected storage for the install secret.</param>
    /// <param name="handler">An HTTP handler for tests; null uses the default.</param>
    public BackendClient(Uri baseAddress, ICredentialStore credentials, HttpMessageHandler? handler = null)
    {
        this.credentials = credentials;
        http = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        http.BaseAddress = baseAddress;
        http.Timeout = Timeout.InfiniteTimeSpan;
    }

    public Uri BaseAddress => http.BaseAddress!;

    /// <summary>The signed-in account's id, or null.</summary>
    public string? Uid { get { lock (gate) return uid; } }

    public bool IsSignedIn => Uid is not null;

    /// <summary>The display token of the signed-in account, or null; it stands for the account's id token.</summary>
    public string? IdToken { get { lock (gate) return idToken; } }

    /// <summary>Raised after a sign-out, so listeners and caches can let go.</summary>
    public event Action? SignedOut;

    // ---- sign-in ----

    /// <summary>This install's secret, made on first use. Losing it means the old guest account cannot be entered again.</summary>
    public string InstallSecret
    {
        get
        {
            lock (gate)
            {
                var secret = credentials.Get(InstallSecretKey);
                if (string.IsNullOrEmpty(secret))
                {
                    secret = Convert.ToHexString(RandomNumberGenerator.GetBytes(32));
                    credentials.Set(InstallSecretKey, secret);
                }
                return secret;
            }
        }
    }

    /// <summary>
    /// The callable "generateAccessToken": a one-use custom token for <paramref name="guestUid"/> (null or empty: a new
    /// account). The server gives it only to an install whose secret it holds for that account.
    /// </summary>
    public async Task<(string Token, string Uid)> RequestGuestTokenAsync(string? guestUid, CancellationToken cancel = default)
    {
        var result = await CallAsync("generateAccessToken", new JsonObject { ["uid"] = guestUid ?? "", ["secret"] = InstallSecret }, cancel) as JsonObject;
        return (Text(result?["accessToken"]), Text(result?["uid"]));
    }

    /// <summary>Signs in with a custom token from <see cref="RequestGuestTokenAsync"/>; answers the account's id.</summary>
    public async Task<string> SignInWithCustomTokenAsync(string token, CancellationToken cancel = default) =>
        Adopt(await PostAsync("v1/auth/custom", new JsonObject { ["token"] = token }, cancel, authorized: false));

    /// <summary>
    /// The whole guest sign-in: the account <paramref name="guestUid"/> when this install may enter it, otherwise a new
    /// guest account (which is what a lost install secret leads to). Answers the account's id.
    /// </summary>
    public async Task<string> SignInAsGuestAsync(string? guestUid, CancellationToken cancel = default)
    {
        (string Token, string Uid) grant;
        try
        {
            grant = await RequestGuestTokenAsync(guestUid, cancel);
        }
        catch (BackendException e) when (e.Status == 403 && !string.IsNullOrEmpty(guestUid))
        {
            grant = await RequestGuestTokenAsync(null, cancel);
        }
        return await SignInWithCustomTokenAsync(grant.Token, cancel);
    }

    public async Task<string> SignInAnonymouslyAsync(CancellationToken cancel = default) =>
        Adopt(await PostAsync("v1/auth/anonymous", new JsonObject { ["secret"] = InstallSecret }, cancel, authorized: false));

    /// <summary>
    /// Our social network's own login: a name and a password, the network account being made on first use.
    /// Answers the network's user id and an access token that proves it; keep the token in protected storage.
    /// </summary>
    public async Task<SocialAccount> SocialSignInAsync(string name, string password, CancellationToken cancel = default)
    {
        var answer = await PostAsync("v1/social/signin", new JsonObject { ["name"] = name, ["password"] = password }, cancel, authorized: false);
        return new SocialAccount(Text(answer["userId"]), Text(answer["accessToken"]), Text(answer["name"]));
    }

    /// <summary>Signs in to the account linked to the network account that <paramref name="accessToken"/> proves, making one on first use.</summary>
    public async Task<string> SignInWithProviderAsync(string accessToken, CancellationToken cancel = default) =>
        Adopt(await PostAsync("v1/auth/provider",
            new JsonObject { ["providerId"] = SocialProviderId, ["accessToken"] = accessToken, ["secret"] = InstallSecret }, cancel, authorized: false));

    /// <summary>Links the proven network account to the signed-in account; refused when it belongs to another player.</summary>
    public async Task<BackendUser> LinkProviderAsync(string accessToken, CancellationToken cancel = default) =>
        User(await PostAsync("v1/auth/link", new JsonObject { ["providerId"] = SocialProviderId, ["accessToken"] = accessToken }, cancel));

    /// <summary>The signed-in account with its provider entries.</summary>
    public async Task<BackendUser> GetUserAsync(CancellationToken cancel = default) =>
        User(await SendAsync(HttpMethod.Get, "v1/auth/user", null, cancel, authorized: true) as JsonObject ?? []);

    /// <summary>Renames the signed-in account on the server; refused when its session or the account has ended.</summary>
    public async Task<BackendUser> SetDisplayNameAsync(string displayName, CancellationToken cancel = default) =>
        User(await PostAsync("v1/auth/profile", new JsonObject { ["displayName"] = displayName }, cancel));

    /// <summary>
    /// Ends the display here at once, before anything is awaited, then on the server, which ends this display's
    /// listeners. A sign-in made while the server is still being told keeps its own display.
    /// </summary>
    public async Task SignOutAsync(CancellationToken cancel = default)
    {
        string? ending;
        lock (gate)
        {
            ending = idToken;
            idToken = null;
            uid = null;
        }
        if (ending is null)
            return;
        try
        {
            await SendAsync(HttpMethod.Post, "v1/auth/signout", [], cancel, ending);
        }
        finally
        {
            SignedOut?.Invoke();
        }
    }

    string Adopt(JsonObject display)
    {
        lock (gate)
        {
            idToken = Text(display["idToken"]);
            uid = Text(display["uid"]);
            return uid;
        }
    }

    static BackendUser User(JsonObject answer) => new(
        Text(answer["uid"]),
        (answer["providers"] as JsonArray ?? []).OfType<JsonObject>().Select(p => new ProviderEntry(Text(p["providerId"]), Text(p["uid"]))).ToList(),
        answer["displayName"] is JsonValue name && name.TryGetValue<string>(out var text) ? text : null);

    // ---- documents ----

    /// <summary>Reads one document; a missing one answers <c>Exists</c> false. Other players' user documents hold only their public fields.</summary>
    public async Task<DocumentSnapshot> GetAsync(string collection, string id, CancellationToken cancel = default)
    {
        var answer = await PostAsync("v1/docs/get", new JsonObject { ["collection"] = collection, ["id"] = id }, cancel);
        return new DocumentSnapshot(id, answer["exists"]?.GetValue<bool>() == true, answer["data"] as JsonObject);
    }

    /// <summary>Adds a document with a new id (chat and gift mail only); answers the id.</summary>
    public async Task<string> AddAsync(string collection, JsonObject data, CancellationToken cancel = default) =>
        Text((await PostAsync("v1/docs/add", new JsonObject { ["collection"] = collection, ["data"] = data.DeepClone() }, cancel))["id"]);

    /// <summary>Deep-merges fields into a document, creating it when missing: maps merge field by field, other values replace.</summary>
    public Task MergeAsync(string collection, string id, JsonObject data, CancellationToken cancel = default) =>
        PostAsync("v1/docs/merge", new JsonObject { ["collection"] = collection, ["id"] = id, ["data"] = data.DeepClone() }, cancel);

    /// <summary>Deletes a document; deleting one that is already gone fails with status 404.</summary>
    public Task DeleteAsync(string collection, string id, CancellationToken cancel = default) =>
        PostAsync("v1/docs/delete", new JsonObject { ["collection"] = collection, ["id"] = id }, cancel);

    /// <summary>Runs a query once. <paramref name="providerToken"/> proves a network account for a look-up by its user id.</summary>
    public async Task<IReadOnlyList<DocumentSnapshot>> QueryAsync(string collection, IEnumerable<QueryStep> steps, string? providerToken = null, CancellationToken cancel = default)
    {
        var body = new JsonObject { ["collection"] = collection, ["steps"] = Steps(steps) };
        if (providerToken is not null)
            body["providerToken"] = providerToken;
        return Documents((await PostAsync("v1/docs/query", body, cancel))["docs"]);
    }

    /// <summary>
    /// A live query: <paramref name="onResult"/> receives the whole result at once and again after every change, on any
    /// thread. The listener reconnects by itself after a network failure and ends when the server ends it (sign-out,
    /// or the caller may no longer read it); <paramref name="onEnd"/> is then called once. Dispose it to stop.
    /// A callback that throws stops the listener, so callbacks should only hand the result over.
    /// </summary>
    public BackendListener Listen(string collection, IEnumerable<QueryStep> steps, Action<IReadOnlyList<DocumentSnapshot>> onResult, Action? onEnd = null)
    {
        // "changes": after the first result the server sends only the new or changed documents, each with its place,
        // and the ids of those that left.
        var query = $"v1/docs/listen?collection={Uri.EscapeDataString(collection)}&steps={Uri.EscapeDataString(Steps(steps).ToJsonString())}&changes=2";
        return new BackendListener(this, query, onResult, onEnd);
    }

    internal static IReadOnlyList<DocumentSnapshot> Documents(JsonNode? docs) =>
        (docs as JsonArray ?? []).OfType<JsonObject>().Select(d => new DocumentSnapshot(Text(d["id"]), true, d["data"] as JsonObject)).ToList();

    static JsonArray Steps(IEnumerable<QueryStep> steps) => new(steps.Select(s => (JsonNode)s.ToJson()).ToArray());

    // ---- functions ----

    /// <summary>Calls a callable function with its argument map; answers its result (maps, lists, numbers, texts, flags or null).</summary>
    public async Task<JsonNode?> CallAsync(string name, JsonObject? args = null, CancellationToken cancel = default)
    {
        // The display is read once: a sign-out between a check and the request leaves the call unsigned, not failed.
        var answer = await SendAsync(HttpMethod.Post, "v1/functions/" + Uri.EscapeDataString(name), new JsonObject { ["data"] = args?.DeepClone() ?? new JsonObject() }, cancel, IdToken) as JsonObject ?? [];
        return answer["result"]?.DeepClone();
    }

    // ---- configuration, files, time ----

    /// <summary>The remote configuration: key to JSON value.</summary>
    public async Task<JsonObject> GetConfigAsync(CancellationToken cancel = default) =>
        await SendAsync(HttpMethod.Get, "v1/config", null, cancel, authorized: false) as JsonObject ?? [];

    /// <summary>A served file, such as a newer level table, by its path inside the server's files folder.</summary>
    public async Task<byte[]> DownloadFileAsync(string path, CancellationToken cancel = default, long maxBytes = long.MaxValue)
    {
        var request = Request(HttpMethod.Get, "files/" + string.Join('/', path.Split('/').Select(Uri.EscapeDataString)), null, false);
        // Read as it comes, so an oversized file is refused before it fills memory.
        using var response = await SendRawAsync(request, cancel, HttpCompletionOption.ResponseHeadersRead);
        if (response.Content.Headers.ContentLength > maxBytes)
            throw TooLarge(maxBytes);
        await using var body = await response.Content.ReadAsStreamAsync(cancel);
        using var copy = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = await body.ReadAsync(buffer, cancel)) > 0)
        {
            if (copy.Length + read > maxBytes)
                throw TooLarge(maxBytes);
            copy.Write(buffer, 0, read);
        }
        return copy.ToArray();
    }

    static BackendException TooLarge(long maxBytes) => new(0, "out-of-range", $"The file is larger than {maxBytes} bytes.");

    /// <summary>The connectivity probe: true when the server answers.</summary>
    public async Task<bool> ProbeAsync(CancellationToken cancel = default)
    {
        try
        {
            using var response = await RawAsync(HttpMethod.Get, "probe", null, cancel, false);
            return true;
        }
        catch (BackendException)
        {
            return false;
        }
    }

    /// <summary>Network time, read from the Date header of the probe's answer.</summary>
    public async Task<DateTimeOffset> GetServerTimeAsync(CancellationToken cancel = default)
    {
        using var response = await RawAsync(HttpMethod.Get, "probe", null, cancel, false);
        return response.Headers.Date ?? throw new BackendException((int)response.StatusCode, "data-loss", "The answer carries no date.");
    }

    /// <summary>The look-up of the caller's address and country; the country comes from <paramref name="locale"/> (such as "fr-CA").</summary>
    public async Task<(string Address, string CountryCode)> LookUpCountryAsync(string locale, CancellationToken cancel = default)
    {
        using var request = CountryRequest(locale, "");
        var answer = await ReadAsync(await SendRawAsync(request, cancel), cancel) as JsonObject ?? [];
        return (Text(answer["query"]), Text(answer["countryCode"]));
    }

    /// <summary>The same look-up with the service's <paramref name="key"/> as the query's "key", answered as the text the server sent.</summary>
    public async Task<string> LookUpCountryTextAsync(string locale, string key, CancellationToken cancel = default)
    {
        using var request = CountryRequest(locale, key);
        using var response = await SendRawAsync(request, cancel);
        return await response.Content.ReadAsStringAsync(cancel);
    }

    static HttpRequestMessage CountryRequest(string locale, string key)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, key.Length == 0 ? "json" : "json?key=" + Uri.EscapeDataString(key));
        request.Headers.TryAddWithoutValidation("Accept-Language", locale);
        return request;
    }

    /// <summary>The store's latest version of the game.</summary>
    public async Task<string> GetLatestVersionAsync(CancellationToken cancel = default) =>
        Text((await SendAsync(HttpMethod.Get, "v1/store/version", null, cancel, authorized: false) as JsonObject)?["version"]);

    // ---- transport ----

    async Task<JsonObject> PostAsync(string path, JsonObject body, CancellationToken cancel, bool authorized = true) =>
        await SendAsync(HttpMethod.Post, path, body, cancel, authorized) as JsonObject ?? [];

    async Task<JsonNode?> SendAsync(HttpMethod method, string path, JsonObject? body, CancellationToken cancel, bool authorized)
    {
        using var response = await RawAsync(method, path, body, cancel, authorized);
        return await ReadAsync(response, cancel);
    }

    /// <summary>Sends with the given display token, or unsigned when it is null.</summary>
    async Task<JsonNode?> SendAsync(HttpMethod method, string path, JsonObject? body, CancellationToken cancel, string? bearer)
    {
        using var response = await SendRawAsync(Request(method, path, body, bearer), cancel);
        return await ReadAsync(response, cancel);
    }

    static async Task<JsonNode?> ReadAsync(HttpResponseMessage response, CancellationToken cancel)
    {
        var text = await response.Content.ReadAsStringAsync(cancel);
        try
        {
            return text.Length == 0 ? null : JsonNode.Parse(text);
        }
        catch (JsonException e)
        {
            throw new BackendException((int)response.StatusCode, "data-loss", "The server's answer is not JSON.", e);
        }
    }

    internal HttpRequestMessage Request(HttpMethod method, string path, JsonObject? body, bool authorized) =>
        Request(method, path, body, authorized ? IdToken ?? throw new BackendException(401, "unauthenticated", "Nobody is signed in.") : null);

    HttpRequestMessage Request(HttpMethod method, string path, JsonObject? body, string? bearer)
    {
        var request = new HttpRequestMessage(method, path);
        if (body is not null)
            request.Content = new StringContent(body.ToJsonString(), Encoding.UTF8, "application/json");
        if (bearer is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bearer);
        return request;
    }

    async Task<HttpResponseMessage> RawAsync(HttpMethod method, string path, JsonObject? body, CancellationToken cancel, bool authorized) =>
        await SendRawAsync(Request(method, path, body, authorized), cancel);

    /// <summary>
    /// Sends a request and answers its response. A busy server's refusal (503: it did nothing with the request) is
    /// sent again within the call's own time: after the wait the answer asks for, doubled at each further refusal and
    /// spread by chance, so that players a moment of overload refused together do not all come back at once.
    /// </summary>
    async Task<HttpResponseMessage> SendRawAsync(HttpRequestMessage request, CancellationToken cancel, HttpCompletionOption completion = HttpCompletionOption.ResponseContentRead)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timeout.CancelAfter(CallTimeout);
        var started = DateTime.UtcNow;
        HttpResponseMessage response;
        try
        {
            // The body is kept as bytes, so that the request can be made again.
            var body = request.Content is null ? null : await request.Content.ReadAsByteArrayAsync(timeout.Token);
            for (var attempt = 0; ; attempt++)
            {
                var sending = attempt == 0 ? request : Copy(request, body);
                try
                {
                    response = await http.SendAsync(sending, completion, timeout.Token);
                }
                finally
                {
                    if (sending != request)
                        sending.Dispose();
                }
                if (response.StatusCode != HttpStatusCode.ServiceUnavailable || BusyWait(attempt, response.Headers.RetryAfter?.Delta, Random.Shared.NextDouble()) is not { } wait
                    || DateTime.UtcNow - started + wait >= CallTimeout)
                    break;
                response.Dispose();
                await Task.Delay(wait, timeout.Token);
            }
        }
        catch (OperationCanceledException e) when (!cancel.IsCancellationRequested)
        {
            throw new BackendException(0, "deadline-exceeded", "The server did not answer in time.", e);
        }
        catch (HttpRequestException e)
        {
            throw new BackendException(0, "unavailable", "The server cannot be reached.", e);
        }
        finally
        {
            request.Dispose();
        }
        if (response.IsSuccessStatusCode)
            return response;
        using (response)
            throw await ErrorAsync(response, cancel);
    }

    /// <summary>
    /// How long to wait before asking a busy server again after the given refusal (0 for the first): what the server
    /// asked for (a second when it did not say), doubled at each refusal after the first, times a chance share from
    /// half to one and a half of it; null once the request has been refused three times.
    /// </summary>
    public static TimeSpan? BusyWait(int attempt, TimeSpan? retryAfter, double chance) =>
        attempt >= 2 ? null : (retryAfter is { } asked && asked > TimeSpan.Zero ? asked : TimeSpan.FromSeconds(1)) * (1 << attempt) * (0.5 + chance);

    static HttpRequestMessage Copy(HttpRequestMessage request, byte[]? body)
    {
        var copy = new HttpRequestMessage(request.Method, request.RequestUri);
        foreach (var (name, values) in request.Headers)
            copy.Headers.TryAddWithoutValidation(name, values);
        if (body is not null)
        {
            copy.Content = new ByteArrayContent(body);
            foreach (var (name, values) in request.Content!.Headers)
                copy.Content.Headers.TryAddWithoutValidation(name, values);
        }
        return copy;
    }

    static async Task<BackendException> ErrorAsync(HttpResponseMessage response, CancellationToken cancel)
    {
        string code = response.StatusCode == HttpStatusCode.NotFound ? "not-found" : "unknown", message = response.ReasonPhrase ?? "Function error.";
        try
        {
            if (JsonNode.Parse(await response.Content.ReadAsStringAsync(cancel))?["error"] is JsonObject error)
            {
                code = Text(error["code"]);
                message = Text(error["message"]);
            }
        }
        catch (JsonException)
        {
            // A body that is not ours keeps the status's own wording.
        }
        return new BackendException((int)response.StatusCode, code, message);
    }

    internal Task<HttpResponseMessage> OpenStreamAsync(HttpRequestMessage request, CancellationToken cancel) =>
        http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel);

    internal static string Text(JsonNode? node) => node is JsonValue v && v.TryGetValue(out string? s) ? s : "";

    public void Dispose() => http.Dispose();
}

/// <summary>An account of our social network, as its login answers.</summary>
public sealed record SocialAccount(string UserId, string AccessToken, string Name);

/// <summary>The signed-in account: its id and the providers linked to it.</summary>
public sealed record BackendUser(string Uid, IReadOnlyList<ProviderEntry> Providers, string? DisplayName = null);

/// <summary>A provider linked to an account: the provider's id and its own user id.</summary>
public sealed record ProviderEntry(string ProviderId, string ProviderUid);
