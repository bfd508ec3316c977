/*
 * Brings the game to home at level 3 and checks that the scene's StateManager has a non-null
 * reference in each of twelve fields.
 */
using Quillane.App;
using Quillane.Driver;
using Quillane.Driver.Session;

namespace Quillane.Game.Tests.App;

public sealed class StateHolderTests
{
    [Fact]
    public void The_screen_state_holder_keeps_every_screen_it_names_once_the_main_scene_stands()
    {
        using var player = Economy.EconomyPlayer.OnHome(level: 3);
        // World.Current is read below, so the session's world has to be entered first.
        using (((GameSession)player.Session).World.Enter())
        {
            var states = Quillane.Engine.World.Current.FindObjectOfType<StateManager>(includeInactive: true)!;
            object?[] kept = [states.StateShop, states.StateGame, states.StateHome, states.StateFail, states.BuyBooster, states.StateTimeUp,
                states.StateLives, states.PreBooster, states.StateSetting, states.StateCompliment, states.StateOutOfBox, states.PolicyController];
            Assert.All(kept, Assert.NotNull);
        }
    }
}
