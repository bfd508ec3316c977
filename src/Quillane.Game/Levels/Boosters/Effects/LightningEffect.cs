using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Particles;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Foundation;
using Quillane.Gameplay;

namespace Quillane.Levels.Boosters;

/// <summary>
/// A bolt over one struck object: it comes down, the object shrinks away in a flash, and the bolt
/// goes back to the pool once its sparks are gone. Leaving the level takes both back at once.
/// </summary>
public sealed class LightningEffect : Component, IReactOnState
{
    private const float Height = 10;

    private WorldParticles? partSys;
    private DragableObject? target;

    public DragableObject? Target => target;

    protected override void OnCreated()
    {
        partSys = GetComponent<WorldParticles>();
        if (partSys is not null)
            partSys.Stopped += OnParticleSystemStopped;
    }

    protected override void OnEnabled() => GamePlayStateManager.Subscribe(ReactOnState);

    protected override void OnDisabled() => GamePlayStateManager.Unsubscribe(ReactOnState);

    public void SetTarget(DragableObject struck)
    {
        Log.Info("in lightning set target");
        target = struck;
        var at = struck.Node.Position;
        // Moved toward the camera by as much as the height lifts it up the screen, so it shows over its object.
        var offset = GameManager.Current?.GetOffsetFromCamera(Height) ?? 0;
        Node.Position = new Vector3(at.X, Height, at.Z - offset);
        partSys?.Play();
        Tween.Delay(0.05f, () =>
        {
            if (!struck.Node.Alive() || !struck.Node.ActiveInHierarchy)
                return;
            var thunder = GPoolManager.I.Spawn(BoosterEffects.Templates.Thunder);
            if (thunder is not null)
            {
                thunder.Position = struck.Node.Position;
                thunder.GetComponent<WorldParticles>()?.Play();
            }
            struck.Node.ScaleTo(0f, 0.2f).Unscaled().OnComplete(() =>
            {
                Despawn(struck.Node);
                Tween.Delay(2f, () => Despawn(thunder));
            });
        }).WithTarget(this);
    }

    private void OnParticleSystemStopped()
    {
        if (Node.ActiveInHierarchy)
            Despawn(Node);
    }

    public void ReactOnState(GamePlayState prev, GamePlayState curr)
    {
        if (curr == GamePlayState.Null)
        {
            if (!Node.ActiveInHierarchy)
                return;
            Tween.Kill(this);
            partSys?.Stop(clear: true);
            if (target is { } t && t.Node.Alive() && t.Node.ActiveInHierarchy)
                Despawn(t.Node);
            Despawn(Node);
        }
        else if (prev == GamePlayState.Play && curr == GamePlayState.Pause && partSys?.Emitter.IsPlaying == true)
            partSys.Pause();
        else if (prev == GamePlayState.Pause && curr == GamePlayState.Play && partSys?.Emitter.IsPaused == true)
            partSys.Play();
    }

    private static void Despawn(Node? node)
    {
        if (node is not null && node.Alive() && node.ActiveSelf)
            GPoolManager.I.Despawn(node);
    }
}
