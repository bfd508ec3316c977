namespace Quillane.Server.Data;

/// <summary>
/// One committed change. <paramref name="Keys"/> holds the partition values (channel, uid, guild…)
/// of the document before and after the change, so listeners can skip changes that cannot concern them.
/// <paramref name="Data"/> is the document as written (JSON), so a live result can take it in without a query;
/// it is null for a deletion (<paramref name="Deleted"/>) and when it was too large to travel with the change.
/// </summary>
public sealed record ChangeEvent(string Collection, string Id, string[] Keys, string? Data = null, bool Deleted = false);
