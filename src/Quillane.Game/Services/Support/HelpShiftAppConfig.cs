namespace Quillane.Services;

/// <summary>The support service's settings for each platform; the desktop uses the first.</summary>
public sealed record HelpShiftAppConfig(HelpShiftAppConfig.PlatformConfig Android, HelpShiftAppConfig.PlatformConfig iOS)
{
    public PlatformConfig Platform => Android;

    /// <summary>The settings that ship with the game.</summary>
    public static HelpShiftAppConfig? Load() => new(new PlatformConfig("", "support.quillane.games", "quillane_desktop"), new PlatformConfig("", "support.quillane.games", "quillane_ios"));

    public sealed record PlatformConfig(string API_KEY, string DOMAIN_NAME, string APP_ID);
}
