using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Quillane.Content.Models;
using Quillane.Engine;

namespace CrazyDealPlugin;

/// <summary>
/// Reads the deal's two texts that the game carries: its bundles and its condition. Every read
/// parses them afresh, so each start of the deal sees them anew.
/// </summary>
public sealed class JsonReader : Singleton<JsonReader>
{
    public const string PackDesign = "CrazyDealPackDesignJSON";
    public const string ConditionDesign = "CrazyDealConditionDesignJSON";

    public DealDetailListDto? DealDetailList { get; private set; }

    /// <summary>The condition the game carries.</summary>
    public DealConditionDto? DealConditionList { get; private set; }

    public void Init() => ReadJsonFromFile();

    public void ReadJsonFromFile()
    {
        DealDetailList = Parse(Resource(PackDesign), CrazyDealJson.Default.DealDetailListDto);
        DealConditionList = Parse(Resource(ConditionDesign), CrazyDealJson.Default.DealConditionDto);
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
