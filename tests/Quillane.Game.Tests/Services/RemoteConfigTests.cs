/*
 * Follows the remote configuration from a local HTTP server into the static values of
 * FirebaseRemoteConfigMgr, the preferences, the booster prices and the theme. Most tests start a
 * server, open a ServicesWorld on its address and fetch, then compare the values with what was
 * served or with the defaults. Broken, silent and stalled servers show which failures still finish
 * the fetch and which leave it open. The theme tests rely on Restart, because a fetched theme is
 * stored at once but shown by a later start. The last tests start the whole service tree and the
 * separate pass starter.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using MetaLayer.MissionPass;
using Quillane.Platform.Services;
using Quillane.Services;

namespace Quillane.Game.Tests.Services;

public sealed class RemoteConfigTests
{
    [Fact]
    public async Task A_fetch_copies_the_file_and_reads_through_the_clamps()
    {
        // BoosterPrice is a JSON object held inside a JSON string, hence the escaped quotes; it is
        // parsed a second time to give the prices. Several of the other numbers are out of range
        // on purpose.
        await using var server = await TestServer.StartAsync("""
            { "CoinToContinue": 150, "LevelShowCRUFO": 10, "ContinueBox": 3, "MusicOpt": 7, "DayNoAd": -3,
              "Light": 0.5, "Theme": 3, "TileSize": 9, "WelcomeBackGift": true, "TimeBetween2IntersGeneral": 45,
              "BoosterPrice": "{\"Lightning\":10,\"ExtraTime\":20,\"Freeze\":30,\"SuperFan\":40,\"Magnet\":50,\"Undo\":60}" }
            """);
        using var run = new ServicesWorld(server.Url);
        run.FetchConfig();

        Assert.Equal(150, FirebaseRemoteConfigMgr.coinToContinue);
        // An out-of-range value is not passed on: 10 is raised to 25 here, while MusicOpt comes
        // down from 7 to 2 and DayNoAd goes up from -3 to 0.
        Assert.Equal(25, FirebaseRemoteConfigMgr.LevelCRUFO);
        // A ContinueBox of 3 becomes 0, not the nearest accepted number; the shipped file's value
        // of 1 is kept in the next test.
        Assert.Equal(0, FirebaseRemoteConfigMgr.ContinueBox);
        Assert.Equal(2, FirebaseRemoteConfigMgr.MusicOpt);
        Assert.Equal(0, FirebaseRemoteConfigMgr.DayNoAd);
        Assert.Equal(1.0, FirebaseRemoteConfigMgr.Light);
        Assert.Equal(9, FirebaseRemoteConfigMgr.TileSize);
        Assert.Equal(45f, FirebaseRemoteConfigMgr.timeBetween2IntersGeneral);
        Assert.True(FirebaseRemoteConfigMgr.CRUFOEnable);
        // Keys the operator's file leaves out follow the shipped configuration.
        Assert.Equal(28, FirebaseRemoteConfigMgr.FanCoolDown);
        Assert.Contains("OutOfBox", FirebaseRemoteConfigMgr._rawContinueDeal);
        Assert.Equal(1, run.World.Prefs.GetInt("WelcomeBackRemote"));
        Assert.Equal(3, run.World.Prefs.GetInt(BGRemoteController.Key));
        // The first and last prices of the nested object stand for the whole set.
        Assert.Equal((10, 60), (Quillane.Levels.Boosters.BoosterPriceController.LightningPrice, Quillane.Levels.Boosters.BoosterPriceController.UndoPrice));
    }

    [Fact]
    public async Task The_shipped_file_switches_on_what_the_defaults_leave_dark()
    {
        await using var server = await TestServer.StartAsync();
        using var run = new ServicesWorld(server.Url);
        // Read before the fetch, so that the changes below can only come from the served file.
        Assert.Equal(0, FirebaseRemoteConfigMgr.ContinueBox);
        Assert.False(FirebaseRemoteConfigMgr.piggyBanner);
        // The fetch's time-out counts game time, which holds while the server answers, so a loaded machine cannot lose it.
        run.FetchConfig();
        Assert.Equal(1, FirebaseRemoteConfigMgr.ContinueBox);
        Assert.True(FirebaseRemoteConfigMgr.piggyBanner && FirebaseRemoteConfigMgr.doubleBanner);
        Assert.True(FirebaseRemoteConfigMgr.BonusRewardChest && FirebaseRemoteConfigMgr.WelcomeBackGift);
        Assert.NotNull(FirebaseRemoteConfigMgr.LoadContinueDeal());
    }

    /// <summary>
    /// Both ends are included. A value outside goes to 1.0 on either side, so 0.89 does not become
    /// 0.9.
    /// </summary>
    [Theory]
    [InlineData(0.95, 0.95)]
    [InlineData(0.9, 0.9)]
    [InlineData(1.2, 1.0)]
    [InlineData(0.89, 1.0)]
    public void The_light_stays_between_nine_tenths_and_one(double fetched, double kept)
    {
        using var run = new ServicesWorld(null);
        FirebaseRemoteConfigMgr.Light = fetched;
        FirebaseRemoteConfigMgr.CheckValueLight();
        Assert.Equal(kept, FirebaseRemoteConfigMgr.Light);
    }

    /// <summary>
    /// The words closed and offline both lead to a port where nobody listens; offline also sets the
    /// service mode, so the refusal comes from the service layer.
    /// </summary>
    public static TheoryData<string> BrokenServers => ["closed", "garbage", "silent", "offline"];

    [Theory]
    [MemberData(nameof(BrokenServers))]
    public async Task A_dead_or_garbled_server_leaves_every_default_and_still_finishes(string kind)
    {
        await using var garbage = kind == "garbage" ? await GarbageServer.StartAsync() : null;
        // No code accepts the connection. The system completes it in the listener's backlog, so
        // the client connects and then waits for an answer.
        using var silent = kind == "silent" ? new TcpListener(IPAddress.Loopback, 0) : null;
        // Port 0 lets the system choose, and LocalEndpoint holds the chosen number only after
        // Start, so the address is built afterwards.
        silent?.Start();
        var url = kind switch
        {
            "garbage" => garbage!.Url,
            // Takes the connection and never answers: the 3 s time-out ends the fetch.
            "silent" => $"http://127.0.0.1:{((IPEndPoint)silent!.LocalEndpoint).Port}/",
            _ => $"http://127.0.0.1:{GarbageServer.FreePort()}/",
        };
        using var run = new ServicesWorld(url);
        // The game in its window counts the time-out on the wall clock.
        run.Services.TimeoutsInGameTime = kind != "silent";
        if (kind == "offline")
            run.Services.SetMode(ServiceKind.Server, ServiceMode.Offline);
        run.FetchConfig();

        Assert.Equal(100, FirebaseRemoteConfigMgr.coinToContinue);
        Assert.True(FirebaseRemoteConfigMgr.continueWithTwoOption);
        Assert.Equal(RemoteConfigValues.DefaultConfigLevelSetting, FirebaseRemoteConfigMgr.ConfigLevelSetting);
        Assert.True(FirebaseRemoteConfigMgr.CRUFOEnable);
        Assert.Contains(run.Lines, l => l.Contains("Load Config Failed."));
        Assert.Equal(190, Quillane.Levels.Boosters.BoosterPriceController.LightningPrice);
        // A failed fetch stores no theme, so it cannot replace one saved by an earlier run.
        Assert.False(run.World.Prefs.HasKey(BGRemoteController.Key));
    }

    [Fact]
    public void Without_a_window_a_silent_server_is_given_up_after_three_seconds_of_game_time()
    {
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        using var run = new ServicesWorld($"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/");
        run.Add<FirebaseRemoteConfigMgr>();
        // A host that does not wait for the request: game time runs on and the time-out counts it.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        // Two clocks are at work: the world's ticks advance game time, which the time-out counts,
        // while the deadline of 20 real seconds keeps a hang from blocking the test run. The short
        // sleep gives the request real time to react once it is cancelled.
        while (!FirebaseRemoteConfigMgr.isFinish && DateTime.UtcNow < deadline)
        {
            run.World.Tick();
            Thread.Sleep(1);
        }
        // The finish flag means that the fetch is over, not that it succeeded; the default of 100
        // below shows that nothing was taken.
        Assert.True(FirebaseRemoteConfigMgr.isFinish);
        // Not before three seconds of game time. How much later depends on how fast the cancelled
        // request answers in real time, which a busy machine stretches.
        Assert.True(run.World.Time.UnscaledTime >= 3.0, $"given up after {run.World.Time.UnscaledTime:0.00} s");
        Assert.Equal(100, FirebaseRemoteConfigMgr.coinToContinue);
    }

    [Fact]
    public async Task A_stalled_server_never_finishes_so_loading_ends_on_its_own_limit()
    {
        await using var server = await TestServer.StartAsync();
        using var run = new ServicesWorld(server.Url);
        run.Services.SetMode(ServiceKind.Server, ServiceMode.Stall);
        run.Add<FirebaseRemoteConfigMgr>();
        // Six seconds is twice the time-out of the silent server, so a stalled service is not
        // ended by that time-out.
        run.Run(6);
        // This flag shows that the manager did get going; otherwise an unfinished fetch could just
        // mean it never started.
        Assert.True(FirebaseRemoteConfigMgr._canStarFetch);
        Assert.False(FirebaseRemoteConfigMgr.isFinish);
        Assert.Equal(100, FirebaseRemoteConfigMgr.coinToContinue);
    }

    [Fact]
    public async Task A_fetched_theme_shows_from_the_next_start_and_bad_numbers_are_not_kept()
    {
        await using var server = await TestServer.StartAsync("""{ "Theme": 3 }""");
        using var first = new ServicesWorld(server.Url);
        var controller = first.Add<BGRemoteController>();
        first.FetchConfig();
        // The controller picked its theme when it was added, before the fetch, so it still shows
        // theme 0 although 3 is now stored.
        Assert.Equal(0, controller.BGData.id);

        using var second = first.Restart(server.Url);
        Assert.Equal(3, second.Add<BGRemoteController>().BGData.id);
        // Neither 5 nor -1 is accepted, and a refused number leaves the stored 3 in place instead
        // of resetting it.
        BGRemoteController.Save(5);
        BGRemoteController.Save(-1);
        Assert.Equal(3, BGRemoteController.Load());
    }

    [Fact]
    public void The_chosen_theme_repaints_the_screens_background()
    {
        using var game = new Foundation.GameWorld();
        // Builds a fresh node each time, because BGHelper is given its Image first and the test
        // compares what two helpers made before and after the save have painted.
        Quillane.Engine.UI.Sprite Background()
        {
            var node = Quillane.Engine.Scenes.Node.Ui("Backdrop").With<Quillane.Engine.UI.Image>();
            game.World.Scenes.ActiveScene.Add(node);
            node.AddComponent<BGHelper>();
            return node.GetComponent<Quillane.Engine.UI.Image>()!.Sprite!;
        }

        var meadow = Background();
        Assert.Same(Quillane.Content.Art.SvgSprites.Get(BGData.BackdropArt), meadow);
        BGRemoteController.Save(3);
        var candy = Background();
        Assert.NotSame(meadow, candy);
        // Equal sizes mean that a change of theme does not alter the picture's dimensions.
        Assert.Equal(meadow.Size, candy.Size);
    }

    [Fact]
    public async Task The_whole_service_tree_starts_and_the_event_file_records_the_start()
    {
        await using var server = await TestServer.StartAsync();
        using var run = new ServicesWorld(server.Url);
        run.World.Scenes.ActiveScene.Add(ServicesBootstrap.Create());
        ServicesBootstrap.RegisterSaveData();
        Quillane.Foundation.SaveGameManager.instance.Load(true, true);
        // Both conditions are needed: the fetch and the consent information finish independently,
        // and the form can be answered only when the latter is there.
        run.TickUntil(() => FirebaseRemoteConfigMgr.isFinish && UmpManager.I!.ConsentInfoUpdated);
        run.Run(0.5);
        Assert.True(UmpManager.I!.WaitForConsent());
        run.Services.Consent.Answer(true);
        run.Run(0.2);
        Assert.False(UmpManager.I!.WaitForConsent());
        Assert.NotEmpty(FirebaseAuth.userID);
        Assert.NotEmpty(run.Events("login"));
        GameEventLog.TrackEventLevelStart();
        Assert.Equal("1", Assert.Single(run.Events(GameEventLog.LevelStartEvent)).Text("level"));
        Assert.NotNull(AdsManager.instance.Adapter);
    }

    [Fact]
    public void The_pass_starter_asks_the_server_every_time_and_raises_its_flag_even_when_the_fetch_fails_its_dependency_check_leading_there_too()
    {
        using var game = new Foundation.GameWorld();
        // Set to an hour first, so that the zero found later can only have been written by the
        // starter.
        RemoteConfigService.Instance.MinimumFetchInterval = TimeSpan.FromHours(1);
        var node = new Quillane.Engine.Scenes.Node("Starter");
        game.World.Scenes.ActiveScene.Add(node);
        var starter = node.AddComponent<DemoFirebaseRemoteConfigMgr>();
        game.Tick(10);
        Assert.True(DemoFirebaseRemoteConfigMgr.Initialized);
        Assert.Equal(TimeSpan.Zero, RemoteConfigService.Instance.MinimumFetchInterval);

        // Starting up may already have logged this line, so the second round is measured as a
        // difference of exactly one.
        var before = game.Lines.Count(l => l.Contains("FetchRemoteConfig3", StringComparison.Ordinal));
        starter.CheckDependencies();
        game.Tick(10);
        Assert.Equal(before + 1, game.Lines.Count(l => l.Contains("FetchRemoteConfig3", StringComparison.Ordinal)));
    }
}
