using Quillane.Foundation;

namespace Quillane.MetaLayer.MissionPass;

/// <summary>Finds a pass's manager by its key; the first manager registered under a key stays.</summary>
public sealed class MissionPassMainController
{
    private static readonly WorldLocal<MissionPassMainController> Current = new(() => new MissionPassMainController());

    private Dictionary<string, MissionPassManager>? _missionPassManagers;

    public static MissionPassMainController Instance => Current.Value;

    public void Init() => _missionPassManagers ??= [];

    public void AddManager(string key, MissionPassManager manager)
    {
        Init();
        _missionPassManagers!.TryAdd(key, manager);
    }

    public MissionPassManager? GetManager(string key)
    {
        Init();
        return _missionPassManagers!.GetValueOrDefault(key);
    }
}
