using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using EndlessOfferPlugin;
using MetaLayer.MissionPass;
using Quillane.Desktop;
using Quillane.Driver;
using Quillane.Driver.Session;
using Quillane.Engine;
using Quillane.MissionPass.Game;
using Quillane.Platform.Services;
using Quillane.Platform.Store;

namespace Quillane.Workshop;

/// <summary>
/// The game in a process of its own on one profile, with our server in the same process as the
/// desktop game has it, that buys or claims one thing through the pointer and says on its standard
/// output how far it got, so that the kill test can kill it at a chosen moment: before the press, with
/// the store's sheet open, between Buy and the store's answer, during the grant or the confirmation.
/// Before anything it waits until every purchase the store charged at the last kill is delivered, and
/// writes the profile to disk, so that what the kill test reads there is what this start made of it.
/// </summary>
internal sealed class PurchaseUnderKill(string profile, string what, bool stalledStore, int seed, string? fault = null)
{
    /// <summary>
    /// The faults the buying game can be given on purpose, for the check to catch: a grant that pays nothing,
    /// one that pays twice, one that pays the next product's goods, and a store that charges another price.
    /// </summary>
    public static readonly string[] Faults = ["lost", "twice", "other-product", "price"];

    /// <summary>The line prefix of what this run tells the kill test; the rest of its output is the game's.</summary>
    public const string Mark = "@kill ";

    public const string Up = "up", Ready = "ready", Promise = "promise ", Phase = "phase ", Failed = "failed ", Grants = "grants ";

    /// <summary>The moments of a purchase, in their order, as the kill test names them.</summary>
    public static readonly string[] Phases = ["press", "sheet", "buy", "charged", "granted", "confirm", "done"];

    /// <summary>What a run may buy or claim.</summary>
    public static readonly string[] Cases =
        ["coins", "bundle", "endless", "pass-claim", "pass", "crazy-deal", "lucky-pick", "tournament-claim", "weekly-claim", "weekly-offer", "piggy-bank", "starter", "special-offer"];

    /// <summary>The cases bought through the store's sheet, as against claims (the endless offer's slot may be either).</summary>
    public static bool IsPurchase(string what) => what is "coins" or "bundle" or "pass" or "crazy-deal" or "lucky-pick" or "weekly-offer" or "piggy-bank" or "starter" or "special-offer";

    /// <summary>The shop's bundles by their catalogue key, one of which the "bundle" case buys.</summary>
    public static readonly string[] Bundles = ["Happy", "Find", "Extra", "Pro", "Ultra", "Legend"];

    /// <summary>What the shop's bundle of that catalogue key holds, as the game ships it.</summary>
    public static Quillane.App.AnimateResource BundleOf(string key) => key switch
    {
        "Happy" => Quillane.Economy.ShopBundles.Happy,
        "Find" => Quillane.Economy.ShopBundles.Find,
        "Extra" => Quillane.Economy.ShopBundles.Extra,
        "Pro" => Quillane.Economy.ShopBundles.Pro,
        "Ultra" => Quillane.Economy.ShopBundles.Ultra,
        "Legend" => Quillane.Economy.ShopBundles.Legend,
        _ => throw new ArgumentException($"'{key}' is no bundle of the shop", nameof(key)),
    };

    /// <summary>The claims home shows by itself on arrival: a finished tournament's prize, a full weekly checkpoint.</summary>
    public static bool IsArrivalClaim(string what) => what is "tournament-claim" or "weekly-claim";

    public const string CoinPack = "Pack 1", CoinPackStoreId = "com.quillane.game.pack1", PassStoreId = "com.quillane.game.missionpass";
    public const string CrazyDealStoreId = "com.quillane.game.crazydeal", LuckyPickStoreId = "com.quillane.game.luckypick";
    public const string RemoveAdsStoreId = "com.quillane.game.removeads";
    public const string WeeklyOfferStoreId = "com.quillane.game.weekly", PiggyBankStoreId = "com.quillane.game.piggybank", StarterStoreId = "com.quillane.game.starter";

    /// <summary>The special offer's two packs, one sold each period, by the name of their buy button.</summary>
    public static readonly (string Buy, string StoreId)[] SpecialPacks = [("Buy Double Pack", "com.quillane.game.doublepack"), ("Buy Double Pack 2", "com.quillane.game.doublepack2")];
    public const int CoinPackCoins = 100;
    public const string PassProgressKey = "kv3d_match_pass_current_check_points_data", EndlessFrontKey = "EO_firstPackStatusInfo";
    public const string TournamentClaimKey = "TournamentPending_Claim", WeeklyProgressKey = "WC_current_progress_data";
    private const string StarterBoughtKey = "beginner", AdsRemovedKey = "RemoveAds";

