using System.Collections;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using Quillane.Platform.Backend;
using SocialServices;

namespace SocialServices.Demo.Advance;

/// <summary>The teams that still have room, fullest first, ten a page as the player scrolls down.</summary>
public sealed class TeamsView : CustomViewCanvas
{
    public const int Limit = 50;

    public SocialGuildLayer? _socialViewManager;
    /// <summary>Team rows (kind 0) and, while a page is asked for, the loading row (kind 1).</summary>
    public UIListViewCustom? _uiListGuild;
    public Node? NoInternetLayer;
    public ScrollView? scrollRect;
    public bool IsClearWhenShow;
    public List<GuildInfoAdvance> _guildListAdvance = [];
    public DocumentSnapshot? LastData;
    public float PaginationNumber = 4;
    public bool isLoading;
    public UIListViewItem? loading;
    public bool stopLoadMore;
    /// <summary>Shown in place of the list when the first page holds no team.</summary>
    public Node? EmptyNote;

    public UIListViewCustom? UIListGuild => _uiListGuild;

    private int Rows => _uiListGuild?.ListUIItems.Count(r => r is ItemGuild) ?? 0;

    protected override void OnStart()
    {
        if (scrollRect is not null)
            scrollRect.Scrolled += OnScrolled;
    }

    public override void Show()
    {
        base.Show();
        if (IsClearWhenShow)
        {
            Clear();
            if (scrollRect is not null)
                scrollRect.NormalizedPosition = new System.Numerics.Vector2(0, 1);
        }
        if (Rows > 0)
            return;
        isLoading = false;
        LastData = null;
        stopLoadMore = false;
        EmptyNote?.SetActive(false);
        _socialViewManager?.ShowLoading(SocialGuildManager.LoadingText);
        GetData();
    }

    public void GetData()
    {
        Logger.Log("LoadGuildList");
        LoadGuildList();
    }

    public void LoadGuildList()
    {
        var max = SSGuildSetting.I.MaxMember;
        List<FirestoreQueryParameter> steps =
        [
            FirestoreQueryParameter.Where(FirestoreQueryMethod.LESS, "sharedData.memberCount", max),
            new(FirestoreQueryMethod.ORDER_DESCENDING, "sharedData.memberCount"),
        ];
        if (GuildManager.instance is { } service)
            service.LoadGuildList(10, steps, LastData);
        else
            _socialViewManager?.HideLoading();
    }

    /// <summary>A page of teams: its rows are added and the next page starts after its last team.</summary>
    public void AddPage(List<GuildInfoAdvance> records, DocumentSnapshot last)
    {
        _guildListAdvance = records;
        LastData = last;
        RefreshUIListGuild();
        SetStatusLoadingCanvas(false);
    }

    /// <summary>Holds the teams the list shows at its next refresh.</summary>
    public void SetData(List<GuildInfoAdvance> records) => _guildListAdvance = records;

    public void RefreshUIListGuild()
    {
        if ((ISocialServicesData.Delegate?.UserLevel() ?? 0) < SSGuildSetting.I.LevelToShowGuild)
            return;
        if (!Quillane.Services.NoInternetController.HasInternet())
        {
            ActiveObj(NoInternetLayer, true);
            ActiveObj(_uiListGuild?.Node, false);
            // The offline line stands where the note would: one of them says why the list is empty.
            EmptyNote?.SetActive(false);
            return;
        }
        ActiveObj(NoInternetLayer, false);
        ActiveObj(_uiListGuild?.Node, true);
        if (UserManager.CurrentUser is null || !LoginManager.IsLoggedIn)
            return;
        EmptyNote?.SetActive(false);
        ISocialServicesData.Delegate?.TrackEvent("teamchat_guild_view", null);
        foreach (var team in _guildListAdvance)
            _uiListGuild?.addItem(new ItemGuildData(team, SSGuildSetting.I.MaxMember, OnClick), ItemGuild.Template.ID);
        _uiListGuild?.reOrder(loading, int.MaxValue);
    }

    public void OnClick(ItemGuild row)
    {
        if (row.Data is { } data)
            SocialPopUpManager.Instance?.ShowPopUp(SocialPopUpType.GuildInfor, null, null, data.info);
    }

    private void OnScrolled(System.Numerics.Vector2 position)
    {
        var rows = Rows;
        if (IsLimitRecommended() || stopLoadMore || rows == 0)
            return;
        if (position.Y < PaginationNumber / rows && !isLoading)
        {
            isLoading = true;
            Logger.Log("Scroll: " + position.Y);
            LoadMore();
        }
    }

    public void LoadMore()
    {
        loading = _uiListGuild?.addItem(null, ItemLoading.Template.ID);
        StartCoroutine(C_LoadNext());
    }

    private IEnumerator C_LoadNext()
    {
        var asked = false;
        try
        {
            yield return Wait.Seconds(0);
            asked = true;
            LoadGuildList();
        }
        finally
        {
            // A tab switch hides the view and ends this task; a page never asked for must not leave the list
            // marked as loading, or it would never ask for another.
            if (!asked)
                SetStatusLoadingCanvas(false);
        }
    }

    public void StopLoadMore()
    {
        Logger.Log("Stop Load More!");
        isLoading = false;
        RemoveLoadingRow();
        stopLoadMore = true;
        // An empty first page: no team has room. A blank panel reads as a broken screen, so the player is told
        // what is going on and what to do about it.
        ShowNote(NoTeamText);
    }

    public const string NoTeamText = "No team has room right now. Start your own on CREATE and invite your friends!";
    public const string FailedText = "The teams could not be loaded. Open TEAMS again to try once more.";

    /// <summary>
    /// A page the server could not give says so: a blank list would read as "there are no teams" while the server
    /// could not be reached, a failure shown as an empty success.
    /// </summary>
    public void PageFailed() => ShowNote(FailedText);

    private void ShowNote(string text)
    {
        if (EmptyNote is null || Rows > 0 || !Quillane.Services.NoInternetController.HasInternet())
            return;
        EmptyNote.LabelOf(EmptyNote.Name + "Text").Text = text;
        EmptyNote.SetActive(true);
    }

    public void SetStatusLoadingCanvas(bool active)
    {
        isLoading = active;
        if (!active)
            RemoveLoadingRow();
    }

    private void RemoveLoadingRow()
    {
        _uiListGuild?.removeItem(loading);
        loading = null;
    }

    public void RefreshPagination()
    {
        isLoading = false;
        LastData = null;
        stopLoadMore = false;
    }

    /// <summary>Switches an object only when its state differs, and says so.</summary>
    public static void ActiveObj(Node? obj, bool active)
    {
        if (obj is null || obj.ActiveSelf == active)
            return;
        Logger.Log("ActiveObj " + obj.Name + ": " + active);
        obj.SetActive(active);
    }

    public bool IsLimitRecommended() => Rows >= Limit;

    public bool IsStopLoadMore() => stopLoadMore;

    public void Clear()
    {
        _uiListGuild?.clearAll();
        loading = null;
        isLoading = false;
        EmptyNote?.SetActive(false);
    }
}
