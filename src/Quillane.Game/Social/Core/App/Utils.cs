using System.Text.Json.Nodes;
using Quillane.Engine;
using Quillane.Platform.Backend;

namespace SocialServices;

/// <summary>Time helpers of the module and the last sign-in kept on the device.</summary>
public static class Utils
{
    /// <summary>Now as Unix seconds (UTC).</summary>
    public static long CurrentTime => new DateTimeOffset(Time.UtcNow, TimeSpan.Zero).ToUnixTimeSeconds();

    /// <summary>The server-time marker: a field written with it receives the server's own clock.</summary>
    public static JsonObject CurrentFirestoreTimestamp => BackendValues.ServerTime;

    /// <summary>The Unix seconds of a stored time (fractions dropped).</summary>
    public static long ConvertFirestoreTimestampTo(long timestamp) => timestamp / 1_000_000;

    /// <summary>The stored time of a Unix second.</summary>
    public static long ConvertToFirestoreTimestamp(long seconds) => BackendValues.FromUnixSeconds(seconds);

    /// <summary>The stored time of now on this device.</summary>
    public static long CurrentTimestamp => BackendValues.ToMicros(new DateTimeOffset(Time.UtcNow, TimeSpan.Zero));

    public static ILoginProvider? GetLoginProvider(SignInType type) => type switch
    {
        SignInType.Facebook => new FacebookLogin(),
        SignInType.Apple => new AppleLogin(),
        SignInType.GameCenter => new GameCenterLogin(),
        _ => null,
    };

    private static string TypeKey => SignInConst.PLAYER_PREFS_PREFIX + SignInConst.PLAYER_PREFS_LAST_SIGN_IN_KEY;
    private static string UserIdKey => SignInConst.PLAYER_PREFS_PREFIX + SignInConst.PLAYER_PREFS_LAST_FIREBASE_USER_ID;

    private static SignInType? StoredType()
    {
        var prefs = World.Current.Prefs;
        if (!prefs.HasKey(TypeKey))
            return null;
        return SignInConst.ConvertToSignInType(prefs.GetString(TypeKey)) is { } type ? type : null;
    }

    /// <summary>
    /// The last sign-in: its type, the user id of that sign-in and what the type's provider keeps.
    /// Setting null forgets it and makes the provider delete its saved entries.
    /// </summary>
    public static Dictionary<string, object?>? LastLoginInfo
    {
        get
        {
            if (StoredType() is not { } type)
                return null;
            var info = new Dictionary<string, object?>
            {
                ["signInType"] = type,
                ["firebaseUserId"] = World.Current.Prefs.GetString(UserIdKey),
            };
            if (GetLoginProvider(type) is { } provider)
                foreach (var (key, value) in provider.LoadInfo())
                    info[key] = value;
            return info;
        }
        set
        {
            var prefs = World.Current.Prefs;
            if (value is null)
            {
                if (StoredType() is { } stored)
                    GetLoginProvider(stored)?.DeleteInfo();
                prefs.DeleteKey(TypeKey);
                prefs.DeleteKey(UserIdKey);
                return;
            }
            SignInType type;
            if (value.TryGetValue("signInType", out var given) && given is SignInType t)
                type = t;
            else if (StoredType() is { } stored)
                type = stored;
            else
                return;
            prefs.SetString(TypeKey, type.ToString());
            if (LoginManager.CurrentUser is { UserId.Length: > 0 } user)
                prefs.SetString(UserIdKey, user.UserId);
            GetLoginProvider(type)?.SaveInfo(value);
        }
    }
}
