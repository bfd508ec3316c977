/*
 * Fills one leaderboard row and the prize shown in it. ParticipantDisplay.Init writes the
 * placement and identity, then shows no prize, one prize with its amount, or a closed gift box,
 * and last applies the claimed look if the player's claim is already stored. RewardIconDisplay
 * draws the prize and keeps the sprite to swap in later, so InitGraphic has to run before
 * SwitchToAfterReceiveReward. An enabled row also listens for the claim button, and through that
 * event only the player's own row changes.
 */
using System.Globalization;
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Tournament.Config;

namespace Tournament.UI;

/// <summary>A prize's icon with its amount, and the tick and open picture once claimed.</summary>
public class RewardIconDisplay : Component
{
    public Image? iconImage;
    public Sprite? iconSpriteAfterClaim;
    public string prefixCharacter = "X";
    public Label? textAmount;
    public Node? checkImage;
    public Button? buttonSeeReward;

    /// <summary>
    /// Sets pictures and text only; the visibility of the tick and the amount is left as it was, so
    /// a caller reusing the icon has to reset both.
    /// </summary>
    public virtual void InitGraphic(Sprite? spriteDefault, Sprite? spriteAfterClaim, int amount, bool isMinutes)
    {
        if (iconImage is not null)
            iconImage.Sprite = spriteDefault;
        iconSpriteAfterClaim = spriteAfterClaim;
        if (textAmount is not null)
            textAmount.Text = AmountText(prefixCharacter, amount, isMinutes);
    }

    /// <summary>"X5"; minutes as "X45m", "X1h30m" or "X2h".</summary>
    public static string AmountText(string prefix, int amount, bool isMinutes)
    {
        if (!isMinutes)
            return prefix + amount.ToString(CultureInfo.InvariantCulture);
        if (amount < 60)
            return prefix + amount.ToString(CultureInfo.InvariantCulture) + "m";
        // From 60 minutes on, hours and the remainder are split: 90 gives 1 and 30, "X1h30m",
        // while 60 gives 1 and 0, and the zero minutes are dropped, "X1h".
        var (h, m) = (amount / 60, amount % 60);
        return prefix + h.ToString(CultureInfo.InvariantCulture) + "h" + (m != 0 ? m.ToString(CultureInfo.InvariantCulture) + "m" : "");
    }

    public void SwitchToAfterReceiveReward()
    {
        textAmount?.Node.SetActive(false);
        checkImage?.SetActive(true);
        if (iconImage is not null)
            iconImage.Sprite = iconSpriteAfterClaim;
    }
}

/// <summary>One row of the board: placement (a medal for 1 to 3), flag, name, score and, when the placement wins a pack, its gift box.</summary>
public class ParticipantDisplay : Component
{
    public Label? PlacementText;
    public Image? medalIcon;
    public Label? nameText;
    public Label? scoreText;
    public RewardIconDisplay? rewardIconDisplay;
    public RewardPack? RewardPack;
    public Vector2 medalPosition;
    public Image? flagImage;
    public Image? background;
    public TournamentConfig? Config;
    public bool IsPlayer;
    /// <summary>
    /// Kept because each ShowGiftBox call makes a new delegate, and the old one can be removed from
    /// the button only through this reference.
    /// </summary>
    private Action? _seeReward;

    /// <summary>
    /// Config has to be set before the row is enabled for it to hear the claim, since Init fills
    /// Config without subscribing.
    /// </summary>
    protected override void OnEnabled()
    {
        if (Config is not null)
            Config.Event_ClaimGift_PressClaimButton.AddListener(OnClaimed);
    }

    protected override void OnDisabled()
    {
        if (Config is not null)
            Config.Event_ClaimGift_PressClaimButton.RemoveListener(OnClaimed);
    }

    private void OnClaimed() => ChangeToOpenSpire(false);

