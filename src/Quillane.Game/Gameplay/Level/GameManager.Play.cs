using System.Collections;
using System.Numerics;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Foundation;
using Quillane.Home.CrownRush;
using Quillane.Levels;
using Quillane.Services;

namespace Quillane.Gameplay;

public sealed partial class GameManager
{
    private const float PickRadius = 0.4f;

    /// <summary>The score last pushed to the leaderboard in this run; 0 until the first push.</summary>
    public int LevelHasPushed => _levelHasPushed;

    /// <summary>The player leaderboard push; the social services set it. It is given the score.</summary>
    public Action<int>? LeaderboardPush { get; set; }

    /// <summary>The level's analytics events, plain and limited (whether it is played online, its completion), for the analytics sink.</summary>
    public event Action<string, bool>? TrackEvent;

    /// <summary>Raised as a level starts, for the event log.</summary>
    public event Action? LevelStarted;

    /// <summary>Raised with the displayed number of the level just won, before the stored level moves on, for the event log.</summary>
    public event Action<int>? LevelWon;

    // A weekly collectible reaching the tray counts for the level while it runs.
    protected override void OnEnabled() => MatchBoxController.AddWeeklyObject += IncreaseWeeklyProgress;

    protected override void OnDisabled() => MatchBoxController.AddWeeklyObject -= IncreaseWeeklyProgress;

    public void IncreaseWeeklyProgress() => VemoraGames.MetaLayer.WeeklyChallenge.WeeklyChallengeManager.I?.IncreaseCollected(1);

    protected override void OnUpdate()
    {
        if (disableTouch)
            return;
        if (isComplete)
        {
            Enabled = false;
            return;
        }
        if (isSpawning || GamePlayStateManager.CurrentGamePlayState != GamePlayState.Play)
            return;
        var pointer = World.Pointer;
        if (pointer.Held)
        {
            var node = GetClickedObject(false);
            if (node is not null && _dragableObjectsAccess.TryGetValue(node, out var o))
            {
                if (o != currentDragableObject && !o.IsInBox)
                {
                    if (currentLevel == 0)
                        tutorialManager?.KillTutorialHand();
                    currentDragableObject?.OnPointerUp();
                    currentDragableObject = o;
                    o.OnPointerDown();
                }
            }
            else if (node is null)
            {
                currentDragableObject?.OnPointerUp();
                currentDragableObject = null;
            }
        }
        if (pointer.Released && currentDragableObject is { } held)
        {
            held.OnPointerUp();
            matchBoxController?.AddObjectToHolder(held, true, false);
            currentDragableObject = null;
        }
        if (currentLevel != 0 && !isSpawning)
        {
            ClockController?._Update(Time.DeltaTime);
            intersTimeCounter += Time.DeltaTime;
        }
        if (currentLevel > _gameElementMinAppearLevel)
            _gameElementController?._Update(ClockController?.RemainTime ?? 0);
    }

    private readonly List<Engine.Physics.RigidBody> _near = [];

    /// <summary>The object under the pointer: a ray first, then a small sphere where the ray meets the board.</summary>
    public Node? GetClickedObject(bool easyMode)
    {
        var position = World.Pointer.Position;
        if (!CheckMousePositionInsideScene(position) || CameraMain is null)
        {
            Log.Info("not in scene");
            return null;
        }
        Node? answer = null;
        if (Physics.Raycast(CameraMain.StageToRay(position), GameplayScene.RayLength, dragObjLayer) is { } hit
            && hit.Node.Tag is DragableObject.DragTag or "Draging")
            answer = hit.Node;
        // Asked on every tick the pointer is held, so the list is kept rather than made each time.
        var near = _near;
        near.Clear();
        Physics.OverlapSphere(CameraMain.StageToWorld(position, CameraMain.Node.Position.Y), PickRadius, near, dragObjLayer);
        if (near.Count == 0)
            return answer;
        if (easyMode && currentDragableObject is { } held)
            foreach (var body in near)
                if (body.Node.Name == held.Node.Name)
                    return body.Node;
        return answer ?? near[0].Node;
    }

    public static bool CheckMousePositionInsideScene(Vector2 position) =>
        position.X > 0 && position.X < Engine.UI.Stage.Width && position.Y > 0 && position.Y < Engine.UI.Stage.Height;

    public bool Check(DragableObject dragable) => cardController?.CheckAvailability(dragable.Node.Name) == true;

