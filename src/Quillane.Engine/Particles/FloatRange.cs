namespace Quillane.Engine.Particles;

/// <summary>A value picked at random between two bounds; a single number is a range of one.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Pick(Random random) => Min == Max ? Min : Min + (Max - Min) * (float)random.NextDouble();

    public float Lerp(float t) => Min + (Max - Min) * t;
}
