/*
 * Carries the outcome of team requests from GuildManager to whoever subscribed. The public events
 * keep no delegate of their own: add and remove file the handler in one shared table under the
 * event's name, and Raise finds it by that same name. Subscribe before starting a request, because
 * a cached answer or an early failure is raised inside the requesting call itself. The table is
 * static, so subscribing needs no GuildManager instance.
 */
namespace SocialServices;

/// <summary>The answers of the teams service. Each event's first flag is true on failure, then the error and the result.</summary>
public static class GuildListener
{
    /// <summary>
    /// Keyed by event name, so one table and one Raise serve the whole list of events below.
    /// </summary>
    private static readonly ListenerEvents<Action<bool, Exception?, object?>> Events = new();

    /// <summary>
    /// The nameof in add, in remove and at the raising call must all name the same event; a
    /// mismatch would compile, but the handler would not be reached or not be removed.
    /// </summary>
    public static event Action<bool, Exception?, object?>? OnSearch { add => Events.Add(nameof(OnSearch), value); remove => Events.Remove(nameof(OnSearch), value); }
    public static event Action<bool, Exception?, object?>? OnCreate { add => Events.Add(nameof(OnCreate), value); remove => Events.Remove(nameof(OnCreate), value); }
    /// <summary>
    /// On success the result is a single document snapshot, fresh or from the cache.
    /// </summary>
    public static event Action<bool, Exception?, object?>? OnGetInfo { add => Events.Add(nameof(OnGetInfo), value); remove => Events.Remove(nameof(OnGetInfo), value); }
    public static event Action<bool, Exception?, object?>? OnLoadInfo { add => Events.Add(nameof(OnLoadInfo), value); remove => Events.Remove(nameof(OnLoadInfo), value); }
    /// <summary>
    /// On success the result is the query's documents; finding nothing still counts as success,
    /// with an empty result.
    /// </summary>
    public static event Action<bool, Exception?, object?>? OnLoadList { add => Events.Add(nameof(OnLoadList), value); remove => Events.Remove(nameof(OnLoadList), value); }
    public static event Action<bool, Exception?, object?>? OnLoadMembers { add => Events.Add(nameof(OnLoadMembers), value); remove => Events.Remove(nameof(OnLoadMembers), value); }
    public static event Action<bool, Exception?, object?>? OnLoadApplications { add => Events.Add(nameof(OnLoadApplications), value); remove => Events.Remove(nameof(OnLoadApplications), value); }
    public static event Action<bool, Exception?, object?>? OnSendApplication { add => Events.Add(nameof(OnSendApplication), value); remove => Events.Remove(nameof(OnSendApplication), value); }
    /// <summary>
    /// GuildManager.ReplyApplication picks this event or the deny event from the player's choice,
    /// not from the outcome, so a failed acceptance arrives here with the first flag true.
    /// </summary>
    public static event Action<bool, Exception?, object?>? OnAcceptApplication { add => Events.Add(nameof(OnAcceptApplication), value); remove => Events.Remove(nameof(OnAcceptApplication), value); }
    public static event Action<bool, Exception?, object?>? OnDenyApplication { add => Events.Add(nameof(OnDenyApplication), value); remove => Events.Remove(nameof(OnDenyApplication), value); }
    public static event Action<bool, Exception?, object?>? OnLoadInvitations { add => Events.Add(nameof(OnLoadInvitations), value); remove => Events.Remove(nameof(OnLoadInvitations), value); }
    public static event Action<bool, Exception?, object?>? OnSendInvitation { add => Events.Add(nameof(OnSendInvitation), value); remove => Events.Remove(nameof(OnSendInvitation), value); }
    public static event Action<bool, Exception?, object?>? OnAcceptInvitation { add => Events.Add(nameof(OnAcceptInvitation), value); remove => Events.Remove(nameof(OnAcceptInvitation), value); }
    public static event Action<bool, Exception?, object?>? OnDenyInvitation { add => Events.Add(nameof(OnDenyInvitation), value); remove => Events.Remove(nameof(OnDenyInvitation), value); }
    public static event Action<bool, Exception?, object?>? OnUpdateMemberRole { add => Events.Add(nameof(OnUpdateMemberRole), value); remove => Events.Remove(nameof(OnUpdateMemberRole), value); }
    public static event Action<bool, Exception?, object?>? OnUpdateMemberInfo { add => Events.Add(nameof(OnUpdateMemberInfo), value); remove => Events.Remove(nameof(OnUpdateMemberInfo), value); }
    public static event Action<bool, Exception?, object?>? OnUpdateInfo { add => Events.Add(nameof(OnUpdateInfo), value); remove => Events.Remove(nameof(OnUpdateInfo), value); }
    public static event Action<bool, Exception?, object?>? OnUpdateSharedData { add => Events.Add(nameof(OnUpdateSharedData), value); remove => Events.Remove(nameof(OnUpdateSharedData), value); }
    public static event Action<bool, Exception?, object?>? OnKickMember { add => Events.Add(nameof(OnKickMember), value); remove => Events.Remove(nameof(OnKickMember), value); }
    public static event Action<bool, Exception?, object?>? OnLeave { add => Events.Add(nameof(OnLeave), value); remove => Events.Remove(nameof(OnLeave), value); }

    /// <summary>
    /// Runs the handlers before returning to the caller. With nobody subscribed the lookup gives
    /// null and the answer is dropped, not kept for a later subscriber.
    /// </summary>
    internal static void Raise(string name, bool failed, Exception? error, object? result) => Events[name]?.Invoke(failed, error, result);

    /// <summary>
    /// Empties the whole table, including handlers added by other code, so whoever still wants
    /// answers has to subscribe again.
    /// </summary>
    public static void RemoveAllListeners() => Events.Clear();
}
