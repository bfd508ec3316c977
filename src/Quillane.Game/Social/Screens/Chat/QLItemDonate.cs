using System.Globalization;
using System.Numerics;
using Quillane.App;
using Quillane.Engine.Particles;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Kit;
using SocialServices;
using SocialServices.Demo.Advance;
using static Quillane.Kit.Kit;

namespace Quillane.Social.Screens.Chat;

/// <summary>
/// The game's help request in the chat: who asks, a heart or a coin, the donations so far out of five, and
/// for team mates the HELP button, whose donation pays the donor a few coins once the gift is sent.
/// </summary>
public sealed class QLItemDonate : ItemDonate
{
    public Node? HeartIcon;
    public int increaseCoinAmount = 2;
    public Node? increaseCoinObject;
    public Image? imageCoin;
    public Label? amountText;
    public UiParticles? particle;
    private Vector3 _originalPosition;
    private RectTransform? _rectSlider;
    private Vector2 _originalPositionSlider, _originalPositionHeart;

    protected override void OnCreated() => _rectSlider = _statusBar?.Node.Rect;

    protected override void OnStart()
    {
        if (increaseCoinObject is not { } burst)
            return;
        _originalPosition = burst.LocalPosition;
        burst.LocalScale = Vector3.Zero;
    }

    public override void updateUI(object? data)
    {
        if (Take(data) is not { } d)
            return;
        _rectSlider ??= _statusBar?.Node.Rect;
        var icon = HeartIcon?.Rect;
        if (_rectSlider is null || icon is null)
            return;
        if (_originalPositionSlider == Vector2.Zero || _originalPositionHeart == Vector2.Zero)
        {
            _originalPositionSlider = _rectSlider.AnchoredPosition;
            _originalPositionHeart = icon.AnchoredPosition;
        }
        var request = d.ChatMessageAdvance;
        if (request.Sender == ChatController.UserID())
        {
            // The player's own request: no button, the bar in the row's middle with the icon on its left end.
            // The request's words ride on the bar, above and below it, so the bar never covers them.
            _button?.SetActive(false);
            Anchor(_rectSlider, new Vector2(0.5f), new Vector2(0, 7));
            Anchor(icon, new Vector2(0.5f), new Vector2(_rectSlider.AnchoredPosition.X - _rectSlider.Width / 2 + 10, 7));
            return;
        }
        _button?.SetActive(true);
        Anchor(_rectSlider, new Vector2(0, 0.5f), _originalPositionSlider);
        Anchor(icon, new Vector2(0, 0.5f), _originalPositionHeart);
        ApplyDonors(request);
        if (request.Donated > 4)
            DisableButton();
    }

    private static void Anchor(RectTransform rect, Vector2 anchor, Vector2 position)
    {
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
    }

    /// <summary>The game's row names the requester alone; what is asked for stands beside the icon.</summary>
    public override void UpdateTitle()
    {
        if (_title is not null && Data is not null)
            _title.Text = Data.name;
    }

    /// <summary>Pays the donor, shows the coins rising from the row and keeps the button off.</summary>
    public override void GetGift()
    {
        PayDonor(increaseCoinAmount);
        PlayCoinBurst();
        DisableButton();
    }

    public static void PayDonor(int coins)
    {
        GameData.IncreaseGem(coins);
        Home.Rewards.ResourcesAnimationController.RequestUpdateCoinQuantity();
    }

