/*
 * Sorts a colour by its saturation and brightness first, then by its hue in degrees; the first
 * test that matches decides the group.
 */
using Quillane.Engine;

namespace Quillane.Content.Models;

/// <summary>Files a main colour under the colour group a player would call it by.</summary>
public static class ColorGroups
{
    public static DragObjColor Of(Color c)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        var sat = max <= 0 ? 0 : (max - min) / max;
        // Near-greys all return here, so below this max is above min and Hue does not divide by
        // zero.
        if (sat < 0.18f)
            return max > 0.82f ? DragObjColor.White : max < 0.28f ? DragObjColor.Black : DragObjColor.Gray;
        if (max < 0.2f)
            return DragObjColor.Black;
        var hue = Hue(c, max, min);
        // Red straddles 0 degrees, hence two bounds; each later test relies on the smaller hues
        // having returned already.
        if (hue < 15 || hue >= 345)
            return sat < 0.55f && max > 0.8f ? DragObjColor.Pink : max < 0.55f ? DragObjColor.Brown : DragObjColor.Red;
        if (hue < 42)
            return max < 0.72f || sat < 0.45f && max < 0.85f ? DragObjColor.Brown : DragObjColor.Orange;
        if (hue < 68)
            return max < 0.6f ? DragObjColor.Brown : DragObjColor.Yellow;
        if (hue < 165)
            return DragObjColor.Green;
        if (hue < 200)
            return DragObjColor.LightBlue;
        if (hue < 255)
            return sat < 0.5f && max > 0.75f ? DragObjColor.LightBlue : DragObjColor.Blue;
        if (hue < 295)
            return DragObjColor.Purple;
        return DragObjColor.Pink;
    }

    private static float Hue(Color c, float max, float min)
    {
        var d = max - min;
        float h;
        if (max == c.R)
            h = (c.G - c.B) / d % 6;
        else if (max == c.G)
            h = (c.B - c.R) / d + 2;
        else
            h = (c.R - c.G) / d + 4;
        h *= 60;
        // The remainder keeps its sign: (1, 0, 0.5) gives -0.5, then -30, wrapped here to 330,
        // which Of files as Pink.
        return h < 0 ? h + 360 : h;
    }
}
