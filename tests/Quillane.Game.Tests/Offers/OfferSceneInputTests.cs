/*
 * Checks how the crazy deal and the lucky pick are wired into a game scene, using a small home
 * built here with two button columns. Home must be in the scene before either Install, which is
 * handed its node. The input tests then clear one setting and tick, so that the start check writes
 * its line, and compare the log with the exact text expected. The remaining tests cover the crazy
 * deal's home button and its bridge component.
 */
using CrazyDealPlugin;
using Quillane.Economy;
using Quillane.Engine.Scenes;
using Quillane.Game.Tests.Foundation;
using Quillane.Offers.CrazyDeal;
using Quillane.Offers.LuckyPick;

namespace Quillane.Game.Tests.Offers;

/// <summary>The timed deals' scene inputs: what the game's scene gives them, and the line each setting left out writes at start.</summary>
public sealed class OfferSceneInputTests
{
    /// <summary>
    /// Builds only what the installers look for: a HomeOfferButtons with its left and right column
    /// as child nodes, placed in the active scene.
    /// </summary>
    private static HomeOfferButtons Home(GameWorld game)
    {
        var home = Node.Ui("Home");
        var columns = home.AddComponent<HomeOfferButtons>();
        columns.leftColumn = Node.Ui("LeftColumn").AddComponent<OfferColumn>();
        columns.rightColumn = Node.Ui("RightColumn").AddComponent<OfferColumn>();
        home.Add(columns.leftColumn.Node, columns.rightColumn.Node);
        game.World.Scenes.ActiveScene.Add(home);
        return columns;
    }

    /// <summary>
    /// Keeps the log lines in the order written and drops unrelated ones, so a comparison with it
    /// also catches a report too many.
    /// </summary>
    private static string[] MissingLines(GameWorld game) => [.. game.Lines.Where(l => l.Contains("Missing Ref!", StringComparison.Ordinal))];

    /// <summary>
    /// The empty name is the control case: nothing is cleared and no line may appear.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("crazyDealButtonTemplate")]
    [InlineData("crazyDealButtonPositionRect")]
    [InlineData("bannerPositionRectList")]
    [InlineData("levelDesignConfigName")]
    public void The_crazy_deals_inputs_report_exactly_the_setting_left_out(string leftOut)
    {
        using var game = new GameWorld();
        CrazyDealScene.Install(game.World.Scenes.ActiveScene, Home(game).Node);
        var inputs = CrazyDealPlugin.CrazyDealInputManager.I;
        // Clearing has to happen after Install, which fills the settings, and before the first
        // tick, when the start check reads them. References are cleared to null; the text setting
        // counts as left out when empty.
        switch (leftOut)
        {
            case "crazyDealButtonTemplate": inputs.crazyDealButtonTemplate = null; break;
            case "crazyDealButtonPositionRect": inputs.crazyDealButtonPositionRect = null; break;
            case "bannerPositionRectList": inputs.bannerPositionRectList = null; break;
            case "levelDesignConfigName": inputs.levelDesignConfigName = ""; break;
        }
        game.Tick(3);
        string[] expected = leftOut == "" ? [] : ["Error: Missing Ref! <color=red>" + leftOut + "</color> at CrazyDeal/CrazyDealInputManager"];
        Assert.Equal(expected, MissingLines(game));
    }

    [Theory]
    [InlineData("")]
    [InlineData("luckyPickButtonTemplate")]
    [InlineData("luckyPickButtonPositionRect")]
    [InlineData("eventType")]
    public void The_lucky_picks_inputs_report_exactly_the_setting_left_out(string leftOut)
    {
        using var game = new GameWorld();
        LuckyPickScene.Install(game.World.Scenes.ActiveScene, Home(game).Node);
        var inputs = game.World.FindObjectOfType<LuckyPickPlugin.InputParameterManager>()!;
        switch (leftOut)
        {
            case "luckyPickButtonTemplate": inputs.luckyPickButtonTemplate = null; break;
            case "luckyPickButtonPositionRect": inputs.luckyPickButtonPositionRect = null; break;
            case "eventType": inputs.eventType = ""; break;
        }
        game.Tick(3);
        // Same wording as the crazy deal's line but with a shorter place name, so the two expected
        // texts cannot be shared.
        string[] expected = leftOut == "" ? [] : ["Error: Missing Ref! <color=red>" + leftOut + "</color> at LuckyPick"];
        Assert.Equal(expected, MissingLines(game));
    }

    [Fact]
    public void Each_home_button_is_made_once_into_its_holder_in_homes_column_and_shows_and_hides_with_it()
    {
        using var game = new GameWorld();
        var columns = Home(game);
        CrazyDealScene.Install(game.World.Scenes.ActiveScene, columns.Node);
        var holder = columns.leftColumn.Node.Find("CrazyDealButtonHolder")!;
        var manager = CrazyDealPlugin.CrazyDealManager.I;
        manager.Init(1, 0, []);
        // Init runs again whenever the offer is checked anew, so a repeat must reuse the button
        // and not add another to the holder.
        manager.Init(1, 0, []);
        Assert.Equal(["CrazyDealButton"], holder.Children.Select(c => c.Name));
        Assert.Same(holder.Children[0], manager.CrazyDealBtn);
        // The carried condition's grace after the first launch: no deal, so neither the button nor its holder shows.
        Assert.False(manager.HasCrazyDeal || holder.ActiveSelf || manager.CrazyDealBtn!.ActiveSelf);
    }

    [Fact]
    public void A_second_bridge_destroys_its_own_node_and_the_first_stays()
    {
        using var game = new GameWorld();
        CrazyDealScene.Install(game.World.Scenes.ActiveScene, Home(game).Node);
        // Taken before the copy exists, so the later comparison shows that the registration did
        // not move to the copy.
        var first = CrazyDealSyncToMain.I;
        var copy = new Node("copy");
        game.World.Scenes.ActiveScene.Add(copy);
        // The copy is given a manager like a proper bridge; being second is the only reason for it
        // to go.
        copy.AddComponent(new CrazyDealSyncToMain { manager = CrazyDealPlugin.CrazyDealManager.I });
        game.Tick();
        Assert.True(copy.IsDestroyed);
        Assert.Same(first, CrazyDealSyncToMain.I);
        Assert.False(first.Node.IsDestroyed);
    }
}
