using Quillane.Driver;

namespace Quillane.Game.Tests.Social;

/// <summary>The social module's own rows in the workshop's gallery, behind its plain tab group, through the pointer.</summary>
public sealed class ModuleRowsTests
{
    [Fact]
    public void The_tabs_show_one_page_at_a_time_a_donation_rests_its_button_and_a_claimed_gift_goes()
    {
        using var player = Player.Start(game: "Quillane.Workshop.Galleries.ModuleRowsGame, Quillane.Workshop");
        player.WaitFor("BoardRows").Wait(0.5);
        Assert.False(player.IsShowing("ChatRows"));
        // Medals for the first three places; past them the place number, one more than the rank.
        Assert.Equal(["7", "4"], player.Texts("Rank"));
        Assert.Equal(["Dragons", "Wolves"], player.Texts("GuildName"));

        player.Tap("CHATPage").Wait(0.5);
        Assert.False(player.IsShowing("BoardRows"));
        // The player's own request has no button; a full one's button rests.
        var buttons = player.Session.Find("Donate");
        Assert.Equal(2, buttons.Length);
        Assert.False(buttons[1].Interactable);
        player.Tap(buttons[0]).Wait(1.2);
        Assert.Equal(["3/5", "5/5", "1/5"], player.Texts("Value"));
        Assert.False(player.Session.Find("Donate")[0].Interactable);

        player.Tap("MAILPage").Wait(0.5);
        Assert.Equal(["1 live", "5 coins", "3 lives"], player.Texts("ModuleGiftDetail"));
        player.Tap("Ann send you").Wait(0.3);
        Assert.Equal(["Bob send you", "Cy send you"], player.Texts("ModuleGiftTitle"));
    }
}
