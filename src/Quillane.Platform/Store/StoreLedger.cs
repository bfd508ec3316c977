using System.Text;
using System.Text.Json;
using Quillane.Engine.Storage;

namespace Quillane.Platform.Store;

/// <summary>
/// One charge the store made: the product, what it charged, and the game's note on it (what the game
/// said the purchase was for, such as a season); permanent entries are products owned for good.
/// </summary>
public sealed record LedgerEntry(string TransactionId, string ProductId, string Receipt, bool Finished, bool Permanent,
    decimal Price = 0, string Currency = "", string Payload = "", DateTime ChargedAt = default);

/// <summary>
/// The store's receipts: every charge it made, in a file of its own beside the game's profile, as a real
/// store keeps its records on its side, so that nothing the game writes can damage them. A charge is
/// on disk before the store answers; it stays unfinished until the game says it is done with it, so a
/// purchase cut short by a crash is delivered again at the next start. The profile's key of older
/// builds is read once where no receipts file exists yet, and kept in step for them.
/// </summary>
public sealed class StoreLedger
{
    public const string FileName = "store-receipts.json";

    /// <summary>The profile key older builds kept the record under.</summary>
    public const string Key = "StoreLedger";

    // Finished consumables are only history; a bounded tail of them is enough. Charges the game tagged
    // (a season's pass) are facts it reads again at every start, and are all kept, as is the last charge of
    // every product: the game asks whether a product was ever bought (the starter pack, the packs that end
    // the ads), and a run of coin packs must not trim that answer away.
    private const int FinishedKept = 50;

    private readonly Prefs _prefs;
    private readonly string? _path;
    private List<LedgerEntry> _entries;

    public StoreLedger(Prefs prefs)
    {
        _prefs = prefs;
        _path = prefs.Folder is { } folder ? Path.Combine(folder, FileName) : null;
        _entries = Load();
    }

    /// <summary>Where the receipts are kept; null for a profile held only in memory.</summary>
    public string? FilePath => _path;

    public IReadOnlyList<LedgerEntry> Entries => _entries;

    public IEnumerable<LedgerEntry> Unfinished => _entries.Where(e => !e.Finished);

    public bool Owns(string productId) => _entries.Any(e => e.Permanent && e.ProductId == productId);

    /// <summary>Whether the store ever charged for the product.</summary>
    public bool Charged(string productId) => _entries.Any(e => e.ProductId == productId);

    /// <summary>Records a charge and writes the receipts; false when they cannot be written, and nothing is recorded.</summary>
    public bool Add(LedgerEntry entry)
    {
        var entries = new List<LedgerEntry>(_entries) { entry };
        if (!Write(entries))
            return false;
        _entries = entries;
        return true;
    }

    /// <summary>Marks a transaction finished; answers false when it was not unfinished.</summary>
    public bool Finish(string transactionId)
    {
        var at = _entries.FindIndex(e => e.TransactionId == transactionId && !e.Finished);
        if (at < 0)
            return false;
        var entries = new List<LedgerEntry>(_entries);
        entries[at] = entries[at] with { Finished = true };
        Write(entries);
        _entries = entries;
        return true;
    }

    /// <summary>
    /// Gives the first charge of a product noted <paramref name="from"/> the note <paramref name="to"/>,
    /// as a purchase made for "the next season" is settled on the season it went to; whether one was.
    /// </summary>
    public bool Renote(string productId, string from, string to)
    {
        var at = _entries.FindIndex(e => e.ProductId == productId && e.Payload == from);
        if (at < 0 || from == to)
            return false;
        var entries = new List<LedgerEntry>(_entries);
        entries[at] = entries[at] with { Payload = to };
        if (!Write(entries))
            return false;
        _entries = entries;
        return true;
    }

    /// <summary>Takes back charges, as a refund does; the developer tools put an offer sold once back on sale with it.</summary>
    public void Refund(Func<LedgerEntry, bool> which)
    {
        var entries = _entries.Where(e => !which(e)).ToList();
        if (entries.Count != _entries.Count && Write(entries))
            _entries = entries;
    }

    /// <summary>Whether the profile can take a purchase now: the game's store is written again and waited for.</summary>
    public bool CanKeep() => _prefs.Rewrite(PurchasingService.SaveWait);

    /// <summary>The receipts as a file holds them; an empty list for a missing or unreadable file.</summary>
    public static List<LedgerEntry> Read(string path)
    {
        foreach (var file in new[] { path, path + ".bak" })
            if (TryParse(ReadText(file), out var entries))
                return entries;
        return [];
    }

    private List<LedgerEntry> Load()
    {
        if (_path is not null && (File.Exists(_path) || File.Exists(_path + ".bak")))
            return Read(_path);
        // A profile of an older build: its record moves into the receipts.
        var entries = TryParse(_prefs.GetString(Key), out var kept) ? kept : [];
        if (entries.Count > 0)
            Write(entries);
        return entries;
    }

    private static string ReadText(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    private static bool TryParse(string text, out List<LedgerEntry> entries)
    {
        entries = [];
        if (text.Length == 0)
            return false;
        try
        {
            entries = JsonSerializer.Deserialize<List<LedgerEntry>>(text) ?? [];
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private bool Write(List<LedgerEntry> entries)
    {
        var lastOfEach = entries.Where(e => e.Finished).GroupBy(e => e.ProductId).Select(g => g.Last()).ToHashSet();
        var history = entries.Where(e => e.Finished && !e.Permanent && e.Payload.Length == 0 && !lastOfEach.Contains(e)).ToList();
        foreach (var old in history.Take(history.Count - FinishedKept))
            entries.Remove(old);
        var text = JsonSerializer.Serialize(entries);
        if (_path is null)
        {
            _prefs.SetString(Key, text);
            return true;
        }
        try
        {
            // The last good copy stays beside the file while the new one goes in.
            if (File.Exists(_path))
                File.Copy(_path, _path + ".bak", overwrite: true);
            var temp = _path + ".tmp";
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(Encoding.UTF8.GetBytes(text));
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, _path, overwrite: true);
            // Older builds read the profile's copy.
            _prefs.SetString(Key, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
