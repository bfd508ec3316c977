using System.Globalization;
using System.Text.Json.Nodes;
using Quillane.App;
using Quillane.Content.Models;
using Quillane.Economy;

namespace Quillane.Workshop;

/// <summary>
/// What each product and each claim of the kill test's cases pays, read by the kill test itself from the
/// game's files as they ship (the purchase catalogue, the shop's bundles, the offers' pack designs and our
/// server's remote configuration), never from what the running game says: a wrong catalogue in the game
/// is then a wrong payment. Goods are named as <see cref="KilledPurchases.Stored"/> counts them.
/// </summary>
internal static class ShippedGoods
{
    /// <summary>The shipped catalogue's products: key and store id, with the price the catalogue lists for the key.</summary>
    private static readonly Lazy<IReadOnlyList<(string Key, string StoreId, string Price)>> Catalogue = new(() =>
        [.. JsonNode.Parse(ContentResources.ReadText("data/" + IAPCatalog.ResourceName + ".json"))!["products"]!.AsArray().Select(p =>
        {
            var key = p!["id"]!.GetValue<string>();
            var store = p["storeIDs"]?.AsArray().FirstOrDefault(s => s?["store"]?.GetValue<string>() == "GooglePlay")?["id"]?.GetValue<string>() ?? "";
            return (key, store, IAPCatalog.DefaultPrices.GetValueOrDefault(key, ""));
        })]);

    private static readonly Lazy<JsonObject> Remote = new(() =>
    {
        using var stream = typeof(Quillane.Server.ServerOptions).Assembly.GetManifestResourceStream("Quillane.Server.Defaults.remote-config.json")
            ?? throw new InvalidOperationException("our server ships no remote configuration");
        return JsonNode.Parse(stream)!.AsObject();
    });

    /// <summary>The catalogue key of a store id, or null for a product the game does not sell.</summary>
    public static string? KeyOf(string storeId) => Catalogue.Value.FirstOrDefault(p => p.StoreId == storeId).Key;

    /// <summary>The shipped price of a store id, or null for a product the game does not sell.</summary>
    public static decimal? PriceOf(string storeId) =>
        Catalogue.Value.FirstOrDefault(p => p.StoreId == storeId) is { Key: not null } p
        && decimal.TryParse(p.Price.TrimStart('$'), NumberStyles.Number, CultureInfo.InvariantCulture, out var price) ? price : null;

    /// <summary>The goods one charge of a store id pays, by the catalogue; null for a product whose contents are not fixed by it.</summary>
    public static Dictionary<string, int>? OfProduct(string storeId, KilledPurchases.Stored before) => KeyOf(storeId) switch
    {
        null => null,
        var k when k.StartsWith("Pack ", StringComparison.Ordinal) => Goods(ShopBundles.Coins(ShopBundles.PackCoins[int.Parse(k[5..], CultureInfo.InvariantCulture) - 1])),
        var k when PurchaseUnderKill.Bundles.Contains(k) => Goods(PurchaseUnderKill.BundleOf(k)),
        "Starter" => With(Goods(ShopBundles.Starter), "starter", 1 - before.Goods["starter"]),
        "Double Pack" => With(Goods(ShopBundles.DoublePack), "no-ads", 1 - before.Goods["no-ads"]),
        "Double Pack 2" => With(Goods(ShopBundles.DoublePack2), "no-ads", 1 - before.Goods["no-ads"]),
        "RemoveAds" => new() { ["no-ads"] = 1 - before.Goods["no-ads"] },
        // The bank pays what it held when the player pressed, and is emptied.
        "Piggy Bank" => new() { ["diamond"] = before.Goods["piggy"], ["piggy"] = -before.Goods["piggy"] },
        // An hour of unlimited lives, 200 coins and an hour of each of the offer's timed boosters.
        "Weekly" => new() { ["diamond"] = 200, ["heart-minutes"] = 60, ["lightning-minutes"] = 60, ["xtime-minutes"] = 60, ["double-minutes"] = 60 },
        // The pass pays no goods: it opens the VIP line of the stages already complete.
        "Mission Pass" => new() { ["pass-vip"] = before.PassComplete - before.Goods["pass-vip"] },
        var k when k.StartsWith("Endless Offer ", StringComparison.Ordinal) => Endless(int.Parse(k[14..], CultureInfo.InvariantCulture), 0),
        var k when k.StartsWith("Crazy Deal ", StringComparison.Ordinal) => CrazyDeal(int.Parse(k[11..], CultureInfo.InvariantCulture)),
        var k when k.StartsWith("Lucky Pick ", StringComparison.Ordinal) => LuckyPick(int.Parse(k[11..], CultureInfo.InvariantCulture)),
        _ => null,
    };

