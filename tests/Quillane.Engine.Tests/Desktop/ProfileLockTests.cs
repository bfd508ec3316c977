/*
 * Takes profile locks inside one process, in a temporary folder made for each test, and tells
 * apart the two ways Acquire can fail by their exit codes. Disposing a lock is what frees its
 * profile.
 */
using Quillane.Desktop;

namespace Quillane.Engine.Tests.Desktop;

public sealed class ProfileLockTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("quillane-profile-").FullName;

    [Fact]
    public void A_second_copy_on_the_same_profile_is_turned_away_until_the_first_closes()
    {
        var folder = Path.Combine(_root, "new", "profile");
        using (var first = ProfileLock.Acquire(folder))
        {
            Assert.True(Directory.Exists(folder));
            var e = Assert.Throws<HostException>(() => ProfileLock.Acquire(folder));
            Assert.Equal(ExitCode.AlreadyRunning, e.Code);
            Assert.Contains("already running", e.Message);
            // The first lock is still held here, so this passes only if locking goes by folder and
            // not by program.
            using var other = ProfileLock.Acquire(Path.Combine(_root, "other"));
        }
        using var again = ProfileLock.Acquire(folder);
    }

    [Fact]
    public void A_profile_that_cannot_be_written_is_reported_as_such()
    {
        // A plain file stands where a parent folder is needed, so the profile folder cannot be
        // created below it.
        var file = Path.Combine(_root, "a-file");
        File.WriteAllText(file, "");
        var e = Assert.Throws<HostException>(() => ProfileLock.Acquire(Path.Combine(file, "profile")));
        Assert.Equal(ExitCode.ProfileUnusable, e.Code);
        Assert.Contains("cannot be written", e.Message);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
