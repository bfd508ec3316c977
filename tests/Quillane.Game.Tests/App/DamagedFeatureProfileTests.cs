using System.Text.Json.Nodes;
using Quillane.Desktop;
using Quillane.Driver;
using Quillane.Game.Tests.Services;
using Quillane.Platform.Store;

namespace Quillane.Game.Tests.App;

/// <summary>
/// A profile past every timed feature's opening level (the tournament, the weekly challenge, the mission
/// pass and the offers all lit by the shipped configuration), whose features have been opened and have
/// kept their state, then broken: its stored values replaced by nonsense, or one feature's remote value
/// replaced by nonsense while the others stay as shipped. The game must start, open whatever feature
/// still shows, and play a level.
/// </summary>
public sealed class DamagedFeatureProfileTests(DamagedFeatureProfileTests.FeatureProfile played) : IClassFixture<DamagedFeatureProfileTests.FeatureProfile>
{
    /// <summary>The timed features' home buttons; each that shows must open and close again.</summary>
    internal static readonly string[] FeatureButtons =
        ["TrophyButton", "MissionPassButton", "WeeklyButton", "WeeklyOffer", "CrazyDealButton", "LuckyPickButton", "EndlessOfferSix", "EndlessOfferThree"];

    /// <summary>The keys a start needs to go home and into a level: kept, so that the features' own keys are what is read.</summary>
    private static readonly string[] Progress = ["level", "consent_answered", "consent_personalised"];

    [Theory]
    [MemberData(nameof(DamagedProfileTests.Nonsense), MemberType = typeof(DamagedProfileTests))]
    public void Every_stored_value_of_a_profile_with_its_features_opened_replaced_by_nonsense_still_starts_and_plays(string kind, string value)
    {
        // The features have kept something of their own: the deal's clocks, the pass's state, the tournament's join.
        Assert.Contains(played.StoredKeys, k => k.StartsWith("CD_", StringComparison.Ordinal));
        Assert.Contains(played.StoredKeys, k => k.Contains("MissionPass", StringComparison.Ordinal));
        Assert.Contains(played.StoredKeys, k => k.StartsWith("Tournament", StringComparison.Ordinal));
        using var copy = played.Copy();
        var path = Path.Combine(copy.Folder, "prefs.json");
        var stored = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        var broken = new JsonObject();
        foreach (var (key, node) in stored)
            broken[key] = Progress.Contains(key) ? node?.DeepClone() : JsonNode.Parse(value);
        File.WriteAllText(path, broken.ToJsonString());
        StartsOpensAndPlays(copy.Folder, played.LastSeen, $"stored values: {kind}");
    }

    /// <summary>
    /// The keys each feature keeps, by their prefix, the piggy bank's, the weekly offer's, the shop's record of what
    /// was bought, the starter pack and the end of the ads bought, and the social screens' sign-in.
    /// </summary>
    public static TheoryData<string> FeatureKeys => ["Tournament", "WC_", "ClassicMissionPass", "kv3d_match_pass", "CD_", "EO_", "LP_", "PiggyBank", "WeeklyOffer", "lifetime_revenue", "beginner", "RemoveAds", "SocialServices"];

    [Theory]
    [MemberData(nameof(FeatureKeys))]
    public void One_features_keys_emptied_cut_short_garbled_of_the_wrong_type_or_missing_still_starts_opens_and_plays(string prefix)
    {
        Assert.Contains(played.StoredKeys, k => k.StartsWith(prefix, StringComparison.Ordinal));
        foreach (var damage in new[] { "emptied", "cut short", "garbage", "of the wrong type", "missing" })
        {
            using var copy = played.Copy();
            var path = Path.Combine(copy.Folder, "prefs.json");
            var stored = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
            foreach (var key in stored.Select(p => p.Key).Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).ToList())
            {
                // The store keeps numbers as numbers and the rest as text: either is damaged as its text.
                var text = stored[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : stored[key]?.ToJsonString() ?? "";
                if (damage == "missing")
                {
                    stored.Remove(key);
                    continue;
                }
                stored[key] = damage switch
                {
                    "emptied" => "",
                    "cut short" => text[..(text.Length / 2)],
                    // A text where a number is kept, and a record of the wrong shape where a text is.
                    "of the wrong type" => stored[key] is JsonValue n && n.TryGetValue<double>(out _) ? "seven" : new JsonObject { ["packId"] = "x", ["slotId"] = new JsonArray() },
                    _ => "\u0000{[\"x" + new string('\u00ff', 7) + "]",
                };
            }
            File.WriteAllText(path, stored.ToJsonString());
            StartsOpensAndPlays(copy.Folder, played.LastSeen, $"{prefix} keys {damage}");
        }
    }

