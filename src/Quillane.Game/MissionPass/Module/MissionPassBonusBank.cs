/*
 * Shows the bonus bank in one of three states, chosen by UpdateUI from whether the pass is active
 * and whether all stages are complete. Only the last state shows the claim panel, and there
 * UpdateProgress draws the bar and sets the claim button. The numbers come from the user progress
 * of the manager found by EventConfigKey, the amounts from missionPassConfigData. OnClaimClicked
 * hands the rewards to the game's OnGetReward hook, resets the bank's level and redraws.
 */
using System.Globalization;
using MetaLayer.SupportLib;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace MetaLayer.MissionPass;

/// <summary>
/// The last entry of the pass's list: without the pass it advertises itself; with it, it explains its
/// benefit and, once every stage is complete, fills with won levels and pays its coins when full.
/// </summary>
public sealed class MissionPassBonusBank : Component, IBonusBank, IEventConfigKey
{
    public string EventConfigKey { get; set; } = "";

    public Node? _panelBenefit;
    public Node? _panelClaim;
    public Label? _textProgress;
    public Button? _buttonClaim;
    public Image? _imageProgress;
    public Label? _textBenefit;
    public Label? _textMission;
    public GrayScaleButton? _grayScaleButtonClaim;
    public Node? _imageLock;
    public List<IAnimation> _blinkEffects = [];
    public MissionPassConfigData missionPassConfigData = new();
    public Node? transformReward;

    private MissionPassManager? _missionPassManager;

    /// <summary>
    /// Looked up on first use and kept once found, so EventConfigKey must be set before then. While
    /// no manager is found, each use tries again.
    /// </summary>
    private MissionPassManager? Manager => _missionPassManager ??= MissionPassMainController.Instance.GetManager(EventConfigKey);

    private int Needed => missionPassConfigData.BonusBankValueNeededPerClaim;

    /// <summary>
    /// Only the first configured reward appears in the texts, or 0 when there is none; a claim
    /// hands over the whole list.
    /// </summary>
    private string FirstReward => (missionPassConfigData.BonusBankRewards.FirstOrDefault()?.Quantity ?? 0).ToString(CultureInfo.InvariantCulture);

    public void UpdateUI(bool isCompleteAllCheckPoints)
    {
        var progress = Manager?.UserProgress;
        var active = progress?.isActivePass == true;
        // The benefit and claim panels are exact opposites, so one of them is showing at any time.
        _panelBenefit?.SetActive(!active || !isCompleteAllCheckPoints);
        _panelClaim?.SetActive(active && isCompleteAllCheckPoints);
        _imageLock?.SetActive(!active);
        if (!active)
        {
            SetText(_textBenefit, GetTextActiveToGetBonusBank());
            return;
        }
        if (!isCompleteAllCheckPoints)
        {
            var stages = Manager?.MissionPassCheckPointManager?.GetCheckPoints();
            // Fills the placeholders of the configured text: X1 is the number of stages less one,
            // so 30 stages read as 29; X2 is the first reward's quantity and X3 the levels needed
            // per claim.
            SetText(_textBenefit, stages is null ? "_TextBenefit" : missionPassConfigData.GetTextBonusBankBenefit()
                .Replace("X1", (stages.Count - 1).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("X2", FirstReward, StringComparison.Ordinal)
                .Replace("X3", Needed.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
            return;
        }
        // Reached only with an active pass and all stages complete.
        UpdateProgress();
        SetText(_textMission, missionPassConfigData.TextBonusBankMission
            .Replace("X2", FirstReward, StringComparison.Ordinal)
            .Replace("X3", Needed.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }

    public string GetTextActiveToGetBonusBank() => missionPassConfigData.GetTextActiveToUnlockBonusBank();

    public void UpdateProgress()
    {
        if (Manager?.UserProgress is not { } progress)
            return;
        // Capped for display: a level of 12 with 10 needed shows "10/10" and a full bar.
        var v = Math.Min(progress.bonusBankLevel, Needed);
        SetText(_textProgress, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", v, Needed));
        // The cast avoids integer division, which would leave the bar empty until it is full; the
        // test avoids dividing by zero.
        if (_imageProgress is not null)
            _imageProgress.FillAmount = Needed > 0 ? (float)v / Needed : 0;
        // Capping does not affect this test, so it agrees with ClaimBonusBankReady, which compares
        // the uncapped level.
        var ready = v >= Needed;
        if (_buttonClaim is not null)
            _buttonClaim.Interactable = ready;
        if (ready)
            _grayScaleButtonClaim?.SetNormal();
        else
            _grayScaleButtonClaim?.SetGrayScale();
    }

    public bool ClaimBonusBankReady() => Manager?.UserProgress is { } p && p.bonusBankLevel >= Needed;

    public void OnClaimClicked()
    {
        // Checked before anything is paid or reset, so a claim made offline leaves the bank as it
        // was.
        if (!MissionPassUtilities.HasInternetConnection())
        {
            Log.Warning("No Internet");
            MissionPassActionsRequired.ShowNoInternet();
            return;
        }
        if (Manager?.UserProgress is not { } progress)
            return;
        // The reward starts from the centre of transformReward, or of this node when that is
        // unset. The level is reset after the hook returns, and the redraw must follow the reset
        // to show the new level.
        MissionPassActionsRequired.OnGetReward?.Invoke(missionPassConfigData.BonusBankRewards, MissionPassUtilities.StageCentre(transformReward ?? Node));
        progress.ResetBonusBankLevel();
        UpdateProgress();
    }

    /// <summary>
    /// The last index is the number of siblings less one; a node without a parent gets 0.
    /// </summary>
    public void SetAsLastSibling() => Node.SiblingIndex = (Node.Parent?.Children.Count ?? 1) - 1;

    /// <summary>
    /// Expects the node to have a Rect; the caller gets null otherwise, despite the return type.
    /// </summary>
    public RectTransform GetTransform() => Node.Rect!;

    public void PlayAnimation()
    {
        foreach (var blink in _blinkEffects)
            blink.PlayAnimation();
    }

    public void StopAnimation()
    {
        foreach (var blink in _blinkEffects)
            blink.StopAnimation();
    }
}
