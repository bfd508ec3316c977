using System.Buffers;
using Quillane.Foundation;

namespace Quillane.Gameplay;

/// <summary>Holds the gameplay state and tells its followers of every notified change.</summary>
public static class GamePlayStateManager
{
    private sealed class Holder
    {
        public GamePlayState state = GamePlayState.Play;
        // A list rather than a multicast delegate: every object on the board follows the state, and
        // taking one out of a delegate of hundreds copies all the others each time one leaves.
        public readonly List<Action<GamePlayState, GamePlayState>> followers = [];
    }

    private static readonly WorldLocal<Holder> holder = new(() => new Holder());

    public static GamePlayState CurrentGamePlayState => holder.Value.state;

    /// <summary>Followers still read the previous state while they are told of the change.</summary>
    public static void ChangeGamePlayState(GamePlayState gameState)
    {
        var h = holder.Value;
        // Told from a copy, as a delegate would be: a follower that comes or goes meanwhile changes
        // who is told next time, not now.
        var count = h.followers.Count;
        var told = ArrayPool<Action<GamePlayState, GamePlayState>>.Shared.Rent(count);
        try
        {
            h.followers.CopyTo(told);
            for (var i = 0; i < count; i++)
                told[i](h.state, gameState);
        }
        finally
        {
            ArrayPool<Action<GamePlayState, GamePlayState>>.Shared.Return(told, clearArray: true);
        }
        h.state = gameState;
    }

    public static void ChangeGamePlayStateWithoutNotify(GamePlayState gameState) => holder.Value.state = gameState;

    public static void Subscribe(Action<GamePlayState, GamePlayState> handler) => holder.Value.followers.Add(handler);

    /// <summary>Takes out the last subscription of this handler, if any.</summary>
    public static void Unsubscribe(Action<GamePlayState, GamePlayState> handler)
    {
        var followers = holder.Value.followers;
        var at = followers.LastIndexOf(handler);
        if (at >= 0)
            followers.RemoveAt(at);
    }
}
