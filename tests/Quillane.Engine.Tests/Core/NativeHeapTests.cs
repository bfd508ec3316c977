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

    private static long Resident()
    {
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64;
    }
}
