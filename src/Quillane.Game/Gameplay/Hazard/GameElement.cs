namespace Quillane.Gameplay;

/// <summary>A behaviour that acts on a running level beside the player, driven on the level clock.</summary>
public abstract class GameElement
{
    public GameElementController? GameElementController { get; private set; }

    protected GameElementInfo Info = new(false, false, false);

    public GameElementInfo ElementInfo => Info;

    public void SetElementController(GameElementController controller) => GameElementController = controller;

    public abstract ElementID GetCode();

    /// <summary>Takes the element's parameters; false when they do not fit.</summary>
    public abstract bool SetDataList(List<float> data);

    /// <summary>One step, given the level clock's remaining time.</summary>
    public abstract void _Update(float currentGameClockTime);

    public abstract void _Start();

    public abstract void StartMono(IGameLogicController gameLogicController, GameElementController gameElementController);
}
