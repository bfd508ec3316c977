/*
 * Answers every authentication with success false, whether or not a GameCenterManager exists; a
 * missing manager only adds an error to the log.
 */
namespace SocialServices;

/// <summary>The platform's game centre. This platform's provider does not call its wrapper and always fails.</summary>
public sealed class GameCenterLogin : ProviderLogin
{
    protected override SignInType Type => SignInType.GameCenter;
    protected override string Name => "GameCenter";
    protected override bool AlwaysAuthenticates => true;

    public override void AuthToProvider(Action<Dictionary<string, object?>> callback)
    {
        if (GameCenterManager.instance is null)
            Logger.LogError("Please add GameCenterManager");
        callback(new() { ["success"] = false });
    }

    /// <summary>
    /// The data is passed on unwrapped, and LoginManager refuses any credential that is not a
    /// ProviderCredential of the social network.
    /// </summary>
    public override Dictionary<string, object?> GetCredential(object? authData) => new()
    {
        ["success"] = true,
        ["auth"] = SocialBackend.Client,
        ["credential"] = authData,
    };

    /// <summary>
    /// Only the type is recorded, as there is no token to keep.
    /// </summary>
    protected override Dictionary<string, object?> StoredAtSignIn(Dictionary<string, object?> credential) => new() { ["signInType"] = SignInType.GameCenter };
}
