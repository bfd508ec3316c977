using System.Text.Json.Serialization;

namespace CrazyDealPlugin;

/// <summary>
/// The deal's bundles and condition read by code made when the game is built, as a start reads them
/// while the loading bar runs: built by reflection, their readers would cost the main thread a frame or more.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(DealDetailListDto))]
[JsonSerializable(typeof(DealConditionDto))]
[JsonSerializable(typeof(DealDetailDto))]
internal sealed partial class CrazyDealJson : JsonSerializerContext;
