/*
 * Leads each way of sign-in through the same end: the server session is opened, CurrentUser is
 * set, and OnSignedIn loads or completes the user document before the result is announced. Guest
 * and anonymous sign-ins are done here, while the others go to an ILoginProvider and come back
 * through SignInWithOtherProvider. Linking takes a parallel path, from LinkToProvider to
 * StartLinkToProvider and OnLinked, and reports through RaiseLinked. IsLoggingIn spans a sign-in
 * from SignIn to OnLoginSuccess or OnLoginFailed, so a new path must end in one of them.
 */
using Quillane.Foundation;
using Quillane.Platform.Backend;

namespace SocialServices;

/// <summary>
/// Signs the player in to our server in one of five ways, keeps the signed-in user for the whole module,
/// makes sure the user document exists and names the way of sign-in, links a provider account, signs out
/// and answers the session token. Every <see cref="SignIn"/> ends in exactly one <see cref="SocialListener.OnLoggedIn"/>.
/// </summary>
public sealed class LoginManager : ManualSingletonMono<LoginManager>
{
    /// <summary>
    /// The static properties below read and write this one Session, so they work without an
    /// instance of the manager.
    /// </summary>
    private static readonly WorldLocal<Session> State = new(() => new Session());

    public static FirebaseUser? CurrentUser
    {
        get => State.Value.User;
        private set => State.Value.User = value;
    }

    public static bool IsLoggingIn
    {
        get => State.Value.IsLoggingIn;
        set => State.Value.IsLoggingIn = value;
    }

    public static bool IsLoggedIn => CurrentUser is not null;

    public static Dictionary<string, object?>? LastLoginInfo
    {
        get => Utils.LastLoginInfo;
        set => Utils.LastLoginInfo = value;
    }

    /// <summary>The client of our server that carries the sign-in functions.</summary>
    public BackendClient? functions => SocialBackend.Client;

