namespace Quillane.Platform.Services;

/// <summary>
/// The addresses the game hands to the system's opener: the support mail and the store page, whose
/// "{0}" is the app's package identifier.
/// </summary>
public sealed record PlatformSettings(string SupportAddress, string StorePage)
{
    public static readonly PlatformSettings Default = new("support@quillane.games", "https://quillane.games/store/{0}");

    public string SupportMailLink(string subject, string body = "") =>
        "mailto:" + SupportAddress + "?subject=" + subject + (body.Length > 0 ? "&body=" + body : "");
}
