using System.Numerics;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using SocialServices.Demo.Advance;

namespace Quillane.Social.Screens.Mail;

/// <summary>
/// The game's gift box on the Mail tab: the invitation to a team stands under the list, an offline cover
/// shows while the device is, and a life gift waits while the lives are full or unlimited.
/// </summary>
public sealed partial class QLSocialMailLayer : SocialMailLayer
{
    /// <summary>The team's shield over the empty box of a player without a team.</summary>
    public Node? joinArt;
    public Node? noInternetLayer;
    public Node? textFullLives;
    public ColumnLayout? verticalGiftScroll;
    private Vector3 _textOriginPosition;
    private Tween? _sequence;
    private bool _isPlayTextAnimation;

    protected override void OnStart()
    {
        ConnectivityManager_Listen(true);
        if (textFullLives is not { } text)
            return;
        text.LocalScale = Vector3.Zero;
        _textOriginPosition = text.LocalPosition;
        // Off rather than merely scaled to nothing while it does not play: nothing of it is drawn or hit.
        text.SetActive(false);
    }

    protected override void OnDestroyed() => ConnectivityManager_Listen(false);

    private void ConnectivityManager_Listen(bool on)
    {
        if (ConnectivityManager.Instance is not { } connectivity)
            return;
        if (on)
        {
            connectivity.AddConnectivityListener(ToggleInternetPanel);
            ToggleInternetPanel(connectivity.IsConnected, "");
        }
        else
            connectivity.RemoveConnectivityListener(ToggleInternetPanel);
    }

    public void ToggleInternetPanel(bool isConnected, string message) => noInternetLayer?.SetActive(!isConnected);

    public override void CheckPanel()
    {
        if (Data is null)
        {
            ShowOnlyLoading();
            joinArt?.SetActive(false);
            return;
        }
        loadingPanel?.SetActive(false);
        var hasTeam = SocialAccountData.HasGuild;
        var any = Data.listMailMessageAdvance.Count > 0;
        giftPanel?.SetActive(!hasTeam || any);
        joinPanel?.SetActive(!hasTeam);
        joinArt?.SetActive(!hasTeam && !any);
        noGiftPanel?.SetActive(hasTeam && !any);
        if (verticalGiftScroll is not null)
            verticalGiftScroll.Padding = new Padding(0, 0, hasTeam ? 15 : 37, 12);
        RefreshGiftPanel();
    }

    /// <summary>A life gift waits while the lives are full or unlimited; anything else is claimed.</summary>
    public override void OnClickUse(ItemMailDonate row)
    {
        if (row.Data is not { } data)
            return;
        if (data.MailData.FirstGift?.nameGift == SSGuildSetting.I.LiveDonateID && (Heart.GetHeart() >= Heart.MaximumHeart || Heart.isUnlimitHeartTime()))
        {
            StartFullTextAnimation();
            return;
        }
        UsingGift(data, null);
    }

    // The game's team screens live in a view of their own: the box switches to it before opening them.
    public override void OnClickRequest()
    {
        Hide();
        MoveToTeamChat();
        SocialGuildManager.instance?.SetDefaultViewChat();
    }

    public override void OnClickJoin()
    {
        Hide();
        MoveToTeamChat();
    }

    public static void MoveToTeamChat() => ViewManager.instance?.ChangeToView(ViewID.Guild, 0.5f);

    public void StartFullTextAnimation()
    {
        if (textFullLives is not { } text)
            return;
        if (_isPlayTextAnimation)
            _sequence?.Kill();
        var label = text.GetComponentInChildren<Label>();
        text.LocalPosition = _textOriginPosition;
        text.LocalScale = Vector3.Zero;
        label?.SetAlpha(1);
        text.SetActive(true);
        text.SetAsLastSibling();
        _isPlayTextAnimation = true;
        var sequence = Tween.Sequence()
            .Append(text.ScaleTo(1f, 0.3f))
            .Append(text.LocalMoveY(_textOriginPosition.Y + 100, 2f))
            .AppendInterval(1f);
        if (label is not null)
            sequence.Append(label.FadeTo(0, 0.3f));
        _sequence = sequence.Then(() =>
        {
            _isPlayTextAnimation = false;
            text.SetActive(false);
        });
    }
}
