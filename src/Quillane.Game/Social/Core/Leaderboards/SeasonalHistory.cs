using System.Text.Json.Serialization;

namespace SocialServices;

/// <summary>One finished season of a seasonal board. Times are stored as the server's; the seconds views drop the fraction.</summary>
public class SeasonalHistory
{
    public string id { get; set; } = "";
    public string leaderboardId { get; set; } = "";
    public string type { get; set; } = "";
    public long startTime { get; set; }
    public long endTime { get; set; }
    public long ttl { get; set; }

    [JsonIgnore]
    public long StartTime { get => Utils.ConvertFirestoreTimestampTo(startTime); set => startTime = Utils.ConvertToFirestoreTimestamp(value); }

    [JsonIgnore]
    public long EndTime { get => Utils.ConvertFirestoreTimestampTo(endTime); set => endTime = Utils.ConvertToFirestoreTimestamp(value); }

    [JsonIgnore]
    public long Ttl { get => Utils.ConvertFirestoreTimestampTo(ttl); set => ttl = Utils.ConvertToFirestoreTimestamp(value); }
}