    public void OnFullBox()
    {
        currentDragableObject?.OnPointerUp();
        currentDragableObject = null;
        DisableTouch = true;
        OnChangeGameState(GamePlayState.Pause);
        OpenPopup(PopupID.OutOfBox);
    }

    public void OnTimeUp()
    {
        OnChangeGameState(GamePlayState.Pause);
        DisableTouch = true;
        AudioSystem.playEffect("ClockEnd", 0.7f);
    }

    public void IncreaseTime(float time, bool isClearBox)
    {
        disableTouch = false;
        if (!isClearBox)
            isTimeUpContinue = true;
        ClockController?.Init(time, time);
        OnDragableObjectsRemove();
    }

    public void OnContinue(bool isClearBox, List<(string Name, int Count)>? continueDeal = null)
    {
        if (isClearBox && continueDeal is not null)
            StartCoroutine(C_WaitToSpawnMiniBoosterOnContinue(continueDeal));
    }

    private IEnumerator C_WaitToSpawnMiniBoosterOnContinue(List<(string Name, int Count)> deal)
    {
        var id = GetHashCode();
        Pause(id);
        yield return Wait.Seconds(1);
        var spawned = new List<DragableObject>();
        foreach (var (name, count) in deal.ToList())
            if (SpawnMiniBooster(name, count) is { } list)
                spawned.AddRange(list);
        if (spawned.Count > 0)
        {
            Randomize(spawned, 15, false);
            foreach (var o in spawned)
                o.Rig?.AddForce(new Vector3(0, -30, 0), Engine.Physics.ForceMode.Impulse);
        }
        Resume(id);
    }

    /// <summary>The win check: the first call after the last card is gone wins the level.</summary>
    public void OnDragableObjectsRemove()
    {
        if (cardController is { Cards.Count: > 0 } || isComplete)
            return;
        VemoraGames.MetaLayer.WeeklyChallenge.WeeklyChallengeManager.I?.OnCompleteLevel(HardLevelController.WinHardLevelReward);
        CountWinIntoMissionPass();
        hasUnfinishedLevel = false;
        IsComplete = true;
        SaveLoadManager.ClearSaveGame();
        // Nothing may pause, quit or restart a won level: the shield holds until the win popup has opened.
        ScreenShield.instance?.EnableShieldWithOutInitiator();
        matchBoxController?.ClearHolder();
        dataAvailable = false;
        OnClear();
        ClockController?.OnClear();
        if (ClockController is null)
            StartCoroutine(PlayClearJunkTile(true));
    }

    /// <summary>A won level counts into the mission pass: its bonus bank once every stage is done, else its current stage.</summary>
    private static void CountWinIntoMissionPass()
    {
        if (global::MetaLayer.MissionPass.MissionPassMainController.Instance.GetManager("ClassicMissionPass") is not { } pass || !pass.IsMatchCondition())
            return;
        if (pass.MissionPassCheckPointManager?.IsCompleteAllCheckPoint() == true)
            pass.UserProgress?.IncreaseBonusBankLevel(1);
        else if (!pass.IsNotEnoughLevel())
            pass.UserProgress?.CountTempData(global::MetaLayer.MissionPass.MissionType.Level, 1, "");
    }

    public void OnClear()
    {
        cardController?.Stop();
        DisableTouch = true;
        if (tutorialManager is { } lessons)
        {
            lessons.CurrentBoost = null;
            lessons.CurrentPreBoost = null;
            if (currentLevel == 0)
            {
                lessons.KillTutorialHand();
                lessons.TutorialGuideFade(0, 0);
                lessons.TurnOffAllFirstTutText();
            }
        }
        var n = currentLevel;
        var name = "COMPLETE_LEVEL_" + n;
        if (n is >= 1 and <= 50)
        {
            TrackEvent?.Invoke(name, false);
            if (n is not (>= 2 and <= 9))
                TrackEvent?.Invoke(name, true);
        }
        else if (n is 100 or 150 or 200 or 250 or 300 or 350 or 400 or 500)
            TrackEvent?.Invoke(name, true);
        LevelWon?.Invoke(GameData.GetCurrentLevel() + 1);
        CrownRushRules.OnLevelWon(currentDisplayLevel, FirebaseRemoteConfigMgr.LevelCRUFO, FirebaseRemoteConfigMgr.CRUFOEnable);
        GameData.IncreaseLevel();
        var score = GameData.GetCurrentLevel() + 1;
        if (_levelHasPushed == 0 || score - _levelHasPushed >= 5)
        {
            LeaderboardPush?.Invoke(score);
            _levelHasPushed = score;
        }
    }

