using System.Collections;
using System.Numerics;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Physics;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Levels;

namespace Quillane.Gameplay;

public sealed partial class GameManager
{
    protected override void OnCreated()
    {
        GamePlayStateManager.ChangeGamePlayStateWithoutNotify(GamePlayState.Null);
        // Measured once, as the controller is made: the walls and the camera stand where the scene put them.
        MeasureBoard();
        CustomLevel.SetupCategoryReflect();
        LevelManager.SetupData();
        IsPhone = CheckIsPhone();
        if (IsPhone)
            Log.Info("IsPhone");
    }

    protected override void OnStart()
    {
        _dragableObjectsAccess = [];
        _cachedJunkObjects = [];
        _ListPauseIds = [];
        RatioScaleObject = getRatioScale() / 1.05f;
    }

    /// <summary>The wall insets, the camera's tilt and the world corner of the screen, read from the scene.</summary>
    private void MeasureBoard()
    {
        MeasureWalls();
        if (CameraMain is null)
            return;
        var d = CameraMain.StageToRay(Vector2.Zero).Direction;
        var a = new Vector2(d.Z, d.Y);
        var b = new Vector2(0, -1);
        var lengths = a.Length() * b.Length();
        var angle = lengths < 1e-15f ? 0 : MathF.Acos(Math.Clamp(Vector2.Dot(a, b) / lengths, -1, 1));
        tanOfCameraAngle = MathF.Tan(angle);
        screenBounds = CameraMain.StageToWorld(new Vector2(Engine.UI.Stage.Width, Engine.UI.Stage.Height), CameraMain.Node.Position.Y);
    }

    private void MeasureWalls()
    {
        static Vector3 Half(Node? wall) => (wall?.LocalScale ?? Vector3.One) / 2;
        leftOffset = Half(LeftBoundary).X - sideWallOffset;
        rightOffset = Half(RightBoundary).X - sideWallOffset;
        topOffset = Half(TopBoundary).Z - wallOffset;
        botOffset = Half(BotBoundary).Z - wallOffset;
    }

    /// <summary>
    /// The start-up step: waits for the loading popup's go-ahead (or the one given), settles the saved
    /// level and prepares the next one.
    /// </summary>
    public IEnumerator MainSetup(bool hasToClear, Func<bool>? canStartMainSetup = null)
    {
        yield return Wait.Until(canStartMainSetup ?? (() => StateLoading.canStartMainSetup));
        if (hasToClear)
        {
            GameData.ClearGameData();
            GameData.ClearSaveLevel();
            GameData.SetHasLogicPseudoRandom();
        }
        else if (GameData.HasSaveLevel())
            hasUnfinishedLevel = true;
        LevelManager.LoadCustomLevelData();
        PrepareLevel();
    }

    public void PrepareLevel()
    {
        currentLevel = GameData.GetCurrentLevel();
        currentDisplayLevel = currentLevel + 1;
        var fromLoad = false;
        if (hasUnfinishedLevel)
        {
            LoadSavedLevel();
            if (!IsSavedLevelValid())
            {
                Log.Warning("clear saved game level: " + currentDisplayLevel);
                hasUnfinishedLevel = false;
                savedGoalObjects.Clear();
                savedJunkObjects.Clear();
                goalObjects.Clear();
                junkObjects.Clear();
                SaveLoadManager.ClearSaveGame();
                LevelManager.GoalMulti = 1;
                LevelManager.SelectedGoalObjects.Clear();
                LevelManager.SelectedJunkObjects.Clear();
                LevelManager.Time = 0;
                LevelManager.Layer.Clear();
                LevelManager.GoalCount.Clear();
                LevelManager.GenerateLevel(currentDisplayLevel, true);
                fromLoad = true;
            }
        }
        else if (currentLevel != 0)
            LevelManager.GenerateLevel(currentDisplayLevel, true);
        if (currentDisplayLevel == 1)
        {
            // Replaced, not appended: preparing the first level again must not add its kinds twice.
            LevelManager.SelectedGoalObjects.Clear();
            LevelManager.SelectedGoalObjects.AddRange(TutorialObjects());
            LevelManager.GoalMulti = 1;
            LevelManager.GoalCount.Clear();
            LevelManager.GoalCount.AddRange([1, 1, 1]);
            LevelManager.Layer.Clear();
            LevelManager.Layer.Add(3);
        }
        // The cards keep and later empty the lists they are given, so they get copies.
        cardController?.SetupCardData([.. LevelManager.Layer], [.. LevelManager.GoalCount],
            GetIconFrom(LevelManager.SelectedGoalObjects), GetDraggableObjectsNames(LevelManager.SelectedGoalObjects), fromLoad);
        cardController?.PopulateCardData();
        _gameElementController ??= new GameElementController(this, null);
        if (currentLevel > _gameElementMinAppearLevel && LevelManager.HasGameElement(currentDisplayLevel))
        {
            var goalSum = LevelManager.GoalCount.Sum();
            var difficulty = LevelDifficultCalculator.GetLevelDifficulty(LevelManager.Time, LevelManager.GoalCount.Count,
                LevelManager.SelectedJunkObjects.Count, 3 * goalSum, LevelManager.JunkCount, goalSum);
            var elements = LevelManager.GetGameElementByLevel(currentDisplayLevel, difficulty);
            Log.Info("level " + currentDisplayLevel + " difficulty is: " + difficulty);
            _gameElementController.SetGameElementList(elements);
            foreach (var element in elements ?? [])
                if (element is GameElementJunkGen junkGen)
                    junkGen.AnimateObjet = ufo;
        }
        _gameElementController.Enabled = false;
        dataAvailable = true;
        if (currentLevel != 0)
            WarmUpKinds();
    }

