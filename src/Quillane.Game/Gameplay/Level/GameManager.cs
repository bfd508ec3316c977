/*
 * Keeps the state that preparation, spawning and play share, and gives other code its way in. A
 * spawned object enters both dragableObjects and _dragableObjectsAccess, and goals and junk are
 * listed a second time in goalObjects or junkObjects. Blocking input goes through the
 * DisableTouch, IsComplete and IsSpawning setters, which also let go of the held object, while
 * code that only clears a flag may write the field. The remaining helpers turn names into
 * templates and back, and derive scales and offsets for the view.
 */
using System.Numerics;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Physics;
using Quillane.Engine.Rendering;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Levels;

namespace Quillane.Gameplay;

/// <summary>
/// The in-level controller: owns the board of the level being played or prepared (its objects,
/// walls and limits), the goal cards, the clock and the tray, and the flow from preparation to win
/// or loss. Its parts: preparation, spawning, the play loop and the gameplay state.
/// </summary>
public sealed partial class GameManager : SingletonMono<GameManager>, IGameLogicController
{
    public NodeTemplate? ufo;
    public Node? planeCollider;
    public CardController? cardController;
    public MatchBoxController? matchBoxController;
    public Node? StateGameRectTransform;
    public Camera? CameraMain;
    public Node? TopBoundary, BotBoundary, RightBoundary, LeftBoundary;
    public NodeTemplate? OnMatchParticle, OnChooseGoalCardParticle, OnEjectParticle;
    public ClockController? ClockController;
    public NodeTemplate? EffectClearJunk;
    public Node? uiTopBoundary, uiBotBoundary;
    public Light? mainLight;
    public int dragObjLayer = PhysicsSystem.Mask(DragableObject.DragLayer);
    public int wallLayer = PhysicsSystem.Mask(GameplayScene.WallLayer);
    public Node? gameCanvas;
    public NodeTemplate? warningTimerObject;
    public Node? rectTransform;
    /// <summary>
    /// Both wall offsets narrow the drop area on top of a margin of 1: its left edge is leftLimit +
    /// leftOffset + 0.15 + 1.
    /// </summary>
    public float sideWallOffset = 0.15f;
    public float wallOffset = 0.1f;
    public Levels.Tutorials.TutorialManager? tutorialManager;
    public Levels.Tutorials.TutorialManagerVer2? idleHint;

    /// <summary>
    /// Compared with a strict greater-than, so with 49 the game elements and the junk cache first
    /// come in when currentLevel is 50.
    /// </summary>
    public int _gameElementMinAppearLevel = 49;
    /// <summary>
    /// getRatioScale reads this field; the static isPhone is separate and does not follow it.
    /// </summary>
    public bool IsPhone = true;
    /// <summary>
    /// Divisor in getRatioScale, so it must not be zero; it also replaces a missing transform's
    /// scale, which makes the ratio 1.
    /// </summary>
    public float defaultScale = 0.01142065f;
    /// <summary>
    /// Paired with posTZ by index into three rows of three. ManualLevelTutorial stops at this
    /// array's length, so posTZ must be at least as long, and objects past the ninth are not
    /// placed.
    /// </summary>
    public float[] posTX = [-2, 0, 2, -2, 0, 2, -2, 0, 2];
    public float[] posTZ = [10, 10, 10, 8, 8, 8, 6, 6, 6];
    public float posTy = 1;

    /// <summary>
    /// Zero is the tutorial level: it spawns no junk, is not saved by the spawn and does not start
    /// the clock in StartLevel.
    /// </summary>
    private int currentLevel;
    private int currentDisplayLevel;
    private bool hasUnfinishedLevel;
    private bool dataAvailable;
    private bool isStarted;
    private bool isSpawning;
    private bool isComplete;
    private bool isTimeUpContinue;
    private bool isPreventBooster;
    /// <summary>
    /// Starts true so the board ignores touches until StartLevel clears it.
    /// </summary>
    private bool disableTouch = true;
    /// <summary>
    /// Makes StartLevel call UpdateBoundsObject on its first run only; later levels keep those
    /// bounds.
    /// </summary>
    private bool firstWallPlacement = true;
    private float intersTimeCounter;
    private int _levelHasPushed;
    /// <summary>
    /// Both counts are taken once spawning has filled the lists, so they stay as the starting
    /// totals while objects leave the board.
    /// </summary>
    private int goalObjCountOnBegin;
    private int junkObjCountOnBegin;

