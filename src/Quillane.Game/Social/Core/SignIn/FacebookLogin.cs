/*
 * Supplies the network-specific steps of a provider sign-in. AuthToProvider gets a token from
 * FacebookManager, GetCredential wraps it as the proof that LoginManager sends to the server, and
 * the token text is loaded, saved and deleted under one protected key.
 */
using Quillane.Platform.Backend;

namespace SocialServices;

/// <summary>Sign-in with our social network; its access token is kept in protected storage for the next silent sign-in.</summary>
public sealed class FacebookLogin : ProviderLogin
{
    public const string ACCESS_TOKEN_KEY = "FacebookAccessToken";

    protected override SignInType Type => SignInType.Facebook;
    protected override string Name => "Facebook";

    public override void AuthToProvider(Action<Dictionary<string, object?>> callback)
    {
        if (FacebookManager.instance is not { } manager)
        {
            Logger.LogError("Please add FacebookManager");
            callback(new() { ["success"] = false });
            return;
        }
        // Passing a callback brings the result here instead of to FacebookListener.OnLoggedIn. If
        // the manager still holds a token it answers with that one and shows no sheet.
        manager.LogIn(token => callback(token is null ? new() { ["success"] = false } : new() { ["success"] = true, ["data"] = token }));
    }

    public override Dictionary<string, object?> GetCredential(object? authData)
    {
        // A fresh login passes a FacebookAccessToken; other data is taken as the token text
        // itself, with no user id known. The text "abc" gives an empty userId and token "abc";
        // null gives two empty texts.
        var (userId, token) = authData is FacebookAccessToken t ? (t.UserId, t.TokenString) : ("", authData?.ToString() ?? "");
        return new()
        {
            ["success"] = true,
            ["auth"] = SocialBackend.Client,
            ["credential"] = new ProviderCredential(BackendClient.SocialProviderId, token),
            ["userId"] = userId,
            ["accessToken"] = token,
        };
    }

    protected override Dictionary<string, object?> StoredAtSignIn(Dictionary<string, object?> credential) => new()
    {
        ["signInType"] = SignInType.Facebook,
        [ACCESS_TOKEN_KEY] = credential["accessToken"]?.ToString(),
    };

    public override Dictionary<string, object?> LoadInfo() =>
        ProtectedEntries.Get(ACCESS_TOKEN_KEY) is { } token ? new() { [ACCESS_TOKEN_KEY] = token } : [];

    public override void SaveInfo(Dictionary<string, object?> info)
    {
        // A missing or null token leaves the stored one in place; only DeleteInfo clears it.
        if (info.TryGetValue(ACCESS_TOKEN_KEY, out var token) && token is not null)
            ProtectedEntries.Set(ACCESS_TOKEN_KEY, token.ToString());
    }

    public override void DeleteInfo() => ProtectedEntries.Set(ACCESS_TOKEN_KEY, null);
}
