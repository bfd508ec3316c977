namespace Quillane.Foundation;

/// <summary>The few eases the foundation's own animations use.</summary>
public static class Easing
{
    /// <summary>The ease of an animation whose caller names none.</summary>
    public static float Default(float t) => 1 - (1 - t) * (1 - t);

    public static float InQuad(float t) => t * t;

    /// <summary>Overshoots a little and settles.</summary>
    public static float OutBack(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1;
        return 1 + c3 * MathF.Pow(t - 1, 3) + c1 * MathF.Pow(t - 1, 2);
    }
}