    /// <summary>The counted goods, as the profile keeps them.</summary>
    public static readonly string[] Goods = ["diamond", "undo", "magnet", "freeze", "lightning", "xtime", "charged"];

    private const string PurchaseReady = "Your purchase is ready";

    private Player _player = null!;
    private GameSession _session = null!;
    private readonly Stopwatch _clock = new();
    private long _pacedTicks;
    private bool _paced;
    private string _reached = "";

    private World World => _session.World;

    public int Run()
    {
        try
        {
            using var server = LocalServer.Start(profile);
            _player = Player.Start(profile, seed, clockUtc: DateTime.UtcNow, serverUrl: server.Url);
            try
            {
                WatchGrants();
                // The game's own lines go out too, so that a failed check can show what this start did.
                World.ForceLog = true;
                World.LogSink = (level, text) => Console.Out.WriteLine($"{level}: {text}");
                _player.Timeout = 30;
                _player.WaitOutLoading();
                // A claim the last kill left unmade waits on home, unpressed, for the check to read.
                Settle(takeClaims: false);
                Say(Up);
                if (what == "none")
                    return 0;
                // Then the player takes it, so that what this run claims is the only claim on show.
                Settle(takeClaims: true);
                if (SetUp())
                {
                    _player.Restart();
                    WatchGrants();
                    _player.WaitOutLoading();
                    Settle(takeClaims: !IsArrivalClaim(what));
                }
                Say(Ready);
                using var inside = World.Enter();
                _paced = true;
                _clock.Start();
                if (stalledStore)
                    PurchasingService.For(World).Mode = ServiceMode.Stall;
                switch (what)
                {
                    case "coins": BuyCoins(); break;
                    case "bundle": BuyBundle(); break;
                    case "endless": TakeEndlessOffer(); break;
                    case "pass-claim": ClaimPassReward(); break;
                    case "pass": BuyPass(); break;
                    case "crazy-deal": BuyCrazyDeal(); break;
                    case "lucky-pick": BuyLuckyPick(); break;
                    case "tournament-claim": ClaimTournamentPrize(); break;
                    case "weekly-claim": ClaimWeeklyReward(); break;
                    case "weekly-offer": BuyWeeklyOffer(); break;
                    case "piggy-bank": BreakPiggyBank(); break;
                    case "starter": BuyStarterPack(); break;
                    case "special-offer": BuySpecialOffer(); break;
                    default: throw new PlayerException($"nothing to do for '{what}'");
                }
                Reach("done");
                // The kill test ends this run; until then the game runs on as it would.
                while (true)
                    Tick();
            }
            finally
            {
                _player.Dispose();
            }
        }
        catch (PlayerException e)
        {
            Say(Failed + e.Message.ReplaceLineEndings(" "));
            return 1;
        }
    }

    // ----- the cases -----

    private void BuyCoins()
    {
        Tap("ShopTab");
        Wait(1);
        ScrollTo("Buy " + CoinPack);
        SayPromise(new Dictionary<string, int> { ["diamond"] = CoinPackCoins });
        Reach("press");
        Tap("Buy " + CoinPack);
        AnswerStore();
        Confirm();
    }

    private void BuyBundle()
    {
        var key = Bundles[new Random(seed).Next(Bundles.Length)];
        Tap("ShopTab");
        Wait(1);
        ScrollTo("Buy " + key);
        SayPromise(Bundle(BundleOf(key)));
        Reach("press");
        Tap("Buy " + key);
        AnswerStore();
        Confirm();
    }

    private void TakeEndlessOffer()
    {
        if (!Showing("EndlessCard"))
            Tap(Showing("EndlessOfferSix") ? "EndlessOfferSix" : "EndlessOfferThree");
        WaitFor("EndlessCard");
        Wait(1.5);
        var manager = Find<EndlessOfferManager>() ?? throw new PlayerException("the endless offer has no manager");
        var conveyor = manager.Conveyor ?? throw new PlayerException("the endless offer shows no packs");
        var front = conveyor.Front;
        var slot = conveyor.Slot(front.packId, front.slotId) ?? throw new PlayerException($"the endless offer's front {front.packId}/{front.slotId} is no slot");
        var goods = new Dictionary<string, int>();
        foreach (var reward in slot.rewardList ?? [])
            if (EndlessGood(reward.name) is { } key)
                goods[key] = goods.GetValueOrDefault(key) + reward.amount;
        SayPromise(goods);
        Reach("press");
        Tap("EndlessTake0");
        if (front.slotId == 0)
        {
            AnswerStore();
            Confirm();
        }
        else
        {
            WaitUntil(() => Changed(goods), "the free slot's goods");
            Reach("granted");
            Wait(3);
        }
    }

