namespace Quillane.Server.Data;

/// <summary>
/// One committed change. <paramref name="Keys"/> holds the partition values (channel, uid, guild…)
/// of the document before and after the change, so listeners can skip changes that cannot concern them.
/// </summary>
public sealed record ChangeEvent(string Collection, string Id, string[] Keys);
