using Quillane.Platform.Backend;

namespace SocialServices;

/// <summary>Keys of the last sign-in and, per way of sign-in, the user-document field and provider id.</summary>
public static class SignInConst
{
    public const string PLAYER_PREFS_PREFIX = "SocialServices_";
    public const string PLAYER_PREFS_LAST_SIGN_IN_KEY = "LastSignInType";
    public const string PLAYER_PREFS_LAST_FIREBASE_USER_ID = "LastFirebaseUserId";

    public static readonly IReadOnlyDictionary<SignInType, string> SignInUserKeys = new Dictionary<SignInType, string>
    {
        [SignInType.Anonymous] = "anonymousUserId",
        [SignInType.Guest] = "guestUserId",
        [SignInType.Facebook] = "facebookUserId",
        [SignInType.Apple] = "appleUserId",
        [SignInType.GameCenter] = "gamecenterUserId",
    };

    /// <summary>The server lists our social network under its own id; the other two providers never sign in here.</summary>
    public static readonly IReadOnlyDictionary<SignInType, string> SignInProviderKeys = new Dictionary<SignInType, string>
    {
        [SignInType.Facebook] = BackendClient.SocialProviderId,
        [SignInType.Apple] = "apple.com",
        [SignInType.GameCenter] = "gc.apple.com",
    };

    /// <summary>The type named exactly, or numbered 0 to 4; null for anything else.</summary>
    public static SignInType? ConvertToSignInType(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        foreach (var type in Enum.GetValues<SignInType>())
            if (type.ToString() == text)
                return type;
        return int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) && Enum.IsDefined((SignInType)n)
            ? (SignInType)n
            : null;
    }
}