    /// <summary>The goods of the endless offer's slot: the bought slot 0 of a pack, or one of its free slots.</summary>
    public static Dictionary<string, int> Endless(int pack, int slot)
    {
        var config = JsonNode.Parse(Remote.Value["endless1"]!.GetValue<string>())!;
        var entry = config["endlessList"]![pack]!;
        var rewards = slot == 0 ? entry["buySlot"]!["rewardList"]! : entry["freeSlotList"]![slot - 1]!["rewardList"]!;
        var goods = new Dictionary<string, int>();
        foreach (var reward in rewards.AsArray())
            Add(goods, Known(EndlessName(reward!["name"]!.GetValue<string>()), "endless offer", reward["name"]!.GetValue<string>()), reward["amount"]!.GetValue<int>());
        return goods;
    }

    private static Dictionary<string, int> CrazyDeal(int id)
    {
        var deal = JsonNode.Parse(ContentResources.ReadText("data/CrazyDealPackDesignJSON.json"))!["dealList"]!.AsArray().First(d => d!["dealId"]!.GetValue<int>() == id)!;
        var goods = new Dictionary<string, int>();
        Add(goods, "diamond", deal["coinClaim"]!.GetValue<int>());
        Add(goods, "heart-minutes", deal["heartBuffTimeInMin"]!.GetValue<int>());
        foreach (var item in deal["itemList"]!.AsArray())
        {
            var timed = item!["isUseBuffTime"]!.GetValue<bool>();
            var name = item["itemName"]!.GetValue<string>();
            // Only lightning and extra time come as minutes.
            if (timed && name is not ("lightning" or "extraTime"))
                continue;
            Add(goods, Booster(name, timed), timed ? item["minToBuff"]!.GetValue<int>() : item["amount"]!.GetValue<int>());
        }
        return goods;
    }

    /// <summary>The boosters the kill test's player picks on a chest that lets it choose: freeze and super fan.</summary>
    public static readonly string[] Picked = ["freeze", "superFan"];

    private static Dictionary<string, int> LuckyPick(int id)
    {
        var pack = JsonNode.Parse(ContentResources.ReadText("data/LuckyPickPacks.json"))!["luckyPackList"]!.AsArray().First(p => p!["packId"]!.GetValue<int>() == id)!;
        var goods = new Dictionary<string, int>();
        Add(goods, "diamond", pack["coinAdd"]!.GetValue<int>());
        Add(goods, "heart-minutes", pack["heartBuffTime"]!.GetValue<int>());
        var customizable = pack["isCustomizable"]?.GetValue<bool>() == true;
        foreach (var (name, slot) in pack["packDetail"]!.AsObject())
        {
            if (customizable && !Picked.Contains(name))
                continue;
            var timed = slot!["isUseBuffTime"]!.GetValue<bool>();
            if (timed && name is not ("lightning" or "extraTime"))
                continue;
            Add(goods, Booster(name, timed), timed ? slot["minToBuff"]!.GetValue<int>() : slot["amount"]!.GetValue<int>());
        }
        return goods;
    }

    /// <summary>The first stage's free reward of the shipped pass.</summary>
    public static Dictionary<string, int> PassFirstFree()
    {
        var config = JsonNode.Parse(Remote.Value["MissionPass"]!.GetValue<string>())!;
        var goods = new Dictionary<string, int>();
        foreach (var reward in config["checkpoints"]![0]!["checkpoint"]!["free"]!.AsArray())
        {
            var parts = reward!.GetValue<string>().Split(',');
            Add(goods, Known(PassName(parts[0]), "pass", parts[0]), int.Parse(parts[1], CultureInfo.InvariantCulture));
        }
        return goods;
    }

    /// <summary>The shipped tournament's prize for a placement; empty for a placement without one.</summary>
    public static Dictionary<string, int> TournamentPrize(int placement)
    {
        var config = JsonNode.Parse(Remote.Value["tournament1"]!.GetValue<string>())!;
        var goods = new Dictionary<string, int>();
        var pack = config["RewardTable"]!["rewardPacks"]!.AsArray().FirstOrDefault(p => p!["placement"]!.GetValue<int>() == placement);
        foreach (var reward in pack?["rewardsInPack"]?.AsArray() ?? [])
            Add(goods, Known(TournamentName(reward!["type"]!.GetValue<string>()), "tournament", reward["type"]!.GetValue<string>()), reward["amount"]!.GetValue<int>());
        return goods;
    }

