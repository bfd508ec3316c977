using System.Numerics;
using Quillane.Content.Art;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Home.Effects;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace Quillane.Economy;

public sealed partial class HomeOfferButtons
{
    /// <summary>
    /// A layer over the home screen holding the offer buttons in the two side columns under the chests;
    /// the starter pack's, the special offer's and the piggy bank's presses go to home's handlers.
    /// </summary>
    public static Node Create(Func<bool> isVisible, Action onStarterClicked, Action onSpecialClicked, Action onPiggyBankClicked)
    {
        var layer = Node.Ui("OfferButtons").Inset(0, 0, 0, 0);
        var buttons = layer.AddComponent<HomeOfferButtons>();
        buttons.isVisible = isVisible;
        // Both columns run down beside the level bar and Play to Play's lower edge, so that five buttons
        // each keep their full size under the weekly card; the bar's crowns and chest stay between them.
        buttons.leftColumn = Column(layer, "LeftColumn", 20, ColumnHeight);
        buttons.rightColumn = Column(layer, "RightColumn", 876, ColumnHeight);
        buttons.starterButton = buttons.leftColumn.Insert(EventButton("icons/gift", Tone.Violet, "Starter", onStarterClicked, "StarterOffer"), LeftRank.Starter);
        var starterBox = buttons.starterButton.FindDeep("Face")!.Children[0];
        buttons.starterPackBoxAnimation = starterBox.AddComponent<GiftBoxJumpAnimation>();
        buttons.starterPackBoxAnimation.jumpDistance = 24;
        buttons.piggyButton = buttons.leftColumn.Insert(EventButton("icons/piggy", Tone.Blue, "0", onPiggyBankClicked, "PiggyButton"), LeftRank.Piggy);
        buttons.piggyAmount = buttons.piggyButton.LabelOf("Text");
        buttons.noAdsButton = buttons.leftColumn.Insert(EventButton("icons/no-ads", Tone.Red, "No Ads", buttons.OnNoAdsClicked, "NoAdsButton"), LeftRank.NoAds);
        buttons.specialButton = buttons.rightColumn.Insert(EventButton("icons/coins", Tone.Red, "2d 00h 00m", onSpecialClicked, "SpecialOffer"), RightRank.Special);
        buttons.specialBoxAnimation = OfferBox(buttons.specialButton.FindDeep("Face")!);
        return layer;
    }

    /// <summary>A column of buttons standing down one side of home from under the chests.</summary>
    private static OfferColumn Column(Node layer, string name, float x, float height)
    {
        var node = Node.Ui(name).Sized(184, height).At(x, ColumnTop);
        layer.Add(node);
        var column = node.AddComponent<OfferColumn>();
        column.height = height;
        return column;
    }

    /// <summary>
    /// Turns the special offer's one picture into the box of the double pack with what it holds: a
    /// bear peeping out behind a coin, another coin in front and the video sign on its corner, each a
    /// picture of its own so that they can dip and hop with the box.
    /// </summary>
    private static AdBoxJumpAnimation OfferBox(Node face)
    {
        var box = face.Children[0];
        box.GetComponent<Image>()!.Sprite = SvgSprites.Get("icons/offer-box");
        box.Rect!.SetSize(new Vector2(98));
        box.CentredAt(new Vector2(0.5f), new Vector2(0, -8));
        var head = Picture("icons/offer-head", 64, "Head").CentredAt(new Vector2(0.5f), new Vector2(-6, 38));
        var backCoin = Picture("icons/coin", 46, "BackCoin").CentredAt(new Vector2(0.5f), new Vector2(32, 40));
        var frontCoin = Picture("icons/coin", 52, "FrontCoin").CentredAt(new Vector2(0.5f), new Vector2(-40, -28));
        var adIcon = Picture("icons/video", 50, "AdIcon").CentredAt(new Vector2(0.5f), new Vector2(42, -28));
        face.Add(backCoin, head);
        backCoin.SiblingIndex = 0;
        head.SiblingIndex = 1;
        face.Add(frontCoin, adIcon);
        var animation = face.AddComponent<AdBoxJumpAnimation>();
        (animation.giftBox, animation.head, animation.backCoin, animation.frontCoin, animation.adIcon) = (box.Rect, head.Rect, backCoin.Rect, frontCoin.Rect, adIcon.Rect);
        return animation;
    }
}
