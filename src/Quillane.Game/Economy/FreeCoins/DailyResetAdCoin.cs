using System.Globalization;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Services;

namespace Quillane.Economy;

/// <summary>The video-coin button: a few watched videos a day, counted down on its dot; the uses come back on the next calendar day.</summary>
public sealed class DailyResetAdCoin : DailyResetButtonControl
{
    public Node? adIcon;
    public Label? numDot;
    public Node? buttonGrayScale;
    public Node? coinGrayScale;

    public override void UpdateData()
    {
        base.UpdateData();
        if (!_stateNoTimer || button is null)
            return;
        // In the button look it can be pressed exactly while a video is ready.
        var ready = AdsManager.IsInstanceValid() && AdsManager.instance.IsRewardAvailable();
        button.Interactable = ready;
        Grey(buttonGrayScale, !ready);
        Grey(coinGrayScale, !ready);
    }

    protected override void OnStateNoTimer()
    {
        if (numDot is not null)
        {
            numDot.Text = (maxCount - GetUseCount()).ToString(CultureInfo.InvariantCulture);
            numDot.Node.Parent?.SetActive(true);
        }
        adIcon?.SetActive(true);
        if (button is not null)
            button.Interactable = true;
        timerUpdater?.Node.SetActive(false);
    }

    protected override void OnStateTimer()
    {
        adIcon?.SetActive(false);
        numDot?.Node.Parent?.SetActive(false);
        if (button is not null)
            button.Interactable = false;
        timerUpdater?.Node.SetActive(true);
    }

    /// <summary>A video not watched: the use is not counted and the button comes back.</summary>
    public override void OnExecuteFail() => ValidateState();
}
