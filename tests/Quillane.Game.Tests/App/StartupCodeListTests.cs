using Quillane.App;
using Quillane.Driver;

namespace Quillane.Game.Tests.App;

/// <summary>
/// The list of methods a start compiles, which the next start compiles ahead: it ends with the start, on
/// level 1 or on home, and a list that is missing, cut short or garbage only means a start that compiles
/// without it and writes it anew. The runtime takes one list folder per process, so one test holds it all,
/// and it runs alone: every game started meanwhile would end the list with its own start.
/// </summary>
[Collection(nameof(StartupCodeListTests))]
public sealed class StartupCodeListTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quillane-code-").FullName;

    [Fact]
    public void The_list_ends_with_the_start_whatever_state_the_last_one_left_it_in()
    {
        // A new player, no list yet: the list is written once level 1 takes touches, not when the game ends.
        var list = StartupWarmUp.RecordStartCode(_folder)!;
        Assert.False(File.Exists(list));
        using var player = Player.Start();
        player.AcceptConsent().WaitForText("TextLevel", "LEVEL 1", timeout: 10).WaitFor("Quantity", timeout: 5);
        Assert.True(StartupWarmUp.IsRecording);
        EndsWithin(player, 3);
        // The runtime keeps no such list on a machine of one core, where it compiles nothing ahead: the recording
        // still ends, and the game starts without one.
        if (Environment.ProcessorCount == 1)
        {
            Assert.False(File.Exists(list));
            return;
        }
        // How long it is depends on what this process had compiled before; a warm one compiles little.
        var whole = File.ReadAllBytes(list);
        Assert.NotEmpty(whole);

        // A returning player, each time with the list in a worse state: home opens, and the list is whole again.
        player.Session.WritePref("level", "3");
        byte[][] damaged = [whole[..(whole.Length / 2)], [], "not a list of methods"u8.ToArray(), [.. whole.Select(b => (byte)~b)]];
        foreach (var bytes in damaged)
        {
            File.WriteAllBytes(list, bytes);
            var damagedAt = File.GetLastWriteTimeUtc(list);
            StartupWarmUp.RecordStartCode(_folder);
            player.Restart().WaitFor("Percent", timeout: 10);
            Assert.True(StartupWarmUp.IsRecording);
            EndsWithin(player, 10);
            Assert.True(player.IsShowing("Coins") && !player.IsShowing("Percent"), "the list ended before home showed");
            Assert.True(File.GetLastWriteTimeUtc(list) > damagedAt, $"the list of {bytes.Length} bytes was not written anew");
            Assert.NotEmpty(File.ReadAllBytes(list));
            Assert.NotEqual(bytes, File.ReadAllBytes(list));
        }
    }

    /// <summary>Plays on until the list has been written, which happens off the game thread, within <paramref name="seconds"/> of game time.</summary>
    private static void EndsWithin(Player player, double seconds)
    {
        for (var t = 0; t < seconds * 10 && StartupWarmUp.IsRecording; t++)
            player.Wait(0.1);
        Assert.True(SpinWait.SpinUntil(() => !StartupWarmUp.IsRecording, TimeSpan.FromSeconds(10)), "the list was never written");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}

[CollectionDefinition(nameof(StartupCodeListTests), DisableParallelization = true)]
public sealed class StartupCodeListCollection;
