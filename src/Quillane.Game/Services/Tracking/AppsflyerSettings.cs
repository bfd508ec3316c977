namespace Quillane.Services;

/// <summary>The attribution service's settings that ship with the game.</summary>
public sealed record AppsflyerSettings(string appsflyerDevKey, string iOSAppId)
{
    public string AppsflyerDevKey => appsflyerDevKey;
    public string IOSAppId => iOSAppId;

    /// <summary>The settings of this build; the on-device service needs no secret.</summary>
    public static AppsflyerSettings? Load() => new("quillane-desktop", "quillane");
}
