using Quillane.Foundation;

namespace Quillane.Gameplay;

/// <summary>The two size factors of every board object's base scale.</summary>
public static class ObjectScaleFactor
{
    private const float _scaleFactor = 1.375f;

    private sealed class Ratio
    {
        public float Value = 1f;
    }

    private static readonly WorldLocal<Ratio> remote = new(() => new Ratio());

    public static float ScaleFactor => _scaleFactor;

    /// <summary>The size ratio remote configuration chose; 1 until it applies its code.</summary>
    public static float TileSizeRatioRemote
    {
        get => remote.Value.Value;
        set => remote.Value.Value = value;
    }

    public static void InitTileSizeRatio(int tileSize)
    {
        float? ratio = tileSize switch { 0 => 1f, 1 => 1.05f, 2 => 1.1f, 3 => 1.15f, 4 => 1.2f, _ => null };
        if (ratio is { } r)
            TileSizeRatioRemote = r;
    }
}
