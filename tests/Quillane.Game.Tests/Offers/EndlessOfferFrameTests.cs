/*
 * Drives the endless offer through scene nodes in a GameWorld, or in an EconomyWorld where the
 * store and remote configuration take part, with time moved on by hand. Results are read from
 * logged lines, counters, node state and the saved pack status. Inputs such as GetGameTime,
 * RemoteText and IsScheduleReady are static, so a test sets them once its world exists and before
 * the call that reads them. A full start runs from EndlessOfferScene.Install to InitEndlessOffer
 * on the scene's bridge; the narrower tests place a manager, popup or decoration in the scene
 * directly.
 */
using System.Numerics;
using EndlessOfferPlugin;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Game.Tests.Foundation;
using Quillane.Kit;
using Quillane.Offers.EndlessOffer;

namespace Quillane.Game.Tests.Offers;

/// <summary>The endless offer's frame: its announcements and clock per run, its scene inputs, its window watcher and its small parts.</summary>
public sealed class EndlessOfferFrameTests
{
    /// <summary>
    /// Sets the popup before the node joins the active scene, so the manager has its reference by
    /// the time it first runs there. Without a popup the field stays null, which is enough for
    /// tests that only raise announcements or create buttons.
    /// </summary>
    private static EndlessOfferManager Manager(GameWorld game, EndlessOfferPopup? popup = null)
    {
        var manager = new Node("Manager").AddComponent<EndlessOfferManager>();
        manager.popup = popup;
        game.World.Scenes.ActiveScene.Add(manager.Node);
        return manager;
    }

    [Fact]
    public void Announcements_and_the_clock_hook_belong_to_the_run_that_set_them()
    {
        var heard = 0;
        using (var first = new GameWorld())
        {
            // Both handlers feed one counter, so the single count after ReInitAfterEndTime also
            // shows that a re-check does not announce a purchase.
            EndlessOfferManager.OnReCheckEventListValidation += () => heard++;
            EndlessOfferSyncIO.UserBuyAction += (_, _, _) => heard++;
            EndlessOfferManager.GetGameTime = () => new DateTime(2024, 1, 1);
            Manager(first).ReInitAfterEndTime();
            Assert.Equal(1, heard);
        }
        using var second = new GameWorld();
        // The hook was set in the first world and nothing here clears it, so finding null shows
        // that a new run begins without it.
        Assert.Null(EndlessOfferManager.GetGameTime);
        var manager = Manager(second);
        manager.ReInitAfterEndTime();
        manager.BoughtSuccessAction(true);
        // Still 1 from the first world: neither the re-check nor the purchase just made reaches a
        // handler subscribed there.
        Assert.Equal(1, heard);
        // Without a hook the window reads as not begun, and says why.
        DateTimeManager.I.Init(new DateTime(2024, 1, 1), new DateTime(2030, 1, 1), 1, "endless1");
        Assert.False(DateTimeManager.I.IsInDuration);
        Assert.Contains("Error: " + DateTimeManager.NullTimeLine, second.Lines);
    }

    [Fact]
    public void The_scene_inputs_report_each_missing_reference_once_and_spawn_the_home_buttons_only_the_first_time()
    {
        using var game = new GameWorld();
        var bare = new Node("Bare").AddComponent<EndlessOfferSyncIO>();
        bare.eventType = "";
        game.World.Scenes.ActiveScene.Add(bare.Node);
        game.Tick(3);
        // Three ticks and still eight lines; a report repeated on each tick would give 24.
        Assert.Equal(8, game.Lines.Count(l => l.StartsWith("Error: Endless Offer: ", StringComparison.Ordinal)));

        var anchor = Node.Ui("Anchor");
        game.World.Scenes.ActiveScene.Add(anchor);
        var manager = Manager(game);
        manager.syncIO = manager.Node.AddComponent<EndlessOfferSyncIO>();
        (manager.syncIO.endlessOfferButtonPositionRect, manager.syncIO.homeButtonSixTemplate, manager.syncIO.homeButtonThreeTemplate) =
            (anchor, () => EndlessOfferHomeTimeCount.Create(PackFormat.SixSlot), () => EndlessOfferHomeTimeCount.Create(PackFormat.ThreeSlot));
        // Called twice on purpose: a second pair of buttons would make four children under the
        // anchor instead of the two expected below.
        manager.CreateEndlessOfferBtn();
        manager.CreateEndlessOfferBtn();
        Assert.Equal(["EndlessOfferSix", "EndlessOfferThree"], anchor.Children.Select(c => c.Name));
        Assert.All(anchor.Children, c => Assert.False(c.ActiveSelf));
        // The six-slot button is created first, so the manager's field must point at the anchor's
        // first child and not at a copy made by the second call.
        Assert.Same(anchor.Children[0], manager.sixButton);
    }

