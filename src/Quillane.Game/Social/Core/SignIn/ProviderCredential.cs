namespace SocialServices;

/// <summary>What a provider hands the sign-in manager: the proof of its account, for a sign-in or a link on our server.</summary>
public sealed record ProviderCredential(string ProviderId, string Token);
