/*
 * Gathers the settings of one pass and fills its names into the display texts.
 * MissionPassManager.Setup hands out MissionPassName as the key the manager registers under. The
 * fields can be changed, so the getters format anew at each call.
 */
namespace MetaLayer.MissionPass;

/// <summary>The pass's name, where its progress is kept, its texts and its bonus bank.</summary>
public sealed class MissionPassConfigData
{
    public string MissionPassName = "ClassicMissionPass";
    /// <summary>
    /// MissionPassManager and MissionPassEventConfigList both read and delete progress under this
    /// key; with another value, progress already stored is no longer found.
    /// </summary>
    public string PlayerPrefsKeyUserProgress = "kv3d_match_pass_current_check_points_data";
    public string RewardPassName = "Mission Pass";
    public string BonusBankName = "<color=#FFD61F>Bonus Bank</color>";
    public string TextAlreadyClaimReward = "You already claimed this\nreward!";
    public string TextActivePass = "Activate {0} to\nclaim this reward!";
    public string TextPassLevel = "Pass levels to unlock this\nreward!";
    public string TextCompleteAllCheckPoint = "Complete all stages to unlock {0}!";
    /// <summary>
    /// X1, X2 and X3 are no format items: GetTextBonusBankBenefit fills only {0} and {1} and leaves
    /// them standing.
    /// </summary>
    public string TextBonusBankBenefit = "Complete all X1 {0} stages to unlock the {1} and earn X2 gold for every X3 levels passed until the events ends.";
    public string TextBonusBankMission = "Earn X2 gold for every X3 levels passed until the event ends.";
    public string TextActiveToGetBonusBank = "Activate the {0} to unlock the {1} at the end of the stages!";
    public string TextNotEnoughLevel = "Reach level x to open";

    /// <summary>Won levels the bonus bank needs per payout.</summary>
    public int BonusBankValueNeededPerClaim = 15;

    public List<RewardData> BonusBankRewards = [];

    /// <summary>
    /// With the default names the result begins "Activate Mission Pass to".
    /// </summary>
    public string GetTextActivePass() => string.Format(System.Globalization.CultureInfo.InvariantCulture, TextActivePass, RewardPassName);

    public string GetTextCompleteAllCheckPoint() => string.Format(System.Globalization.CultureInfo.InvariantCulture, TextCompleteAllCheckPoint, BonusBankName);

    /// <summary>
    /// The argument order is fixed by the text: the pass's name is {0}, the bank's {1}.
    /// </summary>
    public string GetTextBonusBankBenefit() => string.Format(System.Globalization.CultureInfo.InvariantCulture, TextBonusBankBenefit, RewardPassName, BonusBankName);

    public string GetTextActiveToUnlockBonusBank() => string.Format(System.Globalization.CultureInfo.InvariantCulture, TextActiveToGetBonusBank, RewardPassName, BonusBankName);
}
