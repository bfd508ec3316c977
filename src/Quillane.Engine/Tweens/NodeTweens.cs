/*
 * Builds tweens over a node's transform and starts them off in the tween system. Each shortcut
 * picks a getter and setter pair, constructs the tween around it and passes it through Add, which
 * registers it with the node as target and hands it back for chaining. Whole positions, scales and
 * quaternions use the delegates cached in NodeAccess, while single axes and Euler angles create
 * new closures on every call. The methods themselves do not read the transform; they only hand
 * over the means to do so.
 */
using System.Numerics;
using Quillane.Engine.Scenes;

namespace Quillane.Engine.Tweens;

/// <summary>Tween shortcuts on a node's transform. Each tween has the node as its target.</summary>
public static class NodeTweens
{
    public static Tweener<Vector3> MoveTo(this Node node, Vector3 end, float duration) =>
        Vector(node, NodeAccess.Of(node).GetPosition, NodeAccess.Of(node).SetPosition, end, duration);

    /// <summary>
    /// The setter reads the position again at each write and replaces X only, so changes made to Y
    /// and Z meanwhile survive and MoveX can run beside MoveY and MoveZ. With the node at (1, 2,
    /// 3), writing 5 gives (5, 2, 3).
    /// </summary>
    public static Tweener<float> MoveX(this Node node, float end, float duration) =>
        Number(node, () => node.Position.X, v => node.Position = node.Position with { X = v }, end, duration);

    public static Tweener<float> MoveY(this Node node, float end, float duration) =>
        Number(node, () => node.Position.Y, v => node.Position = node.Position with { Y = v }, end, duration);

    public static Tweener<float> MoveZ(this Node node, float end, float duration) =>
        Number(node, () => node.Position.Z, v => node.Position = node.Position with { Z = v }, end, duration);

    /// <summary>
    /// The end is compared with and written to LocalPosition, so it must be given in that space,
    /// not in the one MoveTo uses.
    /// </summary>
    public static Tweener<Vector3> LocalMoveTo(this Node node, Vector3 end, float duration) =>
        Vector(node, NodeAccess.Of(node).GetLocalPosition, NodeAccess.Of(node).SetLocalPosition, end, duration);

    /// <summary>
    /// Goes through LocalPosition with the same read-then-replace as MoveX, so tweens of different
    /// local axes can overlap without undoing each other.
    /// </summary>
    public static Tweener<float> LocalMoveX(this Node node, float end, float duration) =>
        Number(node, () => node.LocalPosition.X, v => node.LocalPosition = node.LocalPosition with { X = v }, end, duration);

    public static Tweener<float> LocalMoveY(this Node node, float end, float duration) =>
        Number(node, () => node.LocalPosition.Y, v => node.LocalPosition = node.LocalPosition with { Y = v }, end, duration);

    public static Tweener<float> LocalMoveZ(this Node node, float end, float duration) =>
        Number(node, () => node.LocalPosition.Z, v => node.LocalPosition = node.LocalPosition with { Z = v }, end, duration);

    /// <summary>
    /// The end is a scale to arrive at, not a factor: from (2, 2, 2), an end of (3, 3, 3) gives 3
    /// on each axis, not 6.
    /// </summary>
    public static Tweener<Vector3> ScaleTo(this Node node, Vector3 end, float duration) =>
        Vector(node, NodeAccess.Of(node).GetLocalScale, NodeAccess.Of(node).SetLocalScale, end, duration);

    /// <summary>Scales evenly on all three axes.</summary>
    public static Tweener<Vector3> ScaleTo(this Node node, float end, float duration) => node.ScaleTo(new Vector3(end), duration);