    [Theory]
    [InlineData(DamagedProfileTests.Damage.Emptied)]
    [InlineData(DamagedProfileTests.Damage.CutShort)]
    [InlineData(DamagedProfileTests.Damage.Garbage)]
    public void The_tournaments_file_damaged_still_starts_opens_and_plays(DamagedProfileTests.Damage damage)
    {
        var file = Assert.Single(played.Files, f => f.StartsWith("tournament", StringComparison.OrdinalIgnoreCase));
        using var copy = played.Copy();
        DamagedProfileTests.Spoil(Path.Combine(copy.Folder, file), damage, bytes => [.. bytes.Select((b, i) => (byte)(b ^ (i * 37 + 11)))]);
        StartsOpensAndPlays(copy.Folder, played.LastSeen, $"{file} {damage}");
    }

    /// <summary>A value that is no configuration at all, and an object of the right shape with every field of the wrong kind.</summary>
    private static readonly string[] RemoteNonsense =
    [
        "nonsense{[",
        """{"enable":"yes","startDate":[1],"endDate":{},"loop":{"type":7,"value":"x","delay":-3},"levelToShow":-5,"durationInHour":"long","timeRepeatInHour":null,"dealShow":"none","conditionList":[],"comboList":{"a":1},"endlessList":[null,7],"packOrder":{"fixedPack":"x"},"events":"x"}""",
    ];

    [Theory]
    [InlineData("tournament1")]
    [InlineData("weekly1")]
    [InlineData("MissionPass")]
    [InlineData("endless1")]
    [InlineData("endless2")]
    [InlineData("CrazyDeal")]
    [InlineData("luckypick1")]
    [InlineData("GameEvent")]
    [InlineData("MoreOffer")]
    [InlineData("LevelShowLeaderboard")]
    public void One_features_remote_value_replaced_by_nonsense_leaves_the_others_working_and_the_game_playing(string key)
    {
        foreach (var value in RemoteNonsense)
        {
            using var copy = played.Copy();
            var overrides = Path.Combine(copy.Folder, "..", Path.GetFileName(copy.Folder) + "-overrides.json");
            File.WriteAllText(overrides, new JsonObject { [key] = value }.ToJsonString());
            StartsOpensAndPlays(copy.Folder, played.LastSeen, $"{key} = {value}", Path.GetFullPath(overrides));
        }
    }

    /// <summary>
    /// Starts the game on the profile with its own server, a minute after it was last played (the
    /// clock never runs back behind what the profile has seen, and the server tells the same time),
    /// opens each feature that shows at home, and plays a level.
    /// </summary>
    private static void StartsOpensAndPlays(string profile, DateTime lastSeen, string what, string? configOverrides = null)
    {
        var at = lastSeen.AddMinutes(1);
        using var server = LocalServer.Start(profile, configOverrides, new ToldClock(at));
        Assert.True(server.WaitUntilStarted(TimeSpan.FromSeconds(30)), $"{what}: the game's own server did not start: {server.StartError}");
        try
        {
            using var player = Player.Start(profile, clockUtc: at, serverUrl: server.Url);
            player.WaitOutLoading().Wait(3);
            KeepsWhatWasPaid(player, what);
            VisitFeatures(player);
            DamagedProfileTests.PlayALevel(player);
        }
        catch (PlayerException e)
        {
            Assert.Fail($"{what}: {e.Message}");
        }
    }

