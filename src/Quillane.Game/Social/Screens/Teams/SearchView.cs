using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;

namespace SocialServices.Demo.Advance;

/// <summary>Finds teams by name: fewer than three letters show the notice; three or more ask the server.</summary>
public class SearchView : CustomViewCanvas
{
    public SocialGuildLayer? _socialViewManager;
    public UIListViewCustom? _listGuilds;
    public TextField? _inputFieldSearch;
    public Node? NoInternetLayer;
    public NoticeGuild? _noticeSearch;
    public bool customNotice;
    public Action? NoticeAction;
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

    public virtual bool CheckSearch()
    {
        if ((_inputFieldSearch?.Text.Length ?? 0) > 2)
            return true;
        if (customNotice && NoticeAction is not null)
            NoticeAction();
        else
            _noticeSearch?.Show(2, 1);
        return false;
    }

    public virtual void Search()
    {
        if (!CheckSearch())
            return;
        if (!Quillane.Services.NoInternetController.HasInternet())
        {
            NoInternetLayer?.SetActive(true);
            // The offline line stands where the note would: one of them says why the list is empty.
            EmptyNote?.SetActive(false);
            return;
        }
        NoInternetLayer?.SetActive(false);
        ISocialServicesData.Delegate?.TrackEvent("teamchat_search_guild", null);
        _socialViewManager?.SetSearchView(this);
        SocialGuildManager.instance?.SearchGuild(_inputFieldSearch?.Text ?? "");
    }

    public virtual void ClearAllListGuild() => Clear();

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
        // A search that finds nothing says so and what to try next: an empty list alone reads as a broken search.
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
