/*
 * Relays the module's announcements through static events whose subscriptions live in the current
 * world's Handlers. Adding or removing a handler edits a delegate field there, and the matching
 * Raise method invokes that same field, so subscriber and raiser must run in the same world to
 * meet. Nothing is replayed: a handler added after an announcement waits for the next one.
 */
using Quillane.Foundation;

namespace SocialServices;

/// <summary>
/// The module's announcements of start-up, sign-in, linking, sign-out, account deletion and profile updates.
/// Their flags mean success. Each running game has its own handlers.
/// </summary>
public static class SocialListener
{
    private static readonly WorldLocal<Handlers> State = new(() => new Handlers());

    /// <summary>
    /// A subscriber stays referenced until it is removed, so components pair the two, as
    /// SocialAutoLogin does in OnEnabled and OnDisabled.
    /// </summary>
    public static event Action? OnFirebaseInitialized { add => State.Value.FirebaseInitialized += value; remove => State.Value.FirebaseInitialized -= value; }
    public static event Action<bool>? OnLoggedIn { add => State.Value.LoggedIn += value; remove => State.Value.LoggedIn -= value; }
    public static event Action<bool>? OnLinked { add => State.Value.Linked += value; remove => State.Value.Linked -= value; }
    public static event Action? OnLoggedOut { add => State.Value.LoggedOut += value; remove => State.Value.LoggedOut -= value; }
    public static event Action<bool>? OnDeletedAccount { add => State.Value.DeletedAccount += value; remove => State.Value.DeletedAccount -= value; }
    public static event Action<bool>? OnUpdatedProfile { add => State.Value.UpdatedProfile += value; remove => State.Value.UpdatedProfile -= value; }

    /// <summary>
    /// Handlers run synchronously in the order added, and an exception from one stops the rest and
    /// reaches the raiser; with no handler the call does nothing.
    /// </summary>
    internal static void RaiseFirebaseInitialized() => State.Value.FirebaseInitialized?.Invoke();
    internal static void RaiseLoggedIn(bool success) => State.Value.LoggedIn?.Invoke(success);
    internal static void RaiseLinked(bool success) => State.Value.Linked?.Invoke(success);
    internal static void RaiseLoggedOut() => State.Value.LoggedOut?.Invoke();
    internal static void RaiseDeletedAccount(bool success) => State.Value.DeletedAccount?.Invoke(success);
    internal static void RaiseUpdatedProfile(bool success) => State.Value.UpdatedProfile?.Invoke(success);

    private sealed class Handlers
    {
        public Action? FirebaseInitialized;
        public Action<bool>? LoggedIn;
        public Action<bool>? Linked;
        public Action? LoggedOut;
        public Action<bool>? DeletedAccount;
        public Action<bool>? UpdatedProfile;
    }
}