    private void ClaimPassReward()
    {
        OpenPass();
        var cell = FindAll<MissionPassRewardFreeView>().FirstOrDefault(v => v.checkPointIndex == 0)
            ?? throw new PlayerException("the pass shows no free reward of its first stage");
        var goods = new Dictionary<string, int>();
        foreach (var reward in cell.GetRewards())
            if (PassGood(reward.RewardType?.AbbreviationName) is { } key)
                goods[key] = goods.GetValueOrDefault(key) + reward.Quantity;
        SayPromise(goods);
        Reach("press");
        Tap("Free0 Claim");
        WaitUntil(() => Changed(goods), "the claimed reward");
        Reach("granted");
        Wait(3);
    }

    private void BuyPass()
    {
        OpenPass();
        SayPromise([]);
        Reach("press");
        Tap("ActivatePass");
        WaitFor("Buy Mission Pass");
        Wait(0.5);
        Tap("Buy Mission Pass");
        AnswerStore();
        WaitFor("PassActive", stalledStore ? 120 : 20);
        Reach("granted");
        Wait(3);
    }

    private void BuyCrazyDeal()
    {
        Tap("CrazyDealButton");
        WaitFor("CrazyDealCard");
        Wait(2);
        Reach("press");
        Tap("CrazyDealBuy");
        // The bundle on show is kept as the press goes in: the grant pays exactly that.
        var deal = WaitKept(CrazyDealPlugin.ConstHandler.PendingPurchase);
        var (granted, _) = CrazyDealPlugin.CrazyDealSyncToMain.Bundle(CrazyDealPlugin.JsonReader.ParseDeal(deal));
        SayPromise(Goods.Zip(new[] { granted.Coin, granted.Undo, granted.Magnet, granted.Freeze, granted.Lightning, granted.ExtraTime, granted.SuperFan })
            .Where(g => g.Second != 0).ToDictionary(g => g.First, g => g.Second));
        AnswerStore();
        Confirm();
    }

    private void BuyLuckyPick()
    {
        Tap("LuckyPickButton");
        WaitFor("LuckyPickCard");
        Wait(1.5);
        // Freeze and super fan on the first chest, as the player picks them (the kill test's check counts on these two).
        Tap("LuckyPick0");
        WaitFor("LuckyChooser");
        Tap("LuckyTile2");
        Wait(0.3);
        Tap("LuckyTile5");
        Wait(0.3);
        Tap("LuckyConfirm");
        Wait(1);
        Reach("press");
        Tap("LuckyBuy0");
        var pack = JsonSerializer.Deserialize<LuckyPickPlugin.PackDto>(WaitKept(LuckyPickPlugin.ConstHandler.PendingPurchase))
            ?? throw new PlayerException("the lucky pick kept no pack");
        var goods = new Dictionary<string, int>();
        if (pack.coinAdd != 0)
            goods["diamond"] = pack.coinAdd;
        string[] slotGoods = ["magnet", "undo", "freeze", "lightning", "xtime", "charged"];
        for (var slot = 0; slot < LuckyPickPlugin.PackDetailDto.SlotCount; slot++)
            if (pack.packDetail?.Slot(slot) is { isUseBuffTime: false, amount: > 0 } item)
                goods[slotGoods[slot]] = goods.GetValueOrDefault(slotGoods[slot]) + item.amount;
        SayPromise(goods);
        AnswerStore();
        Confirm();
    }

    private void BuyWeeklyOffer()
    {
        if (!Showing("BuyWeeklyOffer"))
            Tap("WeeklyOffer");
        WaitFor("BuyWeeklyOffer");
        Wait(1.5);
        // The coins the offer shows; its minutes are not counted goods.
        var shown = _session.Find("OfferCoins").LastOrDefault()?.Text;
        if (!int.TryParse(shown, NumberStyles.Integer, CultureInfo.InvariantCulture, out var coins))
            throw new PlayerException($"the weekly offer shows no coins ('{shown}')");
        SayPromise(new Dictionary<string, int> { ["diamond"] = coins });
        Reach("press");
        Tap("BuyWeeklyOffer");
        AnswerStore();
        // The offer pays at the store's delivery, and the shop's confirmation lists it.
        Confirm();
        WaitUntil(() => Changed(new Dictionary<string, int> { ["diamond"] = coins }), "the weekly offer's coins");
    }

