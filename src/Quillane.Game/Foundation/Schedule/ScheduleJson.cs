using System.Text.Json.Serialization;

namespace Quillane.Foundation;

/// <summary>
/// The schedule's list read by code made when the game is built: a start reads it at once, and reading
/// by reflection would first build its reader on the main thread.
/// </summary>
[JsonSerializable(typeof(GameEventConfig))]
internal sealed partial class ScheduleJson : JsonSerializerContext;
