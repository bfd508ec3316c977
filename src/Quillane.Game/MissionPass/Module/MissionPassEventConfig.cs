using System.Text.Json.Serialization;
using Quillane.Foundation;

namespace MetaLayer.MissionPass;

/// <summary>
/// One season event of the pass: the schedule's timing, the first level that may take part, and the
/// whole season description it was read from.
/// </summary>
public sealed class MissionPassEventConfig : DefaultEventConfig
{
    // Written after the schedule's own fields, as the cached event list has them; read in any order.
    [JsonPropertyOrder(1)]
    [JsonPropertyName("remoteConfigKey")]
    public string remoteConfigKey { get; set; } = "";

    [JsonPropertyOrder(2)]
    [JsonPropertyName("levelRequired")]
    public int levelRequired { get; set; }

    [JsonPropertyOrder(3)]
    [JsonPropertyName("configData")]
    public string configData { get; set; } = "";

    /// <summary>The timing holds, a level is required and the stages pass the season check, tested in that order.</summary>
    public new bool IsValid() => base.IsValid() && levelRequired > 0 && MissionPassConfig.VerifyConfig(configData);

    /// <summary>Whether the player's shown level (stored level + 1) has reached the required one.</summary>
    public bool IsMatchLevelRequired()
    {
        var level = MissionPassActionsRequired.GetCurrentLevel
            ?? throw new NullReferenceException("You must set action GetCurrentLevel if you want to get level in game");
        return level() + 1 >= levelRequired;
    }

    public int GetLevelRequired() => levelRequired;

    public string GetConfigData() => configData;
}