    /// <summary>
    /// What the store's receipts say was bought is still the player's, however the profile was damaged: the
    /// running season's pass, the starter pack sold once, the end of the ads, and the endless offer's front past
    /// the slot last paid for, with the free slot it opened.
    /// </summary>
    private static void KeepsWhatWasPaid(Player player, string what)
    {
        if (player.IsShowing("EndlessOfferSix") || player.IsShowing("EndlessOfferThree"))
        {
            var prefix = $"EndlessOffer#{player.Pref("EO_currentEventKey")}#{player.Pref("EO_currentEventSeason")}#";
            if (StoreLedger.Read(Path.Combine(player.ProfileFolder, StoreLedger.FileName)).LastOrDefault(r => r.Payload.StartsWith(prefix, StringComparison.Ordinal)) is { } bought)
            {
                var paid = JsonNode.Parse(bought.Payload[prefix.Length..])!;
                var front = JsonNode.Parse(player.Pref("EO_firstPackStatusInfo") is { Length: > 0 } saved ? saved : "{}")!;
                Assert.True(paid["packIdOrderInLoop"]!.GetValue<int>() == front["packIdOrderInLoop"]?.GetValue<int>() && paid["slotId"]!.GetValue<int>() == front["slotId"]?.GetValue<int>(),
                    $"{what}: the endless offer's front {front.ToJsonString()} is not where the slot paid for left it, {paid.ToJsonString()}");
            }
        }
        var receipts = StoreLedger.Read(Path.Combine(player.ProfileFolder, StoreLedger.FileName));
        var progress = JsonNode.Parse(player.Pref("kv3d_match_pass_current_check_points_data") is { Length: > 0 } text ? text : "{}") as JsonObject;
        if (progress?["currentSeason"] is JsonValue season && receipts.Any(r => r.ProductId == "com.quillane.game.missionpass" && r.Payload == $"MissionPass#{season}"))
            Assert.True(progress["isActivePass"]?.GetValue<bool>() == true, $"{what}: the pass bought for season {season} shows as not bought");
        // The weekly offers bought were all claimed when the profile was played: none is paid again, and the latest stands as granted.
        if (receipts.LastOrDefault(r => r.ProductId == "com.quillane.game.weekly") is { } weekly)
        {
            Assert.False(player.IsShowing("Your purchase is ready"), $"{what}: the weekly offer, paid, is confirmed again");
            Assert.True(player.Pref("WeeklyOfferGrantedCharge") == weekly.TransactionId, $"{what}: the weekly offer's latest charge {weekly.TransactionId} is not the one granted, {player.Pref("WeeklyOfferGrantedCharge")}");
        }
        if (receipts.Any(r => r.ProductId == "com.quillane.game.starter"))
            Assert.True(player.PrefInt("beginner") == 1, $"{what}: the starter pack bought is on sale again");
        if (receipts.Any(r => r.ProductId is "com.quillane.game.removeads" or "com.quillane.game.doublepack" or "com.quillane.game.doublepack2"))
            Assert.True(player.PrefInt("RemoveAds") == 1, $"{what}: the ads bought away are back");
    }

    /// <summary>The tabs beside home: the shop and the social screens, each opened in turn, then home again.</summary>
    private static readonly string[] Tabs = ["ShopTab", "LeaderboardTab", "TeamTab", "MailTab", "HomeTab"];

    /// <summary>
    /// What the features' popups offer to join, pick, buy and claim, pressed in this order as they show
    /// (the lucky pick's two boosters are chosen and confirmed before its purchase).
    /// </summary>
    private static readonly string[] Uses =
        ["JoinButton", "CrazyDealBuy", "LuckyPick0", "LuckyTile2", "LuckyTile5", "LuckyConfirm", "LuckyBuy0", "EndlessTake0", "BuyWeeklyOffer", "WeeklyOfferClaim", "ActivatePass", "Buy Mission Pass", "ClaimAll", "CLAIM"];

