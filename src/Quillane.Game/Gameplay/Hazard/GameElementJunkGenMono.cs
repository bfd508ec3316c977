using System.Collections;
using System.Numerics;
using Quillane.App;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Mathematics;
using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace Quillane.Gameplay;

/// <summary>
/// One visit of the junk generator: the warning sign, then the level freezes while the saucer flies
/// over, drops its junk and leaves. The player's first visit ever waits for a tap at each step.
/// </summary>
public sealed class GameElementJunkGenMono : Component
{
    private const string UfoTutorialKey = "PlayedUFOTutorial";

    private IGameLogicController? _gameLogicController;
    private GameElementJunkGen? _gameElementJunkGen;
    private NodeTemplate? _animateObject;
    private Ufo? _ufo;
    private int _warningCountDown;

    /// <summary>The saucer flies this high over the board: between the heap and the board camera.</summary>
    private const float FlightHeight = 12f;

    private int Id => GetHashCode();

    public void Setup(GameElementJunkGen gameElementJunkGen, IGameLogicController gameLogicController, NodeTemplate? animateObject, int warningCountDown)
    {
        _gameElementJunkGen = gameElementJunkGen;
        _gameLogicController = gameLogicController;
        _animateObject = animateObject;
        _warningCountDown = warningCountDown;
        Node.SetActive(true);
        StartCoroutine(Visit());
    }

    private static bool TutorialPlayed => Engine.World.Current.Prefs.GetInt(UfoTutorialKey) == 1;

    private IEnumerator Visit()
    {
        var tutorial = !TutorialPlayed;
        _gameLogicController!.ShowWarningSign(_warningCountDown, SpawnUfo);
        if (tutorial)
            _gameLogicController.Pause(Id);
        yield return Wait.Seconds(0.5f);
        if (tutorial)
        {
            _gameLogicController.PauseWarningSign();
            _gameLogicController.ShowTapToContinue(() =>
            {
                _gameLogicController.ResumeWarningSign();
                _gameLogicController.Resume(Id);
            });
        }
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
        Engine.World.Current.Prefs.SetInt(UfoTutorialKey, 1);
        ufo.Pause();
        _gameLogicController?.ShowTapToContinue(() =>
        {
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
