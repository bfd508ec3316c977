/*
 * Requests and answers are separate here: the public methods send a request through the
 * leaderboard manager, and results arrive through the LeaderboardListener events that OnStart
 * subscribes to. The handlers keep top rows and around rows in one pair of lists shared by the
 * player, team and seasonal boards, so the latest answer of each kind replaces the last.
 * RefreshLeaderboardList draws only when both lists are set, whichever came first. Past seasons
 * need an answer to GetSeasonalHistory before GetSeasonalHistoryRanks can step through them.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Platform.Backend;
using SocialServices;
using SocialServices.Demo.Advance;

namespace SocialServices.Demo.Basic;

/// <summary>
/// The leaderboard page of the social sample: pushes random scores to the player, team and seasonal
/// boards, fetches the top, the rows around the player and the player's rank, steps through past
/// seasons, and draws one list of the top rows joined with the rows around the player.
/// </summary>
public sealed class SocialLeaderboardDemo : Component
{
    public string LeaderboardId = SampleSocial.PlayerBoardId;
    public string GuildLeaderboardId = SampleSocial.TeamBoardId;
    public string SeasonalLeaderboardId = SampleSocial.SeasonalBoardId;

    /// <summary>Makes one row: its shown index text (empty when a badge shows), the badge number or -1, name and score.</summary>
    public Func<string, int, string, string, Node>? leaderboardItem;

    /// <summary>Makes the separator between the top rows and the rows around the player.</summary>
    public Func<Node>? leaderboardTop10;

    /// <summary>
    /// A redraw destroys every child of this node, so anything else placed under it is lost. While
    /// it is null the lists are still merged, but nothing is drawn.
    /// </summary>
    public Node? leaderboardContent;

    /// <summary>How many rank badges there are for the first rows.</summary>
    public int topSprites = 3;

    public const int MAX_AROUND_RANKS = 10;

    /// <summary>
    /// Null means no answer yet and holds back drawing; an empty list counts as an answer. After a
    /// redraw this and the around list hold the merged rows, not the raw answers.
    /// </summary>
    private List<JsonObject>? _leaderboardList;
    private JsonObject? _currentRank;
    private List<JsonObject>? _leaderboardAroundList;
    /// <summary>
    /// -1 stands for the running season; 0 and up index _historyList.
    /// </summary>
    private int _currentLbHistoryIndex = -1;
    private DocumentSnapshot[] _historyList = [];
    private readonly Random _random = new();

    public IReadOnlyList<JsonObject>? TopRows => _leaderboardList;
    public IReadOnlyList<JsonObject>? AroundRows => _leaderboardAroundList;
    public JsonObject? CurrentRank => _currentRank;
    public int HistoryIndex => _currentLbHistoryIndex;

    protected override void OnStart()
    {
        _currentLbHistoryIndex = -1;
        _historyList = [];
        // The page sets the hub's six events rather than adding to them: an earlier page, or this one opened
        // again, would otherwise answer each fetch too and redraw over these rows.
        LeaderboardListener.RemoveAllListeners();
        LeaderboardListener.OnGetTopRanks += OnGetTopRanks;
        LeaderboardListener.OnGetCurrentRank += OnGetCurrentRank;
        LeaderboardListener.OnGetAroundRanks += OnGetAroundRanks;
        LeaderboardListener.Seasonal.OnLoadHistory += OnLoadHistory;
        LeaderboardListener.Seasonal.OnLoadHistoryRanks += OnLoadHistoryRanks;
        LeaderboardListener.OnGetInfo += OnGetInfo;
    }

    /// <summary>
    /// The hub's events outlive this component, so handlers left on them would keep it reachable
    /// and go on handling answers after its destruction.
    /// </summary>
    protected override void OnDestroyed()
    {
        LeaderboardListener.OnGetTopRanks -= OnGetTopRanks;
        LeaderboardListener.OnGetCurrentRank -= OnGetCurrentRank;
        LeaderboardListener.OnGetAroundRanks -= OnGetAroundRanks;
        LeaderboardListener.Seasonal.OnLoadHistory -= OnLoadHistory;
        LeaderboardListener.Seasonal.OnLoadHistoryRanks -= OnLoadHistoryRanks;
        LeaderboardListener.OnGetInfo -= OnGetInfo;
    }

    /// <summary>
    /// Looked up on each use, so a manager created later is picked up; while there is none, the
    /// requests below silently send nothing.
    /// </summary>
    private static LeaderboardManager? Boards => LeaderboardManager.instance;

    public void PushScoreToLeaderboard() =>
        Boards?.PushToLeaderboard(LeaderboardId, _random.Next(1, 300),
            new JsonObject { ["displayName"] = SampleSocial.UserText("displayName"), ["expireTime"] = 2592000 }, SampleSocial.UserText("country"));

    public void PushScoreToGuildLeaderboard() =>
        Boards?.PushToLeaderboard(GuildLeaderboardId, _random.Next(1, 300), new JsonObject { ["expireTime"] = 2592000, ["isGuild"] = true });

    /// <summary>
    /// The upper bound of Next is exclusive, so the score here is always 1, while the two pushes
    /// above draw 1 to 299.
    /// </summary>
    public void PushScoreToSeasonalLeaderboard() =>
        Boards?.PushToLeaderboard(SeasonalLeaderboardId, _random.Next(1, 2), new JsonObject { ["displayName"] = SampleSocial.UserText("displayName") });

    public void GetTopRanks() => Boards?.GetTopRanks(LeaderboardId, "all");

    public void GetTopFilterRanks()
    {
        var country = SampleSocial.UserText("country");
        if (country.Length == 0)
            GetTopRanks();
        else
            Boards?.GetTopRanks(LeaderboardId, country);
    }

    public void GetAroundRanks(bool filtered) => Boards?.GetAroundRanks(LeaderboardId, MAX_AROUND_RANKS, null, filtered);
    public void GetCurrentRank(bool filtered) => Boards?.GetRank(LeaderboardId, null, filtered);
    public void GetTopGuildRanks() => Boards?.GetTopRanks(GuildLeaderboardId, "all");
    public void GetGuildAroundRanks() => Boards?.GetAroundRanks(GuildLeaderboardId, MAX_AROUND_RANKS, null, false);
    public void GetSeasonalTopRanks() => Boards?.GetTopRanks(SeasonalLeaderboardId, "all");
    public void GetSeasonalAroundRanks(bool filtered) => Boards?.GetAroundRanks(SeasonalLeaderboardId, MAX_AROUND_RANKS, null, filtered);
    public void GetSeasonalLeaderboardInfo() => Boards?.GetInfo(SeasonalLeaderboardId);

    /// <summary>
    /// Seasons are asked for with the newest start time first, so index 0 is the latest and a
    /// higher index lies further back.
    /// </summary>
    public void GetSeasonalHistory() =>
        Boards?.LoadHistory(SeasonalLeaderboardId, 0, [new FirestoreQueryParameter(FirestoreQueryMethod.ORDER_DESCENDING, "startTime")]);

    /// <summary>
    /// The direction is a step from the current index. With three seasons loaded, +1 from -1 opens
    /// index 0, and -1 from 0 lands on -1, which requests the live boards again. From index 2, +1
    /// gives 3, which is outside the list, so nothing changes. Before any history is loaded, +1
    /// does nothing either.
    /// </summary>
    public void GetSeasonalHistoryRanks(int direction)
    {
        var target = _currentLbHistoryIndex + direction;
        if (target == -1)
        {
            GetSeasonalTopRanks();
            GetSeasonalAroundRanks(false);
            _currentLbHistoryIndex = -1;
            return;
        }
        if (target < -1 || target >= _historyList.Length)
            return;
        var season = _historyList[target];
        Logger.LogFormat("GetSeasonalHistoryRanks: {0} , {1}", season.Id, target);
        Boards?.LoadHistoryRanks(season.Id, 10, [new FirestoreQueryParameter(FirestoreQueryMethod.ORDER_DESCENDING, "value")]);
        // The index moves as the request goes out, so a second step counts from this season even
        // before its rows arrive.
        _currentLbHistoryIndex = target;
    }

    /// <summary>Each entry of a list answer as a row of its own; no list gives no rows.</summary>
    public static List<JsonObject> ConvertToStringDict(JsonNode? list) =>
        list is JsonArray rows ? [.. rows.OfType<JsonObject>().Select(r => r.DeepClone().AsObject())] : [];

    public void OnGetTopRanks(bool failed, Exception? error, object? request, object? result)
    {
        // A failed answer, or one without a topRanks array, leaves the rows already held in place.
        if (failed || result is not Dictionary<string, object?> answer || answer.GetValueOrDefault("topRanks") is not JsonArray rows)
            return;
        _leaderboardList = ConvertToStringDict(rows);
        RefreshLeaderboardList();
    }

    public void OnGetAroundRanks(bool failed, Exception? error, object? request, object? result)
    {
        Logger.Log("OnGetAroundRank done." + (!failed ? "True" : "False"));
        if (failed)
            return;
        // Two answer shapes are taken: an object with its rows under aroundPlayers, or the bare
        // array. Anything else converts to an empty list, which still counts as an answer and lets
        // the redraw run.
        _leaderboardAroundList = ConvertToStringDict((result as JsonObject)?["aroundPlayers"] ?? result as JsonArray);
        foreach (var row in _leaderboardAroundList)
            Logger.LogFormat("Around Rank {0}: {1} ({2})", row["currentRank"], row["displayName"], row["value"]);
        RefreshLeaderboardList();
    }

    public void OnGetCurrentRank(bool failed, Exception? error, object? request, object? result)
    {
        if (failed)
        {
            Logger.LogError($"{result} {error?.Message}");
            for (var inner = error?.InnerException; inner is not null; inner = inner.InnerException)
                Logger.LogError(inner.Message);
            return;
        }
        _currentRank = (result as JsonObject)?.DeepClone().AsObject();
        RefreshLeaderboardList();
    }

    private static DocumentSnapshot[] Documents(object? result) => result switch
    {
        IEnumerable<DocumentSnapshot> documents => [.. documents],
        _ => [],
    };

    public void OnLoadHistory(bool failed, Exception? error, object? request, object? result)
    {
        Logger.Log("OnLoadHistory done." + (!failed ? "True" : "False"));
        if (failed)
            return;
        _historyList = Documents(result);
    }

    public void OnLoadHistoryRanks(bool failed, Exception? error, object? request, object? result)
    {
        Logger.Log("OnLoadHistoryRanks done." + (!failed ? "True" : "False"));
        if (failed)
            return;
        // Each document gives one row, an empty one if it has no data, so that the positions, and
        // with them the ranks drawn, stay in step.
        _leaderboardList = [.. Documents(result).Select(d => d.Data?.DeepClone().AsObject() ?? [])];
        // A past season comes without rows around the player. The list is emptied rather than set
        // to null, since null would block the redraw, and live rows left in it would be joined to
        // the old season.
        _leaderboardAroundList = [];
        RefreshLeaderboardList();
    }

    private void OnGetInfo(bool failed, Exception? error, object? request, object? result)
    {
        if (failed || result is not DocumentSnapshot { Data: { } board } document)
            return;
        var seasonal = board["seasonal"];
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0}, {1}, {2}, {3}, {4}", document.Id, board["name"], board["aggregation"],
            seasonal?["lifeCycle"], seasonal?["historyTopCount"]));
    }

    /// <summary>Redraws the joined list once both the top rows and the rows around the player are there.</summary>
    public void RefreshLeaderboardList()
    {
        if (_leaderboardList is null || _leaderboardAroundList is null)
            return;
        if (leaderboardContent is not null)
            foreach (var row in leaderboardContent.Children.ToList())
                row.Destroy();
        Logger.Log(_leaderboardAroundList.Count.ToString(CultureInfo.InvariantCulture));
        var (top, around) = DemoExtension.MergeRanks(_leaderboardList, _leaderboardAroundList);
        // A null half becomes an empty list, which keeps the loops below valid and lets later
        // redraws pass the null test above.
        _leaderboardList = top ?? [];
        _leaderboardAroundList = around ?? [];
        for (var i = 0; i < _leaderboardList.Count; i++)
            AddRow(_leaderboardList[i], i);
        if (_leaderboardAroundList.Count > 0)
        {
            if (leaderboardTop10 is not null)
                leaderboardContent?.Add(leaderboardTop10());
            Logger.Log(_leaderboardAroundList.Count.ToString(CultureInfo.InvariantCulture));
        }
        for (var i = 0; i < _leaderboardAroundList.Count; i++)
        {
            var row = _leaderboardAroundList[i];
            // The rank is taken as counting from 0, because AddRow shows index + 1: a currentRank
            // of 11 is drawn as 12, and one below topSprites gets a badge.
            AddRow(row, DemoExtension.Int(row["currentRank"], i));
        }
    }

    /// <summary>What a row with index <paramref name="index"/> shows: a badge for the first rows, else the 1-based rank.</summary>
    public static (int Badge, string Text) IndexOf(int index, int badges) => index < badges ? (index, "") : (-1, (index + 1).ToString(CultureInfo.InvariantCulture));

    private void AddRow(JsonObject row, int index)
    {
        // With three badges, index 2 gives badge 2 and no text, while index 3 gives badge -1 and
        // the text 4.
        var (badge, text) = IndexOf(index, topSprites);
        if (leaderboardItem is not null)
            leaderboardContent?.Add(leaderboardItem(text, badge, row["displayName"]?.ToString() ?? "", row["value"]?.ToString() ?? ""));
    }
}
