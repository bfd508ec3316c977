using System.Numerics;

namespace Quillane.Engine.Tweens;

/// <summary>The kinds of path a tween can follow.</summary>
public enum PathType
{
    /// <summary>Straight lines between the waypoints.</summary>
    Linear,
    /// <summary>A smooth curve through every waypoint.</summary>
    CatmullRom,
    /// <summary>Cubic Bézier segments: waypoints come in threes, the two control points and then the segment's end.</summary>
    CubicBezier,
}

/// <summary>
/// Moves along a path from where the target stands when the tween begins through its waypoints, at
/// even speed (before easing). With <see cref="LookAhead"/> the target also turns to face the way it
/// goes: its +z towards a point a little further along.
/// </summary>
public sealed class PathTween : ShapeTween
{
    private readonly Vector3[] _waypoints;
    private readonly PathType _type;
    private readonly Action<Quaternion> _orientSetter;
    private PathShape? _shape;
    private Action<Quaternion>? _orient;
    private float _lookAhead;
    private Vector3 _up = Vector3.UnitY;
    private Quaternion _lastFacing = Quaternion.Identity;

    internal PathTween(Func<Vector3> getter, Action<Vector3> setter, Action<Quaternion> orient, Vector3[] waypoints, float duration, PathType type)
        : base(getter, setter, duration)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        if (waypoints.Length == 0)
            throw new ArgumentException("A path needs at least one waypoint.", nameof(waypoints));
        if (type == PathType.CubicBezier && waypoints.Length % 3 != 0)
            throw new ArgumentException("A Bézier path takes its waypoints in threes: two control points, then the end of each segment.", nameof(waypoints));
        _waypoints = (Vector3[])waypoints.Clone();
        _type = type;
        _orientSetter = orient;
    }

    /// <summary>Turns the target to face along the path, looking <paramref name="share"/> of the path ahead.</summary>
    public PathTween LookAhead(float share = 0.01f, Vector3? up = null)
    {
        _orient = _orientSetter;
        _lookAhead = Math.Clamp(share, 0.0001f, 1f);
        _up = up ?? Vector3.UnitY;
        return this;
    }

    /// <summary>The length of the path; known once the tween has begun.</summary>
    public float PathLength => _shape?.Length ?? 0f;

    private protected override void Prepare(Vector3 start)
    {
        var points = new Vector3[_waypoints.Length + 1];
        points[0] = start;
        for (var i = 0; i < _waypoints.Length; i++)
            points[i + 1] = IsRelative ? start + _waypoints[i] : _waypoints[i];
        _shape = new PathShape(points, _type);
        if (IsSpeedBased)
            DurationSeconds = DurationSeconds > 0 ? _shape.Length / DurationSeconds : 0f;
    }

    private protected override Vector3 Evaluate(float eased, float raw)
    {
        var shape = _shape!;
        var position = shape.Evaluate(eased);
        if (_orient is { } orient)
        {
            var ahead = shape.Evaluate(Math.Min(eased + _lookAhead, 1f)) - position;
            if (ahead.LengthSquared() < 1e-10f)
                ahead = position - shape.Evaluate(Math.Max(eased - _lookAhead, 0f));
            if (ahead.LengthSquared() >= 1e-10f)
                _lastFacing = LookRotation(Vector3.Normalize(ahead), _up);
            orient(_lastFacing);
        }
        return position;
    }

    /// <summary>The rotation that turns +z to <paramref name="forward"/> with +y as near <paramref name="up"/> as it can be.</summary>
    internal static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-8f)
            right = Vector3.Cross(MathF.Abs(forward.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, forward);
        right = Vector3.Normalize(right);
        var trueUp = Vector3.Cross(forward, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            trueUp.X, trueUp.Y, trueUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
