using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Game.Tests.Foundation;
using Quillane.Levels.Boosters;

namespace Quillane.Game.Tests.Levels;

public sealed class PreBoosterTests
{
    private static PreBoosterButton Chosen(GameWorld game, BoosterKind kind, int storedLevel, int stock)
    {
        game.World.Prefs.SetInt("level", storedLevel);
        BoosterStock.Increase(kind, stock - BoosterStock.Get(kind));
        var node = Node.Ui(kind.ToString());
        game.World.Scenes.ActiveScene.Add(node);
        var button = node.AddComponent<PreBoosterButton>();
        button.kind = kind;
        button.PressBtn();
        return button;
    }

    [Theory]
    [InlineData(BoosterKind.Lightning, 20, 2, 1, true)]
    [InlineData(BoosterKind.Lightning, 20, 1, 0, false)]
    [InlineData(BoosterKind.ExtraTime, 20, 3, 2, true)]
    [InlineData(BoosterKind.SuperFan, 5, 2, 1, true)]
    [InlineData(BoosterKind.SuperFan, 2, 2, 2, true)]
    public void A_chosen_pre_booster_is_taken_at_the_level_start_and_stays_chosen_while_stock_remains(BoosterKind kind, int storedLevel, int stock, int left, bool chosenAfter)
    {
        using var game = new GameWorld();
        var button = Chosen(game, kind, storedLevel, stock);
        Assert.True(button.isUsed);
        button.OnPlay();
        Assert.Equal(left, BoosterStock.Get(kind));
        Assert.Equal(chosenAfter, button.isUsed);
        Assert.Equal(chosenAfter ? 1 : 0, game.World.Prefs.GetInt(button.KeySave));
    }

    [Fact]
    public void An_unchosen_or_locked_pre_booster_takes_nothing()
    {
        using var game = new GameWorld();
        var locked = Chosen(game, BoosterKind.ExtraTime, 10, 3);
        Assert.False(locked.isUsed);
        locked.OnPlay();
        Assert.Equal(3, BoosterStock.Get(BoosterKind.ExtraTime));

        var twice = Chosen(game, BoosterKind.Lightning, 20, 3);
        twice.PressBtn();
        Assert.False(twice.isUsed);
        twice.OnPlay();
        Assert.Equal(3, BoosterStock.Get(BoosterKind.Lightning));
    }
}
