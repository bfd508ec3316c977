using Quillane.Engine.Particles;
using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace Quillane.Gameplay;

/// <summary>
/// The burst of a match: it holds still while the level is paused, goes on when play goes on, and
/// goes back to the pool once it has played out or the level is left.
/// </summary>
public sealed class MatchEffect : Component, IReactOnState
{
    private WorldParticles? partSys;

    protected override void OnCreated()
    {
        partSys = GetComponent<WorldParticles>();
        if (partSys is not null)
            partSys.Stopped += ReturnToPool;
    }

    protected override void OnEnabled() => GamePlayStateManager.Subscribe(ReactOnState);

    protected override void OnDisabled() => GamePlayStateManager.Unsubscribe(ReactOnState);

    public void ReactOnState(GamePlayState prev, GamePlayState curr)
    {
        if (curr == GamePlayState.Null)
            ReturnToPool();
        else if (prev == GamePlayState.Play && curr == GamePlayState.Pause && partSys is { Emitter: { IsPlaying: true, IsPaused: false } })
            partSys.Pause();
        else if (prev == GamePlayState.Pause && curr == GamePlayState.Play && partSys is { Emitter.IsPaused: true })
            partSys.Play();
    }

    private void ReturnToPool()
    {
        if (Node.ActiveInHierarchy)
            GPoolManager.I.Despawn(Node);
    }
}
