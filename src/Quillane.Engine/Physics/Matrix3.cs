using System.Numerics;
using Jitter2.LinearMath;

namespace Quillane.Engine.Physics;

/// <summary>A small symmetric 3 × 3 matrix for inertia work: just what scaling a body's mass needs.</summary>
internal readonly record struct Matrix3(float XX, float YY, float ZZ, float XY, float XZ, float YZ)
{
    public static Matrix3 Diagonal(Vector3 d) => new(d.X, d.Y, d.Z, 0, 0, 0);

    public static Matrix3 From(in JSymmetricMatrix m) => new(m.M11, m.M22, m.M33, m.M12, m.M13, m.M23);

    /// <summary>d dᵀ: the second moments that a unit mass gains when measured from a point <paramref name="d"/> away.</summary>
    public static Matrix3 Outer(Vector3 d) => new(d.X * d.X, d.Y * d.Y, d.Z * d.Z, d.X * d.Y, d.X * d.Z, d.Y * d.Z);

    public static Matrix3 operator +(Matrix3 a, Matrix3 b) => new(a.XX + b.XX, a.YY + b.YY, a.ZZ + b.ZZ, a.XY + b.XY, a.XZ + b.XZ, a.YZ + b.YZ);

    public float Trace => XX + YY + ZZ;

    public static Matrix3 operator *(Matrix3 m, float k) => new(m.XX * k, m.YY * k, m.ZZ * k, m.XY * k, m.XZ * k, m.YZ * k);

    /// <summary>S M S for a diagonal scale S: how second moments change when a body is stretched.</summary>
    public Matrix3 Stretch(Vector3 s) => new(XX * s.X * s.X, YY * s.Y * s.Y, ZZ * s.Z * s.Z, XY * s.X * s.Y, XZ * s.X * s.Z, YZ * s.Y * s.Z);

    /// <summary>Inertia tensor from second moments: tr(C)·1 − C.</summary>
    public Matrix3 CovarianceToInertia()
    {
        var t = Trace;
        return new Matrix3(t - XX, t - YY, t - ZZ, -XY, -XZ, -YZ);
    }

    /// <summary>Second moments from an inertia tensor: tr(I)/2·1 − I.</summary>
    public Matrix3 InertiaToCovariance()
    {
        var h = Trace / 2f;
        return new Matrix3(h - XX, h - YY, h - ZZ, -XY, -XZ, -YZ);
    }

    public JSymmetricMatrix ToJitter()
    {
        var m = JSymmetricMatrix.Zero;
        m.M11 = XX;
        m.M22 = YY;
        m.M33 = ZZ;
        m.M12 = XY;
        m.M13 = XZ;
        m.M23 = YZ;
        return m;
    }
}
