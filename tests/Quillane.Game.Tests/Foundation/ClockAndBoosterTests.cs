/*
 * Checks how the game learns a trusted time, watches its connection, keeps timed boosters and
 * hands work from other threads to the game thread. Each test builds its own GameWorld and drives
 * it by ticks, sixty to a simulated second. The clock and connection tests put a FakeSites into
 * the static TimeAddresses before adding the components that use it, then change its dates to play
 * a web that fails or answers. The booster tests read both MinuteBoosterData and the saved prefs
 * under it.
 */
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace Quillane.Game.Tests.Foundation;

public sealed class ClockAndBoosterTests
{
    /// <summary>Answers each request on a later tick, the way the network does, from a list of site states.</summary>
    private sealed class FakeSites(GameWorld game) : IWebProbe
    {
        public Dictionary<string, string?> Dates { get; } = [];
        public List<string> Asked { get; } = [];

        /// <summary>
        /// The date is looked up when the request is made and the result is posted to the world, so
        /// done runs on a later tick, never inside Get. A test that edits Dates therefore affects
        /// only later requests.
        /// </summary>
        public void Get(string url, TimeSpan timeout, Action<WebProbeResult> done)
        {
            Asked.Add(url);
            // An address that is absent and one mapped to null both count as unreachable.
            var answer = Dates.TryGetValue(url, out var date) && date is not null
                ? new WebProbeResult(true, "", date)
                : new WebProbeResult(false, "Cannot connect to destination host", null);
            game.World.Post(() => done(answer));
        }
    }

    /// <summary>
    /// Installs the fake and its addresses before either component joins the scene, so that no
    /// request can go to another probe. Both static instances are read straight after the adds,
    /// with no tick in between.
    /// </summary>
    private static (FakeSites, ConnectivityManager, RealTimeManager) Start(GameWorld game, params string[] urls)
    {
        var sites = new FakeSites(game);
        TimeAddresses.Probe = sites;
        TimeAddresses.Urls = urls;
        var scene = game.World.Scenes.ActiveScene;
        scene.Add(new Node("probe").With<ConnectivityManager>());
        scene.Add(new Node("clock").With<RealTimeManager>(c => c.fetchTimeServerInterval = 30));
        return (sites, ConnectivityManager.Instance!, RealTimeManager.I!);
    }

    [Fact]
    public void Offline_the_clock_answers_device_time_and_trusts_the_first_date_once_online()
    {
        // At an offset of two hours the device shows 12:00 local time.
        using var game = new GameWorld(new DateTime(2024, 5, 1, 10, 0, 0, DateTimeKind.Utc), TimeSpan.FromHours(2));
        var (sites, probe, _) = Start(game, "https://a", "https://b");
        game.Tick(3);
        Assert.False(RealTimeManager.IsRealTimeAvailable());
        Assert.Equal(DeviceClock.Now, RealTimeManager.GetRealCurrentTime());
        Assert.False(probe.IsConnected);
        Assert.False(GameData.FirstDayGetTimeServerExist());

        // The web answers with a date one hour behind the device; the probe's reconnection fetches at once.
        sites.Dates["https://a"] = "Wed, 01 May 2024 09:00:00 GMT";
        sites.Dates["https://b"] = "Wed, 01 May 2024 09:00:00 GMT";
        // Six simulated seconds give the probe time to come round again and the clock time to
        // receive its answer.
        game.Tick(60 * 6);
        Assert.True(probe.IsConnected);
        Assert.True(RealTimeManager.IsRealTimeAvailable());
        var trusted = RealTimeManager.GetRealCurrentTime();
        // 09:00 GMT plus the two-hour offset is 11:00 local. The two seconds of room cover the
        // time that runs on after the answer arrives.
        Assert.InRange(trusted, new DateTime(2024, 5, 1, 11, 0, 0), new DateTime(2024, 5, 1, 11, 0, 2));
        Assert.True(GameData.FirstDayGetTimeServerExist());
        Assert.Equal(trusted.Date, GameData.GetFirstDayGetTimeServer().Date);

        // Moving the device clock or its zone changes nothing any more; elapsed real time does.
        game.Travel(TimeSpan.FromDays(3));
        game.Clock.LocalOffset = TimeSpan.FromHours(-7);
        game.Tick(60);
        // Sixty ticks add one second, while the three-day jump and the new offset must add
        // nothing. The tolerance absorbs rounding in the tick length.
        Assert.Equal(trusted.AddSeconds(1), RealTimeManager.GetRealCurrentTime(), TimeSpan.FromMilliseconds(50));
    }

