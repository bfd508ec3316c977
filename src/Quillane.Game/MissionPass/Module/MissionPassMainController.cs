using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace MetaLayer.MissionPass;

/// <summary>Finds a pass's manager by its key; the first manager registered under a key stays.</summary>
public sealed class MissionPassMainController : Component
{
    private static readonly WorldLocal<SceneSearch.Slot<MissionPassMainController>> _instance = new(() => new());

    private Dictionary<string, MissionPassManager>? _missionPassManagers;

    /// <summary>
    /// The live registry, or a new scene object of that name carrying one, kept across scene loads so that
    /// the managers registered as the game's scene starts are found from every later scene.
    /// </summary>
    public static MissionPassMainController Instance
    {
        get
        {
            var slot = _instance.Value;
            if (SceneSearch.IsPresent(slot.Value))
                return slot.Value!;
            var node = World.Current.Scenes.ActiveScene.Add(new Node("MissionPassMainController"));
            World.Current.Scenes.KeepAcrossScenes(node);
            slot.Value = node.AddComponent<MissionPassMainController>();
            return slot.Value;
        }
    }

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
