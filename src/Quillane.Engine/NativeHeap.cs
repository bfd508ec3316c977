using System.Runtime.InteropServices;

namespace Quillane.Engine;

/// <summary>
/// The process's native heap, where the drawing libraries and the system's GL keep their buffers. The C
/// library keeps the pages of what they free for later use instead of giving them back, so the memory a
/// level churned through would stay the process's for good; this hands the free pages back.
/// </summary>
public static partial class NativeHeap
{
    private static int _releasing;
    private static volatile bool _unsupported;

    /// <summary>Hands the free pages back on a pool thread, so that no tick waits for it; one release at a time.</summary>
    public static void ReleaseFreedSoon()
    {
        if (!OperatingSystem.IsLinux() || _unsupported || Interlocked.Exchange(ref _releasing, 1) == 1)
            return;
        ThreadPool.UnsafeQueueUserWorkItem(static _ =>
        {
            try
            {
                ReleaseFreed();
            }
            finally
            {
                Volatile.Write(ref _releasing, 0);
            }
        }, null);
    }

    /// <summary>Hands the free pages back now. Only the GNU C library has the call; elsewhere this does nothing.</summary>
    public static void ReleaseFreed()
    {
        if (!OperatingSystem.IsLinux() || _unsupported)
            return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unsupported = true;
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int malloc_trim(nuint pad);
}
