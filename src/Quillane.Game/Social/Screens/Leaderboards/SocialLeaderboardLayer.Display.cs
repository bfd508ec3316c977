/*
 * Drives a leaderboard panel from opening to drawn rows. RefreshLeaderboardLayer picks the face to
 * show and, when nothing bars the board, goes through OnClickLbButton to GetRanksData, which asks
 * for the top and around ranks. The two replies come back through Receive; once both are in for a
 * view, RefreshItem merges copies of the stored lists and fills pooled rows. World and country
 * views have their own lists and arrival flags, and lastFilter says which view is drawn.
 */
using System.Text.Json.Nodes;
using Quillane.Engine.Scenes;
using SocialServices;

namespace SocialServices.Demo.Advance;

public sealed partial class SocialLeaderboardLayer
{
    public void OnShow(bool pushScore)
    {
        panel?.SetActive(true);
        // The country filter is named after the country the profile holds now: a profile saved since the
        // last sign-in may have changed it.
        UpdateCountryText();
        RefreshLeaderboardLayer();
        if (pushScore)
            PushScore(false);
    }

    /// <summary>
    /// Only the panel is hidden; the rank lists stay, so the next opening can draw from them.
    /// </summary>
    public void OnHide() => panel?.SetActive(false);

    public void SetLoadingLayer(bool active)
    {
        LoadingLayer?.SetActive(active);
        SetLoadingText();
    }

    private void SetLoadingText()
    {
        if (LoadingLayer_Text is null)
            return;
        LoadingLayer_Text.Text = LoginManager.IsLoggedIn && UserManager.CurrentUser is not null
            ? isPushingScoreToLeaderboard ? "Pushing score to leaderboard" : "Loading..."
            : LoginManager.IsLoggingIn ? "Signing in..." : "Waiting for login...";
    }

    /// <summary>
    /// At most one flag is set by the callers here; the board itself shows only when both are
    /// false.
    /// </summary>
    private void Faces(bool locked, bool offline)
    {
        LockedLayer?.SetActive(locked);
        NoInternetLayer?.SetActive(offline);
        MainLayerLeaderBoard?.SetActive(!locked && !offline);
    }

