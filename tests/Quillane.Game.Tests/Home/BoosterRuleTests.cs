/*
 * Pins down the booster rules: prices, the pitch of the lightning sound, the queue that plays
 * pre-boosters at level start, the choice of lightning targets and the levels that teach a
 * booster. Price and queue tests run inside a GameWorld, where game.Tick moves time on at sixty
 * ticks to the second, so delays can be checked to a tenth. The lightning tests need no world:
 * Plan chooses the strikes, and Take turns one planned entry into the objects it hits.
 */
using Quillane.Engine;
using Quillane.Game.Tests.Foundation;
using Quillane.Levels.Boosters;

namespace Quillane.Game.Tests.Home;

public sealed class BoosterRuleTests
{
    /// <summary>
    /// The order must match BuiltIn and the arrays in the remote price cases, since the lists are
    /// compared position by position.
    /// </summary>
    private static int[] Prices() =>
    [
        BoosterPriceController.LightningPrice, BoosterPriceController.ExtraTimePrice, BoosterPriceController.FreezePrice,
        BoosterPriceController.SuperFanPrice, BoosterPriceController.MagnetPrice, BoosterPriceController.UndoPrice,
    ];

    private static readonly int[] BuiltIn = [190, 290, 240, 150, 290, 120];

    [Fact]
    public void Prices_are_never_zero_before_the_remote_text_arrives()
    {
        using var game = new GameWorld();
        Assert.Equal(BuiltIn, Prices());
    }

    /// <summary>
    /// A null array stands for the built-in prices. One zero or missing price is enough to discard
    /// the five good ones beside it.
    /// </summary>
    [Theory]
    [InlineData("""{"Lightning":100,"ExtraTime":200,"Freeze":300,"SuperFan":50,"Magnet":250,"Undo":80}""", new[] { 100, 200, 300, 50, 250, 80 })]
    [InlineData("""{"Lightning":100,"ExtraTime":200,"Freeze":300,"SuperFan":50,"Magnet":250,"Undo":0}""", null)]
    [InlineData("""{"Lightning":100,"ExtraTime":200,"Freeze":300,"SuperFan":50,"Magnet":250}""", null)]
    [InlineData("""{"Lightning":100,"ExtraTime":"cheap"}""", null)]
    [InlineData("""{"Lightning":100,""", null)]
    [InlineData("[1,2,3]", null)]
    [InlineData("", null)]
    public void Remote_prices_are_taken_whole_or_not_at_all(string text, int[]? expected)
    {
        using var game = new GameWorld();
        // Sets each price to 1 first, so a rejected text has to bring the built-in prices back;
        // merely keeping the previous ones would fail.
        BoosterPriceController.LoadPrice("""{"Lightning":1,"ExtraTime":1,"Freeze":1,"SuperFan":1,"Magnet":1,"Undo":1}""");
        BoosterPriceController.LoadPrice(text);
        Assert.Equal(expected ?? BuiltIn, Prices());
    }