    /// <summary>
    /// Clears a flag left by a login that was cut off, which would otherwise make SignIn refuse the
    /// next one. The signed-in user is kept.
    /// </summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        IsLoggingIn = false;
    }

    public void SignIn(SignInType type, Dictionary<string, object?>? authData = null)
    {
        if (!FirebaseManager.IsInitialized)
        {
            Logger.LogError("SignIn: Please wait to Firebase App initiatlized.");
            OnLoginFailed();
            return;
        }
        // This also protects SignInFields, which later indexes the same table by type and would
        // throw on a missing key.
        if (!SignInConst.SignInUserKeys.ContainsKey(type))
        {
            Logger.LogError("SignIn: SignInConst.SignInUserKeys type not found");
            OnLoginFailed();
            return;
        }
        if (IsLoggingIn)
        {
            Logger.LogError("SignIn: Is logging in");
            OnLoginFailed();
            return;
        }
        // Must be set before the switch: a provider can fail inside its SignIn call, and setting
        // the flag afterwards would undo the clearing in OnLoginFailed and block later sign-ins.
        IsLoggingIn = true;
        switch (type)
        {
            case SignInType.Guest:
                SignInWithGuest(authData);
                break;
            case SignInType.Anonymous:
                SignInWithAnonymous();
                break;
            default:
                // Only failure is handed back to this class as a callback; success is announced by
                // OnSignedIn once SignInWithOtherProvider has opened the session.
                if (Utils.GetLoginProvider(type) is { } provider)
                    provider.SignIn(authData, null, OnLoginFailed);
                else
                {
                    Logger.LogError("Sign In: wrong type");
                    OnLoginFailed();
                }
                break;
        }
    }

    /// <summary>The guest id of this device: its identifier without dashes, in lower case.</summary>
    public static string DeviceGuestId => Utility.GetUDID().Replace("-", "", StringComparison.Ordinal).ToLowerInvariant();

    private void SignInWithGuest(Dictionary<string, object?>? authData)
    {
        Logger.Log("Signing in to guest");
        // A non-empty string under "guestId" wins; a missing, empty or non-string value falls back
        // to this device's id.
        var guestId = authData?.GetValueOrDefault("guestId") is string { Length: > 0 } given ? given : DeviceGuestId;
        SocialBackend.Run(client => RequestGuestTokenAsync(client, guestId), granted =>
        {
            // An empty token counts as a failure even when the request itself succeeded, since the
            // next step has nothing to sign in with.
            if (!granted.Success || string.IsNullOrEmpty(granted.Value))
            {
                Logger.LogError("SignInWithGuest: get accesstoken failed.");
                OnLoginFailed();
                return;
            }
            SocialBackend.Run(async client =>
            {
                await client.SignInWithCustomTokenAsync(granted.Value);
                return await client.GetUserAsync();
            }, signedIn =>
            {
                if (!signedIn.Success)
                {
                    Logger.LogError("SignInWithGuest encountered an error: " + signedIn.Error);
                    OnLoginFailed();
                    return;
                }
                // Set before OnSignedIn, because SignInFields takes the user id from CurrentUser.
                CurrentUser = ToUser(signedIn.Value!);
                // Called for its side effect: with success true it writes the Guest type to
                // Utils.LastLoginInfo. It uses neither callback, so null is enough.
                new GuestLogin().SignIn(new() { ["success"] = true }, null, null);
                OnSignedIn(SignInType.Guest);
            });
        });
    }

    /// <summary>A one-use token for the guest account; an install that may not enter it (its secret is lost) gets a new guest account.</summary>
    private static async Task<string> RequestGuestTokenAsync(BackendClient client, string guestId)
    {
        // Only status 403 leads to a second request, this time without an id; other errors, and a
        // failure of that second request, leave the method as exceptions.
        try
        {
            return (await client.RequestGuestTokenAsync(guestId)).Token;
        }
        catch (BackendException e) when (e.Status == 403)
        {
            return (await client.RequestGuestTokenAsync(null)).Token;
        }
    }

    private void SignInWithAnonymous()
    {
        Logger.Log("Signing in to anonymous");
        // Opening the session and reading the user form one task, so a failure of either ends in
        // the same branch and CurrentUser is not touched.
        SocialBackend.Run(async client =>
        {
            await client.SignInAnonymouslyAsync();
            return await client.GetUserAsync();
        }, signedIn =>
        {
            if (!signedIn.Success)
            {
                Logger.LogError("SignInWithAnonymous encountered an error: " + signedIn.Error);
                OnLoginFailed();
                return;
            }
            CurrentUser = ToUser(signedIn.Value!);
            new AnonymousLogin().SignIn(new() { ["success"] = true }, null, null);
            OnSignedIn(SignInType.Anonymous);
        });
    }

    public void SignInWithOtherProvider(SignInType type, object? credential, object? auth, Action? callback)
    {
        // Both values come from the provider's GetCredential. Anything but the social network's
        // credential with a BackendClient is refused before the server is asked.
        if (credential is not ProviderCredential { ProviderId: BackendClient.SocialProviderId } proof || auth is not BackendClient client)
        {
            Logger.LogError("SignInWithOtherProvider encountered an error: this provider is not available.");
            OnLoginFailed();
            return;
        }
        // The client handed over with the credential is used, not the one Run offers, so the
        // session opens on the client the provider chose.
        SocialBackend.Run(async _ =>
        {
            await client.SignInWithProviderAsync(proof.Token);
            return await client.GetUserAsync();
        }, signedIn =>
        {
            if (!signedIn.Success)
            {
                Logger.LogError("SignInWithOtherProvider encountered an error: " + signedIn.Error);
                OnLoginFailed();
                return;
            }
            CurrentUser = ToUser(signedIn.Value!);
            // Runs once the session is open but before the user document is loaded, so the login
            // can still end in OnLoginFailed after it.
            callback?.Invoke();
            OnSignedIn(type);
        });
    }

    /// <summary>
    /// Only fetches the provider's proof; this method itself opens no server session and leaves
    /// CurrentUser and IsLoggingIn alone.
    /// </summary>
    public void AuthToProvider(SignInType type, Action<Dictionary<string, object?>> callback)
    {
        if (Utils.GetLoginProvider(type) is { } provider)
            provider.AuthToProvider(callback);
        else
        {
            Logger.LogError("AuthToProvider: wrong type");
            callback(new() { ["success"] = false });
        }
    }

    public void LinkToProvider(SignInType type, Dictionary<string, object?>? authData = null)
    {
        if (!SignInConst.SignInUserKeys.ContainsKey(type))
        {
            Logger.LogError("LinkToProvider: SignInConst.SignInUserKeys type not found");
            SocialListener.RaiseLinked(false);
            return;
        }
        if (Utils.GetLoginProvider(type) is not { } provider)
        {
            Logger.LogError("LinkToProvider: wrong type");
            SocialListener.RaiseLinked(false);
            return;
        }
        // Only failure is passed as a callback; success is announced by OnLinked after the server
        // has linked the account and the document is updated.
        provider.LinkProvider(authData, null, () => SocialListener.RaiseLinked(false));
    }

    public void StartLinkToProvider(SignInType type, object? credential, object? auth)
    {
        if (credential is not ProviderCredential { ProviderId: BackendClient.SocialProviderId } proof || auth is not BackendClient client)
        {
            Logger.LogError("CoLinkToProvider encountered an error: this provider is not available.");
            SocialListener.RaiseLinked(false);
            return;
        }
        SocialBackend.Run(_ => client.LinkProviderAsync(proof.Token), linked =>
        {
            if (!linked.Success)
            {
                Logger.LogError("CoLinkToProvider encountered an error: " + linked.Error);
                SocialListener.RaiseLinked(false);
                return;
            }
            // The server's answer replaces the user before OnLinked runs, because SignInFields
            // searches its ProviderData for the account just linked.
            CurrentUser = ToUser(linked.Value!);
            OnLinked(type);
        });
    }

    public void SignOut()
    {
        // Started here, so the client forgets the session before a sign-in that follows at once can begin.
        if (SocialBackend.Client is { IsSignedIn: true } signedIn)
        {
            var ending = signedIn.SignOutAsync();
            // Run only follows the task already started, and its outcome is ignored: the local
            // sign-out below goes ahead even if the server cannot be reached.
            SocialBackend.Run(_ => ending, _ => { });
        }
        // The local state is cleared before RaiseLoggedOut, so a listener already sees nobody
        // signed in and may start a new sign-in.
        CurrentUser = null;
        if (UserManager.instance is { } users)
            users.SignOut();
        LastLoginInfo = null;
        IsLoggingIn = false;
        SocialListener.RaiseLoggedOut();
        Logger.Log("User signed out successfully.");
    }

    /// <summary>The signed-in session's token, which stands for the user's id token; null when nobody is signed in.</summary>
    public void GetIdToken(Action<string?>? callback)
    {
        if (CurrentUser is null)
        {
            callback?.Invoke(null);
            return;
        }
        // The token is read when the posted action runs, not when it was asked for. With nobody
        // signed in, the callback above runs at once instead, so callers must cope with both
        // timings.
        World.Post(() => callback?.Invoke(SocialBackend.Client?.IdToken));
    }

    /// <summary>The fields that name the way of sign-in in the user document.</summary>
    private static Dictionary<string, string> SignInFields(SignInType type, bool withUserId)
    {
        var fields = new Dictionary<string, string>();
        var user = CurrentUser;
        if (withUserId)
            fields["firebaseUserId"] = user?.UserId ?? "";
        // These accounts have no provider entry, so the server's own user id stands in: for user
        // "u1" both firebaseUserId and the type's key hold "u1". For other types the key gets the
        // provider's user id, and is left out when no entry matches.
        if (type is SignInType.Anonymous or SignInType.Guest)
            fields[SignInConst.SignInUserKeys[type]] = user?.UserId ?? "";
        else
            foreach (var entry in user?.ProviderData ?? [])
                if (entry.ProviderId == SignInConst.SignInProviderKeys[type])
                    fields[SignInConst.SignInUserKeys[type]] = entry.UserId;
        return fields;
    }

    /// <summary>
    /// The common last stage of a sign-in; CurrentUser must already be set. It needs a UserManager,
    /// and without one the login fails.
    /// </summary>
    public void OnSignedIn(SignInType type)
    {
        if (UserManager.instance is not { } users)
        {
            Logger.Log("OnSignedIn LoadUser failed.");
            OnLoginFailed();
            return;
        }
        users.LoadUser((read, exists) =>
        {
            if (!read)
            {
                Logger.Log("OnSignedIn LoadUser failed.");
                OnLoginFailed();
                return;
            }
            var fields = SignInFields(type, withUserId: true);
            Logger.LogFormat("User signed in successfully: {0}. HasUser: {1}", CurrentUser?.UserId ?? "null", exists ? "True" : "False");
            // This CurrentUser is the loaded user document, not the session's user. A document
            // that already has the field is left unwritten; a missing document, or one without the
            // field, is completed below.
            if (exists && UserManager.CurrentUser?.ContainsKey("firebaseUserId") == true)
            {
                IsLoggingIn = false;
                Logger.Log("OnSignedIn LoadUser success.");
                OnLoginSuccess();
                return;
            }
            // The login counts as successful only after this write is confirmed, so listeners of a
            // success can rely on the document.
            users.UpdateProfile(ToJson(fields), ok =>
            {
                IsLoggingIn = false;
                Logger.Log(ok ? "OnSignedIn UpdateProfile success." : "OnSignedIn UpdateProfile failed.");
                if (ok)
                    OnLoginSuccess();
                else
                    OnLoginFailed();
            });
        });
    }

    public void OnLinked(SignInType type)
    {
        // Neither type is a provider account, so there is no provider id to write and the link is
        // reported at once.
        if (type is SignInType.Anonymous or SignInType.Guest)
        {
            SocialListener.RaiseLinked(true);
            return;
        }
        if (UserManager.instance is not { } users)
        {
            Logger.LogError("OnLinked UpdateProfile failed.");
            SocialListener.RaiseLinked(false);
            return;
        }
        // Only the provider's key is sent; firebaseUserId is left out, since linking adds a way of
        // sign-in to the same user.
        users.UpdateProfile(ToJson(SignInFields(type, withUserId: false)), ok =>
        {
            if (!ok)
                Logger.LogError("OnLinked UpdateProfile failed.");
            SocialListener.RaiseLinked(ok);
        });
    }

    public void OnLoginSuccess()
    {
        // Cleared before the announcement, so a listener that checks the flag or calls SignIn
        // again is not refused.
        IsLoggingIn = false;
        SocialListener.RaiseLoggedIn(true);
    }

    public void OnLoginFailed()
    {
        // Cleared first here too, so a listener may retry from inside its handler.
        IsLoggingIn = false;
        SocialListener.RaiseLoggedIn(false);
    }

    private static System.Text.Json.Nodes.JsonObject ToJson(Dictionary<string, string> fields)
    {
        var json = new System.Text.Json.Nodes.JsonObject();
        foreach (var (key, value) in fields)
            json[key] = value;
        return json;
    }

    /// <summary>
    /// Each provider's ProviderUid becomes the ProviderInfo.UserId that SignInFields writes to the
    /// document; ToList makes the list now, apart from the server's answer.
    /// </summary>
    private static FirebaseUser ToUser(BackendUser user) =>
        new(user.Uid, user.Providers.Select(p => new ProviderInfo(p.ProviderId, p.ProviderUid)).ToList());

    private sealed class Session
    {
        public FirebaseUser? User;
        public bool IsLoggingIn;
    }
}
