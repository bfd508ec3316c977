namespace SocialServices.GUI;

/// <summary>One button of an editor window of the social module.</summary>
public sealed record SerializableButton(string Name);
