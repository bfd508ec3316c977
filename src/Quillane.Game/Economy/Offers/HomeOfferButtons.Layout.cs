using Quillane.Engine.Scenes;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace Quillane.Economy;

public sealed partial class HomeOfferButtons
{
    /// <summary>A layer over the home screen holding the offer buttons in the two side columns under the chests.</summary>
    public static Node Create(Func<bool> isVisible)
    {
        var layer = Node.Ui("OfferButtons").Inset(0, 0, 0, 0);
        var buttons = layer.AddComponent<HomeOfferButtons>();
        buttons.isVisible = isVisible;
        buttons.starterButton = EventButton("icons/gift", Tone.Violet, "Starter", buttons.OnStarterClicked, "StarterOffer").At(20, 398);
        var starterBox = buttons.starterButton.FindDeep("Face")!.Children[0];
        buttons.starterPackBoxAnimation = starterBox.AddComponent<Home.Effects.GiftBoxJumpAnimation>();
        buttons.starterPackBoxAnimation.jumpDistance = 24;
        buttons.piggyButton = EventButton("icons/piggy", Tone.Blue, "0", buttons.OnPiggyClicked, "PiggyButton").At(20, 618);
        buttons.piggyAmount = buttons.piggyButton.LabelOf("Text");
        buttons.specialButton = EventButton("icons/coins", Tone.Red, "2d 00h 00m", buttons.OnSpecialClicked, "SpecialOffer").At(876, 398);
        buttons.specialTime = buttons.specialButton.LabelOf("Text");
        layer.Add(buttons.starterButton, buttons.piggyButton, buttons.specialButton);
        return layer;
    }
}
