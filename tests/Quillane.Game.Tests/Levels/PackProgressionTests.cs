/*
 * Checks the rules of pack unlocking in NewPackController: how many levels each pack costs, the
 * one-time grant to old players, and how long new objects are favoured after an unlock. Progress
 * is kept in the preferences of the current GameWorld, so each test starts from a new one. The
 * final theory checks the percent text of the progress bar.
 */
using Quillane.Game.Tests.Foundation;
using Quillane.Levels;

namespace Quillane.Game.Tests.Levels;

public sealed class PackProgressionTests
{
    [Fact]
    public void Packs_unlock_one_after_another_each_needing_more_levels_and_the_last_one_says_so_once()
    {
        using var game = new GameWorld();
        var events = new List<string>();
        void Heard(string e) => events.Add(e);
        // The event is static and would keep this handler after the test, hence the removal in the
        // finally block.
        NewPackController.TrackEvent += Heard;
        try
        {
            var needed = new List<int>();
            var names = new List<string>();
            while (NewPackController.HasPackToUnlock())
            {
                // Cost and name are read before the increase, because both refer to the pack about
                // to be unlocked: the number already unlocked is the index of the next one.
                needed.Add(NewPackController.LevelsToUnlockNewPack());
                names.Add(NewPackController.packNames[NewPackController.GetTotalPackUnlocked()]);
                NewPackController.IncreaseTotalPackUnlocked();
            }
            Assert.Equal([2, 3, 5, .. Enumerable.Repeat(10, 17), .. Enumerable.Repeat(20, 26)], needed);
            // The list order is not strictly numeric: Pack24 comes before Pack23.
            Assert.Equal(("Pack24", "Pack23"), (names[22], names[23]));
            Assert.Equal(["OutOfPack"], events);
        }
        finally
        {
            NewPackController.TrackEvent -= Heard;
        }
    }

    [Fact]
    public void An_old_player_is_given_twelve_packs_once_and_new_pack_objects_show_for_six_levels_after_an_unlock()
    {
        using var game = new GameWorld();
        game.World.Prefs.SetInt("level", 30);
        NewPackController.UpdateNewPackForOldUser();
        Assert.Equal(12, NewPackController.GetTotalPackUnlocked());
        // Going back to 0 shows that the grant is remembered separately from the total; otherwise
        // the second call would give twelve again.
        NewPackController.SetTotalPackUnlocked(0);
        NewPackController.UpdateNewPackForOldUser();
        Assert.Equal(0, NewPackController.GetTotalPackUnlocked());

        // Nothing unlocked yet reads as an unlock at -10.
        Assert.True(NewPackController.NeedPackObjectInLevel(-5));
        Assert.False(NewPackController.NeedPackObjectInLevel(-4));
        NewPackController.OnPackUnlock(40);
        // The window is the unlock level and the five after it: 40 to 45 count, 46 does not. From
        // -10 it ends at -5 in the same way.
        Assert.True(NewPackController.NeedPackObjectInLevel(45));
        Assert.False(NewPackController.NeedPackObjectInLevel(46));
    }

    /// <summary>
    /// The sign comes first and the share is rounded: 2 of 3 is 66.7 and reads 67, while 1 of 8 is
    /// exactly 12.5 and reads 12.
    /// </summary>
    [Theory]
    [InlineData(2, 3, "%67")]
    [InlineData(0, 2, "%0")]
    [InlineData(1, 2, "%50")]
    [InlineData(1, 8, "%12")]
    public void The_bar_reads_its_share_as_a_whole_percent(int levels, int needed, string text) =>
        Assert.Equal(text, StateNewPackProgress.Percent(levels / (float)needed));
}
