/*
 * Checks how the weekly challenge card makes room for itself on home. The card announces showing
 * and hiding through the static hook OnWeeklyButtonShow, and HomeUIAdjuster answers by moving and
 * resizing the offer columns. The hook is shared by all tests in the process, so a test has to set
 * up the state it relies on.
 */
using System.Numerics;
using Quillane.Economy;
using Quillane.Engine.Scenes;
using Quillane.Game.Tests.Foundation;
using Quillane.Home.Screen;
using VemoraGames.MetaLayer.WeeklyChallenge;

namespace Quillane.Game.Tests.Home;

public sealed class HomeUIAdjusterTests
{
    [Fact]
    public void The_weekly_card_lowers_and_shortens_both_columns_while_it_shows_and_a_removed_adjuster_moves_nothing()
    {
        using var game = new GameWorld();
        var home = Node.Ui("Home");
        // Different starting heights show that each column is moved from its own place and not to
        // a common one.
        var columns = new[] { Column(home, "Left", 400), Column(home, "Right", 600) };
        game.World.Scenes.ActiveScene.Add(home);
        var adjuster = home.AddComponent<HomeUIAdjuster>();
        adjuster.uiToMove = [.. columns];
        adjuster.moveAmount = 120;
        // The adjuster gets a frame to start before the hook is called.
        game.Tick();

        // Showing takes 120 off each position, 400 to 280 and 600 to 480, and off each height;
        // hiding must restore both exactly.
        WeeklyChallengeActionImplement.OnWeeklyButtonShow!(true);
        Assert.Equal([280f, 480f], columns.Select(c => c.Node.Rect!.AnchoredPosition.Y));
        Assert.All(columns, c => Assert.Equal(5 * OfferColumn.Step - 120, c.height));

        WeeklyChallengeActionImplement.OnWeeklyButtonShow!(false);
        Assert.Equal([400f, 600f], columns.Select(c => c.Node.Rect!.AnchoredPosition.Y));
        Assert.All(columns, c => Assert.Equal(5 * OfferColumn.Step, c.height));

        adjuster.Destroy();
        // The tick lets the removal take effect. The hook may then be null, hence the conditional
        // call.
        game.Tick();
        WeeklyChallengeActionImplement.OnWeeklyButtonShow?.Invoke(true);
        Assert.Equal([400f, 600f], columns.Select(c => c.Node.Rect!.AnchoredPosition.Y));
    }

    [Fact]
    public void The_weekly_button_switches_and_then_names_the_missing_adjustment_hook()
    {
        using var game = new GameWorld();
        var node = Node.Ui("Weekly");
        game.World.Scenes.ActiveScene.Add(node);
        var button = node.AddComponent<WeeklyButton>();
        node.SetActive(false);
        WeeklyChallengeActionImplement.OnWeeklyButtonShow = null;

        var error = Assert.Throws<InvalidOperationException>(button.Show);
        Assert.Equal("You must set action OnWeeklyButtonShow for home UI adjustment after weekly button show/hide", error.Message);
        // The node was switched off beforehand, so being active now shows that the switch happens
        // before the exception.
        Assert.True(node.ActiveSelf);
    }

    private static OfferColumn Column(Node home, string name, float y)
    {
        var node = Node.Ui(name);
        node.Rect!.AnchoredPosition = new Vector2(0, y);
        home.Add(node);
        return node.AddComponent<OfferColumn>();
    }
}
