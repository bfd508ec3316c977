/*
 * Exercises SaveGameManager against real files in a temporary profile, with Counter standing as
 * the registered record. A record is registered first, then loaded, changed and saved; its
 * DataChanged flag decides whether a save has anything to write. The main file and its
 * underscore-prefixed backup are read back through Unscramble to see what each holds. Restart
 * gives a later session over the same profile, in which records have to be registered again before
 * Load.
 */
using System.Text;
using Quillane.Foundation;

namespace Quillane.Game.Tests.Foundation;

public sealed class SaveFileTests
{
    /// <summary>
    /// Keeps every string handed to SetData in Received, so a test can tell a record that was
    /// loaded with nothing ("" received) from one that was never called (empty list).
    /// </summary>
    private sealed class Counter : ISaveData
    {
        public sealed class Data
        {
            public bool RemoveAds = false;
            public int Views;
        }

        public Data Value = new();
        public List<string> Received = [];

        public bool DataChanged { get; set; }

        public object GetData() => Value;

        public void SetData(string data)
        {
            Received.Add(data);
            // An empty string means no stored data and must be caught first, since the
            // deserializer throws on it. IncludeFields is needed because Data has public fields,
            // which System.Text.Json skips by default.
            Value = data.Length == 0 ? new Data() : System.Text.Json.JsonSerializer.Deserialize<Data>(data, new System.Text.Json.JsonSerializerOptions { IncludeFields = true })!;
        }

        public void RegisterSaveData() => SaveGameManager.I.RegisterMandatoryData("ads", this);

        public void Change(int views)
        {
            Value.Views = views;
            // Without this flag a save passes the change by; a successful save clears it and a
            // failed one leaves it set.
            DataChanged = true;
        }
    }

    private static string MainFile(GameWorld game) => Path.Combine(game.Profile!, SaveGameManager.MANDATORY_SAVE_NAME);

    private static string BackupFile(GameWorld game) => Path.Combine(game.Profile!, "_" + SaveGameManager.MANDATORY_SAVE_NAME);

    /// <summary>
    /// SimpleEncrypt changes the array in place and is its own inverse, so applying it to the
    /// scrambled bytes yields the plain JSON.
    /// </summary>
    private static string Unscramble(string path)
    {
        var bytes = File.ReadAllBytes(path);
        SaveGameManager.SimpleEncrypt(bytes);
        return Encoding.UTF8.GetString(bytes);
    }

    [Fact]
    public void Records_are_written_scrambled_with_a_backup_and_read_back()
    {
        using var game = new GameWorld(withProfile: true);
        var ads = new Counter();
        ads.RegisterSaveData();
        SaveGameManager.I.Load(true, true);
        Assert.Equal([""], ads.Received);

        // Nothing has changed since the load, so no file appears.
        SaveGameManager.I.Save(true, true, true);
        Assert.False(File.Exists(MainFile(game)));

        ads.Change(1);
        SaveGameManager.I.Save(true, true, true);
        Assert.False(ads.DataChanged);
        Assert.DoesNotContain("_keys", File.ReadAllText(MainFile(game)));
        Assert.Equal("""{"_keys":["ads"],"_values":["{\u0022RemoveAds\u0022:false,\u0022Views\u0022:1}"]}""", Unscramble(MainFile(game)));

        ads.Change(2);
        SaveGameManager.I.Save(true, true, true);
        Assert.Contains("Views\\u0022:2", Unscramble(MainFile(game)));
        // The save with 2 moved the previous content, 1, into the backup.
        Assert.Contains("Views\\u0022:1", Unscramble(BackupFile(game)));

        ads.Change(3);
        // With the last argument false the backup is left alone: the main file goes from 2 to 3
        // while the backup still holds 1.
        SaveGameManager.I.Save(true, false, false);
        Assert.Contains("Views\\u0022:1", Unscramble(BackupFile(game)));

        using var later = game.Restart();
        var again = new Counter();
        again.RegisterSaveData();
        SaveGameManager.I.Load(true, false);
        Assert.Equal(3, again.Value.Views);
    }

    /// <summary>
    /// Two saves leave 2 in the main file and 1 in the backup, so a result of 1 can only have come
    /// from the backup.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("damaged")]
    [InlineData("emptied")]
    public void A_lost_damaged_or_empty_main_file_gives_way_to_its_backup(string fault)
    {
        using var game = new GameWorld(withProfile: true);
        var ads = new Counter();
        ads.RegisterSaveData();
        ads.Change(1);
        SaveGameManager.I.Save(true, false, true);
        ads.Change(2);
        SaveGameManager.I.Save(true, false, true);

        if (fault == "missing")
            File.Delete(MainFile(game));
        else
            File.WriteAllBytes(MainFile(game), fault == "emptied" ? [] : [0x13, 0x37, 0x00, 0xFF, 0x42]);

        // Resets the record to Views 0, so that the value in memory cannot pass for a loaded one.
        ads.Value = new Counter.Data();
        SaveGameManager.I.Load(true, false);
        Assert.Equal(1, ads.Value.Views);
    }