    /// <summary>
    /// Builds the coming level's models and their hulls, and readies the saved level's writer, on a worker
    /// while the player is still on home or at the level popup, so that the first copy of a kind costs the
    /// level's start no more than the next. Whatever is not ready by then is made on the spot, as before.
    /// </summary>
    private static void WarmUpKinds()
    {
        var kinds = LevelManager.SelectedGoalObjects.Concat(LevelManager.SelectedJunkObjects).Select(t => t.Kind).Distinct().ToArray();
        _ = Task.Run(() =>
        {
            try
            {
                foreach (var kind in kinds)
                    _ = kind.Hull;
                SaveLoadManager.WarmUp();
            }
            catch (Exception)
            {
                // The level's start makes the same things on its own thread and reports what fails there.
            }
        });
    }

    /// <summary>The first level's three kinds: the objects of the first pack.</summary>
    public static IEnumerable<ObjectTemplate> TutorialObjects() => TutorialKinds.Select(k => ObjectLoader.Names[k.Name]);

    /// <summary>The kinds behind <see cref="TutorialObjects"/>, known before any game runs.</summary>
    public static IEnumerable<Content.Models.ObjectKind> TutorialKinds => Content.Models.ObjectCatalogue.InFolder("Pack00").Take(3);

    private bool IsSavedLevelValid() =>
        LevelManager.GoalMulti >= 1
        && LevelManager.SelectedGoalObjects.Count is >= 1 and <= 6
        && savedGoalObjects.Count > 0
        && LevelManager.Time >= 30
        && LevelManager.Layer.Sum() == LevelManager.SelectedGoalObjects.Count
        && LevelManager.Layer.Count == 1
        && LevelManager.GoalCount.Count == LevelManager.SelectedGoalObjects.Count;

    public void LoadSavedLevel() => SaveLoadManager.LoadLevel();

    public void OnGameToHome()
    {
        planeCollider?.SetActive(false);
        matchBoxController?.SetActiveMatchBox(false);
        cardController?.ClearCardStackAndIcon();
        ClearDragableObjects();
        if (isComplete)
        {
            cardController?.ClearData();
            ClearPreviousLevelSetup();
        }
        PrepareLevel();
        LetGoOfOtherKinds();
        // Between levels is where the last one's buffers and garbage have been let go.
        NativeHeap.ReleaseBetweenLevels();
    }

    /// <summary>
    /// Once the last level's objects are back in the pool: only the coming level's kinds keep their goal icons,
    /// their free copies and their models; the others are made again, as for a new kind, if a later level
    /// brings them back.
    /// </summary>
    private static void LetGoOfOtherKinds()
    {
        ObjectLoader.KeepIconsOnly(LevelManager.SelectedGoalObjects.Select(o => o.Name));
        var coming = LevelManager.SelectedGoalObjects.Concat(LevelManager.SelectedJunkObjects).Select(o => o.Template).ToHashSet();
        foreach (var released in GPoolManager.I.ReleaseFree(t => !coming.Contains(t) && KindOf(t) is not null))
            KindOf(released)!.Kind.ForgetModel();
    }

