using Quillane.Foundation;

namespace SocialServices;

/// <summary>The social network's announcements; their flags mean success.</summary>
public static class FacebookListener
{
    private static readonly WorldLocal<Handlers> State = new(() => new Handlers());

    public static event Action<bool, FacebookAccessToken?>? OnLoggedIn { add => State.Value.LoggedIn += value; remove => State.Value.LoggedIn -= value; }
    public static event Action? OnLoggedInCancel { add => State.Value.LoggedInCancel += value; remove => State.Value.LoggedInCancel -= value; }
    public static event Action? OnLoggedOut { add => State.Value.LoggedOut += value; remove => State.Value.LoggedOut -= value; }
    public static event Action<bool, object?>? OnFetchAvatar { add => State.Value.FetchAvatar += value; remove => State.Value.FetchAvatar -= value; }
    public static event Action<bool, Dictionary<string, object?>?>? OnFetchUserProfile { add => State.Value.FetchUserProfile += value; remove => State.Value.FetchUserProfile -= value; }

    internal static void RaiseLoggedIn(bool success, FacebookAccessToken? token) => State.Value.LoggedIn?.Invoke(success, token);
    internal static void RaiseLoggedInCancel() => State.Value.LoggedInCancel?.Invoke();
    internal static void RaiseLoggedOut() => State.Value.LoggedOut?.Invoke();
    internal static void RaiseFetchAvatar(bool success, object? picture) => State.Value.FetchAvatar?.Invoke(success, picture);
    internal static void RaiseFetchUserProfile(bool success, Dictionary<string, object?>? profile) => State.Value.FetchUserProfile?.Invoke(success, profile);

    private sealed class Handlers
    {
        public Action<bool, FacebookAccessToken?>? LoggedIn;
        public Action? LoggedInCancel;
        public Action? LoggedOut;
        public Action<bool, object?>? FetchAvatar;
        public Action<bool, Dictionary<string, object?>?>? FetchUserProfile;
    }
}
