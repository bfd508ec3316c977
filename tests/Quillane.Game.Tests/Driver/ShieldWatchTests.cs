using Quillane.App;
using Quillane.Driver;
using Quillane.Driver.Session;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;

namespace Quillane.Game.Tests.Driver;

/// <summary>The watch that the monkey and the bot keep on the screen shield: held with nothing moving is a lock-out.</summary>
public sealed class ShieldWatchTests
{
    [Theory]
    [InlineData(false, 4, false)]
    [InlineData(false, 7, true)]
    [InlineData(true, 12, false)]
    public void A_shield_held_still_for_more_than_five_seconds_fails_the_run_and_one_held_while_something_moves_does_not(bool moving, double seconds, bool fails)
    {
        // A returning player: the first level's pointing hand would keep moving.
        using var player = Player.Start();
        player.Session.WritePref("level", "13");
        player.RestartPastLoading().Wait(3);
        foreach (var offer in new[] { "SPECIAL OFFER", "STARTER PACK", "PiggyBank" })
            if (player.IsShowing(offer))
                player.Tap("Close").Wait(1);
        player.WatchShield(5);
        var world = ((GameSession)player.Session).World;
        using (world.Enter())
        {
            var holder = world.Scenes.ActiveScene.Roots[0];
            ScreenShield.EnableShield(holder);
            if (moving)
            {
                var mover = Node.Ui("Mover");
                holder.Add(mover);
                mover.LocalMoveX(500, 20f);
            }
        }
        if (fails)
            Assert.Contains("screen shield has been held for 5 s", Assert.Throws<PlayerException>(() => player.Wait(seconds)).Message, StringComparison.Ordinal);
        else
            player.Wait(seconds);
    }
}
