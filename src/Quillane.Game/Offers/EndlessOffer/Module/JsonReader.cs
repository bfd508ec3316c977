using System.Text.Json;
using Quillane.Content.Models;
using Quillane.Engine;

namespace EndlessOfferPlugin;

/// <summary>
/// Reads the configuration the package carries as a text, a sample of the record the schedule
/// serves. Nothing the offer decides reads it: the schedule's record is the one in force.
/// </summary>
public sealed class JsonReader : Singleton<JsonReader>
{
    /// <summary>The carried text, by name; none leaves the copy empty.</summary>
    public string? eventConfigFile = "EndlessOfferEventConfig";

    public EndlessOfferEventConfig? EndlessOfferEventConfig { get; private set; }

    public void ReadJsonFromFile()
    {
        if (string.IsNullOrEmpty(eventConfigFile))
            return;
        string text;
        try
        {
            text = ContentResources.ReadText("data/" + eventConfigFile + ".json");
        }
        catch (FileNotFoundException)
        {
            Log.Warning("Endless Offer: no carried configuration " + eventConfigFile);
            return;
        }
        try
        {
            EndlessOfferEventConfig = JsonSerializer.Deserialize(text, EndlessOfferJson.Default.EndlessOfferEventConfig);
        }
        catch (JsonException e)
        {
            Log.Warning("Endless Offer: the carried configuration does not read: " + e.Message);
        }
    }
}
