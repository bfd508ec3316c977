namespace Quillane.Platform.Support;

/// <summary>
/// Hands mail and web links to the system's opener. Only "mailto:", "https:" and "http:" links are
/// passed on; anything else is refused, so no text from outside can start a program.
/// </summary>
public sealed class SystemOpener
{
    private readonly List<string> _opened = [];

    /// <summary>Set by the windowed host to the system's opener; without it links are only recorded.</summary>
    public static Action<string>? Launcher { get; set; }

    public IReadOnlyList<string> Opened => _opened;

    public bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("mailto" or "https" or "http"))
            return false;
        _opened.Add(url);
        Launcher?.Invoke(uri.AbsoluteUri);
        return true;
    }
}
