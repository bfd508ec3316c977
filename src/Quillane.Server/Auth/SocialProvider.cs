namespace Quillane.Server.Auth;

/// <summary>Our own social network: the only sign-in provider the server accepts.</summary>
public static class SocialProvider
{
    public const string ProviderId = "quillane.social";
    /// <summary>The user-document field that holds the network's user id.</summary>
    public const string UserField = "facebookUserId";
    public static readonly string[] AccountFields = ["firebaseUserId", "anonymousUserId", "guestUserId", "facebookUserId", "appleUserId", "gamecenterUserId"];
}
