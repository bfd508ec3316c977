/*
 * Checks each carried text by reading it twice: Read runs a plugin's own reader and returns its
 * result with the resource, type and options behind it, then the test deserializes that resource
 * with them and compares both as JSON.
 */
using System.Text.Json;
using Quillane.Content.Models;
using Quillane.Game.Tests.Foundation;

namespace Quillane.Game.Tests.Offers;

/// <summary>
/// The offers read their carried texts with readers made at build time. Each must give what reading the
/// same text by reflection gives, member for member, or a start would quietly see other offers.
/// </summary>
public sealed class CarriedOfferTextTests
{
    /// <summary>
    /// System.Text.Json skips public fields by default; without this, a difference in a deal's
    /// fields would go unseen on both sides.
    /// </summary>
    private static readonly JsonSerializerOptions WithFields = new() { IncludeFields = true };

    /// <summary>
    /// Each name needs its own branch in Read: an unknown one falls through to the deal condition.
    /// </summary>
    public static TheoryData<string> Readers => ["endless", "lucky-packs", "lucky-event", "deal-packs", "deal-condition"];

    [Theory]
    [MemberData(nameof(Readers))]
    public void A_carried_text_reads_as_by_reflection(string which)
    {
        using var game = new GameWorld();
        var (read, resource, type, options) = Read(which);
        // A null on both sides would serialize to "null" twice and pass as equal.
        Assert.NotNull(read);
        var byReflection = JsonSerializer.Deserialize(ContentResources.ReadText(resource), type, options);
        // Comparing the serialized text covers nested members without needing equality on the
        // types.
        Assert.Equal(JsonSerializer.Serialize(byReflection, type, options), JsonSerializer.Serialize(read, type, options));
    }

    /// <summary>
    /// Null options mean the serializer's defaults.
    /// </summary>
    private static (object? Read, string Resource, Type Type, JsonSerializerOptions? Options) Read(string which)
    {
        switch (which)
        {
            case "endless":
                EndlessOfferPlugin.JsonReader.I.ReadJsonFromFile();
                return (EndlessOfferPlugin.JsonReader.I.EndlessOfferEventConfig, "data/EndlessOfferEventConfig.json", typeof(EndlessOfferPlugin.EndlessOfferEventConfig), null);
            case "lucky-packs" or "lucky-event":
                var lucky = new LuckyPickPlugin.JsonReader();
                lucky.ReadJsonFromFile();
                // One read fills both lists, so the name only picks which to return.
                return which == "lucky-packs"
                    ? (lucky.PackConfigList, LuckyPickPlugin.JsonReader.PackResource, typeof(LuckyPickPlugin.PackDesignListDto), null)
                    : (lucky.EventConfigList, LuckyPickPlugin.JsonReader.EventResource, typeof(LuckyPickPlugin.LuckyPickEventConfig), null);
            default:
                var deal = new CrazyDealPlugin.JsonReader();
                deal.ReadJsonFromFile();
                return which == "deal-packs"
                    ? (deal.DealDetailList, $"data/{CrazyDealPlugin.JsonReader.PackDesign}.json", typeof(CrazyDealPlugin.DealDetailListDto), WithFields)
                    : (deal.DefaultDealCondition, $"data/{CrazyDealPlugin.JsonReader.ConditionDesign}.json", typeof(CrazyDealPlugin.DealConditionDto), WithFields);
        }
    }
}
