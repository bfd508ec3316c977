/*
 * Runs the level view from entry to exit. OnEnter raises the enter event, shows the card and
 * booster areas, starts the black cover's fade and chooses how the level number and clock arrive;
 * OnExit raises the exit event, ends the level's state and slides them away. Those slides depend
 * on the resting anchors that OnStart records, so OnStart must have run before the first entry.
 * Between the two, the view passes pause requests to the GameManager, holds the callback of the
 * tap overlay, and adds time to the clock through TimeArrives.
 */
using System.Collections;
using System.Numerics;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Rendering;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;

namespace Quillane.Gameplay;

/// <summary>
/// The view that frames a running level: the level number, the clock, the goal cards' and boosters'
/// areas, the pause button, the black cover that fades on entry, the tap-to-continue overlay and the
/// clock-icon flights that add time.
/// </summary>
public sealed partial class StateGame : GameView<ViewID>
{
    private sealed class Events
    {
        public StateGame? current;
    }

    private static readonly WorldLocal<Events> events = new(() => new Events());

    /// <summary>
    /// Raised first in OnEnter, so subscribers run before the view has shown its areas or updated
    /// its text.
    /// </summary>
    public static event Action? OnStateEnter { add => entered.Add(value); remove => entered.Remove(value); }
    private static readonly WorldEvent<Action> entered = new();
    /// <summary>
    /// Raised first in OnExit, while the gameplay state is still the one the level ended in.
    /// </summary>
    public static event Action? OnStateExit { add => exited.Add(value); remove => exited.Remove(value); }
    private static readonly WorldEvent<Action> exited = new();

    /// <summary>The level view of the running game.</summary>
    public static StateGame? Current => events.Value.current;

    public RectTransform? clock;
    public RectTransform? magicPos;
    public RectTransform? preboosterTimeImage;
    public Home.Effects.LightEffectNoLoop[] lightEffectNoLoops = [];
    public Node? tapToContinue;
    public RectTransform? cardPlacement;
    public RectTransform? boosterPlacement;
    public Graphic? BlackScreenCover;
    public Label? TextLevel;
    public RectTransform? TransformTextLevel;
    public RectTransform? TransformTimeProgress;
    public RectTransform? CanvasRect;
    /// <summary>
    /// The resting anchors of the level number and the clock. They are zero until OnStart fills
    /// them, and each slide works from them, not from where the rect happens to be.
    /// </summary>
    private Vector2 TransformTextLevelAnchorMin, TransformTextLevelAnchorMax;
    private Vector2 TransformTimeProgressAnchorMin, TransformTimeProgressAnchorMax;
    public Node? TRButton;
    public Graphic? freezeBG;
    /// <summary>
    /// Set only while the tap overlay is up; hiding the overlay clears it.
    /// </summary>
    private Action? _tapCallback;

    /// <summary>
    /// Create fills these properties while it builds the view; until then they are null in spite of
    /// their types.
    /// </summary>
    public CardController Cards { get; private set; } = null!;
    public MatchBoxController Tray { get; private set; } = null!;
    public ClockController Clock { get; private set; } = null!;
    public Node TopBoundary { get; private set; } = null!;
    public Node BotBoundary { get; private set; } = null!;
    public Button PauseButton { get; private set; } = null!;
    public Levels.Boosters.InLevelBoosters Boosters { get; private set; } = null!;

    protected override void OnCreated() => events.Value.current = this;

    protected override void OnDestroyed()
    {
        // A newer view may already have registered itself; only the view that is still current
        // clears the entry.
        if (events.Value.current == this)
            events.Value.current = null;
    }

