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

    // The look last given for a video being ready; null once a state change has set the button anew.
    private bool? _shownReady;

    public override void UpdateData()
    {
        base.UpdateData();
        if (!_stateNoTimer || button is null)
            return;
        // In the button look it can be pressed exactly while a video is ready.
        // Checked every frame, the look changed only when readiness does.
        var ready = AdsManager.IsInstanceValid() && AdsManager.instance.IsRewardAvailable();
        if (_shownReady == ready)
            return;
        _shownReady = ready;
        button.Interactable = ready;
        Grey(buttonGrayScale, !ready);
        Grey(coinGrayScale, !ready);
    }

    protected override void OnStateNoTimer()
    {
        _shownReady = null;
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
        _shownReady = null;
        adIcon?.SetActive(false);
        numDot?.Node.Parent?.SetActive(false);
        if (button is not null)
            button.Interactable = false;
        timerUpdater?.Node.SetActive(true);
    }

    /// <summary>A video not watched: the use is not counted and the button comes back.</summary>
    public override void OnExecuteFail() => ValidateState();
}
