namespace SocialServices;

/// <summary>A document by its collection path and id.</summary>
public sealed record DocumentReference(string Collection, string Id);