    [Fact]
    public void Both_files_damaged_or_from_another_device_start_every_record_afresh()
    {
        using var game = new GameWorld(withProfile: true);
        var ads = new Counter();
        ads.RegisterSaveData();
        ads.Change(5);
        SaveGameManager.I.Save(true, false, true);
        ads.Change(6);
        SaveGameManager.I.Save(true, false, true);
        // With a different device id neither the main file (6) nor the backup (5) can be read
        // after the restart, so the record receives "" once.
        File.WriteAllText(Path.Combine(game.Profile!, "device.id"), "another-device");

        using var later = game.Restart();
        var again = new Counter();
        again.RegisterSaveData();
        SaveGameManager.I.Load(true, false);
        Assert.Equal([""], again.Received);
    }

    [Fact]
    public void A_failed_write_keeps_the_change_for_the_next_save()
    {
        using var game = new GameWorld(withProfile: true);
        var ads = new Counter();
        ads.RegisterSaveData();
        // A directory sitting at the file's path makes the write fail on any platform.
        Directory.CreateDirectory(MainFile(game));

        ads.Change(7);
        SaveGameManager.I.Save(true, false, false);
        // The flag has to survive the failure, because the second save below writes 7 without
        // another call to Change.
        Assert.True(ads.DataChanged);
        Assert.Contains(game.Lines, l => l.StartsWith("Error: ", StringComparison.Ordinal));
        Assert.Contains(SaveGameManager.MANDATORY_SAVE_NAME, game.World.WriteTrouble.Failing.Keys);

        Directory.Delete(MainFile(game));
        SaveGameManager.I.Save(true, false, false);
        Assert.False(ads.DataChanged);
        Assert.Contains("Views\\u0022:7", Unscramble(MainFile(game)));
        // A successful write also clears the trouble recorded under that file name.
        Assert.False(game.World.WriteTrouble.Any);
    }

    [Fact]
    public void A_save_replaces_its_file_whole_and_never_takes_the_old_files_mode()
    {
        // Unix file modes are not supported on Windows, where setting one throws.
        if (OperatingSystem.IsWindows())
            return;
        using var game = new GameWorld(withProfile: true);
        var ads = new Counter();
        ads.RegisterSaveData();
        ads.Change(1);
        SaveGameManager.I.Save(true, false, false);
        // Makes the existing file read-only. The next save must still succeed and leave a writable
        // file, which shows that the file is replaced and not rewritten in place, with no
        // temporary file left behind.
        File.SetUnixFileMode(MainFile(game), UnixFileMode.UserRead);

        ads.Change(2);
        SaveGameManager.I.Save(true, false, false);
        Assert.True(File.GetUnixFileMode(MainFile(game)).HasFlag(UnixFileMode.UserWrite));
        Assert.Contains("Views\\u0022:2", Unscramble(MainFile(game)));
        Assert.Empty(Directory.GetFiles(game.Profile!, "*.tmp"));
    }

    [Fact]
    public void Names_nobody_registered_are_dropped_and_late_records_get_nothing()
    {
        using var game = new GameWorld(withProfile: true);
        var ads = new Counter();
        ads.RegisterSaveData();
        var old = new Counter();
        SaveGameManager.I.RegisterMandatoryData("retired", old);
        old.Change(9);
        SaveGameManager.I.Save(true, false, false);

        using var later = game.Restart();
        var again = new Counter();
        again.RegisterSaveData();
        SaveGameManager.I.Load(true, false);
        // Registered after Load, so it gets no SetData call at all, not even the empty string a
        // record without stored data receives.
        var late = new Counter();
        SaveGameManager.I.RegisterMandatoryData("late", late);
        // A change is needed to make the save write; the new file then holds registered names
        // only, and "retired" disappears.
        again.Change(1);
        SaveGameManager.I.Save(true, false, false);
        Assert.Empty(late.Received);
        Assert.DoesNotContain("retired", Unscramble(MainFile(later)));
    }

    [Fact]
    public void Scrambling_twice_gives_the_bytes_back()
    {
        using var game = new GameWorld(withProfile: true);
        // Equal input bytes expose the key's period: the key repeats after k bytes, the UTF-8
        // length of the device id, so bytes 0 and k scramble alike.
        var data = Encoding.UTF8.GetBytes(new string('x', 100));
        var copy = (byte[])data.Clone();
        SaveGameManager.SimpleEncrypt(copy);
        Assert.NotEqual(data, copy);
        var k = Encoding.UTF8.GetByteCount(Utility.GetUDID());
        Assert.Equal(copy[0], copy[k]);
        SaveGameManager.SimpleEncrypt(copy);
        Assert.Equal(data, copy);
        Assert.Equal("héllo", SaveGameManager.EncryptBase64ToString(SaveGameManager.StringToEncryptBase64("héllo")));
        // Text that is not valid Base64 gives an empty string instead of an exception.
        Assert.Equal("", SaveGameManager.EncryptBase64ToString("%%%"));
    }
}
