using Quillane.Engine.Scenes;

namespace Quillane.Foundation;

/// <summary>
/// Single-instance base that only finds the scene's instance: the accessor answers null while no
/// active T is in a loaded scene, and never creates one.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>
{
    private static readonly WorldLocal<SceneSearch.Slot<T>> s_instance = new(() => new());

    public static T? instance
    {
        get
        {
            var slot = s_instance.Value;
            if (!SceneSearch.IsPresent(slot.Value))
                slot.Value = SceneSearch.FindActive<T>();
            return slot.Value;
        }
        set => s_instance.Value.Value = value;
    }

    public static T? I => instance;
}
