using System.Collections;
using System.Numerics;
using Quillane.App;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Mathematics;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Levels.Tutorials;

namespace Quillane.Gameplay;

/// <summary>
/// One visit of the junk generator: the warning sign, then the level freezes while the saucer flies
/// over, drops its junk and leaves. The player's first visit ever waits for a tap at each step.
/// </summary>
public sealed class GameElementJunkGenMono : Component
{
    /// <summary>Where earlier builds kept the lesson's flag; a profile that has it has seen the lesson.</summary>
    private const string OldUfoTutorialKey = "PlayedUFOTutorial";
    public const string WarningText = "<size=30>Look! Something is coming!</size>";
    public const string SaucerText = "<size=25>Get ready! <color=\"yellow\">Qurbly</color> is\nthrowing more trouble your way!</size>";

    private IGameLogicController? _gameLogicController;
    private GameElementJunkGen? _gameElementJunkGen;
    private NodeTemplate? _animateObject;
    private Ufo? _ufo;
    private int _warningCountDown;

    /// <summary>The saucer flies this high over the board, under the board camera.</summary>
    public const float FlightHeight = 40f;

    private int Id => GetHashCode();

    private static TutorialManager? Lessons => TutorialManager.I;

    /// <summary>The board camera's height, handed to the guides.</summary>
    private float UiHeight => _gameLogicController?.GetCamera()?.Node.Position.Y ?? 0;

    public void Setup(GameElementJunkGen gameElementJunkGen, IGameLogicController gameLogicController, NodeTemplate? animateObject, int warningCountDown)
    {
        _gameElementJunkGen = gameElementJunkGen;
        _gameLogicController = gameLogicController;
        _animateObject = animateObject;
        _warningCountDown = warningCountDown;
        Node.SetActive(true);
        StartCoroutine(Visit());
    }

    private static bool TutorialPlayed => GameData.PlayedUFOTutorial() || Engine.World.Current.Prefs.GetInt(OldUfoTutorialKey) == 1;

    private IEnumerator Visit()
    {
        var tutorial = !TutorialPlayed;
        var logic = _gameLogicController!;
        logic.ShowWarningSign(_warningCountDown, SpawnUfo);
        if (tutorial)
        {
            logic.Pause(Id);
            Lessons?.ShowHighlightTutorial(logic.GetWarningSignPosition(), UiHeight, new Vector2(20), Vector2.One, logic.GetGameRoot(), 0.5f);
        }
        yield return Wait.Seconds(0.5f);
        if (tutorial)
        {
            var bubble = ShowGuides(WarningText, logic.GetWarningSignPosition(), Vector2.Zero, TextBubbleDirection.Right, 0);
            logic.PauseWarningSign();
            logic.ShowTapToContinue(() =>
            {
                ContinueTutorial(bubble);
                logic.ResumeWarningSign();
                logic.Resume(Id);
            });
        }
    }

    /// <summary>The bubble with its text, and the hand under it pointing up at it; the bubble's id.</summary>
    private int ShowGuides(string text, Vector3 at, Vector2 size, TextBubbleDirection direction, float distance)
    {
        if (Lessons is not { } lessons || _gameLogicController?.GetGameRoot() is not { Rect: { } root } parent)
            return -1;
        var id = lessons.ShowTextBubble(text, at, size, direction, parent, distance);
        lessons.ShowTutorialHand(lessons.GetTextBubblePosition(id), UiHeight, root, new Vector2(0, 1), 100, 30);
        return id;
    }

    public void ContinueTutorial(int txtBubbleIndex)
    {
        Lessons?.HideTextBubble(txtBubbleIndex);
        Lessons?.HideHighlightTutorial(0.5f);
        Lessons?.HideTutorialHand();
    }

    public void SpawnUfo()
    {
        if (_gameLogicController is null || _animateObject is null)
            return;
        _gameLogicController.Pause(Id);
        var left = _gameLogicController.GetScreenLeftLimit();
        var right = _gameLogicController.GetScreenRightLimit();
        if (GPoolManager.I.Spawn(_animateObject) is not { } saucer)
            return;
        saucer.Rotation = MathX.Euler(-50, 180, 0);
        _ufo = saucer.GetComponent<Ufo>() ?? saucer.GetComponentInChildren<Ufo>();
        _ufo?.Setup(new Vector3(left - 1, FlightHeight, 1), new Vector3((left + right) / 2, FlightHeight, 6.5f), new Vector3(right + 1, FlightHeight, 5),
            _gameElementJunkGen?.PairCount ?? 1, _gameLogicController, this);
    }

    /// <summary>Before the drop; on the first visit ever the saucer waits for a tap first.</summary>
    public void OnPreSpawn(Ufo ufo, Action callback)
    {
        if (TutorialPlayed)
        {
            callback();
            return;
        }
        GameData.SetUFOTutorialPlayed();
        StartCoroutine(PreSpawnTutorial(ufo, callback));
    }

    private IEnumerator PreSpawnTutorial(Ufo ufo, Action callback)
    {
        var at = (ufo.realBody ?? ufo.Node).Position;
        ufo.Pause();
        Lessons?.ShowHighlightTutorial(at, UiHeight, new Vector2(20), new Vector2(2.5f), _gameLogicController?.GetGameRoot(), 0.5f);
        yield return Wait.Seconds(0.5f);
        var bubble = ShowGuides(SaucerText, at, new Vector2(446, 150), TextBubbleDirection.Bottom, 150);
        _gameLogicController?.ShowTapToContinue(() =>
        {
            ContinueTutorial(bubble);
            ufo.Resume();
            callback();
        });
    }

    public void OnEndAnimation(Node animateObject)
    {
        Node.SetActive(false);
        _gameLogicController?.Resume(Id);
        if (animateObject.Alive())
            GPoolManager.I.Despawn(animateObject);
    }
}