    /// <summary>The catalogue entry whose board objects the pool copies from <paramref name="template"/>, if any.</summary>
    private static ObjectTemplate? KindOf(NodeTemplate template) =>
        ObjectLoader.Names.TryGetValue(template.Name, out var kind) && kind.Template == template ? kind : null;

    public void OnQuitGameplay()
    {
        matchBoxController?.ClearHolder();
        // A level given up brings home no stars to fly.
        if (Home.Screen.StateHome.Instance is { } home)
        {
            home.OnSetStarForHome(0);
            home.NeedAnimate = false;
        }
        OnChangeGameState(GamePlayState.Null);
        ViewManager.instance?.ChangeToHomeView();
        OnGameToHome();
    }

    public void ClearLevelData()
    {
        hasUnfinishedLevel = false;
        SaveLoadManager.ClearSaveGame();
        cardController?.ClearCardStackAndIcon();
        cardController?.ClearData();
        ClearPreviousLevelSetup();
        ClearDragableObjects();
        dataAvailable = false;
    }

    public static void ClearPreviousLevelSetup()
    {
        LevelManager.SelectedGoalObjects.Clear();
        LevelManager.SelectedJunkObjects.Clear();
        LevelManager.GoalCount.Clear();
    }

    public void ClearDragableObjects()
    {
        foreach (var o in dragableObjects)
            Despawn(o);
        dragableObjects.Clear();
        _dragableObjectsAccess.Clear();
        foreach (var o in _cachedJunkObjects)
            Despawn(o);
        _cachedJunkObjects.Clear();
        _junkCacheToMake.Clear();
    }

    private static void Despawn(DragableObject o)
    {
        if (o.Node.Alive())
            GPoolManager.I.Despawn(o.Node);
    }

    public void UpdateBoundsObject()
    {
        topLimit = GetTopLimit() - 0.21f;
        botLimit = GetBotLimit() - 0.21f;
        leftLimit = GetLeftLimit();
        rightLimit = GetRightLimit();
        if (TopBoundary is not null)
        {
            TopBoundary.Position = new Vector3(0, 0, topLimit);
            var k = StateGameRectTransform?.LocalScale.Z ?? 1;
            TopBoundary.LocalScale = TopBoundary.LocalScale with { Z = k * (uiTopBoundary?.Rect?.Height ?? 1) };
        }
        if (BotBoundary is not null)
        {
            BotBoundary.Position = new Vector3(0, 0, botLimit);
            BotBoundary.LocalScale = BotBoundary.LocalScale with { Z = 2 };
        }
        if (LeftBoundary is not null)
            LeftBoundary.Position = new Vector3(leftLimit, 0, 0);
        if (RightBoundary is not null)
            RightBoundary.Position = new Vector3(rightLimit, 0, 0);
        // The top wall has just taken the height of the HUD's top band: the drop area and the place a lost
        // object is put back must keep clear of the wall as it now stands, not as it stood in the scene.
        MeasureWalls();
    }

    public float GetTopLimit() => uiTopBoundary is null ? screenBounds.Z + topOffset : LimitThrough(uiTopBoundary) ?? 10f;

    public float GetBotLimit() => uiBotBoundary is null ? -screenBounds.Z - botOffset : LimitThrough(uiBotBoundary) ?? -2.25f;

    private float? LimitThrough(Node hud)
    {
        if (CameraMain is null)
            return null;
        var stage = CameraMain.WorldToStage(hud.Position);
        return Physics.Raycast(CameraMain.StageToRay(stage), GameplayScene.RayLength, wallLayer) is { } hit && hit.Node.Tag == "Wall" ? hit.Point.Z : null;
    }

    public float GetLeftLimit() => -screenBounds.X - leftOffset;

    public float GetRightLimit() => screenBounds.X + rightOffset;

    public float GetScreenRightLimit() => screenBounds.X + rightOffset;

    public float GetScreenLeftLimit() => -screenBounds.X - leftOffset;
}
