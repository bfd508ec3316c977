/*
 * Assembles the mission pass by hand, in dependency order: the service nodes first, then the
 * store, the pass with its demo script and wiring, and last the canvas of popups. The store, the
 * pass and the popups are built detached and join the scene only once their fields are set,
 * because a component's creation hook runs as its node joins. The demo script, the wiring and the
 * key component all receive the same manager, home button and window, so they act on one set of
 * objects. Two helpers lay a sample popup over an existing layout and build the tester's card.
 */
using System.Numerics;
using MetaLayer.MissionPass;
using Quillane.App;
using Quillane.Content.Art;
using Quillane.Content.Fonts;
using Quillane.Economy;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Kit;
using Quillane.MissionPass.Game;
using Quillane.MissionPass.Screens;
using Quillane.Services;
using Quillane.Workshop.Scenes.MissionPass;
using static Quillane.Kit.Kit;

namespace Quillane.Workshop.Scenes;

/// <summary>
/// The mission pass without the game: its manager on the remote season, its home button, its window and
/// not-enough-level panel as two sample popups, the season's payout in a popup stack of its own, the pass
/// sold as "matchpass", and the tester's buttons; rewards are only logged, in the panel below.
/// </summary>
public sealed class MissionPassSampleScene : WorkshopStage
{
    /// <summary>
    /// The class's full name and its assembly's, as one string. The compiler does not check it, so
    /// it has to change with the namespace, the class or the assembly.
    /// </summary>
    public const string TypeName = "Quillane.Workshop.Scenes.MissionPassSampleScene, Quillane.Workshop";

    protected override string SceneName => "MissionPassSample";

    // The platform services on this run's profile and server, as the game would have them.
    protected override void Prepare(World world, GameLaunch launch) => ServicesBootstrap.Configure(world, launch);

    /// <summary>
    /// Neither the page nor the launch is read here, so each page word builds the same scene.
    /// </summary>
    protected override void Fill(Scene scene, Node canvas, string page, GameLaunch launch)
    {
        scene.Add(new Node("Tracking").With<TrackingManager>());
        scene.Add(new Node("RemoteConfig").With<FirebaseRemoteConfigMgr>());
        scene.Add(new Node("MissionPassRemoteConfig").With<DemoFirebaseRemoteConfigMgr>());
        scene.Add(new Node("GameEvents").With<GameEventManager>());

        // Catalog and actions are set before the store joins the scene, so the manager never wakes
        // there without them.
        var store = new Node("[IAPManager]");
        var iap = store.AddComponent<IAPManager>();
        iap._catalog = new IAPCatalog([new Product(SamplePurchaseButton.MatchPass, 0, new StoreId("com.quillane.sample.matchpass", "com.quillane.sample.matchpass"), "$4.99", "Match Pass")]);
        // The action carries the same constant as the product above; with two different names a
        // purchase would have no action to match.
        iap._actions = [new(SamplePurchaseButton.MatchPass, () => SamplePurchaseButton.Granted(scene, SamplePurchaseButton.MatchPass))];
        scene.Add(store);

        canvas.Add(Heading("MISSION PASS SAMPLE", 68).CentredAt(540, 110));
        SampleScene.LogPanel(canvas, 520);

        // The pass as the game puts it together, with the sample's script where the game's integration stands.
        var config = MissionPassAssets.Config();
        // Stays outside the scene until the wiring below is complete, so that none of its
        // components is created with half its references.
        var pass = new Node("MissionPass");
        pass.AddComponent<AudioSystemInitializer>();
        pass.AddComponent<MissionPassVibrateSystemInitializer>();
        pass.AddComponent<ObjectPoolInitializer>();
        var manager = pass.AddComponent<MissionPassManager>();
        manager.missionPassConfigData = config;
        manager.textRewardTypeData = MissionPassAssets.RewardTypeTable;
        // One key component serves both the manager and the demo script, and later takes the list
        // of the pass's parts.
        var keys = pass.AddComponent<MissionPassEvenConfigKey>();
        manager.missionPassEvenConfigKey = keys;

        // The layouts are only created here. Their components can already be looked up and wired,
        // while the nodes get their parent at the end, under the popup canvas.
        var windowNode = MissionPassWindowLayout.Create();
        var parts = windowNode.GetComponent<MissionPassParts>()!;
        var notEnoughNode = NotEnoughLevelLayout.Create();
        var claimNode = ClaimAllLayout.Create();
        var button = HomeButtonLayout.Create();
        canvas.Add(button.Node.CentredAt(920, 330));

        var demo = pass.AddComponent<DemoScript>();
        demo.EventConfigKey = config.MissionPassName;
        demo.missionPassConfigData = config;
        demo._missionPassManager = manager;
        demo._missionPassButton = button;
        demo.missionPassEvenConfigKey = keys;
        demo.missionPassClaimAllReward = claimNode.GetComponent<MissionPassClaimAllReward>();
        // The window and the not-enough-level panel get sample popups, which the demo script
        // drives; the payout gets none, as it goes through the popup stack below.
        demo.demoAnimationPopup = SamplePopup<DemoAnimationPopup>(windowNode);
        demo.demoAnimationPopupNotEnoughLevel = SamplePopup<DemoAnimationPopupNotEnoughLevel>(notEnoughNode);
        // Leaving the sample's home as the game's home leaves it: the pass's button goes.
        canvas.Add(Button("EXIT", Tone.Red, demo.OnExit, 240, 110, name: "DemoExit").CentredAt(160, 330));
        demo.demoAnimationPopup.Constructor(parts.window!);
        demo.demoAnimationPopupNotEnoughLevel.Constructor(notEnoughNode.GetComponent<MissionPassPopupNotEnoughLevel>()!);
        // The window's own close button answers through the pass's hook, as the stack's popup would.
        if (windowNode.GetComponent<GamePopup>()!.gameStateTitle is GameStateTitleDetail ribbon)
        {
            // The ribbon's earlier close action is taken off first, or a press would run it as
            // well as the hook. The hook is read at the press, so a handler attached later still
            // answers, and with none the press does nothing.
            ribbon.RemoveCloseAction();
            ribbon.AddCloseAction(() => MissionPassActionsRequired.OnClosePopupMissionPass?.Invoke());
        }

        var wiring = pass.AddComponent<MissionPassDependencyInjection>();
        wiring.parts = parts;
        wiring.manager = manager;
        wiring.homeButton = button;
        wiring.stateNotEnoughLevel = notEnoughNode.GetComponent<StateNotEnoughLevel>();
        wiring.notEnoughLevel = notEnoughNode.GetComponent<MissionPassPopupNotEnoughLevel>();
        wiring.stateClaimAllReward = claimNode.GetComponent<StateClaimAllReward>();
        wiring.claimAll = demo.missionPassClaimAllReward;
        // Turns the rewards into two lists of equal length: sprite and quantity pairs, and one
        // false for each. Two rewards give two pairs and [false, false]. A reward without a type
        // is looked up under an empty name, and without an effect part nothing plays.
        if (wiring.claimAll is { } payout)
            payout.flyRewards = rewards => parts.effect?.PlayAnimation([.. rewards.Select(r => ((Sprite?)MissionPassAssets.Sprites().Sprite(r.RewardType?.RewardName ?? ""), r.Quantity))],
                [.. rewards.Select(_ => false)], new Vector3(0, 0, 0.001f), false);
        // Comes after the wiring because the last two entries are read back from it, and before
        // the pass joins the scene, so the list is full by then.
        keys.customComponents.AddRange([manager, demo, button, parts.window!, parts.progress!, parts.bank!, parts.activate!, parts.shop!, wiring.notEnoughLevel!, wiring.claimAll!]);
        scene.Add(pass);

        var popups = Node.Ui("Popups");
        popups.Rect!.Fill();
        popups.AddComponent<Canvas>().SortOrder = PopupManager.PopupSortBase;
        var stack = popups.AddComponent<PopupManager>();
        // Each popup keeps the canvas of its own layout inside this one, and the override lets it
        // sort by its own order instead of the parent's.
        foreach (var node in new[] { windowNode, notEnoughNode, claimNode })
        {
            popups.Add(node);
            node.GetComponent<Canvas>()!.OverrideSorting = true;
        }
        var claim = claimNode.GetComponent<StateClaimAllReward>()!;
        // Only the payout is registered, under the ID it carries itself, so the stack can find it
        // by that ID.
        stack.popups = [new DictIDPopup(claim.ID, claim)];
        scene.Add(popups);

        Tester(canvas);
    }

