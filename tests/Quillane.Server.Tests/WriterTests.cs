using System.Collections.Concurrent;
using Quillane.Server.Data;

namespace Quillane.Server.Tests;

public sealed class WriterTests
{
    [Fact]
    public async Task Writes_that_pile_up_behind_a_slow_one_are_all_answered_and_told_once_in_commit_order_and_closing_waits_for_them()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillane-writer-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var bus = new ChangeBus();
            var db = new SqliteDatabase(Path.Combine(folder, "quillane.db"), bus);
            await db.InitializeAsync();
            var told = new ConcurrentQueue<long>();
            using var listening = bus.Subscribe(change =>
            {
                if (change.Collection == "test")
                    told.Enqueue(long.Parse(change.Id, System.Globalization.CultureInfo.InvariantCulture));
            });
            var first = new TaskCompletionSource();
            Task<int> Write(int i) => db.WriteAsync(async tx =>
            {
                if (i == 0)
                {
                    // Holds the writer while the rest queue up: more than its caller writes before handing over.
                    first.SetResult();
                    Thread.Sleep(300);
                }
                // Each write takes the next number of one counter: the numbers tell the order of the commits. A refused
                // write has taken one too, which its refusal must give back.
                var number = Convert.ToInt64(await tx.ScalarAsync(
                    "INSERT INTO chat_clock (channel, last) VALUES ('order', 1) ON CONFLICT (channel) DO UPDATE SET last = chat_clock.last + 1 RETURNING last"));
                if (i % 100 == 7)
                    throw new InvalidOperationException("refused");
                await tx.ExecAsync("INSERT INTO chat_clock (channel, last) VALUES (@c, @n)", ("@c", "line" + i), ("@n", (long)i));
                tx.Changed("test", number.ToString(System.Globalization.CultureInfo.InvariantCulture));
                return i;
            });
            var slow = Task.Run(() => Write(0));
            await first.Task;
            var writes = Enumerable.Range(1, 2999).Select(Write).Prepend(slow).ToArray();
            await Task.WhenAll(writes).ContinueWith(_ => { }, TaskScheduler.Default).WaitAsync(TimeSpan.FromSeconds(30));

            var refused = writes.Where(w => w.IsFaulted).ToList();
            Assert.Equal(30, refused.Count);
            Assert.All(refused, w => Assert.IsType<InvalidOperationException>(w.Exception!.InnerException));
            Assert.Equal(Enumerable.Range(0, 3000).Where(i => i % 100 != 7), writes.Where(w => w.IsCompletedSuccessfully).Select(w => w.Result));
            Assert.Equal(2970L, await db.ReadAsync(async tx => Convert.ToInt64(await tx.ScalarAsync("SELECT COUNT(*) FROM chat_clock WHERE channel LIKE 'line%'"))));
            // Every committed write told once, in the order of the commits, with no number left by a refused one.
            await Eventually.TrueAsync(() => told.Count >= 2970, "every committed write told");
            Assert.Equal(Enumerable.Range(1, 2970).Select(n => (long)n), told);

            await db.DisposeAsync().AsTask().WaitAsync(TimeSpan.FromSeconds(10));
            await Assert.ThrowsAsync<ObjectDisposedException>(() => Write(1));
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public async Task Reads_on_kept_connections_see_each_commit_at_once_and_a_failed_read_spoils_no_later_one()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillane-readers-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var db = new SqliteDatabase(Path.Combine(folder, "quillane.db"), new ChangeBus());
            await db.InitializeAsync();
            const string Count = "SELECT COUNT(*) FROM chat_clock WHERE channel LIKE 'kept%'";
            Task<long> CountAsync() => db.ReadAsync(async tx => Convert.ToInt64(await tx.ScalarAsync(Count)));
            for (var i = 1; i <= 40; i++)
            {
                await db.WriteAsync(tx => tx.ExecAsync("INSERT INTO chat_clock (channel, last) VALUES (@c, 0)", ("@c", "kept" + i)));
                // Many at once, so that several connections are kept, each with the same statement compiled.
                var counts = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(CountAsync)));
                Assert.All(counts, n => Assert.Equal(i, n));
                if (i % 10 == 0)
                    await Assert.ThrowsAnyAsync<Microsoft.Data.Sqlite.SqliteException>(() => db.ReadAsync(tx => tx.ScalarAsync("SELECT nothing FROM nowhere")));
            }
            await db.DisposeAsync();
            await Assert.ThrowsAsync<ObjectDisposedException>(CountAsync);
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