    /// <summary>
    /// Closes what opened by itself on arrival, then opens and closes each feature's button that shows
    /// at home and each tab beside it; <paramref name="use"/> also joins, buys and claims what each offers.
    /// </summary>
    internal static void VisitFeatures(Player player, bool use = false)
    {
        for (var i = 0; i < 8 && TapAWayOn(player); i++)
            player.Wait(1.5);
        foreach (var button in FeatureButtons)
        {
            if (!TapIfFree(player, button))
                continue;
            player.Wait(2);
            if (use)
                Use(player);
            for (var i = 0; i < 4 && TapAWayOn(player); i++)
                player.Wait(1.5);
        }
        foreach (var tab in Tabs)
        {
            TapIfFree(player, tab);
            player.Wait(2);
            for (var i = 0; i < 3 && TapAWayOn(player); i++)
                player.Wait(1.5);
        }
    }

    /// <summary>
    /// Leaves what covers home as a player would: its Close; or, where there is none, the Continue of a
    /// finished tournament's board (and the Claim that follows when a prize is owed), or the Claim of a
    /// gift that came by itself, such as the welcome back after days away.
    /// </summary>
    private static bool TapAWayOn(Player player)
    {
        if (TapIfFree(player, "Close"))
            return true;
        if (TapIfFree(player, "Continue"))
        {
            player.Wait(2);
            if (TapIfFree(player, "Claim"))
                player.Wait(3);
            return true;
        }
        if (!TapIfFree(player, "Claim"))
            return false;
        player.Wait(3);
        return true;
    }

    /// <summary>Presses each join, pick, buy and claim that shows, paying through the store's sheet and claiming what it delivers.</summary>
    private static void Use(Player player)
    {
        foreach (var control in Uses)
        {
            if (!TapIfFree(player, control))
                continue;
            player.Wait(1.5);
            if (player.IsShowing(PurchaseSheet.NoCharge) && TapIfFree(player, "Buy"))
                player.Wait(3);
            if (TapIfFree(player, "CLAIM"))
                player.Wait(2);
        }
    }

    /// <summary>
    /// Taps the control when it shows and nothing covers it; whether it did. Of several that answer to the
    /// name (the shop's cards carry the offers' buy buttons, the sheet's Buy its label), one a player can
    /// reach is pressed.
    /// </summary>
    private static bool TapIfFree(Player player, string query)
    {
        if (!player.IsShowing(query))
            return false;
        try
        {
            player.Tap(query);
            return true;
        }
        catch (PlayerException e) when (e.Message.Contains("covered", StringComparison.Ordinal) || e.Message.StartsWith("Nothing named", StringComparison.Ordinal))
        {
            if (player.Reachable(query) is not { } reachable)
                return false;
            player.Tap(reachable);
            return true;
        }
    }

    /// <summary>
    /// One profile at shown level 30 on the shipped configuration, its features opened at home, joined,
    /// bought and claimed, then again three days later, when the crazy deal's first wait is over and the
    /// tournament's first run has ended (its board settled, the next run joined).
    /// </summary>
    public sealed class FeatureProfile : IAsyncLifetime
    {
        /// <summary>The first start: a day into the tournament's first run, whatever the date of the test run.</summary>
        private static readonly DateTime FirstStart = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

        private string _folder = "";
        private IReadOnlyList<string> _files = [];

        public IReadOnlyList<string> StoredKeys { get; private set; } = [];

        /// <summary>The clock when the profile was last played: each damaged copy starts after it.</summary>
        public DateTime LastSeen { get; private set; }

        /// <summary>The profile's files, relative to it.</summary>
        public IReadOnlyList<string> Files => _files;

