using System.Numerics;
using Quillane.Engine;
using Quillane.Foundation;

namespace Quillane.App;

/// <summary>
/// Scales its object down on screens narrower than 9:16. The board camera keeps its own framing: the
/// stage is always 9:16 here, so the ratio is 1 and nothing moves.
/// </summary>
public sealed class ScreenScale : MonoSingleton<ScreenScale>
{
    private static readonly WorldLocal<Ratio> State = new(() => new Ratio());

    public static float _ratioScale => State.Value.Value;

    public static float RatioFor(DeviceScreen screen)
    {
        var ratio = screen.Width / screen.Height / 0.5625f;
        return ratio < 1f ? ratio : 1f;
    }

    public static bool IsTablet() => DeviceScreen.Current.IsTablet;

    protected override void OnCreated()
    {
        var ratio = RatioFor(DeviceScreen.Current);
        State.Value.Value = ratio;
        Node.LocalScale = new Vector3(ratio);
        Log.Info("ScreenScale - _ratioScale: " + ratio);
    }

    private sealed class Ratio
    {
        public float Value = 1f;
    }
}
