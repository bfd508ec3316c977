using System.Text.Json.Serialization;

namespace Tournament.Data;

/// <summary>One generated participant of the board.</summary>
public sealed class ParticipantData
{
    public ParticipantData()
    {
    }

    public ParticipantData(int score, string userName, string country, int baseScore)
    {
        this.score = score;
        this.userName = userName;
        this.country = country;
        this.baseScore = baseScore;
        hoursPastSinceOpen = 0;
    }

    [JsonPropertyName("score")]
    public int score { get; set; }

    [JsonPropertyName("userName")]
    public string userName { get; set; } = "";

    [JsonPropertyName("country")]
    public string country { get; set; } = "";

    [JsonPropertyName("baseScore")]
    public int baseScore { get; set; }

    [JsonPropertyName("hoursPastSinceOpen")]
    public int hoursPastSinceOpen { get; set; }
}

/// <summary>The season's generated participants (never the player) and the board's size.</summary>
public sealed class ParticipantDataTable
{
    [JsonPropertyName("MaxUserAmount")]
    public int MaxUserAmount { get; set; }

    [JsonPropertyName("participantsList")]
    public List<ParticipantData> participantsList { get; set; } = [];

    public void SetNewTable(int maxUserAmount, List<ParticipantData> list)
    {
        MaxUserAmount = maxUserAmount;
        participantsList = [.. list];
    }

    /// <summary>Highest score first; equal scores keep their order.</summary>
    public List<ParticipantData> GetSortedParticipantList() => [.. participantsList.OrderByDescending(p => p.score)];

    /// <summary>The place a score would take, below every participant with the same score.</summary>
    public int GetPlacementOfPlayer(int playerScore) => participantsList.Count(p => p.score >= playerScore) + 1;
}

/// <summary>The participant file's root.</summary>
public sealed class TournamentData
{
    public TournamentData() => participantDataTableData = new ParticipantDataTable();

    public TournamentData(ParticipantDataTable table) => participantDataTableData = table;

    [JsonPropertyName("participantDataTableData")]
    public ParticipantDataTable participantDataTableData { get; set; }
}

/// <summary>Fields the package declares for a cloud copy of the season; nothing fills or reads them.</summary>
public sealed class TournamentSyncData
{
    public int HasJoinTournament;
    public int HasClaimGift;
    public int CurrentPlayerScore;
    public int CurrentTournamentIndex;
    public int LastTournamentIndex;
    public ParticipantDataTable TournamentLeaderboard = new();
}
