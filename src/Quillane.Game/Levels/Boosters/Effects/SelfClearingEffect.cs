using Quillane.Engine.Particles;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Gameplay;

namespace Quillane.Levels.Boosters;

/// <summary>
/// A pooled particle effect that goes back to the pool when its particles end or the level is
/// left, and holds still while the level is paused.
/// </summary>
public abstract class SelfClearingEffect : Component, IReactOnState
{
    private WorldParticles? partSys;

    protected override void OnCreated()
    {
        partSys = GetComponent<WorldParticles>();
        if (partSys is not null)
            partSys.Stopped += Clear;
    }

    protected override void OnEnabled() => GamePlayStateManager.Subscribe(ReactOnState);

    protected override void OnDisabled() => GamePlayStateManager.Unsubscribe(ReactOnState);

    public void ReactOnState(GamePlayState prev, GamePlayState curr)
    {
        if (curr == GamePlayState.Null)
            Clear();
        else if (prev == GamePlayState.Play && curr == GamePlayState.Pause && partSys?.Emitter.IsPlaying == true)
            partSys.Pause();
        else if (prev == GamePlayState.Pause && curr == GamePlayState.Play && partSys?.Emitter.IsPaused == true)
            partSys.Play();
    }

    private void Clear()
    {
        if (Node.Alive() && Node.ActiveInHierarchy)
            GPoolManager.I.Despawn(Node);
    }
}
