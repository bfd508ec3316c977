/*
 * Plays the first level as a new player would, from the consent screen to the win, checking that
 * the guidance shows at the start and is gone at the end.
 */
using System.Numerics;
using Quillane.Driver;
using Quillane.Gameplay;

namespace Quillane.Game.Tests.Levels;

public sealed class FirstLevelLessonTests
{
    /// <summary>
    /// Stage position of one of nine objects laid out three by three, with x at -2, 0, 2 and z at
    /// 10, 8, 6. Index 5 is column 2 of row 1, so x is 2 and z is 8.
    /// </summary>
    private static Vector2 Grid(int i) => GameplayScene.StageOf(new Vector3(-2 + 2 * (i % 3), 0.5f, 10 - 2 * (i / 3)));

    [Fact]
    public void A_new_player_is_guided_through_the_first_level_with_no_banner_over_the_label_and_wins_it()
    {
        using var player = Player.Start();
        player.AcceptConsent().WaitForText("TextLevel", "LEVEL 1", timeout: 10).WaitFor("Quantity", timeout: 5).Wait(3);
        Assert.True(player.IsShowing("GuideText"));
        Assert.True(player.IsShowing("HandPicture"));
        Assert.True(player.IsShowing("BelowBoxText"));
        // The label stands in the banner's strip, so the banner stays away.
        Assert.False(player.IsShowing("PIGGY BANK"));

        for (var i = 0; i < 9; i++)
        {
            var at = Grid(i);
            player.TapAt(at.X, at.Y).Wait(0.5);
        }
        player.WaitFor("CONTINUE", timeout: 10);
        Assert.False(player.IsShowing("GuideText"));
        Assert.False(player.IsShowing("HandPicture"));
        Assert.Equal(1, player.PrefInt("level"));
    }
}
