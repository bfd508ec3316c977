using System.Collections;
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Gameplay;

namespace Quillane.Levels.Boosters;

/// <summary>
/// Carries out every booster on the board of the running level: the fan's shuffle, the freeze,
/// undo, the magnet, the lightning strikes, the time bonuses and the timed queue of the boosters
/// chosen before the level. The buttons decide whether a booster may be used and charge it; this
/// only acts. Every delayed call it makes dies with the level, so none reaches the next one.
/// </summary>
public sealed partial class BoosterManager : MonoSingleton<BoosterManager>
{
    /// <summary>Seconds between marking the magnet's objects and moving them into the tray.</summary>
    public float delayTime = 0.4f;

    /// <summary>The pre-level buttons, in the order their effects are queued at a level start.</summary>
    public IReadOnlyList<PreBoosterButton> buttons = [];

    public NodeTemplate? hintEffect;
    public NodeTemplate? lightningEffect;

    private readonly BoosterDelays _delays = new();
    private PreBoosterQueue? _queue;
    private Coroutine? spawnLightning;
    private Coroutine? spawnGlass;
    private bool isSpawningLightning;
    private bool isSpawningGlass;
    private bool _inLevel;

    /// <summary>Raised once the boosters chosen before a level have played (or at once when none were).</summary>
    public static event Action? DonePreBooster
    {
        add => preBoosterDone.Add(value);
        remove => preBoosterDone.Remove(value);
    }
    private static readonly WorldEvent<Action> preBoosterDone = new();

    public bool IsSpawningLightning => isSpawningLightning;

    /// <summary>The delayed calls of the running level; tests and tools read whether any is still due.</summary>
    public BoosterDelays Delays => _delays;

    private PreBoosterQueue Queue => _queue ??= new PreBoosterQueue(Math.Max(buttons.Count, 1), _delays);

    private static GameManager? Game => GameManager.Current;

    protected override void OnEnabled()
    {
        GamePlayStateManager.Subscribe(Notify);
        StateGame.OnStateExit += OnLevelLeft;
    }

    protected override void OnDisabled()
    {
        GamePlayStateManager.Unsubscribe(Notify);
        StateGame.OnStateExit -= OnLevelLeft;
    }

    private void Notify(GamePlayState previous, GamePlayState current)
    {
        if (current == GamePlayState.Null)
        {
            if (previous != GamePlayState.Null)
                OnLevelLeft();
            return;
        }
        // A level starts on its first change to Play; coming back from a pause is not a start.
        if (current == GamePlayState.Play && (previous == GamePlayState.Null || !_inLevel))
        {
            OnLevelStart();
            return;
        }
        if (previous == GamePlayState.Play && current == GamePlayState.Pause)
        {
            if (isSpawningLightning)
                spawnLightning?.Pause();
            if (isSpawningGlass)
                spawnGlass?.Pause();
        }
        else if (previous == GamePlayState.Pause && current == GamePlayState.Play)
        {
            if (isSpawningLightning)
                spawnLightning?.Resume();
            if (isSpawningGlass)
                spawnGlass?.Resume();
        }
    }

    private void OnLevelStart()
    {
        _inLevel = true;
        foreach (var button in buttons)
            button.OnPlay();
        ExecuteActionQueue();
    }

    /// <summary>The level is left: nothing queued, struck or delayed carries into the next one.</summary>
    private void OnLevelLeft()
    {
        _inLevel = false;
        _queue?.Clear();
        _delays.CancelAll();
        isSpawningLightning = false;
        isSpawningGlass = false;
        StopAllCoroutines();
        spawnLightning = spawnGlass = null;
        Game?.ClockController?.CancelAddTime();
    }

    /// <summary>Whether a booster that acts on the board's objects can act now.</summary>
    public bool CanUseObjectBooster() =>
        Game is { IsSpawning: false } game && game.GoalObjects.Count > 0 && game.CardController is { Cards.Count: > 0 };

    public void OnShuffle() => Game?.StartDragableObjectShuffle();

    public void OnFreeze()
    {
        AudioSystem.playEffect("Game Efx Freeze", 0.7f);
        Game?.ClockController?.StartFreezeWithEfx();
    }

    /// <summary>Sends the right-most tray object (the tray is sorted by kind) back onto the board.</summary>
    public void OnUndo()
    {
        if (Game is not { MatchBoxController: { } tray } game || tray.ObjectHolderItems.Count == 0)
            return;
        GameManager.disablePause = true;
        game.DisableTouch = true;
        var items = tray.ObjectHolderItems;
        var last = items[^1];
        last.IsInBox = false;
        items.RemoveAt(items.Count - 1);
        if (tray.HintItems.Remove(last))
            game.CardController?.IncreaseCard(last);
        tray.HintIndex = -1;
        AudioSystem.playEffect("Game Eject Object", 0.35f);
        last.OnStartEffect(BoosterEffect.undo);
        var at = last.Node.Position;
        var height = at.Y + 3;
        LevelEffects.PlayAt(game.OnEjectParticle ?? GameplayScene.Effects.Eject, new Vector3(at.X, height, at.Z - game.GetOffsetFromCamera(height)), 2f);
        AudioSystem.playEffect("Game Eject Object", 0.35f);
        if (items.Count <= 5)
            tray.StopWarning(0.5f);
        GameManager.disablePause = false;
        game.DisableTouch = false;
    }

