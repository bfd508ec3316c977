using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quillane.Engine.Physics;

/// <summary>
/// Decides which shapes meet (layers, switched-off and shrunk bodies), turns overlaps that involve a
/// trigger into trigger reports, and tames deep overlaps. The solver pushes apart in proportion to
/// the depth it is shown, so bodies spawned inside each other would fly apart; showing it at most
/// <see cref="PhysicsSystem.MaxCorrectionDepth"/> lets a heap dropped in a tangle expand gently.
/// </summary>
internal sealed class ContactFilter(PhysicsSystem system) : IBroadPhaseFilter, INarrowPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
            return false;
        if (system.AllPairsMeet)
            return true;
        if (a.RigidBody.Tag is not RigidBody ba || b.RigidBody.Tag is not RigidBody bb)
            return false;
        return ba.Collides && bb.Collides && (!system.AnyLayersIgnored || system.LayersCollide(ba.Node.Layer, bb.Node.Layer));
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (system.TriggerCount > 0)
        {
            var a = (RigidBody)shapeA.RigidBody.Tag!;
            var b = (RigidBody)shapeB.RigidBody.Tag!;
            if (a.IsTrigger || b.IsTrigger)
            {
                if (penetration >= 0)
                    system.Contacts.TriggerTouched(a, b);
                return false;
            }
        }
        LimitDepth(Against(shapeA, shapeB, system.MaxCorrectionDepth, system.MaxStaticCorrectionDepth), ref pointA, ref pointB, normal, ref penetration);
        return true;
    }

    /// <summary>The depth limit of a pair: a body against a static one (a floor, a wall) can only be pushed one way.</summary>
    private static float Against(RigidBodyShape a, RigidBodyShape b, float moving, float still) =>
        a.RigidBody.MotionType == MotionType.Static || b.RigidBody.MotionType == MotionType.Static ? still : moving;

    /// <summary>
    /// Slides the two witness points towards each other along the normal, so that the contact reports
    /// at most <paramref name="max"/> of depth, whatever the real one.
    /// </summary>
    public static void LimitDepth(float max, ref JVector pointA, ref JVector pointB, in JVector normal, ref float penetration)
    {
        var excess = penetration - max;
        if (excess <= 0)
            return;
        var half = normal * (excess * 0.5f);
        pointA -= half;
        pointB += half;
        penetration = max;
    }

    /// <summary>Only the depth limit, for a plain library world that should move as this one does.</summary>
    public sealed class DepthOnly(float max, float againstStatic) : INarrowPhaseFilter
    {
        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            LimitDepth(Against(shapeA, shapeB, max, againstStatic), ref pointA, ref pointB, normal, ref penetration);
            return true;
        }
    }
}
