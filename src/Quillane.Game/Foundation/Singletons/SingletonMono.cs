using Quillane.Engine;
using Quillane.Engine.Scenes;

namespace Quillane.Foundation;

/// <summary>
/// Single-instance base that finds the scene's instance or, when there is none, creates it on a new
/// node of the active scene. Its accessor never answers null.
/// </summary>
public abstract class SingletonMono<T> : Component where T : SingletonMono<T>, new()
{
    private static readonly WorldLocal<SceneSearch.Slot<T>> singleton = new(() => new());

    public static T instance
    {
        get
        {
            var slot = singleton.Value;
            if (!SceneSearch.IsPresent(slot.Value))
                slot.Value = SceneSearch.FindActive<T>();
            if (!SceneSearch.IsPresent(slot.Value))
            {
                var node = new Node($"[@{typeof(T).Name}]");
                var created = node.AddComponent<T>();
                slot.Value = created;
                World.Current.Scenes.ActiveScene.Add(node);
            }
            return slot.Value!;
        }
    }

    public static T I => instance;

    public static bool IsInstanceValid() => SceneSearch.IsPresent(singleton.Value.Value);
}
