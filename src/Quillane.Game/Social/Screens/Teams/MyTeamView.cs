/*
 * Paints the player's own team and remembers it in Data. Opening the tab only calls the layer; the
 * painting happens when a team reaches UpdateUI, which refreshes the heading each time but
 * compares the members with the remembered ones before ItemMember.Fill rebuilds the rows. Clear
 * and ForgetShown drop Data, so the next team is built in full. A kick comes back from a row
 * through OnKick.
 */
using System.Globalization;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using SocialServices;

namespace SocialServices.Demo.Advance;

/// <summary>The my-team tab: the team's name, badge and count with its ranked members, rebuilt only when they changed.</summary>
public sealed class MyTeamView : CustomViewCanvas
{
    public Label? _nameGuild;
    public Image? _badgeGuild;
    public Label? _countMembers;
    public UIListView? _listViewInfoMembers;
    public SocialGuildLayer? _socialViewManager;
    public GuildInfoAdvance? Data;

    /// <summary>The signed-in player's id as the user document has it, or null before it is loaded.</summary>
    public string? GetCurrentUser => UserManager.CurrentUser?["firebaseUserId"]?.ToString();

    public override void Show()
    {
        base.Show();
        _socialViewManager?.OnClickShowMyTeamView();
    }

    public void Show(GuildInfoAdvance data) => UpdateUI(data);

    public void UpdateUI(GuildInfoAdvance data)
    {
        if (_nameGuild is not null)
            _nameGuild.Text = data.name;
        if (_badgeGuild is not null)
            _badgeGuild.Sprite = Quillane.Content.Art.SvgSprites.Get(SSGuildSetting.I.GetBadgeByID(data.badgeId));
        if (_countMembers is not null)
            _countMembers.Text = data.MemberCount.ToString(CultureInfo.InvariantCulture) + "/" + SSGuildSetting.I.MaxMember.ToString(CultureInfo.InvariantCulture);
        // The old team is taken before Data is replaced; otherwise the new team would be compared
        // with itself and the rows would stay stale. Data moves on even when the rows are kept.
        var previous = Data;
        Data = data;
        if (EqualsListData(data, previous) || _listViewInfoMembers is null)
            return;
        var manager = SocialGuildManager.instance;
        // With no manager the comparison with true fails, so no row offers the kick.
        ItemMember.Fill(_listViewInfoMembers, data, mine: true, admin: manager?.IsAdmin() == true, OnKick);
    }

    /// <summary>The next answer rebuilds the rows, whatever it holds.</summary>
    public void ForgetShown() => Data = null;

    public void Clear()
    {
        Data = null;
        if (_nameGuild is not null)
            _nameGuild.Text = "";
        if (_countMembers is not null)
            _countMembers.Text = "";
        _listViewInfoMembers?.clearAll();
    }

    /// <summary>
    /// An empty list view counts as different, so cleared rows are built again even for the same
    /// team. Members are compared by position: if the second and third of three swap places, their
    /// uids no longer match and the rows are rebuilt with new ranks.
    /// </summary>
    public bool EqualsListData(GuildInfoAdvance data, GuildInfoAdvance? oldData)
    {
        bool result;
        if ((_listViewInfoMembers?.Count ?? 0) == 0 || oldData is null || data.MemberCount != oldData.MemberCount)
            result = false;
        else if (data.MemberCount == 0)
            result = true;
        else
            result = data.members.Zip(oldData.members).All(p => EqualsData(p.First, p.Second));
        Logger.Log("EqualsListData: " + result);
        return result;
    }

    /// <summary>Whether two member entries show alike; when they joined does not count.</summary>
    public static bool EqualsData(MemberInfoAdvance? data, MemberInfoAdvance? data2)
    {
        var result = data is not null && data2 is not null && data.uid == data2.uid && data.help == data2.help && data.level == data2.level && data.name == data2.name && data.role == data2.role;
        Logger.Log("EqualsData: " + result);
        return result;
    }

    /// <summary>
    /// The row is hidden at once but stays in the list, and Data still holds the member.
    /// </summary>
    public void OnKick(ItemMember row)
    {
        Logger.Log("Kick him");
        row.HideItem();
        if (row.Data is { } data)
            SocialGuildManager.instance?.KickMember(data.id);
        _socialViewManager?.ShowLoading(SocialGuildManager.LoadingText);
    }

    public void OnClickDetail()
    {
        if (Data is not null)
            SocialPopUpManager.Instance?.ShowPopUp(SocialPopUpType.GuildInfor, null, null, Data);
    }
}
