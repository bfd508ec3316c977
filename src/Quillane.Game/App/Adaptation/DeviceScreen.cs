using Quillane.Engine.UI;

namespace Quillane.App;

/// <summary>
/// The screen the layout adapts to. The game draws a fixed 9:16 stage letterboxed in its window, so
/// the layout always sees a portrait phone of that shape with no notch.
/// </summary>
public readonly record struct DeviceScreen(float Width, float Height, float Dpi)
{
    public static DeviceScreen Current { get; } = new(Stage.Width, Stage.Height, 400f);

    public float Diagonal => MathF.Sqrt(MathF.Pow(Width / Dpi, 2) + MathF.Pow(Height / Dpi, 2));

    public float LongSide => MathF.Max(Width, Height);

    public float ShortSide => MathF.Min(Width, Height);

    /// <summary>A tablet by size: at least 800 pixels across (a 720 × 1280 phone is none) and a diagonal of 6.5 inches or more.</summary>
    public bool IsTablet => ShortSide >= 800f && Diagonal >= 6.5f;

    /// <summary>A tablet by shape: wider than 1:2 and a diagonal above 6.5 inches.</summary>
    public bool IsIpadTablet => LongSide / ShortSide < 2f && Diagonal > 6.5f;
}
