/*
 * Freezes a body by saving both velocities before making it kinematic, and resumes by writing them
 * back before physics takes over again. Call PauseRig before ResumeRig; Reset unfreezes without
 * touching the velocities.
 */
using System.Numerics;
using Quillane.Engine.Physics;

namespace Quillane.Gameplay;

/// <summary>Freezes one body's motion for a pause and gives it back afterwards.</summary>
public sealed class RigidBodyPauser(RigidBody rig)
{
    private readonly RigidBody rig = rig;
    private Vector3 pauseVelocity;
    private Vector3 pauseAngularVelocity;

    public void PauseRig()
    {
        pauseVelocity = rig.Velocity;
        pauseAngularVelocity = rig.AngularVelocity;
        rig.IsKinematic = true;
    }

    public void ResumeRig()
    {
        rig.Velocity = pauseVelocity;
        rig.AngularVelocity = pauseAngularVelocity;
        rig.IsKinematic = false;
    }

    public void Reset() => rig.IsKinematic = false;
}
