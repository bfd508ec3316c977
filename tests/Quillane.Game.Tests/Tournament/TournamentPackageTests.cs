using Quillane.Driver;
using Quillane.Driver.Session;
using Quillane.Engine.UI;
using Quillane.Workshop.Galleries;
using Tournament.Manager;
using Tournament.UI;

namespace Quillane.Game.Tests.Tournament;

/// <summary>The package's own pack contents and claim animations, which the game replaces with its variants, on the workshop's page of them.</summary>
public sealed class TournamentPackageTests
{
    [Fact]
    public void The_other_pack_contents_grid_takes_one_row_below_five_prizes_and_two_from_five_in_cells_of_the_icons_size()
    {
        using var p = Player.Start(game: TournamentPackageGame.TypeName, arguments: ["GRID"]);
        p.Wait(1);
        var world = ((GameSession)p.Session).World;
        var gift = world.FindObjectsOfType<Quillane.Tournament.OVMessageGift>().Single();
        p.Tap(p.Session.Find("Reward")[1]).Wait(0.5);
        Assert.Equal((GridConstraint.FixedRowCount, 2, 6), (gift.grid!.Constraint, gift.grid.ConstraintCount, p.Session.Find("Prize").Length));
        var icon = gift.LayoutTransform!.Children[0].GetComponent<RewardIconDisplay>()!.iconImage!.Node.Rect!;
        Assert.Equal(new System.Numerics.Vector2(icon.Width, icon.Height), gift.grid.CellSize);
        // A touch anywhere closes it; first place's three prizes then stand in one row.
        p.TapAt(540, 1800).Wait(0.3);
        Assert.False(p.IsShowing("PackContents"));
        p.Tap(p.Session.Find("Reward")[0]).Wait(0.5);
        Assert.Equal((1, 3), (gift.grid.ConstraintCount, p.Session.Find("Prize").Length));
    }

    [Fact]
    public void The_package_claim_flies_the_players_gift_open_over_its_prizes_or_grows_a_single_prize_and_gives_the_row_back_on_claim()
    {
        using var p = Player.Start(game: TournamentPackageGame.TypeName, arguments: ["CLAIM"]);
        p.Wait(1);
        var world = ((GameSession)p.Session).World;
        var claim = world.FindObjectsOfType<ClaimRewardDisplay>().Single();
        var first = world.FindObjectsOfType<ParticipantDisplay>().Single(r => r.Node.Name == "Row1" && r.Node.ActiveInHierarchy);
        p.Tap("ClaimFirst").Wait(1.2);
        // The row's gift waits hidden in its place while its copy flies, and the claim button waits for the opening.
        Assert.False(first.rewardIconDisplay!.Node.ActiveSelf);
        Assert.False(p.IsShowing("Claim"));
        p.Wait(3);
        var copy = claim.animationObject!;
        Assert.Equal(first.RewardPack!.GiftBoxIconOpen, copy.GetComponent<Image>()!.Sprite);
        Assert.True(copy.LocalScale.X > 2.9f);
        Assert.Equal(3, p.Session.Find("Prize").Length);
        p.Tap("Claim").Wait(0.5);
        Assert.True(copy.IsDestroyed);
        Assert.True(first.rewardIconDisplay.Node.ActiveSelf && first.rewardIconDisplay.checkImage!.ActiveSelf);
        Assert.False(p.IsShowing("ClaimOverlay"));

        // Third place's one prize flies with its amount and grows fourfold; the prizes' panel stays shut.
        p.Tap("ClaimThird").Wait(4);
        var single = claim.animationObject!;
        Assert.Contains(single.Children, c => c.GetComponent<Quillane.Engine.UI.Label>()?.Text == "X1h30m");
        Assert.Equal(4f, single.LocalScale.X, 2);
        Assert.True(p.IsShowing("Claim"));
        Assert.False(p.IsShowing("ClaimRewards"));
    }
}
