using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.App;

public sealed partial class StateMoreLives
{
    private Label? numOfHeart;
    private Label? timeNextHeart;
    private Button? videoReward;
    private Button? coinGetLives;
    private Label? refillQuantity;
    private Label? refillCoins;
    private Node? normalHeart;
    private Node? unlimitedHeart;
    private Node? AdChoice;
    private Node? LiveBank;

    public static Node Create()
    {
        StateMoreLives p = null!;
        var card = ScreenFrame.Popup("Lives", PopupID.Lives, MoreLivesTitle, new(860, 900), out p, () => p.OnCloseClicked());

        p.normalHeart = ShellUi.Picture(card, "Heart", "heart", new(0.5f, 1f), new(300, 275), new(0, -250)).Node;
        p.numOfHeart = ShellUi.Heading(ShellUi.Fill(p.normalHeart, "Count", 40f), "5", 110f, Tones.Of(Tone.Red).Rim);
        p.unlimitedHeart = ShellUi.Picture(card, "UnlimitedHeart", "heart-gold", new(0.5f, 1f), new(300, 275), new(0, -250)).Node;
        p.refillQuantity = ShellUi.Heading(ShellUi.Box(card, "Quantity", new(0.5f, 1f), new(160, 90), new(190, -350)), "+1", 72f, Tones.Of(Tone.Green).Rim);
        p.refillQuantity.Color = Tones.Of(Tone.Green).Top;

        var well = ShellUi.Box(card, "TimeWell", new(0.5f, 1f), new(520, 96), new(0, -470));
        ShellUi.Slab(well, Tone.Night, radius: 48f, sunken: true);
        p.timeNextHeart = ShellUi.Heading(ShellUi.Fill(well, "Time", 8f), "", 52f, Tones.Of(Tone.Night).Rim);

        p.coinGetLives = ShellUi.SlabButton(card, "CoinGetLives", "", Tone.Green, new(0.5f, 0f), new(620, 150), new(0, 290), p.OnCoinGetMoreLives);
        var face = p.coinGetLives.Node.Find("Face")!;
        ShellUi.Picture(face, "Coin", "coin", new(0.5f, 0.5f), new(96, 96), new(-110, 6));
        p.refillCoins = ShellUi.Heading(ShellUi.Box(face, "Price", new(0.5f, 0.5f), new(260, 110), new(60, 6)), "25", 76f, Tones.Of(Tone.Green).Rim);

        p.AdChoice = ShellUi.Box(card, "AdChoice", new(0.5f, 0f), new(620, 150), new(0, 115));
        p.videoReward = ShellUi.SlabButton(p.AdChoice, "VideoReward", "FREE  +1", Tone.Gold, new(0.5f, 0.5f), new(620, 150), default, p.OnVideoRewardGetMoreLives, 64f);
        p.LiveBank = ShellUi.Box(card, "LiveBank", new(0.5f, 0f), new(620, 150), new(0, 115));
        p.LiveBank.SetActive(false);
        return p.Node;
    }
}
