namespace Quillane.Content.Models.Kit;

/// <summary>
/// How finely primitives are cut while a model is being built: 1 is full detail. Kept per thread so
/// that models can be built side by side.
/// </summary>
internal static class Detail
{
    [ThreadStatic]
    private static float level;

    public static float Level
    {
        get => level == 0 ? 1 : level;
        set => level = value;
    }

    /// <summary>A segment count scaled by the current detail, never below <paramref name="min"/>.</summary>
    public static int Of(int n, int min = 4) => Math.Max(min, (int)MathF.Round(n * Level));
}
