/*
 * Runs the tray as one list, objectHolderItems, sorted by Index so equal kinds lie together. A
 * pick enters through AddObjectToHolder, which refuses it or hands it to Add; Add sorts, lets mini
 * boosters and Object3D_WC objects pass through, reports a full tray, or takes a triple off the
 * lists and gives it to Match. A triple leaves the lists before its nodes finish animating in
 * tween callbacks, so list and screen differ for a moment. State changes arrive through
 * ReactOnState, subscribed only while the component is enabled, and steer the warning blink.
 */
using System.Numerics;
using Quillane.App;
using Quillane.Content.Models;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;

namespace Quillane.Gameplay;

/// <summary>
/// The seven-slot tray: accepts picked objects, keeps them sorted by kind, removes triples, counts
/// goal cards down, blinks when nearly full and reports a full tray.
/// </summary>
public sealed class MatchBoxController : Component, IReactOnState
{
    public const int SlotCount = 7;
    public const int MiniBoosterIndex = int.MaxValue;

    public Node? matchBox;
    public Node[] objectHolderPositions = [];
    public Vector3 objFacingDirection = Vector3.UnitZ;
    public Graphic? warningBox;
    private List<DragableObject> objectHolderItems = [];
    /// <summary>
    /// Goal objects that a hint put in the tray without completing a triple; CheckCanMagnet counts
    /// them by kind.
    /// </summary>
    private List<DragableObject> hintItems = [];
    private int hintIndex = -1;
    private bool isFail;
    private Tween? warningTween;
    /// <summary>
    /// Stays 0 until SetActiveMatchBox(true) sets it to 1. Drops receive it and pop animations
    /// multiply by it, so the box must be activated before objects are added.
    /// </summary>
    private float _scaleDiff;
    public Label? InstructionText;
    public Graphic? ImgInstruction;
    public RectTransform? InstructionRect;
    private Vector2 instructionTextOriginalAnchorPos;

    public static event Action? AddMiniBooster { add => addMiniBooster.Add(value); remove => addMiniBooster.Remove(value); }
    private static readonly WorldEvent<Action> addMiniBooster = new();
    public static event Action? AddWeeklyObject { add => addWeeklyObject.Add(value); remove => addWeeklyObject.Remove(value); }
    private static readonly WorldEvent<Action> addWeeklyObject = new();

    public bool IsFail { get => isFail; set => isFail = value; }
    public List<DragableObject> ObjectHolderItems { get => objectHolderItems; set => objectHolderItems = value; }
    public int HintIndex { get => hintIndex; set => hintIndex = value; }
    public List<DragableObject> HintItems { get => hintItems; set => hintItems = value; }

    private static GameManager? Game => GameManager.Current;

    protected override void OnStart() => InitNotice();

    protected override void OnEnabled() => GamePlayStateManager.Subscribe(ReactOnState);

    protected override void OnDisabled() => GamePlayStateManager.Unsubscribe(ReactOnState);

    /// <summary>
    /// Returns false, with the eject sound and no change to the tray, for an object already held or
    /// when there is no room. True means it was taken in, even if that very pick filled the tray.
    /// </summary>
    public bool AddObjectToHolder(DragableObject dragable, bool isHint, bool isNewHint)
    {
        // Seven entries fill the slots even while a mini booster passes through; an eighth is refused.
        if (objectHolderItems.Contains(dragable) || CheckFull() || objectHolderItems.Count >= SlotCount)
        {
            AudioSystem.playEffect("Game Eject Object", 0.35f);
            return false;
        }
        dragable.TriggerOnSelectedEvent();
        if (dragable.IsMiniBooster)
            addMiniBooster.Raise?.Invoke();
        if (dragable.TypeObject == ObjectType.Object3D_WC)
            addWeeklyObject.Raise?.Invoke();
        Add(dragable, isHint, isNewHint);
        if (!dragable.IsMiniBooster && dragable.TypeObject != ObjectType.Object3D_WC && GameData.GetCurrentLevel() == 0)
            Game?.tutorialManager?.PlayAnimHandNewVersion(dragable.Index);
        return true;
    }

