using System.Data.Common;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging.Abstractions;
using Quillane.Server.Auth;
using Quillane.Server.Data;
using Quillane.Server.Documents;

namespace Quillane.Server.Tests;

/// <summary>
/// A live result on each store, read through a database whose reads can be held back after they ran or made to
/// fail, so that a change can be told at the exact moment between a read and the result it makes.
/// </summary>
public sealed class LiveQueryTests
{
    /// <summary>The store's database, with the next read held back once it has run, or failed.</summary>
    sealed class Flaky(Database store) : Database(store.Dialect, new ChangeBus())
    {
        (TaskCompletionSource Ran, TaskCompletionSource Release)? held;
        int failing;

        /// <summary>Holds the next read's answer back until released; <c>Ran</c> completes once that read has run.</summary>
        public (Task Ran, TaskCompletionSource Release) HoldNextRead()
        {
            var next = (new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously), new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
            held = next;
            return (next.Item1.Task, next.Item2);
        }

        public void FailNextRead() => Interlocked.Exchange(ref failing, 1);

        public override async Task<T> ReadAsync<T>(Func<Tx, Task<T>> work)
        {
            if (Interlocked.Exchange(ref failing, 0) == 1)
                throw new TimeoutException("The database took no more connections.");
            var result = await store.ReadAsync(work);
            if (held is { } hold)
            {
                held = null;
                hold.Ran.TrySetResult();
                await hold.Release.Task;
            }
            return result;
        }

        public override Task<T> WriteAsync<T>(Func<Tx, Task<T>> work, string? lockKey = null) => store.WriteAsync(work, lockKey);

        protected override Task<DbConnection> OpenAsync() => throw new NotSupportedException();
    }

    // True: told while the first result is read, after that read ran, so only a second read brings the line in.
    // False: told after the first result without its document (too large for the word between instances).
    public static TheoryData<string, bool> Cases() => Backend.Kinds([true, false]);

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_line_whose_read_fails_once_still_reaches_the_live_result(string kind, bool duringFirstRead)
    {
        await using var backend = await Backend.CreateAsync(kind);
        await using Database store = kind == Backend.Sqlite
            ? new SqliteDatabase(Path.Combine(backend.DataDirectory, "quillane.db"), new ChangeBus())
            : new PostgresDatabase(backend.ConnectionString!, new ChangeBus(), NullLogger.Instance);
        await store.InitializeAsync();
        var db = new Flaky(store);
        var query = new Query(Collections.Chat, [new Filter("channel", "=", "team")], [new Order("updatedAt", true)], 50, null);
        var live = new LiveQuery("chat", query, new Caller("reader", "session"), db);
        // A stream is woken to send what changed: it must be woken once the line is in the result.
        var wokenWithLine = false;
        Action wake = () => wokenWithLine |= Encoding.UTF8.GetString(live.Full().Event).Contains("\"hello\"");

        var first = duringFirstRead ? db.HoldNextRead() : default;
        live.Join(wake);
        if (duringFirstRead)
            await first.Ran.WaitAsync(TimeSpan.FromSeconds(10));
        else
            await live.Ready.WaitAsync(TimeSpan.FromSeconds(10));

        var line = new JsonObject { ["channel"] = "team", ["message"] = "hello", ["createdAt"] = 1, ["updatedAt"] = 1 };
        await store.WriteAsync(tx => DocumentStore.PutAsync(tx, Collections.Chat, "line1", line, null));
        db.FailNextRead();
        live.Apply(new ChangeEvent(Collections.Chat, "line1", ["channel=team"], duringFirstRead ? line.ToJsonString() : null));
        if (duringFirstRead)
            first.Release.SetResult();

        await Eventually.TrueAsync(() => Volatile.Read(ref wokenWithLine), "the line in the live result, with its streams woken");
        live.Leave(wake);
    }
}
