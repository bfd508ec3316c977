/*
 * Runs the team chat panel: messages become rows of a pooled list, typed text goes out, and a
 * donation is carried from button press to gift mail to the request's new count. AddMessage picks
 * a template by kind and hands the list a data object; a request's data also holds the handler
 * that its row calls when pressed. Names and mail results come back in callbacks, when the row may
 * already show another message. Such callbacks therefore ask Shows before they touch the row.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Social.Screens.Chat;
using SocialServices;

namespace SocialServices.Demo.Advance;

/// <summary>
/// The team's chat: other members' bubbles and the player's, join and leave notices, and help requests
/// whose donations send the requester a gift mail.
/// </summary>
public sealed partial class ChatTeamView : CustomViewCanvas
{
    /// <summary>The row kinds of the chat list.</summary>
    public enum TypeChat
    {
        /// <summary>
        /// These numbers are not the template IDs of the rows: donate_live is 1 here, while its row
        /// uses template 2. A chat message has one kind but two templates, chosen by its sender.
        /// </summary>
        chat = 0,
        donate_live = 1,
        notification = 2,
        donate_coin = 3,
    }

    public Label? _nameGuild;
    public Image? _badgeImage;
    public Label? _nameUser;
    public UIListViewCustom? _chatList;
    public TouchScreenKeyboardController? _touchScreenKeyboardController;
    public ChatController? _chatController;
    public SocialGuildLayer? _socialViewManager;
    /// <summary>
    /// Set by Show and cleared by Hide and OnDisabled, so that Hide records the time last seen only
    /// after a Show.
    /// </summary>
    public bool _isShow;
    /// <summary>
    /// Read for new notices in AddMessage as well as flipped for the rows already there, so both
    /// follow one setting.
    /// </summary>
    public bool _isShowNotification = true;
    public ScrollView? scrollRect;

    private static SSGuildSetting Setting => SSGuildSetting.I;

    public UIListViewCustom? ChatList => _chatList;
    public ChatController? ChatController => _chatController;
    /// <summary>
    /// Null without a user or without this field; OnDonationSent then falls back to
    /// ChatController.UserID().
    /// </summary>
    public string? GetCurrentUser => UserManager.CurrentUser?["firebaseUserId"]?.ToString();

    // What is typed goes to the team's chat; the newest messages come into sight.
    protected override void OnStart()
    {
        _touchScreenKeyboardController?.SetActionOK(OnSend);
        ScrollRectSnapAnimation(1f);
    }

    public override void Show()
    {
        base.Show();
        _socialViewManager?.LoadGuildInfoView();
        _isShow = true;
        ScrollRectSnapAnimation(1f);
    }

    public override void Hide()
    {
        base.Hide();
        if (_isShow)
            _chatController?.SetLastTimeSeen();
        _isShow = false;
    }

    // Leaving the team panel (another team's screens, the layer hidden) counts the chat as read up to now.
    protected override void OnDisabled()
    {
        // Unlike Hide, this records the time without asking _isShow first.
        _isShow = false;
        _chatController?.SetLastTimeSeen();
    }

    public void init() => _socialViewManager?.LoadGuildInfoView();

    public void OnSend(string text) => _chatController?.SendPublicMessage(text);

    /// <summary>
    /// The team's name and badge come from guildInfo, the player's name from SocialGuildManager, so
    /// a rename shows here without a change in the team's data.
    /// </summary>
    public void UpdateUI(GuildInfoAdvance guildInfo)
    {
        if (_nameUser is not null)
            _nameUser.Text = SocialGuildManager.instance?.GetCurrentNameUser() ?? "";
        if (_nameGuild is not null)
            _nameGuild.Text = guildInfo.name;
        if (_badgeImage is not null)
            _badgeImage.Sprite = Quillane.Content.Art.SvgSprites.Get(Setting.GetBadgeByID(guildInfo.badgeId));
    }

    /// <summary>
    /// Blanks the team name alone; the badge and the player's name stay until UpdateUI writes them
    /// again.
    /// </summary>
    public void ClearHeader()
    {
        if (_nameGuild is not null)
            _nameGuild.Text = "";
    }

    public void ClearChat() => _chatList?.clearAll();

    /// <summary>
    /// Empty when there is no list, so the loops over it need no null check of their own.
    /// </summary>
    private IEnumerable<UIListViewItem> Rows => _chatList?.ListUIItems ?? [];

    // A row still shows a record while the list holds it with that record: a pooled row is handed to later messages.
    private bool Shows(UIListViewItem row, object data) => _chatList?.getOrder(row) >= 0 && (row is ItemTheirChat { Data: var c } && ReferenceEquals(c, data)
        || row is ItemDonate { Data: var d } && ReferenceEquals(d, data));

    /// <summary>
    /// An empty result means that no name is known yet, and AddMessage takes it as the sign to look
    /// one up.
    /// </summary>
    public string GetNameUser(ChatMessageAdvance message) =>
        message.Sender == ChatController.UserID() ? SocialGuildManager.instance?.GetCurrentNameUser() ?? "" : _chatController?.GetName(message.Sender) ?? "";

    /// <summary>
    /// Applied while a chat row's data is built; the message object itself keeps its text as it
    /// came.
    /// </summary>
    public static string ProfanityFilterMessage(string text) => ProfanityFilter.I.ReplaceAll(text);

    public void AddMessage(ChatMessageAdvance message, TypeChat kind)
    {
        if (_chatList is null)
            return;
        switch (kind)
        {
            case TypeChat.chat:
                {
                    var mine = message.Sender == ChatController.UserID();
                    var name = mine ? SocialGuildManager.instance?.GetCurrentNameUser() ?? "" : _chatController?.GetName(message.Sender) ?? "";
                    // The age is turned into text once, here, so it stays as it was when the row
                    // was added.
                    var data = new ItemTheirChatData(name, ProfanityFilterMessage(message.Message), Age(message.CreatedAt), message.Sender);
                    // The template decides which class the row gets, and with it IsMine. If the
                    // list returns no chat row, there is nothing to update later and the name
                    // lookup is skipped.
                    if (_chatList.addItem(data, mine ? ItemTheirChat.MeTemplate.ID : ItemTheirChat.TheirTemplate.ID) is not ItemTheirChat row)
                        break;
                    if (!mine && name.Length == 0)
                        _chatController?.GetNameWithUserID(message.Sender, found =>
                        {
                            // The data gets the name even when the row has moved on, so showing
                            // this record again writes the found name. The row is redrawn only
                            // while it still holds this very object.
                            data.name = found;
                            if (Shows(row, data))
                                row.UpdateName();
                        });
                    break;
                }
            case TypeChat.donate_live or TypeChat.donate_coin:
                {
                    var name = GetNameUser(message);
                    // Lives or coins is settled here by the handler stored in the data; the row
                    // just invokes it with itself as argument.
                    var data = new ItemDonateData(name, message.Donated, message, kind == TypeChat.donate_live ? OnClickDonate : OnClickDonateCoin);
                    var template = kind == TypeChat.donate_coin ? QLItemDonate.CoinsTemplate : QLItemDonate.LivesTemplate;
                    if (_chatList.addItem(data, template.ID) is not ItemDonate row)
                        break;
                    // The player's own requests are looked up too when their name is empty, unlike
                    // own chat bubbles above.
                    if (name.Length == 0)
                        _chatController?.GetNameWithUserID(message.Sender, found =>
                        {
                            data.name = found;
                            if (Shows(row, data))
                                row.UpdateTitle();
                        });
                    break;
                }
            case TypeChat.notification:
                {
                    // A notice is added even while notices are hidden, only inactive, so that
                    // switching them on brings it into view.
                    _chatList.addItem(new ItemNotificationData(message.Message), ItemNotification.Template.ID)?.Node.SetActive(_isShowNotification);
                    break;
                }
        }
    }

    // How long ago, on the device's own clock: the creation instant taken into local time. A device whose
    // clock runs behind the server's would see lines from the future; those were said just now.
    private static string Age(long createdMicros)
    {
        // A tick is 100 nanoseconds, so one microsecond is ten ticks: 1,500,000 becomes 15,000,000
        // ticks, 1.5 seconds after the epoch.
        var created = DateTime.UnixEpoch.AddTicks(createdMicros * 10);
        if (created > Quillane.Foundation.DeviceClock.UtcNow)
            created = Quillane.Foundation.DeviceClock.UtcNow;
        // SpecifyKind only labels the value and shifts nothing, so the offset is added first:
        // 10:00 UTC at an offset of two hours becomes 12:00, marked as local. The offset is the
        // one for the creation instant, not for now.
        return GetTimer.ConvertTimerFromNow(DateTime.SpecifyKind(created + Quillane.Foundation.DeviceClock.OffsetAt(created), DateTimeKind.Local));
    }

    /// <summary>
    /// Matches by Id, so the message may be another object than the one the row holds. The row
    /// stores the count in its data as well as moving the bar, so a later refill starts from it.
    /// </summary>
    public void UpdateDonateSlider(ChatMessageAdvance message)
    {
        foreach (var child in Rows)
            if (child is ItemDonate { Data: { } data } row && data.ChatMessageAdvance.Id == message.Id)
                row.AnimationChangeStatusBar(message.Donated);
    }

    /// <summary>
    /// The name is written into the text at sending time: "Ann" with Join gives "Ann joined the
    /// team".
    /// </summary>
    public void SendNotification(ItemNotification.TypeNotification type)
    {
        var name = UserManager.CurrentUser?["displayName"] is JsonValue v ? v.ToString() : "";
        var text = type switch
        {
            ItemNotification.TypeNotification.Join => name + " joined the team",
            ItemNotification.TypeNotification.Left => name + " left the team",
            _ => "",
        };
        Logger.Log(text);
        _chatController?.SendPublicNotificationMessage(text);
    }

    public void OnClickDonate(ItemDonate row) => Donate(row, Setting.LiveDonateID, Setting.LiveReceived_Donate, "live", "donate live");

    public void OnClickDonateCoin(ItemDonate row) => Donate(row, Setting.CoinDonateID, Setting.CoinReceived_Donate, "coin", "donate coin");

    /// <summary>
    /// Shared by both gifts, which differ in gift ID, count and wording. Nothing happens for a row
    /// without data or a request already at MaxDonate; both checks come before the button is turned
    /// off, so these exits need not restore it.
    /// </summary>
    private void Donate(ItemDonate row, string gift, int count, string type, string text)
    {
        if (row.Data is not { } data)
            return;
        Logger.Log(data.name);
        var request = data.ChatMessageAdvance;
        if (request.Donated >= Setting.MaxDonate)
            return;
        // Off from the press until the answer, back on only if the gift could not be sent: a second press
        // before the answer would send a second gift on the same request.
        row.DisableButton();
        ISocialServicesData.Delegate?.TrackEvent("teamchat_guild_help", new() { ["type"] = type });
        var mail = new MailMessageAdvance
        {
            uid = request.Sender,
            name = UserManager.CurrentUser?["displayName"] is JsonValue n ? n.ToString() : "",
            message = text,
            GiftMails = [new GiftMail { nameGift = gift, countGift = count }],
        };
        // Says that the mail was handed to a manager, not that it arrived. Without a manager no
        // answer will come, so the button is turned back on below; otherwise OnDonationSent
        // decides.
        var sent = false;
        if (MailManager.instance is { } mails)
        {
            sent = true;
            // The setting is multiplied by the seconds in a day: 3 gives 259200. The callback
            // captures the request pressed, because row.Data may be another one by the time the
            // answer comes.
            mails.Send(mail, Setting.ExpireTimeDonate * 86400.0, result => OnDonationSent(row, request, result.Success));
        }
        GuildManager.instance?.Caching.Clear(null);
        if (!sent)
            row.EnableButton();
    }

    /// <summary>
    /// Works on the request captured at the press. If the row has moved on by then, a success still
    /// counts and pays the coins, but without the burst and without touching the button of the
    /// request now shown.
    /// </summary>
    private void OnDonationSent(ItemDonate row, ChatMessageAdvance request, bool success)
    {
        if (!success)
        {
            Logger.Log("no sent donate");
            // Being in the list is not enough: the row must still show the request pressed, or a
            // failure would turn on the button of another one.
            if (row.Data is { } still && Shows(row, still) && ReferenceEquals(still.ChatMessageAdvance, request))
                row.EnableButton();
            return;
        }
        request.Donated += 1;
        // The same ID and fallback as in ItemDonate.ApplyDonors, so a refilled row finds the
        // player among the donors and keeps its button off.
        var me = GetCurrentUser ?? ChatController.UserID();
        request.IDMemberDonate = [.. request.IDMemberDonate, me];
        // Comes after both changes, so that the update carries the new count and the new donor
        // together.
        _chatController?.Chat?.UpdatePublicMessage(request);
        SocialGuildManager.instance?.AddHelp();
        // The donor's thanks: paid once, now that the gift is on its way.
        if (row.Data is { } shown && Shows(row, shown) && ReferenceEquals(shown.ChatMessageAdvance, request))
            row.GetGift();
        else if (row is QLItemDonate game)
            QLItemDonate.PayDonor(game.increaseCoinAmount);
        Logger.Log("sent donate " + request.Id);
    }

    /// <summary>
    /// Writes the new name into the data as well as the label, so a row filled again from the same
    /// data keeps it.
    /// </summary>
    public void RefreshNameUserAllItem()
    {
        if (_chatList is null)
            return;
        var name = SocialGuildManager.instance?.GetCurrentNameUser() ?? "";
        var me = ChatController.UserID();
        foreach (var child in Rows)
        {
            // Own bubbles have a class of their own, but request rows do not, so those are
            // recognised by the sender's ID.
            if (child is ItemTheirChat { IsMine: true, Data: { } chat } bubble)
            {
                chat.name = name;
                bubble.UpdateName();
            }
            else if (child is ItemDonate { Data: { } donate } request && donate.ChatMessageAdvance.Sender == me)
            {
                donate.name = name;
                request.UpdateTitle();
            }
        }
    }

    public void OnClickButtonNotification()
    {
        // Flipped before the loop, so old rows and later ones from AddMessage get the same value.
        // Rows are hidden, not removed, and can be shown again.
        _isShowNotification = !_isShowNotification;
        foreach (var child in Rows)
            if (child is ItemNotification)
                child.Node.SetActive(_isShowNotification);
    }

    public void PlayAnimationLastChat()
    {
        if (_chatList is { Count: > 0 } list)
            PlayAnimationChat(list.Count - 1);
    }

    /// <summary>
    /// Animates the row's first child, leaving the scale and position of the row's own node alone.
    /// An index without a row, or a row without children, does nothing.
    /// </summary>
    public void PlayAnimationChat(int index)
    {
        if (_chatList?.getItem(index) is not { Node.Children.Count: > 0 } row)
            return;
        var first = row.Node.Children[0];
        // Set to zero at once, so the content stays unseen through the 0.3 second delay before it
        // grows.
        first.LocalScale = Vector3.Zero;
        first.ScaleTo(1f, 0.4f).Delay(0.3f).Ease(Ease.OutBack);
        // It comes in from a little to the right, settling as it grows.
        if (first.Rect is { } rect)
        {
            // The resting place is read before the shift and is the tween's target: from 20 it
            // jumps to 25 and slides back to 20.
            var x = rect.AnchoredPosition.X;
            rect.AnchoredPosition = rect.AnchoredPosition with { X = x + 5 };
            rect.AnchorPosX(x, 0.4f).Delay(0.3f);
        }
    }

    public void ScrollRectSnapTo()
    {
        if (scrollRect is null)
            return;
        // The position is a fraction of the content's height, so the layout must first take in new
        // rows; otherwise the jump would be measured against the old height.
        World.Stage.RebuildNow(Node);
        scrollRect.NormalizedPosition = new Vector2(0, 0);
    }

    public void ScrollRectSnapAnimation(float time)
    {
        if (scrollRect is null)
            return;
        // The local keeps the tween on this scroll view even if the field changes while it runs.
        // It starts from the present position, so 0.8 glides to 0 over the given time.
        var scroll = scrollRect;
        Tween.Float(scroll.NormalizedPosition.Y, 0, time, y => scroll.NormalizedPosition = new Vector2(0, y));
    }
}
