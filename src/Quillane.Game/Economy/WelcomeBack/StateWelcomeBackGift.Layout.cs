/*
 * Builds the node tree of the welcome-back popup and hands its parts to the StateWelcomeBackGift
 * component. Create lays out the text, a row of three reward tiles and the claim button, and
 * Reward makes each tile with its WelcomeBackReward. Nothing is granted here: on entry GetRewards
 * finds the tiles by booster name, switches on those the gift gives and plays their pop-in.
 */
using System.Numerics;
using Quillane.App;
using Quillane.Engine.Particles;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace Quillane.Economy;

public sealed partial class StateWelcomeBackGift
{
    public static Node Create()
    {
        StateWelcomeBackGift p = null!;
        var sheet = ScreenFrame.Popup("WelcomeBackGift", PopupID.WelcomeBackGift, "WELCOME BACK!", new(860, 900), out p);
        var top = new Vector2(0.5f, 1f);
        var row = Node.Ui("Rewards").Sized(780, 300).CentredAt(top, new(0, -400));
        var layout = row.AddComponent<RowLayout>();
        layout.Spacing = 30;
        layout.ChildAlignment = Alignment.MiddleCenter;
        // Each Reward call also adds its tile to the row, so this order sets both the child order
        // and the pop-in delay: PlayAnimation waits index times 0.1 s, so the third tile starts at
        // 0.2 s even when an earlier one is hidden.
        p._listRewardObject =
        [
            Reward(row, WelcomeBackGift.LightningMinute, "icons/lightning", Tone.Gold),
            Reward(row, WelcomeBackGift.ExtraTimeMinute, "icons/clock", Tone.Blue),
            Reward(row, WelcomeBackGift.HeartTime, "icons/heart-infinite", Tone.Red),
        ];
        var claim = Button("CLAIM", Tone.Green, null, 440, 160, name: "Claim").CentredAt(new Vector2(0.5f, 0), new(0, 140));
        // GetRewards subscribes OnClaimClicked to this button, once, when a gift is first shown.
        p.claimBtn = claim.GetComponent<Button>();
        sheet.Add(
            Body("We missed you! Here is a gift to get going again.", 42, 740, "About").CentredAt(top, new(0, -150)),
            row,
            claim);
        return p.Node;
    }

    /// <summary>A tile with the reward's picture, its minutes under it and sparkles that burst as it pops in.</summary>
    private static WelcomeBackReward Reward(Node row, string booster, string icon, Tone tone)
    {
        var tile = Card(tone, 220, 280);
        tile.Name = booster;
        var picture = Picture(icon, 150, "Icon").CentredAt(new Vector2(0.5f, 0.6f));
        var amount = Heading("+0m", 54, tone, 200, "Amount").CentredAt(new Vector2(0.5f, 0.15f));
        var infinity = Picture("icons/infinity", 60, "Infinity").CentredAt(new Vector2(0.85f, 0.85f));
        var (sparks, particles) = SparkBurst(18, ParticleShape.Sparkle, 0.4f);
        tile.Add(picture, amount, infinity, sparks);
        var reward = tile.AddComponent<WelcomeBackReward>();
        // The key that TurnOnBoosterRewardObject matches against a gift row's name; a tile with
        // another name would stay hidden though its reward was granted.
        reward.boosterName = booster;
        reward.Image = picture.GetComponent<Image>();
        reward.AmountText = amount.LabelOf();
        reward.Burst = particles;
        reward.infinityIcon = infinity;
        // Every row starts hidden; a gift shows the rows it gives.
        tile.SetActive(false);
        row.Add(tile);
        return reward;
    }
}
