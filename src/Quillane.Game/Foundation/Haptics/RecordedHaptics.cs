namespace Quillane.Foundation;

/// <summary>A desktop has no motor: pulses are only recorded, so that tests and the workshop can see them.</summary>
public sealed class RecordedHaptics : IHapticDevice
{
    private readonly List<HapticTypes> _pulses = [];

    public IReadOnlyList<HapticTypes> Pulses => _pulses;

    public void Pulse(HapticTypes kind) => _pulses.Add(kind);
}