    private void Add(DragableObject dragable, bool isHint, bool isNewHint)
    {
        objectHolderItems.Add(dragable);
        if (!isNewHint)
            AudioSystem.PlaySoundTapTile();
        // Sorting comes before the match test, so the newcomer is sent to its slot beside its own
        // kind whichever branch follows.
        OrganizeHolder();
        dragable.IsInBox = true;
        if (dragable.IsMiniBooster)
        {
            PassMiniBooster(dragable);
            return;
        }
        // Returns before the goal-card, match and full-tray steps; the object holds a slot only
        // until the delayed callback runs.
        if (dragable.TypeObject == ObjectType.Object3D_WC)
        {
            VemoraGames.MetaLayer.WeeklyChallenge.WeeklyCollectUI.I?.IncreaseCollect();
            Tween.Delay(0, () =>
            {
                objectHolderItems.Remove(dragable);
                Game?.RemoveDragableObject(dragable);
            });
            return;
        }
        // The newcomer is already in the list, so there is at least one entry and same[0] is valid
        // below.
        var same = Check(dragable.Index);
        if (same.Count != 3)
        {
            Game?.CardController?.ReduceCard(same[0], OnGoalCardRemoved, null);
            if (isHint && Game is { } game && game.GoalObjects.Contains(dragable))
                hintItems.Add(dragable);
            if (CheckFull())
            {
                Log.Info("tray full: " + string.Join(",", objectHolderItems.Select(o => o.Node.Name)));
                AudioSystem.playEffect("ClockEnd", 0.7f);
                isFail = true;
                Game?.OnFullBox();
                return;
            }
            if (objectHolderItems.Count == 6)
                StartWarning();
            return;
        }
        StopWarning(0.5f);
        Game?.RelocateOutOfBoundObjects();
        // Pausing stays blocked until Match lifts it, either at once or from a goal-card callback.
        GameManager.disablePause = true;
        // The triple leaves these lists before its animation, so new picks can use the slots; the
        // nodes live on until Match despawns them.
        foreach (var item in same)
        {
            if (Game is { } g)
            {
                g.RemoveDragableObject(item);
                g.GoalObjects.Remove(item);
                g.JunkObjects.Remove(item);
            }
            hintItems.Remove(item);
            objectHolderItems.Remove(item);
        }
        hintIndex = -1;
        Tween.Delay(0, () =>
        {
            Match(same);
            if (Game is { } g && !g.PopupOpen)
                g.DisableTouch = false;
        });
    }

    /// <summary>A mini booster stays 0.3 s in the tray, fires its effect and pops; it counts for nothing else.</summary>
    private void PassMiniBooster(DragableObject dragable)
    {
        var node = dragable.Node;
        Tween.Delay(0.3f, () =>
        {
            objectHolderItems.Remove(dragable);
            var mini = dragable.GetComponent<Levels.Boosters.MiniBooster>();
            if (mini is not null)
                mini.PlayMatchEffect(node.Position);
            else
                LevelEffects.PlayMatchAt(node.Position);
            AudioSystem.PlaySoundMatch3();
            VibrateManager.I.Haptic(HapticTypes.MediumImpact);
            dragable.GetTwinkleStars()?.Stop();
            Game?.RemoveDragableObject(dragable);
            mini?.StartEffect();
        });
        // Runs beside the delay above: a 0.4 s wait and two 0.12 s scalings despawn the node at
        // 0.64 s, after the 0.3 s callback has taken the object off the list.
        var scale = dragable.OriginScale * _scaleDiff;
        Tween.Sequence()
            .AppendInterval(0.4f)
            .Append(node.ScaleTo(scale * 1.25f, 0.12f))
            .Append(node.ScaleTo(scale * 0.4f, 0.12f))
            .Then(() => Despawn(node));
    }

    private void OnGoalCardRemoved()
    {
        if (Game is not { } game)
            return;
        var level = game.CurrentLevel;
        if (game.tutorialManager is { } lessons)
        {
            if (game.CardController is { Cards.Count: > 0, CardGroupLink.Count: 0 })
                lessons.IsStartTutorial = true;
            if (level == 0)
                lessons.DoLogic();
        }
        // Level 0 passes without a look at the clock; other levels need a clock with time left.
        if ((level != 0 && game.ClockController is { RemainTime: > 0 }) || level == 0)
            game.OnDragableObjectsRemove();
    }

