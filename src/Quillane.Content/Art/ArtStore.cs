using System.Collections.Concurrent;
using Quillane.Engine.UI;

namespace Quillane.Content.Art;

/// <summary>The store of one folder: the art read from it, handed out once each, and whether this run must store it anew.</summary>
internal sealed class ArtStore
{
    private readonly string _path;
    private readonly ConcurrentDictionary<string, StoredArt> _art;
    private int _whole;

    public ArtStore(string path)
    {
        _path = path;
        var read = StoredArt.Read(path);
        _art = new ConcurrentDictionary<string, StoredArt>(read ?? [], StringComparer.Ordinal);
        _whole = read is not null && SvgSprites.Names.All(read.ContainsKey) ? 1 : 0;
    }

    /// <summary>The stored sprite of <paramref name="name"/>, once; null when it was not stored or does not read back.</summary>
    public Sprite? Take(string name) => _art.TryRemove(name, out var kept) ? kept.ToSprite(name) : null;

    /// <summary>After every name was asked for: stores them all when the store lacked any, once per run.</summary>
    public void StoreIfParsed(IEnumerable<string> names, Func<string, Sprite?> made)
    {
        if (Interlocked.Exchange(ref _whole, 1) == 1)
            return;
        var parsed = new List<(string, Sprite)>();
        foreach (var name in names)
            if (made(name) is { } sprite)
                parsed.Add((name, sprite));
        StoredArt.Write(_path, parsed);
    }
}
