/*
 * Passes the level clock to the active elements and starts queued scene behaviours. The
 * constructor hands the elements to SetGameElementList, which links them to this controller and
 * validates them as a combination. Each _Update that is enabled and not paused steps the elements,
 * then serves one order placed through CreateGameElementOrder. Scene nodes are kept by id, so that
 * stopping can hide them and a later request can show them again.
 */
using Quillane.Engine;
using Quillane.Engine.Scenes;

namespace Quillane.Gameplay;

/// <summary>Runs a level's game elements on the level clock and starts their scene behaviour, one per step.</summary>
public sealed class GameElementController
{
    private readonly IGameLogicController _gameLogicController;
    private List<GameElement> _activeGameElements = [];
    private readonly List<GameElement> _gameElementOrders = [];
    private readonly Dictionary<int, Node> _dictGameElementMono = [];
    private bool _isValid;
    private bool _started;
    private bool _pause;

    public GameElementController(IGameLogicController gameLogicController, List<GameElement>? activeElements)
    {
        _gameLogicController = gameLogicController;
        SetGameElementList(activeElements);
    }

    public bool Enabled { get; set; }

    public bool IsValidElementCombination() => _isValid;

    public IReadOnlyList<GameElement> ActiveGameElements => _activeGameElements;

    /// <summary>
    /// A null list changes nothing, so the earlier elements stay.
    /// </summary>
    public void SetGameElementList(List<GameElement>? activeElements)
    {
        if (activeElements is null)
            return;
        _activeGameElements = activeElements;
        foreach (var element in activeElements)
            element.SetElementController(this);
        _isValid = GameElementValidator.Validate(activeElements);
        // The list is the caller's own and not a copy, so a rejected combination empties it for
        // the caller too.
        if (!_isValid)
            _activeGameElements.Clear();
    }

    public void _Update(float currentGameClockTime)
    {
        if (!Enabled || (!_isValid && !_started) || _pause)
            return;
        Log.Info("Updating");
        foreach (var element in _activeGameElements)
            element._Update(currentGameClockTime);
        // Orders are served first in, first out, so three orders take three updates. The check
        // follows the element loop, so an order placed there can start in the same step.
        if (_gameElementOrders.Count > 0)
        {
            var next = _gameElementOrders[0];
            next.StartMono(_gameLogicController, this);
            // Removal comes after StartMono; an order added during that call goes to the end, so
            // index 0 is still the one just started.
            _gameElementOrders.RemoveAt(0);
        }
    }

    public void StartGameElementLoop()
    {
        if (!_isValid)
            return;
        _started = true;
        _pause = false;
        foreach (var element in _activeGameElements)
            element._Start();
    }

    public void PauseGameElementLoop()
    {
        if (_isValid)
            _pause = true;
    }

    public void ResumeGameElementLoop()
    {
        if (_isValid)
            _pause = false;
    }

    public void StopGameElementLoop()
    {
        _started = false;
        _pause = false;
        foreach (var mono in _dictGameElementMono.Values)
            mono.SetActive(false);
    }

    public void CreateGameElementOrder(GameElement gameElement) => _gameElementOrders.Add(gameElement);

    /// <summary>
    /// The first node registered for an id stays; a later one for the same id is ignored.
    /// </summary>
    public void AddGameElementMono(int id, Node mono) => _dictGameElementMono.TryAdd(id, mono);

    /// <summary>
    /// Looking a node up also activates it, which brings back one that StopGameElementLoop has
    /// hidden.
    /// </summary>
    public Node? GetGameElementMono(int id)
    {
        if (!_dictGameElementMono.TryGetValue(id, out var mono))
            return null;
        mono.SetActive(true);
        return mono;
    }
}
