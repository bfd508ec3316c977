/*
 * Runs the team details popup: it shows one team's record and carries out joining, switching,
 * leaving, editing and kicking. ReceiveData stores the record, picks the buttons that fit the
 * player and has UpdateData draw the rest. Click handlers check their conditions, send a request
 * through SocialGuildManager and raise a loading overlay. Answers to leaving, applying and editing
 * come back through GuildListener events, which take the overlay down and, on success, close the
 * popup. A switch is a leave followed by an application, and IsLeaveAndJoin tells the leave answer
 * which way to go on.
 */
using System.Globalization;
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using SocialServices;

namespace SocialServices.Demo.Advance;

/// <summary>
/// Any team's details with the actions on it: join with its gates, switch from the player's team, leave,
/// edit for the administrator of the player's own team, and kick from a member row.
/// </summary>
public sealed partial class SocialPopUpGuildInfor : SocialPopUp
{
    public Image? guildFlag;
    public Label? nameGuild, desTeam, members, teamScore, weeklyHelps, requiredLevel;
    public UIListView? listMember;
    public ScrollView? scrollRect;
    public Node? btnEdit, btnJoin, btnLeave;
    public Node? confirmLeavePopUp, confirmLeavePanel;
    public Node? changeGuildPopUp, changeGuildPopUpPanel;
    public Label? txtCurrentName, txtNewName;
    public Image? imgCurrentGuild, imgNewGuild;
    public PopupEditGuild? editGuildPopUp;
    public Node? editGuildPanel;
    /// <summary>
    /// The team on show, null until ReceiveData gets a record. A switch reads it again after the
    /// leave has been answered, to know which team to apply to.
    /// </summary>
    public GuildInfoAdvance? Data;
    /// <summary>
    /// Set before each LeaveGuild call in this class and read by OnLeaveGuild when the answer
    /// arrives: true goes on to join the team on show, false just finishes.
    /// </summary>
    public bool IsLeaveAndJoin;

    /// <summary>The last member row built, the values used for the player's own row, and the last row's medal.</summary>
    public ItemMemberData? dataItem;
    public MemberInfoAdvance? infor;
    public string? tempSprite;

    private static SSGuildSetting Setting => SSGuildSetting.I;
    private static ISocialServicesConstant? Hook => ISocialServicesData.Delegate;
    private static SocialGuildManager? Guilds => SocialGuildManager.instance;

    /// <summary>
    /// Each handler added here is removed in OnDisabled. Without that pairing, enabling the popup
    /// again would run a handler twice for one answer, and an accepted edit would be charged twice.
    /// </summary>
    protected override void OnEnabled()
    {
        GuildListener.OnLeave += OnLeaveGuild;
        GuildListener.OnUpdateInfo += OnUpdateInfo;
        GuildListener.OnSendApplication += OnSendGuildApplication;
    }

    protected override void OnDisabled()
    {
        GuildListener.OnLeave -= OnLeaveGuild;
        GuildListener.OnUpdateInfo -= OnUpdateInfo;
        GuildListener.OnSendApplication -= OnSendGuildApplication;
    }

    public override void ReceiveData(object? data)
    {
        // Anything but a team record, null included, leaves the popup as it was.
        if (data is not GuildInfoAdvance record)
            return;
        Data = record;
        var myTeam = SocialAccountData.GuildId;
        var mine = record.id == myTeam;
        // Editing needs both conditions: the team is the player's own, and the first member
        // flagged as admin has the player's user id.
        var administered = mine && record.members.FirstOrDefault(m => m.IsAdmin) is { } admin && admin.uid == SocialAccountData.UserID;
        btnEdit?.SetActive(administered);
        btnJoin?.SetActive(!mine);
        btnLeave?.SetActive(mine);
        // Sorting comes before UpdateData because the member rows are built from this same record.
        SocialGuildManager.SortData(record);
        UpdateData();
    }

    /// <summary>
    /// Closes the dialogs that may still be open from the last visit, so the popup starts with the
    /// team's details alone.
    /// </summary>
    public override void OnEnter(bool IsAnim)
    {
        base.OnEnter(IsAnim);
        confirmLeavePopUp?.SetActive(false);
        changeGuildPopUp?.SetActive(false);
        editGuildPopUp?.Hide();
    }

    public override void OnClickClose()
    {
        base.OnClickClose();
        // Puts the member list back at its top for the next team shown.
        if (scrollRect is not null)
            scrollRect.NormalizedPosition = new Vector2(0, 1);
    }

    /// <summary>
    /// A null or empty team id gives false, so a player without a team owns none of the teams
    /// shown.
    /// </summary>
    public bool IsMyGuild() => SocialAccountData.GuildId is { Length: > 0 } id && Data?.id == id;

    public string? GetCurrentUser => UserManager.CurrentUser?["firebaseUserId"]?.ToString();

