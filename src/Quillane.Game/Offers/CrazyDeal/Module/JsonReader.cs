using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Quillane.Content.Models;
using Quillane.Engine;

namespace CrazyDealPlugin;

/// <summary>
/// Reads the deal's two texts: its bundles and its condition, which the game carries. A condition in
/// remote configuration under <see cref="LevelDesignConfigName"/> stands in for the carried one while
/// it reads as a condition; the carried one stays as the fallback.
/// </summary>
public sealed class JsonReader
{
    public const string PackDesign = "CrazyDealPackDesignJSON";
    public const string ConditionDesign = "CrazyDealConditionDesignJSON";

    /// <summary>The remote key that may hold the condition.</summary>
    public string LevelDesignConfigName { get; init; } = "CrazyDeal";

    /// <summary>Reads a remote value by key; empty until remote configuration is there.</summary>
    public Func<string, string> RemoteText { get; set; } = _ => "";

    public DealDetailListDto? DealDetailList { get; private set; }

    /// <summary>The condition in force: the remote one when it reads, else the carried one.</summary>
    public DealConditionDto? DealConditionList { get; private set; }

    /// <summary>The condition the game carries.</summary>
    public DealConditionDto? DefaultDealCondition { get; private set; }

    public void Init() => ReadJsonFromFile();

    /// <summary>Reads every text afresh, so each start of the deal sees them anew.</summary>
    public void ReadJsonFromFile()
    {
        DealDetailList = Parse(Resource(PackDesign), CrazyDealJson.Default.DealDetailListDto);
        DefaultDealCondition = Parse(Resource(ConditionDesign), CrazyDealJson.Default.DealConditionDto);
        DealConditionList = Parse(LevelDesignConfigName.Length == 0 ? "" : RemoteText(LevelDesignConfigName), CrazyDealJson.Default.DealConditionDto) ?? DefaultDealCondition;
    }

    /// <summary>A bundle of the deal as the game keeps it (a purchase under way); null when the text is empty or does not read.</summary>
    public static DealDetailDto? ParseDeal(string? text) => Parse(text, CrazyDealJson.Default.DealDetailDto);

    /// <summary>A record of the deal read by <paramref name="reader"/>; null when the text is empty or does not read.</summary>
    public static T? Parse<T>(string? text, JsonTypeInfo<T> reader) where T : class
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        try
        {
            return JsonSerializer.Deserialize(text, reader);
        }
        catch (JsonException e)
        {
            Log.Warning("CrazyDeal: " + typeof(T).Name + " does not read: " + e.Message);
            return null;
        }
    }

    private static string? Resource(string name)
    {
        try
        {
            return ContentResources.ReadText("data/" + name + ".json");
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }
}
