/*
 * Ticks an empty world 120 times to get one-time allocations out of the way, then requires 600
 * more to add no bytes to this thread's count; allocations on other threads are not seen.
 */
namespace Quillane.Engine.Tests.Core;

public sealed class TickAllocationTests
{
    [Fact]
    public void An_empty_world_ticks_without_allocating()
    {
        using var world = new World(new WorldOptions { Seed = 1, StrictErrors = true });
        for (var i = 0; i < 120; i++)
            world.Tick();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
            world.Tick();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