    [Fact]
    public void The_games_scene_gives_every_reference_and_the_buttons_join_homes_right_column()
    {
        using var game = new GameWorld();
        var home = Node.Ui("Home");
        var columns = home.AddComponent<Quillane.Economy.HomeOfferButtons>();
        // The column has to exist before Install is called, since the created buttons are expected
        // in its list and not merely somewhere under home.
        columns.rightColumn = Node.Ui("RightColumn").AddComponent<Quillane.Economy.OfferColumn>();
        home.Add(columns.rightColumn.Node);
        game.World.Scenes.ActiveScene.Add(home);
        EndlessOfferScene.Install(game.World.Scenes.ActiveScene, home);
        var installed = EndlessOfferManager.I;
        Assert.Empty(installed.syncIO!.MissingReferences());
        installed.CreateEndlessOfferBtn();
        Assert.Equal(["EndlessOfferSix", "EndlessOfferThree"], columns.rightColumn.Buttons.Select(b => b.Name));
    }

    [Theory]
    [InlineData(0.5, true)]
    [InlineData(3600, false)]
    public void The_window_watcher_holds_the_blocker_a_second_then_ends_the_offer_or_with_time_left_lowers_it(double secondsLeft, bool ends)
    {
        using var game = new GameWorld();
        var popup = EndlessOfferPopup.Create(100);
        game.World.Scenes.ActiveScene.Add(popup.Node);
        var manager = Manager(game, popup);
        // The hooked clock stands still, so the half second never runs out during the test. The
        // 0.5 row must end the offer all the same, which means the watcher counts so small a
        // remainder as over, while 3600 leaves it running.
        var now = new DateTime(2024, 3, 10, 12, 0, 0);
        EndlessOfferManager.GetGameTime = () => now;
        var (closed, rechecked) = (0, 0);
        EndlessOfferManager.OnCloseEndlessOfferPopup += () => closed++;
        EndlessOfferManager.OnReCheckEventListValidation += () => rechecked++;
        popup.Open(manager, null);
        game.Tick(60);
        var clock = DateTimeManager.I;
        clock.Init(now.AddDays(-1), now.AddSeconds(secondsLeft), 1, "endless1");
        // Saved progress gives the ending something to wipe: packId must read -1 once the offer
        // has ended and stay 1 when time is left.
        DataManager.SavePackStatusInfo(new PackStatusInfoDto { packIdOrderInLoop = 1, packId = 1, slotId = 0, bgId = 1 }, SlotType.FirstPack);

        // The second call comes while the first is still holding the blocker. It must not start a
        // second wait, or the popup would close and the re-check be announced twice.
        clock.CheckResetEventAtEndTime();
        clock.CheckResetEventAtEndTime();
        Assert.True(popup.IsBlocking);
        // Half a second at 60 ticks a second: the blocker is up and nothing has been announced.
        // The 90 ticks after it bring the total to two seconds, well past the one-second hold.
        game.Tick(30);
        Assert.True(popup.IsBlocking && rechecked == 0);
        game.Tick(90);
        Assert.Equal(ends ? (1, 1) : (0, 0), (closed, rechecked));
        Assert.Equal(!ends, popup.IsOpen);
        Assert.False(popup.IsBlocking);
        Assert.Equal(ends ? -1 : 1, DataManager.LoadPackStatusInfo(SlotType.FirstPack).packId);
    }

