using System.Numerics;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Mathematics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Gameplay;
using Quillane.Home.Popups.Fail;
using Quillane.Home.Popups.PreLevel;
using Quillane.Kit;
using Quillane.Levels.Boosters;
using static Quillane.Kit.Kit;

namespace Quillane.Levels.Tutorials;

/// <summary>
/// The booster lessons: on the level that unlocks a booster its button is raised above a dark cover
/// with a swinging hand, its description and a "FREE" tag, the board and the clock wait, and the
/// first use is free; on the level that unlocks a pre-booster the pre-level popup does the same.
/// </summary>
public sealed partial class TutorialManager
{
    public const string FreeText = "FREE";

    public Node? freePreboosterTag, freeBoosterTag;
    public Label? preDesTxt;
    public Node? preDes;
    public Node? preTutHand, preArrow, preCover, prePanel, preBoostPlacement;
    public readonly List<Node> preBoosters = [];
    public readonly List<Node> boosters = [];
    public Label? desTxt;
    public Node? des, tutHand, cover, panel, boosterPlacement;

    private readonly Dictionary<Node, ILvlLockable> buttonLockables = [];
    private readonly List<int> preTutLevel = [];
    private readonly List<int> tutLevel = [];
    private Tween? mainSeq;

    /// <summary>True while the pre-booster lesson shows.</summary>
    public bool PreTut { get; private set; }

    /// <summary>True while the booster lesson shows: the taught booster is used free and the level waits for it.</summary>
    public bool Tut { get; private set; }

    public Node? CurrentPreBoost { get; set; }

    public Node? CurrentBoost { get; set; }

    private void SubscribeLessons()
    {
        StateFail.OnRestartPress += OnRetry;
        StatePrebooster.OnStateEnter += OnPreLevelOpened;
        PreBoosterButton.OnPress += TurnOffPreTut;
        BoosterButton.OnUseSuccess += TurnOffTut;
        FanButton.OnUseSuccess += TurnOffTut;
        FreezeButton.OnUseSuccess += FreezeTurnOffTut;
        BoosterManager.DonePreBooster += CheckMiniTutorial;
        BoosterManager.DonePreBooster += CheckWeeklyTutorial;
        BoosterLessons.InLesson = () => Tut;
        // Asked before the lesson shows too, while the popup draws its buttons.
        BoosterLessons.PreBoosterTaught = () => BoosterUnlocks.TaughtBeforeLevel(GameData.GetCurrentLevel() + 1);
    }

    private void UnsubscribeLessons()
    {
        StateFail.OnRestartPress -= OnRetry;
        StatePrebooster.OnStateEnter -= OnPreLevelOpened;
        PreBoosterButton.OnPress -= TurnOffPreTut;
        BoosterButton.OnUseSuccess -= TurnOffTut;
        FanButton.OnUseSuccess -= TurnOffTut;
        FreezeButton.OnUseSuccess -= FreezeTurnOffTut;
        BoosterManager.DonePreBooster -= CheckMiniTutorial;
        BoosterManager.DonePreBooster -= CheckWeeklyTutorial;
        BoosterLessons.InLesson = () => false;
        BoosterLessons.PreBoosterTaught = () => null;
    }

    private void OnRetry()
    {
        if (Ours)
            CheckTutorial();
    }

    private void OnPreLevelOpened()
    {
        if (!Ours)
            return;
        if (preBoosters.Count == 0)
            SetButtons(PreLevelChoices.Shared.Buttons.Select(b => b.Node), boosters.ToList());
        CheckPreTutorial();
    }

    /// <summary>The level view's booster row, in the order the lessons teach its buttons.</summary>
    private void FindBoosterButtons()
    {
        if (boosters.Count > 0 || StateGame.Current?.Boosters is not { } row)
            return;
        boosterPlacement ??= StateGame.Current.boosterPlacement?.Node;
        var byKind = row.All.ToDictionary(b => b.kind, b => b.Node);
        SetButtons(preBoosters.ToList(), BoosterUnlocks.InLevel.Where(byKind.ContainsKey).Select(k => byKind[k]));
    }

    /// <summary>At the start of a lesson level the taught button hides its count; the undo lesson puts something in the tray to undo.</summary>
    private void OnLessonLevelStarts()
    {
        if (!CheckIsTut() || Game is not { } game)
            return;
        var level = game.GetCurrentDisplayLevel();
        foreach (var button in boosters)
            if (button.GetComponent<BoosterButton>() is { } booster && booster.GetUnlockLvl() == level)
            {
                booster.ShowQuantityText(false);
                if (booster is UndoButton)
                    SetPreMagnetCondition();
            }
    }

    public bool CheckIsPreTut() => preTutLevel.Contains(GameData.GetCurrentLevel() + 1);

    public bool CheckIsTut() => tutLevel.Contains(GameData.GetCurrentLevel() + 1);

