using System.Globalization;
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Tournament.Config;
using Tournament.UI;

namespace Quillane.Tournament;

/// <summary>The game's row: a number on its own disc from place 4, and every pack shown as its gift box.</summary>
public sealed class QLParticipantDisplay : ParticipantDisplay
{
    public Node? placementBackGround;

    public bool IsHaveReward { get; private set; }

    // The game's rows hear no event: the board redraws them.
    protected override void OnEnabled()
    {
    }

    protected override void OnDisabled()
    {
    }

    public override void Init(int placement, Sprite? flag, string namePlayer, int score, bool isPlayer, RewardPack? rewardPack, TournamentConfig config)
    {
        Config ??= config;
        if (PlacementText is not null)
            PlacementText.Text = placement.ToString(CultureInfo.InvariantCulture);
        if (placement is >= 1 and <= 3)
        {
            TopUIInit(placement, config);
            medalIcon?.Node.SetActive(true);
            placementBackGround?.SetActive(false);
        }
        else
        {
            medalIcon?.Node.SetActive(false);
            PlacementText?.Node.SetActive(true);
            placementBackGround?.SetActive(true);
        }
        FillIdentity(flag, namePlayer, score, isPlayer, rewardPack, config);
        IsHaveReward = rewardPack is not null;
        if (rewardIconDisplay is not { } icon)
            return;
        icon.Node.SetActive(rewardPack is not null);
        if (rewardPack is null)
            return;
        ShowGiftBox(icon, rewardPack);
        ShowClaimedIfPaid(icon, config);
    }
}

/// <summary>The game's prize icon: minutes sized and placed apart, shown as "90m".</summary>
public sealed class QLRewardIconDisplay : RewardIconDisplay
{
    public float sizeIconNormal = 110, sizeIconMinutes = 96;
    public float yForMinutes = -46, yForNormal = -46;
    public RectTransform? iconRect, textRect;

    public override void InitGraphic(Sprite? spriteDefault, Sprite? spriteAfterClaim, int amount, bool isMinutes)
    {
        iconRect ??= iconImage?.Node.Rect;
        textRect ??= textAmount?.Node.Rect;
        var size = isMinutes ? sizeIconMinutes : sizeIconNormal;
        iconRect?.SetSize(new Vector2(size));
        if (textRect is not null)
            textRect.AnchoredPosition = new Vector2(textRect.AnchoredPosition.X, isMinutes ? yForMinutes : yForNormal);
        if (iconImage is not null)
            iconImage.Sprite = spriteDefault;
        iconSpriteAfterClaim = spriteAfterClaim;
        if (textAmount is not null)
            textAmount.Text = isMinutes ? amount.ToString(CultureInfo.InvariantCulture) + "m" : prefixCharacter + amount.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>
/// The game's pack contents: a grid of one or two rows, sized by the count. Its cells keep the size the layout
/// gave them: an entry holds its amount under the icon, so a cell of the icon's own size would push the amounts
/// into the next row.
/// </summary>
public sealed class QLGiftMessage : GridGiftMessage
{
    public float sizeForFour = 720, sizeYForTwoRow = 330, sizeYForOneRow = 190;

    public override void AdjustSizeOfPanelBackground(int rewardAmount)
    {
        var (width, height) = rewardAmount switch
        {
            1 => (sizeForOne, sizeYForOneRow),
            2 => (sizeForTwo, sizeYForOneRow),
            3 => (sizeForThree, sizeYForOneRow),
            5 or 6 => (sizeForThree, sizeYForTwoRow),
            7 or 8 => (sizeForFour, sizeYForTwoRow),
            _ => (sizeForFour, sizeYForOneRow),
        };
        PanelBackground?.Rect?.SetSize(new Vector2(width, height));
    }
}