    [Fact]
    public void A_flash_bangs_as_recorded_with_a_factor_of_one_and_otherwise_strays_either_way_within_it()
    {
        // The fixed seed repeats the same draws, so the spread checks below do not hang on luck.
        var random = new Random(7);
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(1f, LightningSound.Pitch(1f, random)));
        // A factor of 1.25 allows pitches from 1 / 1.25 = 0.8 up to 1.25; the Contains checks
        // prove that the draws stray to both sides of 1.
        var pitches = Enumerable.Range(0, 400).Select(_ => LightningSound.Pitch(1.25f, random)).ToArray();
        Assert.All(pitches, p => Assert.InRange(p, 0.8f, 1.25f));
        Assert.Contains(pitches, p => p < 0.9f);
        Assert.Contains(pitches, p => p > 1.15f);
    }

    /// <summary>Runs the queue as a level start does and records, in seconds from the start, when each thing happened.</summary>
    private static List<(string What, double At)> RunQueue(GameWorld game, BoosterDelays delays, Action<PreBoosterQueue> fill, double runFor = 6)
    {
        var seen = new List<(string, double)>();
        var start = Time.UnscaledSeconds;
        // Rounding to a tenth absorbs a tick or two of lag, so the tests can expect plain tenths.
        void Mark(string what) => seen.Add((what, Math.Round(Time.UnscaledSeconds - start, 1)));
        var queue = new PreBoosterQueue(3, delays);
        fill(queue);
        queue.ExecuteActionQueue(() => Mark("hold"), () => Mark("give back"), () => Mark("done"));
        game.Tick((int)(runFor * 60));
        return seen;
    }

    [Fact]
    public void Pre_boosters_play_one_after_another_and_hold_gameplay_meanwhile()
    {
        using var game = new GameWorld();
        var seen = RunQueue(game, new BoosterDelays(), q =>
        {
            q.AddToActionQueue(() => { }, 2f, 1.3f);
            q.AddToActionQueue(() => { }, 1.3f, 1.3f);
        });
        // "done" comes ahead of "give back" although both fall at 4.6 s, and comparing the lists
        // makes that order part of the rule.
        Assert.Equal([("hold", 0.5), ("done", 4.6), ("give back", 4.6)], seen);

        var strikes = new List<double>();
        var start = Time.UnscaledSeconds;
        var queue = new PreBoosterQueue(2, new BoosterDelays());
        queue.AddToActionQueue(() => strikes.Add(Math.Round(Time.UnscaledSeconds - start, 1)), 1.3f, 1.3f);
        queue.AddToActionQueue(() => strikes.Add(Math.Round(Time.UnscaledSeconds - start, 1)), 2f, 1.3f);
        // The queue was made for two entries, so this third one is dropped; had it run, -1 would
        // show up among the strikes.
        queue.AddToActionQueue(() => strikes.Add(-1), 0f, 0f);
        // The returned length is 3.9 s: strikes at 1.3 and 2.6, then 1.3 more. The 300 ticks that
        // follow last 5 s and so outlive the run.
        Assert.Equal(3.9f, queue.ExecuteActionQueue(() => { }, () => { }, () => { }), 3);
        game.Tick(300);
        Assert.Equal([1.3, 2.6], strikes);
    }

    [Fact]
    public void An_empty_queue_only_announces_its_end_and_never_holds_gameplay()
    {
        using var game = new GameWorld();
        // With nothing queued, "give back" is missing as well as "hold", so only "done" can be
        // relied on to follow each start.
        Assert.Equal([("done", 0.5)], RunQueue(game, new BoosterDelays(), _ => { }));
    }

    [Fact]
    public void Leaving_the_level_cancels_every_delayed_booster_call()
    {
        using var game = new GameWorld();
        var delays = new BoosterDelays();
        var ran = 0;
        var queue = new PreBoosterQueue(2, delays);
        queue.AddToActionQueue(() => ran++, 2f, 1.3f);
        // Each callback adds a different power of ten, so the total tells which ones ran. After
        // one second only the 0.4 s call has run; the rest are pending and must stay silent
        // through the next 400 ticks.
        queue.ExecuteActionQueue(() => { }, () => ran += 10, () => ran += 100);
        delays.After(0.4f, () => ran += 1000);
        game.Tick(60);
        delays.CancelAll();
        queue.Clear();
        game.Tick(400);
        Assert.Equal(1000, ran);
        Assert.All(queue.Entries, Assert.Null);
    }

    /// <summary>
    /// Records compare by value, so objects with the same fields are equal. The taken sets
    /// therefore go by reference, or the six alike objects of one kind would count as a single one.
    /// </summary>
    private sealed record Junk(int Kind, bool InTray = false, bool Mini = false);

    private static List<LightningStrikePlan.Entry> Plan(int pairs, params Junk[] junk) =>
        LightningStrikePlan.Plan(junk, pairs, j => j.Kind, j => j.InTray, j => j.Mini);

    private static Junk[] Many(int kind, int count, bool inTray = false) => [.. Enumerable.Range(0, count).Select(_ => new Junk(kind, inTray))];

    [Fact]
    public void Lightning_strikes_board_triples_first_and_big_kinds_more_than_once()
    {
        // Kind 4 has twelve on the board: two more board-only entries, then kind 1 from the kinds met.
        var plan = Plan(3, [.. Many(4, 12), .. Many(1, 2)]);
        Assert.Equal([new(4, false), new(4, false), new(4, false)], plan);

        // Six junk objects allow two strikes; the kinds met fill up after the board triple, kind 2 again first.
        var mixed = Plan(3, [new Junk(2), new Junk(7, true), new Junk(2), new Junk(2), .. Many(5, 2)]);
        Assert.Equal([new(2, false), new(2, true)], mixed);
    }

    /// <summary>
    /// The count is the number of whole triples, at most the three asked for: 7 / 3 gives 2, 2 / 3
    /// gives 0 and 9 / 3 gives 3.
    /// </summary>
    [Theory]
    [InlineData(7, 2)]
    [InlineData(2, 0)]
    [InlineData(9, 3)]
    public void Lightning_strikes_no_more_triples_than_the_junk_holds(int junkCount, int entries)
    {
        var junk = Enumerable.Range(0, junkCount).Select(i => new Junk(i % 3)).ToArray();
        Assert.Equal(entries, Plan(3, junk).Count);
    }

    [Fact]
    public void Without_a_board_triple_lightning_takes_tray_objects_too_and_skips_mini_boosters()
    {
        // Kind 3 has two on the board and one in the tray, so it makes a triple only with both
        // counted, which the entry's true records. Kind 6 is met first but is a mini booster.
        Junk[] junk = [new(6, Mini: true), new(3), new(3, true), new(3), new(8)];
        var plan = Plan(1, junk);
        Assert.Equal([new LightningStrikePlan.Entry(3, true)], plan);
        var taken = new HashSet<Junk>(ReferenceEqualityComparer.Instance);
        Assert.Equal([junk[1], junk[2], junk[3]], LightningStrikePlan.Take(plan[0], junk, taken, j => j.Kind, j => j.InTray));
    }

    [Fact]
    public void A_kind_struck_twice_takes_the_objects_the_first_strike_left()
    {
        var junk = Many(4, 6);
        var taken = new HashSet<Junk>(ReferenceEqualityComparer.Instance);
        var entry = new LightningStrikePlan.Entry(4, false);
        var first = LightningStrikePlan.Take(entry, junk, taken, j => j.Kind, j => j.InTray);
        var second = LightningStrikePlan.Take(entry, junk, taken, j => j.Kind, j => j.InTray);
        Assert.Equal(junk[..3], first);
        Assert.Equal(junk[3..], second);
    }

    [Theory]
    [InlineData(3, BoosterKind.Fan)]
    [InlineData(4, BoosterKind.Undo)]
    [InlineData(6, BoosterKind.Magnet)]
    [InlineData(9, BoosterKind.Freeze)]
    [InlineData(5, null)]
    public void Each_in_level_booster_is_taught_at_its_level(int level, BoosterKind? taught) =>
        Assert.Equal(taught, BoosterUnlocks.TaughtInLevel(level));

    [Fact]
    public void The_super_fan_is_not_offered_before_a_level()
    {
        Assert.Equal([BoosterKind.Lightning, BoosterKind.ExtraTime], BoosterUnlocks.Shipped);
        Assert.Equal((BoosterKind?)BoosterKind.Lightning, BoosterUnlocks.TaughtBeforeLevel(13));
        Assert.Equal((BoosterKind?)BoosterKind.ExtraTime, BoosterUnlocks.TaughtBeforeLevel(15));
        // Level 3 does teach the fan, but inside the level, so nothing is due ahead of it.
        Assert.Null(BoosterUnlocks.TaughtBeforeLevel(3));
    }
}
