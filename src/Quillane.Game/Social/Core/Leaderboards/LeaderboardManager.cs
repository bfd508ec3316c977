/*
 * Answers leaderboard requests by two routes that share one cache. Rank questions go to
 * CloudFunctionManager.Call, which reads and fills the cache itself; board descriptions and past
 * seasons come through FirestoreManager, with GetInfo and History doing their own look-up and
 * save. Answers leave as LeaderboardListener events, except for pushes and the callback form of
 * GetAroundRanks. A cached answer is raised before the method returns, so handlers must be
 * attached before the request is made.
 */
using System.Text.Json.Nodes;
using Quillane.Foundation;
using Quillane.Platform.Backend;

namespace SocialServices;

/// <summary>
/// Boards live and are ranked on the server: this pushes scores, asks for ranks through the callable
/// functions and reads board descriptions and past seasons, caching answers for 60 s. Ranks are 0-based.
/// </summary>
public sealed class LeaderboardManager : ManualSingletonMono<LeaderboardManager>
{
    public CachingManager Caching = new();

    /// <summary>Pushes a score; the server fills in the caller's country and team itself.</summary>
    public void PushToLeaderboard(string leaderboardId, int value, JsonObject? customFields = null, string? filterValue = null, Action<bool>? callback = null)
    {
        // The copy leaves the caller's map untouched, and setting the board and value afterwards
        // lets them win over custom fields of the same name.
        var args = customFields?.DeepClone().AsObject() ?? [];
        args["leaderboardId"] = leaderboardId;
        args["value"] = value;
        if (!string.IsNullOrEmpty(filterValue))
            args["filterValue"] = filterValue;
        // No cache is passed, because a push has to reach the server. The repeat limit still
        // applies: the same player pushing 500 twice to one board within a second gets false for
        // the second, while 500 and then 600 both go out.
        CloudFunctionManager.Call(CloudFunction.PUSH_LEADERBOARD, args, null, answer => callback?.Invoke(answer.Success));
    }

    public void GetRank(string leaderboardId, string? uid = null, bool filtered = false)
    {
        // GetRank("b1") gives the cache key "getRank#b1#False@" plus the player's id; a uid adds
        // one more "#" part, so each player asked about has a separate entry.
        var args = new JsonObject { ["leaderboardId"] = leaderboardId, ["filtered"] = filtered };
        if (!string.IsNullOrEmpty(uid))
            args["uid"] = uid;
        Rank(CloudFunction.GET_RANK, args, (failed, error, request, result) =>
            LeaderboardListener.Raise(nameof(LeaderboardListener.OnGetCurrentRank), failed, error, request, result));
    }

    public void GetAroundRanks(string leaderboardId, int count, string? uid = null, bool filtered = false) =>
        GetAroundRanks(leaderboardId, count, (failed, error, request, result) =>
            LeaderboardListener.Raise(nameof(LeaderboardListener.OnGetAroundRanks), failed, error, request, result), uid, filtered, raise: true);

    public void GetAroundRanks(string leaderboardId, int count, Action<bool, Exception?, object?, object?>? callback, string? uid = null, bool filtered = false) =>
        GetAroundRanks(leaderboardId, count, callback, uid, filtered, raise: false);

    /// <summary>
    /// Both public forms end here and differ in the callback: one raises OnGetAroundRanks, the
    /// other answers just its caller. They build the same arguments, so an answer cached by one
    /// also serves the other.
    /// </summary>
    private void GetAroundRanks(string leaderboardId, int count, Action<bool, Exception?, object?, object?>? callback, string? uid, bool filtered, bool raise)
    {
        var args = new JsonObject { ["leaderboardId"] = leaderboardId, ["count"] = count, ["filtered"] = filtered };
        if (!string.IsNullOrEmpty(uid))
            args["uid"] = uid;
        Rank(CloudFunction.GET_AROUND_PLAYERS, args, (failed, error, request, result) => callback?.Invoke(failed, error, request, result));
    }

    public void GetTopRanks(string leaderboardId, string? filter)
    {
        // A null filter is sent as null but skipped in the cache key.
        var args = new JsonObject { ["leaderboardId"] = leaderboardId, ["filterValue"] = filter };
        Rank(CloudFunction.GET_TOP_RANKS, args, (failed, error, request, result) =>
        {
            // The rows may be the result itself or sit under its "topRanks"; any other shape gives
            // null rows. They are cloned because the result is the very node held in the cache,
            // which a handler's changes would otherwise alter.
            object? topRanks = failed ? null : new Dictionary<string, object?>
            {
                ["leaderboardId"] = leaderboardId,
                ["filterBy"] = filter,
                ["topRanks"] = result is JsonArray rows ? rows.DeepClone() : (result as JsonObject)?["topRanks"]?.DeepClone(),
            };
            LeaderboardListener.Raise(nameof(LeaderboardListener.OnGetTopRanks), failed, error, request, topRanks);
        });
    }

    /// <summary>
    /// Turns the call's success into the "failed" flag of the events. The result is passed on
    /// uncopied and is shared with the cache, so handlers should only read it.
    /// </summary>
    private void Rank(string function, JsonObject args, Action<bool, Exception?, object?, object?> answer) =>
        CloudFunctionManager.Call(function, args, Caching, call => answer(!call.Success, call.Exception, args, call.Result));

