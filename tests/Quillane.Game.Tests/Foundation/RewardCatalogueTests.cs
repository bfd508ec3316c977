/*
 * Checks how reward codes turn into rewards, how claiming one reaches the booster store, and what
 * unknown codes do. Each test builds its own GameWorld, then has Catalogue put a configured
 * BoosterDataHandler in the active scene. The handler must be in place before MinuteBoosterData is
 * asked for names, because the list depends on its useHeart flag.
 */
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using VemoraGames.MetaLayer.WeeklyChallenge;
using VemoraGames.MetaLayer.WeeklyChallenge.Enums;

namespace Quillane.Game.Tests.Foundation;

public sealed class RewardCatalogueTests
{
    private static BoosterDataHandler Catalogue(GameWorld game, bool useHeart, Action<string, int>? flyIn = null)
    {
        game.World.Scenes.ActiveScene.Add(new Node("rewards").With<BoosterDataHandler>(h =>
        {
            h.useHeart = useHeart;
            h.doubleCollectBooster.rewardAction = flyIn;
        }));
        return BoosterDataHandler.I!;
    }

    [Fact]
    public void The_catalogue_names_the_timed_kinds_to_the_booster_store()
    {
        using var game = new GameWorld();
        Catalogue(game, useHeart: true);
        Assert.Equal(["lightningMinute", "extraTimeMinute", "fanMinute", "doubleCollectMinute", "unlimitedHeart"], MinuteBoosterData.GetMinuteBoosterNames());

        MinuteBoosterData.IncreaseBoosterMinute("fanMinute", 5);
        Assert.True(MinuteBoosterData.IsBoosterMinute("fanMinute"));
    }

    [Fact]
    public void Claiming_double_collect_extends_the_booster_then_plays_the_fly_in()
    {
        using var game = new GameWorld();
        var order = new List<string>();
        // The callback reads the remaining time itself, so the recorded "30:00" shows that the 30
        // minutes were stored before the fly-in ran.
        var handler = Catalogue(game, useHeart: false, (name, quantity) =>
            order.Add($"{name} {quantity} {MinuteBoosterData.GetBoosterMinuteTime(name)}"));

        var reward = handler.GetRewardFromAbbreviatedFormat("dc", 30);
        Assert.Equal((RewardQuantityType.Minute, "30m"), (reward.QuantityType, reward.GetQuantityStringFormat()));
        handler.ClaimReward(reward);
        Assert.Equal(["doubleCollectMinute 30 30:00"], order);
    }

    [Fact]
    public void Unknown_codes_and_the_lives_kinds_without_lives()
    {
        using var game = new GameWorld();
        var handler = Catalogue(game, useHeart: false);
        Assert.Equal("none", handler.GetRewardFromString("zz"));
        Assert.False(handler.Exist("zz"));
        // Both lives codes depend on useHeart, which is false here, while the coin code "c" exists
        // regardless.
        Assert.False(handler.Exist("h") || handler.Exist("uh"));
        Assert.True(handler.Exist("c"));
        Assert.DoesNotContain("unlimitedHeart", MinuteBoosterData.GetMinuteBoosterNames());

        // An unknown code still gives a reward object, not null, so callers can format it as
        // "Unavailable" and claim it; the claim only logs an error.
        var none = handler.GetRewardFromAbbreviatedFormat("zz", 3);
        Assert.Equal("Unavailable", none.GetQuantityStringFormat());
        handler.ClaimReward(none);
        Assert.Contains("Error: booster doesn't exist", game.Lines);

        Assert.Equal("rewards/coin-shadow", handler.GetRewardIcon("coin", IconType.DropShadow)?.Name);
        Assert.Equal("100", new WeeklyReward("coin", 100).GetQuantityStringFormat());
        Assert.Null(handler.GetRewardIcon("none", IconType.Normal));
    }
}
