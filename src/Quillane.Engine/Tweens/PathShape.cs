/*
 * Turns a share of a path's length into a point on it. The constructor samples the curve through
 * PointAt and sums the chords into a table; Evaluate searches that table for the distance wanted
 * and converts the place found back to a segment and its parameter for SegmentPoint. The table is
 * built once, so the points must stay unchanged afterwards.
 */
using System.Numerics;

namespace Quillane.Engine.Tweens;

/// <summary>
/// A path through points, walked at even speed: a table of arc lengths, made once, turns the share of
/// the whole length into the place on the curve.
/// </summary>
internal sealed class PathShape
{
    private const int SamplesPerCurve = 24;

    /// <summary>
    /// Held by reference, not copied, so whoever passes the array must leave it alone.
    /// </summary>
    private readonly Vector3[] _points;
    private readonly PathType _type;
    private readonly int _segments;
    private readonly int _samplesPerSegment;
    private readonly float[] _lengths;

    public PathShape(Vector3[] points, PathType type)
    {
        _points = points;
        _type = type;
        // Neighbouring Bézier segments share an end point: 4 points make one segment, 7 make two.
        _segments = type == PathType.CubicBezier ? (points.Length - 1) / 3 : points.Length - 1;
        // A straight line already runs at even speed, so its two ends are samples enough.
        _samplesPerSegment = type == PathType.Linear ? 1 : SamplesPerCurve;
        var count = _segments * _samplesPerSegment;
        _lengths = new float[count + 1];
        var previous = points[0];
        for (var i = 1; i <= count; i++)
        {
            var p = PointAt(i);
            _lengths[i] = _lengths[i - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
    }

    public float Length => _lengths[^1];

    /// <summary>The point at <paramref name="share"/> (0..1) of the whole length.</summary>
    public Vector3 Evaluate(float share)
    {
        if (share <= 0f || _segments == 0 || Length <= 0f)
            return _points[0];
        if (share >= 1f)
            return _points[^1];
        var target = share * Length;
        // The search keeps lo at or below the target and hi above it. Lengths 0, 3, 7 with share
        // 0.5 seek 3.5, ending at lo 1 and within 0.125.
        int lo = 0, hi = _lengths.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_lengths[mid] <= target)
                lo = mid;
            else
                hi = mid;
        }
        var span = _lengths[hi] - _lengths[lo];
        var within = span > 0f ? (target - _lengths[lo]) / span : 0f;
        var segment = lo / _samplesPerSegment;
        var t = (lo % _samplesPerSegment + within) / _samplesPerSegment;
        return SegmentPoint(segment, t);
    }

    private Vector3 PointAt(int sample)
    {
        // The final sample would start a segment that does not exist, so it becomes t = 1 of the
        // last one.
        var segment = Math.Min(sample / _samplesPerSegment, _segments - 1);
        var t = (float)(sample - segment * _samplesPerSegment) / _samplesPerSegment;
        return SegmentPoint(segment, t);
    }

    private Vector3 SegmentPoint(int segment, float t)
    {
        var p = _points;
        switch (_type)
        {
            case PathType.Linear:
                return Vector3.Lerp(p[segment], p[segment + 1], t);
            case PathType.CubicBezier:
                {
                    var i = segment * 3;
                    var u = 1f - t;
                    return u * u * u * p[i] + 3f * u * u * t * p[i + 1] + 3f * u * t * t * p[i + 2] + t * t * t * p[i + 3];
                }
            default:
                {
                    var last = p.Length - 1;
                    var p1 = p[segment];
                    var p2 = p[segment + 1];
                    // Past either end the curve is continued in a straight line, so it starts and ends on its points.
                    var p0 = segment == 0 ? 2f * p1 - p2 : p[segment - 1];
                    var p3 = segment + 1 == last ? 2f * p2 - p1 : p[segment + 2];
                    var t2 = t * t;
                    var t3 = t2 * t;
                    // Gives p1 at t = 0 and p2 at t = 1; p0 and p3 only shape the slopes there.
                    return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
                }
        }
    }
}
