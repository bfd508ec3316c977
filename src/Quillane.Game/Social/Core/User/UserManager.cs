/*
 * Keeps a local copy of the signed-in player's document and moves changes between it and the
 * store. LoadUser replaces the copy, UpdateProfile merges into it once the store has accepted the
 * write, and SignOut drops it. The user id comes from LoginManager, so loads and writes need a
 * login first. Account look-ups and provider checks leave the copy alone and answer through
 * callbacks, while account deletion reports through SocialListener.
 */
using System.Text.Json.Nodes;
using Quillane.Foundation;
using Quillane.Platform.Backend;

namespace SocialServices;

/// <summary>
/// The signed-in player's user document "User/{uid}": a map copy of it, loads, merge writes, look-ups of
/// other accounts by a provider's user id, the provider check and the deletion of the account.
/// </summary>
public sealed class UserManager : ManualSingletonMono<UserManager>
{
    private static readonly WorldLocal<Copy> State = new(() => new Copy());

    /// <summary>The copy of the user document, or null before a load, after a load that found nothing and after sign-out.</summary>
    public static JsonObject? CurrentUser
    {
        get => State.Value.User;
        private set => State.Value.User = value;
    }

    private static string? Uid => LoginManager.CurrentUser?.UserId;

    /// <summary>
    /// The callback's first flag says whether the read worked, the second whether a document was
    /// found; (true, false) is a working read for an account without a document.
    /// </summary>
    public void LoadUser(Action<bool, bool>? callback)
    {
        if (Uid is not { } uid || FirestoreManager.instance is not { } store)
        {
            CurrentUser = null;
            callback?.Invoke(false, false);
            return;
        }
        store.GetData(Collection.USER, uid, result =>
        {
            // Cloned so that later merges into CurrentUser do not alter the snapshot. A result
            // without a document or data sets the copy to null.
            CurrentUser = result.DocSnapshot?.Data?.DeepClone().AsObject();
            callback?.Invoke(result.Success, result.DocSnapshot is not null);
        });
    }

    public void UpdateProfile(JsonObject data, Action<bool>? callback = null)
    {
        // The outcome goes to the callback if there is one, otherwise to the profile event, not to
        // both.
        void Report(bool value)
        {
            if (callback is not null)
                callback(value);
            else
                SocialListener.RaiseUpdatedProfile(value);
        }

        if (Uid is not { } uid || FirestoreManager.instance is not { } store)
        {
            Report(false);
            return;
        }
        Logger.Log("UserManager UpdateProfile " + uid);
        // Cloned so that the merge after the answer uses exactly what was sent, even if the caller
        // changes its object meanwhile.
        var written = data.DeepClone().AsObject();
        store.UpdateData(Collection.USER, uid, written, result =>
        {
            Logger.LogFormat("UserManager UpdateProfile success: ${0}", result.Success ? "True" : "False");
            if (!result.Success)
            {
                Report(false);
                return;
            }
            UpdateCurrentUser(written);
            // A new display name must also be set on the login account, and that second step then
            // decides the reported result. By this point the document and the local copy are
            // already changed.
            if (written["displayName"] is { } name && FirebaseManager.instance is { } app)
                app.ChangeDisplayName(name.ToString(), Report);
            else
                Report(true);
        });
    }

    /// <summary>Each entry replaces the value of its key, at the top level only.</summary>
    public static void UpdateCurrentUser(JsonObject data)
    {
        var user = CurrentUser ?? [];
        // Values are cloned because a JsonNode can have only one parent. Nested objects are
        // replaced whole: {"a": {"x": 1, "y": 2}} updated with {"a": {"x": 3}} loses y.
        foreach (var (key, value) in data)
            user[key] = value?.DeepClone();
        CurrentUser = user;
    }