    private void PlayCoinBurst()
    {
        if (increaseCoinObject is not { } burst)
            return;
        if (amountText is not null)
            amountText.Text = "+" + increaseCoinAmount.ToString(CultureInfo.InvariantCulture);
        var rest = _originalPosition;
        Tween.Kill(burst);
        burst.LocalPosition = rest;
        burst.SetActive(true);
        burst.LocalScale = Vector3.Zero;
        var sequence = Tween.Sequence()
            .Append(burst.ScaleTo(1.2f, 0.3f))
            .InsertCallback(0.1f, () =>
            {
                Foundation.AudioSystem.playEffect("Booster_Appear", 0.7f);
                particle?.Play();
            })
            .Append(burst.ScaleTo(0.9f, 0.1f))
            .Append(burst.ScaleTo(1.1f, 0.1f))
            .Append(burst.ScaleTo(1f, 0.1f))
            .AppendInterval(0.3f)
            .Append(burst.LocalMoveY(rest.Y + 50, 0.5f));
        foreach (var graphic in new Graphic?[] { imageCoin, amountText })
            if (graphic is not null)
            {
                Tween.Kill(graphic);
                graphic.Color = graphic.Color.WithAlpha(1);
                sequence.Join(graphic.FadeTo(0, 0.2f));
            }
        sequence.Then(() =>
        {
            burst.LocalScale = Vector3.Zero;
            burst.LocalPosition = rest;
            burst.SetActive(false);
        });
    }

    /// <summary>The chat list's lives request row.</summary>
    public static readonly UIItemTemplate LivesTemplate = new(2, "LivesRequest", () => Build(coins: false).Node);

    /// <summary>The chat list's coins request row.</summary>
    public static readonly UIItemTemplate CoinsTemplate = new(4, "CoinRequest", () => Build(coins: true).Node);

    private static QLItemDonate Build(bool coins)
    {
        var node = Slab(Tone.Cream, 900, 200, 40, coins ? "CoinRequest" : "LivesRequest");
        var slab = node.GetComponent<Slab>()!;
        slab.RimColor = Tone.Gold.Ink();
        var face = node.Find("Face")!;
        // As designed, the icon and the bar stand at the row's left middle; the name rides above the bar and
        // what is asked below it, so that the words go where the bar goes.
        var icon = Picture(coins ? "icons/coins" : "icons/heart", 110, "RequestIcon").CentredAt(new Vector2(0, 0.5f), new Vector2(75, 0));
        var bar = Bar(0, Count(0), coins ? Tone.Gold : Tone.Red, 380, 56, "DonateBar").CentredAt(new Vector2(0, 0.5f), new Vector2(340, -6));
        var title = Subheading("", 40, 380, "Requester").CentredAt(new Vector2(0.5f, 1), new Vector2(0, 36));
        var titleLabel = title.LabelOf().PlayerText();
        titleLabel.Alignment = Alignment.MiddleCenter;
        var asks = Caption(coins ? "asks for coins" : "asks for lives", 30, 380, "Asks").CentredAt(new Vector2(0.5f, 0), new Vector2(0, -26));
        asks.LabelOf().Alignment = Alignment.MiddleCenter;
        bar.Add(title, asks);
        var row = node.AddComponent<QLItemDonate>();
        var help = Button("HELP", Tone.Green, row.onClick, 220, 130, name: "Help").CentredAt(new Vector2(1, 0.5f), new Vector2(-125, 0));
        var burst = Node.Ui("CoinBurst").Sized(180, 90);
        var burstText = Heading("+2", 50, Tone.Gold, 110, "BurstAmount").CentredAt(new Vector2(0.5f), new Vector2(40, 0));
        var coin = Picture("icons/coin", 80, "BurstCoin").CentredAt(new Vector2(0.5f), new Vector2(-50, 0));
        var (sparks, particles) = SparkBurst(12, ParticleShape.Star, 0.4f);
        burst.Add(sparks, coin, burstText);
        burst.CentredAt(new Vector2(1, 1), new Vector2(-125, -10));
        burst.SetActive(false);
        face.Add(bar, icon, help);
        node.Add(burst);
        row._title = titleLabel;
        row._point = bar.LabelOf("Value");
        row._statusBar = bar.GetComponent<Quillane.Kit.Well>();
        row._button = help;
        row.HeartIcon = icon;
        row.increaseCoinObject = burst;
        row.amountText = burstText.LabelOf();
        row.imageCoin = coin.GetComponent<Image>();
        row.particle = particles;
        return row;
    }
}
