/*
 * Passes work between the board layers in listLeaderboard and the shared service events. An answer
 * arrives in a LeaderboardListener handler, which reads the board id from the request and hands
 * the rows to the matching layer; a current rank goes out through OnGetRank instead. Pushes run
 * the other way, and each layer's PushScore decides whether to send. Its callback also runs on a
 * refusal, and PushPlayerLevelThen and PushScoreBeforeLeaveGuild count on that to finish.
 * GuildLbCount and LeaveCallback carry a pending leave over to PushCallback.
 */
using System.Text.Json.Nodes;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Foundation;
using SocialServices;

namespace SocialServices.Demo.Advance;

/// <summary>
/// Holds the board layers, hands each answer of the board service to its layer, and decides when scores
/// are pushed: after won levels, when a board opens, after a profile change and around leaving a team.
/// </summary>
public sealed class SocialLeaderboardManager : ManualSingletonMono<SocialLeaderboardManager>
{
    /// <summary>The first one made in this run, until it is destroyed.</summary>
    public static SocialLeaderboardManager? Instance => instance;

    /// <summary>Raised with a board id and the player's 1-based place when a current-rank answer arrives.</summary>
    public static event Action<string, int>? OnGetRank { add => gotRank.Add(value); remove => gotRank.Remove(value); }
    private static readonly WorldEvent<Action<string, int>> gotRank = new();

