/*
 * Starts the server on one SQLite data folder three times: to make a healthy file, then with a
 * companion file that cannot be opened, then over garbage. Only the last start may raise
 * DatabaseDamagedException.
 */
using Quillane.Server.Data;

namespace Quillane.Server.Tests;

public sealed class DatabaseStartTests
{
    [Fact]
    public async Task Only_a_damaged_database_is_told_apart_as_damaged_and_another_failure_leaves_a_healthy_file_alone()
    {
        await using var backend = await Backend.CreateAsync(Backend.Sqlite);
        var file = Path.Combine(backend.DataDirectory, "quillane.db");
        await using (var first = await ServerHost.StartAsync(backend.Options()))
        using (var player = await Players.GuestAsync(first.BaseAddress, "Kept"))
        {
        }
        // Pooled connections can outlive the host and hold the file, so they are dropped before
        // its bytes are read.
        Quillane.Server.Data.SqliteDatabase.ClearPoolOf(file);
        var healthy = await File.ReadAllBytesAsync(file);

        // A companion file that cannot be opened is no damage of the database.
        File.Delete(file + "-wal");
        // A directory under the -wal name cannot be opened as a file.
        Directory.CreateDirectory(file + "-wal");
        var other = await Assert.ThrowsAnyAsync<Exception>(() => ServerHost.StartAsync(backend.Options()));
        Assert.IsNotType<DatabaseDamagedException>(other);
        Assert.Equal(healthy, await File.ReadAllBytesAsync(file));
        Directory.Delete(file + "-wal");

        Quillane.Server.Data.SqliteDatabase.ClearPoolOf(file);
        var garbage = new byte[healthy.Length];
        // The fixed seed gives the same garbage on each run.
        new Random(7).NextBytes(garbage);
        await File.WriteAllBytesAsync(file, garbage);
        var damaged = await Assert.ThrowsAsync<DatabaseDamagedException>(() => ServerHost.StartAsync(backend.Options()));
        Assert.Equal(file, damaged.Path);
    }
}
