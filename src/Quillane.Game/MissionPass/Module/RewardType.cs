using System.Text.Json;
using System.Text.Json.Serialization;
using Quillane.Engine;

namespace MetaLayer.MissionPass;

/// <summary>A reward kind: its name (also its icon's) and the code used in reward texts and grants.</summary>
public sealed class RewardType
{
    public RewardType()
    {
    }

    public RewardType(string name, string code)
    {
        RewardName = name;
        AbbreviationName = code;
    }

    public string RewardName { get; set; } = "";

    public string AbbreviationName { get; set; } = "";

    public override string ToString() => "RewardName: " + RewardName + ", AbbreviationName: " + AbbreviationName;
}

public sealed class RewardTypeList
{
    public List<RewardType> RewardTypes { get; set; } = [];
}

/// <summary>The table read by code made at build time: the pass reads it as the main scene starts.</summary>
[JsonSerializable(typeof(RewardTypeList))]
internal sealed partial class RewardTypeJson : JsonSerializerContext;

/// <summary>One reward of a stage, the bonus bank or the season's payout: a kind and a quantity.</summary>
public sealed class RewardData
{
    public RewardData()
    {
    }

    public RewardData(RewardType? type, int quantity)
    {
        RewardType = type;
        Quantity = quantity;
    }

    public RewardType? RewardType { get; set; }

    public int Quantity { get; set; }

    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0},{1}", RewardType?.AbbreviationName, Quantity);
}

/// <summary>The reward-type table: code to reward name, in table order.</summary>
public sealed class RewardTypeManager
{
    public RewardTypeManager(string text)
    {
        // No table at all (a claim made before any season was read) is an empty table, not a broken one.
        if (string.IsNullOrWhiteSpace(text))
            return;
        try
        {
            var list = JsonSerializer.Deserialize(text, RewardTypeJson.Default.RewardTypeList);
            foreach (var entry in list?.RewardTypes ?? [])
                RewardTypes.Add(entry.AbbreviationName, entry.RewardName);
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            Log.Error(e.Message);
        }
    }

    [JsonIgnore]
    public Dictionary<string, string> RewardTypes { get; } = [];

    public RewardType? GetRewardType(string code) => RewardTypes.TryGetValue(code, out var name) ? new RewardType(name, code) : null;

    public string GetRewardTypeString(string code) => RewardTypes.GetValueOrDefault(code, "");
}