    /// <summary>
    /// Full at seven objects without a triple. Only ordinary objects count toward seven: a mini
    /// booster passing through must not lose the level for six real objects.
    /// </summary>
    public bool CheckFull()
    {
        // Counted in place: asked on every press, with the tray never more than eight long.
        var ordinary = 0;
        foreach (var o in objectHolderItems)
            if (IsOrdinary(o))
                ordinary++;
        if (ordinary < SlotCount)
            return false;
        // Kinds 1,1,1,2,2,3,3 hold a triple, so the tray is not full; with 1,1,2,2,3,3,4 no kind
        // reaches three and it is.
        foreach (var item in objectHolderItems)
        {
            if (!IsOrdinary(item))
                continue;
            var same = 0;
            foreach (var o in objectHolderItems)
                if (IsOrdinary(o) && o.Index == item.Index)
                    same++;
            if (same == 3)
                return false;
        }
        return true;
    }

    private static bool IsOrdinary(DragableObject o) => !o.IsMiniBooster && o.TypeObject != ObjectType.Object3D_WC;

    /// <summary>
    /// Builds a new list in tray order, so Add can remove items from the tray while looping over
    /// the result.
    /// </summary>
    public List<DragableObject> Check(int index) => [.. objectHolderItems.Where(o => o.Index == index)];

    /// <summary>
    /// Compares instead of subtracting, so an extreme Index such as int.MaxValue cannot overflow
    /// into the wrong sign.
    /// </summary>
    public static int CompareObjectIndex(DragableObject a, DragableObject b) => a.Index == b.Index ? 0 : a.Index > b.Index ? 1 : -1;

    public void OrganizeHolder()
    {
        // A stable sort keeps equal kinds in the order they came, so nothing swaps places needlessly;
        // an insertion sort in place is stable and, for eight at most, makes nothing.
        for (var i = 1; i < objectHolderItems.Count; i++)
        {
            var item = objectHolderItems[i];
            var j = i - 1;
            // Only strictly greater kinds shift right: 2,5,5 with a new 2 moves both fives and
            // gives 2,2,5,5, the new 2 behind the old one.
            for (; j >= 0 && objectHolderItems[j].Index > item.Index; j--)
                objectHolderItems[j + 1] = objectHolderItems[j];
            objectHolderItems[j + 1] = item;
        }
        for (var i = 0; i < objectHolderItems.Count && i < objectHolderPositions.Length; i++)
            objectHolderItems[i].OnDropToTarget(objectHolderPositions[i].Position, objFacingDirection, _scaleDiff);
    }

    /// <summary>
    /// Expects three objects that Add has already taken off the lists. The outer two slide into
    /// same[1], which then swells, shrinks and despawns.
    /// </summary>
    public void Match(List<DragableObject> same)
    {
        var cards = Game?.CardController;
        // The result counts as 0 without a card controller. On 0 the pause block is lifted at once
        // below; otherwise that is left to the two callbacks.
        var left = cards?.ReduceCard(same[0], () =>
        {
            OnGoalCardRemoved();
            GameManager.disablePause = false;
        }, () => GameManager.disablePause = false) ?? 0;
        if (left == 0)
            GameManager.disablePause = false;
        Tween.Delay(0.2f, () =>
        {
            foreach (var item in same)
            {
                // Running tweens are completed before the middle position is read, so the outer
                // two head for where it has settled.
                Tween.Complete(item.Node);
                item.PrepareToDespawn();
            }
            var middle = same[1].Node;
            var at = middle.Position;
            foreach (var side in new[] { same[0].Node, same[2].Node })
                side.MoveTo(at, 0.2f).Ease(Ease.InBack).OnComplete(() =>
                {
                    Despawn(side);
                    OrganizeHolder();
                });
            var scale = same[1].OriginScale * _scaleDiff;
            // The middle moves to its own position just to wait 0.2 s for the outer two; with 0.24
            // s of scaling it despawns 0.64 s after Match began.
            Tween.Sequence()
                .Append(middle.MoveTo(at, 0.2f))
                .Then(OrganizeHolder)
                .Append(middle.ScaleTo(scale * 1.25f, 0.12f))
                .Append(middle.ScaleTo(scale * 0.4f, 0.12f))
                .Then(() => Despawn(middle));
            Tween.Delay(0.2f, () =>
            {
                LevelEffects.PlayMatchAt(at);
                AudioSystem.PlaySoundMatch3();
                VibrateManager.I.Haptic(HapticTypes.MediumImpact);
            });
        });
    }

