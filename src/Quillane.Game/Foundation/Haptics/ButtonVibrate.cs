using Quillane.App;

namespace Quillane.Foundation;

/// <summary>The vibration switch; turning it on gives one light pulse so the player feels it.</summary>
public sealed class ButtonVibrate : ToggleButton
{
    public override void OnClicked()
    {
        var on = !GameData.GetIsVibrate();
        GameData.SetIsViBrate(on);
        if (on)
            Haptics.Device.Pulse(HapticTypes.LightImpact);
        UpdateStatus(on);
    }

    public override void UpdateStatus() => UpdateStatus(GameData.GetIsVibrate());
}
