/*
 * Keeps the mailbox's subscribers in one table keyed by event name; MailManager announces through
 * Raise, and the name it passes must be the nameof of the event for its handlers to be found.
 */
namespace SocialServices;

/// <summary>The mailbox's announcements: (failed, error, result), failed always false here.</summary>
public static class MailListener
{
    private static readonly ListenerEvents<Action<bool, Exception?, object?>> Events = new();

    public static event Action<bool, Exception?, object?>? OnListening { add => Events.Add(nameof(OnListening), value); remove => Events.Remove(nameof(OnListening), value); }
    public static event Action<bool, Exception?, object?>? OnStopListening { add => Events.Add(nameof(OnStopListening), value); remove => Events.Remove(nameof(OnStopListening), value); }
    public static event Action<bool, Exception?, object?>? OnReloaded { add => Events.Add(nameof(OnReloaded), value); remove => Events.Remove(nameof(OnReloaded), value); }

    /// <summary>
    /// A name without handlers yields null and the call does nothing, so MailManager may announce
    /// with nobody subscribed.
    /// </summary>
    internal static void Raise(string name, object? result) => Events[name]?.Invoke(false, null, result);

    public static void RemoveAllListeners() => Events.Clear();
}
