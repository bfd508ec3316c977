namespace Quillane.Foundation;

/// <summary>The game's haptics service, reached as a single instance.</summary>
public sealed class VibrateManager : SingletonMono<VibrateManager>
{
    public void Haptic(HapticTypes types) => Foundation.Haptics.Haptic(types);
}
