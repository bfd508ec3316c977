using System.Runtime.InteropServices;

namespace Quillane.Engine;

/// <summary>
/// The process's native heap, where the drawing libraries and the system's GL keep their buffers. The C
/// library keeps the pages of what they free for later use instead of giving them back, so the memory a
/// level churned through would stay the process's for good; this hands the free pages back. The managed
/// heap does the same with the regions a level's garbage took, so when it holds far more than lives in it,
/// it is compacted and its free regions handed back first.
/// </summary>
public static partial class NativeHeap
{
    private static int _releasing;
    private static volatile bool _unsupported;

    /// <summary>
    /// Managed memory held beyond what lives, past which a release compacts the managed heap: twice what
    /// lives, and at least the allocation budget of a tick-by-tick game, so that a busy heap is left alone.
    /// </summary>
    private const long ManagedSlack = 24L << 20;

    /// <summary>However short the levels, compactions come no more often than this.</summary>
    private const long MinCompactionGapMs = 10_000;

    private static long _lastCompacted = long.MinValue / 2;

    /// <summary>Hands the free pages back on a pool thread, so that no tick waits for it; one release at a time.</summary>
    public static void ReleaseFreedSoon() => Release(compactManaged: false);

    /// <summary>
    /// Between levels: as <see cref="ReleaseFreedSoon"/>, after compacting the managed heap when it holds far
    /// more than lives in it. A compaction stops every thread for a moment, so it is only for the moments
    /// when nothing moves on screen, and never more often than every ten seconds.
    /// </summary>
    public static void ReleaseBetweenLevels() => Release(compactManaged: true);

    private static void Release(bool compactManaged)
    {
        if (Interlocked.Exchange(ref _releasing, 1) == 1)
            return;
        ThreadPool.UnsafeQueueUserWorkItem(static compact =>
        {
            try
            {
                if (compact)
                    CompactManagedIfSlack();
                ReleaseFreed();
            }
            finally
            {
                Volatile.Write(ref _releasing, 0);
            }
        }, compactManaged, preferLocal: false);
    }

    private static void CompactManagedIfSlack()
    {
        var last = GC.GetGCMemoryInfo();
        var now = Environment.TickCount64;
        if (!HoldsFarMoreThanLives(last.TotalCommittedBytes, last.HeapSizeBytes - last.FragmentedBytes) || now - _lastCompacted < MinCompactionGapMs)
            return;
        _lastCompacted = now;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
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

    /// <summary>
    /// Blocks from this size up never grow the heap: they take a free chunk that fits or get pages of their own,
    /// which go back to the system when freed. The driver's copies of toy meshes and the goal icons' pixels, many
    /// of them 64 to 128 KB, come and go with the levels; grown into the heap, they left holes there that small
    /// blocks settled between, and the heap grew by about a megabyte a level. Just above 64 KB: the software
    /// driver's work blocks of exactly 64 KB, taken and freed at every frame, stay in the heap, where pages of their
    /// own for each of them made the slowest frames half as slow again.
    /// </summary>
    internal const int LargeBlockBytes = 72 << 10;

    private const int MallocMmapThreshold = -3;

    /// <summary>
    /// Gives every block of <see cref="LargeBlockBytes"/> or more pages of its own from now on. The C library
    /// would otherwise raise that bar to the largest block yet freed, so that drawing targets, textures and
    /// compiled shaders of up to tens of megabytes come from the heap and leave holes there when freed, which
    /// no release can hand back while anything small sits above them. Only the GNU C library has the call.
    /// </summary>
    public static void KeepLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux() || _unsupported)
            return;
        try
        {
            mallopt(MallocMmapThreshold, LargeBlockBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unsupported = true;
        }
    }

    /// <summary>Whether a managed heap holding <paramref name="held"/> bytes for <paramref name="lives"/> bytes of live objects holds more than twice those and the slack besides.</summary>
    internal static bool HoldsFarMoreThanLives(long held, long lives) => held > 2 * lives && held - lives > ManagedSlack;

    [LibraryImport("libc.so.6")]
    private static partial int malloc_trim(nuint pad);

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int param, int value);
}
