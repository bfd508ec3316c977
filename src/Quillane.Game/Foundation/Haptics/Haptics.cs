using Quillane.App;

namespace Quillane.Foundation;

/// <summary>
/// Haptic feedback through the player's vibration switch ("vibrate" in the store, on unless set to 0),
/// the one switch that both the player data and the haptics read.
/// </summary>
public static class Haptics
{
    private static readonly WorldLocal<DeviceSlot> Slot = new(() => new DeviceSlot());

    /// <summary>The device that gives the pulses; the host installs its own.</summary>
    public static IHapticDevice Device
    {
        get => Slot.Value.Device;
        set => Slot.Value.Device = value;
    }

    public static bool GetIsVibrate() => GameData.GetIsVibrate();

    public static void SetIsViBrate(bool isVibrate) => GameData.SetIsViBrate(isVibrate);

    /// <summary>One pulse when the vibration switch is on; nothing otherwise.</summary>
    public static void Haptic(HapticTypes types)
    {
        if (GetIsVibrate())
            Device.Pulse(types);
    }

    private sealed class DeviceSlot
    {
        public IHapticDevice Device = new RecordedHaptics();
    }
}