    public List<SocialLeaderboardLayer> listLeaderboard = [];
    /// <summary>
    /// Team boards still to answer before the leave goes on; -1 means no leave is waiting, so a
    /// late answer from a player board does nothing.
    /// </summary>
    public int GuildLbCount = -1;
    public Action? LeaveCallback;
    private string _tempGetTopRankId = "", _tempGetCurrentRankId = "", _tempGetAroundRankId = "";

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        LeaderboardListener.OnGetTopRanks -= OnTopRanks;
        LeaderboardListener.OnGetCurrentRank -= OnCurrentRank;
        LeaderboardListener.OnGetAroundRanks -= OnAroundRanks;
    }

    protected override void OnStart()
    {
        // The board's own handlers replace what it had before, and only those: the events are shared, and the
        // star contest listens to the around-ranks answers too, which clearing every listener would cut off.
        LeaderboardListener.OnGetTopRanks -= OnTopRanks;
        LeaderboardListener.OnGetCurrentRank -= OnCurrentRank;
        LeaderboardListener.OnGetAroundRanks -= OnAroundRanks;
        LeaderboardListener.OnGetTopRanks += OnTopRanks;
        LeaderboardListener.OnGetCurrentRank += OnCurrentRank;
        LeaderboardListener.OnGetAroundRanks += OnAroundRanks;
    }

    protected override void OnEnabled()
    {
        SocialListener.OnLoggedIn += OnLoggedIn;
        SocialListener.OnUpdatedProfile += OnUpdatedProfile;
        SocialAccountData.OnClearLastPush += OnClearLastPush;
        GuildListener.OnLeave += OnLeave;
    }

    protected override void OnDisabled()
    {
        SocialListener.OnLoggedIn -= OnLoggedIn;
        SocialListener.OnUpdatedProfile -= OnUpdatedProfile;
        SocialAccountData.OnClearLastPush -= OnClearLastPush;
        GuildListener.OnLeave -= OnLeave;
    }

    public SocialLeaderboardLayer? Layer(string leaderboardID) => listLeaderboard.FirstOrDefault(l => l.leaderboardID == leaderboardID);

    public void ShowLeaderboard(string leaderboardID, bool checkAndPush)
    {
        foreach (var layer in listLeaderboard.Where(l => l.leaderboardID != leaderboardID))
            layer.OnHide();
        if (Layer(leaderboardID) is not { } shown)
            return;
        shown.OnShow(checkAndPush);
        ISocialServicesData.Delegate?.TrackEvent(shown.leaderboardType == LeaderboardType.PlayerLeaderboard ? "leaderboard_view" : "leaderboard_team_view", null);
    }

    public void HideLeaderboard(string leaderboardID) => Layer(leaderboardID)?.OnHide();

    public void HideAllLeaderboard()
    {
        foreach (var layer in listLeaderboard)
            layer.OnHide();
    }

    /// <summary>
    /// Forcing skips only the comparison with the last push; a layer still refuses below the unlock
    /// level, without a user or while its push is running.
    /// </summary>
    public void PushLeaderboardByType(LeaderboardType type, bool forcePush)
    {
        foreach (var layer in listLeaderboard.Where(l => l.leaderboardType == type))
            layer.PushScore(forcePush);
    }

    public void PushLeaderboardByID(string leaderboardID, bool forcePush)
    {
        foreach (var layer in listLeaderboard.Where(l => l.leaderboardID == leaderboardID))
            layer.PushScore(forcePush);
    }

    public void PushAllLeaderboard(bool forcePush)
    {
        foreach (var layer in listLeaderboard)
            layer.PushScore(forcePush);
    }

    /// <summary>
    /// Pushes the player's boards, forced, and runs <paramref name="then"/> once each has answered: the server learns
    /// the player's level from these pushes, and its team rules judge a player who told none as level 1.
    /// </summary>
    public void PushPlayerLevelThen(Action then)
    {
        var layers = listLeaderboard.Where(l => l.leaderboardType == LeaderboardType.PlayerLeaderboard).ToList();
        // The full count is set before the first push, because a refusal calls back at once. With
        // two boards the first answer brings it to 1 and the second to 0, and only then does the
        // action run.
        var waiting = layers.Count;
        // Without a service instance PushScore could pass its checks and never call back, so the
        // action runs right away.
        if (waiting == 0 || LeaderboardManager.instance is null)
        {
            then();
            return;
        }
        foreach (var layer in layers)
            layer.PushScore(true, _ =>
            {
                if (--waiting == 0)
                    then();
            });
    }

    /// <summary>Pushes every board once more, the team's without the player, and leaves once the team boards have answered.</summary>
    public void PushScoreBeforeLeaveGuild(Action callback)
    {
        GuildLbCount = listLeaderboard.Count(l => l.leaderboardType == LeaderboardType.GuildLeaderboard);
        LeaveCallback = callback;
        foreach (var layer in listLeaderboard.ToArray())
        {
            // Set before the push, since PushScore reads it to leave the player out of the team's
            // score and member count; the layer clears it when the push ends.
            layer.IsLeaveGuild = true;
            var type = layer.leaderboardType;
            layer.PushScore(true, _ => PushCallback(type));
        }
    }

    public void PushCallback(LeaderboardType leaderboardType)
    {
        if (leaderboardType == LeaderboardType.GuildLeaderboard)
            GuildLbCount--;
        // With one team board the count goes from 1 to 0 on its answer, while a player board's
        // answer leaves it unchanged. With no team board it starts at 0, so the first player
        // answer lets the leave proceed.
        if (GuildLbCount != 0)
            return;
        // Both fields are reset before the call, so a callback that starts another leave keeps its
        // new values.
        GuildLbCount = -1;
        var leave = LeaveCallback;
        LeaveCallback = null;
        leave?.Invoke();
    }

    public void ClearCache()
    {
        LeaderboardManager.instance?.Caching.Clear();
        foreach (var layer in listLeaderboard)
        {
            layer.ClearCache();
            layer.ClearListItem();
        }
    }

    /// <summary>
    /// A team board is asked for the team's own entry; without a team no request goes out.
    /// </summary>
    public void GetCurrentRank(string leaderboardID, LeaderboardType type)
    {
        if (type == LeaderboardType.PlayerLeaderboard)
            LeaderboardManager.instance?.GetRank(leaderboardID);
        else if (SocialAccountData.GuildId is { } team)
            LeaderboardManager.instance?.GetRank(leaderboardID, team);
    }

    private static string Text(object? request, string key) => (request as JsonObject)?[key]?.ToString() ?? "";

    private void OnTopRanks(bool failed, Exception? error, object? request, object? result)
    {
        if (failed || result is not Dictionary<string, object?> map)
            return;
        _tempGetTopRankId = Text(request, "leaderboardId");
        // A request without a filterValue counts as filtered, since only "all" means the world.
        var isFilter = Text(request, "filterValue") != "all";
        // A JsonNode can have only one parent, so adding the answer's own node to a new object
        // would throw. The layer gets a copy, or null when topRanks is missing or of another type.
        var rows = new JsonObject { ["topRanks"] = map.GetValueOrDefault("topRanks") is JsonNode n ? n.DeepClone() : null };
        Layer(_tempGetTopRankId)?.OnGetTopRanks(isFilter, rows);
    }

    private void OnAroundRanks(bool failed, Exception? error, object? request, object? result)
    {
        if (failed || result is not JsonObject map)
            return;
        _tempGetAroundRankId = Text(request, "leaderboardId");
        // Here the request marks the filter with a boolean; a missing or non-boolean value means
        // the world.
        var isFilter = (request as JsonObject)?["filtered"] is JsonValue v && v.TryGetValue(out bool f) && f;
        Layer(_tempGetAroundRankId)?.OnGetAroundRanks(isFilter, map);
    }

    private void OnCurrentRank(bool failed, Exception? error, object? request, object? result)
    {
        if (failed || result is not JsonObject map || !map.ContainsKey("currentRank"))
            return;
        _tempGetCurrentRankId = Text(request, "leaderboardId");
        // The answer counts from 0: a rank of 0 is raised as place 1, and a negative one is
        // dropped.
        var rank = DemoExtension.Int(map["currentRank"]);
        if (rank >= 0)
            gotRank.Raise?.Invoke(_tempGetCurrentRankId, rank + 1);
    }

    private void OnLoggedIn(bool success)
    {
        foreach (var layer in listLeaderboard)
            layer.OnLoggedIn(success);
    }

    private void OnUpdatedProfile(bool success)
    {
        if (!success)
            return;
        foreach (var layer in listLeaderboard.Where(l => l.leaderboardType == LeaderboardType.PlayerLeaderboard))
        {
            // Forced because a new name leaves the score unchanged, and a board that compares with
            // its last push would refuse it.
            layer.PushScore(true);
            layer.RefreshLeaderboardLayer();
        }
    }

    private void OnClearLastPush(LeaderboardType type)
    {
        // GetLastPush also returns -1 when nothing is stored, so the next push compares as if none
        // had been made.
        foreach (var layer in listLeaderboard.Where(l => l.leaderboardType == type))
            layer.SetLastPush(-1);
    }

    private void OnLeave(bool failed, Exception? error, object? result)
    {
        if (failed)
        {
            // The boards may just have been pushed without the player, who is still in the team,
            // so they are pushed again.
            PushAllLeaderboard(true);
            return;
        }
        Tween.Delay(1f, () =>
        {
            foreach (var layer in listLeaderboard)
            {
                layer.ClearCache();
                layer.RefreshLeaderboardLayer();
            }
        });
    }
}
