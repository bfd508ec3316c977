/*
 * Keeps ids and wishes in two parallel lists, where the same index describes one screen, so every
 * change must touch both.
 */
namespace Quillane.Services;

/// <summary>The banner wishes of the screens, in the order they registered; the last one is on top.</summary>
public sealed class ListGameInstanceIDToShowBanner
{
    public readonly List<int> _gameInstanceID = [];
    public readonly List<bool> _showBanner = [];

    public bool DefaultBanner { get; set; }

    public int Count => _gameInstanceID.Count;

    public bool Contains(int id) => _gameInstanceID.Contains(id);

    public void Add(int id, bool show)
    {
        _gameInstanceID.Add(id);
        _showBanner.Add(show);
    }

    public bool Remove(int id)
    {
        var index = _gameInstanceID.IndexOf(id);
        // An unknown id changes nothing; of a repeated id, only the earliest entry goes.
        if (index < 0)
            return false;
        _gameInstanceID.RemoveAt(index);
        _showBanner.RemoveAt(index);
        return true;
    }

    /// <summary>
    /// Throws on an empty list, so check Count first.
    /// </summary>
    public bool Top => _showBanner[^1];

    public void Clear()
    {
        _gameInstanceID.Clear();
        _showBanner.Clear();
    }
}
