using System.Numerics;
using Quillane.App;
using Quillane.Content.Art;
using Quillane.Engine.Particles;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace Quillane.Economy;

public sealed partial class StateOpenChest
{
    private static readonly (RewardType Kind, string Icon)[] CellArt =
    [
        (RewardType.Coin, "icons/coin"), (RewardType.Undo, "icons/undo"), (RewardType.Freeze, "icons/snowflake"),
        (RewardType.SuperFan, "icons/fan"), (RewardType.Lightning, "icons/lightning"), (RewardType.ExtraTime, "icons/clock"),
        (RewardType.Magnet, "icons/magnet"), (RewardType.UnlimitedHeart, "icons/heart-infinite"),
    ];

    /// <summary>The chest over its reward row; below, the video's bonus offer and the claim. The row's
    /// amounts sit clear of the bonus button, which shows with the plain "No, thanks" under it.</summary>
    public static Node Create()
    {
        StateOpenChest p = null!;
        var sheet = ScreenFrame.Popup("OpenChest", PopupID.OpenChest, "CHEST REWARD", new(860, 1000), out p);
        var top = new Vector2(0.5f, 1f);
        var bottom = new Vector2(0.5f, 0f);
        var chest = Picture("icons/chest-brown", 380, "ImageChest").CentredAt(top, new(0, -250));
        p.ImageChest = chest.GetComponent<Image>();
        p.LevelChestClose = SvgSprites.Get("icons/chest-brown");
        p.LevelChestOpen = SvgSprites.Get("icons/chest-brown-open");
        p.StarChestClose = SvgSprites.Get("icons/chest-violet");
        p.StarChestOpen = SvgSprites.Get("icons/chest-violet-open");

        var row = Node.Ui("Rewards").Sized(790, 100).CentredAt(top, new(0, -565));
        var layout = row.AddComponent<RowLayout>();
        layout.Spacing = 14;
        layout.ChildAlignment = Alignment.MiddleCenter;
        foreach (var (kind, icon) in CellArt)
            p.Cells[kind] = Cell(row, kind, icon);
        p.CanvasGroupReward = row;

        p.bonusRewardsBtn = Button("x" + p.multipleValue + " BONUS", Tone.Gold, p.OnBonusRewardsClick, 460, 150, "icons/video", "BonusReward").CentredAt(bottom, new(0, 235));
        p.bonusButton = p.bonusRewardsBtn.GetComponent<Button>();

        // The claim has two looks, one shown at a time: a green button, or plain words under the bonus
        // offer. The words are a control of their own, so a press on them is a press of the claim.
        var claim = Button("CLAIM", Tone.Green, p.OnClaimClick, 420, 140, name: "Claim").CentredAt(bottom, new(0, 110));
        p.claimButtonImg = claim;
        var plain = Node.Ui("NoThanks").With<Image>(i => i.Color = Engine.Color.Clear).Sized(420, MinControlSize).CentredAt(bottom, new(0, 92));
        plain.Add(Subheading("No, thanks", 44, 380).CentredAt(new Vector2(0.5f)));
        plain.AddComponent<Button>().Clicked += p.OnClaimClick;
        p.textClaimPlain = plain;
        sheet.Add(chest, row, p.bonusRewardsBtn, claim, plain);
        return p.Node;
    }

    private static RewardElementOpenChest Cell(Node row, RewardType kind, string icon)
    {
        var cell = Node.Ui(kind + "Reward").Sized(170, 190);
        var amount = Heading("+1", 48, Tone.Night, 170, "Amount").CentredAt(new Vector2(0.5f, 0.12f));
        var (sparks, particles) = SparkBurst(22, ParticleShape.Star, 0.5f);
        cell.Add(Picture(icon, 120, "Icon").CentredAt(new Vector2(0.5f, 0.62f)), amount, sparks);
        var element = cell.AddComponent<RewardElementOpenChest>();
        element.amountText = amount.LabelOf();
        element.doubleEffect = particles;
        row.Add(cell);
        return element;
    }
}
