namespace SocialServices;

/// <summary>What the player typed into the social network's login sheet.</summary>
public sealed record SocialNetworkLogin(string Name, string Password);

/// <summary>
/// The social network's login sheet: it asks for a name and a password and answers them, or null when the
/// player cancels. The account screens provide it.
/// </summary>
public interface ISocialLoginSheet
{
    void Ask(Action<SocialNetworkLogin?> answer);
}
