/*
 * Checks the static player-data calls of GameData, and of Heart and MinuteBoosterData where a
 * reward reaches them, against the stored preferences. Each test builds a GameWorld before its
 * first static call, because those calls read and write that world's Prefs. State goes in through
 * the calls or as raw keys, and comes back through the getters, so both the rules and the key
 * names are held. One test restarts the world on a kept profile to show that spare stars outlive
 * the session.
 */
using Quillane.App;
using Quillane.Foundation;
using Quillane.Game.Tests.Foundation;

namespace Quillane.Game.Tests.App;

public sealed class GameDataTests
{
    [Fact]
    public void A_fresh_player_starts_with_the_defaults()
    {
        using var game = new GameWorld();
        // Compared by position: no coins, level index 0 shown to the player as level 1, three of
        // each of the six boosters, and five lives.
        Assert.Equal(
            (0, 0, 1, 3, 3, 3, 3, 3, 3, 5),
            (GameData.GetGem(), GameData.GetCurrentLevel(), GameData.GetCurrentDisplayLevel(), GameData.GetUndo(), GameData.GetFreeze(),
             GameData.GetLightning(), GameData.GetMagnet(), GameData.GetCharged(), GameData.GetExtraTime(), Heart.GetHeart()));
        Assert.True(GameData.GetIsSound() && GameData.GetIsMusic() && GameData.GetIsVibrate() && GameData.FirstOpen());
        Assert.Equal((1, 1, 3), (GameData.GetLevelChestRewardNext(), GameData.GetFirstTryCurrentLevel(), GameData.GetStarMultipleCount()));
        Assert.False(GameData.HasSaveLevel() || GameData.FirstDayGetTimeServerExist() || GameData.IsRemoveAds());
    }

    [Fact]
    public void Flags_are_true_for_one_only_except_the_counted_ones()
    {
        using var game = new GameWorld();
        // The value 2 is neither off nor on. A strict flag such as sound reads it as false, while
        // the shown markers count showings, so anything from one up means shown.
        var prefs = game.World.Prefs;
        prefs.SetInt("sound", 2);
        prefs.SetInt("shownStarter", 2);
        prefs.SetInt("shownInterBefore", 2);
        Assert.False(GameData.GetIsSound());
        Assert.True(GameData.IsShownStarter());
        Assert.False(GameData.HasNotShownInterBefore());

        GameData.SetBoughtStarterPack(true);
        // The reset removes the key instead of storing 0, and a missing key reads as not bought.
        GameData.ResetStarterPackBuyStatus();
        Assert.False(prefs.HasKey("beginner"));
        Assert.False(GameData.BoughtStarterPack());
    }

    [Fact]
    public void Stars_over_the_chest_cap_carry_into_the_next_chest_across_a_restart()
    {
        using var game = new GameWorld(withProfile: true);
        // The chest holds 20 stars: 18 + 5 = 23 leaves 20 in the chest and 3 spare.
        GameData.SetStarChestProgress(18);
        GameData.IncreaseStarChestProgress(5);
        Assert.Equal((20, 3), (GameData.GetStarChestProgress(), GameData.StarAmountSpare));
        // With the chest already full, 20 + 6 leaves 6 spare: the new excess replaces the earlier
        // 3 and is not added to it.
        GameData.IncreaseStarChestProgress(6);
        Assert.Equal((20, 6), (GameData.GetStarChestProgress(), GameData.StarAmountSpare));

        using var later = game.Restart();
        Assert.Equal(6, GameData.StarAmountSpare);
        // Resetting moves the 6 spare stars into the emptied chest and deletes their key, so they
        // cannot be counted twice.
        GameData.ResetStarChestProgress();
        Assert.Equal((6, 0), (GameData.GetStarChestProgress(), GameData.StarAmountSpare));
        Assert.False(later.World.Prefs.HasKey("StarAmountSpare"));

        // 6 + 4 = 10 stays under the cap, so nothing becomes spare.
        GameData.IncreaseStarChestProgress(4);
        Assert.Equal((10, 0), (GameData.GetStarChestProgress(), GameData.StarAmountSpare));
    }

    /// <summary>
    /// The displayed level is the index plus one, and a new chest number begins at each tenth:
    /// index 8 shows level 9 and gives chest 1, index 9 shows level 10 and gives 2, index 29 shows
    /// level 30 and gives 4.
    /// </summary>
    [Theory]
    [InlineData(8, 1)]
    [InlineData(9, 2)]
    [InlineData(29, 4)]
    public void The_next_level_chest_follows_the_displayed_level(int levelIndex, int chest)
    {
        using var game = new GameWorld();
        GameData.ForceUpdateLevel(levelIndex);
        GameData.OnClaimLevelChest();
        Assert.Equal(chest, GameData.GetLevelChestRewardNext());
    }

