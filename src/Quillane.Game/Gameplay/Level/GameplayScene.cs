using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Mathematics;
using Quillane.Engine.Particles;
using Quillane.Engine.Physics;
using Quillane.Engine.Rendering;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Foundation;

namespace Quillane.Gameplay;

/// <summary>
/// Builds the gameplay part of the main scene: the tilted board camera, the light, the floor and
/// walls, the level view with its cards, clock and tray, the effect layer and the level controller.
/// </summary>
public static class GameplayScene
{
    /// <summary>Physics layer of the walls and the floor.</summary>
    public const int WallLayer = 8;

    /// <summary>Tray objects are drawn over every canvas below this sort order: over the level view, under popups.</summary>
    public const int TraySortOrder = 1;

    /// <summary>The sort order of the effect layer, over the tray objects.</summary>
    public const int EffectSortOrder = 2;

    /// <summary>The point of the board the camera centres on.</summary>
    private static readonly Vector3 CameraTarget = new(0, 0, 7.2f);
    private const float CameraTilt = 82f;

    /// <summary>
    /// How far up the screen a point shows per unit of height, in board units: the camera leans toward
    /// the top wall, so what flies high shows nearer it than it lies.
    /// </summary>
    public static readonly float ViewSlope = 1f / MathF.Tan(CameraTilt * MathF.PI / 180f);

    /// <summary>
    /// The camera draws without perspective, so its distance frames nothing: it stands far enough back
    /// that the saucer's flight, 40 up, passes under it.
    /// </summary>
    private const float CameraDistance = 60f;

    /// <summary>
    /// The level's canvases stand this far in front of the camera, which keeps them, and the tray's
    /// objects on them, 20 over the board: over the heap.
    /// </summary>
    private const float HudPlaneDistance = CameraDistance - 20f;

    /// <summary>How far the picking and limit rays reach: from the camera down past the floor.</summary>
    public const float RayLength = CameraDistance + 30f;

    /// <summary>From 50 below the floor to 50 above it: over the fan's throw and the saucer's drop.</summary>
    private const float WallHeight = 100f;
    private const float WallThickness = 2f;

    /// <summary>
    /// The floor is a deep block, not a slab. The contact search starts along the line between the two
    /// centres; under a slab one unit thick that line runs nearly flat for an object far from the middle,
    /// and flat kinds (kites, spoons, keys) landing there sank through and fell for ever.
    /// </summary>
    private const float FloorDepth = 60f;

    public static readonly Vector3 Up = Vector3.UnitY;

    private static readonly WorldLocal<LevelEffectTemplates> effects = new(() => new LevelEffectTemplates());

    public static LevelEffectTemplates Effects => effects.Value;

    private static readonly Lazy<Camera> layoutCamera = new(() =>
    {
        var node = new Node("BoardCamera").With<Camera>();
        node.LocalRotation = MathX.Euler(CameraTilt, 0, 0);
        node.LocalPosition = CameraTarget - node.Forward * CameraDistance;
        return node.GetComponent<Camera>()!;
    });

    /// <summary>Where a board point shows on the stage under the board camera, for tools that press on known places.</summary>
    public static Vector2 StageOf(Vector3 world) => layoutCamera.Value.WorldToStage(world);

