using System.Collections.Concurrent;
using Quillane.Server.Data;

namespace Quillane.Server.Tests;

public sealed class WriterTests
{
    [Fact]
    public async Task Writes_that_pile_up_behind_a_slow_one_are_all_answered_and_told_and_closing_waits_for_them()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillane-writer-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var bus = new ChangeBus();
            var db = new SqliteDatabase(Path.Combine(folder, "quillane.db"), bus);
            await db.InitializeAsync();
            var told = new ConcurrentDictionary<string, byte>();
            using var listening = bus.Subscribe(change =>
            {
                if (change.Collection == "test")
                    told[change.Id] = 0;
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
                if (i % 100 == 7)
                    throw new InvalidOperationException("refused");
                await tx.ExecAsync("INSERT INTO chat_clock (channel, last) VALUES (@c, @n)", ("@c", "line" + i), ("@n", (long)i));
                tx.Changed("test", "line" + i);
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
            await Eventually.TrueAsync(() => told.Count == 2970, "every committed write told");

            await db.DisposeAsync().AsTask().WaitAsync(TimeSpan.FromSeconds(10));
            await Assert.ThrowsAsync<ObjectDisposedException>(() => Write(1));
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
