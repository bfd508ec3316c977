using System.Globalization;
using System.Numerics;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Social.Screens.Teams;
using SocialServices;

namespace Quillane.Social.Screens.Mail;

/// <summary>The mails the box shows.</summary>
public sealed record MailViewData(List<MailMessageAdvance> listMailMessageAdvance);

/// <summary>A gift row's data: the mail and what a press does.</summary>
public sealed record ItemMailData(MailMessageAdvance MailData, Action<ItemMailDonate>? OnClick);

/// <summary>
/// The gift box on the Mail tab: loading until the first answer, then the gifts, or an invitation to join
/// a team, or word that none came yet. A life gift waits while the lives are full.
/// </summary>
public sealed partial class SocialMailLayer : Component
{
    public Node? panel;
    public Label? giftCount;
    public UIListViewMail? listViewMail;
    public Node? giftPanel, noGiftPanel, joinPanel, loadingPanel;

    /// <summary>The team's shield over the empty box of a player without a team.</summary>
    public Node? joinArt;
    public MailViewData? Data;
    public List<ItemMailData> listMail = [];
    public string nameGift = "";
    public Node? noInternetLayer;
    public Node? textFullLives;
    public ColumnLayout? verticalGiftScroll;
    private Tween? _sequence;
    private bool _isPlayTextAnimation;

    protected override void OnStart()
    {
        ConnectivityManager_Listen(true);
        textFullLives?.SetActive(false);
    }

    protected override void OnDestroyed() => ConnectivityManager_Listen(false);

    private void ConnectivityManager_Listen(bool on)
    {
        if (Foundation.ConnectivityManager.Instance is not { } connectivity)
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

    public void OnReloadMail(MailViewData data)
    {
        Data = data;
        CheckPanel();
    }

    public void Show()
    {
        CheckPanel();
        if (panel is null)
            return;
        Tween.Kill(panel);
        panel.LocalScale = new Vector3(0.8f);
        panel.SetActive(true);
        panel.ScaleTo(1f, 0.1f).Unscaled();
    }

    public void Hide() => panel?.SetActive(false);

    public void CheckPanel()
    {
        if (Data is null)
        {
            loadingPanel?.SetActive(true);
            giftPanel?.SetActive(false);
            noGiftPanel?.SetActive(false);
            joinPanel?.SetActive(false);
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

    public void RefreshGiftPanel()
    {
        var mails = Data?.listMailMessageAdvance ?? [];
        if (giftCount is not null)
            giftCount.Text = mails.Count.ToString(CultureInfo.InvariantCulture);
        listViewMail?.clearAll();
        listMail.Clear();
        foreach (var mail in mails)
        {
            var data = new ItemMailData(mail, OnClickUse);
            listMail.Add(data);
            listViewMail?.addItem(data);
        }
    }

    public ItemMailData? GetMailByGiftName(string giftName) => listMail.FirstOrDefault(m => m.MailData.FirstGift?.nameGift == giftName);

    public int GetAllGiftByName(string giftName) => Data?.listMailMessageAdvance.Count(m => m.FirstGift?.nameGift == giftName) ?? 0;

    public void OnUsingGift(string giftName, Action<bool>? callback)
    {
        if (GetMailByGiftName(giftName) is { } row)
            UsingGift(row, callback);
        else
            callback?.Invoke(false);
    }

    /// <summary>A life gift waits while the lives are full or unlimited; anything else is claimed.</summary>
    public void OnClickUse(ItemMailDonate row)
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

    public void UsingGift(ItemMailData rowData, Action<bool>? callback)
    {
        var mail = rowData.MailData;
        if (MailManager.instance is not { } mails)
        {
            callback?.Invoke(false);
            return;
        }
        mails.Delete(mail.id, result =>
        {
            if (!result.Success)
            {
                SocialPopUpManager.Instance?.ShowPopUp(SocialPopUpType.Notice, null, null, SocialGuildManager.ErrorText);
                callback?.Invoke(false);
                return;
            }
            var gift = mail.FirstGift;
            nameGift = gift?.nameGift ?? "";
            var known = gift is not null && SSMailSetting.I.IsExistInData(gift.nameGift);
            if (known)
            {
                SocialMailManager.RaiseReceiveDonate(gift!.nameGift, gift.countGift);
                ISocialServicesData.Delegate?.TrackEvent("teamchat_guild_bank_claim", new() { ["type"] = gift.nameGift });
            }
            callback?.Invoke(known);
        });
    }

    public void OnClickRequest()
    {
        Hide();
        MoveToTeamChat();
        SocialGuildManager.instance?.SetDefaultViewChat();
    }

    public void OnClickJoin()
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
        text.LocalPosition = new Vector3(0, 0, 0);
        text.LocalScale = Vector3.Zero;
        label?.SetAlpha(1);
        text.SetActive(true);
        text.SetAsLastSibling();
        _isPlayTextAnimation = true;
        var sequence = Tween.Sequence()
            .Append(text.ScaleTo(1f, 0.3f))
            .Append(text.LocalMoveY(100, 2f))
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
