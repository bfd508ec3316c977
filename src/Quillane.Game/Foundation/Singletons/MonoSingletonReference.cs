using Quillane.Engine.Scenes;

namespace Quillane.Foundation;

/// <summary>
/// Single-instance base that keeps the first instance: any later one destroys its own node as soon
/// as it is created.
/// </summary>
public abstract class MonoSingletonReference<T> : Component where T : MonoSingletonReference<T>
{
    private static readonly WorldLocal<SceneSearch.Slot<MonoSingletonReference<T>>> _instance = new(() => new());

    protected override void OnCreated()
    {
        var slot = _instance.Value;
        if (!SceneSearch.IsPresent(slot.Value))
            slot.Value = this;
        else if (!ReferenceEquals(slot.Value, this))
            Node.Destroy();
    }
}