    [Fact]
    public void A_rocking_decoration_turns_on_its_foot_where_it_stood_and_comes_back_to_rest()
    {
        using var game = new GameWorld();
        var parent = Node.Ui("Slot").Sized(800, 300);
        game.World.Scenes.ActiveScene.Add(parent);
        var picture = Quillane.Kit.Kit.Picture("icons/coins", 128, "Decor").CentredAt(new Vector2(0, 0.5f), new Vector2(10, 40));
        parent.Add(picture);
        var shake = picture.AddComponent<ShakeMoveXDecorThreeSlotFx>();
        shake.rect = picture;
        var rect = picture.Rect!;
        // Finds the rectangle's centre from its pivot position, whatever the pivot is: a pivot of
        // (0.5, 0) on a rectangle 100 high adds 50 in Y, a centred one adds nothing. It ignores
        // rotation and scale, so it is only compared before the rocking begins.
        Vector3 Centre() => picture.LocalPosition + new Vector3((new Vector2(0.5f) - rect.Pivot) * rect.Size, 0);
        var (origin, centre) = (picture.LocalPosition, Centre());

        shake.InitAnim(origin, isRotate: true, isLeft: true);
        Assert.Equal(ShakeMoveXDecorThreeSlotFx.Foot, rect.Pivot);
        // Changing the pivot alone would make the picture jump. The position must shift by the
        // matching amount, which is why the foot position is read again afterwards instead of
        // reusing origin.
        Assert.Equal(centre, Centre());
        var foot = picture.LocalPosition;
        game.Tick(60);
        Assert.NotEqual(Quaternion.Identity, picture.LocalRotation);
        // Only the rotation may change while it rocks; a drifting position would mean it is not
        // turning about its foot.
        Assert.Equal(foot, picture.LocalPosition);

        shake.ResetAnim();
        Assert.Equal((new Vector2(0.5f), origin, Quaternion.Identity), (rect.Pivot, picture.LocalPosition, picture.LocalRotation));
    }

    [Fact]
    public void A_row_fill_logs_its_front_and_next_places_and_the_falling_lock_takes_the_rows_scale()
    {
        using var game = new GameWorld();
        var popup = EndlessOfferPopup.Create(100);
        game.World.Scenes.ActiveScene.Add(popup.Node);
        // A small event of two packs, the first with only a free slot and the second with only a
        // buy slot, listed in that order by fixedPack.
        var config = new EndlessOfferEventConfig
        {
            uiStyle = 1,
            packOrder = new PackOrderDto { fixedPack = [0, 1], packLoop = [1, 1, 1, 1] },
            endlessList =
            [
                new EndlessPackDto { freeSlotList = [new EndlessSlotDto { rewardList = [new EndlessReward { name = "C", amount = 5 }] }] },
                new EndlessPackDto { buySlot = new EndlessSlotDto { rewardList = [new EndlessReward { name = "C", amount = 50 }] } },
            ],
        };
        var conveyor = new PackConveyor(config, 3, 6, 2);
        conveyor.SetDataToUI(new PackStatusInfoDto());
        popup.Node.SetActive(true);
        popup.threePackSlider.Init(config, conveyor);
        // Both lines are looked for before any tick, so Init itself has to fill the row and log
        // it. The lock needs the 50 ticks below before its scale is compared.
        Assert.Contains("Info: Place: 0, FirstSlot: P:0, S:1, BG:0", game.Lines);
        Assert.Contains("Info: Place: 0, NextSlot: P:1, S:0, BG:3", game.Lines);
        game.Tick(50);
        Assert.Equal(popup.threePackSlider.lockerScaleRatio, popup.threePackSlider.lockerDrop!.LocalScale.X, 3);
    }

    [Fact]
    public void The_carried_configuration_reads_as_a_usable_six_slot_event()
    {
        using var game = new GameWorld();
        JsonReader.I.ReadJsonFromFile();
        var carried = JsonReader.I.EndlessOfferEventConfig;
        Assert.NotNull(carried);
        Assert.Equal(0, carried.uiStyle);
        // The start test further down builds its scheduled event from this same configuration, so
        // its passing row also depends on this check holding.
        Assert.True(EndlessConfigCheck.IsCorrectConfigFormat(carried, [], 8));
    }

