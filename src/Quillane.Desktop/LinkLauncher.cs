using System.Diagnostics;
using static SDL.SDL3;

namespace Quillane.Desktop;

/// <summary>
/// Opens a mail or web link with the system's program for it and answers whether one took it. On
/// Linux the opener's own exit code tells, since SDL's answer there only says the opener was started.
/// </summary>
public static class LinkLauncher
{
    // A mail program that stays in the foreground keeps the opener running: past this, it took the link.
    private static readonly TimeSpan StillOpening = TimeSpan.FromSeconds(8);

    public static Task<bool> Open(string url) =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? ByOpener(url) : Task.FromResult((bool)SDL_OpenURL(url));

    private static async Task<bool> ByOpener(string url)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(url);
        try
        {
            using var opener = Process.Start(start);
            if (opener is null)
                return false;
            _ = opener.StandardOutput.ReadToEndAsync();
            _ = opener.StandardError.ReadToEndAsync();
            using var wait = new CancellationTokenSource(StillOpening);
            await opener.WaitForExitAsync(wait.Token).ConfigureAwait(false);
            return opener.ExitCode == 0;
        }
        catch (OperationCanceledException)
        {
            return true;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No opener installed at all.
            return false;
        }
    }
}