    public static GameManager Build(Node parent)
    {
        var world = World.Current;
        world.GetSystem<PhysicsSystem>().Gravity = new Vector3(0, -30, 0);
        Content.Fonts.GameFonts.Register();

        var cameraNode = new Node("BoardCamera").With<Camera>(c => c.Background = Color.Hex("#1E2350"));
        cameraNode.LocalRotation = MathX.Euler(CameraTilt, 0, 0);
        cameraNode.LocalPosition = CameraTarget - cameraNode.Forward * CameraDistance;
        parent.Add(cameraNode);
        var camera = cameraNode.GetComponent<Camera>()!;
        var lightNode = new Node("MainLight").With<Light>();
        parent.Add(lightNode);

        var floor = new Node("Floor").With<MeshRenderer>(r =>
        {
            r.Mesh = FloorMesh();
            r.Gloss = 0;
            r.HeightShading = false;
            r.CastShadows = false;
        });
        // The floor is white and takes its colour from the background theme chosen at start.
        floor.AddComponent<Services.BGGamePlayHelper>();
        floor.Layer = WallLayer;
        floor.Tag = "Wall";
        floor.LocalPosition = new Vector3(0, 0, CameraTarget.Z);
        var floorBody = floor.AddComponent<RigidBody>();
        floorBody.IsStatic = true;
        floorBody.Shape = ColliderShape.Box(new Vector3(60, FloorDepth, 60), new Vector3(0, -FloorDepth / 2, 0));
        parent.Add(floor);

        // The bottom wall stays untagged: an object the undo booster throws out of the tray must pass it.
        // Out of the way until the first level start places them, so that the limit rays meet only the floor.
        var top = Wall(parent, "TopBoundary", "Wall", new Vector3(30, WallHeight, WallThickness), new Vector3(0, 0, 100));
        var bottom = Wall(parent, "BotBoundary", "", new Vector3(30, WallHeight, WallThickness), new Vector3(0, 0, -100));
        var left = Wall(parent, "LeftBoundary", "Wall", new Vector3(WallThickness, WallHeight, 60), new Vector3(-100, 0, 0));
        var right = Wall(parent, "RightBoundary", "Wall", new Vector3(WallThickness, WallHeight, 60), new Vector3(100, 0, 0));
        // What the player sees of the board: the floor's depth and the rim along the walls.
        var rim = new Node("BoardRim").With<MeshRenderer>(r =>
        {
            r.Gloss = 0.7f;
            r.HeightShading = false;
            r.CastShadows = false;
        });
        floor.Add(rim);
        var edges = floor.AddComponent<BoardEdges>();
        (edges.top, edges.bottom, edges.left, edges.right) = (top, bottom, left, right);
        var look = floor.AddComponent<BoardLook>();
        (look.top, look.bottom, look.left, look.right) = (top, bottom, left, right);
        (look.floor, look.rim) = (floor.GetComponent<MeshRenderer>(), rim.GetComponent<MeshRenderer>());

        var view = StateGame.Create(camera);
        view.Node.GetComponent<Canvas>()!.PlaneDistance = HudPlaneDistance;
        parent.Add(view.Node);

        var effectsCanvas = new Node("Effects").With<Canvas>(c =>
        {
            c.Mode = CanvasMode.Camera;
            c.Camera = camera;
            c.SortOrder = EffectSortOrder;
            c.PlaneDistance = HudPlaneDistance - 1;
        });
        var layer = Node.Ui("WorldParticleLayer").With<WorldParticleLayer>();
        layer.Rect!.Fill();
        effectsCanvas.Add(layer);
        parent.Add(effectsCanvas);
        var tutorials = Levels.Tutorials.TutorialManager.Build(parent, camera);
        tutorials.Node.GetComponent<Canvas>()!.PlaneDistance = HudPlaneDistance;

        var managerNode = new Node("GameManager");
        var manager = managerNode.AddComponent<GameManager>();
        managerNode.AddComponent<Levels.Boosters.BoosterManager>();
        managerNode.AddComponent<DeveloperKeyboard>();
        manager.planeCollider = floor;
        manager.cardController = view.Cards;
        manager.matchBoxController = view.Tray;
        manager.StateGameRectTransform = view.Node;
        manager.CameraMain = camera;
        manager.TopBoundary = top;
        manager.BotBoundary = bottom;
        manager.LeftBoundary = left;
        manager.RightBoundary = right;
        manager.OnMatchParticle = Effects.Match;
        manager.OnChooseGoalCardParticle = Effects.ChooseCard;
        manager.OnEjectParticle = Effects.Eject;
        manager.EffectClearJunk = Effects.ClearJunk;
        manager.ClockController = view.Clock;
        manager.uiTopBoundary = view.TopBoundary;
        manager.uiBotBoundary = view.BotBoundary;
        manager.mainLight = lightNode.GetComponent<Light>();
        manager.gameCanvas = view.Node;
        manager.rectTransform = view.Node;
        manager.ufo = Effects.Ufo;
        manager.warningTimerObject = Effects.WarningSign;
        manager.tutorialManager = tutorials;
        manager.idleHint = managerNode.AddComponent<Levels.Tutorials.TutorialManagerVer2>();
        parent.Add(managerNode);
        return manager;
    }

    private static Node Wall(Node parent, string name, string tag, Vector3 size, Vector3 position)
    {
        var wall = new Node(name) { Tag = tag, Layer = WallLayer, LocalScale = size, LocalPosition = position };
        var body = wall.AddComponent<RigidBody>();
        body.IsStatic = true;
        body.Shape = ColliderShape.Box(1);
        parent.Add(wall);
        return wall;
    }

    private static Mesh FloorMesh()
    {
        const float w = 30, d = 30;
        var color = Color.White;
        Vector3[] p = [new(-w, 0, -d), new(w, 0, -d), new(w, 0, d), new(-w, 0, d)];
        Vector3[] n = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        return new Mesh("board-floor", p, n, [color, color, color, color], [0, 2, 1, 0, 3, 2]);
    }
}
