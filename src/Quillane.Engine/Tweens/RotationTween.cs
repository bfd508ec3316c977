using System.Numerics;
using Quillane.Engine.Mathematics;

namespace Quillane.Engine.Tweens;

/// <summary>How a rotation tween turns.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the end rotation.</summary>
    Shortest,
    /// <summary>Through the Euler angles in between, so a turn of 720° goes round twice.</summary>
    Beyond360,
}

/// <summary>
/// A tween of a rotation. Given as Euler degrees, it turns the shortest way or through every angle in
/// between; a relative turn always goes through the angles, by exactly the amount given.
/// </summary>
public sealed class RotationTween : Tween
{
    private readonly Func<Quaternion> _getter;
    private readonly Action<Quaternion> _setter;
    private readonly Vector3 _endEuler;
    private readonly Quaternion? _endRotation;
    private readonly RotateMode _mode;
    private Vector3? _fromEuler;
    private Quaternion _start, _end;
    private Vector3 _startEuler, _endEulerResolved;
    private bool _byAngles;

    internal RotationTween(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 endEuler, float duration, RotateMode mode)
        : this(getter, setter, duration, mode)
    {
        _endEuler = endEuler;
    }

    internal RotationTween(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration)
        : this(getter, setter, duration, RotateMode.Shortest)
    {
        _endRotation = end;
        _endEuler = MathX.ToEuler(end);
    }

    private RotationTween(Func<Quaternion> getter, Action<Quaternion> setter, float duration, RotateMode mode)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _mode = mode;
        DurationSeconds = Math.Max(0, duration);
    }

    /// <summary>Starts from these Euler degrees instead of the current rotation.</summary>
    public RotationTween From(Vector3 eulerDegrees)
    {
        _fromEuler = eulerDegrees;
        return this;
    }

    private protected override void OnBegin()
    {
        _start = _fromEuler is { } from ? MathX.Euler(from) : _getter();
        _startEuler = _fromEuler ?? MathX.ToEuler(_start);
        _byAngles = IsRelative || _mode == RotateMode.Beyond360 || LoopMode == LoopType.Incremental;
        _endEulerResolved = IsRelative ? _startEuler + _endEuler : _endEuler;
        _end = IsRelative ? MathX.Euler(_endEulerResolved) : _endRotation ?? MathX.Euler(_endEuler);
        if (IsSpeedBased)
        {
            var angle = (_endEulerResolved - _startEuler).Length();
            DurationSeconds = DurationSeconds > 0 ? angle / DurationSeconds : 0f;
        }
    }

    private protected override void Apply(float eased, float raw, int loop)
    {
        if (_byAngles)
        {
            var change = _endEulerResolved - _startEuler;
            _setter(MathX.Euler(_startEuler + change * (eased + IncrementsAt(loop))));
        }
        else
            _setter(Quaternion.Slerp(_start, _end, eased));
    }
}
