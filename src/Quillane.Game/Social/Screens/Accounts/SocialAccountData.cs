using System.Text.Json.Nodes;
using Quillane.Foundation;
using SocialServices;

namespace SocialServices.Demo.Advance;

/// <summary>
/// The signed-in account as the social screens see it, and the gate of the cloud copy of the game data:
/// whether a copy may be read or written at all, and moving it between the user document and the game.
/// </summary>
public static class SocialAccountData
{
    /// <summary>The boards forget the score they last pushed for a board type.</summary>
    public static event Action<LeaderboardType>? OnClearLastPush { add => clearLastPush.Add(value); remove => clearLastPush.Remove(value); }
    private static readonly WorldEvent<Action<LeaderboardType>> clearLastPush = new();

    /// <summary>The team side: what the team screens know of the player's team, once they are built in.</summary>
    public static ITeamFigures? Team { get => s_team.Value.Figures; set => s_team.Value.Figures = value; }
    private static readonly WorldLocal<TeamSlot> s_team = new(() => new TeamSlot());

    private static JsonObject? User => UserManager.CurrentUser;

    private static string Text(string key) => User?[key] is JsonValue v ? v.ToString() : "";

    public static string UserName => Text("displayName");
    public static string UserID => Text("firebaseUserId");
    public static string UserCountry => Text("country");
    public static string? GuildId => User?["guild"] is JsonValue v && v.ToString() is { Length: > 0 } id ? id : null;
    public static bool HasGuild => !string.IsNullOrEmpty(GuildId);
    public static string GuildName => Team is { HasLoadedTeam: true } t ? t.Name : "";
    public static string GuildCountry => HasGuild && Team is { HasLoadedTeam: true } t ? t.Country : "";
    public static int GuildMemberCount => Team is { HasLoadedTeam: true } t ? t.MemberCount : 0;
    public static string GuildBadgeId => Team is { HasLoadedTeam: true } t ? t.BadgeId : "0";
    public static float GuildScore(bool IsLeave) => Team?.SumScores(includeMe: !IsLeave) ?? 0;
    public static bool CanPushGuildLb => HasGuild && Team is { HasLoadedTeam: true };

    /// <summary>A linked social-network or platform account that this device has not logged out of.</summary>
    public static bool HaveAnyProvider
    {
        get
        {
            if (!LoginManager.IsLoggedIn || User is not { } user)
                return false;
            foreach (var type in new[] { SignInType.Facebook, SignInType.Apple, SignInType.GameCenter })
                if (SignInConst.SignInUserKeys.TryGetValue(type, out var key) && user[key] is JsonValue v && v.ToString().Length > 0
                    && !SocialBasicLoginButton.GetDidLogoutProvider(type))
                    return true;
            return false;
        }
    }

    private static bool MayCopy => ISocialServicesData.Enabled && User is not null && HaveAnyProvider;

    /// <summary>Writes the device values into the cloud copy; the write raises no profile event.</summary>
    public static void PushPlayerDataToServer()
    {
        if (!MayCopy || ISocialServicesData.Delegate is not { } hook || hook.PlayerDataToPushToServer() is not { } map)
            return;
        var data = new JsonObject();
        foreach (var (key, value) in map)
            data[key] = JsonValue.Create(value);
        UserManager.instance?.UpdateProfile(new JsonObject { ["gameData"] = data }, _ => { });
    }

    public static void PullPlayerDataFromServer()
    {
        if (!MayCopy)
            return;
        if (Copy() is { } map)
            ISocialServicesData.Delegate?.PullPlayerDataFromServer(map);
        else
            PushPlayerDataToServer();
    }

    public static void SyncDataWithServerData()
    {
        if (!MayCopy)
            return;
        if (Copy() is { } map)
            ISocialServicesData.Delegate?.SyncDataWithServerData(map);
        else
            PushPlayerDataToServer();
    }

    /// <summary>The copy in the loaded document as text-keyed values, or null when it holds none.</summary>
    private static Dictionary<string, object?>? Copy() =>
        User?["gameData"] is JsonObject copy ? copy.ToDictionary(p => p.Key, p => (object?)p.Value?.DeepClone()) : null;

    public static void DeleteDeviceData()
    {
        if (!ISocialServicesData.Enabled)
            return;
        ClearLastPushes();
        ISocialServicesData.Delegate?.DeleteDeviceData();
    }

    public static void DeleteDeviceDataForAccountDeletion()
    {
        if (!ISocialServicesData.Enabled)
            return;
        ClearLastPushes();
        ISocialServicesData.Delegate?.DeleteDeviceDataForAccountDeletion();
    }

    private static void ClearLastPushes()
    {
        clearLastPush.Raise?.Invoke(LeaderboardType.PlayerLeaderboard);
        clearLastPush.Raise?.Invoke(LeaderboardType.GuildLeaderboard);
    }

    private sealed class TeamSlot
    {
        public ITeamFigures? Figures;
    }
}

/// <summary>What the team screens tell the rest of the social layer about the player's loaded team.</summary>
public interface ITeamFigures
{
    bool HasLoadedTeam { get; }
    string Name { get; }
    string Country { get; }
    int MemberCount { get; }
    string BadgeId { get; }
    float SumScores(bool includeMe);
}
