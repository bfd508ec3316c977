/*
 * Runs Prefs against real temporary folders whose files have been made read-only, replaced by a
 * folder or damaged. Save plays one run of a program, opening the store, writing and closing it
 * again, so a test builds up generations of files by calling it in turn. A fresh Prefs on the same
 * folder, or one inside a World, then shows what can still be read, written and reported.
 */
using System.Diagnostics;
using Quillane.Engine.Storage;

namespace Quillane.Engine.Tests.Core;

/// <summary>How the key-value store survives files it cannot write, damaged copies and read-only modes.</summary>
public sealed class StoreFileTests
{
    private static string NewFolder() => Directory.CreateTempSubdirectory("prefs").FullName;

    /// <summary>
    /// Flushes after each write, so every value reaches the disk as its own generation instead of
    /// only the last; the using closes the store before the caller touches its files.
    /// </summary>
    private static void Save(string dir, params (string Key, int Value)[] writes)
    {
        using var prefs = new Prefs(dir);
        foreach (var (key, value) in writes)
        {
            prefs.SetInt(key, value);
            Assert.True(prefs.Flush());
        }
    }

    [Fact]
    public void A_read_only_store_and_backups_keep_saving_and_no_new_copy_takes_their_mode()
    {
        if (OperatingSystem.IsWindows())
            return;
        var dir = NewFolder();
        Save(dir, ("level", 1), ("level", 2));
        // SetUnixFileMode throws on a missing file, so the two writes above must already have left
        // a backup beside the store.
        var readOnly = UnixFileMode.UserRead | UnixFileMode.GroupRead;
        foreach (var name in new[] { Prefs.FileName, Prefs.BackupName })
            File.SetUnixFileMode(Path.Combine(dir, name), readOnly);

        Save(dir, ("level", 3), ("level", 4));

        using var again = new Prefs(dir);
        Assert.Equal(4, again.GetInt("level"));
        foreach (var name in new[] { Prefs.FileName, Prefs.BackupName })
            Assert.True(File.GetUnixFileMode(Path.Combine(dir, name)).HasFlag(UnixFileMode.UserWrite), name + " took a read-only mode");
    }

    [Fact]
    public void A_folder_in_place_of_the_store_fails_a_flush_at_once_and_is_reported_until_it_is_gone()
    {
        var dir = NewFolder();
        Directory.CreateDirectory(Path.Combine(dir, Prefs.FileName));
        using var world = new World(new WorldOptions { ProfileFolder = dir });
        var raised = new List<string>();
        world.WriteTrouble.Raised += (file, _) => raised.Add(file);

        world.Prefs.SetInt("coins", 50);
        // Given a minute each, two flushes that waited out their time instead of failing at once would take two;
        // failing at once they take milliseconds, and a third of that leaves room for any busy machine.
        var clock = Stopwatch.StartNew();
        // Nothing is written, but the value stays readable in memory and waits there for a flush
        // that works.
        Assert.False(world.Prefs.Flush(TimeSpan.FromMinutes(1)));
        Assert.False(world.Prefs.Flush(TimeSpan.FromMinutes(1)));
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(40), $"two flushes of a store that cannot be written took {clock.Elapsed}");
        Assert.NotNull(world.Prefs.WriteError);
        Assert.Equal(50, world.Prefs.GetInt("coins"));
        world.Tick();
        world.Tick();
        // Two failed flushes and two ticks give a single report, while Any stays true for as long
        // as the trouble lasts.
        Assert.Equal([Prefs.FileName], raised);
        Assert.True(world.WriteTrouble.Any);

        // Delete without the recursive flag throws on a folder that holds anything, so this also
        // shows that no file was left inside it. The next flush writes the 50 without a new
        // SetInt.
        Directory.Delete(Path.Combine(dir, Prefs.FileName));
        Assert.True(world.Prefs.Flush());
        Assert.Null(world.Prefs.WriteError);
        Assert.False(world.WriteTrouble.Any);
        Assert.Contains("\"coins\"", File.ReadAllText(Path.Combine(dir, Prefs.FileName)), StringComparison.Ordinal);
    }

    /// <summary>
    /// After the three saves the store holds 3, the backup 2 and the older backup 1, so each
    /// damaged copy costs one generation. With all three gone GetInt gives 0 for the missing key.
    /// </summary>
    [Theory]
    [InlineData(new[] { Prefs.FileName }, 2, false)]
    [InlineData(new[] { Prefs.FileName, Prefs.BackupName }, 1, false)]
    [InlineData(new[] { Prefs.FileName, Prefs.BackupName, Prefs.OlderBackupName }, 0, true)]
    public void Damaged_or_empty_copies_give_way_to_the_next_generation_and_losing_all_is_told(string[] damaged, int level, bool afresh)
    {
        var dir = NewFolder();
        // Two runs: the second run's first write moves the first run's store into the backups.
        Save(dir, ("level", 1), ("level", 2));
        Save(dir, ("level", 3));
        Assert.True(File.Exists(Path.Combine(dir, Prefs.OlderBackupName)));
        // Alternates the two kinds of damage: the store becomes empty, the backup gets JSON that
        // is cut short, and the older backup becomes empty.
        var empty = true;
        foreach (var name in damaged)
        {
            File.WriteAllText(Path.Combine(dir, name), empty ? "" : "{\"level\": ");
            empty = !empty;
        }

        using var prefs = new Prefs(dir);
        Assert.Equal(level, prefs.GetInt("level"));
        Assert.Equal(afresh, prefs.StartedAfresh);
        Assert.NotNull(prefs.RecoveredFrom);
    }

    [Fact]
    public void A_new_folder_is_no_lost_store()
    {
        using var prefs = new Prefs(NewFolder());
        Assert.False(prefs.StartedAfresh);
        Assert.Null(prefs.RecoveredFrom);
    }
}
