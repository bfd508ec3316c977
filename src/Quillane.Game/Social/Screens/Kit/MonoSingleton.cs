using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using SocialServices;

namespace SocialServices.Demo.Advance;

/// <summary>
/// The social screens' single-instance base, apart from the game's: finds the scene's one T, or makes it on a
/// node of its own that outlives scene loads. Once an instance has been destroyed it answers none for the rest
/// of the run. Its state lives per world, so a restarted run finds its screens again.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>, new()
{
    private sealed class State
    {
        public T? _instance;
        public readonly object _lock = new();
        public bool applicationIsQuitting;
    }

    private static readonly WorldLocal<State> s_state = new(() => new());

    public static T? instance
    {
        get
        {
            var state = s_state.Value;
            if (state.applicationIsQuitting)
            {
                Logger.LogWarning("[Singleton] Instance '" + typeof(T) + "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            lock (state._lock)
            {
                if (!SceneSearch.IsPresent(state._instance))
                    state._instance = FindOrMake();
                return state._instance;
            }
        }
    }

    public static T? I => instance;

    private static T FindOrMake()
    {
        var world = World.Current;
        var found = world.FindObjectsOfType<T>();
        if (found.Count > 1)
            Logger.LogError("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
        if (found.Count > 0)
        {
            var first = found[0];
            if (first.Node.Parent is null)
                world.Scenes.KeepAcrossScenes(first.Node);
            return first;
        }
        var node = new Node("(singleton) " + typeof(T).FullName);
        var made = node.AddComponent<T>();
        world.Scenes.KeepAcrossScenes(node);
        return made;
    }

    /// <summary>Destroys the cached instance, after which the accessor answers none.</summary>
    public static void DestroyInstance()
    {
        var state = s_state.Value;
        if (state._instance.Alive())
            state._instance!.Destroy();
        state._instance = null;
    }

    protected override void OnDestroyed() => s_state.Value.applicationIsQuitting = true;
}