    /// <summary>The popup's score adds the stored level of every member, the player's own included.</summary>
    public float SumScores(bool includeMe) => Data?.members.Sum(m => m.level) ?? 0;

    public void UpdateData()
    {
        if (Data is not { } data)
            return;
        if (guildFlag is not null)
            guildFlag.Sprite = Quillane.Content.Art.SvgSprites.Get(Setting.GetBadgeByID(data.badgeId));
        Set(nameGuild, data.name);
        // With 12 members and a MaxMember of 50 this reads "12/50"; the invariant culture keeps
        // the figures the same in every locale.
        Set(members, data.MemberCount.ToString(CultureInfo.InvariantCulture) + "/" + Setting.MaxMember.ToString(CultureInfo.InvariantCulture));
        Set(requiredLevel, data.levelRequire);
        Set(desTeam, data.description);
        Set(weeklyHelps, "coming soon!!");
        // Fill builds the rows and hands back the values kept in the three fields. OnKick goes
        // along as the callback for a row's kick.
        if (listMember is not null)
            (dataItem, tempSprite, infor) = ItemMember.Fill(listMember, data, IsMyGuild(), Guilds?.IsAdmin() == true, OnKick);
        Set(teamScore, SumScores(false).ToString(CultureInfo.InvariantCulture));
    }

    private static void Set(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }

    /// <summary>An answer about the player's team redraws the popup when it shows that team.</summary>
    public void Refresh(GuildInfoAdvance record)
    {
        // An answer for another team, or one that comes while the popup is not shown, is dropped.
        if (IsShow && Data?.id == record.id)
            ReceiveData(record);
    }

    /// <summary>The members of a team, asked of the teams service while the player has a team.</summary>
    public void LoadGuildMembers(string id)
    {
        if (GuildManager.instance is { } service)
            service.HasGuild(has =>
            {
                if (has)
                    service.LoadMembers(id, -1);
            });
    }

    /// <summary>
    /// Opens a dialog by growing its panel from 0.8 to full size in 0.1 seconds. An earlier tween
    /// on the panel is killed first, so two never drive the same scale when it is opened again
    /// quickly. Moving the dialog to last sibling puts it over the others, and the unscaled tween
    /// runs even when game time is stopped.
    /// </summary>
    public static void DoAnimPopUp(Node? popUp, Node? panel)
    {
        if (popUp is null || panel is null)
            return;
        Tween.Kill(panel);
        panel.LocalScale = new System.Numerics.Vector3(0.8f);
        popUp.SetActive(true);
        popUp.SetAsLastSibling();
        panel.ScaleTo(1f, 0.1f).Unscaled();
    }

    // ---- Join ----

    public void OnClickJoin()
    {
        // The checks run in order and the first that fails decides what the player sees. With
        // LevelToShowGuild at 20 and a team asking for "30", level 15 gets the first notice and
        // level 25 the second.
        if (Data is not { id.Length: > 0 } data)
            return;
        // Without a hook the level counts as 0.
        var level = Hook?.UserLevel() ?? 0;
        if (level < Setting.LevelToShowGuild)
        {
            Notice("Reach Level " + Setting.LevelToShowGuild.ToString(CultureInfo.InvariantCulture) + " to Join Team!");
            return;
        }
        if (level < GuildInfoAdvance.WholeNumber(data.levelRequire))
        {
            Notice("Your level is not enough to join this team");
            return;
        }
        // Checked ahead of the switch, so a player is not asked to leave a team for one that is
        // full.
        if (data.MemberCount == Setting.MaxMember)
        {
            Notice("Unavailable slot, please join another team");
            return;
        }
        // A player who has a team goes to the switch dialog instead, and nothing is sent until
        // that is confirmed.
        if (Guilds?.HasGuild == true)
        {
            OpenChangeGuildPopup();
            return;
        }
        if (NeedToSetProfile)
        {
            Manager?.ShowPopUp(SocialPopUpType.SetUpProfile);
            return;
        }
        // The overlay stays up until OnSendGuildApplication hears the answer and hides it.
        Guilds?.ApplyToGuild(data.id);
        Manager?.ShowLoading(SocialGuildManager.LoadingText, 35);
    }

    private static bool NeedToSetProfile => SocialLoginButtonManager.NeedToSetProfile();

    private void Notice(string text) => Manager?.ShowPopUp(SocialPopUpType.Notice, null, null, text);

    public void OpenChangeGuildPopup()
    {
        // The dialog compares two teams, so it does not open unless both the player's current one
        // and the one on show are known.
        if (Guilds?._guildInfo is not { } current || Data is not { } next)
            return;
        Set(txtCurrentName, current.name);
        Set(txtNewName, next.name);
        if (imgCurrentGuild is not null)
            imgCurrentGuild.Sprite = Quillane.Content.Art.SvgSprites.Get(Setting.GetBadgeByID(current.badgeId));
        if (imgNewGuild is not null)
            imgNewGuild.Sprite = Quillane.Content.Art.SvgSprites.Get(Setting.GetBadgeByID(next.badgeId));
        DoAnimPopUp(changeGuildPopUp, changeGuildPopUpPanel);
    }