    private readonly List<DragableObject> goalObjects = [];
    private readonly List<DragableObject> junkObjects = [];
    /// <summary>
    /// Everything on the board, including the mini boosters and weekly objects that neither
    /// goalObjects nor junkObjects holds.
    /// </summary>
    private readonly List<DragableObject> dragableObjects = [];
    /// <summary>
    /// Templates, one entry per object to bring back: an unfinished level respawns from these two
    /// lists, so three copies of a kind need three entries.
    /// </summary>
    private readonly List<ObjectTemplate> savedGoalObjects = [];
    private readonly List<ObjectTemplate> savedJunkObjects = [];
    /// <summary>
    /// Finds an object by its node. It has to change together with dragableObjects, or a lookup
    /// would miss a live object or return a removed one.
    /// </summary>
    private Dictionary<Node, DragableObject> _dragableObjectsAccess = [];
    /// <summary>
    /// Copies already made but not on the board; GetCacheJunkObject moves them over from the front,
    /// and three count as one triple.
    /// </summary>
    private List<DragableObject> _cachedJunkObjects = [];
    // Junk chosen for the cache whose copies are still to be made, oldest first.
    private readonly List<(ObjectTemplate Kind, int Index)> _junkCacheToMake = [];
    /// <summary>
    /// A list rather than a set, so repeated identifiers are counted.
    /// </summary>
    private List<int> _ListPauseIds = [];

    private float tanOfCameraAngle;
    private Vector3 screenBounds;
    private float topLimit, botLimit, leftLimit, rightLimit;
    private float leftOffset, rightOffset, topOffset, botOffset;
    private DragableObject? currentDragableObject;
    private GameElementController? _gameElementController;
    private WarningSign? _warningSign;

    private sealed class Statics
    {
        public bool disablePause;
        public bool developerShortcuts;
    }

    private static readonly WorldLocal<Statics> statics = new(() => new Statics());

    /// <summary>While set the pause button does nothing.</summary>
    public static bool disablePause
    {
        get => statics.Value.disablePause;
        set => statics.Value.disablePause = value;
    }

    /// <summary>
    /// Subscriptions are forwarded to cheatToHome, so raising the event means going through that
    /// field.
    /// </summary>
    public static event Action? OnCheatToHome
    {
        add => cheatToHome.Add(value);
        remove => cheatToHome.Remove(value);
    }
    private static readonly WorldEvent<Action> cheatToHome = new();

    /// <summary>Board objects are always phones' size here: the stage has a phone's proportions.</summary>
    public static bool isPhone => true;

    /// <summary>The first level's objects stand this much larger than their base scale.</summary>
    public const float ScaleTutorial = 1.12f;

    /// <summary>The scene's controller, or null while none is in a loaded scene.</summary>
    public static GameManager? Current => IsInstanceValid() || SceneSearch.FindActive<GameManager>() is not null ? I : null;

    /// <summary>Stands in for the popup manager when set: a host without the level popups decides what a popup request means.</summary>
    public Action<PopupID>? PopupOpener { get; set; }

    /// <summary>
    /// Counts the popup manager's popups only, and is false without a manager; a request taken by
    /// PopupOpener is not counted here.
    /// </summary>
    public bool PopupOpen => (PopupManager.instance?.PopupCount ?? 0) > 0;

    public int CurrentLevel { get => currentLevel; set => currentLevel = value; }
    public int CurrentDisplayLevel => currentDisplayLevel;
    public bool HasUnfinishedLevel { get => hasUnfinishedLevel; set => hasUnfinishedLevel = value; }
    public bool DataAvailable { get => dataAvailable; set => dataAvailable = value; }
    public bool IsStarted { get => isStarted; set => isStarted = value; }
    public bool IsTimeUpContinue { get => isTimeUpContinue; set => isTimeUpContinue = value; }
    public bool IsPreventBooster { get => isPreventBooster; set => isPreventBooster = value; }
    public float RatioScaleObject { get; set; } = 1f;
    public int GoalObjCountOnBegin => goalObjCountOnBegin;
    public int JunkObjCountOnBegin => junkObjCountOnBegin;

    /// <summary>
    /// The field changes before OnPointerUp runs, so the release already sees touch as disabled.
    /// Setting false releases nothing.
    /// </summary>
    public bool DisableTouch
    {
        get => disableTouch;
        set
        {
            disableTouch = value;
            if (value)
                currentDragableObject?.OnPointerUp();
        }
    }

    /// <summary>
    /// Completing the level drops the held object, so it cannot stay in hand after the end.
    /// </summary>
    public bool IsComplete
    {
        get => isComplete;
        set
        {
            isComplete = value;
            if (value)
                currentDragableObject?.OnPointerUp();
        }
    }

    /// <summary>
    /// Pause sets this too, so true does not prove that a spawn is running.
    /// </summary>
    public bool IsSpawning
    {
        get => isSpawning;
        set
        {
            isSpawning = value;
            if (value)
                currentDragableObject?.OnPointerUp();
        }
    }

