using System.Diagnostics;
using Quillane.Server.Documents;

namespace Quillane.Server.Tests;

public sealed class WakeupTests
{
    [Fact]
    public async Task Every_stream_wakes_after_each_change_it_was_woken_for_while_other_threads_wake_it_too()
    {
        const int Streams = 64, Changes = 2000;
        var wakeups = Enumerable.Range(0, Streams).Select(_ => new Wakeup()).ToArray();
        var latest = new long[Streams];
        var seen = new long[Streams];
        var streams = Enumerable.Range(0, Streams).Select(i => Task.Run(async () =>
        {
            while (Volatile.Read(ref seen[i]) < Changes)
            {
                await wakeups[i].WaitAsync();
                Volatile.Write(ref seen[i], Volatile.Read(ref latest[i]));
            }
        })).ToArray();
        // Change after change, each stream woken for it from two threads at once (the announcer's and the heartbeat's);
        // each time the streams catch up, whoever resumes them finds nothing left and stops, and the next change must
        // start it again.
        for (var change = 1; change <= Changes; change++)
        {
            for (var i = 0; i < Streams; i++)
                Volatile.Write(ref latest[i], change);
            await Task.WhenAll(Enumerable.Range(0, 2).Select(from => Task.Run(() =>
            {
                for (var i = 0; i < Streams; i++)
                    wakeups[(i + from * Streams / 2) % Streams].Wake();
            })));
            var waited = Stopwatch.StartNew();
            while (seen.Any(s => s < change))
            {
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(10), $"a stream never woke for change {change}");
                await Task.Yield();
            }
        }
        await Task.WhenAll(streams).WaitAsync(TimeSpan.FromSeconds(10));
    }
}
