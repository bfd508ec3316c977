/*
 * Shows a flickering sign for a set time, then runs the caller's action and returns the sign to
 * the pool. _Start sets up the flicker and the countdown coroutine, which ends the flicker, fades
 * the sign out and invokes the action. While enabled, the sign also listens to the play state,
 * which can pause it, resume it or remove it early.
 */
using System.Collections;
using System.Numerics;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Foundation;
using Quillane.Kit;

namespace Quillane.Gameplay;

/// <summary>The sign that flickers in the corner before a saucer comes: at least 3 s, the last 1.5 s fading out.</summary>
public sealed class WarningSign : Component, IReactOnState
{
    private const float StopTime = 1.5f;

    public Slab? sign;
    private int _min;
    private Tween? _flicker;
    private Coroutine? _countdown;
    private Action? _callBack;

    /// <summary>
    /// The whole length after the minimum is applied, not the time left.
    /// </summary>
    public int CountTime => _min;

    public static NodeTemplate Template() => new("WarningSign", () =>
    {
        var node = Node.Ui("WarningSign");
        node.Rect!.Place(new Vector2(0, 1), new Vector2(150, 150), Vector2.Zero, new Vector2(0, 1));
        var disc = Kit.Kit.Slab(Tone.Red, 150, 150, 75, "Sign").CentredAt(new Vector2(0.5f));
        disc.Add(Kit.Kit.Heading("!", 96, Tone.Red, 0, "Mark").CentredAt(new Vector2(0.5f), new Vector2(0, 6)));
        node.Add(disc);
        node.AddComponent<WarningSign>().sign = disc.GetComponent<Slab>();
        return node;
    });

    public void _Start(int countTime, Action callBack)
    {
        sign?.SetAlpha(0);
        // The minimum keeps the first wait at 1.5 s or more: a count of 1 becomes 3, so 1.5 s of
        // flicker and 1.5 s of fade, while 10 gives 8.5 s and 1.5 s.
        _min = Math.Max(countTime, 3);
        _callBack = callBack;
        // A reused sign may still hold the endless flicker of its last showing.
        _flicker?.Kill();
        if (sign is not null)
            _flicker = sign.FadeTo(1, 0.5f).Delay(0.2f).Loops(-1, LoopType.Yoyo);
        _countdown = StartCoroutine(Countdown());
    }

    private IEnumerator Countdown()
    {
        yield return Wait.Seconds(_min - StopTime);
        // Must end before the fade, as both drive the same alpha.
        _flicker?.Kill();
        sign?.FadeTo(0, StopTime);
        yield return Wait.Seconds(StopTime);
        _callBack?.Invoke();
        _countdown = null;
        DeSpawn();
    }

    private void DeSpawn()
    {
        // The sign may already have been despawned by a state change or be gone, and must not be
        // returned twice.
        if (Node.Alive() && Node.ActiveSelf)
            GPoolManager.I.Despawn(Node);
    }

    /// <summary>
    /// Holds the countdown only; the flicker goes on unless ReactOnState pauses it too.
    /// </summary>
    public void Pause() => _countdown?.Pause();

    public void Resume() => _countdown?.Resume();

    /// <summary>
    /// Paired with OnDisabled, so that a sign resting in the pool does not react to state changes.
    /// </summary>
    protected override void OnEnabled() => GamePlayStateManager.Subscribe(ReactOnState);

    protected override void OnDisabled() => GamePlayStateManager.Unsubscribe(ReactOnState);

    public void ReactOnState(GamePlayState prev, GamePlayState curr)
    {
        if (prev == GamePlayState.Play && curr == GamePlayState.Pause)
        {
            Pause();
            _flicker?.Pause();
        }
        else if (prev == GamePlayState.Pause && curr == GamePlayState.Play)
        {
            Resume();
            _flicker?.Play();
        }
        else if (curr == GamePlayState.Null && Node.ActiveInHierarchy)
        {
            _flicker?.Kill();
            DeSpawn();
        }
    }
}
