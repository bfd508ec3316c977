using System.Globalization;
using Quillane.Engine.Particles;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Economy;

/// <summary>
/// One plus-amount item of a reward fly-out: the reward's picture, "+amount" (minutes, "+30m", for a
/// timed booster), a burst of sparkles, and for a timed booster without end an infinity mark.
/// </summary>
public class MissionPassIncreaseIncreasePrefab : Component
{
    public Image? Image;
    public Label? AmountText;
    public UiParticles? Burst;
    public Node? infinityIcon;

    public void Init(Sprite? sprite, int amount, bool isTimeBooster, bool isUseInfinityIcon)
    {
        infinityIcon?.SetActive(false);
        if (Image is not null && sprite is not null)
            Image.Sprite = sprite;
        if (AmountText is not null)
            AmountText.Text = AmountFor(amount, isTimeBooster);
        if (isTimeBooster && isUseInfinityIcon)
            infinityIcon?.SetActive(true);
    }

    public static string AmountFor(int amount, bool isTimeBooster) =>
        "+" + amount.ToString(CultureInfo.InvariantCulture) + (isTimeBooster ? "m" : "");

    public void PlayBurst() => Burst?.Play();
}
