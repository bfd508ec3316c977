/*
 * Compares each carried configuration, as its own reader gives it, with the same text deserialised
 * by reflection. Read maps a short name to the loaded object, its resource, its type and the
 * options to compare with; Text then fetches the raw JSON for the reflection side. Both objects
 * are serialised again with the same type and options, so the comparison is between two strings
 * and needs no equality on the models.
 */
using System.Text.Json;
using Quillane.Content.Models;
using Quillane.Game.Tests.Foundation;

namespace Quillane.Game.Tests.App;

/// <summary>
/// The offers and the social module read their carried texts with readers made at build time. Each must
/// give what reading the same text by reflection gives, member for member, or a start would quietly see
/// other offers or other settings.
/// </summary>
public sealed class CarriedTextReaderTests
{
    /// <summary>
    /// System.Text.Json skips public fields by default. Without this option, values kept in fields
    /// would be left out of both strings and a difference in them would go unnoticed.
    /// </summary>
    private static readonly JsonSerializerOptions WithFields = new() { IncludeFields = true };

    /// <summary>
    /// Each name has to match a case in Read, except the two deal names, which its default branch
    /// handles; an unknown name would be checked as the deal condition.
    /// </summary>
    public static TheoryData<string> Readers => ["endless", "lucky-packs", "lucky-event", "deal-packs", "deal-condition", "social-core", "social-profanity"];

    [Theory]
    [MemberData(nameof(Readers))]
    public void A_carried_text_reads_as_by_reflection(string which)
    {
        using var game = new GameWorld();
        var (read, resource, type, options) = Read(which);
        // Two nulls would both serialise to "null" and compare as equal, so a reader that gave
        // nothing has to be caught here.
        Assert.NotNull(read);
        var byReflection = JsonSerializer.Deserialize(Text(resource), type, options);
        Assert.Equal(JsonSerializer.Serialize(byReflection, type, options), JsonSerializer.Serialize(read, type, options));
    }

    private static (object? Read, string Resource, Type Type, JsonSerializerOptions? Options) Read(string which)
    {
        switch (which)
        {
            case "endless":
                EndlessOfferPlugin.JsonReader.I.ReadJsonFromFile();
                return (EndlessOfferPlugin.JsonReader.I.EndlessOfferEventConfig, "data/EndlessOfferEventConfig.json", typeof(EndlessOfferPlugin.EndlessOfferEventConfig), null);
            case "lucky-packs" or "lucky-event":
                // One call fills both the pack list and the event list, so the two lucky names
                // share this branch and differ only in what they return.
                var lucky = new LuckyPickPlugin.JsonReader();
                lucky.ReadJsonFromFile();
                return which == "lucky-packs"
                    ? (lucky.PackConfigList, LuckyPickPlugin.JsonReader.PackResource, typeof(LuckyPickPlugin.PackDesignListDto), null)
                    : (lucky.EventConfigList, LuckyPickPlugin.JsonReader.EventResource, typeof(LuckyPickPlugin.LuckyPickEventConfig), null);
            case "social-core":
                return (SocialServices.SocialServicesScriptable.Load(), "SocialServices/CoreSetting.json", typeof(SocialServices.SocialServicesScriptable), WithFields);
            case "social-profanity":
                // With autoCreate off, the test asks for the stored setting and not for one made
                // on demand.
                return (SocialServices.EditorAssets.LoadSetting<SocialServices.ProfanityFilter>("SocialServices", "ProfanityFilter", autoCreate: false),
                    "SocialServices/ProfanityFilter.json", typeof(SocialServices.ProfanityFilter), WithFields);
            default:
                var deal = new CrazyDealPlugin.JsonReader();
                deal.ReadJsonFromFile();
                return which == "deal-packs"
                    ? (deal.DealDetailList, $"data/{CrazyDealPlugin.JsonReader.PackDesign}.json", typeof(CrazyDealPlugin.DealDetailListDto), WithFields)
                    : (deal.DealConditionList, $"data/{CrazyDealPlugin.JsonReader.ConditionDesign}.json", typeof(CrazyDealPlugin.DealConditionDto), WithFields);
        }
    }

    /// <summary>A carried text: the social module's sit in the game's own assembly, the rest with the content.</summary>
    private static string Text(string resource)
    {
        if (!resource.StartsWith("SocialServices/", StringComparison.Ordinal))
            return ContentResources.ReadText(resource);
        // GetManifestResourceStream gives null for a name the assembly does not hold, and the
        // StreamReader constructor then throws, so a misspelt resource fails the test.
        using var stream = typeof(SocialServices.EditorAssets).Assembly.GetManifestResourceStream(resource)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