    private void BreakPiggyBank()
    {
        if (!Showing("Buy Piggy Bank"))
            Tap("PiggyButton");
        WaitFor("Buy Piggy Bank");
        Wait(1.5);
        // The bank pays what it holds at the press, and nothing fills it meanwhile.
        SayPromise(new Dictionary<string, int> { ["diamond"] = Quillane.Economy.PiggyBankController.GetPiggybankProgress() });
        Reach("press");
        Tap("Buy Piggy Bank");
        AnswerStore();
        Confirm();
    }

    private void BuyStarterPack()
    {
        if (!Showing("Buy Starter"))
            Tap("StarterOffer");
        WaitFor("Buy Starter");
        Wait(1.5);
        SayPromise(Bundle(Quillane.Economy.ShopBundles.Starter));
        Reach("press");
        Tap("Buy Starter");
        AnswerStore();
        Confirm();
    }

    private void BuySpecialOffer()
    {
        if (!SpecialPacks.Any(p => Showing(p.Buy)))
            Tap("SpecialOffer");
        WaitUntil(() => SpecialPacks.Any(p => Reaches(p.Buy)), "the special offer's pack");
        Wait(1.5);
        var buy = SpecialPacks.Select(p => p.Buy).Last(Reaches);
        SayPromise(Bundle(buy == SpecialPacks[1].Buy ? Quillane.Economy.ShopBundles.DoublePack2 : Quillane.Economy.ShopBundles.DoublePack));
        Reach("press");
        Tap(buy);
        AnswerStore();
        Confirm();
    }

    /// <summary>The counted goods of a bundle the shop grants.</summary>
    private static Dictionary<string, int> Bundle(Quillane.App.AnimateResource b) =>
        Goods.Zip(new[] { b.Coin, b.Undo, b.Magnet, b.Freeze, b.Lightning, b.ExtraTime, b.SuperFan })
            .Where(g => g.Second != 0).ToDictionary(g => g.First, g => g.Second);

    private void ClaimTournamentPrize()
    {
        var owed = global::Tournament.Data.PendingClaim.Parse(World.Prefs.GetString(TournamentClaimKey))
            ?? throw new PlayerException("no tournament prize is owed");
        var goods = new Dictionary<string, int>();
        foreach (var reward in owed.ToRewards())
            if (!reward.isMinutes && TournamentGood(reward.type) is { } key)
                goods[key] = goods.GetValueOrDefault(key) + reward.amount;
        ClaimOnArrival(goods);
    }

    private void ClaimWeeklyReward()
    {
        var reward = VemoraGames.MetaLayer.WeeklyChallenge.WeeklyChallengeManager.I?.checkPointManager?.GetFirstNotClaimedCheckPoint()?.Reward
            ?? throw new PlayerException("the weekly challenge owes no checkpoint");
        var goods = new Dictionary<string, int>();
        var key = reward.RewardType == VemoraGames.MetaLayer.WeeklyChallenge.BoosterName.RewardTypeCoin ? "diamond" : Goods.Contains(reward.RewardType) ? reward.RewardType : null;
        if (key is not null)
            goods[key] = reward.Quantity;
        ClaimOnArrival(goods);
    }

    /// <summary>Presses the claim that home shows on arrival, and lets it pay.</summary>
    private void ClaimOnArrival(Dictionary<string, int> goods)
    {
        Wait(0.5);
        SayPromise(goods);
        Reach("press");
        Tap(WaitingClaim()?.Name ?? "Claim");
        WaitUntil(() => Changed(goods), "the claimed prize");
        Reach("granted");
        Wait(3);
    }

    /// <summary>What an offer keeps under <paramref name="key"/> once its buy is pressed.</summary>
    private string WaitKept(string key)
    {
        WaitUntil(() => World.Prefs.GetString(key).Length > 0, $"the offer's kept purchase ({key})", 5);
        return World.Prefs.GetString(key);
    }

    private void OpenPass()
    {
        if (!Showing("PassProgress"))
            Tap("MissionPassButton");
        WaitFor("PassProgress");
        Wait(3);
    }

