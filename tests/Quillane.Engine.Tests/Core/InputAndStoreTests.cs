/*
 * Checks queued pointer input and the preference store, the latter against a real temporary
 * folder. The input test queues its events up front and lets the ticks hand them out. The store
 * tests set values and flush them, then either open a second Prefs on the same folder or look at
 * the file itself, with the folder or file spoiled in between where failure is the subject.
 */
using System.Numerics;
using Quillane.Engine.Input;
using Quillane.Engine.Storage;

namespace Quillane.Engine.Tests.Core;

public class InputAndStoreTests
{
    [Fact]
    public void Twenty_clicks_queued_inside_one_frame_are_each_seen_as_a_press_then_a_release()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        for (var i = 0; i < 20; i++)
        {
            world.Pointer.Enqueue(InputEvent.Down(new Vector2(100 + i, 200)));
            world.Pointer.Enqueue(InputEvent.Up(new Vector2(100 + i, 200)));
        }
        int presses = 0, releases = 0;
        // Press and release never share a tick, so 20 clicks need at least 40 ticks. The cap of
        // 100 leaves room for that and still ends the loop if the queue never empties.
        for (var t = 0; t < 100 && (world.Pointer.HasPending || world.Pointer.Held); t++)
        {
            world.Tick();
            if (world.Pointer.Pressed) presses++;
            if (world.Pointer.Released) releases++;
            Assert.False(world.Pointer.Pressed && world.Pointer.Released);
        }
        Assert.Equal(20, presses);
        Assert.Equal(20, releases);
    }

    [Fact]
    public void A_tick_commits_its_changes_to_disk_and_they_read_back_with_their_types()
    {
        var dir = Directory.CreateTempSubdirectory("prefs").FullName;
        using (var world = new World(new WorldOptions { ProfileFolder = dir }))
        {
            world.Prefs.SetInt("diamond", 120);
            world.Prefs.SetFloat("volume", 1f);
            world.Prefs.SetString("name", "Ann \"Q\" ü");
            world.Tick();
            world.Prefs.Flush();
        }
        var prefs = new Prefs(dir);
        Assert.Equal(120, prefs.GetInt("diamond"));
        Assert.Equal(1f, prefs.GetFloat("volume"));
        Assert.Equal(0, prefs.GetInt("volume")); // a float is not an int
        Assert.Equal("Ann \"Q\" ü", prefs.GetString("name"));
        prefs.Dispose();
    }

    [Fact]
    public void A_flush_that_cannot_reach_the_disk_says_so_and_keeps_the_values()
    {
        var dir = Directory.CreateTempSubdirectory("prefs").FullName;
        using var prefs = new Prefs(dir);
        var failures = 0;
        // The counter is raised with Interlocked and read with Volatile, so the test holds even
        // when the event arrives on another thread.
        prefs.WriteFailed += _ => Interlocked.Increment(ref failures);
        // A folder where the temporary file must go: every write fails.
        Directory.CreateDirectory(Path.Combine(dir, Prefs.FileName + ".tmp"));
        prefs.SetInt("level", 9);
        Assert.False(prefs.Flush(TimeSpan.FromSeconds(1)));
        Assert.True(Volatile.Read(ref failures) > 0);
        Assert.Equal(9, prefs.GetInt("level"));

        Directory.Delete(Path.Combine(dir, Prefs.FileName + ".tmp"));
        // No value is set again: the 9 kept from the failed write must be what this flush puts on
        // disk.
        Assert.True(prefs.Flush());
        Assert.Contains("\"level\"", File.ReadAllText(Path.Combine(dir, Prefs.FileName)), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"diamond\": 12")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("[1,2,3]")]
    public void A_damaged_file_is_set_aside_and_the_last_good_copy_is_used(string damage)
    {
        var dir = Directory.CreateTempSubdirectory("prefs").FullName;
        using (var p = new Prefs(dir))
        {
            p.SetInt("level", 7);
            p.Flush();
            p.SetInt("level", 8);
            p.Flush(); // the backup now holds level 7
        }
        File.WriteAllText(Path.Combine(dir, Prefs.FileName), damage);

        using var prefs = new Prefs(dir);
        // The newest value, 8, was in the file just overwritten, so the 7 from the backup is the
        // best that can be recovered.
        Assert.Equal(7, prefs.GetInt("level"));
        Assert.NotNull(prefs.RecoveredFrom);
        Assert.Contains(Directory.GetFiles(dir), f => Path.GetFileName(f).StartsWith("prefs.damaged-", StringComparison.Ordinal));
    }
}
