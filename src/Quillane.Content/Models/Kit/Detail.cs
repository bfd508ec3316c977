namespace Quillane.Content.Models.Kit;

/// <summary>
/// How finely primitives are cut while a model is being built: 1 is full detail. Kept per thread so
/// that models can be built side by side.
/// </summary>
internal static class Detail
{
    // A thread-local over a runtime type: per-thread storage that belongs to a collectible load context
    // (the test driver's runs) can be cleared or mixed up when another context is collected.
    private static readonly ThreadLocal<float> level = new();

    public static float Level
    {
        get => level.Value == 0 ? 1 : level.Value;
        set => level.Value = value;
    }

    /// <summary>A segment count scaled by the current detail, never below <paramref name="min"/>.</summary>
    public static int Of(int n, int min = 4) => Math.Max(min, (int)MathF.Round(n * Level));
}