    [Fact]
    public void The_crown_rush_streak_stays_within_zero_to_three()
    {
        using var game = new GameWorld();
        // Five wins in a row stop at 3. The setter used below clamps at both ends too, so neither
        // way in can store a value out of range.
        for (var i = 0; i < 5; i++)
            GameData.IncreaseCrownRushProgress();
        Assert.Equal(3, GameData.GetCrownRushProgress());
        GameData.SetCrownRushProgress(-2);
        Assert.Equal(0, GameData.GetCrownRushProgress());
        GameData.SetCrownRushProgress(7);
        Assert.Equal(3, GameData.GetCrownRushProgress());
    }

    [Fact]
    public void A_reward_bundle_grants_counts_lives_and_timed_boosters()
    {
        using var game = new GameWorld();
        MinuteBoosterData.Init(["doubleCollectMinute", "lightningMinute", "fanMinute", "extraTimeMinute"]);
        // Two lives leave room below the maximum of five, so the one granted life can be seen.
        game.World.Prefs.SetInt("heart", 2);
        var changes = 0;
        GameData.OnGemChanged += () => changes++;

        // The booster amounts all differ and come on top of the default of three, so a count added
        // to the wrong booster would show: SuperFan 1 makes 4, Freeze 2 makes 5, up to ExtraTime 6
        // making 9.
        GameData.IncreaseResources(new AnimateResource(Heart: 1, Coin: 100, SuperFan: 1, Freeze: 2, Undo: 3, Magnet: 4, Lightning: 5, ExtraTime: 6,
            LightningMinute: 15, ExtraTimeMinute: 0, HeartMinute: 30, DoubleCollect: 60));

        Assert.Equal((100, 4, 5, 6, 7, 8, 9), (GameData.GetGem(), GameData.GetCharged(), GameData.GetFreeze(), GameData.GetUndo(),
            GameData.GetMagnet(), GameData.GetLightning(), GameData.GetExtraTime()));
        // The listener hears of the coins once for the whole bundle.
        Assert.Equal(1, changes);
        Assert.Equal(3, Heart.GetHeart());
        Assert.True(Heart.isUnlimitHeartTime());
        Assert.Equal("15:00", MinuteBoosterData.GetBoosterMinuteTime("lightningMinute"));
        Assert.Equal("1:00:00", MinuteBoosterData.GetBoosterMinuteTime("doubleCollectMinute"));
        // A grant of zero minutes must not start the timed booster.
        Assert.False(MinuteBoosterData.IsBoosterMinute("extraTimeMinute"));
    }

    private sealed class Catalogue(Dictionary<string, decimal> prices) : IProductCatalogue
    {
        /// <summary>
        /// A store id is the key with "gp." before it; the price lists below name products by that
        /// id.
        /// </summary>
        public IReadOnlyList<CatalogueProduct> Products { get; } = [.. prices.Keys.Select(k => new CatalogueProduct(k, "gp." + k))];

        /// <summary>
        /// Null marks a product the catalogue does not hold, which is how "nothing" comes to be
        /// logged as an error.
        /// </summary>
        public decimal? GetLocalizedPrice(string key) => prices.TryGetValue(key, out var p) ? p : null;
    }

    [Fact]
    public void The_dearest_purchase_is_kept_and_priced_in_dollars()
    {
        using var game = new GameWorld();
        GameData.Catalogue = new Catalogue(new() { ["coins_small"] = 1.99m, ["coins_big"] = 9.99m });
        GameData.DefaultPriceList = () => new ProductPriceListDto([new("", "gp.coins_big", 10f)]);
        // The list that is set prices only coins_small, and the built-in one only coins_big, so
        // each answer tells which list gave it.
        GameData.SetProductPrice(new ProductPriceListDto([new("", "gp.coins_small", 2f)]));

        // The dearest comes first, so neither the cheaper purchase nor the unknown product after
        // it may take its place.
        GameData.SetHighestIAPBought("coins_big");
        GameData.SetHighestIAPBought("coins_small");
        GameData.SetHighestIAPBought("nothing");
        Assert.Equal("coins_big", GameData.GetHighestIAPBoughtProductId());
        Assert.Contains(game.Lines, l => l == "Error: Wrong or missing productName: nothing with Catalog");

        // The remote list lacks the product, so the built-in list takes over until a new list is set.
        Assert.Equal(10f, GameData.GetHighestIapPriceInUsd());
        // The built-in list has replaced the set one as a whole, so coins_small, priced at 2
        // there, now gives 0.
        Assert.Equal(0f, GameData.GetUsdPriceByStoreId("gp.coins_small"));
        Assert.Equal(0f, GameData.GetUsdPriceByStoreId(""));
    }
}