    [Fact]
    public async Task A_store_never_ready_leaves_the_start_to_homes_later_entries_and_refreshes_whatever_remote_configuration_brings()
    {
        // Declared before the game and therefore disposed after it, so the server outlives
        // whatever the game still requests while shutting down.
        await using var server = await Services.TestServer.StartAsync();
        // A store that never initialises, whose failure is not heard either.
        using var game = new Economy.EconomyWorld(store: Quillane.Platform.Services.ServiceMode.Offline, before: w =>
        {
            w.Prefs.SetInt("level", 20);
            // Cleared before the world starts, so the schedule has to come from the fetch awaited
            // below.
            GameEventManager.IsScheduleReady = false;
            Economy.EconomyWorld.UseServer(w, server.Url);
        }, installed: s =>
        {
            s.Add(new Node("clock").With<RealTimeManager>(c => c.allowTimeCheatOpt = true));
            s.Add(new Node("events").With<GameEventManager>());
            var home = Node.Ui("Home");
            s.Add(home);
            EndlessOfferScene.Install(s, home);
            // Dropped after Install, so neither outcome of the store's initialisation can start
            // the offer and only a home entry is left to do it.
            Quillane.Economy.IAPManager.OnInitializeSuccess = null;
            Quillane.Economy.IAPManager.OnInitializeFail = null;
        });
        Assert.False(Quillane.Economy.IAPManager.IsInitialized());
        var fetches = game.StartRemoteConfig();
        game.RunUntil(() => fetches() == 1, "remote configuration did not end its first fetch");
        // One more second after the fetch gives a start triggered by the fetch time to show
        // itself; none may happen.
        game.Seconds(1);
        Assert.False(EndlessOfferManager.I!.HasEndlessOffer);

        // A home entry after the first starts it on the fetched schedule.
        EndlessOfferScene.Bridge(game.World.Scenes.ActiveScene)!.InitEndlessOffer();
        Assert.True(EndlessOfferManager.I!.HasEndlessOffer);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(7, false)] // an unknown layout fails the check
    public void A_start_logs_the_scheduled_configuration_whether_or_not_it_passes_the_check(int uiStyle, bool live)
    {
        using var game = new GameWorld();
        var scene = game.World.Scenes.ActiveScene;
        scene.Add(new Node("clock").With<RealTimeManager>(c => c.allowTimeCheatOpt = true));
        JsonReader.I.ReadJsonFromFile();
        var config = JsonReader.I.EndlessOfferEventConfig!;
        (config.uiStyle, config.startDate, config.endDate, config.loop) = (uiStyle, "2024-01-01", "", new EventLoopConfig("day", 7, 0));
        // Serialised after the changes above, so the served text carries the row's layout and an
        // event that began in 2024.
        var text = System.Text.Json.JsonSerializer.Serialize(config);
        // The schedule under GameEvent names the key endless1, and the configuration is then
        // looked up under that key. Any other key is answered with empty text.
        var remote = new Dictionary<string, string>
        {
            ["GameEvent"] = """{"events":[{"key":"endless1","type":"endlessoffer"}]}""",
            ["endless1"] = text,
        };
        GameEventManager.RemoteText = key => remote.GetValueOrDefault(key, "");
        GameEventManager.IsScheduleReady = true;
        scene.Add(new Node("events").With<GameEventManager>());
        var home = Node.Ui("Home");
        scene.Add(home);
        EndlessOfferScene.Install(scene, home);

        EndlessOfferScene.Bridge(scene)!.InitEndlessOffer();
        Assert.Equal(!live, game.Lines.Contains("Info: " + EndlessOfferManager.ShutDownLine));
        // Exactly one line in both rows, so a configuration that fails the check is logged too,
        // and one that passes is not logged twice.
        var logged = Assert.Single(game.Lines, l => l.StartsWith("Info: Endless Offer Data Config: ", StringComparison.Ordinal));
        // In the second row the 7 can only come from the scheduled text, since the carried
        // configuration has 0.
        Assert.Contains($"\"uiStyle\":{uiStyle},", logged, StringComparison.Ordinal);
    }
}
