/*
 * Plays through the real screens to the pre-level popup and checks, at three displayed levels,
 * which boosters are open and which show a lock. At 12 both are locked, at 13 Lightning is open,
 * and at 15 ExtraTime is too.
 */
using System.Globalization;
using Quillane.Driver;
using Quillane.Levels.Boosters;

namespace Quillane.Game.Tests.Levels;

public sealed class PreLevelLockTests
{
    /// <summary>Below a pre-level booster's level its button gives way to a lock naming the level, which a press goes nowhere through.</summary>
    [Theory]
    [InlineData(12, false, false)]
    [InlineData(13, true, false)]
    [InlineData(15, true, true)]
    public void The_pre_level_popup_shows_a_lock_with_its_level_in_place_of_each_locked_booster(int displayLevel, bool lightning, bool extraTime)
    {
        using var player = Player.Start();
        // The stored level is one less than the displayed one. The restart makes the game start
        // from the value just written.
        player.Session.WritePref("level", (displayLevel - 1).ToString(CultureInfo.InvariantCulture));
        player.RestartPastLoading().Wait(1.5).Tap("Play").WaitFor("PreLevel").Wait(1);

        foreach (var (kind, open) in new[] { (BoosterKind.Lightning, lightning), (BoosterKind.ExtraTime, extraTime) })
        {
            var lockText = "LV " + BoosterUnlocks.Of(kind).Level;
            Assert.Equal(open, player.IsShowing(kind.ToString()));
            Assert.Equal(!open, player.IsShowing(lockText));
            if (!open)
            {
                // Takes the last match for the label and taps 60 units from its centre, on the
                // lock instead of the text. If the tap got through, the buying popup would open.
                var padlock = player.Session.Find(lockText)[^1];
                player.TapAt(padlock.CenterX, padlock.CenterY + 60).Wait(0.5);
                Assert.False(player.IsShowing("BuyBooster"), kind.ToString());
            }
        }
    }
}
