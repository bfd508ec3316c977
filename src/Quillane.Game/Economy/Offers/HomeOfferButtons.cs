using System.Globalization;
using System.Runtime.CompilerServices;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Services;

namespace Quillane.Economy;

/// <summary>
/// The offer buttons in the two columns down the sides of the home screen: the starter pack and the
/// piggy bank on the left, the special offer with its countdown on the right, and each timed feature's
/// button where its rank puts it. Each shows only while its offer may be bought. Home answers their
/// presses and writes the special offer's countdown on its button.
/// </summary>
public sealed partial class HomeOfferButtons : Component
{
    /// <summary>Where the columns start, under the chests.</summary>
    public const float ColumnTop = 398;

    /// <summary>How far the columns run down from their top: to the lower edge of home's Play button.</summary>
    public const float ColumnHeight = 1253;

    /// <summary>Order of the left column's buttons, top first.</summary>
    public static class LeftRank
    {
        public const int Starter = 10, Piggy = 20, Tournament = 30, LuckyPick = 40, NoAds = 50;
    }

    /// <summary>Order of the right column's buttons, top first.</summary>
    public static class RightRank
    {
        public const int Special = 10, EndlessOffer = 20, WeeklyOffer = 30, MissionPass = 40;
    }

    private static readonly WorldLocal<StrongBox<HomeOfferButtons?>> Live = new(() => new StrongBox<HomeOfferButtons?>());

    /// <summary>The home screen's offer buttons, once home is built.</summary>
    public static HomeOfferButtons? Current => Live.Value.Value;

    public OfferColumn leftColumn = null!;
    public OfferColumn rightColumn = null!;

    public Node? starterButton;
    public Node? specialButton;
    public Node? piggyButton;

    /// <summary>Home's remove-ads purchase: shown until the ads are removed, once the first levels are behind the player.</summary>
    public Node? noAdsButton;

    /// <summary>Home's handlers of its remove-ads button and of the purchase it makes.</summary>
    public Action? onRemoveAdsClicked, onRemoveAdsBought;

    /// <summary>The crazy deal's button, which takes its place by the rule of <see cref="PlaceCrazyDealButton"/>.</summary>
    public Node? crazyDealButton;
    public Label? piggyAmount;
    public Func<bool> isVisible = () => true;

    /// <summary>The starter pack's box hops while its button is on the home screen in front.</summary>
    public Home.Effects.GiftBoxJumpAnimation? starterPackBoxAnimation;

    /// <summary>The special offer's box, with its coins, head and video sign, hops the same way.</summary>
    public Home.Effects.AdBoxJumpAnimation? specialBoxAnimation;

    protected override void OnCreated() => Live.Value.Value = this;

    protected override void OnEnabled() => Refresh();

    protected override void OnUpdate() => KeepBoxHopping();

    /// <summary>Shows each button whose offer may be bought, with its caption.</summary>
    public void Refresh()
    {
        starterButton?.SetActive(SpecialOfferController.CanShowSpecialBeginner());
        specialButton?.SetActive(SpecialOfferController.CanShowSpecialOffer());
        var piggy = GameData.GetCurrentLevel() >= PiggyBankController.FirstFillingLevel;
        piggyButton?.SetActive(piggy);
        if (piggy && piggyAmount is not null)
            piggyAmount.Text = PiggyBankController.GetPiggybankProgress().ToString(CultureInfo.InvariantCulture);
        PlaceCrazyDealButton();
        ShowNoAdsButton();
    }

    /// <summary>
    /// The remove-ads button shows until the ads are removed, once the first levels are behind the player, and only
    /// where the left column has room for it at full size: it gives way to every offer that runs for a time.
    /// </summary>
    private void ShowNoAdsButton()
    {
        if (noAdsButton is not { } button)
            return;
        var others = leftColumn.Buttons.Count(b => b != button && b.ActiveSelf);
        button.SetActive(!GameData.IsRemoveAds() && GameData.GetCurrentLevel() >= PiggyBankController.FirstFillingLevel && others < leftColumn.Capacity);
    }

    /// <summary>
    /// While the crazy deal's button shows: last in the right column when the starter pack shows and
    /// at most four other buttons show there, otherwise first in the left column.
    /// </summary>
    public void PlaceCrazyDealButton()
    {
        if (crazyDealButton is not { ActiveInHierarchy: true } button)
            return;
        // The button itself is not counted, or it would go back and forth between the columns.
        var others = rightColumn.Buttons.Count(b => b != button && b.ActiveSelf);
        var right = others <= 4 && starterButton is { ActiveSelf: true };
        var column = right ? rightColumn : leftColumn;
        var index = right ? column.Node.Children.Count - 1 : 0;
        if (button.Parent != column.Node || button.SiblingIndex != index)
            column.Take(button, first: !right);
    }

    private void KeepBoxHopping()
    {
        KeepHopping(starterPackBoxAnimation, starterButton);
        KeepHopping(specialBoxAnimation, specialButton);
    }

    /// <summary>A box hops while its button shows on the home screen in front, and rests otherwise.</summary>
    private void KeepHopping(Home.Rewards.IAnimator? box, Node? button)
    {
        if (box is not Home.Rewards.IAnimationStatus status)
            return;
        var wanted = button is { ActiveInHierarchy: true } && isVisible();
        if (wanted && !status.IsAnimating())
            box.StartAnimation();
        else if (!wanted && status.IsAnimating())
            box.StopAnimation();
    }

    /// <summary>Buys the removal of ads through the shop's one buy path; home hears the press and the purchase.</summary>
    public void OnNoAdsClicked()
    {
        onRemoveAdsClicked?.Invoke();
        TrackingManager.IAPSource = "popup_manual";
        if (SceneSearch.FindActive<ShopContentController>() is not { } shop)
            return;
        shop.Buy("RemoveAds");
        var confirm = IAPManager.UICallback;
        var bought = onRemoveAdsBought;
        IAPManager.UICallback = () =>
        {
            bought?.Invoke();
            Refresh();
            confirm?.Invoke();
        };
    }
}