    public virtual void Init(int placement, Sprite? flag, string namePlayer, int score, bool isPlayer, RewardPack? rewardPack, TournamentConfig config)
    {
        // The first config stays, so OnDisabled removes the listener from the same event that
        // OnEnabled added it to.
        Config ??= config;
        if (PlacementText is not null)
            PlacementText.Text = placement.ToString(CultureInfo.InvariantCulture);
        if (placement is >= 1 and <= 3)
            TopUIInit(placement, config);
        else if (medalIcon is not null)
        {
            // The medal is made transparent, not deactivated, and the number is switched back on
            // because TopUIInit hides it when the same row showed a place from 1 to 3.
            medalIcon.Color = medalIcon.Color.WithAlpha(0);
            PlacementText?.Node.SetActive(true);
        }
        // Runs before the early returns so that a row without a prize still gets its name and
        // score, and before ShowClaimedIfPaid, which reads the IsPlayer set here.
        FillIdentity(flag, namePlayer, score, isPlayer, rewardPack, config);
        var icon = rewardIconDisplay;
        if (icon is null)
            return;
        if (rewardPack is null)
        {
            icon.Node.SetActive(false);
            return;
        }
        icon.Node.SetActive(true);
        // Only a pack of exactly one reward shows the reward itself; an empty pack takes the gift
        // box branch like a pack of several.
        if (rewardPack.rewardsInPack.Count == 1)
        {
            var reward = rewardPack.rewardsInPack[0];
            icon.InitGraphic(reward.RewardIcon, reward.RewardIcon, reward.amount, reward.isMinutes);
            if (icon.buttonSeeReward is not null)
                icon.buttonSeeReward.Interactable = false;
            // An earlier gift box or claimed prize in this row may have hidden the amount.
            icon.textAmount?.Node.SetActive(true);
        }
        else
            ShowGiftBox(icon, rewardPack);
        // Comes last because InitGraphic has just put the unclaimed picture back.
        ShowClaimedIfPaid(icon, config);
    }

    /// <summary>The name, the score, the flag (hidden for a code without one), and the player's own background.</summary>
    protected void FillIdentity(Sprite? flag, string namePlayer, int score, bool isPlayer, RewardPack? rewardPack, TournamentConfig config)
    {
        if (nameText is not null)
            nameText.Text = namePlayer;
        if (scoreText is not null)
            scoreText.Text = score.ToString(CultureInfo.InvariantCulture);
        if (flagImage is not null)
        {
            flagImage.Sprite = flag;
            flagImage.Node.SetActive(flag is not null);
        }
        IsPlayer = isPlayer;
        if (background is not null)
            background.Sprite = isPlayer ? config.UserLabels.UserLabel : config.UserLabels.NormalLabel;
        RewardPack = rewardPack;
    }

    /// <summary>The player's own prize, once claimed this season, shows its tick and open picture.</summary>
    protected void ShowClaimedIfPaid(RewardIconDisplay icon, TournamentConfig config)
    {
        // Clears a tick left from the row's previous content before the stored claim flag is
        // checked.
        icon.checkImage?.SetActive(false);
        if (IsPlayer && config.TournamentDataPrefs.GetHasClaimRewardPrefs() == 1)
            icon.SwitchToAfterReceiveReward();
    }

    /// <summary>The pack's closed gift box, which opens the pack's contents when touched.</summary>
    protected void ShowGiftBox(RewardIconDisplay icon, RewardPack pack)
    {
        icon.InitGraphic(pack.GiftBoxIconClose, pack.GiftBoxIconOpen, 0, false);
        icon.textAmount?.Node.SetActive(false);
        if (icon.buttonSeeReward is not { } button)
            return;
        button.Interactable = true;
        // One listener, whatever the row showed before.
        if (_seeReward is not null)
            button.Clicked -= _seeReward;
        var config = Config;
        // The row itself is the event's argument, so a listener can read its RewardPack.
        _seeReward = () => config?.Event_PanelDisplay_ShowGiftMessage.Raise(this);
        button.Clicked += _seeReward;
    }

    public virtual void TopUIInit(int placement, TournamentConfig config)
    {
        if (medalIcon is null)
            return;
        var medals = config.UserLabels.MedalsIcon;
        // Placement 2 reads medals[1]; a list that is too short gives no sprite. Placement must be
        // at least 1, which Init ensures by calling this for 1 to 3 only.
        medalIcon.Sprite = placement - 1 < medals.Count ? medals[placement - 1] : null;
        medalIcon.Color = Color.White;
        PlacementText?.Node.SetActive(false);
        if (medalIcon.Node.Rect is { } rect)
            rect.AnchoredPosition = medalPosition;
        medalIcon.SetNativeSize();
    }

    /// <summary>
    /// Forcing skips the player check; the claim event passes false, so other participants' rows
    /// stay unchanged.
    /// </summary>
    public void ChangeToOpenSpire(bool isForceShow)
    {
        if (!isForceShow && !IsPlayer)
            return;
        Log.Info("CheckClaimGift");
        rewardIconDisplay?.SwitchToAfterReceiveReward();
    }
}