    /// <summary>The shipped weekly challenge's first checkpoint reward.</summary>
    public static Dictionary<string, int> WeeklyFirst()
    {
        var config = JsonNode.Parse(Remote.Value["weekly1"]!.GetValue<string>())!;
        var first = config["Checkpoints"]![0]!;
        var amount = first["reward"]!.GetValue<int>();
        return new()
        {
            [first["type"]!.GetValue<string>() switch
            {
                "c" => "diamond",
                "l" => "lightning",
                "t" => "xtime",
                "uh" => "heart-minutes",
                "lm" => "lightning-minutes",
                "dc" => "double-minutes",
                var n => throw new InvalidOperationException($"the weekly challenge ships a reward '{n}' the kill test does not know"),
            }] = amount,
        };
    }

    /// <summary>The good of an endless offer's reward name, or null for a name it does not know.</summary>
    public static string? EndlessName(string name) => name switch
    {
        "C" => "diamond",
        "U" => "undo",
        "M" => "magnet",
        "F" => "freeze",
        "L" => "lightning",
        "E" => "xtime",
        "Fn" => "charged",
        "HTime" => "heart-minutes",
        "LTime" => "lightning-minutes",
        "ETime" => "xtime-minutes",
        _ => null,
    };

    /// <summary>The good of a pass reward's kind, or null for a kind it does not know.</summary>
    public static string? PassName(string? name) => name switch
    {
        "Coin" => "diamond",
        "Undo" => "undo",
        "Magnet" => "magnet",
        "Freeze" => "freeze",
        "Lightning" => "lightning",
        "ExtraT" => "xtime",
        "Fan" => "charged",
        "Heart" => "heart",
        "HeartTime" => "heart-minutes",
        "LightningTime" => "lightning-minutes",
        "ExtraTTime" => "xtime-minutes",
        _ => null,
    };

    /// <summary>The good of a tournament prize's kind, or null for a kind it does not know.</summary>
    public static string? TournamentName(string name) => name switch
    {
        "Coin" => "diamond",
        "Undo" => "undo",
        "Magnet" => "magnet",
        "Freeze" => "freeze",
        "Lightning" => "lightning",
        "ExtraTime" => "xtime",
        "Fan" => "charged",
        "Heart" => "heart",
        "HeartMinutes" => "heart-minutes",
        "LightningMinutes" => "lightning-minutes",
        "ExtraTimeMinutes" => "xtime-minutes",
        _ => null,
    };

    private static string Known(string? good, string where, string name) =>
        good ?? throw new InvalidOperationException($"the {where} ships a reward '{name}' the kill test does not know");

    private static string Booster(string name, bool timed) => (name, timed) switch
    {
        ("magnet", false) => "magnet",
        ("undo", false) => "undo",
        ("freeze", false) => "freeze",
        ("lightning", false) => "lightning",
        ("extraTime", false) => "xtime",
        ("superFan", false) => "charged",
        ("lightning", true) => "lightning-minutes",
        ("extraTime", true) => "xtime-minutes",
        _ => throw new InvalidOperationException($"a pack ships a booster '{name}' the kill test does not know"),
    };

    /// <summary>Every good of a shop bundle, the timed ones included.</summary>
    public static Dictionary<string, int> Goods(AnimateResource b)
    {
        var goods = new Dictionary<string, int>();
        foreach (var (key, n) in new[]
        {
            ("diamond", b.Coin), ("undo", b.Undo), ("magnet", b.Magnet), ("freeze", b.Freeze), ("lightning", b.Lightning), ("xtime", b.ExtraTime),
            ("charged", b.SuperFan), ("heart", b.Heart), ("heart-minutes", b.HeartMinute), ("lightning-minutes", b.LightningMinute),
            ("xtime-minutes", b.ExtraTimeMinute), ("double-minutes", b.DoubleCollect),
        })
            Add(goods, key, n);
        return goods;
    }

    private static Dictionary<string, int> With(Dictionary<string, int> goods, string key, int n)
    {
        Add(goods, key, n);
        return goods;
    }

    private static void Add(Dictionary<string, int> goods, string key, int n)
    {
        if (n != 0)
            goods[key] = goods.GetValueOrDefault(key) + n;
    }
}
