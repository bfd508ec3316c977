namespace Quillane.Server.Tests;

static class Eventually
{
    /// <summary>Waits for a condition that another thread makes true, failing after a bounded time.</summary>
    public static async Task TrueAsync(Func<bool> condition, string what, int seconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until)
                Assert.Fail("Timed out waiting for " + what);
            await Task.Delay(20);
        }
    }
}
