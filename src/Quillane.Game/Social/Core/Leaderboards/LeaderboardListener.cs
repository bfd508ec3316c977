namespace SocialServices;

/// <summary>The leaderboard service's answers: (failed, error, the request map, the result).</summary>
public static class LeaderboardListener
{
    private static readonly ListenerEvents<Action<bool, Exception?, object?, object?>> Events = new();

    public static event Action<bool, Exception?, object?, object?>? OnGetInfo { add => Events.Add(nameof(OnGetInfo), value); remove => Events.Remove(nameof(OnGetInfo), value); }
    public static event Action<bool, Exception?, object?, object?>? OnGetTopRanks { add => Events.Add(nameof(OnGetTopRanks), value); remove => Events.Remove(nameof(OnGetTopRanks), value); }
    public static event Action<bool, Exception?, object?, object?>? OnGetCurrentRank { add => Events.Add(nameof(OnGetCurrentRank), value); remove => Events.Remove(nameof(OnGetCurrentRank), value); }
    public static event Action<bool, Exception?, object?, object?>? OnGetAroundRanks { add => Events.Add(nameof(OnGetAroundRanks), value); remove => Events.Remove(nameof(OnGetAroundRanks), value); }

    /// <summary>Removes every handler of all six events, so that a page can set its own in their place.</summary>
    public static void RemoveAllListeners() => Events.Clear();

    internal static void Raise(string name, bool failed, Exception? error, object? request, object? result) => Events[name]?.Invoke(failed, error, request, result);

    /// <summary>The answers about past seasons of seasonal boards.</summary>
    public static class Seasonal
    {
        public static event Action<bool, Exception?, object?, object?>? OnLoadHistory { add => Events.Add(nameof(OnLoadHistory), value); remove => Events.Remove(nameof(OnLoadHistory), value); }
        public static event Action<bool, Exception?, object?, object?>? OnLoadHistoryRanks { add => Events.Add(nameof(OnLoadHistoryRanks), value); remove => Events.Remove(nameof(OnLoadHistoryRanks), value); }
    }
}