    /// <summary>
    /// Names the buttons the lessons teach, in teaching order; a button without a lock is never
    /// taught, and one already listed is not listed again.
    /// </summary>
    public void SetButtons(IEnumerable<Node> preBoosterButtons, IEnumerable<Node> boosterButtons)
    {
        preBoosters.Clear();
        boosters.Clear();
        buttonLockables.Clear();
        preTutLevel.Clear();
        tutLevel.Clear();
        foreach (var (list, levels, buttons) in new[] { (preBoosters, preTutLevel, preBoosterButtons), (boosters, tutLevel, boosterButtons) })
            foreach (var button in buttons)
            {
                if (buttonLockables.ContainsKey(button) || Lockable(button) is not { } lockable)
                    continue;
                list.Add(button);
                buttonLockables[button] = lockable;
                levels.Add(lockable.GetUnlockLvl());
            }
    }

    private static ILvlLockable? Lockable(Node button) => button.Components.OfType<ILvlLockable>().FirstOrDefault();

    public void CheckPreTutorial()
    {
        freePreboosterTag?.SetActive(false);
        var level = GameData.GetCurrentLevel() + 1;
        var button = preBoosters.FirstOrDefault(b => buttonLockables.TryGetValue(b, out var l) && l.GetUnlockLvl() == level);
        if (button is null || button.GetComponentInParent<GamePopup>()?.Node is not { } popup)
            return;
        BuildPreLesson(popup);
        preBoostPlacement = button.Parent;
        CurrentPreBoost = button;
        foreach (var part in new[] { button, preTutHand, preDes })
            part?.SetParent(prePanel, keepWorldPose: true);
        foreach (var part in new[] { preCover, preArrow, button, preTutHand, preDes })
            part?.SetAsLastSibling();
        HangTag(freePreboosterTag, button, new Vector2(0, -84));
        StateGame.Current?.BlackScreenCover?.Node.SetAsLastSibling();
        var at = button.Rect!.AnchoredPosition;
        if (preTutHand?.Rect is { } hand)
            hand.AnchoredPosition = at + new Vector2(30, 130);
        if (preArrow?.Rect is { } arrow)
            arrow.AnchoredPosition = new Vector2(at.X, at.Y + PreArrowAbove);
        if (preDes?.Rect is { } box)
            box.AnchoredPosition = new Vector2(0, at.Y + PreDescriptionAbove);
        if (preDesTxt is not null)
            preDesTxt.Text = Description(buttonLockables[button]);
        foreach (var part in new[] { preTutHand, preDes, preCover, preArrow })
            part?.SetActive(true);
        mainSeq?.Kill();
        if (preTutHand?.Rect is { } moving)
            mainSeq = moving.AnchorPosTo(at + new Vector2(30, 100), 1).Ease(Ease.Linear).Loops(-1, LoopType.Yoyo);
        PreTut = true;
    }

    public void TurnOffPreTut()
    {
        if (!PreTut)
            return;
        PreTut = false;
        mainSeq?.Kill();
        if (CurrentPreBoost is { } button && preBoostPlacement is not null)
            button.SetParent(preBoostPlacement, keepWorldPose: true);
        foreach (var part in new[] { preTutHand, preCover, preDes })
            part?.SetActive(false);
        preArrow?.SetActive(false);
        CurrentPreBoost?.SetAsLastSibling();
    }

    /// <summary>On the level that unlocks a booster, raises its button over the cover and waits for its use.</summary>
    public void CheckTutorial()
    {
        FindBoosterButtons();
        if (Game is not { } game || panel is null)
            return;
        var level = game.GetCurrentDisplayLevel();
        var button = boosters.FirstOrDefault(b => buttonLockables.TryGetValue(b, out var l) && l.GetUnlockLvl() == level);
        if (button is null)
            return;
        CurrentBoost = button;
        foreach (var part in new[] { button, des, tutHand })
            part?.SetParent(panel, keepWorldPose: true);
        foreach (var part in new[] { cover, button, tutHand, des })
            part?.SetAsLastSibling();
        StateGame.Current?.BlackScreenCover?.Node.SetAsLastSibling();
        mainSeq?.Kill();
        var at = button.Rect!.AnchoredPosition;
        if (tutHand?.Rect is { } hand)
        {
            // The hand comes from the middle of the row, so it never leaves the screen.
            var fromLeft = at.X < 0;
            var side = fromLeft ? 1f : -1f;
            tutHand.LocalScale = new Vector3(1, fromLeft ? 1 : -1, 1);
            tutHand.LocalRotation = MathX.Euler(0, 0, fromLeft ? -67 : -112);
            hand.AnchoredPosition = at + new Vector2(100 * side, 0);
            mainSeq = hand.AnchorPosTo(at + new Vector2(150 * side, 0), 0.75f).Ease(Ease.Linear).Loops(-1, LoopType.Yoyo);
        }
        if (desTxt is not null)
            desTxt.Text = Description(buttonLockables[button]);
        HangTag(freeBoosterTag, button, new Vector2(0, -45));
        button.GetComponent<ConsumableButton>()?.HidePlus();
        foreach (var part in new[] { tutHand, des, cover })
            part?.SetActive(true);
        Tut = true;
    }

