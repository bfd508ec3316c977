using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.MissionPass.SupportLib;

/// <summary>Press feedback of the pass's buttons: a sound (a refusal when disabled) and a light haptic.</summary>
public sealed class CustomButton : Component
{
    public bool canVibrate = true;
    public bool canPlaySoundActive = true;
    public bool canPlaySoundInActive = true;

    private Button? _button;

    protected override void OnCreated()
    {
        _button = Node.GetComponent<Button>();
        if (_button is not null)
            _button.PointerDown += OnPointerDown;
    }

    private void OnPointerDown(bool interactable)
    {
        if (!interactable)
        {
            if (canPlaySoundInActive)
                MissionPassAudioSystem.PlaySound("ui_decline", 1, false);
            return;
        }
        if (canPlaySoundActive)
            MissionPassAudioSystem.PlaySound("button", 1, false);
        if (canVibrate)
            MissionPassVibrateSystem.LightImpact();
    }
}

/// <summary>Turns a button's graphics grey and back.</summary>
public sealed class GrayScaleButton : Component
{
    public List<Graphic> _maskableGraphics = [];

    public void SetGrayScale()
    {
        foreach (var g in Graphics())
            g.Greyed = true;
    }

    public void SetNormal()
    {
        foreach (var g in Graphics())
            g.Greyed = false;
    }

    private IEnumerable<Graphic> Graphics() =>
        _maskableGraphics.Count > 0 ? _maskableGraphics : Node.GetComponentsInChildren<Graphic>(includeInactive: true);
}

/// <summary>A light that sweeps over a cell or the bonus bank now and then.</summary>
public sealed class BlinkEffect : Component, IAnimation
{
    public Image? _imageLight;

    /// <summary>One pass of 1.5 s, then a 3 s pause.</summary>
    private static readonly ShineSweep Sweep = new() { Width = 0.25f, Speed = 1f, Pause = 3f, Color = new(1, 1, 1, 0.4f) };

    public void PlayAnimation()
    {
        if (_imageLight is null)
            return;
        _imageLight.Shine = Sweep;
        _imageLight.ShineFrom = World.Time.UnscaledTime;
    }

    public void StopAnimation()
    {
        if (_imageLight is not null)
            _imageLight.Shine = null;
    }
}
