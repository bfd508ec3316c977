using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillane.Platform.Consent;
using Quillane.Platform.Store;
using static Quillane.Workshop.PurchaseUnderKill;

namespace Quillane.Workshop;

/// <summary>
/// The kill test's buying player: on a profile of its own, each start buys or claims one thing (a coin
/// pack in the shop, the endless offer's front slot, the mission pass's first reward, the pass itself,
/// the crazy deal's bundle, a lucky pick chest with two boosters picked, the finished tournament's prize
/// and the weekly challenge's full checkpoint as home shows them on arrival, the weekly offer, the piggy
/// bank, the starter pack and the special offer's pack of the period)
/// and is killed at a random moment around it. The next start must deliver what the store charged,
/// and the goods on disk must then have grown by what was bought or claimed exactly once, or not at
/// all when the purchase had not been charged or the claim not made.
/// </summary>
internal sealed class KilledPurchases(string profile, Random random, string[]? only = null, string? fault = null)
{
    private readonly string[] _choices = only is { Length: > 0 } ? only : Cases;

    private const double UpWait = 120, CaseWait = 90;

    private Expectation? _pending;
    private readonly SortedDictionary<string, int> _landed = [], _cases = [];
    private int _paid, _deliveredLater, _untaken;

    public string Profile => profile;
    public int Runs { get; private set; }
    public string Last { get; private set; } = "";

    /// <summary>What one start was killed around, and the profile on disk before it began and after the kill.</summary>
    /// <remarks><paramref name="Grants"/>: how often the product's grant ran for each charge the store finished during the run.</remarks>
    internal sealed record Expectation(string What, bool Stalled, Dictionary<string, int>? Promise, Stored Before, Stored After, string Landed, List<(string Product, int Runs)>? Grants = null);

    /// <summary>
    /// What the check reads of a stored profile: its goods (<see cref="AllGoods"/>), the store's receipts
    /// from the store's own file, and the state of the case's offer or claim.
    /// </summary>
    internal sealed record Stored(Dictionary<string, int> Goods, List<LedgerEntry> Ledger, HashSet<string> Processed, string Front, bool FrontIsPaid, bool PassActive, bool PassHeld, bool FirstClaimed,
        bool TournamentOwed = false, bool WeeklyFirstClaimed = false, int PassComplete = 0, int TournamentPlacement = 0);

    /// <summary>
    /// Every kind of good a product or a claim can pay: the counted goods, lives, the minutes of unlimited
    /// lives and of the timed boosters, no more ads, the starter pack sold once, what the piggy bank holds,
    /// and the pass's VIP cells open.
    /// </summary>
    public static readonly string[] AllGoods =
        [.. Goods, "heart", "heart-minutes", "lightning-minutes", "xtime-minutes", "double-minutes", "no-ads", "starter", "piggy", "pass-vip"];

    /// <summary>The timed goods by the profile key of their end; the kill test sets each far ahead, so that every grant adds to it exactly.</summary>
    private static readonly (string Good, string Key)[] Timed =
        [("heart-minutes", "UnlimitHeartExpiryDate"), ("lightning-minutes", "lightningMinute"), ("xtime-minutes", "extraTimeMinute"), ("double-minutes", "doubleCollectMinute")];

