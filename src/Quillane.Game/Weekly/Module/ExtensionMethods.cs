using System.Numerics;
using Quillane.Engine.UI;

namespace VemoraGames.MetaLayer.WeeklyChallenge;

/// <summary>The module's own small helpers for its pictures and texts.</summary>
public static class ExtensionMethods
{
    /// <summary>Replaces the alpha of the picture's colour, keeping its red, green and blue.</summary>
    public static void SetAlpha(this Image image, float alpha) => image.Color = image.Color with { A = alpha };

    /// <summary>Replaces the alpha of the text's colour, keeping its red, green and blue.</summary>
    public static void SetAlpha(this Label text, float alpha) => text.Color = text.Color with { A = alpha };

    /// <summary>
    /// The pivot of a sprite as a fraction of its size. This engine's sprites carry no pivot of their own:
    /// a picture always fills its rectangle from its corner, so its bounds are centred on the pivot and the
    /// answer is always the middle, (0.5, 0.5).
    /// </summary>
    public static Vector2 GetEditorPivot(this Sprite sprite) => new(0.5f);
}