    /// <summary>
    /// The order of the checks matters: level, connection, stored ranks, sign-in, then profile.
    /// Stored ranks are therefore drawn without waiting for the sign-in.
    /// </summary>
    public void RefreshLeaderboardLayer()
    {
        if (!IsShown || Hook is not { } hook)
            return;
        // The enabling level itself is enough: with 10 set, level 9 is locked and level 10 is
        // open.
        if (hook.UserLevel() < hook.LeaderboardEnableOnLevel())
        {
            Faces(locked: true, offline: false);
            if (LockedLayer_Text is not null)
                LockedLayer_Text.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, LockedTemplate, hook.LeaderboardEnableOnLevel());
            return;
        }
        if (!SocialLoginButtonManager.HasInternet())
        {
            Faces(locked: false, offline: true);
            return;
        }
        Faces(locked: false, offline: false);
        if (IsCaching)
        {
            OnClickLbButton(lastFilter);
            SetLoadingLayer(false);
            return;
        }
        SetLoadingLayer(true);
        // The loading cover stays up here; OnLoggedIn runs this method again once the sign-in
        // succeeds.
        if (UserManager.CurrentUser is null || !LoginManager.IsLoggedIn)
            return;
        if (SocialLoginButtonManager.NeedToSetProfile())
        {
            SocialPopUpManager.Instance?.ShowPopUp(SocialPopUpType.SetUpProfile, null, () =>
            {
                Hook?.TrackEvent("no_setting_profile_leaderboard", null);
                OnHide();
            });
            // No ranks are asked for while the profile is still to be set.
            return;
        }
        OnClickLbButton(lastFilter);
    }

    public void OnClickLbButton(bool isFilter)
    {
        // The reset comes before any drawing, because RefreshItem saves the position it finds and
        // puts it back.
        if (scrollRect is not null)
            scrollRect.NormalizedPosition = new System.Numerics.Vector2(0, 1);
        foreach (var button in buttonFilterLeaderboards)
            button.UpdateUI(isFilter);
        // Must be set before IsCaching is read, as both it and RefreshItem choose their lists by
        // lastFilter.
        lastFilter = isFilter;
        if (IsCaching)
            RefreshItem();
        else
        {
            SetLoadingLayer(true);
            ClearListItem();
        }
        // Ranks are asked for even when stored ones were just drawn, so the replies can bring the
        // rows up to date.
        GetRanksData(isFilter);
    }

    private List<JsonObject> Top(bool filter) => filter ? _playerLB_TopListFilter : _playerLB_TopList;
    private List<JsonObject> Around(bool filter) => filter ? _playerLB_AroundListFilter : _playerLB_AroundList;

    /// <summary>
    /// Whether the current view can be drawn from stored ranks. Both lists must have rows, except
    /// on the team board for a player without a team: there the top alone is enough, and reading
    /// this property also empties the around list.
    /// </summary>
    public bool IsCaching
    {
        get
        {
            if (IsTeamBoard && !SocialAccountData.HasGuild)
            {
                Around(lastFilter).Clear();
                return Top(lastFilter).Count > 0;
            }
            return Top(lastFilter).Count > 0 && Around(lastFilter).Count > 0;
        }
    }

    public void GetRanksData(bool isFilter)
    {
        if (LeaderboardManager.instance is not { } service)
            return;
        if (!IsTeamBoard)
            service.GetAroundRanks(leaderboardID, LimitAroundRank, null, isFilter);
        else if (CanGetGuildAroundRank(isFilter))
            service.GetAroundRanks(leaderboardID, LimitAroundRank, SocialAccountData.GuildId, isFilter);
        else
        {
            // No around request goes out, so the around half is emptied and marked as arrived;
            // otherwise OnGetRankData would wait for a reply that never comes.
            _playerLB_AroundList.Clear();
            _playerLB_AroundListFilter.Clear();
            SetBoolAround(isFilter);
            OnGetRankData(isFilter);
        }
        var country = SocialAccountData.UserCountry;
        // Without a country of the player's own, the country view asks for the world and keeps its cover.
        service.GetTopRanks(leaderboardID, isFilter && country.Length > 0 ? country : "all");
    }

    /// <summary>
    /// In the country view the top is that of the player's country, so the team's own surroundings
    /// are asked for only when its country is known and the same.
    /// </summary>
    public bool CanGetGuildAroundRank(bool isFilter)
    {
        if (!SocialAccountData.HasGuild)
            return false;
        if (!isFilter)
            return true;
        return SocialAccountData.GuildCountry.Length > 0 && SocialAccountData.GuildCountry == SocialAccountData.UserCountry;
    }

    public void OnGetTopRanks(bool isFilter, JsonObject result) => Receive(Top(isFilter), result["topRanks"], isFilter, top: true);

    public void OnGetAroundRanks(bool isFilter, JsonObject result) => Receive(Around(isFilter), result["aroundPlayers"], isFilter, top: false);

    /// <summary>
    /// Replaces one stored list with the rows of a reply. Anything but an array leaves the list
    /// empty, yet still counts as arrived, so the view can be drawn. Entries that are not objects
    /// are skipped, and the copies are detached from the reply.
    /// </summary>
    private void Receive(List<JsonObject> list, JsonNode? rows, bool isFilter, bool top)
    {
        list.Clear();
        if (rows is JsonArray array)
            foreach (var row in array)
                if (row is JsonObject map)
                    list.Add(map.DeepClone().AsObject());
        if (top)
            SetBoolTop(isFilter);
        else
            SetBoolAround(isFilter);
        OnGetRankData(isFilter);
    }

    public void SetBoolTop(bool isFilter)
    {
        if (isFilter)
            _getTopRankCountry = true;
        else
            _getTopRankWorld = true;
    }

    public void SetBoolAround(bool isFilter)
    {
        if (isFilter)
            _getAroundRankCountry = true;
        else
            _getAroundRankWorld = true;
    }

    public void OnGetRankData(bool isFilter)
    {
        // The top and around replies may come in either order; the first one returns here and the
        // second goes on to draw.
        if (isFilter ? !(_getTopRankCountry && _getAroundRankCountry) : !(_getTopRankWorld && _getAroundRankWorld))
            return;
        // Lowered again so that the next drawing waits for two new replies.
        if (isFilter)
            _getTopRankCountry = _getAroundRankCountry = false;
        else
            _getTopRankWorld = _getAroundRankWorld = false;
        RefreshItem();
    }

    public void RefreshItem()
    {
        // Copies, because MergeRanks rewrites currentRank and the loops below add rank and isme;
        // the stored lists stay as received.
        var top = Top(lastFilter).Select(r => r.DeepClone().AsObject()).ToList();
        var around = Around(lastFilter).Select(r => r.DeepClone().AsObject()).ToList();
        myId = IsTeamBoard ? SocialAccountData.GuildId ?? "" : LoginManager.CurrentUser?.UserId ?? "";
        var scroll = scrollRect?.NormalizedPosition;
        SetLoadingLayer(false);
        ClearListItem();
        var (mergedTop, mergedAround) = DemoExtension.MergeRanks(top, around);
        var meOnTop = false;
        for (var i = 0; i < (mergedTop?.Count ?? 0); i++)
        {
            var row = mergedTop![i];
            // Places count from zero, so the first row gets 0 and a row that prints its number
            // shows one more.
            row["rank"] = i;
            meOnTop |= Fill(row);
        }
        // When the player already stands in the top, the around rows and the separator are left
        // out.
        if (mergedAround is { Count: > 0 } && !meOnTop)
        {
            if (mergedTop is { Count: > 0 })
                TakeSeparator();
            for (var j = 0; j < mergedAround.Count; j++)
            {
                var row = mergedAround[j];
                // The row keeps its place on the whole board, such as 57; only without a readable
                // one does its index j stand in.
                row["rank"] = DemoExtension.Int(row["currentRank"], j);
                Fill(row);
            }
        }
        // Counts only drawn rows: 100 top and 11 around make 111, or 100 when the player is in the
        // top. The note for a lone player needs every drawn row to be the player's.
        var shown = (mergedTop?.Count ?? 0) + (meOnTop ? 0 : mergedAround?.Count ?? 0);
        var mine = (mergedTop ?? []).Concat(meOnTop ? [] : mergedAround ?? []).Count(r => myId.Length > 0 && r["uid"]?.ToString() == myId);
        ShowEmptyNotice(shown, alone: shown > 0 && mine == shown);
        if (scroll is { } position && scrollRect is not null)
            scrollRect.NormalizedPosition = position;
    }

    /// <summary>Fills the next row object with a rank map, marked when it is the player's own; answers whether it is.</summary>
    private bool Fill(JsonObject row)
    {
        infor = row;
        userId = row["uid"]?.ToString() ?? "";
        // A row without an id is nobody's, the player's least of all.
        var isMe = userId.Length > 0 && userId == myId;
        // Must be written before UpdateUI, which reads it to colour the player's own row.
        row["isme"] = isMe;
        newItem = TakeRow();
        newItem.UpdateUI(row);
        return isMe;
    }

    /// <summary>
    /// Says so when the board has no rows, or only the player's own, under which the note then stands: a board
    /// that is blank, or holds one row, reads as a broken screen unless it says what is going on.
    /// </summary>
    private void ShowEmptyNotice(int rows, bool alone)
    {
        if (EmptyNotice is null)
            return;
        EmptyNotice.SetActive(rows == 0 || alone);
        if (EmptyNotice.GetComponent<Quillane.Engine.UI.Label>() is { } text)
            text.Text = alone ? AloneText : EmptyText;
        // The note moves down 150 for each row above it: with one row Y is -120 - 150 = -270, with
        // none -120.
        if (EmptyNotice.Rect is { } rect)
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = alone ? -120 - 150 * rows : -120 };
    }

    /// <summary>
    /// Reuses the first hidden row and builds one only when all are in use, so ClearListItem must
    /// run before a new drawing. playerLB_Item has to be set by then.
    /// </summary>
    private ItemLeaderBoard TakeRow()
    {
        var row = pooledItems.FirstOrDefault(r => !r.Node.ActiveSelf);
        if (row is null)
        {
            row = playerLB_Item!();
            item_Parent?.Node.Add(row.Node);
            pooledItems.Add(row);
        }
        // Pool order is not drawing order; moving each taken row to the end makes the children
        // follow the order of filling.
        row.Node.SetAsLastSibling();
        row.Node.SetActive(true);
        return row;
    }

    /// <summary>
    /// One separator is made and reused. It has to be taken after the top rows and before the
    /// around rows, since it goes to the end of the children.
    /// </summary>
    private void TakeSeparator()
    {
        if (playerLB_Top10 is null)
            return;
        if (pooledTop10 is null)
        {
            pooledTop10 = playerLB_Top10();
            item_Parent?.Node.Add(pooledTop10);
        }
        pooledTop10.SetAsLastSibling();
        pooledTop10.SetActive(true);
    }

    public void ClearCache()
    {
        _playerLB_TopList.Clear();
        _playerLB_AroundList.Clear();
        _playerLB_TopListFilter.Clear();
        _playerLB_AroundListFilter.Clear();
        // The flags go with the lists, so half a pair from before does not count towards the next
        // one.
        _getTopRankWorld = _getAroundRankWorld = _getTopRankCountry = _getAroundRankCountry = false;
    }

    /// <summary>
    /// Rows are hidden, not destroyed, which is what frees them for TakeRow.
    /// </summary>
    public void ClearListItem()
    {
        foreach (var row in pooledItems)
            row.Node.SetActive(false);
        pooledTop10?.SetActive(false);
        EmptyNotice?.SetActive(false);
    }

    public void OnLoggedIn(bool success)
    {
        if (!success)
            return;
        // The service's cache and the layer's lists are emptied before the refresh, which would
        // otherwise draw ranks stored before this sign-in.
        LeaderboardManager.instance?.Caching.Clear();
        ClearCache();
        RefreshLeaderboardLayer();
        UpdateCountryText();
    }

    /// <summary>Names each filter button after what it filters by.</summary>
    public void UpdateCountryText()
    {
        foreach (var button in buttonFilterLeaderboards)
            button.UpdateText();
    }

    public void AfterLeaveGuild()
    {
        // Cleared first, or the refresh could draw the ranks around the team just left.
        ClearCache();
        RefreshLeaderboardLayer();
    }

    public void OnUpdatedProfile(bool success)
    {
        if (!success)
            return;
        PushScore(true);
        RefreshLeaderboardLayer();
    }
}
