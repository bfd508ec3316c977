namespace SocialServices;

/// <summary>An error that the social services report with one of their own texts (<see cref="ErrorMessage"/>).</summary>
public sealed class SocialException(string message, Exception? inner = null) : Exception(message, inner);
