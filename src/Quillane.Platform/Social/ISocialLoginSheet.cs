namespace Quillane.Platform.Social;

/// <summary>What the player typed into the social network's login sheet.</summary>
public sealed record SocialNetworkLogin(string Name, string Password);

/// <summary>
/// The social network's login sheet. Each press of "Sign in" hands <c>signIn</c> what was typed and a
/// reply: null closes the sheet, a text keeps it open and shows why. "Cancel" closes it and calls
/// <c>cancelled</c>.
/// </summary>
public interface ISocialLoginSheet
{
    void Ask(Action<SocialNetworkLogin, Action<string?>> signIn, Action cancelled);
}
