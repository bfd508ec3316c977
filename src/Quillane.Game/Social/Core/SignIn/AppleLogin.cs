/*
 * Supplies the Apple-specific steps of a provider sign-in: asking AppleManager for a credential,
 * turning it into the dictionary the sign-in uses, and keeping its two texts in ProtectedEntries.
 * SAVE_INFO_KEYS drives loading, saving and deleting alike, so a new stored entry must be added
 * there and in StoredAtSignIn.
 */
namespace SocialServices;

/// <summary>Apple sign-in. This platform has none, so its login never yields a credential.</summary>
public sealed class AppleLogin : ProviderLogin
{
    public const string ID_TOKEN_KEY = "AppleIdToken";
    public const string RAW_NONCE_KEY = "AppleRawNonce";
    public static readonly string[] SAVE_INFO_KEYS = [ID_TOKEN_KEY, RAW_NONCE_KEY];

    protected override SignInType Type => SignInType.Apple;
    protected override string Name => "Apple";

    public override void AuthToProvider(Action<Dictionary<string, object?>> callback)
    {
        if (AppleManager.instance is not { } manager)
        {
            Logger.LogError("Please add AppleManager");
            callback(new() { ["success"] = false });
            return;
        }
        // AppleManager answers null before returning, so the callback runs with success false
        // inside this call.
        manager.SignIn(credential => callback(credential is null ? new() { ["success"] = false } : new() { ["success"] = true, ["data"] = credential }));
    }

    public override Dictionary<string, object?> GetCredential(object? authData)
    {
        // Anything but an AppleCredential, null included, becomes an empty one, so the result
        // still says success with empty texts.
        var apple = authData as AppleCredential ?? new AppleCredential();
        return new()
        {
            ["success"] = true,
            ["auth"] = SocialBackend.Client,
            ["credential"] = new ProviderCredential(SignInConst.SignInProviderKeys[SignInType.Apple], apple.IdToken),
            ["userId"] = apple.UserId,
            ["idToken"] = apple.IdToken,
            ["rawNonce"] = apple.RawNonce,
        };
    }

    /// <summary>
    /// Reads the keys GetCredential wrote; the indexer throws if one is missing.
    /// </summary>
    protected override Dictionary<string, object?> StoredAtSignIn(Dictionary<string, object?> credential) => new()
    {
        ["signInType"] = SignInType.Apple,
        [ID_TOKEN_KEY] = credential["idToken"],
        [RAW_NONCE_KEY] = credential["rawNonce"],
    };

    public override Dictionary<string, object?> LoadInfo()
    {
        var info = new Dictionary<string, object?>();
        // A key with nothing stored is left out rather than added as null, so callers must test
        // for its presence.
        foreach (var key in SAVE_INFO_KEYS)
            if (ProtectedEntries.Get(key) is { } value)
                info[key] = value;
        return info;
    }

    public override void SaveInfo(Dictionary<string, object?> info)
    {
        // Only the two listed keys are written, so signInType is not stored here. A missing or
        // null value leaves the earlier entry as it was.
        foreach (var key in SAVE_INFO_KEYS)
            if (info.TryGetValue(key, out var value) && value is not null)
                ProtectedEntries.Set(key, value.ToString());
    }

    public override void DeleteInfo()
    {
        foreach (var key in SAVE_INFO_KEYS)
            ProtectedEntries.Set(key, null);
    }
}