    public void OnClickChangeGuild()
    {
        // Must be set before the leave is sent, since the answer reads it to decide whether to go
        // on and join.
        IsLeaveAndJoin = true;
        changeGuildPopUp?.SetActive(false);
        Guilds?.LeaveGuild();
        Manager?.ShowLoading(SocialGuildManager.LoadingText, 35);
    }

    public void OnClickCloseChangeGuild() => changeGuildPopUp?.SetActive(false);

    // ---- Leave ----

    public void OnClickLeave() => DoAnimPopUp(confirmLeavePopUp, confirmLeavePanel);

    public void OnClickConfirmLeave()
    {
        // Clears the mark a former switch may have left, which would otherwise turn this plain
        // leave into another join.
        IsLeaveAndJoin = false;
        confirmLeavePopUp?.SetActive(false);
        Guilds?.LeaveGuild();
        Manager?.ShowLoading(SocialGuildManager.LoadingText, 35);
    }

    public void OnClickCloseConfirmLeave() => confirmLeavePopUp?.SetActive(false);

    // ---- Edit ----

    public void OnClickEdit()
    {
        if (editGuildPopUp is null || Data is null)
            return;
        // The form gets the record before Show, so it has the team to edit when it opens.
        editGuildPopUp.Data = Data;
        editGuildPopUp.Show();
        DoAnimPopUp(editGuildPopUp.Node, editGuildPanel);
    }

    public void OnClickCloseEditGuild() => editGuildPopUp?.Hide();

    // ---- Kick ----

    public void OnKick(ItemMember row)
    {
        // The row goes at once, without waiting for the server's answer.
        row.HideItem();
        if (row.Data is { } data)
            Guilds?.KickMember(data.id);
        Guilds?.GuildLayer?.ShowLoading(SocialGuildManager.LoadingText);
    }

    // ---- Answers ----

    // The answers are heard while the popup is hidden too: an answer that comes after the overlay ran out
    // and the player closed the popup still finishes what the popup started (the join after a switch's
    // leave, the charge of an edit the server accepted).
    private void OnLeaveGuild(bool failed, Exception? error, object? result)
    {
        if (IsLeaveAndJoin)
            OnLeaveGuildAndJoinNewGuild(failed);
        else
            CloseLoadingJoinGuild(failed);
    }

    /// <summary>
    /// Second half of a switch. Success sends the application but does not hide the overlay; that
    /// is left to the application's own answer. Each failure shows a notice and ends the overlay
    /// with "Fail".
    /// </summary>
    public void OnLeaveGuildAndJoinNewGuild(bool failed)
    {
        if (failed)
        {
            CloseLoadingJoinGuild(true);
            Notice(SocialGuildManager.ErrorText);
            return;
        }
        GuildManager.instance?.Caching.Clear(null);
        if (UserManager.instance is not { } users)
        {
            Notice(SocialGuildManager.ErrorText);
            CloseLoadingJoinGuild(true);
            return;
        }
        // The application waits until the user has been read again after the leave, and is sent
        // only if that read succeeds and the user exists.
        users.LoadUser((read, exists) =>
        {
            if (read && exists && Data is { } data)
                Guilds?.ApplyToGuild(data.id);
            else
            {
                Notice(SocialGuildManager.ErrorText);
                CloseLoadingJoinGuild(true);
            }
        });
    }

    private void OnSendGuildApplication(bool failed, Exception? error, object? result) => CloseLoadingJoinGuild(failed);

    /// <summary>
    /// A failure leaves the popup open, so the player can try again. Success closes it a second
    /// later, with IsShow checked then because the player may have closed it in the meantime.
    /// </summary>
    public void CloseLoadingJoinGuild(bool failed)
    {
        if (failed)
        {
            Manager?.HideLoading("Fail", 1);
            return;
        }
        Manager?.HideLoading("Success", 1);
        Tween.Delay(1f, () =>
        {
            if (IsShow)
                OnClickClose();
        });
    }

    private void OnUpdateInfo(bool failed, Exception? error, object? result)
    {
        if (failed)
        {
            Manager?.HideLoading("Fail", 1);
            return;
        }
        // The price is taken only here, once the edit has been accepted, so a failed edit costs
        // nothing.
        if (Hook is { } hook)
            hook.UserGold -= Setting.PriceEditGuild;
        Manager?.HideLoading("Success", 1);
        Tween.Delay(1f, () =>
        {
            editGuildPopUp?.Hide();
            if (IsShow)
                OnClickClose();
        });
    }
}
