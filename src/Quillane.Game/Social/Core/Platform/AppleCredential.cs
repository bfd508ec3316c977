namespace SocialServices;

/// <summary>The result of an Apple sign-in.</summary>
public sealed class AppleCredential
{
    public string UserId { get; init; } = "";
    public string IdToken { get; init; } = "";
    public string RawNonce { get; init; } = "";

    public string GetFullName() => "";
}