    private static void Despawn(Node node)
    {
        // Delayed callbacks can reach a node that was released meanwhile, so one that is gone or
        // inactive is skipped.
        if (node.Alive() && node.ActiveSelf)
            GPoolManager.I.Despawn(node);
    }

    public bool CheckCanMagnet()
    {
        // Keeps kinds in first-seen order, so that with the strict comparison below the earliest
        // kind wins a tie.
        var order = new List<int>();
        var counts = new Dictionary<int, int>();
        foreach (var item in hintItems)
        {
            if (!counts.ContainsKey(item.Index))
                order.Add(item.Index);
            counts[item.Index] = counts.GetValueOrDefault(item.Index) + 1;
        }
        var best = 0;
        // The kind's hinted objects are swapped for a full three: with six held, two hinted give 6
        // - 2 + 3 = 7 and fit, but one gives 8 and does not.
        foreach (var index in order)
            if (counts[index] > best && objectHolderItems.Count - counts[index] + 3 <= SlotCount)
            {
                hintIndex = index;
                best = counts[index];
            }
        // A whole new triple needs three free slots, and four held plus three makes seven.
        return hintIndex != -1 || objectHolderItems.Count < 5;
    }

    public void ClearHolder()
    {
        hintIndex = -1;
        hintItems.Clear();
        objectHolderItems.Clear();
    }

    public void SetActiveMatchBox(bool value)
    {
        matchBox?.SetActive(value);
        if (value)
            _scaleDiff = 1;
    }

    public void StartWarning()
    {
        if (warningBox is null)
            return;
        // The blink loops until killed, so an earlier blink or fade must end before another tween
        // drives the same alpha.
        warningTween?.Kill();
        warningBox.Node.SetActive(true);
        warningTween = warningBox.FadeTo(1, 0.5f).Loops(-1, LoopType.Yoyo);
    }

    public void StopWarning(float time)
    {
        if (warningBox is null)
            return;
        warningTween?.Kill();
        var box = warningBox;
        warningTween = box.FadeTo(0, time).OnComplete(() => box.Node.SetActive(false));
    }

    public void PauseWarning() => warningTween?.Pause();

    public void ResumeWarning() => warningTween?.Play();

    /// <summary>
    /// Null ends the blink with a zero-length fade. Only Play to Pause and back freeze and resume
    /// it; other changes leave it alone.
    /// </summary>
    public void ReactOnState(GamePlayState prev, GamePlayState curr)
    {
        if (curr == GamePlayState.Null)
            StopWarning(0);
        else if (prev == GamePlayState.Play && curr == GamePlayState.Pause)
            PauseWarning();
        else if (prev == GamePlayState.Pause && curr == GamePlayState.Play)
            ResumeWarning();
    }

    public void OnClearFullBox() => isFail = false;

    public void OnFullBox() => isFail = true;

    private void InitNotice()
    {
        if (InstructionRect is null)
            return;
        instructionTextOriginalAnchorPos = InstructionRect.AnchoredPosition;
        Tween.Kill(InstructionRect.Node);
        if (InstructionText is not null)
        {
            Tween.Kill(InstructionText);
            InstructionText.SetAlpha(0);
        }
        if (ImgInstruction is not null)
        {
            Tween.Kill(ImgInstruction);
            ImgInstruction.SetAlpha(0);
        }
    }

    public void InitNoticeMagnet()
    {
        if (InstructionText is not null)
            InstructionText.Text = "Not enough space for goal items.";
    }

    public void InitNoticeUndo()
    {
        if (InstructionText is not null)
            InstructionText.Text = "There is no object to undo!";
    }

    /// <summary>
    /// The notice shows at full alpha, rises 40 units in 0.6 s, and fades from 0.9 s to 1.3 s.
    /// </summary>
    public void PlayAnimationNotice()
    {
        if (InstructionRect is null)
            return;
        InitNotice();
        InstructionRect.AnchoredPosition = instructionTextOriginalAnchorPos;
        InstructionText?.SetAlpha(1);
        ImgInstruction?.SetAlpha(1);
        InstructionRect.AnchorPosY(instructionTextOriginalAnchorPos.Y + 40, 0.6f);
        InstructionText?.FadeTo(0, 0.4f).Delay(0.9f);
        ImgInstruction?.FadeTo(0, 0.4f).Delay(0.9f);
    }
}
