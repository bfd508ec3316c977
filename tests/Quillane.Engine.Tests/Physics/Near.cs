using System.Numerics;

namespace Quillane.Engine.Tests.Physics;

/// <summary>Vectors count as equal within a distance.</summary>
internal sealed class Near(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    public int GetHashCode(Vector3 v) => 0;
}
