/*
 * Keeps the gift box's state and carries a claim from the press to the grant. OnReloadMail stores
 * the new mails, CheckPanel picks the panels they call for, and RefreshGiftPanel rebuilds the rows
 * and listMail together. A claim comes in from a row through OnClickUse or by gift name through
 * OnUsingGift, and goes on to UsingGift, which deletes the mail before it raises the gift.
 * UsingGift does not take the claimed row out of the list; rows change only at a refresh.
 */
using System.Globalization;
using System.Numerics;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using SocialServices;

namespace SocialServices.Demo.Advance;

/// <summary>The mails the box shows.</summary>
public sealed record MailViewData(List<MailMessageAdvance> listMailMessageAdvance);

/// <summary>A gift row's data: the mail and what a press does.</summary>
public sealed record ItemMailData(MailMessageAdvance MailData, Action<ItemMailDonate>? OnClick);

/// <summary>
/// The gift box: loading until the first answer, then the gifts, or an invitation to join a team, or word
/// that none came yet. A press on a gift claims it.
/// </summary>
public partial class SocialMailLayer : CustomView
{
    /// <summary>The backdrop behind the box.</summary>
    public Image? background;
    public Node? panel;
    public Label? giftCount;
    public UIListViewMail? listViewMail;
    public Node? giftPanel, noGiftPanel, joinPanel, loadingPanel;
    /// <summary>
    /// Null until the first reload, which CheckPanel reads as still loading. SocialMailManager
    /// passes its own messages list, which it clears and refills at each reload.
    /// </summary>
    public MailViewData? Data;
    public List<ItemMailData> listMail = [];
    /// <summary>
    /// The first gift's name in the mail last deleted with success, or empty if that mail held
    /// none; it is set even for a gift the settings do not know.
    /// </summary>
    public string nameGift = "";

    public virtual void OnReloadMail(MailViewData data)
    {
        Data = data;
        CheckPanel();
    }

    public override void Show()
    {
        CheckPanel();
        background?.Node.SetActive(true);
        if (panel is null)
            return;
        // Stops a pop still running from an earlier Show, which would otherwise go on changing the
        // scale set below.
        Tween.Kill(panel);
        panel.LocalScale = new Vector3(0.8f);
        panel.SetActive(true);
        panel.ScaleTo(1f, 0.1f).Unscaled();
    }

    public override void Hide()
    {
        background?.Node.SetActive(false);
        panel?.SetActive(false);
    }

    /// <summary>
    /// Once Data is there, just one of the three panels shows: two mails and no team give the
    /// gifts, no mails and no team the invitation, no mails with a team the no-gifts card.
    /// QLSocialMailLayer overrides this to show the invitation along with the gifts.
    /// </summary>
    public virtual void CheckPanel()
    {
        if (Data is null)
        {
            ShowOnlyLoading();
            return;
        }
        loadingPanel?.SetActive(false);
        var hasTeam = SocialAccountData.HasGuild;
        var any = Data.listMailMessageAdvance.Count > 0;
        giftPanel?.SetActive(any);
        joinPanel?.SetActive(!any && !hasTeam);
        noGiftPanel?.SetActive(!any && hasTeam);
        RefreshGiftPanel();
    }

    protected void ShowOnlyLoading()
    {
        loadingPanel?.SetActive(true);
        giftPanel?.SetActive(false);
        noGiftPanel?.SetActive(false);
        joinPanel?.SetActive(false);
    }

    public virtual void RefreshGiftPanel()
    {
        var mails = Data?.listMailMessageAdvance ?? [];
        if (giftCount is not null)
            giftCount.Text = mails.Count.ToString(CultureInfo.InvariantCulture);
        listViewMail?.clearAll();
        listMail.Clear();
        foreach (var mail in mails)
        {
            // OnClickUse is virtual, so in QLSocialMailLayer a press runs the override, with its
            // check for full lives.
            var data = new ItemMailData(mail, OnClickUse);
            listMail.Add(data);
            listViewMail?.addItem(data);
        }
    }

    public ItemMailData? GetMailByGiftName(string giftName) => listMail.FirstOrDefault(m => m.MailData.FirstGift?.nameGift == giftName);

    /// <summary>
    /// Counts mails by their first gift and does not add up countGift: two mails of 3 lives each
    /// give 2.
    /// </summary>
    public int GetAllGiftByName(string giftName) => Data?.listMailMessageAdvance.Count(m => m.FirstGift?.nameGift == giftName) ?? 0;

    /// <summary>
    /// Claims the first listed mail whose first gift has this name. It goes straight to UsingGift
    /// and so does not pass through OnClickUse.
    /// </summary>
    public virtual void OnUsingGift(string giftName, Action<bool>? callback)
    {
        if (GetMailByGiftName(giftName) is { } row)
            UsingGift(row, callback);
        else
            callback?.Invoke(false);
    }

    public virtual void OnClickUse(ItemMailDonate row)
    {
        if (row.Data is { } data)
            UsingGift(data, null);
    }

    /// <summary>
    /// The callback gets true only when the mail was deleted and its first gift is one the settings
    /// know; a missing manager, a failed delete or an unknown gift gives false.
    /// </summary>
    public virtual void UsingGift(ItemMailData rowData, Action<bool>? callback)
    {
        var mail = rowData.MailData;
        if (MailManager.instance is not { } mails)
        {
            callback?.Invoke(false);
            return;
        }
        // The gift is raised only after the delete succeeds, so a failed delete grants nothing.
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

    public virtual void OnClickRequest()
    {
        Hide();
        SocialGuildManager.instance?.SetDefaultViewChat();
    }

    public virtual void OnClickJoin()
    {
        Hide();
        SocialGuildManager.instance?.ShowGuild();
    }
}