    /// <summary>Turns to <paramref name="eulerDegrees"/> in world space.</summary>
    public static RotationTween RotateTo(this Node node, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        Add(node, new RotationTween(NodeAccess.Of(node).GetRotation, NodeAccess.Of(node).SetRotation, eulerDegrees, duration, mode));

    /// <summary>
    /// Shortest slerps between quaternions, so from no rotation 270° about one axis is played as
    /// 90° the other way, and 360° shows no turn. Beyond360 interpolates the Euler angles instead
    /// and plays both in full.
    /// </summary>
    public static RotationTween LocalRotateTo(this Node node, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        Add(node, new RotationTween(NodeAccess.Of(node).GetLocalRotation, NodeAccess.Of(node).SetLocalRotation, eulerDegrees, duration, mode));

    /// <summary>Turns by <paramref name="eulerDegrees"/> from wherever it stands when it begins, full turns included.</summary>
    public static RotationTween LocalRotateBy(this Node node, Vector3 eulerDegrees, float duration) =>
        node.LocalRotateTo(eulerDegrees, duration, RotateMode.Beyond360).Relative();

    /// <summary>Kicks the local position by <paramref name="punch"/> and swings back to where it was, <paramref name="vibrato"/> swings a second.</summary>
    public static Tween PunchPosition(this Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(node, new PunchTween(NodeAccess.Of(node).GetLocalPosition, NodeAccess.Of(node).SetLocalPosition, punch, duration, vibrato, elasticity));

    /// <summary>
    /// The punch is added to the scale, not multiplied, and fades as time runs. Ten swings a second
    /// over half a second make five half waves; with a scale of 1 and a punch of 0.5, the first
    /// crest, a tenth of the way in, reaches 1 + 0.5 × 0.9 = 1.45. Elasticity scales only the half
    /// waves that go below the start, so 0 removes them.
    /// </summary>
    public static Tween PunchScale(this Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(node, new PunchTween(NodeAccess.Of(node).GetLocalScale, NodeAccess.Of(node).SetLocalScale, punch, duration, vibrato, elasticity));

    /// <summary>Kicks the local rotation by <paramref name="punchDegrees"/> (Euler) and swings back.</summary>
    public static Tween PunchRotation(this Node node, Vector3 punchDegrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(node, new PunchTween(() => node.LocalEulerAngles, v => node.LocalEulerAngles = v, punchDegrees, duration, vibrato, elasticity));

    /// <summary>Shakes the local position up to <paramref name="strength"/> per axis, <paramref name="vibrato"/> jolts a second.</summary>
    public static Tween ShakePosition(this Node node, Vector3 strength, float duration, int vibrato = 10) =>
        Add(node, new ShakeTween(NodeAccess.Of(node).GetLocalPosition, NodeAccess.Of(node).SetLocalPosition, strength, duration, vibrato, RandomOf(node)));

    /// <summary>
    /// The shake works on a Vector3, so it goes through LocalEulerAngles rather than the
    /// quaternion; NodeAccess keeps no Euler delegates, hence the closures.
    /// </summary>
    public static Tween ShakeRotation(this Node node, Vector3 strengthDegrees, float duration, int vibrato = 10) =>
        Add(node, new ShakeTween(() => node.LocalEulerAngles, v => node.LocalEulerAngles = v, strengthDegrees, duration, vibrato, RandomOf(node)));

    public static Tween ShakeScale(this Node node, Vector3 strength, float duration, int vibrato = 10) =>
        Add(node, new ShakeTween(NodeAccess.Of(node).GetLocalScale, NodeAccess.Of(node).SetLocalScale, strength, duration, vibrato, RandomOf(node)));

    /// <summary>Jumps to <paramref name="end"/> (world) in <paramref name="jumps"/> hops <paramref name="power"/> high along y.</summary>
    public static Tween JumpTo(this Node node, Vector3 end, float power, int jumps, float duration) =>
        Add(node, new JumpTween(NodeAccess.Of(node).GetPosition, NodeAccess.Of(node).SetPosition, end, power, jumps, duration));

    /// <summary>
    /// The hop height is added to the Y of LocalPosition, and hops are timed by raw progress, not
    /// by the ease: two jumps peak at 0.25 and 0.75 of the duration. A count below 1 plays as one
    /// jump.
    /// </summary>
    public static Tween LocalJumpTo(this Node node, Vector3 end, float power, int jumps, float duration) =>
        Add(node, new JumpTween(NodeAccess.Of(node).GetLocalPosition, NodeAccess.Of(node).SetLocalPosition, end, power, jumps, duration));

    /// <summary>Travels from where it stands through <paramref name="waypoints"/> (world).</summary>
    public static PathTween PathTo(this Node node, Vector3[] waypoints, float duration, PathType type = PathType.Linear) =>
        Add(node, new PathTween(NodeAccess.Of(node).GetPosition, NodeAccess.Of(node).SetPosition, NodeAccess.Of(node).SetRotation, waypoints, duration, type));

    /// <summary>
    /// The rotation setter must be in the same space as the positions, since the facing is computed
    /// from points on the path; it is called only after LookAhead has been requested. The
    /// constructor throws on an empty array, and on a Bézier count that is not a multiple of three.
    /// </summary>
    public static PathTween LocalPathTo(this Node node, Vector3[] waypoints, float duration, PathType type = PathType.Linear) =>
        Add(node, new PathTween(NodeAccess.Of(node).GetLocalPosition, NodeAccess.Of(node).SetLocalPosition, NodeAccess.Of(node).SetLocalRotation, waypoints, duration, type));

    private static Tweener<Vector3> Vector(Node node, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(node, new MathTweener<Vector3, Vector3Math>(getter, setter, end, duration));

    private static Tweener<float> Number(Node node, Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(node, new MathTweener<float, FloatMath>(getter, setter, end, duration));

    /// <summary>
    /// Keeping the concrete type T lets callers go on to members such as LookAhead or From, which
    /// the base Tween type would hide.
    /// </summary>
    private static T Add<T>(Node node, T tween) where T : Tween => Tween.SystemOf(node.World).Add(tween, node);

    /// <summary>
    /// Shakes draw on the world's Random instead of making a generator of their own; a node without
    /// a world falls back to the current one.
    /// </summary>
    private static Random RandomOf(Node node) => (node.World ?? World.Current).Random;
}
