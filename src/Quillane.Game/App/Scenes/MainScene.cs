using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Gameplay;
using Quillane.Kit;
using Quillane.Levels;
using Quillane.Platform.Services;
using Quillane.Services;
using SocialServices;

namespace Quillane.App;

/// <summary>
/// Scene 2, everything else: the gameplay view with the place for the level, the menu's views, the
/// top bar and the tab bar, the popup stack with the loading popup first, and the shield over all.
/// It is built in steps, one a tick behind the splash, so that the splash goes on moving meanwhile.
/// </summary>
public static class MainScene
{
    public const int ViewsOrder = 1;
    public const int GameOrder = 0;
    public const int ShieldOrder = 1000;

    public static IEnumerable<object?> Build(Scene scene)
    {
        var services = new Node("Main");
        services.AddComponent<MainSceneSetup>();
        services.AddComponent<StateManager>();
        services.AddComponent<MusicManager>();
        services.AddComponent<QLViewTracer>();
        // Finds where a purchase or use on a shared screen happens, from the tracer's view and popups.
        services.AddComponent<EventTrackingHelper>();
        services.AddComponent<ByteBrewManager>();
        scene.Add(services);
        // First, so that it hears of every file the rest cannot write.
        scene.Add(new Node("SaveTrouble").With<SaveTroubleNotice>());
        scene.Add(new Node("Connectivity").With<ConnectivityManager>());
        scene.Add(new Node("RealTime").With<RealTimeManager>());
        // Hands each timed feature its events from the remote schedule.
        scene.Add(new Node("GameEvents").With<GameEventManager>());
        // The reward kinds name the timed boosters, which are unknown (and so not granted) until it starts.
        scene.Add(new Node("RewardKinds").With<VemoraGames.MetaLayer.WeeklyChallenge.BoosterDataHandler>());
        yield return null;
        // The theme is chosen and remote configuration starts before any screen dresses itself.
        ServicesBootstrap.Install(scene);
        yield return null;
        // A stored or downloaded level table replaces the carried one.
        FirebaseStorageManager.OnOverrideLevelConfigs += text => ConfigManager.I.OverrideLevelConfigsData(text);
        var platform = PlatformServices.Current;
        SocialServicesModule.Install(scene, platform.ServerUrl?.ToString(), platform.ProfileFolder);
        // A profile of an earlier version kept the player board's last push under the board's earlier id.
        SocialServices.Demo.Advance.SocialLeaderboardLayer.CarryOverLastPush(scene.World.Prefs,
            Social.Screens.StateLeaderboard.EarlierPlayerBoardId, Social.Screens.StateLeaderboard.PlayerBoardId);
        yield return null;

        // The level: board, camera, tray, cards, clock and the level controller, with its view.
        var gameplay = new Node("Gameplay");
        scene.Add(gameplay);
        scene.Add(new Node("Catalogue").With<ObjectLoader>());
        scene.Add(new Node("Levels").With<LevelSystemManager>());
        var level = GameplayScene.Build(gameplay);
        yield return null;
        level.AddComponent<LevelStartup>();
        level.GetComponent<Levels.Boosters.BoosterManager>()!.buttons = Home.Popups.PreLevel.PreLevelChoices.Shared.Buttons;
        var game = level.StateGameRectTransform!.GetComponent<StateGame>()!;
        // A won level pushes the player's score to the player board when it changed enough.
        level.LeaderboardPush = _ => SocialServices.Demo.Advance.SocialLeaderboardManager.Instance?.PushLeaderboardByType(SocialServices.Demo.Advance.LeaderboardType.PlayerLeaderboard, false);

        var viewsRoot = Node.Ui("Views");
        viewsRoot.Rect!.Fill();
        var viewCanvas = viewsRoot.AddComponent<Canvas>();
        viewCanvas.SortOrder = ViewsOrder;
        var views = viewsRoot.AddComponent<ViewManager>();
        views.viewCanvas = viewCanvas;
        views.gameView = game;
        // The tabs' area ends on the tab bar, which the banner raises; home stays on the whole screen and
        // lifts its own play button instead.
        var scaled = Node.Ui("ScaleView");
        scaled.Rect!.Fill();
        scaled.AddComponent<ScaleView>().rectTrans = scaled.Rect;
        viewsRoot.Add(scaled);
        var tabs = new List<(TabView, GameView<ViewID>)>();
        var all = new List<DictIDView> { new(ViewID.Game, game) };
        foreach (var tab in ViewTemplates.Tabs)
        {
            if (tab.Build?.Invoke() is not { } node || node.GetComponent<GameView<ViewID>>() is not { } view)
                continue;
            (tab.Id == ViewID.Home ? viewsRoot : scaled).Add(node);
            tabs.Add((tab, view));
            all.Add(new(tab.Id, view));
            if (tab.Id == ViewID.Home)
                views.homeView = view;
            yield return null;
        }
        views.views = [.. all];
        scene.Add(viewsRoot);
        scene.Add(TopBar.Build(views));
        scene.Add(TabBar.Build(views, tabs));
        yield return null;

        var popupsRoot = Node.Ui("Popups");
        popupsRoot.Rect!.Fill();
        popupsRoot.AddComponent<Canvas>().SortOrder = PopupManager.PopupSortBase;
        var manager = popupsRoot.AddComponent<PopupManager>();
        var loader = popupsRoot.AddComponent<LoadingManager>();
        loader.userInterfaceHierarchyRoot = popupsRoot;
        loader.popupManager = manager;
        loader.popupReference = new PopupReference([.. PopupTemplates.All.Where(t => !PopupTemplates.InScene.Contains(t.ID))]);
        manager.loadingManager = loader;
        var inScene = new List<DictIDPopup> { Register(popupsRoot, StateLoading.Create()) };
        yield return null;
        foreach (var template in PopupTemplates.All.Where(t => PopupTemplates.InScene.Contains(t.ID)))
        {
            inScene.Add(Register(popupsRoot, template.Popup()));
            yield return null;
        }
        manager.popups = [.. inScene];
        StateManager_References(services.GetComponent<StateManager>()!, inScene, all, scene);
        scene.Add(popupsRoot);
        // The social screens' dialogs stand above the game's popups.
        scene.Add(SocialServices.Demo.Advance.SocialPopUpManager.Create());
        yield return null;
        Economy.EconomyScene.Install(scene);
        yield return null;
        if (views.homeView is { } home)
            Offers.EndlessOffer.EndlessOfferScene.Install(scene, home.Node);
        yield return null;
        // The crazy deal: its panel over the shop and the continue popups, its button in home's columns.
        if (views.homeView is { } dealHome)
            Offers.CrazyDeal.CrazyDealScene.Install(scene, dealHome.Node);
        yield return null;
        // The lucky pick: its chest button under the piggy bank, its popup over the shop and the continue popups.
        if (views.homeView is { } luckyHome)
            Offers.LuckyPick.LuckyPickScene.Install(scene, luckyHome.Node);
        yield return null;
        // The star tournament: its screens above home and the bars, its trophy in home's left column.
        Tournament.TournamentScreens.Install(scene);
        yield return null;
        // The weekly challenge: its card and offer on home, its counter in the level, its own popups.
        Weekly.WeeklyGame.Install(scene, views.homeView!.Node, game.Node);
        yield return null;
        // The mission pass's manager and button, wired to its popups before the first home entry.
        if (views.homeView is { } homeView)
            MissionPass.Game.MissionPassScene.Install(scene, homeView.Node, inScene);

        var shieldRoot = Node.Ui("Shield");
        shieldRoot.Rect!.Fill();
        shieldRoot.AddComponent<Canvas>().SortOrder = ShieldOrder;
        var shield = shieldRoot.AddComponent<ScreenShield>();
        shield.shield = Catcher(shieldRoot, "MainShield");
        shield.eventShield = Catcher(shieldRoot, "EventShield");
        scene.Add(shieldRoot);
    }

