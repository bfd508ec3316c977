namespace SocialServices.Demo.Advance;

/// <summary>What the social screens ask of the game, and what they hand back to it.</summary>
public interface ISocialServicesConstant
{
    bool SocialServicesEnable();
    int LeaderboardEnableOnLevel();
    int UserLevel();
    int UserGold { get; set; }
    int LeaderboardScore(string leaderboardID);
    void TrackEvent(string eventName, Dictionary<string, object?>? Para);
    void DeleteDeviceData();
    void DeleteDeviceDataForAccountDeletion();
    void PullPlayerDataFromServer(Dictionary<string, object?> serverData);
    Dictionary<string, object?>? PlayerDataToPushToServer();
    void SyncDataWithServerData(Dictionary<string, object?> serverData);
}
