namespace SocialServices;

/// <summary>The outcome of the start-up check of our server; only <see cref="Available"/> lets the module work.</summary>
public enum DependencyStatus
{
    Available,
    Unreachable,
    NotConfigured,
}
