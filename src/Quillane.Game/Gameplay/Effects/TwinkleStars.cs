/*
 * Borrows a glitter effect from the pool for a DragableObject and moves it to that object's
 * position on each update. Enabling calls Setup when the node itself holds a DragableObject, and
 * Setup can also be given a target directly. Selection, a hidden target, disabling and Stop lead
 * to EndTwinkling, which hands the effect back.
 */
using Quillane.Engine;
using Quillane.Engine.Particles;
using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace Quillane.Gameplay;

/// <summary>A glitter that follows a special board object until it is picked or hidden.</summary>
public sealed class TwinkleStars : Component
{
    private static readonly WorldLocal<NodeTemplate> effectTemplate = new(LevelEffects.Twinkle);

    private DragableObject? _target;
    private WorldParticles? _partSystem;
    private Node? _effect;

    protected override void OnEnabled()
    {
        if (GetComponent<DragableObject>() is { } target)
            Setup(target);
    }

    protected override void OnDisabled()
    {
        _target?.RemoveSelectListener(EndTwinkling);
        EndTwinkling();
    }

    public void Setup(DragableObject target)
    {
        _target = target;
        target.AddSelectListener(EndTwinkling);
        // An effect still active from an earlier Setup is reused; one that was destroyed or
        // switched off is replaced from the pool.
        if (_effect is not { IsDestroyed: false, ActiveSelf: true })
        {
            _effect = GPoolManager.I.Spawn(effectTemplate.Value);
            _partSystem = _effect?.GetComponent<WorldParticles>();
        }
        if (_partSystem is null)
        {
            Log.Error("missing effect");
            return;
        }
        _partSystem.Stop(clear: true);
        _partSystem.Play();
        ChangeToTarget();
    }

    public void ChangeToTarget()
    {
        if (_effect is not null && _target is not null)
            _effect.Position = _target.Node.Position;
    }

    protected override void OnUpdate()
    {
        ChangeToTarget();
        if (_target is not null && !_target.Node.ActiveInHierarchy)
            EndTwinkling();
    }

    public void EndTwinkling()
    {
        // Several paths can end the same glitter, so this check lets the first give the effect
        // back and makes later calls do nothing.
        if (_partSystem is null)
            return;
        _partSystem.Stop(clear: true);
        if (_effect.Alive() && _effect!.ActiveSelf)
            GPoolManager.I.Despawn(_effect);
        _effect = null;
        _partSystem = null;
    }

    public void Stop() => EndTwinkling();

    public void Pause() => _partSystem?.Pause();

    public void Resume() => _partSystem?.Play();
}