    /// <summary>A booster or the fan was used in its lesson: the level goes on, the clock with it.</summary>
    public void TurnOffTut()
    {
        if (!Tut)
            return;
        if (Game is { } game)
        {
            game.DisableTouch = false;
            game.ClockController?.EndFreeze();
        }
        EndBoosterLesson(moveParts: false);
    }

    /// <summary>The freeze was used in its lesson: the clock stays frozen by the freeze itself.</summary>
    public void FreezeTurnOffTut()
    {
        if (!Tut)
            return;
        if (Game is { } game)
            game.DisableTouch = false;
        EndBoosterLesson(moveParts: true);
    }

    private void EndBoosterLesson(bool moveParts)
    {
        Tut = false;
        freeBoosterTag?.SetActive(false);
        mainSeq?.Kill();
        if (boosterPlacement is not null)
            foreach (var part in moveParts ? new[] { CurrentBoost, des, tutHand } : new[] { CurrentBoost })
                part?.SetParent(boosterPlacement, keepWorldPose: true);
        foreach (var part in new[] { tutHand, cover, des })
            part?.SetActive(false);
        CurrentBoost?.SetAsLastSibling();
    }

    /// <summary>The undo lesson needs something to undo: once the board is filled, its first object goes into the tray.</summary>
    public void SetPreMagnetCondition() => Tween.Delay(0.5f, () =>
    {
        if (Node.Alive())
            StartCoroutine(PutFirstObjectInTray());
    });

    private System.Collections.IEnumerator PutFirstObjectInTray()
    {
        yield return Engine.Coroutines.Wait.While(() => Game?.IsSpawning == true);
        if (Game is { } game && game.GetDragableObjectByIndex(0) is { } first)
            game.MatchBoxController?.AddObjectToHolder(first, true, false);
    }

    private static string Description(ILvlLockable lockable) => lockable.UnlockDescription.Replace("\\n", "\n");

    private static void HangTag(Node? tag, Node button, Vector2 at)
    {
        if (tag is null)
            return;
        button.Add(tag);
        var rect = tag.Rect!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f);
        rect.AnchoredPosition = at;
        tag.SetAsLastSibling();
        tag.SetActive(true);
    }

    /// <summary>The cover, the raised layer, the swinging hand, the description and the tags of the booster lessons.</summary>
    private void BuildBoosterLesson(Node layer)
    {
        var dark = Node.Ui("BoosterCover").Inset(0, 0, 0, 0);
        dark.AddComponent<Image>().Color = Palette.Dim;
        var raised = Node.Ui("BoosterPanel").Inset(0, 0, 0, 0);
        var box = Slab(Tone.Cream, 760, 180, 44, "BoosterDescription").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 700));
        var text = Body("", 40, 700, "BoosterDescriptionText").CentredAt(new Vector2(0.5f));
        box.Add(text);
        var hand = TutorialGuideTemplates.HandPicture("BoosterHand", 150);
        hand.Rect!.AnchorMin = hand.Rect.AnchorMax = new Vector2(0.5f);
        foreach (var part in new[] { dark, box, hand })
            part.SetActive(false);
        raised.Add(dark, box, hand);
        layer.Add(raised);
        cover = dark;
        panel = raised;
        des = box;
        desTxt = text.GetComponent<Label>();
        tutHand = hand;
        freeBoosterTag = FreeTag("FreeBoosterTag");
        freePreboosterTag = FreeTag("FreePreboosterTag");
    }

    /// <summary>How far above the taught pre-booster its description and arrow stand.</summary>
    private const float PreDescriptionAbove = 480, PreArrowAbove = 345;

    /// <summary>The pre-booster lesson's cover, raised layer, hand, arrow and description, over the popup that shows the buttons.</summary>
    private void BuildPreLesson(Node popup)
    {
        if (prePanel?.Parent == popup)
        {
            prePanel.SetAsLastSibling();
            return;
        }
        var raised = prePanel ?? Node.Ui("PreLessonPanel").Inset(0, 0, 0, 0);
        if (prePanel is null)
        {
            var dark = Node.Ui("PreCover").Inset(0, 0, 0, 0);
            dark.AddComponent<Image>().Color = Palette.Dim;
            var box = Slab(Tone.Cream, 760, 180, 44, "PreDescription").CentredAt(new Vector2(0.5f));
            var text = Body("", 40, 700, "PreDescriptionText").CentredAt(new Vector2(0.5f));
            box.Add(text);
            var arrow = Picture("guides/arrow", 96, "PreArrow").CentredAt(new Vector2(0.5f));
            var hand = TutorialGuideTemplates.HandPicture("PreHand", 130);
            hand.Rect!.AnchorMin = hand.Rect.AnchorMax = new Vector2(0.5f);
            foreach (var part in new[] { dark, box, hand })
                part.SetActive(false);
            raised.Add(dark, box, arrow, hand);
            (prePanel, preCover, preDes, preDesTxt, preArrow, preTutHand) = (raised, dark, box, text.GetComponent<Label>(), arrow, hand);
        }
        popup.Add(raised);
        raised.SetAsLastSibling();
    }

    private static Node FreeTag(string name)
    {
        var tag = Pill(FreeText, 150, 56, name);
        tag.SetActive(false);
        return tag;
    }
}
