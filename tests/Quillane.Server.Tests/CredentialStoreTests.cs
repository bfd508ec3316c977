/*
 * Writes, removes and rereads secrets through a file-backed store in a temporary folder, then
 * damages the file to show that reading and writing both carry on.
 */
using Quillane.Platform.Backend;

namespace Quillane.Server.Tests;

public sealed class CredentialStoreTests
{
    [Fact]
    public void Secrets_live_in_an_owner_only_file_and_a_damaged_file_reads_as_empty()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillane-cred-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "credentials.json");
        try
        {
            var store = new FileCredentialStore(path);
            store.Set("a", "one");
            store.Set("b", "two");
            store.Set("a", null);
            // Each read goes through a new store, so the values must come from disk.
            Assert.Equal((null, "two"), (new FileCredentialStore(path).Get("a"), new FileCredentialStore(path).Get("b")));
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));

            // The store that wrote "two" is asked again; null shows it rereads the file.
            File.WriteAllText(path, "{ not json");
            Assert.Null(store.Get("b"));
            store.Set("c", "three");
            Assert.Equal("three", new FileCredentialStore(path).Get("c"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
