/*
 * Supplies the per-type arithmetic that lets one generic tweener serve several value types. The
 * factory methods of Tween pair a value type with its struct here as a type argument of
 * MathTweener, so the operations are reached as static members and no instance is needed. The
 * structs hold no state, and each result depends only on the arguments.
 */
using System.Numerics;

namespace Quillane.Engine.Tweens;

/// <summary>
/// The arithmetic a value tween needs of its type; the unclamped lerp lets back and elastic eases
/// overshoot, and is weighted so that at 0 and 1 it gives its ends exactly, as a finished tween should.
/// </summary>
internal interface ITweenMath<T>
{
    static abstract T Lerp(T a, T b, float t);
    static abstract T Add(T a, T b);
    static abstract T Subtract(T a, T b);
    static abstract T Scale(T a, float k);
    static abstract float Distance(T a, T b);
}

internal readonly struct FloatMath : ITweenMath<float>
{
    /// <summary>
    /// Weighting both ends avoids b - a, whose rounding can miss the end: from 1e8 to 1 at t = 1
    /// this gives 1, while a + (b - a) * t gives 0 in floats.
    /// </summary>
    public static float Lerp(float a, float b, float t) => a * (1f - t) + b * t;
    public static float Add(float a, float b) => a + b;
    public static float Subtract(float a, float b) => a - b;
    public static float Scale(float a, float k) => a * k;
    public static float Distance(float a, float b) => MathF.Abs(b - a);
}

/// <summary>Whole numbers, rounded to the nearest on the way (counters of coins and scores).</summary>
internal readonly struct IntMath : ITweenMath<int>
{
    /// <summary>
    /// The double cast keeps b - a from overflowing int when the ends are far apart. Halves round
    /// outwards on both sides: 0 to 5 at 0.5 gives 3, 0 to -5 gives -3.
    /// </summary>
    public static int Lerp(int a, int b, float t) => (int)Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero);
    public static int Add(int a, int b) => a + b;
    public static int Subtract(int a, int b) => a - b;
    /// <summary>
    /// Halves go to the even number here, unlike in Lerp: 5 scaled by 0.5 gives 2.
    /// </summary>
    public static int Scale(int a, float k) => (int)Math.Round(a * (double)k);
    /// <summary>
    /// Subtracts in float, so distant ends cannot overflow int, though large values lose their last
    /// digits.
    /// </summary>
    public static float Distance(int a, int b) => Math.Abs((float)b - a);
}

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a * (1f - t) + b * t;
    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public static Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    public static Vector2 Scale(Vector2 a, float k) => a * k;
    public static float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);
}

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;
    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public static Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    public static Vector3 Scale(Vector3 a, float k) => a * k;
    public static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);
}

internal readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color a, Color b, float t) => Color.Lerp(a, b, t);
    public static Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    /// <summary>
    /// Alpha is subtracted too, so two colours of equal alpha differ by alpha 0.
    /// </summary>
    public static Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    public static Color Scale(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);
    /// <summary>
    /// One length over all four components: changes of 0.3 and 0.4 in two of them count as 0.5.
    /// </summary>
    public static float Distance(Color a, Color b) => Vector4.Distance(a.ToVector4(), b.ToVector4());
}
