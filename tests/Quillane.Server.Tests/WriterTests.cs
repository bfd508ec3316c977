using System.Collections.Concurrent;
using Quillane.Server.Data;

namespace Quillane.Server.Tests;

public sealed class WriterTests
{
    [Fact]
    public async Task Writes_that_pile_up_behind_a_slow_one_are_all_answered_and_told_once_in_commit_order_and_closing_waits_for_them()
    {
        await InFolderAsync("quillane-writer", async folder =>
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
        });
    }

    [Fact]
    public async Task In_a_batch_each_refused_write_is_undone_alone_and_what_writes_keep_in_memory_stands_only_for_committed_ones()
    {
        await InFolderAsync("quillane-undo", async folder =>
        {
            await using var db = new SqliteDatabase(Path.Combine(folder, "quillane.db"), new ChangeBus());
            await db.InitializeAsync();
            // Per write: times it ran, and times what it kept in memory was put back.
            var ran = new int[600];
            var undone = new int[600];
            var first = new TaskCompletionSource();
            Task Write(int i) => db.WriteAsync(async tx =>
            {
                if (i == 0)
                {
                    first.SetResult();
                    Thread.Sleep(300);
                }
                Interlocked.Increment(ref ran[i]);
                tx.OnUndone(() => Interlocked.Increment(ref undone[i]));
                // Refused by the rules before it changed anything, refused after it changed a row, or kept.
                if (i % 50 == 3)
                    throw Http.ApiException.Forbidden("refused first");
                await tx.ExecAsync("INSERT INTO chat_clock (channel, last) VALUES (@c, @n)", ("@c", "undo" + i), ("@n", (long)i));
                if (i % 50 == 29)
                    throw Http.ApiException.BadRequest("refused after");
            });
            var slow = Task.Run(() => Write(0));
            await first.Task;
            var writes = Enumerable.Range(1, 599).Select(Write).Prepend(slow).ToArray();
            await Task.WhenAll(writes).ContinueWith(_ => { }, TaskScheduler.Default).WaitAsync(TimeSpan.FromSeconds(30));

            var refused = Enumerable.Range(0, 600).Where(i => i % 50 is 3 or 29).ToList();
            Assert.Equal(refused, Enumerable.Range(0, 600).Where(i => writes[i].IsFaulted));
            Assert.All(refused, i => Assert.IsType<Http.ApiException>(writes[i].Exception!.InnerException));
            var stored = await db.ReadAsync(tx => tx.RowsAsync("SELECT last FROM chat_clock WHERE channel LIKE 'undo%' ORDER BY last"));
            Assert.Equal(Enumerable.Range(0, 600).Except(refused).Select(i => (long)i), stored.Select(r => (long)r[0]!));
            // A write may run again when another of its batch was undone, but what it kept stands once if it committed.
            Assert.All(Enumerable.Range(0, 600), i => Assert.Equal(refused.Contains(i) ? 0 : 1, ran[i] - undone[i]));
        });
    }

    [Fact]
    public async Task A_level_claimed_by_a_write_that_was_then_undone_is_stored_by_the_next_claim_of_it()
    {
        await InFolderAsync("quillane-claim", async folder =>
        {
            await using var db = new SqliteDatabase(Path.Combine(folder, "quillane.db"), new ChangeBus());
            await db.InitializeAsync();
            var levels = new Leaderboards.PlayerLevels(new ServerOptions { SecondsPerLevel = 0 });
            await Assert.ThrowsAsync<Http.ApiException>(() => db.WriteAsync(async tx =>
            {
                await levels.ClaimAsync(tx, "p1", 12, "That score");
                throw Http.ApiException.BadRequest("refused after the claim");
            }));
            Assert.Null(await db.ReadAsync(tx => Leaderboards.PlayerLevels.KnownAsync(tx, "p1")));
            await db.WriteAsync(tx => levels.ClaimAsync(tx, "p1", 12, "That score"));
            Assert.Equal(12L, await db.ReadAsync(tx => Leaderboards.PlayerLevels.KnownAsync(tx, "p1")));
        });
    }

    [Fact]
    public async Task Reads_on_kept_connections_see_each_commit_at_once_and_a_failed_read_spoils_no_later_one()
    {
        await InFolderAsync("quillane-readers", async folder =>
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
        });
    }
    [Fact]
    public async Task The_writers_own_statements_answer_as_a_read_does_and_leave_what_they_cannot_run_to_the_provider()
    {
        await InFolderAsync("quillane-statements", async folder =>
        {
            await using var db = new SqliteDatabase(Path.Combine(folder, "quillane.db"), new ChangeBus());
            await db.InitializeAsync();
            // The same statements in a write and in a read: the read goes through the provider, the write straight to SQLite.
            (string Sql, (string, object?)[] Values)[] cases =
            [
                ("SELECT 7, 2.5, 'texte é', '', x'0102', x'', NULL", []),
            ("SELECT @a, @b, @c, @d, @e, @f, typeof(@f)", [("@a", 5L), ("@b", 3), ("@c", true), ("@d", 1.25), ("@e", "ü"), ("@f", null)]),
            ("SELECT @m, typeof(@m)", [("@m", 1.5m)]),
            ("SELECT @t", [("@t", new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc))]),
            ("SELECT channel, last FROM chat_clock WHERE channel >= @c ORDER BY channel", [("@c", "s")]),
        ];
            await db.WriteAsync(tx => tx.ExecAsync("INSERT INTO chat_clock (channel, last) VALUES ('s1', 1), ('s2', 2), ('s3', 3)"));
            foreach (var (sql, values) in cases)
            {
                var read = await db.ReadAsync(tx => tx.RowsAsync(sql, values));
                // Twice, so that the second runs the kept statement with its values bound again.
                for (var i = 0; i < 2; i++)
                    Assert.Equal(read, await db.WriteAsync(tx => tx.RowsAsync(sql, values)));
            }

            // Counts of changed rows as the provider gives them, for one statement and for several in one text.
            string[] changes =
            [
                "UPDATE chat_clock SET last = last + 1 WHERE channel LIKE 's%'",
            "DELETE FROM chat_clock WHERE channel = 's1'",
            "SELECT 1",
            "INSERT INTO chat_clock (channel, last) VALUES ('s4', 4); INSERT INTO chat_clock (channel, last) VALUES ('s5', 5)",
        ];
            var counts = new List<int>();
            foreach (var sql in changes)
                counts.Add(await db.WriteAsync(tx => tx.ExecAsync(sql)));
            Assert.Equal(new[] { 3, 1, await db.ReadAsync(tx => tx.ExecAsync("SELECT 1")), 2 }, counts);

            // A refused statement is the provider's error, refuses only its own write, and leaves the statement fit to run again.
            const string Insert = "INSERT INTO chat_clock (channel, last) VALUES (@c, @n)";
            var duplicate = await Assert.ThrowsAsync<Microsoft.Data.Sqlite.SqliteException>(() => db.WriteAsync(tx => tx.ExecAsync(Insert, ("@c", "s2"), ("@n", 9L))));
            Assert.Equal(19, duplicate.SqliteErrorCode);
            await Assert.ThrowsAsync<InvalidOperationException>(() => db.WriteAsync(tx => tx.ExecAsync(Insert, ("@c", "s6"))));
            Assert.Equal(1, await db.WriteAsync(tx => tx.ExecAsync(Insert, ("@c", "s6"), ("@n", 6L))));
            Assert.Equal(["s2:3", "s3:4", "s4:4", "s5:5", "s6:6"], (await db.ReadAsync(tx => tx.RowsAsync(
                "SELECT channel || ':' || last FROM chat_clock WHERE channel LIKE 's%' ORDER BY channel"))).Select(r => (string)r[0]!));
        });
    }

    [Fact]
    public async Task The_write_ahead_log_starts_over_while_writes_never_stop_and_its_file_is_written_over_in_place()
    {
        await InFolderAsync("quillane-log", async folder =>
        {
            var path = Path.Combine(folder, "quillane.db");
            // A bound of 1 MB, so that a few seconds of writes pass it many times over.
            var db = new SqliteDatabase(path, new ChangeBus(), maxLogPages: 256);
            await db.InitializeAsync();
            await db.WriteAsync(tx => tx.ExecAsync("CREATE TABLE filler (n INTEGER PRIMARY KEY, data BLOB NOT NULL)"));
            // The log's header counts the times it started over (a big-endian number at byte 12).
            uint StartsOver()
            {
                using var log = new FileStream(path + "-wal", FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                Span<byte> header = stackalloc byte[16];
                return log.Read(header) == 16 ? System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(header[12..]) : 0;
            }
            var written = 0L;
            // The writes go on until the log has started over twice, however fast the disk is; a minute is the
            // most a log that never starts over is given.
            var stop = false;
            var until = DateTime.UtcNow.AddSeconds(60);
            async Task WriteOnAsync(int from)
            {
                for (var n = from; !Volatile.Read(ref stop) && DateTime.UtcNow < until; n += 8)
                {
                    await db.WriteAsync(tx => tx.ExecAsync("INSERT INTO filler (n, data) VALUES (@n, randomblob(3000))", ("@n", (long)n)));
                    Interlocked.Increment(ref written);
                }
            }
            var writers = Task.WhenAll(Enumerable.Range(0, 8).Select(i => Task.Run(() => WriteOnAsync(i))));
            await Task.Delay(500);
            var before = StartsOver();
            // Once the log has started over, its file holds at least the bound's pages with their frame headers.
            var shortest = long.MaxValue;
            while (!writers.IsCompleted)
            {
                var starts = StartsOver();
                if (starts > before)
                    shortest = Math.Min(shortest, new FileInfo(path + "-wal").Length);
                if (starts >= before + 2)
                    Volatile.Write(ref stop, true);
                await Task.Delay(2);
            }
            await writers;
            Assert.True(StartsOver() >= before + 2, $"the log started over {StartsOver() - before} times in a minute of {written} writes");
            Assert.InRange(shortest, 32 + 256 * (4096 + 24), long.MaxValue);
            Assert.Equal(written, await db.ReadAsync(async tx => Convert.ToInt64(await tx.ScalarAsync("SELECT COUNT(*) FROM filler"))));
            // Every descriptor of the file, the one the checkpointer syncs it through included, is let go with the database.
            await db.DisposeAsync();
            Assert.DoesNotContain(path, OpenFiles());
        });
    }

    /// <summary>The files this process holds open, as the system lists its descriptors.</summary>
    static List<string> OpenFiles() =>
        [.. new DirectoryInfo("/proc/self/fd").EnumerateFileSystemInfos().Select(fd => fd.LinkTarget).OfType<string>()];

    /// <summary>Runs a test in a folder of its own, removed after it with the connections left in the pool.</summary>
    internal static async Task InFolderAsync(string name, Func<string, Task> test)
    {
        var folder = Path.Combine(Path.GetTempPath(), name + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            await test(folder);
        }
        finally
        {
            // Only this folder's databases: clearing every pool would close connections other tests are opening.
            foreach (var file in Directory.EnumerateFiles(folder, "*.db", SearchOption.AllDirectories))
                Quillane.Server.Data.SqliteDatabase.ClearPoolOf(file);
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