    [Fact]
    public void With_the_time_cheat_the_device_clock_is_trusted_and_nothing_is_fetched()
    {
        using var game = new GameWorld();
        var sites = new FakeSites(game);
        TimeAddresses.Probe = sites;
        // Only the clock component is added, and no site has a date, so trust can come from
        // nothing but the option.
        game.World.Scenes.ActiveScene.Add(new Node("clock").With<RealTimeManager>(c => c.allowTimeCheatOpt = true));
        game.Tick(60);
        Assert.True(RealTimeManager.IsRealTimeAvailable());
        Assert.Empty(sites.Asked);
        game.Travel(TimeSpan.FromDays(1));
        Assert.Equal(DeviceClock.Now, RealTimeManager.GetRealCurrentTime());
    }

    /// <summary>
    /// The zone name GMT is required: the second row differs from the first only by lacking it. A
    /// missing header gives null instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("Wed, 01 May 2024 09:00:00 GMT", true)]
    [InlineData("Wed, 01 May 2024 09:00:00", false)]
    [InlineData("2024-05-01T09:00:00Z", false)]
    [InlineData(null, false)]
    public void Only_the_standard_web_date_form_is_read(string? header, bool reads) =>
        Assert.Equal(reads, RealTimeManager.ParseDateHeader(header) is not null);

    [Fact]
    public void The_probe_walks_failing_sites_and_stays_on_one_that_answers()
    {
        using var game = new GameWorld();
        var sites = new FakeSites(game);
        TimeAddresses.Probe = sites;
        TimeAddresses.Urls = ["https://0", "https://1", "https://2", "https://3"];
        sites.Dates["https://3"] = "Wed, 01 May 2024 09:00:00 GMT";
        game.World.Scenes.ActiveScene.Add(new Node("probe").With<ConnectivityManager>());
        var probe = ConnectivityManager.Instance!;
        var heard = new List<bool>();
        void Listener(bool connected, string error) => heard.Add(connected);
        // Records the opposite value, so a removal that failed would show up as an extra false in
        // heard.
        void Other(bool connected, string error) => heard.Add(!connected);
        probe.AddConnectivityListener(Listener);
        probe.AddConnectivityListener(Other);
        probe.RemoveConnectivityListener(Other);

        game.Tick(60 * 28);
        // Three failures move the probe on one address each time. Once the fourth answers, the
        // next two requests stay there, and the repeated successes tell the listeners nothing new.
        Assert.Equal(["https://0", "https://1", "https://2", "https://3", "https://3", "https://3"], sites.Asked);
        Assert.Equal([true], heard);

        // Setting the value it already has must not call the listeners again.
        probe.IsConnected = true;
        Assert.Equal([true], heard);

        // A second manager gives way to the first: one tick later its whole node is gone from the
        // scene.
        game.World.Scenes.ActiveScene.Add(new Node("second probe").With<ConnectivityManager>());
        game.Tick();
        Assert.Same(probe, ConnectivityManager.Instance);
        Assert.Null(game.World.Scenes.ActiveScene.Roots.FirstOrDefault(r => r.Name == "second probe"));
    }