    /// <summary>Where the timed goods end before anything is bought: far enough ahead that none runs out during a test.</summary>
    internal static readonly DateTime Anchor = new(2099, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Lives never go above this many.</summary>
    private const int MostLives = 5;

    public string Summary =>
        $"{Runs} kills around a purchase or a claim ({Join(_cases)}), landing {Join(_landed)}: "
        + $"{_paid} paid exactly once as the stored goods show, {_deliveredLater} of them charged at the kill and delivered at the next start, "
        + $"{_untaken} cut off before anything was charged or claimed and paid nothing";

    private static string Join(SortedDictionary<string, int> counts) => string.Join(", ", counts.Select(c => $"{c.Value} {c.Key}"));

    /// <summary>One start killed around a purchase or a claim; the problem found, or null.</summary>
    public string? KillOnce()
    {
        if (Runs == 0)
            Prepare();
        Runs++;
        var what = _choices[random.Next(_choices.Length)];
        var stalled = what != "pass-claim" && random.Next(4) == 0;
        using var process = Launch(what, stalled, out var log);
        Stored before;
        string phase;
        double delay;
        try
        {
            if (WaitMark(process, log, Up, UpWait) is { } notUp)
                return notUp;
            if (CheckLast(Read(), GrantsIn(log)) is { } unpaid)
                return $"{unpaid}\nWhat the start after the kill did is in {Keep(log)}";
            if (WaitMark(process, log, Ready, UpWait) is { } notReady)
                return notReady;
            before = Read();
            // A claim, or the endless offer's free slot, has no store in between.
            var bought = IsPurchase(what) || (what == "endless" && before.FrontIsPaid);
            stalled &= bought;
            (phase, delay) = stalled ? ("charged", 0.3 + random.NextDouble() * 2.5) : bought ? Moment() : ClaimMoment();
            if (WaitMark(process, log, Phase + phase, CaseWait, orElse: Phase + "done") is { } stuck)
                return stuck;
            Thread.Sleep(TimeSpan.FromSeconds(delay));
        }
        finally
        {
            if (!process.HasExited)
                process.Kill();
            process.WaitForExit();
        }
        if (KillTestVerb.Errors(log) is { } error)
            return $"the game reported an error: {error}";
        if (Directory.GetFiles(profile, "prefs.damaged-*").FirstOrDefault() is { } damaged)
            return $"the store was found damaged at start and set aside as {Path.GetFileName(damaged)}";
        if (KillTestVerb.Read(PrefsPath) is not { } stored || !KillTestVerb.ParsesAsObject(stored))
            return "prefs.json does not read back after the kill";
        var marks = Marks(log);
        var reached = marks.LastOrDefault(m => m.StartsWith(Phase, StringComparison.Ordinal))?[Phase.Length..] ?? "ready";
        var promise = marks.LastOrDefault(m => m.StartsWith(Promise, StringComparison.Ordinal)) is { } p
            ? JsonSerializer.Deserialize<Dictionary<string, int>>(p[Promise.Length..])
            : null;
        var after = Read();
        var landed = Landing(what, reached, before, after);
        _pending = new Expectation(what, stalled, promise, before, after, landed, GrantsIn(log));
        Count(_cases, what + (stalled ? " (store stalled)" : ""));
        Count(_landed, landed);
        Last = $"{what}{(stalled ? " with the store stalled" : "")}, killed {landed} ({reached} + {delay:0.00} s)";
        return null;
    }

    /// <summary>A start that only checks what the last kill left; the problem found, or null.</summary>
    public string? CheckLast()
    {
        if (_pending is null)
            return null;
        using var process = Launch("none", false, out var log);
        try
        {
            return WaitMark(process, log, Up, UpWait) ?? CheckLast(Read(), GrantsIn(log));
        }
        finally
        {
            if (!process.HasExited)
                process.Kill();
            process.WaitForExit();
        }
    }

    // The kill's moment: a phase the run announces, and a little after it.
    private (string Phase, double Delay) Moment() => random.Next(8) switch
    {
        0 => ("press", random.NextDouble() * 0.3),
        1 => ("sheet", random.NextDouble() * 0.4),
        2 or 3 or 4 => ("buy", random.NextDouble() * 0.12),
        5 => ("granted", random.NextDouble() * 0.2),
        6 => ("confirm", random.NextDouble() * 0.8),
        _ => ("done", random.NextDouble() * 0.5),
    };

    // A claim's moment: the press, and the few ticks in which it pays and is kept.
    private (string Phase, double Delay) ClaimMoment() => random.Next(4) switch
    {
        0 or 1 => ("press", random.NextDouble() * 0.15),
        2 => ("granted", random.NextDouble() * 0.2),
        _ => ("done", random.NextDouble() * 0.5),
    };

    /// <summary>The runs of a product's grant for each charge that a start finished, as its marks say.</summary>
    private static List<(string Product, int Runs)> GrantsIn(List<string> log) =>
        [.. Marks(log).Where(m => m.StartsWith(Grants, StringComparison.Ordinal)).Select(m => m[Grants.Length..].Split(' '))
            .Select(p => (p[0], int.Parse(p[1], CultureInfo.InvariantCulture)))];

    /// <param name="atStart">The grants of the start that made <paramref name="now"/>: it delivers what the kill left charged.</param>
    private string? CheckLast(Stored now, List<(string Product, int Runs)> atStart)
    {
        if (_pending is not { } last)
            return null;
        _pending = null;
        last = last with { Grants = [.. last.Grants ?? [], .. atStart] };
        if (Verdict(last, now, out var times) is { } problem)
            return $"{last.What}{(last.Stalled ? " with the store stalled" : "")}, killed {last.Landed}: {problem}\n"
                + $"On disk before: {Describe(last.Before)}\nOn disk after the kill: {Describe(last.After)}\nOn disk after the next start: {Describe(now)}";
        _paid += times;
        if (times == 0)
            _untaken++;
        if (last.After.Ledger.Any(e => !e.Finished))
            _deliveredLater++;
        return null;
    }

    /// <summary>
    /// What is wrong with the profile a start made of the last kill, or null: every charge delivered, at
    /// most one charge, and the goods grown by exactly what was bought or claimed, as often as it was.
    /// </summary>
    internal static string? Verdict(Expectation last, Stored now, out int times)
    {
        var before = last.Before;
        times = 0;
        if (now.Ledger.FirstOrDefault(e => !e.Finished) is { } open)
            return $"the store's charge {open.TransactionId} was still not delivered at the next start";
        var charged = now.Ledger.Where(e => before.Ledger.All(b => b.TransactionId != e.TransactionId)).ToList();
        if (charged.Count > 1)
            return $"the store charged {charged.Count} times for one press";
        if (charged.FirstOrDefault(e => !Sells(last.What, e.ProductId)) is { } other)
            return $"the store charged for {other.ProductId}";
        // A grant the game runs twice for one charge may pay nothing more to see (a pass, an emptied bank): it is the runs that tell.
        if (last.Grants?.FirstOrDefault(g => g.Runs > 1) is { Product: not null } twice)
            return $"the game ran the grant of {twice.Product} {twice.Runs} times for one charge";
        if (charged.FirstOrDefault() is { } charge && ShippedGoods.PriceOf(charge.ProductId) is var price && charge.Price != price)
            return $"the store charged ${charge.Price:0.00} for {charge.ProductId}, whose price is {(price is { } p ? $"${p:0.00}" : "unknown")}";
        var frontMoved = now.Front != before.Front;
        times = last.What switch
        {
            "endless" when !before.FrontIsPaid => frontMoved ? 1 : 0,
            "pass-claim" => now.FirstClaimed ? 1 : 0,
            "tournament-claim" => before.TournamentOwed && !now.TournamentOwed ? 1 : 0,
            "weekly-claim" => now.WeeklyFirstClaimed ? 1 : 0,
            _ => charged.Count,
        };
        if (last.What == "endless" && before.FrontIsPaid && frontMoved != (charged.Count == 1))
            return $"the offer's front {(frontMoved ? "moved on" : "stayed")} after {charged.Count} charges";
        // A pass bought while no season of it runs is held, on disk, for the next one.
        if (last.What == "pass" && (now.PassActive || now.PassHeld) != (charged.Count == 1))
            return $"the pass is {(now.PassActive ? "active" : now.PassHeld ? "held" : "not active")} after {charged.Count} charges";
        if (times > 0 && last.Promise is null)
            return "something was paid before the run said what it would take";
        var pays = times == 0 ? [] : Pays(last.What, before, charged.FirstOrDefault());
        if (pays is null)
            return $"the shipped catalogue says nothing of what {charged.FirstOrDefault()?.ProductId ?? last.What} pays";
        foreach (var good in AllGoods)
        {
            var expected = before.Goods[good] + times * pays.GetValueOrDefault(good);
            if (good == "heart")
                expected = Math.Min(expected, Math.Max(MostLives, before.Goods[good]));
            if (now.Goods[good] != expected)
                return $"{good} went from {before.Goods[good]} to {now.Goods[good]}; paid {times} time(s), it should be {expected}";
        }
        return null;
    }

    /// <summary>What one payment of the case is worth by the shipped catalogue: the charged product's goods, or the claim's.</summary>
    private static Dictionary<string, int>? Pays(string what, Stored before, LedgerEntry? charge)
    {
        if (charge is not null)
            return ShippedGoods.OfProduct(charge.ProductId, before);
        return what switch
        {
            "endless" => Slot(before.Front) is var (pack, slot) && slot > 0 ? ShippedGoods.Endless(pack, slot) : null,
            "pass-claim" => ShippedGoods.PassFirstFree(),
            "tournament-claim" => ShippedGoods.TournamentPrize(before.TournamentPlacement),
            "weekly-claim" => ShippedGoods.WeeklyFirst(),
            _ => null,
        };
    }

    /// <summary>The endless offer's front as its stored record names it: its pack and slot; before any, the first pack's first free slot.</summary>
    private static (int Pack, int Slot)? Slot(string front)
    {
        if (front.Length == 0)
            return (0, 1);
        try
        {
            return JsonNode.Parse(front) is { } node && node["packId"] is { } pack && node["slotId"] is { } slot ? (pack.GetValue<int>(), slot.GetValue<int>()) : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    private static string Describe(Stored s) =>
        string.Join(", ", s.Goods.Select(g => $"{g.Key} {g.Value}"))
        + $"; charges {string.Join(" ", s.Ledger.Select(e => $"{e.ProductId} ${e.Price:0.00}{(e.Finished ? "" : " (open)")}"))}; front {s.Front}; pass {(s.PassActive ? "active" : "not active")}{(s.PassHeld ? ", held" : "")}; first reward {(s.FirstClaimed ? "claimed" : "not claimed")}"
        + $"; tournament prize {(s.TournamentOwed ? "owed" : "none owed")}; weekly first checkpoint {(s.WeeklyFirstClaimed ? "claimed" : "not claimed")}";

    private static bool Sells(string what, string storeId) => what switch
    {
        "coins" => storeId == CoinPackStoreId,
        "bundle" => ShippedGoods.KeyOf(storeId) is { } key && Bundles.Contains(key),
        "pass" => storeId == PassStoreId,
        "endless" => storeId.StartsWith("com.quillane.game.endlessoffer", StringComparison.Ordinal),
        "crazy-deal" => storeId.StartsWith(CrazyDealStoreId, StringComparison.Ordinal),
        "lucky-pick" => storeId.StartsWith(LuckyPickStoreId, StringComparison.Ordinal),
        "weekly-offer" => storeId == WeeklyOfferStoreId,
        "piggy-bank" => storeId == PiggyBankStoreId,
        "starter" => storeId == StarterStoreId,
        "special-offer" => SpecialPacks.Any(p => p.StoreId == storeId),
        _ => false,
    };

    /// <summary>Where the kill fell, as the profile on disk shows it.</summary>
    private static string Landing(string what, string reached, Stored before, Stored after)
    {
        var charge = after.Ledger.FirstOrDefault(e => before.Ledger.All(b => b.TransactionId != e.TransactionId));
        var took = AllGoods.Any(g => after.Goods[g] != before.Goods[g]) || after.Front != before.Front || after.FirstClaimed != before.FirstClaimed || after.PassActive != before.PassActive
            || after.TournamentOwed != before.TournamentOwed || after.WeeklyFirstClaimed != before.WeeklyFirstClaimed;
        if (charge is { Finished: false })
            return after.Processed.Contains(charge.TransactionId) ? "granted before the store heard back" : "charged but not yet granted";
        var claim = what == "pass-claim" || IsArrivalClaim(what) || (what == "endless" && !before.FrontIsPaid);
        var at = Array.IndexOf(Phases, reached);
        if (charge is null && !took)
            return at < 0 ? "before the press" : claim ? "at the press, before the claim" : at >= Array.IndexOf(Phases, "buy") ? "between Buy and the charge" : "before Buy";
        return reached switch
        {
            "confirm" => "during the confirmation",
            "done" => "after it all",
            _ => claim ? "just after the claim" : "just after the grant",
        };
    }

    // ----- the profile -----

    private string PrefsPath => Path.Combine(profile, "prefs.json");

    /// <summary>A returning player at level 30 with the privacy form answered and every counted good on disk.</summary>
    private void Prepare()
    {
        KillTestVerb.AnswerPrivacyForm(profile);
        var prefs = JsonNode.Parse(File.ReadAllText(PrefsPath))!.AsObject();
        prefs["level"] = 29;
        prefs["heart"] = 5;
        // The team invitation that opens once from level 21 is taken as seen.
        prefs["ShowPopupJoinTeam"] = 1;
        foreach (var good in Goods)
            prefs[good] = good == "diamond" ? 1000 : 3;
        foreach (var (_, key) in Timed)
            prefs[key] = Quillane.Foundation.BinaryDate.ToText(Anchor);
        // The ends are in the stored form of today's builds: no start moves them from an older one.
        prefs["oldMinuteFormat"] = 0;
        prefs[ConsentService.AnsweredKey] = 1;
        File.WriteAllText(PrefsPath, prefs.ToJsonString());
    }

    private Stored Read() => Snapshot(KillTestVerb.Read(PrefsPath) ?? "{}", StoreLedger.Read(Path.Combine(profile, StoreLedger.FileName)));

    /// <summary>A stored profile's text as the check reads it, with the store's receipts from the store's own file.</summary>
    internal static Stored Snapshot(string text, List<LedgerEntry> receipts)
    {
        var prefs = KillTestVerb.ParsesAsObject(text) ? JsonNode.Parse(text)!.AsObject() : [];
        int Int(string key) => prefs[key] is JsonValue v && v.TryGetValue<int>(out var n) ? n : 0;
        string Text(string key) => prefs[key] is JsonValue v && v.TryGetValue<string>(out var t) ? t : "";
        var goods = Goods.ToDictionary(g => g, Int);
        var pass = Parse<JsonObject>(prefs, PassProgressKey);
        var stages = pass?["checkPoints"] as JsonArray ?? [];
        bool Unlocked(JsonNode? stage, string line) => stage?[line]?["isUnlocked"] is JsonValue u && u.TryGetValue<bool>(out var b) && b;
        goods["heart"] = Int("heart") + Int("HeartTemp");
        foreach (var (good, key) in Timed)
        {
            // The stored end's ticks are UTC whichever of the two kinds marks it.
            var end = long.TryParse(Text(key), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var binary) ? new DateTime(binary & 0x3FFF_FFFF_FFFF_FFFF, DateTimeKind.Utc) : Anchor;
            var pending = good == "heart-minutes" && TimeSpan.TryParse(Text("UnlimitedHeartTemp"), CultureInfo.InvariantCulture, out var span) ? span : TimeSpan.Zero;
            goods[good] = (int)Math.Round((end - Anchor + pending).TotalMinutes);
        }
        goods["no-ads"] = Int("RemoveAds") == 1 ? 1 : 0;
        goods["starter"] = Int("beginner") == 1 ? 1 : 0;
        goods["piggy"] = Int(Quillane.Economy.PiggyBankController.PROGRESS);
        // A bought pass opens the VIP cell of every complete stage; the record marks it open as the window next shows it.
        var active = pass?["isActivePass"] is JsonValue a && a.TryGetValue<bool>(out var on) && on;
        goods["pass-vip"] = stages.Count(s => Unlocked(s, "rewardDataVip") || (active && Unlocked(s, "rewardDataFree")));
        var ledger = receipts;
        var processed = Parse<List<string>>(prefs, "IAPProcessedTransactions") ?? [];
        var front = prefs[EndlessFrontKey] is JsonValue f && f.TryGetValue<string>(out var s) ? s : "";
        var frontIsPaid = false;
        if (front.Length > 0)
            try
            {
                frontIsPaid = JsonNode.Parse(front)?["slotId"]?.GetValue<int>() == 0;
            }
            catch (JsonException)
            {
            }
        var weekly = Parse<JsonObject>(prefs, WeeklyProgressKey);
        var owed = global::Tournament.Data.PendingClaim.Parse(Text(TournamentClaimKey));
        return new Stored(goods, ledger, [.. processed], front, frontIsPaid,
            pass?["isActivePass"]?.GetValue<bool>() == true,
            prefs["MissionPassPurchaseHeld"] is JsonValue h && h.TryGetValue<int>(out var held) && held == 1,
            pass?["checkPoints"]?[0]?["rewardDataFree"]?["isClaimed"]?.GetValue<bool>() == true,
            owed is not null,
            weekly?["_checkPointsStatus"] is JsonArray status && status.FirstOrDefault(c => c?["Item1"]?.GetValue<int>() == 0)?["Item3"]?.GetValue<bool>() == true,
            stages.Count(s => Unlocked(s, "rewardDataFree")),
            owed?.Placement ?? 0);
    }

    private static T? Parse<T>(JsonObject prefs, string key) where T : class
    {
        if (prefs[key] is not JsonValue v || !v.TryGetValue<string>(out var text) || text.Length == 0)
            return null;
        try
        {
            return JsonSerializer.Deserialize<T>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // ----- the buying game's process -----

    private Process Launch(string what, bool stalled, out List<string> log)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { typeof(KilledPurchases).Assembly.Location, "killtest", KillTestVerb.BuyingOption, what, "--profile", profile, "--seed", random.Next(1, 100000).ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(arg);
        if (stalled)
            start.ArgumentList.Add("--stalled-store");
        if (fault is not null)
        {
            start.ArgumentList.Add("--fault");
            start.ArgumentList.Add(fault);
        }
        var lines = new List<string>();
        var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => KillTestVerb.Keep(lines, e.Data);
        process.ErrorDataReceived += (_, e) => KillTestVerb.Keep(lines, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        log = lines;
        return process;
    }

    /// <summary>Writes a run's whole output to a file that outlives the test, and gives its path.</summary>
    private static string Keep(List<string> log)
    {
        var path = Path.Combine(Path.GetTempPath(), $"quillane-killtest-{DateTime.UtcNow:yyyyMMdd-HHmmss}.log");
        lock (log)
            File.WriteAllLines(path, log);
        return path;
    }

    private static List<string> Marks(List<string> log)
    {
        lock (log)
            return [.. log.Where(l => l.StartsWith(Mark, StringComparison.Ordinal)).Select(l => l[Mark.Length..])];
    }

    /// <summary>Waits for a mark (or the other one given); the problem, or null once it came.</summary>
    private static string? WaitMark(Process process, List<string> log, string mark, double seconds, string? orElse = null)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            var marks = Marks(log);
            if (marks.Contains(mark) || (orElse is not null && marks.Contains(orElse)))
                return null;
            if (marks.FirstOrDefault(m => m.StartsWith(Failed, StringComparison.Ordinal)) is { } failed)
                return failed;
            if (process.HasExited)
                return $"the game stopped by itself with exit code {process.ExitCode}:\n{KillTestVerb.Tail(log)}";
            Thread.Sleep(5);
        }
        return $"'{mark}' did not come within {seconds} s:\n{KillTestVerb.Tail(log)}";
    }

    private static void Count(SortedDictionary<string, int> counts, string key) => counts[key] = counts.GetValueOrDefault(key) + 1;
}
