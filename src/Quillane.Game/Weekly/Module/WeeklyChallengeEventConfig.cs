using System.Text.Json.Serialization;
using Quillane.Foundation;

namespace VemoraGames.MetaLayer.WeeklyChallenge;

/// <summary>One weekly challenge of the schedule: its dates and loop, the themes of its seasons and its chain of checkpoints.</summary>
public sealed class WeeklyChallengeEventConfig : DefaultEventConfig
{
    /// <summary>Theme numbers from 1; a looping challenge takes entry (season - 1) modulo their count, another the first.</summary>
    [JsonPropertyName("Objects")]
    public List<int>? Objects { get; set; }

    [JsonPropertyName("Checkpoints")]
    public List<CheckPointData>? Checkpoints { get; set; }
}

/// <summary>One checkpoint of a configuration: objects needed, and the reward's code and quantity.</summary>
public sealed class CheckPointData
{
    [JsonPropertyName("name")]
    public int name { get; set; }

    [JsonPropertyName("mission")]
    public int mission { get; set; }

    [JsonPropertyName("reward")]
    public int reward { get; set; }

    [JsonPropertyName("type")]
    public string? type { get; set; }
}

public enum FetchConfigResult
{
    success = 0,
    pending = 1,
    fail = 2,
}

/// <summary>Texts and a number the weekly screens share.</summary>
public static class WeeklyConstants
{
    public const string EventOutOfTime = "CHALLENGE ENDED";
    public const string EventCompleted = "CHALLENGE COMPLETED";
    public const string NoInternet = "NO INTERNET";
    public const int MaxReFetchTry = 5;
}