    private static DictIDPopup Register(Node root, Node popupNode)
    {
        root.Add(popupNode);
        var popup = popupNode.GetComponent<GamePopup>()!;
        popupNode.GetComponent<Canvas>()!.OverrideSorting = true;
        return new DictIDPopup(popup.ID, popup);
    }

    /// <summary>The screens the screen-state holder keeps: the views and the popups that exist from the start.</summary>
    private static void StateManager_References(StateManager states, List<DictIDPopup> popups, List<DictIDView> views, Scene scene)
    {
        foreach (var view in views)
            switch (view.value)
            {
                case Economy.StateShop shop: states.StateShop = shop; break;
                case Gameplay.StateGame game: states.StateGame = game; break;
                case Home.Screen.StateHome home: states.StateHome = home; break;
            }
        foreach (var p in popups)
            switch (p.value)
            {
                case StateMoreLives lives: states.StateLives = lives; break;
                case Home.Popups.Fail.StateFail fail: states.StateFail = fail; break;
                case Home.Popups.BuyBooster.StateBuyBooster buy: states.BuyBooster = buy; break;
                case Home.Popups.Continue.StateTimeUp timeUp: states.StateTimeUp = timeUp; break;
                case Home.Popups.PreLevel.StatePrebooster pre: states.PreBooster = pre; break;
                case Social.Screens.Settings.StateSetting setting: states.StateSetting = setting; break;
                case Home.Popups.Win.StateCompliment win: states.StateCompliment = win; break;
                case Home.Popups.Continue.StateOutOfBox box: states.StateOutOfBox = box; break;
            }
        states.policyController = scene.Roots.Select(r => r.GetComponentInChildren<Services.PolicyController>(includeInactive: true)).FirstOrDefault(p => p is not null);
    }

    /// <summary>A full-screen catcher that draws nothing and takes touches only while switched on.</summary>
    private static Image Catcher(Node root, string name)
    {
        var node = Node.Ui(name).Inset(0, 0, 0, 0);
        root.Add(node);
        var image = node.AddComponent<Image>();
        image.Color = Color.Clear;
        image.RaycastTarget = false;
        return image;
    }
}
