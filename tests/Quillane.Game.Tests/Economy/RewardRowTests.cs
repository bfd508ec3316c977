using Quillane.App;
using Quillane.Economy;

namespace Quillane.Game.Tests.Economy;

/// <summary>What the purchase confirmation lists of a granted bundle.</summary>
public sealed class RewardRowTests
{
    public static TheoryData<AnimateResource, string[]> Bundles => new()
    {
        // The endless pack: coins and half an hour of unlimited lives, which used to round down to nothing.
        { new AnimateResource { Coin = 500, HeartMinute = 30 }, ["+500", "+30m"] },
        // The crazy deal: an hour of lives and a quarter hour of lightning are two goods, each with its unit.
        { new AnimateResource { Coin = 1000, Magnet = 2, HeartMinute = 60, LightningMinute = 15 }, ["+1,000", "+2", "+1h", "+15m"] },
        { new AnimateResource { Heart = 3, HeartMinute = 90, ExtraTimeMinute = 1440 }, ["+3", "+1h 30m", "+24h"] },
        // The weekly offer: coins, then an hour of each timed good, the double collect last.
        { new AnimateResource { Coin = 200, HeartMinute = 60, LightningMinute = 60, ExtraTimeMinute = 60, DoubleCollect = 60 }, ["+200", "+1h", "+1h", "+1h", "+1h"] },
        { default(AnimateResource), [] },
    };

    [Theory]
    [MemberData(nameof(Bundles))]
    public void Every_good_of_a_bundle_is_listed_with_its_amount_and_unit(AnimateResource bundle, string[] amounts) =>
        Assert.Equal(amounts, RewardRow.Items(bundle).Select(i => i.Amount));

    [Fact]
    public void Timed_goods_are_marked_apart_from_counted_ones_of_the_same_picture()
    {
        var items = RewardRow.Items(new AnimateResource { Lightning = 2, LightningMinute = 15, Heart = 1, HeartMinute = 30, DoubleCollect = 30 }, endsAds: true);
        Assert.Equal(
            [("icons/lightning", false), ("icons/heart", false), ("icons/heart-infinite", true), ("icons/lightning", true), (RewardRow.DoubleCollectIcon, true), ("icons/no-ads", false)],
            items.Select(i => (i.Icon, i.Timed)));
    }
}
