/*
 * Starts the server three times on one temporary profile: with a new database, with a folder
 * blocking its -wal file, and with the database overwritten by random bytes. The blocked start
 * must fail and leave the database byte for byte as it was. The damaged one must start and leave
 * one renamed copy beside the new file. Each server is disposed and the connection pool cleared
 * before the file is read or overwritten.
 */
using Quillane.Desktop;

namespace Quillane.Game.Tests.App;

/// <summary>The game's own server at start: only a damaged database is set aside; a healthy one is never moved.</summary>
public sealed class LocalServerStartTests
{
    private static string[] Files(string folder) =>
        [.. Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal)!];

    [Fact]
    public void A_healthy_database_that_cannot_be_opened_stays_in_place_and_a_damaged_one_is_set_aside()
    {
        var profile = Directory.CreateTempSubdirectory("quillane-server-start-").FullName;
        try
        {
            var data = Path.Combine(profile, "server");
            var file = Path.Combine(data, "quillane.db");
            using (var first = LocalServer.Start(profile))
                Assert.True(first.WaitUntilStarted(TimeSpan.FromSeconds(30)), first.StartError);
            // Pooled connections can keep the file open after the server is disposed, so they go
            // before the bytes are read and the -wal path is replaced.
            Quillane.Server.Data.SqliteDatabase.ClearPoolOf(file);
            var healthy = File.ReadAllBytes(file);

            // A companion file in the way (here a folder) is a failure to open, not damage.
            File.Delete(file + "-wal");
            Directory.CreateDirectory(file + "-wal");
            using (var blocked = LocalServer.Start(profile))
            {
                Assert.False(blocked.WaitUntilStarted(TimeSpan.FromSeconds(30)));
                Assert.False(string.IsNullOrEmpty(blocked.StartError));
            }
            Assert.Equal(healthy, File.ReadAllBytes(file));
            Assert.DoesNotContain(Files(data), f => f!.Contains("damaged", StringComparison.Ordinal));
            Directory.Delete(file + "-wal");

            Quillane.Server.Data.SqliteDatabase.ClearPoolOf(file);
            var garbage = new byte[healthy.Length];
            // The fixed seed gives the same garbage on each run, at the same length as the healthy
            // file.
            new Random(3).NextBytes(garbage);
            File.WriteAllBytes(file, garbage);
            using (var fresh = LocalServer.Start(profile))
                Assert.True(fresh.WaitUntilStarted(TimeSpan.FromSeconds(30)), fresh.StartError);
            Assert.Single(Files(data), f => f!.StartsWith("quillane.damaged-", StringComparison.Ordinal) && f.EndsWith(".db", StringComparison.Ordinal));
        }
        finally
        {
            // Runs also when an assertion failed, because an open pooled connection could stop the
            // folder from being deleted.
            Quillane.Server.Data.SqliteDatabase.ClearPoolOf(Path.Combine(profile, "server", "quillane.db"));
            Directory.Delete(profile, recursive: true);
        }
    }
}