    /// <summary>Clears the won board object by object, junk first, then opens the win popup.</summary>
    public IEnumerator PlayClearJunkTile(bool isClear)
    {
        var complete = !isClear;
        if (isClear)
        {
            Log.Info("junkObjects:" + junkObjects.Count);
            var junk = junkObjects.ToList();
            var goals = goalObjects.ToList();
            for (var i = 0; i < junk.Count; i++)
            {
                var target = junk[i];
                Tween.Delay(0.06f * i, () => PlayEffectClearTile(target));
            }
            Tween.Delay(0.06f * junk.Count, () =>
            {
                for (var i = 0; i < goals.Count; i++)
                {
                    var target = goals[i];
                    Tween.Delay(0.06f * i, () => PlayEffectClearTile(target));
                }
                Tween.Delay(0.06f * goals.Count, () => complete = true);
            });
        }
        yield return Wait.Until(() => complete);
        OnAfterClockCleared();
    }

    public void PlayEffectClearTile(DragableObject target)
    {
        if (!target.Node.Alive())
            return;
        AudioSystem.PlaySoundClearJunk();
        // The burst starts as the object starts to shrink, and goes 2 s after the shrink ends.
        LevelEffects.PlayAt(EffectClearJunk ?? GameplayScene.Effects.ClearJunk, target.Node.Position, 0.2f + 2f);
        target.Node.ScaleTo(0f, 0.2f).Unscaled();
    }

    public void OnAfterClockCleared() => Tween.Delay(0.5f, () =>
    {
        OnChangeGameState(GamePlayState.Pause);
        // The piggy bank's popup opens the win popup itself once its animation ends; without it the win popup comes at once.
        var piggy = currentLevel >= 4 && (PopupOpener is not null || PopupTemplates.All.Any(t => t.ID == PopupID.PiggyBankAnim));
        OpenPopup(piggy ? PopupID.PiggyBankAnim : PopupID.Compliment);
    });

    public void OnPause()
    {
        DisableTouch = true;
        OnChangeGameState(GamePlayState.Pause);
    }

    public void OnResume()
    {
        disableTouch = false;
        OnChangeGameState(GamePlayState.Play);
    }

    /// <summary>Whether the level has run long enough since the last interstitial for another.</summary>
    public bool CanShowIntersGame() => intersTimeCounter > FirebaseRemoteConfigMgr.timeBetween2IntersGameplay;

    /// <summary>An advertisement was shown: both gaps, the level's and the general one, count from now.</summary>
    public void ResetInterTimeCounter()
    {
        intersTimeCounter = 0;
        if (StateManager.IsInstanceValid())
            StateManager.instance.ResetInterGeneralTimerCounter();
    }

    public void OnStartNewLevel() => ResetInterTimeCounter();

    public void DisableGameplayInteraction()
    {
        DisableTouch = true;
        disablePause = true;
        isPreventBooster = true;
    }

    public void EnableGameplayInteraction()
    {
        disableTouch = false;
        disablePause = false;
        isPreventBooster = false;
    }

    /// <summary>
    /// A level is at stake while it is on the board and not yet won: closing the app then may cost a
    /// life at the next start. A won level clearing its board is not at stake.
    /// </summary>
    public bool CouldLoseProgress => isStarted && !isComplete && StateManager.CouldLoseProgress();

    protected override void OnAppPause(bool paused)
    {
        if (paused)
        {
            if (CouldLoseProgress)
            {
                GameData.SetQuitFromTaskManager();
                if (!Heart.isUnlimitHeartTime())
                    GameData.SetPossibleLoseHeart();
            }
            if (GamePlayStateManager.CurrentGamePlayState == GamePlayState.Play)
            {
                DisableTouch = true;
                OnChangeGameState(GamePlayState.Pause);
            }
            return;
        }
        GameData.ClearQuitFromTaskManager();
        GameData.ClearPossibleLoseHeart();
        // With the resume interstitial the level stays held until the ad has closed.
        if (!ResumeInterstitial.ShowIfDue(ResumeFromSplashAd))
        {
            GameEventLog.sessionFlag = true;
            ResumeFromSplashAd();
        }
    }

    /// <summary>Plays on after the app came back, unless one of the level's own popups holds it or it was won meanwhile.</summary>
    public void ResumeFromSplashAd()
    {
        if (StateManager.IsAvailableToResumeGameplay() && !isComplete)
            OnResume();
    }
}