    /// <summary>The store's sheet: Buy, then the charge and the grant as the store and the game make them.</summary>
    private void AnswerStore()
    {
        var store = PurchasingService.For(World);
        WaitUntil(() => store.Sheet is not null, "the store's sheet");
        Reach("sheet");
        Wait(0.4);
        var before = store.Ledger.Entries.Count(e => !e.Finished);
        var buy = Reachable("Buy") ?? throw new PlayerException($"the sheet's Buy is not there to press. On screen: {_session.Describe()}");
        // Said before the press goes in: a kill soon after meets the charge being made.
        Reach("buy");
        TapAt(buy);
        WaitUntil(() => store.Ledger.Entries.Count(e => !e.Finished) > before, "the store's charge");
        Reach("charged");
        // A stalled store keeps the charge and answers much later; the kill comes first.
        WaitUntil(() => store.Ledger.Entries.Count(e => !e.Finished) == before, "the store's answer", stalledStore ? 120 : 10);
        Reach("granted");
    }

    private void Confirm()
    {
        WaitUntil(() => Showing(PurchaseReady) || Reaches("CLAIM"), "the purchase's confirmation");
        Reach("confirm");
        Wait(0.8);
        Tap("CLAIM");
        Wait(2.5);
    }

    /// <summary>Edits the profile so that the case has something to take; true when the game must start again to read it.</summary>
    private bool SetUp()
    {
        switch (what)
        {
            case "tournament-claim":
                {
                    // A finished season's prize for first place, as closing its board keeps it until Claim.
                    using var inside = World.Enter();
                    var pack = global::Tournament.Manager.TournamentManager.instance?.config.RewardTable.Find(1)
                        ?? throw new PlayerException("the tournament has no prize for first place");
                    _session.WritePref(TournamentClaimKey, global::Tournament.Data.PendingClaim.Of(1, 120, pack).ToJson());
                    return true;
                }
            case "weekly-claim":
                {
                    // The season's first checkpoint full and waiting, nothing yet in the second.
                    var record = JsonNode.Parse(_session.ReadPref(WeeklyProgressKey) is { Length: > 0 } kept ? kept : "{}") as JsonObject
                        ?? throw new PlayerException("the weekly challenge keeps no progress");
                    if (!record.ContainsKey("_currentSeason"))
                        throw new PlayerException("the weekly challenge keeps no season");
                    record["_currentCheckPointIndex"] = 1;
                    record["_currentProgress"] = 0;
                    record["_tempObject"] = 0;
                    record["_checkPointsStatus"] = new JsonArray(
                        new JsonObject { ["Item1"] = 0, ["Item2"] = true, ["Item3"] = false },
                        new JsonObject { ["Item1"] = 1, ["Item2"] = false, ["Item3"] = false });
                    _session.WritePref(WeeklyProgressKey, record.ToJsonString());
                    return true;
                }
            case "crazy-deal":
                // The deal's own check at this start decides: a deal on show needs nothing. Otherwise a purchase closed its
                // window for days, or an earlier run started the window on a clock that ran ahead of this one's, so that
                // this start found it not yet begun, as if the clock were set back (these runs keep the device clock on
                // UTC). That start may be behind this run's clock by now, so the stored times cannot tell it afterwards.
                // The event data is dropped, and a window opens at the next start.
                {
                    using var inside = World.Enter();
                    if (CrazyDealPlugin.CrazyDealManager.Exists() && CrazyDealPlugin.CrazyDealManager.I.HasCrazyDeal)
                        return false;
                }
                _session.WritePref(CrazyDealPlugin.ConstHandler.FirstOpenGameTime, "01/01/2020 00:00:00");
                _session.WritePref(CrazyDealPlugin.ConstHandler.IsFirstOpenGameDone, "1");
                _session.DeletePref(CrazyDealPlugin.ConstHandler.LastPurchaseTime);
                _session.DeletePref(CrazyDealPlugin.ConstHandler.LastStartEventTime);
                return true;
            case "lucky-pick":
                // A chest bought closes the lucky pick for its season.
                if (_session.ReadPref(LuckyPickPlugin.ConstHandler.LastPurchaseTime) is not { Length: > 0 } last || last.StartsWith("01/01/0001", StringComparison.Ordinal))
                    return false;
                _session.DeletePref(LuckyPickPlugin.ConstHandler.LastPurchaseTime);
                return true;
            case "piggy-bank":
                // A bank that can be broken, not yet full.
                _session.WritePref(Quillane.Economy.PiggyBankController.PROGRESS,
                    Text(new Random(seed).Next(Quillane.Economy.PiggyBankController.CAN_BUY, Quillane.Economy.PiggyBankController.MAX)));
                return true;
            case "starter":
                {
                    // Sold once: the pack bought at an earlier start is refunded and put back on sale, as the
                    // game takes what was bought for good from the store's receipts.
                    using var inside = World.Enter();
                    if (_session.ReadPref(StarterBoughtKey) != "1")
                        return false;
                    PurchasingService.For(World).Ledger.Refund(e => e.ProductId == StarterStoreId);
                    _session.WritePref(StarterBoughtKey, "0");
                    return true;
                }
            case "special-offer":
                {
                    // Buying either pack ends the ads, in the ads' saved record and the profile, and the
                    // offer with them: both are put back for the next purchase.
                    using var inside = World.Enter();
                    var ads = Quillane.Services.AdsManager.instance;
                    if (!ads.Record.RemoveAds && _session.ReadPref(AdsRemovedKey) != "1")
                        return false;
                    PurchasingService.For(World).Ledger.Refund(e => SpecialPacks.Any(p => p.StoreId == e.ProductId) || e.ProductId == RemoveAdsStoreId);
                    ads.Record.RemoveAds = false;
                    ads.DataChanged = true;
                    Quillane.Foundation.SaveGameManager.instance.Save(true, true, true);
                    _session.WritePref(AdsRemovedKey, "0");
                    return true;
                }
            case "pass-claim" or "pass":
                var text = _session.ReadPref(PassProgressKey) ?? throw new PlayerException("the mission pass keeps no progress");
                var progress = JsonNode.Parse(text)!.AsObject();
                if (what == "pass")
                {
                    if (progress["isActivePass"]?.GetValue<bool>() != true)
                        return false;
                    // The game takes a season's pass from the store's receipts: the last one is refunded.
                    using (World.Enter())
                        PurchasingService.For(World).Ledger.Refund(e => e.ProductId == PassStoreId);
                    progress["isActivePass"] = false;
                }
                else
                {
                    var free = progress["checkPoints"]![0]!["rewardDataFree"]!;
                    if (free["isClaimed"]?.GetValue<bool>() != true)
                        return false;
                    free["isClaimed"] = false;
                }
                _session.WritePref(PassProgressKey, progress.ToJsonString());
                return true;
            default:
                return false;
        }
    }

