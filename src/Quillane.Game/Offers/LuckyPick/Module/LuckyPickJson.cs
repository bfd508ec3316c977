using System.Text.Json.Serialization;

namespace LuckyPickPlugin;

/// <summary>
/// The lucky pick's configuration read by code made when the game is built, as a start reads it while
/// the loading bar runs: built by reflection, its readers would cost the main thread a frame or more.
/// </summary>
[JsonSerializable(typeof(LuckyPickEventConfig))]
[JsonSerializable(typeof(PackDesignListDto))]
internal sealed partial class LuckyPickJson : JsonSerializerContext;