    public CardController? CardController { get => cardController; set => cardController = value; }
    public MatchBoxController? MatchBoxController { get => matchBoxController; set => matchBoxController = value; }
    public int WallLayer => wallLayer;
    public DragableObject? CurrentDragableObject { get => currentDragableObject; set => currentDragableObject = value; }
    public List<DragableObject> GoalObjects => goalObjects;
    public List<DragableObject> JunkObjects => junkObjects;
    /// <summary>
    /// The live list, not a copy: take objects out through RemoveDragableObject so that the node
    /// map stays in step.
    /// </summary>
    public List<DragableObject> DragableObjects => dragableObjects;
    public List<ObjectTemplate> SavedGoalObjects => savedGoalObjects;
    public List<ObjectTemplate> SavedJunkObjects => savedJunkObjects;
    public GameElementController? GameElementController => _gameElementController;
    public float TopLimit { get => topLimit; set => topLimit = value; }
    public float BotLimit { get => botLimit; set => botLimit = value; }
    public float LeftLimit { get => leftLimit; set => leftLimit = value; }
    public float RightLimit { get => rightLimit; set => rightLimit = value; }
    public float TopOffset => topOffset;
    public float BotOffset => botOffset;

    private PhysicsSystem Physics => World.GetSystem<PhysicsSystem>();

    /// <summary>Asks the screen framework for a popup.</summary>
    public void OpenPopup(PopupID id)
    {
        Log.Info("popup " + id);
        // The opener takes precedence over the manager; with neither, the request is only logged.
        if (PopupOpener is not null)
            PopupOpener(id);
        else
            PopupManager.instance?.LoadPopup(id);
    }

    /// <summary>
    /// Takes the object off the board's list and map only: it is not despawned, and goalObjects and
    /// junkObjects keep it. Its Node must still be the one it was added with, since that is the
    /// map's key.
    /// </summary>
    public void RemoveDragableObject(DragableObject dragable)
    {
        dragableObjects.Remove(dragable);
        _dragableObjectsAccess.Remove(dragable.Node);
    }

    /// <summary>
    /// The index is a place in the list, not the object's own Index, and it shifts as objects are
    /// removed or shuffled.
    /// </summary>
    public DragableObject? GetDragableObjectByIndex(int index) => index >= 0 && index < dragableObjects.Count ? dragableObjects[index] : null;

    public int GetDragableObjectCount() => dragableObjects.Count;

    public DragableObject? FindDragableObject(Predicate<DragableObject> predicate) => dragableObjects.Find(predicate);

    /// <summary>
    /// Gives null for an index out of range, for a goal whose name the cards no longer accept, and
    /// when there is no card controller.
    /// </summary>
    public DragableObject? GetGoalObjectOnboard(int index) =>
        goalObjects.Count > 0 && index >= 0 && index < goalObjects.Count && cardController?.CheckAvailability(goalObjects[index].Node.Name) == true
            ? goalObjects[index] : null;

    /// <summary>The goal icons in order; an object without an icon keeps its place, so each card shows its own object.</summary>
    public static List<Sprite?> GetIconFrom(List<ObjectTemplate> objects) => [.. objects.Select(o => ObjectLoader.Icon(o.Name))];

    public static List<string> GetDraggableObjectsNames(List<ObjectTemplate> objects) => [.. objects.Select(o => o.Name)];

    /// <summary>
    /// Names without a template are dropped, so three names with an unknown middle one give two
    /// templates and later positions shift. Repeated names stay repeated.
    /// </summary>
    public static List<ObjectTemplate> GetDraggableFromNames(List<string> names) =>
        [.. names.Select(n => ObjectLoader.Names.GetValueOrDefault(n)).OfType<ObjectTemplate>()];

    /// <summary>
    /// Read from the game data at each call, so it does not depend on currentDisplayLevel; a stored
    /// 0 gives 1.
    /// </summary>
    public int GetCurrentDisplayLevel() => GameData.GetCurrentLevel() + 1;

    /// <summary>
    /// Grows in proportion to height: a tangent of 0.5 at height 4 gives 2, and height 0 gives no
    /// offset.
    /// </summary>
    public float GetOffsetFromCamera(float height) => tanOfCameraAngle * height;

    public static bool CheckIsPhone() => Stage.Height / Stage.Width >= 1.7677778f;

    public float getRatioScale()
    {
        if (!IsPhone)
            return 0.99f;
        // At the default scale the ratio is 1 and the result 1 * 0.85 * 1.1 = 0.935. The floor of
        // 0.9 keeps it from going under about 0.84; there is no upper bound.
        var s = (StateGameRectTransform?.LocalScale.X ?? defaultScale) / defaultScale;
        return MathF.Max(s, 0.9f) * 0.85f * 1.1f;
    }
}