    // ----- waiting for the game -----

    /// <summary>
    /// Runs until every charged purchase is delivered and home takes the pointer, closing what this
    /// start opened by itself: the confirmation of a purchase delivered now (or the weekly offer's contents), and home's popups.
    /// </summary>
    private void Settle(bool takeClaims)
    {
        // What the game keeps once per run is read inside its world.
        using var inside = World.Enter();
        var store = PurchasingService.For(World);
        var free = 0;
        for (var t = 0; t < 60 * 60; t += 15)
        {
            // Remote configuration has reached the timed features and the pass has made its entry:
            // a pass bought at the last kill and held for its season has found it by then.
            var delivered = store.IsInitialized && !store.Ledger.Unfinished.Any();
            // The pass makes its entry once home's arrival claims are done: a claim left waiting holds it back.
            var entered = MissionPassInitializer.IsReady && MissionPassInitializer.HasEntered;
            var waiting = WaitingClaim();
            // The confirmation's words take no press; its CLAIM is what must be free.
            if (Showing(PurchaseReady) && Reachable("CLAIM") is { } claim)
                TapAt(claim);
            else if (waiting is not null && takeClaims)
                TapAt(waiting);
            else if (waiting is null && Reachable("Close") is { } close && !Reaches("Play"))
                TapAt(close);
            if (delivered && ((entered && Reaches("Play")) || (waiting is not null && !takeClaims)))
            {
                if (++free >= 8)
                {
                    // Held only while no season of the pass runs: one that runs takes it at once.
                    if (entered && World.Prefs.GetInt(MissionPassManager.HeldPurchaseKey) == 1
                        && MissionPassMainController.Instance.GetManager(MissionPassAssets.Config().MissionPassName) is { } pass && pass.HoldsRunningSeason())
                        throw new PlayerException("the pass bought at the last kill is still held while its season runs");
                    if (!World.Prefs.Flush(TimeSpan.FromSeconds(10)))
                        throw new PlayerException("the profile could not be written");
                    return;
                }
            }
            else
                free = 0;
            Ticks(15);
        }
        throw new PlayerException(store.Ledger.Unfinished.Any()
            ? $"a purchase the store charged was not delivered within a minute of the start: {string.Join(", ", store.Ledger.Unfinished.Select(e => e.ProductId))}"
            : $"home did not take the pointer, or the timed features did not start, within a minute of the start ({Hold()}). On screen: {_session.Describe()}");
    }

