/*
 * Builds the bonus bank card and returns its component with the references filled in. Create makes
 * the card, lays two alternative panels over the same right-hand area, one explaining the bank and
 * one for progress and claiming, and adds a sweep of light. It then hands the nodes, labels and
 * images to the component. MissionPassWindowLayout.Create adds the returned component's node to
 * the stage list and lends the press feedback and bar fill helpers used here.
 */
using System.Numerics;
using MetaLayer.MissionPass;
using MetaLayer.SupportLib;
using Quillane.Engine.Scenes;
using Quillane.Kit;
using static Quillane.Kit.Kit;
using Tone = Quillane.Kit.Tone;

namespace Quillane.MissionPass.Screens;

/// <summary>The bonus bank at the end of the list: a pile of coins in a cream card, its explanation or its bar and claim button.</summary>
public static class BonusBankLayout
{
    public static MissionPassBonusBank Create(MissionPassConfigData config)
    {
        var card = Card(Tone.Cream, 840, 330);
        card.Name = "BonusBank";
        // Repeats the card's own height for the list's column, whose size fitter works from
        // preferred heights; change both 330s together.
        card.AddComponent<Engine.UI.LayoutElement>().PreferredHeight = 330;
        // Added before the card's contents because the claim button below binds to its
        // OnClaimClicked.
        var bank = card.AddComponent<MissionPassBonusBank>();
        bank.missionPassConfigData = config;
        var title = Tag("BONUS BANK", Tone.Violet, "missionpass/QL3D_MPass_Coin", 76, "BankTitle").CentredAt(new Vector2(0.5f, 1), new Vector2(0, -8));
        var coins = Picture("missionpass/QL3D_MPass_Coin", 170, "BankCoins").CentredAt(new Vector2(0, 0.5f), new Vector2(120, -24));
        var locked = Picture("icons/lock", 80, "BankLock").CentredAt(new Vector2(0, 0.5f), new Vector2(180, -74));

        var benefit = Node.Ui("BankBenefit").Inset(240, 90, 30, 20);
        var benefitText = Body("", 32, 560, "BankText").CentredAt(new Vector2(0.5f));
        benefitText.Rect!.SetSize(560, 200);
        benefit.Add(benefitText);

        var claimPanel = Node.Ui("BankClaim").Inset(240, 80, 30, 16);
        var mission = Body("", 30, 560, "BankMission").CentredAt(new Vector2(0.5f, 1), new Vector2(0, -40));
        var bar = Bar(0, "0/15", Tone.Gold, 330, 64, "BankProgress").CentredAt(new Vector2(0, 0), new Vector2(170, 56));
        var claim = Button("CLAIM", Tone.Green, bank.OnClaimClicked, 220, 100, name: "Bank Claim").CentredAt(new Vector2(1, 0), new Vector2(-110, 60));
        MissionPassWindowLayout.Pressable(claim);
        claimPanel.Add(mission, bar, claim);
        // A slanted light that crosses the card now and then, kept inside its face.
        var sweep = Node.Ui("BankSweep").Inset(18, 18, 18, 26);
        sweep.AddComponent<Engine.UI.RectMask>();
        var light = Node.Ui("BankLight").Sized(80, 480).With<Engine.UI.Image>(i =>
        {
            i.Color = Engine.Color.White.WithAlpha(0);
            i.RaycastTarget = false;
        }).CentredAt(new Vector2(0.5f));
        // About 20 degrees of tilt, given in radians.
        light.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.35f);
        sweep.Add(light);
        var blink = sweep.AddComponent<BlinkEffect>();
        blink._imageLight = light.GetComponent<Engine.UI.Image>();
        blink._rectTransformLight = light.Rect;
        // The centre travels from -480 to 480, 60 past the card's half-width of 420 on each side.
        blink._startXPosition = -480;
        blink._endXPosition = 480;
        bank._blinkEffects.Add(blink);
        // Later children draw over earlier ones, so the light passes behind the coins, texts and
        // button.
        card.Add(sweep, coins, locked, benefit, claimPanel, title);

        bank._panelBenefit = benefit;
        bank._panelClaim = claimPanel;
        bank._textBenefit = benefitText.LabelOf();
        bank._textMission = mission.LabelOf();
        bank._textProgress = bar.LabelOf("Value");
        // BarFill returns an undrawn image; setting its FillAmount moves the visible bar through
        // WellFillMirror.
        bank._imageProgress = MissionPassWindowLayout.BarFill(bar);
        bank._buttonClaim = claim.GetComponent<Engine.UI.Button>();
        bank._grayScaleButtonClaim = claim.AddComponent<GrayScaleButton>();
        bank._imageLock = locked;
        bank.transformReward = coins;
        // Both panels overlap, so the card starts with only the explanation showing.
        claimPanel.SetActive(false);
        return bank;
    }
}