        public Task InitializeAsync()
        {
            _folder = Directory.CreateTempSubdirectory("quillane-features-").FullName;
            // The server tells the device clock's time: every feature, on the trusted clock or the device's, sees one date.
            var told = new ToldClock(FirstStart);
            using (var server = LocalServer.Start(_folder, toldTime: told))
            {
                // The features that need the network are only met online: a server still starting under a
                // busy machine would leave the tournament unjoined and the offers unseen.
                if (!server.WaitUntilStarted(TimeSpan.FromSeconds(30)))
                    throw new InvalidOperationException($"The game's own server did not start: {server.StartError}");
                using var player = Player.Start(_folder, clockUtc: FirstStart, serverUrl: server.Url);
                player.AcceptConsent().WaitOutLoading().Wait(2);
                player.Session.WritePref("level", "29");
                player.Session.WritePref("diamond", "1500");
                player.Session.WritePref("heart", "5");
                player.Session.WritePref(Quillane.Economy.PiggyBankController.PROGRESS, "450");
                player.Restart().WaitOutLoading().Wait(3);
                VisitFeatures(player, use: true);
                // What is bought for good: the starter pack, sold once, and the special offer's pack, which ends the ads.
                foreach (var (button, buy) in new[] { ("StarterOffer", "Buy Starter"), ("SpecialOffer", "Buy Double Pack 2") })
                {
                    player.Tap(button).Wait(2).Tap(buy).WaitFor(PurchaseSheet.NoCharge, 5).Wait(0.5).Tap("Buy").WaitFor("Your purchase is ready", 5).Wait(1).Tap("CLAIM").Wait(6);
                }
                player.TravelClock(TimeSpan.FromHours(73));
                told.Set(player.Session.UtcNow);
                player.Restart().WaitOutLoading().Wait(3);
                VisitFeatures(player, use: true);
                BuyEndlessSlot(player);
                // The trophy showed the first run's finished board, settled on its Continue; it now offers the second run.
                if (TapIfFree(player, "TrophyButton"))
                {
                    player.Wait(2);
                    if (TapIfFree(player, "JoinButton"))
                        player.Wait(3);
                    for (var i = 0; i < 4 && TapAWayOn(player); i++)
                        player.Wait(1.5);
                }
                player.Restart().Wait(3);
                LastSeen = player.Session.UtcNow;
            }
            var stored = JsonNode.Parse(File.ReadAllText(Path.Combine(_folder, "prefs.json")))!.AsObject();
            StoredKeys = [.. stored.Select(p => p.Key)];
            // What the damage is done to: the first run's board settled and the second run joined.
            if (stored["TournamentLast_Tournament_Index"]?.ToJsonString() != "2" || stored["TournamentHas_Join_Tournament"]?.ToJsonString() != "1")
                throw new InvalidOperationException($"The profile did not settle the tournament's first run and join its second: {stored.ToJsonString()}");
            _files = [.. Directory.GetFiles(_folder, "*", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(_folder, f))
                .Where(f => !f.EndsWith(".lock", StringComparison.Ordinal))];
            return Task.CompletedTask;
        }

        /// <summary>Takes the endless offer's front slots up to its first paid one and buys that, so that the front stands where a purchase left it.</summary>
        private static void BuyEndlessSlot(Player player)
        {
            if (!TapIfFree(player, "EndlessOfferSix") && !TapIfFree(player, "EndlessOfferThree"))
                throw new InvalidOperationException("The endless offer does not show at home.");
            player.WaitFor("EndlessCard").Wait(1.5);
            for (var i = 0; i < 4 && !player.IsShowing(PurchaseSheet.NoCharge); i++)
                player.Tap("EndlessTake0").Wait(3);
            player.WaitFor(PurchaseSheet.NoCharge, 5).Wait(0.5).Tap("Buy").WaitFor("CLAIM", 10).Wait(1).Tap("CLAIM").Wait(3);
            for (var i = 0; i < 4 && TapAWayOn(player); i++)
                player.Wait(1.5);
        }

        public DamagedProfileTests.Copied Copy()
        {
            var to = Directory.CreateTempSubdirectory("quillane-damaged-").FullName;
            foreach (var file in _files)
            {
                var target = Path.Combine(to, file);
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(Path.Combine(_folder, file), target);
            }
            return new DamagedProfileTests.Copied(to);
        }

        public Task DisposeAsync()
        {
            DamagedProfileTests.Copied.Delete(_folder);
            return Task.CompletedTask;
        }
    }
}