    private void Tick()
    {
        _session.Advance(1);
        if (_session.Errors is { Length: > 0 } errors)
            throw new PlayerException($"the game reported an error: {errors[0]}");
        if (!_paced)
            return;
        // A player's game runs 60 ticks a second: the kill meets each moment for as long as a player's would last.
        _pacedTicks++;
        var due = TimeSpan.FromSeconds(_pacedTicks / 60.0) - _clock.Elapsed;
        if (due > TimeSpan.Zero)
            Thread.Sleep(due);
    }

    // ----- the grants -----

    private readonly List<(Quillane.App.ActionNamable Entry, Action? Grant)> _grants = [];
    private readonly HashSet<string> _finished = [];
    private bool _priced, _finishedRead;
    private int _grantsRun;

    /// <summary>
    /// Watches the grants of this start's game from its first tick, deliveries of earlier charges included: each
    /// charge the store finishes says how often the product's grant ran for it, and the fault, when one is given, is
    /// in every grant, those of the offers whose products come later too.
    /// </summary>
    private void WatchGrants()
    {
        _session = (GameSession)_player.Session;
        _grants.Clear();
        _finished.Clear();
        _priced = _finishedRead = false;
        _grantsRun = 0;
        _session.BeforeTick = BeforeTick;
    }

    private void BeforeTick()
    {
        using var inside = World.Enter();
        var store = PurchasingService.For(World);
        if (!_finishedRead)
        {
            _finishedRead = true;
            _finished.UnionWith(store.Ledger.Entries.Where(e => e.Finished).Select(e => e.TransactionId));
        }
        foreach (var entry in store.Ledger.Entries.Where(e => e.Finished && _finished.Add(e.TransactionId)))
        {
            Say($"{Grants}{entry.ProductId} {_grantsRun}");
            _grantsRun = 0;
        }
        if (Quillane.Economy.IAPManager.I is { } iap)
            foreach (var entry in iap._actions.Where(a => _grants.All(g => g.Entry != a)).ToList())
                Watch(entry);
        if (fault == "price" && !_priced && store.all.Count > 0)
        {
            _priced = true;
            foreach (var product in store.all)
                typeof(StoreProduct).GetField("<metadata>k__BackingField", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
                    .SetValue(product, product.metadata with { localizedPrice = product.metadata.localizedPrice + 1 });
        }
    }

    /// <summary>Counts the runs of one product's grant and gives it the fault.</summary>
    private void Watch(Quillane.App.ActionNamable entry)
    {
        var grant = entry.action;
        _grants.Add((entry, grant));
        void Counted(Action? run)
        {
            _grantsRun++;
            run?.Invoke();
        }
        void Twice()
        {
            Counted(grant);
            Counted(grant);
        }
        // The next product's goods: those of the grant next in the list, or the first's for the last.
        var index = _grants.Count - 1;
        entry.action = fault switch
        {
            // The purchase is confirmed as usual, and nothing arrives.
            "lost" => () => Quillane.Economy.IAPManager.UICallback = Quillane.Economy.EconomyScreens.ShowConfirmation,
            "twice" => Twice,
            "other-product" => () => Counted(index + 1 < _grants.Count ? _grants[index + 1].Grant : _grants[0].Grant),
            _ => () => Counted(grant),
        };
    }

    private void Ticks(int n)
    {
        for (var i = 0; i < n; i++)
            Tick();
    }

    private void Wait(double seconds) => Ticks((int)Math.Ceiling(seconds * 60));

    private void WaitFor(string query, double seconds = 10) => WaitUntil(() => Showing(query), $"'{query}'", seconds);

    private void WaitUntil(Func<bool> done, string what, double seconds = 10)
    {
        for (var t = 0; t < seconds * 60; t++)
        {
            if (done())
                return;
            Tick();
        }
        throw new PlayerException($"{what} did not come within {seconds} s. On screen: {_session.Describe()}");
    }

    private bool Showing(string query) => _session.Find(query).Length > 0;

    private void Tap(string query)
    {
        NodeInfo? target = null;
        for (var t = 0; t < 120 && (target = Reachable(query)) is null; t++)
            Tick();
        TapAt(target ?? throw new PlayerException($"'{query}' is not there to press. On screen: {_session.Describe()}"));
    }

    private void TapAt(NodeInfo target)
    {
        var reach = _session.Reach(target);
        if (!reach.Reached)
            throw new PlayerException($"'{target.Name}' cannot be pressed: {reach.Blocked}.");
        _session.PointerDown(reach.X, reach.Y);
        _session.PointerUp(reach.X, reach.Y);
        Ticks(2);
    }

    private void ScrollTo(string query)
    {
        for (var i = 0; i < 12; i++)
        {
            var target = _session.Find(query).LastOrDefault() ?? throw new PlayerException($"'{query}' is not in the shop.");
            if (target.CenterY is > 450 and < 1450 && _session.Reach(target).Reached)
                return;
            var by = Math.Clamp(950 - target.CenterY, -500f, 500f);
            _session.PointerDown(540, 950 - by / 2);
            Tick();
            for (var s = 1; s <= 40; s++)
            {
                _session.PointerMove(540, 950 - by / 2 + by * s / 40);
                Tick();
            }
            _session.PointerUp(540, 950 + by / 2);
            Wait(1.5);
        }
        throw new PlayerException($"'{query}' never scrolled into view.");
    }

    private bool Reaches(string query) => Reachable(query) is not null;

    /// <summary>What keeps home from taking the pointer, for a failed start: the pass's entry, what covers Play.</summary>
    private string Hold()
    {
        var play = _session.Find("Play").LastOrDefault();
        var covered = play is null ? "Play is not shown" : _session.Reach(play).Blocked ?? "Play takes the pointer";
        var entered = MissionPassInitializer.IsReady && MissionPassInitializer.HasEntered ? "the pass has made its entry" : "the pass has not made its entry";
        var popups = Quillane.App.PopupManager.I?.ActivePopups.Select(p => Quillane.App.TraceNames.Of(p.ID)).ToList() ?? [];
        return $"{entered}; {covered}; popups open: {(popups.Count == 0 ? "none" : string.Join(", ", popups))}";
    }

    /// <summary>The claim that home shows by itself on arrival (a tournament's prize, a weekly checkpoint), or null.</summary>
    private NodeInfo? WaitingClaim() => Reachable("Claim") ?? Reachable("ClaimLast");

    /// <summary>The topmost control of that name or text that takes a press and that a player could press now, or null.</summary>
    private NodeInfo? Reachable(string query) => _session.Find(query).LastOrDefault(c => c.Interactable && _session.Reach(c).Reached);

    private T? Find<T>() where T : Engine.Scenes.Component => FindAll<T>().FirstOrDefault();

    private IEnumerable<T> FindAll<T>() where T : Engine.Scenes.Component =>
        World.Scenes.ActiveScene.Roots.SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true)).Where(c => c.Node.ActiveInHierarchy);

    // ----- what this run says -----

    private Dictionary<string, int> _before = [];

    private void SayPromise(Dictionary<string, int> goods)
    {
        _before = Goods.ToDictionary(g => g, g => World.Prefs.GetInt(g));
        Say(Promise + JsonSerializer.Serialize(goods));
    }

    /// <summary>Whether every promised good has moved from where it stood at the promise (nothing promised counts as moved).</summary>
    private bool Changed(Dictionary<string, int> goods) =>
        goods.All(g => g.Value == 0 || World.Prefs.GetInt(g.Key) != _before.GetValueOrDefault(g.Key));

    private void Reach(string phase)
    {
        if (_reached == phase)
            return;
        _reached = phase;
        Say(Phase + phase);
    }

    private static void Say(string line)
    {
        Console.Out.WriteLine(Mark + line);
        Console.Out.Flush();
    }

    // What the run announces counts the goods it names; the check takes every good from the shipped catalogue.
    private static string? Counted(string? good) => good is not null && Goods.Contains(good) ? good : null;

    private static string? EndlessGood(string name) => Counted(ShippedGoods.EndlessName(name));

    private static string? PassGood(string? name) => Counted(ShippedGoods.PassName(name));

    private static string? TournamentGood(global::Tournament.Config.RewardType type) => Counted(ShippedGoods.TournamentName(type.ToString()));

    public static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
