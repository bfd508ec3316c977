namespace Quillane.Content.Caching;

/// <summary>Where the game keeps content it made, per user and apart from the player's data, and what names this build's content.</summary>
public static class ContentCache
{
    /// <summary>
    /// Names the content of this build: it changes with every change to the art, the sound recipes, the
    /// code that makes them, the libraries it names or the runtime, so that nothing a different build stored
    /// is ever taken for this one's. It comes from what this assembly holds of its own (see
    /// <see cref="CodeFingerprint"/>), so a rebuild that leaves all of that as it was, after a change to the
    /// engine or the game, keeps what the last start made; without the assembly's file, from its build's id.
    /// </summary>
    public static string BuildStamp { get; } = MakeStamp();

    private static string MakeStamp()
    {
        var assembly = typeof(ContentCache).Assembly;
        var code = assembly.Location is { Length: > 0 } file ? CodeFingerprint.Of(file) : null;
        return $"{code ?? assembly.ManifestModule.ModuleVersionId.ToString()}/{typeof(SkiaSharp.SKPicture).Assembly.GetName().Version}/{Environment.Version}";
    }

    /// <summary>
    /// The user's cache folder for the game: under <c>$XDG_CACHE_HOME</c> (or <c>~/.cache</c>) on Linux,
    /// under the local application data elsewhere; null when the system names none.
    /// </summary>
    public static string? DefaultFolder()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg))
                return Path.Combine(xdg, "quillane-3d");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".cache", "quillane-3d");
        }
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return string.IsNullOrEmpty(local) ? null : Path.Combine(local, "Quillane 3D", "Cache");
    }
}
