using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;

namespace Quillane.Social.Screens.Teams;

/// <summary>
/// Finds teams by name. An empty search goes back to the suggested teams without asking; fewer than three
/// letters show the notice; three or more empty both lists and ask the server.
/// </summary>
public sealed class SearchView : CustomViewCanvas
{
    public SocialGuildLayer? _socialViewManager;
    public UIListViewCustom? _listGuilds;
    public TextField? _inputFieldSearch;
    public Node? NoInternetLayer;
    public NoticeGuild? _noticeSearch;
    public bool customNotice;
    public Action? NoticeAction;
    public GroupViewControllerCanvas? groupViewController;
    public TeamsView? teamsView;
    /// <summary>Shown in place of the results when a search finds no team.</summary>
    public Node? EmptyNote;

    public override void Show()
    {
        base.Show();
        ClearAllListGuild();
    }

    public void ClearTextSearch()
    {
        if (_inputFieldSearch is not null)
            _inputFieldSearch.Text = "";
    }

    public bool CheckSearch()
    {
        if ((_inputFieldSearch?.Text.Length ?? 0) > 2)
            return true;
        if (customNotice && NoticeAction is not null)
            NoticeAction();
        else
            _noticeSearch?.Show(2, 1);
        return false;
    }

    public void PlaySearch(string text) => Search();

    public void Search()
    {
        if (CheckToShowTeamSuggest())
            return;
        if (!CheckSearch())
            return;
        if (!Services.NoInternetController.HasInternet())
        {
            NoInternetLayer?.SetActive(true);
            return;
        }
        NoInternetLayer?.SetActive(false);
        ISocialServicesData.Delegate?.TrackEvent("teamchat_search_guild", null);
        _socialViewManager?.SetSearchView(this);
        SocialGuildManager.instance?.SearchGuild(_inputFieldSearch?.Text ?? "");
    }

    public bool CheckToShowTeamSuggest()
    {
        var n = _inputFieldSearch?.Text.Length ?? 0;
        if (n == 0 || n >= 3)
            ClearAllListGuild();
        if (n == 0)
        {
            groupViewController?.SetDefault();
            return true;
        }
        return false;
    }

    public void ClearAllListGuild()
    {
        teamsView?.Clear();
        Clear();
    }

    private void Clear()
    {
        _listGuilds?.clearAll();
        EmptyNote?.SetActive(false);
    }

    public void UpdateUIListGuilds(List<GuildInfoAdvance> list)
    {
        Clear();
        var mine = _socialViewManager?.GuildId;
        var found = 0;
        foreach (var team in list)
            if (team.id != mine)
            {
                _listGuilds?.addItem(new ItemGuildData(team, SSGuildSetting.I.MaxMember, OnClick), ItemGuild.Template.ID);
                found++;
            }
        if (found == 0 && EmptyNote is not null)
        {
            EmptyNote.LabelOf(EmptyNote.Name + "Text").Text = $"No team is called \"{_inputFieldSearch?.Text.Trim()}\". Check the name, or start your own team on CREATE!";
            EmptyNote.SetActive(true);
        }
    }

    public void OnClick(ItemGuild row)
    {
        if (row.Data is { } data)
            SocialPopUpManager.Instance?.ShowPopUp(SocialPopUpType.GuildInfor, null, null, data.info);
    }
}
