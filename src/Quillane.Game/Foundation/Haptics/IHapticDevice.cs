namespace Quillane.Foundation;

/// <summary>The device's haptics: one pulse of a kind, with no fall-back to a plain vibration.</summary>
public interface IHapticDevice
{
    void Pulse(HapticTypes kind);
}
