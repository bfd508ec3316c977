using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Quillane.Engine.Tests.Core;

public sealed class NativeHeapTests
{
    [Fact]
    public void Freed_native_memory_goes_back_to_the_system()
    {
        if (!OperatingSystem.IsLinux())
            return;
        // 256 MB in blocks too small to get pages of their own; every other one is freed, which leaves
        // holes inside the heap that the library keeps, rather than a top that it trims by itself.
        const int blocks = 8192, size = 32 << 10;
        var taken = new nint[blocks];
        for (var i = 0; i < blocks; i++)
        {
            taken[i] = Marshal.AllocHGlobal(size);
            for (var o = 0; o < size; o += 4096)
                Marshal.WriteByte(taken[i], o, 1);
        }
        try
        {
            for (var i = 0; i < blocks; i += 2)
                Marshal.FreeHGlobal(taken[i]);
            var before = Resident();
            NativeHeap.ReleaseFreed();
            var back = before - Resident();
            Assert.True(back > 64L << 20, $"only {back >> 20} MB of 128 went back");
        }
        finally
        {
            for (var i = 1; i < blocks; i += 2)
                Marshal.FreeHGlobal(taken[i]);
        }
    }

    [Theory]
    // Held, living (MB): compacted only when it holds more than twice what lives and 24 MB besides.
    [InlineData(44, 19, true)]
    [InlineData(36, 19, false)]
    [InlineData(30, 5, true)]
    [InlineData(20, 2, false)]
    [InlineData(600, 400, false)]
    public void The_managed_heap_is_compacted_between_levels_only_when_it_holds_far_more_than_lives(long heldMb, long livesMb, bool compacted) =>
        Assert.Equal(compacted, NativeHeap.HoldsFarMoreThanLives(heldMb << 20, livesMb << 20));

    private static long Resident()
    {
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64;
    }
}
