using System.Text.Json;
using Quillane.Engine.Storage;

namespace Quillane.Platform.Store;

/// <summary>One purchase the store has taken payment for; permanent entries are products owned for good.</summary>
public sealed record LedgerEntry(string TransactionId, string ProductId, string Receipt, bool Finished, bool Permanent);

/// <summary>
/// The store's record of purchases, kept in the profile's key-value store. An entry is written, and
/// flushed to disk, the moment the player accepts the sheet; it stays unfinished until the game says
/// it is done with it, so a purchase cut short by a crash is delivered again at the next start.
/// </summary>
public sealed class StoreLedger(Prefs prefs)
{
    public const string Key = "StoreLedger";

    // Finished consumables are only history; a bounded tail of them is enough.
    private const int FinishedKept = 50;

    public IReadOnlyList<LedgerEntry> Entries => Read();

    public IEnumerable<LedgerEntry> Unfinished => Read().Where(e => !e.Finished);

    public bool Owns(string productId) => Read().Any(e => e.Permanent && e.ProductId == productId);

    public void Add(LedgerEntry entry)
    {
        var entries = Read();
        entries.Add(entry);
        Write(entries);
    }

    /// <summary>Marks a transaction finished; answers false when it was not unfinished.</summary>
    public bool Finish(string transactionId)
    {
        var entries = Read();
        var at = entries.FindIndex(e => e.TransactionId == transactionId && !e.Finished);
        if (at < 0)
            return false;
        entries[at] = entries[at] with { Finished = true };
        Write(entries);
        return true;
    }

    /// <summary>Takes back an entry whose payment was never confirmed.</summary>
    public void Remove(string transactionId)
    {
        var entries = Read();
        if (entries.RemoveAll(e => e.TransactionId == transactionId) > 0)
            Write(entries);
    }

    /// <summary>Writes the ledger and waits until it is on disk; false when the profile cannot be written.</summary>
    public bool Flush() => prefs.Flush(PurchasingService.SaveWait);

    /// <summary>Whether the profile can take a purchase now: the ledger is written again and waited for.</summary>
    public bool CanKeep() => prefs.Rewrite(PurchasingService.SaveWait);

    private List<LedgerEntry> Read()
    {
        var text = prefs.GetString(Key);
        if (text.Length == 0)
            return [];
        try
        {
            return JsonSerializer.Deserialize<List<LedgerEntry>>(text) ?? [];
        }
        catch (JsonException)
        {
            // A damaged ledger cannot be trusted for anything; starting afresh loses history, not goods already granted.
            return [];
        }
    }

    private void Write(List<LedgerEntry> entries)
    {
        var history = entries.Where(e => e.Finished && !e.Permanent).ToList();
        foreach (var old in history.Take(history.Count - FinishedKept))
            entries.Remove(old);
        prefs.SetString(Key, JsonSerializer.Serialize(entries));
    }
}
