using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Rendering;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Gameplay;
using Quillane.Services;

namespace Quillane.Levels.Tutorials;

/// <summary>
/// The scripted lessons of the game, each bound to a displayed level and shown again whenever that
/// level is entered again: the first level's guided taps, each booster at its unlock level, and the
/// mini boosters on levels 23 and 24. Nothing of them is stored. It also lends the guides (highlight
/// circle, text bubbles, pointing hand) to the level's saucer.
/// </summary>
public sealed partial class TutorialManager : MonoSingleton<TutorialManager>, IReactOnState
{
    public const string FirstGuideText = "Tap an item to put it\ninto the <color=yellow>box</color>";
    public const string FirstLabelText = "Match <color=yellow>3 same items</color>\nto clear them!";
    public const string GoalLabelText = "Collect all <color=yellow>Goal Items</color>\n to finish the level";
    public const string BoltsLabelText = "Gather <color=yellow>Lightning Bolts</color> to\neliminate unnecessary items.";
    public const string ClocksLabelText = "Collects <color=yellow>Clocks</color> to\nextend the time available.";

    /// <summary>Seconds the following hand waits before it shows over its object.</summary>
    public const float HandDelay = 2f;

    public Camera? CameraMain;
    public Node? tutorialHandObject;
    public Graphic? tutorialImage, tutorialArrow;
    public Label? tutorialText;
    public Label? descriptionBelowBox;
    public AutoFollowHand? autoFollowHand;

    private int matchCountTutorial;
    private Dictionary<int, int>? availableObjs;
    private bool _isStartTutorial;

    public bool IsStartTutorial { get => _isStartTutorial; set => _isStartTutorial = value; }

    /// <summary>Triples removed in the first level since the scene was made.</summary>
    public int MatchCount => matchCountTutorial;

    private static GameManager? Game => GameManager.Current;

    private int BannerId => GetHashCode();

    private Node? LabelObject => descriptionBelowBox?.Node.Parent;

    protected override void OnCreated()
    {
        PreTut = false;
        Tut = false;
    }

    protected override void OnEnabled()
    {
        GamePlayStateManager.Subscribe(ReactOnState);
        StateGame.OnStateEnter += OnGameViewEntered;
        StateGame.OnStateExit += OnExitCheckTutorialLvl1;
        MatchBoxController.AddMiniBooster += OnMiniBoosterInTray;
        MatchBoxController.AddWeeklyObject += OnWeeklyObjectInTray;
        SubscribeLessons();
    }

    protected override void OnDisabled()
    {
        GamePlayStateManager.Unsubscribe(ReactOnState);
        StateGame.OnStateEnter -= OnGameViewEntered;
        StateGame.OnStateExit -= OnExitCheckTutorialLvl1;
        MatchBoxController.AddMiniBooster -= OnMiniBoosterInTray;
        MatchBoxController.AddWeeklyObject -= OnWeeklyObjectInTray;
        UnsubscribeLessons();
    }

    /// <summary>Announcements that every running game shares reach only the manager of the game raising them.</summary>
    private bool Ours => Node.World == World.Current;

    private void OnGameViewEntered()
    {
        OnEnterCheckTutorialLvl1();
        CheckTutorial();
    }

    private void OnMiniBoosterInTray()
    {
        if (Ours)
            TurnOffMiniTut();
    }

    public void OnEnterCheckTutorialLvl1()
    {
        if (GameData.GetCurrentLevel() == 0)
        {
            if (descriptionBelowBox is not null)
                descriptionBelowBox.Text = matchCountTutorial > 0 ? GoalLabelText : FirstLabelText;
            ShowLabel();
            RegisterNoBanner();
        }
        else
            LabelObject?.SetActive(false);
    }

    public void OnExitCheckTutorialLvl1()
    {
        RemoveNoBanner();
        LabelObject?.SetActive(false);
    }

    public void StartTutorialNewVersion()
    {
        tutorialImage?.Node.SetActive(true);
        TutorialGuideFade(0.4f, 1);
        IsStartTutorial = true;
        PlayAnimHandNewVersion(-1);
    }

    /// <summary>
    /// Points the hand, after its delay, at the next object to tap: the board's first at the start;
    /// after a tap, an object of the kind tapped most that still lacks its third tap.
    /// </summary>
    public void PlayAnimHandNewVersion(int index)
    {
        if (!IsStartTutorial || Game is not { } game || game.GetDragableObjectCount() <= 1)
            return;
        var target = game.GetDragableObjectByIndex(0);
        if (index != -1)
        {
            availableObjs ??= new() { [0] = 0, [1] = 0, [2] = 0 };
            if (availableObjs.ContainsKey(index))
                availableObjs[index]++;
            var best = -1;
            for (var k = 0; k <= 2; k++)
                if (availableObjs[k] < 3 && (best == -1 || availableObjs[k] > availableObjs[best]))
                    best = k;
            if (best == -1)
                return;
            target = game.FindDragableObject(o => o.Index == best && !o.IsInBox) ?? target;
        }
        if (target is null || autoFollowHand is null)
            return;
        autoFollowHand.Setup(target, CameraMain ?? game.CameraMain!);
        tutorialHandObject?.SetActive(true);
        autoFollowHand.StartAnimation(HandDelay);
    }

