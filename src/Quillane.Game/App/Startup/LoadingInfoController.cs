using System.Globalization;
using Quillane.Engine;
using Quillane.Engine.Events;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.App;

/// <summary>
/// The start-up progress display. The value lives in a shared variable, so the loading popup goes on
/// from where the splash left its bar.
/// </summary>
public sealed class LoadingInfoController : Component
{
    public const string PercentVariable = "loadingPercent";

    public Slider? slider;
    public Label? percentText;
    public bool updateOnAwake;

    private SharedVariable<float> loadingPercent => World.Current.Variables.Get<float>(PercentVariable);

    protected override void OnCreated()
    {
        if (updateOnAwake)
            UpdateInfo();
    }

    public void UpdateInfo()
    {
        var value = loadingPercent.Value;
        if (slider is not null)
            slider.Value = value;
        if (percentText is not null)
            percentText.Text = ((int)(value * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    public void SetLoadingPercent(float percent) => loadingPercent.Value = Math.Clamp(percent, 0f, 1f);

    public float GetLoadingPercent() => loadingPercent.Value;
}
