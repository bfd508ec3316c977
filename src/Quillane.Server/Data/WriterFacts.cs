namespace Quillane.Server.Data;

/// <summary>
/// What the one SQLite writer has read of documents (a player's team, name and country; a team's name), kept until a
/// write changes that document. Every change of a document goes through the writer, so what it keeps is what the
/// database holds: the writes of a batch that read a player's team for a chat line or a score push then run no
/// statement for it, and take no document's text apart for it.
/// </summary>
public sealed class WriterFacts
{
    const int MaxKept = 200_000;

    readonly Dictionary<(string Collection, string Id), object> kept = [];

    public bool TryGet<T>(string collection, string id, out T facts) where T : class
    {
        if (kept.TryGetValue((collection, id), out var found) && found is T known)
        {
            facts = known;
            return true;
        }
        facts = null!;
        return false;
    }

    public void Keep(string collection, string id, object facts)
    {
        if (kept.Count >= MaxKept)
            kept.Clear();
        kept[(collection, id)] = facts;
    }

    /// <summary>Forgets a document as a write changes it.</summary>
    public void Forget(string collection, string id) => kept.Remove((collection, id));

    /// <summary>Forgets the documents a write changed once it is kept or undone: what was read of them after the change may be undone.</summary>
    public void Forget(IEnumerable<ChangeEvent> changes)
    {
        foreach (var change in changes)
            Forget(change.Collection, change.Id);
    }

    /// <summary>Forgets everything, when a batch's transaction failed as a whole.</summary>
    public void Clear() => kept.Clear();
}