    /// <summary>
    /// The account whose provider field equals <paramref name="providerId"/>. The server answers only with
    /// proof of that provider account: for our social network, the access token of its last login.
    /// </summary>
    public void GetUserInfo(SignInType type, string providerId, Action<Dictionary<string, object?>>? callback)
    {
        if (!SignInConst.SignInUserKeys.TryGetValue(type, out var field))
        {
            Logger.LogError("GetUserInfo: SignInConst.SignInUserKeys type not found");
            callback?.Invoke(new() { ["success"] = false });
            return;
        }
        if (FirestoreManager.instance is not { } store)
        {
            callback?.Invoke(new() { ["success"] = false, ["data"] = null });
            return;
        }
        store.QueryData(Collection.USER,
            [FirestoreQueryParameter.Where(FirestoreQueryMethod.EQUAL, field, providerId), new(FirestoreQueryMethod.LIMIT, 1)],
            ProviderToken(type), result =>
            {
                JsonObject? data = null;
                // No match leaves data null while success may still be true, so callers must check
                // both. For a match, the document's id is added as "Id".
                if (result.Query is [var first, ..])
                {
                    data = first.Data?.DeepClone().AsObject() ?? [];
                    data["Id"] = first.Id;
                }
                callback?.Invoke(new() { ["success"] = result.Success, ["data"] = data });
            });
    }

    /// <summary>
    /// Null for other sign-in types, and for Facebook when no access token is held.
    /// </summary>
    private static string? ProviderToken(SignInType type) =>
        type == SignInType.Facebook ? FacebookManager.instance?.accessToken?.TokenString : null;

    public void CheckUserProvider(SignInType type, string providerId, Action<Dictionary<string, object?>>? callback)
    {
        // Anonymous and Guest have no entry in this table, so they end here without a server call.
        if (!SignInConst.SignInProviderKeys.TryGetValue(type, out var provider))
        {
            Logger.LogError("CheckUserProvider: SignInConst.SignInProviderKeys type not found");
            callback?.Invoke(new() { ["success"] = false });
            return;
        }
        // The names shift here: the providerId parameter is the account's id at the provider and
        // is sent as "providerUid", while "providerId" carries the table's value, such as
        // "apple.com" for Apple.
        var args = new JsonObject { ["providerId"] = provider, ["providerUid"] = providerId };
        if (ProviderToken(type) is { } token)
            args["providerToken"] = token;
        CloudFunctionManager.Call(CloudFunction.CHECK_USER_PROVIDER, args, null, answer =>
        {
            if (callback is null)
                return;
            // On success the callback gets the server's own keys; "success" is added here only for
            // a failure.
            if (answer.Success && answer.Result is JsonObject map)
                callback(map.ToDictionary(e => e.Key, e => (object?)Plain(e.Value)));
            else
                callback(new() { ["success"] = false });
        });
    }

    /// <summary>
    /// Unwraps JSON values into plain .NET ones. Long is tried before double, which would accept
    /// whole numbers too: 5 becomes a long and 2.5 a double. Objects and arrays stay JSON, as
    /// clones.
    /// </summary>
    private static object? Plain(JsonNode? node) => node switch
    {
        JsonValue v when v.TryGetValue(out bool b) => b,
        JsonValue v when v.TryGetValue(out long l) => l,
        JsonValue v when v.TryGetValue(out double d) => d,
        JsonValue v when v.TryGetValue(out string? s) => s,
        _ => node?.DeepClone(),
    };

    public void UpdateLoggedInTime(JsonObject data, Action<JsonObject>? callback)
    {
        // The time is stamped on a clone, and the callback receives that clone, only after a
        // successful write. CurrentUser is not updated here.
        var copy = data.DeepClone().AsObject();
        copy["loggedInTime"] = Utils.CurrentTime;
        if (Uid is not { } uid || FirestoreManager.instance is not { } store)
            return;
        store.UpdateData(Collection.USER, uid, copy, result =>
        {
            if (result.Success)
                callback?.Invoke(copy);
        });
    }

    public void DeleteAccount()
    {
        // Needs a loaded document with a non-empty user id, otherwise it reports failure without
        // calling the server. The id is only checked, not sent.
        if (CurrentUser?["firebaseUserId"] is not JsonValue id || id.ToString().Length == 0)
        {
            SocialListener.RaiseDeletedAccount(false);
            return;
        }
        CloudFunctionManager.Call(CloudFunction.DELETE_ACCOUNT, [], null, answer =>
        {
            if (answer.Success)
            {
                // The server has ended the session already; only the device's state is left to clear.
                LoginManager.instance?.SignOut();
            }
            // Raised after the sign-out call, so on success listeners are told once the local
            // session has been asked to close.
            SocialListener.RaiseDeletedAccount(answer.Success);
        });
    }

    /// <summary>
    /// Drops only the local copy of the document; it does not end the login session.
    /// </summary>
    public void SignOut() => CurrentUser = null;

    private sealed class Copy
    {
        public JsonObject? User;
    }
}
