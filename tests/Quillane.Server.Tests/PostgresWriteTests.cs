using Microsoft.Extensions.Logging.Abstractions;
using Npgsql;
using Quillane.Server.Data;

namespace Quillane.Server.Tests;

/// <summary>
/// A PostgreSQL write is all or nothing however it reaches the database: as one batch with no transaction of the
/// server's own (its held statements, its last statement and its word to the other instances), or in a transaction
/// it begins because a statement comes before its last.
/// </summary>
public sealed class PostgresWriteTests
{
    [PostgresFact]
    public async Task A_write_keeps_all_of_its_statements_or_none_in_one_batch_and_over_several()
    {
        await using var backend = await Backend.CreateAsync(Backend.Postgres);
        await using var db = new PostgresDatabase(backend.ConnectionString!, new ChangeBus(), NullLogger.Instance);
        await db.WriteAsync(tx => tx.ExecAsync("CREATE TABLE kept (k TEXT PRIMARY KEY)"));
        const string Insert = "INSERT INTO kept (k) VALUES (@k)";

        // Held statements and the last one, in one batch: a failure of the last undoes the held ones.
        await Assert.ThrowsAsync<PostgresException>(() => db.WriteAsync(async tx =>
        {
            await tx.ExecWithNextAsync(Insert, ("@k", "held"));
            await tx.LastExecAsync("SELECT 1 / 0", []);
        }));
        // The same batch that succeeds keeps both.
        await db.WriteAsync(async tx =>
        {
            await tx.ExecWithNextAsync(Insert, ("@k", "held and kept"));
            await tx.LastExecAsync(Insert, [("@k", "last")]);
        });
        // A statement before the last: the write's own transaction, undone whole by a failure after its first round trip.
        await Assert.ThrowsAsync<InvalidOperationException>(() => db.WriteAsync(async tx =>
        {
            await tx.ExecAsync(Insert, ("@k", "first"));
            throw new InvalidOperationException("refused after the first statement");
        }));
        await Assert.ThrowsAsync<PostgresException>(() => db.WriteAsync(async tx =>
        {
            await tx.ExecAsync(Insert, ("@k", "before a failing last"));
            await tx.LastExecAsync("SELECT 1 / 0", []);
        }));
        await db.WriteAsync(async tx =>
        {
            await tx.ExecAsync(Insert, ("@k", "one"));
            await tx.ExecWithNextAsync(Insert, ("@k", "two"));
            await tx.LastExecAsync(Insert, [("@k", "three")]);
        });
        // A write that ran nothing, and one whose statements ran without a last one, both end cleanly.
        await db.WriteAsync(_ => Task.CompletedTask);
        await db.WriteAsync(tx => tx.ExecWithNextAsync(Insert, ("@k", "held alone")));

        var rows = await db.ReadAsync(tx => tx.RowsAsync("SELECT k FROM kept ORDER BY k"));
        Assert.Equal(["held alone", "held and kept", "last", "one", "three", "two"], rows.Select(r => (string)r[0]!));
    }
}
