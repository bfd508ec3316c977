using System.Globalization;
using System.Numerics;
using Quillane.Content.Art;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Home.Rewards;

/// <summary>A reward's flying icon: its picture with an amount such as +5, or a timer such as +30m under a ribbon.</summary>
public sealed class IconRewardDisplayController : Component
{
    public Image? icon;
    public Node? ribbon;
    public Label? timer;
    public Label? amount;
    public Vector2 notCenterPos;

    /// <summary>Shows the reward; false, changing nothing, for a count of zero or less.</summary>
    public bool SetData(string rewardIcon, int rewardAmount, bool isMinute, bool centerNormalAmount, bool useRibbon, bool showAmount)
    {
        if (rewardAmount <= 0)
            return false;
        if (icon is not null)
        {
            icon.Sprite = SvgSprites.Get(rewardIcon);
            icon.PreserveAspect = true;
        }
        if (amount is not null)
        {
            amount.Node.LocalPosition = centerNormalAmount ? Vector3.Zero : new Vector3(notCenterPos, 0);
            amount.Text = "+" + rewardAmount.ToString(CultureInfo.InvariantCulture);
        }
        if (!isMinute)
        {
            ribbon?.SetActive(false);
            timer?.Node.SetActive(false);
            amount?.Node.SetActive(showAmount);
            return true;
        }
        ribbon?.SetActive(useRibbon);
        amount?.Node.SetActive(false);
        timer?.Node.SetActive(showAmount);
        if (timer is not null)
            timer.Text = RewardTimerText.Of(rewardAmount);
        return true;
    }
}
