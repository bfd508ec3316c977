/*
 * Carries the network's results from FacebookManager to subscribers, with one WorldEvent behind
 * each public event and one internal Raise method to fire it. Raising an event that has no
 * handlers does nothing. A false flag comes with a null payload in FacebookManager's calls.
 */
using Quillane.Foundation;

namespace SocialServices;

/// <summary>The social network's announcements; their flags mean success.</summary>
public static class FacebookListener
{
    /// <summary>
    /// FacebookManager.LogIn raises this only when its caller passed no callback; FacebookLogin
    /// passes one, so a sign-in through it is not announced here. Without a callback, a cancelled
    /// login raises OnLoggedInCancel first and then this event with false and null.
    /// </summary>
    public static event Action<bool, FacebookAccessToken?>? OnLoggedIn { add => loggedIn.Add(value); remove => loggedIn.Remove(value); }
    private static readonly WorldEvent<Action<bool, FacebookAccessToken?>> loggedIn = new();
    public static event Action? OnLoggedInCancel { add => loggedInCancel.Add(value); remove => loggedInCancel.Remove(value); }
    private static readonly WorldEvent<Action> loggedInCancel = new();
    public static event Action? OnLoggedOut { add => loggedOut.Add(value); remove => loggedOut.Remove(value); }
    private static readonly WorldEvent<Action> loggedOut = new();
    public static event Action<bool, object?>? OnFetchAvatar { add => fetchAvatar.Add(value); remove => fetchAvatar.Remove(value); }
    private static readonly WorldEvent<Action<bool, object?>> fetchAvatar = new();
    public static event Action<bool, Dictionary<string, object?>?>? OnFetchUserProfile { add => fetchUserProfile.Add(value); remove => fetchUserProfile.Remove(value); }
    private static readonly WorldEvent<Action<bool, Dictionary<string, object?>?>> fetchUserProfile = new();

    internal static void RaiseLoggedIn(bool success, FacebookAccessToken? token) => loggedIn.Raise?.Invoke(success, token);
    internal static void RaiseLoggedInCancel() => loggedInCancel.Raise?.Invoke();
    internal static void RaiseLoggedOut() => loggedOut.Raise?.Invoke();
    internal static void RaiseFetchAvatar(bool success, object? picture) => fetchAvatar.Raise?.Invoke(success, picture);
    internal static void RaiseFetchUserProfile(bool success, Dictionary<string, object?>? profile) => fetchUserProfile.Raise?.Invoke(success, profile);
}
