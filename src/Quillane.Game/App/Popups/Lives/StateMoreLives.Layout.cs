/*
 * Builds the lives popup once and stores the parts that change in fields, which the other half of
 * the class then updates. OnEnter, UpdateUI and the video button's coroutine use these fields
 * without null checks, so Create has to assign them before the popup is shown.
 */
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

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
        // The close handler is a lambda because p is still null while the arguments are evaluated;
        // it reads p only when it runs.
        var sheet = ScreenFrame.Popup("Lives", PopupID.Lives, MoreLivesTitle, new(800, 900), out p, () => p.OnCloseClicked());

        p.normalHeart = Picture("icons/heart", 290, "Heart").CentredAt(new Vector2(0.5f, 1), new Vector2(0, -270));
        // The "5" here, like "+1" and "25" below, is only a starting text; OnEnter and UpdateUI
        // replace it with the real count and offer.
        var count = Number("5", 110, Tone.Red, 200, "Count").CentredAt(new Vector2(0.5f), new Vector2(0, 8));
        p.numOfHeart = count.GetComponent<Label>();
        p.normalHeart.Add(count);
        // Sits exactly where the normal heart does; ShowHeartKind keeps one of the two visible.
        p.unlimitedHeart = Picture("icons/heart-infinite", 290, "UnlimitedHeart").CentredAt(new Vector2(0.5f, 1), new Vector2(0, -270));
        var quantity = Heading("+1", 72, Tone.Green, 180, "Quantity").CentredAt(new Vector2(0.5f, 1), new Vector2(210, -370));
        p.refillQuantity = quantity.GetComponent<Label>();

        var well = Well(480, 96, "TimeWell").CentredAt(new Vector2(0.5f, 1), new Vector2(0, -460));
        var time = Number("", 52, Tone.Night, 440, "Time").CentredAt(new Vector2(0.5f), new Vector2(0, -3));
        p.timeNextHeart = time.GetComponent<Label>();
        well.Add(time);

        var buy = CoinButton("25", p.OnCoinGetMoreLives, 600, 150, "CoinGetLives").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 285)).Pressable();
        p.coinGetLives = buy.GetComponent<Button>();
        p.refillCoins = buy.LabelOf("Price");

        p.AdChoice = Node.Ui("AdChoice").Sized(600, 150).CentredAt(new Vector2(0.5f, 0), new Vector2(0, 120));
        var video = Button("+1", Tone.Gold, p.OnVideoRewardGetMoreLives, 600, 150, name: "VideoReward").CentredAt(new Vector2(0.5f)).Pressable();
        // Needs the button to have a child named "Face". The icon sits 150 left of the centre,
        // beside the "+1".
        video.Find("Face")!.Add(Picture("icons/video", 100, "Video").CentredAt(new Vector2(0.5f), new Vector2(-150, 0)));
        p.videoReward = video.GetComponent<Button>();
        p.AdChoice.Add(video);
        // Overlaps the AdChoice slot almost fully, so it starts hidden; C_RefreshVideoButton hides
        // it again when it starts and shows AdChoice.
        p.LiveBank = Node.Ui("LiveBank").Sized(600, 150).CentredAt(new Vector2(0.5f, 0), new Vector2(0, 130));
        p.LiveBank.SetActive(false);

        sheet.Add(p.normalHeart, p.unlimitedHeart, quantity, well, buy, p.AdChoice, p.LiveBank);
        return p.Node;
    }
}
