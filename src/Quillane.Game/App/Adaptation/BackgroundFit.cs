using System.Numerics;

namespace Quillane.App;

/// <summary>The one-sided cover fit of backgrounds: a background short of the reference in width (or else height) grows, keeping its aspect, to overshoot it a little.</summary>
public static class BackgroundFit
{
    public static Vector2 Fit(Vector2 own, Vector2 reference)
    {
        if (own.X < reference.X)
            return own * (reference.X / own.X + 0.02f);
        if (own.Y < reference.Y)
            return own * (reference.Y / own.Y + 0.02f);
        return own;
    }
}
