using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Foundation;

/// <summary>Tap feedback for any pressable control: the button sound and a light pulse on press.</summary>
public sealed class ButtonTapSound : Component, IPointerDownHandler
{
    public const string TapSound = "Button2";

    private static readonly WorldLocal<EffectSlot> Effects = new(() => new EffectSlot());

    public bool playSoundByDefault = true;
    public bool vibrateByDefault = true;

    /// <summary>Plays an effect by clip name and volume; the sound layer installs it and stays silent while the sound switch is off.</summary>
    public static Action<string, float> PlayEffect
    {
        get => Effects.Value.Play;
        set => Effects.Value.Play = value;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (playSoundByDefault)
            PlayEffect(TapSound, 1f);
        if (GameData.GetIsVibrate() && vibrateByDefault)
            Haptics.Device.Pulse(HapticTypes.LightImpact);
    }

    private sealed class EffectSlot
    {
        public Action<string, float> Play = (_, _) => { };
    }
}
