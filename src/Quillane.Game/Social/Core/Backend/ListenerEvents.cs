using Quillane.Foundation;

namespace SocialServices;

/// <summary>
/// The handlers of a listener hub's events, by event name, per running game. The teams, mail and
/// leaderboard hubs keep theirs here.
/// </summary>
public sealed class ListenerEvents<THandler> where THandler : Delegate
{
    private readonly WorldLocal<Dictionary<string, THandler?>> _handlers = new(() => []);

    public void Add(string name, THandler? handler)
    {
        var all = _handlers.Value;
        all[name] = (THandler?)Delegate.Combine(all.GetValueOrDefault(name), handler);
    }

    public void Remove(string name, THandler? handler)
    {
        var all = _handlers.Value;
        all[name] = (THandler?)Delegate.Remove(all.GetValueOrDefault(name), handler);
    }

    public THandler? this[string name] => _handlers.Value.GetValueOrDefault(name);

    public void Clear() => _handlers.Value.Clear();
}