    public void GetInfo(string leaderboardId)
    {
        const string Event = nameof(LeaderboardListener.OnGetInfo);
        var request = new JsonObject { ["leaderboardId"] = leaderboardId };
        var key = CachingManager.GetCachingKey(CachingKey.LEADERBOARD_GET_INFO, request);
        if (Caching.InCaching(key))
        {
            LeaderboardListener.Raise(Event, false, null, request, Caching.Get(key));
            return;
        }
        // Without a store the failure goes out through the same event, so a page waiting for an
        // answer still gets one.
        if (FirestoreManager.instance is not { } store)
        {
            LeaderboardListener.Raise(Event, true, new SocialException(ErrorMessage.LEADERBOARD_LOAD_FAILED), request, null);
            return;
        }
        store.GetData(Collection.LEADERBOARD, leaderboardId, result =>
        {
            // A refused read, a failed read and a missing document all end in the same failure
            // event; only a document that exists is cached.
            if (result is { Success: true, DocSnapshot: { } document })
            {
                // The event comes before the save, so a repeat request made inside a handler is
                // not served from this result.
                LeaderboardListener.Raise(Event, false, null, request, document);
                Caching.Save(key, document);
            }
            else
                LeaderboardListener.Raise(Event, true, new SocialException(ErrorMessage.LEADERBOARD_LOAD_FAILED), request, null);
        });
    }

    public void LoadHistory(string leaderboardId, int limit, List<FirestoreQueryParameter>? queryParameters = null, DocumentSnapshot? startAfter = null)
    {
        var request = new JsonObject { ["leaderboardId"] = leaderboardId };
        List<FirestoreQueryParameter> steps = [FirestoreQueryParameter.Where(FirestoreQueryMethod.EQUAL, "leaderboardId", leaderboardId)];
        History(CachingKey.LEADERBOARD_LOAD_HISTORY, request, Collection.LEADERBOARD_HISTORY, steps, limit, queryParameters, startAfter,
            ErrorMessage.LEADERBOARD_LOAD_HISTORY_FAILED, (f, e, r, v) => LeaderboardListener.Raise(nameof(LeaderboardListener.Seasonal.OnLoadHistory), f, e, r, v));
    }

    public void LoadHistoryRanks(string leaderboardHistoryId, int limit, List<FirestoreQueryParameter>? queryParameters = null, DocumentSnapshot? startAfter = null)
    {
        var request = new JsonObject { ["leaderboardHistoryId"] = leaderboardHistoryId };
        // The id becomes part of the collection path, which QueryData does not check, so it must
        // be a single valid segment before the path is built.
        if (!DocumentId.IsValid(leaderboardHistoryId))
        {
            LeaderboardListener.Raise(nameof(LeaderboardListener.Seasonal.OnLoadHistoryRanks), true,
                new SocialException(ErrorMessage.LEADERBOARD_LOAD_HISTORY_RANKS_FAILED), request, null);
            return;
        }
        History(CachingKey.LEADERBOARD_LOAD_HISTORY_RANKS, request, $"{Collection.LEADERBOARD_HISTORY}/{leaderboardHistoryId}/TopItems", [], limit,
            queryParameters, startAfter, ErrorMessage.LEADERBOARD_LOAD_HISTORY_RANKS_FAILED,
            (f, e, r, v) => LeaderboardListener.Raise(nameof(LeaderboardListener.Seasonal.OnLoadHistoryRanks), f, e, r, v));
    }

    private void History(string keyName, JsonObject request, string collection, List<FirestoreQueryParameter> steps, int limit,
        List<FirestoreQueryParameter>? queryParameters, DocumentSnapshot? startAfter, string failure, Action<bool, Exception?, object?, object?> raise)
    {
        request["limit"] = limit;
        foreach (var step in queryParameters ?? [])
            request[step.Method] = DocumentRecord.ToNode(step.Value);
        request["startAfter"] = startAfter?.Id;
        // Limit and start document are in the request by now, so different pages get different
        // keys: LoadHistory("b1", 20) gives "LEADERBOARD_LOAD_HISTORY#b1#20@" plus the player's
        // id, and the page after document "s9" has "#s9" before the "@".
        var key = CachingManager.GetCachingKey(keyName, request);
        if (Caching.InCaching(key))
        {
            raise(false, null, request, Caching.Get(key));
            return;
        }
        // List order is kept in the query, so the caller's filters and ordering come before the
        // start-after step, and the limit is last.
        steps.AddRange(queryParameters ?? []);
        if (startAfter is not null)
            steps.Add(new(FirestoreQueryMethod.START_AFTER, startAfter));
        // A limit of 0 or less adds no limit step.
        if (limit > 0)
            steps.Add(new(FirestoreQueryMethod.LIMIT, limit));
        if (FirestoreManager.instance is not { } store)
        {
            raise(true, new SocialException(failure), request, null);
            return;
        }
        store.QueryData(collection, steps, result =>
        {
            // Query is set only on success. An empty list therefore counts as an answer and is
            // cached, while null raises the given failure text; the underlying error of a failed
            // query is in FirestoreManager's log.
            if (result.Query is { } docs)
            {
                raise(false, null, request, docs);
                Caching.Save(key, docs);
            }
            else
                raise(true, new SocialException(failure), request, null);
        });
    }
}