    protected override void OnStart()
    {
        if (TransformTextLevel is not null)
            (TransformTextLevelAnchorMin, TransformTextLevelAnchorMax) = (TransformTextLevel.AnchorMin, TransformTextLevel.AnchorMax);
        if (TransformTimeProgress is not null)
            (TransformTimeProgressAnchorMin, TransformTimeProgressAnchorMax) = (TransformTimeProgress.AnchorMin, TransformTimeProgress.AnchorMax);
    }

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        entered.Raise?.Invoke();
        if (Canvas is not null)
            Canvas.Enabled = true;
        cardPlacement?.Node.SetActive(true);
        boosterPlacement?.Node.SetActive(true);
        ShowTopRightFunctionButton();
        UpdateLevelText();
        StartBlackScreen();
        // The level index counts from 0. On the first level the clock is put out of sight whatever
        // isAnim says, and nothing here slides it in.
        if (GameData.GetCurrentLevel() == 0)
            TransformTimeProgress?.HideNoAnim(eDirection.Top, TransformTimeProgressAnchorMin, TransformTimeProgressAnchorMax);
        else if (isAnim)
        {
            TransformTextLevel?.HideNoAnim(eDirection.Left, TransformTextLevelAnchorMin, TransformTextLevelAnchorMax);
            TransformTimeProgress?.HideNoAnim(eDirection.Top, TransformTimeProgressAnchorMin, TransformTimeProgressAnchorMax);
            // The cover starts to fade at 0.5 s and is gone at 1.4 s, so slides that start at 0.9
            // s and last 1 s are seen as the screen clears.
            Tween.Delay(0.9f, () =>
            {
                TransformTextLevel?.Show(eDirection.Left, TransformTextLevelAnchorMin, TransformTextLevelAnchorMax, ease: Ease.OutCirc, duration: 1f);
                ShowTimeProgress();
            });
        }
        else
        {
            // The last exit slid both away, so an entry without animation must put their anchors
            // back.
            Rest(TransformTextLevel, TransformTextLevelAnchorMin, TransformTextLevelAnchorMax);
            Rest(TransformTimeProgress, TransformTimeProgressAnchorMin, TransformTimeProgressAnchorMax);
        }
        // Clears frost left over from a level that was quit while frozen.
        freezeBG?.Node.SetActive(false);
    }

    private static void Rest(RectTransform? rect, Vector2 min, Vector2 max)
    {
        if (rect is null)
            return;
        rect.AnchorMin = min;
        rect.AnchorMax = max;
    }

    public override void OnExit(bool isAnim, bool isSlide)
    {
        exited.Raise?.Invoke();
        // Leaving the view leaves the level, however it ended: whatever follows the level stops with it.
        if (GamePlayStateManager.CurrentGamePlayState != GamePlayState.Null)
            GameManager.Current?.OnChangeGameState(GamePlayState.Null);
        cardPlacement?.Node.SetActive(false);
        boosterPlacement?.Node.SetActive(false);
        TransformTextLevel?.Hide(eDirection.Left, TransformTextLevelAnchorMin, TransformTextLevelAnchorMax, ease: Ease.InCirc, duration: 0.5f);
        // The first level's clock was not brought in on entry, so it is not slid out. With no
        // GameManager the comparison is null != 0, which is true, and the clock slides.
        if (GameManager.Current?.CurrentLevel != 0)
            TransformTimeProgress?.Hide(eDirection.Top, TransformTimeProgressAnchorMin, TransformTimeProgressAnchorMax, ease: Ease.InCirc, duration: 0.5f);
    }

    public void OnPauseClicked()
    {
        // The tap is dropped when there is no game, while objects spawn, while pausing is locked,
        // or while goal cards are moving.
        if (GameManager.Current is not { } game || game.IsSpawning || GameManager.disablePause || CardController.Animating)
            return;
        game.OpenPopup(PopupID.Pause);
        game.OnPause();
    }

    /// <summary>Pauses the level for a booster's buy popup; false while objects spawn or pausing is locked.</summary>
    public bool OnPause()
    {
        // Also false without a running game. Unlike the pause button, this does not look at card
        // animation and opens no popup.
        if (GameManager.Current is not { } game || game.IsSpawning || GameManager.disablePause)
            return false;
        game.OnPause();
        return true;
    }

    public void ShowTapToContinue(Action? onTapCallback)
    {
        if (tapToContinue is null)
            return;
        // Moves in front of the siblings, including the black cover, which was added later.
        tapToContinue.SetAsLastSibling();
        tapToContinue.SetActive(true);
        _tapCallback = onTapCallback;
    }

    public void HideTapToContinue()
    {
        if (tapToContinue is null)
            return;
        tapToContinue.SetAsLastSibling();
        tapToContinue.SetActive(false);
        _tapCallback = null;
    }

    private void OnTapToContinue()
    {
        // Copied first because hiding clears the field. Hiding before the call lets the callback
        // show the overlay again without it being closed at once.
        var callback = _tapCallback;
        HideTapToContinue();
        callback?.Invoke();
    }

    public void StartBlackScreen()
    {
        if (BlackScreenCover is null)
            return;
        var cover = BlackScreenCover;
        cover.Node.SetActive(true);
        cover.SetAlpha(1);
        // Stays black for 0.5 s and fades over 0.9 s; after 1.4 s the node is switched off.
        cover.FadeTo(0, 0.9f).Ease(Ease.InCubic).Delay(0.5f).OnComplete(() => cover.Node.SetActive(false));
    }

    public void ShowTopRightFunctionButton()
    {
        // True from index 1 on. At index 0 the button is left as it is, not hidden.
        if (GameData.GetCurrentLevel() + 1 != 1)
            TRButton?.SetActive(true);
    }

    public void HideTopRightFunctionButton() => TRButton?.SetActive(false);

    public void UpdateLevelText()
    {
        // The stored index counts from 0, so index 4 reads "LEVEL 5".
        if (TextLevel is not null)
            TextLevel.Text = "LEVEL " + (GameData.GetCurrentLevel() + 1);
    }

    public void ShowTimeProgress() =>
        TransformTimeProgress?.Show(eDirection.Top, TransformTimeProgressAnchorMin, TransformTimeProgressAnchorMax, ease: Ease.OutCirc, duration: 1f);

    public void OnUsePreboosterTime() => StartCoroutine(PreboosterTimeFlight());

    private IEnumerator PreboosterTimeFlight()
    {
        // Waits for the spawning to finish; with no GameManager the test is false and the flight
        // goes on at once.
        yield return Wait.While(() => GameManager.Current?.IsSpawning == true);
        if (preboosterTimeImage is null || clock is null || magicPos is null)
            yield break;
        var icon = preboosterTimeImage.Node;
        icon.SetActive(true);
        // An earlier flight left the icon small and at the clock, so place and scale are reset
        // before the start position is read.
        preboosterTimeImage.AnchoredPosition = Vector2.Zero;
        icon.LocalScale = Vector3.Zero;
        var from = icon.Position;
        var to = clock.Node.Position;
        // Grows for 0.3 s, then shrinks and flies together for 0.5 s, so the 60 seconds are added
        // 0.8 s after the start.
        Tween.Sequence()
            .Append(icon.ScaleTo(2f, 0.3f).Ease(Ease.OutBack))
            .Append(icon.ScaleTo(0.1f, 0.5f).Ease(Ease.InSine))
            .Join(icon.PathTo([from, magicPos.Node.Position, to], 0.5f, PathType.CatmullRom).Ease(Ease.InSine))
            .Then(() => TimeArrives(60));
    }

    /// <summary>
    /// Adds its 10 seconds at once, with no flight, and then tells the caller.
    /// </summary>
    public void OnUseMiniBoosterTime(Action? callback)
    {
        TimeArrives(10);
        callback?.Invoke();
    }

    /// <summary>
    /// The common end of both time boosters: glints, sound, the added seconds and a punch of the
    /// clock icon. It also hides the flying picture, which changes nothing when none flew.
    /// </summary>
    private void TimeArrives(float seconds)
    {
        foreach (var flash in lightEffectNoLoops)
            flash.DoAnim();
        AudioSystem.playEffect("Game Efx Time", 0.7f);
        GameManager.Current?.ClockController?.AddTime(seconds);
        clock?.Node.PunchScale(new Vector3(0.2f), 0.3f, 10, 1);
        preboosterTimeImage?.Node.SetActive(false);
    }

    /// <summary>
    /// Gives p0 at t = 0 and p2 at t = 1, with p1 pulling the curve; at t = 0.5 the weights are
    /// 0.25, 0.5 and 0.25. t is not clamped.
    /// </summary>
    public static Vector3 CalculateQuadraticBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        var u = 1 - t;
        return u * u * p0 + 2 * u * t * p1 + t * t * p2;
    }
}