    [Fact]
    public void Timed_boosters_extend_from_their_expiry_and_show_the_time_left()
    {
        using var game = new GameWorld();
        // Asking before Init is allowed and answers false.
        Assert.False(MinuteBoosterData.IsBoosterMinute("fanMinute"));
        MinuteBoosterData.Init(["doubleCollectMinute", "lightningMinute", "fanMinute", "extraTimeMinute"]);

        MinuteBoosterData.IncreaseBoosterMinute("fanMinute", 30);
        game.Travel(TimeSpan.FromMinutes(10));
        MinuteBoosterData.IncreaseBoosterMinute("fanMinute", 30);
        // Ten of the first 30 minutes are used up, so 20 + 30 = 50 are left. Counting the second
        // grant from now would show only 30:00.
        Assert.Equal("50:00", MinuteBoosterData.GetBoosterMinuteTime("fanMinute"));

        MinuteBoosterData.IncreaseBoosterMinute("lightningMinute", 62);
        game.Travel(TimeSpan.FromSeconds(57));
        // 62 minutes less 57 seconds is 1:01:03; the hour appears without a leading zero.
        Assert.Equal("1:01:03", MinuteBoosterData.GetBoosterMinuteTime("lightningMinute"));
        MinuteBoosterData.IncreaseBoosterMinute("extraTimeMinute", 26 * 60);
        // Hours run past 24 and are not turned into days.
        Assert.StartsWith("26:", MinuteBoosterData.GetBoosterMinuteTime("extraTimeMinute"));

        // A name that was not given to Init is ignored: nothing is saved and the time left reads
        // as zero.
        MinuteBoosterData.IncreaseBoosterMinute("unknownMinute", 30);
        Assert.False(game.World.Prefs.HasKey("unknownMinute"));
        Assert.Equal("00:00", MinuteBoosterData.GetBoosterMinuteTime("unknownMinute"));

        MinuteBoosterData.ResetAll();
        Assert.All(MinuteBoosterData.GetMinuteBoosterNames(), n => Assert.False(MinuteBoosterData.IsBoosterMinute(n)));
        // A reset stores the present moment as the expiry instead of deleting the key. The texts
        // match exactly because no tick passes in between.
        Assert.Equal(BinaryDate.ToText(DeviceClock.Now), game.World.Prefs.GetString("fanMinute"));
    }

    [Fact]
    public void Old_booster_keys_are_migrated_once_and_damaged_values_count_as_never_granted()
    {
        using var game = new GameWorld();
        var prefs = game.World.Prefs;
        // The old keys start with a capital letter; Init carries their values over to the names it
        // is given.
        prefs.SetString("LightningMinute", BinaryDate.ToText(DeviceClock.Now.AddMinutes(20)));
        prefs.SetString("FanMinute", "rubbish");
        MinuteBoosterData.Init(["doubleCollectMinute", "lightningMinute", "fanMinute", "extraTimeMinute"]);
        Assert.True(MinuteBoosterData.IsBoosterMinute("lightningMinute"));
        Assert.False(MinuteBoosterData.IsBoosterMinute("fanMinute"));
        Assert.Equal(0, MinuteBoosterData.GetBoosterMinuteBinaryFormat("fanMinute"));
        // A booster with no old key still gets a stored zero.
        Assert.Equal("0", prefs.GetString("doubleCollectMinute"));
        Assert.Equal(0, GameData.IsOldMinuteFormat());

        // The cloud copy's raw value goes through untouched.
        var raw = MinuteBoosterData.GetBoosterMinuteBinaryFormat("lightningMinute");
        MinuteBoosterData.SetBoosterMinuteBinaryFormat("fanMinute", raw);
        Assert.Equal(MinuteBoosterData.GetBoosterMinuteTime("lightningMinute"), MinuteBoosterData.GetBoosterMinuteTime("fanMinute"));

        // A second migration would copy this zero over the running booster. It stays active, so
        // Init leaves the old keys alone once the format flag is 0.
        prefs.SetString("LightningMinute", "0");
        MinuteBoosterData.Init(["lightningMinute"]);
        Assert.True(MinuteBoosterData.IsBoosterMinute("lightningMinute"));
    }

    [Fact]
    public void Queued_work_runs_on_the_game_thread_in_order()
    {
        using var game = new GameWorld();
        var dispatcher = MainThreadDispatcher.I;
        var ran = new List<string>();
        // The world is ticked on the test's own thread, so that is the game thread here.
        var gameThread = Environment.CurrentManagedThreadId;
        var producer = new Thread(() =>
        {
            foreach (var name in new[] { "a", "b", "c" })
                dispatcher.Enqueue(() => ran.Add(Environment.CurrentManagedThreadId == gameThread ? name : "wrong thread"));
        });
        producer.Start();
        // Waiting for the producer fixes the order: its three entries are queued before the nested
        // one.
        producer.Join();
        // Work queued by running work still runs in the same tick, which is why one Tick is enough
        // for all four entries.
        dispatcher.Enqueue(() => dispatcher.Enqueue(() => ran.Add("nested")));
        Assert.Empty(ran);
        game.Tick();
        Assert.Equal(["a", "b", "c", "nested"], ran);
    }
}
