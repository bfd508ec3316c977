/*
 * Builds the piggy bank's popup and fills the fields that the class's other methods work on.
 * Create makes the sheet, finds the bar and the text again by their node names, then adds both
 * buttons and the hint. OnEnter later writes the amount into them and activates one of the two
 * buttons.
 */
using System.Numerics;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace Quillane.Economy;

public sealed partial class StatePiggyBank
{
    public static Node Create()
    {
        // The close lambda captures the variable, not its null: the out argument has set it before
        // a press can come.
        StatePiggyBank p = null!;
        var sheet = ScreenFrame.Popup("PiggyBank", PopupID.PiggyBank, "PIGGY BANK", new(860, 1040), out p, () => p.OnCloseClicked());
        var top = new Vector2(0.5f, 1f);
        sheet.Add(
            Picture("icons/piggy", 400, "Piggy").CentredAt(top, new(0, -260)),
            Bar(0, "0", Tone.Gold, 620, 84, "ProgressImage").CentredAt(top, new(0, -520)),
            Body("", 40, 760, "Content").CentredAt(top, new(0, -630)));
        p.QuantityText = sheet.Find("ProgressImage")!.LabelOf("Value");
        p.ProgressImage = sheet.Find("ProgressImage")!.GetComponent<Well>();
        p.Content = sheet.Find("Content")!.LabelOf();

        var bottom = new Vector2(0.5f, 0f);
        p.IAPPiggyBank = ShopContentController.PriceButton("Piggy Bank", 440, p.OnPiggyBoughtPiggyBank, 160).CentredAt(bottom, new(0, 150));
        // The look-alike stands where the buy button would, grey, until the bank holds enough.
        p.FakeButton = Button("", Tone.Grey, p.OnFakeButtonClicked, 440, 160, name: "FakeButton").CentredAt(bottom, new(0, 150));
        // Copied once, while building, so the grey button carries the same text as the buy button.
        p.FakeButton.LabelOf().Text = p.IAPPiggyBank.LabelOf().Text;
        p.InstructionRect = Caption("Fill it to " + PiggyBankController.CAN_BUY + " coins first!", 36, 700, "InstructionText").CentredAt(bottom, new(0, 250));
        p.InstructionText = p.InstructionRect.LabelOf();
        sheet.Add(p.IAPPiggyBank, p.FakeButton, p.InstructionRect);
        return p.Node;
    }
}
