using Quillane.Platform.Services;

namespace Quillane.Services;

/// <summary>Tells the forced-update check the version of this build.</summary>
public static class BuildNumberIdentifier
{
    public static string GetVersion() => PlatformServices.Current.AppVersion;
}