    public void KillTutorialHand() => autoFollowHand?.StopAnimation();

    /// <summary>A triple left the tray; the first one in the scene's life turns the lesson to the goals.</summary>
    public void DoLogic()
    {
        matchCountTutorial++;
        if (matchCountTutorial != 1)
            return;
        if (descriptionBelowBox is not null)
            descriptionBelowBox.Text = GoalLabelText;
        TutorialGuideFade(0.3f, 0);
    }

    public void TutorialGuideFade(float duration, float endValue)
    {
        foreach (var graphic in new Graphic?[] { tutorialImage, tutorialArrow, tutorialText })
        {
            if (graphic is null)
                continue;
            Tween.Kill(graphic);
            if (duration <= 0)
                graphic.SetAlpha(endValue);
            else
                graphic.FadeTo(endValue, duration);
        }
    }

    public void TurnOffAllFirstTutText() => tutorialImage?.Node.SetActive(false);

    /// <summary>Levels 23 and 24 teach the bolts and the clocks once their pre-boosters have acted.</summary>
    public void CheckMiniTutorial()
    {
        if (Game is not { } game)
            return;
        var level = game.GetCurrentDisplayLevel();
        if (level is not (23 or 24))
            return;
        RegisterNoBanner();
        if (descriptionBelowBox is not null)
            descriptionBelowBox.Text = level == 23 ? BoltsLabelText : ClocksLabelText;
        ShowLabel();
        if (game.FindDragableObject(o => o.IsMiniBooster) is { } mini && autoFollowHand is not null)
        {
            autoFollowHand.Setup(mini, CameraMain ?? game.CameraMain!);
            tutorialHandObject?.SetActive(true);
            autoFollowHand.StartAnimation();
        }
    }

    public const string WeeklyLabelText = "To obtain rewards,\n gather unique <color=yellow>shiny</color> items.";

    /// <summary>The season's weekly challenge runs: its lessons show only then.</summary>
    private static bool InWeeklySeason => VemoraGames.MetaLayer.WeeklyChallenge.WeeklyChallengeManager.I is { IsValid: true, CurrentDataProcessor: { } season } && season.DuringChallenge();

    /// <summary>Level 11 teaches the season's collectibles once its pre-boosters have acted.</summary>
    public void CheckWeeklyTutorial()
    {
        if (Game is not { } game || !InWeeklySeason || game.GetCurrentDisplayLevel() != VemoraGames.MetaLayer.WeeklyChallenge.WeeklyChallengeManager.I!.StartLevel)
            return;
        if (descriptionBelowBox is not null)
            descriptionBelowBox.Text = WeeklyLabelText;
        ShowLabel();
        if (game.FindDragableObject(o => o.IsWeeklyObject) is { } item && autoFollowHand is not null)
        {
            autoFollowHand.Setup(item, CameraMain ?? game.CameraMain!);
            tutorialHandObject?.SetActive(true);
            autoFollowHand.StartAnimation();
        }
    }

    private void OnWeeklyObjectInTray()
    {
        if (Ours)
            TurnOffWeeklyTut();
    }

    public void TurnOffWeeklyTut()
    {
        if (!InWeeklySeason)
            return;
        if (LabelObject is { ActiveSelf: true } label)
            label.SetActive(false);
        if (tutorialHandObject is { ActiveSelf: true } hand)
            hand.SetActive(false);
    }

    public void TurnOffMiniTut()
    {
        if (LabelObject is { ActiveSelf: true } label)
            label.SetActive(false);
        if (tutorialHandObject is { ActiveSelf: true } hand)
        {
            RemoveNoBanner();
            hand.SetActive(false);
        }
    }

    public void ReactOnState(GamePlayState prev, GamePlayState curr)
    {
        if (curr == GamePlayState.Null)
            TurnOffMiniTut();
        else if (prev == GamePlayState.Null && curr == GamePlayState.Play)
            OnLessonLevelStarts();
    }

    private void ShowLabel()
    {
        if (LabelObject is not { } label)
            return;
        label.SetActive(true);
        label.SetAsLastSibling();
    }

    private void RegisterNoBanner()
    {
        if (AdsManager.IsInstanceValid())
            AdsManager.I.RegisterBannerAction(BannerId, false);
    }

    private void RemoveNoBanner()
    {
        if (AdsManager.IsInstanceValid())
            AdsManager.I.RemoveBannerAction(BannerId);
    }
}
