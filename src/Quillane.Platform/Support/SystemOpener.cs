using Quillane.Engine;
using Quillane.Platform.Services;

namespace Quillane.Platform.Support;

/// <summary>
/// Hands mail and web links to the system's opener. Only "mailto:", "https:" and "http:" links are
/// passed on; anything else is refused, so no text from outside can start a program.
/// </summary>
public sealed class SystemOpener(PlatformServices services, World world)
{
    private readonly List<string> _opened = [];

    /// <summary>
    /// Set by the windowed host to the system's opener, which answers whether a program took the link;
    /// without it links are only recorded.
    /// </summary>
    public static Func<string, Task<bool>>? Launcher { get; set; }

    public IReadOnlyList<string> Opened => _opened;

    /// <summary>
    /// Passes a mail or web link on and answers whether it was one. <paramref name="answered"/> hears on
    /// a later tick whether a program took it: a machine with no mail program answers false.
    /// </summary>
    public bool Open(string url, Action<bool>? answered = null)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("mailto" or "https" or "http"))
        {
            if (answered is not null)
                world.Post(() => answered(false));
            return false;
        }
        _opened.Add(url);
        var mode = services.ModeOf(ServiceKind.Opener);
        if (Launcher is not { } launch || mode != ServiceMode.Normal)
        {
            // Unlaunched links stand for opened ones unless a test says the system has no program for them.
            if (mode != ServiceMode.Stall && answered is not null)
                world.Post(() => answered(mode == ServiceMode.Normal));
            return true;
        }
        var request = launch(uri.AbsoluteUri);
        if (answered is not null)
            _ = request.ContinueWith(t => world.Post(() => answered(t.IsCompletedSuccessfully && t.Result)), TaskScheduler.Default);
        return true;
    }
}
