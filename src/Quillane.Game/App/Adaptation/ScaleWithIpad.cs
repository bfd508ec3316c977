/*
 * Picks one of two scales by the shape and diagonal of the current DeviceScreen, through a static
 * test that MoveWithIpad also uses.
 */
using System.Globalization;
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;

namespace Quillane.App;

/// <summary>Scales its object for a tablet or a phone, once, when it is created.</summary>
public sealed class ScaleWithIpad : Component
{
    public float scaleIfIpadTablet = 0.9f;
    public float scaleIfPhone = 1f;

    public static bool DetectIpadTablet() => DetectIpadTablet(DeviceScreen.Current);

    public static bool DetectIpadTablet(DeviceScreen screen)
    {
        Log.Info("Getting device inches: " + screen.Diagonal.ToString(CultureInfo.InvariantCulture));
        Log.Info("Getting device ratio: " + (screen.LongSide / screen.ShortSide).ToString(CultureInfo.InvariantCulture));
        // A 1200 by 1600 screen at 200 dpi has a 10 inch diagonal and a ratio of 1.33, so it
        // passes; at 400 dpi it has 5 inches and fails.
        return screen.IsIpadTablet;
    }

    protected override void OnCreated()
    {
        var scale = DetectIpadTablet() ? scaleIfIpadTablet : scaleIfPhone;
        // Replaces the node's earlier scale on all three axes instead of multiplying it.
        Node.LocalScale = new Vector3(scale);
        Log.Info("Getting panel Scale:" + scale.ToString(CultureInfo.InvariantCulture));
    }
}
