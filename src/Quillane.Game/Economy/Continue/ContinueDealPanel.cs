using System.Globalization;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Economy;

/// <summary>
/// The continue deal's strip in the out-of-box popup: the mini boosters the deal drops after the
/// continue, in place of the popup's plain background, and the raised coin price.
/// </summary>
public sealed partial class ContinueDealPanel : Component
{
    public Node? originBG;
    public Node? panelBooster;
    public Node? extraTimeIcon;
    public Label? extraTimeAmountText;
    public Node? lightningIcon;
    public Label? lightningAmountText;
    public RowLayout? boosterLayout;
    public float paddingLeftForOne = 190;
    public float paddingLeftForTwo = 90;

    /// <summary>Shows <paramref name="deal"/> and raises <paramref name="coinToContinue"/> by its extra coins; the price never drops.</summary>
    public void UpdatePanel(List<(string Name, int Amount)>? deal, ref int coinToContinue)
    {
        originBG?.SetActive(false);
        panelBooster?.SetActive(false);
        if (deal is null || deal.Count == 0)
        {
            TurnOnOriginBackground();
            return;
        }
        foreach (var (name, amount) in deal)
        {
            Log.Info($"continue deal item {name}: {amount}");
            if (name is not (ContinueDealController.ExtraTime or ContinueDealController.Lightning or ContinueDealController.CoinPlus))
            {
                TurnOnOriginBackground();
                return;
            }
        }
        var offer = ContinueDealController.Offer(deal, coinToContinue);
        Show(lightningIcon, lightningAmountText, offer.Lightning);
        Show(extraTimeIcon, extraTimeAmountText, offer.ExtraTime);
        coinToContinue = offer.Price;
        if (!offer.ShowStrip)
        {
            TurnOnOriginBackground();
            return;
        }
        if (boosterLayout is not null)
        {
            var padding = boosterLayout.Padding;
            boosterLayout.Padding = padding with { Left = offer.BothItems ? paddingLeftForTwo : paddingLeftForOne };
        }
        panelBooster?.SetActive(true);
    }

    public void TurnOnOriginBackground()
    {
        panelBooster?.SetActive(false);
        originBG?.SetActive(true);
    }

    private static void Show(Node? icon, Label? text, int amount)
    {
        icon?.SetActive(amount > 0);
        if (amount > 0 && text is not null)
            text.Text = "x" + amount.ToString(CultureInfo.InvariantCulture);
    }
}
