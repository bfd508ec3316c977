using System.Text.Json.Serialization;

namespace EndlessOfferPlugin;

/// <summary>
/// The offer's records read and written by code made when the game is built, as a start reads them while
/// the loading bar runs: built by reflection, their readers would cost the main thread a frame or more.
/// </summary>
[JsonSerializable(typeof(EndlessOfferEventConfig))]
[JsonSerializable(typeof(PackStatusInfoDto))]
internal sealed partial class EndlessOfferJson : JsonSerializerContext;
