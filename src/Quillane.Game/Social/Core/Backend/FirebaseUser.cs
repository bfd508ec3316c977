namespace SocialServices;

/// <summary>The signed-in account of our server: its id, name and the provider accounts linked to it.</summary>
public sealed class FirebaseUser(string userId, IReadOnlyList<ProviderInfo> providerData)
{
    public string UserId { get; } = userId;
    public string Email { get; init; } = "";
    public string DisplayName { get; set; } = "";
    public IReadOnlyList<ProviderInfo> ProviderData { get; } = providerData;
}

/// <summary>One provider account linked to a user: the provider's id and that provider's own user id.</summary>
public sealed record ProviderInfo(string ProviderId, string UserId, string Email = "");
