using Quillane.Foundation;

namespace Quillane.Gameplay;

/// <summary>Holds the gameplay state and tells its followers of every notified change.</summary>
public static class GamePlayStateManager
{
    private sealed class Holder
    {
        public GamePlayState state = GamePlayState.Play;
        public Action<GamePlayState, GamePlayState>? changed;
    }

    private static readonly WorldLocal<Holder> holder = new(() => new Holder());

    public static GamePlayState CurrentGamePlayState => holder.Value.state;

    /// <summary>Followers still read the previous state while they are told of the change.</summary>
    public static void ChangeGamePlayState(GamePlayState gameState)
    {
        var h = holder.Value;
        h.changed?.Invoke(h.state, gameState);
        h.state = gameState;
    }

    public static void ChangeGamePlayStateWithoutNotify(GamePlayState gameState) => holder.Value.state = gameState;

    public static void Subscribe(Action<GamePlayState, GamePlayState> handler) => holder.Value.changed += handler;

    public static void Unsubscribe(Action<GamePlayState, GamePlayState> handler) => holder.Value.changed -= handler;
}
