using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Quillane.Content.Models;
using Quillane.Engine;

namespace LuckyPickPlugin;

/// <summary>
/// The lucky pick's configuration that the game carries: its event and its packs. The event of the
/// timed-event schedule (<see cref="FetchConfigManager"/>) takes the carried one's place whenever the
/// schedule lists the type.
/// </summary>
public sealed class JsonReader : Singleton<JsonReader>
{
    public const string EventResource = "data/LuckyPickEvent.json";
    public const string PackResource = "data/LuckyPickPacks.json";

    private static readonly Lazy<string> CarriedEvent = new(() => ContentResources.ReadText(EventResource));
    private static readonly Lazy<string> CarriedPacks = new(() => ContentResources.ReadText(PackResource));

    /// <summary>The event text the game carries (its dates, loop, condition and combinations).</summary>
    public string levelListConfig = CarriedEvent.Value;

    /// <summary>The packs text the game carries.</summary>
    public string packListConfig = CarriedPacks.Value;

    public PackDesignListDto? PackConfigList { get; private set; }

    public LuckyPickEventConfig? EventConfigList { get; private set; }

    /// <summary>The same as <see cref="ReadJsonFromFile"/>.</summary>
    public void Init() => ReadJsonFromFile();

    /// <summary>Parses both carried texts afresh; a text that does not read gives nothing.</summary>
    public void ReadJsonFromFile()
    {
        PackConfigList = Parse(packListConfig, LuckyPickJson.Default.PackDesignListDto);
        EventConfigList = Parse(levelListConfig, LuckyPickJson.Default.LuckyPickEventConfig);
    }

    private static T? Parse<T>(string text, JsonTypeInfo<T> reader) where T : class
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        try
        {
            return JsonSerializer.Deserialize(text, reader);
        }
        catch (JsonException e)
        {
            Log.Warning("LuckyPick: unreadable config: " + e.Message);
            return null;
        }
    }
}
