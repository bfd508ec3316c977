/*
 * Converts sRGB colours to CIELAB and scores how far apart two of them look, zero meaning
 * identical. Callers put both colours through Lab first, then give the results to DeltaE2000,
 * which reads L, a and b from X, Y and Z. Neither method keeps state.
 */
using System.Numerics;

namespace Quillane.Workshop;

/// <summary>How different two colours look: CIELAB under D65 and the CIEDE2000 difference.</summary>
internal static class ColourDifference
{
    /// <summary>CIELAB of a display (sRGB) colour with channels 0..1.</summary>
    public static Vector3 Lab(Vector3 rgb)
    {
        static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        float r = Linear(rgb.X), g = Linear(rgb.Y), b = Linear(rgb.Z);
        // Dividing by the white point brings white to 1 on each axis, so greys get a and b of
        // about 0; the Y row already sums to 1.
        var x = (0.4124564f * r + 0.3575761f * g + 0.1804375f * b) / 0.95047f;
        var y = 0.2126729f * r + 0.7151522f * g + 0.0721750f * b;
        var z = (0.0193339f * r + 0.1191920f * g + 0.9503041f * b) / 1.08883f;
        // The straight part avoids the cube root's infinite slope at zero; both branches give 6/29
        // at the threshold.
        static float F(float t) => t > 216f / 24389f ? MathF.Cbrt(t) : (24389f / 27f * t + 16f) / 116f;
        float fx = F(x), fy = F(y), fz = F(z);
        return new Vector3(116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    /// <summary>The CIEDE2000 difference of two CIELAB colours (kL = kC = kH = 1).</summary>
    public static double DeltaE2000(Vector3 lab1, Vector3 lab2)
    {
        double l1 = lab1.X, a1 = lab1.Y, b1 = lab1.Z, l2 = lab2.X, a2 = lab2.Y, b2 = lab2.Z;
        var c1 = Math.Sqrt(a1 * a1 + b1 * b1);
        var c2 = Math.Sqrt(a2 * a2 + b2 * b2);
        var cBar7 = Math.Pow((c1 + c2) / 2, 7);
        // Near 0.5 for greys and near 0 for vivid colours, so only weak colours have a stretched.
        var g = 0.5 * (1 - Math.Sqrt(cBar7 / (cBar7 + Math.Pow(25, 7))));
        double a1p = (1 + g) * a1, a2p = (1 + g) * a2;
        double c1p = Math.Sqrt(a1p * a1p + b1 * b1), c2p = Math.Sqrt(a2p * a2p + b2 * b2);
        static double Hue(double b, double a) => b == 0 && a == 0 ? 0 : (Math.Atan2(b, a) * 180 / Math.PI + 360) % 360;
        double h1p = Hue(b1, a1p), h2p = Hue(b2, a2p);
        var dLp = l2 - l1;
        var dCp = c2p - c1p;
        // Takes the short way round the hue circle: 350 to 10 gives -340, then 20. A grey has no
        // hue, hence 0.
        var dhp = c1p * c2p == 0 ? 0 : Math.Abs(h2p - h1p) <= 180 ? h2p - h1p : h2p - h1p > 180 ? h2p - h1p - 360 : h2p - h1p + 360;
        var dHp = 2 * Math.Sqrt(c1p * c2p) * Math.Sin(dhp * Math.PI / 360);
        var lBarP = (l1 + l2) / 2;
        var cBarP = (c1p + c2p) / 2;
        // Hues 350 and 10 average to 0, not 180. With a grey, whose hue is 0, the sum is the other
        // colour's hue.
        var hBarP = c1p * c2p == 0 ? h1p + h2p : Math.Abs(h1p - h2p) <= 180 ? (h1p + h2p) / 2 : h1p + h2p < 360 ? (h1p + h2p + 360) / 2 : (h1p + h2p - 360) / 2;
        static double Rad(double deg) => deg * Math.PI / 180;
        var t = 1 - 0.17 * Math.Cos(Rad(hBarP - 30)) + 0.24 * Math.Cos(Rad(2 * hBarP)) + 0.32 * Math.Cos(Rad(3 * hBarP + 6)) - 0.20 * Math.Cos(Rad(4 * hBarP - 63));
        var dTheta = 30 * Math.Exp(-Math.Pow((hBarP - 275) / 25, 2));
        var cBarP7 = Math.Pow(cBarP, 7);
        var rc = 2 * Math.Sqrt(cBarP7 / (cBarP7 + Math.Pow(25, 7)));
        var sl = 1 + 0.015 * Math.Pow(lBarP - 50, 2) / Math.Sqrt(20 + Math.Pow(lBarP - 50, 2));
        var sc = 1 + 0.045 * cBarP;
        var sh = 1 + 0.015 * cBarP * t;
        // Couples chroma and hue differences, mainly for blues around hue 275.
        var rt = -Math.Sin(Rad(2 * dTheta)) * rc;
        var l = dLp / sl;
        var c = dCp / sc;
        var h = dHp / sh;
        return Math.Sqrt(l * l + c * c + h * h + rt * c * h);
    }
}
