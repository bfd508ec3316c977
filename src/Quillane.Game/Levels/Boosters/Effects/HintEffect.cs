/*
 * Drives one pooled marker that hovers over a goal object. Setup binds it to a target, restarts
 * its particles and schedules the second wave; OnUpdate then keeps it over the target. It ends
 * when the particles stop, the target is matched or the game state becomes Null, and all three
 * lead to Finish, which undoes the binding and returns the node to the pool.
 */
using System.Collections;
using System.Numerics;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Particles;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Gameplay;

namespace Quillane.Levels.Boosters;

/// <summary>
/// Sparkles that follow a goal object: once, or looping until the object is matched. A second wave
/// shows a moment after the first; the marker returns to the pool when its sparkles end.
/// </summary>
public sealed class HintEffect : Component, IReactOnState
{
    private const float Height = 10;

    public Node[] secondWave = [];

    private DragableObject? target;
    private WorldParticles? partSys;
    private Coroutine? _secondWave;

    public DragableObject? Target => target;

    protected override void OnCreated()
    {
        partSys = GetComponent<WorldParticles>();
        if (partSys is not null)
            partSys.Stopped += Finish;
    }

    protected override void OnEnabled() => GamePlayStateManager.Subscribe(ReactOnState);

    protected override void OnDisabled() => GamePlayStateManager.Unsubscribe(ReactOnState);

    public void Setup(DragableObject marked, bool isHint)
    {
        // A marker still bound to another object lets go of it first, or that object's match would
        // end the new hint.
        if (target is not null)
            target.OnMatched -= EndHint;
        target = marked;
        marked.OnMatched += EndHint;
        // Covers the second wave too. A looping hint does not run out by itself, so it lasts until
        // the match or the Null state.
        foreach (var p in Systems())
            p.Emitter.Loop = isHint;
        partSys?.Stop(clear: true);
        partSys?.Play();
        _secondWave = StartCoroutine(SecondWave());
        Follow();
    }

    private IEnumerable<WorldParticles> Systems() =>
        secondWave.Select(n => n.GetComponent<WorldParticles>()).Prepend(partSys).OfType<WorldParticles>();

    private IEnumerator SecondWave()
    {
        yield return Wait.Seconds(0.9f);
        foreach (var wave in secondWave)
        {
            wave.SetActive(true);
            wave.GetComponent<WorldParticles>()?.Play();
        }
        _secondWave = null;
    }

    protected override void OnUpdate() => Follow();

    private void Follow()
    {
        // With its target gone the marker stays where it was last placed.
        if (target is null || !target.Node.Alive())
            return;
        var at = target.Node.Position;
        // Moved toward the camera by as much as the height lifts it up the screen, so it shows over its object.
        var offset = GameManager.Current?.GetOffsetFromCamera(Height) ?? 0;
        Node.Position = new Vector3(at.X, at.Y + Height, at.Z - offset);
    }

    public void EndHint()
    {
        partSys?.Stop(clear: true);
        Finish();
    }

    private void Finish()
    {
        // Finish can be reached twice, from EndHint and from the particles' Stopped event; an
        // inactive node means there is nothing left to return.
        if (!Node.ActiveInHierarchy)
            return;
        _secondWave?.Stop();
        _secondWave = null;
        // Hidden again so that the next use of this pooled node starts with the first wave alone.
        foreach (var wave in secondWave)
            wave.SetActive(false);
        if (target is not null)
            target.OnMatched -= EndHint;
        target = null;
        GPoolManager.I.Despawn(Node);
    }

    public void ReactOnState(GamePlayState prev, GamePlayState curr)
    {
        if (curr == GamePlayState.Null)
        {
            foreach (var p in Systems())
                p.Stop(clear: true);
            Finish();
        }
        else if (prev == GamePlayState.Play && curr == GamePlayState.Pause)
        {
            partSys?.Pause();
            // The wait is paused along with the particles, so the second wave keeps its delay
            // behind the first.
            _secondWave?.Pause();
        }
        else if (prev == GamePlayState.Pause && curr == GamePlayState.Play)
        {
            partSys?.Play();
            _secondWave?.Resume();
        }
    }
}
