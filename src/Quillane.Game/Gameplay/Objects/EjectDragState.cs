/*
 * Throws an object out of the tray and turns it back into a free one on landing. OnStateStart
 * makes the body a trigger, launches it 0.1 seconds later with a spin, and starts the timer that
 * sets canInteract. A wall contact, a contact with another object once armed, or a press then
 * leads to Land, which hands over to NormalDragState.
 */
using System.Collections;
using System.Numerics;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Physics;
using Quillane.Engine.Tweens;

namespace Quillane.Gameplay;

/// <summary>
/// An object the undo booster throws back out of the tray: it flies through other objects until it is
/// armed, and lands as a free object when it touches a wall, an armed contact or a finger.
/// </summary>
public sealed class EjectDragState(DragableObject dragObj) : DragState(dragObj)
{
    private Coroutine? timingEject;
    private bool canInteract;

    public override void ReactOnState(GamePlayState prev, GamePlayState curr) => PauseMotion(prev, curr, spinAlways: true);

    public override void OnStateStart()
    {
        var rig = dragObj.Rig!;
        rig.IsTrigger = true;
        Tween.Delay(0.1f, () =>
        {
            // A press or a wall can land the object within the 0.1 seconds, and it must not be
            // thrown after that.
            if (dragObj.CurrentState != this)
                return;
            dragObj.Node.LocalScale = dragObj.OriginScale;
            dragObj.Node.Position += new Vector3(0, 2, 0.5f);
            rig.Freeze = FreezeAxes.None;
            rig.AddForce(new Vector3(0, 20, 7), ForceMode.Impulse);
            timingEject = dragObj.StartCoroutine(CoroutineTimingEject());
            StartSpin(1f, 1.5f);
            if (dragObj.MeshRenderer is { } r)
            {
                r.CastShadows = true;
                r.DrawAboveSortOrder = null;
            }
        });
        TurnUpright(1.6f);
    }

    private IEnumerator CoroutineTimingEject()
    {
        yield return Wait.Seconds(0.5f);
        canInteract = true;
    }

    private void Land()
    {
        dragObj.Rig!.IsTrigger = false;
        // The next state has its own spinCoroutine field and could not stop this spin.
        StopTask(ref spinCoroutine);
        dragObj.ChangeState(new NormalDragState(dragObj));
    }

    public override void OnTriggerEnterSolve(RigidBody other)
    {
        if (other.Tag == "Wall" || (other.Tag == DragableObject.DragTag && canInteract))
            Land();
    }

    public override void OnPointerDown()
    {
        // Still null if the press comes before the launch, which StopTask accepts. The press only
        // lands the object; the base press visuals do not run.
        StopTask(ref timingEject);
        Land();
    }

    public override void OnTriggerExitSolve(RigidBody other)
    {
    }

    public override bool OnStartEffect(BoosterEffect effect) => effect == BoosterEffect.lightning && StrikeByLightning();
}
