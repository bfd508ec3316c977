/*
 * Handles an object that lies free on the board, and also one in the tray, since OnDropToTarget
 * leaves the state in place. Presses use the inherited visuals and contacts do nothing. Undo hands
 * over to EjectDragState, which returns here on landing.
 */
using System.Numerics;
using Quillane.Content.Models;
using Quillane.Engine;
using Quillane.Engine.Physics;
using Quillane.Engine.Tweens;

namespace Quillane.Gameplay;

/// <summary>The free state: the object rests on the board, can be picked, shuffled, struck and ejected.</summary>
public sealed class NormalDragState(DragableObject dragObj) : DragState(dragObj)
{
    public override void ReactOnState(GamePlayState prev, GamePlayState curr) => PauseMotion(prev, curr, spinAlways: false);

    public override void OnStateStart()
    {
    }

    public override void OnTriggerEnterSolve(RigidBody other)
    {
    }

    public override void OnTriggerExitSolve(RigidBody other)
    {
    }

    public override bool OnStartEffect(BoosterEffect effect)
    {
        switch (effect)
        {
            case BoosterEffect.undo:
                // The bob and any move to the slot must end first, or they would pull against the
                // throw.
                mainSeq?.Kill();
                Tween.Kill(dragObj.Node);
                dragObj.ChangeState(new EjectDragState(dragObj));
                return true;
            case BoosterEffect.lightning:
                return StrikeByLightning();
            case BoosterEffect.shuffle:
                var random = World.Current.Random;
                var a = random.Next(2);
                var b = random.Next(2);
                var f = 25 + random.NextSingle() * 5;
                StartSpin(1f, 1.5f);
                // The two coin flips pick the sideways signs and f is the lift, from 25 up to 30:
                // a = 1, b = 0 and a draw of 0.46 give (10, 27.3, -10).
                dragObj.Rig?.AddForce(new Vector3(a == 1 ? 10 : -10, f, b == 1 ? 10 : -10), ForceMode.Impulse);
                if (dragObj.TypeObject == ObjectType.Tile)
                    TurnUpright(1.6f);
                return true;
            default:
                return false;
        }
    }
}
