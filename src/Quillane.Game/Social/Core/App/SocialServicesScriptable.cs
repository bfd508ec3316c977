using Quillane.Foundation;

namespace SocialServices;

/// <summary>The module's settings asset ("SocialServices/CoreSetting"). The game reads only the two log switches.</summary>
public sealed class SocialServicesScriptable
{
    private static readonly WorldLocal<Holder> Loaded = new(() => new Holder());

    public string ClientEmail = "";
    public string CredentialFilePath = "";
    public string AccessToken = "";
    public int AccessTokenExpiredTime;
    public string ProjectId = "";
    public List<string> AllProjects = [];
    public bool EnableInfoLog;
    public bool EnableErrorLog = true;

    public static SocialServicesScriptable I => Loaded.Value.Setting ??= Load();

    public static SocialServicesScriptable Load() => EditorAssets.LoadSetting<SocialServicesScriptable>("SocialServices", "CoreSetting", autoCreate: true)!;

    public bool HasAccessToken() => AccessToken.Length > 0;

    /// <summary>
    /// The exact second of expiry already counts as expired, and so does the default of 0.
    /// </summary>
    public bool AcessTokenHasExpired() => DateTimeOffset.UtcNow.ToUnixTimeSeconds() >= AccessTokenExpiredTime;

    public string AccessTokenExpiredIn()
    {
        if (AcessTokenHasExpired())
            return "...";
        var r = AccessTokenExpiredTime - DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // Minutes are not split into hours: 3700 s left gives "61m 40s".
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}m {1}s", r / 60, r % 60);
    }

    public bool HasProject() => ProjectId.Length > 0;

    private sealed class Holder
    {
        public SocialServicesScriptable? Setting;
    }
}
