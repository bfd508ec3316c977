/*
 * Decouples the services that announce an event from the code that reacts to it. Each public event
 * stores nothing itself: its accessors hand the handler to a WorldEvent, which keeps it for the
 * running game, and the matching internal Raise method calls the handlers found there. Outside
 * code can thus subscribe, while raising stays within the assembly.
 */
using Quillane.Foundation;

namespace SocialServices;

/// <summary>
/// The module's announcements of start-up, sign-in, linking, sign-out, account deletion and profile updates.
/// Their flags mean success. Each running game has its own handlers.
/// </summary>
public static class SocialListener
{
    /// <summary>
    /// Subscribers use the usual += and -=. As with other delegates, removal needs an equal
    /// handler, so a lambda has to be kept in a variable to be removed later.
    /// </summary>
    public static event Action? OnFirebaseInitialized { add => firebaseInitialized.Add(value); remove => firebaseInitialized.Remove(value); }
    private static readonly WorldEvent<Action> firebaseInitialized = new();
    public static event Action<bool>? OnLoggedIn { add => loggedIn.Add(value); remove => loggedIn.Remove(value); }
    private static readonly WorldEvent<Action<bool>> loggedIn = new();
    public static event Action<bool>? OnLinked { add => linked.Add(value); remove => linked.Remove(value); }
    private static readonly WorldEvent<Action<bool>> linked = new();
    public static event Action? OnLoggedOut { add => loggedOut.Add(value); remove => loggedOut.Remove(value); }
    private static readonly WorldEvent<Action> loggedOut = new();
    public static event Action<bool>? OnDeletedAccount { add => deletedAccount.Add(value); remove => deletedAccount.Remove(value); }
    private static readonly WorldEvent<Action<bool>> deletedAccount = new();
    public static event Action<bool>? OnUpdatedProfile { add => updatedProfile.Add(value); remove => updatedProfile.Remove(value); }
    private static readonly WorldEvent<Action<bool>> updatedProfile = new();

    /// <summary>
    /// Handlers run inside this call, on the caller's thread and before it returns; with none
    /// subscribed, the null check makes it do nothing.
    /// </summary>
    internal static void RaiseFirebaseInitialized() => firebaseInitialized.Raise?.Invoke();
    internal static void RaiseLoggedIn(bool success) => loggedIn.Raise?.Invoke(success);
    internal static void RaiseLinked(bool success) => linked.Raise?.Invoke(success);
    internal static void RaiseLoggedOut() => loggedOut.Raise?.Invoke();
    internal static void RaiseDeletedAccount(bool success) => deletedAccount.Raise?.Invoke(success);
    internal static void RaiseUpdatedProfile(bool success) => updatedProfile.Raise?.Invoke(success);
}