    /// <summary>A sample popup over a popup of the pass's layouts, on the layout's canvas and panel.</summary>
    private static T SamplePopup<T>(Node popup) where T : DemoPopup, new()
    {
        // The sample popup shares the layout's panel, canvas, group and title rather than owning
        // any, so both components move and fade the same objects. The node must already hold a
        // GamePopup.
        var state = popup.GetComponent<GamePopup>()!;
        var sample = popup.AddComponent<T>();
        sample.moveablePanel = state.moveablePanel;
        sample._canvas = popup.GetComponent<Canvas>();
        sample._canvasGroup = state.canvasGroup;
        sample.title = state.gameStateTitle;
        return sample;
    }

    private static void Tester(Node canvas)
    {
        var card = Card(Tone.Cream, 1000, 560).CentredAt(540, 760);
        var tester = card.AddComponent<MissionPassTester>();
        // Set before the hint below is composed, which reads it. The captions "+3" are fixed text,
        // so a new step means changing them too.
        tester.step = 3;
        var level = Heading("Current level:", 54, Tone.Cream, 900, "CurrentLevel").CentredAt(new Vector2(0.5f, 1), new Vector2(0, -70));
        tester._textCurrentLevel = level.LabelOf();
        // The three buttons are 290 wide with centres at 170, 500 and 830 on the 1000 wide card,
        // which leaves 40 between neighbours and 25 at either edge.
        card.Add(level,
            Body("Each press counts " + tester.step + " won levels or butterflies.", 36, 900, "TesterHint").CentredAt(new Vector2(0.5f, 1), new Vector2(0, -140)),
            Button("LEVELS +3", Tone.Green, tester.IncreaseLevel, 290, 140, name: "TesterLevels").CentredAt(new Vector2(0, 0.5f), new Vector2(170, -50)),
            Button("COLLECT +3", Tone.Blue, tester.CollectItem, 290, 140, name: "TesterCollect").CentredAt(new Vector2(0.5f), new Vector2(0, -50)),
            Button("ACTIVATE", Tone.Gold, tester.ActivatePass, 290, 140, name: "TesterActivate").CentredAt(new Vector2(1, 0.5f), new Vector2(-170, -50)));
        canvas.Add(card);
    }
}
