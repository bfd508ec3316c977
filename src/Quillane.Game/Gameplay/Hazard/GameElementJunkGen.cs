/*
 * Turns level time into saucer visits. _Start arms an inner clock from the clamped settings, and
 * _Update lets it count only while the given game time is above the time limit. When the count is
 * done the clock calls EventOnDoneCount, which orders this element from the controller. StartMono
 * sets the clock going again and hands the current settings to a reused scene node that plays the
 * visit.
 */
using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace Quillane.Gameplay;

/// <summary>
/// The junk generator: on its count-down a flying saucer comes over the board and drops junk triples.
/// Its parameters never go below their minimums.
/// </summary>
public sealed class GameElementJunkGen : GameElement, IClockOwner
{
    private readonly ClockCounter _innerClock;
    /// <summary>
    /// -1 until a visit node has been made, then the key it is registered under with the element
    /// controller.
    /// </summary>
    private int _monoInstanceId = -1;
    private readonly float _minStartDelay = 5f;
    private readonly float _minSpawnInterval = 20f;
    private readonly int _minPairCount = 1;
    private readonly int _minTimeLimit = 30;
    private float _startDelay;
    private float _spawnInterval;
    private int _pairCount;
    private int _timeLimit;

    public GameElementJunkGen(float startDelay, float spawnInterval, int pairCount, int timeLimit, int warningCountDown, NodeTemplate? animateObject)
    {
        StartDelay = startDelay;
        SpawnInterval = spawnInterval;
        PairCount = pairCount;
        TimeLimit = timeLimit;
        WarningCountDown = warningCountDown;
        AnimateObjet = animateObject;
        Info = new GameElementInfo(true, true, false);
        _innerClock = new ClockCounter(this);
    }

    public float StartDelay { get => _startDelay; set => _startDelay = Math.Max(value, _minStartDelay); }
    public float SpawnInterval { get => _spawnInterval; set => _spawnInterval = Math.Max(value, _minSpawnInterval); }
    public int PairCount { get => _pairCount; set => _pairCount = Math.Max(value, _minPairCount); }
    public int TimeLimit { get => _timeLimit; set => _timeLimit = Math.Max(value, _minTimeLimit); }
    public NodeTemplate? AnimateObjet { get; set; }
    public int WarningCountDown { get; set; }

    public override ElementID GetCode() => ElementID.CON01;

    /// <summary>
    /// Takes exactly four values, ordered delay, pair count, interval, limit, unlike the
    /// constructor; any other count changes nothing. The setters still raise low values: 3, 2.9,
    /// 12.5, 45 gives a delay of 5, 2 pairs, an interval of 20 and a limit of 45.
    /// </summary>
    public override bool SetDataList(List<float> data)
    {
        if (data.Count != 4)
            return false;
        StartDelay = data[0];
        PairCount = Whole(data[1]);
        SpawnInterval = Whole(data[2]);
        TimeLimit = Whole(data[3]);
        return true;
    }

    // Cut toward zero; an infinite or out-of-range value becomes the lowest integer, and so the minimum.
    private static int Whole(float value) =>
        float.IsFinite(value) && value is > int.MinValue and < int.MaxValue ? (int)value : int.MinValue;

    public override void _Start() => _innerClock.Setup(_spawnInterval, _spawnInterval, _startDelay);

    public override void _Update(float currentGameClockTime)
    {
        // Strictly above: with a limit of 30, a time of exactly 30 does not count.
        if (currentGameClockTime > _timeLimit)
            _innerClock.Count();
    }

    public void EventOnDoneCount() => GameElementController?.CreateGameElementOrder(this);

    public override void StartMono(IGameLogicController gameLogicController, GameElementController gameElementController)
    {
        _innerClock.ContinueCount();
        // A new node is built only when none was made yet or the controller no longer returns the
        // old one.
        Node? mono = _monoInstanceId == -1 ? null : gameElementController.GetGameElementMono(_monoInstanceId);
        if (mono is null)
        {
            mono = new Node("JunkGen").With<GameElementJunkGenMono>();
            gameLogicController.GetGameRoot().Scene?.Add(mono);
            _monoInstanceId = mono.GetHashCode();
            gameElementController.AddGameElementMono(_monoInstanceId, mono);
        }
        mono.GetComponent<GameElementJunkGenMono>()!.Setup(this, gameLogicController, AnimateObjet, WarningCountDown);
    }
}
