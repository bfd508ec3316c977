namespace SocialServices;

/// <summary>The proof of a login to our social network: the network's user id, the token text and the name.</summary>
public sealed record FacebookAccessToken(string UserId, string TokenString, string Name);
