namespace Quillane.Engine.Scenes;

/// <summary>
/// Scenes are C# functions that build nodes, registered by index. Loading asynchronously builds the
/// scene over a few ticks and holds it at 0.9 until activation is allowed, as a phone engine does. A
/// scene registered in steps is built one step per tick of such a load, so that building a large scene
/// never holds up the frames of the scene still showing.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<int, (string Name, Func<Scene, IEnumerable<object?>> Steps)> _registry = [];
    private readonly List<SceneLoad> _loads = [];
    private readonly List<Scene> _loaded = [];

    internal SceneManager(World world)
    {
        _world = world;
        Persistent = new Scene(world, "Persistent", -1);
        Persistent.Activate();
        ActiveScene = new Scene(world, "Untitled", -2);
        ActiveScene.Activate();
        _loaded.Add(ActiveScene);
    }

    /// <summary>Nodes moved here survive scene changes.</summary>
    public Scene Persistent { get; }
    public Scene ActiveScene { get; private set; }
    public IReadOnlyList<Scene> Loaded => _loaded;

    public void Register(int index, string name, Action<Scene> build) => _registry[index] = (name, scene => Once(build, scene));

    /// <summary>
    /// Registers a scene whose builder yields between the parts it builds: <see cref="LoadAsync"/> runs one
    /// part per tick, <see cref="Load"/> all at once. Nothing of it is active until the whole is built.
    /// </summary>
    public void RegisterInSteps(int index, string name, Func<Scene, IEnumerable<object?>> steps) => _registry[index] = (name, steps);

    private static IEnumerable<object?> Once(Action<Scene> build, Scene scene)
    {
        build(scene);
        yield break;
    }

    public void KeepAcrossScenes(Node root) => Persistent.Add(root);

    /// <summary>Loads a scene at once, replacing the loaded ones unless <paramref name="additive"/>.</summary>
    public Scene Load(int index, bool additive = false)
    {
        var scene = Build(index);
        Activate(scene, additive);
        return scene;
    }

    public SceneLoad LoadAsync(int index, bool additive = false)
    {
        if (!_registry.ContainsKey(index))
            throw new ArgumentException($"No scene {index} is registered.");
        var op = new SceneLoad(index, additive);
        _loads.Add(op);
        return op;
    }

    private Scene Build(int index)
    {
        var (scene, steps) = BeginBuild(index);
        using (steps)
            while (steps.MoveNext())
            {
            }
        return scene;
    }

    private (Scene Scene, IEnumerator<object?> Steps) BeginBuild(int index)
    {
        if (!_registry.TryGetValue(index, out var entry))
            throw new ArgumentException($"No scene {index} is registered.");
        var scene = new Scene(_world, entry.Name, index);
        return (scene, entry.Steps(scene).GetEnumerator());
    }

    /// <summary>Runs the next step of an asynchronous load's build; true once the scene is built or its build failed.</summary>
    private bool BuildStep(SceneLoad op)
    {
        try
        {
            if (op.Building is null)
                (op.Scene, op.Building) = BeginBuild(op.Index);
            if (op.Building.MoveNext())
                return false;
        }
        catch (Exception e)
        {
            _world.ReportError(e, null, $"building scene {op.Index}");
            op.Scene = null;
        }
        op.Building?.Dispose();
        op.Building = null;
        return true;
    }

    private void Activate(Scene scene, bool additive)
    {
        if (!additive)
        {
            foreach (var old in _loaded)
                old.Unload();
            _loaded.Clear();
        }
        _loaded.Add(scene);
        ActiveScene = scene;
        scene.Activate();
    }

    /// <summary>Advances pending loads; called once per tick.</summary>
    internal void Tick()
    {
        for (var i = 0; i < _loads.Count; i++)
        {
            var op = _loads[i];
            if (op.Progress < 0.9f)
            {
                if (op.Building is null)
                {
                    op.Progress = MathF.Min(0.9f, op.Progress + 0.3f);
                    if (op.Progress < 0.9f)
                        continue;
                }
                // Held just below 0.9 until the last step is built.
                op.Progress = BuildStep(op) ? 0.9f : 0.89f;
                continue;
            }
            if (!op.AllowActivation)
                continue;
            _loads.RemoveAt(i--);
            if (op.Scene is { } scene)
                Activate(scene, op.Additive);
            op.Finish();
        }
    }
}
