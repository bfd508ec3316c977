/*
 * Builds the booster shop's dialog and binds its labels, icon and button to the popup's fields.
 * The texts here are only initial ones: SetUpData replaces them for the booster on sale.
 */
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using Tone = Quillane.Kit.Tone;

namespace Quillane.Home.Popups.BuyBooster;

public sealed partial class StateBuyBooster
{
    /// <summary>Builds the popup, hidden until it is entered.</summary>
    public static StateBuyBooster Create()
    {
        var popup = ScreenFrame.Screen<StateBuyBooster>("BuyBooster");
        var root = popup.Node;

        // Assigned inside the Dialog call, so each node is both placed in the dialog and kept for
        // binding below.
        Node picture, description, amount, buy;
        var dialog = Kit.Kit.Dialog("BOOSTER x3", popup.OnCloseClicked,
            picture = Kit.Kit.Picture("icons/magnet", 260, "Icon"),
            amount = Kit.Kit.Subheading("X3", 56, name: "Amount"),
            description = Kit.Kit.Body("", 40, 700, "Description"),
            buy = Kit.Kit.CoinButton("0", popup.OnBuyClicked, 560, 160, "Buy"));
        popup.HoldDialog(dialog);

        // Dialog makes the title itself, so it has to be found by name.
        popup._title = dialog.FindDeep("Title")!.LabelOf();
        popup._icon = picture.GetComponent<Image>()!;
        popup._amountToBuy = amount.LabelOf();
        popup._description = description.LabelOf();
        popup._coinToBuy = buy.LabelOf("Price");
        popup._btnBuy = buy.GetComponent<Button>()!;
        popup.SetId(PopupID.BuyBooster);
        return popup;
    }
}