    /// <summary>
    /// Pulls a goal triple into the tray: the kind the tray already holds most of when it was chosen,
    /// otherwise the first goal kind on the board. Nothing moves when no triple can be made.
    /// </summary>
    public void OnMagnet()
    {
        if (Game is not { MatchBoxController: { } tray } game)
            return;
        GameManager.disablePause = true;
        game.DisableTouch = true;
        var kind = tray.HintIndex;
        var taken = new List<DragableObject>(3);
        if (kind == -1)
        {
            foreach (var o in game.GoalObjects)
            {
                if (o.IsInBox)
                    continue;
                if (taken.Count == 0)
                    kind = o.Index;
                if (o.Index != kind)
                    continue;
                taken.Add(o);
                if (taken.Count == 3)
                    break;
            }
            if (taken.Count is 1 or 2)
            {
                Log.Error("logic wrong " + kind + " " + taken.Count);
                GiveBack(game);
                return;
            }
            if (taken.Count == 3)
            {
                PlayEffect(taken);
                Crackle(taken);
                _delays.After(delayTime, () =>
                {
                    foreach (var o in taken)
                        tray.AddObjectToHolder(o, false, true);
                    AudioSystem.PlaySoundTapTile();
                    StopEffect(taken);
                });
                return;
            }
        }
        taken.AddRange(tray.ObjectHolderItems.Where(o => o.Index == kind).Take(3));
        foreach (var o in game.GoalObjects)
        {
            if (taken.Count >= 3)
                break;
            if (!o.IsInBox && o.Index == kind)
                taken.Add(o);
        }
        if (kind == -1 || taken.Count < 3)
        {
            GiveBack(game);
            return;
        }
        PlayEffect(taken);
        Crackle(taken);
        _delays.After(delayTime, () =>
        {
            AudioSystem.PlaySoundTapTile();
            StopEffect(taken);
            foreach (var o in taken)
                if (!o.IsInBox)
                    tray.AddObjectToHolder(o, false, true);
        });
    }

    private static void GiveBack(GameManager game)
    {
        GameManager.disablePause = false;
        game.DisableTouch = false;
    }

    public static void PlayEffect(IEnumerable<DragableObject> list)
    {
        foreach (var o in list)
        {
            if (o.IsInBox)
                o.HighLight();
            else
                o.TurnOnThunder();
        }
    }

    /// <summary>A crackle of gold about each object the magnet lifts off the board.</summary>
    private static void Crackle(IEnumerable<DragableObject> list)
    {
        foreach (var o in list)
        {
            if (o.IsInBox || GPoolManager.I.Spawn(BoosterEffects.Templates.Magnet) is not { } node)
                continue;
            node.Position = o.Node.Position;
            node.GetComponent<Engine.Particles.WorldParticles>()?.Play();
        }
    }

    public static void StopEffect(IEnumerable<DragableObject> list)
    {
        foreach (var o in list)
        {
            if (o.IsInBox)
                o.TurnOffHighLight();
            else
                o.TurnOffThunder();
        }
    }

    /// <summary>The clock mini booster: ten more seconds once its flash has shown.</summary>
    public void OnClocks()
    {
        Game?.DisableGameplayInteraction();
        _delays.After(0.5f, () => StateGame.Current?.OnUseMiniBoosterTime(() => Game?.EnableGameplayInteraction()));
    }

    /// <summary>The extra-time pre-booster: the clock holds while the clock icon flies in with a minute.</summary>
    public void OnExtraTime()
    {
        Game?.ClockController?.PrepareAddTime();
        _delays.After(1f, () => StateGame.Current?.OnUsePreboosterTime());
    }

    public void AddToActionQueue(Action action, float delay, float delayForNextAction) => Queue.AddToActionQueue(action, delay, delayForNextAction);

    private void ExecuteActionQueue() =>
        Queue.ExecuteActionQueue(
            () => Game?.DisableGameplayInteraction(),
            () => Game?.EnableGameplayInteraction(),
            () => preBoosterDone.Raise?.Invoke());

    /// <summary>Marks the first goal object once.</summary>
    public void OnHint()
    {
        if (Game is not { GoalObjects.Count: > 0 } game)
            return;
        SpawnHint(game.GoalObjects[0], false);
    }

    /// <summary>After a moment, keeps marking the first three goal objects whose cards are open.</summary>
    public void OnMagnifyingGlass()
    {
        isSpawningGlass = true;
        spawnGlass = StartCoroutine(MagnifyingGlass());
    }

    private IEnumerator MagnifyingGlass()
    {
        yield return Wait.Seconds(1.5f);
        if (Game is { } game)
            for (var i = 0; i < 3 && i < game.GoalObjects.Count; i++)
                if (game.GetGoalObjectOnboard(i) is { } target)
                    SpawnHint(target, true);
        isSpawningGlass = false;
    }

    private void SpawnHint(DragableObject target, bool looping)
    {
        if (GPoolManager.I.Spawn(hintEffect ?? BoosterEffects.Templates.Hint)?.GetComponent<HintEffect>() is not { } marker)
            return;
        marker.Setup(target, looping);
        AudioSystem.playEffect("Game Efx Hint", 0.7f);
    }
}
