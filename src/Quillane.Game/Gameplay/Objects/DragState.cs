/*
 * Gives a board object its behaviour through one replaceable state object. DragableObject forwards
 * presses, contacts, effects and gameplay changes to its current state, and ChangeState swaps in a
 * new one and then calls OnStateStart. The state being replaced gets no call, and its coroutine
 * and tween fields are its own, so it has to stop whatever must not outlive it before the swap.
 * Subclasses choose the reactions and build them from the spin, pause, upright turn and lightning
 * helpers here.
 */
using System.Collections;
using System.Numerics;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Physics;
using Quillane.Engine.Tweens;
using Quillane.Foundation;

namespace Quillane.Gameplay;

/// <summary>
/// How a board object answers presses, contacts, booster effects and pauses. Holds the shared press
/// and release visuals, the decaying spin and the tray bob.
/// </summary>
public abstract class DragState(DragableObject dragObj) : IReactOnState
{
    protected Coroutine? spinCoroutine;
    protected IEnumerator? spinRoutine;
    protected readonly DragableObject dragObj = dragObj;
    /// <summary>
    /// Either the press sequence or the tray bob: starting one kills the other, so pausing or
    /// killing this field covers both.
    /// </summary>
    protected Tween? mainSeq;
    /// <summary>
    /// Set on the spin's first step and cleared once its torque has died away. StopTask does not
    /// touch it, so PauseMotion also asks whether the coroutine is running.
    /// </summary>
    protected bool isSpinning;

    public abstract void ReactOnState(GamePlayState prev, GamePlayState curr);

    public virtual void OnPointerDown()
    {
        VibrateManager.I.Haptic(HapticTypes.LightImpact);
        mainSeq?.Kill();
        mainSeq = Tween.Sequence()
            .Insert(0, dragObj.Node.ScaleTo(dragObj.OriginScale * 1.25f, 0.2f))
            .Insert(0, dragObj.EnableHighlight());
        if (dragObj.TypeObject == Content.Models.ObjectType.Tile)
            dragObj.TurnUpright(0, 0, 0.2f);
    }

    public virtual void OnPointerUp()
    {
        // The press sequence has to end before the scale back starts, or two tweens would drive
        // the node's scale at once.
        mainSeq?.Complete();
        dragObj.DisableHighlight();
        var scale = GameData.GetCurrentLevel() == 0 ? dragObj.OriginScale * GameManager.ScaleTutorial : dragObj.OriginScale;
        dragObj.Node.ScaleTo(scale, 0.5f);
    }

    public abstract void OnStateStart();
    public abstract void OnTriggerEnterSolve(RigidBody other);
    public abstract void OnTriggerExitSolve(RigidBody other);
    /// <summary>
    /// Answers whether the state acted on the effect; DragableObject.OnStartEffect drops the
    /// answer.
    /// </summary>
    public abstract bool OnStartEffect(BoosterEffect effect);

    protected void StopTask(ref Coroutine? task)
    {
        if (task is null)
            return;
        task.Stop();
        task = null;
    }

    /// <summary>Makes, without starting, a spin whose random torque dies away by 0.01 per physics step.</summary>
    protected IEnumerator CoroutineSpinTorque(float minForce, float maxForce)
    {
        isSpinning = true;
        var random = World.Current.Random;
        float Draw() => (minForce + random.NextSingle() * (maxForce - minForce)) * ExtensionMethods.RandomSign();
        var torque = new Vector3(Draw(), Draw(), Draw());
        // Lasts as long as the strongest axis: a torque of 1.2 takes about 120 physics steps to
        // reach zero.
        while (torque.LengthSquared() >= 1e-10f)
        {
            dragObj.Rig?.AddTorque(torque, ForceMode.Impulse);
            yield return Wait.FixedStep;
            torque = new Vector3(Decay(torque.X), Decay(torque.Y), Decay(torque.Z));
        }
        isSpinning = false;
    }

    /// <summary>
    /// Small values snap to zero, because 0.005 would otherwise flip between -0.005 and 0.005 and
    /// the spin would never end.
    /// </summary>
    private static float Decay(float v) => MathF.Abs(v) <= 0.01f ? 0 : v - MathF.Sign(v) * 0.01f;

    protected void StartSpin(float minForce, float maxForce)
    {
        StopTask(ref spinCoroutine);
        spinCoroutine = dragObj.StartCoroutine(CoroutineSpinTorque(minForce, maxForce));
    }

    /// <summary>Bobs up and down over <paramref name="originPos"/> until killed; answers the bob.</summary>
    public Tween DoBounce(Vector3 originPos)
    {
        mainSeq?.Kill();
        return mainSeq = dragObj.Node.MoveTo(originPos + new Vector3(0, 0.3f, 0), 0.65f).Ease(Ease.Linear).Loops(-1, LoopType.Yoyo);
    }

    public void OnObjectDisable() => mainSeq?.Kill();

    /// <summary>The shared pause: the spin, the body's motion and the press or bob sequence freeze together.</summary>
    protected void PauseMotion(GamePlayState prev, GamePlayState curr, bool spinAlways)
    {
        // Only direct changes between Play and Pause count; a change to or from Null leaves the
        // motion as it is.
        if (prev == GamePlayState.Play && curr == GamePlayState.Pause)
        {
            if ((spinAlways || isSpinning) && spinCoroutine is { IsRunning: true })
                spinCoroutine.Pause();
            // An object in the tray is skipped, as OnDropToTarget has already frozen its body.
            if (dragObj.Node.ActiveInHierarchy && !dragObj.IsInBox)
                dragObj.Pauser?.PauseRig();
            if (mainSeq is { IsActive: true })
                mainSeq.Pause();
        }
        else if (prev == GamePlayState.Pause && curr == GamePlayState.Play)
        {
            if ((spinAlways || isSpinning) && spinCoroutine is { IsRunning: true })
                spinCoroutine.Resume();
            if (dragObj.Node.ActiveInHierarchy && !dragObj.IsInBox)
                dragObj.Pauser?.ResumeRig();
            if (mainSeq is { IsActive: true })
                mainSeq.Play();
        }
    }

    protected void TurnUpright(float after)
    {
        Tween.Delay(after, () =>
        {
            // Checked when the delay ends, since the object may have gone to the tray or been
            // switched off meanwhile.
            if (dragObj.Node.ActiveInHierarchy && !dragObj.IsInBox)
                dragObj.TurnUpright(0, 0, 0.8f, 0.1f);
        });
    }

    /// <summary>Lightning takes the object off the board in either state.</summary>
    protected bool StrikeByLightning()
    {
        GameManager.Current?.MatchBoxController?.ObjectHolderItems.Remove(dragObj);
        Levels.Boosters.BoosterManager.I?.StartLightningEffect(dragObj);
        GameManager.Current?.RemoveDragableObject(dragObj);
        return true;
    }
}
